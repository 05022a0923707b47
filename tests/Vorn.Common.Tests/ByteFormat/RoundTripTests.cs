/*
 * Proves that the byte format loses nothing by writing values with Methods.ToByteArray, reading
 * them back with Methods.ToObjects and comparing the two. One table pairs data types with
 * generators of random values, and both tests work from it. The theory picks a table entry by
 * index and samples it, while the fact compares the table with the public fields of BaseLibrary
 * and CustomLibrary. A data type added to either library without a table entry therefore fails the
 * fact instead of going untested.
 */
using CsCheck;
using Vorn.Common.ByteFormat;
using Vorn.Common.Enums;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.ByteFormat;

/// <summary>Every data type of the registry reads back what it wrote, alone and inside a record.</summary>
public sealed class RoundTripTests
{
    /// <summary>
    /// Feeds the string array and string list cases with 0 to 40 alphanumeric characters per
    /// element, while the single String case draws from Gen.String. Static initialisers run in the
    /// order they are written, so this field and Amount must stay above the table; below it they
    /// would still be null when the table uses them.
    /// </summary>
    static readonly Gen<string> Text = Gen.String[Gen.Char.AlphaNumeric, 0, 40];
    static readonly Gen<ItemIdCount> Amount = Gen.Select(Gen.Short, Gen.Int, (id, count) => new ItemIdCount(id, count));

    /// <summary>
    /// The position of an entry is the number its theory case runs under. Values are boxed to
    /// object because the writer takes mixed values in one array, so a generator must produce the
    /// exact CLR type its data type writes, such as a short for BaseLibrary.Short.
    /// </summary>
    static readonly (BaseDataType Type, Gen<object?> Values)[] cases =
    [
        (BaseLibrary.Boolean, Gen.Bool.Select(v => (object?)v)),
        (BaseLibrary.Byte, Gen.Byte.Select(v => (object?)v)),
        (BaseLibrary.SByte, Gen.SByte.Select(v => (object?)v)),
        (BaseLibrary.Short, Gen.Short.Select(v => (object?)v)),
        (BaseLibrary.UShort, Gen.UShort.Select(v => (object?)v)),
        (BaseLibrary.Int, Gen.Int.Select(v => (object?)v)),
        (BaseLibrary.UInt, Gen.UInt.Select(v => (object?)v)),
        (BaseLibrary.Long, Gen.Long.Select(v => (object?)v)),
        (BaseLibrary.ULong, Gen.ULong.Select(v => (object?)v)),
        (BaseLibrary.Float, Gen.Float.Select(v => (object?)v)),
        (BaseLibrary.Double, Gen.Double.Select(v => (object?)v)),
        (BaseLibrary.String, Gen.String.Select(v => (object?)v)),
        (BaseLibrary.BooleanArray, Gen.Bool.Array.Select(v => (object?)v)),
        (BaseLibrary.ByteArray, Gen.Byte.Array.Select(v => (object?)v)),
        (BaseLibrary.SByteArray, Gen.SByte.Array.Select(v => (object?)v)),
        (BaseLibrary.ShortArray, Gen.Short.Array.Select(v => (object?)v)),
        (BaseLibrary.UShortArray, Gen.UShort.Array.Select(v => (object?)v)),
        (BaseLibrary.IntArray, Gen.Int.Array.Select(v => (object?)v)),
        (BaseLibrary.UIntArray, Gen.UInt.Array.Select(v => (object?)v)),
        (BaseLibrary.LongArray, Gen.Long.Array.Select(v => (object?)v)),
        (BaseLibrary.ULongArray, Gen.ULong.Array.Select(v => (object?)v)),
        (BaseLibrary.FloatArray, Gen.Float.Array.Select(v => (object?)v)),
        (BaseLibrary.DoubleArray, Gen.Double.Array.Select(v => (object?)v)),
        (BaseLibrary.StringArray, Text.Array.Select(v => (object?)v)),
        (BaseLibrary.BooleanList, Gen.Bool.List.Select(v => (object?)v)),
        (BaseLibrary.ByteList, Gen.Byte.List.Select(v => (object?)v)),
        (BaseLibrary.SByteList, Gen.SByte.List.Select(v => (object?)v)),
        (BaseLibrary.ShortList, Gen.Short.List.Select(v => (object?)v)),
        (BaseLibrary.UShortList, Gen.UShort.List.Select(v => (object?)v)),
        (BaseLibrary.IntList, Gen.Int.List.Select(v => (object?)v)),
        (BaseLibrary.UIntList, Gen.UInt.List.Select(v => (object?)v)),
        (BaseLibrary.LongList, Gen.Long.List.Select(v => (object?)v)),
        (BaseLibrary.ULongList, Gen.ULong.List.Select(v => (object?)v)),
        (BaseLibrary.FloatList, Gen.Float.List.Select(v => (object?)v)),
        (BaseLibrary.DoubleList, Gen.Double.List.Select(v => (object?)v)),
        (BaseLibrary.StringList, Text.List.Select(v => (object?)v)),
        (CustomLibrary.ItemIdCount, Amount.Select(v => (object?)v)),
        (CustomLibrary.ItemIdCountArray, Amount.Array.Select(v => (object?)v)),
        (CustomLibrary.ItemIdProbabilityCountArray, Gen.Select(Gen.Short, Gen.Short, Gen.Short, (i, p, c) => new ItemIdProbabilityCount(i, p, c)).Array.Select(v => (object?)v)),
        (CustomLibrary.DictionaryByteByte, Gen.Dictionary(Gen.Byte, Gen.Byte).Select(v => (object?)v)),
        (CustomLibrary.DictionaryByteShort, Gen.Dictionary(Gen.Byte, Gen.Short).Select(v => (object?)v)),
        (CustomLibrary.DictionaryByteFloat, Gen.Dictionary(Gen.Byte, Gen.Float).Select(v => (object?)v)),
        (CustomLibrary.DictionaryByteInt, Gen.Dictionary(Gen.Byte, Gen.Int).Select(v => (object?)v)),
        (CustomLibrary.DictionaryShortInt, Gen.Dictionary(Gen.Short, Gen.Int).Select(v => (object?)v)),
        (CustomLibrary.QuestAction, Gen.Enum<QuestAction>().Select(v => (object?)v)),
        (CustomLibrary.QuestActionWithItems, Gen.Enum<QuestActionWithItems>().Select(v => (object?)v)),
        (CustomLibrary.QuestActionWithSkills, Gen.Enum<QuestActionWithSkills>().Select(v => (object?)v)),
        (CustomLibrary.QuestType, Gen.Enum<QuestType>().Select(v => (object?)v)),
    ];

