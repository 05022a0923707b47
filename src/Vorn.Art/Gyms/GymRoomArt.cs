using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;
using static Vorn.Art.Gyms.ItemShapes;

namespace Vorn.Art.Gyms;

/// <summary>
/// The finish of one gym: its size in cells, what its floor and walls are laid with and coloured, its windows and its
/// light; worn rooms show their pipes, grand ones pilasters between the windows.
/// </summary>
public sealed record GymRoomLook(
    string Name, int Width, int Depth, Color32 Floor, Color32 FloorAlt, Color32 Wall, Color32 Trim, int WindowsPerWall,
    float WallHeight, FloorFinish FloorFinish, WallFinish WallFinish, Vector3 KeyLight, float Brightness, bool Pipes = false,
    bool Pilasters = false);

/// <summary>
/// The thirteen gym rooms, from a worn basement to a bright city hall. A room is cut away: two walls stand at the
/// back (low x and high z), the front shows the cut of its walls, low, with the door in it. The outermost ring of
/// cells is wall or street, and the entrance is a gap in the front edge.
/// </summary>
public static class GymRoomArt
{
    public const float WallThickness = 0.3f;

    /// <summary>How high the cut front walls stand, low enough to look over.</summary>
    public const float CutWallHeight = 0.45f;

    public static readonly IReadOnlyList<GymRoomLook> Rooms =
    [
        Describe("Tiny Basement", 9, 8, 0x6A655E, 0x57524C, 0x8A847A, 0x3E3A36, 1, 2.6f, FloorFinish.Concrete, WallFinish.Blocks, new(1.0f, 0.80f, 0.60f), 0.75f) with { Pipes = true },
        Describe("Garage Gym", 10, 9, 0x7A7D80, 0x66696C, 0x9C9282, 0x4A4F55, 1, 2.8f, FloorFinish.PaintedConcrete, WallFinish.Blocks, new(1.0f, 0.85f, 0.68f), 0.8f) with { Pipes = true },
        Describe("Old Warehouse", 12, 10, 0x7A634B, 0x5E4C3A, 0x9A5A44, 0x3D3029, 2, 3.4f, FloorFinish.OldPlanks, WallFinish.Bricks, new(1.0f, 0.84f, 0.66f), 0.85f) with { Pipes = true },
        Describe("Community Hall", 12, 11, 0xB08555, 0x94683F, 0xD4C4A4, 0x6E5A40, 2, 3.2f, FloorFinish.Parquet, WallFinish.Plaster, new(1.0f, 0.88f, 0.72f), 0.9f),
        Describe("Small Suburban", 13, 11, 0x4A5058, 0x3E444C, 0xBFC9D0, 0x4D5A66, 2, 3.0f, FloorFinish.RubberTiles, WallFinish.Plaster, new(1.0f, 0.90f, 0.76f), 0.9f),
        Describe("Harbour Shed", 14, 12, 0x7D7870, 0x66615A, 0x5A7A8A, 0x2E3F48, 3, 3.6f, FloorFinish.PaintedConcrete, WallFinish.Corrugated, new(0.95f, 0.92f, 0.85f), 0.9f),
        Describe("Downtown Loft", 15, 12, 0xB98E62, 0x9C7651, 0xA4513C, 0x3A302B, 3, 3.6f, FloorFinish.Planks, WallFinish.Bricks, new(1.0f, 0.88f, 0.70f), 0.95f),
        Describe("Fight Factory", 16, 13, 0x3A3E44, 0x2E3237, 0x6A7078, 0xC23A2B, 3, 4.0f, FloorFinish.RubberTiles, WallFinish.Blocks, new(1.0f, 0.86f, 0.70f), 0.95f),
        Describe("Training Centre", 17, 14, 0x3F6890, 0x345A7E, 0xDADDE0, 0x2D5FA8, 4, 3.8f, FloorFinish.RubberTiles, WallFinish.Panels, new(1.0f, 0.93f, 0.82f), 1.0f),
        Describe("Riverside Academy", 18, 14, 0xC79A68, 0xAE8455, 0xE8E0D0, 0x3E7D44, 4, 4.0f, FloorFinish.Planks, WallFinish.Plaster, new(1.0f, 0.92f, 0.80f), 1.0f),
        Describe("Elite Institute", 19, 15, 0x30353F, 0x262A33, 0xEDEAE4, 0xD8A93A, 4, 4.2f, FloorFinish.RubberTiles, WallFinish.Panels, new(1.0f, 0.94f, 0.84f), 1.05f) with { Pilasters = true },
        Describe("Skyline Tower", 20, 16, 0x8E959C, 0x7A8188, 0xF0F2F4, 0x3B4148, 5, 4.4f, FloorFinish.Stone, WallFinish.Panels, new(0.98f, 0.96f, 0.92f), 1.1f),
        Describe("City Hall", 22, 17, 0xA39985, 0x8C8270, 0xF2EADB, 0xB8954A, 5, 4.8f, FloorFinish.Stone, WallFinish.Ashlar, new(1.0f, 0.95f, 0.86f), 1.15f) with { Pilasters = true },
    ];

