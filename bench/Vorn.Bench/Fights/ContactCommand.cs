using System.Globalization;
using Vorn.Art.Figures;
using Vorn.Client.Developer.Testing;

namespace Vorn.Bench.Fights;

/// <summary>
/// Where the fighters meet in every step of the move table, played as the arena plays it: the impact distance, the
/// deepest the bodies sink into each other and the farthest a planted foot slides, worst first.
/// </summary>
static class ContactCommand
{
    public static int Run()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var lines = ContactReport.Measure(new FigureType(true, BodyBuild.Medium, "White"), new FigureType(true, BodyBuild.Medium, "Black"))
            .OrderByDescending(line => line.Worst).ToList();
        static string Cm(float? metres) => metres is { } m ? (m * 100).ToString("0.0", CultureInfo.InvariantCulture) : "-";
        Console.WriteLine($"{"step",-72} {"impact",7} {"sink",6} {"slide",6} {"hold",6}  (cm; limits {Cm(ContactLine.ImpactLimit)}, miss {Cm(ContactLine.MissLimit)}, {Cm(ContactLine.SinkLimit)}, {Cm(ContactLine.SlideLimit)}, {Cm(ContactLine.HoldLimit)})");
        foreach (var line in lines)
            Console.WriteLine($"{line.Key,-72} {Cm(line.Impact),7} {Cm(-MathF.Min(0, line.Deepest)),6} {Cm(line.Slide),6} {Cm(line.Hold),6}  {(line.Keeps ? "" : "FAIL")}");
        var moves = lines.GroupBy(line => line.Move).ToList();
        var landing = moves.Count(move => move.All(line => line.Keeps));
        Console.WriteLine($"{lines.Count(line => line.Keeps)} of {lines.Count} steps keep the limits, in {clock.Elapsed.TotalSeconds:0.0} s");
        Console.WriteLine($"{landing} of {moves.Count} moves land");
        return landing == moves.Count ? 0 : 1;
    }
}
