using System.Numerics;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Tests;

/// <summary>Checks that a mesh is a sound closed surface, as the renderer and the shadow code expect.</summary>
static class MeshChecks
{
    /// <summary>
    /// Every edge (between welded positions) is used exactly once in each direction: closed, and wound consistently.
    /// Returns the first offending edge, or null.
    /// </summary>
    public static string? OpenOrMiswoundEdge(Mesh mesh)
    {
        var weld = new Dictionary<Vector3, int>();
        var ids = mesh.Positions.Select(p => weld.TryGetValue(p, out var id) ? id : weld[p] = weld.Count).ToArray();
        var directed = new Dictionary<(int, int), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var a = ids[mesh.Indices[t + k]];
                var b = ids[mesh.Indices[t + (k + 1) % 3]];
                if (a == b)
                    continue;
                directed[(a, b)] = directed.GetValueOrDefault((a, b)) + 1;
            }
        }
        foreach (var ((a, b), count) in directed)
        {
            if (count != 1 || directed.GetValueOrDefault((b, a)) != 1)
                return $"edge {a}->{b} used {count} times, reverse {directed.GetValueOrDefault((b, a))}";
        }
        return null;
    }

    /// <summary>Signed volume: positive when the triangles face outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var volume = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6;
        }
        return volume;
    }

    public static void AssertWeights(Mesh mesh, int boneCount)
    {
        Assert.Equal(mesh.Positions.Length, mesh.BoneWeights.Length);
        foreach (var w in mesh.BoneWeights)
        {
            Assert.InRange(w.Weights.X + w.Weights.Y + w.Weights.Z + w.Weights.W, 0.999f, 1.001f);
            Assert.True(w.Weights.X >= 0 && w.Weights.Y >= 0 && w.Weights.Z >= 0 && w.Weights.W >= 0);
            Assert.InRange(w.Bone0, 0, boneCount - 1);
            if (w.Weights.Y > 0) Assert.InRange(w.Bone1, 0, boneCount - 1);
        }
    }
}
