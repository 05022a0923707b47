namespace Vorn.Common.Operations.Wire;

/// <summary>The first byte of every value on the wire; it names the exact type that was sent.</summary>
internal enum WireTag : byte
{
    Null = 0,
    False = 1,
    True = 2,
    Byte = 3,
    SByte = 4,
    Int16 = 5,
    UInt16 = 6,
    Int32 = 7,
    UInt32 = 8,
    Int64 = 9,
    UInt64 = 10,
    Single = 11,
    Double = 12,
    String = 13,
    Table = 14,

    ByteArray = 20,
    Int16Array = 21,
    Int32Array = 22,
    Int64Array = 23,
    SingleArray = 24,
    DoubleArray = 25,
    BoolArray = 26,
    StringArray = 27,
    TableArray = 28,
    ObjectArray = 29,

    Enum = 30,
    EnumArray = 31,

    Map = 40,

    TableList = 50,
    Int64List = 51,
    Int32List = 52,
    StringList = 53,
    ObjectList = 54,
}
