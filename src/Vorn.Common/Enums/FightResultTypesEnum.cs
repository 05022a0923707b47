/*
 * Numbers fight endings; 1 to 5 match FightResultStatisticTypesEnum, but 6 and 7 differ.
 */
namespace Vorn.Common.Enums;

/// <summary>How a fight ended.</summary>
public enum FightResultTypesEnum
{
    Submission = 1,
    KO = 2,
    TKO = 3,
    Points = 4,
    Draw = 5,
    Disqualification = 6,
    Forfiet = 7,
    NoContest = 8,
}
