namespace Vorn.Engine.Resources;

/// <summary>A background load: done in a later frame; <see cref="Asset"/> is none when nothing has that path.</summary>
public sealed class ResourceRequest<T> : Routines.IProgress where T : class
{
    internal ResourceRequest(string path) => Path = path;

    public string Path { get; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;
    public T? Asset { get; private set; }
    public event Action<ResourceRequest<T>>? Completed;

    internal void Complete(T? asset)
    {
        Asset = asset;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>
/// Resources by path and type, made by the providers registered for their paths. A path reads the same with either
/// slash. Each load answers the same object until <see cref="UnloadUnused"/> lets go of those nobody else holds.
/// </summary>
public sealed class ResourceStore
{
    readonly Dictionary<string, Func<string, object?>> exact = new(StringComparer.Ordinal);
    readonly List<(string Prefix, Func<string, object?> Make)> prefixes = [];
    readonly Dictionary<(string, Type), object> loaded = [];
    readonly Dictionary<(string, Type), WeakReference<object>> released = [];
    readonly World world;

    internal ResourceStore(World world) => this.world = world;

    public static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>Registers what is at one path.</summary>
    public void Register(string path, Func<object?> make) => exact[Normalize(path)] = _ => make();

    public void Register(Template template) => exact[Normalize(template.Path)] = _ => template;

    /// <summary>Registers a provider for every path below <paramref name="prefix"/>; it gets the whole path.</summary>
    public void RegisterFolder(string prefix, Func<string, object?> make) => prefixes.Add((Normalize(prefix) + "/", make));

    /// <summary>The resource of that path and type, or none.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = (Normalize(path), typeof(T));
        if (loaded.TryGetValue(key, out var cached))
            return cached as T;
        if (released.Remove(key, out var weak) && weak.TryGetTarget(out var alive) && alive is T kept)
        {
            loaded[key] = kept;
            return kept;
        }
        var made = Make(key.Item1);
        if (made is not T asset)
            return null;
        loaded[key] = asset;
        return asset;
    }

    /// <summary>Loads in the background; the request is done in the next frame.</summary>
    public ResourceRequest<T> LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest<T>(Normalize(path));
        world.MainThread.Enqueue(() => request.Complete(Load<T>(path)));
        return request;
    }

    public bool Exists(string path) => Make(Normalize(path)) is not null;

    object? Make(string path)
    {
        if (exact.TryGetValue(path, out var make))
            return make(path);
        foreach (var (prefix, provider) in prefixes)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && provider(path) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Lets go of every loaded resource; those still held elsewhere come back as the same object.</summary>
    public void UnloadUnused()
    {
        foreach (var (key, asset) in loaded)
            released[key] = new WeakReference<object>(asset);
        loaded.Clear();
    }

    public int LoadedCount => loaded.Count;
}
