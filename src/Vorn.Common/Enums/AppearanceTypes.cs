namespace Vorn.Common.Enums;

/// <summary>Parts of a fighter's look: hair, beard and their colours.</summary>
public enum AppearanceTypes : byte
{
    Hair = 1,
    HairColor = 2,
    Beard = 3,
    BeardColor = 4,
}
