using System.Drawing;
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;

namespace Vorn.Ui.Widgets;

/// <summary>
/// The top of an interface: the screen's logical units with the origin at its centre and y up. It draws its panels
/// over the 3D scene by depth, dispatches pointer events before the frame steps, and keeps anchors that follow
/// every frame up to date.
/// </summary>
public sealed class UiRoot : Panel, IOverlay
{
    private readonly List<Panel> panels = [];
    private readonly List<Widget> following = [];
    private readonly List<(Widget Widget, RectangleF Clip)> hitOrder = [];
    private readonly List<int> shown = [];
    private bool panelsPending;
    private Camera? viewCamera;
    private Vector2 softness;
    private float drawnScale;
    private IDisposable? inputHook;
    private IDisposable? anchorHook;
    private Vector2 laidOutFor;

    // Numbers the drawing passes of every root, so that alphas worked out in one pass are not taken for another's.
    private static int passes;
    private int pass;

    public UiRoot() => Events = new PointerDispatcher(this);

    public PointerDispatcher Events { get; }

    /// <summary>
    /// Set for an interface that stands in the 3D world, such as a name over a fighter: it draws where the main camera
    /// sees its widgets, over the scene, and takes presses within their outlines on the screen.
    /// </summary>
    public bool WorldSpace { get; set; }

    /// <summary>Draws after lower orders of the 2D layer.</summary>
    public int OverlayOrder { get; set; } = 100;

    /// <summary>The screen's size in units.</summary>
    public Vector2 ScreenSize => SceneObject.World.Screen.LogicalSize;

    /// <summary>Window pixels for one unit; text and sprites are rasterised at it.</summary>
    public float PixelScale => SceneObject.World.Screen.Scale;

    public IReadOnlyList<Panel> Panels
    {
        get
        {
            SortPanelsIfNeeded();
            return panels;
        }
    }

    /// <summary>Widgets with colliders in the order they were last drawn, bottom first.</summary>
    public IReadOnlyList<(Widget Widget, RectangleF Clip)> HitOrder => hitOrder;

    /// <summary>The root above an object, if any.</summary>
    public static UiRoot? Find(SceneObject? start)
    {
        for (var o = start; o is not null; o = o.Parent)
            for (int c = 0, n = o.Components.Count; c < n; c++)
                if (o.Components[c] is UiRoot root) return root;
        return null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        World.Drawing.AddOverlay(this);
        inputHook = World.Hook(FramePhase.Input, Events.Process);
        anchorHook = World.Hook(FramePhase.BeforeDraw, FollowAnchorsNow);
        laidOutFor = ScreenSize;
        World.Screen.Resized += Reshape;
        // Re-enabling the root puts every anchored widget back in place.
        foreach (var widget in SceneObject.GetComponentsInChildren<Widget>())
            if (widget.IsActiveAndEnabled && widget.IsAnchored) widget.UpdateAnchorsNow();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.Drawing.RemoveOverlay(this);
        inputHook?.Dispose();
        anchorHook?.Dispose();
        World.Screen.Resized -= Reshape;
    }

    /// <summary>
    /// Screens and popups are laid out for the window's shape when they open. When the window takes another shape,
    /// whatever was made to fill the old screen is made to fill the new one, and what is anchored in it follows, so a
    /// screen that stays open is not left standing in a band of the window.
    /// </summary>
    private void Reshape(Screen screen)
    {
        var old = laidOutFor;
        laidOutFor = ScreenSize;
        if (WorldSpace || old == laidOutFor) return;
        var widgets = SceneObject.GetComponentsInChildren<Widget>(includeInactive: true);
        foreach (var widget in widgets)
            if (!widget.IsAnchored && Fills(widget.Size, old))
                widget.SetSize((int)MathF.Round(widget.Width + laidOutFor.X - old.X), (int)MathF.Round(widget.Height + laidOutFor.Y - old.Y));
        foreach (var widget in widgets) widget.anchorsDone = false;
        foreach (var widget in widgets)
            if (widget.IsActiveAndEnabled && !widget.anchorsDone && widget.IsAnchored) widget.UpdateAnchorsNow();
    }

