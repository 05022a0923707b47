/*
 * Runs the two tournament tabs, each holding its own filtered share of one list of fighter and
 * entry pairs. Init fills pairs, the list fetches them through GetData, and created cells get
 * their callbacks and join elements. Clicks come back to OnFighterClick, which opens screens or
 * sends requests behind spamLatch. An incoming bracket updates the entry first and then its row,
 * which may send the pair to the twin page. The dirty flag on NotificationManager tells ReturnTo
 * to fetch everything again, and the result feeds both pages.
 */
using Vorn.Client.Fights;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Cameras;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Tournaments.Joining;
using Vorn.Client.Tournaments.Tree;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Settings;
using Vorn.Networking;
using Vorn.Ui.Drawing;

namespace Vorn.Client.Tournaments.Overview;

/// <summary>What a row of the overview asks for.</summary>
public enum TFI_Interaction
{
    JOIN = 0,
    GO_LIVE = 1,
    INFO = 2,
    CLAIM = 3,
    LEAVE = 4,
}

/// <summary>
/// Every owned fighter with the tournament it takes part in, on one of two tabs: the fighters still competing, and
/// the fighters who are in none, were eliminated or won. Rows act through the overview: join, go live, the bracket
/// tree, claiming and leaving. The current tab follows the server's tournament events.
/// </summary>
public class TournamentOverview : InfiniteGridScreen, ICanHandleBrackets, IPhotonEventDependency
{
    /// <summary>
    /// Both tabs read and write the last visit under this one key.
    /// </summary>
    public const string LastSeenKey = "LastSeenTournaments";
    static readonly UiColor blindColour = UiColor.FromBytes(232, 248, 255);

    /// <summary>
    /// Null until Init or a handed-over pair fills it. The tuples hold references, so a change to a
    /// Team here is also seen by the row showing it.
    /// </summary>
    public List<(FighterInfo Fighter, TournamentTeamDTO? Team)>? pairs;
    public FighterInfo? selectedFighter;
    public int lastSeen;
    public SceneObject? noContentLabel;
    public TournamentFighterTable? fighterTable;
    public TournamentOverview? twin;
    /// <summary>
    /// Cells are added as they are created and nothing in this class takes them out, which is why
    /// its users check IsDestroyed first.
    /// </summary>
    public readonly List<TournamentFighterInformation> elements = [];
    /// <summary>
    /// spamLatch blocks further clicks while an action is under way, and reloadingDirtyElements
    /// does so during a refetch. joinClicked skips the dirty check on the next return, and
    /// wasNetworkReconnect remembers a reconnect that came while the page was hidden.
    /// </summary>
    public bool reloadingDirtyElements, joinClicked, spamLatch, wasNetworkReconnect;

    static INetworkService? Network => Service.TryGet<INetworkService>(out var network) ? network : null;

    public override int ScrollDataCount => pairs?.Count ?? 0;

    /// <summary>
    /// Does nothing because the list cannot start without its pairs; the overload below calls
    /// base.Init once they are in place.
    /// </summary>
    public override void Init()
    {
    }

    public virtual void Init(List<(FighterInfo Fighter, TournamentTeamDTO? Team)> all)
    {
        ArgumentNullException.ThrowIfNull(all);
        // Has to precede base.Init, since ScrollDataCount and GetData serve the list from this
        // field.
        pairs = GetProperPairs(all);
        noContentLabel?.SetActive(pairs.Count == 0);
        // Read before cells exist, because TableCellCreated copies it into them for the new mark.
        lastSeen = PlayerSettings.Store.GetInt(LastSeenKey);
        PhotonEventLossManager.Instance?.RegisterDependency(this);
        base.Init();
        customCrossButtonAction = TournamentTreeView.LoadGymAndOpenMain;
        fighterTable?.Init();
    }

    /// <summary>
    /// Unfiltered here, handing back the very list it was given; both tabs override it to pick and
    /// sort their share.
    /// </summary>
    public virtual List<(FighterInfo Fighter, TournamentTeamDTO? Team)> GetProperPairs(List<(FighterInfo Fighter, TournamentTeamDTO? Team)> all) => all;

    public void SetTwin(TournamentOverview other) => twin = other;

    public override void GetData(int startPlace, int count, Action<IReadOnlyList<object?>> receivedCallback)
    {
        ArgumentNullException.ThrowIfNull(receivedCallback);
        if (pairs is null)
            return;
        // Skip and Take stop at the end of the list: with 10 pairs, a start of 8 and a count of 5
        // give 2 items. Each tuple is boxed as the type that the row's UpdateData unpacks.
        receivedCallback([.. pairs.Skip(startPlace).Take(count).Select(pair => (object?)pair)]);
    }

