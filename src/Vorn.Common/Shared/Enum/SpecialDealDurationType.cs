namespace Vorn.Common.Shared.Enum;

/// <summary>Whether a special deal is bought once or for a time.</summary>
public enum SpecialDealDurationType
{
    OneTimePurchase = 0,
    TimedPurchase = 1,
}
