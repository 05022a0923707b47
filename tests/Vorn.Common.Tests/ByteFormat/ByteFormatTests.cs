/*
 * Fixes the byte layout of records, where a list of data types says how the values follow one
 * another without any type marks in the bytes. Writing is strict: a bad value fails the whole
 * record. Reading is lenient: missing or damaged bytes give defaults, and the log capture shows
 * which cases leave an entry and which stay silent.
 */
using Vorn.Common.ByteFormat;
using Vorn.Common.Tests.Support;
using Vorn.Logger;

namespace Vorn.Common.Tests.ByteFormat;

public sealed class ByteFormatTests
{
    /// <summary>
    /// Spaces only group the bytes for the reader and are taken out before decoding.
    /// </summary>
    static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", "", StringComparison.Ordinal));

    static byte[] Write(params (BaseDataType Type, object? Value)[] values) =>
        Methods.ToByteArray([.. values.Select(v => v.Type)], [.. values.Select(v => v.Value)]);

    [Fact]
    public void The_worked_record_is_its_seventeen_bytes_and_reads_back()
    {
        BaseDataType[] description = [BaseLibrary.Int, BaseLibrary.String, BaseLibrary.IntArray];
        var bytes = Methods.ToByteArray(description, [5, "ab", new[] { 1, 2 }]);

        // Numbers go low byte first: 4 bytes for 5, a length byte and 2 letters for the text, then
        // a 2-byte count and two 4-byte entries, 4 + 3 + 2 + 8 = 17.
        Assert.Equal(Hex("05000000 026162 0200 01000000 02000000"), bytes);
        var values = Methods.ToObjects(description, bytes);
        Assert.Equal(5, values[0]);
        Assert.Equal("ab", values[1]);
        Assert.Equal(new[] { 1, 2 }, values[2]);
    }

    /// <summary>
    /// Each byte carries seven bits, lowest first, and its top bit says that more follow. 300 is 2
    /// * 128 + 44, so 44 with the top bit set gives AC, then 02.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(2, "02")]
    [InlineData(128, "8001")]
    [InlineData(200, "C801")]
    [InlineData(300, "AC02")]
    public void A_text_is_prefixed_by_its_utf8_length_in_seven_bit_groups(int length, string prefix)
    {
        var bytes = new string('a', length).ToBytes<StringDataType, string>(BaseLibrary.String);

        Assert.Equal(Hex(prefix), bytes[..(bytes.Length - length)]);
        // Two hex digits make one byte, so half the prefix's length is its size.
        Assert.Equal(length, bytes.Length - prefix.Length / 2);
    }

