/*
 * Pack matches each CSV file to a table class by name, PackTable turns the rows into records, and
 * PackTableRecord then adds the record of the table itself, whose first column may depend on the
 * ids just read. They share one dictionary keyed by the 64-bit storage key, where a later write to
 * a key replaces the earlier one. TableLayout tells which column a header means, and translations
 * are merged into a row's cells before that row is packed. Errors met while packing a row or a
 * table record become a TablePackException with a file and line, so the caller gets the whole set
 * or nothing.
 */
using System.Globalization;
using System.Reflection;
using CsvHelper;
using Vorn.Common.ByteFormat;
using Vorn.Common.Disk;

namespace Vorn.Common.GridStorage.Packing;

/// <summary>
/// Turns the design tables, one CSV file each, into the records of the store with the same writers the game reads
/// them with: a table record at the grid key, a row at the grid key and the inner key, and a text record for every
/// localized column, row and language.
/// </summary>
public static class StoragePacker
{
    /// <summary>The storage codes of the game's languages; English is the fall-back of all others.</summary>
    public static readonly string[] Languages = ["EN", "BR", "RU", "ES", "TR", "FR", "DE", "IT"];

    /// <summary>
    /// Items.table.csv would hold the columns of the table itself rather than rows. Pack skips such
    /// a file, and PackTableRecord reads it when it packs Items.csv.
    /// </summary>
    const string TableSuffix = ".table";

    /// <summary>
    /// The folder, beside the tables, of one translation file a language (<c>DE.csv</c>): rows of table, row id,
    /// text column and text, merged into their rows as the column <c>Name@DE</c> would be.
    /// </summary>
    public const string TranslationsFolder = "Translations";

    /// <summary>
    /// Packs the game's tables into a storage file, as the application carries it for a first start; a malformed
    /// table is reported with its file and line and leaves the file as it was. Answers 0, or 1 on failure.
    /// </summary>
    public static int PackToFile(string folder, string output, TextWriter? report = null)
    {
        report ??= Console.Out;
        try
        {
            // Packing ends before DiskFile.Write is called, which is why a malformed table cannot
            // touch the earlier output. The version is a hash of the records, so unchanged records
            // keep their number.
            var records = Pack(folder, TableTypes(typeof(StoragePacker).Assembly));
            var store = new StorageData { Storage = records, Version = StorageArchive.VersionOf(records) };
            DiskFile.Write(output, stream => stream.Write(store.ToBytes()));
            report.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Packed {records.Count} records of the design data as version {store.Version} into {output}"));
            return 0;
        }
        catch (TablePackException exception)
        {
            // Only table errors turn into the answer 1; other exceptions, such as a missing
            // folder, pass on to the caller.
            report.WriteLine(exception.Message);
            return 1;
        }
    }

    /// <summary>Every concrete table class of the assembly.</summary>
    public static IEnumerable<Type> TableTypes(Assembly assembly) =>
        assembly.GetTypes().Where(type => type is { IsAbstract: false, IsClass: true }
            && type.IsSubclassOf(typeof(GridStorageItem)) && type.GetConstructor(Type.EmptyTypes) is not null);

