/*
 * Pages through a fighter's fights, with the number of rows received so far as the next start
 * place. Init and Open may come in either order: the one that finds both a fighter and an open
 * screen calls CullShow, which asks for the first page. Received turns a response into rows and
 * moves count on, and OnFrame asks for more as the end of the list nears. The flags loading and
 * allArrived hold GetData to one request at a time and stop it after the last page.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Operations.Fights;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Theme;

namespace Vorn.Client.Roster.History;

/// <summary>A fighter's past fights, newest first, loaded a page at a time as the player scrolls down.</summary>
public sealed class FighterHistory : KVLScreen, IFighterPage
{
    public const int PageSize = 12;

    public SceneObject? noHistoryLabel;
    public SceneObject? loadingHistoryLabel;
    public FighterInfo? fighter;
    public ScrollList? list;
    public bool started;
    public bool swiping;
    bool allArrived;
    bool loading;
    int count;

    public void Init(FighterInfo shown, bool owned, bool removeAllowed) => Init(shown);

    public void Init(FighterInfo shown)
    {
        fighter = shown;
        if (IsOpen && !started)
            CullShow();
    }

    public override void Open(bool shouldAnimate)
    {
        base.Open(shouldAnimate);
        if (fighter is not null && !started)
            CullShow();
    }

    public override void CullShow()
    {
        base.CullShow();
        if (!started)
        {
            started = true;
            swiping = false;
        }
        // Showing the page again must not add the first rows twice, so this looks at count and
        // loading rather than at started. A first page that failed leaves count at 0 and is asked
        // for again here.
        if (fighter is not null && count == 0 && !loading)
            GetData(0, PageSize);
    }

    public override void SlideDone()
    {
        base.SlideDone();
        swiping = false;
    }

    /// <summary>Asks for the fights from <paramref name="startPlace"/> on; nothing once every fight has arrived.</summary>
    public void GetData(int startPlace, int take)
    {
        if (allArrived || loading)
            return;
        if (fighter is null)
        {
            Log.e("Unable to get history data as fighter is null");
            return;
        }
        loading = true;
        loadingHistoryLabel?.SetActive(true);
        // The start travels as a short and the page size as a byte, so they must stay within 32767
        // and 255.
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.FightHistoryOp,
            new FightHistoryRequest(fighter.ID, (short)startPlace, (byte)take),
            onResponse: response => Received(response, take),
            onFail: code =>
            {
                loading = false;
                loadingHistoryLabel?.SetActive(false);
                OperationErrorHandler.OnlyWriteLogs(code);
            });
    }

    void Received(FightHistoryResponse response, int asked)
    {
        loading = false;
        PopupSystem.HideLoadingAnimation(-0.001f);
        // The answer can arrive after the screen is gone, when there is no list left to fill.
        if (SceneObject.IsDestroyed || fighter is null)
            return;
        loadingHistoryLabel?.SetActive(false);
        var fights = FightHistoryResponseExt.GetFights(response).ToList();
        foreach (var fight in fights)
        {
            var row = FighterScheduleElements.Build();
            list?.Add(row);
            row.Component.UpdateData((fight, fighter.ID));
        }
        count += fights.Count;
        // A short page is the last: 7 fights for 12 asked ends the loading, while a full 12 leaves
        // it open, so a history of exactly 24 fights costs a third, empty request.
        allArrived = fights.Count < asked;
        noHistoryLabel?.SetActive(count == 0);
    }

    protected override void OnFrame()
    {
        if (list is null || allArrived || loading || count == 0)
            return;
        // Near the end of what has arrived, the next page is asked for.
        var bounds = list.View.ContentBounds;
        var clip = list.Panel.ClipRect();
        // With clip.Y at 0, content ending at -500 waits and content ending at -150 asks.
        if (bounds.Min.Y > clip.Y - 200)
            GetData(count, PageSize);
    }

    public override void RefreshScreen()
    {
        if (fighter is not null)
            NavigationPanelHelper.ChangeCrossPanelTitle(fighter.GetFullName(), false, true);
        base.RefreshScreen();
    }

    public override bool FeedMessageAllowed(object fed) =>
        BundleScreens is { prefightmode: true } ? Util.FeedMessageAllowedDuringFight(fed as Vorn.Common.Operations.Chat.FeedEventDTO) : true;
}
