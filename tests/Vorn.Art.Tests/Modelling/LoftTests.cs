/*
 * Builds lofts and primitive solids through a MeshBuilder and checks the geometry of the resulting
 * meshes. Build runs a shape's recipe and turns it into a Mesh, and Shape maps a theory's name to
 * such a recipe, so a failing case is reported by name. Closure, volume and bone weights are
 * judged by MeshChecks, while the tests here add their own measures for normals, weight blending
 * and roughness. The smoothing test drives its builder by hand because it needs a mesh from before
 * and after the same builder is smoothed.
 */
using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Tests.Modelling;

public sealed class LoftTests
{
    static Mesh Build(Action<MeshBuilder> make)
    {
        var builder = new MeshBuilder();
        make(builder);
        builder.RecalculateNormals();
        return builder.ToMesh("test");
    }

    public static TheoryData<string> Shapes => ["loft", "bent loft", "box", "cylinder", "sphere"];

    /// <summary>
    /// The last arm serves "sphere" and also any name not listed, so a new entry in Shapes needs
    /// its own arm or it silently tests the sphere again.
    /// </summary>
    static Mesh Shape(string name) => name switch
    {
        "loft" => Build(b => new Loft
        {
            Stations = [new(Vector3.Zero, Section.Round(0.1f), 0), new(Vector3.UnitY, Section.Oval(0.2f, 0.1f), 1)],
        }.BuildInto(b)),
        "bent loft" => Build(b => new Loft
        {
            Stations =
            [
                new(Vector3.Zero, new Section(0.1f, 0.05f, 0.2f, 0.1f, 3), 0),
                new(new Vector3(0, 1, 0.2f), Section.Round(0.1f), 0),
                new(new Vector3(0.3f, 1.5f, 0.6f), Section.Round(0.05f), 1),
            ],
            Segments = 9,
            Displacement = (theta, v) => 0.02f * MathF.Sin(theta * 3) * v,
        }.BuildInto(b)),
        "box" => Build(b => Primitives.Box(b, new Vector3(1, 2, 3), Matrix4x4.CreateRotationY(0.3f), Color32.White)),
        "cylinder" => Build(b => Primitives.Cylinder(b, 0.5f, 2, 12, Matrix4x4.Identity, Color32.White)),
        _ => Build(b => Primitives.Sphere(b, 0.5f, 12, Matrix4x4.CreateTranslation(1, 2, 3), Color32.White)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_closed_and_face_outward(string name)
    {
        var mesh = Shape(name);
        Assert.Null(MeshChecks.OpenOrMiswoundEdge(mesh));
        // The sign means something only once the surface is known to be closed, hence the order;
        // for a closed mesh the sum does not depend on where the shape stands, so the sphere moved
        // to (1, 2, 3) is judged fairly.
        Assert.True(MeshChecks.SignedVolume(mesh) > 0, "triangles face inward");
    }

    [Fact]
    public void Sphere_volume_and_normals_match_a_sphere()
    {
        var mesh = Build(b => Primitives.Sphere(b, 1, 32, Matrix4x4.Identity, Color32.White));
        // A unit sphere holds 4π/3, about 4.189; flat facets between points on the sphere cut
        // inside it, so the range reaches further below that than above.
        Assert.InRange(MeshChecks.SignedVolume(mesh), 4.0f, 4.19f);
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            if (mesh.Positions[i].Length() > 0.5f)
                Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(mesh.Positions[i])) > 0.9f);
        }
    }

    [Fact]
    public void Weights_blend_smoothly_between_the_bones_of_neighbouring_stations()
    {
        var mesh = Build(b => new Loft
        {
            Stations = [new(Vector3.Zero, Section.Round(0.1f), 3), new(Vector3.UnitY, Section.Round(0.1f), 7)],
            RingsPerSpan = 4,
        }.BuildInto(b));
        // With 8 bones the highest index allowed is 7, the bone of the upper station.
        MeshChecks.AssertWeights(mesh, 8);
        float WeightOf7(int vertex)
        {
            var w = mesh.BoneWeights[vertex];
            return (w.Bone0 == 7 ? w.Weights.X : 0) + (w.Bone1 == 7 ? w.Weights.Y : 0);
        }
        // Vertices of one ring tie in height and may differ by rounding, which the 1e-6 slack
        // below absorbs.
        var byHeight = Enumerable.Range(0, mesh.Positions.Length).OrderBy(i => mesh.Positions[i].Y).ToArray();
        Assert.Equal(0, WeightOf7(byHeight[0]));
        Assert.Equal(1, WeightOf7(byHeight[^1]));
        for (var i = 1; i < byHeight.Length; i++)
            Assert.True(WeightOf7(byHeight[i]) >= WeightOf7(byHeight[i - 1]) - 1e-6f);
    }

    [Fact]
    public void Smoothing_rounds_off_a_rough_surface_and_keeps_it_closed()
    {
        var builder = new MeshBuilder();
        new Loft
        {
            Stations = [new(Vector3.Zero, Section.Round(0.3f), 0), new(Vector3.UnitY, Section.Round(0.3f), 0)],
            Segments = 24,
            RingsPerSpan = 6,
            Displacement = (theta, v) => 0.05f * MathF.Sin(theta * 5),
        }.BuildInto(builder);
        builder.RecalculateNormals();
        // The spread of the distance from the axis: zero for a smooth tube, whatever its radius.
        static float Roughness(Mesh m)
        {
            // Only the middle of the tube is measured, which keeps the end caps and their rounded
            // rims out of the spread.
            var r = m.Positions.Where(p => p.Y is > 0.3f and < 0.7f).Select(p => new Vector2(p.X, p.Z).Length()).ToList();
            var mean = r.Average();
            return MathF.Sqrt(r.Average(x => (x - mean) * (x - mean)));
        }
        var before = builder.ToMesh("rough");
        builder.Smooth(passes: 4);
        var after = builder.ToMesh("smooth");
        Assert.True(Roughness(after) < Roughness(before) * 0.5f, $"{Roughness(before)} -> {Roughness(after)}");
        Assert.Null(MeshChecks.OpenOrMiswoundEdge(after));
        Assert.True(MeshChecks.SignedVolume(after) > 0);
    }
}
