using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Art.Painting;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Arenas;

/// <summary>
/// The finish of one arena: a cage or a ring, the canvas's colours, how bright the hall is and how many rows of
/// seats rise around the fighting area.
/// </summary>
public sealed record ArenaLook(
    string Name, bool Cage, Color32 Canvas, Color32 Accent, Color32 Apron, Color32 Seats, bool Bright, int Rows,
    Vector3 KeyLight);

/// <summary>
/// The six arenas: a raised cage or ring at the origin on a printed canvas, a truss of lights above it and tiers of a
/// crowd around it that fade into the dark of the hall. The canvas is at y = 0, so fighters stand on the floor plane.
/// </summary>
public static class ArenaArt
{
    public const float CageRadius = 4.4f;
    public const float RingHalf = 3.6f;
    public const float FenceHeight = 1.8f;
    public const float TrussHeight = 4.4f;
    public const float PlatformHeight = 0.9f;

    public static readonly IReadOnlyList<ArenaLook> Looks =
    [
        Look("Hometown Hall", false, 0x2A5C9E, 0xE5C89E, 0x1B2433, 0x2B3240, false, 6, new(1.0f, 0.86f, 0.66f)),
        Look("Warehouse Cage", true, 0x3A3F47, 0xE0454B, 0x1A1C20, 0x2E2A28, false, 6, new(1.0f, 0.82f, 0.62f)),
        Look("Grand Arena", true, 0xE9E4DA, 0x00B5FF, 0x12161C, 0x394656, true, 9, new(1.0f, 0.95f, 0.88f)),
        Look("Palace Ring", false, 0xEDE7DC, 0xFF8000, 0x2A1E14, 0x4A3B30, true, 8, new(1.0f, 0.93f, 0.82f)),
        Look("Championship Dome", true, 0xF2F0EC, 0xE5C89E, 0x161B24, 0x3B3F52, true, 10, new(0.98f, 0.96f, 0.92f)),
        Look("Night Club Cage", true, 0x20242C, 0x3DBE6C, 0x0E1014, 0x22262E, false, 7, new(0.85f, 0.88f, 1.0f)),
    ];

    static ArenaLook Look(string name, bool cage, uint canvas, uint accent, uint apron, uint seats, bool bright, int rows, Vector3 key) =>
        new(name, cage, Color32.FromHex(canvas), Color32.FromHex(accent), Color32.FromHex(apron), Color32.FromHex(seats), bright, rows, key);

    /// <summary>The arena of an id 1 to 6; others take the first.</summary>
    public static ArenaLook Arena(int id) => Looks[id is >= 1 and <= 6 ? id - 1 : 0];

    /// <summary>The canvas the fighters stand on, its edge and the platform's sides down to the hall's floor.</summary>
    public static Mesh Platform(ArenaLook look)
    {
        var b = new MeshBuilder();
        var corners = Outline(look);
        var top = b.AddVertex(Vector3.Zero, new Vector2(0.5f, 0.5f), BoneWeight.Single(0), Color32.White, Vector3.UnitY);
        var extent = look.Cage ? CageRadius + 0.5f : RingHalf + 0.6f;
        for (var i = 0; i < corners.Length; i++)
        {
            var (a, c) = (corners[i], corners[(i + 1) % corners.Length]);
            var ia = b.AddVertex(a, Uv(a, extent), BoneWeight.Single(0), Color32.White, Vector3.UnitY);
            var ic = b.AddVertex(c, Uv(c, extent), BoneWeight.Single(0), Color32.White, Vector3.UnitY);
            b.AddTriangle(top, ic, ia);
            // The apron falls to the hall's floor; it carries the canvas's darkest corner of the texture.
            var down = new Vector3(0, -PlatformHeight, 0);
            var normal = Vector3.Normalize(new Vector3(a.X + c.X, 0, a.Z + c.Z));
            var s0 = b.AddVertex(a, new(0.01f, 0.01f), BoneWeight.Single(0), Color32.White, normal);
            var s1 = b.AddVertex(c, new(0.02f, 0.01f), BoneWeight.Single(0), Color32.White, normal);
            var s2 = b.AddVertex(c + down, new(0.02f, 0.02f), BoneWeight.Single(0), Color32.White, normal);
            var s3 = b.AddVertex(a + down, new(0.01f, 0.02f), BoneWeight.Single(0), Color32.White, normal);
            b.AddQuad(s0, s3, s2, s1);
        }
        return b.ToMesh(look.Name + " platform");
    }

