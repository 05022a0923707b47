/*
 * Keeps layers of equal shape over the gym floor: the cell kinds of the base grid, the item ids,
 * and walkability with a scratch copy for searches. Walkability is derived from the kinds, so
 * UpdatePathGrid must run after they change and before paths are asked for. Random walks and
 * shortest-path searches then read the flooded layer and also avoid cells whose item is animated
 * at that moment. The id and path layers are made on first use and dropped by SetDesign, so they
 * take the grid size of their next access.
 */
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Model;
using Vorn.Common.Extentions;
using Vorn.Logger;

namespace Vorn.Client.Gyms.Grid;

/// <summary>
/// The gym's floor grid: cell kinds, the id of the item on every cell, and where members can walk, flooded from the
/// entrances. Walkers get shortest paths by breadth-first search and wandering paths by random walks.
/// </summary>
public sealed class GymGrid : GridCells
{
    /// <summary>
    /// Paired by index with colNeighbour: entry k of both gives one step, in turn (-1, 0), (0, -1),
    /// (0, 1) and (1, 0), so the breadth-first search moves across cell sides and never diagonally.
    /// </summary>
    static readonly int[] rowNeighbour = [-1, 0, 0, 1];
    static readonly int[] colNeighbour = [0, -1, 1, 0];

    /// <summary>
    /// Scratch copy for the search, allocated together with pathGrid so both have one shape;
    /// visited marks go here and leave pathGrid intact.
    /// </summary>
    GridCellsContainer[]? workingPathGrid;
    GridCellsContainer[]? pathGrid;
    GridCellsContainer[]? itemsIdsGrid;
    GymType? gymType;
    /// <summary>
    /// The last size read from the GymType component; (1, 1) stands until that component is found.
    /// </summary>
    GridVector GymSizes = new(1, 1);
    List<GridVector>? gymEntrance;
    readonly List<GridVector> PathTypeCells = [];
    readonly List<GridVector> candidates = [];

    public override float GridPositionY => 0.6f;

    public GymType? GymType => gymType ??= SceneObject.GetComponent<GymType>();

    public override GridVector GridSize
    {
        get
        {
            if (GymType is { } gym)
                GymSizes = new GridVector(gym.width, gym.height);
            return GymSizes;
        }
    }

    /// <summary>
    /// A new path grid is zero-filled, which reads as notSet, so no cell is walkable until
    /// UpdatePathGrid has run.
    /// </summary>
    public GridCellsContainer[] PathGrid => pathGrid ??= MakeSized(out workingPathGrid);

    public GridCellsContainer[] ItemsIdsGrid => itemsIdsGrid ??= GridCellsContainer.Make(GridSize.x, GridSize.y);

    public List<GridVector> GymEntrance
    {
        get
        {
            if (gymEntrance is null)
            {
                gymEntrance = [];
                FindEntrance();
            }
            return gymEntrance;
        }
    }

    GridCellsContainer[] MakeSized(out GridCellsContainer[] working)
    {
        var size = GridSize;
        working = GridCellsContainer.Make(size.x, size.y);
        return GridCellsContainer.Make(size.x, size.y);
    }

    protected override void OnCreate()
    {
        // The base call comes first because it fills the working cells that FindEntrance scans.
        base.OnCreate();
        gymEntrance = [];
        FindEntrance();
    }

    /// <summary>Takes a new design (walls, street, entrances) and starts the working grid and the entrances from it.</summary>
    public void SetDesign(GridCellsContainer[] designed)
    {
        GridContainer = designed;
        InitWorkingContainer();
        // Dropping both layers makes the next access build them at the current size. Item ids are
        // lost with them, and walkability is empty until UpdatePathGrid runs again.
        pathGrid = null;
        itemsIdsGrid = null;
        gymEntrance = [];
        FindEntrance();
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller that wants a fresh result assigns an
    /// empty list first, as OnCreate and SetDesign do. It reads the working cells, which must be
    /// filled by then.
    /// </summary>
    public void FindEntrance()
    {
        gymEntrance ??= [];
        var size = GridSize;
        for (var x = 0; x < size.x && x < WorkingCellsContainer.Length; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                if (WorkingCellsContainer[x][y] == (long)GymGridCellType.gymEntrance)
                    gymEntrance.Add(new GridVector(x, y));
            }
        }
    }

