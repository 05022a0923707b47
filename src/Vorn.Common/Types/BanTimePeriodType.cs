namespace Vorn.Common.Types;

/// <summary>Length of a ban.</summary>
public enum BanTimePeriodType
{
    Hour = 0,
    Day = 1,
    Week = 2,
    Month = 3,
    Year = 4,
    Forever = 100,
}
