namespace Vorn.Common.Enums;

/// <summary>Gender; `Mixed` covers both.</summary>
public enum GenderType
{
    Mixed = 0,
    Male = 1,
    Female = 2,
}
