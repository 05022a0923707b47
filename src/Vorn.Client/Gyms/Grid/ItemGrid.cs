namespace Vorn.Client.Gyms.Grid;

/// <summary>
/// The footprint of one item: a cell grid on the item's object, as large as the item for its present turn, whose
/// cells say where members may walk through the item and where it stands. A quarter turn of the item turns it too.
/// </summary>
public sealed class ItemGrid : GridCells
{
    GymItem? gymItem;
    GridVector itemSizes = new(1, 1);

    public GymItem? GymItem => gymItem ??= SceneObject.GetComponent<GymItem>();

    public override float GridPositionY => 0.7f;

    public override GridVector GridSize
    {
        get
        {
            if (GymItem is { } item)
                itemSizes = new GridVector(item.Width, item.Height);
            return itemSizes;
        }
    }

    /// <summary>Readies the designed cells for the item's size, when they are missing or of another shape, and the working copy.</summary>
    public void Init()
    {
        var size = GridSize;
        if (GridContainer is not { } designed || designed.Length != size.x || (size.x > 0 && designed[0].Length != size.y))
            InitContainer();
        InitWorkingContainer();
    }

    /// <summary>Designs the footprint: every cell where the item stands, except those members may walk through.</summary>
    public void Design(int width, int depth, Func<int, int, bool> walkable)
    {
        var cells = GridCellsContainer.Make(width, depth);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < depth; y++)
                cells[x][y] = (long)(walkable(x, y) ? ItemGridCellType.walkable : ItemGridCellType.itemSet);
        }
        GridContainer = cells;
        InitWorkingContainer();
    }

    /// <summary>The kind of a footprint cell for the item's present turn; cells outside the footprint are walkable.</summary>
    public ItemGridCellType Kind(int x, int y) =>
        x < 0 || y < 0 || x >= WorkingCellsContainer.Length || y >= WorkingCellsContainer[x].Length
            ? ItemGridCellType.walkable
            : WorkingCellsContainer[x][y] != 0 ? ItemGridCellType.itemSet : ItemGridCellType.walkable;
}
