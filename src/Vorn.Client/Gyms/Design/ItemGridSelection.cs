/*
 * Draws an item's footprint on the gym floor as separate cell objects. CreateOnItem hangs a holder
 * under the item, fills it with template instances and calls UpdateCells, which places each cell
 * from the item's grid and hands its kind to ItemGridCell to choose a material. The number of
 * cells is fixed at creation, while positions and kinds are read again on each UpdateCells call,
 * so a turned item needs that call repeated.
 */
using System.Numerics;
using Vorn.Client.Gyms.Grid;
using Vorn.Client.Gyms.Scene;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;
using Vorn.Logger;

namespace Vorn.Client.Gyms.Design;

/// <summary>An item's footprint drawn on the floor in the designer: one cell object per footprint cell.</summary>
public sealed class ItemGridSelection : Component
{
    public const string ObjectName = "ItemGridParent";
    const float LiftOverFloor = 0.03f;

    public readonly List<ItemGridCell> cells = [];
    public GymItem? item;

    public static ItemGridSelection CreateOnItem(GymItem item)
    {
        var holder = new SceneObject(ObjectName, item.SceneObject);
        var selection = holder.AddComponent<ItemGridSelection>();
        selection.item = item;
        var template = item.World.Resources.Load<Template>(GymStuffTemplates.GridCellPath);
        var count = item.footprintWidth * item.footprintDepth;
        // Without a template the list stays empty, and UpdateCells logs an error at the first cell
        // it needs.
        for (var i = 0; i < count && template is not null; i++)
        {
            if (template.Instantiate(holder).GetComponent<ItemGridCell>() is { } cell)
                selection.cells.Add(cell);
        }
        selection.UpdateCells();
        return selection;
    }

    /// <summary>Lays the cells on the footprint's cells for the item's present turn, each with the look of its kind.</summary>
    public void UpdateCells()
    {
        if (item?.ItemGrid is not { } grid)
            return;
        var (w, h) = (item.Width, item.Height);
        for (var c = 0; c < w; c++)
        {
            for (var r = 0; r < h; r++)
            {
                // Cells run column by column: with w = 2 and h = 3, cell (1, 2) takes index 1 * 3
                // + 2 = 5, the last of six.
                var index = c * h + r;
                if (index >= cells.Count)
                {
                    Log.e("Grid cells less then item cells");
                    return;
                }
                var cell = cells[index];
                var p = grid.GetGridCellPosition(new GridVector(c, r));
                // The grid's second axis becomes the floor's Z; the height comes from the holder.
                cell.SceneObject.Position = new Vector3(p.X, SceneObject.Position.Y + LiftOverFloor, p.Y);
                cell.UpdateState(grid.Kind(c, r));
            }
        }
        if (item.rotatingGridAnchor is { } anchor)
            anchor.LocalPosition = new Vector3(-grid.gridCenterPosition.X, anchor.LocalPosition.Y, -grid.gridCenterPosition.Y);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}

/// <summary>One cell of a footprint: free to walk through, or taken by the item.</summary>
public sealed class ItemGridCell : Component
{
    MeshRenderer? cachedRenderer;

    protected override void OnCreate() => cachedRenderer = SceneObject.GetComponent<MeshRenderer>();

    public void UpdateState(ItemGridCellType kind)
    {
        // Looked up again while still null, so a call does not depend on OnCreate having run.
        cachedRenderer ??= SceneObject.GetComponent<MeshRenderer>();
        if (cachedRenderer is null)
            return;
        // Kinds other than these two keep the cell's current material.
        cachedRenderer.SharedMaterial = kind switch
        {
            ItemGridCellType.walkable => GymStuffTemplates.Walkable,
            ItemGridCellType.itemSet => GymStuffTemplates.Occupied,
            _ => cachedRenderer.SharedMaterial,
        };
    }
}
