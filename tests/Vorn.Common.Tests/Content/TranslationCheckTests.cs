/*
 * Checks TranslationCheck on the real tables, which must give no problem, and on two small tables
 * written to a temporary folder with translation files chosen by the test. Fixture writes the
 * tables and one CSV file per language and returns the folder to hand to TranslationCheck.Run. The
 * second argument of Run lists the languages that must translate every table; with an empty list,
 * a language answers just for the tables it has begun. Each test case gets its own folder, which
 * Dispose deletes.
 */
using Vorn.Common.GridStorage.Packing;

namespace Vorn.Common.Tests.Content;

public sealed class TranslationCheckTests : IDisposable
{
    /// <summary>The languages that translate every text of every table; the others may still be translating.</summary>
    static readonly string[] WholeLanguages = ["DE", "BR", "RU", "TR", "FR", "ES", "IT"];

    readonly string folder = Directory.CreateTempSubdirectory("kvl-translations-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_translations_of_the_tables_hold_no_fault() =>
        Assert.Empty(TranslationCheck.Run(DesignDataCheckTests.Tables, WholeLanguages));

    /// <summary>
    /// A repeated call overwrites the files of the languages it names; a file written earlier for
    /// another language stays in the folder.
    /// </summary>
    string Fixture(params (string Language, string[] Rows)[] languages)
    {
        // Name, Description and ShortName give six English texts; Types is not a text column.
        // ShortName@FR holds a French text for skill 1, while its empty cell for skill 2 counts as
        // no translation.
        File.WriteAllLines(Path.Combine(folder, "Skill.csv"),
        [
            "Id,Name,Description,Types,ShortName,ShortName@FR",
            "1,Clinchwork,Control in the clinch.,2,Clinch,Corps-à-corps",
            "2,Punches,\"Jabs, crosses and hooks.\",1,Punches,",
        ]);
        // The ids contain commas and must be quoted, here and in the translation rows, or they
        // would split into several cells.
        File.WriteAllLines(Path.Combine(folder, "MoveMessage.csv"),
        [
            "Id,Message",
            "\"1,1,1\",{0} goes for a jab.",
            "\"1,2,1\",{0} lands a jab on {1}.",
        ]);
        var translations = Directory.CreateDirectory(Path.Combine(folder, StoragePacker.TranslationsFolder)).FullName;
        foreach (var (language, rows) in languages)
            File.WriteAllLines(Path.Combine(translations, language + ".csv"), ["Table,Id,Column,Text", .. rows]);
        return folder;
    }

    /// <summary>
    /// Covers the six English texts of Skill and none of MoveMessage.
    /// </summary>
    static readonly string[] WholeSkills =
    [
        "Skill,1,Name,Clinch",
        "Skill,1,Description,Kontrolle im Clinch.",
        "Skill,1,ShortName,Clinch",
        "Skill,2,Name,Schläge",
        "Skill,2,Description,\"Jabs, Geraden und Haken.\"",
        "Skill,2,ShortName,Schläge",
    ];

    [Fact]
    public void A_language_may_translate_table_by_table_but_not_leave_a_text_of_a_table_it_began()
    {
        // MoveMessage stays untranslated without a problem, because German has no row for it and
        // is not listed as whole.
        var whole = Fixture(("DE", WholeSkills));
        Assert.Empty(TranslationCheck.Run(whole, []));

        var begun = Fixture(("DE", [.. WholeSkills.Where(row => row != "Skill,2,Description,\"Jabs, Geraden und Haken.\"")]));
        Assert.Equal(["DE.csv: Skill 2 Description is not translated"], TranslationCheck.Run(begun, []));
    }

    [Fact]
    public void A_whole_language_must_translate_every_table_and_a_table_s_own_column_counts()
    {
        // French has one row in its file, but being listed as whole it owes both tables in full.
        var problems = TranslationCheck.Run(Fixture(("FR", ["Skill,1,Name,Corps-à-corps"])), ["FR", "IT"]);

        Assert.Contains("FR.csv: Skill 2 Name is not translated", problems);
        Assert.Contains("FR.csv: Skill 2 ShortName is not translated", problems);
        Assert.Contains("FR.csv: MoveMessage 1,1,1 Message is not translated", problems);
        // The table's own ShortName@FR cell covers this text although FR.csv has no row for it.
        Assert.DoesNotContain("FR.csv: Skill 1 ShortName is not translated", problems);
        Assert.DoesNotContain(problems, p => p.Contains("Skill 1 Name", StringComparison.Ordinal));
        Assert.Contains("IT.csv: the language is listed as whole but has no translation file", problems);
    }

    public static TheoryData<string, string> FaultyRows => new()
    {
        { "MoveMessage,\"1,2,1\",Message,{0} trifft {2} mit einem Jab.", "DE.csv line 3: MoveMessage 1,2,1 Message has the slots and tags \"{0} {2}\" where the English has \"{0} {1}\"" },
        { "MoveMessage,\"1,2,1\",Message,{0} trifft mit einem Jab.", "DE.csv line 3: MoveMessage 1,2,1 Message has the slots and tags \"{0}\" where the English has \"{0} {1}\"" },
        { "MoveMessage,\"1,2,1\",Message,<b>{0}</b> trifft {1}.", "DE.csv line 3: MoveMessage 1,2,1 Message has the slots and tags \"</b> <b> {0} {1}\" where the English has \"{0} {1}\"" },
        { "MoveMessage,\"1,2,1\",Message,[FF0000]{0}[-] trifft {1}.", "DE.csv line 3: MoveMessage 1,2,1 Message has the slots and tags \"[-] [FF0000] {0} {1}\" where the English has \"{0} {1}\"" },
        { "MoveMessage,\"1,2,1\",Message,\"{0} trifft\n{1}.\"", "DE.csv line 3: MoveMessage 1,2,1 Message has the slots and tags \"\\n {0} {1}\" where the English has \"{0} {1}\"" },
        { "MoveMessage,\"1,2,1\",Message,\" \"", "DE.csv line 3: MoveMessage 1,2,1 Message is empty" },
        { "Skill,1,Types,2", "DE.csv line 3: Skill 1 Types translates no English text" },
    };

    [Theory]
    [MemberData(nameof(FaultyRows))]
    public void A_translation_whose_slots_differ_or_that_is_empty_or_translates_nothing_is_reported(string row, string problem)
    {
        var problems = TranslationCheck.Run(Fixture(("DE", ["MoveMessage,\"1,1,1\",Message,{0} versucht einen Jab.", row])), []);

        // Looks for the problem among others, since the Types row also begins the Skill table: its
        // six texts and message 1,2,1 are then reported as not translated.
        Assert.Contains(problem, problems);
        // The good row beside the faulty one must not be reported.
        Assert.DoesNotContain(problems, p => p.Contains("1,1,1", StringComparison.Ordinal));
    }

    [Fact]
    public void Slots_may_change_their_order_in_a_translation()
    {
        // Slots are sorted before they are compared, so {1} followed by {0} gives "{0} {1}", as in
        // the English.
        var problems = TranslationCheck.Run(Fixture(("DE",
            ["MoveMessage,\"1,1,1\",Message,{0} versucht einen Jab.", "MoveMessage,\"1,2,1\",Message,{1} fängt einen Jab von {0}."])), []);

        Assert.Empty(problems);
    }
}
