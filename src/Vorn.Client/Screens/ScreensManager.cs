using Vorn.Client.Gyms;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Tournaments;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens;

/// <summary>
/// The one owner of the interface: the stack of open bundles of screens, the panels over them and the background
/// mask. Features open a bundle on top, go back to the one below, close everything, and ask which screen is current;
/// every change of the current screen is reported through <see cref="currentScreenChaged"/>.
/// </summary>
public sealed class ScreensManager : Component
{
    static ScreensManager? live;

    /// <summary>The manager of the running game, made with the interface at launch; none before or after.</summary>
    public static ScreensManager? Instance => live is { IsDestroyed: false } ? live : null;

    protected override void OnCreate()
    {
        live = this;
        Vorn.Notification.FirebaseNotificationService.TeleportToTournament = (id, withPrompt) => Instance?.TeleportToTournament(id, withPrompt);
    }

    /// <summary>Goes from wherever the player is to the overview of one tournament, as a tapped notification asks.</summary>
    public void TeleportToTournament(long tournamentID, bool withPrompt) => new TournamentJump(this).Go(tournamentID, withPrompt);

    public const string BundleScreensPath = "GUI/Screens/ScreensBundle";
    public const string ResourceNavigationsPrefix = "GUI/NavigationPanel/";

    readonly Stack<KVLBundleScreens> screensStack = new();
    readonly Stack<NavigationPanel> navigationPanels = new();

    /// <summary>Told the type of the screen that is now current, or <see cref="KVLScreen_Type.NotDefined"/>.</summary>
    public Action<KVLScreen_Type>? currentScreenChaged;

    public event KVLScreen.ScreenDelegate? OnScreenClosed;
    public event KVLScreen.ScreenDelegate? OnScreenOpened;

    /// <summary>The page of the social hub last viewed.</summary>
    public int lastViewedSocialTab;

    /// <summary>The object under which bundles, panels and indicators are made.</summary>
    public SceneObject? uiRoot;

    /// <summary>Covers the screen behind the screens while none is shown.</summary>
    public Widget? maskBG;

    public UiRoot? Root => uiRoot?.GetComponent<UiRoot>();
    public IReadOnlyCollection<KVLBundleScreens> Bundles => screensStack;
    public NavigationPanel? CurrentNavigationPanel => navigationPanels.TryPeek(out var panel) ? panel : null;

    public KVLScreen? CurrentScreen => screensStack.TryPeek(out var top) ? top.CurrentScreen : null;

    public KVLScreen? PreviousScreen => PrevBundleScreens()?.CurrentScreen;

    public KVLBundleScreens? PrevBundleScreens() => screensStack.Count < 2 ? null : screensStack.ElementAt(1);

    public bool CurrentScreenTypeIs(KVLScreen_Type type) => CurrentScreen is { } screen && screen.ScreenType == type;

    public bool ContainsScreenType(KVLScreen_Type type) =>
        screensStack.Any(bundle => !bundle.IsDestroyed && bundle.ScreensAll.Any(page => !page.IsDestroyed && page.ScreenType == type));

    public bool IsGameInFightScreens() => CurrentScreen is { } screen
        ? screen.ScreenType.IsFightScreen()
        : false;

    /// <summary>The size in interface units that screens, bundles and panels are laid out at.</summary>
    public GridVector GetUISizes() => UISizes(World);

    public static GridVector UISizes(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var screen = world.Screen.LogicalSize;
        // With cut-outs the safe area is smaller than the screen; until the display reports one it is the screen.
        var safe = screen;
        return new GridVector((int)(screen.X * (screen.Y / safe.Y)), (int)(screen.Y * (screen.X / safe.X)));
    }

    /// <summary>Where a point that a camera projected onto the screen stands in the interface, about its centre.</summary>
    public static System.Numerics.Vector3 InterfacePoint(World world, System.Numerics.Vector3 screenPoint)
    {
        var size = UISizes(world);
        var logical = world.Screen.LogicalSize;
        return new(screenPoint.X / logical.X * size.x - size.x / 2f, screenPoint.Y / logical.Y * size.y - size.y / 2f, 0);
    }

