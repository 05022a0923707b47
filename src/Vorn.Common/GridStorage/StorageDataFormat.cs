/*
 * Writes the store by hand, record by record, and reads it back through the platform's NRBF
 * decoder. On the way out, WriteMap and WriteStore drive a RecordWriter in a fixed order: header,
 * then for a store its library and store object, then the map, then the end mark. Objects refer to
 * each other by integer ids, so the ids passed to these calls must agree. On the way in, Decode
 * yields a record tree whose type names and members are checked before ReadMapRecord copies the
 * pairs into a plain dictionary. Data of another shape end in an InvalidDataException.
 */
using System.Formats.Nrbf;
using System.Text;

namespace Vorn.Common.GridStorage;

/// <summary>
/// The two shapes the store travels in, in the platform's binary object format: the map from 64-bit key value to
/// record bytes alone (the synchronisation answer), and the store object holding that map and its version (the
/// storage file). The reader accepts those two shapes and nothing else.
/// </summary>
public static class StorageDataFormat
{
    /// <summary>
    /// Written into each store and compared again by ReadStore. It is plain text, not tied to the
    /// class, so changing it makes existing store files unreadable even if the class itself stays
    /// put.
    /// </summary>
    public const string StoreClassName = "Vorn.Common.GridStorage.StorageData";
    public const string StoreLibraryName = "Vorn.Common";

    const string Corlib = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    const string MapClassName =
        $"System.Collections.Generic.Dictionary`2[[System.Int64, {Corlib}],[System.Byte[], {Corlib}]]";
    const string ComparerClassName = $"System.Collections.Generic.GenericEqualityComparer`1[[System.Int64, {Corlib}]]";
    const string PairClassName =
        $"System.Collections.Generic.KeyValuePair`2[[System.Int64, {Corlib}],[System.Byte[], {Corlib}]]";

    /// <summary>What a store may hold before decoding stops: more than the design data could ever need.</summary>
    public const int MaxRecords = 1 << 20;

    static readonly PayloadOptions options = new();

    public static byte[] WriteMap(IReadOnlyDictionary<long, byte[]> records)
    {
        using var stream = new MemoryStream();
        WriteMap(stream, records);
        return stream.ToArray();
    }

    public static void WriteMap(Stream stream, IReadOnlyDictionary<long, byte[]> records)
    {
        var writer = new RecordWriter(stream);
        writer.Header(1);
        writer.Map(1, records);
        writer.End();
    }

    public static void WriteStore(Stream stream, IReadOnlyDictionary<long, byte[]> records, int version)
    {
        // Ids 1, 2 and 3 go to the store, its library and the map. The map takes the ids from 3
        // upwards for its own parts, so a further object would need an id outside that run.
        var writer = new RecordWriter(stream);
        writer.Header(1);
        writer.Library(2, StoreLibraryName);
        writer.Store(1, 2, 3, version);
        writer.Map(3, records);
        writer.End();
    }

    /// <summary>The map of an answer body; anything but a map from 64-bit key to bytes fails.</summary>
    public static Dictionary<long, byte[]> ReadMap(Stream stream) =>
        ReadMapRecord(Decode(stream) as ClassRecord ?? throw Unexpected("a map"));

    /// <summary>The map and the version of a store; anything else fails.</summary>
    public static (Dictionary<long, byte[]> Records, int Version) ReadStore(Stream stream)
    {
        // Only the simple assembly name is compared, so a differing assembly version still passes.
        // Member names are sorted before the comparison, so their order in the data is free, but
        // the expected list here must stay in ordinal order.
        if (Decode(stream) is not ClassRecord store
            || store.TypeName.FullName != StoreClassName
            || store.TypeName.AssemblyName?.Name != StoreLibraryName
            || !store.MemberNames.Order(StringComparer.Ordinal).SequenceEqual(["Storage", "Version"]))
            throw Unexpected("a store of records and its version");
        var map = store.GetClassRecord("Storage") ?? throw Unexpected("a map");
        return (ReadMapRecord(map), store.GetInt32("Version"));
    }

    static SerializationRecord Decode(Stream stream)
    {
        // Turns the decoder's various failures into one exception type, keeping the cause inside;
        // an InvalidDataException passes through unchanged. The stream stays open because the
        // caller owns it.
        try
        {
            return NrbfDecoder.Decode(stream, options, leaveOpen: true);
        }
        catch (Exception exception) when (exception is not InvalidDataException)
        {
            throw new InvalidDataException("The data are not in the binary object format: " + exception.Message,
                exception);
        }
    }

    static Dictionary<long, byte[]> ReadMapRecord(ClassRecord map)
    {
        if (!map.TypeNameMatches(typeof(Dictionary<long, byte[]>)))
            throw Unexpected("a map from 64-bit key to bytes");
        // A null pair list means an empty map, not damaged data.
        if (map.GetArrayRecord("KeyValuePairs") is not { } pairs)
            return [];
        if (pairs is not SZArrayRecord<SerializationRecord> list || !pairs.TypeNameMatches(typeof(KeyValuePair<long, byte[]>[])))
            throw Unexpected("a list of records");
        // Checked before the dictionary is sized and the array is materialised, so an oversized
        // length costs no such allocation. The limit is 1 << 20 = 1,048,576 records, and exactly
        // that many still pass.
        if (list.Length > MaxRecords)
            throw Unexpected("at most a million records");
        var result = new Dictionary<long, byte[]>(list.Length);
        foreach (var element in list.GetArray())
        {
            if (element is not ClassRecord pair || !pair.TypeNameMatches(typeof(KeyValuePair<long, byte[]>)))
                throw Unexpected("pairs of a key and bytes");
            var key = pair.GetInt64("key");
            // A null value is read as an empty array, so the resulting map holds no null bytes.
            var bytes = pair.GetRawValue("value") switch
            {
                null => [],
                SZArrayRecord<byte> array => array.GetArray(),
                _ => throw Unexpected("bytes as the value of a record"),
            };
            // A repeated key rejects the whole map instead of letting the later pair win.
            if (!result.TryAdd(key, bytes))
                throw Unexpected("each key once");
        }
        return result;
    }

