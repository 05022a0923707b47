/*
 * Checks that StoragePacker turns a folder of CSV files into records that the table classes can
 * read, and that it rejects malformed files with their name and position. The constructor writes a
 * small valid set of files for each test. Tests of good input pack the folder, pass the records to
 * Install and read through Storage; tests of bad input overwrite or add one file and expect a
 * TablePackException. Version and language belong to the static Storage, so Dispose puts both
 * back.
 */
using System.Globalization;
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;
using Vorn.Common.Tests.Support;
using Vorn.Common.Types;

namespace Vorn.Common.Tests.GridStorage.Packing;

[Collection(StorageCollection.Name)]
public sealed class PackerTests : IDisposable
{
    /// <summary>
    /// A file is matched to its class by the name without the suffix: Weight.csv belongs to
    /// WeightGSI, Trainer.csv to TrainerDGSI.
    /// </summary>
    static readonly Type[] tables = [typeof(WeightGSI), typeof(TrainerDGSI)];
    readonly string folder = Directory.CreateTempSubdirectory("tables").FullName;
    readonly int previousVersion = Storage.Version;
    readonly string? previousLanguage = Storage.Language;

    public PackerTests()
    {
        // Row 2 has a quoted comma and leaves the remaining cells blank, which gives defaults and
        // no German text. Price holds id:count pairs separated by spaces, and Tags holds key:value
        // pairs in the same form.
        File.WriteAllLines(Path.Combine(folder, "Weight.csv"),
        [
            "Id,MaxWeight,DisplayedName,DisplayedName@DE,Price,Ratio,Tags",
            "1,57,Flyweight,Fliegengewicht,1000:250 1001:5,0.25,3:120 5:-80",
            "2,61,\"Bantam, weight\",,,,",
        ]);
        // Columns of the table itself stand in a separate file, one name and value per line. The
        // row count is not among them; it follows from the rows in Weight.csv.
        File.WriteAllLines(Path.Combine(folder, "Weight.table.csv"), ["SellPercent", "40"]);
        // Trainer ids are free short keys, so they may be negative, exceed a byte and stand in any
        // order; the packed key list keeps the order of the file.
        File.WriteAllLines(Path.Combine(folder, "Trainer.csv"), ["Id,MaxWeight", "300,1", "-2,2", "7,3"]);
    }

    public void Dispose()
    {
        Storage.Version = previousVersion;
        Storage.Language = previousLanguage;
        Directory.Delete(folder, recursive: true);
    }

    void Install(Dictionary<long, byte[]> records)
    {
        Storage.Init(new StorageInstanceCache(), new StorageDataPersistence(records));
        Storage.Version = 1;
    }

    [Fact]
    public void Packed_tables_read_back_through_the_game_s_own_tables()
    {
        Install(StoragePacker.Pack(folder, tables));

        var weights = Storage.GetGrid<WeightGSI>();
        Assert.Equal(2, weights.Count);
        Assert.Equal(40, weights.SellPercent);
        var fly = weights.Get(1);
        Assert.Equal(57, fly.MaxWeight);
        Assert.Equal(new ItemIdCount[] { new(1000, 250), new(1001, 5) }, fly.Price);
        Assert.Equal(0.25f, fly.Ratio);
        Assert.Equal(new Dictionary<byte, short> { [3] = 120, [5] = -80 }, fly.Tags);
        Storage.Language = "DE";
        Assert.Equal("Fliegengewicht", fly.DisplayedName);
        // Row 2 has no German text and Turkish has no column at all, so both reads fall back to
        // the text of the plain DisplayedName column.
        Assert.Equal("Bantam, weight", weights.Get(2).DisplayedName);
        Storage.Language = "TR";
        Assert.Equal("Flyweight", fly.DisplayedName);

        var trainers = Storage.GetGrid<TrainerDGSI>();
        Assert.Equal(new short[] { 300, -2, 7 }, trainers.InnerKeys);
        Assert.Equal(2, trainers.Get(-2).MaxWeight);
    }

    /// <summary>
    /// A text record is written for each language even where the tables have no text, so a lookup
    /// finds an empty text rather than a missing record. The 1 in the key is the index of the
    /// localized column.
    /// </summary>
    [Fact]
    public void Every_language_has_a_text_record_and_empty_ones_are_the_byte_zero()
    {
        var records = StoragePacker.Pack(folder, tables);
        var rowKey = new WeightGSI().GetStorageKey(2);

        foreach (var language in StoragePacker.Languages)
            Assert.True(records.ContainsKey(LocalizedSK.Create(rowKey, language, 1).Key), language);
        Assert.Equal(new byte[] { 0 }, records[LocalizedSK.Create(rowKey, "DE", 1).Key]);
    }

