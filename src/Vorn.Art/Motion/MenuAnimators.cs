using System.Collections.Concurrent;
using Vorn.Engine.Animation;

namespace Vorn.Art.Motion;

/// <summary>
/// The animator controllers of fighters shown outside the arena. The queued one starts the move in "move" when
/// "readyToDepart" fires and stands (tag "nostate") between moves; the looping one loops the move in "move". Both
/// leave any move on "interrupt". Clips are made for the fighter's own skeleton, so a light build already moves as
/// one; layer 1, the skinny layer, is kept for callers that weigh it and adds nothing of its own.
/// </summary>
public static class MenuAnimators
{
    public const string QueuedName = "UI_Fighter_Animator";
    public const string LoopingName = "UI_Fighter_Looping_Animator";
    public const string Move = "move";
    public const string Interrupt = "interrupt";
    public const string ReadyToDepart = "readyToDepart";
    public const string RepeatingLast = "repeatingLast";
    public const string StandingTag = "nostate";
    public const string Stand = "Stand";

    /// <summary>The number of each menu move, as the "move" parameter carries it.</summary>
    public static readonly IReadOnlyDictionary<string, int> MoveValues = MotionLibrary.MenuMoves
        .Select((name, i) => (name, value: i switch
        {
            < 6 => i,
            < 28 => i + 1,
            < 37 => i + 79,
            37 => 119,
            _ => 120,
        }))
        .ToDictionary(p => p.name, p => p.value, StringComparer.Ordinal);

    static readonly ConcurrentDictionary<(Skeleton, bool, bool), AnimatorController> Made = new();

    public static AnimatorController Get(Skeleton skeleton, float bodyHeight, bool skinny, bool looping) =>
        Made.GetOrAdd((skeleton, skinny, looping), key => Make(key.Item1, bodyHeight, key.Item2, key.Item3));

    static AnimatorController Make(Skeleton skeleton, float height, bool skinny, bool looping)
    {
        var controller = new AnimatorController(looping ? LoopingName : QueuedName);
        controller.AddParameter(Move, ParameterKind.Int, MoveValues["IDLE"]);
        controller.AddParameter(Interrupt, ParameterKind.Trigger);
        if (!looping)
        {
            controller.AddParameter(ReadyToDepart, ParameterKind.Trigger);
            controller.AddParameter(RepeatingLast, ParameterKind.Bool);
        }
        var layer = controller.AddLayer("Base");
        var stand = layer.Add(Stand, MotionLibrary.Get(skeleton, height, skinny ? "IDLE_SKINNY" : "IDLE"));
        stand.Tag = StandingTag;
        stand.Loop = true;
        // An interrupt that finds the fighter standing is used up here, so it cannot cut short the move that follows.
        stand.Transitions.Add(new Transition(Stand, 0, Conditions: [new Condition(Interrupt, ConditionMode.If)]));
        layer.AnyState.Add(new Transition(Stand, 0.1f, Conditions: [new Condition(Interrupt, ConditionMode.If)]));
        foreach (var (name, value) in MoveValues)
        {
            var state = layer.Add(name, MotionLibrary.Get(skeleton, height, name));
            state.Loop = looping;
            Condition[] start = looping
                ? [new Condition(Move, ConditionMode.Equals, value)]
                : [new Condition(ReadyToDepart, ConditionMode.If), new Condition(Move, ConditionMode.Equals, value)];
            stand.Transitions.Add(new Transition(name, 0.12f, Conditions: start));
            if (!looping)
                state.Transitions.Add(new Transition(Stand, 0.15f, ExitTime: 1));
        }
        controller.AddLayer("Skinny", skinny ? 1 : 0).Add("Skinny", null);
        return controller;
    }
}
