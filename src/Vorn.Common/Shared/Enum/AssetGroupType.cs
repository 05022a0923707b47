namespace Vorn.Common.Shared.Enum;

/// <summary>Kinds of asset group in the asset database.</summary>
public enum AssetGroupType
{
    Brand = 0,
    LootBox = 1,
    Tier = 2,
    AssetType = 3,
    Event = 4,
}
