/*
 * Ranks an opponent from 1 to 5; 0 and 6 stand outside that scale.
 */
namespace Vorn.Common.Enums;

/// <summary>Difficulty of an opponent.</summary>
public enum FightDifficultyType : byte
{
    Default = 0,
    Friendly = 1,
    Equal = 2,
    Challenging = 3,
    VeryStrong = 4,
    Impossible = 5,
    QuickFightRematch = 6,
}