    static InvalidDataException Unexpected(string what) =>
        new($"The data do not hold {what}.");

    /// <summary>Writes the records of the two shapes, member references first and their objects after.</summary>
    sealed class RecordWriter(Stream stream)
    {
        /// <summary>
        /// BinaryWriter gives the little-endian integers and length-prefixed UTF-8 strings that the
        /// format uses.
        /// </summary>
        readonly BinaryWriter output = new(stream, Encoding.UTF8, leaveOpen: true);

        public void Header(int rootId)
        {
            output.Write((byte)0);
            output.Write(rootId);
            output.Write(-1);
            output.Write(1);
            output.Write(0);
        }

        public void Library(int id, string name)
        {
            output.Write((byte)12);
            output.Write(id);
            output.Write(name);
        }

        public void Store(int id, int libraryId, int mapId, int version)
        {
            output.Write((byte)5);
            // The order is fixed: member names, then the kinds of both members, then the details
            // of each kind, then the library id, and last the values. The map's value is only a
            // reference, so Map must be called afterwards with the same id.
            ClassInfo(id, StoreClassName, "Storage", "Version");
            output.Write((byte)3);
            output.Write((byte)0);
            output.Write(MapClassName);
            output.Write((byte)8);
            output.Write(libraryId);
            Reference(mapId);
            output.Write(version);
        }

        public void Map(int id, IReadOnlyDictionary<long, byte[]> records)
        {
            // Ids run on from the map's own: with id 1 the comparer is 2, the pair array 3, the
            // first pair 4 and its bytes 5, the second pair 6 and its bytes 7.
            var comparerId = id + 1;
            var pairsId = id + 2;
            output.Write((byte)4);
            ClassInfo(id, MapClassName, "Version", "Comparer", "HashSize", "KeyValuePairs");
            output.Write([0, 3, 0, 3]);
            output.Write((byte)8);
            output.Write(ComparerClassName);
            output.Write((byte)8);
            output.Write(PairClassName + "[]");
            // The count fills both the "Version" and "HashSize" members; ReadMapRecord looks at
            // neither, only at "KeyValuePairs".
            output.Write(records.Count);
            Reference(comparerId);
            output.Write(records.Count);
            Reference(pairsId);

            output.Write((byte)4);
            ClassInfo(comparerId, ComparerClassName);

            output.Write((byte)7);
            output.Write(pairsId);
            output.Write((byte)0);
            output.Write(1);
            // The length is written before the pairs are walked, so the dictionary must not change
            // until Map returns, or the array would hold more or fewer elements than it announces.
            output.Write(records.Count);
            output.Write((byte)3);
            output.Write(PairClassName);

            var next = pairsId + 1;
            var metadataId = next;
            // Holds the byte arrays back until the pairs are out, because each pair stores only a
            // reference to its bytes.
            var values = new List<(int Id, byte[] Bytes)>(records.Count);
            foreach (var (key, bytes) in records)
            {
                var pairId = next++;
                // Only the first pair spells out the class name and members; later ones name its
                // id as their layout, which saves repeating the long type name for each record.
                if (pairId == metadataId)
                {
                    output.Write((byte)4);
                    ClassInfo(pairId, PairClassName, "key", "value");
                    output.Write([0, 7]);
                    output.Write((byte)9);
                    output.Write((byte)2);
                }
                else
                {
                    output.Write((byte)1);
                    output.Write(pairId);
                    output.Write(metadataId);
                }
                output.Write(key);
                var valueId = next++;
                Reference(valueId);
                // Null bytes are stored as an empty array, so the reference written above has an
                // object to point to.
                values.Add((valueId, bytes ?? []));
            }
            // Writes the queued arrays under the ids already promised to the pairs; a skipped one
            // would leave a dangling reference.
            foreach (var (valueId, bytes) in values)
            {
                output.Write((byte)15);
                output.Write(valueId);
                output.Write(bytes.Length);
                output.Write((byte)2);
                output.Write(bytes);
            }
        }

        public void End()
        {
            // Must come last, as the decoder stops at this mark. The writer is not disposed, so
            // the flush happens here and the caller's stream stays open.
            output.Write((byte)11);
            output.Flush();
        }

        /// <summary>
        /// Writes just the part shared by the class records; the caller must follow with member
        /// kinds and values in the same order as the names.
        /// </summary>
        void ClassInfo(int id, string name, params string[] members)
        {
            output.Write(id);
            output.Write(name);
            output.Write(members.Length);
            foreach (var member in members)
                output.Write(member);
        }

        void Reference(int id)
        {
            output.Write((byte)9);
            output.Write(id);
        }
    }
}