    /// <summary>A copy of a template under a parent, or under the interface root when the parent is gone.</summary>
    public static SceneObject AddUIObjectScaled(Template template, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (parent is null || parent.IsDestroyed)
            parent = Instance?.uiRoot;
        var made = template.Instantiate(parent);
        if (parent is not null)
            UiTools.SetLayer(made, parent.Layer);
        return made;
    }

    // ---- opening

    public KVLScreen? OpenNewBundleScreens(KVLScreen_Type[] screenTypes, bool shouldOpen = true, bool shouldAnimate = true,
        bool closePrevious = true, bool initAllScreens = false, Action<KVLScreen>? initCallback = null, bool _bg = true,
        bool _isPrefight = false, int startAtIndex = 0) =>
        OpenNewBundleScreens(screenTypes, BundleScreensPath, shouldOpen, shouldAnimate, closePrevious, initAllScreens,
            initCallback, _bg, _isPrefight, startAtIndex);

    public KVLScreen? OpenNewBundleScreens(KVLScreen_Type[] screenTypes, string customBundlePath, bool shouldOpen = true,
        bool shouldAnimate = true, bool closePrevious = true, bool initAllScreens = false,
        Action<KVLScreen>? initCallback = null, bool _bg = true, bool _isPrefight = false, int startAtIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(screenTypes);
        // Until the manager and the gym are named, the welcome screen stays on top and alone takes input: a screen
        // asked for meanwhile (an answer to a tap made before it opened, a guide) would lie over it or close it.
        if (screenTypes.Length > 0 && screenTypes[0] != KVLScreen_Type.Settings_Welcome && ContainsScreenType(KVLScreen_Type.Settings_Welcome))
        {
            Log.i("The screen " + screenTypes[0] + " is not opened over the welcome screen", LogGroup.Ui);
            return null;
        }
        if (closePrevious && screensStack.TryPeek(out var below))
            below.CloseAllScreens(false);
        var bundle = LoadCustomBundle(screenTypes[0] + "_Bundle", _bg, _isPrefight, customBundlePath);
        if (bundle is null)
            return null;
        AddEvents(bundle);
        screensStack.Push(bundle);
        var first = bundle.AddBundleScreens(screenTypes, shouldOpen, shouldAnimate, initAllScreens, initCallback, startAtIndex);
        if (shouldOpen)
            currentScreenChaged?.Invoke(first?.ScreenType ?? KVLScreen_Type.NotDefined);
        HideBackMask();
        return first;
    }

    public KVLScreen? OpenNewBundleScreen(KVLScreen_Type screenType, bool shouldOpen = true, bool shouldAnimate = true,
        bool closePrevious = true, bool _bg = true)
    {
        var page = OpenNewBundleScreens([screenType], shouldOpen, shouldAnimate, closePrevious, false, null, _bg, false, 0);
        if (shouldOpen)
            currentScreenChaged?.Invoke(page?.ScreenType ?? KVLScreen_Type.NotDefined);
        return page;
    }

    public KVLScreen? OpenNextScreen(KVLScreen_Type screenType, bool shouldOpen, bool shouldAnimate)
    {
        if (screensStack.Count == 0)
        {
            var page = OpenNewBundleScreen(screenType, shouldOpen, true, true, true);
            currentScreenChaged?.Invoke(page?.ScreenType ?? KVLScreen_Type.NotDefined);
            return page;
        }
        var current = CurrentScreen;
        if (current?.ScreenType != screenType)
        {
            Log.e("Can't find next screen " + screenType);
            return null;
        }
        if (shouldOpen)
        {
            current.Open(shouldAnimate);
            currentScreenChaged?.Invoke(CurrentScreen?.ScreenType ?? KVLScreen_Type.NotDefined);
        }
        return current;
    }

    public KVLBundleScreens? LoadNewBundle(string bundleName, bool _bg, bool _isPrefight) =>
        LoadCustomBundle(bundleName, _bg, _isPrefight, BundleScreensPath);

