/*
 * Asks for the campaign fighters with a request that adds no members, and answers with them as
 * tables that GetFighters turns back into CampaignFighterSimpleDTO.
 */
namespace Vorn.Common.Operations.Fights;

public sealed class GetCampaignFightersRequest : BaseRequest;

public sealed class GetCampaignFightersResponse : BaseResponse
{
    public GetCampaignFightersResponse()
    {
    }

    public GetCampaignFightersResponse(IEnumerable<CampaignFighterSimpleDTO>? fighters)
    {
        // The fighters may be null; ToDictionaryList receives that null unchecked.
        Fighters = BaseDTOExt.ToDictionaryList(fighters);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GetCampaignFightersResponse"/>.</summary>
public static class GetCampaignFightersResponseExt
{
    public static IEnumerable<CampaignFighterSimpleDTO> GetFighters(GetCampaignFightersResponse record) =>
        BaseDTOExt.ToDTOEnumerable<CampaignFighterSimpleDTO>(record.Fighters);
}
