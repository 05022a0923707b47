/*
 * Checks how a record class binds its attributed properties to columns, and how column values move
 * between bytes, objects and texts. SampleRow is the main subject: a test gives it a key with
 * bytes or texts through Init and reads the typed properties. Localized columns are the exception,
 * as their texts lie in separate records of the store, chosen by row key, language and column
 * index. Problems are often logged rather than thrown, so several tests read a LogCapture. The
 * constructor resets the static Storage, which the localized reads depend on.
 */
using Vorn.Common.ByteFormat;
using Vorn.Common.GridStorage;
using Vorn.Common.Tests.Support;
using Vorn.Common.Types;
using Vorn.Logger;

namespace Vorn.Common.Tests.GridStorage;

[Collection(StorageCollection.Name)]
public sealed class RecordBindingTests : IDisposable
{
    readonly StorageDataPersistence store = new();
    readonly int previousVersion = Storage.Version;
    readonly string? previousLanguage = Storage.Language;

    public RecordBindingTests()
    {
        Storage.Init(new StorageInstanceCache(), store);
        Storage.Version = 3;
    }

    public void Dispose()
    {
        Storage.Version = previousVersion;
        Storage.Language = previousLanguage;
    }

    [Fact]
    public void Columns_come_from_the_attributed_properties_in_index_order()
    {
        var row = new SampleRow();

        Assert.Equal(new BaseDataType[] { BaseLibrary.Byte, CustomLibrary.LocalizedDictionary, CustomLibrary.ItemIdCountArray, BaseLibrary.String }, row.BaseDataTypes);
        // The localized column adds 0 because its texts are not part of the row's bytes; the byte
        // adds 1, the array and the string 2 each.
        Assert.Equal(1 + 0 + 2 + 2, row.BaseDataTypesSize);
        Assert.Equal(new[] { "MaxWeight", "NameDictionary", "Price", "Title" }, row.Descriptions);
    }

    /// <summary>
    /// The first six bytes cover MaxWeight and the single price but not the title. Init still
    /// accepts the record, and the title reads as empty text.
    /// </summary>
    [Fact]
    public void Bytes_decode_on_first_read_and_missing_columns_read_as_defaults()
    {
        var row = new SampleRow();
        Assert.True(row.Init(new StorageKey(147 + 256), Rows.Sample(77, "t", new ItemIdCount(1000, 5))[..6]));

        Assert.Equal(77, row.MaxWeight);
        Assert.Single(row.Price);
        Assert.Equal("", row.Title);
        Assert.Equal("\"MaxWeight\" = 77; ", row.ToString()[..18]);
    }

    /// <summary>
    /// Missing bytes are no error when the columns need none, as with a class that has only
    /// localized columns. LocalizedSI has a text column of its own, so the same null makes Init
    /// return false and log a warning.
    /// </summary>
    [Fact]
    public void Records_without_bytes_are_accepted_only_when_their_columns_take_none()
    {
        using var log = new LogCapture();
        Assert.True(new NoColumns().Init((byte[])[]));
        Assert.Empty(new NoColumns().Data);
        Assert.True(new OnlyLocalizedRow().Init((byte[]?)null));
        Assert.Empty(log.Entries);

        Assert.False(new LocalizedSI().Init((byte[]?)null));
        Assert.Equal("BaseDataTypes.Count == 0", Assert.Single(log.Of(LogCategory.Warning)));
    }

    /// <summary>
    /// DateTime has no registered data type. The column keeps its place as a null entry, and the
    /// problem goes to the log instead of stopping the binding.
    /// </summary>
    [Fact]
    public void A_column_of_an_unregistered_type_is_logged_and_left_empty()
    {
        using var log = new LogCapture();

        Assert.Equal(new BaseDataType?[] { null }, new UnknownColumn().BaseDataTypes);
        Assert.StartsWith("Type=UnknownColumn, attrDesc=When, attrIndex=0, property type 'System.DateTime' is not defined.",
            Assert.Single(log.Of(LogCategory.Error)));
    }

    /// <summary>
    /// SampleRow has columns 0 to 3, so index 4 is the first one out of range. GetObject logs and
    /// returns null, for a bad index as for a wrong data type, while the generic Get logs and also
    /// throws, because the boxed byte cannot be cast to int.
    /// </summary>
    [Fact]
    public void Column_reads_check_the_index_and_the_type()
    {
        var row = new SampleRow();
        row.Init(new StorageKey(403), Rows.Sample(5, "x"));
        using var log = new LogCapture();

        Assert.Null(row.GetObject(4, BaseLibrary.Byte));
        Assert.Equal("Requested out of bounds storage index for key 403, at index 4, requested type ByteDataType", log.Messages.Last());
        Assert.Null(row.GetObject(0, BaseLibrary.Int));
        Assert.Equal("Incorrect storage type for key 403, at index 0, requested type 5, desired type 1", log.Messages.Last());
        Assert.Throws<InvalidCastException>(() => row.Get<int>(0));
        Assert.StartsWith("Incorrect cast type for key 403, at index 0, cast type System.Int32", log.Messages.Last());
    }

