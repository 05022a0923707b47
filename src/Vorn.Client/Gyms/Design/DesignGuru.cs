using System.Globalization;
using Assets.Scripts.Helper;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Quests;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;

namespace Vorn.Client.Gyms.Design;

/// <summary>The rules the designer's screen and strip share: items in use, items a quest counts on, the strip's orders.</summary>
public static class DesignGuru
{
    static Gym? PlayerGym => GymManager.Existing?.Gym;

    public static bool IsOnTraining(GymBoughtItem? item) =>
        item is not null && TrainingHelper.Current?.isOnTraining(TrainingComponent.ITEM, item.BoughtID) == true;

    /// <summary>Whether an open quest of this action counts on an item that stands in the gym; says so when it does.</summary>
    public static bool AnyPlacedItemsInvolvedInQuestType(QuestAction action)
    {
        var ids = new List<short>();
        foreach (var id in GymDesignManager.Instance?.CurrentGym?.ItemsInGym ?? [])
        {
            if (PlayerGym?.GetBoughtItem(id) is { } item)
                ids.Add(item.ID);
        }
        return IsQuestUsing([.. ids], action);
    }

    public static bool IsQuestUsing(short[] itemIDs, QuestAction action)
    {
        var wanted = AchievementManager.Instance?.GetProgressQuestItemIDs(action);
        if (wanted is null || !wanted.Intersect(itemIDs).Any())
            return false;
        PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.item_questUsing, null, false);
        return true;
    }

    /// <summary>By localized name in the current culture's order, then by tier from low to high.</summary>
    public static int SortByFamilyAndTier(InventoryItemData a, InventoryItemData b)
    {
        var items = Storage.GetGrid<ItemGSI>();
        var (rowA, rowB) = (items.Get(a.storageID), items.Get(b.storageID));
        var byName = string.Compare(rowA.DisplayName, rowB.DisplayName, CultureInfo.CurrentCulture, CompareOptions.None);
        return byName != 0 ? byName : rowA.Tier.CompareTo(rowB.Tier);
    }

    /// <summary>The kind whose newest copy was bought last comes first.</summary>
    public static int SortByRecency(InventoryItemData a, InventoryItemData b) => Newest(b).CompareTo(Newest(a));

    static long Newest(InventoryItemData kind)
    {
        var newest = long.MinValue;
        foreach (var id in kind.boughtIDs)
        {
            if (PlayerGym?.GetBoughtItem(id) is not null && id > newest)
                newest = id;
        }
        return newest;
    }

    /// <summary>Every item's cell and turn back to what design mode found; the scene is left as it is.</summary>
    public static void RollbackItemTransforms()
    {
        foreach (var item in PlayerGym?.Items.Values ?? Enumerable.Empty<GymBoughtItem>())
        {
            item.PositionX = item.BackupPositionX;
            item.PositionY = item.BackupPositionY;
            item.Rotation = item.BackupRotation;
        }
    }
}
