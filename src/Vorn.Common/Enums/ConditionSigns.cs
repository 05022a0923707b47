namespace Vorn.Common.Enums;

/// <summary>Comparisons of a condition against its value.</summary>
public enum ConditionSigns
{
    Equals = 1,
    GreaterThan = 2,
    LowerThan = 3,
    LowerThanPercent = 4,
    GreaterThanPercent = 5,
    NotEquals = 6,
}
