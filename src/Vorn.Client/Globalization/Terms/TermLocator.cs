using Vorn.Ui.Automation;

namespace Vorn.Client.Globalization;

/// <summary>
/// Lets a play script name a text in English whatever the game's language: a target that is the English text of a
/// term, or of the name of an item, an item category, a trainer, a kind of training, a skill, a game plan's parts, a
/// quest or a gym, is looked for as its text in the current language, so one script walks the game in every language.
/// </summary>
public static partial class TermLocator
{
    static Dictionary<string, List<string>>? keysByEnglish;

    public static void Register() => UiInspector.AddLocator(Locate);

    static System.Numerics.Vector2? Locate(Vorn.Engine.World world, string target)
    {
        if (Terms.CurrentLanguage == "English")
            return null;
        foreach (var text in Translations(target))
        {
            if (string.Equals(text, target, StringComparison.OrdinalIgnoreCase))
                continue;
            foreach (var shown in UiInspector.Texts(world))
                if (string.Equals(shown.Text, text, StringComparison.OrdinalIgnoreCase) || UiInspector.SameInLanguageCase(shown.Text, text))
                    return UiInspector.Locate(world, shown.Text);
        }
        return null;
    }

    /// <summary>
    /// What an English target reads as in the current language: a term's text, a table's name, a term whose slots the
    /// target fills ("175 cm" for "{0} cm", with the same values), and texts joined by " · ", each part translated.
    /// </summary>
    static IEnumerable<string> Translations(string target)
    {
        if (KeysOf(target, out var keys))
            foreach (var key in keys)
                if (Terms.Get(key) is { } text)
                    yield return text;
        foreach (var text in TableNames(target))
            yield return text;
        foreach (var (pattern, key) in FilledTerms())
            if (pattern.Match(target) is { Success: true } match && Terms.Get(key) is { } text)
                yield return SlotPattern().Replace(text, slot => match.Groups["s" + slot.Groups[1].Value] is { Success: true } value ? value.Value : slot.Value);
        var parts = target.Split(" · ");
        if (parts.Length > 1)
            yield return string.Join(" · ", parts.Select(part => Translations(part).FirstOrDefault() ?? part));
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"\{(\d+)\}")]
    private static partial System.Text.RegularExpressions.Regex SlotPattern();

    static List<(System.Text.RegularExpressions.Regex Pattern, string Key)>? filledTerms;

    /// <summary>The English terms with slots and words around them, each as a pattern that a filled text matches.</summary>
    static List<(System.Text.RegularExpressions.Regex Pattern, string Key)> FilledTerms()
    {
        if (filledTerms is not null)
            return filledTerms;
        filledTerms = [];
        foreach (var key in Terms.Keys)
        {
            if (Terms.Get(key, overrideLanguage: "English") is not { Length: > 0 } text || !SlotPattern().IsMatch(text)
                || SlotPattern().Replace(text, "").Count(char.IsLetter) < 2)
                continue;
            var pattern = "^" + SlotPattern().Replace(System.Text.RegularExpressions.Regex.Escape(text).Replace(@"\{", "{", StringComparison.Ordinal), "(?<s$1>.+?)") + "$";
            filledTerms.Add((new System.Text.RegularExpressions.Regex(pattern,
                System.Text.RegularExpressions.RegexOptions.IgnoreCase | System.Text.RegularExpressions.RegexOptions.CultureInvariant), key));
        }
        return filledTerms;
    }

    static IEnumerable<string> TableNames(string english)
    {
        // A first start shows its agreement before the design data is there.
        if (!Vorn.Common.GridStorage.Storage.IsInitialized)
            yield break;
        foreach (var row in Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.ItemGSI>().Values.Values)
            if (string.Equals(row.GetLocalized(1, Vorn.Common.GridStorage.Storage.FallbackLanguageCode), english, StringComparison.OrdinalIgnoreCase))
                yield return row.DisplayName;
        foreach (var text in Localized(Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.TrainingTypeGSI>().Values.Values, 1, english))
            yield return text;
        foreach (var row in Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.TrainerGSI>().Values.Values)
            if (string.Equals(row.NameEN, english, StringComparison.OrdinalIgnoreCase))
                yield return row.Name;
        var categories = Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.ItemCategorieGSI>().Values.Values;
        var skills = Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.SkillGSI>().Values.Values;
        var tactics = Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.TacticGSI>().Values.Values;
        var groups = Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.TacticGroupGSI>().Values.Values;
        var disciplines = Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.TacticDisciplineGSI>().Values.Values;
        var quests = Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.QuestGSI>().Values.Values;
        var gyms = Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.GymTypeGSI>().Values.Values;
        foreach (var text in Localized(categories, 0, english).Concat(Localized(skills, 0, english)).Concat(Localized(skills, 3, english))
            .Concat(Localized(tactics, 1, english)).Concat(Localized(groups, 0, english)).Concat(Localized(disciplines, 0, english))
            .Concat(Localized(quests, 0, english)).Concat(Localized(gyms, 1, english)))
            yield return text;
    }

    /// <summary>The current language's text of a column in the rows whose English text is the one given.</summary>
    static IEnumerable<string> Localized(IEnumerable<Vorn.Common.GridStorage.GridRowStorageItem> rows, int column, string english) =>
        rows.Where(row => string.Equals(row.GetLocalized(column, Vorn.Common.GridStorage.Storage.FallbackLanguageCode), english, StringComparison.OrdinalIgnoreCase))
            .Select(row => row.GetLocalized(column));

    static bool KeysOf(string english, out List<string> keys)
    {
        if (keysByEnglish is null)
        {
            keysByEnglish = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
            foreach (var key in Terms.Keys)
            {
                if (Terms.Get(key, overrideLanguage: "English") is not { Length: > 0 } text)
                    continue;
                if (!keysByEnglish.TryGetValue(text, out var list))
                    keysByEnglish[text] = list = [];
                list.Add(key);
            }
        }
        return keysByEnglish.TryGetValue(english, out keys!);
    }
}
