/*
 * Runs the fight hub: Init builds a tile for each row of Tiles and pairs it with the handler of
 * the same index. Every handler first takes the tap lock, and a lock once taken lasts until Open,
 * ReturnTo or a failed match request releases it. Quick fight and campaign open their screens and
 * then set them up, the tournament goes through a loading screen and an arena load, and gym
 * against gym asks the server for running matches first. Once the tutorial is active, the quick
 * tile calls the tutorial's callback instead of opening its screen.
 */
using Vorn.Client.Fights.Selection;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Matchmaking;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Cameras;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Matchmaking;
using Vorn.Networking;
using Vorn.Ui.Drawing;

namespace Vorn.Client.Fights.Hub;

/// <summary>
/// The fight hub: four large tiles, quick fight, campaign, tournament and gym against gym, each opened by an
/// onboarding quest and leading to the first screen of its mode. One tap at a time is handled.
/// </summary>
public sealed class FightIndex : GridScreen
{
    public GIBigSelect? quickItem;
    public Action? onTapQuickMatch;
    public bool spamlock;

    /// <summary>
    /// Set by OnActivateTutorial, possibly before the tiles exist, and read again by FillMatchTypes
    /// when it builds them.
    /// </summary>
    public bool isTutorialActive { get; private set; }

    /// <summary>The four tiles in grid order: caption term, action, target, gate quest, icon, icon scale, fight mode.</summary>
    public static readonly (string Label, KVLScreen_Type Target, short Gate, string Icon, float Scale, byte Mode)[] Tiles =
    [
        ("Screens/Titles/quickMatch", KVLScreen_Type.Fight_Quick_FighterSelect, 50, "BigSelect_QuickFight", 0.77f, 2),
        ("Screens/Titles/campain", KVLScreen_Type.Fight_Campaign_CampaignCrewSelection, 1, "BigSelect_Campaign", 0.77f, 1),
        ("Screens/Titles/tournament", KVLScreen_Type.Fight_Tournament_Menu, 112, "BigSelect_TopFighter", 0.64f, 2),
        ("Screens/Titles/gymVsGym", KVLScreen_Type.Fight_Gym_FighterSelectGvsg, 112, "MidSelect_GymVsGym", 1.03f, 2),
    ];

    static ScreensManager? Screens => ScreensManager.Instance;

    public override void Init()
    {
        base.Init();
        FillMatchTypes();
    }

    public void FillMatchTypes()
    {
        // Same order as the rows of Tiles, since the loop pairs them by index; a fifth row without
        // a fifth handler here would throw at actions[4].
        Action[] actions = [OnQuickFight, OnCampaign, OnTournament, OnGVSG];
        var made = new List<Vorn.Engine.SceneObject>();
        for (var i = 0; i < Tiles.Length; i++)
        {
            var (label, target, gate, icon, scale, mode) = Tiles[i];
            // A tile that can't be made is left out, but the index still moves on, so the tiles
            // after it keep their own handlers.
            if (CreateNewGridItem()?.GetComponent<GIBigSelect>() is not { } tile)
                continue;
            tile.Initialize(Terms.Translate(label), actions[i])
                .SetNavigationScreen(target, gate, QuestAction.None)
                .SetSpriteIcon(icon, null, scale, false)
                .SetFightMode(mode);
            made.Add(tile.SceneObject);
            // Row 0 is quick fight, the tile the tutorial highlights; moving that row means
            // changing this index too.
            if (i == 0)
                quickItem = tile;
        }
        RepositionGrid();
        // If OnActivateTutorial ran before this point, quickItem was still null and only the flag
        // was kept, so the highlight is applied here.
        if (isTutorialActive)
            quickItem?.ActivateTutorial();
        if (sequenced)
            PlaySequence(made);
    }

    public override void Open(bool shouldAnimate)
    {
        base.Open(shouldAnimate);
        // A tap that led to another screen left the lock taken, so the hub frees it whenever it is
        // shown again.
        spamlock = false;
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        if (isInited)
            base.ReturnTo(shouldAnimate);
        else
        {
            // The hub can be returned to without having been initialised; it then takes the basic
            // return and builds its tiles through Init, which would otherwise be missing.
            BasicReturnTo(shouldAnimate);
            Init();
        }
        spamlock = false;
    }

