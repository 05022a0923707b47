using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fights;

namespace Vorn.Client.Campaign;

/// <summary>
/// A campaign opponent as a fighter of the game, keeping its campaign record. Where a fighter's gym shows, a campaign
/// opponent shows the name of its crew.
/// </summary>
public sealed class CampaignFighterInfo : FighterInfo
{
    readonly CampaignFighterSimpleDTO campaignDTO;
    public byte tierID;

    public CampaignFighterInfo(CampaignFighterSimpleDTO campaignDTO) : base(WithCrewName(campaignDTO)) => this.campaignDTO = campaignDTO;

    public CampaignFighterSimpleDTO? GetDTO() => campaignDTO;

    static CampaignFighterSimpleDTO WithCrewName(CampaignFighterSimpleDTO dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        if (Storage.IsInitialized && dto.CampaignTier is >= 0 and <= byte.MaxValue
            && Storage.GetGrid<CampaignTiersGSI>().Values.TryGetValue((byte)dto.CampaignTier, out var tier))
            dto.Association = tier.Name;
        return dto;
    }
}
