using System.IO.Compression;
using Vorn.Common.Disk;
using Vorn.Logger;

namespace Vorn.Common.GridStorage;

/// <summary>
/// The whole design-data store: every record's bytes under its key value, and the version they correspond to. On
/// disk it is gzip around the store object in the binary object format; a file without the gzip layer is read as
/// the older form.
/// </summary>
public sealed class StorageData
{
    public const string DataName = "StorageData";
    public const string DataExt = ".bytes";

    /// <summary>The most a store may unpack to; a larger stream is taken as damaged.</summary>
    public const long MaxUnpackedBytes = 256L << 20;

    public Dictionary<long, byte[]> Storage { get; set; } = [];

    public int Version { get; set; }

    /// <summary>Runs an action on the main thread; where there is none (the server, tests) it runs at once.</summary>
    public static Action<Action> MainThread { get; set; } = action => action();

    /// <summary>Hands a logged failure on to the log server, when the client has one.</summary>
    public static Action<LogEntry>? LogServer { get; set; }

    public static StorageData? LoadStorageData(string path, bool threaded = false)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return LoadStorageData(stream, threaded);
        }
        catch (Exception exception)
        {
            LogException("Unable to load storage data from file path due to exception", exception);
            return null;
        }
    }

    public static StorageData? LoadStorageData(byte[] bytes, bool threaded = false)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return LoadStorageData(stream, threaded);
    }

    public static StorageData? LoadStorageData(Stream stream, bool threaded = false)
    {
        try
        {
            var content = IsFileGZipped(stream) ? Unpack(stream) : stream;
            try
            {
                var (records, version) = StorageDataFormat.ReadStore(content);
                return new StorageData { Storage = records, Version = version };
            }
            finally
            {
                if (content != stream)
                    content.Dispose();
            }
        }
        catch (Exception exception)
        {
            LogException("Binary formatter threw exception loading storage", exception);
            return null;
        }
    }

    public static bool IsFileGZipped(Stream stream)
    {
        if (!stream.CanRead || !stream.CanSeek)
            throw new InvalidOperationException(
                "Unable to check if file is GZipped as stream needs to be readable and seekable.");
        if (stream.Length <= 3)
            throw new ArgumentOutOfRangeException("Error loading storage storage as file is not long enough");
        var position = stream.Position;
        stream.Position = 0;
        var first = stream.ReadByte();
        var second = stream.ReadByte();
        stream.Position = position;
        return first == 31 && second == 139;
    }

    public static bool IsFileGZipped(byte[] bytes)
    {
        if (bytes.Length <= 3)
            throw new ArgumentOutOfRangeException("Error loading storage storage as file is not long enough");
        return bytes[0] == 31 && bytes[1] == 139;
    }

    /// <summary>Writes the store, gzipped, through a temporary file that replaces the old one only when complete.</summary>
    public void SaveToFile(string path)
    {
        try
        {
            DiskFile.Write(path, WriteTo);
        }
        catch (Exception exception) when (exception is not IOException and not UnauthorizedAccessException)
        {
            LogException("Binary formatter error local data storage saving", exception);
        }
    }

    /// <summary>The store in its file form: gzip around the store object.</summary>
    public byte[] ToBytes()
    {
        using var memory = new MemoryStream();
        WriteTo(memory);
        return memory.ToArray();
    }

    void WriteTo(Stream stream)
    {
        using var zip = new GZipStream(stream, CompressionLevel.Optimal, leaveOpen: true);
        StorageDataFormat.WriteStore(zip, Storage, Version);
    }

    static MemoryStream Unpack(Stream stream)
    {
        stream.Position = 0;
        using var zip = new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true);
        var unpacked = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = zip.Read(buffer)) > 0)
        {
            if (unpacked.Length + read > MaxUnpackedBytes)
                throw new InvalidDataException("The storage unpacks to more than it may hold.");
            unpacked.Write(buffer, 0, read);
        }
        unpacked.Position = 0;
        return unpacked;
    }

    /// <summary>Logs a failure on the main thread in the storage group and passes it to the log server.</summary>
    public static void LogException(string message, Exception exception) =>
        MainThread(() =>
        {
            var entry = Log.ex(message, exception, LogGroup.Storage);
            LogServer?.Invoke(entry);
        });
}
