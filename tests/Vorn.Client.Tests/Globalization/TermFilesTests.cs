/*
 * Compares each language file in the content/terms folder with en.json. Languages lists the files
 * as test cases, Read loads one as pairs in file order, and Slots reduces a text to its
 * placeholders. The test checks keys before order and texts, so that a failure names the keys at
 * fault.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Vorn.Client.Tests.Globalization;

// Every language file is either empty, so the game falls back to English, or whole: the same keys as the English
// file, in its order, each text with the same slots.
public sealed partial class TermFilesTests
{
    /// <summary>
    /// Matches a brace, digits and whatever follows up to the closing brace, so {0} and {0:N2}
    /// count but {name} does not.
    /// </summary>
    [GeneratedRegex(@"\{\d+[^}]*\}")]
    private static partial Regex Slot();

    static string TermsFolder()
    {
        // Climbs from the test output folder until a parent holds content/terms/en.json, and
        // throws when it runs out of parents.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "terms");
            if (File.Exists(Path.Combine(path, "en.json")))
                return path;
        }
        throw new DirectoryNotFoundException("content/terms");
    }

    /// <summary>
    /// A JSON null becomes an empty text, which the test later reports as blank.
    /// </summary>
    static List<KeyValuePair<string, string>> Read(string file) =>
        JObject.Parse(File.ReadAllText(file)).Properties()
            .Select(p => new KeyValuePair<string, string>(p.Name, (string?)p.Value ?? ""))
            .ToList();

    /// <summary>
    /// Sorting lets a translation move its slots: "{1} of {0}" and "{0}: {1}" both give "{0} {1}".
    /// A slot used twice counts twice.
    /// </summary>
    static string Slots(string text) =>
        string.Join(" ", Slot().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    public static IEnumerable<object[]> Languages() =>
        Directory.GetFiles(TermsFolder(), "*.json")
            .Select(Path.GetFileName)
            .Where(name => name != "en.json")
            .Order(StringComparer.Ordinal)
            .Select(name => new object[] { name! });

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_language_file_is_empty_or_whole_with_the_english_slots(string file)
    {
        var english = Read(Path.Combine(TermsFolder(), "en.json"));
        var texts = Read(Path.Combine(TermsFolder(), file));
        if (texts.Count == 0)
            return;

        var englishKeys = english.Select(p => p.Key).ToHashSet();
        var extra = texts.Where(p => !englishKeys.Contains(p.Key)).Select(p => p.Key).ToList();
        Assert.True(extra.Count == 0, $"{file} has keys the English file lacks: {string.Join(", ", extra.Take(10))}");

        var keys = texts.Select(p => p.Key).ToHashSet();
        var missing = english.Where(p => !keys.Contains(p.Key)).Select(p => p.Key).ToList();
        Assert.True(missing.Count == 0,
            $"{file} is neither empty nor whole; {missing.Count} keys missing: {string.Join(", ", missing.Take(10))}");

        // The key sets are equal by now, so this can fail on order.
        Assert.Equal(english.Select(p => p.Key), texts.Select(p => p.Key));

        // The missing-key check above has passed, so each lookup by an English key below finds a
        // text.
        var byKey = texts.ToDictionary(p => p.Key, p => p.Value);
        var wrong = english
            .Where(p => string.IsNullOrWhiteSpace(byKey[p.Key]) || Slots(p.Value) != Slots(byKey[p.Key]))
            .Select(p => $"{p.Key}: \"{byKey[p.Key]}\"")
            .ToList();
        Assert.True(wrong.Count == 0, $"{file} has texts that are blank or whose slots differ from English:\n"
            + string.Join("\n", wrong.Take(20)));
    }
}
