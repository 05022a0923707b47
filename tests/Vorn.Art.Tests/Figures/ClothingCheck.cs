using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Tests.Figures;

/// <summary>A place where bare skin comes out through a clothed part, in one pose.</summary>
sealed record Poke(string Bare, string Clothed, Vector3 At, Vector2 BareUv, Vector2 ClothedUv);

/// <summary>
/// Finds skin through clothing in a posed body. The body's parts are closed surfaces that overlap where they meet; where
/// one part's surface leaves another's, the crossing must not be bare skin coming out of a clothed stretch of the other.
/// Crossings hidden inside a third part do not show, and those at the edge of the clothing (a collar, a cuff, a hem)
/// are where skin is meant to come out.
/// </summary>
sealed class ClothingCheck
{
    /// <summary>How far round a crossing, in texels, the clothing must reach for it to be inside the garment.</summary>
    const int Margin = 3;

    readonly Mesh mesh;
    readonly int[] partOf;
    readonly List<int>[] trianglesOf;
    readonly string[] names;

    public ClothingCheck(Mesh mesh)
    {
        this.mesh = mesh;
        partOf = Parts(mesh, out var count);
        trianglesOf = [.. Enumerable.Range(0, count).Select(_ => new List<int>())];
        for (var t = 0; t < mesh.TriangleCount; t++)
            trianglesOf[partOf[mesh.Indices[t * 3]]].Add(t);
        names = [.. Enumerable.Range(0, count).Select(Name)];
    }

    /// <summary>The crossings of one pose where bare skin comes out of clothing; coverage is the clothing's alpha, 0 to 1.</summary>
    public List<Poke> Find(Matrix4x4[] skin, Func<Vector2, float> coverage)
    {
        var at = Skinned(skin);
        var parts = Enumerable.Range(0, trianglesOf.Length).Select(p => new Solid(at, mesh.Indices, trianglesOf[p])).ToArray();
        var pokes = new List<Poke>();
        for (var q = 0; q < parts.Length; q++)
        {
            for (var p = 0; p < parts.Length; p++)
            {
                if (Joined(names[p], names[q]) is not { } join || !parts[p].Box.Overlaps(parts[q].Box))
                    continue;
                var clothedSocket = false;
                foreach (var (point, bareUv, clothedUv) in Crossings(at, parts, p, q, join))
                {
                    if (!Covered(clothedUv, coverage) || Enumerable.Range(0, parts.Length).Any(r => r != p && r != q && parts[r].Contains(point)))
                        continue;
                    clothedSocket = true;
                    if (coverage(bareUv) < 0.5f)
                        pokes.Add(new Poke(names[p], names[q], point, bareUv, clothedUv));
                }
                // Out of clothing, the very end of the part (meant to stay sunk) must wear it too where it shows.
                if (!clothedSocket)
                    continue;
                foreach (var i in Tip(p, join.End))
                {
                    if (coverage(mesh.Uvs[i]) < 0.5f && !parts.Where((_, r) => r != p).Any(r => r.Contains(at[i])))
                        pokes.Add(new Poke(names[p], names[q], at[i], mesh.Uvs[i], mesh.Uvs[i]));
                }
            }
        }
        return pokes;
    }

    /// <summary>
    /// The parts that are meant to meet, the end of the bare one that goes into the other (0 its first ring, 1 its last)
    /// and how far along it its socket reaches: a limb or the neck where it leaves the torso, up to the armpit or the
    /// crotch, and the forearm where it goes into the glove. Further along, a limb only presses against the body as the
    /// clip poses it (an elbow tucked against the ribs), which is contact, not skin through clothing.
    /// </summary>
    static (int End, float Reach)? Joined(string bare, string clothed) => clothed switch
    {
        "torso" when bare is "left arm" or "right arm" => (0, 0.35f),
        "torso" when bare is "left leg" or "right leg" => (0, 0.25f),
        "torso" when bare == "neck" => (0, 1),
        "left hand" when bare == "left arm" => (1, 0.15f),
        "right hand" when bare == "right arm" => (1, 0.15f),
        _ => null,
    };

