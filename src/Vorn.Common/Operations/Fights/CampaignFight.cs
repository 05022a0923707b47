/*
 * Defines the exchange for a campaign fight: the request names the fighter and may leave out
 * opponent and tactics, and the response carries the fight and any reward as parameter tables.
 */
using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Fights;

public sealed class CampaignFightRequest : BaseRequest
{
    public CampaignFightRequest()
    {
    }

    public CampaignFightRequest(long fighterId, long? opponentId, ParameterTable? tactics)
    {
        FighterId = fighterId;
        OpponentId = opponentId;
        Tactics = tactics;
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long? OpponentId { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public ParameterTable? Tactics { get; set; }
}

public sealed class CampaignFightResponse : BaseResponse, ICountableItemsResponse, IFightResponse
{
    public CampaignFightResponse()
    {
    }

    public CampaignFightResponse(FightDTO fight, IEnumerable<CountableItemDTO>? reward)
    {
        // Only the reward may be null; the fight is declared non-null and is converted without a
        // check.
        Fight = fight.ToDictionary();
        // A null reward skips the conversion and leaves the optional CountableItems null.
        CountableItems = reward is null ? null : BaseDTOExt.ToDictionaryList(reward);
    }

    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? CountableItems { get; set; }
    [DataMember(Code = 2)] public ParameterTable? Fight { get; set; }
}
