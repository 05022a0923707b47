/*
 * Builds one animator controller on first use and shares it between the buttons that ask for it,
 * so a change to its states or clips reaches them all. Make ties the states to parameters that the
 * buttons set by name, and Clip gives each state a scale and an alpha curve. AnimatedButton reads
 * both curves in its late frame, and its click actions wait for the event near the end of Release.
 */
using Vorn.Engine.Animation;

namespace Vorn.Client.Screens.Widgets.Buttons;

/// <summary>
/// The animator of pressable things: a quick sink while "pressed" is set, a springy release that raises
/// "ButtonReleased" as it ends, the pops "wobPop" and "hardPop" when shown, and "dissolve" when hidden. Its clips
/// drive the curves <see cref="ScaleCurve"/> and <see cref="AlphaCurve"/>, which the button applies.
/// </summary>
public static class ButtonAnimations
{
    /// <summary>
    /// AnimatedButton applies the curves only when its controller has this name.
    /// </summary>
    public const string ControllerName = "UiButton";
    public const string ScaleCurve = "Scale";
    public const string AlphaCurve = "Alpha";
    /// <summary>
    /// The event name the button binds to; Released is the argument it compares before letting a
    /// click run.
    /// </summary>
    public const string ReleaseEvent = "TimingRelay";
    public const string Released = "ButtonReleased";

    static AnimatorController? button;

    public static AnimatorController Button => button ??= Make();

    static AnimatorController Make()
    {
        var controller = new AnimatorController(ControllerName);
        controller.AddParameter("pressed", ParameterKind.Bool);
        controller.AddParameter("wobPop", ParameterKind.Trigger);
        controller.AddParameter("hardPop", ParameterKind.Trigger);
        controller.AddParameter("dissolve", ParameterKind.Trigger);
        var layer = controller.AddLayer("Base");
        layer.DefaultState = "Idle";
        var pressed = new Condition("pressed", ConditionMode.If);
        var up = new Condition("pressed", ConditionMode.IfNot);
        layer.Add("Idle", Clip("Idle", 0.1f, loop: true, (0, 1f))).Transitions.Add(new Transition("Pressed", 0, Conditions: [pressed]));
        // Ends at scale 0.92, where Release starts, so letting go after the full 0.08 seconds
        // shows no jump.
        layer.Add("Pressed", Clip("Pressed", 0.08f, loop: false, (0, 1f), (0.08f, 0.92f))).Transitions.Add(new Transition("Release", 0, Conditions: [up]));
        var release = Clip("Release", 0.2f, loop: false, (0, 0.92f), (0.1f, 1.05f), (0.2f, 1f));
        // Placed just before the clip ends at 0.2 seconds, where Idle takes over. A new press at
        // 0.1 seconds leaves Release early, so no event is raised and a click waiting for it keeps
        // waiting.
        release.Events.Add(new AnimationEvent(0.19f, ReleaseEvent, Released));
        var releaseState = layer.Add("Release", release);
        releaseState.Transitions.Add(new Transition("Pressed", 0, Conditions: [pressed]));
        releaseState.Transitions.Add(new Transition("Idle", 0, ExitTime: 1));
        foreach (var (name, clip) in new[]
        {
            ("WobPop", Clip("WobPop", 0.3f, loop: false, (0, 0.6f), (0.12f, 1.1f), (0.22f, 0.96f), (0.3f, 1f))),
            ("HardPop", Clip("HardPop", 0.2f, loop: false, (0, 0.8f), (0.1f, 1.06f), (0.2f, 1f))),
        })
        {
            var state = layer.Add(name, clip);
            state.Transitions.Add(new Transition("Pressed", 0, Conditions: [pressed]));
            state.Transitions.Add(new Transition("Idle", 0, ExitTime: 1));
        }
        var dissolve = Clip("Dissolve", 0.2f, loop: false, (0, 1f), (0.2f, 0.7f));
        dissolve.Curves[AlphaCurve] = [new Key<float>(0, 1), new Key<float>(0.2f, 0)];
        // Has no transition of its own, so the button stays faded out until a pop trigger leads
        // away through AnyState.
        layer.Add("Dissolve", dissolve);
        layer.AnyState.Add(new Transition("WobPop", 0, Conditions: [new Condition("wobPop", ConditionMode.If)]));
        layer.AnyState.Add(new Transition("HardPop", 0, Conditions: [new Condition("hardPop", ConditionMode.If)]));
        layer.AnyState.Add(new Transition("Dissolve", 0, Conditions: [new Condition("dissolve", ConditionMode.If)]));
        return controller;
    }

    /// <summary>A clip of the scale curve through the given keys, fully opaque.</summary>
    internal static AnimationClip Clip(string name, float length, bool loop, params (float Time, float Scale)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Curves[ScaleCurve] = [.. keys.Select(k => new Key<float>(k.Time, k.Scale))];
        // The single key holds alpha at 1, which also makes the button opaque again when a pop
        // follows Dissolve.
        clip.Curves[AlphaCurve] = [new Key<float>(0, 1, Easing.Step)];
        return clip;
    }
}
