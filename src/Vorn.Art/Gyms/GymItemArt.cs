using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;
using static Vorn.Art.Gyms.ItemShapes;

namespace Vorn.Art.Gyms;

/// <summary>
/// The model and footprint of every gym item, by item id. A model is centred on its footprint, whose cells are one
/// unit square, and stands on y = 0 facing +z. Id 0 is the fall-back crate.
/// </summary>
public static class GymItemArt
{
    static readonly Color32 Steel = Color32.FromHex(0x8D949C), DarkSteel = Color32.FromHex(0x3B4148), Black = Color32.FromHex(0x202226);
    static readonly Color32 Leather = Color32.FromHex(0x7A2E24), Red = Color32.FromHex(0xC23A2B), Blue = Color32.FromHex(0x2D5FA8);
    static readonly Color32 Gold = Color32.FromHex(0xD8A93A), Wood = Color32.FromHex(0x9A6A3E), Canvas = Color32.FromHex(0xD9D4C6);
    static readonly Color32 Glass = Color32.FromHex(0xA9CBE0), Green = Color32.FromHex(0x3E7D44), Foam = Color32.FromHex(0x2E6F8E);
    static readonly Color32 White = Color32.FromHex(0xECECEC), Neon = Color32.FromHex(0xFF4FA3), Orange = Color32.FromHex(0xE07B2A);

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

    static void Mirror(MeshBuilder b, int width, int tier)
    {
        var frame = tier == 3 ? Black : tier == 2 ? DarkSteel : Wood;
        var glass = tier == 3 ? Color32.FromHex(0x2E4A63) : Glass;
        var (w, top) = (width - 0.3f, 2.0f);
        Box(b, 0, 0, -0.4f, width - 0.1f, 0.08f, 0.2f, frame);
        Box(b, 0, 0.08f, -0.45f, width - 0.1f, top, 0.06f, frame);
        Box(b, 0, 0.15f, -0.41f, w, top - 0.15f, 0.02f, glass);
        // Two bright streaks across the glass say mirror from any distance.
        var sheen = tier == 3 ? Shade(glass, 1.6f) : Color32.FromHex(0xE6F3FA);
        Streak(b, -w / 2 + 0.15f, 0.35f, top - 0.3f, 0.22f, -0.395f, sheen);
        Streak(b, -w / 2 + 0.55f, 0.35f, top - 0.3f, 0.08f, -0.395f, sheen);
        if (tier >= 2)
            Box(b, 0, 0, 0, width - 0.2f, 0.02f, 0.7f, Black);
        if (tier == 3)
            TrackingMirror(b, w, top);
    }

    /// <summary>A smart mirror: a camera bar on top and the tracked skeleton of a boxer glowing on the glass.</summary>
    static void TrackingMirror(MeshBuilder b, float w, float top)
    {
        var cyan = Color32.FromHex(0x5CE1E6);
        Box(b, 0, top + 0.08f, -0.42f, 0.7f, 0.1f, 0.12f, DarkSteel);
        foreach (var x in new[] { -0.2f, 0.2f })
            Box(b, x, top + 0.1f, -0.355f, 0.06f, 0.06f, 0.01f, cyan);
        var z = -0.394f;
        Vector2[] joints =
        [
            new(0.05f, 1.7f), new(0.05f, 1.52f), new(-0.18f, 1.45f), new(0.28f, 1.45f), new(-0.3f, 1.22f), new(0.42f, 1.6f),
            new(-0.12f, 1.1f), new(0.05f, 0.95f), new(-0.12f, 0.55f), new(0.22f, 0.55f), new(-0.2f, 0.22f), new(0.3f, 0.22f),
        ];
        (int, int)[] bones = [(0, 1), (1, 2), (1, 3), (2, 4), (4, 6), (3, 5), (1, 7), (7, 8), (7, 9), (8, 10), (9, 11)];
        foreach (var (from, to) in bones)
            Stroke(b, joints[from], joints[to], z, 0.025f, Shade(cyan, 0.8f));
        foreach (var joint in joints)
            Box(b, joint.X, joint.Y - 0.035f, z + 0.002f, 0.07f, 0.07f, 0.01f, cyan);
        Box(b, w / 2 - 0.25f, 0.3f, z, 0.3f, 0.18f, 0.01f, Color32.FromHex(0x4CFF7A));
    }

    /// <summary>A slanted band on a vertical face at depth z, rising to the right.</summary>
    static void Streak(MeshBuilder b, float x, float y0, float y1, float width, float z, Color32 c)
    {
        var lean = (y1 - y0) * 0.35f;
        var weight = Engine.Drawing.BoneWeight.Single(0);
        var first = b.VertexCount;
        b.AddVertex(new Vector3(x, y0, z), default, weight, c, Vector3.UnitZ);
        b.AddVertex(new Vector3(x + width, y0, z), default, weight, c, Vector3.UnitZ);
        b.AddVertex(new Vector3(x + width + lean, y1, z), default, weight, c, Vector3.UnitZ);
        b.AddVertex(new Vector3(x + lean, y1, z), default, weight, c, Vector3.UnitZ);
        b.AddQuad(first, first + 1, first + 2, first + 3);
    }

    /// <summary>A thin bar on a vertical face between two points of it.</summary>
    static void Stroke(MeshBuilder b, Vector2 from, Vector2 to, float z, float width, Color32 c)
    {
        var mid = (from + to) / 2;
        var turn = MathF.Atan2(to.Y - from.Y, to.X - from.X);
        Primitives.Box(b, new Vector3(Vector2.Distance(from, to), width, 0.01f),
            Matrix4x4.CreateRotationZ(turn) * Matrix4x4.CreateTranslation(mid.X, mid.Y, z), c);
    }