    /// <summary>
    /// Where the edges of part <paramref name="p"/> pass through the surface of part <paramref name="q"/> around the stretch
    /// of <paramref name="p"/> sunk into it at its joined end: the seam where it comes out and any spike of it breaking out
    /// nearby. A stretch further along that only presses into the other part (an arm against the flank) is contact.
    /// </summary>
    IEnumerable<(Vector3 Point, Vector2 BareUv, Vector2 ClothedUv)> Crossings(Vector3[] at, Solid[] parts, int p, int q, (int End, float Reach) join)
    {
        var inside = new Dictionary<int, bool>();
        bool Inside(int vertex) => inside.TryGetValue(vertex, out var known) ? known
            : inside[vertex] = parts[q].Box.Contains(at[vertex]) && parts[q].Contains(at[vertex]);
        var sunk = Sunk(p, join, Inside);
        var seen = new HashSet<(int, int)>();
        foreach (var t in trianglesOf[p])
        {
            for (var k = 0; k < 3; k++)
            {
                var a = mesh.Indices[t * 3 + k];
                var b = mesh.Indices[t * 3 + (k + 1) % 3];
                if (!seen.Add((Math.Min(a, b), Math.Max(a, b))) || Inside(a) == Inside(b) || !sunk.Contains(Inside(a) ? a : b))
                    continue;
                if (parts[q].Hit(at[a], at[b]) is not var (along, triangle, u, v))
                    continue;
                var point = Vector3.Lerp(at[a], at[b], along);
                var i0 = mesh.Indices[triangle * 3];
                var i1 = mesh.Indices[triangle * 3 + 1];
                var i2 = mesh.Indices[triangle * 3 + 2];
                var clothedUv = mesh.Uvs[i0] * (1 - u - v) + mesh.Uvs[i1] * u + mesh.Uvs[i2] * v;
                yield return (point, Vector2.Lerp(mesh.Uvs[a], mesh.Uvs[b], along), clothedUv);
            }
        }
    }

    /// <summary>The vertices at the very end of a part, which stay inside the part it joins unless it moves out of it.</summary>
    IEnumerable<int> Tip(int part, int end)
    {
        const float share = 0.06f;
        var vertices = trianglesOf[part].SelectMany(t => new[] { mesh.Indices[t * 3], mesh.Indices[t * 3 + 1], mesh.Indices[t * 3 + 2] }).Distinct().ToList();
        var (first, last) = (vertices.Min(i => mesh.Uvs[i].Y), vertices.Max(i => mesh.Uvs[i].Y));
        var tip = end == 0 ? first : last;
        return vertices.Where(i => MathF.Abs(mesh.Uvs[i].Y - tip) <= share * (last - first));
    }

    /// <summary>The vertices of a part's socket inside the other that join up, inside, with its end there.</summary>
    HashSet<int> Sunk(int part, (int End, float Reach) join, Func<int, bool> inside)
    {
        var vertices = trianglesOf[part].SelectMany(t => new[] { mesh.Indices[t * 3], mesh.Indices[t * 3 + 1], mesh.Indices[t * 3 + 2] }).Distinct().ToList();
        var (first, last) = (vertices.Min(i => mesh.Uvs[i].Y), vertices.Max(i => mesh.Uvs[i].Y));
        var tip = join.End == 0 ? first : last;
        bool InSocket(int i) => MathF.Abs(mesh.Uvs[i].Y - tip) <= join.Reach * (last - first) + 1e-5f;
        var next = new Dictionary<int, List<int>>();
        foreach (var t in trianglesOf[part])
        {
            for (var k = 0; k < 3; k++)
            {
                var a = mesh.Indices[t * 3 + k];
                var b = mesh.Indices[t * 3 + (k + 1) % 3];
                (next.TryGetValue(a, out var list) ? list : next[a] = []).Add(b);
                (next.TryGetValue(b, out var back) ? back : next[b] = []).Add(a);
            }
        }
        var sunk = new HashSet<int>();
        var queue = new Queue<int>(vertices.Where(i => MathF.Abs(mesh.Uvs[i].Y - tip) < 1e-5f && inside(i)));
        while (queue.TryDequeue(out var vertex))
        {
            if (!sunk.Add(vertex))
                continue;
            foreach (var n in next[vertex])
                if (!sunk.Contains(n) && InSocket(n) && inside(n))
                    queue.Enqueue(n);
        }
        return sunk;
    }