    /// <summary>
    /// German writes decimals with a comma, so the 0.25 in Ratio would be read differently if the
    /// thread's culture were used. Equal versions show that the bytes agree, not just the keys. The
    /// packer must also leave the caller's culture as it was.
    /// </summary>
    [Fact]
    public void Packing_does_not_depend_on_the_thread_s_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        var invariant = StoragePacker.Pack(folder, tables);
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(invariant.Keys.Order(), StoragePacker.Pack(folder, tables).Keys.Order());
            Assert.Equal(StorageArchive.VersionOf(invariant), StorageArchive.VersionOf(StoragePacker.Pack(folder, tables)));
            Assert.Equal("de-DE", CultureInfo.CurrentCulture.Name);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    public static TheoryData<string, string, int, string> Malformed => new()
    {
        { "Weight.csv", "Id,MaxWeight\n1,57\n2,300", 3, "Column \"MaxWeight\"" },
        { "Weight.csv", "Id,MaxWeight\n1,57\n3,61", 3, "expected 2" },
        { "Weight.csv", "Id,Weight\n1,57", 2, "No column is named \"Weight\"" },
        { "Weight.csv", "Id,MaxWeight\n1,57,9", 2, "" },
        { "Trainer.csv", "Id,MaxWeight\n4,1\n4,2", 3, "stands twice" },
        { "Trainer.csv", "Id,MaxWeight\n0,1", 2, "own key" },
        { "Weight.csv", "Id,MaxWeight,Price\n1,57,1000-5", 2, "Column \"Price\"" },
        { "Nobody.csv", "Id\n1", 1, "No table class" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_table_stops_the_pack_naming_file_and_line(string file, string content, int line, string problem)
    {
        File.WriteAllText(Path.Combine(folder, file), content);

        var error = Assert.Throws<TablePackException>(() => StoragePacker.Pack(folder, tables));

        Assert.Equal(file, error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The file name gives the language. Turkish has no column in Weight.csv, so both texts come
    /// from the file. For German, the column's "Fliegengewicht" wins over the file in row 1, and
    /// the file fills only the blank cell of row 2.
    /// </summary>
    [Fact]
    public void A_language_s_translation_file_fills_its_texts_beside_the_table_s_own_columns()
    {
        var translations = Directory.CreateDirectory(Path.Combine(folder, StoragePacker.TranslationsFolder)).FullName;
        File.WriteAllLines(Path.Combine(translations, "TR.csv"),
            ["Table,Id,Column,Text", "Weight,1,DisplayedName,Sinek siklet", "Weight,2,DisplayedName,\"Horoz, siklet\""]);
        File.WriteAllLines(Path.Combine(translations, "DE.csv"),
            ["Table,Id,Column,Text", "Weight,1,DisplayedName,Nicht dieses", "Weight,2,DisplayedName,Bantam"]);

        Install(StoragePacker.Pack(folder, tables));

        var weights = Storage.GetGrid<WeightGSI>();
        Storage.Language = "TR";
        Assert.Equal("Sinek siklet", weights.Get(1).DisplayedName);
        Assert.Equal("Horoz, siklet", weights.Get(2).DisplayedName);
        Storage.Language = "DE";
        Assert.Equal("Fliegengewicht", weights.Get(1).DisplayedName);
        Assert.Equal("Bantam", weights.Get(2).DisplayedName);
    }

    /// <summary>
    /// Every entry must name a known language, an existing table and row, and a localized column,
    /// and may do so once. A misspelt name therefore stops the pack instead of silently losing a
    /// text.
    /// </summary>
    public static TheoryData<string, string, string> MalformedTranslations => new()
    {
        { "XX.csv", "Table,Id,Column,Text\nWeight,1,DisplayedName,x", "not a language" },
        { "TR.csv", "Table,Id,Text\nWeight,1,x", "the columns Table, Id, Column and Text" },
        { "TR.csv", "Table,Id,Column,Text\nWeight,1,DisplayedName,x\nWeight,1,DisplayedName,y", "translated twice" },
        { "TR.csv", "Table,Id,Column,Text\nWeight,9,DisplayedName,x", "No row 9 of Weight" },
        { "TR.csv", "Table,Id,Column,Text\nWeights,1,DisplayedName,x", "No row 1 of Weights" },
        { "TR.csv", "Table,Id,Column,Text\nWeight,1,Name,x", "no text column" },
    };

    [Theory]
    [MemberData(nameof(MalformedTranslations))]
    public void A_translation_of_nothing_stops_the_pack_naming_its_file(string file, string content, string problem)
    {
        var translations = Directory.CreateDirectory(Path.Combine(folder, StoragePacker.TranslationsFolder)).FullName;
        File.WriteAllText(Path.Combine(translations, file), content);

        var error = Assert.Throws<TablePackException>(() => StoragePacker.Pack(folder, tables));

        // Unlike errors in tables, these carry the subfolder too, since the bare file name would
        // not show where the file lies.
        Assert.Equal(Path.Combine(StoragePacker.TranslationsFolder, file), error.File);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
