/*
 * Turns parameter tables into tagged bytes and back. Encode and Decode wrap WriteEntries and
 * ReadEntries, which WireMessage also calls for the table inside a frame. Each entry goes through
 * WriteValue or ReadValue, which handle scalars and nested tables themselves and hand arrays,
 * lists and maps to registered containers and enumerations to WireEnums. The static constructor
 * fills the registries, and the write and read sides must stay mirror images, since a tag is the
 * only guide to the bytes after it.
 */
namespace Vorn.Common.Operations.Wire;

/// <summary>
/// The wire form of parameter tables. Every value carries a tag that names its exact type, so a table arrives holding
/// the same types that were put in: a null stays apart from an absent key and an empty array keeps its element type.
/// Decoding checks every length against the bytes left before it allocates, and bounds size and nesting.
/// </summary>
public static class ParameterCodec
{
    /// <summary>
    /// Keyed by exact runtime type for writing; maps are in here too.
    /// </summary>
    static readonly Dictionary<Type, WireContainer> Containers = [];
    /// <summary>
    /// Used for reading arrays and lists. Maps are left out because they all share the tag Map, and
    /// a second one would be a duplicate key.
    /// </summary>
    static readonly Dictionary<WireTag, WireContainer> ByTag = [];
    /// <summary>
    /// Used for reading maps, by the pair of key tag and value tag.
    /// </summary>
    static readonly Dictionary<(WireTag, WireTag), WireContainer> Maps = [];

    /// <summary>
    /// A type, tag or map pair registered twice makes Dictionary.Add throw here, so the codec then
    /// fails on first use.
    /// </summary>
    static ParameterCodec()
    {
        // Byte arrays have their own container, which moves the bytes as one block and not element
        // by element.
        Add(typeof(byte[]), new ByteArrayContainer());
        AddArray(WireTag.Int16Array, WireScalars.Int16);
        AddArray(WireTag.Int32Array, WireScalars.Int32);
        AddArray(WireTag.Int64Array, WireScalars.Int64);
        AddArray(WireTag.SingleArray, WireScalars.Single);
        AddArray(WireTag.DoubleArray, WireScalars.Double);
        AddArray(WireTag.BoolArray, WireScalars.Bool);
        AddArray(WireTag.StringArray, WireScalars.Text);
        AddArray(WireTag.TableArray, WireScalars.Table);
        AddArray(WireTag.ObjectArray, WireScalars.Value);
        AddList(WireTag.TableList, WireScalars.Table);
        AddList(WireTag.Int64List, WireScalars.Int64);
        AddList(WireTag.Int32List, WireScalars.Int32);
        AddList(WireTag.StringList, WireScalars.Text);
        AddList(WireTag.ObjectList, WireScalars.Value);

        // Only the pairs listed here can travel as maps. Two maps may share a key type, as the
        // byte maps do, because the value tag tells them apart.
        AddMap(WireScalars.Byte, WireScalars.Int32);
        AddMap(WireScalars.Byte, WireScalars.Byte);
        AddMap(WireScalars.Byte, WireScalars.Value);
        AddMap(WireScalars.Int16, WireScalars.Int32);
        AddMap(WireScalars.Int32, WireScalars.Int32);
        AddMap(WireScalars.Int64, WireScalars.Value);
        AddMap(WireScalars.Int64, WireScalars.Int64);
        AddMap(WireScalars.Key, WireScalars.Value);
        AddMap(WireScalars.Key, WireScalars.Text);
    }

    static void Add(Type type, WireContainer container)
    {
        Containers.Add(type, container);
        ByTag.Add(container.Tag, container);
    }

    static void AddArray<T>(WireTag tag, WireScalar<T> element) => Add(typeof(T[]), new ArrayContainer<T>(tag, element));

    static void AddList<T>(WireTag tag, WireScalar<T> element) => Add(typeof(List<T>), new ListContainer<T>(tag, element));

    /// <summary>
    /// Registers by type for writing and by kinds for reading, bypassing Add because the Map tag
    /// alone does not identify a map.
    /// </summary>
    static void AddMap<TKey, TValue>(WireScalar<TKey> keys, WireScalar<TValue> values) where TKey : notnull
    {
        var map = new MapContainer<TKey, TValue>(keys, values);
        Containers.Add(typeof(Dictionary<TKey, TValue>), map);
        Maps.Add(map.Kinds, map);
    }

    /// <summary>The table's wire bytes.</summary>
    public static byte[] Encode(ParameterTable table)
    {
        using var writer = new WireWriter();
        WriteEntries(writer, table);
        return writer.ToArray();
    }

    /// <summary>The table that <paramref name="bytes"/> hold; anything but one whole, well-formed table fails.</summary>
    public static ParameterTable Decode(ReadOnlySpan<byte> bytes)
    {
        var reader = new WireReader(bytes);
        var table = ReadEntries(ref reader);
        // A table followed by 3 stray bytes is rejected here, although the table itself was read
        // without error.
        EnsureEnd(ref reader);
        return table;
    }

    internal static void EnsureEnd(ref WireReader reader)
    {
        if (!reader.AtEnd)
            throw new WireFormatException($"{reader.Remaining} bytes follow the end of the message");
    }

    /// <summary>
    /// Writes the count, then a key byte and a tagged value for each entry. Enter and Leave bracket
    /// the table so that its nesting level is counted, including when WriteValue calls back in for
    /// a table within a table.
    /// </summary>
    internal static void WriteEntries(WireWriter writer, ParameterTable table)
    {
        writer.Enter();
        writer.Count(table.Count);
        foreach (var (key, value) in table)
        {
            writer.Byte(key);
            WriteValue(writer, value);
        }
        writer.Leave();
    }

