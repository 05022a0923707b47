/*
 * Tests record readers that need design data: item id ranges, default fighter values and weight
 * classes. Each test writes the rows it needs into a fresh DesignStore and then calls the reader,
 * which finds them through the shared storage. The collection keeps these tests from running
 * beside others that use that storage.
 */
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Operations.Items;
using Vorn.Common.Tests.Support;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.Operations;

/// <summary>The record readers that look things up in the design data.</summary>
[Collection(StorageCollection.Name)]
public sealed class DesignDataReadingTests : IDisposable
{
    readonly DesignStore store = new();

    public void Dispose() => store.Dispose();

    [Fact]
    public void Items_of_a_kind_are_those_in_its_id_range_in_wire_order()
    {
        var ranges = new ItemRangeGSI();
        // Both ends of the range belong to it: 1000 and 1011 stay, 999 and 1012 drop out, and the
        // answer's order is kept without sorting.
        store.Row(ranges, ItemType.Currency, (0, (short)1000), (1, (short)1011));
        var response = new UserCountableItemsResponse(new short[] { 1011, 999, 1000, 1012, 1005 }.Select(id => new CountableItemDTO(id, 1)));

        Assert.Equal(new short[] { 1011, 1000, 1005 }, response.GetItemsByType(ItemType.Currency).Select(i => i.BaseItemId));
    }

    [Fact]
    public void A_fighter_without_health_or_energy_takes_them_from_the_configuration_truncated()
    {
        var config = new ConfigGSI();
        // 99.9 becomes 99 and not 100, so the configured value is cut to a whole number.
        store.Row(config, ConfigTypes.fighters_health, (0, 99.9f)).Row(config, ConfigTypes.max_energy, (0, 40f));

        var fighter = new FighterSimpleDTO(1, null, null, true, new FighterInfoDTO(), null, 0, 0, null, null, false, 1, 0, 0);

        Assert.Equal((99, 40), (fighter.MaxHealth, fighter.MaxEnergy));
    }

    [Theory]
    [InlineData(61f, "Lightweight")]
    [InlineData(61.5f, "Welterweight")]
    [InlineData(90f, "")]
    public void The_weight_class_is_the_lightest_the_fighter_fits(float weight, string name)
    {
        var classes = new WeightClassGSI();
        // The rows get keys 1 and 2 with limits 61 and 66. A weight equal to the limit still fits,
        // 61.5 moves up to 66, and 90 fits neither and gives an empty name.
        store.Rows(classes, [(0, (byte)61)], [(0, (byte)66)])
            .Text(classes, (byte)1, 1, "Lightweight").Text(classes, (byte)2, 1, "Welterweight");

        Assert.Equal(name, FighterInfoDTOExt.WeightClass(new FighterInfoDTO { Weight = weight }));
    }
}