    public KVLBundleScreens? LoadCustomBundle(string bundleName, bool _bg, bool _isPrefight, string customBundlePath)
    {
        var template = World.Resources.Load<Template>(customBundlePath);
        if (template is null)
        {
            Log.e("There is no bundle template at " + customBundlePath, LogGroup.Ui);
            return null;
        }
        var bundle = AddUIObjectScaled(template, uiRoot).GetComponent<KVLBundleScreens>();
        if (bundle is null)
        {
            Log.e("The template " + customBundlePath + " has no bundle on its root", LogGroup.Ui);
            return null;
        }
        bundle.Init(bundleName, _bg, _isPrefight);
        return bundle;
    }

    public void AddEvents(KVLBundleScreens newBundle)
    {
        ArgumentNullException.ThrowIfNull(newBundle);
        newBundle.CopySubscribers(OnScreenOpened, OnScreenClosed);
    }

    // ---- going back and closing

    /// <summary>The back step: closes the top bundle and shows the one below.</summary>
    public bool OpenPreviousBundleScreen(bool removeCurrent)
    {
        if (!screensStack.TryPeek(out var top))
            return false;
        top.CloseOnReturn(removeCurrent);
        if (removeCurrent)
            screensStack.Pop();
        if (screensStack.TryPeek(out var below))
            below.ReturnTo();
        currentScreenChaged?.Invoke(CurrentScreen?.ScreenType ?? KVLScreen_Type.NotDefined);
        return true;
    }

    public void ReturnToScreentype(KVLScreen_Type screentype)
    {
        while (!CurrentScreenTypeIs(screentype))
        {
            if (screensStack.Count == 0)
            {
                OpenMainScreen(null, true, false);
                return;
            }
            OpenPreviousBundleScreen(true);
        }
    }

    public void CloseCurrentBundleScreens()
    {
        if (!screensStack.TryPop(out var top))
            return;
        if (!top.IsDestroyed)
            top.CloseOnReturn(true);
    }

    public void CloseAllScreens(bool lastStays, bool showBackgroundMask)
    {
        if (!lastStays && showBackgroundMask)
            maskBG?.SceneObject.SetActive(true);
        while (screensStack.Count > (lastStays ? 1 : 0))
            CloseCurrentBundleScreens();
        CloseAllNavigationPanels();
        currentScreenChaged?.Invoke(CurrentScreen?.ScreenType ?? KVLScreen_Type.NotDefined);
    }

    /// <summary>Closes every shown page without taking any bundle off the stack: before a fight or a gym visit.</summary>
    public void DisableEnabledScreens()
    {
        foreach (var bundle in screensStack.ToArray())
            foreach (var page in bundle.ScreensAll.ToArray())
                if (!page.IsDestroyed && page.SceneObject.ActiveSelf)
                    page.Close();
    }

    public void HideBackMask() => maskBG?.SceneObject.SetActive(false);

    // ---- the panels over the screens

    public TitleWithCross? CurrentTitleWithCross => CurrentNavigationPanel as TitleWithCross;

    public TitleWithCross? GetCurrentTitleWithCross() => GetNavigationPanel(KVLNavigationPanel_Type.TitleWithCross) as TitleWithCross;

