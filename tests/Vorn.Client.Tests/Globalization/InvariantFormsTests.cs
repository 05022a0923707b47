/*
 * Writes a settings file and a log line under a given culture and joins them into one text, so
 * that the cultures can be compared with en-US.
 */
using System.Globalization;
using Vorn.Engine.Settings;
using Vorn.Logger;

namespace Vorn.Client.Tests.Globalization;

/// <summary>What the game writes to files and logs must not change with the player's region.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class InvariantFormsTests
{
    static string Written(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        var folder = Directory.CreateTempSubdirectory("forms").FullName;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var store = new SettingsStore(Path.Combine(folder, "s.json"));
            store.SetFloat("volume", 1.5f);
            store.SetInt("minus", -3);
            // Dotless and dotted i are the letters whose casing differs in Turkish.
            store.SetString("name", "ıi");
            store.Save();
            var entry = new LogEntry(LogCategory.Info, "line", LogGroup.Time, "a/b.cs", "M", 1234567);
            // The first 13 characters of the log line are left out of the comparison.
            return File.ReadAllText(Path.Combine(folder, "s.json")) + entry.ToString()[13..];
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Files_and_log_lines_read_the_same_under_Turkish_German_and_Arabic_cultures()
    {
        var invariant = Written("en-US");
        // The comparisons below only prove sameness, so this pins the baseline itself to a decimal
        // point.
        Assert.Contains("1.5", invariant, StringComparison.Ordinal);
        Assert.Equal(invariant, Written("tr-TR"));
        Assert.Equal(invariant, Written("de-DE"));
        Assert.Equal(invariant, Written("ar-SA"));
    }
}
