using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Gyms.Design;

/// <summary>
/// The strip at the bottom of the designer: one entry per kind of bought item that has a copy off the floor, with
/// the number of free copies, filtered by category. An entry is pressed, then dragged onto the gym or the gym is
/// tapped to take a copy out.
/// </summary>
public sealed class Inventory : Component
{
    public const int PageSize = 20;
    const float StripHeight = 272, FilterCardWidth = 348, EntriesInset = 16;
    const float ScrollDropDistance = 0.05f;

    public ScrollView? scrollView;
    public Vorn.Ui.Lists.Grid? grid;
    public Widget? frame;
    public SceneObject? emptyState;
    public DropDown? filterDropDown;
    public byte currentFilter;
    public bool OnMovedFromInventory;
    public float inventoryItemPressedDragTime = 1.5f;
    public InventoryItemData? selectedInventoryItem;
    public InventoryItem? SelectedItem;
    public bool isDirty;
    public bool inventoryItemPressed;

    float lastScrollPositionX = float.MaxValue;
    float pressX;
    List<InventoryItemData>? _inventoryData;
    readonly List<byte> filterIds = [];
    readonly List<InventoryItem> entries = [];

    public event Action? OnInventoryItemClicked;

    /// <summary>Raised with the strip's first data, so the screen can end its wait.</summary>
    public event Action? FirstDataShown;

    static Gym? PlayerGym => GymManager.Existing?.Gym;

    public IReadOnlyList<InventoryItem> Entries => entries;

    /// <summary>Every kind of bought item, grouped once for the life of the strip.</summary>
    public List<InventoryItemData> InventoryData =>
        _inventoryData ??= [.. (PlayerGym?.PairedItems ?? []).Select(pair => InventoryItemData.Of(pair.Key, pair.Value))];

    /// <summary>
    /// The strip: the category filter on a card of its own at the left, then the entries on a second card, in a row
    /// that scrolls sideways within that card's edges, so that no entry seems to slide under the filter.
    /// </summary>
    public static Node<Inventory> Build(float width)
    {
        var strip = Row(gap: 16, align: CrossAlign.Stretch).Size(width, StripHeight).Named("Inventory");
        strip.Widget.Collider = true;
        var inventory = strip.SceneObject.AddComponent<Inventory>();

        var filters = FilterOptions(inventory.filterIds);
        var filter = Components.DropDown(filters).Named("DesignFilter").Into(out inventory.filterDropDown);
        filter.FixedWidth = 300;
        filter.FixedHeight = 72;
        var caption = Text(TextStyle.Caption, ScriptLocalization.Screens_Design.filter);
        OpenUpwards(filter, caption.Widget, filters.Count);
        var filterColumn = Column(gap: 12).With(caption, filter);
        filterColumn.FixedWidth = 300;
        filterColumn.Main = MainAlign.Center;

        var list = Make<Widget>("InventoryList").Grow().Into(out inventory.frame);
        list.Widget.Collider = true;
        list.Widget.OutOfBounds = true;
        var viewObject = new SceneObject("View", list.SceneObject);
        var panel = viewObject.AddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        panel.Depth = 2;
        inventory.scrollView = viewObject.AddComponent<ScrollView>();
        inventory.scrollView.Movement = ScrollMovement.Horizontal;
        var content = new SceneObject("Entries", viewObject);
        inventory.grid = content.AddComponent<Vorn.Ui.Lists.Grid>();
        inventory.grid.Arrangement = GridArrangement.Horizontal;
        inventory.grid.MaxPerLine = 0;
        inventory.grid.CellWidth = InventoryItem.EntryWidth + 16;
        inventory.grid.CellHeight = InventoryItem.EntryHeight;
        inventory.grid.Pivot = Pivot.Left;
        var empty = Components.EmptyState(ScriptLocalization.Screens_Design.inventoryEmpty).IntoObject(out inventory.emptyState);
        list.With(empty);
        var filterCard = Card(FilterCardWidth).Pad(24, 20).Named("InventoryFilter").With(filterColumn);
        var entriesCard = Card(null).Pad(EntriesInset, 20).Named("InventoryEntries").Grow().With(list);
        strip.With(filterCard, entriesCard);
        return strip.As(inventory);
    }

    static Node<Sprite> Card(float? width)
    {
        var card = Box(Palette.Panel, width, StripHeight, "Ui/Round16").Flow(Direction.Row);
        card.Widget.Collider = true;
        return card;
    }

    /// <summary>"None" for every category, then each category of the table but the hidden one, in table order.</summary>
    static List<string> FilterOptions(List<byte> ids)
    {
        ids.Clear();
        ids.Add(0);
        var options = new List<string> { ScriptLocalization.Game_Common.none };
        foreach (var (key, row) in Storage.GetGrid<ItemCategorieGSI>().Values)
        {
            if (key == ItemCategorieGSI.HiddenCategory)
                continue;
            ids.Add(key);
            options.Add(row.Name);
        }
        return options;
    }

