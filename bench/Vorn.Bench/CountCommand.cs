using Vorn.Art.Figures;
using Vorn.Art.Looks;

namespace Vorn.Bench;

/// <summary>
/// Prints the triangle counts of the bodies and look models, near and far, beside their budgets, and fails past one:
/// the skinned body, and the whole figure with its heaviest hair and beard.
/// </summary>
static class CountCommand
{
    public static int Run()
    {
        var over = 0;
        foreach (var detail in Enum.GetValues<Detail>())
        {
            var (body, dressed) = detail == Detail.Near ? (5000, 6500) : (1200, 1500);
            var bodies = FigureCatalog.Bodies.Select(s => FigureCatalog.Build(s, detail)).ToList();
            var most = bodies.Max(b => b.Mesh.TriangleCount);
            var hair = bodies.Max(f => HairStyles.All.Where(h => h.ForMale == f.Type.IsMale || h.Index == 0).Max(h => LookArt.Hair(f, h.Index).TriangleCount));
            var beard = bodies.Where(f => f.Type.IsMale).Max(f => BeardStyles.All.Max(b => LookArt.Beard(f, b.Index).TriangleCount));
            var whole = bodies.Max(f => f.Mesh.TriangleCount
                + HairStyles.All.Where(h => h.ForMale == f.Type.IsMale || h.Index == 0).Max(h => LookArt.Hair(f, h.Index).TriangleCount)
                + (f.Type.IsMale ? BeardStyles.All.Max(b => LookArt.Beard(f, b.Index).TriangleCount) : 0));
            Console.WriteLine($"{detail}: bodies {bodies.Min(b => b.Mesh.TriangleCount)}-{most} triangles (limit {body}) {(most <= body ? "pass" : "FAIL")}");
            Console.WriteLine($"  hair up to {hair}, beards up to {beard}, belts {LookArt.Belt(bodies[0], 0).TriangleCount}");
            Console.WriteLine($"  the heaviest whole figure {whole} (limit {dressed}) {(whole <= dressed ? "pass" : "FAIL")}");
            over += (most > body ? 1 : 0) + (whole > dressed ? 1 : 0);
        }
        return over == 0 ? 0 : 1;
    }
}
