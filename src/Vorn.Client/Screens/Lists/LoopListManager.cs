using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Lists;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Lists;

/// <summary>
/// What both recycling lists share: only as many row objects as fill the view and a few more exist; a row that
/// scrolls out on one side moves to the other end and is bound to the next data entry. Users fill
/// <see cref="itemDatas"/> and call <see cref="RefreshLoopScrollView"/>.
/// </summary>
public abstract class LoopListManager : Component
{
    public const float SpareHolderOffset = 100000;

    public int curMaxDataIndex;
    public int curMinDataIndex;
    public readonly List<Widget> mChildren = [];
    public bool isCycled;
    public bool RestrictWithPanel = true;
    public int LoopElementsAdditional = 2;
    public bool isInLoop = true;
    public bool isVertical = true;
    public readonly Dictionary<Widget, bool> mChildrenStatus = [];
    public Template? itemTemplate;
    public readonly List<object?> itemDatas = [];
    public ScrollView? mScrollView;
    public bool isInitLoopManager;
    public bool isLocked;
    public SceneObject? cacheUnuseItemParent;
    public int minLoopCount = 7;
    public readonly List<SceneObject> freeItemList = [];
    public readonly List<LoopBaseItem> itemScripts = [];
    public readonly List<SceneObject> cacheMoveTargets = [];
    public SceneObject? mTrans;
    public Panel? mPanel;

    /// <summary>The widget the view fills, when the list was made from a template; its size fits the view.</summary>
    public Widget? frame;

    /// <summary>The words shown while the list has no entries.</summary>
    public SceneObject? emptyState;

    /// <summary>Raised after each recycling step with the bound data range.</summary>
    public event Action<int, int>? OnChangedVisibleBounds;

    /// <summary>The object that holds the rows and lays them out.</summary>
    protected abstract ChildLayout Layout { get; }

    protected ScrollView View => mScrollView ?? throw new InvalidOperationException(Name + " has no scroll view");

    /// <summary>Raises the new-row hook of the variant.</summary>
    protected abstract void RaiseItemCreated(SceneObject item, LoopBaseItem script);

    protected abstract void ComputeMinLoopCount(Vector3[] localCorners);

    /// <summary>Moves a row that left the view to the other end; true when it moved.</summary>
    protected abstract bool MoveItem(LoopBaseItem target, bool towardsEnd);

    protected override void OnStart() => EnsureCreated();

    void EnsureCreated()
    {
        if (cacheUnuseItemParent is not null || mScrollView is null)
            return;
        cacheUnuseItemParent = new SceneObject("[CacheUnUsedItemParent]", mScrollView.SceneObject)
        {
            LocalScale = Vector3.One,
            LocalPosition = new Vector3(SpareHolderOffset, 0, 0),
        };
        cacheUnuseItemParent.SetActive(false);
        Layout.HideInactive = false;
        if (!RestrictWithPanel)
        {
            mScrollView.Movement = ScrollMovement.Custom;
            SetCustomMovement(1);
        }
        mScrollView.DragStarted += OnDragStarted;
    }

    void OnDragStarted()
    {
        if (mScrollView is { Movement: ScrollMovement.Custom })
            SetCustomMovement(1);
    }

    protected override void OnDestroy()
    {
        if (mScrollView is not null)
            mScrollView.DragStarted -= OnDragStarted;
    }

    public void SetCustomMovement(float koef) =>
        View.CustomMovement = isVertical ? new Vector2(0, koef) : new Vector2(koef, 0);

    /// <summary>Orders rows by their data index, highest first.</summary>
    public static int SortByCurrentDataIndex(LoopBaseItem left, LoopBaseItem right) =>
        right.curItemIndex < left.curItemIndex ? -1 : right.curItemIndex > left.curItemIndex ? 1 : 0;

    public void InitScrollView()
    {
        EnsureCreated();
        FitToFrame();
        mPanel = View.Panel;
        mTrans = Layout.SceneObject;
        isInitLoopManager = true;
        ResetScrollView();
    }