    /// <summary>
    /// The strip lies on the bottom edge, so the filter's options open upwards, from above the caption over the
    /// field, which they would otherwise hide.
    /// </summary>
    static void OpenUpwards(Node<DropDown> field, Widget caption, int count)
    {
        var list = field.Component.List.GetComponent<Widget>()!;
        var height = count * 64 + 16;
        list.ResetAnchors();
        list.LeftAnchor.Set(field.Widget, 0, 0);
        list.RightAnchor.Set(field.Widget, 1, 0);
        list.BottomAnchor.Set(caption, 1, 8);
        list.TopAnchor.Set(caption, 1, 8 + height);
    }

    public void Init()
    {
        if (filterDropDown is { } dropDown)
            dropDown.OnChange.Add(new Vorn.Ui.Events.EventDelegate(() => GetFilterChosen(dropDown.Value, false)));
        ResetData(true);
        FirstDataShown?.Invoke();
    }

    /// <summary>A page of the strip: the kinds that pass the filter and have a free copy, in the strip's order.</summary>
    public void GetData(int startPlace, int count, Action<List<InventoryItemData>> callback)
    {
        var kinds = InventoryData.Where(kind => kind.MatchesCategory(currentFilter) && kind.GetAvailableCount() > 0).ToList();
        kinds.Sort(currentFilter != 0 ? DesignGuru.SortByFamilyAndTier : DesignGuru.SortByRecency);
        callback([.. kinds.Skip(startPlace).Take(count)]);
    }

    /// <summary>Asks for every page again and shows them, reusing the entry objects in order.</summary>
    public void FullUpdateData()
    {
        var shown = new List<InventoryItemData>();
        for (var start = 0; ; start += PageSize)
        {
            var before = shown.Count;
            GetData(start, PageSize, page => shown.AddRange(page));
            if (shown.Count - before < PageSize)
                break;
        }
        for (var i = 0; i < shown.Count; i++)
        {
            if (i == entries.Count)
                entries.Add(MakeEntry());
            entries[i].SceneObject.SetActive(true);
            entries[i].UpdateData(shown[i]);
        }
        for (var i = shown.Count; i < entries.Count; i++)
        {
            entries[i].SceneObject.SetActive(false);
            entries[i].itemData = null;
        }
        emptyState?.SetActive(shown.Count == 0);
        ResetGrid(keepScroll: true);
    }

    InventoryItem MakeEntry()
    {
        var node = InventoryItem.Build();
        node.Build(grid!.SceneObject, InventoryItem.EntryWidth, InventoryItem.EntryHeight);
        var entry = node.Component;
        entry.SetCallback(SelectInventoryItem);
        return entry;
    }

    /// <summary>Lays the entries out again; without <paramref name="keepScroll"/> the strip goes back to its start.</summary>
    public void ResetGrid(bool keepScroll = false)
    {
        if (frame is null || scrollView is null || grid is null)
            return;
        var panel = scrollView.Panel;
        panel.BaseClipRegion = new Vector4(0, 0, frame.Width, frame.Height);
        if (!keepScroll)
        {
            panel.ClipOffset = Vector2.Zero;
            scrollView.SceneObject.LocalPosition = Vector3.Zero;
        }
        grid.SceneObject.LocalPosition = new Vector3(-frame.Width / 2f + InventoryItem.EntryWidth / 2f, 0, 0);
        grid.Reposition();
        scrollView.InvalidateBounds();
        scrollView.RestrictWithinBounds(instant: true);
    }

    public void GetFilterChosen(int index, bool reset)
    {
        currentFilter = index >= 0 && index < filterIds.Count ? filterIds[index] : (byte)0;
        selectedInventoryItem = null;
        isDirty = false;
        FullUpdateData();
        ResetGrid();
    }

    public void ToggleDesignFilter()
    {
        if (filterDropDown is null)
            return;
        if (filterDropDown.IsOpen)
            filterDropDown.Close();
        else
            filterDropDown.Open();
    }

    /// <summary>An entry was pressed: it becomes the selected kind and, held for a while, shows its guiding arrow.</summary>
    public void SelectInventoryItem(InventoryItem entry)
    {
        inventoryItemPressed = true;
        CancelItemPressedTimer();
        Invoke(InventoryItemPressedTimer, inventoryItemPressedDragTime);
        OnInventoryItemClicked?.Invoke();
        entry.ClearCachedBoughtItem();
        selectedInventoryItem = GetCoupledData(entry);
        MarkItem(entry);
        lastScrollPositionX = ScrollX;
        pressX = World.Input.MousePosition.X;
        if (isDirty)
        {
            selectedInventoryItem = null;
            isDirty = false;
        }
    }

    public void MarkItem(InventoryItem entry)
    {
        if (SelectedItem is { } marked && marked != entry)
            marked.Unmark();
        SelectedItem = entry;
        entry.Mark();
    }

