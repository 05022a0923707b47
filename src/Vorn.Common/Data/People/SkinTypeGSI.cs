using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The skin types of looks.</summary>
public sealed class SkinTypeGSI : ByteStaticGSI<SkinTypeGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.SkinTypes;

    /// <summary>The hair models the skin may not wear; none for a skin the table does not hold.</summary>
    public static int[] ExcludedHairsOf(byte skin) => RowOf(skin)?.ExcludedHairs ?? [];

    /// <summary>The beard models the skin may not wear; none for a skin the table does not hold.</summary>
    public static int[] ExcludedBeardsOf(byte skin) => RowOf(skin)?.ExcludedBeards ?? [];

    static SkinTypeGRSI? RowOf(byte skin) =>
        Storage.IsInitialized && Storage.GetGrid<SkinTypeGSI>() is var table && table.ContainsInnerKey(skin) ? table.Get(skin) : null;
}

public sealed class SkinTypeGRSI : GridRowStorageItem
{
    [Data("Name", 0)]
    public string Name => Get<string>(0);

    /// <summary>Hair models that do not fit this skin's head.</summary>
    [Data("ExcludedHairs", 1)]
    public int[] ExcludedHairs => Get<int[]>(1);

    /// <summary>Beard models that do not fit this skin's head.</summary>
    [Data("ExcludedBeards", 2)]
    public int[] ExcludedBeards => Get<int[]>(2);
}