    static void HeavyBag(MeshBuilder b, int tier, int bags)
    {
        var bag = tier == 1 ? ShadeOf(Leather, 0.8f) : tier == 2 ? Leather : Blue;
        var span = bags == 2 ? 1.7f : 0.8f;
        Post(b, -span / 2, -0.3f, 0.04f, 2.4f, DarkSteel);
        Post(b, span / 2, -0.3f, 0.04f, 2.4f, DarkSteel);
        Bar(b, 0, 2.4f, -0.3f, 0.04f, span + 0.1f, DarkSteel);
        Box(b, 0, 0, -0.3f, span + 0.2f, 0.05f, 0.5f, Black);
        for (var i = 0; i < bags; i++)
        {
            var x = bags == 1 ? 0 : (i - 0.5f) * 0.9f;
            Post(b, x, 0.15f, 0.012f, 0.5f, Steel, 1.9f);
            Post(b, x, 0.15f, 0.19f, 1.2f, bag, 0.7f);
            Post(b, x, 0.15f, 0.2f, 0.08f, Black, 1.82f);
        }
    }

    static Color32 ShadeOf(Color32 c, float f) => Shade(c, f);

    static void PadStation(MeshBuilder b, int tier)
    {
        Post(b, 0, 0, 0.3f, 0.12f, Black);
        Post(b, 0, 0, 0.05f, 1.5f, DarkSteel);
        Pad(b, 0, tier == 1 ? 1.05f : 1.15f, tier == 3 ? Blue : Red, tier == 1 ? 1.2f : 1);
        if (tier >= 2)
            Pad(b, 0, 0.62f, Red, 1);
        if (tier == 3)
        {
            Ball(b, 0, 1.55f, 0, 0.08f, Color32.FromHex(0x5CE1E6));
            Box(b, 0, 1.38f, 0.12f, 0.2f, 0.1f, 0.02f, Color32.FromHex(0x4CFF7A));
        }
    }

    /// <summary>A rounded striking pad on the post, strapped on with two black bands.</summary>
    static void Pad(MeshBuilder b, float x, float y, Color32 c, float size)
    {
        Primitives.Cylinder(b, 0.2f, 0.14f, 12, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(1.05f * size, 1.35f * size, 1) * Matrix4x4.CreateTranslation(x, y, 0.1f), c);
        foreach (var dy in new[] { -0.12f, 0.12f })
            Box(b, x, y + dy * size - 0.02f, 0.07f, 0.36f * size, 0.04f, 0.16f, Black);
        Box(b, x, y - 0.16f * size, 0.16f, 0.14f, 0.3f * size, 0.02f, Shade(c, 1.2f));
    }

