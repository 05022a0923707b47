/*
 * Pins how ParameterCodec turns a ParameterTable into bytes and back, and how WireMessage frames
 * it. Round trips check that type and contents return, a fixed byte array pins the layout, and
 * broken or random input must end in WireFormatException and no other exception. Canonical, at the
 * end, renders a value as text for comparing contents; the record and constructor tests use it
 * too.
 */
using CsCheck;
using Vorn.Common.Enums;
using Vorn.Common.Enums.Matchmaking;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Wire;

namespace Vorn.Common.Tests.Operations;

public sealed class ParameterCodecTests
{
    static ParameterTable RoundTrip(ParameterTable table) => ParameterCodec.Decode(ParameterCodec.Encode(table));

    /// <summary>
    /// Mixes plain values with nulls inside arrays and lists, enumerations, and numbers that a
    /// narrower type would spoil: 4000000000u does not fit an int, and the key 1L &lt;&lt; 40 does
    /// not fit 32 bits.
    /// </summary>
    public static TheoryData<object?> CarriedValues() => new()
    {
        null, true, false, (byte)200, (sbyte)-5, (short)-300, (ushort)60000, -70000, 4000000000u, long.MinValue,
        ulong.MaxValue, 1.5f, -2.25d, "", "Kämpfer ✓", new ParameterTable { [1] = 2 },
        new byte[] { 1, 2 }, new short[] { -1 }, new[] { 3, 4 }, new[] { 5L }, new[] { 1f }, new[] { 2d },
        new[] { true, false }, new[] { "a", null }, new ParameterTable?[] { new() { [9] = "x" }, null },
        new object?[] { 1, "two", null, new ParameterTable() },
        FightCategory.Campaign, new[] { GameMode.GymVsGym, GameMode.QuickFight },
        new Dictionary<byte, int> { [1] = 10 }, new Dictionary<byte, byte> { [3] = 4 },
        new Dictionary<long, object?> { [1L << 40] = new byte[] { 7 }, [2] = null },
        new List<ParameterTable?> { new() { [2] = 2L }, null }, new List<long> { 1, 2 }, new List<int> { 3 },
        new List<string?> { "s", null }, new List<object?> { 1.0, (short)2 },
    };

    [Theory]
    [MemberData(nameof(CarriedValues))]
    public void A_value_arrives_as_exactly_the_type_and_contents_that_were_sent(object? value)
    {
        var back = RoundTrip(new ParameterTable { [7] = value })[7];

        // Compared apart from the contents because Canonical writes an int[] and a List<int>
        // alike, as in "[Int32(3)]".
        Assert.Equal(value?.GetType(), back?.GetType());
        // Canonical sorts tables by key and maps by text, so entry order does not count there,
        // while the order in arrays and lists does.
        Assert.Equal(Canonical(value), Canonical(back));
    }

    [Fact]
    public void A_null_value_stays_apart_from_an_absent_key()
    {
        var back = RoundTrip(new ParameterTable { [1] = null });

        Assert.True(back.ContainsKey(1));
        Assert.Null(back[1]);
        Assert.False(back.ContainsKey(2));
    }

    [Fact]
    public void Empty_arrays_and_lists_keep_their_element_type()
    {
        // With no element to look at, the type can come back only from the tag written for the
        // array or list itself.
        var back = RoundTrip(new ParameterTable
        {
            [1] = Array.Empty<long>(), [2] = Array.Empty<string>(), [3] = Array.Empty<ParameterTable>(),
            [4] = new List<ParameterTable?>(), [5] = Array.Empty<GameMode>(), [6] = Array.Empty<byte>(),
        });

        Assert.IsType<long[]>(back[1]);
        Assert.IsType<string?[]>(back[2]);
        Assert.IsType<ParameterTable?[]>(back[3]);
        Assert.IsType<List<ParameterTable?>>(back[4]);
        Assert.IsType<GameMode[]>(back[5]);
        Assert.IsType<byte[]>(back[6]);
    }

    [Fact]
    public void A_table_has_a_fixed_byte_form()
    {
        var bytes = ParameterCodec.Encode(new ParameterTable { [196] = 75, [1] = null, [2] = "ab" });

        // Three entries in the order they were added. Key 196 has tag 7 and 75 as four bytes,
        // lowest first; key 1 has tag 0 and no content; key 2 has tag 13, then 3, which is the
        // text's length plus one because 0 stands for null, then the two letters.
        Assert.Equal(new byte[] { 3, 196, 7, 75, 0, 0, 0, 1, 0, 2, 13, 3, (byte)'a', (byte)'b' }, bytes);
    }

    [Fact]
    public void A_type_the_wire_cannot_carry_fails_the_encoding()
    {
        var error = Assert.Throws<WireFormatException>(() => ParameterCodec.Encode(new ParameterTable { [1] = DateTime.MinValue }));
        Assert.Contains("DateTime", error.Message);
        // Being an enumeration is not enough: FightCategory and GameMode travel, but TalentType is
        // not among those the codec knows.
        Assert.Throws<WireFormatException>(() => ParameterCodec.Encode(new ParameterTable { [1] = TalentType.rare }));
    }