    public override void TableCellCreated(SceneObject theObject)
    {
        ArgumentNullException.ThrowIfNull(theObject);
        base.TableCellCreated(theObject);
        if (theObject.GetComponent<TournamentFighterInformation>() is not { } row)
            return;
        row.SetCallbacks(OnFighterClick, SendToTwin);
        row.lastSeen = lastSeen;
        elements.Add(row);
    }

    public override void TableDataReceived(IReadOnlyList<object?> objectReceived)
    {
        base.TableDataReceived(objectReceived);
        // Comes after the base call, so the stored time is moved on only once the data has been
        // handed to the list.
        ResetLastSeen();
        fighterTable?.HideLoading();
    }

    void ResetLastSeen()
    {
        var store = PlayerSettings.Store;
        // Takes the old time before overwriting it. With 1000 stored and the clock at 1500,
        // lastSeen becomes 1000 and a change at 1200 counts as new; the next reading gives 1500,
        // and that change is old.
        lastSeen = store.GetInt(LastSeenKey);
        store.SetInt(LastSeenKey, CustomDate.Now);
        store.Save();
        foreach (var row in elements.Where(e => !e.IsDestroyed && e.SceneObject.ActiveInHierarchy))
            row.RefreshStatusWidget();
    }

    public void OnFighterClick(TournamentFighterInformation row, TFI_Interaction interaction)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (spamLatch || reloadingDirtyElements)
            return;
        // Stays set while another screen is open and is released by ReturnTo; cancelled or failed
        // requests release it themselves.
        spamLatch = true;
        selectedFighter = row.Fighter;
        var team = row.tournamentTeamDTO;
        switch (interaction)
        {
            case TFI_Interaction.JOIN:
                if (selectedFighter is not null
                    && ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Tournament_Options, true, false, true, true) is TournamentOptionsScreen options)
                    options.Init([selectedFighter]);
                // Makes the next ReturnTo leave the dirty flag unread, so it stays set for a later
                // return.
                joinClicked = true;
                break;
            // The cases with a condition need an entry. A row without one falls to the default,
            // which frees the latch at once; only JOIN works without a tournament.
            case TFI_Interaction.GO_LIVE when team is not null:
                GoLive(row, team);
                break;
            case TFI_Interaction.INFO when team is not null:
                CameraBlinder.Instance?.Blind(() => OpenTree(team), blindColour, new CameraBlindNotAutoOffSetting(true) { onSpeed = 12, offSpeed = 2 });
                break;
            case TFI_Interaction.CLAIM when team is not null:
                Claim(row, team);
                break;
            case TFI_Interaction.LEAVE when team is not null:
                LeaveTournamentClicked(team);
                break;
            default:
                spamLatch = false;
                break;
        }
    }

    void GoLive(TournamentFighterInformation row, TournamentTeamDTO team)
    {
        if (selectedFighter is not { } fighter)
            return;
        // With at least two fighters in the entry the opponent is known locally: ids 7 and 12 with
        // fighter 7 selected give 12. First needs one id that differs from the selected fighter's.
        if (team.FighterIds is { Length: > 1 } ids)
        {
            FightManager.Instance?.TournamentPreparationTunnel(fighter, ids.First(id => id != fighter.ID), team.BracketId, row.TimeLeft());
            return;
        }
        // Otherwise the bracket is requested and the opponent is whichever side is not the
        // selected fighter.
        Network?.SendOperationRequest(this, CustomNetwork.Operations.ListTournamentBracketsOp, new ListTournamentBracketsRequest(team.BracketId, null), response =>
        {
            // An answer without its bracket counts as a bracket without both fighters.
            if (ListTournamentBracketsResponseExt.GetFirstBracket(response) is not { FirstFighterId: { } first, SecondFighterId: { } second } bracket)
            {
                spamLatch = false;
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.game_error, null, false);
                return;
            }
            // The time left is read when the answer arrives, not at the click, so the wait for the
            // server is already deducted.
            FightManager.Instance?.TournamentPreparationTunnel(fighter, first == fighter.ID ? second : first, bracket.BracketId, row.TimeLeft());
        }, code =>
        {
            spamLatch = false;
            OperationErrorHandler.SimpleMessageShowPopup(code);
        });
    }

    void OpenTree(TournamentTeamDTO team)
    {
        if (TournamentTeamDTOExt.GetTournament(team) is not { } tournament)
            return;
        // The claimed state and the placement are read at this moment, so callers change the entry
        // before they open the tree.
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Tournament_TreeView, true, false, true, true) is TournamentTreeView tree)
            tree.Init(tournament, team.HasClaimedRewards, team.TournamentPlacement, team.TournamentPlacementStage);
    }

    void Claim(TournamentFighterInformation row, TournamentTeamDTO team)
    {
        if (TournamentTeamDTOExt.GetTournament(team) is not { } tournament)
            return;
        // Turned off in both answers below, whether the claim succeeds or fails.
        row.ToggleLoadingWheel(true);
        Network?.SendOperationRequest(this, CustomNetwork.Operations.ClaimTournamentRewardsOp, new ClaimTournamentRewardsRequest(tournament.Id), _ =>
        {
            row.ToggleLoadingWheel(false);
            // The local entry changes at once, while the dirty flag has the page fetch the
            // server's version when the player returns from the tree.
            MarkDirty();
            // Must be set before OpenTree runs, which passes this value on to the tree screen.
            team.HasClaimedRewards = true;
            CameraBlinder.Instance?.Blind(() => OpenTree(team), blindColour, new CameraBlindNotAutoOffSetting(true) { onSpeed = 12, offSpeed = 2 });
        }, code =>
        {
            row.ToggleLoadingWheel(false);
            spamLatch = false;
            OperationErrorHandler.SimpleMessageShowPopup(code);
        });
    }

    void LeaveTournamentClicked(TournamentTeamDTO team)
    {
        if (TournamentTeamDTOExt.GetTournament(team) is not { } tournament)
            return;
        // Nothing is sent until the player confirms. The callback after the request frees the
        // latch when the popup ends without a confirmation.
        PopupSystem.ShowDestructiveConfirmationPopup(Util.GetTournamentLeavingStringWithCost(), () =>
            Network?.SendOperationRequest(this, CustomNetwork.Operations.LeaveTournamentOp, new LeaveTournamentRequest(tournament.Id), _ =>
                PopupSystem.ShowMessagePopup(ScriptLocalization.Game_Popup.Tournament_TournamentLeft, () =>
                {
                    // Marked before ReturnTo is called, because that is where the flag is read and
                    // the left tournament drops out through a refetch.
                    MarkDirty();
                    spamLatch = false;
                    ScreensManager.Instance?.CurrentScreen?.ReturnTo(true);
                }, false), code =>
                {
                    OperationErrorHandler.SimpleMessageShowPopup(code);
                    spamLatch = false;
                }), () => spamLatch = false, true);
    }

    static void MarkDirty()
    {
        if (NotificationManager.Instance is { } notifications)
            notifications.TournamentOverviewDataIsDirty = true;
    }

    public void JumpToTournament(long tournamentId)
    {
        // Searches this page's pairs only, not the twin's. With no match FirstOrDefault gives a
        // default tuple whose Team is null, so a missing list and a missing tournament both end in
        // the popup below.
        var pair = pairs?.FirstOrDefault(p => p.Team is { } team && TournamentTeamDTOExt.GetTournament(team)?.Id == tournamentId);
        if (pair?.Team is { } found)
        {
            OpenTree(found);
            return;
        }
        PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup_Tournament.NotFound, () => ScreensManager.Instance?.OpenMainScreen(null, true, false), false);
    }

    /// <summary>Whether the bracket was decided against this fighter.</summary>
    public static bool LostBracket(TournamentBracketDTO bracket, long fighterId) =>
        bracket.WinnerFighterId is { } winner && winner != fighterId && (bracket.FirstFighterId == fighterId || bracket.SecondFighterId == fighterId);

    public void ReceiveBracket(TournamentBracketDTO bracket)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        // Without a gym the list of owned fighters is empty, so no fighter of the player's is
        // found and the bracket is ignored.
        var owned = GymManager.Existing?.Gym?.OwnedFighterIDs ?? [];
        if (TournamentBracketDTOExt.UsersFighter(bracket, owned) is not { } fighterId)
            return;
        // The twin is tried only when this page has no entry for the fighter, so a bracket is
        // applied on one page at most.
        if (!TryToUpdate(bracket, fighterId))
            twin?.TryToUpdate(bracket, fighterId);
    }

    /// <summary>
    /// Applies a bracket to the entry of its fighter: only a loss eliminates, the entry follows its newest bracket, and
    /// a won final makes the player the tournament's winner.
    /// </summary>
    public bool TryToUpdate(TournamentBracketDTO bracket, long fighterId)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        // A fighter listed without an entry also returns false, which lets the caller try the
        // twin.
        if (pairs?.FirstOrDefault(p => p.Fighter.ID == fighterId) is not { Team: { } team })
            return false;
        // The bracket is applied directly below, so the refetch that the flag would cause on
        // return is called off.
        if (NotificationManager.Instance is { } notifications)
            notifications.TournamentOverviewDataIsDirty = false;
        // The entry goes first because the row reads its tournament and winner when it decides. If
        // no row shows the fighter, the entry is still updated and the method returns true.
        ApplyBracket(team, bracket, fighterId);
        elements.FirstOrDefault(e => !e.IsDestroyed && e.GetFighterID() == fighterId)?.LiveUpdate(bracket);
        return true;
    }

    public static void ApplyBracket(TournamentTeamDTO team, TournamentBracketDTO bracket, long fighterId)
    {
        ArgumentNullException.ThrowIfNull(team);
        ArgumentNullException.ThrowIfNull(bracket);
        // Set afresh by each bracket. With fighters 7 and 12 and winner 12, fighter 7 is
        // eliminated and 12 is not; an undecided bracket eliminates neither.
        team.IsEliminated = LostBracket(bracket, fighterId);
        // A late bracket of an earlier stage must not move the entry back: at placement stage 3, a
        // bracket of stage 2 is passed over, while one of stage 3 or 4 is taken.
        if (bracket.TournamentStage >= team.TournamentPlacementStage)
        {
            team.TournamentPlacementStage = bracket.TournamentStage;
            team.BracketId = bracket.BracketId;
        }
        if (TournamentTeamDTOExt.GetTournament(team) is { } tournament && bracket.TournamentStage == tournament.TotalStages
            && bracket.WinnerFighterId == fighterId && bracket.WinnerManagerId is { } winner)
        {
            tournament.Winner = winner;
            // The entry carries its tournament as a dictionary, so the changed object is written
            // back for later GetTournament calls to find the winner.
            team.Tournament = tournament.ToDictionary();
        }
    }

    public void SendToTwin((FighterInfo, TournamentTeamDTO?) pair)
    {
        // The twin receives the pair before it is removed here. Removal goes by fighter, so it
        // also works if the entry in the list is a different object.
        twin?.ReceiveFromTwin(pair);
        pairs?.RemoveAll(p => p.Fighter == pair.Item1);
        ReloadList();
    }

    public void ReceiveFromTwin((FighterInfo, TournamentTeamDTO?) pair)
    {
        AddSingleElement(pair);
        ReloadList();
    }

    /// <summary>Takes one more pair into the list, in the tournaments' order.</summary>
    public void AddSingleElement((FighterInfo, TournamentTeamDTO?) pair)
    {
        pairs ??= [];
        pairs.Add(pair);
        // Sorting the whole list again puts the new pair in its place.
        pairs.Sort(Util.TournamentDataSorting);
    }

    /// <summary>The pairs are all at hand, so the list takes them at once rather than page by page.</summary>
    void ReloadList()
    {
        // A missing list counts as empty. The label is updated even when there is no scroll view
        // to refill.
        noContentLabel?.SetActive(pairs is not { Count: > 0 });
        if (scrollViewManager is not { IsDestroyed: false } list)
            return;
        list.itemDatas.Clear();
        list.itemDatas.AddRange((pairs ?? []).Select(pair => (object?)pair));
        list.RefreshLoopScrollView();
    }

    public void ReceiveFreshData(List<(FighterInfo Fighter, TournamentTeamDTO? Team)> all)
    {
        // Each page filters the complete list for itself, so a fighter whose state changed can
        // appear on the other tab.
        pairs = GetProperPairs(all);
        ReloadList();
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        // The caller's wish for an animation is not passed on; this page returns without one.
        base.ReturnTo(false);
        // The list lays its rows out again for the page that has just come back, and the bundle pages back to it.
        ReloadList();
        if (BundleScreens?.CurrentScreen == this)
            Invoke(PageBack, 0.05f, nameof(PageBack));
        ResetLastSeen();
        // Only the bundle's current page reads the flag, which reading clears; the other page is fed as the twin.
        if (!joinClicked && BundleScreens?.CurrentScreen == this && (TakeDirty() || wasNetworkReconnect))
        {
            reloadingDirtyElements = true;
            RefreshPairs(true);
        }
        joinClicked = false;
        spamLatch = false;
        wasNetworkReconnect = false;
    }

    /// <summary>
    /// The bundle's pages come back with their position reset but their clip where it was; the position is put back
    /// under the clip, so this page shows under the tabs again.
    /// </summary>
    void PageBack()
    {
        if (BundleScreens?.ScreensScrollView is not { } pages || IsDestroyed)
            return;
        var clip = pages.Panel.ClipOffset;
        // Position and clip offset cancel out: an offset of 400 across puts the pages at -400.
        pages.SceneObject.LocalPosition = new System.Numerics.Vector3(-clip.X, -clip.Y, pages.SceneObject.LocalPosition.Z);
    }

    static bool TakeDirty()
    {
        if (NotificationManager.Instance is not { TournamentOverviewDataIsDirty: true } notifications)
            return false;
        notifications.TournamentOverviewDataIsDirty = false;
        return true;
    }

    public virtual void RefreshPairs(bool feedTwin)
    {
        var fighters = GymManager.Existing?.Gym?.OwnedFighters ?? [];
        // A failed fetch leaves for the main screen. A successful one reopens the rows to clicks
        // and hands the same result to both pages, so the two tabs match.
        Util.GetTournamentTeams(fighters, this, (fresh, success) =>
        {
            if (!success)
            {
                ScreensManager.Instance?.OpenMainScreen(null, true, false);
                return;
            }
            reloadingDirtyElements = false;
            ReceiveFreshData(fresh);
            if (feedTwin)
                twin?.ReceiveFreshData(fresh);
        });
    }

    public void OnServerConnected()
    {
        // A hidden page only notes the reconnect for ReturnTo. A visible one reloads if it is the
        // bundle's current page; otherwise the current page feeds it as the twin.
        if (!SceneObject.ActiveInHierarchy)
            wasNetworkReconnect = true;
        else if (BundleScreens?.CurrentScreen == this)
            RefreshPairs(true);
    }

    public override void CullShow()
    {
    }

    public override void CullHide()
    {
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        ScreensManager.Instance?.CurrentTitleWithCross?.SetNoTitleMode();
    }

    /// <summary>
    /// Ends the delayed calls and the rows' countdowns, which could otherwise keep changing rows on
    /// a closed page. The registration for lost events lasts until OnDestroy.
    /// </summary>
    public override void Close()
    {
        base.Close();
        StopAllRoutines();
        CancelInvoke();
        foreach (var row in elements.Where(e => !e.IsDestroyed))
            row.StopAll();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PhotonEventLossManager.Instance?.UnregisterDependency(this);
    }
}

