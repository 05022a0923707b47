/*
 * Keeps records as two parallel lists, where a key and its value share one index, so adding and
 * removing must touch both. The first access to the shared instance reads them from a JSON file in
 * the application's folder; later edits stay in memory. Values remain text until enumeration
 * parses the keys and decodes the Base64.
 */
using System.Globalization;
using Newtonsoft.Json;
using Vorn.Common.GridStorage;
using Vorn.Logger;

namespace Vorn.Client.Startup.StorageSync;

/// <summary>A store held as texts in a file packed with the application: key values and Base64 record bytes.</summary>
public sealed class StorageClientOffline
{
    public const string AssetName = "StorageOffline";
    public const string assetExtension = ".asset";
    const string AssetPrefix = "StorageOffline_";

    static StorageClientOffline? instance;
    static bool loaded;

    [JsonProperty("version")] int version;
    [JsonProperty("_id")] List<string> _id = [];
    [JsonProperty("_value")] List<string> _value = [];

    /// <summary>The store packed for the server the client talks to; nothing when there is none.</summary>
    public static StorageClientOffline? Instance
    {
        get
        {
            if (loaded)
                return instance;
            // Set before the read, so a missing file or a failed parse is not retried and later
            // calls return null. The address at first access decides the file for good.
            loaded = true;
            var path = Path.Combine(AppContext.BaseDirectory, AssetPrefix + SafeName(Vorn.Client.Networking.RequestHelper.LoginServerBaseAddress) + assetExtension);
            instance = File.Exists(path) ? JsonConvert.DeserializeObject<StorageClientOffline>(File.ReadAllText(path)) : null;
            return instance;
        }
    }

    public int Version
    {
        get => version;
        set => version = value;
    }

    public void SetKeyValue(string key, string value)
    {
        // A duplicate is logged yet still appended; lookups and removal then act on the earliest
        // entry.
        if (_id.Contains(key))
            Log.e("Duplicate key " + key);
        _id.Add(key);
        _value.Add(value);
    }

    public string? GetValue(string key)
    {
        var at = _id.IndexOf(key);
        return at < 0 ? null : _value[at];
    }

    public void Remove(string key)
    {
        var at = _id.IndexOf(key);
        if (at < 0)
            return;
        _id.RemoveAt(at);
        _value.RemoveAt(at);
    }

    public IEnumerable<(StorageKey Key, byte[]? Bytes)> GetAll()
    {
        for (var i = 0; i < _id.Count; i++)
        {
            var key = new StorageKey(long.Parse(_id[i], NumberStyles.Integer, CultureInfo.InvariantCulture));
            // Empty text yields null, not an empty array.
            yield return (key, string.IsNullOrEmpty(_value[i]) ? null : Convert.FromBase64String(_value[i]));
        }
    }

    public void Clear()
    {
        version = 0;
        _id.Clear();
        _value.Clear();
    }

    public void DirtyEditor()
    {
    }

    /// <summary>
    /// Makes the address usable in a file name: "a:80/b" becomes "a_80_b".
    /// </summary>
    static string SafeName(string address) =>
        string.Concat(address.Select(c => char.IsLetterOrDigit(c) || c is '.' or '-' ? c : '_'));
}
