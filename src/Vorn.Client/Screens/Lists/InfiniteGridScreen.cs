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
public class InfiniteGridScreen : PagedListScreen
{
    public LoopScrollViewManager? scrollViewManager;

    protected sealed override LoopListManager? PagedList => scrollViewManager;

    protected sealed override void RequestPage(int startPlace, int count) => GetData(startPlace, count, TableDataReceived);

    public override void Init()
    {
        if (isInited)
            return;
        InitScroll();
        RequestPage(0, FirstPageCount);
        base.Init();
    }

    public void InitScroll()
    {
        if (scrollViewManager is not { } list)
            return;
        list.OnItemObjectCreated = TableCellCreated;
        FollowList();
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

    public void ResetData(bool getData)
    {
        prevDataCount = 0;
        gotAllTheData = false;
        scrollViewManager?.Reset();
        if (getData)
            RequestPage(0, FirstPageCount);
    }

    public void FullUpdateData()
    {
        gotAllTheData = false;
        var n = scrollViewManager?.itemDatas.Count ?? 0;
        scrollViewManager?.itemDatas.Clear();
        RequestPage(0, n);
        gotAllTheData = false;
    }

    public IEnumerator<Wait> SpamResetGrid() => ResetListPosition(() => scrollViewManager?.mGrid);
}
