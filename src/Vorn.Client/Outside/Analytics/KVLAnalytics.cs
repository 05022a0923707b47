using Vorn.Client.Foundation.Services;

namespace Vorn.Analytics;

/// <summary>The game's own analytics events, sent through the analytics service when there is one.</summary>
public static class KVLAnalytics
{
    static IAnalyticsService? Service => Vorn.Client.Foundation.Services.Service.TryGet<IAnalyticsService>(out var analytics) ? analytics : null;

    /// <summary>A fighter reached a new level.</summary>
    public static void SendLevelUpEvent(Vorn.Client.Model.FighterInfo fighter) =>
        Service?.RegisterCustomEvent("FighterLevelUp", new Dictionary<string, object?> { ["FighterId"] = fighter?.ID, ["Level"] = fighter?.Level });

    /// <summary>A fighter joined the gym: a candidate, or one designed in the look editor.</summary>
    public static void SendRecruitFighterEvent(long fighterId, bool isCustomFighter) =>
        Service?.RegisterCustomEvent("FighterRecruited", new Dictionary<string, object?> { ["FighterId"] = fighterId, ["Custom"] = isCustomFighter });
}