    static GymRoomLook Describe(string name, int w, int d, uint floor, uint alt, uint wall, uint trim, int windows, float height,
        FloorFinish floorFinish, WallFinish wallFinish, Vector3 key, float brightness) =>
        new(name, w, d, Color32.FromHex(floor), Color32.FromHex(alt), Color32.FromHex(wall), Color32.FromHex(trim), windows,
            height, floorFinish, wallFinish, key, brightness);

    /// <summary>The room of a gym type 1 to 13; others take the first.</summary>
    public static GymRoomLook Room(int gymType) => Rooms[gymType is >= 1 and <= 13 ? gymType - 1 : 0];

    /// <summary>The floor cell of the entrance in the front edge (y = 0).</summary>
    public static int EntranceX(GymRoomLook room) => room.Width - 3;

    /// <summary>The floor inside the walls, one quad a cell, textured with <see cref="RoomFinish.Floor"/>.</summary>
    public static Mesh Floor(GymRoomLook room)
    {
        var b = new MeshBuilder();
        var (w, d) = (room.Width, room.Depth);
        for (var x = 0; x < w - 1; x++)
        {
            for (var z = 1; z < d; z++)
                FloorQuad(b, -w / 2f + x, -d / 2f + z, 0, Shade(Color32.White, 0.93f + 0.07f * Hash(x, z)));
        }
        return b.ToMesh(room.Name + " floor");
    }

    /// <summary>The strip of street along the open front and side, a step below the floor, with its kerb.</summary>
    public static Mesh Street(GymRoomLook room)
    {
        var b = new MeshBuilder();
        var (w, d) = (room.Width, room.Depth);
        for (var x = 0; x < w; x++)
            FloorQuad(b, -w / 2f + x, -d / 2f, -0.06f, Color32.White);
        for (var z = 1; z < d; z++)
            FloorQuad(b, w / 2f - 1, -d / 2f + z, -0.06f, Color32.White);
        return b.ToMesh(room.Name + " street");
    }

    static void FloorQuad(MeshBuilder b, float x, float z, float y, Color32 colour)
    {
        var weight = Engine.Drawing.BoneWeight.Single(0);
        var first = b.VertexCount;
        b.AddVertex(new Vector3(x, y, z), default, weight, colour, Vector3.UnitY);
        b.AddVertex(new Vector3(x, y, z + 1), default, weight, colour, Vector3.UnitY);
        b.AddVertex(new Vector3(x + 1, y, z + 1), default, weight, colour, Vector3.UnitY);
        b.AddVertex(new Vector3(x + 1, y, z), default, weight, colour, Vector3.UnitY);
        b.AddQuad(first, first + 1, first + 2, first + 3);
        b.Project(first, Tiled);
    }

    /// <summary>
    /// Texture coordinates from where a point lies: the floor by x and z, a wall by its length and height, so one
    /// texture runs on over every piece at the same scale.
    /// </summary>
    static Vector2 Tiled(Vector3 p, Vector3 n)
    {
        var uv = MathF.Abs(n.Y) > 0.5f ? new Vector2(p.X, p.Z) : MathF.Abs(n.X) > 0.5f ? new Vector2(p.Z, -p.Y) : new Vector2(p.X, -p.Y);
        return uv / RoomFinish.TileUnits;
    }

