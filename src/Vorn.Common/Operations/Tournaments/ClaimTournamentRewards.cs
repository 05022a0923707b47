/*
 * Claims the rewards of one tournament by its id and returns them as countable items. The response
 * constructor packs the items into parameter tables, and the static reader restores them as
 * CountableItemDTO.
 */
using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Tournaments;

public sealed class ClaimTournamentRewardsRequest : BaseRequest
{
    public ClaimTournamentRewardsRequest()
    {
    }

    public ClaimTournamentRewardsRequest(long tournamentId) => TournamentId = tournamentId;

    [DataMember(Code = 1)] public long TournamentId { get; set; }
}

public sealed class ClaimTournamentRewardsResponse : BaseResponse
{
    public ClaimTournamentRewardsResponse()
    {
    }

    public ClaimTournamentRewardsResponse(IEnumerable<CountableItemDTO>? tournamentRewards)
    {
        TournamentRewards = BaseDTOExt.ToDictionaryList(tournamentRewards);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? TournamentRewards { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ClaimTournamentRewardsResponse"/>.</summary>
public static class ClaimTournamentRewardsResponseExt
{
    /// <summary>
    /// These are the items in the claim's answer; TournamentDTOExt.GetRewardCollection instead
    /// lists a tournament's reward lines before any share by placement.
    /// </summary>
    public static IEnumerable<CountableItemDTO> GetTournamentRewards(ClaimTournamentRewardsResponse record) =>
        BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(record.TournamentRewards);
}
