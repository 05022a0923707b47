/*
 * Wraps one column's array so that a grid reads as columns[x][y]; the struct holds just a
 * reference, so copies share their cells and a write through a copy reaches the grid.
 */
namespace Vorn.Client.Gyms.Grid;

/// <summary>One column of a grid.</summary>
public struct GridCellsContainer
{
    public long[] GridCells;

    public GridCellsContainer(int count) => GridCells = new long[count];

    public GridCellsContainer(long[] cells) => GridCells = cells;

    public readonly int Length => GridCells.Length;

    public readonly long this[int y]
    {
        get => GridCells[y];
        set => GridCells[y] = value;
    }

    /// <summary>Columns of the given shape, zero-filled.</summary>
    public static GridCellsContainer[] Make(int width, int height)
    {
        // The new array holds default structs whose GridCells is null, so each column must be
        // constructed before it is indexed.
        var columns = new GridCellsContainer[width];
        for (var x = 0; x < width; x++)
            columns[x] = new GridCellsContainer(height);
        return columns;
    }
}
