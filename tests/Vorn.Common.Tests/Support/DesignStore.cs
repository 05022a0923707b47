/*
 * Builds game data in memory by writing records as bytes under their storage keys, the same form
 * the Storage facade reads. The constructor installs a fresh store, the chained methods fill it,
 * and Dispose restores the version. Storage is static, so two instances alive at once would
 * replace each other's data.
 */
using Vorn.Common.ByteFormat;
using Vorn.Common.GridStorage;

namespace Vorn.Common.Tests.Support;

/// <summary>
/// A process-wide storage with just the table records, rows and texts a test puts in; columns a test leaves out hold
/// their defaults.
/// </summary>
sealed class DesignStore : IDisposable
{
    readonly StorageDataPersistence store = new();
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body sets the version to 1.
    /// </summary>
    readonly int previousVersion = Storage.Version;

    public DesignStore()
    {
        Storage.Init(new StorageInstanceCache(), store);
        Storage.Version = 1;
    }

    public void Dispose() => Storage.Version = previousVersion;

    public DesignStore Table(GridStorageItem table, params (int Index, object? Value)[] columns)
    {
        Save(table, new StorageKey(table.GridKey, []), columns);
        return this;
    }

    public DesignStore Row<TKey, TRow>(GridStorageItem<TKey, TRow> table, TKey key, params (int Index, object? Value)[] columns)
        where TKey : notnull where TRow : GridRowStorageItem, new()
    {
        Save(new TRow(), table.GetStorageKey(key), columns);
        return this;
    }

    /// <summary>
    /// Texts sit under their own key, made of the row's key, the language and the index, so they
    /// are saved apart from the row's columns.
    /// </summary>
    public DesignStore Text<TKey, TRow>(GridStorageItem<TKey, TRow> table, TKey key, byte index, string text, string language = "EN")
        where TKey : notnull where TRow : GridRowStorageItem, new()
    {
        store.SaveKey(LocalizedSK.Create(table.GetStorageKey(key), language, index), 0, Methods.ToByteArray([BaseLibrary.String], [text]));
        return this;
    }

    /// <summary>A static table of byte keys with the given rows, each a list of columns.</summary>
    public DesignStore Rows<TRow>(ByteStaticGSI<TRow> table, params (int Index, object? Value)[][] rows) where TRow : GridRowStorageItem, new()
    {
        // Column 0 of the table record holds the row count, and the rows take the keys 1 to that
        // count, so both must be written together.
        Table(table, (0, (byte)rows.Length));
        for (var i = 0; i < rows.Length; i++)
            Row(table, (byte)(i + 1), rows[i]);
        return this;
    }

    void Save(DataTypesToBytesBinder record, StorageKey key, (int Index, object? Value)[] columns)
    {
        // Starting from the defaults gives a value for each column in BaseDataTypes order; the
        // index of an override is its position in that order.
        var values = record.GetDefaultValues();
        foreach (var (index, value) in columns)
            values[index] = value;
        store.SaveKey(key, 0, Methods.ToByteArray(record.BaseDataTypes!, values));
        // Drops instances already built, so that the next read is made from the bytes just saved.
        Storage.InstanceCache.Clear();
    }
}
