namespace Vorn.Common.Enums;

/// <summary>Real and fake users.</summary>
public enum UserType
{
    Real = 0,
    Fake = 1,
}
