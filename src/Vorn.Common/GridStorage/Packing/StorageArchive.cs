using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using Vorn.Common.Disk;
using Vorn.Logger;

namespace Vorn.Common.GridStorage.Packing;

/// <summary>
/// The packed store and the earlier versions it was packed as, in a folder: one storage file per version and a
/// line naming the current one and the tables it was packed from. A version is a number drawn from the records
/// themselves, so one number always means the same data, wherever it was packed.
/// </summary>
public sealed class StorageArchive
{
    const string CurrentName = "current.txt";

    readonly string folder;
    readonly Dictionary<int, StorageData> loaded = [];
    readonly object gate = new();

    public StorageArchive(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
    }

    /// <summary>The store served now; an empty one (version 0) until the first pack.</summary>
    public StorageData Current
    {
        get
        {
            lock (gate)
                return current;
        }
    }

    StorageData current = new();

    /// <summary>
    /// Packs the tables when they or the table classes changed since the last pack; a malformed table leaves the
    /// last good store in place and the failure reaches the caller.
    /// </summary>
    public StorageData Update(string tablesFolder, IEnumerable<Type> tableTypes)
    {
        lock (gate)
            return UpdateLocked(tablesFolder, tableTypes);
    }

    StorageData UpdateLocked(string tablesFolder, IEnumerable<Type> tableTypes)
    {
        var types = tableTypes.ToList();
        var fingerprint = Fingerprint(tablesFolder, types);
        var (currentVersion, currentFingerprint) = ReadCurrent();
        if (currentVersion != 0 && Load(currentVersion) is { } last)
        {
            current = last;
            if (currentFingerprint == fingerprint)
                return current;
        }
        var records = StoragePacker.Pack(tablesFolder, types);
        var version = VersionOf(records);
        if (version != current.Version)
        {
            var store = new StorageData { Storage = records, Version = version };
            store.SaveToFile(PathOf(version));
            loaded[version] = store;
            current = store;
            Log.i(string.Create(CultureInfo.InvariantCulture, $"Packed the design data as version {version}: {records.Count} records"));
        }
        DiskFile.Write(Path.Combine(folder, CurrentName), stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(string.Create(CultureInfo.InvariantCulture, $"{version} {fingerprint}"));
        });
        return current;
    }

    /// <summary>The store of an earlier version, when this archive packed it.</summary>
    public StorageData? TryGet(int version)
    {
        lock (gate)
            return Load(version);
    }

    StorageData? Load(int version)
    {
        if (version <= 0)
            return null;
        if (loaded.TryGetValue(version, out var store))
            return store;
        var path = PathOf(version);
        if (!File.Exists(path) || StorageData.LoadStorageData(path) is not { } read || read.Version != version)
            return null;
        loaded[version] = read;
        return read;
    }

    /// <summary>The version of a set of records: never 0, which means "not set".</summary>
    public static int VersionOf(IReadOnlyDictionary<long, byte[]> records)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> number = stackalloc byte[12];
        foreach (var (key, bytes) in records.OrderBy(pair => pair.Key))
        {
            BinaryPrimitives.WriteInt64LittleEndian(number, key);
            BinaryPrimitives.WriteInt32LittleEndian(number[8..], bytes.Length);
            hash.AppendData(number);
            hash.AppendData(bytes);
        }
        var version = BinaryPrimitives.ReadInt32LittleEndian(hash.GetHashAndReset()) & int.MaxValue;
        return version == 0 ? 1 : version;
    }

    string PathOf(int version) => Path.Combine(folder, version.ToString(CultureInfo.InvariantCulture) + ".vorn");

    (int Version, string Fingerprint) ReadCurrent()
    {
        var path = Path.Combine(folder, CurrentName);
        if (!File.Exists(path))
            return (0, string.Empty);
        var parts = File.ReadAllText(path).Split(' ', 2);
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var version)
            ? (version, parts[1])
            : (0, string.Empty);
    }

    static string Fingerprint(string tablesFolder, List<Type> types)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var path in Directory.EnumerateFiles(tablesFolder, "*.csv").Order(StringComparer.Ordinal))
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(Path.GetFileName(path)));
            hash.AppendData(File.ReadAllBytes(path));
        }
        foreach (var assembly in types.Select(type => type.Assembly).Distinct().OrderBy(a => a.FullName, StringComparer.Ordinal))
            hash.AppendData(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
