using Vorn.Client.Screens.Popups;
using Vorn.Engine.Routines;

namespace Vorn.Client.Screens.Lists;

/// <summary>
/// A screen whose list of rows of varying height fills page by page (the chat, the community news). Override
/// <see cref="GetData"/>; a late page (<c>lateData</c>) goes in at the front, newest first.
/// </summary>
public class InfiniteTableScreen : KVLScreen
{
    public int getDataCount = 20;
    public TableViewManager? tableViewManager;
    public int updateDataBounds = 5;
    public Action? onTableUpdated;
    public bool gotAllTheData;
    public int prevDataCount = -1;

    public int maxDataCount => getDataCount;

    public virtual int ScrollDataCount => int.MaxValue;

    public override void Init()
    {
        if (isInited)
            return;
        base.Init();
        if (tableViewManager is { } list)
        {
            list.OnItemCreated = TableCellCreated;
            list.itemDatas.Clear();
            list.OnChangedVisibleBounds -= VisibleBoundsChanged;
            list.OnChangedVisibleBounds += VisibleBoundsChanged;
        }
        GetData(0, Math.Min(getDataCount, ScrollDataCount), TableDataReceived);
    }

    protected override void OnDestroy()
    {
        if (tableViewManager is { } list)
            list.OnChangedVisibleBounds -= VisibleBoundsChanged;
    }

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
            if (lateData)
                list.itemDatas.Insert(0, entry);
            else
                list.itemDatas.Add(entry);
        }
        if (objectReceived.Count < getDataCount || list.itemDatas.Count == prevDataCount)
            gotAllTheData = true;
        prevDataCount = list.itemDatas.Count;
        list.RefreshLoopScrollView();
        onTableUpdated?.Invoke();
    }

    void VisibleBoundsChanged(int minIndex, int maxIndex)
    {
        if (tableViewManager is not { } list)
            return;
        var count = list.itemDatas.Count;
        if (count >= ScrollDataCount || count - maxIndex >= updateDataBounds)
            return;
        GetData(count, Math.Min(count + getDataCount, ScrollDataCount) - count, TableDataReceived);
    }

    public void ResetData(bool getData)
    {
        gotAllTheData = false;
        tableViewManager?.Reset();
        if (getData)
            GetData(0, Math.Min(getDataCount, ScrollDataCount), TableDataReceived);
    }

    public void UpdateDataFromIndex(int start)
    {
        start = Math.Min(start, Math.Min(getDataCount, ScrollDataCount));
        GetData(start, Math.Min(getDataCount, ScrollDataCount), TableDataReceived);
    }

    public int GetDataMaxIndex(int maxIndex) => Math.Min(maxIndex, ScrollDataCount);

    public void UpdateDataBounds() => tableViewManager?.UpdateItemVisable(false);

    public IEnumerator<Wait> SpamResetTable()
    {
        yield return Wait.NextFrame;
        tableViewManager?.mTable?.Reposition();
        yield return Wait.NextFrame;
        tableViewManager?.mScrollView?.ResetPosition();
    }
}