    public virtual void ResetScrollView()
    {
        EnsureCreated();
        BeforeRebuild();
        var holder = cacheUnuseItemParent!;
        var children = Layout.SceneObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.IsDestroyed || child.IsDestroying)
                continue;
            child.SetParent(holder, keepWorldPose: false);
            child.LocalPosition = Vector3.Zero;
            if (!freeItemList.Contains(child))
                freeItemList.Add(child);
        }
        ComputeMinLoopCount(LocalCorners());
        AfterParking();
        InitLoopScrollView();
    }

    /// <summary>Fits the view's clip to the frame and stands the first row at its top (or left).</summary>
    void FitToFrame()
    {
        if (frame is null)
            return;
        var panel = View.Panel;
        var view = View.SceneObject;
        var widget = view.GetComponent<Widget>();
        widget?.SetAnchor(frame, 0, 0, 0, 0);
        widget?.UpdateAnchorsNow();
        panel.BaseClipRegion = new Vector4(0, 0, frame.Width, frame.Height);
        panel.ClipOffset = Vector2.Zero;
        view.LocalPosition = Vector3.Zero;
        FitRows(frame.Width, frame.Height);
    }

    /// <summary>Places the rows' parent so the first row meets the view's start.</summary>
    protected virtual void FitRows(float width, float height)
    {
    }

    /// <summary>Measures what the previous build showed before its rows are parked.</summary>
    protected virtual void BeforeRebuild()
    {
    }

    protected virtual void AfterParking()
    {
    }

    /// <summary>The view's four corners in the rows' space: bottom left, top left, top right, bottom right.</summary>
    protected Vector3[] LocalCorners()
    {
        var corners = View.Panel.WorldCorners;
        var toLocal = Layout.SceneObject.WorldToLocal;
        for (var i = 0; i < corners.Length; i++)
            corners[i] = Vector3.Transform(corners[i], toLocal);
        return corners;
    }

    public void InitLoopScrollView()
    {
        itemScripts.Clear();
        mChildren.Clear();
        mChildrenStatus.Clear();
        var count = itemDatas.Count;
        int made;
        if (count < minLoopCount)
        {
            isInLoop = false;
            made = count;
            curMaxDataIndex = count;
        }
        else
        {
            isInLoop = true;
            made = minLoopCount;
            curMaxDataIndex = minLoopCount - 1;
        }
        curMinDataIndex = 0;
        OrderRowsByName();
        for (var i = 0; i < made; i++)
            AddItem(i);
        Layout.Reposition();
        View.ResetPosition();
        // In the loop the rows' own bounds are not the data's: the list itself asks for the spring at either end.
        if (isInLoop)
            View.RestrictWithinPanel = false;
        // One row is recycled a frame, so a fling never outruns the rows and leaves the view empty.
        View.MaxStepPerFrame = isInLoop ? MathF.Max(1, SmallestStep() * 0.9f) : float.PositiveInfinity;
        emptyState?.SetActive(count == 0);
        UpdateItemVisable(true);
        UpdateItemVisable(false);
    }

    /// <summary>The size of the smallest row along the list's axis.</summary>
    protected abstract float SmallestStep();

    protected virtual void OrderRowsByName()
    {
    }

    void AddItem(int index)
    {
        SceneObject item;
        LoopBaseItem? script;
        if (freeItemList.Count > 0)
        {
            item = freeItemList[0];
            freeItemList.RemoveAt(0);
            item.SetParent(Layout.SceneObject, keepWorldPose: false);
            script = item.GetComponent<LoopBaseItem>();
        }
        else
        {
            var template = itemTemplate ?? throw new InvalidOperationException(Name + " has no item template");
            item = template.Instantiate(Layout.SceneObject);
            if (item.Parent != Layout.SceneObject)
                item.SetParent(Layout.SceneObject, keepWorldPose: false);
            script = item.GetComponent<LoopBaseItem>();
            script?.OnAwake();
            if (script is not null)
                RaiseItemCreated(item, script);
        }
        item.SetActive(true);
        item.LocalScale = Vector3.One;
        item.LocalPosition = Vector3.Zero;
        item.LocalRotation = Quaternion.Identity;
        UiTools.SetLayer(item, Layout.SceneObject.Layer);
        var widget = item.GetComponent<Widget>() ?? throw new InvalidOperationException("A list row needs a widget at its root");
        mChildren.Add(widget);
        mChildrenStatus[widget] = false;
        item.Name = index.ToString("D5", CultureInfo.InvariantCulture);
        if (script is null)
            return;
        script.curItemIndex = index;
        script.UpdateData(DataAt(index));
        itemScripts.Add(script);
    }

    /// <summary>The data entry of an index, taken into the ring when the list is cycled; none out of range.</summary>
    protected object? DataAt(int index)
    {
        var n = itemDatas.Count;
        if (n == 0)
            return null;
        if (isCycled)
            index = Ring(index, n);
        return index >= 0 && index < n ? itemDatas[index] : null;
    }

    /// <summary>An index taken into a ring of n entries: −1 is n − 1, −n is 0.</summary>
    public static int Ring(int index, int n) => ((index % n) + n) % n;

    protected override void OnLateFrame()
    {
        if (isInLoop && !isLocked && isInitLoopManager && mPanel is not null)
            UpdateItemVisable(false);
    }

    public void UpdateItemVisable(bool isFirstTime)
    {
        if (mPanel is null)
            return;
        foreach (var widget in mChildren)
        {
            if (widget.IsDestroyed)
                continue;
            var visible = mPanel.IsVisible(widget);
            if (!isFirstTime && mChildrenStatus.GetValueOrDefault(widget) && !visible
                && widget.SceneObject.GetComponent<LoopBaseItem>() is { } item && OnChangeItemVisable(item))
                return;
            mChildrenStatus[widget] = visible;
        }
    }

    bool OnChangeItemVisable(LoopBaseItem item)
    {
        var corners = LocalCorners();
        var centre = corners[0] + (corners[2] - corners[0]) * 0.5f;
        var position = item.SceneObject.LocalPosition;
        var leftAtStart = isVertical ? position.Y > centre.Y : position.X < centre.X;
        if (leftAtStart)
        {
            if (isCycled || curMaxDataIndex < itemDatas.Count - 1)
                return TryChangeItem(item, towardsEnd: true);
        }
        else if (isCycled || curMinDataIndex > 0)
            return TryChangeItem(item, towardsEnd: false);
        if (RestrictWithPanel)
        {
            View.RestrictWithinPanel = true;
            return false;
        }
        float factor;
        if (isVertical)
        {
            var y = View.SceneObject.LocalPosition.Y;
            factor = y > 1 ? 1 / y : 1;
        }
        else
        {
            var amount = View.Amount.X;
            factor = amount <= -0.1f || amount >= 1.1f ? 0.2f : 1;
        }
        SetCustomMovement(factor);
        return false;
    }

    bool TryChangeItem(LoopBaseItem item, bool towardsEnd)
    {
        View.RestrictWithinPanel = false;
        var a = Axis(item.SceneObject);
        LoopBaseItem? target = null;
        var walk = Math.Min(minLoopCount, mChildren.Count);
        for (var i = 0; i < walk; i++)
        {
            var widget = mChildren[i];
            if (widget.IsDestroyed || !widget.SceneObject.ActiveInHierarchy || widget.SceneObject == item.SceneObject)
                continue;
            var c = Axis(widget.SceneObject);
            var beyond = (towardsEnd, isVertical) switch
            {
                (true, true) => c > a,
                (true, false) => c < a,
                (false, true) => c < a,
                (false, false) => c > a,
            };
            if (!beyond || widget.SceneObject.GetComponent<LoopBaseItem>() is not { } other)
                continue;
            a = c;
            target = other;
        }
        return target is not null && MoveItem(target, towardsEnd);
    }

    float Axis(SceneObject o) => isVertical ? o.LocalPosition.Y : o.LocalPosition.X;

    /// <summary>Binds a moved row to the next entry past the end it went to.</summary>
    protected void UpdateItemData(LoopBaseItem target, bool towardsEnd)
    {
        if (towardsEnd)
        {
            curMaxDataIndex += 1;
            curMinDataIndex = target.curItemIndex + 1;
            target.curItemIndex = curMaxDataIndex;
        }
        else
        {
            curMinDataIndex -= 1;
            curMaxDataIndex = target.curItemIndex - 1;
            target.curItemIndex = curMinDataIndex;
        }
        target.UpdateData(DataAt(target.curItemIndex));
        OnChangedVisibleBounds?.Invoke(curMinDataIndex, curMaxDataIndex);
    }

    public void RefreshLoopScrollView()
    {
        if (!isInitLoopManager)
        {
            InitScrollView();
            return;
        }
        var count = itemDatas.Count;
        if (count >= minLoopCount && !isInLoop)
        {
            ResetScrollView();
            return;
        }
        if (count < minLoopCount)
        {
            ResetScrollView();
            return;
        }
        if (!isInLoop || !CanRefreshItems())
            return;
        itemScripts.Sort(SortByCurrentDataIndex);
        if (itemScripts[0].curItemIndex >= count)
        {
            curMaxDataIndex = count - 1;
            curMinDataIndex = count - minLoopCount;
        }
        for (var k = 0; k < itemScripts.Count; k++)
        {
            var index = curMaxDataIndex - k;
            itemScripts[k].curItemIndex = index;
            if (isCycled || (index >= 0 && index < count))
                itemScripts[k].UpdateData(DataAt(index));
        }
    }

    protected virtual bool CanRefreshItems() => itemScripts.Count > 0;

    public void Reset()
    {
        curMaxDataIndex = 0;
        curMinDataIndex = 0;
        itemDatas.Clear();
        mScrollView?.ResetPosition();
        RefreshLoopScrollView();
    }

    public void Lock()
    {
        isLocked = true;
        if (mScrollView is not null)
        {
            mScrollView.StopMomentum();
            mScrollView.Enabled = false;
        }
        Enabled = false;
    }

    public void Unlock()
    {
        isLocked = false;
        if (mScrollView is not null)
            mScrollView.Enabled = true;
        Enabled = true;
    }
}
