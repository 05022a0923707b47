namespace Vorn.Common.Operations;

/// <summary>Kind of a feed event, held under key 2 of its table.</summary>
public enum EFeedEventType
{
    Invalid = -1,
    TournamentNextMatchup = 1,
    TournamentAdvancingBracket = 2,
    TournamentResult = 3,
    StartFight = 4,
    ServerMessage = 5,
}
