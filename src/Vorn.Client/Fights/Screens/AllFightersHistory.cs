using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Roster.History;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// The past fights of all the player's fighters in the server's order, a page at a time as the player scrolls; the
/// rows are the fighter history's own. Opening it counts the history as seen; closing it remembers when.
/// </summary>
public sealed class AllFightersHistory : KVLScreen
{
    public const int PageSize = 20;
    public const int NextPageWithin = 5;

    public SceneObject? noHistoryLabel;
    public SceneObject? loadingHistoryLabel;
    public ScrollList? list;
    public int historyCount;
    public bool gotAllTheData;
    // Set from the page request until its answer, so that scrolling meanwhile asks for no page twice.
    bool requesting;
    public Routine? loadingRoutine;

    [Template("GUI/Screens/AllHistory")]
    public static Node Build()
    {
        var root = Stack().Named("AllFightersHistory");
        var screen = root.SceneObject.AddComponent<AllFightersHistory>();
        (screen.list, screen.noHistoryLabel, screen.loadingHistoryLabel) = Roster.History.FighterHistoryTemplate.FillHistoryPage(root);
        return root;
    }

    public override void Init()
    {
        base.Init();
        GetData(0, PageSize);
    }

    /// <summary>Asks for the fights from <paramref name="startPlace"/> on, one request at a time, until a page brings none.</summary>
    public void GetData(int startPlace, int count)
    {
        if (gotAllTheData || requesting || !Service.TryGet<INetworkService>(out var network))
            return;
        requesting = true;
        loadingHistoryLabel?.SetActive(true);
        network.ExecuteWhenConnected(() =>
        {
            if (IsDestroyed || loadingRoutine is { IsRunning: true })
                return;
            if (!SceneObject.ActiveInHierarchy)
            {
                // A hidden screen runs no routine; the page is asked for again when the list next wants it.
                requesting = false;
                loadingHistoryLabel?.SetActive(false);
                return;
            }
            var routine = StartRoutine(RequestPage(network, startPlace, count));
            loadingRoutine = routine.IsRunning ? routine : null;
        });
    }

    /// <summary>Waits out an earlier history request of the game's, then asks for the page.</summary>
    IEnumerator<Wait> RequestPage(INetworkService network, int startPlace, int count)
    {
        var operation = CustomNetwork.Operations.FightHistoryOp;
        while (network.IsOperationCodeBusy(operation))
            yield return Wait.NextFrame;
        network.SendOperationRequest(this, operation, new FightHistoryRequest(null, (short)startPlace, (byte)count),
            Received, code =>
            {
                requesting = false;
                loadingHistoryLabel?.SetActive(false);
                OperationErrorHandler.OnlyWriteLogs(code);
            });
        loadingRoutine = null;
    }

    void Received(FightHistoryResponse response)
    {
        requesting = false;
        if (IsDestroyed)
            return;
        loadingHistoryLabel?.SetActive(false);
        var own = response.FighterIds ?? [];
        var fights = FightHistoryResponseExt.GetFights(response).ToList();
        foreach (var fight in fights)
        {
            var row = FighterScheduleElements.Build();
            list?.Add(row);
            row.Component.UpdateData((fight, own.Contains(fight.RedId) ? fight.RedId : fight.BlueId));
            historyCount++;
        }
        gotAllTheData = fights.Count == 0;
        noHistoryLabel?.SetActive(historyCount == 0);
        new IntPlayerSetting(Util.UnseenHistoryEventsKey).value = 0;
    }

    protected override void OnFrame()
    {
        if (list is null || gotAllTheData || requesting || historyCount == 0)
            return;
        var bounds = list.View.ContentBounds;
        var clip = list.Panel.ClipRect();
        if (bounds.Min.Y > clip.Y - NextPageWithin * (FighterScheduleElements.Height + 16))
            GetData(historyCount, PageSize);
    }

    public override void RefreshScreen()
    {
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.history, false, true);
        base.RefreshScreen();
    }

    public override void Close()
    {
        base.Close();
        new IntPlayerSetting(FighterScheduleElements.LastCheckedHistoryKey).value = CustomDate.Now;
    }

    protected override void OnDestroy() => StopAllRoutines();

    // Hiding the screen ends a page that was still waiting to be sent, so the list may ask for it again.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (loadingRoutine is not { } waiting)
            return;
        StopRoutine(waiting);
        loadingRoutine = null;
        requesting = false;
        loadingHistoryLabel?.SetActive(false);
    }
}
