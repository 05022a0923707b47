/*
 * Appends boxes, cylinders and spheres to a caller's MeshBuilder, each in one colour and tied to a
 * single bone. Box writes its vertices and normals directly. The round shapes are described as a
 * Loft with stations rising along y, which AddTransformed builds, shades and copies in through the
 * transform.
 */
using System.Numerics;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Modelling;

/// <summary>Closed shapes for props, each centred on the origin and wound counter-clockwise from outside.</summary>
public static class Primitives
{
    /// <summary>A box with its own vertices on each face, so the edges stay sharp in the light.</summary>
    public static void Box(MeshBuilder builder, Vector3 size, Matrix4x4 transform, Color32 color, int bone = 0)
    {
        var h = size / 2;
        // In each row U × V equals Normal, which makes the corner order below counter-clockwise
        // from outside; a new or changed row must keep this.
        ReadOnlySpan<(Vector3 Normal, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        var weight = BoneWeight.Single(bone);
        foreach (var (n, u, v) in faces)
        {
            var normal = Vector3.Normalize(Vector3.TransformNormal(n, transform));
            var first = -1;
            ReadOnlySpan<Vector2> corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
            foreach (var corner in corners)
            {
                // With size (2, 4, 6), h is (1, 2, 3), so the first corner of the +X face is (1,
                // -1, 1) * h = (1, -2, 3).
                var local = (n + u * corner.X + v * corner.Y) * h;
                var index = builder.AddVertex(Vector3.Transform(local, transform), (corner + Vector2.One) / 2, weight, color, normal);
                if (first < 0)
                    first = index;
            }
            builder.AddQuad(first, first + 1, first + 2, first + 3);
        }
    }

    /// <summary>An upright cylinder (along y) with flat caps.</summary>
    public static void Cylinder(MeshBuilder builder, float radius, float height, int segments, Matrix4x4 transform,
        Color32 color, int bone = 0)
    {
        var section = Section.Round(radius) with { Roundness = 2 };
        var flat = new Loft
        {
            Stations =
            [
                new Station(new Vector3(0, -height / 2, 0), section, bone),
                new Station(new Vector3(0, height / 2, 0), section, bone),
            ],
            Segments = segments,
            RingsPerSpan = 1,
            Color = color,
        };
        AddTransformed(builder, flat, transform);
    }

    /// <summary>A sphere as a loft whose end rings shrink to points.</summary>
    public static void Sphere(MeshBuilder builder, float radius, int segments, Matrix4x4 transform, Color32 color, int bone = 0)
    {
        // 16 segments give 8 spans and 9 stations; the minimum of 3 keeps some roundness at low
        // counts.
        var rings = Math.Max(segments / 2, 3);
        var stations = new List<Station>(rings + 1);
        for (var i = 0; i <= rings; i++)
        {
            var a = MathF.PI * i / rings;
            // The sine is about zero at both poles, so the 1% floor keeps each end ring's points
            // apart from one another and from the cap's centre.
            var r = MathF.Max(MathF.Sin(a) * radius, radius * 0.01f);
            stations.Add(new Station(new Vector3(0, -MathF.Cos(a) * radius, 0), Section.Round(r), bone));
        }
        AddTransformed(builder, new Loft { Stations = stations, Segments = segments, RingsPerSpan = 1, Color = color }, transform);
    }

    static void AddTransformed(MeshBuilder builder, Loft loft, Matrix4x4 transform)
    {
        // RecalculateNormals rewrites the whole builder, so a separate one spares normals already
        // in the caller's, such as a box's sharp edges. It must run before Append, which
        // normalizes the zero normals a loft starts with.
        var part = new MeshBuilder();
        loft.BuildInto(part);
        part.RecalculateNormals();
        builder.Append(part.ToMesh("part"), transform);
    }
}
