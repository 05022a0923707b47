/*
 * Loads the CSV file of each concrete storage type in the ItemGSI namespace and collects faults as
 * text instead of stopping at the first. Run drives it in a fixed order: Load fills the tables,
 * CheckTable checks cells and records keys, and only then do CheckFixedIds and CheckSprites run.
 * The order matters because references and fixed ids are looked up in the recorded keys of other
 * tables, which CheckTable fills. Reflection on the storage types and their row types decides
 * which columns exist and how a cell is parsed, so a new table is picked up without a change here.
 * An empty result means that no fault was found.
 */
using System.Globalization;
using System.Reflection;
using CsvHelper;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.Content;

/// <summary>
/// Reads the design tables as files and reports every fault with its file, line and column: a cell its column cannot
/// hold, a reference to nothing, a missing English text, a gap in a numbered table, and an id the code relies on.
/// </summary>
sealed class DesignDataCheck
{
    /// <summary>
    /// Keyed by TableName, so "Item" stands for ItemGSI. Load adds an entry even when the file is
    /// missing, which lets later checks look a table up by name without testing for it.
    /// </summary>
    readonly Dictionary<string, Table> tables = [];
    readonly List<string> problems = [];

    sealed record Column(string Name, Type Type, PropertyInfo Property);

    /// <summary>
    /// Holds one table as text together with the types that explain it. The probe is an instance of
    /// the storage type, kept so that its Parse methods can be invoked on key cells.
    /// </summary>
    sealed class Table(string name, Type gsi, GridStorageItem probe)
    {
        public string Name { get; } = name;
        public string File => Name + ".csv";
        public Type Gsi { get; } = gsi;
        public GridStorageItem Probe { get; } = probe;
        /// <summary>
        /// The row type is the last type argument of the direct base class, so a storage type has
        /// to derive directly from a generic base; with any other base the index fails.
        /// </summary>
        public Type RowType { get; } = gsi.BaseType!.GetGenericArguments()[^1];
        public List<string> Header { get; } = [];
        public List<(int Line, string[] Cells)> Rows { get; } = [];
        /// <summary>
        /// Maps a key, packed into a long by CheckKey, to the line that first used it. It stays
        /// empty until CheckTable has run, and rows with a bad or repeated key are not in it.
        /// </summary>
        public Dictionary<long, int> LineOfKey { get; } = [];
        /// <summary>
        /// The single row of values from the optional ".table.csv" file, by column name; null when
        /// there is no such file.
        /// </summary>
        public Dictionary<string, string>? Values { get; set; }

        /// <summary>
        /// An absent column reads as an empty string, so callers treat it like an empty cell.
        /// </summary>
        public string Cell(int row, string column)
        {
            var index = Header.IndexOf(column);
            return index < 0 ? "" : Rows[row].Cells[index];
        }
    }

    public static IReadOnlyList<string> Run(string folder)
    {
        var check = new DesignDataCheck();
        check.Load(folder);
        foreach (var table in check.tables.Values)
            check.CheckTable(table);
        check.CheckFixedIds();
        check.CheckSprites(Path.Combine(folder, "..", "sprites"));
        return check.problems;
    }

    static IEnumerable<Type> TableTypes() => typeof(ItemGSI).Assembly.GetTypes()
        .Where(t => t.Namespace == typeof(ItemGSI).Namespace && !t.IsAbstract && typeof(GridStorageItem).IsAssignableFrom(t));

    /// <summary>
    /// Cuts four characters from names ending in "DGSI" and three from the others, so
    /// ItemCategorieGSI becomes "ItemCategorie". The result is both the file name and the lookup
    /// key, and two types that shortened to the same name would make Load throw.
    /// </summary>
    static string TableName(Type gsi) => gsi.Name.EndsWith("DGSI", StringComparison.Ordinal) ? gsi.Name[..^4] : gsi.Name[..^3];

