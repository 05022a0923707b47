namespace Vorn.Common.Enums;

/// <summary>Kinds of quick fight.</summary>
public enum QuickFightType : byte
{
    Open = 0,
    WeightClass = 1,
    Unranked = 2,
}
