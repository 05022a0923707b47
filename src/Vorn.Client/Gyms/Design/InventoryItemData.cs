using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;

namespace Vorn.Client.Gyms.Design;

/// <summary>One kind of bought gym item in the designer's strip: its copies and the item row they share.</summary>
public sealed class InventoryItemData(List<long> boughtIDs, short storageID, byte category)
{
    /// <summary>The copies as they were grouped when the strip was made; the strip keeps this list as its own.</summary>
    public readonly List<long> boughtIDs = boughtIDs;
    public readonly short storageID = storageID;
    public readonly byte category = category;

    static Gym? PlayerGym => GymManager.Existing?.Gym;

    /// <summary>The kind of a group of copies, with the category of its item row (0 when the row is missing).</summary>
    public static InventoryItemData Of(short storageID, List<long> boughtIDs)
    {
        var items = Storage.GetGrid<ItemGSI>();
        var category = items.ContainsInnerKey(storageID) ? items.Get(storageID).ItemCategoryId : (byte)0;
        return new InventoryItemData(boughtIDs, storageID, category);
    }

    /// <summary>Copies that the gym still holds and that stand nowhere on the floor.</summary>
    public int GetAvailableCount()
    {
        var count = 0;
        foreach (var id in boughtIDs)
        {
            if (PlayerGym?.GetBoughtItem(id) is { isOnGym: false })
                count++;
        }
        return count;
    }

    public bool HasAnythingAvailable() => GetAvailableCount() > 0;

    public bool MatchesCategory(byte cat) => cat == 0 || cat == category;

    /// <summary>The gym's first copy of this kind, in the gym's order, that stands nowhere.</summary>
    public GymBoughtItem? GetFirstGymBoughtItem()
    {
        foreach (var item in PlayerGym?.Items.Values ?? Enumerable.Empty<GymBoughtItem>())
        {
            if (item.ID == storageID && !item.isOnGym)
                return item;
        }
        return null;
    }
}
