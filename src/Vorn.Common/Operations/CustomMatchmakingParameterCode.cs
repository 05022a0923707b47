namespace Vorn.Common.Operations;

/// <summary>Keys of matchmaking data.</summary>
public enum CustomMatchmakingParameterCode
{
    Queues = 0,
    GameMatches = 1,
}
