using System.Drawing;
using System.Numerics;

namespace Vorn.Engine.Drawing;

/// <summary>
/// Gathers the world's cameras, lights and renderers each frame into a <see cref="FrameDrawing"/>: per camera its
/// layers, culled to its view and batched by mesh and material; then the 2D overlays.
/// </summary>
public sealed class DrawingSystem
{
    readonly World world;
    readonly List<Camera> cameras = [];
    readonly List<Light> lights = [];
    readonly List<MeshRenderer> renderers = [];
    readonly List<IOverlay> overlays = [];
    readonly Plane[] frustum = new Plane[6];

    internal DrawingSystem(World world) => this.world = world;

    public FrameDrawing Frame { get; } = new();

    /// <summary>
    /// While set, the platform may leave out presenting a frame that shows nothing new, and space out the others by
    /// what presenting costs. A loading screen sets it: its frames change little, and where presenting is slow (a
    /// software renderer) every present would hold up the work waiting on the next frame.
    /// </summary>
    public bool SparePresents { get; set; }

    /// <summary>
    /// Set while the 2D layer covers the whole screen with opaque pixels, as a loading screen does: nothing the screen's
    /// cameras see would show, so they are not gathered or drawn, and a render asked of one waits until it is uncovered.
    /// Cameras that draw into textures go on as ever.
    /// </summary>
    public bool ScreenCovered { get; set; }
    public Lighting Lighting { get; } = new();
    public IReadOnlyList<Camera> Cameras => cameras;

    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            foreach (var camera in cameras)
            {
                if (camera.SceneObject.Tag == "MainCamera")
                    return camera;
                if (fallback is null && camera.Target is null)
                    fallback = camera;
            }
            return fallback;
        }
    }

    internal void Add(Camera camera) => cameras.Add(camera);
    internal void Remove(Camera camera) => cameras.Remove(camera);
    internal void Add(Light light) => lights.Add(light);
    internal void Remove(Light light) => lights.Remove(light);
    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);
    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    public void AddOverlay(IOverlay overlay)
    {
        if (!overlays.Contains(overlay))
            overlays.Add(overlay);
    }

    public void RemoveOverlay(IOverlay overlay) => overlays.Remove(overlay);

    internal FrameDrawing Build()
    {
        var frame = Frame;
        frame.Reset();
        frame.Lighting = Lighting;
        frame.PixelWidth = world.Screen.PixelWidth;
        frame.PixelHeight = world.Screen.PixelHeight;
        frame.Scale = world.Screen.Scale;
        frame.RenderScale = world.Quality.RenderScale;
        frame.Antialiasing = world.Quality.Antialiasing;
        frame.SparePresents = SparePresents;

        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        // Cameras into textures draw before the screen's, so the screen can show what they drew.
        foreach (var camera in cameras)
        {
            if (camera.Target is not null && camera.TakeRenderRequest())
                BuildPass(frame, camera);
        }
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.Target is null && !ScreenCovered && camera.TakeRenderRequest() && !HiddenByLater(i))
                BuildPass(frame, camera);
        }

        overlays.Sort(static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder));
        for (var i = 0; i < overlays.Count; i++)
        {
            try
            {
                overlays[i].DrawOverlay(frame.Overlay);
            }
            catch (Exception exception)
            {
                Diagnostics.EngineConsole.Exception(exception, $"Overlay {overlays[i]}");
            }
        }
        return frame;
    }

    /// <summary>
    /// True when a screen camera drawn later clears the whole of this one's viewport: nothing of this one would
    /// show, so it is not gathered or drawn at all.
    /// </summary>
    bool HiddenByLater(int index)
    {
        var viewport = cameras[index].Viewport;
        for (var j = index + 1; j < cameras.Count; j++)
        {
            var later = cameras[j];
            if (later.Target is null && later.Clear == CameraClear.Color && later.WillRender && later.Viewport.Contains(viewport))
                return true;
        }
        return false;
    }

    void BuildPass(FrameDrawing frame, Camera camera)
    {
        var pass = frame.NextPass();
        pass.Camera = camera;
        pass.View = camera.ViewMatrix;
        pass.Projection = camera.ProjectionMatrix;
        pass.EyePosition = camera.SceneObject.Position;
        pass.Target = camera.Target;
        pass.ClearMode = camera.Clear;
        pass.Background = camera.Background;
        pass.PixelViewport = PixelViewport(camera);
        if (camera.Target is { } target)
            target.DrawCount++;

        foreach (var light in lights)
        {
            if ((light.CullingMask & camera.CullingMask) == 0)
                continue;
            pass.Lights.Add(light);
            if (pass.ShadowLight is null && light.CastsShadows && light.Kind == LightKind.Directional && Lighting.Shadows)
                pass.ShadowLight = light;
        }

        ExtractFrustum(pass.View * pass.Projection);
        var eye = pass.EyePosition;
        var culled = 0;
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || (camera.CullingMask & renderer.SceneObject.LayerBit) == 0)
                continue;
            var bounds = renderer.WorldBounds;
            if (!IsVisible(bounds))
            {
                culled++;
                continue;
            }
            renderer.LastDrawnFrame = world.Time.FrameCount;
            var material = renderer.SharedMaterial ?? DefaultMaterial;
            var distance = Vector3.DistanceSquared(bounds.Center, eye);
            pass.Add(renderer, mesh, material, distance);
            if (renderer.Shadow == ShadowStyle.Blob)
                pass.AddMatrix(BlobMesh, BlobMaterial, BlobUnder(bounds), distance);
            else if (renderer.Shadow == ShadowStyle.Plane && PlaneLight(pass) is { } light)
                pass.AddShadowOf(renderer, mesh, PlaneMaterial, Flatten(light.Direction, renderer.ShadowPlaneHeight), distance);
        }
        pass.Culled = culled;
        pass.Sort();
    }

    static readonly Material DefaultMaterial = new(Shader.Default, "Default");

    // A soft dark disc laid on the ground under an object, darkening what it lies on.
    static readonly Mesh BlobMesh = MakeBlobMesh();
    static readonly Material BlobMaterial = MakeBlobMaterial();
    static readonly Material PlaneMaterial = new("Unlit/Transparent", "Plane shadow") { Color = new Vector4(0, 0, 0, 0.4f), CastsShadows = false };

    static Mesh MakeBlobMesh()
    {
        var mesh = new Mesh("Blob shadow")
        {
            Positions = [new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }

    static Material MakeBlobMaterial()
    {
        const int size = 64;
        var texture = new Texture(size, size, "Blob");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var shade = (byte)(255 - 170 * Math.Clamp(1f - d * d, 0f, 1f));
                texture.SetPixel(x, y, new Color32(shade, shade, shade));
            }
        }
        texture.Apply();
        return new Material("Unlit/Multiply", "Blob shadow") { MainTexture = texture, CastsShadows = false };
    }

    static Matrix4x4 BlobUnder(Bounds bounds)
    {
        var size = MathF.Max(bounds.Size.X, bounds.Size.Z) * 1.7f;
        return Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateTranslation(bounds.Center.X, bounds.Min.Y + 0.01f, bounds.Center.Z);
    }

    static Light? PlaneLight(CameraPass pass)
    {
        if (pass.ShadowLight is { } shadow)
            return shadow;
        foreach (var light in pass.Lights)
        {
            if (light.Kind == LightKind.Directional)
                return light;
        }
        return null;
    }

    /// <summary>Squashes points onto the plane y = <paramref name="height"/> along a light's direction.</summary>
    public static Matrix4x4 Flatten(Vector3 direction, float height)
    {
        var d = direction.Y < -0.05f ? direction : new Vector3(direction.X, -0.05f, direction.Z);
        var kx = d.X / d.Y;
        var kz = d.Z / d.Y;
        return new Matrix4x4(
            1, 0, 0, 0,
            -kx, 0, -kz, 0,
            0, 0, 1, 0,
            kx * height, height + 0.005f, kz * height, 1);
    }

    Rectangle PixelViewport(Camera camera)
    {
        float width, height;
        if (camera.Target is { } texture)
        {
            width = texture.Width;
            height = texture.Height;
        }
        else
        {
            width = world.Screen.PixelWidth;
            height = world.Screen.PixelHeight;
        }
        var v = camera.Viewport;
        var left = (int)MathF.Round(v.X * width);
        var right = (int)MathF.Round((v.X + v.Width) * width);
        var bottom = (int)MathF.Round(v.Y * height);
        var top = (int)MathF.Round((v.Y + v.Height) * height);
        return new Rectangle(left, (int)height - top, right - left, top - bottom);
    }

    // The planes of a left-handed view with depth 0 to 1, normals pointing inwards.
    void ExtractFrustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        frustum[0] = Normalize(c4 + c1);
        frustum[1] = Normalize(c4 - c1);
        frustum[2] = Normalize(c4 + c2);
        frustum[3] = Normalize(c4 - c2);
        frustum[4] = Normalize(c3);
        frustum[5] = Normalize(c4 - c3);
    }

    static Plane Normalize(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    bool IsVisible(Bounds bounds)
    {
        var center = bounds.Center;
        var half = bounds.Size * 0.5f;
        foreach (var plane in frustum)
        {
            var reach = MathF.Abs(plane.Normal.X) * half.X + MathF.Abs(plane.Normal.Y) * half.Y + MathF.Abs(plane.Normal.Z) * half.Z;
            if (Vector3.Dot(plane.Normal, center) + plane.D < -reach)
                return false;
        }
        return true;
    }
}
