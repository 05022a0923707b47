using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vorn.Bench.Code;

/// <summary>
/// Counts the public, internal and protected members whose name stands nowhere else in the tree: not in
/// any other line of code, string, template, table, journey or build file. Most of those left are names the game's
/// design fixes even where nothing calls them yet; the count fails past its limit, so new dead code shows. Members
/// found by an attribute (tests, templates, operations, table columns, benchmarks) or by an override are not counted.
/// </summary>
static partial class UnusedMembersCommand
{
    /// <summary>The count when the tree was last gone through.</summary>
    const int Limit = 697;

    static readonly HashSet<string> TextExtensions = [".txt", ".json", ".csv", ".svg", ".fs", ".vs", ".props", ".targets", ".csproj", ".sh", ".slnx"];

    public static int Run(bool list)
    {
        var root = RepositoryRoot();
        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Where(f => !Skipped().IsMatch(f)).ToList();
        var counts = new Dictionary<string, int>();
        foreach (var file in files.Where(f => TextExtensions.Contains(Path.GetExtension(f))))
            CountWords(File.ReadAllText(file), counts);
        var trees = files.Where(f => f.EndsWith(".cs", StringComparison.Ordinal))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), path: f)).ToList();
        foreach (var token in trees.SelectMany(t => t.GetRoot().DescendantTokens()))
        {
            if (token.IsKind(SyntaxKind.IdentifierToken))
                counts[token.ValueText] = counts.GetValueOrDefault(token.ValueText) + 1;
            else if (token.Parent is LiteralExpressionSyntax or InterpolatedStringTextSyntax)
                CountWords(token.Text, counts);
        }
        var unused = trees.SelectMany(t => Declarations(t, root)).Where(d => counts.GetValueOrDefault(d.Name) <= 1).ToList();
        if (list)
            foreach (var (name, place) in unused)
                Console.WriteLine($"  {name}  {place}");
        Console.WriteLine($"members named nowhere else: {unused.Count} (limit {Limit}) {(unused.Count <= Limit ? "pass" : "FAIL")}");
        return unused.Count <= Limit ? 0 : 1;
    }

    static void CountWords(string text, Dictionary<string, int> counts)
    {
        foreach (Match word in Word().Matches(text))
            counts[word.Value] = counts.GetValueOrDefault(word.Value) + 1;
    }

    static IEnumerable<(string Name, string Place)> Declarations(SyntaxTree tree, string root)
    {
        var file = Path.GetRelativePath(root, tree.FilePath);
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            var (name, modifiers, attributes) = node switch
            {
                MethodDeclarationSyntax { ExplicitInterfaceSpecifier: null } m => (m.Identifier.ValueText, m.Modifiers, m.AttributeLists),
                PropertyDeclarationSyntax { ExplicitInterfaceSpecifier: null } p => (p.Identifier.ValueText, p.Modifiers, p.AttributeLists),
                EventDeclarationSyntax { ExplicitInterfaceSpecifier: null } e => (e.Identifier.ValueText, e.Modifiers, e.AttributeLists),
                BaseFieldDeclarationSyntax { Declaration.Variables.Count: 1 } f => (f.Declaration.Variables[0].Identifier.ValueText, f.Modifiers, f.AttributeLists),
                _ => (null, default, default),
            };
            if (name is null || attributes.Count > 0 || !Exposed(modifiers) || modifiers.Any(SyntaxKind.OverrideKeyword)
                || node.Ancestors().OfType<InterfaceDeclarationSyntax>().Any())
                continue;
            yield return (name, $"{file}:{node.GetLocation().GetLineSpan().StartLinePosition.Line + 1}");
        }
    }

    static bool Exposed(SyntaxTokenList modifiers) =>
        modifiers.Any(SyntaxKind.PublicKeyword) || modifiers.Any(SyntaxKind.InternalKeyword) || modifiers.Any(SyntaxKind.ProtectedKeyword);

    /// <summary>The folder of the solution file above the current one.</summary>
    internal static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "KVL.slnx")))
                return folder.FullName;
        throw new InvalidOperationException("Run it inside the repository: no KVL.slnx above the current folder.");
    }

    [GeneratedRegex(@"[/\\](obj|bin|\.git|artifacts)[/\\]")]
    private static partial Regex Skipped();

    [GeneratedRegex("[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex Word();
}