    /// <summary>The back walls with their windows and the low cut walls of the front with the doorway, textured.</summary>
    public static Mesh Walls(GymRoomLook room)
    {
        var b = new MeshBuilder();
        var (w, d) = (room.Width, room.Depth);
        var (x0, z1) = (-w / 2f, d / 2f);
        Wall(b, room, new Vector3(x0 - WallThickness / 2, 0, 0), d + WallThickness, alongX: false);
        Wall(b, room, new Vector3(0, 0, z1 + WallThickness / 2), w + WallThickness * 2, alongX: true);
        var (front, side) = (-d / 2f + 1 - WallThickness / 2, w / 2f - 1 + WallThickness / 2);
        var (doorFrom, doorTo) = DoorSpan(room);
        var cut = Shade(room.Wall, 0.9f);
        Textured(b, () => Box(b, (x0 - WallThickness + doorFrom) / 2, 0, front, doorFrom - x0 + WallThickness, CutWallHeight, WallThickness, cut));
        Textured(b, () => Box(b, (doorTo + side + WallThickness / 2) / 2, 0, front, side + WallThickness / 2 - doorTo, CutWallHeight, WallThickness, cut));
        Textured(b, () => Box(b, side, 0, (front + z1) / 2, WallThickness, CutWallHeight, z1 - front, cut));
        return b.ToMesh(room.Name + " walls");
    }

    /// <summary>Where the doorway opens in the front wall, along x.</summary>
    static (float From, float To) DoorSpan(GymRoomLook room)
    {
        var from = -room.Width / 2f + EntranceX(room);
        return (from, from + 1);
    }

    static void Textured(MeshBuilder b, Action add)
    {
        var first = b.VertexCount;
        add();
        b.Project(first, Tiled);
    }

    /// <summary>
    /// What is not textured: the slab under the room, skirting, window frames, the cut tops of the front walls, the
    /// door with its frame, mat and lamp, the kerb, and the pipes or pilasters of the room's kind.
    /// </summary>
    public static Mesh Shell(GymRoomLook room)
    {
        var b = new MeshBuilder();
        var (w, d) = (room.Width, room.Depth);
        var (x0, z0, z1) = (-w / 2f, -d / 2f, d / 2f);
        Box(b, 0, -0.42f, 0, w + 0.6f, 0.3f, d + 0.6f, Shade(room.Trim, 0.6f));
        Box(b, 0, -0.08f, z0 - 0.06f, w + 0.12f, 0.1f, 0.12f, Color32.FromHex(0x9A9C9E));
        Box(b, w / 2f + 0.06f, -0.08f, 0, 0.12f, 0.1f, d + 0.12f, Color32.FromHex(0x9A9C9E));
        Box(b, x0 - WallThickness / 2, 0, z1 + WallThickness / 2, WallThickness, room.WallHeight + 0.1f, WallThickness, Shade(room.Trim, 0.9f));
        WallTrim(b, room, new Vector3(x0 - WallThickness / 2, 0, 0), d + WallThickness, alongX: false);
        WallTrim(b, room, new Vector3(0, 0, z1 + WallThickness / 2), w + WallThickness * 2, alongX: true);
        CutTops(b, room);
        Door(b, room);
        if (room.Pipes)
            Pipes(b, room);
        if (room.Pilasters)
            Pilasters(b, room);
        return b.ToMesh(room.Name);
    }

    /// <summary>The dark cut across the tops of the low front walls, as a section through them.</summary>
    static void CutTops(MeshBuilder b, GymRoomLook room)
    {
        var (w, d) = (room.Width, room.Depth);
        var (front, side) = (-d / 2f + 1 - WallThickness / 2, w / 2f - 1 + WallThickness / 2);
        var (doorFrom, doorTo) = DoorSpan(room);
        var x0 = -w / 2f - WallThickness;
        var top = Shade(room.Trim, 0.55f);
        Box(b, (x0 + doorFrom) / 2, CutWallHeight, front, doorFrom - x0, 0.03f, WallThickness + 0.01f, top);
        Box(b, (doorTo + side + WallThickness / 2) / 2, CutWallHeight, front, side + WallThickness / 2 - doorTo, 0.03f, WallThickness + 0.01f, top);
        Box(b, side, CutWallHeight, (front + d / 2f) / 2, WallThickness + 0.01f, 0.03f, d / 2f - front, top);
        Box(b, (x0 + doorFrom) / 2, 0, front + WallThickness / 2 + 0.01f, doorFrom - x0, 0.12f, 0.03f, room.Trim);
    }

