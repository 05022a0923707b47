/*
 * Builds a screen's tiles from a template, keeps them in listItems and reveals them with timed
 * routines. Init sizes the cells first; tiles are then created, laid out by RepositionGrid and
 * handed to PlaySequence, which stores them in myItems for Reappear to replay when the player
 * returns. While enabled, the screen listens to the notification manager and passes each refresh
 * on to its GIBigSelect tiles. An optional page indicator follows the scroll view as drags finish.
 */
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Sprites;

namespace Vorn.Client.Screens.Grids;

/// <summary>
/// A menu screen of tiles in a grid: sized to its tile template, tiles revealed one after another when sequenced,
/// badges refreshed with the notifications, and an optional page indicator. Usage: set <see cref="Grid"/> and
/// <see cref="GridItemTemplate"/> in the template; in <c>Init</c>, <c>CreateNewGridItem()?.GetComponent&lt;GIBigSelect&gt;()</c>
/// for each tile, then <c>RepositionGrid()</c> and, when <c>sequenced</c>, <c>PlaySequence(tiles)</c>.
/// </summary>
public class GridScreen : KVLScreen
{
    public const string IndicatorsGridPath = "GUI/IndicatorsGrid";

    public Grid? Grid;

    /// <summary>Makes one tile; its size and padding give the grid's cells.</summary>
    public Func<Node>? GridItemTemplate;
    public ScrollView? ItemsScroll;
    public SpriteAtlas? _screenAtlas;
    public int indicatorAmount = 3;
    public bool sequenced;
    public float frequency = 0.08f;
    public IndicatorGrid? indicatorGrid;
    public List<SceneObject>? listItems;
    public List<GridItem>? myItems;

    public override void Init()
    {
        // A grid without a template keeps the cell size it has. A missing grid is logged, and the
        // set-up still goes on, because tiles can hang directly under the screen.
        if (Grid is not null && GridItemTemplate is not null)
            AdjustGridToTemplate(GridItemTemplate);
        else if (Grid is null)
            Log.e("Unable to initalise GridScreen as Grid is null");
        if (ItemsScroll is not null)
        {
            ItemsScroll.Enabled = true;
            ItemsScroll.ResetPosition();
        }
        // Keeps a list that already exists, since a tile added before Init creates it.
        listItems ??= [];
        base.Init();
    }

    /// <summary>
    /// Makes one tile just to read its measurements and destroys it at once; it never enters
    /// listItems or the grid.
    /// </summary>
    void AdjustGridToTemplate(Func<Node> template)
    {
        var probe = template();
        if (probe.SceneObject.GetComponent<GridItem>() is { } item)
            AdjustGridToObject(item);
        probe.SceneObject.DestroyImmediate();
    }

    /// <summary>Lays the tiles out again after tiles were added.</summary>
    public void RepositionGrid()
    {
        Grid?.Reposition();
        // Takes the whole list, because the shared caption size and height depend on the longest
        // caption among the tiles. Call it after the last tile is added.
        GIBigSelect.AlignCaptions(Items);
    }

    public IReadOnlyList<SceneObject> Items => listItems ?? [];

    public void AdjustGridToObject(GridItem theObject)
    {
        ArgumentNullException.ThrowIfNull(theObject);
        if (Grid is null)
            return;
        // Padding counts once per cell, so it is the whole gap between neighbours, not a margin on
        // each side: width 20 with padding 16 gives a cell of 36.
        Grid.CellWidth = theObject.Pading + theObject.ItemWidth;
        Grid.CellHeight = theObject.Pading + theObject.ItemHeight;
        Grid.Reposition();
    }

    /// <summary>A tile from the screen's tile template; none without one.</summary>
    public virtual SceneObject? CreateNewGridItem() => GridItemTemplate is null ? null : CreateNewGridItem(GridItemTemplate);

    public SceneObject CreateNewGridItem(Func<Node> template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var parent = Grid?.SceneObject ?? SceneObject;
        var node = template();
        // The node's own fixed size wins over the cell size; with neither a fixed size nor a grid
        // the size passed is 0.
        node.Build(parent, node.FixedWidth ?? Grid?.CellWidth ?? 0, node.FixedHeight ?? Grid?.CellHeight ?? 0);
        return Added(node.SceneObject);
    }

    public SceneObject CreateNewGridItemFromTemplate(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var parent = Grid?.SceneObject ?? SceneObject;
        var made = template.Instantiate(parent);
        if (made.Parent != parent)
            made.SetParent(parent, keepWorldPose: false);
        Vorn.Ui.Widgets.UiTools.SetLayer(made, parent.Layer);
        return Added(made);
    }

    /// <summary>Tiles of a sequenced screen stand still, unseen, until their turn to appear.</summary>
    SceneObject Added(SceneObject made)
    {
        // Appear has to undo both this and the zero alpha below. The base GridItem.Appear is
        // empty, so a tile type used on a sequenced screen must override it, as GIBigSelect does.
        if (made.GetComponent<Animator>() is { } animator)
            animator.Enabled = !sequenced;
        if (sequenced && made.GetComponent<Vorn.Ui.Widgets.Widget>() is { } widget)
            widget.Alpha = 0;
        (listItems ??= []).Add(made);
        return made;
    }

