using Vorn.Client.Foundation;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Quests;

/// <summary>A quest's reward as a row of amounts with their currency icons: cash, credits, prestige and star coins.</summary>
public sealed class RewardRow : Component
{
    static readonly (short Item, string Icon)[] kinds = [(1000, "Cash"), (1001, "Credits"), (1002, "Prestige"), (1011, "StarCoins")];

    readonly Dictionary<short, (SceneObject Part, Label Amount)> parts = [];

    bool centred;

    /// <summary>Chips wide enough that a five-figure amount keeps the figure size beside its icon.</summary>
    public static Node<RewardRow> Build(float chipWidth = 200, bool centred = false)
    {
        var row = Row(gap: 12).Named("Reward");
        var reward = row.SceneObject.AddComponent<RewardRow>();
        reward.centred = centred;
        foreach (var (item, icon) in kinds)
        {
            var chip = Components.Chip(icon, "", chipWidth).Named(icon + "Reward");
            reward.parts[item] = (chip.SceneObject, chip.Component);
            row.With(chip);
        }
        return row.As(reward);
    }

    /// <summary>Shows the amounts of the known currencies; the others and amounts below 1 stay hidden.</summary>
    public void Show(IEnumerable<ItemIdCount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var amounts = rewards.GroupBy(reward => reward.ItemId).ToDictionary(group => group.Key, group => group.Sum(reward => reward.Count));
        // The row was laid out with every chip; the shown ones take the first places, so no gap is left.
        slots ??= [.. kinds.Select(kind => parts[kind.Item].Part.LocalPosition)];
        var shown = kinds.Count(kind => amounts.GetValueOrDefault(kind.Item) > 0);
        // A centred row stays centred: the shown chips move by half the room the hidden ones leave.
        var shift = centred && shown > 0 ? (slots[^1].X - slots[shown - 1].X) / 2 : 0;
        var slot = 0;
        foreach (var (item, _) in kinds)
        {
            var (part, label) = parts[item];
            var amount = amounts.GetValueOrDefault(item);
            part.SetActive(amount > 0);
            label.Text = Util.NumberToString(amount);
            if (amount > 0)
                part.LocalPosition = slots[slot++] + new System.Numerics.Vector3(shift, 0, 0);
        }
    }

    System.Numerics.Vector3[]? slots;
}
