using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;
using static Vorn.Art.Gyms.GymDecorationArt;
using static Vorn.Art.Gyms.GymEquipmentArt;
using static Vorn.Art.Gyms.ItemPalette;
using static Vorn.Art.Gyms.ItemShapes;

namespace Vorn.Art.Gyms;

/// <summary>
/// The model and footprint of every gym item, by item id. A model is centred on its footprint, whose cells are one
/// unit square, and stands on y = 0 facing +z. Id 0 is the fall-back crate.
/// </summary>
public static class GymItemArt
{
    /// <summary>The ids that have a model of their own.</summary>
    public const int LastId = 60;

    static readonly Dictionary<int, Mesh> cache = [];

    /// <summary>The footprint in cells, width along x and depth along z.</summary>
    public static (int Width, int Depth) Footprint(int id) => id switch
    {
        1 or 2 or 3 => (2, 1),
        6 or 11 or 21 or 22 or 34 => (2, 1),
        12 or 16 or 23 or 35 => (2, 2),
        13 => (3, 3),
        14 or 17 => (2, 2),
        15 or 18 => (4, 4),
        24 => (3, 3),
        25 or 26 => (3, 1),
        27 => (4, 1),
        28 => (3, 3),
        29 or 37 => (4, 4),
        30 or 38 or 39 => (5, 5),
        40 => (6, 6),
        32 or 33 => (1, 2),
        36 => (3, 2),
        45 or 47 or 48 or 49 or 50 or 58 => (2, 1),
        55 or 56 => (3, 1),
        60 => (3, 2),
        _ => (1, 1),
    };

    /// <summary>Which footprint cells may be walked through, such as the mat of a ring's apron; most items have none.</summary>
    public static bool IsWalkableCell(int id, int x, int y) => false;

    /// <summary>The item's model, built once.</summary>
    public static Mesh Model(int id)
    {
        if (cache.TryGetValue(id, out var mesh))
            return mesh;
        var b = new MeshBuilder();
        Build(b, id is >= 1 and <= LastId ? id : 0);
        return cache[id] = b.ToMesh("Item " + id);
    }

    static int Tier(int id) => id <= 36 ? (id - 1) % 3 + 1 : 3;

    static void Build(MeshBuilder b, int id)
    {
        var tier = Tier(id);
        var (w, d) = Footprint(id);
        switch (id)
        {
            case 1 or 2 or 3: Mirror(b, w, tier); break;
            case 4 or 5 or 6: HeavyBag(b, tier, id == 6 ? 2 : 1); break;
            case 7 or 8 or 9: PadStation(b, tier); break;
            case 10: Dummy(b, 0, 0, Leather); break;
            case 11: PoleFrame(b); break;
            case 12: PoleFrame(b); Dummy(b, 0, 0.3f, Black); break;
            case 13 or 15 or 16: Mat(b, w, d, id == 16 ? Green : Foam, id == 16); break;
            case 18: Tatami(b, w, d); break;
            case 14 or 17: Mat(b, w, d, Blue, false); Dummy(b, 0, 0, id == 14 ? Leather : Black, lying: id == 17); break;
            case 19: SlipBag(b); break;
            case 20: ReflexBar(b); break;
            case 21: LightWall(b); break;
            case 22: KettlebellRack(b); break;
            case 23: PowerRack(b); break;
            case 24: Strongman(b); break;
            case 25 or 26 or 27: Track(b, w, tier); break;
            case 28: Ring(b, w, Red, cage: false, ropesOnTwoSides: true); break;
            case 29 or 37 or 39: Ring(b, w, id == 39 ? Gold : Blue, cage: false, ropesOnTwoSides: false); break;
            case 30 or 38 or 40: Ring(b, w, Red, cage: true, ropesOnTwoSides: false); break;
            case 31: JumpRopeStand(b); break;
            case 32: Bike(b); break;
            case 33: Treadmill(b); break;
            case 34: BenchAndDumbbells(b); break;
            case 35: RecoveryCorner(b); break;
            case 36: Mat(b, w, d, Foam, false); PowerRack(b, -1f); BenchAndDumbbells(b, 0.8f); break;
            case >= 41 and <= 60: Decoration(b, id, w, d); break;
            default: Box(b, 0, 0, 0, 0.7f, 0.7f, 0.7f, Wood); break;
        }
    }
}
