using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;

namespace Vorn.Client.Screens.Grids;

/// <summary>
/// A menu screen of a few large tiles in a grid: it makes tiles from its item template, can reveal them one after
/// another, and refreshes their badges when it refreshes. Usage: set <see cref="Grid"/> and
/// <see cref="GridItemTemplate"/> in the template, then call <see cref="CreateNewGridItem"/> from <see cref="KVLScreen.Init"/>.
/// </summary>
public class GridScreen : KVLScreen
{
    /// <summary>The grid that lays the tiles out.</summary>
    public Grid? Grid;

    /// <summary>Makes one tile; its size is the grid's cell.</summary>
    public Func<Node>? GridItemTemplate;

    /// <summary>Whether the tiles are revealed one after another.</summary>
    public bool sequenced;

    /// <summary>Seconds between two revealed tiles.</summary>
    public float sequenceFrequency = 0.08f;

    readonly List<SceneObject> items = [];

    public IReadOnlyList<SceneObject> Items => items;

    public override void Init()
    {
        base.Init();
        if (Grid is null)
            Log.e("Unable to initalise GridScreen as Grid is null");
    }

    /// <summary>A tile made from the item template under the grid; none without a grid or template.</summary>
    public virtual SceneObject? CreateNewGridItem()
    {
        if (Grid is null || GridItemTemplate is null)
            return null;
        var node = GridItemTemplate();
        node.Build(Grid.SceneObject, node.FixedWidth ?? Grid.CellWidth, node.FixedHeight ?? Grid.CellHeight);
        items.Add(node.SceneObject);
        return node.SceneObject;
    }

    /// <summary>Lays the tiles out again after tiles were added.</summary>
    public void RepositionGrid() => Grid?.Reposition();

    /// <summary>Reveals the tiles one after another: each starts hidden and pops in at the template's frequency.</summary>
    public void PlaySequence(IReadOnlyList<SceneObject> tiles)
    {
        foreach (var tile in tiles)
            tile.GetComponent<GridItem>()?.Disappear();
        StartRoutine(Reveal(tiles));
    }

    IEnumerator<Vorn.Engine.Routines.Wait> Reveal(IReadOnlyList<SceneObject> tiles)
    {
        foreach (var tile in tiles)
        {
            yield return Vorn.Engine.Routines.Wait.ForSeconds(sequenceFrequency);
            if (tile.IsDestroyed || tile.GetComponent<GridItem>() is not { } item)
                continue;
            if (tile.GetComponent<Vorn.Ui.Widgets.Widget>() is { } widget)
                widget.Alpha = tile.GetComponent<Vorn.Client.Screens.Widgets.Buttons.InteractableDisabler>() is null ? 1 : 0.2f;
            item.Reappear();
            item.Appear();
        }
    }

    /// <summary>A return that refreshes and, for a sequenced grid, reveals the tiles again.</summary>
    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        if (sequenced)
            PlaySequence(items);
    }

    /// <summary>The plain screen return, without a new reveal.</summary>
    public void BasicReturnTo(bool shouldAnimate) => base.ReturnTo(shouldAnimate);

    public override void RefreshScreen()
    {
        NotificationsRefreshed();
        base.RefreshScreen();
    }

    /// <summary>Every large tile refreshes its badge.</summary>
    public void NotificationsRefreshed()
    {
        if (SceneObject.IsDestroyed)
            return;
        foreach (var item in items)
            if (!item.IsDestroyed)
                item.GetComponent<GIBigSelect>()?.RefreshNotifications();
    }
}
