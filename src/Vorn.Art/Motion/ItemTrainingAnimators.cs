using System.Collections.Concurrent;
using System.Globalization;
using Vorn.Engine.Animation;

namespace Vorn.Art.Motion;

/// <summary>
/// The animator controllers of fighters training on a gym item: one state per training type, named by the type's id,
/// looping the first of the type's moves; the float "Variation" above one half turns to the type's second move, so a
/// fighter on a bag alternates punches and knees as the variation changes.
/// </summary>
public static class ItemTrainingAnimators
{
    public const string Variation = "Variation";

    static readonly ConcurrentDictionary<(Skeleton, string), AnimatorController> Made = new();

    /// <summary>The controller for moves by training type; a move unknown to the library stands in the idle.</summary>
    public static AnimatorController Get(Skeleton skeleton, float bodyHeight, IReadOnlyDictionary<byte, IReadOnlyList<string>> moves)
    {
        var key = string.Join(";", moves.OrderBy(pair => pair.Key).Select(pair => pair.Key.ToString(CultureInfo.InvariantCulture) + "=" + string.Join(",", pair.Value)));
        return Made.GetOrAdd((skeleton, key), _ => Make(skeleton, bodyHeight, moves));
    }

    /// <summary>The name of a training type's state, as the item plays it.</summary>
    public static string StateOf(byte trainingType) => trainingType.ToString(CultureInfo.InvariantCulture);

    static AnimatorController Make(Skeleton skeleton, float height, IReadOnlyDictionary<byte, IReadOnlyList<string>> moves)
    {
        var controller = new AnimatorController("FighterItemsTraining");
        controller.AddParameter(Variation, ParameterKind.Float);
        var layer = controller.AddLayer("Base");
        var idle = layer.Add("Idle", MotionLibrary.Get(skeleton, height, MotionLibrary.Idle));
        idle.Loop = true;
        layer.DefaultState = "Idle";
        foreach (var (type, names) in moves)
        {
            var first = Clip(skeleton, height, names.Count > 0 ? names[0] : MotionLibrary.Idle);
            var state = layer.Add(StateOf(type), first);
            state.Loop = true;
            if (names.Count < 2)
                continue;
            var secondName = StateOf(type) + "_" + names[1];
            var second = layer.Add(secondName, Clip(skeleton, height, names[1]));
            second.Loop = true;
            state.Transitions.Add(new Transition(secondName, 0.2f, ExitTime: 1, Conditions: [new Condition(Variation, ConditionMode.Greater, 0.5f)]));
            second.Transitions.Add(new Transition(StateOf(type), 0.2f, ExitTime: 1, Conditions: [new Condition(Variation, ConditionMode.Less, 0.5f)]));
        }
        return controller;
    }

    static AnimationClip Clip(Skeleton skeleton, float height, string name) =>
        MotionLibrary.Get(skeleton, height, MotionLibrary.Names.Contains(name, StringComparer.Ordinal) ? name : MotionLibrary.Idle);
}
