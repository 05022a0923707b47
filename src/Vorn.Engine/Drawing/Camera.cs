using System.Drawing;
using System.Numerics;

namespace Vorn.Engine.Drawing;

public enum Projection : byte { Perspective, Orthographic }
public enum CameraClear : byte { Color, DepthOnly, Nothing }

/// <summary>
/// Draws the objects of its layers, seen along its object's +z, into the screen or a render texture. Cameras draw in
/// order of <see cref="Depth"/>. Screen positions are logical units from the bottom left of the target.
/// </summary>
public sealed class Camera : Component
{
    bool renderRequested;

    public Projection Projection { get; set; } = Projection.Perspective;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Half the visible height of an orthographic camera, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    /// <summary>The part of the target drawn into, 0 to 1 from the bottom left.</summary>
    public RectangleF Viewport { get; set; } = new(0, 0, 1, 1);
    /// <summary>
    /// Moves the picture across the viewport without turning the camera, in clip units (2 is a whole viewport): the
    /// point it looks at is drawn off the middle, for a view beside a panel.
    /// </summary>
    public Vector2 LensShift { get; set; }
    public int CullingMask { get; set; } = ~0;
    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.Color;
    public Color32 Background { get; set; } = Color32.FromHex(0x12161C);
    public RenderTexture? Target { get; set; }
    /// <summary>Draws every frame; otherwise only after <see cref="Render"/>.</summary>
    public bool RendersEveryFrame { get; set; } = true;

    /// <summary>Draws once at this frame's drawing, for a camera that does not draw every frame.</summary>
    public void Render() => renderRequested = true;

    internal bool WillRender => RendersEveryFrame || renderRequested;

    internal bool TakeRenderRequest()
    {
        var due = RendersEveryFrame || renderRequested;
        renderRequested = false;
        return due;
    }

    /// <summary>The size of what the camera draws into, in its screen units.</summary>
    public Vector2 TargetSize => Target is { } texture ? new Vector2(texture.Width, texture.Height) : World.Screen.LogicalSize;

    public RectangleF ScreenRect
    {
        get
        {
            var size = TargetSize;
            return new RectangleF(Viewport.X * size.X, Viewport.Y * size.Y, Viewport.Width * size.X, Viewport.Height * size.Y);
        }
    }

    public float Aspect
    {
        get
        {
            var rect = ScreenRect;
            return rect.Height > 0 ? rect.Width / rect.Height : 1f;
        }
    }

    /// <summary>World to camera space, where the camera looks along +z with y up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(SceneObject.Rotation) * Matrix4x4.CreateTranslation(SceneObject.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space, depth 0 at the near plane and 1 at the far one.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var projection = Projection == Projection.Perspective
                ? Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, Near, Far)
                : Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, Near, Far);
            if (LensShift == Vector2.Zero)
                return projection;
            // Adds the shift times w to x and y, so after the divide every point moves by the shift alike.
            var shift = Matrix4x4.Identity;
            shift.M41 = LensShift.X;
            shift.M42 = LensShift.Y;
            return projection * shift;
        }
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>A world point as (x, y) in screen units from the bottom left and z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var rect = ScreenRect;
        return new Vector3(rect.X + viewport.X * rect.Width, rect.Y + viewport.Y * rect.Height, viewport.Z);
    }

    /// <summary>A world point as (x, y) from 0 to 1 across the viewport and z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var view = Vector3.Transform(world, ViewMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    /// <summary>The point at distance <c>z</c> in front of the camera under screen position (x, y).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var rect = ScreenRect;
        return ViewportToWorldPoint(new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, screen.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        var forward = SceneObject.Forward;
        // The ray starts on the near plane; depth counts from the camera itself.
        if (Projection == Projection.Orthographic)
            return ray.Origin + forward * (viewport.Z - Near);
        var along = Vector3.Dot(ray.Direction, forward);
        return SceneObject.Position + ray.Direction * (along > 1e-6f ? viewport.Z / along : viewport.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var rect = ScreenRect;
        return ViewportPointToRay(new Vector2((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height));
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var ndc = new Vector2(viewport.X * 2f - 1f, viewport.Y * 2f - 1f);
        if (!Matrix4x4.Invert(ViewProjection, out var inverse))
            return new Ray(SceneObject.Position, SceneObject.Forward);
        var near = Unproject(new Vector3(ndc, 0f), inverse);
        var far = Unproject(new Vector3(ndc, 1f), inverse);
        return Ray.Between(near, far);
    }

    static Vector3 Unproject(Vector3 ndc, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(new Vector4(ndc, 1f), inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first camera drawing to the screen.</summary>
    public static Camera? Main(World world) => world.Drawing.MainCamera;

    protected override void OnEnable() => World.Drawing.Add(this);
    protected override void OnDisable() => World.Drawing.Remove(this);
}
