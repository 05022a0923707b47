namespace Vorn.Common.Rules;

/// <summary>The floor of each gym type in cells: width along x, depth along y. An item's cell must lie on it.</summary>
public static class GymFloor
{
    static readonly (int Width, int Depth)[] sizes =
    [
        (9, 8), (10, 9), (12, 10), (12, 11), (13, 11), (14, 12), (15, 12), (16, 13), (17, 14), (18, 14), (19, 15), (20, 16),
        (22, 17),
    ];

    /// <summary>The size of a gym type 1 to 13; other types take the first.</summary>
    public static (int Width, int Depth) Size(int gymType) => sizes[gymType is >= 1 and <= 13 ? gymType - 1 : 0];

    public static bool IsOnFloor(int gymType, int x, int y)
    {
        var (width, depth) = Size(gymType);
        return x >= 0 && y >= 0 && x < width && y < depth;
    }
}
