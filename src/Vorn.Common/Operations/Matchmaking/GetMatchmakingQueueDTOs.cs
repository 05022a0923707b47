/*
 * Asks for the matchmaking queue records of one user id and answers with a list of parameter
 * tables.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class GetMatchmakingQueueDTOsRequest : BaseRequest
{
    public GetMatchmakingQueueDTOsRequest()
    {
    }

    public GetMatchmakingQueueDTOsRequest(long userId)
    {
        UserId = userId;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
}

public sealed class GetMatchmakingQueueDTOsResponse : BaseResponse
{
    public GetMatchmakingQueueDTOsResponse()
    {
    }

    /// <summary>
    /// Takes tables that are already flattened and keeps the same list instance, so the caller does
    /// the conversion from typed records.
    /// </summary>
    public GetMatchmakingQueueDTOsResponse(List<ParameterTable>? matchmakingDTOs)
    {
        MatchmakingDTOs = matchmakingDTOs;
    }

    [DataMember(Code = 1)] public List<ParameterTable>? MatchmakingDTOs { get; set; }
}
