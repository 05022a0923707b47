using Assets.Scripts.Helper;
using Vorn.Client.Fights.Quick;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Engine.Routines;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;

namespace Vorn.Client.Screens;

/// <summary>Puts the shared elements of the screens over the gym: the widgets of running trainings over their items.</summary>
public static class ScreenElementsManager
{
    /// <summary>Every training whose item stands in the gym shown shows its widget and animated item again.</summary>
    public static void RefreshTrainings(List<TimingModel> trainings)
    {
        if (GymDesignManager.Instance?.CurrentGym is not { } gymScene || GymManager.Existing?.Gym is not { } gym)
            return;
        foreach (var training in trainings.ToArray())
        {
            if (gymScene.ItemsInGym.Contains(training.GymItemId))
                gym.GetBoughtItem(training.GymItemId)?.ProvideTraining(training);
        }
    }

    /// <summary>Difficulties 0 to 2 are open; the gym's tier does not change that.</summary>
    public static bool DifficultyUnlocked(byte difficulty, byte gymTier) => difficulty < 3;

    public static bool ItemUnlocked(byte itemTier, byte gymTier) => gymTier >= itemTier;

    /// <summary>The order of the shop's equipment: open items first, by name, then by tier.</summary>
    public static int SortItems(KeyValuePair<short, ItemGRSI> a, KeyValuePair<short, ItemGRSI> b)
    {
        var highest = GymManager.Existing?.Gym?.HighestGymTier ?? 0;
        return SortItems(a.Value.Tier, a.Value.DisplayName, b.Value.Tier, b.Value.DisplayName, highest);
    }

    internal static int SortItems(byte tierA, string nameA, byte tierB, string nameB, byte highestGymTier)
    {
        var openA = ItemUnlocked(tierA, highestGymTier);
        var openB = ItemUnlocked(tierB, highestGymTier);
        if (openA != openB)
            return openA ? -1 : 1;
        if (openA)
        {
            var byName = string.Compare(nameA, nameB, StringComparison.Ordinal);
            if (byName != 0)
                return byName;
        }
        return tierA.CompareTo(tierB);
    }

    /// <summary>Destroys every child of the grid at once.</summary>
    public static void ClearGrid(Grid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        foreach (var child in grid.GetChildList().ToArray())
            child.DestroyImmediate();
    }

    /// <summary>Fills a grid with the kinds of fight, one every 0.15 s, then tells <paramref name="onFinished"/>.</summary>
    public static IEnumerator<Wait> PopulateFightTypeItems(KVLScreen screen, Grid grid, Func<Node> template, List<FightTypeSelectData> list,
        FighterInfo? selectedFighter, Action<FightOpponentTypeElement>? onClickAction, Action? onFinished)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(list);
        ClearGrid(grid);
        yield return Wait.ForSeconds(0.1f);
        foreach (var choice in list)
        {
            var node = template();
            node.Build(grid.SceneObject, node.FixedWidth ?? grid.CellWidth, node.FixedHeight ?? grid.CellHeight);
            node.SceneObject.GetComponent<FightOpponentTypeElement>()?.Init(choice, selectedFighter, onClickAction);
            grid.Reposition();
            yield return Wait.ForSeconds(0.15f);
        }
        onFinished?.Invoke();
    }
}