    /// <summary>The doorway: a frame with its lintel and lamp, the door swung open onto the street and a mat inside.</summary>
    static void Door(MeshBuilder b, GymRoomLook room)
    {
        var (from, to) = DoorSpan(room);
        var front = -room.Depth / 2f + 1 - WallThickness / 2;
        var height = MathF.Min(2.3f, room.WallHeight - 0.2f);
        var frame = Shade(room.Trim, 0.85f);
        foreach (var x in new[] { from - 0.05f, to + 0.05f })
            Box(b, x, 0, front, 0.1f, height, WallThickness + 0.06f, frame);
        Box(b, (from + to) / 2, height, front, to - from + 0.2f, 0.14f, WallThickness + 0.06f, frame);
        Box(b, (from + to) / 2, height + 0.14f, front - 0.1f, 0.7f, 0.22f, 0.08f, Shade(room.Trim, 1.25f));
        Box(b, (from + to) / 2, height + 0.19f, front - 0.15f, 0.5f, 0.1f, 0.02f, Color32.FromHex(0xFFE7A8));
        // Swung out about a hundred degrees on the hinge at the left jamb, clear of the doorway.
        var leaf = Matrix4x4.CreateTranslation(0.45f, height / 2 - 0.02f, 0) * Matrix4x4.CreateRotationY(-1.9f)
            * Matrix4x4.CreateTranslation(from, 0, front - WallThickness / 2);
        Primitives.Box(b, new Vector3(0.88f, height - 0.06f, 0.05f), leaf, Shade(room.Trim, 1.15f));
        Primitives.Box(b, new Vector3(0.5f, 0.7f, 0.06f), Matrix4x4.CreateTranslation(0, 0.35f, 0) * leaf, Color32.FromHex(0xBFDDF0));
        Primitives.Box(b, new Vector3(0.1f, 0.04f, 0.1f), Matrix4x4.CreateTranslation(0.34f, -0.1f, 0) * leaf, Color32.FromHex(0xC9CDD2));
        var mat = -room.Depth / 2f + 1.45f;
        Box(b, (from + to) / 2, 0, mat, 0.82f, 0.015f, 0.6f, Color32.FromHex(0x2A2C30));
        Box(b, (from + to) / 2, 0.015f, mat, 0.6f, 0.004f, 0.4f, Shade(room.Trim, 1.1f));
    }

    /// <summary>Old pipes along the top of the back walls and down into the corner, as a basement or a shed shows them.</summary>
    static void Pipes(MeshBuilder b, GymRoomLook room)
    {
        var (w, d) = (room.Width, room.Depth);
        var pipe = Color32.FromHex(0x6E5A4A);
        var duct = Color32.FromHex(0x8C9096);
        var y = room.WallHeight - 0.3f;
        Bar(b, 0, y, d / 2f - 0.12f, 0.06f, w, pipe);
        Bar(b, 0, y - 0.22f, d / 2f - 0.1f, 0.04f, w, duct);
        BarZ(b, -w / 2f + 0.12f, y, 0, 0.06f, d, pipe);
        Post(b, -w / 2f + 0.12f, d / 2f - 0.12f, 0.06f, y, pipe);
        for (var x = -w / 2f + 1.5f; x < w / 2f; x += 2)
            Box(b, x, y - 0.1f, d / 2f - 0.08f, 0.05f, 0.18f, 0.1f, Shade(pipe, 0.7f));
    }