    static Vector2 Uv(Vector3 p, float extent) => new(0.5f + p.X / (2 * extent), 0.5f - p.Z / (2 * extent));

    /// <summary>The edge of the canvas: an octagon for a cage, a square for a ring, with a margin outside the fence.</summary>
    static Vector3[] Outline(ArenaLook look)
    {
        if (!look.Cage)
        {
            var h = RingHalf + 0.6f;
            return [new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h)];
        }
        return [.. Enumerable.Range(0, 8).Select(i => Octagon(i, CageRadius + 0.5f))];
    }

    static Vector3 Octagon(int i, float radius)
    {
        var a = MathF.PI / 8 + i * MathF.PI / 4;
        return new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
    }

    /// <summary>The printed canvas: the arena's colour, a ring of its accent, an emblem in the middle and the corner marks.</summary>
    public static Pixmap Canvas(ArenaLook look, int size = 512)
    {
        var map = new Pixmap(size, size);
        var baseColour = look.Canvas.ToVector4();
        var accent = look.Accent.ToVector4();
        var apron = look.Apron.ToVector4();
        var light = (baseColour.X + baseColour.Y + baseColour.Z) / 3 > 0.5f;
        var ink = light ? new Vector4(0.10f, 0.12f, 0.16f, 1) : new Vector4(0.92f, 0.93f, 0.95f, 1);
        var extent = look.Cage ? CageRadius + 0.5f : RingHalf + 0.6f;
        var fence = look.Cage ? CageRadius : RingHalf;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Metres from the middle of the canvas.
                var p = new Vector2((x + 0.5f) / size - 0.5f, (y + 0.5f) / size - 0.5f) * 2 * extent;
                var r = p.Length();
                var edge = look.Cage ? OctagonDistance(p) : MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
                var colour = baseColour * (0.96f + 0.05f * Noise(x, y));
                colour = Mix(colour, accent, Ring(r, 1.55f, 0.09f) * 0.9f);
                colour = Mix(colour, ink, Emblem(p) * 0.85f);
                colour = Mix(colour, accent, Ring(edge, fence - 0.35f, 0.05f) * 0.8f);
                colour = Mix(colour, apron, Smooth(edge, fence - 0.05f, fence + 0.02f));
                colour = Mix(colour, accent, Sponsor(p, fence) * 0.7f);
                colour.W = 1;
                map[x, y] = new Color32((byte)(Math.Clamp(colour.X, 0, 1) * 255), (byte)(Math.Clamp(colour.Y, 0, 1) * 255),
                    (byte)(Math.Clamp(colour.Z, 0, 1) * 255), 255);
            }
        }
        return map;
    }

    static float OctagonDistance(Vector2 p)
    {
        var best = 0f;
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            best = MathF.Max(best, (p.X * MathF.Cos(a) + p.Y * MathF.Sin(a)) / MathF.Cos(MathF.PI / 8));
        }
        return best;
    }

    static float Ring(float r, float at, float width) => 1 - Smooth(MathF.Abs(r - at), width * 0.6f, width);

    /// <summary>A four-pointed star inside a circle, the hall's emblem.</summary>
    static float Emblem(Vector2 p)
    {
        var r = p.Length();
        var a = MathF.Atan2(p.Y, p.X);
        var star = 0.28f + 0.62f * MathF.Pow(MathF.Abs(MathF.Cos(2 * a)), 6);
        var inside = 1 - Smooth(r, star * 0.95f, star);
        var circle = Ring(r, 1.0f, 0.05f);
        return MathF.Max(inside * 0.9f, circle);
    }

    /// <summary>Two broad printed bands, left and right inside the fence, where a sponsor's name would stand.</summary>
    static float Sponsor(Vector2 p, float fence)
    {
        var x = MathF.Abs(p.X);
        var across = 1 - Smooth(MathF.Abs(x - fence * 0.68f), 0.25f, 0.3f);
        var along = 1 - Smooth(MathF.Abs(p.Y), 1.2f, 1.25f);
        var stripes = MathF.Abs(MathF.Sin(p.Y * 9)) > 0.35f ? 1 : 0.4f;
        return across * along * stripes;
    }

    static float Smooth(float v, float from, float to)
    {
        var t = Math.Clamp((v - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0, 1));

    static float Noise(int x, int y)
    {
        var h = unchecked((uint)(x * 374761393 + y * 668265263));
        h = (h ^ (h >> 13)) * 1274126177;
        return (h & 0xFFFF) / 65535f - 0.5f;
    }

    /// <summary>A cage's uprights, top rail and padding, or a ring's posts, corner pads and ropes.</summary>
    public static Mesh Fence(ArenaLook look)
    {
        var b = new MeshBuilder();
        var metal = Color32.FromHex(0x2A2E35);
        if (look.Cage)
        {
            for (var i = 0; i < 8; i++)
            {
                var p = Octagon(i, CageRadius);
                var q = Octagon(i + 1, CageRadius);
                Primitives.Cylinder(b, 0.06f, FenceHeight + 0.1f, 10, Matrix4x4.CreateTranslation(p + new Vector3(0, FenceHeight / 2, 0)), metal);
                // Padding on the uprights in the accent colour, and a padded top rail.
                Primitives.Cylinder(b, 0.1f, 1.0f, 10, Matrix4x4.CreateTranslation(p + new Vector3(0, 0.8f, 0)), look.Accent);
                Beam(b, p + new Vector3(0, FenceHeight, 0), q + new Vector3(0, FenceHeight, 0), 0.07f, look.Accent);
                Beam(b, p + new Vector3(0, 0.08f, 0), q + new Vector3(0, 0.08f, 0), 0.09f, Color32.FromHex(0x15171B));
            }
        }
        else
        {
            var h = RingHalf;
            Vector3[] posts = [new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h)];
            Color32[] pads = [Color32.FromHex(0xC8323A), Color32.FromHex(0xE9E6E0), Color32.FromHex(0x2F6FD0), Color32.FromHex(0xE9E6E0)];
            for (var i = 0; i < 4; i++)
            {
                Primitives.Cylinder(b, 0.08f, 1.5f, 10, Matrix4x4.CreateTranslation(posts[i] + new Vector3(0, 0.75f, 0)), metal);
                Primitives.Box(b, new Vector3(0.26f, 1.0f, 0.26f), Matrix4x4.CreateTranslation(posts[i] * 0.97f + new Vector3(0, 0.85f, 0)), pads[i]);
                var next = posts[(i + 1) % 4];
                foreach (var height in new[] { 0.45f, 0.85f, 1.25f })
                    Beam(b, posts[i] + new Vector3(0, height, 0), next + new Vector3(0, height, 0), 0.035f, height > 1 ? look.Accent : Color32.FromHex(0xE9E6E0));
            }
        }
        return b.ToMesh(look.Name + " fence");
    }

    /// <summary>The cage's wire between the uprights, drawn with the see-through wire texture; none for a ring.</summary>
    public static Mesh? Wire(ArenaLook look)
    {
        if (!look.Cage)
            return null;
        var b = new MeshBuilder();
        for (var i = 0; i < 8; i++)
        {
            var p = Octagon(i, CageRadius);
            var q = Octagon(i + 1, CageRadius);
            var width = Vector3.Distance(p, q);
            var normal = Vector3.Normalize(-(p + q));
            var up = new Vector3(0, FenceHeight, 0);
            var y0 = new Vector3(0, 0.15f, 0);
            var a = b.AddVertex(p + y0, new(0, 0), BoneWeight.Single(0), Color32.White, normal);
            var c = b.AddVertex(q + y0, new(width * 6, 0), BoneWeight.Single(0), Color32.White, normal);
            var d = b.AddVertex(q + up, new(width * 6, FenceHeight * 6), BoneWeight.Single(0), Color32.White, normal);
            var e = b.AddVertex(p + up, new(0, FenceHeight * 6), BoneWeight.Single(0), Color32.White, normal);
            b.AddQuad(a, e, d, c);
            b.AddQuad(a, c, d, e);
        }
        return b.ToMesh(look.Name + " wire");
    }

    /// <summary>One diamond of chain-link wire, repeated along the fence.</summary>
    public static Pixmap WireTexture()
    {
        var map = new Pixmap(32, 32);
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                var u = (x + 0.5f) / 32;
                var v = (y + 0.5f) / 32;
                var d = MathF.Min(MathF.Abs(u - v), MathF.Min(MathF.Abs(u + v - 1), MathF.Min(MathF.Abs(u + v), MathF.Abs(u + v - 2))));
                var alpha = d < 0.05f ? 200 : d < 0.08f ? 90 : 0;
                map[x, y] = new Color32(40, 44, 50, (byte)alpha);
            }
        }
        return map;
    }

    /// <summary>Half the side of the square truss, a little wider than the canvas.</summary>
    public const float TrussHalf = 5.0f;
    const float TrussDepth = 0.4f;

    /// <summary>
    /// A square box truss over the fighting area, four chords braced on every face, hung on cables from the dark,
    /// with lamp cans along each side that lean in towards the canvas.
    /// </summary>
    public static Mesh Truss(ArenaLook look)
    {
        var b = new MeshBuilder();
        var metal = Color32.FromHex(0x8A9099);
        var can = Color32.FromHex(0x202328);
        var corners = TrussCorners();
        for (var i = 0; i < 4; i++)
        {
            var (p, q) = (corners[i], corners[(i + 1) % 4]);
            var inward = Vector3.Normalize(-(p + q) with { Y = 0 }) * TrussDepth / 2;
            var up = new Vector3(0, TrussDepth, 0);
            Vector3[] chords = [p - inward, p + inward, p - inward + up, p + inward + up];
            var along = q - p;
            foreach (var start in chords)
                Beam(b, start, start + along, 0.05f, metal);
            const int bays = 10;
            for (var k = 0; k <= bays; k++)
            {
                var at = p + along * k / bays;
                var next = p + along * Math.Min(1, (k + 1f) / bays);
                // Rungs across the bottom and up both faces, diagonals on both faces.
                Beam(b, at - inward, at + inward, 0.025f, metal);
                Beam(b, at - inward + up, at + inward + up, 0.025f, metal);
                Beam(b, at - inward, at - inward + up, 0.025f, metal);
                Beam(b, at + inward, at + inward + up, 0.025f, metal);
                if (k == bays)
                    continue;
                Beam(b, at - inward, next - inward + up, 0.02f, metal);
                Beam(b, at + inward, next + inward + up, 0.02f, metal);
            }
            Beam(b, p + up, p * 0.8f + new Vector3(0, TrussHeight + 7, 0), 0.015f, Color32.FromHex(0x1A1C20));
        }
        foreach (var lamp in Lamps())
        {
            Beam(b, lamp + new Vector3(0, 0.1f, 0), lamp + new Vector3(0, 0.32f, 0), 0.03f, metal);
            Primitives.Cylinder(b, 0.16f, 0.32f, 10, LampTilt(lamp), can);
        }
        return b.ToMesh(look.Name + " truss");
    }

    static Vector3[] TrussCorners()
    {
        const float h = TrussHalf;
        return [new(-h, TrussHeight, -h), new(h, TrussHeight, -h), new(h, TrussHeight, h), new(-h, TrussHeight, h)];
    }

    /// <summary>A lamp can hung at a point, leaning in towards the middle of the canvas.</summary>
    static Matrix4x4 LampTilt(Vector3 lamp)
    {
        var towards = Vector3.Normalize(new Vector3(0, 0, 0) - lamp);
        var rotation = FromTo(-Vector3.UnitY, Vector3.Normalize(Vector3.Lerp(-Vector3.UnitY, towards, 0.5f)));
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(lamp);
    }

    /// <summary>The glowing faces of the lamps, drawn unlit so they read as light.</summary>
    public static Mesh LampFaces(ArenaLook look)
    {
        var b = new MeshBuilder();
        foreach (var lamp in Lamps())
            Primitives.Cylinder(b, 0.13f, 0.03f, 10, Matrix4x4.CreateTranslation(0, -0.16f, 0) * LampTilt(lamp), new Color32(255, 244, 220));
        return b.ToMesh(look.Name + " lamps");
    }

    /// <summary>Three lamps under each side of the truss.</summary>
    public static IEnumerable<Vector3> Lamps()
    {
        var corners = TrussCorners();
        for (var i = 0; i < 4; i++)
        {
            for (var k = 1; k <= 3; k++)
                yield return Vector3.Lerp(corners[i], corners[(i + 1) % 4], k / 4f) - new Vector3(0, 0.3f, 0);
        }
    }

    /// <summary>Upright fins turned about each shaft's axis; from any side some of them face the camera.</summary>
    public const int ShaftFins = 5;

    /// <summary>
    /// Soft beams of light from the lamps to the canvas, drawn additively; brighter in a dark arena. Each beam is a
    /// few fins crossing on its axis, each brightest along the axis and near the lamp and fading to nothing at its
    /// edges and on the canvas, so a beam has no hard line against the dark of the hall from any side.
    /// </summary>
    public static Mesh LightShafts(ArenaLook look)
    {
        var b = new MeshBuilder();
        var strength = (byte)(look.Bright ? 3 : 4);
        foreach (var lamp in Lamps().Where((_, i) => i % 3 == 1))
        {
            var foot = new Vector3(lamp.X * 0.25f, 0, lamp.Z * 0.25f);
            var axis = Vector3.Normalize(foot - lamp);
            for (var fin = 0; fin < ShaftFins; fin++)
            {
                var turn = fin * MathF.PI / ShaftFins;
                var across = new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn));
                // Across the beam, square to its axis, so every fin keeps the beam's width.
                across = Vector3.Normalize(across - axis * Vector3.Dot(across, axis));
                Fin(b, lamp, foot, across, 0.2f, 2.2f, strength);
            }
        }
        return b.ToMesh(look.Name + " light shafts");
    }

    /// <summary>One fin of a beam, both faces: three rows from the lamp to the canvas, bright on the axis, dark at the sides.</summary>
    static void Fin(MeshBuilder b, Vector3 top, Vector3 foot, Vector3 across, float topHalf, float footHalf, byte strength)
    {
        var dark = new Color32(0, 0, 0, 255);
        Span<int> rows = stackalloc int[9];
        for (var row = 0; row < 3; row++)
        {
            var t = row / 2f;
            var centre = Vector3.Lerp(top, foot, t);
            var half = topHalf + (footHalf - topHalf) * t;
            var light = (byte)MathF.Round(strength * (1 - t));
            var glow = new Color32(light, light, light, 255);
            rows[row * 3] = b.AddVertex(centre - across * half, Vector2.Zero, BoneWeight.Single(0), dark);
            rows[row * 3 + 1] = b.AddVertex(centre, Vector2.Zero, BoneWeight.Single(0), glow);
            rows[row * 3 + 2] = b.AddVertex(centre + across * half, Vector2.Zero, BoneWeight.Single(0), dark);
        }
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 2; column++)
            {
                var (a, c) = (rows[row * 3 + column], rows[row * 3 + column + 1]);
                var (d, e) = (rows[(row + 1) * 3 + column + 1], rows[(row + 1) * 3 + column]);
                b.AddQuad(a, e, d, c);
                b.AddQuad(a, c, d, e);
            }
        }
    }

    /// <summary>Tiers of seats rising away from the platform, and the hall's floor under them.</summary>
    public static Mesh Stands(ArenaLook look)
    {
        var b = new MeshBuilder();
        var floor = look.Bright ? Color32.FromHex(0x2B3038) : Color32.FromHex(0x14171C);
        Primitives.Box(b, new Vector3(80, 0.1f, 80), Matrix4x4.CreateTranslation(0, -PlatformHeight - 0.05f, 0), floor);
        foreach (var (centre, size, turn) in Tiers(look))
        {
            var shade = 1 - 0.5f * centre.Y / (look.Rows * 0.45f + 1);
            Primitives.Box(b, size, Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(centre), Shade(look.Seats, shade));
        }
        return b.ToMesh(look.Name + " stands");
    }

    /// <summary>Each row of seats on each of the four sides: its centre, size and turn about y.</summary>
    static IEnumerable<(Vector3 Centre, Vector3 Size, float Turn)> Tiers(ArenaLook look)
    {
        for (var side = 0; side < 4; side++)
        {
            var turn = side * MathF.PI / 2;
            for (var row = 0; row < look.Rows; row++)
            {
                var distance = 8.5f + row * 0.9f;
                var height = row * 0.45f - PlatformHeight + 0.25f;
                var width = 2 * distance - 1.5f;
                var centre = Vector3.Transform(new Vector3(0, height / 2 - PlatformHeight / 2 + 0.1f, distance), Matrix4x4.CreateRotationY(turn));
                yield return (centre, new Vector3(width, height + PlatformHeight, 0.9f), turn);
            }
        }
    }

    /// <summary>
    /// The crowd's bones: the body, which rises from the seat to stand, and the two hands, which rise from the lap to
    /// high over the head. Every person of one crowd mesh hangs on the same three.
    /// </summary>
    public static readonly Skeleton CrowdSkeleton = new(
    [
        new("Body", -1, Vector3.Zero, Quaternion.Identity),
        new("LeftHand", 0, Vector3.Zero, Quaternion.Identity),
        new("RightHand", 0, Vector3.Zero, Quaternion.Identity),
    ]);

    const int BodyBone = 0, LeftHandBone = 1, RightHandBone = 2;

    /// <summary>Each side's crowd is cut into this many meshes that move apart, so neighbours rarely move together.</summary>
    public const int CrowdClusters = 4;

    /// <summary>How far a person rises from the seat to stand, in the side's own frame, where the crowd faces -z.</summary>
    public static readonly Vector3 StandRise = new(0, 0.32f, 0.06f);

    /// <summary>How far a hand travels from the lap to high over the head, in the side's own frame.</summary>
    public static Vector3 CheerReach(bool left) => new(left ? 0.15f : -0.15f, 0.9f, 0.17f);

    /// <summary>The turn of a side of the hall about y; its crowd mesh is made in that side's own frame.</summary>
    public static Quaternion SideTurn(int side) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 2);

    /// <summary>
    /// One side's crowd in one of <see cref="CrowdClusters"/> meshes, in the side's own frame, skinned to
    /// <see cref="CrowdSkeleton"/>: seated people along the tiers with shirt, arms, head and hair, darker towards the
    /// back rows. A person belongs to the cluster of its place's hash, so clusters mix along every row.
    /// </summary>
    public static Mesh Crowd(ArenaLook look, int side, int cluster)
    {
        var b = new MeshBuilder();
        Color32[] shirts =
        [
            Color32.FromHex(0x3A4A62), Color32.FromHex(0x6B2E34), Color32.FromHex(0x2F5D4A), Color32.FromHex(0x7A6A50),
            Color32.FromHex(0x222428), Color32.FromHex(0x8C8F94), Color32.FromHex(0x1F3F7A), Color32.FromHex(0x9A4A22),
            Color32.FromHex(0xB8B2A6), Color32.FromHex(0x4B2D5C),
        ];
        Color32[] skins = [Color32.FromHex(0xE0B899), Color32.FromHex(0xB98561), Color32.FromHex(0x7A5038), Color32.FromHex(0xF0CDB0)];
        Color32[] hairs = [Color32.FromHex(0x1E1712), Color32.FromHex(0x4A3222), Color32.FromHex(0x8A6A3A), Color32.FromHex(0x2B2B2B)];
        var (upper, head, legs) = (Person.Value.Upper, Person.Value.Head, Person.Value.Legs);
        for (var row = 0; row < look.Rows; row++)
        {
            var distance = 8.5f + row * 0.9f;
            var seat = row * 0.45f - PlatformHeight + 0.25f;
            var width = 2 * distance - 2.2f;
            var count = (int)(width / 0.62f);
            // The back rows sit in the dark beyond the lamps' reach.
            var dim = (look.Bright ? 0.9f : 0.7f) * (1 - 0.7f * row / Math.Max(1, look.Rows - 1));
            for (var i = 0; i < count; i++)
            {
                var hash = Hash(side * 7919 + row * 131 + i);
                if ((int)(hash * 1000) % CrowdClusters != cluster || hash > 0.93f)
                    continue;
                var x = -width / 2 + (i + 0.5f) * width / count + (hash - 0.5f) * 0.12f;
                var scale = 0.9f + hash * 0.2f;
                var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(MathF.PI + (hash - 0.5f) * 0.4f)
                    * Matrix4x4.CreateTranslation(x, seat, distance - 0.1f);
                b.Append(upper, place, color: Shade(shirts[(int)(hash * 977) % shirts.Length], dim));
                b.Append(legs, place, color: Shade(Color32.FromHex(0x23262C), dim));
                var skin = Shade(skins[(int)(hash * 541) % skins.Length], dim);
                var first = b.VertexCount;
                b.Append(head, place, color: skin);
                // Hair is the crown of the head in its own colour; a few go bald.
                if ((int)(hash * 313) % 5 != 0)
                {
                    var hair = Shade(hairs[(int)(hash * 211) % hairs.Length], dim);
                    var hairline = seat + HairLine * scale;
                    b.Recolour(first, p => p.Y > hairline ? hair : skin);
                }
            }
        }
        return b.ToMesh(look.Name + " crowd " + side + " " + cluster);
    }

    /// <summary>Height over the seat above which a seated person's head is hair.</summary>
    const float HairLine = 0.82f;

    /// <summary>
    /// A seated person in its own frame (facing +z, the seat at the origin), in three parts that take their own colour:
    /// shirt with sleeves to the hands in the lap, the head, and the thighs on the seat.
    /// </summary>
    static readonly Lazy<(Mesh Upper, Mesh Head, Mesh Legs)> Person = new(() =>
    {
        var upper = new MeshBuilder();
        Primitives.Cylinder(upper, 0.16f, 0.44f, 6, Matrix4x4.CreateScale(1, 1, 0.62f) * Matrix4x4.CreateTranslation(0, 0.4f, 0), Color32.White, BodyBone);
        Primitives.Cylinder(upper, 0.2f, 0.1f, 6, Matrix4x4.CreateScale(1, 1, 0.55f) * Matrix4x4.CreateTranslation(0, 0.6f, 0), Color32.White, BodyBone);
        var arms = new MeshBuilder();
        foreach (var (sign, hand) in new[] { (-1f, LeftHandBone), (1f, RightHandBone) })
        {
            new Loft
            {
                Stations =
                [
                    new Station(new Vector3(sign * 0.19f, 0.6f, 0), Section.Round(0.05f), BodyBone),
                    new Station(new Vector3(sign * 0.13f, 0.3f, 0.2f), Section.Round(0.04f), hand),
                ],
                Segments = 4,
                RingsPerSpan = 1,
                FrontHint = Vector3.UnitX,
            }.BuildInto(arms);
        }
        arms.RecalculateNormals();
        upper.Append(arms.ToMesh("crowd arms"), Matrix4x4.Identity);
        var head = new MeshBuilder();
        Primitives.Sphere(head, 0.11f, 6, Matrix4x4.CreateScale(0.92f, 1.1f, 1) * Matrix4x4.CreateTranslation(0, 0.77f, 0.01f), Color32.White, BodyBone);
        var legs = new MeshBuilder();
        Primitives.Box(legs, new Vector3(0.32f, 0.14f, 0.36f), Matrix4x4.CreateTranslation(0, 0.12f, 0.12f), Color32.White, BodyBone);
        return (upper.ToMesh("crowd upper"), head.ToMesh("crowd head"), legs.ToMesh("crowd legs"));
    });

    static float Hash(int n)
    {
        var h = unchecked((uint)n * 2654435761u);
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>A box from one point to another, as a beam or a rope.</summary>
    static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color32 colour)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f)
            return;
        var dir = along / length;
        var rotation = Quaternion.Normalize(FromTo(Vector3.UnitY, dir));
        var transform = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) / 2);
        Primitives.Box(b, new Vector3(thickness, length, thickness), transform, colour);
    }

    static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var dot = Vector3.Dot(a, b);
        if (dot > 0.9999f)
            return Quaternion.Identity;
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    static Color32 Shade(Color32 c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);
}
