/*
 * Asks about a set of matchmaking queues and answers with game modes and the next matchmaking
 * time.
 */
using Vorn.Common.Enums.Matchmaking;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class CheckMatchmakingQueueRequest : BaseRequest
{
    public CheckMatchmakingQueueRequest()
    {
    }

    /// <summary>
    /// Copies the sequence into a new array, so later changes to the source do not reach the
    /// request; a null sequence throws.
    /// </summary>
    public CheckMatchmakingQueueRequest(IEnumerable<GameMode> queues) => Queues = [.. queues];

    [DataMember(Code = 1)] public GameMode[]? Queues { get; set; }
}

public sealed class CheckMatchmakingQueueResponse : BaseResponse
{
    public CheckMatchmakingQueueResponse()
    {
    }

    public CheckMatchmakingQueueResponse(GameMode[]? queues, int nextMatchmakingTime)
    {
        Queues = queues;
        NextMatchmakingTime = nextMatchmakingTime;
    }

    [DataMember(Code = 1)] public GameMode[]? Queues { get; set; }
    [DataMember(Code = 2)] public int NextMatchmakingTime { get; set; }
}
