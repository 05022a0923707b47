using System.Globalization;
using Vorn.Client.Fights.Selection;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Roster;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Enums;
using Vorn.Common.Enums.Matchmaking;
using Vorn.Common.Rules;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Matchmaking;

/// <summary>
/// The gym's team for matches against other gyms: every fighter of the gym with a tick that puts it in the team of
/// seven, and the button that joins the queue with that team or leaves it.
/// </summary>
public sealed class GvsgTeamSelect : FighterSelect, IPhotonEventDependency
{
    public Label? FightersSelected;
    public TweenPosition? countNudge;
    public Label? queueLabel;
    public readonly List<long> selectedFighters = [];
    public bool reconnectedWhileAway;
    public float reloadingDelay = 1.0f;
    MatchmakingManager? followed;

    static int TeamSize => BaseConstants.Fight_Gym_MaxFighters;

    static MatchmakingManager? Manager => MatchmakingManager.Instance;

    static Gym? Gym => GymManager.Existing?.Gym;

    /// <summary>The side card's parts that the intro hides while the fighters come in.</summary>
    static readonly string[] SideIntroNames = ["SideTitle", "SideHint", "SideCount"];

    public bool AlreadyQueued => Manager?.UserIsQueued(GameMode.GymVsGym) == true;

    [Template("GUI/Screens/Fight/Gym/FighterSelectGvsg")]
    public static Node Build()
    {
        var root = Stack().Named("GvsgTeamSelect");
        var screen = root.SceneObject.AddComponent<GvsgTeamSelect>();
        // The queue's panel stands over the side card, clear of the list.
        screen.gvsgQueueTimerXOffset = 602;
        var table = root.SceneObject.AddComponent<FightersTable>();
        screen.FightersTable = table;
        var (list, recruit) = FighterSelectTemplates.FighterList(table, RosterFighterInformation.Height);
        var count = Text(TextStyle.Figure, "").Named("SelectedFighters").Into(out screen.FightersSelected);
        screen.countNudge = count.SceneObject.AddComponent<TweenPosition>();
        screen.countNudge.Duration = 0.1f;
        screen.countNudge.Enabled = false;
        var queue = Components.MainButton(ScriptLocalization.Game_Matchmaking.JoinQueue, screen.OnFight).Named("QueueButton").Into(out screen.queueButton);
        screen.queueLabel = queue.Component.Caption;
        var side = Components.Card(width: 620, padding: 40).Named("SideCard").With(
            Column(gap: FightersTable.SideGap).With(
                Text(TextStyle.Heading, ScriptLocalization.Screens_Titles.gymVsGym).Named("SideTitle"),
                Text(TextStyle.Body, ScriptLocalization.Screens_GymVsGym.TeamHint, maxLines: 4).Named("SideHint"),
                Row(gap: 16).Named("SideCount").With(Icon("Fighters", 48), count),
                Spacer(8),
                Components.QuietButton(ScriptLocalization.Screens_GymVsGym.DeselectAll, screen.DeselectAll).Named("DeselectAll"),
                queue,
                // Last, so that while it is hidden it leaves no gap between the two buttons.
                recruit));
        screen.sideIntro = [.. SideIntroNames.Select(name => side.SceneObject.FindDescendant(name)!)];
        return root.With(Row(gap: 32, padding: 48, align: CrossAlign.Stretch).With(
            // The side card is as tall as what it holds, its buttons under the count, rather than a band of empty card.
            Column().Grow().With(Spacer(104), Row(gap: 32, align: CrossAlign.Stretch).Grow().With(list, Column().With(side, Spacer().Grow())))));
    }