/// <summary>The Active tab: fighters still in the running.</summary>
public sealed class ParticipatingOverview : TournamentOverview
{
    /// <summary>
    /// Uses the same IsParticipating test that EliminatedOverview negates, so a pair with an entry
    /// lands on exactly one tab.
    /// </summary>
    public override List<(FighterInfo Fighter, TournamentTeamDTO? Team)> GetProperPairs(List<(FighterInfo Fighter, TournamentTeamDTO? Team)> all) =>
        Sorted(all.Where(p => p.Team is { } team && TournamentTeamDTOExt.IsParticipating(team, TournamentBracketDTOExt.Player)));

    /// <summary>
    /// Sorts a copy, because both pages are given the same incoming list and neither may reorder it
    /// for the other.
    /// </summary>
    internal static List<(FighterInfo Fighter, TournamentTeamDTO? Team)> Sorted(IEnumerable<(FighterInfo Fighter, TournamentTeamDTO? Team)> pairs)
    {
        var list = pairs.ToList();
        list.Sort(Util.TournamentDataSorting);
        return list;
    }
}

/// <summary>The Inactive tab: fighters in no tournament, eliminated, or winners.</summary>
public sealed class EliminatedOverview : TournamentOverview
{
    /// <summary>
    /// A fighter without an entry passes the first test and so belongs here, where the row offers
    /// to join.
    /// </summary>
    public override List<(FighterInfo Fighter, TournamentTeamDTO? Team)> GetProperPairs(List<(FighterInfo Fighter, TournamentTeamDTO? Team)> all) =>
        ParticipatingOverview.Sorted(all.Where(p => p.Team is not { } team || !TournamentTeamDTOExt.IsParticipating(team, TournamentBracketDTOExt.Player)));
}
