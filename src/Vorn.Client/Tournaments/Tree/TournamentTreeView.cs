/*
 * Shows a tournament as columns of bracket modules and keeps them current from server data.
 * TournamentTreeView.Init creates the columns and requests the brackets; the answer passes through
 * TournamentBuilder to GenerateModules, and each module registers through WasBorn.
 * ModuleGenerationComplete then places, locks and centres the tree. Later records, pushed or
 * fetched again, enter through StartupModule, which refreshes the matching module and can lead to
 * JustFinished and the reward popup. The controller and the view share the bracket list, the stage
 * columns and the centring target. Init has to come first, because it sets the tournament the
 * other steps read.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Developer;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Gyms;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Cameras;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Popups.Success;
using Vorn.Client.Shop.Prices;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Rules;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Lists;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tournaments.Tree;

/// <summary>One column of the tree: its cells double in height with every stage, so each module stands between its two children.</summary>
public sealed class TournamentStageGrid : Component
{
    public Grid? grid;
    public float defaultHeight = ModuleTemplates.EndHeight + 24;
    public float heightMultiplier = 1;
    public int n;

    /// <summary>
    /// The cell height is 172 times two to the power: 172 for power 0 in the first round, 688 for
    /// power 2 two stages later.
    /// </summary>
    public void Init(int power)
    {
        n = power;
        heightMultiplier = MathF.Pow(2, power);
        if (grid is not null)
            grid.CellHeight = heightMultiplier * defaultHeight;
    }

    public void Reposition() => grid?.Reposition();
}

/// <summary>
/// The tree's controller: builds the module displays once from the node tree, finds a module by its node number for
/// every pushed or re-read bracket, follows the player's module for the live sign, and ends the player's run.
/// </summary>
public sealed class BracketsAndModules : Component
{
    public TournamentTreeView? treeView;
    public Template? motherTemplate;
    public SceneObject? stillWaitingLabel;
    public SceneObject? moduleParent;
    public Tournament_ModuleDisplay? motherModule;
    public List<TournamentBracketDTO> brackets = [];
    public Tournament_ModuleData? selectedBracket;
    public Tournament_ModuleDisplay? activeUserBracket;
    /// <summary>
    /// The modules that reported through WasBorn since the last Init. StartupModule and
    /// CheckUnfilled search this list, so a module that is not in it gets no updates.
    /// </summary>
    public readonly List<Tournament_ModuleDisplay> freeModules = [];
    public bool stillUnfilled;
    /// <summary>
    /// Filled by WasBorn from undecided brackets and a decided final, and read there again for the
    /// modules of earlier stages.
    /// </summary>
    public readonly List<long> activeFighterIDs = [];
    public bool liveActive;
    float tick;

    public void Init(TournamentDTO tournament)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        brackets = [];
        freeModules.Clear();
        stillUnfilled = tournament.State == Common.Enums.TournamentState.Recruitment;
        stillWaitingLabel?.SetActive(stillUnfilled);
    }

    /// <summary>
    /// Without a usable template the method ends early and ModuleGenerationComplete is not called,
    /// so nothing is placed or centred. The mother is the final, at iteration 1; the other modules
    /// arrive through the WasBorn callback it is given.
    /// </summary>
    public void GenerateModules(Tournament_ModuleData root)
    {
        if (motherTemplate?.Instantiate(moduleParent ?? SceneObject).GetComponent<Tournament_ModuleDisplay>() is not { } mother)
            return;
        motherModule = mother;
        mother.Init(root, 1, WasBorn, null, null, null);
        treeView?.ModuleGenerationComplete();
    }

    /// <summary>
    /// A decided bracket counts as still active when one of its fighters is already in
    /// activeFighterIDs, so a parent has to be born before its children. Example: the final between
    /// A and D is open and adds both. The semi-final A won over B finds A and is active; a
    /// quarter-final B won over C finds neither and is not.
    /// </summary>
    public void WasBorn(Tournament_ModuleDisplay module)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (module.data?.bracketDTO is { } bracket)
        {
            if (bracket.WinnerManagerId is null)
            {
                // OfType drops the empty places of a bracket whose fighters are not both known
                // yet.
                foreach (var id in new[] { bracket.FirstFighterId, bracket.SecondFighterId }.OfType<long>())
                    activeFighterIDs.Add(id);
                module.winnerStillActive = true;
            }
            else if (module.parentDisplay is null)
            {
                if (bracket.WinnerFighterId is { } winner)
                    activeFighterIDs.Add(winner);
            }
            else
                module.winnerStillActive = bracket.FirstFighterId is { } first && activeFighterIDs.Contains(first)
                    || bracket.SecondFighterId is { } second && activeFighterIDs.Contains(second);
        }
        module.SetActions(DeselectAll, BracketClicked);
        // Iteration 1 is the final and belongs to stageGrids[0]; higher iterations are earlier
        // rounds. A module outside the range keeps the parent it was created under.
        if (treeView?.stageGrids is { } columns && module.iteration - 1 < columns.Count && module.iteration >= 1)
        {
            var column = columns[module.iteration - 1];
            module.SceneObject.SetParent(column.grid?.SceneObject ?? column.SceneObject, keepWorldPose: false);
        }
        // Only the first module that involves the player is taken, since the target is no longer
        // null afterwards. With parents born first, that is his latest stage.
        if (module.data?.userInvolved == true && treeView is { centeringTarget: null })
        {
            treeView.centeringTarget = module;
            activeUserBracket = module;
        }
        freeModules.Add(module);
    }

    public void DeselectAll()
    {
        motherModule?.HighlightTrail(TrailSource.Clear, false, null);
        treeView?.infoButton?.SetActive(false);
    }

    /// <summary>
    /// The selection changes even for a node without a record, but the info button appears only
    /// when there is one to show.
    /// </summary>
    public void BracketClicked(Tournament_ModuleData node)
    {
        ArgumentNullException.ThrowIfNull(node);
        selectedBracket = node;
        treeView?.infoButton?.SetActive(node.bracketDTO is not null);
    }

    /// <summary>A pushed or re-read record: its node's module is refreshed; the tree's shape never changes.</summary>
    public void StartupModule(TournamentBracketDTO bracket)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        // A bracket's seed is its node's order number; this match is the only link between a
        // server record and a module.
        var module = freeModules.FirstOrDefault(m => m.data?.orderNumber == bracket.Seed);
        if (module is null)
        {
            Log.e("No module found with order number " + bracket.Seed.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // The list is current before the module reports, so the reward popup reads the place from the newest records.
        var known = brackets.FindIndex(b => b.Seed == bracket.Seed);
        if (known >= 0)
            brackets[known] = bracket;
        else
            brackets.Add(bracket);
        module.UpdateData(bracket, JustFinishedCallback);
        CheckUnfilled();
        if (module.data?.userInvolved == true && treeView is { } view)
        {
            // Centring moves only to a higher order number, so a late record for an earlier
            // bracket does not pull the target back. The view still centres again on the target it
            // has.
            if (view.centeringTarget?.data is not { } target || module.data.orderNumber > target.orderNumber)
                view.centeringTarget = module;
            view.DelayedCentering(false);
        }
    }

    /// <summary>
    /// Works in one direction: once the first-round modules all have a record, the waiting label
    /// goes and later calls return at once.
    /// </summary>
    void CheckUnfilled()
    {
        if (!stillUnfilled || freeModules.Any(m => m.IsEndModule && m.data?.bracketDTO is null))
            return;
        stillUnfilled = false;
        stillWaitingLabel?.SetActive(false);
    }

    public void JustFinishedCallback(short stage, bool won) => treeView?.JustFinished(stage, won);

    /// <summary>
    /// Reads the brackets again after a return to the screen or a reconnect. The modules stay and
    /// are only refreshed, and an error shows a message without leaving the screen.
    /// </summary>
    public void UpdateBracketsDataOnReturn()
    {
        if (treeView?.dto is not { } tournament || !Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(this, CustomNetwork.Operations.ListTournamentBracketsOp, new ListTournamentBracketsRequest(null, tournament.Id), response =>
        {
            var fetched = ListTournamentBracketsResponseExt.GetTournamentBrackets(response).OrderBy(b => b.Seed).ToList();
            foreach (var bracket in fetched)
                StartupModule(bracket);
            // Replacing the whole list also drops records the server no longer returns, which the
            // single updates in the loop cannot do.
            brackets = fetched;
        }, code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    protected override void OnFrame()
    {
        // The live state is checked about once a second, not on each frame.
        tick += Time.DeltaTime;
        if (tick < 1)
            return;
        tick = 0;
        // True with less than 120 seconds to go and also after the time has passed: 90 or -30
        // seconds left count as live, 200 does not. A missing time is not live.
        var live = activeUserBracket?.data?.bracketDTO?.NextRound is { } next && next - CustomDate.Now < 120;
        // Only a change is passed on; otherwise ShowLive would restart its animation with each
        // check.
        if (live == liveActive)
            return;
        liveActive = live;
        treeView?.ShowLive(live);
    }
}

/// <summary>
/// One tournament as a bracket tree: a column per stage from the first round to the final, the trail of a chosen
/// fighter, the belt of the tier and the winner's reward. The tree follows the tournament live and shows the reward
/// as soon as the player's run ends.
/// </summary>
public sealed class TournamentTreeView : KVLScreen, ICanHandleBrackets, IPhotonEventDependency
{
    public const string ColumnPath = "GUI/Tournaments/TreeColumn";
    public const string RewardPopupPath = "GUI/Tournaments/RewardPopup";

    public BracketsAndModules? bracketHandler;
    public Label[] tierGrid = [];
    public ScrollView? vertical;
    public CenterOnChild? verticalCenterer;
    public SceneObject? stageParent;
    public Widget? treeFrame;
    public SceneObject? treeContent;
    public SceneObject? infoButton;
    public Sprite? beltTexture;
    public MultiCurrencyDisplay? rewardDisplay;
    /// <summary>
    /// In creation order, so index 0 is the final's column, which stands on the far right.
    /// </summary>
    public readonly List<TournamentStageGrid> stageGrids = [];
    public TweenScale? liveButton;
    public SceneObject? liveObject;
    public TournamentDTO? dto;
    public bool alreadyClaimed;
    public short finalPlacement;
    public short finalStage;
    public Tournament_ModuleDisplay? centeringTarget;
    public bool initial = true;
    public bool centerScrolling;
    public TweenPosition? adminSlide;
    public TweenRotation? adminArrow;
    public SceneObject? adminToolsPanel;
    public float startingSliderConstraintMarginMultiplier = 1;
    public float minConstraint = 0.6f;
    bool adminOpen;
    bool initialAndLiveCalled;

    int TotalStages => dto?.TotalStages ?? 0;

    /// <summary>
    /// The dto is assigned before the loop because TotalStages reads it, and the controller is
    /// reset before the request so that it cannot wipe the list the answer brings.
    /// </summary>
    public void Init(TournamentDTO tournament, bool claimed, short placement, short placementStage)
    {
        ArgumentNullException.ThrowIfNull(tournament);
        finalPlacement = placement;
        finalStage = placementStage;
        alreadyClaimed = claimed;
        dto = tournament;
        stageGrids.Clear();
        customCrossButtonAction = LoadGymAndOpenMain;
        var columnTemplate = World.Resources.Load<Template>(ColumnPath);
        for (var i = 0; i < TotalStages && columnTemplate is not null && stageParent is not null; i++)
        {
            var column = columnTemplate.Instantiate(stageParent).GetComponent<TournamentStageGrid>()!;
            // With three stages the powers run 2, 1, 0 and the names 3, 2, 1. ArrangeColumns sorts
            // by these names, so renaming a column moves it.
            column.Init(TotalStages - 1 - i);
            column.SceneObject.Name = (TotalStages - i).ToString(CultureInfo.InvariantCulture);
            stageGrids.Add(column);
        }
        ArrangeColumns();
        FitView();
        bracketHandler?.Init(tournament);
        FetchBrackets();
        // The sprite numbers start at 1, so tier value 0 uses belt1.
        if (beltTexture is not null)
            beltTexture.SpriteName = "belt" + ((int)tournament.Tier + 1).ToString(CultureInfo.InvariantCulture);
        // Place 1 is passed, so the screen shows what the winner gets, whatever the player's own
        // place is.
        rewardDisplay?.Init([.. TournamentHelper.GetRewardSetForTournament(tournament.Tier, TournamentDTOExt.GetRewards(tournament), 1)], false);
        adminToolsPanel?.SetActive(AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.Tournament));
        liveObject?.SetActive(false);
        RefreshScreen();
    }

    /// <summary>The columns in the order of their names, the first round on the left.</summary>
    void ArrangeColumns()
    {
        var x = 0f;
        foreach (var column in stageGrids.OrderBy(c => c.SceneObject.Name, StringComparer.Ordinal))
        {
            // Each column's first module stands level with the middle of the modules it comes from.
            var first = -ModuleTemplates.MidHeight / 2 - (column.heightMultiplier - 1) * column.defaultHeight / 2;
            // The first modules stand at -92, -178 and -350 for multipliers 1, 2 and 4. The first
            // round's top two are at -92 and -264, and their middle is -178.
            column.SceneObject.LocalPosition = new Vector3(x, first, 0);
            x += ModuleTemplates.Width + ModuleTemplates.ColumnGap;
        }
    }

    /// <summary>The view clips to its frame, and the tree starts at the frame's top left, under the stage names.</summary>
    void FitView()
    {
        if (treeFrame is null || vertical is null)
            return;
        vertical.Panel.BaseClipRegion = new Vector4(0, 0, treeFrame.Width, treeFrame.Height);
        // The content's origin is the centre of the first card, so half a card is added to leave
        // 24 between the frame and the card's left edge. A frame 1200 wide gives -376, with the
        // card starting at -576.
        if (treeContent is not null)
            treeContent.LocalPosition = new Vector3(-treeFrame.Width / 2f + ModuleTemplates.Width / 2 + 24, treeFrame.Height / 2f - 16, 0);
        if (stageParent is not null)
            stageParent.LocalPosition = new Vector3(0, -56, 0);
    }

    /// <summary>
    /// The first load. Unlike the later re-read, a failure here also leaves the screen, since there
    /// is no tree to fall back on.
    /// </summary>
    void FetchBrackets()
    {
        if (dto is not { } tournament || !Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(this, CustomNetwork.Operations.ListTournamentBracketsOp, new ListTournamentBracketsRequest(null, tournament.Id), response =>
        {
            if (bracketHandler is not null)
                bracketHandler.brackets = [.. ListTournamentBracketsResponseExt.GetTournamentBrackets(response)];
            BracketsReady();
        }, code => OperationErrorHandler.MessagePopupWithScreenBack(code));
    }

    void BracketsReady()
    {
        // The answer may arrive after the screen has been destroyed, so nothing is built then.
        if (IsDestroyed || bracketHandler is null)
            return;
        TournamentBuilder.Instance?.Init(bracketHandler.brackets, TotalStages, bracketHandler.GenerateModules);
        CameraBlinder.Instance?.StopBlinding(2);
    }

    /// <summary>
    /// Called by GenerateModules once the mother's Init has returned. The grids are repositioned
    /// first, because the connector layout and the centring both depend on where the modules stand.
    /// </summary>
    public void ModuleGenerationComplete()
    {
        SetupTierGrid();
        foreach (var column in stageGrids)
            column.Reposition();
        // The columns have placed the modules by the next frame; then the connectors can reach them.
        Invoke(() => bracketHandler?.motherModule?.LockPosition(), 0, nameof(ModuleGenerationComplete));
        // A placement above zero means the run was already over when the screen opened. The popup
        // then gets no claim action.
        if (!alreadyClaimed && finalPlacement > 0)
            ShowRewards(false);
        DelayedCentering(true);
    }

    /// <summary>The stage names over the columns, the final's over the last; the row keeps one name before the first round.</summary>
    void SetupTierGrid()
    {
        var count = tierGrid.Length;
        var columnWidth = ModuleTemplates.Width + ModuleTemplates.ColumnGap;
        for (var i = 0; i < count; i++)
        {
            var label = tierGrid[i];
            // With 7 labels and 4 stages, labels 2 to 6 are shown. Label 2 goes to column -1, left
            // of the first round, label 3 to column 0 and label 6 to column 3 over the final.
            var shown = i >= count - TotalStages - 1;
            label.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            label.Text = Util.GetLocalizedStageString((TournamentStages)(i + 2), false);
            var column = i - (count - TotalStages);
            label.SceneObject.LocalPosition = new Vector3(column * columnWidth, label.SceneObject.LocalPosition.Y, 0);
        }
    }

    public void ReceiveBracket(TournamentBracketDTO bracket)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        // Pushed brackets can belong to another tournament, and those are ignored.
        if (dto is null || bracket.TournamentId != dto.Id)
            return;
        bracketHandler?.StartupModule(bracket);
    }

    /// <summary>
    /// Pushes sent while the connection was down may be lost, so the brackets are read again.
    /// </summary>
    public void OnServerConnected() => bracketHandler?.UpdateBracketsDataOnReturn();

    protected override void OnEnable()
    {
        base.OnEnable();
        // Paired with the removal in OnDisable, so a disabled screen is not called on reconnect.
        PhotonEventLossManager.Instance?.RegisterDependency(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PhotonEventLossManager.Instance?.UnregisterDependency(this);
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        ScreensManager.Instance?.CurrentTitleWithCross?.SetCrossButtonVisible(true);
        bracketHandler?.UpdateBracketsDataOnReturn();
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        if (dto is { } tournament)
            Screens.Navigation.NavigationPanelHelper.ChangeCrossPanelTitle(Util.GetTournamentNameString(tournament.Tier), false, true);
    }

    public override void Close()
    {
        // BracketsReady normally lifts the blinding. If the screen closes before the answer
        // arrives, that does not happen, so it is ended here.
        CameraBlinder.Instance?.KillBlindsInstantly();
        base.Close();
    }

    /// <summary>
    /// Set as the cross button's action in Init. The main screen opens only after the gym scene has
    /// loaded, and an unknown gym falls back to the tiny basement.
    /// </summary>
    public static void LoadGymAndOpenMain()
    {
        var type = GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? GymModelType.TinyBasement;
        LoadingManager.Instance?.LoadGymScene(type, () => ScreensManager.Instance?.OpenMainScreen(null, true, false));
    }

    /// <summary>
    /// The player's run has ended in this stage: the place he reached, and the reward popup that claims it. A loss in
    /// a stage of n brackets is place 2n; only the final reports a win.
    /// </summary>
    public void JustFinished(short stage, bool won)
    {
        if (dto is not { } tournament)
            return;
        // Without a preset the field is taken as a full tree, so 4 stages mean 16 participants.
        var participants = TournamentDTOExt.GetPreset(tournament)?.Participants ?? (1 << TotalStages);
        finalPlacement = FallbackPlacement(TournamentHelper.GetTotalStageBrackets(stage, participants), won);
        finalStage = stage;
        // ShowRewards tells a winner by comparing this field with the player, so it is set locally
        // without waiting for the server.
        if (finalPlacement == 1)
            tournament.Winner = TournamentBracketDTOExt.Player;
        ShowRewards(true);
    }

    /// <summary>
    /// The flag decides whether the popup receives Claim as its action. The place is worked out
    /// again from the brackets, and finalPlacement only steps in when that fails.
    /// </summary>
    public void ShowRewards(bool alsoDoOperation)
    {
        if (dto is not { } tournament || World.Resources.Load<Template>(RewardPopupPath) is not { } template)
            return;
        var popup = ScreensManager.AddUIObjectScaled(template, PopupSystem.Instance?.SceneObject ?? ScreensManager.Instance?.uiRoot).GetComponent<SuccessPopup_Reward>();
        if (popup is null)
            return;
        var player = TournamentBracketDTOExt.Player;
        var isWinner = tournament.Winner == player;
        var displayStage = (int)Util.GetDynamicStage(TotalStages, finalStage);
        popup.Init(Util.GetTournamentSpriteString(tournament.Tier, displayStage, isWinner, true), alsoDoOperation ? Claim : null);
        var placement = Placement(player, isWinner);
        popup.InputReward(TournamentHelper.GetRewardSetForTournament(tournament.Tier, TournamentDTOExt.GetRewards(tournament), placement));
    }

    /// <summary>
    /// Losing in a stage of 4 brackets gives place 8, losing the final 2; a win gives 1 whatever
    /// the count.
    /// </summary>
    public static short FallbackPlacement(int stageBrackets, bool won) => (short)(won ? 1 : 2 * stageBrackets);

    /// <summary>The player's place from the brackets; the kept place as it is when they cannot tell. A won tournament is always first.</summary>
    short Placement(long player, bool isWinner)
    {
        short placement;
        try
        {
            placement = TournamentHelper.GetManagerPlacement(player, 1 << TotalStages, bracketHandler?.brackets ?? []);
        }
        catch (InvalidOperationException)
        {
            placement = finalPlacement;
        }
        // Only places 1 and 2 are corrected against the known winner: 2 becomes 1 for the winner,
        // and 1 becomes 2 for anyone else. Other places pass unchanged, and the kept place goes
        // through the same check.
        if (placement == 2 && isWinner)
            return 1;
        return placement == 1 && !isWinner ? (short)2 : placement;
    }

    void Claim()
    {
        if (dto is not { } tournament || !Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(this, CustomNetwork.Operations.ClaimTournamentRewardsOp, new ClaimTournamentRewardsRequest(tournament.Id),
            _ =>
            {
                // Set only when the server has accepted the claim, so after an error the reward
                // still counts as unclaimed. The dirty flag tells the notifications that their
                // overview data is out of date.
                alreadyClaimed = true;
                if (NotificationManager.Instance is { } notifications)
                    notifications.TournamentOverviewDataIsDirty = true;
            }, code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    public void InfoClicked()
    {
        // Needs a selected node with a record; a node whose bracket does not exist yet opens
        // nothing.
        if (bracketHandler?.selectedBracket?.bracketDTO is not { } bracket || dto is not { } tournament)
            return;
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Tournament_FightInfo, true, false, true, true) is Info.TournamentBreakdown info)
            info.InitFromOpening(bracket, Util.GetDynamicStage(TotalStages, bracket.TournamentStage), tournament.NextStagePeriod ?? 0,
                TournamentDTOExt.GetPreset(tournament)?.WeightClass ?? 0);
    }

    /// <summary>
    /// Also makes the module the one whose next fight drives the live sign, which DelayedCentering
    /// alone does not do.
    /// </summary>
    public void SetTargetAndCenter(Tournament_ModuleDisplay module)
    {
        centeringTarget = module;
        if (bracketHandler is not null)
            bracketHandler.activeUserBracket = module;
        DelayedCentering(false);
    }

    /// <summary>True only on the first call, and then only when the chosen bracket's next fight is under two minutes away.</summary>
    public bool InitialAndLive()
    {
        if (initialAndLiveCalled)
            return false;
        initialAndLiveCalled = true;
        return bracketHandler?.selectedBracket?.bracketDTO?.NextRound is { } next && next - CustomDate.Now < 120;
    }

    public void DelayedCentering(bool first)
    {
        if (centeringTarget is null || vertical is null || verticalCenterer is null)
            return;
        centerScrolling = true;
        // The player's own scrolling is off while the centring runs, so the two do not pull
        // against each other. HorizontalCenteringDone turns it on again.
        vertical.Enabled = false;
        verticalCenterer.Enabled = true;
        // The high strength makes the first centring close to a jump, while later ones glide.
        verticalCenterer.SpringStrength = first ? 1000 : 8;
        var target = centeringTarget.mainWidget?.SceneObject ?? centeringTarget.SceneObject;
        // Layout settles over the next frame; centring waits for it.
        Invoke(() =>
        {
            if (IsDestroyed || verticalCenterer is null)
                return;
            // Removing the handler before adding it leaves a single subscription when centring is
            // asked for again before the last one has finished.
            verticalCenterer.OnFinished -= HorizontalCenteringDone;
            verticalCenterer.OnFinished += HorizontalCenteringDone;
            verticalCenterer.CenterOn(target);
        }, 0.05f, nameof(DelayedCentering));
    }

    /// <summary>
    /// Unsubscribes and stops the centring before scrolling is given back. The highlight comes last
    /// and uses the current target, which may have changed since the centring began.
    /// </summary>
    void HorizontalCenteringDone()
    {
        if (verticalCenterer is not null)
        {
            verticalCenterer.OnFinished -= HorizontalCenteringDone;
            verticalCenterer.SpringStrength = 0;
            verticalCenterer.Enabled = false;
        }
        centerScrolling = false;
        if (vertical is not null)
            vertical.Enabled = true;
        centeringTarget?.HighlightPlayerFighter();
    }

    public void ShowLive(bool live)
    {
        liveObject?.SetActive(live);
        if (live && liveButton is not null)
        {
            // Rewinds first, so the animation starts from the beginning even when it has played
            // before.
            liveButton.ResetToBeginning();
            liveButton.PlayForward();
        }
    }

    /// <summary>
    /// The panel and its arrow move together, and the flag alone decides the direction. Init shows
    /// the tools only when the admin check allows them.
    /// </summary>
    public void ToggleAdminTools()
    {
        adminOpen = !adminOpen;
        if (adminOpen)
        {
            adminSlide?.PlayForward();
            adminArrow?.PlayForward();
        }
        else
        {
            adminSlide?.PlayReverse();
            adminArrow?.PlayReverse();
        }
    }

    static void AdminSuccess() => PopupSystem.ShowMessagePopup("Success!", null, false);

    public void AutofillPressed()
    {
        if (dto is { } tournament)
            AdminTools.AutofillTournament(this, tournament.Id, AdminSuccess);
    }

    public void StartNowPressed()
    {
        if (dto is { } tournament)
            AdminTools.StartTournament(this, tournament.Id, AdminSuccess);
    }

    public void ProceedPressed()
    {
        if (dto is { } tournament)
            AdminTools.ProceedTournament(this, tournament.Id, 5, AdminSuccess);
    }

    /// <summary>
    /// Passes no callback, so unlike the other admin actions it does not ask for the success
    /// message.
    /// </summary>
    public void DeletePressed()
    {
        if (dto is { } tournament)
            AdminTools.DeleteTournament(this, tournament.Id, null);
    }
}
