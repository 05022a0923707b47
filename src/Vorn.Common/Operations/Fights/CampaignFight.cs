using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Fights;

public sealed class CampaignFightRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long? OpponentId { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public ParameterTable? Tactics { get; set; }
}

public sealed class CampaignFightResponse : BaseResponse, ICountableItemsResponse
{
    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? CountableItems { get; set; }
    [DataMember(Code = 2)] public ParameterTable? Fight { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="CampaignFightResponse"/>.</summary>
public static class CampaignFightResponseExt
{
}