    void Load(string folder)
    {
        foreach (var gsi in TableTypes())
        {
            // Creating the probe needs a public constructor without parameters on the storage
            // type.
            var table = new Table(TableName(gsi), gsi, (GridStorageItem)Activator.CreateInstance(gsi)!);
            tables.Add(table.Name, table);
            var path = Path.Combine(folder, table.File);
            if (!File.Exists(path))
            {
                problems.Add($"{table.File}: the table has no file");
                // Skips the values file as well. The table stays registered with no rows, so
                // Require still reports the ids it should hold.
                continue;
            }
            foreach (var (line, cells) in ReadCsv(path, table.Header))
                table.Rows.Add((line, cells));
            var values = Path.Combine(folder, table.Name + ".table.csv");
            if (File.Exists(values))
            {
                var header = new List<string>();
                // A file with only a header gives a default tuple whose Cells are null. The null
                // checks on the next line turn that into an empty value for each column.
                var row = ReadCsv(values, header).FirstOrDefault();
                table.Values = header.Select((name, i) => (name, value: row.Cells?.ElementAtOrDefault(i) ?? "")).ToDictionary(p => p.name, p => p.value);
            }
        }
    }

    /// <summary>
    /// Bad quoting or a wrong field count throws instead of slipping through, and ReadCsv turns the
    /// format exception into a problem. Line numbers are tracked because the messages quote them,
    /// and the invariant culture keeps results the same on machines with other regional settings.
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
    /// Adds the column names to the caller's list and returns the rows. A format error ends the
    /// reading, but the rows before it are kept, so the later checks run on a shortened table and
    /// may also report ids that stood further down.
    /// </summary>
    List<(int Line, string[] Cells)> ReadCsv(string path, List<string> header)
    {
        var rows = new List<(int, string[])>();
        try
        {
            using var csv = CsvReader.FromFile(path, csvOptions);
            header.AddRange(csv.Headers);
            while (csv.Read())
                rows.Add(((int)csv.LineNumber, [.. Enumerable.Range(0, header.Count).Select(csv.GetString)]));
        }
        catch (CsvFormatException e)
        {
            problems.Add($"{Path.GetFileName(path)} line {Math.Max(e.LineNumber, 1)}: {e.Message}");
        }
        return rows;
    }

    /// <summary>
    /// Only properties marked with DataAttribute count as value columns. Those ending in
    /// "Translate" are left out, so a header with such a name is reported unless it is also a text
    /// column.
    /// </summary>
    static List<Column> ValueColumns(Type rowType) =>
        [.. rowType.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(p => p.GetCustomAttribute<DataAttribute>() is not null && !p.Name.EndsWith("Translate", StringComparison.Ordinal))
            .Select(p => new Column(p.Name, p.PropertyType, p))];

    /// <summary>The text properties: plain strings that are not columns of their own and not the English variants.</summary>
    static List<string> TextColumns(Type rowType) =>
        [.. rowType.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(p => p.PropertyType == typeof(string) && p.GetCustomAttribute<DataAttribute>() is null && p.CanRead && !p.CanWrite
                && !(p.Name.EndsWith("EN", StringComparison.Ordinal) && rowType.GetProperty(p.Name[..^2]) is not null))
            .Select(p => p.Name)];

