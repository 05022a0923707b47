using Vorn.Client.Screens;

namespace Vorn.Client.Campaign;

/// <summary>The campaign's crews in their arena: the crew of the next opponent, its fighters and the board.</summary>
public sealed class CampaignCrewSelection : KVLScreen
{
    public bool comingBackFromWonFight;

    public void Init(bool fromWonFight)
    {
        comingBackFromWonFight = fromWonFight;
        base.Init();
    }
}
