using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;

namespace Vorn.Common.Tests.Content;

/// <summary>
/// Reads the translation files beside the tables and reports what a player would see wrong in a language: a table the
/// language translates with an English text left out, a translation that is empty, one whose slots (<c>{0}</c>,
/// <c>{name}</c>), markup tags or line breaks differ from the English, and one that translates no English text. A language that
/// is listed as whole must translate every text of every table.
/// </summary>
static class TranslationCheck
{
    readonly record struct Cell(string Table, string Id, string Column);

    sealed record Translation(string File, int Line, string Text);

    public static IReadOnlyList<string> Run(string tables, IReadOnlyCollection<string> wholeLanguages)
    {
        var problems = new List<string>();
        var english = EnglishTexts(tables, out var ownTranslations);
        var folder = Path.Combine(tables, StoragePacker.TranslationsFolder);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.csv").Order(StringComparer.Ordinal).ToList() : [];
        foreach (var language in wholeLanguages.Where(l => !files.Any(f => Path.GetFileNameWithoutExtension(f) == l)))
            problems.Add($"{language}.csv: the language is listed as whole but has no translation file");
        foreach (var path in files)
        {
            var file = Path.GetFileName(path);
            var language = Path.GetFileNameWithoutExtension(path);
            var translated = new Dictionary<Cell, Translation>();
            foreach (var (cell, own) in ownTranslations.Where(p => p.Key.Language == language))
                translated[cell.Cell] = own;
            foreach (var (line, cells) in StoragePacker.ReadRows(path))
            {
                var cell = new Cell(cells.GetValueOrDefault("Table", ""), cells.GetValueOrDefault("Id", "").Trim(), cells.GetValueOrDefault("Column", ""));
                translated.TryAdd(cell, new Translation(file, line, cells.GetValueOrDefault("Text", "")));
            }
            foreach (var (cell, translation) in translated)
            {
                var where = $"{translation.File} line {translation.Line}: {cell.Table} {cell.Id} {cell.Column}";
                if (!english.TryGetValue(cell, out var text))
                    problems.Add($"{where} translates no English text");
                else if (string.IsNullOrWhiteSpace(translation.Text))
                    problems.Add($"{where} is empty");
                else if (TextSlots.Of(translation.Text) is var theirs && TextSlots.Of(text) is var ours && theirs != ours)
                    problems.Add($"{where} has the slots and tags \"{theirs}\" where the English has \"{ours}\"");
            }
            var whole = wholeLanguages.Contains(language);
            var begun = translated.Keys.Select(c => c.Table).ToHashSet(StringComparer.Ordinal);
            foreach (var cell in english.Keys.Where(c => (whole || begun.Contains(c.Table)) && !translated.ContainsKey(c)))
                problems.Add($"{file}: {cell.Table} {cell.Id} {cell.Column} is not translated");
        }
        return problems;
    }

    /// <summary>
    /// Every non-empty English cell of a translated column, by table file, row id as the table writes it and column,
    /// in the table's order; and the translations a table holds in its own columns (<c>Name@DE</c>).
    /// </summary>
    static Dictionary<Cell, string> EnglishTexts(string tables, out Dictionary<(Cell Cell, string Language), Translation> own)
    {
        var texts = new Dictionary<Cell, string>();
        own = [];
        foreach (var type in StoragePacker.TableTypes(typeof(ItemGSI).Assembly))
        {
            var name = type.Name.EndsWith("DGSI", StringComparison.Ordinal) ? type.Name[..^4] : type.Name[..^3];
            var path = Path.Combine(tables, name + ".csv");
            if (!File.Exists(path))
                continue;
            var layout = TableLayout.Of((BaseStorageItem)Activator.CreateInstance(((GridStorageItem)Activator.CreateInstance(type)!).ValueType)!);
            foreach (var (line, cells) in StoragePacker.ReadRows(path))
            {
                var id = cells.GetValueOrDefault("Id", "").Trim();
                foreach (var (header, text) in cells)
                {
                    var at = header.IndexOf('@', StringComparison.Ordinal);
                    var column = at < 0 ? header : header[..at];
                    if (!layout.ByName.TryGetValue(column, out var index) || !layout.IsLocalized(index) || string.IsNullOrWhiteSpace(text))
                        continue;
                    if (at < 0)
                        texts[new Cell(name, id, column)] = text;
                    else
                        own[(new Cell(name, id, column), header[(at + 1)..])] = new Translation(name + ".csv", line, text);
                }
            }
        }
        return texts;
    }
}