    public void SetItemIdsValue(int x, int y, long id) => ItemsIdsGrid[x][y] = id;

    public void ResetItemIdsValue(int x, int y) => ItemsIdsGrid[x][y] = -1;

    /// <summary>
    /// Puts back the designed kinds and marks every cell as without an item. The path layer is not
    /// touched and keeps its last flood until UpdatePathGrid runs.
    /// </summary>
    public void ResetWorkingContainers()
    {
        var size = GridSize;
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                ResetCellValue(x, y);
                ResetItemIdsValue(x, y);
            }
        }
    }

    public void UpdatePathGrid()
    {
        var size = GridSize;
        var path = PathGrid;
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                // Free gym floor and free path cells become notSet, the one value the flood may
                // claim. The other kinds, entrances included, become notWalkable and stop it.
                var kind = (GymGridCellType)WorkingCellsContainer[x][y];
                path[x][y] = kind is GymGridCellType.freeGymItem or GymGridCellType.freePathItem
                    ? (long)PathGridType.notSet
                    : (long)PathGridType.notWalkable;
            }
        }
        // Entrance cells are notWalkable themselves, so the flood is started with isStart true: it
        // then spreads to their neighbours without testing or claiming the entrance.
        foreach (var entrance in GymEntrance)
            SetCellPath(entrance.x, entrance.y, true);
    }

    /// <summary>Floods walkable from a cell; an explicit stack keeps deep floors off the call stack.</summary>
    public void SetCellPath(int i, int j, bool isStart)
    {
        var size = GridSize;
        var path = PathGrid;
        var stack = new Stack<(int X, int Y, bool Start)>();
        stack.Push((i, j, isStart));
        while (stack.Count > 0)
        {
            var (x, y, start) = stack.Pop();
            if (x < 0 || y < 0 || x >= size.x || y >= size.y)
                continue;
            if (!start)
            {
                // Tested when popped, so a cell pushed by several neighbours is claimed once.
                // Cells already flooded from another entrance are skipped too, which is what makes
                // the loop end.
                if (path[x][y] != (long)PathGridType.notSet)
                    continue;
                path[x][y] = (long)PathGridType.walkable;
            }
            stack.Push((x, y - 1, false));
            stack.Push((x, y + 1, false));
            stack.Push((x - 1, y, false));
            stack.Push((x + 1, y, false));
        }
    }

    public bool IsAnimatingItem(int i, int j)
    {
        var id = ItemsIdsGrid[i][j];
        // A fresh id layer holds 0 and a reset one -1; both mean that no item stands here.
        if (id is -1 or 0)
            return false;
        // The pattern fails on null, so a missing manager, gym or scene item counts as not
        // animating.
        return GymManager.Existing?.Gym?.GetGymSceneItem(id) is { IsDestroyed: false, IsAnimated: true };
    }

    /// <summary>Whether some cell of the floor is of the kind, without drawing one at random.</summary>
    public bool HasPathCell(PathGridType state)
    {
        // Applies the same test as GetRandomPathCell, so true means that method would find a cell
        // as long as nothing changes in between.
        var size = GridSize;
        for (var x = 0; x < size.x; x++)
            for (var y = 0; y < size.y; y++)
                if (PathGrid[x][y] == (long)state && !IsAnimatingItem(x, y))
                    return true;
        return false;
    }

    public GridVector GetRandomPathCell(PathGridType state)
    {
        // The list is shared between calls to spare allocations and must be emptied first. With no
        // match the answer is NoCell, not an exception.
        PathTypeCells.Clear();
        var size = GridSize;
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                if (PathGrid[x][y] == (long)state && !IsAnimatingItem(x, y))
                    PathTypeCells.Add(new GridVector(x, y));
            }
        }
        return PathTypeCells.Count == 0 ? GridVector.NoCell : PathTypeCells.RandomElement();
    }

    /// <summary>
    /// Chooses among the walkable cells of the eight around p, diagonals included, and prefers to
    /// go straight on. The step is measured at the end of path, so p should be its last cell: after
    /// (2, 3) and (3, 3) the step is (1, 0), and (4, 3) is taken if it is a candidate. Otherwise
    /// the choice is random and may lead back to the cell just left.
    /// </summary>
    public GridVector GetNextPathCell(GridVector p, List<GridVector>? path)
    {
        candidates.Clear();
        for (var x = p.x - 1; x <= p.x + 1; x++)
        {
            for (var y = p.y - 1; y <= p.y + 1; y++)
            {
                var cell = new GridVector(x, y);
                if (cell == p || isOutOfGrid(cell))
                    continue;
                if (PathGrid[x][y] == (long)PathGridType.walkable && !IsAnimatingItem(x, y))
                    candidates.Add(cell);
            }
        }
        if (candidates.Count == 0)
            return GridVector.NoCell;
        if (path is { Count: >= 2 })
        {
            var last = path[^1];
            var step = last - path[^2];
            foreach (var candidate in candidates)
            {
                if (candidate - last == step)
                    return candidate;
            }
        }
        return candidates.RandomElement();
    }

    /// <summary>A wandering walk of up to <paramref name="preferableMinPath"/> steps after the start.</summary>
    public List<GridVector> GetWalkablePath(GridVector start, int preferableMinPath)
    {
        var path = new List<GridVector>();
        var current = start;
        while (true)
        {
            path.Add(current);
            // The count includes the start, so a preferableMinPath of 3 ends the walk at four
            // cells, and zero or less returns the start alone.
            if (path.Count > preferableMinPath)
                break;
            current = GetNextPathCell(current, path);
            // This x marks NoCell: the walk is stuck and ends shorter than asked.
            if (current.x == int.MaxValue)
                break;
        }
        return path;
    }

    /// <summary>The shortest walk between two cells, both included, or none.</summary>
    public List<GridVector>? GetWalkablePath(GridVector startPoint, GridVector endPoint)
    {
        // The end needs no such check: the search never steps off the grid, so an end outside it
        // is not reached and gives null.
        if (isOutOfGrid(startPoint))
        {
            Log.e("Unable to calculate walkable path as startPoint is out of bounds");
            return null;
        }
        var path = PathGrid;
        var working = workingPathGrid!;
        // Overwrites the wasChecked marks of the previous search. BFS does not do this itself and
        // relies on a freshly copied scratch grid.
        for (var x = 0; x < path.Length; x++)
            Array.Copy(path[x].GridCells, working[x].GridCells, path[x].Length);
        return BFS(startPoint, endPoint);
    }

    /// <summary>
    /// Visits cells in order of distance, so the first time the destination is dequeued its chain
    /// of predecessors is a shortest walk. The start need not be walkable, but each cell stepped
    /// onto must be, the destination included. Equal start and destination give a list of one cell.
    /// </summary>
    public List<GridVector>? BFS(GridVector start, GridVector destination)
    {
        // Reading the property allocates the scratch grid too, if neither exists yet.
        _ = PathGrid;
        var working = workingPathGrid!;
        var queue = new Queue<BFSVector>();
        queue.Enqueue(new BFSVector(null, start));
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            if (node.gridPoint == destination)
                return Unwind(node);
            for (var k = 0; k < 4; k++)
            {
                var next = new GridVector(node.gridPoint.x + rowNeighbour[k], node.gridPoint.y + colNeighbour[k]);
                if (isOutOfGrid(next) || working[next.x][next.y] != (long)PathGridType.walkable || IsAnimatingItem(next.x, next.y))
                    continue;
                // Marked when queued rather than when dequeued, so two neighbours cannot both
                // queue the same cell.
                working[next.x][next.y] = (long)PathGridType.wasChecked;
                queue.Enqueue(new BFSVector(node, next));
            }
        }
        return null;
    }

    /// <summary>
    /// Follows the predecessors back to the start, whose predecessor is null, then reverses the
    /// list so it runs from start to destination.
    /// </summary>
    static List<GridVector> Unwind(BFSVector node)
    {
        var cells = new List<GridVector>();
        for (BFSVector? n = node; n is not null; n = n.predecessor)
            cells.Add(n.gridPoint);
        cells.Reverse();
        return cells;
    }

    /// <summary>A node of the breadth-first search.</summary>
    public sealed class BFSVector(BFSVector? predecessor, GridVector gridPoint)
    {
        public readonly BFSVector? predecessor = predecessor;
        public readonly GridVector gridPoint = gridPoint;
    }
}