    /// <summary>Whether a widget was made as large as the screen (a background may reach a few units past it).</summary>
    internal static bool Fills(Vector2 size, Vector2 screen) =>
        MathF.Abs(size.X - screen.X) <= 8 && MathF.Abs(size.Y - screen.Y) <= 8;

    internal void AddPanel(Panel panel)
    {
        if (panels.Contains(panel)) return;
        panels.Add(panel);
        panelsPending = true;
    }

    internal void RemovePanel(Panel panel) => panels.Remove(panel);

    internal void SortPanelsLater() => panelsPending = true;

    private void SortPanelsIfNeeded()
    {
        if (!panelsPending) return;
        panels.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.order.CompareTo(b.order));
        panelsPending = false;
    }

    internal void FollowAnchors(Widget widget, bool follow)
    {
        if (follow)
        {
            if (!following.Contains(widget)) following.Add(widget);
        }
        else following.Remove(widget);
    }

    private void FollowAnchorsNow()
    {
        for (var i = 0; i < following.Count; i++) following[i].anchorsDone = false;
        for (var i = 0; i < following.Count; i++)
            if (!following[i].anchorsDone) following[i].UpdateAnchorsNow();
    }

    // ---- drawing

    /// <summary>What the last frame drew: widgets, rebuilt widgets and quads.</summary>
    public UiFrameStatistics Statistics { get; } = new();

    public void DrawOverlay(QuadBatch batch)
    {
        Statistics.Reset();
        // Images made for another window size are of no more use; dropping them keeps the screen on one page.
        if (AtlasPool.Shared.IsCrowded || (PixelScale != drawnScale && AtlasPool.Shared.Pages.Count > 1)) StartAtlasAgain();
        drawnScale = PixelScale;
        pass = ++passes == 0 ? ++passes : passes;
        Walk(batch);
        pass = 0;
    }

    /// <summary>
    /// Works out what presses would reach, as drawing would, without drawing: runs that draw no frames (headless
    /// plays) still hit the same colliders in the same order.
    /// </summary>
    public void RefreshHitOrder() => Walk(null);

    /// <summary>Goes through the panels and widgets in drawing order, drawing into the batch when there is one.</summary>
    private void Walk(QuadBatch? batch)
    {
        SortPanelsIfNeeded();
        hitOrder.Clear();
        viewCamera = WorldSpace ? Camera.Main(World) : null;
        if (WorldSpace && viewCamera is null) return;
        var size = ScreenSize;
        var scale = PixelScale;
        var toRoot = SceneObject.WorldToLocal;
        var toBatch = new Matrix3x2(1, 0, 0, -1, size.X / 2, size.Y / 2);
        var frame = World.Time.FrameCount;
        foreach (var panel in panels)
        {
            if (!panel.IsActiveAndEnabled) continue;
            var panelAlpha = panel.AlphaInPass(pass);
            var clip = ScreenClip(panel, toRoot, toBatch);
            if (clip.Width <= 0 || clip.Height <= 0) continue;
            batch?.PushClip(clip);
            softness = panel.Clipping == PanelClipping.SoftClip ? panel.ClipSoftness : Vector2.Zero;
            var widgets = panel.DrawOrder;
            if (viewCamera is null && widgets.Count >= PanelIndex.MinimumCount && InPanel(panel, clip, toRoot, toBatch) is { } region &&
                panel.FindShown(region, shown))
                for (var s = 0; s < shown.Count; s++) Draw(batch, widgets[shown[s]], panelAlpha, clip, frame, toRoot, toBatch, scale);
            else
                for (var w = 0; w < widgets.Count; w++) Draw(batch, widgets[w], panelAlpha, clip, frame, toRoot, toBatch, scale);
            batch?.PopClip();
        }
    }

    /// <summary>Draws one widget and, for one that culls its children, its parts right after it while it is in view.</summary>
    private void Draw(QuadBatch? batch, Widget widget, float panelAlpha, RectangleF clip, int frame, Matrix4x4 toRoot, Matrix3x2 toBatch, float scale)
    {
        if (!widget.IsActiveAndEnabled) return;
        if (widget.CullsChildren)
        {
            if (IsCulled(widget, frame, toRoot, toBatch, clip)) return;
            DrawOne(batch, widget, panelAlpha, clip, toRoot, toBatch, scale);
            var parts = widget.parts;
            for (var i = 0; i < parts.Count; i++) Draw(batch, parts[i], panelAlpha, clip, frame, toRoot, toBatch, scale);
            return;
        }
        DrawOne(batch, widget, panelAlpha, clip, toRoot, toBatch, scale);
    }

    private void DrawOne(QuadBatch? batch, Widget widget, float panelAlpha, RectangleF clip, Matrix4x4 toRoot, Matrix3x2 toBatch, float scale)
    {
        if (viewCamera is not null)
        {
            DrawInWorld(batch, widget, panelAlpha, clip, scale, viewCamera);
            return;
        }
        if (widget.Collider) hitOrder.Add((widget, clip));
        if (batch is null || !widget.HasContent || panelAlpha <= 0.001f) return;
        var alpha = widget.AlphaAbove(pass);
        if (alpha * widget.Alpha <= 0.001f) return;
        var m = widget.SceneObject.LocalToWorld * toRoot;
        var local = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var transform = new Matrix3x2(1, 0, 0, -1, 0, 0) * local * toBatch;
        if (transform.M12 == 0 && transform.M21 == 0)
        {
            if (Outside(widget.LocalRect, transform, clip)) return;
            if (softness != Vector2.Zero) alpha *= EdgeFade(widget.LocalRect, transform, clip);
            // Whole pixels keep text and thin lines crisp.
            transform.M31 = MathF.Round(transform.M31 * scale) / scale;
            transform.M32 = MathF.Round(transform.M32 * scale) / scale;
        }
        if (widget.NeedsBuild(scale)) Statistics.Rebuilt++;
        var geometry = widget.Build(scale);
        if (geometry.Count == 0) return;
        Statistics.Widgets++;
        Statistics.Quads += geometry.Count;
        Submit(batch!, geometry, transform, alpha, widget.DrawBlend);
    }

    /// <summary>
    /// Draws a widget of a world-space interface where the camera sees it. Each widget is laid flat on the screen through
    /// three of its projected corners, which is exact for widgets facing the camera and close for small ones that do not.
    /// </summary>
    private void DrawInWorld(QuadBatch? batch, Widget widget, float panelAlpha, RectangleF clip, float scale, Camera camera)
    {
        var r = widget.LocalRect;
        var toWorld = widget.SceneObject.LocalToWorld;
        var height = ScreenSize.Y;
        bool Project(float x, float y, out Vector2 point)
        {
            var screen = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(x, y, 0), toWorld));
            point = new Vector2(screen.X, height - screen.Y);
            return screen.Z > camera.Near;
        }
        if (!Project(r.X, r.W, out var topLeft) || !Project(r.Z, r.W, out var topRight) || !Project(r.X, r.Y, out var bottomLeft)) return;
        var bottomRight = topRight + bottomLeft - topLeft;
        var area = RectangleF.FromLTRB(
            Math.Min(Math.Min(topLeft.X, topRight.X), Math.Min(bottomLeft.X, bottomRight.X)),
            Math.Min(Math.Min(topLeft.Y, topRight.Y), Math.Min(bottomLeft.Y, bottomRight.Y)),
            Math.Max(Math.Max(topLeft.X, topRight.X), Math.Max(bottomLeft.X, bottomRight.X)),
            Math.Max(Math.Max(topLeft.Y, topRight.Y), Math.Max(bottomLeft.Y, bottomRight.Y)));
        if (widget.Collider) hitOrder.Add((widget, RectangleF.Intersect(area, clip)));
        if (batch is null || !widget.HasContent || panelAlpha <= 0.001f || !area.IntersectsWith(clip)) return;
        var alpha = widget.AlphaAbove(pass);
        if (alpha * widget.Alpha <= 0.001f || r.Z - r.X <= 0 || r.W - r.Y <= 0) return;
        // Widget space, y flipped as the quads are given, onto the screen through the projected corners.
        var across = (topRight - topLeft) / (r.Z - r.X);
        var down = (bottomLeft - topLeft) / (r.W - r.Y);
        var origin = topLeft - across * r.X + down * r.W;
        var transform = new Matrix3x2(across.X, across.Y, down.X, down.Y, origin.X, origin.Y);
        if (widget.NeedsBuild(scale)) Statistics.Rebuilt++;
        var geometry = widget.Build(scale);
        if (geometry.Count == 0) return;
        Statistics.Widgets++;
        Statistics.Quads += geometry.Count;
        Submit(batch!, geometry, transform, alpha, widget.DrawBlend);
    }

    /// <summary>
    /// The panel's clip in the panel's own space, widened by the margin that <see cref="Outside"/> lets through: a
    /// widget that misses it is one that drawing would leave out. None when the panel is squashed to nothing.
    /// </summary>
    private static System.Numerics.Vector4? InPanel(Panel panel, RectangleF clip, Matrix4x4 toRoot, Matrix3x2 toBatch)
    {
        var toScreen = ToMatrix3x2(panel.SceneObject.LocalToWorld * toRoot) * toBatch;
        if (!Matrix3x2.Invert(toScreen, out var fromScreen)) return null;
        const float margin = OutsideMargin + 1;
        var a = Vector2.Transform(new Vector2(clip.Left - margin, clip.Top - margin), fromScreen);
        var b = Vector2.Transform(new Vector2(clip.Right + margin, clip.Bottom + margin), fromScreen);
        var c = Vector2.Transform(new Vector2(clip.Left - margin, clip.Bottom + margin), fromScreen);
        var d = Vector2.Transform(new Vector2(clip.Right + margin, clip.Top - margin), fromScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new System.Numerics.Vector4(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Whether a culling widget lies outside the clip this frame, worked out once a frame.</summary>
    private bool IsCulled(Widget owner, int frame, Matrix4x4 toRoot, Matrix3x2 toBatch, RectangleF clip)
    {
        if (owner.culledFrame == frame) return owner.culled;
        if (viewCamera is not null) return false;
        owner.culledFrame = frame;
        var m = owner.SceneObject.LocalToWorld * toRoot;
        var transform = new Matrix3x2(1, 0, 0, -1, 0, 0) * new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42) * toBatch;
        owner.culled = !owner.IsActiveAndEnabled || (transform.M12 == 0 && transform.M21 == 0 && Outside(owner.LocalRect, transform, clip));
        return owner.culled;
    }

    /// <summary>A soft clip fades widgets as their middles come within its softness of an edge.</summary>
    private float EdgeFade(System.Numerics.Vector4 r, Matrix3x2 transform, RectangleF clip)
    {
        var centre = Vector2.Transform(new Vector2((r.X + r.Z) / 2, -(r.Y + r.W) / 2), transform);
        var fx = softness.X > 0 ? Math.Clamp(Math.Min(centre.X - clip.Left, clip.Right - centre.X) / softness.X, 0, 1) : 1;
        var fy = softness.Y > 0 ? Math.Clamp(Math.Min(centre.Y - clip.Top, clip.Bottom - centre.Y) / softness.Y, 0, 1) : 1;
        return fx * fy;
    }

    private const float OutsideMargin = 16;

    /// <summary>Whether a widget lies wholly outside its clip; a little margin lets italic and outlined ink through.</summary>
    private static bool Outside(System.Numerics.Vector4 r, Matrix3x2 transform, RectangleF clip)
    {
        const float margin = OutsideMargin;
        var a = Vector2.Transform(new Vector2(r.X, -r.W), transform);
        var b = Vector2.Transform(new Vector2(r.Z, -r.Y), transform);
        return Math.Max(a.X, b.X) < clip.Left - margin || Math.Min(a.X, b.X) > clip.Right + margin ||
            Math.Max(a.Y, b.Y) < clip.Top - margin || Math.Min(a.Y, b.Y) > clip.Bottom + margin;
    }

    private void Submit(QuadBatch batch, Geometry geometry, Matrix3x2 transform, float alpha, BlendMode blend)
    {
        var before = batch.Blend;
        batch.Blend = blend;
        try
        {
            Submit(batch, geometry, transform, alpha);
        }
        finally
        {
            batch.Blend = before;
        }
    }

    private void Submit(QuadBatch batch, Geometry geometry, Matrix3x2 transform, float alpha)
    {
        var quads = geometry.QuadSpan;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var texture = q.Texture ?? (q.Page?.Texture ?? Texture.White);
            if (geometry.Detail(i) is { } detail)
            {
                var corners = q.Corners ?? new UiCorners(new(q.X0, q.Y1), new(q.X1, q.Y1), new(q.X1, q.Y0), new(q.X0, q.Y0),
                    default, default, default, default);
                batch.Draw(texture, Flat(corners.P0), Flat(corners.P1), Flat(corners.P2), Flat(corners.P3), detail,
                    new Color32(255, 255, 255, ToByte(alpha)), transform);
                continue;
            }
            var color = q.Color;
            var tint = new Color32(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alpha));
            var rect = new RectangleF(q.X0, -q.Y1, q.X1 - q.X0, q.Y1 - q.Y0);
            var uv = new RectangleF(q.Uv.U0, q.Uv.V0, q.Uv.U1 - q.Uv.U0, q.Uv.V1 - q.Uv.V0);
            batch.Draw(texture, rect, uv, tint, transform);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>A corner in the widget's units (y up) as the submitted quads take it (y down).</summary>
    private static Vector2 Flat(Vector2 p) => new(p.X, -p.Y);

    /// <summary>Drops the shared pages and their textures; what shows is rasterised again at the size it has now.</summary>
    private static void StartAtlasAgain() => AtlasPool.Shared.Reset();

    /// <summary>The panel's clip in the batch's coordinates, cut by every clipping panel above it.</summary>
    private RectangleF ScreenClip(Panel panel, Matrix4x4 toRoot, Matrix3x2 toBatch)
    {
        var size = ScreenSize;
        var result = new RectangleF(0, 0, size.X, size.Y);
        for (var p = panel; p is not null; p = p.ParentPanel)
        {
            if (!p.Clips) continue;
            var r = p.ClipRect();
            var m = p.SceneObject.LocalToWorld * toRoot;
            var a = Vector2.Transform(Vector2.Transform(new Vector2(r.X, r.Y), ToMatrix3x2(m)), toBatch);
            var b = Vector2.Transform(Vector2.Transform(new Vector2(r.Z, r.W), ToMatrix3x2(m)), toBatch);
            var rect = RectangleF.FromLTRB(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
            result = RectangleF.Intersect(result, rect);
        }
        return result;
    }

    private static Matrix3x2 ToMatrix3x2(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    // ---- hit testing

    /// <summary>
    /// The object of the topmost collider under a point given in the input facade's units (from the screen's bottom
    /// left), respecting clips, or null.
    /// </summary>
    public SceneObject? HitTest(Vector2 screenPoint, bool includeAll = false)
    {
        var size = ScreenSize;
        var batchPoint = new PointF(screenPoint.X, size.Y - screenPoint.Y);
        var rootPoint = new Vector3(screenPoint.X - size.X / 2, screenPoint.Y - size.Y / 2, 0);
        var world = Vector3.Transform(rootPoint, SceneObject.LocalToWorld);
        for (var i = hitOrder.Count - 1; i >= 0; i--)
        {
            var (widget, clip) = hitOrder[i];
            if (widget.IsDestroyed || !widget.IsActiveAndEnabled || !clip.Contains(batchPoint)) continue;
            // A world-space widget's entry already holds its outline on the screen.
            if (WorldSpace || widget.Contains(new Vector2(world.X, world.Y))) return widget.SceneObject;
        }
        _ = includeAll;
        return null;
    }
}
