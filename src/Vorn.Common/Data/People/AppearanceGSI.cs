/*
 * Looks up the highest value for a kind of look, its key converted from the enum to one byte, and
 * from text or a number to the enum, by the Parse overloads.
 */
using System.Globalization;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The highest choice of every kind of look.</summary>
public sealed class AppearanceGSI : EnumKeyGSI<AppearanceTypes, AppearanceGRSI>
{
    public static AppearanceGSI Instance => Storage.GetGrid<AppearanceGSI>();

    public override byte GridKey => (byte)StorageKeyType.Appearances;

    public override byte[] Parse(AppearanceTypes innerKey) => [unchecked((byte)innerKey)];
    /// <summary>
    /// Accepts digits only: "12" works, while a sign, a blank or an empty text throws
    /// FormatException and "256" throws OverflowException.
    /// </summary>
    public override AppearanceTypes Parse(string innerKey) => (AppearanceTypes)byte.Parse(innerKey, NumberStyles.None, CultureInfo.InvariantCulture);
    /// <summary>
    /// Keeps the low eight bits, so 257 gives the same key as 1.
    /// </summary>
    public override AppearanceTypes Parse(long innerKey) => (AppearanceTypes)unchecked((byte)innerKey);
}

public sealed class AppearanceGRSI : GridRowStorageItem
{
    [Data("MaxValue", 0)]
    public byte MaxValue => Get<byte>(0);

    [Data("Name", 1)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(1);
}
