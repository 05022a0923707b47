using System.Globalization;
using Vorn.Art.Figures;
using Vorn.Art.Motion;

namespace Vorn.Bench.Fights;

/// <summary>
/// How far each body capsule stands off the skin at rest, for every build a fight can bring: per bone, the worst over
/// the builds of the capsule standing outside the skin ("out", which stops a blow short of the skin and reads as a sink
/// when the skins just touch) and of the skin standing outside every capsule ("in"). The fitted capsules are held to
/// the limit on "out"; the torso's are shown as they are.
/// </summary>
static class CapsulesCommand
{
    public static int Run()
    {
        var builds = FigureCatalog.Bodies.DistinctBy(type => (type.IsMale, type.Build)).ToList();
        var lines = builds.SelectMany(type => CapsuleFit.Measure(FigureCatalog.Build(type)).Select(line => (Name: Name(type), Line: line))).ToList();
        // Left and right are one bone here: the figures are mirrored.
        var worst = lines.GroupBy(l => l.Line.Bone.TrimEnd('L', 'R'))
            .Select(bone => (Bone: bone.Key, Out: bone.MaxBy(l => l.Line.Out), In: bone.MaxBy(l => l.Line.In))).ToList();
        Console.WriteLine($"{"bone",-10} {"out",6} {"build",-14} {"in",6} {"build",-14}  (cm; limit {Cm(CapsuleFit.Limit)} out, over {builds.Count} builds)");
        foreach (var (bone, o, i) in worst)
            Console.WriteLine($"{bone,-10} {Cm(o.Line.Out),6} {o.Name,-14} {Cm(i.Line.In),6} {i.Name,-14}  {(!o.Line.Held ? "not fitted" : Fails(o.Line) ? "FAIL" : "")}");
        var held = worst.Where(w => w.Out.Line.Held).ToList();
        var failing = held.Count(w => Fails(w.Out.Line));
        Console.WriteLine($"{held.Count - failing} of {held.Count} fitted capsules stand within {Cm(CapsuleFit.Limit)} cm outside the skin");
        return failing == 0 ? 0 : 1;
    }

    static bool Fails(CapsuleFitLine line) => line.Held && line.Out > CapsuleFit.Limit;

    static string Name(FigureType type) => $"{(type.IsMale ? "man" : "woman")} {type.Build.ToString().ToLowerInvariant()}";

    static string Cm(float metres) => (metres * 100).ToString("0.0", CultureInfo.InvariantCulture);
}
