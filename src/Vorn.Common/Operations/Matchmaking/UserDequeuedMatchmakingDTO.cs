/*
 * Tells that a user left the queue of a game mode, with a reason code.
 */
using Vorn.Common.Enums.Matchmaking;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class UserDequeuedMatchmakingDTO : BaseDTO
{
    public UserDequeuedMatchmakingDTO()
    {
    }

    public UserDequeuedMatchmakingDTO(long userId, GameMode gameMode, byte reason)
    {
        UserId = userId;
        GameMode = gameMode;
        Reason = reason;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    /// <summary>
    /// Held as the enum itself, unlike the int in MatchmakingQueueDTO, and put into the table
    /// unconverted.
    /// </summary>
    [DataMember(Code = 2)] public GameMode GameMode { get; set; }
    [DataMember(Code = 3)] public byte Reason { get; set; }
}
