/*
 * Carries the gym-versus-gym matches of a user as nested tables: the response constructor packs
 * the records, and the reader class unpacks them again.
 */
namespace Vorn.Common.Operations.Matchmaking;

public sealed class ListUserGameMatchesOperationResponse : BaseResponse
{
    public ListUserGameMatchesOperationResponse()
    {
    }

    public ListUserGameMatchesOperationResponse(IEnumerable<GymVsGymMatchmakingMatchDTO>? gameMatches)
    {
        GameMatches = BaseDTOExt.ToDictionaryList(gameMatches);
    }

    /// <summary>
    /// The key must be in an arriving table or the mapper throws, but a null value under it is
    /// accepted.
    /// </summary>
    [DataMember(Code = 1)] public List<ParameterTable>? GameMatches { get; set; }
}

public sealed class ListUserGameMatchesOperationRequest : BaseRequest;

/// <summary>Typed readers of the nested records of <see cref="ListUserGameMatchesOperationResponse"/>.</summary>
public static class ListUserGameMatchesOperationResponseExt
{
    public static IEnumerable<GymVsGymMatchmakingMatchDTO> GetGVSGMatches(ListUserGameMatchesOperationResponse record) =>
        BaseDTOExt.ToDTOEnumerable<GymVsGymMatchmakingMatchDTO>(record.GameMatches);
}
