using System.Globalization;

namespace Vorn.Common.GridStorage.Packing;

/// <summary>
/// What the storage server answers a client at some version: nothing when it is current, the changed records
/// when it holds that version and nothing was removed since, and otherwise the whole store from version 0.
/// </summary>
public sealed record StorageAnswer(int OldVersion, int NewVersion, byte[] Body)
{
    /// <summary>The header that names both versions, such as "attachment; filename=120-125.vorn".</summary>
    public string ContentDisposition =>
        string.Create(CultureInfo.InvariantCulture, $"attachment; filename={OldVersion}-{NewVersion}.vorn");
}

public static class StorageDelta
{
    public static StorageAnswer Answer(StorageArchive archive, int clientVersion)
    {
        var current = archive.Current;
        if (clientVersion != 0 && clientVersion == current.Version)
            return new StorageAnswer(clientVersion, current.Version, []);
        var changes = clientVersion == 0 ? null : archive.TryGet(clientVersion) is { } known ? Changes(known, current) : null;
        return changes is null
            ? new StorageAnswer(0, current.Version, StorageDataFormat.WriteMap(current.Storage))
            : new StorageAnswer(clientVersion, current.Version, StorageDataFormat.WriteMap(changes));
    }

    /// <summary>The records added or changed from one store to the next; nothing when one was removed.</summary>
    public static Dictionary<long, byte[]>? Changes(StorageData from, StorageData to)
    {
        if (from.Storage.Keys.Any(key => !to.Storage.ContainsKey(key)))
            return null;
        var changes = new Dictionary<long, byte[]>();
        foreach (var (key, bytes) in to.Storage)
        {
            if (!from.Storage.TryGetValue(key, out var old) || !old.AsSpan().SequenceEqual(bytes))
                changes.Add(key, bytes);
        }
        return changes;
    }
}
