/*
 * Maps each host type to the data type that handles it, and holds the shared objects for scalars,
 * arrays and lists. The static fields fill the map as they initialise: each passes its new object
 * through Register, which adds it and returns it for the field. Initialisers run in textual order,
 * so the map must come first and each scalar must stand above the list that takes it.
 * CustomLibrary adds further types through Add, and callers find a data type by its host type
 * through TryGetValue.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vorn.Common.ByteFormat;

/// <summary>
/// The registry of data types by host type, with one shared object of every built-in data type. The game adds its
/// own at start-up; a host type is registered once, and nothing is ever removed.
/// </summary>
public class BaseLibrary
{
    /// <summary>
    /// Must stay above the fields below, whose initialisers add to it; placed after them it would
    /// still be null when the first Register call runs, and the type would fail to initialise.
    /// </summary>
    static readonly Dictionary<Type, BaseDataType> _dataTypes = [];

    public static readonly BooleanDataType Boolean = Register(new BooleanDataType());
    public static readonly ByteDataType Byte = Register(new ByteDataType());
    public static readonly SByteDataType SByte = Register(new SByteDataType());
    public static readonly ShortDataType Short = Register(new ShortDataType());
    /// <summary>
    /// Also serves as the count reader and writer of the array types, through their SizeDataType.
    /// </summary>
    public static readonly UShortDataType UShort = Register(new UShortDataType());
    public static readonly IntDataType Int = Register(new IntDataType());
    public static readonly UIntDataType UInt = Register(new UIntDataType());
    public static readonly LongDataType Long = Register(new LongDataType());
    public static readonly ULongDataType ULong = Register(new ULongDataType());
    public static readonly FloatDataType Float = Register(new FloatDataType());
    public static readonly DoubleDataType Double = Register(new DoubleDataType());
    public static readonly StringDataType String = Register(new StringDataType());
    /// <summary>
    /// Array types take no constructor argument and create their element type when first needed, so
    /// unlike the lists they do not read the scalar fields above while being built.
    /// </summary>
    public static readonly BooleanArrayDataType BooleanArray = Register(new BooleanArrayDataType());
    public static readonly ByteArrayDataType ByteArray = Register(new ByteArrayDataType());
    public static readonly SByteArrayDataType SByteArray = Register(new SByteArrayDataType());
    public static readonly ShortArrayDataType ShortArray = Register(new ShortArrayDataType());
    public static readonly UShortArrayDataType UShortArray = Register(new UShortArrayDataType());
    public static readonly IntArrayDataType IntArray = Register(new IntArrayDataType());
    public static readonly UIntArrayDataType UIntArray = Register(new UIntArrayDataType());
    public static readonly LongArrayDataType LongArray = Register(new LongArrayDataType());
    public static readonly ULongArrayDataType ULongArray = Register(new ULongArrayDataType());
    public static readonly FloatArrayDataType FloatArray = Register(new FloatArrayDataType());
    public static readonly DoubleArrayDataType DoubleArray = Register(new DoubleArrayDataType());
    public static readonly StringArrayDataType StringArray = Register(new StringArrayDataType());
    /// <summary>
    /// Each list type receives the shared scalar object declared above. Moving a list above its
    /// scalar would hand it null without a compile error.
    /// </summary>
    public static readonly ListDataType<bool, BooleanDataType> BooleanList = Register(new ListDataType<bool, BooleanDataType>(Boolean));
    public static readonly ListDataType<byte, ByteDataType> ByteList = Register(new ListDataType<byte, ByteDataType>(Byte));
    public static readonly ListDataType<sbyte, SByteDataType> SByteList = Register(new ListDataType<sbyte, SByteDataType>(SByte));
    public static readonly ListDataType<short, ShortDataType> ShortList = Register(new ListDataType<short, ShortDataType>(Short));
    public static readonly ListDataType<ushort, UShortDataType> UShortList = Register(new ListDataType<ushort, UShortDataType>(UShort));
    public static readonly ListDataType<int, IntDataType> IntList = Register(new ListDataType<int, IntDataType>(Int));
    public static readonly ListDataType<uint, UIntDataType> UIntList = Register(new ListDataType<uint, UIntDataType>(UInt));
    public static readonly ListDataType<long, LongDataType> LongList = Register(new ListDataType<long, LongDataType>(Long));
    public static readonly ListDataType<ulong, ULongDataType> ULongList = Register(new ListDataType<ulong, ULongDataType>(ULong));
    public static readonly ListDataType<float, FloatDataType> FloatList = Register(new ListDataType<float, FloatDataType>(Float));
    public static readonly ListDataType<double, DoubleDataType> DoubleList = Register(new ListDataType<double, DoubleDataType>(Double));
    public static readonly ListDataType<string, StringDataType> StringList = Register(new ListDataType<string, StringDataType>(String));

    /// <summary>
    /// Protected so that CustomLibrary can derive from this class and reach its static members by
    /// their short names; the registry itself is entirely static and needs no instance.
    /// </summary>
    protected BaseLibrary()
    {
    }

    /// <summary>Registers a data type under its host type; a second one for the same host type fails.</summary>
    public static void Add(BaseDataType dataType) => _dataTypes.Add(dataType.GetSourceType(), dataType);

    /// <summary>
    /// The lookup is by exact type: a derived class or an interface of a registered host type is
    /// not found, and the result is then false with a null data type.
    /// </summary>
    public static bool TryGetValue(Type sourceType, [NotNullWhen(true)] out BaseDataType? dataType) =>
        _dataTypes.TryGetValue(sourceType, out dataType);

    /// <summary>
    /// Returning the argument with its concrete type lets one field initialiser both create and
    /// register. A duplicate host type throws inside the static initialiser, which makes the whole
    /// class unusable.
    /// </summary>
    static T Register<T>(T dataType) where T : BaseDataType
    {
        Add(dataType);
        return dataType;
    }
}
