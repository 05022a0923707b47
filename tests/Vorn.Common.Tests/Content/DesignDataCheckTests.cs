/*
 * Runs DesignDataCheck on the real design tables, which must come out without a fault, and on
 * damaged copies, which must give exactly the expected messages. Break copies tables and sprites
 * to a temporary folder, changes one file there and returns the folder to check, so the real
 * content is only read. xUnit makes a new instance per test, so each test gets its own folder
 * name, and Dispose removes the folder afterwards.
 */
namespace Vorn.Common.Tests.Content;

public sealed class DesignDataCheckTests : IDisposable
{
    /// <summary>
    /// The fight catalogue tests use this path too, so the search runs once for both classes.
    /// </summary>
    internal static readonly string Tables = FindTables();
    readonly string copy = Path.Combine(Path.GetTempPath(), "kvl-tables-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never calls Break has no folder to delete.
        if (Directory.Exists(copy))
            Directory.Delete(copy, recursive: true);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent contains content/tables, so the
    /// tests need no configured path and do not depend on the working directory.
    /// </summary>
    static string FindTables()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var tables = Path.Combine(dir.FullName, "content", "tables");
            if (Directory.Exists(tables))
                return tables;
        }
        throw new DirectoryNotFoundException("content/tables");
    }

    [Fact]
    public void The_design_tables_hold_no_fault() => Assert.Empty(DesignDataCheck.Run(Tables));

    string Break(string file, Func<string[], string[]> change)
    {
        var tables = Path.Combine(copy, "tables");
        Directory.CreateDirectory(tables);
        CopySprites(Path.Combine(copy, "sprites"));
        // Copies all tables again on each call, overwriting the old ones. A test can therefore
        // call Break twice, and the second check does not see the first damage.
        foreach (var path in Directory.GetFiles(Tables, "*.csv"))
            File.Copy(path, Path.Combine(tables, Path.GetFileName(path)), overwrite: true);
        var target = Path.Combine(tables, file);
        File.WriteAllLines(target, change(File.ReadAllLines(target)));
        return tables;
    }

    static void CopySprites(string to)
    {
        Directory.CreateDirectory(to);
        var from = Path.Combine(Tables, "..", "sprites");
        // Only flags and portraits are copied, since CheckSprites looks for nothing else.
        foreach (var path in Directory.GetFiles(from, "flag-of-*.svg").Concat(Directory.GetFiles(Path.Combine(from, "Portraits"), "*.svg")))
        {
            // The relative path keeps the "Portraits" folder, which the sprite names contain.
            var target = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target, overwrite: true);
        }
    }

    [Fact]
    public void A_nationality_without_its_flag_is_reported()
    {
        var problems = DesignDataCheck.Run(Break("Nationality.csv", lines => Replace(lines, 2, "United States", "United Stats")));
        Assert.Contains("Nationality.csv line 2 column Name: no sprite flag-of-United-Stats", problems);
    }

    static string[] Replace(string[] lines, int line, string from, string to)
    {
        lines[line - 1] = lines[line - 1].Replace(from, to, StringComparison.Ordinal);
        return lines;
    }

    [Fact]
    public void A_reference_to_nothing_names_its_file_line_and_column()
    {
        var problems = DesignDataCheck.Run(Break("City.csv", lines => Replace(lines, 2, ",1", ",77")));
        Assert.Contains("City.csv line 2 column NationalityId: 77 names no row of Nationality.csv", problems);
    }

    [Fact]
    public void A_gap_in_a_numbered_table_and_a_missing_fixed_row_are_reported()
    {
        var problems = DesignDataCheck.Run(Break("Discipline.csv", lines => [.. lines.Where((_, i) => i != 3)]));
        Assert.Contains(problems, p => p.StartsWith("Discipline.csv line 4 column Id: 4 where 3 comes next", StringComparison.Ordinal));
        Assert.DoesNotContain(problems, p => p.StartsWith("Discipline.csv: no row 10", StringComparison.Ordinal));

        // Without the last line the numbering has no gap, so only the fixed id check can notice
        // that row 10 is gone.
        problems = DesignDataCheck.Run(Break("Discipline.csv", lines => lines[..^1]));
        Assert.Contains("Discipline.csv: no row 10, which the game relies on", problems);
    }

    [Fact]
    public void A_missing_English_text_and_a_cell_of_the_wrong_kind_are_reported()
    {
        var problems = DesignDataCheck.Run(Break("Region.csv", lines => Replace(lines, 3, "Americas", "")));
        Assert.Contains("Region.csv line 3 column Name: the English text is missing", problems);

        // One renamed header must give two problems: the new name is unknown and the old one is
        // missing.
        problems = DesignDataCheck.Run(Break("Location.csv", lines => Replace(lines, 1, "Name", "Title")));
        Assert.Contains("Location.csv line 1 column Title: no such column", problems);
        Assert.Contains("Location.csv line 1 column Name: the English text is missing", problems);

        problems = DesignDataCheck.Run(Break("WeightClass.csv", lines => Replace(lines, 2, "52", "heavy")));
        // Compares only the start, because the message ends with the text of the parse exception.
        Assert.Contains(problems, p => p.StartsWith("WeightClass.csv line 2 column MaxWeight: \"heavy\" is no Byte", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_member_of_an_enumeration_table_and_an_item_outside_every_range_are_reported()
    {
        // Filters by the start of the line, since the Id cell comes first and holds the member's
        // name.
        var problems = DesignDataCheck.Run(Break("Chest.csv", lines => [.. lines.Where(l => !l.StartsWith("SevenDayQuest_3", StringComparison.Ordinal))]));
        Assert.Contains("Chest.csv: no row for SevenDayQuest_3 (4); every member but 0 needs one", problems);

        // The changed cell still parses as an amount, so only the item range check can object to
        // 4242.
        problems = DesignDataCheck.Run(Break("FoodItem.csv", lines => Replace(lines, 2, "1000:40", "4242:40")));
        Assert.Contains("FoodItem.csv line 2 column Price: item 4242 lies in no item range", problems);
    }
}
