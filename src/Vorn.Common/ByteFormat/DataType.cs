namespace Vorn.Common.ByteFormat;

/// <summary>
/// The kind of a data type. Codes never travel in the bytes; they let two data types be compared inside the process,
/// and several data types may share one.
/// </summary>
public enum DataType
{
    Bool = 0,
    Byte = 1,
    SByte = 2,
    Short = 3,
    UShort = 4,
    Int = 5,
    UInt = 6,
    Float = 7,
    Long = 8,
    ULong = 9,
    Double = 10,
    String = 11,
    List = 12,
    Dictionary = 13,
    BooleanArray = 14,
    SByteArray = 15,
    ByteArray = 16,
    ShortArray = 17,
    UShortArray = 18,
    IntArray = 19,
    UIntArray = 20,
    FloatArray = 21,
    LongArray = 22,
    ULongArray = 23,
    DoubleArray = 24,
    StringArray = 25,
}
