/*
 * Holds up to one quest guide and one default guide, and turns the one in force into marks,
 * dialogues and gated elements on opened screens. Activation looks up where the action is done,
 * finds the path there from the main screen in a lazily built graph and stores it in the guide's
 * NavigationData. From then on the ScreensManager events drive the work: ScreenOpened shows the
 * screen's message, then its marks through a routine. MarkCompleted counts actions down at the
 * destination and ends the guide. Completion flags live in player settings, under a key made of
 * screen and action.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Assets;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Screens.Navigation.Onboarding;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Quests;

/// <summary>
/// Guides the player, screen by screen, from the main screen to where a quest's action is done: each screen on the
/// way is told which screen comes next and draws its own marks; onboarding guides also speak their dialogues and
/// keep the screens' gated elements off. The main screen switches it off while the tutorial runs.
/// </summary>
public sealed class NavigationQuestsManager : Singleton<NavigationQuestsManager>
{
    /// <summary>
    /// Part of the stored setting keys: with another prefix, completions already saved are no
    /// longer found.
    /// </summary>
    const string savePrefix = "NQM_";

    public NavigationData? currentQuestNavData;
    public NavigationData? currentDefaultNavData;
    /// <summary>
    /// Dialogues grouped by storage quest ID; LoadData fills it, and a quest without dialogues has
    /// no entry.
    /// </summary>
    public Dictionary<int, List<NavigationDialogueData>> navigationDialogues = [];
    public Vector2 navigationDialoguesShowingDefaultPosition = new(0, -400);
    /// <summary>
    /// Set when a quest's guide starts and left as it is by DeactivateNavigation, so it outlives
    /// the guide; -1 until the first one.
    /// </summary>
    public int lastStorageQuestNavigationID = -1;
    public bool isInited;
    public bool IsEnabled = true;
    /// <summary>
    /// The screen whose dialogues were last considered, so that opening the same screen again does
    /// not repeat them.
    /// </summary>
    public KVLScreen_Type lastShownScreen = KVLScreen_Type.NotDefined;
    /// <summary>
    /// Guards ShowNavigationMessage against repeating a message; closing a screen sets it back to
    /// -1.
    /// </summary>
    public int lastShownMessageID = -1;
    List<DialogueData> screenDialogues = [];
    Dictionary<QuestAction, NavigationData>? defaultNavDatas;
    ScreenGraph? mainScreenGraph;
    /// <summary>
    /// The exact manager the handlers were added to, so that OnDisable removes them from that one
    /// even if Instance has changed since.
    /// </summary>
    ScreensManager? subscribedScreens;

    /// <summary>
    /// Only ScreenOpened reads the flag: switching off keeps the current guide, and direct calls
    /// such as ShowNavigation still work. Without an instance the call does nothing.
    /// </summary>
    public static void SetEnabled(bool enabled)
    {
        if (Instance is { } manager)
            manager.IsEnabled = enabled;
    }

    /// <summary>
    /// A default guide takes precedence over the quest's guide, which stays stored underneath and
    /// is in force again once the default one is dropped.
    /// </summary>
    public NavigationData? CurrentNavigationData => currentDefaultNavData ?? currentQuestNavData;

    public bool IsNavigationActivated => CurrentNavigationData is not null;

    public ScreenGraph MainScreenGraph => mainScreenGraph ??= BuildMainScreenGraph();

    /// <summary>
    /// One NavigationData object per action, built on first use and reused by later activations, so
    /// changes made to it carry over to the next use.
    /// </summary>
    public Dictionary<QuestAction, NavigationData> DefaultNavDatas => defaultNavDatas ??= BuildDefaultNavDatas();

    /// <summary>
    /// Runs its work once, so that OnQuestsSet is not subscribed twice. AchievementManager has to
    /// exist by the first call, because a later call returns before the subscription.
    /// </summary>
    public void Init()
    {
        if (isInited)
        {
            Log.i("Navigation quests manager already initialized", LogGroup.Navigation);
            return;
        }
        isInited = true;
        LoadData();
        if (AchievementManager.Instance is { } quests)
            quests.OnQuestsSet += SetupLocalQuests;
    }

    public void LoadData()
    {
        // Cleared first so that a second load does not add every dialogue twice; if the text is
        // missing the dictionary stays empty and guides run without words.
        navigationDialogues.Clear();
        var text = BuiltInText.Read(NavigationDialoguesCollection.AssetPath);
        if (text is null)
            return;
        foreach (var entry in NavigationDialoguesCollection.Read(text).NavigationDialogues)
        {
            // The first entry of a quest creates its list; later entries join it in the order of
            // the asset.
            if (!navigationDialogues.TryGetValue(entry.QuestID, out var list))
                navigationDialogues[entry.QuestID] = list = [];
            list.Add(entry);
        }
    }

    protected override void OnEnable()
    {
        if (ScreensManager.Instance is not { } screens)
            return;
        subscribedScreens = screens;
        screens.OnScreenOpened += ScreenOpened;
        screens.OnScreenClosed += ScreenClosed;
    }

    protected override void OnDisable()
    {
        // A destroyed screen manager is skipped, but the reference is dropped either way, which
        // lets OnFrame subscribe to a new one.
        if (subscribedScreens is { IsDestroyed: false } screens)
        {
            screens.OnScreenOpened -= ScreenOpened;
            screens.OnScreenClosed -= ScreenClosed;
        }
        subscribedScreens = null;
    }

    /// <summary>Subscribes to the screen manager when it came after this manager.</summary>
    protected override void OnFrame()
    {
        // OnEnable sets subscribedScreens, which makes this condition false on the next frame, so
        // the handlers are added once per screen manager.
        if (subscribedScreens is null or { IsDestroyed: true } && ScreensManager.Instance is not null)
            OnEnable();
    }

    public void ScreenOpened(KVLScreen theScreen)
    {
        if (!IsEnabled)
            return;
        if (IsNavigationActivated)
        {
            // The message comes first because ShowNavigation may end the guide when the screen is
            // off its path, and the message lookup needs the guide's data.
            ShowNavigationMessageIfNeeded(theScreen.ScreenType);
            ShowNavigation(theScreen);
            return;
        }
        // With no guide running, the screen's elements may still have to be gated until onboarding
        // is done.
        DisableGatingElementsForOnboarding(theScreen, false);
    }

    /// <summary>
    /// Forgetting the last message lets the same one be shown again after a screen has closed.
    /// </summary>
    public void ScreenClosed(KVLScreen theScreen) => lastShownMessageID = -1;

    // ---- starting and ending

    public bool ActivateNavigation(short storageQuestID, int progress)
    {
        // An unknown quest, or an action missing from the action table, returns false before
        // anything is changed, so a running guide goes on.
        var quests = Storage.GetGrid<QuestGSI>();
        if (!quests.ContainsInnerKey(storageQuestID))
            return false;
        var row = quests.Get(storageQuestID);
        // An empty list of values is passed on as null, so both cases look alike to the screens.
        var items = row.NavigationValues is { Length: > 0 } values ? values : null;
        if (!TryDestination(row.Action, out var destination))
            return false;
        var onboarding = AchievementManager.Instance?.onBoardingStorageQuestIDs.Contains(storageQuestID) == true;
        // The count is what remains to be done: with an ActionCount of 5 and a progress of 2, the
        // guide ends after 3 completions.
        var data = ActivateQuestNavigation(destination, row.Action, items, row.ActionCount - progress, onboarding);
        // Has to be set before the message below is looked up, as dialogues are found by this ID.
        data.storageQuestID = storageQuestID;
        lastStorageQuestNavigationID = storageQuestID;
        // The current screen is already open and will raise no event, so its gating and message
        // are brought up to date here. Its marks are not drawn here; ActivateOnboardingIfNeeded
        // does that with ShowNavigation.
        if (ScreensManager.Instance?.CurrentScreen is { } screen)
        {
            DisableGatingElementsForOnboarding(screen, true);
            ShowNavigationMessageIfNeeded(screen.ScreenType);
        }
        return true;
    }

    /// <summary>The screen where an action is done, from the quest action table.</summary>
    public static bool TryDestination(QuestAction action, out KVLScreen_Type destination)
    {
        destination = KVLScreen_Type.NotDefined;
        var actions = Storage.GetGrid<QuestActionGSI>();
        if (!actions.ContainsInnerKey(action))
            return false;
        // The table stores the screen as a number, which has to match the value of a
        // KVLScreen_Type member.
        destination = (KVLScreen_Type)actions.Get(action).NavigationId;
        return true;
    }

    /// <summary>
    /// Replaces the quest's guide only; a default guide that is running stays in force until it is
    /// completed or everything is deactivated.
    /// </summary>
    public NavigationData ActivateQuestNavigation(KVLScreen_Type screenDestingationType, QuestAction navAction, short[]? itemIDS,
        int actionsCount, bool isOnboarding)
    {
        var data = new NavigationData(screenDestingationType, navAction, itemIDS, actionsCount, isOnboarding);
        currentQuestNavData = data;
        ActivateNavigation(data);
        return data;
    }

    /// <summary>
    /// Starts the guide for an action without a quest behind it, and draws its marks on the given
    /// screen at once. Returns null, leaving the current guide alone, for an action that
    /// BuildDefaultNavDatas does not list.
    /// </summary>
    public NavigationData? ActivateDefaultNavigation(KVLScreen? currentScreen, QuestAction questAction, short[]? ids)
    {
        if (!DefaultNavDatas.TryGetValue(questAction, out var data))
        {
            Log.e("Can't activate default navigation for action " + questAction + " as that action is not in nav data", LogGroup.Navigation);
            return null;
        }
        // The object is shared between activations, so the items of the previous one must be
        // overwritten, also with null.
        data.QuestItems = ids;
        currentDefaultNavData = data;
        ActivateNavigation(data);
        // Tells MarkCompleted to drop only this guide, so that a quest's guide underneath
        // survives.
        data.isDefault = true;
        ShowNavigation(currentScreen);
        return data;
    }

    /// <summary>
    /// The result says whether an onboarding quest is in progress, not whether its guide could be
    /// started: it is true even when ActivateNavigation fails.
    /// </summary>
    public bool ActivateOnboardingIfNeeded(KVLScreen theScreen)
    {
        if (AchievementManager.Instance?.GetOnboardingQuestDataInProgress() is not { } quest)
            return false;
        if (ActivateNavigation(quest.StorageQuestId, quest.Progress))
            ShowNavigation(theScreen);
        return true;
    }

    /// <summary>Finds the way from the main screen to the navigation's destination.</summary>
    void ActivateNavigation(NavigationData navData)
    {
        var path = MainScreenGraph.GetPathFromRootNode(navData.ScreenDestinationType, navData.NavAction).ToArray();
        navData.SetScreenChains(path);
        Log.i(string.Format(CultureInfo.InvariantCulture, " Activating {0}", navData), LogGroup.Navigation);
    }

    /// <summary>
    /// Ends both guides. Routines from ShowNavigation that still wait for the end of the frame then
    /// find no data and stop without drawing.
    /// </summary>
    public void DeactivateNavigation()
    {
        ScreensManager.Instance?.HideNavigations();
        currentQuestNavData = null;
        currentDefaultNavData = null;
    }

    // ---- showing

    public void ShowNavigation(KVLScreen? theScreen)
    {
        // Handles three cases: a screen on the path with screens after it, the destination itself,
        // and a screen off the path.
        if (theScreen is null || CurrentNavigationData is not { } data)
            return;
        var (found, next) = data.GetNextScreenTypes(theScreen.ScreenType);
        if (found is not null && next is { Count: > 0 })
        {
            // The path can branch here, so the screen is set up and marked once for each possible
            // next screen.
            foreach (var nextType in next)
            {
                theScreen.SetupNavigation(nextType, data.NavAction, data.QuestItems, data.IsOnboarding);
                StartRoutine(ShowNavigationCouroutine(theScreen, nextType));
            }
            return;
        }
        if (found is not null)
        {
            // NotDefined stands for no next screen: the player has arrived, and the screen marks
            // the action itself.
            theScreen.SetupNavigation(KVLScreen_Type.NotDefined, data.NavAction, data.QuestItems, data.IsOnboarding);
            StartRoutine(ShowNavigationCouroutine(theScreen, KVLScreen_Type.NotDefined));
            return;
        }
        // Off the path the guide ends, unless onboarding is still unfinished; then it is kept and
        // goes on when the player returns to the path. A missing AchievementManager counts as
        // finished here.
        if (AchievementManager.Instance?.IsLastOnboardingCompleted() != false)
            DeactivateNavigation();
    }

    public IEnumerator<Wait> ShowNavigationCouroutine(KVLScreen theScreen, KVLScreen_Type nextScreenType)
    {
        // Other screens get their marks at the end of the frame, these two at once. The wait
        // stands outside the try because C# allows no yield return in a try block with a catch.
        if (theScreen.ScreenType is not (KVLScreen_Type.Fighter_Information or KVLScreen_Type.Main))
            yield return Wait.EndOfFrame;
        try
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "Showing navigation in screen {0}", theScreen.ScreenType), LogGroup.Navigation);
            // During the wait the screen or this manager may have been destroyed, or the guide
            // ended, so all are checked again before drawing.
            if (IsDestroyed || theScreen.IsDestroyed)
                yield break;
            if (CurrentNavigationData is not { } data)
            {
                Log.i("CurrentNavigationData is null", LogGroup.Navigation);
                yield break;
            }
            Log.i(string.Format(CultureInfo.InvariantCulture, "Showing navigation data {0}", data), LogGroup.Navigation);
            theScreen.ShowNavigation(nextScreenType, data.NavAction, data.QuestItems, data.IsOnboarding);
        }
        catch (Exception exception)
        {
            // A screen that fails to draw its marks is logged and reported, and only this routine
            // ends; the exception goes no further.
            Util.SendLog(Log.ex(string.Format(CultureInfo.InvariantCulture, "Exception on screen {0}. Next screen: {1}",
                theScreen.ScreenType, nextScreenType), exception, LogGroup.Navigation));
        }
    }

    // ---- completing

    public void MarkCompleted(KVLScreen? theScreen, bool localSave)
    {
        // Counts one action as done. A missing screen, a missing guide or a screen other than the
        // destination is logged and leaves the count untouched.
        if (theScreen is null)
        {
            Log.e("Navigation could not complete as the screen is null", LogGroup.Navigation);
            return;
        }
        if (CurrentNavigationData is not { } data)
        {
            Log.e("Navigation could not complete as the navigation data is null", LogGroup.Navigation);
            return;
        }
        if (data.ScreenDestinationType != theScreen.ScreenType)
        {
            Log.e("Navigation could not complete due to using the wrong destination type", LogGroup.Navigation);
            return;
        }
        // A guide with 3 actions goes to 2, then 1, and returns both times; the third call reaches
        // 0 and completes it.
        data.ActionsCount--;
        if (data.ActionsCount > 0)
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, " Navigation actions left {0}", data.ActionsCount), LogGroup.Navigation);
            return;
        }
        Log.i(string.Format(CultureInfo.InvariantCulture, " Navigation complete in screen {0}", theScreen.ScreenType), LogGroup.Navigation);
        // Passes false because the guide is ended below, where a default guide must not take the
        // quest's guide with it.
        if (localSave)
            SetQuestCompleted(theScreen.ScreenType, data.NavAction, false);
        if (AchievementManager.Instance is { } quests)
            quests.lastLocalNavigationCompleteStorageID = data.storageQuestID;
        if (data.isDefault)
        {
            // With the default guide gone, CurrentNavigationData falls back to the quest's guide,
            // whose words for the current screen may now be due.
            currentDefaultNavData = null;
            if (ScreensManager.Instance?.CurrentScreen is { } current)
                ShowNavigationMessageIfNeeded(current.ScreenType);
            return;
        }
        DeactivateNavigation();
    }

    /// <summary>
    /// Records the completion and saves the settings right away. With deactivate set, it ends the
    /// default guide as well as the quest's.
    /// </summary>
    public static void SetQuestCompleted(KVLScreen_Type screenType, QuestAction questAction, bool deactivate)
    {
        Setting(screenType, questAction).value = 1;
        Vorn.Engine.Settings.PlayerSettings.Store.Save();
        if (deactivate)
            Instance?.DeactivateNavigation();
    }

    /// <summary>
    /// Writes 0 and keeps the key, which IsNavigationCompleted reads as not completed.
    /// </summary>
    public static void ResetQuest(KVLScreen_Type screenType, QuestAction questAction) => Setting(screenType, questAction).value = 0;

    public static bool IsNavigationCompleted(KVLScreen_Type screenType, QuestAction questAction)
    {
        var setting = Setting(screenType, questAction);
        return setting.exists && setting.value == 1;
    }

    /// <summary>
    /// For Shop_IndexFirst and BuyItem the key is "NQM_Shop_IndexFirstBuyItem". The enum names are
    /// part of it, so renaming a member loses the completions stored under the old name.
    /// </summary>
    public static string GetNavigationSaveHash(KVLScreen_Type screenType, QuestAction questAction) =>
        savePrefix + screenType.ToString() + questAction.ToString();

    public static string GetNavigationSaveHash(KVLScreen? theScreen) =>
        theScreen is null ? "" : GetNavigationSaveHash(theScreen.ScreenType, theScreen.NavigationAction);

    static IntPlayerSetting Setting(KVLScreen_Type screenType, QuestAction questAction) => new(GetNavigationSaveHash(screenType, questAction));

    /// <summary>While an onboarding quest is open, the guided purchase of the first item is to be done again.</summary>
    public void SetupLocalQuests()
    {
        // Runs when OnQuestsSet is raised; without an AchievementManager the comparison with true
        // fails and nothing is reset.
        var quests = AchievementManager.Instance;
        if (quests?.UserQuests.Any(quest => quest.IsInProgress && quests.IsOnboarding(quest)) == true)
            ResetQuest(KVLScreen_Type.Shop_IndexFirst, QuestAction.BuyItem);
    }

    // ---- dialogues

    public void ShowNavigationMessageIfNeeded(KVLScreen_Type screenType)
    {
        // Returns before lastShownScreen is set, so a screen opened while the welcome settings are
        // up can still get its words later.
        if (ScreensManager.Instance?.ContainsScreenType(KVLScreen_Type.Settings_Welcome) == true || screenType == lastShownScreen)
            return;
        lastShownScreen = screenType;
        // Hidden before the lookup, so the old screen's words go even when the new screen has
        // none.
        HideScreenDialogues();
        if (CurrentNavigationData is not { } data || !navigationDialogues.TryGetValue(data.storageQuestID, out var entries))
            return;
        var dialogues = entries.Where(entry => entry.ScreenType == screenType && entry.DialogueTrigger == NavigationDialogueTrigger.ScreenOpen)
            .Select(entry => Dialogue(entry.OnboardingTextID, entry.Avatar, navigationDialoguesShowingDefaultPosition, 0.5f)).ToList();
        if (dialogues.Count > 0 && Service.TryGet<IDialogueService>(out var service))
        {
            // Remembered so that HideScreenDialogues can tell these dialogues from ones shown by
            // other code.
            screenDialogues = dialogues;
            service.Show(dialogues, null);
        }
    }

    /// <summary>
    /// The guide's words about a screen go when the player has moved on to another one, so that they do not stand over
    /// the next screens' buttons or the fight.
    /// </summary>
    void HideScreenDialogues()
    {
        var shown = screenDialogues;
        screenDialogues = [];
        // Hides the popup only if the dialogue it shows now is one of this screen's; a dialogue
        // from elsewhere stays.
        if (shown.Count > 0 && Service.TryGet<IDialogueService>(out var service)
            && service is DialogueService { Popup.dialogueData: { } current } && shown.Contains(current))
            service.Hide();
    }

    public void ShowNavigationMessage(int messageID, DialogueAvatar avatar, Action? onComplete) =>
        ShowNavigationMessage(messageID, avatar, onComplete, navigationDialoguesShowingDefaultPosition);

    public void ShowNavigationMessage(int messageID, DialogueAvatar avatar, Action? onComplete, Vector2 position)
    {
        // For a repeated message the method returns without calling onComplete, so a caller must
        // not depend on the callback to go on.
        if (messageID == lastShownMessageID)
            return;
        lastShownMessageID = messageID;
        if (Service.TryGet<IDialogueService>(out var service))
            service.Show(Dialogue(messageID, avatar, position, 0.25f), onComplete);
    }

    /// <summary>
    /// Text 12 is looked up as "Tutorial/Onboarding/message_12"; the invariant culture keeps the
    /// number in the key the same in every language.
    /// </summary>
    static DialogueData Dialogue(int textId, DialogueAvatar avatar, Vector2 position, float hold) =>
        new(position, avatar, Terms.Translate("Tutorial/Onboarding/message_" + textId.ToString(CultureInfo.InvariantCulture)),
            0, hold, false, false, true, true);

    // ---- gating

    public void DisableGatingElementsForOnboarding(KVLScreen? theScreen, bool reenable)
    {
        if (theScreen is null)
        {
            Log.w("the screen is null", LogGroup.Navigation);
            return;
        }
        // A running guide decides alone: an onboarding guide gates the screen, any other leaves
        // its elements as they are.
        if (CurrentNavigationData is { } data)
        {
            if (data.IsOnboarding)
                theScreen.DisableGatingElements(reenable);
            return;
        }
        // Before the design data has loaded (the maintenance screen at start) no quest can say what is gated.
        if (Vorn.Common.GridStorage.Storage.Version < 1)
            return;
        // Here a missing AchievementManager counts as onboarding not finished, the opposite of
        // ShowNavigation, so the screen is still gated.
        if (AchievementManager.Instance?.IsLastOnboardingCompleted() != true)
            theScreen.DisableGatingElements(reenable);
    }

    /// <summary>Switches a screen's gated elements as the finished onboarding quests allow.</summary>
    public static void DisableGatingElements(KVLScreen screen, bool reenable) => screen.DisableGatingElements(reenable);

    // ---- the graph

    static ScreenGraph BuildMainScreenGraph()
    {
        // Each link is a step the player can take from one screen to the next; a destination has
        // to be in this graph for a path to lead to it.
        var graph = new ScreenGraph(KVLScreen_Type.Main);
        var main = graph.RootScreenNode;
        KVLScreen_Type[] places =
        [
            KVLScreen_Type.Design_Inventory, KVLScreen_Type.Shop_IndexFirst, KVLScreen_Type.Fight_IndexFirst, KVLScreen_Type.Roster_Index,
            KVLScreen_Type.Training_TrainingScreen, KVLScreen_Type.Quests_Index, KVLScreen_Type.Shop_Bank, KVLScreen_Type.Manager_Achievements,
        ];
        // Screens and actions are parallel arrays, hence one None for each place. If linking
        // fails, the graph is returned with no chains below these places.
        if (!main.AddLinkedScreenNodes(places, [.. places.Select(_ => QuestAction.None)]))
            return graph;
        var shop = main.GetNextNode(KVLScreen_Type.Shop_IndexFirst)!;
        Chain(shop, KVLScreen_Type.Shop_EquipmentCategories, KVLScreen_Type.Shop_Equipments, KVLScreen_Type.Shop_Item_EquipmentInfo);
        Chain(shop, KVLScreen_Type.Shop_TrainerCategories, KVLScreen_Type.Shop_Trainers, KVLScreen_Type.Shop_Item_StaffInfo);
        Chain(main.GetNextNode(KVLScreen_Type.Roster_Index)!, KVLScreen_Type.Roster_Recruit, KVLScreen_Type.Roster_PointsDistribution);
        var fight = main.GetNextNode(KVLScreen_Type.Fight_IndexFirst)!;
        // Fighter_Information stands in this chain twice, once for each time the player passes it.
        // The result screen ends both fight chains, each under its own action, and is left out if
        // a link before it failed.
        Chain(fight, KVLScreen_Type.Fight_Campaign_CampaignCrewSelection, KVLScreen_Type.Fighter_Information, KVLScreen_Type.CampaignFighterSelect,
            KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fight_Arena_Fight)
            ?.AddLinkedScreenNode(KVLScreen_Type.Fight_Arena_Result, QuestAction.WinCampaignFight);
        Chain(fight, KVLScreen_Type.Fight_Quick_FighterSelect, KVLScreen_Type.Fight_Quick_FightOpponentTypeSelect, KVLScreen_Type.Fight_Quick_Found,
            KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fight_Arena_Fight)
            ?.AddLinkedScreenNode(KVLScreen_Type.Fight_Arena_Result, QuestAction.WinFight);
        return graph;
    }

    /// <summary>
    /// Links the screens one below the other, so that A, B, C gives from → A → B → C, and returns
    /// the last node. Once a link fails the rest are skipped and the result is null.
    /// </summary>
    static ScreenGraphNode? Chain(ScreenGraphNode from, params KVLScreen_Type[] screens)
    {
        ScreenGraphNode? node = from;
        foreach (var screen in screens)
            node = node?.AddLinkedScreenNode(screen, QuestAction.None);
        return node;
    }

    static Dictionary<QuestAction, NavigationData> BuildDefaultNavDatas()
    {
        // A default guide needs one completion and is no onboarding; its items stay null until
        // ActivateDefaultNavigation sets them.
        static NavigationData Default(KVLScreen_Type destination, QuestAction action) => new(destination, action, null, 1, false);
        return new()
        {
            [QuestAction.RecruitFigher] = Default(KVLScreen_Type.Roster_PointsDistribution, QuestAction.RecruitFigher),
            [QuestAction.RecruitTrainer] = Default(KVLScreen_Type.Shop_Item_StaffInfo, QuestAction.RecruitTrainer),
            [QuestAction.RecruitXCoaches] = Default(KVLScreen_Type.Shop_Item_StaffInfo, QuestAction.RecruitXCoaches),
            [QuestAction.BuyItem] = Default(KVLScreen_Type.Shop_Item_EquipmentInfo, QuestAction.BuyItem),
            [QuestAction.PlaceItem] = Default(KVLScreen_Type.Design_Inventory, QuestAction.PlaceItem),
            [QuestAction.TrainFighter] = Default(KVLScreen_Type.Training_TrainingScreen, QuestAction.TrainFighter),
            [QuestAction.WinCampaignFight] = Default(KVLScreen_Type.Fight_Arena_Result, QuestAction.WinCampaignFight),
        };
    }
}