    /// <summary>
    /// Hands out indexes from 0 to the table length minus one, so a new table entry gets its own
    /// theory case without a change here.
    /// </summary>
    public static TheoryData<int> Cases() => [.. Enumerable.Range(0, cases.Length)];

    [Fact]
    public void Every_registered_data_type_but_the_text_columns_is_covered()
    {
        var covered = cases.Select(c => c.Type).ToHashSet();
        // GetValue(null) reads static fields only, so a public instance field on either library
        // would make this throw. OfType drops fields that hold something other than a data type,
        // and the filter after it leaves out the localized text types, which have no generator in
        // the table.
        var registered = typeof(BaseLibrary).GetFields().Concat(typeof(CustomLibrary).GetFields())
            .Select(field => field.GetValue(null)).OfType<BaseDataType>().Where(t => t is not LocalizedDictionaryDataType);

        // Contains relies on the equality of BaseDataType, so the table has to hold the registered
        // objects or equal ones.
        Assert.All(registered, type => Assert.Contains(type, covered));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_reads_back_as_written_and_the_change_test_agrees(int index)
    {
        var (type, values) = cases[index];
        // Both values come from the same generator but are drawn independently, so a record
        // usually mixes contents and lengths, for example an empty array before a long one. Each
        // data type gets 200 such pairs.
        Gen.Select(values, values).Sample((first, second) =>
        {
            // The Int 7 between the two values is a marker. If reading the first value took one
            // byte too many or too few, the marker would be read from the wrong offset, and the
            // second value after it as well.
            var bytes = Methods.ToByteArray([type, BaseLibrary.Int, type], [first, 7, second]);
            var read = Methods.ToObjects([type, BaseLibrary.Int, type], bytes);

            // Arrays, lists and dictionaries come back as new objects, so the comparison goes
            // through the data type's own change test. A change test that compared references
            // would report a change here and fail.
            Assert.False(type.IsObjectsChanged(first, read[0]));
            Assert.Equal(7, read[1]);
            Assert.False(type.IsObjectsChanged(second, read[2]));
            Assert.True(type.Validate(read[0]));
            // Writing the read values again must give the same bytes. This catches a difference
            // the change test would overlook, such as dictionary pairs coming back in another
            // order.
            Assert.Equal(bytes, Methods.ToByteArray([type, BaseLibrary.Int, type], read));
        }, iter: 200);
    }
}
