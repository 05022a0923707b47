/*
 * Shows one talent slot and passes clicks on it to its owner. Build lays out the stacked sprites,
 * the particles and the animator; Setup then copies a TalentWrapper's values in and repaints.
 * UpdateVisuals chooses between a fixed locked look and Paint, which colours the layers by rarity
 * and dims them while the talent is off. A click changes nothing here: it calls the callback, and
 * the owner answers with ToggleApproved or ToggleDenied. OnFrame carries the animator's curves
 * onto the button.
 */
using System.Globalization;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Sound;
using Vorn.Common.Enums;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Sprites;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Talents;

/// <summary>One talent slot: the talent's icon on its rarity's glow, lit and burning while it works; locked until its level.</summary>
public sealed class Talent_Button : Component
{
    public const float Size = 220;
    public const string Background = "talentBtn_bg";
    public const string GoldenBackground = "talentBtn_bg_golden";
    public const string FrameSprite = "talentBtn_frame";

    public TalentType rarity;
    public Sprite? glow, icon, bg, front, additive;
    SceneObject? shownRing;
    public UiParticles? flames, sparks, bling, splash, smoke;
    /// <summary>
    /// Copies taken in Setup. The wrapper is not watched afterwards, so a change to its activated
    /// value reaches the button through ToggleApproved or another Setup.
    /// </summary>
    public bool activated, locked;
    public Animator? anim;
    /// <summary>
    /// The colour Paint last returned, dimmed if the talent was off; the locked look leaves it as
    /// it was.
    /// </summary>
    public UiColor col = UiColor.White;
    public short talentID;
    public Action<Talent_Button>? OnClickCallback;

    /// <summary>
    /// Formatted with the invariant culture because the result is a sprite key: 7 gives
    /// "Talent_icon_7". Id 0 names the icon used for locked slots.
    /// </summary>
    public static string IconName(int id) => "Talent_icon_" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The icon of <paramref name="id"/>, or of talent 1 when no such icon was drawn.</summary>
    public static string SelectIcon(int id) => SpriteAtlas.Shared.Has(IconName(id)) ? IconName(id) : IconName(1);

    public static Node<Talent_Button> Build()
    {
        var root = Stack().Size(Size, Size).Named("TalentButton");
        var button = root.SceneObject.AddComponent<Talent_Button>();
        var glow = Box(UiColor.White.WithAlpha(0.35f), Size + 40, Size + 40, "Ui/Circle").At(Pivot.Center).Into(out button.glow);
        var bg = Image(Background, Size - 20).At(Pivot.Center).Into(out button.bg);
        // The rarity's ring follows the hexagon it lies on.
        var front = Image(FrameSprite, Size - 20, UiColor.White).At(Pivot.Center).Into(out button.front);
        // The ring stays hidden until UpdateVisuals paints an unlocked talent.
        front.Component.Alpha = 0;
        var icon = Image(IconName(0), 120).At(Pivot.Center).Into(out button.icon);
        var additive = Box(UiColor.White.WithAlpha(0), 130, 130, "Ui/Circle").At(Pivot.Center).Into(out button.additive);
        // Marks the talent whose details stand beside the grid.
        var shown = Image("Ui/SelectRing", Size + 48, Palette.Selection).Named("Shown").At(Pivot.Center).IntoObject(out button.shownRing);
        shown.SceneObject.SetActive(false);
        root.With(glow, bg, front, icon, additive, shown);
        root.Widget.Collider = true;
        // Depths set the stacking, from the glow at the back to the selection ring in front.
        glow.Component.Depth = 0;
        bg.Component.Depth = 1;
        front.Component.Depth = 2;
        icon.Component.Depth = 3;
        additive.Component.Depth = 4;
        shown.Component.Depth = 5;
        (button.flames, button.sparks, button.bling, button.splash, button.smoke) = TalentEffects.Add(root.SceneObject, 1);
        button.anim = root.SceneObject.AddComponent<Animator>();
        // This controller has to provide what the button asks for by name: the "locked" trigger
        // and the "scale" and "offsetX" curves.
        button.anim.Controller = TalentClips.Locked();
        root.OnClick(button.OnClick);
        return root.As(button);
    }

