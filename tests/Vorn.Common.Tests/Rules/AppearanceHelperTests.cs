/*
 * Checks how looks are packed into one number, validated, generated and priced. Appearance limits
 * and detail costs come from design rows that the tests put into a DesignStore. xUnit creates a
 * new instance for each test, so the constructor and Dispose give each one its own store.
 */
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Randomness;
using Vorn.Common.Rules;
using Vorn.Common.Tests.Support;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.Rules;

[Collection(StorageCollection.Name)]
public sealed class AppearanceHelperTests : IDisposable
{
    readonly DesignStore store = new();

    public AppearanceHelperTests()
    {
        // Gives each kind a maximum of 5, which the validity tests below rely on.
        foreach (var type in Enum.GetValues<AppearanceTypes>())
            store.Row(new AppearanceGSI(), type, (0, (byte)5));
    }

    public void Dispose() => store.Dispose();

    [Fact]
    public void Codes_pack_a_byte_a_kind_and_values_spill_over()
    {
        // 513 is 2 * 256 + 1, so the lowest byte holds 1 and the next holds 2.
        var values = AppearanceHelper.Deserialize(513);
        Assert.Equal([1L, 2L, 0L, 0L], values.Values);
        Assert.Equal(513, AppearanceHelper.Serialize(values));
        // Values aren't masked to a byte: 300 is 256 + 44, so its overflow lands in the byte of
        // the hair colour.
        Assert.Equal(300, AppearanceHelper.Serialize(new() { [AppearanceTypes.Hair] = 300 }));
    }

    [Fact]
    public void A_value_above_the_kind_maximum_is_invalid_with_a_message()
    {
        // 1536 is 6 << 8, one above the limit in the second byte. The code 0x05050505 below has
        // all four bytes exactly at the limit, which is allowed.
        Assert.False(AppearanceHelper.IsValid(1536, out var message));
        Assert.Equal("Invalid values. HairColor value = 6, can't be more then 5. ", message);
        Assert.True(AppearanceHelper.IsValid(0x05050505, out message));
        Assert.Equal("", message);
    }

    [Fact]
    public void A_generated_code_has_the_beard_colour_of_the_hair()
    {
        CustomRandom.Seed(11);
        for (var i = 0; i < 50; i++)
        {
            var code = AppearanceHelper.GenerateAndSerialize();
            // Byte 1 holds the hair colour and byte 3 the beard colour.
            Assert.Equal((code >> 8) & 0xFF, (code >> 24) & 0xFF);
            Assert.True(AppearanceHelper.IsValid((int)code, out _));
        }
    }

    [Fact]
    public void The_cost_of_look_items_groups_entries_by_currency_without_summing()
    {
        var details = new AppearanceDetailGSI();
        store.Table(details, (0, new byte[] { 1, 2 }))
            .Row(details, (byte)1, (0, (byte)1), (2, new[] { new ItemIdCount(1000, 10) }), (3, (byte)1))
            .Row(details, (byte)2, (0, (byte)2), (2, new[] { new ItemIdCount(1001, 2), new ItemIdCount(1000, 5) }), (3, (byte)3));
        // Selects detail 1 in byte 0 and detail 2 in byte 2. Their 1000 entries come out next to
        // each other as 10 and 5, not as 15.
        var code = 1 | (2 << 16);
        Assert.Equal([new(1000, 10), new(1000, 5), new ItemIdCount(1001, 2)], AppearanceDetailHelper.GetAppearanceCost(code));
        Assert.Equal("Appearance detail 9 not found!", Assert.Throws<OperationException>(() => AppearanceDetailHelper.GetCostForAppearanceDetail(9)).Message);
    }
}
