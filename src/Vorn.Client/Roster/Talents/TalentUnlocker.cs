/*
 * Shows a new talent as locked, reveals it on a tap and reports back when closed. Init fills the
 * popup's body, loads the fighter's record and hands the talent to Popup_Talent.Setup. A tap sets
 * the animator's trigger; the clip's Unlock event at 0.8 seconds redraws the talent in its
 * rarity's colours and calls TweenText, and the end of that fade sets unlocked through
 * AnimationDone. Only then does Close really close. ForceClose runs the callback and destroys the
 * popup.
 */
using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Widgets;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Talents;

/// <summary>The popup of a newly opened talent slot: the player taps the locked talent to reveal it, then closes.</summary>
public sealed class TalentUnlocker : Component
{
    public const string TemplatePath = "GUI/TalentUnlocker";

    public Label? title, desc;
    public TweenAlpha? titleTween;
    public Popup_Talent? tb;
    public Action? callback;
    public Label? lockText;
    /// <summary>
    /// Set when the title's fade ends; until then Close only hurries the reveal.
    /// </summary>
    public bool unlocked;
    /// <summary>
    /// Keeps the callback to a single run when a failed load and the player both close the popup.
    /// </summary>
    bool closed;

    [Template(TemplatePath)]
    public static Node<TalentUnlocker> Build()
    {
        var popup = Components.Popup(ScriptLocalization.Screens_Talent.newTalent, 960, 820);
        var unlocker = popup.SceneObject.AddComponent<TalentUnlocker>();
        popup.Component.CloseButton.OnClick.Add(new Vorn.Ui.Events.EventDelegate(unlocker.Close));
        // The unlocker sits on the popup whose frame it keeps.
        unlocker.body = popup.Component;
        return popup.As(unlocker);
    }

    /// <summary>
    /// Held from Build until BuildBody has filled it, then null, so a second Init adds no second
    /// set of widgets.
    /// </summary>
    PopupFrame? body;

    void BuildBody()
    {
        if (body is null)
            return;
        var talent = Popup_Talent.Build();
        var name = Text(TextStyle.Heading, "");
        name.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        var text = Text(TextStyle.Body, "", maxLines: 3).Size(height: 110);
        text.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        var hint = Text(TextStyle.Detail, ScriptLocalization.Screens_Talent.tapToUnlock);
        hint.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        var texts = Column(gap: 12).Size(height: 180).With(name, text);
        Column(gap: 24, align: CrossAlign.Center).With(talent, hint, texts).BuildInto(body.Body);
        tb = talent.Component;
        tb.unlocker = this;
        title = name.Component;
        desc = text.Component;
        lockText = hint.Component;
        // One fade covers both name and description, since it sits on their shared column.
        titleTween = texts.SceneObject.AddComponent<TweenAlpha>();
        titleTween.From = 0;
        titleTween.To = 1;
        titleTween.Duration = 0.3f;
        titleTween.Sample(0, true);
        titleTween.OnFinished.Add(new Vorn.Ui.Events.EventDelegate(AnimationDone));
        body = null;
    }

    public void Init(FighterInfo fighter, int number, Action? onClosed)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        // Must come first: Fill writes to the labels and the talent made here.
        BuildBody();
        callback = onClosed;
        var gym = GymManager.Existing?.Gym;
        if (gym is null)
        {
            Fill(fighter, number);
            return;
        }
        // When the record cannot be read the popup says why and closes, so the one who opened it carries on.
        gym.LoadSingleAdditionalDTO(fighter, () => Fill(fighter, number), code =>
        {
            OperationErrorHandler.SimpleMessageShowPopup(code);
            ForceClose();
        });
    }

    void Fill(FighterInfo fighter, int number)
    {
        // The load can answer after the popup is gone, and its widgets with it.
        if (SceneObject.IsDestroyed)
            return;
        var talent = fighter.Talents.Find(t => t.TalentSlot == number);
        if (talent is null)
            return;
        var rows = Storage.GetGrid<TalentGSI>();
        var row = rows.ContainsInnerKey(talent.TalentId) ? rows.Get(talent.TalentId) : null;
        if (title is not null)
            title.Text = row?.Name ?? "";
        if (desc is not null)
            desc.Text = row?.Description ?? "";
        // Starts locked, with the real icon held back until Unlock. A talent missing from the grid
        // gets rarity 0, which no TalentRarity names, so its reveal falls to the black look.
        tb?.Setup(talent.TalentId, true, true, row?.TypeId ?? 0);
    }

    public void LockClicked() => lockText?.SceneObject.SetActive(false);

    public void TweenText() => titleTween?.Toggle();

    public void AnimationDone() => unlocked = true;

    public void AnimationFinished(string name) => _ = name;

    public void Close()
    {
        // Before the fade has ended this closes nothing: it removes the tweens' time and speeds up
        // the clip, so a reveal under way ends almost at once and the next press can close.
        if (!unlocked)
        {
            if (titleTween is not null)
            {
                titleTween.Duration = 0;
                titleTween.Delay = 0;
            }
            tb?.FastForward();
            return;
        }
        ForceClose();
    }

    void ForceClose()
    {
        if (closed)
            return;
        closed = true;
        // Runs while the popup still exists; closed is already set, so a callback that closes it
        // again goes no further.
        callback?.Invoke();
        SceneObject.Destroy();
    }
}

/// <summary>The talent in the unlock popup: locked until tapped, then revealed by its clip in its rarity's colour.</summary>
public sealed class Popup_Talent : Component
{
    public const float Size = 300;

    public TalentRarity rarity;
    public Sprite? glow, icon, bg, additive;
    public UiParticles? flames, sparks, bling, splash, smoke;
    public bool activated, locked = true;
    public Animator? anim;
    public UiColor col = UiColor.Black;
    public int iconID;
    public TweenPosition? positionTween;
    public TalentUnlocker? unlocker;