    /// <summary>
    /// Has to run before clicks have any effect, since OnClickCallback is null until then. The
    /// locked state is decided by the caller and changes only here, so a new level needs another
    /// Setup.
    /// </summary>
    public void Setup(TalentWrapper wrapper, bool initiallyLocked, Action<Talent_Button> clickCallback)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        talentID = wrapper.GetID();
        rarity = wrapper.GetRarity();
        activated = wrapper.IsActivated();
        locked = initiallyLocked;
        OnClickCallback = clickCallback;
        UpdateVisuals();
    }

    public short GetID() => talentID;

    public void SetupBlank() { }

    /// <summary>
    /// Strength on a scale of 0 to 255, which Paint divides by 255: 125 becomes an alpha of about
    /// 0.49. Unlisted types give 0, an invisible additive layer.
    /// </summary>
    public static float AdditiveAmount(TalentType type) => type switch
    {
        TalentType.common or TalentType.common_passive => 90,
        TalentType.rare or TalentType.epic => 125,
        TalentType.legendary => 160,
        _ => 0,
    };

    public void UpdateVisuals()
    {
        // Returns before Paint runs, so whatever an earlier unlocked look may have left on these
        // layers has to be reset here, including the golden ground and its faint colour.
        if (locked)
        {
            Show(flames, false);
            Show(sparks, false);
            Show(bling, false);
            additive?.SceneObject.SetActive(false);
            if (glow is not null)
                glow.Color = UiColor.FromBytes(128, 128, 128, 90);
            if (front is not null)
                front.Alpha = 0;
            SetIcon(0);
            if (bg is not null)
            {
                bg.SpriteName = Background;
                bg.Color = UiColor.White;
            }
            return;
        }
        col = Paint(GetTalentColor.GetColorByRarity(rarity), AdditiveAmount(rarity), activated, rarity == TalentType.legendary,
            (additive, glow, bg), (flames, sparks, bling, splash));
        if (front is not null)
        {
            front.Color = col;
            // The ring fades with the returned colour, to 90/255 or about 0.35 while the talent is
            // off.
            front.Alpha = col.A;
        }
        SetIcon(talentID);
    }

    /// <summary>
    /// A talent's colour on the layers its button and its unlocking share, faint while it is not activated: the
    /// additive ring at the rarity's strength (none given, it is left as it is), the particles, a fainter glow, the
    /// flames and sparks while activated, the bling of an activated legendary, and the golden ground of a legendary.
    /// Gives the colour as shown.
    /// </summary>
    internal static UiColor Paint(UiColor colour, float? additiveAlpha, bool activated, bool legendary,
        (Sprite? Additive, Sprite? Glow, Sprite? Ground) sprites, (UiParticles? Flames, UiParticles? Sparks, UiParticles? Bling, UiParticles? Splash) particles)
    {
        // Dimming comes first so that the particles, the glow and the returned colour all inherit
        // it.
        if (!activated)
            colour = colour.WithAlpha(90 / 255f);
        if (sprites.Additive is { } additive && additiveAlpha is { } alpha)
        {
            // The given strength replaces the dimmed alpha; a talent that is off loses this layer
            // through SetActive instead.
            additive.Color = colour.WithAlpha(alpha / 255f);
            additive.SceneObject.SetActive(activated);
        }
        foreach (var emitter in new[] { particles.Flames, particles.Sparks, particles.Bling, particles.Splash })
            if (emitter is not null)
                emitter.Color = colour;
        // With an opaque rarity colour the glow's alpha is 0.45 while on and about 0.16 while off.
        if (sprites.Glow is { } glow)
            glow.Color = colour.WithAlpha(colour.A * 0.45f);
        Show(particles.Flames, activated);
        Show(particles.Sparks, activated);
        Show(particles.Bling, legendary && activated);
        if (sprites.Ground is { } ground)
        {
            ground.SpriteName = legendary ? GoldenBackground : Background;
            ground.Color = activated ? UiColor.White : UiColor.FromBytes(255, 255, 255, 150);
        }
        return colour;
    }

    static void Show(UiParticles? particles, bool on)
    {
        if (particles is not null)
            particles.Emitting = on;
    }

    void SetIcon(int id)
    {
        if (icon is not null)
            icon.SpriteName = SelectIcon(id);
    }

    public void OnClick() => OnClickCallback?.Invoke(this);

    /// <summary>Rings the talent while its details are the ones shown.</summary>
    public void SetShown(bool shown) => shownRing?.SetActive(shown);

    /// <summary>
    /// Takes the new state rather than flipping the old one. The repaint precedes the burst because
    /// Paint gives the splash its colour; switching off plays the sound without a burst.
    /// </summary>
    public void ToggleApproved(bool active)
    {
        activated = active;
        AudioManager.Instance?.PlaySound(UISound.Talent);
        UpdateVisuals();
        if (active)
            splash?.Burst(100);
    }

    /// <summary>
    /// Plays the refusal only; activated and the colours stay as they are.
    /// </summary>
    public void ToggleDenied()
    {
        anim?.SetTrigger("locked");
        AudioManager.Instance?.PlaySound(UISound.Alert);
    }

    protected override void OnFrame()
    {
        if (anim is null)
            return;
        // A scale curve at zero or below counts as 1, so the button does not collapse when the
        // curve gives no size. The icon's X is set to the curve's value outright, not added to its
        // last position, so offsets do not pile up.
        SceneObject.LocalScale = new System.Numerics.Vector3(anim.GetCurve("scale") is var s and > 0 ? s : 1);
        if (icon is not null)
            icon.SceneObject.LocalPosition = icon.SceneObject.LocalPosition with { X = anim.GetCurve("offsetX") };
    }
}
