using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Participants;

/// <summary>
/// The flash of a fighter's panel when his blow lands as part of a combo: its animator's "combo" trigger plays a
/// short glow over the panel, which this component reads from the clip's curves each frame.
/// </summary>
public sealed class ComboFlash : Component
{
    public const string Trigger = "combo";

    public Animator? anim;
    public Widget? glow;

    /// <summary>Resting in "Idle"; "combo" plays the glow once and rests again.</summary>
    public static AnimatorController Controller()
    {
        var flash = new AnimationClip("Combo", 0.3f, false);
        flash.Curves["alpha"] = [new Key<float>(0, 0), new Key<float>(0.06f, 0.3f), new Key<float>(0.3f, 0)];
        var controller = new AnimatorController("Combo");
        controller.AddParameter(Trigger, ParameterKind.Trigger);
        var layer = controller.AddLayer("Base");
        layer.Add("Idle", new AnimationClip("Idle", 1, true));
        var played = layer.Add(flash.Name, flash);
        layer.AnyState.Add(new Transition(flash.Name, 0, null, [new Condition(Trigger, ConditionMode.If)]));
        played.Transitions.Add(new Transition("Idle", 0, 1));
        return controller;
    }

    protected override void OnLateFrame()
    {
        if (anim is not null && glow is not null)
            glow.Alpha = anim.GetCurve("alpha");
    }
}
