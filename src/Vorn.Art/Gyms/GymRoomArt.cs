using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;
using static Vorn.Art.Gyms.ItemShapes;

namespace Vorn.Art.Gyms;

/// <summary>The finish of one gym: its size in cells and what its floor, walls and windows look like.</summary>
public sealed record GymRoomLook(
    string Name, int Width, int Depth, Color32 Floor, Color32 FloorAlt, Color32 Wall, Color32 Trim, int WindowsPerWall,
    float WallHeight, bool Planks, Vector3 KeyLight, float Brightness);

/// <summary>
/// The thirteen gym rooms, from a worn basement to a bright city hall. A room is cut away: two walls stand at the
/// back (low x and high z), the front stays open to the camera. The outermost ring of cells is wall or street, and the
/// entrance is a gap in the front edge.
/// </summary>
public static class GymRoomArt
{
    public const float WallThickness = 0.3f;

    public static readonly IReadOnlyList<GymRoomLook> Rooms =
    [
        Describe("Tiny Basement", 9, 8, 0x5E5A55, 0x55514C, 0x6D665E, 0x3E3A36, 1, 2.6f, false, new(1.0f, 0.80f, 0.60f), 0.75f),
        Describe("Garage Gym", 10, 9, 0x6A6D70, 0x626568, 0x8C8276, 0x4A4F55, 1, 2.8f, false, new(1.0f, 0.85f, 0.68f), 0.8f),
        Describe("Old Warehouse", 12, 10, 0x6B5A48, 0x60503F, 0x8A5A44, 0x3D3029, 2, 3.4f, true, new(1.0f, 0.84f, 0.66f), 0.85f),
        Describe("Community Hall", 12, 11, 0xA07A50, 0x946F47, 0xC9B99A, 0x6E5A40, 2, 3.2f, true, new(1.0f, 0.88f, 0.72f), 0.9f),
        Describe("Small Suburban", 13, 11, 0x8C8F92, 0x828588, 0xB8C2C9, 0x4D5A66, 2, 3.0f, false, new(1.0f, 0.90f, 0.76f), 0.9f),
        Describe("Harbour Shed", 14, 12, 0x6F6A62, 0x66615A, 0x4E6A78, 0x2E3F48, 3, 3.6f, true, new(0.95f, 0.92f, 0.85f), 0.9f),
        Describe("Downtown Loft", 15, 12, 0xA9825A, 0x9C7651, 0xA4513C, 0x3A302B, 3, 3.6f, true, new(1.0f, 0.88f, 0.70f), 0.95f),
        Describe("Fight Factory", 16, 13, 0x3E4247, 0x373B40, 0x5A5F66, 0xC23A2B, 3, 4.0f, false, new(1.0f, 0.86f, 0.70f), 0.95f),
        Describe("Training Centre", 17, 14, 0x5E7A92, 0x57718A, 0xDADDE0, 0x2D5FA8, 4, 3.8f, false, new(1.0f, 0.93f, 0.82f), 1.0f),
        Describe("Riverside Academy", 18, 14, 0xB58C5E, 0xA88155, 0xE3DCCF, 0x3E7D44, 4, 4.0f, true, new(1.0f, 0.92f, 0.80f), 1.0f),
        Describe("Elite Institute", 19, 15, 0x2F3440, 0x2A2F3A, 0xE9E6E0, 0xD8A93A, 4, 4.2f, false, new(1.0f, 0.94f, 0.84f), 1.05f),
        Describe("Skyline Tower", 20, 16, 0x8A939C, 0x818A93, 0xF0F2F4, 0x3B4148, 5, 4.4f, false, new(0.98f, 0.96f, 0.92f), 1.1f),
        Describe("City Hall", 22, 17, 0xB9B1A2, 0xAEA595, 0xF4EFE4, 0xB8954A, 5, 4.8f, false, new(1.0f, 0.95f, 0.86f), 1.15f),
    ];

