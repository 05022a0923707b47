/*
 * Checks the order of the equipment shop's list against the real design tables, which are
 * installed into the fixture's store before the test and whose cached instances are dropped after
 * it. The expected order is computed from the same items, so the test survives changes to the
 * tables.
 */
using Vorn.Client.Shop.Equipment;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;

namespace Vorn.Client.Tests.Shop;

[Collection(nameof(Foundation.ClientState))]
public sealed class EquipmentOrderTests : IDisposable
{
    readonly Model.ModelFixture design = new();

    public EquipmentOrderTests() => DesignTables.Install(design);

    public void Dispose() => Storage.InstanceCache.Clear();

    [Fact]
    public void Unlocked_items_come_first_by_name_then_the_locked_ones_by_tier()
    {
        var items = Storage.GetGrid<ItemGSI>().Values.Where(pair => pair.Value.ItemCategoryId == 1).ToList();
        var sorted = ShopEquipments.SortItems(items, highestGymTier: 2).ToList();
        // Stops at the first locked item. If its count equals that of all unlocked items, none of
        // them stands behind a locked one.
        var unlocked = sorted.TakeWhile(pair => pair.Value.Tier <= 2).ToList();
        Assert.Equal(items.Count(pair => pair.Value.Tier <= 2), unlocked.Count);
        Assert.Equal(unlocked.Select(pair => pair.Value.DisplayName).Order(StringComparer.CurrentCulture), unlocked.Select(pair => pair.Value.DisplayName));
        var locked = sorted.Skip(unlocked.Count).Select(pair => (int)pair.Value.Tier).ToList();
        // Without a locked item the comparison below would pass on an empty list.
        Assert.NotEmpty(locked);
        Assert.Equal(locked.Order(), locked);
    }
}
