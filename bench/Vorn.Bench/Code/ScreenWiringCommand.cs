using System.Text.RegularExpressions;

namespace Vorn.Bench.Code;

/// <summary>
/// Counts how the game's screens are wired: fields handed out by their template where a node is made, against
/// fields wired by hand after it and layout settings written as statements, and the templates registered by hand
/// rather than from their builder's attribute. It only prints; a screen fix may well need a line of either kind.
/// </summary>
static partial class ScreenWiringCommand
{
    const string Client = "src/Vorn.Client";

    public static int Run()
    {
        var root = UnusedMembersCommand.RepositoryRoot();
        var files = Directory.EnumerateFiles(Path.Combine(root, Client), "*.cs", SearchOption.AllDirectories)
            .Where(f => !Skipped().IsMatch(f)).ToList();
        var lines = files.SelectMany(File.ReadLines).ToList();
        Console.WriteLine($"screen wiring over {Client} ({files.Count} files):");
        Print("fields handed out by a node, Into(out", lines.Sum(l => Occurrences(l, "Into(out")));
        Print("objects handed out by a node, IntoObject(out", lines.Sum(l => Occurrences(l, "IntoObject(out")));
        Print("fields wired by hand, a.b = c.Component|SceneObject|Widget;", lines.Count(l => HandWiring().IsMatch(l)));
        Print("layout set by hand, .Direction|Gap|Padding =", lines.Count(l => LayoutSetting().IsMatch(l)));
        Print("templates registered by hand, resources.Register(", lines.Count(l => Registration().IsMatch(l)));
        return 0;
    }

    static void Print(string what, int count) => Console.WriteLine($"  {count,5}  {what}");

    static int Occurrences(string line, string text)
    {
        var count = 0;
        for (var at = line.IndexOf(text, StringComparison.Ordinal); at >= 0; at = line.IndexOf(text, at + text.Length, StringComparison.Ordinal))
            count++;
        return count;
    }

    [GeneratedRegex(@"\w+\.\w+ = \w+\.(Component|SceneObject|Widget);")]
    private static partial Regex HandWiring();

    [GeneratedRegex(@"\.(Direction|Gap|Padding) = ")]
    private static partial Regex LayoutSetting();

    [GeneratedRegex(@"[Rr]esources\.Register\(")]
    private static partial Regex Registration();

    [GeneratedRegex(@"[/\\](obj|bin)[/\\]")]
    private static partial Regex Skipped();
}
