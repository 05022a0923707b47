namespace Vorn.Common.Enums;

/// <summary>Kinds of fight; 5 has no name.</summary>
public enum FightType : byte
{
    QuickFight = 0,
    Campaign = 1,
    GymVsGym = 2,
    CompetitiveFighterVsFighter = 3,
    CompetitiveGymVsGym = 4,
    QuickFightChallenge = 6,
}