    /// <summary>
    /// Only changes the parent. The item does not enter listItems, so caption alignment and badge
    /// refreshes pass it by.
    /// </summary>
    public void AddToGrid(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Grid is not null)
            item.SetParent(Grid.SceneObject, keepWorldPose: false);
    }

    /// <summary>Reveals the tiles one after another, <see cref="frequency"/> apart.</summary>
    public void PlaySequence(IEnumerable<SceneObject> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        // Objects without a GridItem drop out here, and the new list is a snapshot that later
        // changes to the caller's collection cannot disturb.
        StartRoutine(PlaySequence([.. tiles.Select(t => t.GetComponent<GridItem>()).OfType<GridItem>()]));
    }

    public IEnumerator<Wait> PlaySequence(List<GridItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        // Reappear does nothing until this is set. The loop below spans the waits, so the list
        // must not be changed while the routine runs, or the enumeration throws.
        myItems = items;
        foreach (var item in items)
        {
            if (item.IsDestroyed)
                continue;
            item.Appear();
            // A tile with an InteractableDisabler uses up no time. With tiles A, B and C, B
            // disabled and a frequency of 0.08, A appears at 0 and both B and C at about 0.08.
            if (item.SceneObject.GetComponent<InteractableDisabler>() is null)
                yield return Wait.ForSeconds(frequency);
        }
    }

    public IEnumerator<Wait> ReplaySequence(List<GridItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        // Hides all enabled tiles in one step before the first wait, so that none is still showing
        // when its turn comes. Tiles with an InteractableDisabler stay visible, yet take a timed
        // turn in the second loop.
        foreach (var item in items)
            if (!item.IsDestroyed && item.SceneObject.GetComponent<InteractableDisabler>() is null)
                item.Disappear();
        foreach (var item in items)
        {
            if (item.IsDestroyed)
                continue;
            item.Reappear();
            yield return Wait.ForSeconds(frequency);
        }
    }

    public void Reappear()
    {
        if (myItems is null)
            return;
        if (sequenced)
        {
            StartRoutine(ReplaySequence(myItems));
            return;
        }
        foreach (var item in myItems)
            if (!item.IsDestroyed)
                item.Reappear();
    }

    /// <summary>
    /// Lets a caller return to the screen without the badge refresh and tile replay that ReturnTo
    /// adds.
    /// </summary>
    public void BasicReturnTo(bool shouldAnimate) => base.ReturnTo(shouldAnimate);

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        RefreshScreen();
        Reappear();
    }

    public override void RefreshScreen()
    {
        NotificationManager.Instance?.RefreshNotifications();
        base.RefreshScreen();
    }

    protected override void OnEnable()
    {
        // Paired with the removal in OnDisable, so a disabled screen gets no refreshes. If there
        // is no manager at this moment, nothing is attached until the next enable.
        if (NotificationManager.Instance is { } manager)
            manager.OnRefreshNotifications += NotificationsRefreshed;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (NotificationManager.Instance is { } manager)
            manager.OnRefreshNotifications -= NotificationsRefreshed;
    }

    public void NotificationsRefreshed()
    {
        // A refresh can arrive before Init or the first tile has made the list. Destroyed tiles
        // stay in listItems, hence the check on each one below.
        if (IsDestroyed || listItems is null)
            return;
        foreach (var item in listItems)
            if (!item.IsDestroyed && item.GetComponent<GIBigSelect>() is { } tile)
                tile.RefreshNotifications();
    }

    /// <summary>
    /// Call once per screen: each call makes another indicator and adds another DragFinished
    /// handler. A missing template throws.
    /// </summary>
    public void AddIndicatorGrid()
    {
        var template = World.Resources.Load<Template>(IndicatorsGridPath) ?? throw new InvalidOperationException("There is no template " + IndicatorsGridPath);
        var made = template.Instantiate(SceneObject);
        indicatorGrid = made.GetComponent<IndicatorGrid>();
        // Must come before SetIndicators, since it empties the dot list and sets the cell size
        // that the new dots are laid out with.
        indicatorGrid?.Init();
        indicatorGrid?.SetIndicators(indicatorAmount);
        if (ItemsScroll is not null)
            ItemsScroll.DragFinished += UpdateIndicators;
    }

    public void UpdateIndicators()
    {
        if (ItemsScroll is null || indicatorGrid is null)
            return;
        // Turns the scroll position into the nearest page, with overshoot clamped to the ends.
        // With 3 pages, 0.3 gives 0.6 and so page 1; exact halves go to the even page, so 0.25
        // gives 0.5 and page 0, while 0.75 gives 1.5 and page 2.
        var t = Math.Clamp(ItemsScroll.Amount.X, 0, 1);
        indicatorGrid.UpdateIndicator((int)Math.Round(t * (indicatorAmount - 1), MidpointRounding.ToEven));
    }
}
