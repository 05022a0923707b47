using Vorn.Ui.Automation;

namespace Vorn.Client.Globalization;

/// <summary>
/// Lets a play script name a text in English whatever the game's language: a target that is the English text of a
/// term, or of the name of an item, an item category, a trainer or a kind of training, is looked for as its text in the current language, so one
/// script walks the game in every language.
/// </summary>
public static class TermLocator
{
    static Dictionary<string, List<string>>? keysByEnglish;

    public static void Register() => UiInspector.AddLocator(Locate);

    static System.Numerics.Vector2? Locate(Vorn.Engine.World world, string target)
    {
        if (Terms.CurrentLanguage == "English")
            return null;
        var translations = new List<string>();
        if (KeysOf(target, out var keys))
            foreach (var key in keys)
                if (Terms.Get(key) is { } text)
                    translations.Add(text);
        translations.AddRange(TableNames(target));
        foreach (var text in translations)
        {
            if (string.Equals(text, target, StringComparison.OrdinalIgnoreCase))
                continue;
            foreach (var shown in UiInspector.Texts(world))
                if (string.Equals(shown.Text, text, StringComparison.OrdinalIgnoreCase) || UiInspector.SameInLanguageCase(shown.Text, text))
                    return UiInspector.Locate(world, shown.Text);
        }
        return null;
    }

    static IEnumerable<string> TableNames(string english)
    {
        const string English = Vorn.Common.GridStorage.Storage.FallbackLanguageCode;
        foreach (var row in Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.ItemGSI>().Values.Values)
            if (string.Equals(row.GetLocalized(1, English), english, StringComparison.OrdinalIgnoreCase))
                yield return row.DisplayName;
        foreach (var row in Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.TrainingTypeGSI>().Values.Values)
            if (string.Equals(row.GetLocalized(1, English), english, StringComparison.OrdinalIgnoreCase))
                yield return row.Name;
        foreach (var row in Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.TrainerGSI>().Values.Values)
            if (string.Equals(row.NameEN, english, StringComparison.OrdinalIgnoreCase))
                yield return row.Name;
        foreach (var row in Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.ItemCategorieGSI>().Values.Values)
            if (string.Equals(row.GetLocalized(0, English), english, StringComparison.OrdinalIgnoreCase))
                yield return row.Name;
    }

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
