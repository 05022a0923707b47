using System.Numerics;
using Vorn.Client.Gyms.Grid;
using Vorn.Client.Model;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Gyms;

/// <summary>
/// The scene object of a bought item standing in the gym. Its footprint is a rectangle of cells centred on the object;
/// a quarter turn swaps the footprint's width and depth. The model hangs below a rotating anchor.
/// </summary>
public class GymItem : Component
{
    /// <summary>Something stands in the item's way, so nobody can use it.</summary>
    public bool blocked;

    public long BoughtID;

    /// <summary>Quarter turns, 0 to 3.</summary>
    public byte rotation;

    /// <summary>The footprint before any turn: width along x, depth along z.</summary>
    public int footprintWidth = 1;
    public int footprintDepth = 1;

    /// <summary>Footprint cells that members may walk through, by unturned cell.</summary>
    public Func<int, int, bool> isWalkableCell = (_, _) => false;

    /// <summary>The child that turns with the item; the model and collider hang below it.</summary>
    public SceneObject? rotatingAnchor;

    public bool IsAnimated;

    Vector3 savedPosition;
    byte savedRotation;

    public GymBoughtItem? BoughtItem { get; private set; }

    public bool IsPlaced { get; private set; }

    /// <summary>Set once the item stands on the floor at a cell, so taking it off the grid means something.</summary>
    public bool isLanded => IsPlaced;

    public bool IsViewMode { get; private set; }

    public bool ShowsNoWaySign { get; private set; }

    public bool ShowsSelectedGrid { get; private set; }

    public bool PlaysItemSound { get; private set; }

    public Action<GymItem>? OnPressed { get; private set; }

    public Action<GymItem>? OnReleased { get; private set; }

    /// <summary>The footprint as it lies after the item's turn.</summary>
    public (int Width, int Depth) TurnedFootprint => rotation % 2 == 0 ? (footprintWidth, footprintDepth) : (footprintDepth, footprintWidth);

    /// <summary>The world-plane centres of the footprint's low corner cell and its high corner cell.</summary>
    public (Vector2 First, Vector2 Second) EdgePoints
    {
        get
        {
            var (w, d) = TurnedFootprint;
            var p = SceneObject.Position;
            var half = new Vector2((w - 1) * 0.5f, (d - 1) * 0.5f);
            var centre = new Vector2(p.X, p.Z);
            return (centre - half, centre + half);
        }
    }

    /// <summary>The kind of the turned footprint's cell (dx, dy), counted from its low corner.</summary>
    public ItemGridCellType FootprintCell(int dx, int dy)
    {
        var (w, d) = TurnedFootprint;
        var (ux, uy) = (rotation & 3) switch
        {
            1 => (footprintWidth - 1 - dy, dx),
            2 => (footprintWidth - 1 - dx, footprintDepth - 1 - dy),
            3 => (dy, footprintDepth - 1 - dx),
            _ => (dx, dy),
        };
        if (dx < 0 || dy < 0 || dx >= w || dy >= d)
            return ItemGridCellType.walkable;
        return isWalkableCell(ux, uy) ? ItemGridCellType.walkable : ItemGridCellType.itemSet;
    }

    public void Init(GymBoughtItem item, bool placed, bool showItemUI, bool viewMode)
    {
        BoughtItem = item;
        BoughtID = item.BoughtID;
        IsViewMode = viewMode;
        IsPlaced = placed;
    }

    public void SetItemRotation(byte quarterTurns)
    {
        rotation = (byte)(quarterTurns & 3);
        if (rotatingAnchor is { } anchor)
            anchor.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotation * MathF.PI / 2);
    }

    public void SaveGymPosition(bool keepRotation)
    {
        savedPosition = SceneObject.LocalPosition;
        if (!keepRotation)
            savedRotation = rotation;
    }

    /// <summary>Puts the item back where it was last saved.</summary>
    public void RestoreGymPosition()
    {
        SceneObject.LocalPosition = savedPosition;
        SetItemRotation(savedRotation);
    }

    public void PlaceMe(bool placed) => IsPlaced = placed;

    /// <summary>An item being carried floats a little above the floor.</summary>
    public void Hover()
    {
        var p = SceneObject.LocalPosition;
        SceneObject.LocalPosition = p with { Y = 0.3f };
    }

    public void ShowSelectedGrid() => ShowsSelectedGrid = true;

    public void HideSelectedGrid() => ShowsSelectedGrid = false;

    public void SetHasWay(bool hasWay)
    {
        blocked = !hasWay;
        ShowNoWay(!hasWay, BoughtItem?.isDecoration ?? false);
    }

    public void ShowNoWay(bool show, bool isDecoration) => ShowsNoWaySign = show && !isDecoration;

    public void SetPressCallbacks(Action<GymItem>? pressed, Action<GymItem>? released)
    {
        OnPressed = pressed;
        OnReleased = released;
    }

    /// <summary>Real shadows, or a soft contact blob under each part of the model.</summary>
    public void SetShadowSystem(bool useDynamic)
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.CastsShadows = useDynamic;
            renderer.Shadow = useDynamic ? ShadowStyle.Dynamic : ShadowStyle.Blob;
        }
    }

    public void StartItemSound() => PlaysItemSound = true;

    public void StopItemSound() => PlaysItemSound = false;
}
