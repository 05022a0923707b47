namespace Vorn.Common.Enums;

/// <summary>Categories of fights, kept by fight history, tournaments and feed events.</summary>
public enum FightCategory : byte
{
    QuickFightOpenWeightClass = 10,
    QuickFightRestrictedWeightClass = 11,
    QuickFightFriendly = 12,
    QuickFightRematch = 13,
    QuickFightUnranked = 14,
    Campaign = 20,
    GymVsGym = 30,
    TournamentFighterVsFighter = 40,
    TournamentGymVsGym = 41,
}