    public void InventoryItemPressedTimer()
    {
        if (selectedInventoryItem is { } kind && GetCoupledInventoryItem(kind) is { } entry)
            entry.ToggleArrow(true);
    }

    public void CancelItemPressedTimer()
    {
        CancelInvoke(nameof(InventoryItemPressedTimer));
        if (selectedInventoryItem is { } kind)
            GetCoupledInventoryItem(kind)?.ToggleArrow(false);
    }

    float ScrollX => scrollView?.SceneObject.LocalPosition.X ?? 0;

    /// <summary>
    /// A strip that scrolls drops the selection, so a scroll never takes an item out. A drag counts as a scroll once
    /// it has gone as far sideways as the designer allows a drag out to go; a hand that drifts a little sideways on
    /// its way up to the gym keeps its item.
    /// </summary>
    public void OnScroll()
    {
        var sideways = MathF.Abs(World.Input.MousePosition.X - pressX) >= GymDesignScreen.dragStopMovingOutDistance;
        if (sideways && lastScrollPositionX != float.MaxValue && MathF.Abs(ScrollX - lastScrollPositionX) > ScrollDropDistance && inventoryItemPressed && !OnMovedFromInventory)
        {
            CancelItemPressedTimer();
            SelectedItem?.Unmark();
            SelectedItem = null;
            selectedInventoryItem = null;
        }
        lastScrollPositionX = ScrollX;
    }

    protected override void OnLateFrame()
    {
        if (scrollView is { Enabled: true } && inventoryItemPressed)
            OnScroll();
    }

    public void DisableScrollview()
    {
        if (scrollView is { } view)
        {
            view.Press(false);
            view.StopMomentum();
            view.Enabled = false;
        }
        lastScrollPositionX = float.MaxValue;
    }

    public void EnableScrollview()
    {
        if (scrollView is not null)
            scrollView.Enabled = true;
        lastScrollPositionX = float.MaxValue;
    }

    /// <summary>The pointer left the strip for the gym: a copy of the selected kind is being taken out.</summary>
    public void DragInventoryItem()
    {
        if (selectedInventoryItem?.GetFirstGymBoughtItem() is null)
            return;
        CancelItemPressedTimer();
        OnMovedFromInventory = true;
        DisableScrollview();
    }

    public void ReleaseInventoryItem()
    {
        if (OnMovedFromInventory)
        {
            CancelItemPressedTimer();
            if (selectedInventoryItem is { } kind && GetCoupledInventoryItem(kind) is { } entry)
            {
                var emptied = entry.IsEmpty;
                if (emptied)
                    FullUpdateData();
                selectedInventoryItem = null;
                isDirty = false;
                entry.UpdateItem();
                if (emptied)
                    ResetGrid(keepScroll: true);
            }
        }
        inventoryItemPressed = false;
        EnableScrollview();
    }

    /// <summary>Refreshes the selected kind's entry and notes whether it went from some free copies to none or back.</summary>
    public void UpdateItem()
    {
        if (selectedInventoryItem is not { } kind)
            return;
        if (GetCoupledInventoryItem(kind) is { } entry)
        {
            var wasEmpty = entry.IsEmpty;
            entry.UpdateItem();
            if (wasEmpty != entry.IsEmpty)
                isDirty = true;
            entry.UpdateItem();
        }
        else
            isDirty = true;
    }

    public void ClearSelection()
    {
        UpdateItem();
        SelectedItem?.Unmark();
        SelectedItem = null;
    }

    public void UpdateData(bool fullUpdate)
    {
        if (fullUpdate)
            FullUpdateData();
        selectedInventoryItem = null;
        isDirty = false;
    }

    public void ResetData(bool force)
    {
        if (!force && !isDirty)
            return;
        selectedInventoryItem = null;
        isDirty = false;
        FullUpdateData();
        ResetGrid();
    }

    public void ItemSold(GymBoughtItem item)
    {
        foreach (var kind in InventoryData)
        {
            if (kind.boughtIDs.Remove(item.BoughtID))
                return;
        }
    }

    public InventoryItem? GetCoupledInventoryItem(InventoryItemData kind) =>
        entries.FirstOrDefault(entry => entry.SceneObject.ActiveSelf && entry.GetStorageID() == kind.storageID);

    public InventoryItemData? GetCoupledData(InventoryItem entry) =>
        InventoryData.FirstOrDefault(kind => kind.storageID == entry.GetStorageID());

    public void MarkDirty() => isDirty = true;

    /// <summary>The onboarding points at the entries of the given item ids that have a free copy.</summary>
    public void ShowNavigation(short[]? navIDs)
    {
        foreach (var entry in entries)
        {
            if (!entry.SceneObject.ActiveSelf || entry.GetBoughtItem() is not { } copy)
                continue;
            if (navIDs is not null && !navIDs.Contains(copy.ID))
                continue;
            entry.ToggleArrow(true);
        }
    }
}
