using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Vorn.Generators;

/// <summary>
/// Registers every method marked <c>[Template(path)]</c> under its path, so that a template's path is written once,
/// beside its builder. A builder that returns a node is laid out at the interface's size, or at the size the attribute
/// gives; one that takes the parent and returns the object it made is registered as it is.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class TemplateRegistryGenerator : IIncrementalGenerator
{
    const string AttributeName = "Vorn.Ui.Layout.TemplateAttribute";

    static readonly DiagnosticDescriptor Unusable = new("VORN010", "Template builder of the wrong shape",
        "The template builder {0} must be static, not private, and either take nothing and return a Node or take the parent SceneObject and return the SceneObject it made",
        "Templates", DiagnosticSeverity.Error, true);

    static readonly DiagnosticDescriptor Twice = new("VORN011", "Template path declared twice",
        "The template path \"{0}\" is declared by {1} and by {2}", "Templates", DiagnosticSeverity.Error, true);

    static readonly DiagnosticDescriptor NoPath = new("VORN012", "Template path empty",
        "The template builder {0} has no path", "Templates", DiagnosticSeverity.Error, true);

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var templates = context.SyntaxProvider.ForAttributeWithMetadataName(AttributeName,
            static (node, _) => node is MethodDeclarationSyntax,
            static (attributed, _) => Read(attributed));
        context.RegisterSourceOutput(templates.Collect(), Emit);
    }

    static Declared? Read(GeneratorAttributeSyntaxContext attributed)
    {
        if (attributed.TargetSymbol is not IMethodSymbol method)
            return null;
        var attribute = attributed.Attributes[0];
        var named = attribute.NamedArguments.ToDictionary(argument => argument.Key, argument => argument.Value.Value);
        var location = attributed.TargetNode.GetLocation();
        return new Declared(
            method.ContainingType.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat) + "." + method.Name,
            attribute.ConstructorArguments.Length > 0 ? attribute.ConstructorArguments[0].Value as string : null,
            Number(named, "Width"),
            Number(named, "Height"),
            ShapeOf(method),
            location.SourceTree?.FilePath ?? "",
            location.SourceSpan.Start,
            location);
    }

    static float? Number(Dictionary<string, object?> named, string name) =>
        named.TryGetValue(name, out var value) && value is float number ? number : null;

    static Shape ShapeOf(IMethodSymbol method)
    {
        if (!method.IsStatic || method.IsGenericMethod || method.DeclaredAccessibility == Accessibility.Private)
            return Shape.Unusable;
        if (method.Parameters.Length == 0 && IsNode(method.ReturnType))
            return Shape.Node;
        if (method.Parameters.Length == 1 && IsSceneObject(method.Parameters[0].Type) && IsSceneObject(method.ReturnType))
            return Shape.Maker;
        return Shape.Unusable;
    }

    static bool IsNode(ITypeSymbol? type)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type is { Name: "Node", ContainingNamespace: { Name: "Layout", ContainingNamespace.Name: "Ui" } })
                return true;
        }
        return false;
    }

    static bool IsSceneObject(ITypeSymbol type) =>
        type is { Name: "SceneObject", ContainingNamespace: { Name: "Engine", ContainingNamespace.Name: "Vorn" } };

    static void Emit(SourceProductionContext context, ImmutableArray<Declared?> found)
    {
        var templates = found.Where(template => template is not null).Select(template => template!)
            .OrderBy(template => template.File, System.StringComparer.Ordinal).ThenBy(template => template.Position).ToList();
        var sound = new List<Declared>();
        var byPath = new Dictionary<string, Declared>(System.StringComparer.Ordinal);
        foreach (var template in templates)
        {
            if (template.Shape == Shape.Unusable)
                context.ReportDiagnostic(Diagnostic.Create(Unusable, template.Location, template.Builder));
            else if (string.IsNullOrEmpty(template.Path))
                context.ReportDiagnostic(Diagnostic.Create(NoPath, template.Location, template.Builder));
            else if (byPath.TryGetValue(Normalize(template.Path!), out var first))
                context.ReportDiagnostic(Diagnostic.Create(Twice, template.Location, template.Path, first.Builder, template.Builder));
            else
            {
                byPath.Add(Normalize(template.Path!), template);
                sound.Add(template);
            }
        }
        if (sound.Count > 0)
            context.AddSource("DeclaredTemplates.g.cs", SourceText.From(Build(sound), Encoding.UTF8));
    }

    // The resource store reads a path the same with either slash and without slashes at its ends.
    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    static string Build(IReadOnlyList<Declared> templates)
    {
        var code = new StringBuilder();
        code.AppendLine("// <auto-generated>Made from the [Template] declarations at build time.</auto-generated>");
        code.AppendLine("#nullable enable");
        code.AppendLine("namespace Vorn.Client.Screens;");
        code.AppendLine();
        code.AppendLine("/// <summary>Every template declared with <c>[Template(path)]</c>, registered under its path.</summary>");
        code.AppendLine("public static class DeclaredTemplates");
        code.AppendLine("{");
        code.AppendLine("    /// <summary>The declared templates, in the order they are declared.</summary>");
        code.AppendLine("    public static global::System.Collections.Generic.IReadOnlyList<global::Vorn.Engine.Resources.Template> All { get; } =");
        code.AppendLine("    [");
        foreach (var template in templates)
            code.Append("        ").Append(Registration(template)).AppendLine(",");
        code.AppendLine("    ];");
        code.AppendLine();
        code.AppendLine("    public static void Register(global::Vorn.Engine.Resources.ResourceStore resources)");
        code.AppendLine("    {");
        code.AppendLine("        global::System.ArgumentNullException.ThrowIfNull(resources);");
        code.AppendLine("        foreach (var template in All)");
        code.AppendLine("            resources.Register(template);");
        code.AppendLine("    }");
        code.AppendLine("}");
        return code.ToString();
    }

    static string Registration(Declared template)
    {
        var path = Literal(template.Path!);
        if (template.Shape == Shape.Maker)
            return "new global::Vorn.Engine.Resources.Template(" + path + ", " + template.Builder + ")";
        if (template.Width is not null || template.Height is not null)
            return "global::Vorn.Client.Screens.BundleTemplates.Sized(" + path + ", " + template.Builder + ", " + Float(template.Width)
                + ", " + Float(template.Height) + ")";
        return "global::Vorn.Client.Screens.BundleTemplates.FullScreen(" + path + ", " + template.Builder + ")";
    }

    static string Float(float? value) => value is { } number ? number.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + "f" : "null";

    static string Literal(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    enum Shape
    {
        Unusable,
        Node,
        Maker,
    }

    sealed class Declared(string builder, string? path, float? width, float? height, Shape shape, string file, int position, Location location)
    {
        public string Builder { get; } = builder;
        public string? Path { get; } = path;
        public float? Width { get; } = width;
        public float? Height { get; } = height;
        public Shape Shape { get; } = shape;
        public string File { get; } = file;
        public int Position { get; } = position;
        public Location Location { get; } = location;
    }
}
