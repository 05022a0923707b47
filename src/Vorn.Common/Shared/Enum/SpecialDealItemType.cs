namespace Vorn.Common.Shared.Enum;

/// <summary>Kinds of item in a special deal.</summary>
public enum SpecialDealItemType
{
    Cash = 1,
    Prestige = 2,
    Credits = 3,
    GymItem = 4,
    Customization = 5,
    Gym = 6,
    Arena = 7,
    Custom = 8,
    CountableItem = 9,
}
