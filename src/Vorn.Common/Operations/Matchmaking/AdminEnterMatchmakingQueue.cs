using Vorn.Common.Enums.Matchmaking;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class AdminEnterMatchmakingQueueRequest : BaseRequest
{
    [DataMember(Code = 1)] public int GameMode { get; set; }
}

public sealed class EnterMatchmakingQueueResponse : BaseResponse
{
    [DataMember(Code = 1)] public int NextMatchmakingTime { get; set; }
}
