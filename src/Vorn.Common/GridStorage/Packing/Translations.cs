namespace Vorn.Common.GridStorage.Packing;

/// <summary>
/// The translated texts of the tables, read from one file a language so that each language is written and checked on
/// its own. A row names its table, the row's id as its table writes it, the text column and the text.
/// </summary>
sealed class Translations
{
    readonly record struct Target(string Table, string Id);

    sealed record Entry(string Header, string Text, string File, int Line)
    {
        public bool Used { get; set; }
    }

    readonly Dictionary<Target, List<Entry>> entries = [];

    /// <summary>Every translation file of the folder; none when the folder is missing.</summary>
    public static Translations Read(string folder)
    {
        var translations = new Translations();
        if (!Directory.Exists(folder))
            return translations;
        foreach (var path in Directory.EnumerateFiles(folder, "*.csv").Order(StringComparer.Ordinal))
        {
            var file = Path.Combine(StoragePacker.TranslationsFolder, Path.GetFileName(path));
            var language = Path.GetFileNameWithoutExtension(path);
            if (!StoragePacker.Languages.Contains(language, StringComparer.Ordinal) || language == Storage.FallbackLanguageCode)
                throw new TablePackException(file, 1, $"\"{language}\" is not a language the texts are translated into.");
            var seen = new HashSet<(string, string, string)>();
            foreach (var (line, cells) in StoragePacker.ReadRows(path))
            {
                if (!cells.TryGetValue("Table", out var table) || !cells.TryGetValue("Id", out var id)
                    || !cells.TryGetValue("Column", out var column) || !cells.TryGetValue("Text", out var text))
                    throw new TablePackException(file, line, "A translation row has the columns Table, Id, Column and Text.");
                id = id.Trim();
                if (!seen.Add((table, id, column)))
                    throw new TablePackException(file, line, $"{table} {id} {column} is translated twice.");
                var target = new Target(table, id);
                if (!translations.entries.TryGetValue(target, out var list))
                    translations.entries[target] = list = [];
                list.Add(new Entry(column + "@" + language, text, file, line));
            }
        }
        return translations;
    }

    /// <summary>Adds the row's translations to its cells; a text the table itself holds stays.</summary>
    public void MergeInto(string table, string id, Dictionary<string, string> cells, string file, int line)
    {
        if (!entries.TryGetValue(new Target(table, id), out var list))
            return;
        foreach (var entry in list)
        {
            entry.Used = true;
            if (!cells.ContainsKey(entry.Header[..entry.Header.IndexOf('@', StringComparison.Ordinal)]))
                throw new TablePackException(entry.File, entry.Line, $"{table} has no text column of \"{entry.Header}\" in row {id} ({file}, line {line}).");
            if (string.IsNullOrEmpty(cells.GetValueOrDefault(entry.Header)))
                cells[entry.Header] = entry.Text;
        }
    }

    /// <summary>Stops the packing at a translation of a table or row that does not exist.</summary>
    public void ThrowOnUnused()
    {
        foreach (var ((table, id), list) in entries)
        {
            if (list.FirstOrDefault(entry => !entry.Used) is { } entry)
                throw new TablePackException(entry.File, entry.Line, $"No row {id} of {table} is there to translate.");
        }
    }
}
