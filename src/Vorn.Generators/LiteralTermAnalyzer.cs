using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.IO;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Vorn.Generators;

/// <summary>
/// Holds every term key written out to <c>Terms.Translate</c> against the term tables: a key the English table holds
/// has its accessor on <c>ScriptLocalization</c>, which the compiler checks, so the written key is an error; a key no
/// language holds is an error too.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class LiteralTermAnalyzer : DiagnosticAnalyzer
{
    const string TermsType = "Vorn.Client.Globalization.Terms";

    static readonly DiagnosticDescriptor UseAccessor = new("VORN004", "Term key written out",
        "The term \"{0}\" has its accessor ScriptLocalization.{1}; use it, so that the compiler checks the key", "Terms",
        DiagnosticSeverity.Error, true);

    static readonly DiagnosticDescriptor Unknown = new("VORN005", "Term key that no language holds",
        "No language holds the term \"{0}\"", "Terms", DiagnosticSeverity.Error, true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => ImmutableArray.Create(UseAccessor, Unknown);

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var terms = start.Compilation.GetTypeByMetadataName(TermsType);
            if (terms is null || !TryReadTables(start.Options.AdditionalFiles, start.CancellationToken, out var accessors, out var held))
                return;
            start.RegisterOperationAction(operation =>
            {
                var invocation = (IInvocationOperation)operation.Operation;
                if (invocation.TargetMethod.Name != "Translate" || invocation.Arguments.Length != 1
                    || !SymbolEqualityComparer.Default.Equals(invocation.TargetMethod.ContainingType, terms))
                    return;
                foreach (var (key, at) in WrittenKeys(invocation.Arguments[0].Value))
                {
                    if (accessors.TryGetValue(key, out var accessor))
                        operation.ReportDiagnostic(Diagnostic.Create(UseAccessor, at, key, accessor));
                    else if (!held.Contains(key))
                        operation.ReportDiagnostic(Diagnostic.Create(Unknown, at, key));
                }
            }, OperationKind.Invocation);
        });
    }

    /// <summary>The keys an argument spells out: a text, or either text of a choice between two.</summary>
    static IEnumerable<(string Key, Location At)> WrittenKeys(IOperation argument)
    {
        switch (argument)
        {
            case IConversionOperation conversion:
                return WrittenKeys(conversion.Operand);
            case IConditionalOperation choice when choice.WhenFalse is not null:
                return Concat(WrittenKeys(choice.WhenTrue), WrittenKeys(choice.WhenFalse));
            default:
                return argument.ConstantValue is { HasValue: true, Value: string key }
                    ? new[] { (key, argument.Syntax.GetLocation()) }
                    : Array.Empty<(string, Location)>();
        }
    }

    static IEnumerable<T> Concat<T>(IEnumerable<T> first, IEnumerable<T> second)
    {
        foreach (var item in first)
            yield return item;
        foreach (var item in second)
            yield return item;
    }

    /// <summary>Reads the term tables given to the build: English gives the accessors, all of them the keys held.</summary>
    static bool TryReadTables(ImmutableArray<AdditionalText> files, System.Threading.CancellationToken cancel,
        out Dictionary<string, string> accessors, out HashSet<string> held)
    {
        accessors = new Dictionary<string, string>(StringComparer.Ordinal);
        held = new HashSet<string>(StringComparer.Ordinal);
        var english = false;
        foreach (var file in files)
        {
            if (!string.Equals(Path.GetFileName(Path.GetDirectoryName(file.Path)), "terms", StringComparison.OrdinalIgnoreCase)
                || !file.Path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                continue;
            List<string> keys;
            try
            {
                keys = FlatJson.ReadKeys(file.GetText(cancel)?.ToString() ?? "");
            }
            catch (FormatException)
            {
                // The generator reports an unreadable table; a table that cannot be read proves nothing here.
                return false;
            }
            held.UnionWith(keys);
            if (string.Equals(Path.GetFileName(file.Path), TermAccessorGenerator.TableName, StringComparison.OrdinalIgnoreCase))
            {
                english = true;
                foreach (var accessor in TermAccessorGenerator.Accessors(keys))
                    accessors[accessor.Key] = accessor.Value;
            }
        }
        return english;
    }
}
