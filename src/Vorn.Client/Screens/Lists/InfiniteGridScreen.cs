using Vorn.Client.Screens.Popups;
using Vorn.Engine;
using Vorn.Engine.Routines;

namespace Vorn.Client.Screens.Lists;

/// <summary>
/// A screen whose recycling list fills page by page: the first page at its first open, the next ones as the bound
/// window nears the end of what was loaded, until a page brings nothing new. Derive and override
/// <see cref="GetData"/>: answer local data at once, or call the base (which locks the list), send the request and
/// hand the page to the callback.
/// </summary>
public class InfiniteGridScreen : KVLScreen
{
    public int getDataCount = 20;
    public LoopScrollViewManager? scrollViewManager;
    public int updateDataBounds = 5;
    public bool gotAllTheData;
    public int prevDataCount = -1;

    public virtual int ScrollDataCount => int.MaxValue;

    public override void Init()
    {
        if (isInited)
            return;
        InitScroll();
        GetData(0, Math.Min(getDataCount, ScrollDataCount), TableDataReceived);
        base.Init();
    }

    public void InitScroll()
    {
        if (scrollViewManager is not { } list)
            return;
        list.OnItemObjectCreated = TableCellCreated;
        list.itemDatas.Clear();
        list.OnChangedVisibleBounds -= VisibleBoundsChanged;
        list.OnChangedVisibleBounds += VisibleBoundsChanged;
    }

    protected override void OnDestroy()
    {
        if (scrollViewManager is { } list)
            list.OnChangedVisibleBounds -= VisibleBoundsChanged;
    }

    public virtual void GetData(int startPlace, int count, Action<IReadOnlyList<object?>> receivedCallback)
    {
        if (gotAllTheData)
            return;
        scrollViewManager?.Lock();
        PopupSystem.ShowLoadingAnimation();
    }

    public virtual void TableCellCreated(SceneObject theObject)
    {
    }

    public virtual void TableDataReceived(IReadOnlyList<object?> objectReceived)
    {
        ArgumentNullException.ThrowIfNull(objectReceived);
        if (gotAllTheData || scrollViewManager is not { IsDestroyed: false } list)
            return;
        list.Unlock();
        PopupSystem.HideLoadingAnimation();
        list.itemDatas.AddRange(objectReceived);
        if (list.itemDatas.Count == prevDataCount)
            gotAllTheData = true;
        prevDataCount = list.itemDatas.Count;
        list.RefreshLoopScrollView();
    }

    void VisibleBoundsChanged(int minIndex, int maxIndex)
    {
        if (scrollViewManager is not { } list)
            return;
        var count = list.itemDatas.Count;
        if (count >= ScrollDataCount || count - maxIndex >= updateDataBounds)
            return;
        GetData(count, Math.Min(count + getDataCount, ScrollDataCount) - count, TableDataReceived);
    }

    public void ResetData(bool getData)
    {
        prevDataCount = 0;
        gotAllTheData = false;
        scrollViewManager?.Reset();
        if (getData)
            GetData(0, Math.Min(getDataCount, ScrollDataCount), TableDataReceived);
    }

    public void FullUpdateData()
    {
        gotAllTheData = false;
        var n = scrollViewManager?.itemDatas.Count ?? 0;
        scrollViewManager?.itemDatas.Clear();
        GetData(0, n, TableDataReceived);
        gotAllTheData = false;
    }

    public int GetDataMaxIndex(int maxIndex) => Math.Min(maxIndex, ScrollDataCount);

    public void UpdateDataBounds() => scrollViewManager?.UpdateItemVisable(false);

    public IEnumerator<Wait> SpamResetGrid()
    {
        yield return Wait.NextFrame;
        scrollViewManager?.mGrid?.Reposition();
        yield return Wait.NextFrame;
        scrollViewManager?.mScrollView?.ResetPosition();
    }
}
