namespace Vorn.Common.Shared.Enum;

/// <summary>Writing systems, for the choice of fonts.</summary>
public enum FontScript : byte
{
    Latin = 0,
    Arabic = 1,
    Bengali = 2,
    ChineseSimplified = 3,
    ChineseTraditional = 4,
    Cyrillic = 5,
    Devanagari = 6,
    Japanese = 7,
    Korean = 8,
    Thai = 9,
    Unknown = 255,
}
