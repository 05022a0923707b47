using Vorn.Client.Model;
using Vorn.Common.Operations.Fights;

namespace Vorn.Client.Campaign;

/// <summary>A campaign opponent as a fighter of the game, keeping its campaign record.</summary>
public sealed class CampaignFighterInfo(CampaignFighterSimpleDTO campaignDTO) : FighterInfo(campaignDTO)
{
    public byte tierID;

    public CampaignFighterSimpleDTO? GetDTO() => campaignDTO;
}
