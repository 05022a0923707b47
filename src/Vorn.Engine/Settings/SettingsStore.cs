using System.Text.Json;
using Vorn.Engine.IO;

namespace Vorn.Engine.Settings;

/// <summary>
/// The stored player settings: integers, numbers and texts by key, kept in one JSON file. Nothing reaches the disk
/// before <see cref="Save"/>. A file that cannot be read is set aside and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    readonly string? path;
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>A store kept in memory only.</summary>
    public SettingsStore() => path = null;

    /// <summary>A store kept in the file at <paramref name="filePath"/>, read now if it exists.</summary>
    public SettingsStore(string filePath)
    {
        path = filePath;
        if (!File.Exists(filePath))
            return;
        try
        {
            Read(File.ReadAllBytes(filePath));
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or FormatException)
        {
            ints.Clear();
            floats.Clear();
            texts.Clear();
            DamagedFileSetAside = AtomicFile.SetAside(filePath);
        }
    }

    /// <summary>Where an unreadable settings file was moved to, when one was found at start.</summary>
    public string? DamagedFileSetAside { get; }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || texts.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        floats.TryGetValue(key, out var value) ? value : defaultValue;

    public string? GetString(string key, string? defaultValue = null) =>
        texts.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        DeleteKey(key);
        ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        DeleteKey(key);
        floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        DeleteKey(key);
        texts[key] = value;
    }

    public void DeleteKey(string key)
    {
        ints.Remove(key);
        floats.Remove(key);
        texts.Remove(key);
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        texts.Clear();
    }

    public void Save()
    {
        if (path is null)
            return;
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("ints");
            foreach (var (key, value) in ints.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (var (key, value) in floats.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject("texts");
            foreach (var (key, value) in texts.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        // The store holds the device's sign-in id among the settings, so it is the owner's alone.
        AtomicFile.WriteAllBytes(path, buffer.ToArray(), ownerOnly: true);
    }

    void Read(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("The settings file does not hold an object");
        foreach (var member in Section(root, "ints"))
            ints[member.Name] = member.Value.GetInt32();
        foreach (var member in Section(root, "floats"))
            floats[member.Name] = member.Value.GetSingle();
        foreach (var member in Section(root, "texts"))
            texts[member.Name] = member.Value.GetString() ?? throw new FormatException("A stored text is null");
    }

    static IEnumerable<JsonProperty> Section(JsonElement root, string name) =>
        root.TryGetProperty(name, out var section) && section.ValueKind == JsonValueKind.Object
            ? section.EnumerateObject()
            : [];
}
