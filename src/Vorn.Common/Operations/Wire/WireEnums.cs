/*
 * Gives each enumeration that may travel a fixed id and a carrier that writes and reads its
 * values. ParameterCodec finds the carrier by type when writing and by id when reading, and puts
 * the id itself ahead of the payload. The carrier then copies the raw number at the width of the
 * enumeration's underlying type. It does not check that a number read has a named member.
 */
using System.Runtime.CompilerServices;
using Vorn.Common.Enums;
using Vorn.Common.Enums.Matchmaking;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Types;

namespace Vorn.Common.Operations.Wire;

/// <summary>
/// The enumerations that records carry, each under a fixed number, so that a value arrives as its own enumeration
/// type. The numbers are part of the wire: never reuse or renumber one.
/// </summary>
internal static class WireEnums
{
    /// <summary>
    /// Indexed by id, so ids must stay below 16 unless the array grows; unused slots are null.
    /// </summary>
    static readonly EnumCarrier?[] ById = new EnumCarrier?[16];
    static readonly Dictionary<Type, EnumCarrier> ByType = [];

    static WireEnums()
    {
        Add<FightCategory>(1);
        Add<TournamentTierType>(2);
        Add<FightResult>(3);
        Add<TournamentState>(4);
        Add<GameMode>(5);
        Add<IronSourceOfferwallPlacement>(6);
        Add<ChestType>(7);
        Add<TournamentBracketType>(8);
    }

    /// <summary>
    /// Registers the value type and its array type under one carrier. An enumeration added twice
    /// throws, because its type is already a key.
    /// </summary>
    static void Add<T>(byte id) where T : struct, Enum
    {
        var carrier = new EnumCarrier<T>(id);
        ById[id] = carrier;
        ByType.Add(typeof(T), carrier);
        ByType.Add(typeof(T[]), carrier);
    }

    /// <summary>The carrier of an enumeration value or of an array of one.</summary>
    public static EnumCarrier? ForType(Type type) => ByType.GetValueOrDefault(type);

    /// <summary>
    /// An id past the array, such as 200, and an id with an empty slot, such as 9, both end in the
    /// same exception.
    /// </summary>
    public static EnumCarrier ForId(byte id) =>
        (id < ById.Length ? ById[id] : null) ?? throw new WireFormatException($"Unknown enumeration {id}");
}

internal abstract class EnumCarrier(byte id)
{
    public byte Id { get; } = id;

    public abstract void Write(WireWriter writer, object value);

    public abstract object Read(ref WireReader reader);

    public abstract void WriteArray(WireWriter writer, object array);

    public abstract object ReadArray(ref WireReader reader);
}

internal sealed class EnumCarrier<T>(byte id) : EnumCarrier(id) where T : struct, Enum
{
    /// <summary>
    /// The width of the underlying type: 1, 2, 4 or 8 bytes, so 4 for a plain int enumeration.
    /// Changing an enumeration's underlying type therefore changes its wire form.
    /// </summary>
    static readonly int Size = Unsafe.SizeOf<T>();

    public override void Write(WireWriter writer, object value) => WriteOne(writer, (T)value);

    public override object Read(ref WireReader reader) => ReadOne(ref reader);

    public override void WriteArray(WireWriter writer, object array)
    {
        var items = (T[])array;
        writer.Count(items.Length);
        foreach (var item in items)
            WriteOne(writer, item);
    }

    public override object ReadArray(ref WireReader reader)
    {
        // Elements have a fixed width, so Size is their exact cost: 6 values of 4 bytes need 24
        // bytes left.
        var items = new T[reader.Count(Size)];
        for (var n = 0; n < items.Length; n++)
            items[n] = ReadOne(ref reader);
        return items;
    }

    /// <summary>
    /// Reinterprets the bits without boxing. The signed calls also suit unsigned types: a ushort
    /// value of 65535 goes out as -1, and ReadOne restores the same bits. Each case must match
    /// Size, or Unsafe.As would touch the wrong number of bytes.
    /// </summary>
    static void WriteOne(WireWriter writer, T value)
    {
        switch (Size)
        {
            case 1: writer.Byte(Unsafe.As<T, byte>(ref value)); break;
            case 2: writer.Int16(Unsafe.As<T, short>(ref value)); break;
            case 4: writer.Int32(Unsafe.As<T, int>(ref value)); break;
            default: writer.Int64(Unsafe.As<T, long>(ref value)); break;
        }
    }

    static T ReadOne(ref WireReader reader)
    {
        switch (Size)
        {
            // Unsafe.As needs a reference to a variable, so the number is put in a local first.
            case 1: { var v = reader.Byte(); return Unsafe.As<byte, T>(ref v); }
            case 2: { var v = reader.Int16(); return Unsafe.As<short, T>(ref v); }
            case 4: { var v = reader.Int32(); return Unsafe.As<int, T>(ref v); }
            default: { var v = reader.Int64(); return Unsafe.As<long, T>(ref v); }
        }
    }
}
