namespace Vorn.Client.Gyms.Grid;

/// <summary>The kinds of a gym floor cell. Items stand only on free floor.</summary>
public enum GymGridCellType
{
    freeGymItem = 0,
    freeWallItem = 1,
    gymOutSide = 2,
    gymEntrance = 3,
    freePathItem = 4,
    itemSet = 5,
}

/// <summary>The kinds of a cell of an item's footprint.</summary>
public enum ItemGridCellType
{
    walkable = 0,
    itemSet = 1,
}

/// <summary>Where members can walk, as flooded from the entrances.</summary>
public enum PathGridType
{
    wasChecked = -2,
    notWalkable = -1,
    notSet = 0,
    walkable = 1,
}
