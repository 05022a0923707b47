/*
 * Chooses what the bench program does from its command line: a named command, or BenchmarkDotNet
 * for anything else. A command's integer result becomes the process exit code, so a script can
 * tell a failed check from a passed one.
 */
using BenchmarkDotNet.Running;
using Vorn.Bench;

// A list pattern matches only when the number of arguments, their order and their literals all
// agree. "sheets" without a folder, or "contact --only a --bare", therefore falls through to the
// benchmark runner instead of reporting wrong usage. Numbers are parsed culture-independently, and
// text that is no number throws before the command starts.
return args switch
{
    ["sheets", var folder] => SheetCommand.Run(folder),
    ["items", var folder] => SheetCommand.Items(folder),
    ["gym-pictures", var folder] => SheetCommand.GymPictures(folder),
    ["triangles"] => CountCommand.Run(),
    ["unused-members"] => Vorn.Bench.Code.UnusedMembersCommand.Run(list: false),
    ["unused-members", "--list"] => Vorn.Bench.Code.UnusedMembersCommand.Run(list: true),
    ["screen-wiring"] => Vorn.Bench.Code.ScreenWiringCommand.Run(),
    ["contact"] => Vorn.Bench.Fights.ContactCommand.Run(),
    ["contact", "--only", var keys] => Vorn.Bench.Fights.ContactCommand.Run(keys.Split(',')),
    ["contact", "--bare"] => Vorn.Bench.Fights.ContactCommand.Run(hands: Vorn.Art.Figures.Hands.Bare),
    ["contact", "--bare", "--only", var keys] => Vorn.Bench.Fights.ContactCommand.Run(keys.Split(','), Vorn.Art.Figures.Hands.Bare),
    ["contact", "--rounds", var rounds] => Vorn.Bench.Fights.ContactCommand.Rounds(int.Parse(rounds, System.Globalization.CultureInfo.InvariantCulture)),
    ["capsules"] => Vorn.Bench.Fights.CapsulesCommand.Run(),
    ["stances"] => Vorn.Bench.Fights.StancesCommand.Run(),
    ["sounds", var folder] => SoundsCommand.Run(folder),
    ["link-load", var clients, var operations] => await Vorn.Bench.Server.LinkLoadCommand.RunAsync(int.Parse(clients, System.Globalization.CultureInfo.InvariantCulture), int.Parse(operations, System.Globalization.CultureInfo.InvariantCulture)),
    ["link-flood", var links] => await Vorn.Bench.Server.LinkFloodCommand.RunAsync(int.Parse(links, System.Globalization.CultureInfo.InvariantCulture)),
    ["round-trips", var runs] => await Vorn.Bench.Figures.FiguresCommand.RoundTripsAsync(int.Parse(runs, System.Globalization.CultureInfo.InvariantCulture)),
    ["bare-window"] => Vorn.Bench.Figures.StartFigures.BareWindow(),
    ["bare-loop", var triangles, var frames] => Vorn.Bench.Figures.JourneyFigures.BareLoop(int.Parse(triangles, System.Globalization.CultureInfo.InvariantCulture), int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture)),
    ["starts", var runs] => Vorn.Bench.Figures.StartFigures.Run(int.Parse(runs, System.Globalization.CultureInfo.InvariantCulture)),
    ["social-scale"] => await Vorn.Bench.Server.SocialScaleCommand.RunAsync(),
    ["figures"] => await Vorn.Bench.Figures.FiguresCommand.RunAsync(withJourneys: true),
    ["figures", "--no-journeys"] => await Vorn.Bench.Figures.FiguresCommand.RunAsync(withJourneys: false),
    ["figures", "--only", var groups] => await Vorn.Bench.Figures.FiguresCommand.RunAsync(withJourneys: true, groups.Split(',')),
    _ => Run(args),
};

static int Run(string[] args)
{
    // The type only serves to find this assembly, whose benchmarks the switcher offers; the
    // arguments go on unchanged, so its own options such as --filter work here.
    BenchmarkSwitcher.FromAssembly(typeof(SheetCommand).Assembly).Run(args);
    return 0;
}
