/*
 * Moves the contents of arrays, lists and maps to and from the wire, once ParameterCodec has
 * handled the container's tag and nesting level. The generic containers write a count and then
 * pass each element to a WireScalar, which knows its form and smallest size. Reading follows the
 * same order and checks the count before allocating. MapContainer also writes its key and value
 * tags, which ParameterCodec reads back to choose the right map.
 */
namespace Vorn.Common.Operations.Wire;

/// <summary>Writes and reads one container type (an array, a list or a map) after its tag.</summary>
internal abstract class WireContainer
{
    public abstract WireTag Tag { get; }

    /// <summary>
    /// The value must be of the exact type the container was registered for, since implementations
    /// cast it.
    /// </summary>
    public abstract void Write(WireWriter writer, object value);

    public abstract object Read(ref WireReader reader);
}

internal sealed class ArrayContainer<T>(WireTag tag, WireScalar<T> element) : WireContainer
{
    public override WireTag Tag => tag;

    public override void Write(WireWriter writer, object value)
    {
        var items = (T[])value;
        writer.Count(items.Length);
        foreach (var item in items)
            element.Write(writer, item);
    }

    public override object Read(ref WireReader reader)
    {
        // The element's smallest size bounds the count. With 4 bytes per element and 10 bytes
        // left, a count of 3 would need 12 and fails before the array is allocated.
        var items = new T[reader.Count(element.MinBytes)];
        for (var n = 0; n < items.Length; n++)
            items[n] = element.Read(ref reader);
        return items;
    }
}

internal sealed class ByteArrayContainer : WireContainer
{
    public override WireTag Tag => WireTag.ByteArray;

    public override void Write(WireWriter writer, object value)
    {
        var bytes = (byte[])value;
        writer.Count(bytes.Length);
        writer.Bytes(bytes);
    }

    /// <summary>
    /// ToArray gives the result its own copy, independent of the message buffer.
    /// </summary>
    public override object Read(ref WireReader reader) => reader.Bytes(reader.Count()).ToArray();
}

internal sealed class ListContainer<T>(WireTag tag, WireScalar<T> element) : WireContainer
{
    public override WireTag Tag => tag;

    public override void Write(WireWriter writer, object value)
    {
        var items = (List<T>)value;
        writer.Count(items.Count);
        foreach (var item in items)
            element.Write(writer, item);
    }

    public override object Read(ref WireReader reader)
    {
        // The checked count also serves as the list's capacity, so it must be validated first.
        var count = reader.Count(element.MinBytes);
        var items = new List<T>(count);
        for (var n = 0; n < count; n++)
            items.Add(element.Read(ref reader));
        return items;
    }
}

/// <summary>A typed map: its key and value types as tags, then a count and the entries.</summary>
internal sealed class MapContainer<TKey, TValue>(WireScalar<TKey> keys, WireScalar<TValue> values) : WireContainer
    where TKey : notnull
{
    public override WireTag Tag => WireTag.Map;

    /// <summary>
    /// Identifies the map when reading; ParameterCodec registers it under this pair.
    /// </summary>
    public (WireTag Key, WireTag Value) Kinds => (keys.Tag, values.Tag);

    public override void Write(WireWriter writer, object value)
    {
        var map = (Dictionary<TKey, TValue>)value;
        // The Map tag is already written. These two come before the count because the reader needs
        // them to pick the container.
        writer.Tag(keys.Tag);
        writer.Tag(values.Tag);
        writer.Count(map.Count);
        foreach (var (key, item) in map)
        {
            keys.Write(writer, key);
            values.Write(writer, item);
        }
    }

    /// <summary>Reads the entries; the caller has already read the two kind tags.</summary>
    public override object Read(ref WireReader reader)
    {
        // An entry needs room for both parts: with minimums of 1 and 4 bytes, 3 entries need at
        // least 15.
        var count = reader.Count(keys.MinBytes + values.MinBytes);
        var map = new Dictionary<TKey, TValue>(count);
        for (var n = 0; n < count; n++)
        {
            var key = keys.Read(ref reader) ?? throw new WireFormatException("A map key may not be null");
            // A repeated key fails, so entries cannot silently replace one another.
            if (!map.TryAdd(key, values.Read(ref reader)))
                throw new WireFormatException($"The map key {key} appears twice");
        }
        return map;
    }
}
