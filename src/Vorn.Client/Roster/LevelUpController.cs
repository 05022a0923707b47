/*
 * Plays the level-up effect, from a white flash to the tap that closes it. Build assembles the
 * widgets around a disabled Animator, and Init stores the fighter, the old points and the callback
 * before it starts the flash. OnBlind then fills in the old state and enables the Animator, whose
 * clip raises BurstAnimTrigger and SlamTrigger while OnFrame copies its curves to the widgets.
 * SlamTrigger replaces the old points with the new ones. Tapped ends the effect once and either
 * runs the callback or passes it to the talent popup; before Init a tap does nothing.
 */
using System.Numerics;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Client.Roster.Levels;
using Vorn.Client.Roster.Talents;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Screens.Widgets.Particles;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Resources;
using Vorn.Ui.Controls;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster;

/// <summary>
/// The level-up over the training result: a white flash, the fighter with the old level number giving way to the new
/// one, the points jumping to their new value; a tap ends it, or opens the talent a new slot holds.
/// </summary>
public sealed class LevelUpController : Component
{
    public const string TemplatePath = "GUI/LevelUpFX";

    public Animator? anim;
    public MultiParticleController? sideSpray;
    public Sprite? oldLevelNumberSprite, newLevelNumberSprite;
    public Label? pointsLabel;
    public Label? titleLabel;
    public UiTexture? avatar;
    public ProgressBar? bar;
    public FighterInfo? fighter;
    public Action? callback;
    /// <summary>
    /// The talent slot opened by the new level, or -1 for none. Slot 0 is a valid value, because
    /// Tapped tests for less than zero.
    /// </summary>
    public int talentUnlocked = -1;
    public LiveRender? live;
    /// <summary>
    /// Kept apart from the fighter, whose data already holds the new total that SlamTrigger shows.
    /// </summary>
    int oldSkillpoints;
    bool dismissed;

    [Template(TemplatePath)]
    public static Node<LevelUpController> Build()
    {
        var root = Stack().Named("LevelUpFX");
        root.SceneObject.AddComponent<Panel>().Depth = 400;
        var effect = root.SceneObject.AddComponent<LevelUpController>();
        var dim = Box(Palette.Background.WithAlpha(0.9f), spriteName: "Ui/Round12");
        dim.Widget.Collider = true;
        var title = Text(TextStyle.Title.WithColor(Palette.Worth), Globalization.ScriptLocalization.Screens_Fighter.levelUp).Into(out effect.titleLabel);
        title.Component.Alignment = TextAlign.Center;
        var figure = Make<UiTexture>("Avatar").Size(520, 520).Into(out effect.avatar);
        var numbers = Stack().Size(220, 220);
        // Both numbers sit centred in the same box so that one can fade out over the other.
        // Sprites 1 and 2 only hold the place until OnBlind sets the real levels.
        var oldNumber = Image(LevelBar.NumberSprite(1), 220).At(Pivot.Center).Into(out effect.oldLevelNumberSprite);
        var newNumber = Image(LevelBar.NumberSprite(2), 220).At(Pivot.Center).Into(out effect.newLevelNumberSprite);
        numbers.With(oldNumber, newNumber);
        var points = Text(TextStyle.Figure, "").Into(out effect.pointsLabel);
        points.Component.Alignment = TextAlign.Center;
        var meter = Components.Bar(0, Palette.Worth, height: 20).Size(width: 520).Into(out effect.bar);
        var tap = Text(TextStyle.Detail, Globalization.ScriptLocalization.Game_Common.tapToContinue);
        tap.Component.Alignment = TextAlign.Center;
        var content = Column(gap: 24, align: CrossAlign.Center).Justify(MainAlign.Center)
            .With(title, Row(gap: 48).Size(height: 520).Justify(MainAlign.Center).With(figure, numbers), points, meter, tap);
        root.With(dim, content);
        effect.live = root.SceneObject.AddComponent<LiveRender>();
        effect.sideSpray = root.SceneObject.AddComponent(new MultiParticleController
        {
            uiParts = [Spray(root.SceneObject, -760), Spray(root.SceneObject, 760)],
            uiEmitAmount = [60, 60],
        });
        effect.anim = root.SceneObject.AddComponent<Animator>();
        effect.anim.Controller = TalentClips.LevelUp();
        effect.anim.BindEvent("BurstAnimTrigger", effect.BurstAnimTrigger);
        effect.anim.BindEvent("SlamTrigger", effect.SlamTrigger);
        // Stays off until OnBlind, so the clip doesn't run during the flash with placeholder
        // numbers; OnFrame also does nothing while it is off.
        effect.anim.Enabled = false;
        root.OnClick(effect.Tapped);
        return root.As(effect);
    }

    static UiParticles Spray(SceneObject parent, float x)
    {
        var spray = UiParticles.Add(parent, "SideSpray", Palette.Worth);
        spray.SceneObject.LocalPosition = new Vector3(x, -300, 0);
        spray.Speed = 520;
        spray.Gravity = 300;
        spray.Spread = 60;
        spray.Depth = 40;
        return spray;
    }

