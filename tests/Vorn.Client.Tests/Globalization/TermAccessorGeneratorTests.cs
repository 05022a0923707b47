/*
 * Runs the accessor generator on a term table given as JSON text and checks the C# it writes and
 * the diagnostics it reports. Run does the work for both tests: it starts the generator on an
 * empty compilation with one table, then returns the joined sources and the diagnostics.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Vorn.Generators;

namespace Vorn.Client.Tests.Globalization;

public sealed class TermAccessorGeneratorTests
{
    static (string Source, ImmutableArray<Diagnostic> Diagnostics) Run(string json)
    {
        // The compilation needs no sources or references, as the terms come in through the
        // additional text.
        var compilation = CSharpCompilation.Create("terms", [], [], new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var driver = CSharpGeneratorDriver.Create([new TermAccessorGenerator().AsSourceGenerator()],
            [new TermTable("/content/terms/en.json", json)]);
        var result = driver.RunGenerators(compilation).GetRunResult().Results.Single();
        return (string.Concat(result.GeneratedSources.Select(source => source.SourceText.ToString())), result.Diagnostics);
    }

    [Fact]
    public void Categories_become_classes_and_terms_become_properties_that_keep_their_keys()
    {
        var (source, diagnostics) = Run("""
            { "Game/Language/FR-FR": "Français", "Screens/Popup/common_ok": "OK",
              "Screens/Popup/DeleteAccount/DeleteFailed": "No", "Game/Common/none": "None",
              "Game/Common/lock": "Locked", "ErrorMessages/Popup/FailedToConsumeAd": "ignored",
              "Tips/splash_1": "A \"tip\"" }
            """);

        Assert.Empty(diagnostics);
        Assert.Contains("public static class Game_Language", source);
        // The hyphen cannot stand in a C# name, so the property becomes FR_FR while the key it
        // looks up keeps FR-FR.
        Assert.Contains("public static string FR_FR => global::Vorn.Client.Globalization.Terms.Translate(\"Game/Language/FR-FR\");", source);
        Assert.Contains("public static class Screens_Popup_DeleteAccount", source);
        Assert.Contains("public static string @lock =>", source);
        // The table's own text, "ignored", is not used: this accessor returns a fixed English
        // sentence.
        Assert.Contains("FailedToConsumeAd => \"There was a problem processing your ad. Please contact support.\";", source);
        Assert.Contains("splash_1 => global::Vorn.Client.Globalization.Terms.Translate(\"Tips/splash_1\")", source);
    }

    [Fact]
    public void A_broken_table_and_clashing_names_are_build_errors()
    {
        // The JSON stops after the colon, so it cannot be parsed.
        var (_, broken) = Run("{ \"Screens/Popup/common_ok\": ");
        Assert.Contains(broken, diagnostic => diagnostic.Id == "VORN001" && diagnostic.Severity == DiagnosticSeverity.Error);

        // FR-FR and FR_FR are different keys, but both turn into the property name FR_FR.
        var (_, clash) = Run("{ \"Game/Language/FR-FR\": \"a\", \"Game/Language/FR_FR\": \"b\" }");
        Assert.Contains(clash, diagnostic => diagnostic.Id == "VORN002");
    }
}
