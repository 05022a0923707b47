/*
 * Turns an object graph into BSON bytes in memory and rebuilds it. Both directions need matching
 * settings, since type names and converters written by one must be understood by the other; null
 * settings mean the serializer's defaults.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;

namespace Vorn.Client.Screens.Shared;

/// <summary>Any object to BSON bytes and back. Usage: <c>var copy = JsonExtensions.DeserializeFromByteArray&lt;T&gt;(JsonExtensions.SerializeToByteArray(value, settings), settings)</c>.</summary>
public static class JsonExtensions
{
    public static byte[] SerializeToByteArray<T>(T data, JsonSerializerSettings? settings)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer before the bytes are taken, so buffered output has
        // reached the stream; ToArray still works on a closed MemoryStream.
        using (var writer = new BsonDataWriter(buffer))
            JsonSerializer.Create(settings).Serialize(writer, data);
        return buffer.ToArray();
    }

    public static T? DeserializeFromByteArray<T>(byte[] bytes, JsonSerializerSettings? settings)
    {
        using var buffer = new MemoryStream(bytes);
        using var reader = new BsonDataReader(buffer);
        return JsonSerializer.Create(settings).Deserialize<T>(reader);
    }
}
