/*
 * Asks to enter the queue of one game mode with the chosen fighters, whose id array may be null.
 */
using Vorn.Common.Enums.Matchmaking;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class EnterMatchmakingQueueRequest : BaseRequest
{
    public EnterMatchmakingQueueRequest()
    {
    }

    public EnterMatchmakingQueueRequest(int gameMode, long[]? fighterIds)
    {
        GameMode = gameMode;
        FighterIds = fighterIds;
    }

    /// <summary>
    /// Casts the enum to the int that the request carries, then shares the other constructor.
    /// </summary>
    public EnterMatchmakingQueueRequest(GameMode gameMode, long[]? fighterIds) : this((int)gameMode, fighterIds)
    {
    }

    [DataMember(Code = 1)] public int GameMode { get; set; }
    [DataMember(Code = 2)] public long[]? FighterIds { get; set; }
}
