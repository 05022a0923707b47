/*
 * Checks the asset database records: how deal times map to their text form, how records are
 * compared, and what survives protobuf serialization. The date properties work over the string
 * properties, so tests set one side and read the other. RoundTrip writes a value to memory and
 * reads it back, which shows that both directions agree; a separate test pins the actual bytes,
 * because a renumbered field would still pass a round trip.
 */
using ProtoBuf;
using Vorn.Common.Shared.DTO;

namespace Vorn.Common.Tests.Shared;

public sealed class AssetDatabaseRecordTests
{
    [Fact]
    public void Deal_times_use_the_compact_pattern_and_blank_means_none()
    {
        var deal = new ZeroSpecialDealDTO { StartTimeString = "" };
        Assert.Null(deal.StartTime);

        deal.StartTime = null;
        Assert.Null(deal.StartTimeString);

        deal.EndTime = new DateTime(2024, 12, 31, 23, 59, 59);
        Assert.Equal("20241231235959", deal.EndTimeString);

        // The fraction follows the seconds without a separator or trailing zeros, so 500 ms adds a
        // single 5, while the whole second above adds nothing.
        deal.StartTime = new DateTime(2023, 5, 1, 12, 0, 0, 500);
        Assert.Equal("202305011200005", deal.StartTimeString);
        Assert.Equal(new DateTime(2023, 5, 1, 12, 0, 0, 500), deal.StartTime);

        // Setting the text does not check it; the parse happens when the date is read, and that is
        // where a wrong pattern fails.
        deal.StartTimeString = "2023-05-01";
        Assert.Throws<FormatException>(() => deal.StartTime);
    }

    [Fact]
    public void Records_compare_by_id_and_an_absent_one_sorts_first_in_either_order()
    {
        var comparer = ZeroAssetEntryDTO.AssetComparer;
        var a = new ZeroAssetEntryDTO { Id = 4, Name = "a" };
        var b = new ZeroAssetEntryDTO { Id = 4, Name = "b" };

        // The names differ while the ids match, so equality and hash code must both rest on the
        // id, or hashed collections would disagree with Equals.
        Assert.True(comparer.Equals(a, b));
        Assert.Equal(comparer.GetHashCode(a), comparer.GetHashCode(b));
        Assert.True(comparer.Compare(null, a) < 0);
        Assert.True(comparer.Compare(a, null) > 0);
        Assert.Equal(0, comparer.Compare(null, null));

        List<ZeroSpecialDealDTO> deals = [new() { Id = 3 }, new() { Id = 1 }, new() { Id = 2 }];
        deals.Sort(ZeroSpecialDealDTO.AssetComparer);
        Assert.Equal([1, 2, 3], deals.Select(d => d.Id));
    }

    [Fact]
    public void A_database_keeps_its_records_through_the_field_indexed_form()
    {
        var database = new ZeroAssetDatabaseDTO
        {
            AssetEntries = [new() { Id = 7, Name = "Dragon", AssetType = Vorn.Common.Shared.Enum.AssetEntryType.Tattoo2, FileUploadId = 3 }],
            SpecialDeals = [new() { Id = 2, ReferencePriceInUSD = 4.99m, RefreshInterval = TimeSpan.FromHours(6), EndTimeString = "20241231235959" }],
            SpecialDealItems = [new() { Id = 1, SpecialDealId = 2, Amount = 1500.5m, ItemId = 1001 }],
        };

        var back = RoundTrip(database);

        Assert.Equal(("Dragon", 3), (back.AssetEntries[0].Name, back.AssetEntries[0].FileUploadId));
        Assert.Equal((4.99m, TimeSpan.FromHours(6)), (back.SpecialDeals[0].ReferencePriceInUSD, back.SpecialDeals[0].RefreshInterval));
        Assert.Equal((1500.5m, (short?)1001), (back.SpecialDealItems[0].Amount, back.SpecialDealItems[0].ItemId));
        Assert.Empty(back.AssetVariants);

        // Empty lists leave nothing in the protobuf bytes, so the record itself has to supply
        // them; a null list would fail Assert.Empty.
        var empty = RoundTrip(new ZeroAssetDatabaseDTO());
        Assert.All(new System.Collections.ICollection[] { empty.AssetEntries, empty.AssetGroups, empty.AssetGroupEntries, empty.SpecialDeals, empty.SpecialDealItems, empty.AssetVariants }, Assert.Empty);
    }

    /// <summary>
    /// A tag is the field number shifted left by three bits plus the wire type, 0 for a varint: 1 *
    /// 8 = 0x08 and 2 * 8 = 0x10. Values below 128 take one byte.
    /// </summary>
    [Fact]
    public void The_field_number_of_a_member_is_its_index_plus_one()
    {
        using var stream = new MemoryStream();
        Serializer.Serialize(stream, new ZeroAssetGroupEntryDTO { AssetEntryId = 5, AssetGroupId = 6 });

        // Field 1 and field 2, each a varint: tags 0x08 and 0x10.
        Assert.Equal(new byte[] { 0x08, 5, 0x10, 6 }, stream.ToArray());
    }

    static T RoundTrip<T>(T value)
    {
        using var stream = new MemoryStream();
        Serializer.Serialize(stream, value);
        // Deserialize reads from the current position, which is at the end after writing.
        stream.Position = 0;
        return Serializer.Deserialize<T>(stream);
    }
}
