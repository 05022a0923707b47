namespace Vorn.Engine.Resources;

/// <summary>
/// A named recipe of objects: instantiating it builds them under a parent, wires their fields and runs their created
/// and enabled callbacks before it returns.
/// </summary>
public sealed class Template(string path, Func<SceneObject?, SceneObject> build)
{
    public string Path { get; } = path;

    public SceneObject Instantiate(SceneObject? parent = null) => build(parent);

    /// <summary>Instantiates and hands back the first component of a type on the new object.</summary>
    public T? Instantiate<T>(SceneObject? parent = null) where T : class => Instantiate(parent).GetComponent<T>();

    public override string ToString() => Path;
}
