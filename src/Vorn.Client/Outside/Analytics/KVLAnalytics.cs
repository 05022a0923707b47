using System.Globalization;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Engine;

namespace Vorn.Analytics;

/// <summary>
/// The game's own analytics events: the resource event first, then the custom event, then the user data, each step
/// left out while there is no analytics service.
/// </summary>
public static class KVLAnalytics
{
    static IAnalyticsService? analyticsService;

    /// <summary>The service, kept once found and looked up again while it is absent.</summary>
    static IAnalyticsService? Service =>
        analyticsService ??= Vorn.Client.Foundation.Services.Service.TryGet<IAnalyticsService>(out var found) ? found : null;

    static Gym? Gym => GymManager.Existing?.Gym;

    public static void SendLevelUpEvent(FighterInfo fighter)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        Service?.RegisterCustomEvent("FighterLevelUp", new Dictionary<string, object?>
        {
            ["Level"] = (int)fighter.Level,
            ["AllFightersLevel"] = Gym?.PlayerFightersLevelSum ?? fighter.Level,
        });
        Service?.SetUserData("HighestFighterLevel", Gym?.HighestFighterLevel ?? fighter.Level);
    }

    public static void SendBuyGymEvent(int gymId, GymTypeGRSI gym)
    {
        ArgumentNullException.ThrowIfNull(gym);
        var id = gymId.ToString(CultureInfo.InvariantCulture);
        Service?.RegisterGameResourceEvent(ResourceFlow.Income, "Gym", gym.GetGold(gym.Price), "Gym", id);
        Service?.RegisterCustomEvent("BuyGym", new Dictionary<string, object?> { ["GymName"] = gym.NameEN, ["GymTier"] = gym.Tier });
        Service?.SetUserData("HighestGymTier", Gym?.HighestGymTier ?? gym.Tier);
    }

    public static void SendTrainerHireEvent(int trainerId, TrainerGRSI trainer)
    {
        ArgumentNullException.ThrowIfNull(trainer);
        var kind = TrainerGRSIExt.IsCoach(trainer) ? ScriptLocalization.Game_Training.coach : ScriptLocalization.Game_Training.trainer;
        Service?.RegisterGameResourceEvent(ResourceFlow.Income, kind, trainer.GetGold(trainer.Price), kind, trainerId.ToString(CultureInfo.InvariantCulture));
        Service?.RegisterCustomEvent("BuyTrainer", new Dictionary<string, object?> { ["TrainerName"] = trainer.NameEN, ["TrainerTier"] = trainer.Tier });
    }

    /// <summary>The fighter's id stays out of the events.</summary>
    public static void SendRecruitFighterEvent(long fighterId, bool isCustomFighter)
    {
        Service?.RegisterGameResourceEvent(ResourceFlow.Income, "Fighter", 1, "Fighter", "0");
        Service?.RegisterCustomEvent("RecruitFighter", new Dictionary<string, object?> { ["IsCustomizeable"] = isCustomFighter ? "True" : "False" });
    }

    /// <summary>Where the player went to the bank from.</summary>
    public static void SendUIShopEvent(string place) => Service?.RegisterUIEvent("BankShop", UIEvent.UINavigationCaller, place);
}

/// <summary>A mark on a button for analytics; it does nothing by itself.</summary>
public sealed class AnalyticsFeeder_Button : Component
{
    public string nameOverride = "";

    public void Clicked()
    {
    }
}