    public override void RefreshScreen()
    {
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.selectMatchType, false, true);
        base.RefreshScreen();
    }

    /// <summary>The tutorial's hook: the quick tile runs <paramref name="onAction"/> instead and is highlighted.</summary>
    public void OnActivateTutorial(Action onAction)
    {
        // A later call replaces the earlier callback; the flag makes OnQuickFight use it even when
        // the tile is built afterwards.
        onTapQuickMatch = onAction;
        isTutorialActive = true;
        quickItem?.ActivateTutorial();
    }

    /// <summary>
    /// Returns true only to the tap that takes the lock: the first tap finds false, sets it and
    /// goes on, and a second tap before the release gets false and is dropped.
    /// </summary>
    bool Lock()
    {
        if (spamlock)
            return false;
        spamlock = true;
        return true;
    }

    public void OnQuickFight()
    {
        if (!Lock())
            return;
        if (isTutorialActive)
        {
            // The lock stays taken after the callback, so repeated taps do not run the tutorial
            // step twice.
            onTapQuickMatch?.Invoke();
            return;
        }
        if (Screens?.OpenNewBundleScreen(KVLScreen_Type.Fight_Quick_FighterSelect, true, false, true, true) is FighterSelectQuick select)
            select.InitFightTypeSelectMode();
    }

    public void OnCampaign()
    {
        if (!Lock() || isTutorialActive)
            return;
        // With no blinder there is nothing to cover the change of screens, so the campaign opens
        // directly.
        if (CameraBlinder.Instance is not { } blinder)
        {
            OpenCampaign();
            return;
        }
        blinder.Blind(() =>
        {
            // This runs as the blinder's callback, by which time the hub may be gone. No screen is
            // opened then, so the blinds are removed here instead of being left over whatever is
            // showing.
            if (IsDestroyed)
            {
                CameraBlinder.Instance?.KillBlindsInstantly();
                return;
            }
            OpenCampaign();
        }, UiColor.Hex("000000"), new CameraBlindWithWheelSetting(false));
    }

    void OpenCampaign()
    {
        if (Screens?.OpenNewBundleScreen(KVLScreen_Type.Fight_Campaign_CampaignCrewSelection, true, false, true, false) is Campaign.CampaignCrewSelection crews)
            crews.Init(false);
    }

    public void OnTournament()
    {
        if (!Lock() || isTutorialActive)
            return;
        if (Screens is not { } screens)
            return;
        // The loading screen comes first and stays up during the arena load; the tournament menu
        // opens only from the load's success callback.
        screens.OpenNewBundleScreen(KVLScreen_Type.LoadingScene, true, true, true, true);
        // A tap that comes after the hub's bar has already gone (back and forth between the hub's tiles) has none to close.
        if (screens.CurrentNavigationPanel is not null)
            screens.CloseCurrentNavigationPanel(true, false);
        if (!Service.TryGet<ISceneService>(out var scenes))
            return;
        scenes.LoadFightArena(Util.GetTournamentArena(TournamentTierType.Grand), OnTournamentArenaLoaded, OnTournamentArenaFailed);
    }

    /// <summary>
    /// Static and looking the manager up again, so it does not depend on the hub still existing
    /// when the load ends.
    /// </summary>
    static void OnTournamentArenaLoaded()
    {
        ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Tournament_Menu, true, true, true, false);
    }

    // The arena that will not load leaves no way out of the loading screen, so the player is sent home.
    static void OnTournamentArenaFailed() =>
        PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.game_errorRetry,
            () => ScreensManager.Instance?.OpenMainScreen(null, true, false), false);

    public void OnGVSG()
    {
        if (!Lock())
            return;
        // The answer picks the next step in OnMatchesListed, and the lock is held while the
        // request is under way so that a second tap cannot send another.
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.ListUserGameMatchesOp,
            new ListUserGameMatchesOperationRequest(), OnMatchesListed, code =>
            {
                // Without this the hub would ignore every later tap.
                spamlock = false;
                OperationErrorHandler.SimpleMessageShowPopup(code);
            });
    }

    void OnMatchesListed(ListUserGameMatchesOperationResponse response)
    {
        // Only the first gym against gym match counts. With none, or one whose NextStagePeriod is
        // 0, the player goes to the fighter selection; otherwise that match is entered.
        var first = ListUserGameMatchesOperationResponseExt.GetGVSGMatches(response).FirstOrDefault();
        if (first is null || first.NextStagePeriod == 0)
        {
            Screens?.OpenNewBundleScreen(KVLScreen_Type.Fight_Gym_FighterSelectGvsg, true, true, true, true);
            return;
        }
        if (MatchmakingManager.Instance is { } matchmaking)
        {
            // EnterGVSGFight takes no argument, so the match is handed over through this field
            // before the call.
            matchmaking.cachedMatchUpdate = first;
            matchmaking.EnterGVSGFight();
        }
    }
}
