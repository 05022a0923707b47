using System.Reflection;
using System.Text.Json;

namespace Vorn.Client.Globalization;

/// <summary>
/// The translated term tables and the current language. Tables are found by their language's English name, with
/// or without its region part; a term a language lacks falls back to English. Only English and the current
/// language are held: another is read when it is asked for, and let go once the language changes again.
/// </summary>
public static class Terms
{
    /// <summary>The term files and the English names their languages go by.</summary>
    public static readonly IReadOnlyList<(string File, string LanguageName, string Code)> Languages =
    [
        ("en", "English", "en"),
        ("br", "Portuguese (Brazil)", "pt-BR"),
        ("ru", "Russian", "ru"),
        ("es", "Spanish", "es"),
        ("tr", "Turkish", "tr"),
        ("fr", "French", "fr"),
        ("de", "German", "de"),
        ("it", "Italian", "it"),
    ];

    // The tables read so far by language name, guarded by their own lock: English, the current one and any other
    // that was asked for by name since the language last changed.
    static readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    static Dictionary<string, string> english = [];
    static Dictionary<string, string> current = [];
    static bool initialised;

    /// <summary>Raised with a key that no table holds, so a test run can fail on it.</summary>
    public static event Action<string>? MissingTerm;

    static string regionCode = "";

    /// <summary>Raised after the language or the region changed, so shown texts can be made again.</summary>
    public static event Action? Changed;

    public static string CurrentLanguage { get; private set; } = "English";

    public static string CurrentLanguageCode { get; set; } = "en";

    public static string CurrentRegionCode
    {
        get => regionCode;
        set
        {
            if (regionCode == value)
                return;
            regionCode = value;
            Changed?.Invoke();
        }
    }

    public static void InitializeIfNeeded()
    {
        if (initialised)
            return;
        initialised = true;
        english = Table("English");
        current = english;
    }

    /// <summary>Whether a table exists for the name, also when the name carries a region part it lacks.</summary>
    public static bool HasLanguage(string? languageName, bool allowDiscardingRegion = true)
    {
        InitializeIfNeeded();
        return Find(languageName, allowDiscardingRegion) is not null;
    }

    /// <summary>Makes the named language current; false, and nothing changed, when no table has that name.</summary>
    public static bool SetLanguage(string languageName)
    {
        InitializeIfNeeded();
        if (Find(languageName, true) is not { } name)
            return false;
        var changed = CurrentLanguage != name;
        CurrentLanguage = name;
        current = Table(name);
        lock (tables)
        {
            foreach (var held in tables.Keys.Where(held => held != name && held != "English").ToList())
                tables.Remove(held);
        }
        if (changed)
            Changed?.Invoke();
        return true;
    }

    /// <summary>The text of a fixed key, in the current language; the empty text for a key no table has.</summary>
    public static string Translate(string term) => Get(term) ?? "";

    /// <summary>
    /// The text of a key, in the current language or the one given, or none when no table has it. The supported
    /// languages all run left to right, so the right-to-left options leave texts as they are.
    /// </summary>
    public static string? Get(string term, bool fixForRtl = true, int maxLineLengthForRtl = 0, bool ignoreRtlNumbers = true,
        bool applyParameters = false, object? localParametersRoot = null, string? overrideLanguage = null)
    {
        InitializeIfNeeded();
        var table = overrideLanguage is null || Find(overrideLanguage, true) is not { } name ? current
            : name == "English" ? english
            : Table(name);
        if (table.TryGetValue(term, out var text) || english.TryGetValue(term, out text))
            return text;
        MissingTerm?.Invoke(term);
        return null;
    }

    /// <summary>Every key of the English table, which is the one complete table.</summary>
    public static IEnumerable<string> Keys
    {
        get
        {
            InitializeIfNeeded();
            return english.Keys;
        }
    }

    static string? Find(string? languageName, bool allowDiscardingRegion)
    {
        if (string.IsNullOrWhiteSpace(languageName))
            return null;
        if (Languages.Any(language => language.LanguageName == languageName))
            return languageName;
        if (!allowDiscardingRegion)
            return null;
        var bare = WithoutRegion(languageName);
        return Languages.Select(language => language.LanguageName)
            .FirstOrDefault(name => string.Equals(WithoutRegion(name), bare, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The languages whose tables are held now.</summary>
    internal static IReadOnlyList<string> HeldLanguages
    {
        get
        {
            lock (tables)
                return [.. tables.Keys.Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>The table of a language of <see cref="Languages"/>, read from its file the first time.</summary>
    static Dictionary<string, string> Table(string name)
    {
        lock (tables)
        {
            if (!tables.TryGetValue(name, out var table))
                tables[name] = table = ReadTable(Languages.First(language => language.LanguageName == name).File);
            return table;
        }
    }

    static string WithoutRegion(string name)
    {
        var cut = name.IndexOf(" (", StringComparison.Ordinal);
        return cut < 0 ? name : name[..cut];
    }

    static Dictionary<string, string> ReadTable(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream($"terms/{file}.json");
        if (stream is null)
            return new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (JsonSerializer.Deserialize<Dictionary<string, string>>(stream) is { } table)
                return new Dictionary<string, string>(table, StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            // A table that cannot be read leaves its language to the English fall-back.
        }
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }
}
