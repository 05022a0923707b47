/*
 * Checks how the analyzer judges the keys handed to Terms.Translate. Each case is one expression
 * placed in a small class, compiled in memory beside a minimal Terms class and analyzed with three
 * JSON tables. The diagnostics are then boiled down to a short string and compared with the
 * expected one.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Vorn.Generators;

namespace Vorn.Client.Tests.Globalization;

public sealed class LiteralTermAnalyzerTests
{
    /// <summary>
    /// Declared in the namespace that the case code imports, so the call binds without the client
    /// assembly.
    /// </summary>
    const string Terms = """
        namespace Vorn.Client.Globalization;
        public static class Terms { public static string Translate(string term) => term; }
        """;

    static async Task<ImmutableArray<Diagnostic>> Analyze(string body)
    {
        var code = "using Vorn.Client.Globalization;\nstatic class Screen\n{\n    static string Show(bool flag, string given) =>\n        " + body + ";\n}";
        var compilation = CSharpCompilation.Create("screens", [CSharpSyntaxTree.ParseText(Terms), CSharpSyntaxTree.ParseText(code)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // One key exists only in German, and one table lies outside the terms folder, so its key
        // counts as held by no language.
        AdditionalText[] tables =
        [
            new TermTable("/content/terms/en.json", """{ "Game/Common/none": "None", "Game/Common/lock": "Locked", "Sentence.": "Sentence." }"""),
            new TermTable("/content/terms/de.json", """{ "Game/Common/none": "Keine", "Game/German/only": "Nur" }"""),
            new TermTable("/content/text/en.json", """{ "Game/Text/elsewhere": "not a term table" }"""),
        ];
        var analyzed = compilation.WithAnalyzers([new LiteralTermAnalyzer()], new AnalyzerOptions([.. tables]));
        return await analyzed.GetAnalyzerDiagnosticsAsync();
    }

    /// <summary>
    /// An empty expectation means no diagnostic: the key is held only by German, has no category,
    /// or is not a constant. The accessor for "lock" needs the @ because lock is a C# keyword.
    /// </summary>
    [Theory]
    [InlineData("Terms.Translate(\"Game/Common/none\")", "VORN004:Game_Common.none")]
    [InlineData("Terms.Translate(\"Game/Common/lock\")", "VORN004:Game_Common.@lock")]
    [InlineData("Terms.Translate(flag ? \"Game/Common/none\" : \"Game/Missing/term\")", "VORN004:Game_Common.none VORN005:Game/Missing/term")]
    [InlineData("Terms.Translate(\"Game/Text/elsewhere\")", "VORN005:Game/Text/elsewhere")]
    [InlineData("Terms.Translate(\"Game/German/only\")", "")]
    [InlineData("Terms.Translate(\"Sentence.\")", "")]
    [InlineData("Terms.Translate(given)", "")]
    [InlineData("Terms.Translate(\"Game/Common/\" + given)", "")]
    public async Task A_written_key_is_an_error_when_it_has_an_accessor_or_no_language_holds_it(string call, string expected)
    {
        var diagnostics = await Analyze(call);

        // Sorting by position makes the case with two keys independent of the order in which the
        // analyzer reports.
        var found = diagnostics.OrderBy(d => d.Location.SourceSpan.Start)
            .Select(d => d.Id + ":" + (d.Id == "VORN004" ? d.GetMessage().Split("ScriptLocalization.")[1].Split(';')[0] : d.GetMessage().Split('"')[1]));
        Assert.Equal(expected, string.Join(' ', found));
        Assert.All(diagnostics, d => Assert.Equal(DiagnosticSeverity.Error, d.Severity));
    }
}
