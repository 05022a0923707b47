/*
 * Serves game settings as float values under a ConfigTypes key that is stored as one byte.
 */
using System.Globalization;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The game's number settings.</summary>
public sealed class ConfigGSI : EnumKeyGSI<ConfigTypes, ConfigGRSI>
{
    public static ConfigGSI Instance => Storage.GetGrid<ConfigGSI>();

    public override byte GridKey => (byte)StorageKeyType.Configs;

    public override byte[] Parse(ConfigTypes innerKey) => [unchecked((byte)innerKey)];
    /// <summary>
    /// Reads the number behind the enum, not its name, and throws for text that is not digits or
    /// does not fit a byte.
    /// </summary>
    public override ConfigTypes Parse(string innerKey) => (ConfigTypes)byte.Parse(innerKey, NumberStyles.None, CultureInfo.InvariantCulture);
    /// <summary>
    /// Bits above the lowest eight are dropped, so 258 gives the same key as 2.
    /// </summary>
    public override ConfigTypes Parse(long innerKey) => (ConfigTypes)unchecked((byte)innerKey);
}

public sealed class ConfigGRSI : GridRowStorageItem
{
    [Data("Value", 0)]
    public float Value => Get<float>(0);
}
