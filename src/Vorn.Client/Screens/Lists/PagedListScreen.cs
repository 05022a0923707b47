using Vorn.Engine.Routines;
using Vorn.Ui.Lists;

namespace Vorn.Client.Screens.Lists;

/// <summary>
/// What both paged list screens share: the page size, a known total, when the next page is asked for as the list's
/// bound window nears the end of what was loaded, and whether a page has brought nothing new. The grid and the table
/// screens differ in their list, their answer and when they call themselves complete.
/// </summary>
public abstract class PagedListScreen : KVLScreen
{
    public int getDataCount = 20;
    public int updateDataBounds = 5;
    public bool gotAllTheData;
    public int prevDataCount = -1;

    public virtual int ScrollDataCount => int.MaxValue;

    /// <summary>The list the pages go into.</summary>
    protected abstract LoopListManager? PagedList { get; }

    /// <summary>Asks for <paramref name="count"/> entries from <paramref name="startPlace"/>, answered to the screen's own callback.</summary>
    protected abstract void RequestPage(int startPlace, int count);

    /// <summary>How many entries the first page asks for.</summary>
    protected int FirstPageCount => Math.Min(getDataCount, ScrollDataCount);

    /// <summary>Empties the list and follows its bound window, once however often it is called.</summary>
    protected void FollowList()
    {
        if (PagedList is not { } list)
            return;
        list.itemDatas.Clear();
        list.OnChangedVisibleBounds -= VisibleBoundsChanged;
        list.OnChangedVisibleBounds += VisibleBoundsChanged;
    }

    protected override void OnDestroy()
    {
        if (PagedList is { } list)
            list.OnChangedVisibleBounds -= VisibleBoundsChanged;
    }

    void VisibleBoundsChanged(int minIndex, int maxIndex)
    {
        if (PagedList is not { } list)
            return;
        var count = list.itemDatas.Count;
        if (count >= ScrollDataCount || count - maxIndex >= updateDataBounds)
            return;
        RequestPage(count, Math.Min(count + getDataCount, ScrollDataCount) - count);
    }

    public int GetDataMaxIndex(int maxIndex) => Math.Min(maxIndex, ScrollDataCount);

    public void UpdateDataBounds() => PagedList?.UpdateItemVisable(false);

    /// <summary>A frame for the rows to be bound, the layout placed again, another frame, and the scroll back at its start.</summary>
    protected IEnumerator<Wait> ResetListPosition(Func<ChildLayout?> layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        yield return Wait.NextFrame;
        layout()?.Reposition();
        yield return Wait.NextFrame;
        PagedList?.mScrollView?.ResetPosition();
    }
}
