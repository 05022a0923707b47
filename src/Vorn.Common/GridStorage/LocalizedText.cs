using System.Text;

namespace Vorn.Common.GridStorage;

/// <summary>One localized text of a row, in one language.</summary>
public sealed class LocalizedSI : BaseStorageItem
{
    [Data("Text", 0)]
    public string Text => Get<string>(0);
}

/// <summary>The key of a localized text: the row's key, the language code and the column index.</summary>
public sealed class LocalizedSK : StorageKey
{
    public LocalizedSK(long key) : base(key)
    {
    }

    public LocalizedSK(byte[] bytes) : base(bytes)
    {
    }

    public LocalizedSK(StorageKey key, byte[] bytes) : base(key, bytes)
    {
    }

    public static LocalizedSK Create(StorageKey rowKey, string languageCode, byte columnIndex)
    {
        var language = Encoding.UTF8.GetBytes(languageCode);
        var tail = new byte[language.Length + 1];
        language.CopyTo(tail, 0);
        tail[^1] = columnIndex;
        return new LocalizedSK(rowKey, tail);
    }
}