    [Fact]
    public void Texts_count_bytes_not_characters_and_decode_damage_leniently()
    {
        Assert.Equal(Hex("02C3A9"), "é".ToBytes<StringDataType, string>(BaseLibrary.String));
        using var log = new LogCapture();
        // FF can never occur in UTF-8. It turns into the replacement character, and since the
        // length of 3 still holds, nothing is logged.
        Assert.Equal("a\uFFFDb", Hex("0361FF62").ToDataType<StringDataType, string>(BaseLibrary.String));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Missing_bytes_give_defaults_silently_and_a_cut_value_logs_once()
    {
        BaseDataType[] twoInts = [BaseLibrary.Int, BaseLibrary.Int];
        using var log = new LogCapture();

        Assert.Equal(new object[] { 0, 0 }, Methods.ToObjects(twoInts, null));
        Assert.Equal(new object[] { 0, 0 }, Methods.ToObjects(twoInts, []));
        Assert.Empty(log.Entries);

        // The first number takes four bytes, the second finds only one and logs, and the third
        // finds none and gives 0 silently. Hence one entry, not two.
        var values = Methods.ToObjects([BaseLibrary.Int, BaseLibrary.Int, BaseLibrary.Int], Hex("05000000FF"));
        Assert.Equal(new object[] { 5, 0, 0 }, values);
        var entry = Assert.Single(log.Entries);
        Assert.Equal("IntDataType.ReadData exception.", entry.message);
        Assert.Equal(LogCategory.Exception, entry.logCategory);
        Assert.Equal("ReadData", entry.method);
    }

    [Fact]
    public void Trailing_bytes_and_an_empty_description_are_ignored()
    {
        Assert.Equal(new object[] { 5 }, Methods.ToObjects([BaseLibrary.Int], Hex("0500000007")));
        Assert.Empty(Methods.ToObjects([], Hex("010203")));
    }

    /// <summary>
    /// The first length never ends, as all five bytes ask for another. The second decodes to 32 set
    /// bits, which is -1. The third promises five bytes where three follow.
    /// </summary>
    [Theory]
    [InlineData("FFFFFFFFFF", true)]
    [InlineData("FFFFFFFF0F", true)]
    [InlineData("05616263", false)]
    public void A_broken_text_length_reads_as_the_empty_text_with_one_entry(string bytes, bool lengthItselfBroken)
    {
        var reader = new ByteReader(Hex(bytes));
        using var log = new LogCapture();

        Assert.Equal(string.Empty, BaseLibrary.String.ReadData(reader));

        Assert.StartsWith("StringDataType", Assert.Single(log.Entries).message);
        // With a readable length, the bytes that are left are used up, so nothing after the text
        // is read from its middle.
        if (!lengthItselfBroken)
            Assert.False(reader.HasData);
    }

    [Fact]
    public void Booleans_read_any_non_zero_byte_as_true_and_write_one()
    {
        Assert.True(Hex("02").ToDataType<BooleanDataType, bool>(BaseLibrary.Boolean));
        Assert.Equal(Hex("01"), true.ToBytes<BooleanDataType, bool>(BaseLibrary.Boolean));
    }

    [Fact]
    public void Arrays_pad_a_cut_body_and_drop_a_cut_count()
    {
        using var log = new LogCapture();
        // The count of 3 is believed although only one entry follows; the other two are filled
        // with 0.
        Assert.Equal(new[] { 7, 0, 0 }, Hex("0300 07000000").ToDataType<IntArrayDataType, int[]>(BaseLibrary.IntArray));
        Assert.Empty(log.Entries);

        // Half a count is a cut value, so the count's own reader logs and the array ends up empty.
        Assert.Empty(Hex("03").ToDataType<IntArrayDataType, int[]>(BaseLibrary.IntArray));
        Assert.StartsWith("UShortDataType", Assert.Single(log.Entries).message);
        Assert.Equal(Hex("0000"), Array.Empty<int>().ToBytes<IntArrayDataType, int[]>(BaseLibrary.IntArray));
    }

    [Fact]
    public void Floating_point_bit_patterns_survive_unchanged()
    {
        var oddNaN = BitConverter.Int32BitsToSingle(0x7FC0_1234);
        float[] floats = [oddNaN, -0f, float.PositiveInfinity];
        double[] doubles = [BitConverter.Int64BitsToDouble(0x7FF8_0000_0000_ABCD), -0d];

        var readFloats = floats.ToBytes<FloatArrayDataType, float[]>(BaseLibrary.FloatArray)
            .ToDataType<FloatArrayDataType, float[]>(BaseLibrary.FloatArray);
        var readDoubles = doubles.ToBytes<DoubleArrayDataType, double[]>(BaseLibrary.DoubleArray)
            .ToDataType<DoubleArrayDataType, double[]>(BaseLibrary.DoubleArray);

        // Compared as bits because ordinary equality treats all NaNs as the same and 0 as equal to
        // -0, which would hide a changed pattern.
        Assert.Equal(floats.Select(BitConverter.SingleToInt32Bits), readFloats.Select(BitConverter.SingleToInt32Bits));
        Assert.Equal(doubles.Select(BitConverter.DoubleToInt64Bits), readDoubles.Select(BitConverter.DoubleToInt64Bits));
    }

    /// <summary>
    /// A boxed short does not unbox as an int, and a lone surrogate has no UTF-8 form. Null is
    /// refused for texts and collections too, not written as empty.
    /// </summary>
    public static TheoryData<BaseDataType, object?> Unwritable => new()
    {
        { BaseLibrary.Int, null },
        { BaseLibrary.Int, (short)5 },
        { BaseLibrary.String, null },
        { BaseLibrary.IntArray, null },
        { BaseLibrary.String, "\uD800" },
        { BaseLibrary.IntList, null },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_value_that_cannot_be_written_fails_the_record_naming_its_index(BaseDataType type, object? value)
    {
        // The good byte in front puts the bad value at index 1, so the message has to find the
        // right index.
        var error = Assert.Throws<InvalidOperationException>(() => Write((BaseLibrary.Byte, (byte)1), (type, value)));

        // Each type in the list is followed by a comma and a space, the last one included.
        Assert.StartsWith($"DataTypes[{typeof(ByteDataType).FullName}, {type}, ], description[1]={type}, data[1]=",
            error.Message);
        Assert.NotNull(error.InnerException);
    }

    [Fact]
    public void Too_few_values_fail_with_an_index_error()
    {
        // Running out of values is not wrapped like a bad value; the index error comes through as
        // it is.
        Assert.Throws<IndexOutOfRangeException>(() => Methods.ToByteArray([BaseLibrary.Int], []));
    }

    [Fact]
    public void A_collection_of_more_than_65535_entries_is_refused_rather_than_cut()
    {
        // The count is an unsigned 16-bit number, so 65536 would wrap round to 0.
        var big = new byte[ushort.MaxValue + 1];
        Assert.Throws<InvalidOperationException>(() => Write((BaseLibrary.ByteArray, big)));
        Assert.Throws<InvalidOperationException>(() => Write((BaseLibrary.ByteList, big.ToList())));
        // The short range from -32768 to 32767 has exactly 65536 keys, just enough to pass the
        // limit by one.
        Assert.Throws<InvalidOperationException>(() =>
            Write((CustomLibrary.DictionaryShortInt, Enumerable.Range(short.MinValue, 65536).ToDictionary(i => (short)i, i => i))));
        // The largest allowed array: 65535 entries of one byte plus the 2-byte count.
        Assert.Equal(ushort.MaxValue + 2, Write((BaseLibrary.ByteArray, big[..ushort.MaxValue])).Length);
    }
}
