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
            single.Add(skinned.DrawMatrix, skinned.CastsShadows && material.CastsShadows);
            return;
        }
        AddPose(mesh, material, renderer.DrawMatrix, renderer.CastsShadows && material.CastsShadows, distance);
    }

    /// <summary>Adds one more pose of a mesh with a material, such as a shadow laid under an object.</summary>
    internal void AddMatrix(Mesh mesh, Material material, Matrix4x4 matrix, float distance) =>
        AddPose(mesh, material, matrix, castsShadows: false, distance);

    void AddPose(Mesh mesh, Material material, Matrix4x4 matrix, bool castsShadows, float distance)
    {
        var anyOrder = material.Shader.DrawsInAnyOrder;
        if (anyOrder && instanced.TryGetValue((mesh, material), out var batch))
        {
            batch.Add(matrix, castsShadows);
            return;
        }
        batch = NextBatch(mesh, material, distance);
        batch.ProbePosition = matrix.Translation;
        batch.Add(matrix, castsShadows);
        if (anyOrder)
            instanced[(mesh, material)] = batch;
    }

    /// <summary>Adds a renderer's mesh again, squashed by <paramref name="flatten"/> onto the ground, in a shadow's colour.</summary>
    internal void AddShadowOf(MeshRenderer renderer, Mesh mesh, Material material, Matrix4x4 flatten, float distance)
    {
        var batch = NextBatch(mesh, material, distance);
        batch.Skinned = renderer as SkinnedMeshRenderer;
        batch.Add(renderer.DrawMatrix * flatten, castsShadows: false);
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
        ProbePosition = Vector3.Zero;
    }

    internal void Add(Matrix4x4 matrix, bool castsShadows)
    {
        if (Count == matrices.Length)
            Array.Resize(ref matrices, matrices.Length * 2);
        matrices[Count++] = matrix;
        CastsShadows |= castsShadows;
    }
}