    static GymRoomLook Describe(string name, int w, int d, uint floor, uint alt, uint wall, uint trim, int windows, float height,
        bool planks, Vector3 key, float brightness) =>
        new(name, w, d, Color32.FromHex(floor), Color32.FromHex(alt), Color32.FromHex(wall), Color32.FromHex(trim), windows,
            height, planks, key, brightness);

    /// <summary>The room of a gym type 1 to 13; others take the first.</summary>
    public static GymRoomLook Room(int gymType) => Rooms[gymType is >= 1 and <= 13 ? gymType - 1 : 0];

    /// <summary>The floor cell of the entrance in the front edge (y = 0).</summary>
    public static int EntranceX(GymRoomLook room) => room.Width - 3;

    /// <summary>Floor, back walls, skirting and window frames, centred on the origin with the floor at y = 0.</summary>
    public static Mesh Shell(GymRoomLook room)
    {
        var b = new MeshBuilder();
        var (w, d) = (room.Width, room.Depth);
        var (x0, z1) = (-w / 2f, d / 2f);
        for (var x = 0; x < w; x++)
        for (var z = 0; z < d; z++)
        {
            var shade = 0.94f + 0.12f * Hash(x, z);
            var colour = Shade((x + z) % 2 == 0 ? room.Floor : room.FloorAlt, shade);
            if (room.Planks)
            {
                for (var p = 0; p < 4; p++)
                    Box(b, x0 + x + 0.5f, -0.1f, -z1 + z + 0.125f + p * 0.25f, 0.99f, 0.1f, 0.24f, Shade(colour, 0.95f + 0.1f * Hash(x * 7 + p, z)));
            }
            else
                Box(b, x0 + x + 0.5f, -0.1f, -z1 + z + 0.5f, 0.985f, 0.1f, 0.985f, colour);
        }
        Box(b, 0, -0.3f, 0, w + 0.6f, 0.2f, d + 0.6f, Shade(room.Trim, 0.6f));

        // Left wall along z at low x, back wall along x at high z.
        Wall(b, room, new Vector3(x0 - WallThickness / 2, 0, 0), d + WallThickness, alongX: false);
        Wall(b, room, new Vector3(0, 0, z1 + WallThickness / 2), w + WallThickness * 2, alongX: true);
        Box(b, x0 - WallThickness / 2, 0, z1 + WallThickness / 2, WallThickness, room.WallHeight + 0.1f, WallThickness, Shade(room.Trim, 0.9f));
        return b.ToMesh(room.Name);
    }

    /// <summary>The panes of the windows, drawn bright and apart from the walls.</summary>
    public static Mesh Panes(GymRoomLook room)
    {
        var b = new MeshBuilder();
        var sky = Color32.FromHex(0xCFE6F7);
        foreach (var (centre, alongX) in WindowCentres(room))
        {
            var size = alongX ? new Vector3(WindowWidth(room), WindowHeight(room), 0.04f) : new Vector3(0.04f, WindowHeight(room), WindowWidth(room));
            Primitives.Box(b, size, Matrix4x4.CreateTranslation(centre), sky);
        }
        return b.ToMesh(room.Name + " panes");
    }

    /// <summary>Slanted shafts of light falling from each window onto the floor.</summary>
    public static Mesh LightShafts(GymRoomLook room)
    {
        var b = new MeshBuilder();
        var glow = new Color32(255, 236, 200, 40);
        foreach (var (centre, alongX) in WindowCentres(room))
        {
            var width = WindowWidth(room);
            var height = WindowHeight(room);
            var into = alongX ? new Vector3(0.35f, -1, -1.1f) : new Vector3(1.1f, -1, 0.35f);
            var reach = centre.Y / -into.Y;
            var across = alongX ? Vector3.UnitX * width / 2 : Vector3.UnitZ * width / 2;
            var top = centre + Vector3.UnitY * height / 2;
            var bottom = centre - Vector3.UnitY * height / 2;
            var floorTop = top + into * (top.Y / -into.Y);
            var floorBottom = bottom + into * reach * 0.6f;
            Quad(b, top - across, top + across, floorTop + across, floorTop - across, glow);
            Quad(b, bottom - across, bottom + across, floorBottom + across, floorBottom - across, glow with { A = 24 });
        }
        return b.ToMesh(room.Name + " light");
    }

