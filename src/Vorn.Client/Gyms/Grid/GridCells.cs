using System.Numerics;
using Vorn.Engine;

namespace Vorn.Client.Gyms.Grid;

/// <summary>
/// A rectangle of whole cells laid on the floor around its object: the designed value of every cell and a working
/// copy that play changes. The gym floor and every item's footprint are such grids.
/// </summary>
public abstract class GridCells : Component
{
    /// <summary>An axis with an odd number of cells is shifted half a cell so the centre falls on a line crossing.</summary>
    public bool putCenterOnCross;

    /// <summary>The designed value of every cell, as columns by x.</summary>
    public GridCellsContainer[]? GridContainer;

    /// <summary>The working copy that play-time changes write.</summary>
    public GridCellsContainer[] WorkingCellsContainer = [];

    /// <summary>Offset of the grid's centre from the object's position, on the floor plane (x, z).</summary>
    public Vector2 gridCenterPosition;

    public int cellsCount;

    public virtual float GridPositionY => 0;

    public abstract GridVector GridSize { get; }

    public GridCellsContainer this[int x] => WorkingCellsContainer[x];

    protected override void OnCreate() => InitWorkingContainer();

    public void SetCellValue(int x, int y, int value) => WorkingCellsContainer[x][y] = value;

    public void ResetCellValue(int x, int y) => WorkingCellsContainer[x][y] = GridContainer is { } designed ? designed[x][y] : 0;

    public void InitContainer()
    {
        var size = GridSize;
        GridContainer = GridCellsContainer.Make(size.x, size.y);
    }

    public void InitWorkingContainer()
    {
        var size = GridSize;
        WorkingCellsContainer = GridCellsContainer.Make(size.x, size.y);
        if (GridContainer is not { } designed)
            return;
        for (var x = 0; x < size.x && x < designed.Length; x++)
        {
            for (var y = 0; y < size.y && y < designed[x].Length; y++)
                WorkingCellsContainer[x][y] = designed[x][y];
        }
    }

    public Vector2 GetCalibratedGridPos()
    {
        var position = SceneObject.Position;
        return new Vector2(position.X - gridCenterPosition.X, position.Z - gridCenterPosition.Y);
    }

    (float W, float H) CrossOffsets(int width, int height) =>
        (putCenterOnCross && width % 2 == 1 ? 0.5f : 0, putCenterOnCross && height % 2 == 1 ? 0.5f : 0);

    public Vector3 GetCellPosition(int width, int height, GridVector cell)
    {
        var origin = GetCalibratedGridPos();
        var (ow, oh) = CrossOffsets(width, height);
        return new Vector3(
            origin.X + cell.x - width * 0.5f + ow + 0.5f,
            GridPositionY,
            origin.Y + cell.y - height * 0.5f + oh + 0.5f);
    }

    public Vector2 GetGridCellPosition(GridVector cell)
    {
        var size = GridSize;
        var position = GetCellPosition(size.x, size.y, cell);
        return new Vector2(position.X, position.Z);
    }

    /// <summary>The cell under a point; truncation toward zero puts a point up to one cell below an edge in cell 0.</summary>
    public GridVector GetCellPoint(int width, int height, Vector3 point)
    {
        var origin = GetCalibratedGridPos();
        var (ow, oh) = CrossOffsets(width, height);
        var cx = (int)(width * 0.5f + (point.X - origin.X) - ow);
        var cy = (int)(height * 0.5f + (point.Z - origin.Y) - oh);
        return cx >= 0 && cx < width && cy >= 0 && cy < height ? new GridVector(cx, cy) : GridVector.OffGrid;
    }

    public GridVector GetGridCellsVector(Vector2 point)
    {
        var size = GridSize;
        return GetCellPoint(size.x, size.y, new Vector3(point.X, 0, point.Y));
    }

    public bool isOutOfGrid(GridVector cell)
    {
        var size = GridSize;
        return cell.x < 0 || cell.y < 0 || cell.x >= size.x || cell.y >= size.y;
    }

    /// <summary>Turns the designed and the working grid a quarter turn.</summary>
    public void Transpose(bool clockWise)
    {
        GridContainer = Transpose(GridContainer, clockWise);
        WorkingCellsContainer = Transpose(WorkingCellsContainer, clockWise) ?? [];
    }

    public static GridCellsContainer[]? Transpose(GridCellsContainer[]? columns, bool clockWise)
    {
        if (columns is null)
            return null;
        var rows = columns.Length;
        var length = rows == 0 ? 0 : columns[0].Length;
        var result = GridCellsContainer.Make(length, rows);
        for (var i = 0; i < length; i++)
        {
            for (var j = 0; j < rows; j++)
                result[i][j] = clockWise ? columns[rows - 1 - j][i] : columns[j][length - 1 - i];
        }
        return result;
    }
}
