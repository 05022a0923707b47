using Vorn.Client.Foundation.Settings;
using Vorn.Client.Quests;
using Vorn.Client.Screens;
using Vorn.Client.Tutorial;
using Vorn.Common.Enums;

namespace Vorn.Client.Gyms.Main;

/// <summary>
/// The main screen's own rules: the two guidances it starts (view the achievements for the first quest, buy the
/// first equipment for quest 21) and the stored marker that says the equipment guidance is done.
/// </summary>
public static class MainScreenGuru
{
    public const short ViewAchievementsQuest = 1;
    public const short FirstEquipmentQuest = 21;

    /// <summary>The buy-first-equipment guidance was started in this run; it starts at most once a run.</summary>
    public static bool isEquipmentGuideActivated;

    /// <summary>The marker of the guided purchase: 1 once done, absent before.</summary>
    public static IntPlayerSetting EquipmentGuideMarker { get; } =
        new("NQM_" + nameof(KVLScreen_Type.Shop_IndexFirst) + nameof(QuestAction.BuyItem));

    static bool MarkerDone => EquipmentGuideMarker.exists && EquipmentGuideMarker.value == 1;

    static UserQuest? Quest(short id) => AchievementManager.Instance?.GetQuestData(id);

    public static bool ShouldShowViewAchievementsNavigation() => Quest(ViewAchievementsQuest) is { IsInProgress: true };

    public const int ViewAchievementsMessage = 1;

    /// <summary>The first quest leads through the quests page: the guide points at it and says why.</summary>
    public static void ActivateViewAchievementsNavigation() =>
        ActivateViewAchievementsNavigation(ScreensManager.Instance?.CurrentScreen as MainScreen);

    /// <summary>
    /// Over the main screen the guide's words take their turn among the overlays: they come first, and the reward of a
    /// finished quest waits until the player has read them, so that neither stands over the other or over the button
    /// the guide names.
    /// </summary>
    public static void ActivateViewAchievementsNavigation(MainScreen? main)
    {
        if (NavigationQuestsManager.Instance is not { } navigation)
            return;
        navigation.ActivateQuestNavigation(KVLScreen_Type.Manager_Achievements, QuestAction.VisitAchievments, null, 1, true);
        navigation.ShowNavigation(ScreensManager.Instance?.CurrentScreen);
        if (main is { IsDestroyed: false })
            main.QueueOverlay((OverlayType.BOB, main.ShowViewAchievementsMessage));
        else
            navigation.ShowNavigationMessage(ViewAchievementsMessage, Screens.Dialogues.DialogueAvatar.Player, null);
    }

    /// <summary>
    /// Starts the buy-first-equipment guidance when quest 21 is open, it has not run yet and is not marked done;
    /// <paramref name="main"/> is the main screen that asks, which may not be the current screen yet while it opens;
    /// <paramref name="onTurn"/> runs when the guide's words come, to light up what they name.
    /// </summary>
    public static bool ActivateGuideEquipmentNavigationIfNeeded(MainScreen? main = null, Action? onTurn = null)
    {
        if (Quest(FirstEquipmentQuest) is not { IsInProgress: true } || isEquipmentGuideActivated || MarkerDone)
            return false;
        isEquipmentGuideActivated = true;
        if (NavigationQuestsManager.Instance is not { } navigation)
            return true;
        navigation.ActivateQuestNavigation(KVLScreen_Type.Shop_IndexFirst, QuestAction.BuyItem, null, 1, true);
        // Over the main screen the guide's advice waits its turn among the overlays, so that it does not stand over the
        // day's reward or a finished quest.
        main ??= ScreensManager.Instance?.CurrentScreen as MainScreen;
        void Say()
        {
            onTurn?.Invoke();
            navigation.ShowNavigationMessage(18, Screens.Dialogues.DialogueAvatar.Player, () =>
                navigation.ShowNavigationMessage(19, Screens.Dialogues.DialogueAvatar.Player, () =>
                {
                    MarkEquipmentGuideDone();
                    if (main is { IsDestroyed: false })
                        main.OverlayFinished(OverlayType.BOB);
                }));
        }
        if (main is { IsDestroyed: false })
            main.QueueOverlay((OverlayType.BOB, Say));
        else
            Say();
        return true;
    }

    /// <summary>Once the player has heard the guide, the guidance counts as done: on the main screen when the player leaves it.</summary>
    static void MarkEquipmentGuideDone()
    {
        if (ScreensManager.Instance?.CurrentScreen is MainScreen main)
        {
            void Closed(KVLScreen screen)
            {
                screen.OnScreenClosed -= Closed;
                NavigationQuestsManager.SetQuestCompleted(KVLScreen_Type.Shop_IndexFirst, QuestAction.BuyItem, true);
            }
            main.OnScreenClosed += Closed;
            return;
        }
        NavigationQuestsManager.SetQuestCompleted(KVLScreen_Type.Shop_IndexFirst, QuestAction.BuyItem, false);
    }

    public static bool IsGuideEquipmentNavigationComplete() => MarkerDone;

    public static bool HasNavigationQuestsActive() => !MarkerDone;

    /// <summary>Nothing while the tutorial runs; otherwise offers what can be claimed, or finishes the overlay when nothing can.</summary>
    public static void UnlockAchievements()
    {
        if (TutorialManager.IsTutorialNow)
            return;
        if (AchievementManager.Instance is not { } achievements || achievements.GetClaimableAchievements().Count == 0)
            ScreensManager.Instance?.OverlayFinished(OverlayType.ACHIEVEMENTS);
        else
            achievements.ShowStandardAchievementPinger(null);
        Outside.Notifications.NotificationManager.Instance?.RefreshNotifications();
    }

    /// <summary>
    /// A gym-against-gym match under way asks whether to go back to it. Entering the match belongs to the fight hub,
    /// which reads the cached match.
    /// </summary>
    public static void OnGvsgFound(Common.Operations.Matchmaking.ListUserGameMatchesOperationResponse response)
    {
        var first = Common.Operations.BaseDTOExt.ToDTOEnumerable<Common.Operations.Matchmaking.GymVsGymMatchmakingMatchDTO>(response.GameMatches)
            .FirstOrDefault();
        if (first is not { NextStagePeriod: not 0 })
            return;
        PendingMatch = first;
        Screens.Popups.PopupSystem.ShowConfirmationPopup(Globalization.ScriptLocalization.Screens_Popup.GvsgOngoingLeave, ReturnToMatch, null, false, true);
    }

    /// <summary>The running match that the player was asked to return to.</summary>
    public static Common.Operations.Matchmaking.GymVsGymMatchmakingMatchDTO? PendingMatch { get; private set; }

    /// <summary>Set by the fight hub: takes the player into the pending match.</summary>
    public static Action? EnterPendingMatch { get; set; }

    static void ReturnToMatch()
    {
        ScreensManager.Instance?.CloseAllScreens(false, false);
        EnterPendingMatch?.Invoke();
    }

    /// <summary>Forgets the run's state, as a new run starts without it.</summary>
    public static void Reset() => isEquipmentGuideActivated = false;
}
