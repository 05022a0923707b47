namespace Vorn.Common.Enums;

/// <summary>The skills of a fighter; the numbers are not in the order of the declaration.</summary>
public enum AllSkillsEnum
{
    Punches = 2,
    Elbows = 3,
    Knees = 17,
    LowKicks = 15,
    HighKicks = 16,
    Clinchwork = 1,
    GroundGrapplingPositions = 7,
    Takedown = 9,
    Submissions = 11,
    StrikeDefense = 12,
    KickDefense = 14,
    KneesDefense = 13,
    TakedownDefense = 10,
    AdvancedSubmissionDefenseandEscape = 8,
    Agility = 4,
    Condition = 5,
    Strength = 6,
    Generic = 18,
}