    /// <summary>Pilasters between the windows of a grand room, with a base and a capital.</summary>
    static void Pilasters(MeshBuilder b, GymRoomLook room)
    {
        var (w, d, h) = (room.Width, room.Depth, room.WallHeight);
        var stone = Shade(room.Wall, 1.04f);
        var trim = room.Trim;
        void Pilaster(float x, float z, bool alongX)
        {
            var (sx, sz) = alongX ? (0.4f, 0.14f) : (0.14f, 0.4f);
            Box(b, x, 0, z, sx, h - 0.2f, sz, stone);
            Box(b, x, 0, z, sx + 0.1f, 0.3f, sz + 0.06f, Shade(stone, 0.9f));
            Box(b, x, h - 0.45f, z, sx + 0.12f, 0.16f, sz + 0.08f, trim);
        }
        var windows = WindowCentres(room).ToList();
        var back = windows.Where(c => c.AlongX).Select(c => c.Centre.X).ToList();
        for (var i = 0; i + 1 < back.Count; i++)
            Pilaster((back[i] + back[i + 1]) / 2, d / 2f - 0.07f, true);
        var left = windows.Where(c => !c.AlongX).Select(c => c.Centre.Z).ToList();
        for (var i = 0; i + 1 < left.Count; i++)
            Pilaster(-w / 2f + 0.07f, (left[i] + left[i + 1]) / 2, false);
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

    /// <summary>A wall with its windows as openings: a band below, a band above and piers between, all textured.</summary>
    static void Wall(MeshBuilder b, GymRoomLook room, Vector3 centre, float length, bool alongX)
    {
        var (sill, height, top) = (WindowSill(room), WindowHeight(room), room.WallHeight);
        var ww = WindowWidth(room);
        var (start, end) = WallSpan(centre, length, alongX);
        var first = b.VertexCount;
        Piece(b, centre, alongX, start, end, 0, sill, Shade(room.Wall, 0.88f));
        Piece(b, centre, alongX, start, end, sill + height, top, room.Wall);
        var cursor = start;
        foreach (var c in WindowsAlong(room, alongX))
        {
            Piece(b, centre, alongX, cursor, c - ww / 2, sill, sill + height, room.Wall);
            cursor = c + ww / 2;
        }
        Piece(b, centre, alongX, cursor, end, sill, sill + height, room.Wall);
        b.Project(first, Tiled);
    }

    /// <summary>The plain parts of a wall: window frames and mullions, the skirting and the coping along its top.</summary>
    static void WallTrim(MeshBuilder b, GymRoomLook room, Vector3 centre, float length, bool alongX)
    {
        var (sill, height, top) = (WindowSill(room), WindowHeight(room), room.WallHeight);
        var ww = WindowWidth(room);
        var (start, end) = WallSpan(centre, length, alongX);
        foreach (var c in WindowsAlong(room, alongX))
        {
            Piece(b, centre, alongX, c - ww / 2 - 0.06f, c + ww / 2 + 0.06f, sill - 0.06f, sill, room.Trim, WallThickness + 0.1f);
            Piece(b, centre, alongX, c - ww / 2 - 0.06f, c + ww / 2 + 0.06f, sill + height, sill + height + 0.06f, room.Trim, WallThickness + 0.04f);
            Piece(b, centre, alongX, c - 0.03f, c + 0.03f, sill, sill + height, room.Trim, 0.08f);
            Piece(b, centre, alongX, c - ww / 2, c + ww / 2, sill + height * 0.62f, sill + height * 0.62f + 0.04f, room.Trim, 0.08f);
        }
        Piece(b, centre, alongX, start, end, 0, 0.15f, room.Trim, 0.06f, WallThickness / 2 + 0.02f);
        if (room.WallFinish is WallFinish.Plaster or WallFinish.Panels or WallFinish.Ashlar)
            Piece(b, centre, alongX, start, end, sill - 0.03f, sill + 0.03f, Shade(room.Trim, 1.15f), 0.06f, WallThickness / 2 + 0.01f);
        if (room.WallFinish is WallFinish.Plaster)
            Piece(b, centre, alongX, start, end, sill * 0.55f, sill * 0.55f + 0.12f, room.Trim, 0.02f, WallThickness / 2 + 0.005f);
        Piece(b, centre, alongX, start, end, top - 0.12f, top + 0.02f, Shade(room.Trim, 1.1f), WallThickness + 0.04f);
    }

    static (float Start, float End) WallSpan(Vector3 centre, float length, bool alongX)
    {
        var along = alongX ? centre.X : centre.Z;
        return (along - length / 2, along + length / 2);
    }

    static IEnumerable<float> WindowsAlong(GymRoomLook room, bool alongX) =>
        WindowCentres(room).Where(p => p.AlongX == alongX).Select(p => alongX ? p.Centre.X : p.Centre.Z);

    /// <summary>One piece of a wall between two places along it and two heights; inset moves it into the room.</summary>
    static void Piece(MeshBuilder b, Vector3 centre, bool alongX, float from, float to, float y0, float y1, Color32 c,
        float thickness = WallThickness, float inset = 0)
    {
        var mid = (from + to) / 2;
        var size = to - from;
        if (alongX)
            Box(b, mid, y0, centre.Z - inset, size, y1 - y0, thickness, c);
        else
            Box(b, centre.X + inset, y0, mid, thickness, y1 - y0, size, c);
    }

    static float Hash(int x, int z)
    {
        var h = (uint)(x * 73856093) ^ (uint)(z * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return (h & 0xFFFF) / 65535f;
    }
}
