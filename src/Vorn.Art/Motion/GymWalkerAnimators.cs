using System.Collections.Concurrent;
using Vorn.Engine.Animation;

namespace Vorn.Art.Motion;

/// <summary>
/// The animator controller of people walking about the gym, "GymWalkerStandard": the walk on the base layer, the
/// slow walk on layer 1 that slow walkers weigh in, and the idle they stand in when told to stop.
/// </summary>
public static class GymWalkerAnimators
{
    public const string Name = "GymWalkerStandard";
    public const string WalkState = "Walk";
    public const string SlowWalkState = "SlowWalk";
    public const string IdleState = "Idle";
    public const string Stop = "stop";
    public const string Go = "go";
    /// <summary>The idle's variations: a look to the left, to the right and a stretch up, each back to the idle.</summary>
    public const string IdleLeftState = "IdleLeft";
    public const string IdleRightState = "IdleRight";
    public const string IdleUpState = "IdleUp";
    public const string IdleLeft = "idleLeft";
    public const string IdleRight = "idleRight";
    public const string IdleUp = "idleUp";
    /// <summary>Leaves the idle for the variation that the float <see cref="Blend"/> picks.</summary>
    public const string IdleBlend = "IdleBlend";
    public const string Blend = "Blend";

    /// <summary>Metres a second the walk covers at speed 1, so a walker's speed sets the cadence its feet need.</summary>
    public const float WalkMetresPerSecond = MotionLibrary.WalkStride / MotionLibrary.WalkCycle;

    static readonly ConcurrentDictionary<Skeleton, AnimatorController> Made = new();

    public static AnimatorController Get(Skeleton skeleton, float bodyHeight) =>
        Made.GetOrAdd(skeleton, rig => Make(rig, bodyHeight));

    static AnimatorController Make(Skeleton skeleton, float height)
    {
        var controller = new AnimatorController(Name);
        controller.AddParameter(Stop, ParameterKind.Trigger);
        controller.AddParameter(Go, ParameterKind.Trigger);
        var walk = MotionLibrary.Get(skeleton, height, MotionLibrary.Walk);
        var idle = MotionLibrary.Get(skeleton, height, MotionLibrary.Idle);

        var layer = controller.AddLayer("Base");
        var walking = layer.Add(WalkState, walk);
        walking.Loop = true;
        var standing = layer.Add(IdleState, idle);
        standing.Loop = true;
        walking.Transitions.Add(new Transition(IdleState, 0.25f, Conditions: [new Condition(Stop, ConditionMode.If)]));
        standing.Transitions.Add(new Transition(WalkState, 0.25f, Conditions: [new Condition(Go, ConditionMode.If)]));
        AddIdleVariations(controller, layer, standing, skeleton, height);
        layer.DefaultState = WalkState;

        // The slow walk keeps the walk's cadence per metre, so feet stay planted whatever the walker's speed.
        controller.AddLayer("Slow", 0).Add(SlowWalkState, walk).Loop = true;
        return controller;
    }

    // Low blends look left, middle ones stretch up, high ones look right; a trigger of its own plays each at once.
    static void AddIdleVariations(AnimatorController controller, AnimatorLayer layer, AnimatorState standing, Skeleton skeleton, float height)
    {
        controller.AddParameter(IdleLeft, ParameterKind.Trigger);
        controller.AddParameter(IdleRight, ParameterKind.Trigger);
        controller.AddParameter(IdleUp, ParameterKind.Trigger);
        controller.AddParameter(IdleBlend, ParameterKind.Trigger);
        controller.AddParameter(Blend, ParameterKind.Float);
        foreach (var (state, trigger, clip) in new[] { (IdleLeftState, IdleLeft, "LOOKAROUND"), (IdleRightState, IdleRight, "LOOKATSELF"), (IdleUpState, IdleUp, "STEPUP") })
        {
            var variation = layer.Add(state, MotionLibrary.Get(skeleton, height, clip));
            variation.Loop = false;
            variation.Transitions.Add(new Transition(IdleState, 0.2f, ExitTime: 0.95f));
            variation.Transitions.Add(new Transition(WalkState, 0.25f, Conditions: [new Condition(Go, ConditionMode.If)]));
            standing.Transitions.Add(new Transition(state, 0.2f, Conditions: [new Condition(trigger, ConditionMode.If)]));
        }
        standing.Transitions.Add(new Transition(IdleLeftState, 0.2f, Conditions: [new Condition(IdleBlend, ConditionMode.If), new Condition(Blend, ConditionMode.Less, 0.2f)]));
        standing.Transitions.Add(new Transition(IdleUpState, 0.2f, Conditions: [new Condition(IdleBlend, ConditionMode.If), new Condition(Blend, ConditionMode.Less, 0.4f)]));
        standing.Transitions.Add(new Transition(IdleRightState, 0.2f, Conditions: [new Condition(IdleBlend, ConditionMode.If)]));
    }
}
