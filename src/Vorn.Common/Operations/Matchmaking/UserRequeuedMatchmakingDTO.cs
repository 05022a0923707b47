/*
 * Tells that a user was put back into the queue of a game mode, and when matchmaking comes next.
 */
using Vorn.Common.Enums.Matchmaking;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class UserRequeuedMatchmakingDTO : BaseDTO
{
    public UserRequeuedMatchmakingDTO()
    {
    }

    public UserRequeuedMatchmakingDTO(long userId, GameMode gameMode, int nextMatchmakingTime)
    {
        UserId = userId;
        GameMode = gameMode;
        // Stored as given; no DateTime conversion happens here, unlike the join time in
        // MatchmakingQueueDTO.
        NextMatchmakingTime = nextMatchmakingTime;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public GameMode GameMode { get; set; }
    [DataMember(Code = 3)] public int NextMatchmakingTime { get; set; }
}