    static void Quad(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Color32 colour)
    {
        var normal = Vector3.Normalize(Vector3.Cross(c1 - a, d - a));
        var weight = Engine.Drawing.BoneWeight.Single(0);
        var i = b.AddVertex(a, new(0, 0), weight, colour, normal);
        b.AddVertex(c1, new(1, 0), weight, colour, normal);
        b.AddVertex(c2, new(1, 1), weight, colour, normal);
        b.AddVertex(d, new(0, 1), weight, colour, normal);
        b.AddQuad(i, i + 1, i + 2, i + 3);
        b.AddQuad(i + 3, i + 2, i + 1, i);
    }

    static float WindowWidth(GymRoomLook room) => MathF.Min(2.2f, 0.9f + room.WallHeight * 0.3f);
    static float WindowHeight(GymRoomLook room) => room.WallHeight * 0.42f;
    static float WindowSill(GymRoomLook room) => room.WallHeight * 0.38f;

    static IEnumerable<(Vector3 Centre, bool AlongX)> WindowCentres(GymRoomLook room)
    {
        var y = WindowSill(room) + WindowHeight(room) / 2;
        var (w, d) = (room.Width, room.Depth);
        for (var i = 0; i < room.WindowsPerWall; i++)
            yield return (new Vector3(-w / 2f + w * (i + 0.5f) / room.WindowsPerWall, y, d / 2f + WallThickness / 2), true);
        for (var i = 0; i < Math.Max(1, room.WindowsPerWall - 1); i++)
        {
            var n = Math.Max(1, room.WindowsPerWall - 1);
            yield return (new Vector3(-w / 2f - WallThickness / 2, y, -d / 2f + d * (i + 0.5f) / n), false);
        }
    }

    /// <summary>A wall with its windows as openings: a band below, a band above and piers between.</summary>
    static void Wall(MeshBuilder b, GymRoomLook room, Vector3 centre, float length, bool alongX)
    {
        var windows = WindowCentres(room).Where(p => p.AlongX == alongX).Select(p => alongX ? p.Centre.X : p.Centre.Z).ToList();
        var (sill, height, top) = (WindowSill(room), WindowHeight(room), room.WallHeight);
        var ww = WindowWidth(room);
        var along = alongX ? centre.X : centre.Z;
        void Piece(float from, float to, float y0, float y1, Color32 c, float thickness = WallThickness, float inset = 0)
        {
            var mid = (from + to) / 2;
            var size = to - from;
            if (alongX)
                Box(b, mid, y0, centre.Z - inset, size, y1 - y0, thickness, c);
            else
                Box(b, centre.X + inset, y0, mid, thickness, y1 - y0, size, c);
        }
        var start = along - length / 2;
        var end = along + length / 2;
        Piece(start, end, 0, sill, Shade(room.Wall, 0.92f));
        Piece(start, end, sill + height, top, room.Wall);
        var cursor = start;
        foreach (var c in windows)
        {
            Piece(cursor, c - ww / 2, sill, sill + height, room.Wall);
            cursor = c + ww / 2;
            Piece(c - ww / 2 - 0.06f, c + ww / 2 + 0.06f, sill - 0.06f, sill, room.Trim, WallThickness + 0.1f);
            Piece(c - ww / 2 - 0.06f, c + ww / 2 + 0.06f, sill + height, sill + height + 0.06f, room.Trim, WallThickness + 0.04f);
            Piece(c - 0.03f, c + 0.03f, sill, sill + height, room.Trim, 0.08f);
        }
        Piece(cursor, end, sill, sill + height, room.Wall);
        Piece(start, end, 0, 0.15f, room.Trim, 0.06f, WallThickness / 2 + 0.02f);
        Piece(start, end, top - 0.12f, top + 0.02f, Shade(room.Trim, 1.1f), WallThickness + 0.04f);
    }

    static float Hash(int x, int z)
    {
        var h = (uint)(x * 73856093) ^ (uint)(z * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return (h & 0xFFFF) / 65535f;
    }
}
