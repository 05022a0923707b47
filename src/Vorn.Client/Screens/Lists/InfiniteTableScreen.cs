/*
 * Feeds a recycling list of rows from pages of data. Init wires the row hook and asks for the
 * first page; RequestPage passes TableDataReceived to GetData as the callback. That callback
 * stores the entries, decides whether more can follow and redraws the list.
 */
using Vorn.Client.Screens.Popups;
using Vorn.Engine.Routines;

namespace Vorn.Client.Screens.Lists;

/// <summary>
/// A screen whose list of rows of varying height fills page by page (the chat, the community news). Override
/// <see cref="GetData"/>; a late page (<c>lateData</c>) goes in at the front, newest first.
/// </summary>
public class InfiniteTableScreen : PagedListScreen
{
    public TableViewManager? tableViewManager;
    public Action? onTableUpdated;

    public int maxDataCount => getDataCount;

    protected sealed override LoopListManager? PagedList => tableViewManager;

    protected sealed override void RequestPage(int startPlace, int count) => GetData(startPlace, count, TableDataReceived);

    public override void Init()
    {
        if (isInited)
            return;
        base.Init();
        // The row hook is set before the request, since GetData may answer at once and rows are
        // then built inside that call.
        if (tableViewManager is { } list)
        {
            list.OnItemCreated = TableCellCreated;
            FollowList();
        }
        RequestPage(0, FirstPageCount);
    }

    /// <summary>
    /// The base neither locks the list nor calls back, so without an override no entries arrive.
    /// </summary>
    public virtual void GetData(int startPlace, int count, Action<IReadOnlyList<object?>, bool> receivedCallback)
    {
    }

    public virtual void TableCellCreated(LoopBaseItem theObject)
    {
    }

    public virtual void TableDataReceived(IReadOnlyList<object?> objectReceived, bool lateData)
    {
        ArgumentNullException.ThrowIfNull(objectReceived);
        if (gotAllTheData)
            return;
        var list = tableViewManager;
        list?.Unlock();
        PopupSystem.HideLoadingAnimation();
        if (list is null)
            return;
        foreach (var entry in objectReceived)
        {
            // Each insert pushes the previous one down: late a, b, c before x gives c, b, a, x, so
            // a late page must come oldest first.
            if (lateData)
                list.itemDatas.Insert(0, entry);
            else
                list.itemDatas.Add(entry);
        }
        // A short page ends the paging: with getDataCount 20, 12 entries set the flag.
        if (objectReceived.Count < getDataCount || list.itemDatas.Count == prevDataCount)
            gotAllTheData = true;
        prevDataCount = list.itemDatas.Count;
        list.RefreshLoopScrollView();
        onTableUpdated?.Invoke();
    }

    public void ResetData(bool getData)
    {
        // Cleared before the request, as TableDataReceived drops pages while it is set.
        gotAllTheData = false;
        tableViewManager?.Reset();
        if (getData)
            RequestPage(0, FirstPageCount);
    }

    public void UpdateDataFromIndex(int start)
    {
        start = Math.Min(start, FirstPageCount);
        RequestPage(start, FirstPageCount);
    }

    public IEnumerator<Wait> SpamResetTable() => ResetListPosition(() => tableViewManager?.mTable);
}