    /// <summary>Clothed all round the point, not just at the garment's edge.</summary>
    static bool Covered(Vector2 uv, Func<Vector2, float> coverage)
    {
        const float texel = 1f / TextureLayout.Size;
        for (var dy = -Margin; dy <= Margin; dy++)
            for (var dx = -Margin; dx <= Margin; dx++)
                if (coverage(uv + new Vector2(dx, dy) * texel) < 0.5f)
                    return false;
        return true;
    }

    Vector3[] Skinned(Matrix4x4[] skin)
    {
        var result = new Vector3[mesh.Positions.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var w = mesh.BoneWeights[i];
            var p = mesh.Positions[i];
            result[i] = Vector3.Transform(p, skin[w.Bone0]) * w.Weights.X + Vector3.Transform(p, skin[w.Bone1]) * w.Weights.Y
                + Vector3.Transform(p, skin[w.Bone2]) * w.Weights.Z + Vector3.Transform(p, skin[w.Bone3]) * w.Weights.W;
        }
        return result;
    }

    /// <summary>The parts of a mesh: the sets of vertices its triangles join.</summary>
    static int[] Parts(Mesh mesh, out int count)
    {
        var parent = Enumerable.Range(0, mesh.Positions.Length).ToArray();
        int Find(int i) => parent[i] == i ? i : parent[i] = Find(parent[i]);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            parent[Find(mesh.Indices[t + 1])] = Find(mesh.Indices[t]);
            parent[Find(mesh.Indices[t + 2])] = Find(mesh.Indices[t]);
        }
        var ids = new Dictionary<int, int>();
        var result = new int[parent.Length];
        for (var i = 0; i < parent.Length; i++)
        {
            var root = Find(i);
            result[i] = ids.TryGetValue(root, out var id) ? id : ids[root] = ids.Count;
        }
        count = ids.Count;
        return result;
    }

    /// <summary>A part's name by the texture part the middle of its texture coordinates lies in.</summary>
    string Name(int part)
    {
        var uvs = mesh.Uvs.Where((_, i) => partOf[i] == part).ToList();
        var uv = uvs.Aggregate(Vector2.Zero, (sum, next) => sum + next) / uvs.Count;
        (string Name, Vorn.Art.Modelling.UvRect Rect)[] known =
        [
            ("head", TextureLayout.Head), ("torso", TextureLayout.Torso), ("left leg", TextureLayout.LegLeft),
            ("right leg", TextureLayout.LegRight), ("left arm", TextureLayout.ArmLeft), ("right arm", TextureLayout.ArmRight),
            ("left hand", TextureLayout.HandLeft), ("right hand", TextureLayout.HandRight), ("left foot", TextureLayout.FootLeft),
            ("right foot", TextureLayout.FootRight), ("ear", TextureLayout.Ears), ("thumb", TextureLayout.Thumbs),
            ("neck", TextureLayout.Neck),
        ];
        foreach (var (name, rect) in known)
            if (uv.X >= rect.U0 && uv.X <= rect.U1 && uv.Y >= rect.V0 && uv.Y <= rect.V1)
                return name;
        return "part " + part;
    }

    /// <summary>The coverage of clothing layers laid together: the most opaque of them at a point, read as a texture is.</summary>
    public static Func<Vector2, float> Coverage(params Pixmap[] layers) => uv => layers.Max(layer => Alpha(layer, uv));

    static float Alpha(Pixmap image, Vector2 uv)
    {
        var x = uv.X * image.Width - 0.5f;
        var y = uv.Y * image.Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        float A(int px, int py) => image[Math.Clamp(px, 0, image.Width - 1), Math.Clamp(py, 0, image.Height - 1)].A / 255f;
        return float.Lerp(float.Lerp(A(x0, y0), A(x0 + 1, y0), fx), float.Lerp(A(x0, y0 + 1), A(x0 + 1, y0 + 1), fx), fy);
    }

    internal readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public bool Overlaps(Box other) => Vector3.Max(Min, other.Min) is var lo && Vector3.Min(Max, other.Max) is var hi
            && lo.X <= hi.X && lo.Y <= hi.Y && lo.Z <= hi.Z;

        public bool Contains(Vector3 p) => p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;
    }

    /// <summary>One closed part, posed, with its triangles sorted into a grid across y and z for rays cast along x.</summary>
    internal sealed class Solid
    {
        const int Cells = 12;
        readonly Vector3[] at;
        readonly int[] indices;
        readonly List<int> triangles;
        readonly List<int>[] grid = [.. Enumerable.Range(0, Cells * Cells).Select(_ => new List<int>())];

        public Solid(Vector3[] at, int[] indices, List<int> triangles)
        {
            this.at = at;
            this.indices = indices;
            this.triangles = triangles;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var t in triangles)
            {
                for (var k = 0; k < 3; k++)
                {
                    min = Vector3.Min(min, at[indices[t * 3 + k]]);
                    max = Vector3.Max(max, at[indices[t * 3 + k]]);
                }
            }
            Box = new Box(min, max);
            foreach (var t in triangles)
            {
                var (a, b, c) = Corners(t);
                var (y0, z0) = Cell(Vector3.Min(a, Vector3.Min(b, c)));
                var (y1, z1) = Cell(Vector3.Max(a, Vector3.Max(b, c)));
                for (var y = y0; y <= y1; y++)
                    for (var z = z0; z <= z1; z++)
                        grid[y * Cells + z].Add(t);
            }
        }

        public Box Box { get; }

        (Vector3, Vector3, Vector3) Corners(int t) => (at[indices[t * 3]], at[indices[t * 3 + 1]], at[indices[t * 3 + 2]]);

        (int Y, int Z) Cell(Vector3 p)
        {
            var size = Box.Max - Box.Min;
            int Of(float value, float from, float span) => span <= 0 ? 0 : Math.Clamp((int)((value - from) / span * Cells), 0, Cells - 1);
            return (Of(p.Y, Box.Min.Y, size.Y), Of(p.Z, Box.Min.Z, size.Z));
        }

        /// <summary>Inside by the parity of a ray cast along +x; the ray is nudged off the axes so it misses edges.</summary>
        public bool Contains(Vector3 p)
        {
            if (!Box.Contains(p))
                return false;
            var direction = Vector3.Normalize(new Vector3(1, 0.0013f, 0.0007f));
            var (y, z) = Cell(p);
            var crossings = 0;
            foreach (var t in grid[y * Cells + z])
            {
                var (a, b, c) = Corners(t);
                if (Intersect(p, direction, a, b, c) is { } hit && hit.Distance > 0)
                    crossings++;
            }
            return crossings % 2 == 1;
        }

        /// <summary>The first place on the segment from a to b where it meets this part's surface.</summary>
        public (float Along, int Triangle, float U, float V)? Hit(Vector3 from, Vector3 to)
        {
            var direction = to - from;
            (float, int, float, float)? best = null;
            foreach (var t in triangles)
            {
                var (a, b, c) = Corners(t);
                if (Intersect(from, direction, a, b, c) is { } hit && hit.Distance is >= 0 and <= 1 && (best is null || hit.Distance < best.Value.Item1))
                    best = (hit.Distance, t, hit.U, hit.V);
            }
            return best;
        }

        static (float Distance, float U, float V)? Intersect(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
        {
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-12f)
                return null;
            var inv = 1 / det;
            var s = origin - a;
            var u = Vector3.Dot(s, p) * inv;
            if (u < 0 || u > 1)
                return null;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(direction, q) * inv;
            if (v < 0 || u + v > 1)
                return null;
            return (Vector3.Dot(e2, q) * inv, u, v);
        }
    }
}
