using System.Numerics;
using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>How far one capsule of a body stands off its skin at rest, in metres.</summary>
/// <param name="Held">Whether the capsule is fitted to the skin: the torso's are rounded off an oval and are not.</param>
/// <param name="Out">The farthest the capsule's surface stands outside the skin.</param>
/// <param name="In">The farthest the skin of the capsule's bone stands outside the capsule.</param>
public readonly record struct CapsuleFitLine(string Bone, float Out, float In, bool Held);

/// <summary>
/// Measures a body's capsules against the skin a viewer sees, at rest: a capsule standing outside the skin makes two
/// fighters part before their skins meet, and one inside it lets a limb sink into the other unseen.
/// </summary>
public static class CapsuleFit
{
    public static IReadOnlyList<CapsuleFitLine> Measure(Figure figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var skeleton = figure.Skeleton;
        var mesh = figure.Mesh;
        var rest = BodyModel.RestWorld(skeleton);
        var capsules = new List<Capsule>();
        BodyCapsules.Fill(figure, [.. rest.Select(_ => Quaternion.Identity)], rest, Matrix4x4.Identity, capsules);
        var main = mesh.BoneWeights.Select(SkinFit.MainBone).ToArray();
        var lines = new List<CapsuleFitLine>();
        foreach (var capsule in capsules)
        {
            var bone = skeleton.IndexOf(capsule.Bone);
            var near = Enumerable.Range(0, mesh.Positions.Length).Where(v => main[v] == bone || skeleton.Bones[main[v]].Parent == bone).ToArray();
            var own = near.Where(v => main[v] == bone).ToArray();
            lines.Add(new CapsuleFitLine(capsule.Bone, Out(capsule, mesh, near), In(capsules, mesh, own), Array.IndexOf(Torso, capsule.Bone) < 0));
        }
        return lines;
    }

    /// <summary>The farthest a fitted capsule may stand outside its skin, where it would stop a blow short of the skin.</summary>
    public const float Limit = 0.025f;

    static readonly string[] Torso = [HumanSkeleton.Pelvis, HumanSkeleton.Spine1, HumanSkeleton.Spine2];

    /// <summary>Points over the capsule's surface, each measured against the plane of the skin nearest it.</summary>
    static float Out(Capsule capsule, Engine.Drawing.Mesh mesh, int[] near)
    {
        if (near.Length == 0)
            return 0;
        var axis = capsule.B - capsule.A;
        var length = axis.Length();
        var along = length > 1e-6f ? axis / length : Vector3.UnitY;
        var side = Vector3.Normalize(Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(along, side);
        var worst = float.MinValue;
        for (var i = -3; i <= 11; i++)
        {
            for (var k = 0; k < 12; k++)
            {
                var turn = k * MathF.Tau / 12;
                var ring = MathF.Cos(turn) * side + MathF.Sin(turn) * up;
                // Past the ends the samples run round the caps.
                var (centre, normal) = i switch
                {
                    < 0 => (capsule.A, Vector3.Normalize(ring * MathF.Cos(-i * MathF.PI / 8) - along * MathF.Sin(-i * MathF.PI / 8))),
                    > 8 => (capsule.B, Vector3.Normalize(ring * MathF.Cos((i - 8) * MathF.PI / 8) + along * MathF.Sin((i - 8) * MathF.PI / 8))),
                    _ => (capsule.A + axis * (i / 8f), ring),
                };
                var point = centre + normal * capsule.RadiusAt(Math.Clamp(i / 8f, 0, 1));
                var nearest = near.MinBy(v => Vector3.DistanceSquared(mesh.Positions[v], point));
                worst = MathF.Max(worst, Vector3.Dot(point - mesh.Positions[nearest], mesh.Normals[nearest]));
            }
        }
        return worst;
    }

    /// <summary>
    /// The skin of one bone measured against every capsule, since skin that none of them holds stands outside the
    /// body's volume. The farthest twentieth is left out: the points that close each part's ends lie inside the next.
    /// </summary>
    static float In(List<Capsule> capsules, Engine.Drawing.Mesh mesh, int[] own)
    {
        if (own.Length == 0)
            return 0;
        var outside = own.Select(v => -capsules.Min(c => BodyCapsules.Between(c, new Capsule(mesh.Positions[v], mesh.Positions[v], 0, "")).Gap)).Order().ToArray();
        return MathF.Max(0, outside[(int)(0.95f * (outside.Length - 1))]);
    }
}
