/*
 * Checks TermCheck in two ways: on the game's own term files and tutorial data, which must give no
 * problem, and on small files written to a temporary folder, where each planted fault must give
 * its exact message. Fixture writes en.json, de.json and the two tutorial files and returns the
 * two folders that TermCheck.Run takes. The English and German texts are static and shared by the
 * tests, so a test copies German before it changes a text. Each test case has its own instance and
 * folder, which Dispose deletes.
 */
using Newtonsoft.Json;

namespace Vorn.Common.Tests.Content;

public sealed class TermCheckTests : IDisposable
{
    /// <summary>Every language of the game but English, by its term file.</summary>
    static readonly string[] Languages = ["br", "de", "es", "fr", "it", "ru", "tr"];

    /// <summary>
    /// The terms and text folders are looked for beside the tables folder, in its parent.
    /// GetDirectoryName gives null for a root path, which the tables path is taken not to be.
    /// </summary>
    static readonly string Content = Path.GetDirectoryName(DesignDataCheckTests.Tables)!;

    readonly string folder = Directory.CreateTempSubdirectory("kvl-terms-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_terms_of_every_language_and_the_tutorial_hold_no_fault()
    {
        // GetFiles promises no order, so the names are sorted before the comparison. Listing the
        // folder also catches a term file for a language missing from Languages, which Run would
        // not open.
        var files = Directory.GetFiles(Path.Combine(Content, "terms"), "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(["br", "de", "en", "es", "fr", "it", "ru", "tr"], files);
        Assert.Empty(TermCheck.Run(Path.Combine(Content, "terms"), Path.Combine(Content, "text", "Tutorial"), Languages));
    }

    /// <summary>
    /// The first three texts carry a slot, colour tags with a named slot, and a line break, one
    /// case for each kind of mark. The last two are the terms that the fixture's step 2 and
    /// dialogue 5 ask for. The order counts, as it becomes the key order of en.json.
    /// </summary>
    static readonly Dictionary<string, string> English = new()
    {
        ["Screens/Popup/youBought"] = "You bought {0}!",
        ["Screens/Chat/greeting"] = "[FFCC00]{name}[-] joined the chat",
        ["Screens/Popup/twoLines"] = "Saved.\nSee you soon.",
        ["Tutorial/Steps/message_2"] = "Click to carry on.",
        ["Tutorial/Onboarding/message_5"] = "Click QUESTS.",
    };

    /// <summary>
    /// Holds the same keys in the same order as English, with equal slots, tags and line breaks, so
    /// that a test which changes one text gets one problem.
    /// </summary>
    static readonly Dictionary<string, string> German = new()
    {
        ["Screens/Popup/youBought"] = "Du hast {0} gekauft!",
        ["Screens/Chat/greeting"] = "[FFCC00]{name}[-] ist im Chat",
        ["Screens/Popup/twoLines"] = "Gespeichert.\nBis bald.",
        ["Tutorial/Steps/message_2"] = "Klicke, um fortzufahren.",
        ["Tutorial/Onboarding/message_5"] = "Klicke auf QUESTS.",
    };

    (string Terms, string Tutorial) Fixture(Dictionary<string, string> german, string steps = "", string dialogues = "")
    {
        // CreateDirectory accepts an existing folder and WriteAllText overwrites, so a test may
        // call Fixture twice and the second call's files replace the first's.
        var terms = Directory.CreateDirectory(Path.Combine(folder, "terms")).FullName;
        File.WriteAllText(Path.Combine(terms, "en.json"), JsonConvert.SerializeObject(English));
        File.WriteAllText(Path.Combine(terms, "de.json"), JsonConvert.SerializeObject(german));
        var tutorial = Directory.CreateDirectory(Path.Combine(folder, "Tutorial")).FullName;
        // Step 1 asks for an empty message and so needs no term; step 2 has no override and falls
        // back to "Tutorial/Steps/message_2". The steps argument is pasted straight after it, so
        // it must start with a comma.
        File.WriteAllText(Path.Combine(tutorial, "TutorialStepSettings.json"),
            $$"""{ "steps": [ { "stepID": 1, "SetEmptyMessage": true }, { "stepID": 2 }{{steps}} ] }""");
        // The term comes from OnboardingTextID, here 5, and not from QuestID.
        File.WriteAllText(Path.Combine(tutorial, "NavigationDialogues.json"),
            $$"""{ "NavigationDialogues": [ { "QuestID": 1, "OnboardingTextID": 5 }{{dialogues}} ] }""");
        return (terms, tutorial);
    }

    [Fact]
    public void A_whole_language_and_a_tutorial_whose_every_text_has_a_term_pass()
    {
        var (terms, tutorial) = Fixture(German);
        Assert.Empty(TermCheck.Run(terms, tutorial, ["de"]));
    }

    /// <summary>
    /// Holds the key, the German text (null removes the key) and the one expected problem. Slots
    /// are listed in ordinal order whatever their place in the text: "[" sorts before "{" and "-"
    /// before "F", so the greeting gives "[-] [FFCC00] {name}". A line break is shown as a
    /// backslash and an n.
    /// </summary>
    public static TheoryData<string, string?, string> FaultyTexts => new()
    {
        { "Screens/Popup/youBought", null, "de.json: \"Screens/Popup/youBought\" is not translated" },
        { "Screens/Popup/youBought", " ", "de.json: \"Screens/Popup/youBought\" is empty" },
        { "Screens/Popup/youBought", "Du hast {1} gekauft!", "de.json: \"Screens/Popup/youBought\" has the slots and tags \"{1}\" where the English has \"{0}\"" },
        { "Screens/Popup/youBought", "Gekauft!", "de.json: \"Screens/Popup/youBought\" has the slots and tags \"\" where the English has \"{0}\"" },
        { "Screens/Chat/greeting", "[FFCC00]{Name}[-] ist im Chat", "de.json: \"Screens/Chat/greeting\" has the slots and tags \"[-] [FFCC00] {Name}\" where the English has \"[-] [FFCC00] {name}\"" },
        { "Screens/Chat/greeting", "{name} ist im Chat", "de.json: \"Screens/Chat/greeting\" has the slots and tags \"{name}\" where the English has \"[-] [FFCC00] {name}\"" },
        { "Screens/Popup/twoLines", "Gespeichert. Bis bald.", "de.json: \"Screens/Popup/twoLines\" has the slots and tags \"\" where the English has \"\\n\"" },
        { "Tutorial/Onboarding/message_5", "Klicke auf\n\nQUESTS.", "de.json: \"Tutorial/Onboarding/message_5\" has the slots and tags \"\\n \\n\" where the English has \"\"" },
        { "Screens/Popup/extra", "Übrig", "de.json: \"Screens/Popup/extra\" translates no English term" },
    };

    [Theory]
    [MemberData(nameof(FaultyTexts))]
    public void A_missing_empty_or_extra_text_and_one_whose_slots_tags_or_line_breaks_differ_are_reported(string key, string? text, string problem)
    {
        // Setting an existing key keeps its place, and an extra key is left out of the order
        // comparison, so none of the cases also sets off the order problem.
        var german = new Dictionary<string, string>(German);
        if (text is null)
            german.Remove(key);
        else
            german[key] = text;

        var (terms, tutorial) = Fixture(german);
        // Compares the whole list, so a fault that is reported twice, or that sets off a second
        // check, fails the test too.
        Assert.Equal([problem], TermCheck.Run(terms, tutorial, ["de"]));
    }

    [Fact]
    public void Slots_may_change_their_order_but_the_terms_keep_the_english_order()
    {
        var german = new Dictionary<string, string>(German) { ["Screens/Chat/greeting"] = "Im Chat: [FFCC00]{name}[-]" };
        var (terms, tutorial) = Fixture(german);
        Assert.Empty(TermCheck.Run(terms, tutorial, ["de"]));

        // Texts and keys stay the same and the insertion order alone is turned round, which the
        // JSON file then keeps. So the order problem is the single one, given once for the file
        // and not for each key.
        var reordered = German.Reverse().ToDictionary();
        (terms, tutorial) = Fixture(reordered);
        Assert.Equal(["de.json: the terms stand in another order than in en.json"], TermCheck.Run(terms, tutorial, ["de"]));
    }

    [Fact]
    public void A_language_without_its_file_and_a_tutorial_step_or_dialogue_without_a_term_are_reported()
    {
        // Step 3 gets its term from its id, while step 4 names its own term, so "message_4" is not
        // asked for.
        var (terms, tutorial) = Fixture(German, steps: """, { "stepID": 3 }, { "stepID": 4, "MessageLocalizationKeyOverride": "Tutorial/Steps/message_enter_name" }""",
            dialogues: """, { "QuestID": 2, "OnboardingTextID": 30 }""");

        // The order is part of the check: tutorial faults come first, steps before dialogues, then
        // the languages in ordinal order. German is whole and adds nothing; Fixture writes no
        // ru.json.
        Assert.Equal(
        [
            "en.json: the tutorial shows \"Tutorial/Steps/message_3\", which has no text",
            "en.json: the tutorial shows \"Tutorial/Steps/message_enter_name\", which has no text",
            "en.json: the tutorial shows \"Tutorial/Onboarding/message_30\", which has no text",
            "ru.json: the language has no term file",
        ], TermCheck.Run(terms, tutorial, ["de", "ru"]));
    }
}