    /// <summary>
    /// SetObject changes only the object; Bytes remains the same array until GetBytes encodes the
    /// values again. The values given to IsObjectsChanged stand in column order, and 5 against the
    /// new 9 makes the difference.
    /// </summary>
    [Fact]
    public void Written_values_reach_the_bytes_only_when_encoded()
    {
        var row = new SampleRow();
        row.Init(new StorageKey(403), Rows.Sample(5, "x"));
        var before = row.Bytes;

        row.SetObject((byte)9, 0);
        Assert.Same(before, row.Bytes);
        Assert.True(row.IsObjectsChanged([(byte)5, new Dictionary<string, string>(), Array.Empty<ItemIdCount>(), "x"]));

        var decoded = new SampleRow();
        decoded.Init(new StorageKey(403), row.GetBytes());
        Assert.Equal(9, decoded.MaxWeight);

        using var log = new LogCapture();
        // The literal is an int and column 0 holds a byte, so the value is refused with a log
        // entry and no exception.
        row.SetObject(9, 0);
        Assert.Equal("Incorrect storage type for key 403, at index 0, requested type Int32, desired type 1", Assert.Single(log.Messages));
    }

    [Fact]
    public void Texts_parse_into_values_and_bytes()
    {
        var row = new SampleRow();
        // In this text form a price stands on its own line with a comma between id and count. The
        // "-" for the localized column leaves no trace in the bytes.
        row.Init(new StorageKey(403), ["12", "-", "1000,5\n1001,2", "hello"]);

        Assert.Equal(12, row.MaxWeight);
        Assert.Equal(new ItemIdCount[] { new(1000, 5), new(1001, 2) }, row.Price);
        Assert.Equal(Rows.Sample(12, "hello", new(1000, 5), new(1001, 2)), row.Bytes);
    }

    /// <summary>
    /// The lookup tries the thread's language, then English, then gives empty text. The stored
    /// Russian text is empty and counts as missing, so English answers. Column 3 is a plain string
    /// in the row, yet GetLocalized reads the separate record stored for that index.
    /// </summary>
    [Fact]
    public void A_localized_column_reads_the_threads_language_then_english_then_nothing()
    {
        // The key is given as bytes, lowest first: 147 + 1 * 256 = 403.
        var rowKey = new StorageKey([147, 1]);
        store.SaveKey(LocalizedSK.Create(rowKey, "EN", 1), 0, Rows.Text("Flyweight"));
        store.SaveKey(LocalizedSK.Create(rowKey, "DE", 1), 0, Rows.Text("Fliegengewicht"));
        store.SaveKey(LocalizedSK.Create(rowKey, "RU", 1), 0, Rows.Text(""));
        store.SaveKey(LocalizedSK.Create(rowKey, "EN", 3), 0, Rows.Text("english of a plain column"));
        var row = new SampleRow();
        row.Init(rowKey, Rows.Sample(57, "plain"));

        Storage.Language = "DE";
        Assert.Equal("Fliegengewicht", row.Name);
        Assert.Equal("Fliegengewicht", row.Get<string>(1));
        Storage.Language = "RU";
        Assert.Equal("Flyweight", row.Name);
        Assert.Equal("english of a plain column", row.GetLocalized(3));
        Assert.Equal("", row.GetLocalized(2, "EN"));
    }

    /// <summary>
    /// A text key is the row key's bytes, the language's letters and one byte for the column, and
    /// must fit a long. Five bytes plus "EN" plus one make exactly 8; "ENG" would make 9.
    /// </summary>
    [Fact]
    public void A_text_key_longer_than_eight_bytes_fails_its_lookup()
    {
        var row = new SampleRow();
        row.Init(new StorageKey([147, 1, 2, 3, 4]), Rows.Sample(1, ""));

        Assert.Throws<ArgumentException>(() => row.GetLocalized(1, "ENG"));
        Assert.Equal(8, LocalizedSK.Create(new StorageKey([147, 1, 2, 3, 4]), "EN", 1).Bytes.Length);
    }
}
