using System.Numerics;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Rules;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Gyms.Main;

/// <summary>
/// The home screen over the player's gym: it turns the gym world on while it is open, forwards background presses to
/// the gym camera, opens the designer and holds the queue of overlays that open by themselves over it.
/// </summary>
public sealed partial class MainScreen : KVLScreen
{
    public bool onTapTutorial;
    public bool tapOnObject;
    public Action? onTapRosterAction;
    public Action? onTapShopAction;
    public Action? onTapDesignAction;
    public Action? onTapFighterAction;
    public Action? onTapMembersAction;

    public Vector2 dialoguesShowingDefaultPosition = new(0, -400);
    public bool hasTrainItem;
    public Tweener[] panelTweens = [];
    public SceneObject? currencyPanel;
    /// <summary>The top bar's counters: prestige, trophies, credits, cash and members.</summary>
    public readonly Screens.Shared.UIElements.TopNav topNavData = new();
    public TweenAlpha? prestigeTweener;
    public Vorn.Advertising.RewardedVideoAdButton? adsForCashButton;
    public Vorn.Advertising.RewardedVideoAdButton? adsForCreditsButton;
    public MeterBar? happinessBar;
    public SceneObject? latency;
    public Label? gymNameLabel;
    public Label? managerNameLabel;
    public Label? gymTierLabel;
    public MemberInfo? memberInfoPopup;

    MainScreenOverlayHandler? overlayHandler;

    /// <summary>A round trip above this many milliseconds shows the slow-connection warning.</summary>
    public const int LatencyWarningMs = 320;

    /// <summary>The link's round-trip time in milliseconds; none while there is no live link.</summary>
    public static Func<int?> ReadLatency { get; set; } = () => null;

    public bool BackgroundPressed { get; private set; }

    public bool isDesignClosed { get; private set; }

    /// <summary>Shows the news item due for a popup; none answers false. The news feed sets this.</summary>
    public static Func<bool> ShowNewsPopup { get; set; } = () => false;

    /// <summary>The bought item whose equipment panel was asked for last.</summary>
    public long? ShownItemInterface { get; private set; }

    public override bool MultiTouchEnabled => true;

    Training.EquipmentInterface? itemInterface;

    /// <summary>The panel of the gym item the player tapped, made the first time it is asked for.</summary>
    public Training.EquipmentInterface? ItemInterface =>
        itemInterface is { IsDestroyed: false } ? itemInterface : itemInterface = Training.EquipmentInterface.Create(SceneObject);

    public MemberInfo? MemberInfoPopup => memberInfoPopup;

    public SceneObject? GetCurrencyPanel() => currencyPanel;

    public MainScreenOverlayHandler OverlayHandler => overlayHandler ??= SceneObject.GetOrAddComponent<MainScreenOverlayHandler>();

    static GymDesignManager? Design => GymDesignManager.Instance;

    public override void Init()
    {
        base.Init();
        Quests.NavigationQuestsManager.SetEnabled(!SceneService.IsTutorialRunning());
        if (SceneService.IsTutorialRunning())
        {
            SetTutorialCurrencies();
            return;
        }
        if (string.IsNullOrEmpty(AccountState.User?.ManagerName))
        {
            QueueOverlay((OverlayType.WELCOME, OpenWelcome));
            return;
        }
        if (GymManager.Existing is { firstTimeMainOnNewConnection: true } manager)
        {
            manager.firstTimeMainOnNewConnection = false;
            AskForMatches();
            NotificationManager.Instance?.RefreshNotifications();
            // The day's reward comes first; the guide's words wait behind it.
            if (Quests.DailyRewardScreen.IsGrantedNow(Quests.AchievementManager.Instance?.daylyRewardsData))
                QueueOverlay((OverlayType.DAILYREWARD, Quests.DailyRewardScreen.Show));
            CheckNavigationQuests();
            QueueOverlay((OverlayType.NEWS, CheckNews));
            Shop.Deals.OfferGuru.FirstMainOpened();
        }
        if (Shop.Deals.OfferGuru.ShouldShowTenMinuteOffer())
            QueueOverlay((OverlayType.OFFERS, Shop.Deals.OfferGuru.ShowOffer));
        if (Outside.GameReviewRequest.ShouldRequestReview())
            QueueOverlay((OverlayType.RATEREVIEW, Outside.GameReviewRequest.RequestReviewIfNeeded));
        StartSetup();
    }