    /// <summary>
    /// Checks the header first, then the cells row by row, and the key set last, because
    /// CheckKeySet needs the keys that CheckKey records on the way.
    /// </summary>
    void CheckTable(Table table)
    {
        // Nothing was read, so header complaints would only add noise. A file with a header and no
        // rows goes on, and an enumeration table is then reported for its missing members.
        if (table.Rows.Count == 0 && table.Header.Count == 0)
            return;
        var values = ValueColumns(table.RowType);
        var texts = TextColumns(table.RowType);
        if (table.Header.FirstOrDefault() != "Id")
            problems.Add($"{table.File} line 1: the first column is not Id");
        foreach (var name in table.Header.Skip(1))
        {
            // Text after an "@" marks a variant of a column, so "Name@xx" is accepted wherever
            // "Name" is. The English text itself must stand under the plain name, which is why the
            // next check compares whole headers.
            var plain = name.Split('@')[0];
            if (values.All(c => c.Name != plain) && !texts.Contains(plain))
                problems.Add($"{table.File} line 1 column {name}: no such column");
        }
        foreach (var text in texts.Where(t => !table.Header.Contains(t)))
            problems.Add($"{table.File} line 1 column {text}: the English text is missing");
        for (var r = 0; r < table.Rows.Count; r++)
        {
            var (line, cells) = table.Rows[r];
            if (cells.Length != table.Header.Count)
                problems.Add($"{table.File} line {line}: {cells.Length} cells where the header has {table.Header.Count}");
            CheckKey(table, line, table.Cell(r, "Id"));
            // Only text columns present in the header are checked here; an absent one was reported
            // once above and would otherwise be repeated for every row.
            foreach (var text in texts.Where(table.Header.Contains))
            {
                if (string.IsNullOrWhiteSpace(table.Cell(r, text)))
                    problems.Add($"{table.File} line {line} column {text}: the English text is missing");
            }
            // The parsed value is dropped; the call is made for the problem it records when the
            // cell does not fit.
            foreach (var column in values.Where(c => table.Header.Contains(c.Name)))
                Parse(table, line, column, table.Cell(r, column.Name));
        }
        CheckKeySet(table);
    }

