using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Platform;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Settings;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.Types;
using Vorn.Logger;

namespace Vorn.Client.Outside;

/// <summary>
/// The good moments of a run that make the game ask, once, whether the player enjoys it and, if so, to rate it in
/// the store. A player who went to the store is never asked again.
/// </summary>
public static class GameReviewRequest
{
    /// <summary>Stored per account; the key is fixed at the first use in the run.</summary>
    static BoolPlayerSetting? rated;

    public static BoolPlayerSetting playerRated =>
        rated ??= new BoolPlayerSetting(string.Format(CultureInfo.InvariantCulture, "KVLRated_{0}",
            AccountState.User is { } user ? user.Id.ToString(CultureInfo.InvariantCulture) : ""));

    /// <summary>A good moment has happened and the prompt has not been offered since.</summary>
    public static bool pendingStoreReview;

    /// <summary>A rise in gym tier has already counted in this run.</summary>
    public static bool sessionBiggerGymChanged;

    /// <summary>Consecutive fights won.</summary>
    public static int fightWinStrike;

    /// <summary>The second and the fourth milestone chest of the introduction event are good moments.</summary>
    public static void PutOnPendingStoreReviewOnIntroMilestone(ChestType milestone)
    {
        if (milestone is ChestType.SevenDayQuest_2 or ChestType.SevenDayQuest_4)
            pendingStoreReview = true;
    }

    /// <summary>A move into a gym of a higher tier is a good moment, once a run.</summary>
    public static void PutOnPendingStoreReviewOnGymChange(GymTypeGRSI? previousGymType, GymTypeGRSI? currentGymType)
    {
        if (sessionBiggerGymChanged || previousGymType is null || currentGymType is null || previousGymType.Tier >= currentGymType.Tier)
            return;
        pendingStoreReview = true;
        sessionBiggerGymChanged = true;
    }

    /// <summary>Every eleventh win in a row is a good moment; anything but a win starts the count again.</summary>
    public static void PutOnPendingStoreReviewAfterFightResult(FightResult fightResult)
    {
        if (fightResult != FightResult.RedWinner)
        {
            fightWinStrike = 0;
            return;
        }
        fightWinStrike++;
        if (fightWinStrike > 10)
        {
            fightWinStrike = 0;
            pendingStoreReview = true;
        }
    }

    public static bool ShouldRequestReview() => pendingStoreReview;

    static void Finished() => ScreensManager.Instance?.OverlayFinished(OverlayType.RATEREVIEW);

    /// <summary>The overlay of the main screen: the prompt on Android, nothing elsewhere.</summary>
    public static void RequestReviewIfNeeded()
    {
        if (!pendingStoreReview)
        {
            Finished();
            return;
        }
        switch (Vorn.Constant.Platform.currentPlatform)
        {
            case Vorn.Constant.Platform.TargetPlatform.Android:
                AndroidPrompt();
                pendingStoreReview = false;
                break;
            case Vorn.Constant.Platform.TargetPlatform.iOS:
                Finished();
                pendingStoreReview = false;
                break;
            default:
                Log.w(string.Format(CultureInfo.InvariantCulture, "Request review not supported on platform: {0}", Vorn.Constant.Platform.currentPlatform));
                Finished();
                break;
        }
    }

    static void AndroidPrompt()
    {
        if (playerRated.value)
        {
            Finished();
            return;
        }
        PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.EnjoyingGamePrompt, () =>
            PopupSystem.ShowConfirmationPopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.RateUs, AccountState.User?.ManagerName ?? ""),
                () =>
                {
                    AppBridge.OpenAddress(HelpAddresses.StoreAddress);
                    playerRated.value = true;
                    Finished();
                }, Finished, false, false),
            () => PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.ContactIfProblems, Finished, false), false, true);
    }
}
