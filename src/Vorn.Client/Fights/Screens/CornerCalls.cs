/*
 * Lets the player choose and fire one of five corner calls and wait out the cool-downs, while the
 * opponent's side shouts at random. Build wires the grid and the button template, which
 * FillUpWithCalls needs before it can make a button for each entry of Calls. A click passes from
 * OnClicked to the manager's CallSelected, which only marks the button; CallCalled then shows the
 * shout, activates that button and puts the others on the shared cool-down. The fired button
 * starts its own cool-down a moment later, through DustFX. EnemyCaller works apart from the
 * buttons, by way of AIcalled.
 */
using System.Numerics;
using Vorn.Client.Screens.Shared;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Effects;
using Vorn.Engine.Routines;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>One shout from the corner: its name, its icon, the effect it puts on the fighter and its cool-down.</summary>
public sealed class CallData(int _cid, string _t, string _sn, int _fx, float _cd)
{
    readonly int callID = _cid;
    readonly string title = _t;
    readonly string spriteName = _sn;
    /// <summary>
    /// An id below zero means no effect: for Shove, with -1, CallCalled and AIcalled show the
    /// bubble alone.
    /// </summary>
    readonly int fxId = _fx;
    readonly float coolDown = _cd;

    public int GetCallID() => callID;

    public string GetTitle() => title;

    public string GetSpriteName() => spriteName;

    public int GetFXID() => fxId;

    public float GetCoolDown() => coolDown;
}

/// <summary>A call button: its icon, the frame while chosen, and the curtain of its cool-down.</summary>
public sealed class CallButton : Component, AnimationListener
{
    public Sprite? curtain, frame, portrait;
    public bool selected;
    public float coolDownTime;
    public float cdLeft;
    public bool onCD;
    public bool global;
    public float stepSize = 0.05f;
    public CallData? call;
    public ParticleSystem? dust;
    public Animator? anim;
    public int curtainSteps;

    /// <summary>
    /// The portrait has to be wired before this runs, as MakeButton does, or the call's icon is not
    /// set. An Animator on the button's own object takes the place of one assigned to anim earlier.
    /// </summary>
    public void Init(CallData _call)
    {
        ArgumentNullException.ThrowIfNull(_call);
        call = _call;
        coolDownTime = _call.GetCoolDown();
        if (portrait is not null)
            portrait.SpriteName = _call.GetSpriteName();
        anim = SceneObject.GetComponent<Animator>() ?? anim;
    }

    /// <summary>
    /// The manager is looked up among the parents, so a button has to sit under its manager for a
    /// click to choose it.
    /// </summary>
    public void OnClicked()
    {
        if (onCD)
            anim?.SetTrigger("onCD");
        else
            SceneObject.GetComponentInParent<CallButtonManager>()?.CallSelected(this);
    }

    public void Select(bool _s)
    {
        anim?.SetInteger("position", _s ? 0 : 2);
        selected = _s;
        frame?.SceneObject.SetActive(_s);
    }

    /// <summary>The used look; it ends in the dust, which starts the call's own cool-down.</summary>
    public void Activate()
    {
        anim?.SetInteger("position", 1);
        selected = false;
        frame?.SceneObject.SetActive(false);
        Invoke(DustFX, 0.25f, nameof(DustFX));
    }

    public void DustFX()
    {
        dust?.Burst(60);
        CoolDown(false);
    }

    /// <summary>
    /// The first cool-down to arrive holds: a button already waiting ignores this, so firing
    /// another shout neither shortens nor restarts its wait.
    /// </summary>
    public void CoolDown(bool _global)
    {
        if (onCD)
            return;
        onCD = true;
        global = _global;
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(CDtimer());
    }

    /// <summary>
    /// Empties the curtain in steps of stepSize: a 4 second cool-down takes about 80 steps of 0.05,
    /// the first leaving the fill at 3.95 / 4, about 0.99. A time of zero skips the loop, so it is
    /// never divided by.
    /// </summary>
    IEnumerator<Wait> CDtimer()
    {
        // The fill is measured against coolDownTime, so the shared time stands in for it during a
        // global run. The call's own time is kept here and put back at the end, or later runs
        // would use the shared one.
        var own = coolDownTime;
        if (global)
            coolDownTime = UIstatics.globalCoolDown;
        cdLeft = coolDownTime;
        if (portrait is not null)
            portrait.Color = Palette.Quiet;
        curtainSteps = 0;
        while (cdLeft > 0)
        {
            cdLeft -= stepSize;
            // The last step can take cdLeft below zero, hence the floor.
            if (curtain is not null)
                curtain.FillAmount = MathF.Max(0, cdLeft / coolDownTime);
            curtainSteps++;
            yield return Wait.ForSeconds(stepSize);
        }
        onCD = false;
        coolDownTime = own;
        anim?.SetTrigger("cdOver");
        if (portrait is not null)
            portrait.Color = UiColor.White;
    }

    public bool IsSelected() => selected;

    public CallData? GetCallData() => call;

    public bool OnCoolDown() => onCD;

    public void AnimationFinished(string name) => _ = name;
}

/// <summary>
/// The row of the five corner calls and the shout that fires the chosen one. A call is shown and nothing more: a
/// bubble on the player's side, an effect on the fighter and the cool-downs; the fight goes as the server decided.
/// </summary>
public sealed class CallButtonManager : Component
{
    public List<CallButton> btns = [];
    public Func<SceneObject, CallButton>? cbTemplate;
    public SceneObject? grid;
    public CallButton? selected;
    public CallData? aiChosen;
    public ActionDisplay? ad;
    public List<CallData> availableCalls = [];
    /// <summary>
    /// With a fixed seed, each new manager draws the same sequence of shouts and pauses for the
    /// opponent.
    /// </summary>
    readonly Random random = new(11);