    public static Node<Popup_Talent> Build()
    {
        var root = Stack().Size(Size, Size).Named("PopupTalent");
        var glow = Box(UiColor.White.WithAlpha(0.3f), Size + 60, Size + 60, "Ui/Circle").At(Pivot.Center);
        var bg = Image(Talent_Button.Background, Size - 20).At(Pivot.Center);
        var icon = Image(Talent_Button.IconName(0), 170).At(Pivot.Center);
        var additive = Box(UiColor.White.WithAlpha(0), 180, 180, "Ui/Circle").At(Pivot.Center);
        root.With(glow, bg, icon, additive);
        root.Widget.Collider = true;
        var talent = root.SceneObject.AddComponent<Popup_Talent>();
        (talent.glow, talent.bg, talent.icon, talent.additive) = (glow.Component, bg.Component, icon.Component, additive.Component);
        glow.Component.Depth = 0;
        bg.Component.Depth = 1;
        icon.Component.Depth = 2;
        additive.Component.Depth = 3;
        (talent.flames, talent.sparks, talent.bling, talent.splash, talent.smoke) = TalentEffects.Add(root.SceneObject, 1.3f);
        // Replaces the scaled values from TalentEffects.Add, such as the start size of 18 * 1.3 =
        // 23.4, so these lines must follow it.
        talent.smoke.StartSize = 46;
        talent.smoke.Speed = 120;
        talent.smoke.Lifetime = 1.2f;
        talent.anim = root.SceneObject.AddComponent<Animator>();
        talent.anim.Controller = TalentClips.Unlock();
        // The names must match the events in TalentClips.Unlock, or the clip plays without its
        // smoke or reveal.
        talent.anim.BindEvent("EmitSmoke", talent.EmitSmoke);
        talent.anim.BindEvent("Unlock", talent.Unlock);
        talent.positionTween = root.SceneObject.AddComponent<TweenPosition>();
        talent.positionTween.Duration = 0.4f;
        // Kept off until Unlock knows where the talent stands and can set both ends.
        talent.positionTween.Enabled = false;
        root.OnClick(talent.OnClick);
        return root.As(talent);
    }

    public void Setup(int id, bool isActivated, bool isLocked, byte rarityId)
    {
        iconID = id;
        activated = isActivated;
        locked = isLocked;
        rarity = (TalentRarity)rarityId;
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        // The locked look gives nothing away: the continuous effects stop, the glow turns grey and
        // the icon is number 0 rather than iconID.
        if (locked)
        {
            foreach (var particles in new[] { flames, sparks, bling })
                if (particles is not null)
                    particles.Emitting = false;
            additive?.SceneObject.SetActive(false);
            if (glow is not null)
                glow.Color = UiColor.FromBytes(128, 128, 128, 90);
            SelectIcon(0);
            if (bg is not null)
                bg.SpriteName = Talent_Button.Background;
            return;
        }
        (UiColor Colour, float? Additive) look = rarity switch
        {
            TalentRarity.UNCOMMON => (GetTalentColor.Common, 90),
            TalentRarity.RARE => (GetTalentColor.Rare, 125),
            TalentRarity.EPIC => (GetTalentColor.Epic, 125),
            TalentRarity.LEGENDARY => (GetTalentColor.Legendary, 160),
            _ => (UiColor.Black, null),
        };
        // Rarity 3, for example, passes the epic colour and 125; an unknown rarity passes black
        // and no additive value.
        col = Talent_Button.Paint(look.Colour, look.Additive, activated, rarity == TalentRarity.LEGENDARY,
            (additive, glow, bg), (flames, sparks, bling, splash));
        SelectIcon(iconID);
    }

    public void SelectIcon(int id)
    {
        if (icon is not null)
            icon.SpriteName = Talent_Button.SelectIcon(id);
    }

    public void OnClick()
    {
        if (!locked)
            return;
        SceneObject.LocalScale = Vector3.One;
        unlocker?.LockClicked();
        smoke?.Burst(10);
        PlayUnlockAnimation();
    }

    public void PlayUnlockAnimation()
    {
        if (anim is null)
            return;
        anim.Enabled = true;
        anim.SetTrigger("unlock");
    }

    public void FastForward()
    {
        // At 100 times the speed the 1.4-second unlock clip takes about 14 milliseconds.
        if (anim is not null)
            anim.Speed = 100;
        if (positionTween is not null)
        {
            positionTween.Duration = 0;
            positionTween.Delay = 0;
        }
    }

    /// <summary>
    /// Called by the clip at 0.25 seconds, just before the squeeze is tightest at 0.3.
    /// </summary>
    public void EmitSmoke() => smoke?.Burst(50);

    public void Unlock()
    {
        // Must change before UpdateVisuals, which would otherwise draw the locked look again.
        locked = false;
        icon?.SceneObject.SetActive(true);
        UpdateVisuals();
        splash?.Burst(200);
        if (positionTween is not null)
        {
            // Measured now, so the talent rises 30 units from wherever the layout has put it.
            positionTween.From = SceneObject.LocalPosition;
            positionTween.To = SceneObject.LocalPosition + new Vector3(0, 30, 0);
            positionTween.Enabled = true;
            positionTween.Toggle();
        }
        unlocker?.TweenText();
    }

    protected override void OnFrame()
    {
        if (anim is null)
            return;
        // The clip only yields numbers; this puts the scale on the object each frame. The Open
        // state's clip has no scale curve, and a reading of zero or less becomes 1, so the talent
        // does not vanish.
        var scale = anim.GetCurve("scale");
        SceneObject.LocalScale = new Vector3(scale > 0 ? scale : 1);
    }
}
