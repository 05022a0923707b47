namespace Vorn.Common.Enums;

/// <summary>A fighter's activity state; every value is one bit, so states combine.</summary>
[Flags]
public enum ActivityStateType
{
    Free = 1,
    Locked = 2,
    Deleted = 4,
    Training = 8,
    Resting = 16,
    Tournament = 32,
    League = 64,
}