    public static IReadOnlyList<CallData> Calls { get; } =
    [
        new(0, "Growl", "Call_icon_1", 0, 4),
        new(1, "Shove", "Call_icon_2", -1, 3),
        new(2, "Guard", "Call_icon_3", 1, 2),
        new(3, "Headache", "Call_icon_4", 1, 3),
        new(4, "Ecstasy", "Call_icon_5", 0, 10),
    ];

    protected override void OnStart() => FillUpWithCalls();

    public void FillUpWithCalls()
    {
        // Filling twice would lay a second row of buttons over the first.
        if (btns.Count > 0)
            return;
        // Set before the template is checked, so EnemyCaller has calls to draw from even where no
        // buttons can be made.
        availableCalls = [.. Calls];
        if (cbTemplate is null || grid is null)
            return;
        for (var i = 0; i < availableCalls.Count; i++)
        {
            var button = cbTemplate(grid);
            button.Init(availableCalls[i]);
            // Centres the row on the grid's origin: five calls at a pitch of 88 + 12 = 100 stand
            // at -200, -100, 0, 100 and 200.
            button.SceneObject.LocalPosition = new Vector3((i - (availableCalls.Count - 1) / 2f) * (CallButtonSize + 12), 0, 0);
            btns.Add(button);
        }
    }

    public const float CallButtonSize = 88;
    const float CallIconSize = 64;

    /// <summary>
    /// At most one call stays chosen: the previous one is cleared first, and pressing the chosen
    /// button again leaves none.
    /// </summary>
    public void CallSelected(CallButton _btn)
    {
        ArgumentNullException.ThrowIfNull(_btn);
        var was = selected;
        was?.Select(false);
        selected = null;
        if (was == _btn)
            return;
        selected = _btn;
        _btn.Select(true);
    }

    public void CallCalled()
    {
        if (selected is not { } button || button.GetCallData() is not { } call)
            return;
        // A refused shout keeps the choice, so it can be fired once the cool-down is over.
        if (button.OnCoolDown())
        {
            button.anim?.SetTrigger("onCD");
            return;
        }
        ad?.GenerateBubble(call.GetTitle(), true);
        if (call.GetFXID() >= 0)
            ad?.AttachFXtoFighter(call.GetFXID(), true);
        button.Activate();
        foreach (var other in btns)
        {
            if (other != button)
                other.CoolDown(true);
        }
        // Activate has already cleared the button's flag and frame; calling Select(false) here
        // would replace its used look, position 1, with the idle position 2.
        selected = null;
    }

    public void AIcalled()
    {
        if (aiChosen is not { } call)
            return;
        ad?.GenerateBubble(call.GetTitle(), false);
        if (call.GetFXID() >= 0)
            ad?.AttachFXtoFighter(call.GetFXID(), false);
    }

    /// <summary>The opponent's corner shouts now and then, with no buttons and no cool-downs.</summary>
    public IEnumerator<Wait> EnemyCaller()
    {
        while (true)
        {
            // With five calls r runs from 0 to 5: 0 is a silent turn, one in six, and 3 picks
            // index 2, Guard. An empty list gives only 0, so nothing is indexed.
            var r = random.Next(0, availableCalls.Count + 1);
            if (r > 0)
            {
                aiChosen = availableCalls[r - 1];
                AIcalled();
            }
            // The upper bound is exclusive, so the pause is 2, 3 or 4 seconds. The loop has no end
            // of its own and runs until its routine is stopped.
            yield return Wait.ForSeconds(random.Next(2, 5));
        }
    }

    /// <summary>The row of call buttons and the shout button, as the fight screen carries them.</summary>
    public static Node Build(out CallButtonManager manager)
    {
        var root = Column(gap: 12, align: CrossAlign.Start).Named("CornerCalls");
        var made = root.SceneObject.AddComponent<CallButtonManager>();
        manager = made;
        var row = Stack().Named("CallGrid").Size(width: 5 * CallButtonSize + 4 * 12, height: CallButtonSize).IntoObject(out made.grid);
        made.cbTemplate = MakeButton;
        root.With(row, Components.QuietButton(Globalization.ScriptLocalization.Screens_Fight.Call, made.CallCalled, 240).Named("Call"));
        return root;
    }

    static CallButton MakeButton(SceneObject parent)
    {
        var tile = Box(Palette.Raised, CallButtonSize, CallButtonSize).Named("CallButton");
        var button = tile.SceneObject.AddComponent<CallButton>();
        var frame = Box(Palette.Selection, CallButtonSize, CallButtonSize, "Ui/Frame12").Named("Frame");
        frame.Detached = true;
        // This icon only fills the slot until Init puts in the call's own.
        var icon = Image("Call_icon_1", CallIconSize).Named("Icon");
        icon.Detached = true;
        // Kept out of the tile's layout, the picture takes its size here, so it stands inside the tile with room round it.
        icon.Widget.SetSize((int)CallIconSize, (int)CallIconSize);
        var curtain = Box(UiColor.Black.WithAlpha(0.55f), CallButtonSize, CallButtonSize).Named("Curtain");
        curtain.Component.Type = SpriteType.Filled;
        curtain.Component.FillDirection = FillDirection.Vertical;
        curtain.Component.FillAmount = 0;
        curtain.Detached = true;
        tile.With(icon, curtain, frame).OnClick(button.OnClicked);
        (button.portrait, button.curtain, button.frame) = (icon.Component, curtain.Component, frame.Component);
        tile.Build(parent, CallButtonSize, CallButtonSize);
        frame.SceneObject.SetActive(false);
        return button;
    }
}