    /// <summary>
    /// A message opens with its entry count, then comes each entry's key and tag. Rows starting
    /// with 1, 1 thus hold one entry under key 1, and their third byte is the tag under test.
    /// </summary>
    public static TheoryData<byte[]> MalformedMessages() => new()
    {
        Array.Empty<byte>(),
        new byte[] { 1, 5, 7, 1, 0 },                       // cut inside an integer
        new byte[] { 1, 5, 99 },                            // unknown tag
        new byte[] { 2, 1, 0, 1, 0 },                       // one key twice
        new byte[] { 1, 1, 0, 0 },                          // a trailing byte
        new byte[] { 1, 1, 23, 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }, // 2^31 longs announced, none there
        new byte[] { 1, 1, 13, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }, // a text longer than the message
        new byte[] { 1, 1, 13, 3, 0xC3, 0x28 },             // a text that is not UTF-8
        new byte[] { 1, 1, 13, 0 },                         // a text tag holding null
        new byte[] { 1, 1, 30, 99, 0 },                     // an unknown enumeration
        new byte[] { 1, 1, 40, 11, 11, 0 },                   // a map of a kind nobody sends
        new byte[] { 1, 1, 26, 1, 2 },                      // a truth value of 2
        new byte[] { 1, 1, 20, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 }, // a count of six bytes
        new byte[] { 1, 1, 20, 0x80, 0x00 },                // a count padded with a zero byte
    };

    [Theory]
    [MemberData(nameof(MalformedMessages))]
    public void Malformed_bytes_fail_with_a_wire_error(byte[] bytes) =>
        Assert.Throws<WireFormatException>(() => ParameterCodec.Decode(bytes));

    [Fact]
    public void Nesting_is_bounded()
    {
        var table = new ParameterTable();
        // The loop wraps MaxDepth - 1 times around the first table, which makes exactly MaxDepth
        // levels, the deepest nesting allowed. With a limit of 3 it would wrap twice. One more
        // level below must fail.
        for (var n = 1; n < WireLimits.MaxDepth; n++)
            table = new ParameterTable { [1] = table };
        Assert.NotNull(ParameterCodec.Decode(ParameterCodec.Encode(table)));
        Assert.Throws<WireFormatException>(() => ParameterCodec.Encode(new ParameterTable { [1] = table }));

        // Each level is one entry under key 1 holding a table; the innermost is empty.
        byte[] bytes = [.. Enumerable.Repeat<byte[]>([1, 1, 14], WireLimits.MaxDepth + 5).SelectMany(b => b), 0];
        // The bytes are put together by hand because Encode refuses such depth; this shows that
        // Decode checks the limit for itself.
        var error = Assert.Throws<WireFormatException>(() => ParameterCodec.Decode(bytes));
        Assert.Contains("deeper", error.Message);
    }

    [Fact]
    public void A_table_that_holds_itself_fails_the_encoding_instead_of_the_process()
    {
        var table = new ParameterTable();
        // The cycle passes through a list, so following tables alone would not notice it.
        // Unbounded recursion would end in a stack overflow, which .NET code cannot catch.
        table[1] = new List<object?> { table };

        Assert.Throws<WireFormatException>(() => ParameterCodec.Encode(table));
    }

    [Fact]
    public void Cut_mutated_and_random_bytes_never_fail_other_than_with_a_wire_error()
    {
        var good = ParameterCodec.Encode(new ParameterTable
        {
            [1] = "name", [2] = new long[] { 1, 2, 3 }, [3] = new List<ParameterTable?> { new() { [4] = 4.5 } },
            [5] = new Dictionary<byte, int> { [1] = 2 }, [6] = new object?[] { FightCategory.GymVsGym, null },
        });

        // The cut stops short of the full length, so good[..cut] is a true prefix, possibly empty.
        // The changed byte may happen to equal the old one, which leaves a valid message.
        Gen.Select(Gen.Int[0, good.Length - 1], Gen.Int[0, good.Length - 1], Gen.Byte, Gen.Byte.Array[0, 64])
            .Sample((cut, at, value, noise) =>
            {
                // All samples share good, so the change is made on a copy.
                var mutated = (byte[])good.Clone();
                mutated[at] = value;
                foreach (var bytes in new[] { good[..cut], mutated, noise })
                    DecodesOrFailsCleanly(bytes);
            }, iter: 20000);
    }

    static void DecodesOrFailsCleanly(byte[] bytes)
    {
        try
        {
            var table = ParameterCodec.Decode(bytes);
            // Bytes that decode must encode to the same bytes again, so a table has one accepted
            // form for its order of entries. That is why a count padded with a zero byte has to be
            // refused. A mismatch here is not a WireFormatException and so passes the catch and
            // fails the test.
            Assert.Equal(bytes, ParameterCodec.Encode(table));
        }
        catch (WireFormatException)
        {
        }
    }

    [Fact]
    public void A_frame_carries_its_kind_code_and_return_code()
    {
        var answer = WireMessage.Response(218, -32668, new ParameterTable { [196] = 75 });

        var back = WireMessage.Decode(answer.Encode());

        // The return code needs 16 bits and its sign to come back as -32668.
        Assert.Equal((WireMessageKind.Response, (byte)218, (short)-32668), (back.Kind, back.Code, back.ReturnCode));
        Assert.Equal(75, back.Parameters[196]);
        Assert.Throws<WireFormatException>(() => WireMessage.Decode(new byte[] { 9, 218, 0 }));
    }

    /// <summary>A text of the value's contents, deep, so that two values of equal contents compare equal.</summary>
    internal static string Canonical(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        ParameterTable t => "{" + string.Join(",", t.OrderBy(e => e.Key).Select(e => $"{e.Key}:{Canonical(e.Value)}")) + "}",
        System.Collections.IDictionary d => "<" + string.Join(",", d.Keys.Cast<object>().Select(k => $"{Canonical(k)}:{Canonical(d[k])}").Order()) + ">",
        System.Collections.IEnumerable e => "[" + string.Join(",", e.Cast<object?>().Select(Canonical)) + "]",
        IFormattable f => $"{value.GetType().Name}({f.ToString(null, System.Globalization.CultureInfo.InvariantCulture)})",
        _ => value.ToString() ?? "",
    };
}
