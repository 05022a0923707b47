/*
 * Asks to leave matchmaking for the given game modes; the answer adds no members of its own.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class LeaveMatchmakingQueueRequest : BaseRequest
{
    public LeaveMatchmakingQueueRequest()
    {
    }

    public LeaveMatchmakingQueueRequest(int? gameMode) => GameModes = gameMode is { } mode ? [mode] : null;

    /// <summary>
    /// Copies the array, so the caller's later changes do not reach the request; null stays null
    /// and empty stays empty.
    /// </summary>
    public LeaveMatchmakingQueueRequest(int[]? gameModes) => GameModes = gameModes is null ? null : [.. gameModes];

    [DataMember(Code = 1, IsOptional = true)] public int[]? GameModes { get; set; }
}

public sealed class LeaveMatchmakingQueueResponse : BaseResponse;
