namespace Vorn.Ui.Layout;

/// <summary>
/// Marks the method that builds a template, under the path screens and popups load it by; the build registers it from
/// here. A builder that returns a node is laid out at the interface's size, or at <see cref="Width"/> by
/// <see cref="Height"/> when they are given; one that takes its parent makes the object itself.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;

    /// <summary>The width the template is laid out at, for one that does not fill the interface.</summary>
    public float Width { get; set; }

    /// <summary>The height the template is laid out at, for one that does not fill the interface.</summary>
    public float Height { get; set; }
}
