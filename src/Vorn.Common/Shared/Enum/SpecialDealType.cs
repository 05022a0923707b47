namespace Vorn.Common.Shared.Enum;

/// <summary>How a special deal is advertised.</summary>
public enum SpecialDealType
{
    Discount = 1,
    BestValue = 2,
    ValueMultiplied = 3,
    None = 4,
}