    /// <summary>The topmost panel of a kind; when there is none a title bar is opened, whatever kind was asked for.</summary>
    public NavigationPanel? GetNavigationPanel(KVLNavigationPanel_Type navPanelType)
    {
        foreach (var panel in navigationPanels)
            if (panel.NavigationType == navPanelType)
                return panel;
        return OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false);
    }

    public NavigationPanel? OpenNewNavigationPanel(KVLNavigationPanel_Type navPanel, bool closePrevious, bool shouldDestroy)
    {
        if (closePrevious)
            CloseCurrentNavigationPanel(shouldDestroy, false);
        var template = World.Resources.Load<Template>(ResourceNavigationsPrefix + navPanel);
        if (template is null)
        {
            Log.e("There is no template for the navigation panel " + navPanel, LogGroup.Ui);
            return null;
        }
        var panel = AddUIObjectScaled(template, uiRoot).GetComponent<NavigationPanel>();
        if (panel is null)
        {
            Log.e("The navigation panel template " + navPanel + " has no panel on its root", LogGroup.Ui);
            return null;
        }
        panel.NavigationType = navPanel;
        navigationPanels.Push(panel);
        panel.SetDepth(NavigationPanel.PanelDepth + navigationPanels.Count);
        panel.Open();
        return panel;
    }

    public void OpenCurrentNavigationPanel()
    {
        if (CurrentNavigationPanel is not { } panel)
        {
            Log.e("The current navigation panel is null and therefore can't be opened.", LogGroup.Ui);
            return;
        }
        panel.Open();
    }

    public void CloseCurrentNavigationPanel(bool shouldDestroy, bool openPrevious)
    {
        if (CurrentNavigationPanel is not { } panel)
        {
            Log.e("The current navigation panel is null and therefore can't be closed.", LogGroup.Ui);
            return;
        }
        if (shouldDestroy)
            navigationPanels.Pop();
        panel.Close(shouldDestroy);
        if (openPrevious)
            OpenCurrentNavigationPanel();
    }

    public void CloseAllNavigationPanels()
    {
        while (navigationPanels.TryPeek(out var panel))
        {
            if (!panel.IsDestroyed)
                panel.Close(true);
            navigationPanels.Pop();
        }
    }

    /// <summary>Shows the main screen over the gym. The callback is told whether it opened.</summary>
    public void OpenMainScreen(Action<bool>? callback, bool closePrevious, bool forceReload)
    {
        if (closePrevious)
            CloseAllScreens(false, true);
        if (World.Scenes.ActiveScene == Gyms.Scene.GymScene.SceneName && !forceReload)
        {
            OnGymSceneLoaded(callback);
            return;
        }
        var type = Model.GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? GymModelType.TinyBasement;
        if (Startup.Loading.LoadingManager.Instance is { } loading)
            loading.LoadGymScene(type, () => OnGymSceneLoaded(callback));
        else
            OnGymSceneLoaded(callback);
    }

    /// <summary>An overlay of the main screen has finished; only a current main screen hears of it.</summary>
    /// <summary>Takes the marks of the guided navigation off every open screen.</summary>
    public void HideNavigations()
    {
        foreach (var screen in screensStack.SelectMany(bundle => bundle.ScreensAll).Where(screen => screen is { IsDestroyed: false }))
            screen.HideNavigations(true);
        Widgets.ScreenElementsHelper.DestroyHole();
    }

    public void OverlayFinished(Gyms.Main.OverlayType type)
    {
        if (CurrentScreen is Gyms.Main.MainScreen main)
            main.OverlayFinished(type);
    }

    /// <summary>Stored once the player has been told the quality the device was graded at.</summary>
    static readonly Foundation.Settings.BoolPlayerSetting bobSaidGraphicsLevel = new("BobSaidGraphicsLevel");

    /// <summary>Tells the player once which quality the game runs at, and that the settings change it.</summary>
    static void SayGraphicsLevel()
    {
        if (!Foundation.Services.Service.TryGet<Dialogues.IDialogueService>(out var dialogues))
            return;
        var level = ((Startup.QualitySettingLevels)Startup.GameManager.currentQuality).ToString().ToLowerInvariant();
        dialogues.Show(new Dialogues.DialogueData(string.Format(System.Globalization.CultureInfo.CurrentCulture,
            Globalization.ScriptLocalization.Game_Common.DeviceGrading, level), 5, Dialogues.DialoguePosition.Bottom), null);
        bobSaidGraphicsLevel.value = true;
    }

    /// <summary>Places the gym's items and opens the main screen over them; the callback hears whether a gym stood.</summary>
    public void OnGymSceneLoaded(Action<bool>? callback)
    {
        var opened = false;
        if (Gyms.Design.GymDesignManager.Instance is { CurrentGym: not null } design)
        {
            design.SpawnAllGymItems();
            if (!Tutorial.TutorialManager.IsTutorialNow && Quests.AchievementManager.Instance?.IsLastOnboardingCompleted() == true
                && Gyms.Main.MainScreenGuru.IsGuideEquipmentNavigationComplete() && !bobSaidGraphicsLevel.exists)
                SayGraphicsLevel();
            OpenNewBundleScreen(KVLScreen_Type.Main, true, false, true, false);
            opened = true;
        }
        callback?.Invoke(opened);
    }

    /// <summary>Refreshes the training widgets over the gym: of the main screen, or of the main screen under the designer.</summary>
    public void UpdateTrainingElements()
    {
        var main = CurrentScreen as Gyms.Main.MainScreen;
        if (main is null && CurrentScreenTypeIs(KVLScreen_Type.Design_Inventory))
            main = PreviousScreen as Gyms.Main.MainScreen;
        main?.UpdateTrainingElements(true);
    }

    // ---- the connecting indicator

    public const string ConnectingIconPath = "GUI/Widgets/PhotonConnecting";

    SceneObject? _connectingIcon;

    /// <summary>Shows or hides the sign that the game waits for its connection; it fades in each time it shows.</summary>
    public void ShowConnectingIcon(bool show)
    {
        if (Tutorial.TutorialManager.IsTutorialNow || Startup.Loading.Splash.visible)
            return;
        if (_connectingIcon is null && show && World.Resources.Load<Template>(ConnectingIconPath) is { } template)
            _connectingIcon = AddUIObjectScaled(template, uiRoot);
        if (_connectingIcon is not { IsDestroyed: false } icon || icon.ActiveSelf == show)
            return;
        icon.SetActive(show);
        if (show && icon.GetComponentInChildren<Vorn.Ui.Tweens.TweenAlpha>() is { } fade)
        {
            fade.ResetToBeginning();
            fade.PlayForward();
        }
    }

    /// <summary>The audio listener on the interface camera, found there on first use.</summary>
    public Vorn.Engine.Audio.AudioListener? uiCameraAudioListener;

    Input.TouchInput? touchInput;

    /// <summary>
    /// The swipe reader on the interface root, added there when missing. The paging view of a bundle takes the
    /// pointer's drags itself, so the manager does not feed these swipes to it a second time.
    /// </summary>
    public Input.TouchInput? TouchInput => touchInput is { IsDestroyed: false } found ? found
        : touchInput = uiRoot is null ? null : uiRoot.GetComponent<Input.TouchInput>() ?? uiRoot.AddComponent<Input.TouchInput>();

    Vorn.Engine.SceneObject? CameraContainer => World.FindWithTag(Vorn.Constant.Tag.uiCameraContainer);

    static readonly string[] UiCameraNames = ["SafeAreaUICamera", "BackgroundUICamera", "ForegroundUICamera"];

    /// <summary>The developer's hide-the-interface gesture: every interface camera switches to its opposite state.</summary>
    public void ToggleUICameras()
    {
        var cameras = UiCameraNames.Select(name => CameraContainer?.FindChild(name)?.GetComponent<Vorn.Engine.Drawing.Camera>()).ToArray();
        if (cameras.Any(c => c is null))
            return;
        foreach (var camera in cameras)
            camera!.Enabled = !camera.Enabled;
    }

    Vorn.Engine.Audio.AudioListener? Listener => uiCameraAudioListener is { IsDestroyed: false } found ? found
        : uiCameraAudioListener = CameraContainer?.FindChild("SafeAreaUICamera")?.GetComponent<Vorn.Engine.Audio.AudioListener>();

    public void EnableUICameraAudioListener()
    {
        if (Listener is { } listener)
            listener.Enabled = true;
    }

    public void DisableUICameraAudioListener()
    {
        if (Listener is { } listener)
            listener.Enabled = false;
    }

    // ---- swipes for the top bundle

    public void OnTouchBegin(System.Numerics.Vector2 position)
    {
        if (screensStack.TryPeek(out var top))
            top.OnTouchBegin(position);
    }

    public void OnTouchMove(System.Numerics.Vector2 position)
    {
        if (screensStack.TryPeek(out var top))
            top.OnTouchMove(position);
    }

    public void OnTouchEnd(System.Numerics.Vector2 position)
    {
        if (screensStack.TryPeek(out var top))
            top.OnTouchEnd(position);
    }
}