    public override void Init()
    {
        ResetLocalFighterList();
        Init(false, false);
        FightersTable?.SetupPeripherals(true);
        RefreshScreen();
        TableUpdated();
        PhotonEventLossManager.Instance?.RegisterDependency(this);
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        if (reconnectedWhileAway)
        {
            ResetData();
            ResetLocalFighterList();
        }
        reconnectedWhileAway = false;
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Game_Fighter.select, false, true);
        UpdateQueueButton();
    }

    // The whole gym at once: a team is chosen among all of its fighters.
    public override void GetData(int startPlace, int count, Action<IReadOnlyList<FighterInfo>> receivedCallback)
    {
        ArgumentNullException.ThrowIfNull(receivedCallback);
        receivedCallback(startPlace == 0 ? FighterData() : []);
    }

    public override void TableDataReceived(IReadOnlyList<FighterInfo> page)
    {
        ArgumentNullException.ThrowIfNull(page);
        foreach (var entry in page)
        {
            var node = GVSGFighterInformation.BuildRow();
            FightersTable?.fighterGrid?.Add(node);
            TableCellCreated(node.Component);
            node.Component.fighter = entry;
            node.Component.UpdateData(entry);
        }
        TableUpdated();
        FightersTable?.HideLoading();
    }

    public override void TableCellCreated(FighterInformationElements element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element is GVSGFighterInformation row)
        {
            row.SetTickCallback(ClickTickFighter);
            row.SetControlCallbacks(ControlSelection, ControlFull);
        }
        base.TableCellCreated(element);
    }

    public override void OnFighterClick(FighterInfo theFighter) =>
        NavigationBundlesHelper.OpenFighterInfoBundleScreens(theFighter, true, false, FightCategory.QuickFightFriendly);

    bool ControlSelection(long id) => selectedFighters.Contains(id);

    bool ControlFull() => selectedFighters.Count >= TeamSize;

    public void ResetLocalFighterList()
    {
        selectedFighters.Clear();
        selectedFighters.AddRange(FighterData().Where(fighter => fighter.fighterSimpleDTO?.GVGFighter == true).Select(fighter => fighter.ID));
        UpdateFighterCountLabel();
    }

    public override void TableUpdated()
    {
        UpdateFighterCountLabel();
        foreach (var row in elementsList.OfType<GVSGFighterInformation>())
            if (!row.IsDestroyed)
                row.UpdateTeamFull();
    }

    public void UpdateFighterCountLabel()
    {
        if (FightersSelected is not null)
            FightersSelected.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_GymVsGym.SelectedFighters,
                Util.NumberToString(selectedFighters.Count), Util.NumberToString(TeamSize));
    }

    public void UpdateQueueButton()
    {
        if (queueLabel is not null)
            queueLabel.Text = AlreadyQueued ? ScriptLocalization.Game_Matchmaking.LeaveQueue : ScriptLocalization.Game_Matchmaking.JoinQueue;
    }

    // While the queue's panel shows, its bar stands over the side card's title; the hint and the team's count stay
    // under it while the search goes on and make way once the match-found panel or the list of queues drops down.
    // While a match-up waits for answers, its accept button is the one main action and the queue button, which then
    // only says that a match is found, looks unavailable.
    protected override void OnLateFrame()
    {
        var showing = Manager?.QueueTimerShowing == true;
        var dropped = showing && Manager?.QueueTimerDropped == true;
        for (var i = 0; i < sideIntro.Length; i++)
        {
            // The title, first of them, gives way to the bar; the hint and the count to what drops under it.
            var shown = i == 0 ? !showing : !dropped;
            if (sideIntro[i].ActiveSelf != shown)
                sideIntro[i].SetActive(shown);
        }
        if (queueButton is not null)
            queueButton.LooksUnavailable = Manager?.IsWaitingForMatchupResponse == true;
    }

    Vorn.Engine.SceneObject[] sideIntro = [];
    ThemeButton? queueButton;

    public void DeselectAll()
    {
        selectedFighters.Clear();
        ResetData();
        UpdateFighterCountLabel();
    }

    /// <summary>A tick wants <paramref name="isSelected"/> for the row's fighter; a full team or a busy fighter refuses.</summary>
    public void ClickTickFighter(GVSGFighterInformation cell, bool isSelected)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.fighter is not { } fighter)
            return;
        if (AlreadyQueued)
        {
            cell.NoCanDo();
            return;
        }
        if (isSelected == selectedFighters.Contains(fighter.ID))
            return;
        if (isSelected)
        {
            if (selectedFighters.Count >= TeamSize)
            {
                cell.NoCanDo();
                NudgeCount();
                return;
            }
            if (Gym is { } gym && !gym.FighterIsFreeCheck(fighter.ID, null, false, true))
                return;
            selectedFighters.Add(fighter.ID);
        }
        else
            selectedFighters.Remove(fighter.ID);
        cell.TickSuccess(isSelected);
        TableUpdated();
    }

    void NudgeCount()
    {
        if (countNudge is null)
            return;
        var at = countNudge.SceneObject.LocalPosition;
        countNudge.From = at + new System.Numerics.Vector3(12, 0, 0);
        countNudge.To = at;
        countNudge.Enabled = true;
        countNudge.ResetToBeginning();
        countNudge.PlayForward();
    }

    /// <summary>The queue button: leaves the queue, or joins it with exactly seven free fighters.</summary>
    public void OnFight()
    {
        if (Manager is not { } manager)
            return;
        if (AlreadyQueued)
        {
            manager.LeaveQueue(GameMode.GymVsGym);
            return;
        }
        if (manager.IsWaitingForMatchupResponse)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Game_Matchmaking.AlreadyFound, null, false);
            return;
        }
        if (selectedFighters.Count != TeamSize)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.figthers_notEnough, null, false);
            return;
        }
        var ordered = FighterData().Where(fighter => selectedFighters.Contains(fighter.ID)).Select(fighter => fighter.ID).ToList();
        foreach (var id in ordered)
        {
            if (Gym is { } gym && !gym.FighterIsFreeCheck(id, null, false, true))
            {
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.GvsgTeamInvalid, null, false);
                return;
            }
        }
        manager.EnterQueueManually(GameMode.GymVsGym, ordered);
    }

    protected override void OnEnable()
    {
        if (Manager is not { } manager)
            return;
        followed = manager;
        manager.SubscribeChangingQueue(UpdateQueueButton);
        manager.SubscribeRequestResponded(UpdateQueueButton);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (followed is null)
            return;
        followed.UnSubscribeChangingQueue(UpdateQueueButton);
        followed.UnSubscribeRequestResponded(UpdateQueueButton);
        followed = null;
    }

    protected override void OnDestroy() => PhotonEventLossManager.Instance?.UnregisterDependency(this);

    public void OnServerConnected()
    {
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(ReloadAfterReconnect());
        else
            reconnectedWhileAway = true;
    }

    IEnumerator<Wait> ReloadAfterReconnect()
    {
        PopupSystem.ShowLoadingAnimation(ScriptLocalization.Screens_Splash.loading_fighters);
        yield return Wait.ForSeconds(reloadingDelay);
        PopupSystem.HideLoadingAnimation(-1);
        ResetData();
    }
}
