using Vorn.Engine.Resources;

namespace Vorn.Client.Fights;

/// <summary>Every template of the fight hub, the quick fight and the fighter selection, registered once.</summary>
public static class FightScreens
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Selection.FighterSelectTemplates.Register(resources);
        Quick.QuickFightTemplates.Register(resources);
        Campaign.CampaignTemplates.Register(resources);
        Matchmaking.MatchmakingTemplates.Register(resources);
    }
}