    /// <summary>
    /// Only the three exception types that mean bad text become problems. Anything else passes
    /// through and ends the run.
    /// </summary>
    object? Parse(Table table, int line, Column column, string text)
    {
        try
        {
            return TableCell.Parse(column.Type, text, null);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            problems.Add($"{table.File} line {line} column {column.Name}: \"{text}\" is no {Describe(column.Type)} ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// Parses like Parse but stays silent. The later checks read cells that CheckTable has already
    /// judged, so a bad cell gives null here and is skipped instead of being reported twice.
    /// </summary>
    static object? SafeParse(Type type, string text)
    {
        try
        {
            return TableCell.Parse(type, text, null);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            return null;
        }
    }

    static string Describe(Type type) => type.IsArray ? "list of " + type.GetElementType()!.Name : type.Name;

    /// <summary>
    /// Turns the Id cell into the number that the other checks compare. The storage type's own
    /// Parse methods do the work in two steps, text to typed key and typed key to bytes, so the
    /// check accepts the keys that the table itself accepts.
    /// </summary>
    void CheckKey(Table table, int line, string text)
    {
        long key;
        try
        {
            var parsed = table.Gsi.GetMethod("Parse", [typeof(string)])!.Invoke(table.Probe, [text])!;
            var bytes = (byte[])table.Gsi.GetMethod("Parse", [parsed.GetType()])!.Invoke(table.Probe, [parsed])!;
            // Packs the bytes with the lowest first: 0x2C, 0x01 becomes 0x2C + 0x01 * 256 = 300.
            // There is room for eight bytes, since a shift of a long wraps at 64 bits. Keys come
            // out unsigned, so a two-byte -1 is stored as 65535, and lookups must mask signed ids
            // to match.
            key = bytes.Select((b, i) => (long)b << (8 * i)).Aggregate(0L, (a, b) => a | b);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what Parse throws, so the useful message is in the inner exception.
            problems.Add($"{table.File} line {line} column Id: \"{text}\" is no key of this table ({e.InnerException?.Message})");
            return;
        }
        // The first line keeps the key. The repeated row stays out of LineOfKey, so Each passes
        // over it too.
        if (!table.LineOfKey.TryAdd(key, line))
            problems.Add($"{table.File} line {line} column Id: {text} is listed twice (first on line {table.LineOfKey[key]})");
    }

    /// <summary>
    /// Two kinds of table must be complete: numbered tables run from 1 upwards in file order, and
    /// enumeration tables have a row per member. Other tables get no check here.
    /// </summary>
    void CheckKeySet(Table table)
    {
        var kind = table.Gsi.BaseType!;
        if (table.Probe is IStaticGSI)
        {
            var expected = 1L;
            foreach (var (line, key) in table.LineOfKey.OrderBy(p => p.Value).Select(p => (p.Value, p.Key)))
            {
                if (key != expected)
                    problems.Add($"{table.File} line {line} column Id: {key} where {expected} comes next; numbered tables run from 1 without gaps");
                // Restarts from the key just seen, so one gap gives one problem: for 1, 2, 4, 5
                // only the 4 is reported, where 3 was expected.
                expected = key + 1;
            }
        }
        else if (kind.IsGenericType && kind.GetGenericTypeDefinition() == typeof(EnumKeyGSI<,>))
        {
            var type = kind.GetGenericArguments()[0];
            foreach (var member in Enum.GetValues(type))
            {
                var value = Convert.ToInt64(member, CultureInfo.InvariantCulture);
                // The mask brings the value into the unsigned form of a one-byte key, so a member
                // with value -1 is looked up as 255.
                if (value != 0 && !table.LineOfKey.ContainsKey(value & 0xFF))
                    problems.Add($"{table.File}: no row for {member} ({value}); every member but 0 needs one");
            }
        }
    }

    /// <summary>
    /// Builds a new set on each call, so CheckReferences asks once per column and not once per
    /// cell.
    /// </summary>
    HashSet<long> KeysOf(Type gsi) => tables[TableName(gsi)].LineOfKey.Keys.ToHashSet();

    /// <summary>
    /// Holds the rules that need more than one cell or table, and ids written out as numbers. The
    /// table names used below must match those TableName produces, or the lookup throws.
    /// </summary>
    void CheckFixedIds()
    {
        CheckReferences();
        CheckItemAmounts();
        Require("Config", [7, 8, 38, 39, 41, 42, 43, 49, 63]);
        Require("ClientConfig", [1, 2]);
        Require("ItemCategorie", [ItemCategorieGSI.HiddenCategory]);
        Require("Discipline", [10]);
        Require("Skill", [.. Enumerable.Range(1, 18).Select(i => (long)i)]);
        Require("SkinType", [.. Enumerable.Range(1, 8).Select(i => (long)i)]);
        Require("GenderGroup", [1, 2]);
        Require("QuickFight", [6]);
        Require("ArenaType", [1, 2, 6]);
        var ranges = ItemRanges();
        // The second argument of Range is a count, so this covers items 1000 to 1011.
        foreach (var id in Enumerable.Range(1000, 12))
        {
            if (KindOf(ranges, id) != ItemType.Currency)
                problems.Add($"ItemRange.csv: item {id} lies outside the Currency range");
        }
        if (KindOf(ranges, 5000) != ItemType.Stash)
            problems.Add("ItemRange.csv: item 5000 lies outside the Stash range");
        foreach (var (kind, file) in new[] { (ItemType.Currency, "CurrencyItem"), (ItemType.Regenerating, "RegeneratingItem") })
        {
            if (!ranges.TryGetValue(kind, out var range))
                continue;
            var keys = tables[file].LineOfKey.Keys;
            // The bounds are shorts but the counter is a long. A short counter would wrap after
            // 32767 and never end the loop if a range reached that far.
            for (long id = range.From; id <= range.To; id++)
            {
                // Keys were packed as unsigned bytes, so the id is cut to its two-byte form before
                // the lookup.
                if (!keys.Contains(id & 0xFFFF))
                    problems.Add($"{file}.csv: no row for item {id} of the {kind} range");
            }
        }
        Each("Item", (line, id, _) =>
        {
            if (id > 255)
                problems.Add($"Item.csv line {line} column Id: gym item {id} is above 255");
        });
        Each("GymType", (line, _, row) =>
        {
            // Order counts, because only the first amount is compared with prestige. A cell that
            // does not parse gives no amounts and is reported here as well.
            var required = Amounts(row("Required"));
            if (required.Length == 0 || required[0].ItemId != (short)CurrencyType.Prestige)
                problems.Add($"GymType.csv line {line} column Required: prestige (1002) must come first");
            // Text that is no short fails the same way as zero or a negative number.
            if (!short.TryParse(row("MembersLimit"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var limit) || limit <= 0)
                problems.Add($"GymType.csv line {line} column MembersLimit: must be above 0");
        });
        Each("ArenaType", (line, id, row) =>
        {
            // The comparison is exact, so "True" or an empty cell counts as not published.
            if (id is 1 or 2 or 6 && row("Published") != "true")
                problems.Add($"ArenaType.csv line {line} column Published: arena {id} must be published");
        });
        // Reads the cells directly, so the rows need a Name column. The message cites the second
        // row with the name, and further repeats add no line of their own.
        foreach (var group in tables["ArenaType"].Rows.GroupBy(r => r.Cells[tables["ArenaType"].Header.IndexOf("Name")]).Where(g => g.Count() > 1))
            problems.Add($"ArenaType.csv line {group.ElementAt(1).Line} column Name: \"{group.Key}\" names two arenas; scenes are found by name");
        // A missing values file, a missing column and a value that does not parse all end in this
        // one message.
        if (tables["QuickFight"].Values is not { } quick || Amounts(quick.GetValueOrDefault("CompleteRestingFee", "")).Length == 0)
            problems.Add("QuickFight.table.csv column CompleteRestingFee: needs at least one entry");
        // Quest ids share one number space across three files. The dictionary remembers which file
        // used an id first, so the message can name both.
        var questIds = new Dictionary<long, string>();
        foreach (var file in new[] { "Quest", "QuestItems", "QuestSkills" })
        {
            foreach (var (id, line) in tables[file].LineOfKey)
            {
                if (!questIds.TryAdd(id, file))
                    problems.Add($"{file}.csv line {line} column Id: quest {id} is also in {questIds[id]}.csv");
            }
        }
        // A weight that is no number counts as 0, and DefaultIfEmpty keeps Max from throwing on a
        // table without rows.
        var heaviest = tables["WeightClass"].Rows.Select(r => r.Cells[tables["WeightClass"].Header.IndexOf("MaxWeight")])
            .Select(t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var weight) ? weight : 0).DefaultIfEmpty(0).Max();
        // Only exactly 255 passes: with a top class of 250, weights 251 to 255 would have no
        // class.
        if (heaviest != byte.MaxValue)
            problems.Add("WeightClass.csv column MaxWeight: the heaviest class must cover every body weight (255)");
        Each("CurseWord", (line, _, row) =>
        {
            if (string.IsNullOrWhiteSpace(row("Word")))
                problems.Add($"CurseWord.csv line {line} column Word: empty word");
        });
    }

    /// <summary>Every nationality shows the flag named after its English name, and every portrait part its picture.</summary>
    void CheckSprites(string sprites)
    {
        // "United States" becomes "flag-of-United-States"; outer spaces are trimmed first so that
        // they do not turn into hyphens.
        RequireSprites(sprites, "Nationality", "Name", name => "flag-of-" + name.Trim().Replace(' ', '-'));
        RequireSprites(sprites, "PortraitPart", "Filename", name => "Portraits/" + name);
    }

    /// <summary>
    /// Looks for the sprite name plus ".svg" below the sprites folder. An empty cell is not skipped
    /// and is reported under whatever name the function builds from it. Whether upper and lower
    /// case must match depends on the file system.
    /// </summary>
    void RequireSprites(string sprites, string tableName, string column, Func<string, string> spriteName)
    {
        var table = tables[tableName];
        for (var r = 0; r < table.Rows.Count; r++)
        {
            var name = spriteName(table.Cell(r, column));
            if (!File.Exists(Path.Combine(sprites, name + ".svg")))
                problems.Add($"{table.File} line {table.Rows[r].Line} column {column}: no sprite {name}");
        }
    }

    void CheckReferences()
    {
        foreach (var table in tables.Values)
        {
            foreach (var column in ValueColumns(table.RowType))
            {
                if (column.Property.GetCustomAttribute<RelatedGridAttribute>() is not { } related || !table.Header.Contains(column.Name))
                    continue;
                // The target table's keys must already be recorded, which is why this cannot run
                // inside the loop over CheckTable.
                var target = KeysOf(related.StorageGrid);
                for (var r = 0; r < table.Rows.Count; r++)
                {
                    var line = table.Rows[r].Line;
                    foreach (var id in Ids(SafeParse(column.Type, table.Cell(r, column.Name))))
                    {
                        if (!target.Contains(id))
                            problems.Add($"{table.File} line {line} column {column.Name}: {id} names no row of {TableName(related.StorageGrid)}.csv");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Amount columns carry no single target table, since an item id belongs to a kind by its
    /// number. An id is accepted when it falls into one of the ranges KindOf knows.
    /// </summary>
    void CheckItemAmounts()
    {
        var ranges = ItemRanges();
        foreach (var table in tables.Values)
        {
            foreach (var column in ValueColumns(table.RowType).Where(c => c.Type == typeof(ItemIdCount[]) && table.Header.Contains(c.Name)))
            {
                for (var r = 0; r < table.Rows.Count; r++)
                {
                    foreach (var amount in Amounts(table.Cell(r, column.Name)))
                    {
                        if (KindOf(ranges, amount.ItemId) is null)
                            problems.Add($"{table.File} line {table.Rows[r].Line} column {column.Name}: item {amount.ItemId} lies in no item range");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Lists the ids a parsed cell refers to. A dictionary refers by its keys, so an entry 3 with
    /// value 50 yields 3, and the values are ignored. Null, which SafeParse returns for a bad cell,
    /// yields nothing.
    /// </summary>
    static IEnumerable<long> Ids(object? value) => value switch
    {
        null => [],
        System.Collections.IDictionary map => map.Keys.Cast<object>().Select(k => Convert.ToInt64(k, CultureInfo.InvariantCulture)),
        Array array => array.Cast<object>().Select(k => Convert.ToInt64(k, CultureInfo.InvariantCulture)),
        _ => [Convert.ToInt64(value, CultureInfo.InvariantCulture)],
    };

    static ItemIdCount[] Amounts(string text) => SafeParse(typeof(ItemIdCount[]), text) as ItemIdCount[] ?? [];

    /// <summary>
    /// Rows whose kind or bounds do not parse are left out, so ids in such a range count as
    /// outside. If a kind occurs twice, the later row wins.
    /// </summary>
    Dictionary<ItemType, (short From, short To)> ItemRanges()
    {
        var ranges = new Dictionary<ItemType, (short, short)>();
        var table = tables["ItemRange"];
        for (var r = 0; r < table.Rows.Count; r++)
        {
            if (Enum.TryParse<ItemType>(table.Cell(r, "Id"), out var kind)
                && short.TryParse(table.Cell(r, "From"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var from)
                && short.TryParse(table.Cell(r, "To"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var to))
                ranges[kind] = (from, to);
        }
        return ranges;
    }

    /// <summary>
    /// Both bounds belong to the range, and null means that no listed kind holds the id. The listed
    /// order decides when ranges overlap, so currency comes before the others.
    /// </summary>
    static ItemType? KindOf(Dictionary<ItemType, (short From, short To)> ranges, int id)
    {
        foreach (var kind in new[] { ItemType.Currency, ItemType.Regenerating, ItemType.Stash, ItemType.Members })
        {
            if (ranges.TryGetValue(kind, out var range) && range.From <= id && id <= range.To)
                return kind;
        }
        return null;
    }

    void Require(string name, long[] ids)
    {
        var keys = tables[name].LineOfKey;
        foreach (var id in ids.Where(id => !keys.ContainsKey(id)))
            problems.Add($"{name}.csv: no row {id}, which the game relies on");
    }

    /// <summary>
    /// Runs a rule for the rows with a valid, first-used key and gives it the line, the key and a
    /// reader for cells by column name. Rows that CheckKey rejected are passed over, because they
    /// have no id to hand out.
    /// </summary>
    void Each(string name, Action<int, long, Func<string, string>> action)
    {
        var table = tables[name];
        var byLine = table.LineOfKey.ToDictionary(p => p.Value, p => p.Key);
        for (var r = 0; r < table.Rows.Count; r++)
        {
            // A for loop has one variable for all its rounds, and the reader captures it. The copy
            // ties the reader to its own row.
            var row = r;
            if (byLine.TryGetValue(table.Rows[r].Line, out var id))
                action(table.Rows[r].Line, id, column => table.Cell(row, column));
        }
    }
}
