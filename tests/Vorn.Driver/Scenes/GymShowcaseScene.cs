using System.Globalization;
using Vorn.Client.Gyms;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Model;
using Vorn.Engine;

namespace Vorn.Driver.Scenes;

/// <summary>
/// A gym on its own, furnished without a server: items are tried cell by cell and kept where they fit and leave
/// every item reachable from the entrance.
/// </summary>
static class GymShowcaseScene
{
    static readonly short[] Furniture =
    [
        30, 29, 23, 22, 5, 4, 6, 13, 33, 32, 34, 1, 2, 8, 10, 11, 19, 20, 21, 24, 26, 31, 36, 35, 45, 48, 49, 43, 41, 46,
        50, 55, 57, 58, 42, 44, 47, 51, 52, 53, 54, 56, 59, 60, 3, 7, 9, 12, 14, 16, 17, 25, 27, 28,
    ];

    /// <summary>Builds the gym and answers the items that found a place, with their cells and turns.</summary>
    public static List<GymBoughtItem> Build(World world, GymModelType type)
    {
        GymScene.Register(world, () => type);
        var gym = GymScene.Build(world, type);
        var grid = gym.GymGrid;
        var placed = new List<GymBoughtItem>();
        long boughtId = 1;
        foreach (var id in Furniture)
        {
            var item = new GymBoughtItem { BoughtID = boughtId, ID = id, ModelName = id.ToString(CultureInfo.InvariantCulture), PositionX = 1, PositionY = 1 };
            var sceneItem = gym.SpawnOnGym(item, false, false, false, false, true, true);
            if (TryPlace(gym, item, sceneItem))
            {
                boughtId++;
                placed.Add(item);
            }
            else
            {
                gym.ItemsInGym.Remove(item.BoughtID);
                sceneItem.SceneObject.DestroyImmediate();
            }
        }
        grid.UpdatePathGrid();
        return placed;
    }

    static bool TryPlace(GymType gym, GymBoughtItem item, GymItem sceneItem)
    {
        var grid = gym.GymGrid;
        // Turned to face the camera at the open front: away from the back wall, else toward the open side.
        foreach (var rotation in (ReadOnlySpan<byte>)[2, 1])
        {
            item.Rotation = rotation;
            for (var y = gym.height - 2; y >= 1; y--)
            {
                for (var x = 1; x < gym.width - 1; x++)
                {
                    if (!gym.SetItemGrid(item, (byte)x, (byte)y, null, false))
                        continue;
                    gym.PlaceOnGymGrid(sceneItem);
                    grid.UpdatePathGrid();
                    if (EveryItemReachable(gym))
                    {
                        item.PositionX = (byte)x;
                        item.PositionY = (byte)y;
                        return true;
                    }
                    gym.RemoveFromGymGrid(sceneItem);
                }
            }
        }
        return false;
    }

    /// <summary>Every placed item has a walkable cell beside it, and no free floor is cut off from the entrance.</summary>
    static bool EveryItemReachable(GymType gym)
    {
        var grid = gym.GymGrid;
        var seen = new HashSet<long>();
        for (var x = 0; x < gym.width; x++)
        {
            for (var y = 0; y < gym.height; y++)
            {
                if (grid[x][y] == 0 && grid.PathGrid[x][y] == 0)
                    return false;
                var id = grid.ItemsIdsGrid[x][y];
                if (id > 0)
                    seen.Add(id);
            }
        }
        foreach (var child in gym.itemsParent!.Children)
        {
            if (child.GetComponent<GymItem>() is { } placed && seen.Contains(placed.BoughtID) && !gym.CheckItemGridPathable(placed))
                return false;
        }
        return true;
    }
}
