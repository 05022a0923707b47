using Vorn.Art.Figures;
using Vorn.Art.Looks;

namespace Vorn.Bench;

/// <summary>Prints the triangle counts of the bodies and look models, near and far.</summary>
static class CountCommand
{
    public static int Run()
    {
        foreach (var detail in Enum.GetValues<Detail>())
        {
            var bodies = FigureCatalog.Bodies.Select(s => FigureCatalog.Build(s, detail)).ToList();
            Console.WriteLine($"{detail}: bodies {bodies.Min(b => b.Mesh.TriangleCount)}-{bodies.Max(b => b.Mesh.TriangleCount)} triangles");
            var figure = bodies[0];
            Console.WriteLine($"  hair {HairStyles.All.Min(h => LookArt.Hair(figure, h.Index).TriangleCount)}-{HairStyles.All.Max(h => LookArt.Hair(figure, h.Index).TriangleCount)}"
                + $", beards {BeardStyles.All.Min(b => LookArt.Beard(figure, b.Index).TriangleCount)}-{BeardStyles.All.Max(b => LookArt.Beard(figure, b.Index).TriangleCount)}"
                + $", belts {LookArt.Belt(figure, 0).TriangleCount}");
        }
        return 0;
    }
}
