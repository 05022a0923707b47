using Vorn.Engine.Diagnostics;

namespace Vorn.Engine.Scenes;

/// <summary>A scene load under way; done once the new scene's objects are built.</summary>
public sealed class SceneLoad(string name) : Routines.IProgress
{
    public string Name { get; } = name;
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0f;
}

/// <summary>
/// Named scenes: loading one replaces every root object not marked to survive scene loads with what the scene's
/// builder makes. Loads finish in a later frame and raise <see cref="Loaded"/>.
/// </summary>
public sealed class SceneLoader
{
    readonly World world;
    readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);

    internal SceneLoader(World world) => this.world = world;

    public string ActiveScene { get; private set; } = "";
    public event Action<string>? Loaded;

    public void Register(string name, Action<World> build) => builders[name] = build;
    public bool Has(string name) => builders.ContainsKey(name);

    public SceneLoad LoadAsync(string name)
    {
        var load = new SceneLoad(name);
        if (!builders.TryGetValue(name, out var build))
        {
            EngineConsole.Error($"There is no scene \"{name}\".");
            load.IsDone = true;
            return load;
        }
        world.MainThread.Enqueue(() => Replace(load, build));
        return load;
    }

    void Replace(SceneLoad load, Action<World> build)
    {
        foreach (var root in world.Roots.ToArray())
        {
            if (!root.SurvivesSceneLoads)
                root.DestroyImmediate();
        }
        // Ambient, fog and probes are one scene's; the next scene brings its own.
        world.Drawing.Lighting.ResetScene();
        try
        {
            build(world);
        }
        catch (Exception exception)
        {
            EngineConsole.Exception(exception, $"Building the scene {load.Name}");
        }
        ActiveScene = load.Name;
        load.IsDone = true;
        Loaded?.Invoke(load.Name);
    }
}
