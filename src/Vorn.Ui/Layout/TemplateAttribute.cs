namespace Vorn.Ui.Layout;

/// <summary>Marks the method that builds a component's template, under the name screens and prefabs know it by.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
