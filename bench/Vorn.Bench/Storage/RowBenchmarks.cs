/*
 * Compares a generic, description-driven row codec with hand-written code for the same layout, and
 * times the lookup of a row that is already built. Setup prepares one sample row as values and as
 * bytes, which the read and write benchmarks share, then fills the static Storage with a small
 * in-memory table for the lookup. The hand-written reader is the baseline for the ratios.
 */
using BenchmarkDotNet.Attributes;
using Vorn.Common.ByteFormat;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Bench.Storage;

/// <summary>
/// Reading and writing a row through the data types must take at most twice a hand-written reader and writer of
/// the same bytes, and a row already built must be looked up without allocating.
/// </summary>
[MemoryDiagnoser]
public class RowBenchmarks
{
    BaseDataType[] description = [];
    object?[] values = [];
    byte[] bytes = [];
    ItemGSI? items;

    [GlobalSetup]
    public void Setup()
    {
        CustomLibrary.Init();
        // The order here is the byte layout. The values below and both hand-written methods must
        // follow it field by field.
        description = [BaseLibrary.Byte, BaseLibrary.Short, BaseLibrary.Int, BaseLibrary.Float, BaseLibrary.String,
            CustomLibrary.ItemIdCountArray, BaseLibrary.ByteArray, BaseLibrary.Boolean];
        values = [(byte)3, (short)1200, 48_000, 0.35f, "Heavy bag", new ItemIdCount[] { new(1000, 3150), new(1001, 22) },
            new byte[] { 1, 4, 9 }, true];
        bytes = Methods.ToByteArray(description, values);

        // Holds the serialised table under its grid key and its row 1 under that row's storage
        // key, so the lookup needs no files.
        var records = new Dictionary<long, byte[]>();
        var table = new ItemGSI();
        records[table.GridKey] = Methods.ToByteArray(table.BaseDataTypes!, [(short)1, (byte)40, (short)1000]);
        var row = new ItemGRSI();
        records[table.GetStorageKey(1).Key] = Methods.ToByteArray(row.BaseDataTypes!,
            [(byte)1, new Dictionary<string, string>(), new Dictionary<string, string>(), (byte)2,
             new ItemIdCount[] { new(1000, 270) }, 4, 48, (byte)1, (byte)0, (byte)1, new byte[] { 1 }]);
        // Storage is static, so it is given its records and version before the grid is asked for.
        Common.GridStorage.Storage.Init(new StorageInstanceCache(), new StorageDataPersistence(records));
        Common.GridStorage.Storage.Version = 1;
        items = Common.GridStorage.Storage.GetGrid<ItemGSI>();
        // Builds row 1 ahead of time, so CachedRowLookup measures a repeated lookup and not the
        // first build.
        items.Get(1);
    }

    [Benchmark(Baseline = true)]
    public int ReadByHand()
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false));
        var tier = reader.ReadByte();
        var id = reader.ReadInt16();
        var limit = reader.ReadInt32();
        var share = reader.ReadSingle();
        var name = reader.ReadString();
        // Arrays carry a two-byte count first. Each price is a short and an int, so the two sample
        // items take 2 + 2 * 6 = 14 bytes.
        var price = new ItemIdCount[reader.ReadUInt16()];
        for (var i = 0; i < price.Length; i++)
            price[i] = new ItemIdCount(reader.ReadInt16(), reader.ReadInt32());
        var trainings = reader.ReadBytes(reader.ReadUInt16());
        var flag = reader.ReadBoolean();
        // Every field feeds the result, so no read is left unused. The sample row gives 49218,
        // with the share of 0.35 cut to 0.
        return tier + id + limit + (int)share + name.Length + price.Length + trainings.Length + (flag ? 1 : 0);
    }

    [Benchmark]
    public int ReadByDataTypes() => Methods.ToObjects(description, bytes).Length;

    [Benchmark]
    public int WriteByHand()
    {
        // The sample row comes to 41 bytes, so the buffer of 64 does not have to grow during the
        // measurement.
        using var memory = new MemoryStream(64);
        using var writer = new BinaryWriter(memory);
        // These casts unbox, so each must name the exact type stored in Setup; an int in place of
        // the short would throw.
        writer.Write((byte)values[0]!);
        writer.Write((short)values[1]!);
        writer.Write((int)values[2]!);
        writer.Write((float)values[3]!);
        writer.Write((string)values[4]!);
        var price = (ItemIdCount[])values[5]!;
        writer.Write((ushort)price.Length);
        foreach (var item in price)
        {
            writer.Write(item.ItemId);
            writer.Write(item.Count);
        }
        var trainings = (byte[])values[6]!;
        writer.Write((ushort)trainings.Length);
        writer.Write(trainings);
        writer.Write((bool)values[7]!);
        writer.Flush();
        // ToArray makes a copy, so the baseline's counterpart also pays for a finished byte array.
        return memory.ToArray().Length;
    }

    [Benchmark]
    public int WriteByDataTypes() => Methods.ToByteArray(description, values).Length;

    [Benchmark]
    public int CachedRowLookup() => items!.Get(1).Space;
}