    /// <summary>The player's running gym-against-gym matches, asked once a connection; a failure shows nothing.</summary>
    static void AskForMatches()
    {
        if (Startup.Loading.LoadingManager.Network is { } network)
            network.SendOperationRequest(Networking.CustomNetwork.Operations.ListUserGameMatchesOp,
                new Common.Operations.Matchmaking.ListUserGameMatchesOperationRequest(), MainScreenGuru.OnGvsgFound);
    }

    void StartSetup()
    {
        if (Design is { } design)
            design.StartRoutine(design.SetupGymAfterSpawned(CheckShowNavigation, OpenItemInterface));
    }

    static void OpenWelcome() =>
        ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Settings_Welcome, true, false, false, false);

    /// <summary>Shows the news item due for a popup, or finishes the news overlay at once.</summary>
    public void CheckNews()
    {
        try
        {
            if (ShowNewsPopup())
                return;
        }
        catch (Exception exception)
        {
            // Keeping the news overlay current would hold back every later overlay until the screen closes.
            Log.ex("An exception occurred when checking news", exception, LogGroup.None);
        }
        OverlayFinished(OverlayType.NEWS);
    }

    public override void Open(bool shouldAnimate)
    {
        base.Open(shouldAnimate);
        isDesignClosed = false;
        Design?.ToggleWorld(true, CheckShowNavigation, OpenItemInterface);
        UpdateTopNavData(false);
        foreach (var tween in panelTweens)
            tween.PlayForward();
        memberInfoPopup?.SetActiveState(false);
        ShownItemInterface = null;
        itemInterface?.Reset();
        UpdateTrainingElements(false);
        if (SceneService.IsTutorialRunning())
            return;
        NotificationManager.Instance?.RefreshNotifications();
        Invoke(QueueAchievements, 0.5f);
        if (Foundation.Services.Service.TryGet<Assets.IResourceManagementService>(out var resources))
            resources.RequestResourcesUnload();
    }

    public void QueueAchievements() => QueueOverlay((OverlayType.ACHIEVEMENTS, MainScreenGuru.UnlockAchievements));

    protected override void OnEnable()
    {
        base.OnEnable();
        if (NotificationManager.Instance is { } notifications)
            notifications.OnGotNotifications += OnGotNotifications;
        if (AccountState.User is { } user)
            user.UpdateCurrencyItemsNotifier += UpdateTopNavDataFromEvent;
    }

    protected override void OnDisable()
    {
        if (NotificationManager.Instance is { } notifications)
            notifications.OnGotNotifications -= OnGotNotifications;
        if (AccountState.User is { } user)
            user.UpdateCurrencyItemsNotifier -= UpdateTopNavDataFromEvent;
        base.OnDisable();
    }

    protected override void OnFrame()
    {
        // The back key belongs to a popup while one is up, as it does under a screen's title bar.
        if (World.Input.GetKeyUp(Engine.Input.Key.Escape) && ScreensManager.Instance?.CurrentScreen == this
            && PopupSystem.Instance is not { MessageShows: true })
            Back();
        latency?.SetActive(ReadLatency() > LatencyWarningMs);
        // The guide's words hold the overlays behind them only while they stand: words taken away by anything but
        // their own close would otherwise hold the queue for as long as the screen is open.
        if (OverlayHandler.Shows(OverlayType.BOB) && !(Foundation.Services.Service.TryGet<Screens.Dialogues.IDialogueService>(out var dialogues) && dialogues.IsSaying))
            OverlayFinished(OverlayType.BOB);
    }

    /// <summary>The back key first closes the gym's card or a piece of equipment's panel, and only then asks to leave.</summary>
    void Back()
    {
        if (memberInfoPopup is { activeState: true } card)
        {
            card.SetActiveState(false);
            return;
        }
        if (itemInterface is { IsDestroyed: false, IsUp: true } panel)
        {
            panel.CloseScreen();
            return;
        }
        PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.game_quit, Startup.GameManager.SuspendApp, null, false, true);
    }

    public void UpdateTopNavDataFromEvent() => UpdateTopNavData(true);

    /// <summary>Fills the top bar from the wallet: credits, cash, members, prestige with a flash when it changes, trophies, happiness.</summary>
    public void UpdateTopNavData(bool shouldAnimate)
    {
        if (SceneService.IsTutorialRunning())
        {
            SetTutorialCurrencies();
            return;
        }
        Log.i("UpdateTopNavData", LogGroup.Ui);
        if (AccountState.User is not { } user)
            return;
        var animate = shouldAnimate && SceneObject.ActiveInHierarchy && Enabled;
        topNavData.CreditLabel?.SetValue(user.Tokens.Count, animate);
        topNavData.CashLabel?.SetValue(user.Gold.Count, animate);
        topNavData.MembersLabel?.SetValue(user.Members.Count, animate);
        var prestige = user.Popularity.Count + user.FakePopularity;
        var prestigeText = Util.NumberToString(prestige);
        if (topNavData.popularityLabel is not null)
        {
            if (animate && prestigeText != topNavData.popularityLabel.Text && prestigeTweener is not null)
            {
                prestigeTweener.Enabled = true;
                prestigeTweener.ResetToBeginning();
                prestigeTweener.PlayForward();
            }
            topNavData.popularityLabel.Text = prestigeText;
        }
        if (topNavData.trophiesLabel is not null)
            topNavData.trophiesLabel.Text = Util.NumberToString(Math.Max(user.Points.Count, 0));
        var row = GymManager.Existing?.Gym?.CurrentGymTypeGRSI;
        var required = row?.Required.Select(item => item.Count).ToList();
        if (happinessBar is not null)
            happinessBar.Value = Happiness(prestige, required, row?.Name ?? "");
        UpdateGymCard(user);
        memberInfoPopup?.UpdateInfo();
    }

    void UpdateGymCard(UserInfo user)
    {
        var data = GymManager.Existing?.Gym?.Player.GymData;
        if (gymNameLabel is not null)
            gymNameLabel.Text = string.IsNullOrEmpty(user.GymName) ? data?.Name ?? "" : user.GymName;
        if (managerNameLabel is not null)
            managerNameLabel.Text = string.IsNullOrEmpty(user.ManagerName) ? data?.Name ?? "" : user.ManagerName + " · " + data?.Name;
        if (gymTierLabel is not null)
            gymTierLabel.Text = Util.NumberToString(Math.Max(1, data?.Tier ?? 1));
    }

    /// <summary>The tutorial's own gym currencies on the counters, and a full happiness bar.</summary>
    public void SetTutorialCurrencies()
    {
        foreach (var item in TutorialManager.Instance?.GymCurrencies ?? [])
        {
            var count = item.Count;
            switch (item.BaseItemId)
            {
                case 1000: topNavData.CashLabel?.SetValue(count, false); break;
                case 1001: topNavData.CreditLabel?.SetValue(count, false); break;
                case 1002 when topNavData.popularityLabel is not null: topNavData.popularityLabel.Text = Util.NumberToString(count); break;
                case 1003: topNavData.MembersLabel?.SetValue(count, false); break;
                case 1005 when topNavData.trophiesLabel is not null: topNavData.trophiesLabel.Text = Util.NumberToString(count); break;
            }
        }
        if (happinessBar is not null)
            happinessBar.Value = 1;
        // The player has no names yet: the card names the room the tutorial stands in, the boss's and then their own.
        var types = Storage.GetGrid<GymTypeGSI>();
        var type = (byte)(TutorialManager.Instance?.CurrentGymScene ?? Gyms.GymModelType.TinyBasement);
        var name = types.ContainsInnerKey(type) ? types.Get(type).Name : "";
        if (gymNameLabel is not null)
            gymNameLabel.Text = name;
        if (managerNameLabel is not null)
            managerNameLabel.Text = "";
    }

    /// <summary>The badge number of each main button from the counts of new things.</summary>
    public void OnGotNotifications(Dictionary<NotificationTypes, int> counts)
    {
        if (SceneService.IsTutorialRunning())
            return;
        foreach (var button in SceneObject.GetComponentsInChildren<MainScreenButton>(includeInactive: true))
            button.DisplayNewContent(BadgeCount(button.GetButtonType(), counts));
    }

    public static int BadgeCount(NotificationGroups group, IReadOnlyDictionary<NotificationTypes, int> counts)
    {
        int Count(NotificationTypes type) => counts.GetValueOrDefault(type);
        return group switch
        {
            NotificationGroups.SOCIAL => Count(NotificationTypes.FRIENDS) + Count(NotificationTypes.CHAT) + Count(NotificationTypes.NEWS),
            NotificationGroups.MANAGER => Count(NotificationTypes.HISTORY),
            NotificationGroups.QUESTS => Count(NotificationTypes.ACHIEVEMENTS),
            NotificationGroups.BANK => Count(NotificationTypes.BANK),
            NotificationGroups.INTROEVENT => Count(NotificationTypes.INTROEVENT),
            _ => 0,
        };
    }

    public override void ReturnTo(bool shouldOpen)
    {
        Open(false);
        Design?.SpawnAllGymItems();
    }

    public override void Close()
    {
        if (!isDesignClosed)
            CloseSceneElements();
        onTapRosterAction = null;
        onTapTutorial = false;
        OverlayHandler.ClearQueue();
        base.Close();
    }

    void CloseSceneElements()
    {
        onTapRosterAction = null;
        onTapTutorial = false;
        tapOnObject = false;
        onTapFighterAction = null;
        foreach (var tween in panelTweens)
            tween.PlayReverse();
        Design?.ToggleWorld(false, null, null);
        ShownItemInterface = null;
        itemInterface?.CloseScreen();
    }

    /// <summary>Shows every running training again over its gym item.</summary>
    public void UpdateTrainingElements(bool shouldCheckNavigations)
    {
        _ = shouldCheckNavigations;
        if (global::Assets.Scripts.Helper.TrainingHelper.Current is { } trainings)
            ScreenElementsManager.RefreshTrainings(trainings.ActiveTrainings);
    }

    public void QueueOverlay((OverlayType Type, Action? Action) overlay) => OverlayHandler.QueueOverlay(overlay);

    public void OverlayFinished(OverlayType type) => OverlayHandler.OverlayFinished(type);

    public void OnDesign()
    {
        isDesignClosed = true;
        var action = onTapDesignAction;
        onTapDesignAction = null;
        action?.Invoke();
        if (onTapTutorial)
            return;
        itemInterface?.CloseScreen();
        OpenScreen(KVLScreen_Type.Design_Inventory, animate: true, background: false);
        ShownItemInterface = null;
    }

    public void OnTrophies()
    {
        if (!onTapTutorial)
            OpenScreen(KVLScreen_Type.Manager_HighScore_Index);
    }

    public void OnTrialEvent() => OpenScreen(KVLScreen_Type.IntroEventScreen);

    public void ToggleMemberInfo()
    {
        if (!onTapTutorial)
            memberInfoPopup?.SwitchActive();
        else
            onTapMembersAction?.Invoke();
    }

    public void OnSettings()
    {
        if (!onTapTutorial)
            OpenScreen(KVLScreen_Type.Settings_Settings);
    }

    public void OnFight()
    {
        if (onTapFighterAction is { } action)
        {
            action();
            return;
        }
        if (!onTapTutorial)
            OpenScreen(KVLScreen_Type.Fight_IndexFirst);
    }

    public void OnManager()
    {
        if (!onTapTutorial)
            OpenScreen(KVLScreen_Type.Manager_Index, animate: true);
    }

    public void OnQuests()
    {
        if (!onTapTutorial)
            OpenScreen(KVLScreen_Type.Manager_Achievements, animate: true);
    }

    public void OnSocial()
    {
        if (!onTapTutorial)
            Social.SocialBundlesHelper.OpenSocialBundles(ScreensManager.Instance?.lastViewedSocialTab ?? 0);
    }

    public void OnRoster()
    {
        if (tapOnObject)
            return;
        if (onTapTutorial)
            onTapRosterAction?.Invoke();
        else if (World.Resources.Exists(KVLScreen_Type.Roster_Index.ResourcePath()))
            NavigationBundlesHelper.OpenRosterBundleScreens();
        else
            OpenScreen(KVLScreen_Type.Roster_Index);
    }

    public void OnBank()
    {
        if (onTapTutorial)
            return;
        Vorn.Analytics.KVLAnalytics.SendUIShopEvent("MainScreenShopBankButton");
        OpenScreen(KVLScreen_Type.Shop_Bank);
    }

    /// <summary>Before a gym-against-gym fight: the widgets over the trainings go with the gym.</summary>
    public void LeavingScene()
    {
        foreach (var item in GymManager.Existing?.Gym?.Items.Values ?? Enumerable.Empty<GymBoughtItem>())
            item.ClearTrainingWidget();
    }

    /// <summary>Slides the screen's panels in or out.</summary>
    public void TweenMainScreenUI(bool active)
    {
        foreach (var tween in panelTweens)
            tween.Play(active);
    }

    public void OnActivateRosterTutorial(Action action)
    {
        onTapRosterAction = action;
        onTapTutorial = true;
    }

    public void ActivateMembersTapTutorial(Action action)
    {
        onTapMembersAction = action;
        onTapTutorial = true;
    }

    public void OnActivateItemTutorial()
    {
        onTapTutorial = true;
        tapOnObject = true;
    }

    public void OnDeniedTap()
    {
        onTapTutorial = true;
        tapOnObject = true;
    }

    /// <summary>Shows the equipment panel of a bought item, as the tutorial asks.</summary>
    public void OnOpenInterface(long itemBoughtID)
    {
        ShownItemInterface = itemBoughtID;
        ItemInterface?.Display(itemBoughtID);
    }

    public void OnShop()
    {
        if (!onTapTutorial)
        {
            OpenScreen(KVLScreen_Type.Shop_IndexFirst);
            return;
        }
        var action = onTapShopAction;
        onTapShopAction = null;
        action?.Invoke();
    }

    public void OnRewardAdMoney() => ShowRewardAd(Vorn.Advertising.VideoAdType.GymScreen_Money, adsForCashButton);

    public void OnRewardAdCredits() => ShowRewardAd(Vorn.Advertising.VideoAdType.GymScreen_Credits, adsForCreditsButton);

    /// <summary>The video's reward reaches the wallet from the server; whatever the outcome, the button looks again.</summary>
    static void ShowRewardAd(Vorn.Advertising.VideoAdType placement, Vorn.Advertising.RewardedVideoAdButton? button)
    {
        if (!Foundation.Services.Service.TryGet<Vorn.Advertising.IAdvertisingService>(out var ads))
            return;
        ads.ShowVideoAd(placement, _ =>
        {
            if (button is { IsDestroyed: false })
                button.UpdateButtonState(true);
        });
    }

    public void OnCurrency()
    {
        if (!onTapTutorial)
            Vorn.Analytics.KVLAnalytics.SendUIShopEvent("MainScreenCurrency");
        OnBank();
    }

    /// <summary>
    /// Opens a place of the game in a new bundle. A place whose screen is not in the game yet says so in the log and
    /// leaves the player here.
    /// </summary>
    void OpenScreen(KVLScreen_Type type, bool animate = false, bool background = true)
    {
        if (ScreensManager.Instance is not { } screens)
            return;
        if (!World.Resources.Exists(type.ResourcePath()))
        {
            Log.w("The screen " + type + " is not in the game yet", LogGroup.Ui);
            return;
        }
        screens.OpenNewBundleScreen(type, true, animate, true, background);
    }

    public void OnBackgroundPressed()
    {
        if (onTapTutorial)
            return;
        BackgroundPressed = true;
        Design?.CameraManager?.OnPressed(true);
    }

    /// <summary>Ends the press after this frame, so an item released in the same frame still sees it.</summary>
    public void OnBackgroundReleased() => StartRoutine(ReleaseAtFrameEnd());

    IEnumerator<Wait> ReleaseAtFrameEnd()
    {
        yield return Wait.EndOfFrame;
        BackgroundPressed = false;
        if (Design?.CurrentGym is not null)
            Design.CameraManager?.OnPressed(false);
    }

    public void OpenItemInterface(GymItem item)
    {
        if (BackgroundPressed && item is { IsDestroyed: false })
        {
            ShownItemInterface = item.BoughtID;
            ItemInterface?.Display(item.BoughtID);
            FrameItemInterfaceForTraining();
        }
    }

    /// <summary>How happy the members are, 0 to 1: the prestige against the first requirement of the gym type.</summary>
    public static float Happiness(int prestige, IReadOnlyList<int>? required, string gymTypeName)
    {
        if (required is not { Count: > 0 })
        {
            Log.e("CurrentGymTypeGRSI is not valid: " + gymTypeName);
            return 0;
        }
        return Math.Clamp(MemberHelper.GetHappinessForCurrentGym(prestige, required[0]), 0, 100) / 100f;
    }
}
