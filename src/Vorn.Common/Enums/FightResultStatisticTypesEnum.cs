namespace Vorn.Common.Enums;

/// <summary>Counters of a fighter's fight-result statistics.</summary>
public enum FightResultStatisticTypesEnum
{
    Submission = 1,
    KO = 2,
    TKO = 3,
    Points = 4,
    Draw = 5,
    Win = 6,
    Lose = 7,
}
