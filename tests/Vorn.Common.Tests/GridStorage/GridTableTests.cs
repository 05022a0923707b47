/*
 * Checks how grid tables find their rows in the static Storage, with rows numbered by a count
 * byte, named by a key list or named by the members of an enumeration. A typical test saves raw
 * bytes through Put, asks Storage.GetGrid for the table and compares its keys and rows. The
 * table's own record lies under the table key, and the row with inner key n lies under that key
 * plus 256 times n. The constructor gives Storage a new cache and store, and bytes have to be
 * saved before the table that reads them is built.
 */
using Vorn.Common.ByteFormat;
using Vorn.Common.GridStorage;
using Vorn.Common.Tests.Support;

namespace Vorn.Common.Tests.GridStorage;

/// <summary>
/// Storage is static, so the shared collection keeps these tests from running in parallel with
/// others that replace its cache, store or version.
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class GridTableTests : IDisposable
{
    readonly StorageDataPersistence store = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the version from before
    /// the test sets its own.
    /// </summary>
    readonly int previousVersion = Storage.Version;

    public GridTableTests()
    {
        Storage.Init(new StorageInstanceCache(), store);
        Storage.Version = 2;
    }

    public void Dispose() => Storage.Version = previousVersion;

    /// <summary>
    /// The bytes are saved with version 0 although the tests read at version 2; the reads find them
    /// without a matching version.
    /// </summary>
    void Put(long key, byte[] bytes) => store.SaveKey(new StorageKey(key), 0, bytes);

    [Fact]
    public void A_static_table_numbers_its_rows_from_one_to_its_count()
    {
        Put(SampleStatic.Key, [3]);
        // With table key 147 the rows land on 147 + 256 = 403, then 659 and 915.
        for (var i = 1; i <= 3; i++)
            Put(SampleStatic.Key + 256 * i, Rows.Sample((byte)(50 + i), "row"));

        var table = Storage.GetGrid<SampleStatic>();

        Assert.Equal(3, table.Count);
        Assert.Equal(new byte[] { 1, 2, 3 }, table.InnerKeys);
        Assert.Equal(new long[] { 403, 659, 915 }, table.BaseInnerKeys.Select(k => k.Key));
        Assert.Equal(new[] { 51, 52, 53 }, table.Values.Values.Select(r => (int)r.MaxWeight));
        Assert.Same(table.Values, table.Values);
        Assert.Same(table, Storage.GetGrid<SampleStatic>());
        Assert.Equal(table.Values.ToList(), table.EnumerableValues.ToList());
        Assert.Equal(52, table.Get("2").MaxWeight);
        // The text is parsed as the table's byte key, so 300 overflows instead of wrapping to 44.
        Assert.Throws<OverflowException>(() => table.Get("300"));
    }

    [Fact]
    public void A_static_table_without_a_record_has_no_rows_and_DeleteLast_stops_at_zero()
    {
        var table = Storage.GetGrid<SampleStatic>();
        Assert.Empty(table.Values);

        // The record arrives after a table was already requested, so the cache is cleared to have
        // the next GetGrid build from the new bytes.
        Put(SampleStatic.Key, [1]);
        Storage.InstanceCache.Clear();
        table = Storage.GetGrid<SampleStatic>();
        Assert.Equal(0, table.DeleteCount);
        table.DeleteLast();
        table.DeleteLast();
        Assert.Equal(0, table.Count);
        Assert.Empty(table.InnerKeys);
    }

    /// <summary>
    /// 255 is the highest count a byte holds, so listing the keys must end there without wrapping.
    /// No row bytes are saved, hence row 200 has only defaults.
    /// </summary>
    [Fact]
    public void A_row_that_is_missing_reads_as_defaults()
    {
        Put(SampleStatic.Key, [255]);

        var table = Storage.GetGrid<SampleStatic>();

        Assert.Equal(255, table.Keys.Count());
        Assert.Equal(0, table.Get(200).MaxWeight);
    }

    /// <summary>
    /// Inner key 0 gives 147 + 256 * 0, which is the key of the table's own record. Get must
    /// therefore not look it up; it hands out a new default row on each call and leaves the cached
    /// table in place.
    /// </summary>
    [Fact]
    public void The_default_inner_key_reads_a_fresh_row_of_defaults_and_not_the_table_record()
    {
        Put(SampleStatic.Key, [3]);
        var table = Storage.GetGrid<SampleStatic>();

        var row = table.Get(0);

        Assert.IsType<SampleRow>(row);
        Assert.Equal(0, row.MaxWeight);
        Assert.NotSame(row, table.Get(0));
        Assert.Same(table, Storage.GetGrid<SampleStatic>());
    }

    [Theory]
    [InlineData((short)5, 1401L)]
    [InlineData((short)-1, 121L + 65535L * 256)]
    public void A_wide_key_goes_through_the_row_key_and_back(short inner, long value)
    {
        var table = new WideStatic();

        var key = table.GetStorageKey(inner);

        Assert.Equal(value, key.Key);
        Assert.Equal(inner, key.GetInnerKey());
        Assert.Equal(inner.ToString(System.Globalization.CultureInfo.CurrentCulture), key.ToViewString());
        Assert.Equal(key, table.GetStorageKey(inner));
        Assert.Equal(key.GetHashCode(), table.GetStorageKey(inner).GetHashCode());
    }

    /// <summary>
    /// 511 is 0x1FF, whose low 8 bits are 255; the low 16 bits of 65535, read as a short, are -1.
    /// </summary>
    [Fact]
    public void Key_conversions_keep_the_low_bits()
    {
        Assert.Equal(255, new SampleStatic().Parse(511L));
        Assert.Equal(-1, new WideStatic().Parse(65535L));
    }

    [Fact]
    public void A_dynamic_table_visits_its_listed_keys_in_order_and_leaves_out_zero()
    {
        // The table record is itself the list of inner keys. Zero stays in Count and InnerKeys but
        // gets no row, since its row key would be 138, the table's own. The order 7, 3, 9 shows
        // that keys are not sorted.
        Put(138, Methods.ToByteArray([BaseLibrary.ShortArray], [new short[] { 7, 0, 3, 9 }]));
        foreach (var key in new short[] { 7, 3, 9 })
            Put(138 + 256L * key, Rows.Sample((byte)key, ""));

        var table = Storage.GetGrid<SampleDynamic>();

        Assert.Equal(4, table.Count);
        Assert.Equal(new short[] { 7, 0, 3, 9 }, table.InnerKeys);
        Assert.Equal(new short[] { 7, 3, 9 }, table.Values.Keys);
        Assert.Equal(3, table.BaseValues.Count);
        Assert.True(table.ContainsInnerKey(0));
    }

    /// <summary>
    /// Keys have to arrive as boxed shorts in a list of objects: boxed ints fail, and so does a
    /// List&lt;short&gt;, though its elements have the right type. A failed call leaves the key
    /// list empty.
    /// </summary>
    [Fact]
    public void Replacing_the_key_list_takes_only_values_of_the_key_type()
    {
        var table = Storage.GetGrid<SampleDynamic>();

        Assert.Throws<InvalidCastException>(() => table.SetDynamicInnerKeys(new List<object> { 1, 2 }));
        Assert.Throws<InvalidCastException>(() => table.SetDynamicInnerKeys(new List<short> { 1 }));
        Assert.Empty(table.DynamicInnerKeys);

        table.SetDynamicInnerKeys(new List<object> { (short)4, (short)2 });
        Assert.Equal(new short[] { 4, 2 }, table.InnerKeys);
    }

    /// <summary>
    /// The keys come from the enumeration, so no table record is saved. None has the value 0 and
    /// counts as a key, with row key 142, but Values leaves it out.
    /// </summary>
    [Fact]
    public void An_enumeration_keyed_table_has_a_row_per_member_but_zero()
    {
        Put(142 + 256, Rows.Sample(1, "first"));
        Put(142 + 512, Rows.Sample(2, "second"));

        var table = Storage.GetGrid<SampleEnumTable>();

        Assert.Equal(3, table.Count);
        Assert.Equal(new[] { SampleKind.None, SampleKind.First, SampleKind.Second }, table.Keys);
        Assert.Equal(new[] { "first", "second" }, table.Values.Values.Select(r => r.Title));
        Assert.Equal("Second", table.GetStorageKey(SampleKind.Second).ToViewString());
        Assert.Equal(3, table.BaseInnerKeys.Count());
        Assert.Equal(142, table.BaseInnerKeys.First().Key);
    }
}