    internal static ParameterTable ReadEntries(ref WireReader reader)
    {
        reader.Enter();
        // An entry takes at least 2 bytes, a key and a tag, as with a null value. A count of 5
        // therefore needs at least 10 bytes to follow, which is checked before the table is
        // allocated.
        var count = reader.Count(2);
        var table = new ParameterTable(count);
        for (var n = 0; n < count; n++)
        {
            var key = reader.Byte();
            // The value is read before TryAdd runs, and a repeated key fails instead of
            // overwriting the earlier value.
            if (!table.TryAdd(key, ReadValue(ref reader)))
                throw new WireFormatException($"The key {key} appears twice in one table");
        }
        reader.Leave();
        return table;
    }

    /// <summary>
    /// Writes the tag first, then the payload. Boxed enumerations do not match the integer cases,
    /// so they reach WriteOther and keep their own type.
    /// </summary>
    internal static void WriteValue(WireWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.Tag(WireTag.Null); break;
            // The tag is the whole value, so no payload byte follows.
            case bool b: writer.Tag(b ? WireTag.True : WireTag.False); break;
            case byte v: writer.Tag(WireTag.Byte); writer.Byte(v); break;
            // Keeps the bit pattern: -1 travels as 255, and ReadValue casts it back to -1.
            case sbyte v: writer.Tag(WireTag.SByte); writer.Byte((byte)v); break;
            case short v: writer.Tag(WireTag.Int16); writer.Int16(v); break;
            case ushort v: writer.Tag(WireTag.UInt16); writer.UInt16(v); break;
            case int v: writer.Tag(WireTag.Int32); writer.Int32(v); break;
            case uint v: writer.Tag(WireTag.UInt32); writer.UInt32(v); break;
            case long v: writer.Tag(WireTag.Int64); writer.Int64(v); break;
            case ulong v: writer.Tag(WireTag.UInt64); writer.UInt64(v); break;
            case float v: writer.Tag(WireTag.Single); writer.Single(v); break;
            case double v: writer.Tag(WireTag.Double); writer.Double(v); break;
            case string v: writer.Tag(WireTag.String); writer.Text(v); break;
            // No Enter here, because WriteEntries counts the level itself.
            case ParameterTable v: writer.Tag(WireTag.Table); WriteEntries(writer, v); break;
            default: WriteOther(writer, value); break;
        }
    }

    /// <summary>
    /// Handles what WriteValue has no case for: registered containers first, then enumerations and
    /// their arrays. The lookup uses the exact type, so a class derived from a registered list is
    /// not found and fails.
    /// </summary>
    static void WriteOther(WireWriter writer, object value)
    {
        var type = value.GetType();
        if (Containers.TryGetValue(type, out var container))
        {
            writer.Tag(container.Tag);
            // Containers can hold tables or further values, so they count as a nesting level, just
            // as ReadValue counts them.
            writer.Enter();
            container.Write(writer, value);
            writer.Leave();
            return;
        }
        var carrier = WireEnums.ForType(type)
            ?? throw new WireFormatException($"A value of type {type.Name} cannot travel in a parameter table");
        // One carrier serves both the enumeration and its array, so the tag has to say which form
        // follows. Neither form can nest, so no level is entered.
        if (type.IsArray)
        {
            writer.Tag(WireTag.EnumArray);
            writer.Byte(carrier.Id);
            carrier.WriteArray(writer, value);
        }
        else
        {
            writer.Tag(WireTag.Enum);
            writer.Byte(carrier.Id);
            carrier.Write(writer, value);
        }
    }

    internal static object? ReadValue(ref WireReader reader)
    {
        // Taken before the tag is read, so that error messages point at the tag and not past it.
        var at = reader.Position;
        var tag = reader.Tag();
        switch (tag)
        {
            case WireTag.Null: return null;
            case WireTag.False: return false;
            case WireTag.True: return true;
            case WireTag.Byte: return reader.Byte();
            case WireTag.SByte: return (sbyte)reader.Byte();
            case WireTag.Int16: return reader.Int16();
            case WireTag.UInt16: return reader.UInt16();
            case WireTag.Int32: return reader.Int32();
            case WireTag.UInt32: return reader.UInt32();
            case WireTag.Int64: return reader.Int64();
            case WireTag.UInt64: return reader.UInt64();
            case WireTag.Single: return reader.Single();
            case WireTag.Double: return reader.Double();
            case WireTag.String:
                // Null has a tag of its own, so a text marked null under the String tag is
                // malformed.
                return reader.Text() ?? throw new WireFormatException($"The text at byte {at} is marked null");
            case WireTag.Table: return ReadEntries(ref reader);
            case WireTag.Enum: return WireEnums.ForId(reader.Byte()).Read(ref reader);
            case WireTag.EnumArray: return WireEnums.ForId(reader.Byte()).ReadArray(ref reader);
            case WireTag.Map: return ReadMap(ref reader);
        }
        // Tags without a case above must belong to a registered array or list.
        if (!ByTag.TryGetValue(tag, out var container))
            throw new WireFormatException($"Unknown value tag {(byte)tag} at byte {at}");
        reader.Enter();
        var value = container.Read(ref reader);
        reader.Leave();
        return value;
    }

    static object ReadMap(ref WireReader reader)
    {
        // Tuple elements are evaluated from left to right, so the key tag is read first, in the
        // order that MapContainer writes them.
        var kinds = (reader.Tag(), reader.Tag());
        if (!Maps.TryGetValue(kinds, out var map))
            throw new WireFormatException($"No map has keys of tag {(byte)kinds.Item1} and values of tag {(byte)kinds.Item2}");
        reader.Enter();
        var value = map.Read(ref reader);
        reader.Leave();
        return value;
    }
}
