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
    public Lighting Lighting { get; } = new();
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;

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

        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        // Cameras into textures draw before the screen's, so the screen can show what they drew.
        foreach (var camera in cameras)
        {
            if (camera.Target is not null && camera.TakeRenderRequest())
                BuildPass(frame, camera);
        }
        foreach (var camera in cameras)
        {
            if (camera.Target is null && camera.TakeRenderRequest())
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
            pass.Add(renderer, mesh, material, Vector3.DistanceSquared(bounds.Center, eye));
        }
        pass.Culled = culled;
        pass.Sort();
    }

    static readonly Material DefaultMaterial = new(Shader.Default, "Default");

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
