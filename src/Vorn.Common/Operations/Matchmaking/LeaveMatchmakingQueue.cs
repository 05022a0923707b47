namespace Vorn.Common.Operations.Matchmaking;

public sealed class LeaveMatchmakingQueueRequest : BaseRequest
{
    [DataMember(Code = 1, IsOptional = true)] public int[]? GameModes { get; set; }
}

public sealed class LeaveMatchmakingQueueResponse : BaseResponse;
