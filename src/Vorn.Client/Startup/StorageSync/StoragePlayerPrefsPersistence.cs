using System.Globalization;
using Vorn.Common.GridStorage;
using Vorn.Engine.Settings;

namespace Vorn.Client.Startup.StorageSync;

/// <summary>
/// A persistence over the stored player settings: each record as Base64 text under its key's decimal text, and
/// the list of keys under "StorageKeyIds". Versions are not kept.
/// </summary>
public sealed class StoragePlayerPrefsPersistence(SettingsStore store) : IStoragePersistence
{
    public const string KeyIdsSetting = "StorageKeyIds";

    List<long>? keys;

    List<long> Keys => keys ??= [.. (store.GetString(KeyIdsSetting) ?? string.Empty)
        .Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(text => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture))];

    public byte[]? LoadKey(StorageKey key, int version) =>
        store.GetString(key.ToString()) is { } text ? Convert.FromBase64String(text) : null;

    public void SaveKey(StorageKey key, int version, byte[]? bytes)
    {
        if (!Keys.Contains(key.Key))
        {
            Keys.Add(key.Key);
            store.SetString(KeyIdsSetting, string.Join(",", Keys.Select(k => k.ToString(CultureInfo.InvariantCulture))));
        }
        store.SetString(key.ToString(), Convert.ToBase64String(bytes ?? []));
    }

    public void Remove(StorageKey key)
    {
        if (store.HasKey(key.ToString()))
            store.DeleteKey(key.ToString());
    }

    public void Clear()
    {
        foreach (var key in Keys)
            store.DeleteKey(key.ToString(CultureInfo.InvariantCulture));
        store.DeleteKey(KeyIdsSetting);
        keys = [];
    }

    /// <summary>The settings store keeps no versions: every record counts as the version asked for.</summary>
    public int GetVersion(StorageKey key, int version) => version;
}
