using System.Collections.Concurrent;
using System.Globalization;
using Vorn.Engine.Animation;

namespace Vorn.Art.Motion;

/// <summary>One exchange of a sparring pair: its name and the paired clips' recipe.</summary>
public sealed record SparringExchange(string Name, FightClipRecipe Recipe);

/// <summary>
/// The animator controllers of two fighters sparring on a gym item. Both loop the guard of the sparring state; the
/// float "Variation" picks the next exchange: its lower half the attacker's clip of one exchange, its upper half the
/// defender's clip of the same one, so one value given to the attacker and the same plus one half given to the
/// defender start both sides of one exchange together. After each exchange both take a breather in the guard.
/// </summary>
public static class SparringAnimators
{
    public const string Variation = ItemTrainingAnimators.Variation;

    static readonly ConcurrentDictionary<(Skeleton, string), AnimatorController> Made = new();

    public static AnimatorController Get(Skeleton skeleton, float bodyHeight, string state, IReadOnlyList<SparringExchange> exchanges)
    {
        ArgumentNullException.ThrowIfNull(exchanges);
        var key = state + ":" + string.Join(",", exchanges.Select(exchange => exchange.Name));
        return Made.GetOrAdd((skeleton, key), _ => Make(skeleton, bodyHeight, state, exchanges));
    }

    /// <summary>The band of "Variation" that starts an exchange for the attacker (the defender's is one half higher).</summary>
    public static (float From, float To) Band(int exchange, int count) => (exchange * 0.5f / count, (exchange + 1) * 0.5f / count);

    static AnimatorController Make(Skeleton skeleton, float height, string state, IReadOnlyList<SparringExchange> exchanges)
    {
        var controller = new AnimatorController("FighterItemsTraining");
        controller.AddParameter(Variation, ParameterKind.Float, -1);
        var layer = controller.AddLayer("Base");
        var guard = FightClips.Named(skeleton, height, FightClips.Idle);
        layer.Add(state, guard).Loop = true;
        layer.DefaultState = state;
        var breather = state + "_breather";
        layer.Add(breather, guard).Transitions.Add(new Transition(state, 0.2f, ExitTime: 1));
        for (var i = 0; i < exchanges.Count; i++)
        {
            var (from, to) = Band(i, exchanges.Count);
            var exchange = exchanges[i];
            foreach (var (side, offset) in new[] { ("Attacker", 0f), ("Defender", 0.5f) })
            {
                var name = string.Create(CultureInfo.InvariantCulture, $"sparring_{exchange.Name}_{side}");
                var clip = side == "Attacker"
                    ? FightClips.Attacker(skeleton, height, name, exchange.Recipe)
                    : FightClips.Defender(skeleton, height, name, exchange.Recipe);
                layer.Add(name, clip).Transitions.Add(new Transition(breather, 0.15f, ExitTime: 1));
                layer.States[state].Transitions.Add(new Transition(name, 0.15f, Conditions:
                [
                    new Condition(Variation, ConditionMode.Greater, from + offset),
                    new Condition(Variation, ConditionMode.Less, to + offset),
                ]));
            }
        }
        return controller;
    }
}
