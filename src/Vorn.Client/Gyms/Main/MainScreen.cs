using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Common.Rules;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Gyms.Main;

/// <summary>
/// The home screen over the player's gym: it turns the gym world on while it is open, forwards background presses to
/// the gym camera, opens the designer and holds the queue of overlays that open by themselves over it.
/// </summary>
public sealed class MainScreen : KVLScreen
{
    public bool onTapTutorial;
    public bool tapOnObject;
    public Action? onTapRosterAction;
    public Action? onTapShopAction;
    public Action? onTapDesignAction;
    public Action? onTapFighterAction;
    public Action? onTapMembersAction;

    MainScreenOverlayHandler? overlayHandler;

    public bool BackgroundPressed { get; private set; }

    public bool isDesignClosed { get; private set; }

    /// <summary>Shows the news item due for a popup; none answers false. The news feed sets this.</summary>
    public static Func<bool> ShowNewsPopup { get; set; } = () => false;

    /// <summary>The bought item whose equipment panel was asked for last.</summary>
    public long? ShownItemInterface { get; private set; }

    public override bool MultiTouchEnabled => true;

    public MainScreenOverlayHandler OverlayHandler => overlayHandler ??= SceneObject.GetOrAddComponent<MainScreenOverlayHandler>();

    static GymDesignManager? Design => GymDesignManager.Instance;

    public override void Init()
    {
        base.Init();
        if (SceneService.IsTutorialRunning())
            return;
        if (string.IsNullOrEmpty(AccountState.User?.ManagerName))
        {
            QueueOverlay((OverlayType.WELCOME, OpenWelcome));
            return;
        }
        if (GymManager.Existing is { firstTimeMainOnNewConnection: true } manager)
        {
            manager.firstTimeMainOnNewConnection = false;
            QueueOverlay((OverlayType.NEWS, CheckNews));
        }
        StartSetup();
    }

    void StartSetup()
    {
        if (Design is { } design)
            design.StartRoutine(design.SetupGymAfterSpawned(null, OpenItemInterface));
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
        Design?.ToggleWorld(true, null, OpenItemInterface);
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
        Design?.ToggleWorld(false, null, null);
        ShownItemInterface = null;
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
        ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Design_Inventory, true, true, true, false);
        ShownItemInterface = null;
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
            ShownItemInterface = item.BoughtID;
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
