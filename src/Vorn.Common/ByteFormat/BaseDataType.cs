namespace Vorn.Common.ByteFormat;

/// <summary>
/// One kind of value of the byte format: its code, host type, nominal size and default, how it is read, written,
/// parsed from text, checked, compared and shown.
/// </summary>
public abstract class BaseDataType
{
    /// <summary>The type code as one byte.</summary>
    public abstract byte Type { get; }

    public abstract object? GetDefaultObject();

    /// <summary>The host type, the registry's key.</summary>
    public abstract Type GetSourceType();

    /// <summary>The nominal byte size: the exact width of fixed kinds, 2 for kinds of variable length.</summary>
    public abstract byte Size { get; }

    public abstract object? ToObject(ByteReader reader);

    public abstract void ToByteArray(ByteWriter writer, object? value);

    public abstract object? Parse(string text);

    /// <summary>Whether the value is present and of the host type exactly; nothing is converted.</summary>
    public abstract bool Validate(object? value);

    public abstract bool IsObjectsChanged(object? oldValue, object? newValue);

    public abstract string ToViewString(object? value);
}
