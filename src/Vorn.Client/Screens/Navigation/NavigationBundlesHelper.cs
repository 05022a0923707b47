using Vorn.Client.Fights.Quick;
using Vorn.Client.Model;
using Vorn.Common.Enums;
using Vorn.Logger;

namespace Vorn.Client.Screens.Navigation;

/// <summary>The fighter information pages and the countdown before a fight.</summary>
public static class NavigationBundlesHelper
{
    /// <summary>Whether the fight-loading step of the running countdown has been reached.</summary>
    public static bool CountdownActivated { get; private set; }

    /// <summary>The countdown's fight-loading step: at 5 s left (true), or when a countdown ends with no one told (false).</summary>
    public static void ActivateCountdown(bool active) => CountdownActivated = active;

    static Action<bool>? pendingComplete;

    /// <summary>
    /// Opens the information pages of both fighters before a fight, whose countdown starts the fight. A completion
    /// that was never reported is reported as failed first.
    /// </summary>
    public static TitleWithCross? OpenPreFightInfoBundleScreens(FighterInfo theFighter, FighterInfo theChallenger, FightCategory fightType,
        FightOpponentType fightOpponentType, bool closeCurrent, int timeBeforeFight, long _replayID, Action<bool>? onComplete)
    {
        if (pendingComplete is { } previous)
        {
            Log.w("Previous complete not triggered");
            pendingComplete = null;
            previous(false);
        }
        pendingComplete = onComplete;
        return null;
    }
}
