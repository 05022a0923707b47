using System.Globalization;
using Vorn.Art.Figures;
using Vorn.Client.Developer.Testing;
using Vorn.Common.Timing;

namespace Vorn.Bench.Fights;

/// <summary>
/// Where the fighters meet in every step of the move table, played as the arena plays it: the impact distance, the
/// deepest the bodies sink into each other and the farthest a planted foot slides, worst first. The first pair is
/// listed whole; the others a fight can bring (the three weights, both sexes, the skins spread over them) by their
/// worst steps.
/// </summary>
static class ContactCommand
{
    // The skin shapes the head (its width, depth, jaw and chin) and so the capsules a blow meets: besides the medium
    // men, a heavy man is played with a dark skin, and the medium women with the longest jaw and chin.
    internal static readonly (FigureType Attacker, FigureType Defender)[] Pairs =
    [
        (Type(true, BodyBuild.Medium, "White"), Type(true, BodyBuild.Medium, "Black")),
        (Type(true, BodyBuild.Light, "White"), Type(true, BodyBuild.Heavy, "Black")),
        (Type(true, BodyBuild.Heavy, "White"), Type(true, BodyBuild.Light, "White")),
        (Type(false, BodyBuild.Light, "White"), Type(true, BodyBuild.Heavy, "White")),
        (Type(true, BodyBuild.Heavy, "White"), Type(false, BodyBuild.Light, "White")),
        (Type(false, BodyBuild.Medium, "WhiteGoodLooking"), Type(false, BodyBuild.Medium, "Black")),
        (Type(false, BodyBuild.Light, "White"), Type(false, BodyBuild.Heavy, "White")),
    ];

    const int WorstShown = 10;

