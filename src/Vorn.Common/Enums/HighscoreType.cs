/*
 * Selects one of three rankings; an unset value means TopFighters.
 */
namespace Vorn.Common.Enums;

/// <summary>High-score tables.</summary>
public enum HighscoreType : byte
{
    TopFighters = 0,
    TopGyms = 1,
    TopManagers = 2,
}
