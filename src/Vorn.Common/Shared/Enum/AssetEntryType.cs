namespace Vorn.Common.Shared.Enum;

/// <summary>Kinds of asset in the asset database.</summary>
public enum AssetEntryType
{
    Tattoo1 = 0,
    Tattoo2 = 1,
    Tattoo3 = 2,
    Beard = 3,
    Hair = 4,
    Shirt = 5,
    Pants = 6,
    Gloves = 7,
    Shoes = 8,
    WinAnimation = 9,
    EnterAnimation = 10,
}
