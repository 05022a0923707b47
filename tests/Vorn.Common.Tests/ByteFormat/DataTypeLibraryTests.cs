/*
 * Covers what the data types do besides plain reading and writing: parsing table texts, showing
 * values, validating, telling whether a value changed, and being found by host type. The later
 * tests add the byte layouts of lists, maps and the game's own records. Several of these rules
 * differ between kinds that look alike, such as arrays and lists, so the expected values here are
 * the guide to each kind.
 */
using System.Globalization;
using Vorn.Common.ByteFormat;
using Vorn.Common.Enums;
using Vorn.Common.Tests.Support;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.ByteFormat;

public sealed class DataTypeLibraryTests
{
    static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", "", StringComparison.Ordinal));

    public static TheoryData<BaseDataType, object?> Defaults => new()
    {
        { BaseLibrary.Int, 0 },
        { BaseLibrary.Boolean, false },
        { BaseLibrary.String, "" },
        { BaseLibrary.IntArray, Array.Empty<int>() },
        { BaseLibrary.StringList, new List<string>() },
        { CustomLibrary.DictionaryByteByte, new Dictionary<byte, byte>() },
        { CustomLibrary.QuestType, QuestType.None },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_dash_parses_to_the_default(BaseDataType type, object? expected) =>
        Assert.Equal(expected, type.Parse("-"));

    [Fact]
    public void Parsing_follows_the_rules_of_each_kind()
    {
        // Only a single dash stands for the default; two are ordinary text.
        Assert.Equal("--", BaseLibrary.String.Parse("--"));
        Assert.Equal(true, BaseLibrary.Boolean.Parse("1"));
        Assert.Equal(false, BaseLibrary.Boolean.Parse("0"));
        // Only "1" gives true here, although a stored byte of 2 reads as true.
        Assert.Equal(false, BaseLibrary.Boolean.Parse("2"));
        Assert.ThrowsAny<FormatException>(() => BaseLibrary.Boolean.Parse("true"));
        // The text is read as a number in the range of a byte, so 256 overflows and words are a
        // format error.
        Assert.Throws<OverflowException>(() => BaseLibrary.Boolean.Parse("256"));
        // Empty pieces are skipped and spaces around numbers do no harm, so a text of separators
        // alone gives an empty array.
        Assert.Equal(new[] { 1, 2, 3 }, BaseLibrary.IntArray.Parse("1, 2,,3"));
        Assert.Equal(Array.Empty<int>(), BaseLibrary.IntArray.Parse(", ,"));
        Assert.ThrowsAny<FormatException>(() => BaseLibrary.IntArray.Parse("1,x"));
        // A text array splits at spaces, while a text list splits at commas and keeps the space in
        // front of " 2".
        Assert.Equal(new[] { "two", "words" }, BaseLibrary.StringArray.Parse("two words"));
        Assert.Equal(new List<int> { 1, 2 }, BaseLibrary.IntList.Parse("1,,2"));
        Assert.Equal(new List<string> { "1", " 2" }, BaseLibrary.StringList.Parse("1, 2"));
        // A line without a colon is skipped, and a repeated key keeps its first value, so 1 stays
        // 5 and not 7.
        Assert.Equal(new Dictionary<byte, byte> { [1] = 5 }, CustomLibrary.DictionaryByteByte.Parse("1:5\n2\r\n1:7"));
        // Parts after the second are ignored.
        Assert.Equal(new Dictionary<byte, byte> { [3] = 4 }, CustomLibrary.DictionaryByteByte.Parse("3:4:5"));
    }

    [Fact]
    public void Numbers_parse_and_show_in_the_threads_culture()
    {
        // The culture belongs to the running thread; it is put back even after a failed check, so
        // that later tests there are not affected.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // In German texts the dot groups thousands and the comma is the decimal sign.
            Assert.Equal(1234.5f, BaseLibrary.Float.Parse("1.234,5"));
            Assert.Equal("0,25", BaseLibrary.Float.ToViewString(0.25f));
            // The probability is stored in thousandths: 250 shows as 0,25, between the id 7 and
            // the count 3.
            Assert.Equal("7,0,25,3", CustomLibrary.ItemIdProbabilityCountArray.ToViewString(
                new[] { new ItemIdProbabilityCount(7, 250, 3) }));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Validation_accepts_exactly_the_host_type()
    {
        Assert.False(BaseLibrary.Int.Validate(null));
        Assert.False(BaseLibrary.String.Validate(null));
        // Nothing is converted: a long is refused for an int even when its value would fit.
        Assert.False(BaseLibrary.Int.Validate(5L));
        Assert.True(BaseLibrary.Int.Validate(5));
        Assert.True(BaseLibrary.IntList.Validate(new List<int>()));
    }

    [Fact]
    public void The_change_test_compares_by_each_kinds_equality()
    {
        // NaN equals itself here, unlike with the == operator, so a NaN column is not reported as
        // changed on each comparison.
        Assert.False(BaseLibrary.Float.IsObjectsChanged(float.NaN, float.NaN));
        Assert.False(BaseLibrary.Float.IsObjectsChanged(0f, -0f));
        // Null and empty are different values, for arrays as well as for texts.
        Assert.True(BaseLibrary.String.IsObjectsChanged((object?)null, ""));
        Assert.False(BaseLibrary.String.IsObjectsChanged((object?)null, null));
        Assert.True(BaseLibrary.String.IsObjectsChanged("a", "A"));
        Assert.True(BaseLibrary.IntArray.IsObjectsChanged((object?)null, Array.Empty<int>()));
        Assert.False(BaseLibrary.IntArray.IsObjectsChanged((object?)null, null));
        Assert.True(BaseLibrary.IntArray.IsObjectsChanged(new[] { 1 }, new[] { 1, 2 }));
        // Separate lists with equal entries count as unchanged, so the contents are compared and
        // not the references.
        Assert.False(BaseLibrary.IntList.IsObjectsChanged(new List<int> { 1, 2 }, new List<int> { 1, 2 }));
        // The order in which a map was filled does not matter, only its pairs.
        Assert.False(CustomLibrary.DictionaryByteByte.IsObjectsChanged(
            new Dictionary<byte, byte> { [1] = 2, [3] = 4 }, new Dictionary<byte, byte> { [3] = 4, [1] = 2 }));
        Assert.True(CustomLibrary.DictionaryByteByte.IsObjectsChanged(
            new Dictionary<byte, byte> { [1] = 2 }, new Dictionary<byte, byte> { [2] = 2 }));
        // A value of the wrong type is an error rather than a change.
        Assert.Throws<InvalidCastException>(() => BaseLibrary.Int.IsObjectsChanged(1, 2L));
    }

    [Fact]
    public void View_texts_show_values_as_a_person_reads_them()
    {
        Assert.Equal("0", BaseLibrary.IntArray.ToViewString(Array.Empty<int>()));
        Assert.Equal("1, 2, 3", BaseLibrary.IntArray.ToViewString(new[] { 1, 2, 3 }));
        Assert.Equal("True", BaseLibrary.Boolean.ToViewString(true));
        Assert.Equal("0", BaseLibrary.IntList.ToViewString(new List<int>()));
        Assert.Equal("True, False", BaseLibrary.BooleanList.ToViewString(new List<bool> { true, false }));
        Assert.Equal("0:0", CustomLibrary.DictionaryByteByte.ToViewString(new Dictionary<byte, byte>()));
        Assert.Equal(":", CustomLibrary.LocalizedDictionary.ToViewString(new Dictionary<string, string>()));
        var map = new Dictionary<byte, byte> { [1] = 2, [3] = 4 };
        var text = CustomLibrary.DictionaryByteByte.ToViewString(map);
        Assert.Equal("1:2\r\n3:4\r\n", text);
        // A filled map survives the way through its view text and back.
        Assert.Equal(map, CustomLibrary.DictionaryByteByte.Parse(text));
        // An empty list does not: it shows as "0", which parses to a list holding one zero.
        Assert.Equal(new List<int> { 0 }, BaseLibrary.IntList.Parse("0"));
    }

    [Fact]
    public void The_registry_keeps_one_data_type_per_host_type()
    {
        // The registry is keyed by host type, so a second data type for string is refused.
        Assert.ThrowsAny<ArgumentException>(() => BaseLibrary.Add(new StringDataType()));
        Assert.True(BaseLibrary.TryGetValue(typeof(string), out var text));
        Assert.Same(BaseLibrary.String, text);
        Assert.False(BaseLibrary.TryGetValue(typeof(Guid), out _));
        // Types declared in CustomLibrary are found through the same lookup.
        Assert.True(BaseLibrary.TryGetValue(typeof(ItemIdCount[]), out var items));
        Assert.Same(CustomLibrary.ItemIdCountArray, items);
    }

    [Fact]
    public void Type_codes_follow_the_table_not_the_registry_order()
    {
        Assert.Equal(7, BaseLibrary.Float.Type);
        Assert.Equal(8, BaseLibrary.Long.Type);
        Assert.Equal(15, BaseLibrary.SByteArray.Type);
        Assert.Equal(16, BaseLibrary.ByteArray.Type);
        Assert.All(new BaseDataType[] { BaseLibrary.IntList, BaseLibrary.StringList }, list => Assert.Equal(12, list.Type));
        // Codes are not unique: 8 is also Long's, and the lists above share 12. A code alone
        // therefore does not identify a data type.
        Assert.Equal(8, CustomLibrary.ItemIdCount.Type);
        Assert.Equal(17, CustomLibrary.ItemIdProbabilityCountArray.Type);
        Assert.Equal(1, CustomLibrary.QuestAction.Type);
        Assert.Equal(0, CustomLibrary.LocalizedDictionary.Size);
    }

    [Fact]
    public void Lists_and_maps_have_their_byte_layouts()
    {
        Assert.Equal(Hex("0200 01000000 02000000"), new List<int> { 1, 2 }.ToBytes<ListDataType<int, IntDataType>, List<int>>(BaseLibrary.IntList));
        // A 2-byte count, then the key and value of each pair: 300 is 1 * 256 + 44, written 2C 01.
        Assert.Equal(Hex("0100 05 2C01"), new Dictionary<byte, short> { [5] = 300 }
            .ToBytes<DictionaryByteShortDataType, Dictionary<byte, short>>(CustomLibrary.DictionaryByteShort));
        // A list keeps its count when the body is cut short and fills up with zeros.
        Assert.Equal(new List<int> { 1, 0, 0 }, Hex("0300 01000000").ToDataType<ListDataType<int, IntDataType>, List<int>>(BaseLibrary.IntList));
        // Key 1 comes twice, with 10 and then 20. The first value stays, so three stored pairs
        // give two entries.
        Assert.Equal(new Dictionary<byte, byte> { [1] = 10, [2] = 30 },
            Hex("0300 010A 0114 021E").ToDataType<DictionaryByteByteDataType, Dictionary<byte, byte>>(CustomLibrary.DictionaryByteByte));
    }

    [Fact]
    public void A_map_cut_inside_its_count_reads_empty_with_one_entry_but_a_list_reads_empty_silently()
    {
        using var log = new LogCapture();
        // No bytes at all mean a missing value, which is silent; the map below has one byte of its
        // 2-byte count, which is a cut one.
        Assert.Empty(new ByteReader([]).Let(BaseLibrary.IntList.ReadData));
        Assert.Empty(log.Entries);

        Assert.Empty(Hex("01").ToDataType<DictionaryByteByteDataType, Dictionary<byte, byte>>(CustomLibrary.DictionaryByteByte));
        Assert.Equal("DictionaryByteByteDataType.ReadData exception.", Assert.Single(log.Entries).message);
    }

    [Fact]
    public void Item_amounts_and_weighted_drops_have_their_byte_layouts()
    {
        // The id takes two bytes and the count four: 1001 is 03E9, so E9 comes first.
        Assert.Equal(Hex("E903 32000000"), new ItemIdCount(1001, 50).ToBytes<ItemIdCountDataType, ItemIdCount>(CustomLibrary.ItemIdCount));
        ItemIdCount[] amounts = [new(1001, 50), new(1002, 5)];
        var bytes = amounts.ToBytes<ItemIdCountArrayDataType, ItemIdCount[]>(CustomLibrary.ItemIdCountArray);
        Assert.Equal(Hex("0200 E903 32000000 EA03 05000000"), bytes);
        // Eight bytes hold the count of 2 and one whole record of six; the second record is
        // missing and reads as the default.
        Assert.Equal(new[] { amounts[0], default }, bytes[..8].ToDataType<ItemIdCountArrayDataType, ItemIdCount[]>(CustomLibrary.ItemIdCountArray));

        var drop = new[] { new ItemIdProbabilityCount(7, 250, 3) };
        var dropBytes = drop.ToBytes<ItemIdProbabilityCountArrayDataType, ItemIdProbabilityCount[]>(CustomLibrary.ItemIdProbabilityCountArray);
        Assert.Equal(Hex("0100 0700 FA00 0300"), dropBytes);
        using var log = new LogCapture();
        // Here a count of 2 with only one record present drops everything and logs, unlike the
        // array of amounts above, which pads.
        Assert.Empty(Hex("0200 0700 FA00 0300").ToDataType<ItemIdProbabilityCountArrayDataType, ItemIdProbabilityCount[]>(CustomLibrary.ItemIdProbabilityCountArray));
        Assert.Single(log.Entries);
    }

    [Fact]
    public void Game_values_parse_and_show_in_their_own_text_forms()
    {
        Assert.Equal("0,0", CustomLibrary.ItemIdCountArray.ToViewString(Array.Empty<ItemIdCount>()));
        Assert.Equal("0", CustomLibrary.ItemIdProbabilityCountArray.ToViewString(Array.Empty<ItemIdProbabilityCount>()));
        Assert.Equal(2, ((ItemIdCount[])CustomLibrary.ItemIdCountArray.Parse("1,5\n2,7")!).Length);
        // Amounts are separated by line breaks, so of two pairs on one line only the first is
        // read.
        Assert.Equal(new[] { new ItemIdCount(1, 5) }, CustomLibrary.ItemIdCountArray.Parse("1,5, 2,7"));
        // The view text puts all amounts on one line, the form from which Parse keeps just the
        // first pair.
        Assert.Equal("1001,50, 1002,5", CustomLibrary.ItemIdCountArray.ToViewString(new ItemIdCount[] { new(1001, 50), new(1002, 5) }));
        Assert.Equal(QuestType.Daily, CustomLibrary.QuestType.Parse("Daily"));
        // Names are matched by exact case, and neither an unknown name nor a number is an error:
        // both give None.
        Assert.Equal(QuestType.None, CustomLibrary.QuestType.Parse("daily"));
        Assert.Equal(QuestType.None, CustomLibrary.QuestType.Parse("3"));
    }

    [Fact]
    public void A_localized_column_takes_no_bytes()
    {
        // The localized column yields an empty dictionary without moving the reader, so 09 still
        // belongs to the last column.
        var values = Methods.ToObjects([BaseLibrary.Byte, CustomLibrary.LocalizedDictionary, BaseLibrary.Byte], Hex("0709"));

        Assert.Equal((byte)7, values[0]);
        Assert.Equal(new Dictionary<string, string>(), values[1]);
        Assert.Equal((byte)9, values[2]);
        // Its entries are left out of the bytes without an error, so they do not come back from a
        // record.
        Assert.Equal(Hex("0709"), Methods.ToByteArray([BaseLibrary.Byte, CustomLibrary.LocalizedDictionary, BaseLibrary.Byte],
            [(byte)7, new Dictionary<string, string> { ["x"] = "y" }, (byte)9]));
    }
}

static class ReaderTestExtensions
{
    /// <summary>
    /// Hands the reader to a read method, so that creating a reader and reading from it fit in one
    /// expression.
    /// </summary>
    public static T Let<T>(this ByteReader reader, Func<ByteReader, T> read) => read(reader);
}
