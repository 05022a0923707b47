namespace Vorn.Engine.Drawing;

/// <summary>
/// What a platform holds of textures on the graphics device: every texture it uploaded and every render texture it
/// drew into, with their bytes, until the texture is disposed or nobody holds it any more; and how many pictures were
/// drawn into render textures and read back. Both platforms keep one, so a run without a window accounts what a
/// window would allocate.
/// </summary>
public sealed class TextureMemory
{
    /// <summary>How often, in frames, textures nobody holds any more are looked for.</summary>
    public const int SweepFrames = 60;

    // By id and weakly held, so a texture nobody holds any more is collected and its copy freed.
    readonly Dictionary<int, Entry> entries = [];
    readonly List<int> disposed = [];
    readonly List<int> dead = [];
    int frame;

    /// <summary>The device's copy of one texture.</summary>
    public sealed class Entry(Texture owner)
    {
        internal readonly WeakReference<Texture> Owner = new(owner);
        public int Id { get; } = owner.Id;
        public string Name { get; } = owner.Name;
        public bool IsTarget { get; } = owner is RenderTexture;
        public int Width { get; internal set; }
        public int Height { get; internal set; }
        /// <summary>The texture's revision last uploaded; -1 before the first upload.</summary>
        public int Revision { get; set; } = -1;
        public long Bytes { get; internal set; }
        /// <summary>The platform's handle of the copy.</summary>
        public uint Handle { get; set; }
        /// <summary>Whatever else the platform keeps for it, such as a render texture's framebuffer.</summary>
        public object? Data { get; set; }
        public bool IsAllocated => Bytes > 0;
    }

    public int Textures { get; private set; }
    public long TextureBytes { get; private set; }
    public int Targets { get; private set; }
    /// <summary>Colour and depth of the render textures.</summary>
    public long TargetBytes { get; private set; }
    public long Bytes => TextureBytes + TargetBytes;
    /// <summary>Pictures drawn into render textures since the start.</summary>
    public long Renders { get; private set; }
    /// <summary>Pictures read back from render textures since the start: the one-off shots.</summary>
    public long ReadBacks { get; private set; }

    public IReadOnlyCollection<Entry> Entries => entries.Values;

    /// <summary>The bytes a texture of this size takes on the device: RGBA, one level; a render texture adds 32-bit depth.</summary>
    public static long BytesOf(int width, int height, bool target) => (long)width * height * (target ? 8 : 4);

    /// <summary>The entry of a texture, made on its first use; it is still to be allocated.</summary>
    public Entry Use(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (entries.TryGetValue(texture.Id, out var entry))
            return entry;
        entry = new Entry(texture);
        entries[texture.Id] = entry;
        texture.Disposed += OnDisposed;
        return entry;
    }

    /// <summary>Records the copy made, or made again, at this size.</summary>
    public void Allocated(Entry entry, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(entry);
        Release(entry);
        entry.Width = width;
        entry.Height = height;
        entry.Bytes = BytesOf(width, height, entry.IsTarget);
        if (entry.IsTarget)
        {
            Targets++;
            TargetBytes += entry.Bytes;
        }
        else
        {
            Textures++;
            TextureBytes += entry.Bytes;
        }
    }

    public void CountRender() => Renders++;

    public void CountReadBack() => ReadBacks++;

    void Release(Entry entry)
    {
        if (!entry.IsAllocated)
            return;
        if (entry.IsTarget)
        {
            Targets--;
            TargetBytes -= entry.Bytes;
        }
        else
        {
            Textures--;
            TextureBytes -= entry.Bytes;
        }
        entry.Bytes = 0;
    }

    void OnDisposed(Texture texture) => disposed.Add(texture.Id);

    /// <summary>
    /// Frees the copies of textures disposed since the last frame and, every <see cref="SweepFrames"/> frames, of
    /// those nobody holds any more; <paramref name="free"/> lets the platform release its own.
    /// </summary>
    public void EndFrame(Action<Entry>? free)
    {
        frame++;
        foreach (var id in disposed)
            Free(id, free);
        disposed.Clear();
        if (frame % SweepFrames != 0)
            return;
        foreach (var (id, entry) in entries)
        {
            if (!entry.Owner.TryGetTarget(out _))
                dead.Add(id);
        }
        foreach (var id in dead)
            Free(id, free);
        dead.Clear();
    }

    void Free(int id, Action<Entry>? free)
    {
        if (!entries.Remove(id, out var entry))
            return;
        if (entry.Owner.TryGetTarget(out var texture))
            texture.Disposed -= OnDisposed;
        free?.Invoke(entry);
        Release(entry);
    }

    /// <summary>Frees every copy, as the platform closes.</summary>
    public void Clear(Action<Entry>? free)
    {
        foreach (var id in entries.Keys.ToList())
            Free(id, free);
        disposed.Clear();
    }
}