    /// <summary>
    /// Plays every step, or with <paramref name="only"/> the steps whose key holds one of its words, each listed whole;
    /// both fighters' fists as <paramref name="hands"/> says.
    /// </summary>
    public static int Run(string[]? only = null, Hands hands = Hands.Gloved)
    {
        var clock = MachineClock.StartWatch();
        var all = new List<ContactLine>();
        var totals = new List<string>();
        for (var p = 0; p < Pairs.Length; p++)
        {
            var (attacker, defender) = Pairs[p];
            // A step past the limits is listed first, ahead of any carried farther that keeps them.
            var lines = ContactReport.Measure(attacker, defender, Filter(only), hands).OrderByDescending(line => !line.Keeps)
                .ThenByDescending(line => MathF.Max(line.Worst, line.Shift / ContactLine.ShiftLimit)).ToList();
            var whole = p == 0 || only is not null;
            var name = $"{Name(attacker)} against {Name(defender)}";
            Console.WriteLine(whole ? name : $"{name}, the worst {WorstShown}");
            Header();
            foreach (var line in whole ? lines : lines.Take(WorstShown))
                Print(line);
            Console.WriteLine();
            totals.Add($"{name}: {lines.Count(line => line.Keeps)} of {lines.Count} steps keep the limits, {Landing(lines)} of {Moves(lines)} moves land, {lines.Count(line => line.CarriedFar)} steps carry a body {Cm(ContactLine.ShiftLimit)} cm or more along the floor, {lines.Count(line => line.GripsAir)} hold with a hand {Cm(ContactLine.HoldLimit)} cm or more off its grip, {Jumping(lines)} of {Landed(lines)} landed blows draw {Cm(ContactLine.LeaveLimit)} cm or more off their mark in a frame");
            all.AddRange(lines);
        }
        foreach (var total in totals)
            Console.WriteLine(total);
        Console.WriteLine($"{all.Count(line => line.Keeps)} of {all.Count} steps keep the limits in {Pairs.Length} pairs, in {clock.Elapsed.TotalSeconds:0.0} s");
        // The shift is counted apart from the limits above, so the counts stay those of every earlier run.
        Console.WriteLine($"{all.Count(line => line.CarriedFar)} of {all.Count} steps carry a body {Cm(ContactLine.ShiftLimit)} cm or more along the floor; {all.Count(line => line.Keeps && !line.CarriedFar)} keep the limits and the shift");
        // The grip, as the shift, is counted apart from the limits.
        Console.WriteLine($"{all.Count(line => line.GripsAir)} of {all.Count(line => line.Grip is not null)} steps that hold keep a hand {Cm(ContactLine.HoldLimit)} cm or more off its grip");
        // How a landed blow comes off its mark, as the shift and the grip, is counted apart from the limits.
        Console.WriteLine($"{Jumping(all)} of {Landed(all)} landed blows draw {Cm(ContactLine.LeaveLimit)} cm or more off their mark in one frame");
        // A move lands when every step of it keeps the limits in every pair.
        var landing = Landing(all);
        Console.WriteLine($"{landing} of {Moves(all)} moves land");
        // A step that throws inside the fight's frame was measured on a pose left half done: the run fails on it.
        var threw = all.Where(line => line.Error is not null).ToList();
        foreach (var line in threw)
            Console.WriteLine($"{line.Key} threw: {line.Error}");
        if (threw.Count > 0)
            Console.WriteLine($"{threw.Count} steps threw inside the fight's frame");
        return landing == Moves(all) && threw.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Rounds of steps drawn from the move table, each played through as the fight's playback plays it, for the first
    /// pair: how far a hand, a foot or the hips jump off their clips in one frame as each step gives way to the next,
    /// worst first.
    /// </summary>
    public static int Rounds(int rounds, int steps = 24)
    {
        var clock = MachineClock.StartWatch();
        var (attacker, defender) = Pairs[0];
        var all = new List<StepJump>();
        for (var seed = 1; seed <= rounds; seed++)
            all.AddRange(ContactReport.MeasureRound(attacker, defender, ContactReport.DrawRound(seed, steps)));
        Console.WriteLine($"{Name(attacker)} and {Name(defender)}, {rounds} rounds of {steps} steps: the worst jumps as a step takes over");
        Console.WriteLine($"{"step",-72} {"first",6} {"fade",6}  (cm, in the step's first frame and over its fade)");
        foreach (var jump in all.OrderByDescending(jump => MathF.Max(jump.Jump, jump.TakeOver)).Take(25))
            Console.WriteLine($"{jump.Key,-72} {Cm(jump.TakeOver),6} {Cm(jump.Jump),6}  {jump.Part} at {jump.At:0.00} s");
        Console.WriteLine($"{all.Count(jump => jump.TakeOver >= JumpLimit)} of {all.Count} steps jump {Cm(JumpLimit)} cm or more in their first frame, the most {Cm(all.Max(jump => jump.TakeOver))} cm; {all.Count(jump => jump.Jump >= JumpLimit)} over their fade, the most {Cm(all.Max(jump => jump.Jump))} cm; in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }

    /// <summary>A frame's jump past what the part was moving that a viewer sees as a snap.</summary>
    const float JumpLimit = 0.05f;

    static Func<Vorn.Common.Fights.MoveTableEntry, bool>? Filter(string[]? only) =>
        only is null ? null : entry => only.Any(word => entry.Key.Contains(word, StringComparison.Ordinal));

    static FigureType Type(bool male, BodyBuild build, string skin) => FigureCatalog.Bodies.Single(body => body == new FigureType(male, build, skin));

    internal static string Name(FigureType type) => $"{(type.IsMale ? "man" : "woman")} {type.Build.ToString().ToLowerInvariant()}";

    static int Moves(IEnumerable<ContactLine> lines) => lines.Select(line => line.Move).Distinct().Count();

    static int Landing(IEnumerable<ContactLine> lines) => lines.GroupBy(line => line.Move).Count(move => move.All(line => line.Keeps));

    static int Landed(IEnumerable<ContactLine> lines) => lines.Count(line => line.Leave is not null && line.Result != Vorn.Art.Motion.FightResult.Miss);

    static int Jumping(IEnumerable<ContactLine> lines) => lines.Count(line => line.Jumps);

    static string Cm(float? metres) => metres is { } m ? (m * 100).ToString("0.0", CultureInfo.InvariantCulture) : "-";

    static void Header() =>
        Console.WriteLine($"{"step",-72} {"impact",7} {"sink",6} {"slide",6} {"hold",6} {"grip",6} {"lift",6} {"shift",6} {"leave",6}  (cm; limits {Cm(ContactLine.ImpactLimit)}, miss {Cm(ContactLine.MissLimit)}, {Cm(ContactLine.SinkLimit)}, {Cm(ContactLine.SlideLimit)}, {Cm(ContactLine.HoldLimit)}, {Cm(ContactLine.HoldLimit)}, {Cm(ContactLine.LiftLimit)}, {Cm(ContactLine.ShiftLimit)}, {Cm(ContactLine.LeaveLimit)})");

    static void Print(ContactLine line) =>
        Console.WriteLine($"{line.Key,-72} {Cm(line.Impact),7} {Cm(-MathF.Min(0, line.Deepest)),6} {Cm(line.Slide),6} {Cm(line.Hold),6} {Cm(line.Grip),6} {Cm(line.Lift),6} {Cm(line.Shift),6} {Cm(line.Leave),6}  {Verdict(line)}");

    static string Verdict(ContactLine line) => line.Error is not null ? "THREW" : !line.Keeps ? "FAIL" : line.CarriedFar ? "SHIFT" : line.GripsAir ? "GRIP" : "";
}
