using System.Drawing;
using System.Numerics;

namespace Vorn.Engine.Drawing;

/// <summary>Everything one frame draws, handed to the platform: the camera passes, then the 2D layer.</summary>
public sealed class FrameDrawing
{
    internal readonly List<CameraPass> passes = [];
    internal int passCount;

    public ReadOnlySpan<CameraPass> Passes => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(passes)[..passCount];
    public QuadBatch Overlay { get; } = new();
    public Lighting Lighting { get; internal set; } = new();
    /// <summary>Pixels of the window.</summary>
    public int PixelWidth { get; internal set; }
    public int PixelHeight { get; internal set; }
    /// <summary>Real pixels per logical unit.</summary>
    public float Scale { get; internal set; } = 1f;
    /// <summary>The 3D scene's size against the window's.</summary>
    public float RenderScale { get; internal set; } = 1f;
    public bool Antialiasing { get; internal set; } = true;
    /// <summary>The platform may leave out presenting frames that show nothing new; see <see cref="DrawingSystem.SparePresents"/>.</summary>
    public bool SparePresents { get; internal set; }

    /// <summary>
    /// A hash of what the frame shows when it draws only the 2D layer over plain clears: the window's size and scale,
    /// each pass's clear and viewport, and every quad with its texture and that texture's revision. None when a pass
    /// draws meshes or into a texture, whose look also hangs on poses and material values that this does not follow;
    /// such a frame always counts as new.
    /// </summary>
    public ulong? Signature()
    {
        var hash = new FrameHash();
        hash.Add(PixelWidth);
        hash.Add(PixelHeight);
        hash.Add(Scale);
        foreach (var pass in Passes)
        {
            if (pass.Batches.Length > 0 || pass.Target is not null)
                return null;
            hash.Add((int)pass.ClearMode);
            hash.Add(pass.Background);
            hash.Add(pass.PixelViewport.X);
            hash.Add(pass.PixelViewport.Y);
            hash.Add(pass.PixelViewport.Width);
            hash.Add(pass.PixelViewport.Height);
        }
        foreach (ref readonly var quad in Overlay.Quads)
            hash.Add(in quad);
        return hash.Value;
    }

    internal CameraPass NextPass()
    {
        if (passCount == passes.Count)
            passes.Add(new CameraPass());
        var pass = passes[passCount++];
        pass.Clear();
        return pass;
    }

    internal void Reset()
    {
        for (var i = 0; i < passCount; i++)
            passes[i].Clear();
        passCount = 0;
        Overlay.Clear();
    }
}

/// <summary>FNV-1a over 32-bit words: cheap enough for every quad of a frame, and wide enough that two frames do not meet by chance.</summary>
struct FrameHash()
{
    const ulong prime = 1099511628211;
    ulong value = 14695981039346656037;

    public readonly ulong Value => value;

    public void Add(int word) => value = (value ^ (uint)word) * prime;

    public void Add(float number) => Add(BitConverter.SingleToInt32Bits(number));

    public void Add(Vector2 point)
    {
        Add(point.X);
        Add(point.Y);
    }

    public void Add(Color32 colour) => Add(colour.R | colour.G << 8 | colour.B << 16 | colour.A << 24);

    public void Add(in Quad quad)
    {
        Add(quad.Texture.Id);
        Add(quad.Texture.Revision);
        Add(quad.TopLeft);
        Add(quad.TopRight);
        Add(quad.BottomRight);
        Add(quad.BottomLeft);
        Add(quad.UvMin);
        Add(quad.UvMax);
        Add(quad.Tint);
        Add(quad.Clip.X);
        Add(quad.Clip.Y);
        Add(quad.Clip.Width);
        Add(quad.Clip.Height);
        Add((int)quad.Blend);
        if (quad.Detail is not { } detail)
            return;
        Add(detail.UvTopLeft);
        Add(detail.UvTopRight);
        Add(detail.UvBottomRight);
        Add(detail.UvBottomLeft);
        Add(detail.TopLeft);
        Add(detail.TopRight);
        Add(detail.BottomRight);
        Add(detail.BottomLeft);
    }
}

/// <summary>One camera's view: what it sees, grouped into batches of one mesh and material.</summary>
public sealed class CameraPass
{
    readonly List<DrawBatch> batches = [];
    readonly Dictionary<(Mesh, Material), DrawBatch> instanced = [];
    int batchCount;

    public Camera Camera { get; internal set; } = null!;
    public Matrix4x4 View { get; internal set; }
    public Matrix4x4 Projection { get; internal set; }
    public Vector3 EyePosition { get; internal set; }
    /// <summary>The drawn part of the target, in its pixels from the top left.</summary>
    public Rectangle PixelViewport { get; internal set; }
    public RenderTexture? Target { get; internal set; }
    public CameraClear ClearMode { get; internal set; }
    public Color32 Background { get; internal set; }
    public List<Light> Lights { get; } = [];
    /// <summary>The directional light whose shadow map this pass uses, if any.</summary>
    public Light? ShadowLight { get; internal set; }
    /// <summary>Renderers left out because they were outside the view.</summary>
    public int Culled { get; internal set; }

