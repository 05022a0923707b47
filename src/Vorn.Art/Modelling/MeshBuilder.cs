using System.Numerics;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Modelling;

/// <summary>Collects vertices and counter-clockwise triangles and turns them into a <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<Color32> colors = [];
    readonly List<BoneWeight> weights = [];
    readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector2 uv, BoneWeight weight, Color32 color, Vector3 normal = default)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        weights.Add(weight);
        colors.Add(color);
        return positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A quad given counter-clockwise as seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Copies another mesh in, moved by <paramref name="transform"/>; its bone weights are kept unless overridden.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, BoneWeight? weight = null, Color32? color = null)
    {
        var offset = positions.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            normals.Add(mesh.Normals.Length > i ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)) : default);
            uvs.Add(mesh.Uvs.Length > i ? mesh.Uvs[i] : default);
            weights.Add(weight ?? (mesh.BoneWeights.Length > i ? mesh.BoneWeights[i] : BoneWeight.Single(0)));
            colors.Add(color ?? (mesh.Colors.Length > i ? mesh.Colors[i] : Color32.White));
        }
        foreach (var index in mesh.Indices)
            indices.Add(offset + index);
    }

    /// <summary>Sets the colour of every vertex from <paramref name="first"/> on by its position.</summary>
    public void Recolour(int first, Func<Vector3, Color32> colour)
    {
        for (var i = first; i < positions.Count; i++)
            colors[i] = colour(positions[i]);
    }

    /// <summary>
    /// Sets the texture coordinates of every vertex from <paramref name="first"/> on from where it lies, by its
    /// position and normal, so a texture runs on across separate pieces at one scale.
    /// </summary>
    public void Project(int first, Func<Vector3, Vector3, Vector2> uv)
    {
        for (var i = first; i < positions.Count; i++)
            uvs[i] = uv(positions[i], normals[i]);
    }

    /// <summary>
    /// Relaxes the surface: each point moves part of the way toward the middle of its neighbours, which rounds off
    /// creases and noise. Points at the same place move together, so seams stay closed. Normals are made anew.
    /// </summary>
    public void Smooth(int passes = 1, float strength = 0.5f)
    {
        var ids = new Dictionary<Vector3, int>();
        var groupOf = new int[positions.Count];
        for (var i = 0; i < positions.Count; i++)
            groupOf[i] = ids.TryGetValue(positions[i], out var id) ? id : ids[positions[i]] = ids.Count;
        var place = new Vector3[ids.Count];
        foreach (var (p, id) in ids)
            place[id] = p;
        var neighbours = new HashSet<int>[place.Length];
        for (var i = 0; i < neighbours.Length; i++)
            neighbours[i] = [];
        for (var t = 0; t < indices.Count; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = groupOf[indices[t + k]];
                var b = groupOf[indices[t + (k + 1) % 3]];
                if (a == b)
                    continue;
                neighbours[a].Add(b);
                neighbours[b].Add(a);
            }
        }
        var next = new Vector3[place.Length];
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < place.Length; i++)
            {
                if (neighbours[i].Count == 0)
                {
                    next[i] = place[i];
                    continue;
                }
                var sum = Vector3.Zero;
                foreach (var n in neighbours[i])
                    sum += place[n];
                next[i] = Vector3.Lerp(place[i], sum / neighbours[i].Count, strength);
            }
            (place, next) = (next, place);
        }
        for (var i = 0; i < positions.Count; i++)
            positions[i] = place[groupOf[i]];
        RecalculateNormals();
    }

    /// <summary>
    /// Smooth normals from the area-weighted faces around each point; vertices at the same place (UV seams) share one
    /// normal so the seam does not show in the light.
    /// </summary>
    public void RecalculateNormals()
    {
        var sums = new Dictionary<Vector3, Vector3>();
        for (var i = 0; i < indices.Count; i += 3)
        {
            var a = positions[indices[i]];
            var b = positions[indices[i + 1]];
            var c = positions[indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
                sums[p] = sums.GetValueOrDefault(p) + face;
        }
        for (var i = 0; i < positions.Count; i++)
        {
            var sum = sums.GetValueOrDefault(positions[i]);
            normals[i] = sum.LengthSquared() > 1e-20f ? Vector3.Normalize(sum) : Vector3.UnitY;
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Colors = [.. colors],
            BoneWeights = [.. weights],
            Indices = [.. indices],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