    /// <summary>The records of every table whose file is in the folder; a malformed table stops it all.</summary>
    public static Dictionary<long, byte[]> Pack(string folder, IEnumerable<Type> tableTypes)
    {
        CustomLibrary.Init();
        var previous = CultureInfo.CurrentCulture;
        // Code called from here that formats or parses without naming a culture must give the same
        // bytes on every machine. The finally block gives the caller its own culture back, also
        // after a failure.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            // Two classes that come down to the same table name make ToDictionary throw an
            // ArgumentException before any file is read.
            var tables = tableTypes.ToDictionary(TableName, StringComparer.Ordinal);
            var records = new Dictionary<long, byte[]>();
            var translations = Translations.Read(Path.Combine(folder, TranslationsFolder));
            // The ordinal sort fixes the order of packing, and with it which of several faulty
            // tables is reported first.
            foreach (var path in Directory.EnumerateFiles(folder, "*.csv").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                if (name.EndsWith(TableSuffix, StringComparison.Ordinal))
                    continue;
                if (!FindTable(tables, name, out var type))
                    throw new TablePackException(Path.GetFileName(path), 1, $"No table class reads \"{name}\".");
                PackTable(path, type, records, translations);
            }
            // MergeInto marks the translations it uses, so this check has to wait until the last
            // table is packed.
            translations.ThrowOnUnused();
            return records;
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// ItemGSI reads Item.csv; a class without the suffix goes by its full name.
    /// </summary>
    static string TableName(Type type) =>
        type.Name.EndsWith("GSI", StringComparison.Ordinal) ? type.Name[..^3] : type.Name;

    /// <summary>
    /// An exact name wins over the looser match. For a file Item.csv and a class ItemDGSI, the
    /// table name is ItemD: one character longer, the same start and a capital at the end, so it
    /// matches.
    /// </summary>
    static bool FindTable(Dictionary<string, Type> tables, string name, out Type type)
    {
        if (tables.TryGetValue(name, out type!))
            return true;
        // A kind letter may stand before the suffix, as in a dynamic table's "DGSI".
        foreach (var (tableName, tableType) in tables)
        {
            if (tableName.Length == name.Length + 1 && tableName.StartsWith(name, StringComparison.Ordinal)
                && char.IsUpper(tableName[^1]))
            {
                type = tableType;
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The rows go first because the table's own record needs their ids and, for error messages,
    /// their lines. Both lists grow together, so keys[i] was read at lines[i].
    /// </summary>
    static void PackTable(string path, Type type, Dictionary<long, byte[]> records, Translations translations)
    {
        var file = Path.GetFileName(path);
        var table = (GridStorageItem)Activator.CreateInstance(type)!;
        // One probe row gives the layout for the whole table; each row still gets a new record
        // object below.
        var rowLayout = TableLayout.Of((BaseStorageItem)Activator.CreateInstance(table.ValueType)!);
        var keys = new List<object>();
        var lines = new List<int>();
        foreach (var (line, cells) in ReadRows(path))
        {
            if (!cells.TryGetValue("Id", out var idText))
                throw new TablePackException(file, line, "The row has no Id.");
            try
            {
                var key = table.GetInnerStorageKey(idText.Trim());
                var innerKey = key.InnerKey;
                // Ids are compared as parsed keys, not as text, so two spellings of the same key
                // count as duplicates.
                if (keys.Contains(innerKey))
                    throw new TablePackException(file, line, $"The id {idText} stands twice.");
                // The table's own record is stored under GridKey, so such a row would be
                // overwritten by it.
                if (key.Key == table.GridKey)
                    throw new TablePackException(file, line, $"The id {idText} is the table's own key.");
                keys.Add(innerKey);
                lines.Add(line);
                // This must come before PackRecord, which looks for the merged texts under headers
                // such as Name@DE.
                translations.MergeInto(Path.GetFileNameWithoutExtension(path), idText.Trim(), cells, file, line);
                PackRecord(file, line, key, (BaseStorageItem)Activator.CreateInstance(table.ValueType)!, rowLayout, cells, records);
            }
            catch (TablePackException)
            {
                throw;
            }
            catch (Exception exception)
            {
                // Parsing and key errors do not know where they arose, so the file and line are
                // added here, with the first exception kept as the inner one.
                throw new TablePackException(file, line, exception.Message, exception);
            }
        }
        PackTableRecord(path, table, keys, lines, records);
    }

    /// <summary>
    /// Writes the record at the grid key, or none when the table class has no columns. Column 0 of
    /// a static or dynamic table is worked out from the row ids and replaces whatever the table
    /// file says.
    /// </summary>
    static void PackTableRecord(string path, GridStorageItem table, List<object> keys, List<int> lines,
        Dictionary<long, byte[]> records)
    {
        var file = Path.GetFileName(path);
        var layout = TableLayout.Of(table);
        if (layout.Count == 0)
            return;
        var tablePath = Path.ChangeExtension(path, null) + TableSuffix + ".csv";
        // Only the first row counts. A missing file or one without rows gives no cells, and the
        // columns keep their defaults.
        var cells = File.Exists(tablePath)
            ? ReadRows(tablePath).Select(row => row.Cells).FirstOrDefault() ?? []
            : [];
        var tableKey = new StorageKey(table.GridKey, []);
        try
        {
            var values = Values(layout, cells, Path.GetFileName(tablePath), 2);
            // A static table stores just the number of rows, so the ids must run without gaps in
            // file order. With ids 1, 2, 4 the loop stops at i = 2, expecting 3, and reports the
            // line of id 4.
            if (table.IsStatic)
            {
                for (var i = 0; i < keys.Count; i++)
                {
                    if (Convert.ToInt64(keys[i], CultureInfo.InvariantCulture) != i + 1)
                        throw new TablePackException(file, lines[i], $"The ids of a numbered table run 1, 2, 3 and so on; expected {i + 1} here.");
                }
                values[0] = Convert.ChangeType(keys.Count, layout.HostTypes[0], CultureInfo.InvariantCulture);
            }
            else if (table.IsDynamic)
            {
                // A dynamic table stores the ids themselves, in file order, so column 0 must be of
                // an array type whose elements can hold the inner keys.
                var list = Array.CreateInstance(layout.HostTypes[0].GetElementType()!, keys.Count);
                for (var i = 0; i < keys.Count; i++)
                    list.SetValue(keys[i], i);
                values[0] = list;
            }
            Write(tableKey, table, values, layout, records);
        }
        catch (TablePackException)
        {
            throw;
        }
        catch (Exception exception)
        {
            throw new TablePackException(file, 1, exception.Message, exception);
        }
    }

    /// <summary>
    /// Writes the row's record first and then its texts, each under a key made of the row key, the
    /// language and the column index.
    /// </summary>
    static void PackRecord(string file, int line, StorageKey key, BaseStorageItem record, TableLayout layout,
        Dictionary<string, string> cells, Dictionary<long, byte[]> records)
    {
        var values = Values(layout, cells, file, line);
        Write(key, record, values, layout, records);
        // These columns hold a value of another type, so the text lives only in a record of the
        // fall-back language, and only if the file has the column.
        foreach (var (name, index) in layout.PlainTexts)
        {
            if (cells.TryGetValue(name, out var english))
                records[LocalizedSK.Create(key, Storage.FallbackLanguageCode, (byte)index).Key] = Methods.ToByteArray([BaseLibrary.String], [english]);
        }
        for (var index = 0; index < layout.Count; index++)
        {
            if (!layout.IsLocalized(index))
                continue;
            // A column may go by several names; the first one present in the file is used, and its
            // translations must use that same name. With none present, the text is empty in every
            // language.
            var name = layout.ByName.FirstOrDefault(pair => pair.Value == index && cells.ContainsKey(pair.Key)).Key;
            foreach (var language in Languages)
            {
                // The fall-back language takes Name@EN if it is there and otherwise Name; another
                // language without a cell gets an empty text, and its record is still written.
                var text = name is null ? string.Empty : cells.GetValueOrDefault(name + "@" + language)
                    ?? (language == Storage.FallbackLanguageCode ? cells[name] : string.Empty);
                var textKey = LocalizedSK.Create(key, language, (byte)index);
                records[textKey.Key] = Methods.ToByteArray([BaseLibrary.String], [text]);
            }
        }
    }

    /// <summary>The value of every column from its cell, defaults where a cell is empty or missing.</summary>
    static object?[] Values(TableLayout layout, Dictionary<string, string> cells, string file, int line)
    {
        var values = new object?[layout.Count];
        Array.Copy(layout.Defaults, values, layout.Count);
        foreach (var (header, text) in cells)
        {
            if (header == "Id")
                continue;
            var at = header.IndexOf('@', StringComparison.Ordinal);
            var name = at < 0 ? header : header[..at];
            // ByName knows these names too, so without this skip the text would be parsed as the
            // column's value type. PackRecord stores it instead.
            if (layout.PlainTexts.ContainsKey(name))
                continue;
            if (!layout.ByName.TryGetValue(name, out var index))
                throw new TablePackException(file, line, $"No column is named \"{name}\".");
            if (at >= 0 && (!layout.IsLocalized(index) || !Languages.Contains(header[(at + 1)..], StringComparer.Ordinal)))
                throw new TablePackException(file, line, $"\"{header}\" names no translation of a text column.");
            // The texts of a localized column become records of their own, so the row keeps the
            // default here.
            if (layout.IsLocalized(index))
                continue;
            try
            {
                values[index] = TableCell.Parse(layout.HostTypes[index], text, layout.Defaults[index]);
            }
            catch (Exception exception)
            {
                throw new TablePackException(file, line, $"Column \"{name}\": {exception.Message}", exception);
            }
        }
        return values;
    }

    /// <summary>
    /// Stores nothing when Init answers false, and an empty array when the record has no bytes. The
    /// exception for an unknown column type gets its file and line from the callers.
    /// </summary>
    static void Write(StorageKey key, BaseStorageItem record, object?[] values, TableLayout layout,
        Dictionary<long, byte[]> records)
    {
        if (layout.Types.Any(type => type is null))
            throw new InvalidOperationException($"{record.GetType().Name} has a column of a type the byte format lacks.");
        if (!record.Init(key, values))
            return;
        records[key.Key] = record.Bytes ?? [];
    }

    /// <summary>
    /// A broken row stops the packing instead of shifting cells into the wrong columns; line
    /// tracking supplies the numbers for the error messages.
    /// </summary>
    static readonly CsvReaderOptions csvOptions = CsvReaderOptions.Default with
    {
        Separator = ',',
        HasHeader = true,
        MalformedData = CsvMalformedDataHandling.Throw,
        FieldCountMismatch = CsvFieldCountHandling.Throw,
        TrackLineNumbers = true,
        FormatProvider = CultureInfo.InvariantCulture,
    };

    /// <summary>
    /// Reads the whole file before returning, so a format error in the last row is thrown before
    /// the first row is packed. Cells keep their blanks, and of two columns with the same header
    /// the later one wins.
    /// </summary>
    internal static List<(int Line, Dictionary<string, string> Cells)> ReadRows(string path)
    {
        var file = Path.GetFileName(path);
        var rows = new List<(int, Dictionary<string, string>)>();
        try
        {
            using var csv = CsvReader.FromFile(path, csvOptions);
            var headers = csv.Headers.ToArray();
            while (csv.Read())
            {
                var cells = new Dictionary<string, string>(headers.Length, StringComparer.Ordinal);
                for (var i = 0; i < headers.Length; i++)
                    cells[headers[i]] = csv.GetString(i);
                rows.Add(((int)csv.LineNumber, cells));
            }
        }
        catch (CsvFormatException exception)
        {
            throw new TablePackException(file, (int)Math.Max(exception.LineNumber, 1), exception.Message, exception);
        }
        return rows;
    }
}
