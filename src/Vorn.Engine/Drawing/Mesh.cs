/*
 * Holds geometry as parallel vertex arrays with a triangle index list, along with the value types
 * for bone weights, colours and boxes that go with it. Whoever fills or edits the arrays calls
 * MarkChanged afterwards, because the setters touch neither Bounds nor Revision. MeshCombiner does
 * so itself: it bakes each part's matrix into the vertices, shifts the indices and returns a mesh
 * already marked.
 */
using System.Numerics;

namespace Vorn.Engine.Drawing;

/// <summary>Triangle geometry as the GPU takes it: parallel vertex arrays and a triangle list.</summary>
public sealed class Mesh
{
    public Mesh(string name) => Name = name;

    public string Name { get; }
    public Vector3[] Positions { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];
    /// <summary>Per-vertex colours, or empty when the material's colour is used alone.</summary>
    public Color32[] Colors { get; set; } = [];
    /// <summary>Up to four bone influences a vertex, for meshes drawn on a <see cref="Animation.Skeleton"/>.</summary>
    public BoneWeight[] BoneWeights { get; set; } = [];
    public int[] Indices { get; set; } = [];
    public Bounds Bounds { get; private set; }

    public int TriangleCount => Indices.Length / 3;
    /// <summary>
    /// Needs exactly one weight entry per vertex; a mesh without vertices does not count as
    /// skinned.
    /// </summary>
    public bool IsSkinned => BoneWeights.Length == Positions.Length && BoneWeights.Length > 0;

    /// <summary>Raised when the arrays were replaced, so a GPU copy can be uploaded again.</summary>
    public int Revision { get; private set; }

    public void RecalculateBounds() => Bounds = Bounds.Of(Positions);

    /// <summary>
    /// Bounds come from Positions as they are now, so call this after the last edit.
    /// </summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Revision++;
    }
}

public readonly record struct BoneWeight(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Weights)
{
    /// <summary>
    /// Gives the whole weight to the first slot; the index is stored in a byte, so it must lie
    /// within 0 to 255.
    /// </summary>
    public static BoneWeight Single(int bone) => new((byte)bone, 0, 0, 0, new Vector4(1, 0, 0, 0));
}

public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);

    /// <summary>
    /// Reads red from the high byte down to blue in the low one: 0xFF8000 gives 255, 128, 0.
    /// </summary>
    public static Color32 FromHex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}

public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    /// <summary>
    /// Starts from the first point rather than from zero, so the box does not stretch to the
    /// origin; no points give a zero box.
    /// </summary>
    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points[1..])
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    /// <summary>
    /// A default box counts as a point at the origin, so merging with one pulls the result out to
    /// there.
    /// </summary>
    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}

/// <summary>Joins meshes into one, each moved by its matrix, so many static props draw in one call.</summary>
public static class MeshCombiner
{
    /// <summary>
    /// Parts are appended in list order, and bone weights are not carried over.
    /// </summary>
    public static Mesh Combine(string name, IReadOnlyList<(Mesh Mesh, System.Numerics.Matrix4x4 Transform)> parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color32>();
        var indices = new List<int>();
        foreach (var (mesh, transform) in parts)
        {
            // Taken before this part's vertices go in, since its indices count from its own first
            // vertex: after a part of 4 vertices, index 2 becomes 6.
            var start = positions.Count;
            var n = mesh.Positions.Length;
            for (var i = 0; i < n; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], transform));
                // An array whose length differs from the vertex count is replaced by defaults (up
                // normal, zero texture point, white), which keeps the combined lists parallel.
                // Normalizing takes the matrix's scale out of the normal.
                normals.Add(mesh.Normals.Length == n ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)) : Vector3.UnitY);
                uvs.Add(mesh.Uvs.Length == n ? mesh.Uvs[i] : Vector2.Zero);
                colors.Add(mesh.Colors.Length == n ? mesh.Colors[i] : Color32.White);
            }
            foreach (var index in mesh.Indices)
                indices.Add(start + index);
        }
        var combined = new Mesh(name)
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Uvs = [.. uvs],
            Colors = [.. colors],
            Indices = [.. indices],
        };
        combined.MarkChanged();
        return combined;
    }
}
