namespace Vorn.Common.Operations.Matchmaking;

/// <summary>A match-up the client is in, whether it came as the found opponent or as a running match.</summary>
public interface IHaveMatchupInfo
{
    int MatchCreationTime { get; }

    long MatchId { get; }
}