    static void Dummy(MeshBuilder b, float x, float z, Color32 c, bool lying = false)
    {
        if (lying)
        {
            Primitives.Cylinder(b, 0.2f, 1.2f, 10, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, 0.25f, z), c);
            Ball(b, x + 0.75f, 0.22f, z, 0.14f, c);
            return;
        }
        Post(b, x, z, 0.28f, 0.1f, Black);
        Post(b, x, z, 0.17f, 0.8f, c, 0.5f);
        Post(b, x, z, 0.1f, 0.45f, c, 0.1f);
        Bar(b, x, 1.15f, z, 0.06f, 0.8f, c);
        Ball(b, x, 1.45f, z, 0.13f, c);
    }

    static void PoleFrame(MeshBuilder b)
    {
        foreach (var x in new[] { -0.8f, 0.8f })
            Post(b, x, 0, 0.05f, 2.3f, DarkSteel);
        Bar(b, 0, 2.3f, 0, 0.05f, 1.7f, DarkSteel);
        Box(b, 0, 0, 0, 1.9f, 0.04f, 0.8f, Foam);
        Post(b, 0, 0, 0.02f, 1.4f, Steel, 0.9f);
    }

    static void Mat(MeshBuilder b, int w, int d, Color32 c, bool puzzle)
    {
        if (puzzle)
        {
            PuzzleMat(b, w, d, c);
            return;
        }
        Box(b, 0, 0, 0, w - 0.04f, 0.05f, d - 0.04f, Shade(c, 0.7f));
        Box(b, 0, 0.05f, 0, w - 0.12f, 0.02f, d - 0.12f, c);
        var r = MathF.Min(w, d) / 2 - 0.25f;
        if (w != d || r < 0.6f)
            return;
        // The wrestling circle: a band round the centre, its inside a shade lighter, a small disc in the middle.
        Disc(b, 0.071f, r, Shade(c, 1.25f));
        Annulus(b, 0.072f, r - 0.16f, r, White);
        Disc(b, 0.073f, 0.28f, White);
        Disc(b, 0.074f, 0.22f, Shade(c, 1.25f));
    }

    /// <summary>Interlocking foam tiles of two shades, their teeth along every seam.</summary>
    static void PuzzleMat(MeshBuilder b, int w, int d, Color32 c)
    {
        for (var x = 0; x < w; x++)
            for (var z = 0; z < d; z++)
            {
                var tile = (x + z) % 2 == 0 ? c : Shade(c, 0.72f);
                var (cx, cz) = (x - (w - 1) / 2f, z - (d - 1) / 2f);
                Box(b, cx, 0, cz, 0.96f, 0.05f, 0.96f, tile);
                for (var t = 0; t < 4; t++)
                {
                    var along = -0.36f + t * 0.24f;
                    var grows = (t + x + z) % 2 == 0;
                    if (x + 1 < w && grows)
                        Box(b, cx + 0.5f, 0, cz + along, 0.1f, 0.05f, 0.1f, tile);
                    if (z + 1 < d && !grows)
                        Box(b, cx + along, 0, cz + 0.5f, 0.1f, 0.05f, 0.1f, tile);
                }
            }
    }

    /// <summary>Tatami for competition: green blocks ringed by a red safety border, the contest lines taped on.</summary>
    static void Tatami(MeshBuilder b, int w, int d)
    {
        var red = Color32.FromHex(0xB8332B);
        Box(b, 0, 0, 0, w - 0.04f, 0.06f, d - 0.04f, red);
        for (var x = 0; x < w - 1; x++)
            for (var z = 0; z < d - 1; z++)
                Box(b, x - (w - 2) / 2f, 0.06f, z - (d - 2) / 2f, 0.97f, 0.015f, 0.97f, (x + z) % 2 == 0 ? Green : Shade(Green, 0.88f));
        foreach (var x in new[] { -0.4f, 0.4f })
            Box(b, x, 0.075f, 0, 0.06f, 0.003f, 0.3f, White);
    }

    static void Disc(MeshBuilder b, float y, float radius, Color32 c) => Annulus(b, y, 0, radius, c);

    /// <summary>A flat ring lying on the floor at height y.</summary>
    static void Annulus(MeshBuilder b, float y, float inner, float outer, Color32 c, int segments = 40)
    {
        var weight = Engine.Drawing.BoneWeight.Single(0);
        var first = b.VertexCount;
        for (var i = 0; i <= segments; i++)
        {
            var a = i * MathF.Tau / segments;
            var (sin, cos) = MathF.SinCos(a);
            b.AddVertex(new Vector3(cos * inner, y, sin * inner), default, weight, c, Vector3.UnitY);
            b.AddVertex(new Vector3(cos * outer, y, sin * outer), default, weight, c, Vector3.UnitY);
        }
        for (var i = 0; i < segments; i++)
        {
            var k = first + i * 2;
            b.AddQuad(k, k + 2, k + 3, k + 1);
        }
    }

    static void SlipBag(MeshBuilder b)
    {
        Post(b, 0, 0, 0.25f, 0.06f, Black);
        Post(b, 0, 0, 0.01f, 1.1f, Steel, 0.06f);
        Ball(b, 0, 1.3f, 0, 0.14f, Red);
        Post(b, 0, 0, 0.01f, 0.4f, Steel, 1.44f);
        Box(b, 0, 1.84f, 0, 0.5f, 0.04f, 0.06f, DarkSteel);
    }

    static void ReflexBar(MeshBuilder b)
    {
        Post(b, 0, 0, 0.3f, 0.1f, Black);
        Post(b, 0, 0, 0.05f, 1.2f, DarkSteel);
        Bar(b, 0, 1.35f, 0, 0.035f, 0.9f, Red);
        Ball(b, -0.45f, 1.35f, 0, 0.07f, Black);
        Ball(b, 0.45f, 1.35f, 0, 0.07f, Black);
    }

    static void LightWall(MeshBuilder b)
    {
        Box(b, 0, 0, -0.3f, 1.8f, 2.0f, 0.12f, Black);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 4; j++)
                Box(b, -0.6f + i * 0.6f, 0.4f + j * 0.45f, -0.23f, 0.2f, 0.2f, 0.02f, (i + j) % 3 == 0 ? Color32.FromHex(0x4CFF7A) : Color32.FromHex(0x2C5F3A));
    }

    static void KettlebellRack(MeshBuilder b)
    {
        Box(b, 0, 0, -0.1f, 1.8f, 0.05f, 0.5f, DarkSteel);
        foreach (var y in new[] { 0.35f, 0.8f })
            Box(b, 0, y, -0.1f, 1.8f, 0.04f, 0.5f, Steel);
        foreach (var x in new[] { -0.88f, 0.88f })
            Box(b, x, 0, -0.1f, 0.05f, 0.85f, 0.5f, DarkSteel);
        for (var i = 0; i < 5; i++)
        {
            Ball(b, -0.7f + i * 0.35f, 0.5f, -0.1f, 0.11f, Black);
            Ball(b, -0.7f + i * 0.35f, 0.05f + 0.11f, -0.1f, 0.12f, Black);
        }
    }

    static void PowerRack(MeshBuilder b, float ox = 0)
    {
        foreach (var x in new[] { -0.65f, 0.65f })
            foreach (var z in new[] { -0.55f, 0.55f })
                Box(b, ox + x, 0, z, 0.08f, 2.3f, 0.08f, DarkSteel);
        foreach (var z in new[] { -0.55f, 0.55f })
            Box(b, ox, 2.26f, z, 1.4f, 0.08f, 0.08f, DarkSteel);
        Box(b, ox, 0, 0, 1.5f, 0.03f, 1.3f, Black);
        Bar(b, ox, 1.4f, 0, 0.025f, 2.0f, Steel);
        foreach (var x in new[] { -0.85f, 0.85f })
            Plate(b, ox + x, 1.4f, 0, 0.22f, 0.06f, Red);
    }

    static void Strongman(MeshBuilder b)
    {
        Box(b, 0, 0, 0, 2.9f, 0.03f, 2.9f, Color32.FromHex(0x5A5148));
        Primitives.Cylinder(b, 0.55f, 0.3f, 16, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.7f, 0.55f, -0.6f), Black);
        Ball(b, 0.8f, 0.3f, -0.7f, 0.3f, Color32.FromHex(0x7D7A74));
        Ball(b, 0.8f, 0.22f, 0.2f, 0.22f, Color32.FromHex(0x7D7A74));
        Bar(b, 0, 0.3f, 0.8f, 0.03f, 2.0f, Steel);
        foreach (var x in new[] { -0.9f, 0.9f })
            Box(b, x, 0, 0.8f, 0.3f, 0.5f, 0.3f, Wood);
    }

    static void Track(MeshBuilder b, int w, int tier)
    {
        Box(b, 0, 0, 0, w - 0.1f, 0.02f, 0.8f, tier == 3 ? Color32.FromHex(0x9B3A2E) : Black);
        for (var i = 0; i < w * 2; i++)
        {
            var x = -w / 2f + 0.25f + i * 0.5f;
            if (tier == 1)
                Box(b, x, 0.02f, 0, 0.04f, 0.01f, 0.7f, Color32.FromHex(0xF2D23A));
            else if (tier == 2 && i % 2 == 0)
            {
                Box(b, x, 0.02f, -0.3f, 0.03f, 0.35f, 0.03f, Orange);
                Box(b, x, 0.02f, 0.3f, 0.03f, 0.35f, 0.03f, Orange);
                Box(b, x, 0.35f, 0, 0.04f, 0.04f, 0.64f, Orange);
            }
            else if (tier == 3 && i % 3 == 0)
                Post(b, x, 0.45f, 0.04f, 0.6f, Color32.FromHex(0x4CFF7A));
        }
    }

    static void Ring(MeshBuilder b, int w, Color32 corner, bool cage, bool ropesOnTwoSides)
    {
        var half = w / 2f - 0.15f;
        var deck = cage ? 0.25f : 0.5f;
        if (cage)
        {
            Primitives.Cylinder(b, half, deck, 8, Matrix4x4.CreateRotationY(MathF.PI / 8) * Matrix4x4.CreateTranslation(0, deck / 2, 0), Black);
            Primitives.Cylinder(b, half - 0.05f, 0.02f, 8, Matrix4x4.CreateRotationY(MathF.PI / 8) * Matrix4x4.CreateTranslation(0, deck + 0.01f, 0), Canvas);
            for (var i = 0; i < 8; i++)
            {
                var a = MathF.PI / 8 + i * MathF.Tau / 8;
                var r = half / MathF.Cos(MathF.PI / 8);
                var (x, z) = (MathF.Sin(a) * r, MathF.Cos(a) * r);
                Post(b, x * 0.97f, z * 0.97f, 0.05f, 1.8f, Black, deck);
                var next = a + MathF.Tau / 8;
                var (nx, nz) = (MathF.Sin(next) * r * 0.97f, MathF.Cos(next) * r * 0.97f);
                var mid = new Vector3((x * 0.97f + nx) / 2, 0, (z * 0.97f + nz) / 2);
                var length = Vector2.Distance(new(x * 0.97f, z * 0.97f), new(nx, nz));
                var turn = Matrix4x4.CreateRotationY(MathF.Atan2(nx - x * 0.97f, nz - z * 0.97f));
                // A see-through fence: a few wires across and thin uprights between the posts.
                var fence = Color32.FromHex(0x5E6368);
                for (var wire = 0; wire < 5; wire++)
                    Primitives.Box(b, new Vector3(0.015f, 0.015f, length), turn * Matrix4x4.CreateTranslation(mid.X, deck + 0.25f + wire * 0.36f, mid.Z), fence);
                for (var upright = 1; upright < 4; upright++)
                {
                    var t = upright / 4f;
                    var (ux, uz) = (x * 0.97f + (nx - x * 0.97f) * t, z * 0.97f + (nz - z * 0.97f) * t);
                    Box(b, ux, deck, uz, 0.015f, 1.75f, 0.015f, fence);
                }
                Primitives.Box(b, new Vector3(0.04f, 0.2f, length), turn * Matrix4x4.CreateTranslation(mid.X, deck + 0.1f, mid.Z), Black);
                Primitives.Box(b, new Vector3(0.06f, 0.08f, length), turn * Matrix4x4.CreateTranslation(mid.X, deck + 1.8f, mid.Z), corner);
            }
            return;
        }
        Box(b, 0, 0, 0, 2 * half, deck, 2 * half, DarkSteel);
        Box(b, 0, deck, 0, 2 * half + 0.1f, 0.04f, 2 * half + 0.1f, Canvas);
        Box(b, 0, deck + 0.041f, 0, half * 0.9f, 0.002f, half * 0.9f, Shade(corner, 1.1f));
        var posts = new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) };
        for (var i = 0; i < 4; i++)
        {
            var (px, pz) = posts[i];
            Post(b, px * half, pz * half, 0.06f, 1.4f, i % 2 == 0 ? corner : White, deck);
        }
        for (var r = 0; r < 3; r++)
        {
            var y = deck + 0.45f + r * 0.38f;
            var rope = r == 1 ? White : corner;
            Bar(b, 0, y, -half, 0.025f, 2 * half, rope);
            BarZ(b, -half, y, 0, 0.025f, 2 * half, rope);
            if (ropesOnTwoSides)
                continue;
            Bar(b, 0, y, half, 0.025f, 2 * half, rope);
            BarZ(b, half, y, 0, 0.025f, 2 * half, rope);
        }
        Box(b, 0, 0, half + 0.3f, 0.6f, 0.25f, 0.35f, DarkSteel);
    }

    static void JumpRopeStand(MeshBuilder b)
    {
        Post(b, 0, -0.2f, 0.25f, 0.05f, Black);
        Post(b, 0, -0.2f, 0.03f, 1.7f, Wood);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3;
            Bar(b, MathF.Cos(a) * 0.12f, 1.55f, -0.2f + MathF.Sin(a) * 0.12f, 0.015f, 0.25f, Steel);
            Post(b, MathF.Cos(a) * 0.22f, -0.2f + MathF.Sin(a) * 0.22f, 0.01f, 0.7f, i == 0 ? Red : i == 1 ? Blue : Black, 0.85f);
        }
    }

    static void Bike(MeshBuilder b)
    {
        Box(b, 0, 0, 0, 0.5f, 0.08f, 1.5f, DarkSteel);
        Primitives.Cylinder(b, 0.4f, 0.18f, 16, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.55f, 0.5f), Black);
        Primitives.Box(b, new Vector3(0.1f, 1.1f, 0.1f), Matrix4x4.CreateRotationX(-0.4f) * Matrix4x4.CreateTranslation(0, 0.6f, -0.1f), Red);
        Box(b, 0, 1.05f, -0.35f, 0.25f, 0.08f, 0.35f, Black);
        Primitives.Box(b, new Vector3(0.06f, 1.1f, 0.06f), Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(0, 0.8f, 0.35f), Red);
        Bar(b, 0, 1.35f, 0.5f, 0.03f, 0.6f, Black);
    }

    static void Treadmill(MeshBuilder b)
    {
        Box(b, 0, 0, -0.1f, 0.8f, 0.22f, 1.7f, DarkSteel);
        Box(b, 0, 0.22f, -0.1f, 0.62f, 0.02f, 1.6f, Black);
        foreach (var x in new[] { -0.37f, 0.37f })
            Primitives.Box(b, new Vector3(0.06f, 1.3f, 0.06f), Matrix4x4.CreateRotationX(0.2f) * Matrix4x4.CreateTranslation(x, 0.75f, 0.75f), Steel);
        Box(b, 0, 1.3f, 0.82f, 0.8f, 0.25f, 0.2f, DarkSteel);
        Box(b, 0, 1.38f, 0.74f, 0.5f, 0.14f, 0.02f, Color32.FromHex(0x5CE1E6));
    }

    static void BenchAndDumbbells(MeshBuilder b, float ox = 0)
    {
        Box(b, ox - 0.3f, 0, 0, 0.3f, 0.42f, 1.2f, DarkSteel);
        Box(b, ox - 0.3f, 0.42f, 0, 0.34f, 0.08f, 1.25f, Black);
        Box(b, ox + 0.55f, 0, 0, 0.3f, 0.5f, 0.8f, Steel);
        for (var i = 0; i < 3; i++)
        {
            var z = -0.25f + i * 0.25f;
            Bar(b, ox + 0.55f, 0.58f, z, 0.02f, 0.35f, Steel);
            Plate(b, ox + 0.4f, 0.58f, z, 0.07f + i * 0.01f, 0.06f, Black);
            Plate(b, ox + 0.7f, 0.58f, z, 0.07f + i * 0.01f, 0.06f, Black);
        }
    }

    static void RecoveryCorner(MeshBuilder b)
    {
        Box(b, -0.3f, 0, 0, 0.8f, 0.6f, 1.8f, Wood);
        Box(b, -0.3f, 0.6f, 0, 0.85f, 0.1f, 1.85f, White);
        Primitives.Cylinder(b, 0.45f, 0.75f, 16, Matrix4x4.CreateTranslation(0.5f, 0.375f, 0.4f), Steel);
        Primitives.Cylinder(b, 0.4f, 0.02f, 16, Matrix4x4.CreateTranslation(0.5f, 0.74f, 0.4f), Color32.FromHex(0x8FD4FF));
        Post(b, 0.55f, -0.5f, 0.08f, 0.6f, Foam);
    }

    static void Decoration(MeshBuilder b, int id, int w, int d)
    {
        switch (id)
        {
            case 41: // potted palm
                Post(b, 0, 0, 0.22f, 0.45f, Orange);
                Post(b, 0, 0, 0.04f, 1.1f, Wood, 0.4f);
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6;
                    Primitives.Box(b, new Vector3(0.16f, 0.03f, 0.7f),
                        Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0, 0, 0.35f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0, 1.5f, 0), Green);
                }
                break;
            case 42 or 53: // posters and banners hang on a stand at the back of the cell
                Box(b, 0, 0, -0.45f, 0.9f, 0.04f, 0.06f, DarkSteel);
                Box(b, -0.4f, 0, -0.45f, 0.04f, 2.0f, 0.04f, DarkSteel);
                Box(b, 0.4f, 0, -0.45f, 0.04f, 2.0f, 0.04f, DarkSteel);
                Box(b, 0, 0.8f, -0.43f, 0.75f, 1.1f, 0.02f, id == 42 ? Red : Blue);
                Box(b, 0, 1.3f, -0.42f, 0.5f, 0.3f, 0.02f, id == 42 ? White : Gold);
                break;
            case 43: // water cooler
                Box(b, 0, 0, 0, 0.35f, 1.0f, 0.35f, White);
                Post(b, 0, 0, 0.15f, 0.45f, Color32.FromHex(0x6FB7E8), 1.0f);
                break;
            case 44: // wooden bench
                Box(b, 0, 0.42f, 0, 0.9f, 0.06f, 0.35f, Wood);
                foreach (var x in new[] { -0.38f, 0.38f })
                    Box(b, x, 0, 0, 0.06f, 0.42f, 0.3f, Shade(Wood, 0.7f));
                break;
            case 45: Lockers(b); break;
            case 46: // neon sign
                Box(b, 0, 0, -0.4f, 0.8f, 0.05f, 0.15f, Black);
                Box(b, 0, 0.05f, -0.4f, 0.05f, 1.2f, 0.05f, DarkSteel);
                Box(b, 0, 1.25f, -0.4f, 0.9f, 0.5f, 0.05f, Black);
                Box(b, 0, 1.35f, -0.37f, 0.7f, 0.06f, 0.03f, Neon);
                Box(b, 0, 1.55f, -0.37f, 0.7f, 0.06f, 0.03f, Color32.FromHex(0x4FD8FF));
                break;
            case 47: // flag wall
                Box(b, 0, 0, -0.4f, 1.9f, 0.05f, 0.15f, Black);
                for (var i = 0; i < 3; i++)
                {
                    Box(b, -0.6f + i * 0.6f, 0, -0.4f, 0.03f, 2.1f, 0.03f, Steel);
                    Box(b, -0.35f + i * 0.6f, 1.4f, -0.4f, 0.5f, 0.35f, 0.01f, i == 0 ? Red : i == 1 ? White : Blue);
                }
                break;
            case 48: TrophyCabinet(b); break;
            case 49: VendingMachine(b); break;
            case 50: // leather sofa
                Box(b, 0, 0, 0, 1.8f, 0.42f, 0.8f, Leather);
                Box(b, 0, 0.42f, -0.3f, 1.8f, 0.45f, 0.2f, Leather);
                Box(b, -0.85f, 0.42f, 0, 0.15f, 0.25f, 0.8f, Leather);
                Box(b, 0.85f, 0.42f, 0, 0.15f, 0.25f, 0.8f, Leather);
                break;
            case 51: // sound system: a speaker cabinet with its cones and an amplifier on top
                Box(b, 0, 0, 0, 0.5f, 1.1f, 0.45f, Black);
                Primitives.Cylinder(b, 0.16f, 0.03f, 18, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.35f, 0.23f), Shade(Steel, 0.6f));
                Primitives.Cylinder(b, 0.06f, 0.04f, 12, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.35f, 0.24f), Black);
                Primitives.Cylinder(b, 0.08f, 0.03f, 14, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.8f, 0.23f), Shade(Steel, 0.6f));
                Box(b, 0, 1.1f, 0, 0.46f, 0.16f, 0.4f, DarkSteel);
                for (var i = 0; i < 3; i++)
                    Box(b, -0.14f + i * 0.14f, 1.16f, 0.2f, 0.05f, 0.04f, 0.01f, i == 2 ? Red : Color32.FromHex(0x4CFF7A));
                break;
            case 52: // wall clock on a post
                Post(b, 0, -0.3f, 0.04f, 1.7f, DarkSteel);
                Primitives.Cylinder(b, 0.3f, 0.06f, 20, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 1.8f, -0.26f), White);
                Box(b, 0.06f, 1.78f, -0.22f, 0.16f, 0.03f, 0.01f, Black);
                Box(b, 0, 1.78f, -0.22f, 0.03f, 0.22f, 0.01f, Black);
                break;
            case 54: // bronze statue
                Box(b, 0, 0, 0, 0.6f, 0.6f, 0.6f, Color32.FromHex(0x5B5B5B));
                var bronze = Color32.FromHex(0xA86B32);
                Post(b, -0.08f, 0, 0.07f, 0.6f, bronze, 0.6f);
                Post(b, 0.08f, 0, 0.07f, 0.6f, bronze, 0.6f);
                Post(b, 0, 0, 0.14f, 0.55f, bronze, 1.2f);
                Ball(b, 0, 1.9f, 0, 0.11f, bronze);
                Primitives.Box(b, new Vector3(0.07f, 0.5f, 0.07f), Matrix4x4.CreateRotationZ(2.6f) * Matrix4x4.CreateTranslation(0.24f, 1.9f, 0), bronze);
                break;
            case 55: // juice bar
                Box(b, 0, 0, 0, 2.8f, 1.05f, 0.6f, Wood);
                Box(b, 0, 1.05f, 0, 2.9f, 0.05f, 0.7f, White);
                for (var i = 0; i < 4; i++)
                    Post(b, -1.0f + i * 0.65f, 0.0f, 0.07f, 0.25f, i % 2 == 0 ? Orange : Green, 1.1f);
                break;
            case 56: // hall of fame wall
                Box(b, 0, 0, -0.4f, 2.9f, 2.2f, 0.12f, Shade(Wood, 0.6f));
                for (var i = 0; i < 5; i++)
                    Box(b, -1.16f + i * 0.58f, 1.1f, -0.33f, 0.42f, 0.55f, 0.02f, i == 2 ? Gold : Canvas);
                Box(b, 0, 1.8f, -0.33f, 2.0f, 0.2f, 0.02f, Gold);
                break;
            case 57: BeltDisplay(b); break;
            case 58: Aquarium(b); break;
            case 59: PhotoBooth(b); break;
            case 60: // luxury lounge
                Box(b, 0, 0, 0, w - 0.1f, 0.02f, d - 0.1f, Color32.FromHex(0x5A3F6B));
                Box(b, 0, 0, -0.6f, 2.4f, 0.42f, 0.7f, Leather);
                Box(b, 0, 0.42f, -0.85f, 2.4f, 0.45f, 0.2f, Leather);
                Post(b, 0, 0.35f, 0.35f, 0.4f, Gold);
                Post(b, 1.1f, 0.5f, 0.3f, 0.45f, Leather);
                break;
        }
    }

    /// <summary>A row of steel lockers on a plinth, each door with its vents, handle and number, a bench in front.</summary>
    static void Lockers(MeshBuilder b)
    {
        var body = Color32.FromHex(0x3F6E9E);
        Box(b, 0, 0, -0.2f, 1.92f, 0.1f, 0.5f, Black);
        for (var i = 0; i < 4; i++)
        {
            var x = -0.72f + i * 0.48f;
            Box(b, x, 0.1f, -0.2f, 0.47f, 1.8f, 0.5f, Shade(body, 0.8f));
            Box(b, x, 0.14f, 0.055f, 0.42f, 1.72f, 0.02f, i % 2 == 0 ? body : Shade(body, 0.92f));
            for (var v = 0; v < 3; v++)
                Box(b, x, 1.62f + v * 0.06f, 0.066f, 0.28f, 0.025f, 0.01f, Shade(body, 0.5f));
            Box(b, x + 0.15f, 0.95f, 0.07f, 0.03f, 0.18f, 0.03f, Steel);
            Box(b, x, 1.45f, 0.066f, 0.1f, 0.06f, 0.01f, White);
        }
        Box(b, 0, 1.9f, -0.2f, 1.94f, 0.04f, 0.52f, Shade(body, 0.7f));
        Box(b, 0, 0.38f, 0.33f, 1.6f, 0.05f, 0.26f, Wood);
        foreach (var x in new[] { -0.7f, 0.7f })
            Box(b, x, 0, 0.33f, 0.05f, 0.38f, 0.2f, DarkSteel);
    }

    /// <summary>A glazed wooden cabinet with three shelves of cups; the glass is only its frame, so the cups show.</summary>
    static void TrophyCabinet(MeshBuilder b)
    {
        Box(b, 0, 0, -0.4f, 1.8f, 1.9f, 0.06f, Shade(Wood, 0.6f));
        foreach (var x in new[] { -0.87f, 0.87f })
            Box(b, x, 0, -0.2f, 0.06f, 1.9f, 0.46f, Wood);
        Box(b, 0, 1.86f, -0.2f, 1.86f, 0.1f, 0.5f, Wood);
        Box(b, 0, 0, -0.2f, 1.74f, 0.25f, 0.46f, Wood);
        var silver = Color32.FromHex(0xC9CDD2);
        for (var shelf = 0; shelf < 3; shelf++)
        {
            var y = 0.25f + shelf * 0.55f;
            Box(b, 0, y, -0.2f, 1.74f, 0.03f, 0.44f, Glass);
            for (var i = 0; i < 4; i++)
            {
                var metal = (i + shelf) % 3 == 0 ? silver : Gold;
                var x = -0.6f + i * 0.4f;
                Box(b, x, y + 0.03f, -0.15f, 0.14f, 0.06f, 0.14f, Black);
                Post(b, x, -0.15f, 0.025f, 0.12f, metal, y + 0.09f);
                Post(b, x, -0.15f, 0.08f, 0.14f, metal, y + 0.21f);
                Ball(b, x, y + 0.2f, -0.15f, 0.075f, metal);
            }
        }
        Box(b, 0, 0.25f, 0.05f, 1.74f, 0.03f, 0.02f, Glass);
        Box(b, 0, 1.84f, 0.05f, 1.74f, 0.03f, 0.02f, Glass);
    }

    /// <summary>A drinks machine: cans in rows behind its window, a lit name board, the buttons and the drop.</summary>
    static void VendingMachine(MeshBuilder b)
    {
        Box(b, 0, 0, -0.1f, 1.0f, 1.9f, 0.75f, Red);
        Box(b, -0.12f, 0.55f, 0.27f, 0.62f, 1.15f, 0.02f, Color32.FromHex(0x1E2A36));
        Color32[] cans = [Color32.FromHex(0xE03A3A), Color32.FromHex(0x3A8FE0), Color32.FromHex(0xF2D23A), Color32.FromHex(0x4CC26C), Orange];
        for (var row = 0; row < 5; row++)
        {
            for (var i = 0; i < 4; i++)
                Box(b, -0.34f + i * 0.145f, 0.62f + row * 0.21f, 0.285f, 0.09f, 0.15f, 0.02f, cans[(row + i) % cans.Length]);
            Box(b, -0.12f, 0.6f + row * 0.21f, 0.285f, 0.6f, 0.015f, 0.02f, Steel);
        }
        Box(b, 0, 1.75f, 0.27f, 0.9f, 0.12f, 0.02f, White);
        Box(b, 0.34f, 1.2f, 0.27f, 0.2f, 0.45f, 0.02f, Black);
        for (var i = 0; i < 3; i++)
            Box(b, 0.34f, 1.25f + i * 0.13f, 0.283f, 0.12f, 0.07f, 0.01f, Color32.FromHex(0x5CE1E6));
        Box(b, -0.12f, 0.18f, 0.27f, 0.6f, 0.2f, 0.02f, Black);
    }

    /// <summary>A champion's belt stood in a glass case on a black pedestal: the strap, its gold plate and side plates.</summary>
    static void BeltDisplay(MeshBuilder b)
    {
        Box(b, 0, 0, 0, 0.7f, 1.0f, 0.5f, Black);
        Box(b, 0, 0.92f, 0, 0.74f, 0.08f, 0.54f, Gold);
        foreach (var x in new[] { -0.3f, 0.3f })
            foreach (var z in new[] { -0.2f, 0.2f })
                Box(b, x, 1.0f, z, 0.025f, 0.62f, 0.025f, Glass);
        Box(b, 0, 1.62f, 0, 0.66f, 0.03f, 0.46f, Glass);
        Box(b, 0, 1.0f, -0.1f, 0.42f, 0.05f, 0.2f, DarkSteel);
        Primitives.Box(b, new Vector3(0.56f, 0.13f, 0.03f), Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(0, 1.3f, -0.02f), Leather);
        Primitives.Cylinder(b, 0.12f, 0.04f, 10, Matrix4x4.CreateRotationX(MathF.PI / 2 - 0.25f) * Matrix4x4.CreateTranslation(0, 1.3f, 0.01f), Gold);
        foreach (var x in new[] { -0.2f, 0.2f })
            Primitives.Box(b, new Vector3(0.07f, 0.09f, 0.04f), Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(x, 1.3f, 0), Gold);
        Ball(b, 0, 1.3f, 0.03f, 0.05f, Red);
    }

    /// <summary>A tank on its stand, open to view: blue water behind, sand, weed and stones below, fish in between.</summary>
    static void Aquarium(MeshBuilder b)
    {
        var water = Color32.FromHex(0x2F86C0);
        Box(b, 0, 0, 0, 1.8f, 0.8f, 0.6f, Black);
        Box(b, 0, 0.8f, 0, 1.8f, 0.04f, 0.6f, Black);
        Box(b, 0, 0.84f, -0.26f, 1.74f, 0.78f, 0.04f, water);
        Box(b, 0, 0.84f, 0, 1.74f, 0.08f, 0.52f, Color32.FromHex(0xD8C48E));
        foreach (var x in new[] { -0.88f, 0.88f })
        {
            Box(b, x, 0.84f, 0, 0.04f, 0.8f, 0.6f, Shade(water, 1.25f));
            foreach (var z in new[] { -0.28f, 0.28f })
                Box(b, x, 0.84f, z, 0.04f, 0.8f, 0.04f, Black);
        }
        Box(b, 0, 1.62f, 0, 1.8f, 0.08f, 0.6f, Black);
        Box(b, 0, 1.6f, 0.05f, 1.5f, 0.02f, 0.1f, Color32.FromHex(0xFFF3C0));
        for (var i = 0; i < 5; i++)
        {
            var x = -0.7f + i * 0.33f;
            Primitives.Box(b, new Vector3(0.04f, 0.35f + 0.1f * (i % 3), 0.02f), Matrix4x4.CreateRotationZ(0.15f * (i % 2 == 0 ? 1 : -1))
                * Matrix4x4.CreateTranslation(x, 1.1f, -0.15f + 0.05f * (i % 2)), Green);
        }
        Ball(b, 0.5f, 0.95f, 0.05f, 0.08f, Color32.FromHex(0x7D7A74));
        Ball(b, -0.3f, 0.94f, 0.1f, 0.06f, Color32.FromHex(0x8A8680));
        for (var i = 0; i < 4; i++)
        {
            var (x, y, z) = (-0.55f + i * 0.38f, 1.15f + (i % 2) * 0.18f, -0.05f + i % 3 * 0.08f);
            var fish = i % 2 == 0 ? Orange : Color32.FromHex(0xF2D23A);
            Primitives.Sphere(b, 0.05f, 10, Matrix4x4.CreateScale(1.8f, 1, 0.6f) * Matrix4x4.CreateTranslation(x, y, z), fish);
            Primitives.Box(b, new Vector3(0.02f, 0.07f, 0.05f), Matrix4x4.CreateTranslation(x - 0.1f, y, z), fish);
        }
    }

    /// <summary>A photo booth: a white cabin with a red curtain in folds, a seat inside, a sign and the strip slot.</summary>
    static void PhotoBooth(MeshBuilder b)
    {
        var cabin = Color32.FromHex(0xE8E4DA);
        Box(b, 0, 0, -0.35f, 0.9f, 2.0f, 0.2f, cabin);
        foreach (var x in new[] { -0.42f, 0.42f })
            Box(b, x, 0, 0, 0.06f, 2.0f, 0.9f, cabin);
        Box(b, 0, 1.9f, 0, 0.9f, 0.1f, 0.9f, cabin);
        Box(b, 0, 2.0f, 0.1f, 0.8f, 0.28f, 0.1f, Black);
        for (var i = 0; i < 5; i++)
            Box(b, -0.28f + i * 0.14f, 2.06f, 0.16f, 0.09f, 0.14f, 0.01f, i % 2 == 0 ? Gold : Color32.FromHex(0xFF4FA3));
        Box(b, 0, 0.45f, -0.15f, 0.6f, 0.06f, 0.35f, Black);
        Box(b, 0, 1.15f, -0.24f, 0.3f, 0.25f, 0.04f, Black);
        Ball(b, 0, 1.27f, -0.21f, 0.05f, Color32.FromHex(0x5CE1E6));
        for (var i = 0; i < 5; i++)
            Box(b, 0.05f + i * 0.075f, 0.25f, 0.42f + (i % 2) * 0.03f, 0.075f, 1.62f, 0.04f, i % 2 == 0 ? Red : Shade(Red, 0.8f));
        Bar(b, 0, 1.88f, 0.44f, 0.015f, 0.84f, Steel);
        Box(b, 0.45f, 0.9f, 0.2f, 0.01f, 0.3f, 0.08f, Black);
        Box(b, 0, 0, 0.5f, 0.8f, 0.06f, 0.3f, DarkSteel);
    }
}
