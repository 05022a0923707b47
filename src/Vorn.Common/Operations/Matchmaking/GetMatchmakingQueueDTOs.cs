namespace Vorn.Common.Operations.Matchmaking;

public sealed class GetMatchmakingQueueDTOsRequest : BaseRequest
{
    [DataMember(Code = 1)] public long UserId { get; set; }
}

public sealed class GetMatchmakingQueueDTOsResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? MatchmakingDTOs { get; set; }
}
