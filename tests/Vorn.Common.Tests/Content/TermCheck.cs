using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Vorn.Common.Tests.Content;

/// <summary>
/// Reads the term files and the tutorial's data and reports what a player would see wrong in a language: a language
/// without its file, a term of the English file that a language lacks or leaves empty, a term English does not have,
/// keys in another order than the English file's, a text whose slots, markup tags or line breaks differ from the
/// English, and a tutorial step or guide dialogue whose term the English file lacks, so no language can show it.
/// </summary>
static class TermCheck
{
    public static IReadOnlyList<string> Run(string terms, string tutorial, IReadOnlyCollection<string> languages)
    {
        var problems = new List<string>();
        var english = Read(Path.Combine(terms, "en.json"));
        foreach (var key in TutorialKeys(tutorial).Where(key => !english.ContainsKey(key)))
            problems.Add($"en.json: the tutorial shows \"{key}\", which has no text");
        foreach (var language in languages.Order(StringComparer.Ordinal))
        {
            var file = language + ".json";
            var path = Path.Combine(terms, file);
            if (!File.Exists(path))
            {
                problems.Add($"{file}: the language has no term file");
                continue;
            }
            var texts = Read(path);
            foreach (var (key, text) in english)
            {
                if (!texts.TryGetValue(key, out var theirs))
                    problems.Add($"{file}: \"{key}\" is not translated");
                else if (string.IsNullOrWhiteSpace(theirs))
                    problems.Add($"{file}: \"{key}\" is empty");
                else if (TextSlots.Of(theirs) is var slots && TextSlots.Of(text) is var ours && slots != ours)
                    problems.Add($"{file}: \"{key}\" has the slots and tags \"{slots}\" where the English has \"{ours}\"");
            }
            foreach (var key in texts.Keys.Where(key => !english.ContainsKey(key)))
                problems.Add($"{file}: \"{key}\" translates no English term");
            // The files keep the English order, so that a text and its translations are found at the same place.
            if (!texts.Keys.Where(english.ContainsKey).SequenceEqual(english.Keys.Where(texts.ContainsKey)))
                problems.Add($"{file}: the terms stand in another order than in en.json");
        }
        return problems;
    }

    /// <summary>A term file's texts in the file's order (a JSON object keeps it as read).</summary>
    static Dictionary<string, string> Read(string path) =>
        JObject.Parse(File.ReadAllText(path)).Properties().ToDictionary(p => p.Name, p => (string?)p.Value ?? "", StringComparer.Ordinal);

    /// <summary>The terms the tutorial's steps and the guide's dialogues show, as their data names them.</summary>
    static IEnumerable<string> TutorialKeys(string tutorial)
    {
        var steps = Path.Combine(tutorial, "TutorialStepSettings.json");
        if (File.Exists(steps))
            foreach (var step in JObject.Parse(File.ReadAllText(steps))["steps"]?.Children<JObject>() ?? [])
                if (step.Value<bool?>("SetEmptyMessage") != true)
                    yield return step.Value<string>("MessageLocalizationKeyOverride")
                        ?? "Tutorial/Steps/message_" + step.Value<int>("stepID").ToString(CultureInfo.InvariantCulture);
        var dialogues = Path.Combine(tutorial, "NavigationDialogues.json");
        if (File.Exists(dialogues))
            foreach (var dialogue in JObject.Parse(File.ReadAllText(dialogues))["NavigationDialogues"]?.Children<JObject>() ?? [])
                yield return "Tutorial/Onboarding/message_" + dialogue.Value<int>("OnboardingTextID").ToString(CultureInfo.InvariantCulture);
    }
}