    /// <summary>Starts the effect for the fighter, who had <paramref name="pointsBefore"/> before; dismissing it runs <paramref name="onDismissed"/>.</summary>
    public void Init(FighterInfo shown, int pointsBefore, Action onDismissed)
    {
        ArgumentNullException.ThrowIfNull(shown);
        fighter = shown;
        callback = onDismissed;
        oldSkillpoints = pointsBefore;
        Vorn.Analytics.KVLAnalytics.SendLevelUpEvent(shown);
        var settings = new Screens.Cameras.CameraBlindAdditionalSettings { onSpeed = 6, offSpeed = 3 };
        // Without a blinder there is no flash, and OnBlind runs directly so that the effect still
        // starts.
        if (Screens.Cameras.CameraBlinder.Instance is { } blinder)
            blinder.Blind(OnBlind, UiColor.White, settings);
        else
            OnBlind();
    }

    void OnBlind()
    {
        // The effect may be gone by the time the blinder calls back, so nothing below may touch
        // its widgets unchecked.
        if (IsDestroyed || fighter is null)
            return;
        if (avatar is not null && live is not null)
        {
            // Filled by the animation request's callback; the glow below is applied only if that
            // has happened when the texture call returns.
            SceneObject? model = null;
            avatar.Texture = IconManager.Instance?.GetRealTimeTextureByFighter(live, fighter.GetAppearanceData(), false,
                new FighterAnimationRequest(FighterAnimatorType.QUEUED_SINGLE, made => model = made.SceneObject, false, UI_Fighter_Moves.IDLE), null);
            // The fighter shines with the effect's glow; he keeps the layer his picture's camera draws.
            if (model is not null)
                RendererPrep.PrepareRenderers(model, -1, World.Resources.Load<Vorn.Engine.Drawing.CubeTexture>(Cubemaps.LevelUp));
        }
        // The fighter already has the new level, so the old one is derived from it: at level 5 the
        // sprites are save_numbers_4 and save_numbers_5.
        var level = fighter.Level;
        if (oldLevelNumberSprite is not null)
            oldLevelNumberSprite.SpriteName = LevelBar.NumberSprite(level - 1);
        if (newLevelNumberSprite is not null)
            newLevelNumberSprite.SpriteName = LevelBar.NumberSprite(level);
        // The looping sprays start at a tenth of their power; BurstAnimTrigger raises them to 1.
        SetSprays(0.1f);
        if (pointsLabel is not null)
            pointsLabel.Text = GymManager.Existing?.SkillpointsLabel(oldSkillpoints) ?? "";
        // Points and bar both start from the old total and stay there until SlamTrigger, which
        // makes the jump visible.
        bar?.Set(FighterSimpleDTOExt.GetTotalSkillPointsPercentageRelativeToLevel(oldSkillpoints), notify: false);
        if (anim is not null)
            anim.Enabled = true;
        CheckNewTalent();
    }

    void SetSprays(float level) => sideSpray?.SetPowerOfLoopers(level);

    public void CheckNewTalent() => talentUnlocked = fighter is null ? -1 : TalentSteps.TalentSlotUnlockedByLevel(fighter.Level);

    public void BurstAnimTrigger() => SetSprays(1);

    public void SlamTrigger()
    {
        // Without the fighter's data there is no new total, so the old points and bar stay as they
        // are.
        if (fighter?.fighterSimpleDTO is not { } simple)
            return;
        if (pointsLabel is not null)
            pointsLabel.Text = GymManager.Existing?.SkillpointsLabel(simple.Skills) ?? "";
        bar?.Set(FighterSimpleDTOExt.GetTotalSkillPointsPercentageRelativeToLevel(simple), notify: false);
    }

    /// <summary>
    /// The clip only supplies named curves; this method carries their current values over to the
    /// widgets on each frame while the Animator is enabled.
    /// </summary>
    protected override void OnFrame()
    {
        if (anim is null || !anim.Enabled)
            return;
        if (oldLevelNumberSprite is not null)
            oldLevelNumberSprite.Alpha = anim.GetCurve("oldAlpha");
        if (newLevelNumberSprite is not null)
        {
            newLevelNumberSprite.Alpha = anim.GetCurve("newAlpha");
            // The floor of 0.1 keeps the number from collapsing to a zero scale or flipping over
            // when the curve reaches zero or goes below it.
            newLevelNumberSprite.SceneObject.LocalScale = new Vector3(Math.Max(0.1f, anim.GetCurve("newScale")));
        }
        if (titleLabel is not null)
            titleLabel.Alpha = anim.GetCurve("titleAlpha");
    }

    /// <summary>Ends the effect: the callback runs now, or when the unlock popup of a newly opened talent closes.</summary>
    public void Tapped()
    {
        if (dismissed || fighter is null)
            return;
        // Set before the callback runs, so that a second tap, or a call back into this method,
        // can't end the effect twice.
        dismissed = true;
        // The callback has three ways out: directly when no slot opened, through the popup when
        // one did, and directly again when the popup can't be loaded or lacks its component. The
        // last case keeps the caller from waiting for a popup that isn't there.
        if (talentUnlocked < 0)
            callback?.Invoke();
        else if (World.Resources.Load<Template>(TalentUnlocker.TemplatePath) is { } template
            && ScreensManager.AddUIObjectScaled(template, ScreensManager.Instance?.uiRoot).GetComponent<TalentUnlocker>() is { } unlocker)
            unlocker.Init(fighter, talentUnlocked, callback);
        else
            callback?.Invoke();
        // The blinder lives outside this object, so a flash still running has to be stopped here
        // before the effect destroys itself.
        if (Screens.Cameras.CameraBlinder.Instance is { IsBlinding: true } blinder)
            blinder.StopBlinding(0.5f);
        SceneObject.Destroy();
    }
}