    /// <summary>Opaque batches first, then blended ones from far to near.</summary>
    public ReadOnlySpan<DrawBatch> Batches => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(batches)[..batchCount];

    internal void Add(MeshRenderer renderer, Mesh mesh, Material material, float distance)
    {
        if (renderer is SkinnedMeshRenderer skinned)
        {
            var single = NextBatch(mesh, material, distance);
            single.Skinned = skinned;
            single.ProbePosition = skinned.SceneObject.Position;
            single.Add(skinned.DrawMatrix, skinned.CastsShadows && material.CastsShadows, skinned.ReceivesShadows);
            return;
        }
        AddPose(mesh, material, renderer.DrawMatrix, renderer.CastsShadows && material.CastsShadows, renderer.ReceivesShadows, distance);
    }

    /// <summary>Adds one more pose of a mesh with a material, such as a shadow laid under an object.</summary>
    internal void AddMatrix(Mesh mesh, Material material, Matrix4x4 matrix, float distance) =>
        AddPose(mesh, material, matrix, castsShadows: false, receivesShadows: false, distance);

    void AddPose(Mesh mesh, Material material, Matrix4x4 matrix, bool castsShadows, bool receivesShadows, float distance)
    {
        var anyOrder = material.Shader.DrawsInAnyOrder;
        if (anyOrder && instanced.TryGetValue((mesh, material), out var batch))
        {
            batch.Add(matrix, castsShadows, receivesShadows);
            return;
        }
        batch = NextBatch(mesh, material, distance);
        batch.ProbePosition = matrix.Translation;
        batch.Add(matrix, castsShadows, receivesShadows);
        if (anyOrder)
            instanced[(mesh, material)] = batch;
    }

    /// <summary>Adds a renderer's mesh again, squashed by <paramref name="flatten"/> onto the ground, in a shadow's colour.</summary>
    internal void AddShadowOf(MeshRenderer renderer, Mesh mesh, Material material, Matrix4x4 flatten, float distance)
    {
        var batch = NextBatch(mesh, material, distance);
        batch.Skinned = renderer as SkinnedMeshRenderer;
        batch.Add(renderer.DrawMatrix * flatten, castsShadows: false, receivesShadows: false);
    }

    DrawBatch NextBatch(Mesh mesh, Material material, float distance)
    {
        if (batchCount == batches.Count)
            batches.Add(new DrawBatch());
        var batch = batches[batchCount++];
        batch.Reset(mesh, material, distance);
        return batch;
    }

    internal void Sort() => batches.Sort(0, batchCount, BatchOrder.Instance);

    internal void Clear()
    {
        for (var i = 0; i < batchCount; i++)
            batches[i].Reset(null!, null!, 0);
        batchCount = 0;
        instanced.Clear();
        Lights.Clear();
        ShadowLight = null;
        Target = null;
        Culled = 0;
    }

    sealed class BatchOrder : IComparer<DrawBatch>
    {
        public static readonly BatchOrder Instance = new();

        public int Compare(DrawBatch? a, DrawBatch? b)
        {
            var queue = a!.Material.Queue.CompareTo(b!.Material.Queue);
            if (queue != 0)
                return queue;
            return a.Material.Shader.IsTransparent ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
        }
    }
}

/// <summary>One mesh with one material at one or more poses; the platform draws several poses instanced.</summary>
public sealed class DrawBatch
{
    Matrix4x4[] matrices = new Matrix4x4[4];

    public Mesh Mesh { get; private set; } = null!;
    public Material Material { get; private set; } = null!;
    public SkinnedMeshRenderer? Skinned { get; internal set; }
    public float Distance { get; private set; }
    public int Count { get; private set; }
    public bool CastsShadows { get; private set; }
    /// <summary>Some pose of it takes the shadows of others; poses drawn together are shaded alike.</summary>
    public bool ReceivesShadows { get; private set; }
    /// <summary>Where a probe-lit surface takes its ambient from: its object, or the first pose of an instanced mesh.</summary>
    public Vector3 ProbePosition { get; internal set; }
    public ReadOnlySpan<Matrix4x4> Matrices => matrices.AsSpan(0, Count);

    internal void Reset(Mesh mesh, Material material, float distance)
    {
        Mesh = mesh;
        Material = material;
        Distance = distance;
        Skinned = null;
        Count = 0;
        CastsShadows = false;
        ReceivesShadows = false;
        ProbePosition = Vector3.Zero;
    }

    internal void Add(Matrix4x4 matrix, bool castsShadows, bool receivesShadows)
    {
        if (Count == matrices.Length)
            Array.Resize(ref matrices, matrices.Length * 2);
        matrices[Count++] = matrix;
        CastsShadows |= castsShadows;
        ReceivesShadows |= receivesShadows;
    }
}
