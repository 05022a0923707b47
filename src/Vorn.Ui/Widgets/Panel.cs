using System.Numerics;
using Vorn.Engine;

namespace Vorn.Ui.Widgets;

public enum PanelClipping
{
    None,

    /// <summary>Cuts drawing and presses to the clip region.</summary>
    Clip,

    /// <summary>As <see cref="Clip"/>, with a soft edge of <see cref="Panel.ClipSoftness"/> units.</summary>
    SoftClip,
}

/// <summary>
/// Draws the widgets below it, up to the next panel, ordered by their depth. Panels draw by their own depth,
/// higher on top, whatever their place in the tree. A panel may clip drawing and presses to a region
/// (centre and size in its own space) within any outer panel's clip, and multiplies its alpha into its widgets.
/// </summary>
public class Panel : Component
{
    private readonly List<Widget> widgets = [];
    private readonly List<Widget> drawOrder = [];
    private bool sortPending;
    private int depth;
    private float alpha = 1;
    private Vector4 baseClipRegion;
    private Vector2 clipOffset;
    private static long sequence;

    internal long order;
    internal UiRoot? root;
    private PanelIndex? index;

    public int Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            root?.SortPanelsLater();
        }
    }

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0, 1);
    }

    public PanelClipping Clipping { get; set; }

    /// <summary>
    /// Its widgets stand over things of the 3D scene and move with the camera, as the scene itself does: the screens'
    /// interface drawn over them hides them as it hides the room.
    /// </summary>
    public bool FollowsScene { get; set; }

    /// <summary>
    /// A bubble or a banner laid over the current screen for a while: it may hide some of the screen's texts where the
    /// screen leaves no room, but never the buttons the player may need.
    /// </summary>
    public bool Floating { get; set; }

    /// <summary>A developer's tool or readout laid over the game on purpose: the check of the game's layout looks past it.</summary>
    public bool Diagnostic { get; set; }

    /// <summary>The region before scrolling: centre x, centre y, width, height, in the panel's space.</summary>
    public Vector4 BaseClipRegion
    {
        get => baseClipRegion;
        set => baseClipRegion = value;
    }

    /// <summary>How far the content has been scrolled; it moves the clip region the same way.</summary>
    public Vector2 ClipOffset
    {
        get => clipOffset;
        set => clipOffset = value;
    }

    public Vector2 ClipSoftness { get; set; }

    /// <summary>The clip region in use: the base region plus the scroll offset.</summary>
    public Vector4 FinalClipRegion => new(baseClipRegion.X + clipOffset.X, baseClipRegion.Y + clipOffset.Y, baseClipRegion.Z, baseClipRegion.W);

    public bool Clips => Clipping != PanelClipping.None && baseClipRegion.Z > 0 && baseClipRegion.W > 0;

    public IReadOnlyList<Widget> Widgets
    {
        get
        {
            SortIfNeeded();
            return widgets;
        }
    }

    /// <summary>The nearest panel above this one.</summary>
    public Panel? ParentPanel => FindAbove(SceneObject.Parent, null);

    public float FinalAlpha => AlphaInPass(0);

    private int alphaPass;
    private float finalAlpha;

    /// <summary>The final alpha, kept for one drawing pass of the interface as a widget's alpha above it is.</summary>
    internal float AlphaInPass(int pass)
    {
        if (pass != 0 && alphaPass == pass) return finalAlpha;
        var parent = ParentPanel;
        finalAlpha = parent is null ? alpha : alpha * parent.AlphaInPass(pass);
        alphaPass = pass;
        return finalAlpha;
    }

    /// <summary>Corners of the clip region (or of the screen, for a panel that does not clip) in world space.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var r = ClipRect();
            var toWorld = SceneObject.LocalToWorld;
            return
            [
                Vector3.Transform(new Vector3(r.X, r.Y, 0), toWorld),
                Vector3.Transform(new Vector3(r.X, r.W, 0), toWorld),
                Vector3.Transform(new Vector3(r.Z, r.W, 0), toWorld),
                Vector3.Transform(new Vector3(r.Z, r.Y, 0), toWorld),
            ];
        }
    }

    /// <summary>The visible region in the panel's space: left, bottom, right, top.</summary>
    public Vector4 ClipRect()
    {
        if (Clips)
        {
            var c = FinalClipRegion;
            return new Vector4(c.X - c.Z / 2, c.Y - c.W / 2, c.X + c.Z / 2, c.Y + c.W / 2);
        }
        var size = (root ?? UiRoot.Find(SceneObject))?.ScreenSize ?? new Vector2(1920, 1080);
        var inverse = SceneObject.WorldToLocal;
        var a = Vector3.Transform(new Vector3(-size.X / 2, -size.Y / 2, 0), inverse);
        var b = Vector3.Transform(new Vector3(size.X / 2, size.Y / 2, 0), inverse);
        return new Vector4(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    /// <summary>Whether any part of the widget lies inside the clip region. Clipped widgets stay active.</summary>
    public bool IsVisible(Widget widget)
    {
        if (!Clips) return true;
        var clip = ClipRect();
        var toPanel = widget.SceneObject.LocalToWorld * SceneObject.WorldToLocal;
        var r = widget.LocalRect;
        var a = Vector3.Transform(new Vector3(r.X, r.Y, 0), toPanel);
        var b = Vector3.Transform(new Vector3(r.Z, r.W, 0), toPanel);
        return Math.Max(a.X, b.X) >= clip.X && Math.Min(a.X, b.X) <= clip.Z && Math.Max(a.Y, b.Y) >= clip.Y && Math.Min(a.Y, b.Y) <= clip.W;
    }

    /// <summary>
    /// The offset that brings a span of content (its bottom-left and top-right in the panel's space) back inside
    /// the clip region; zero when it already fits. Scroll views use it to spring back.
    /// </summary>
    public virtual Vector2 CalculateConstrainOffset(Vector2 min, Vector2 max)
    {
        var clip = ClipRect();
        return new Vector2(Constrain(min.X, max.X, clip.X, clip.Z), Constrain(min.Y, max.Y, clip.Y, clip.W));
    }

    protected static float Constrain(float min, float max, float clipMin, float clipMax)
    {
        var size = max - min;
        var room = clipMax - clipMin;
        if (size <= room)
            return min < clipMin ? clipMin - min : max > clipMax ? clipMax - max : 0;
        return min > clipMin ? clipMin - min : max < clipMax ? clipMax - max : 0;
    }

    internal void SortLater() => sortPending = true;

    internal void SortIfNeeded()
    {
        if (!sortPending) return;
        widgets.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.order.CompareTo(b.order));
        sortPending = false;
        // Parts of culling widgets hang under them; the rest draw straight from the panel.
        drawOrder.Clear();
        foreach (var widget in widgets) widget.parts.Clear();
        foreach (var widget in widgets)
        {
            if (widget.CullOwner is { } owner && owner.Panel == this) owner.parts.Add(widget);
            else
            {
                widget.drawSlot = drawOrder.Count;
                drawOrder.Add(widget);
            }
        }
        index?.Resorted(drawOrder);
    }

    /// <summary>
    /// The places in <see cref="DrawOrder"/> of the widgets that may show in a region of the panel's space (left,
    /// bottom, right, top), in drawing order, found without a look at the others; false when the panel has too few
    /// widgets for that to pay, and all of them should be looked at.
    /// </summary>
    internal bool FindShown(Vector4 region, List<int> into)
    {
        var order = DrawOrder;
        if (order.Count < PanelIndex.MinimumCount)
        {
            index?.Release();
            index = null;
            return false;
        }
        index ??= new PanelIndex(this);
        return index.Find(order, region, into);
    }

    /// <summary>A widget of this panel changed its size or pivot.</summary>
    internal void Reshaped(Widget widget) => index?.Changed(widget.SceneObject);

    /// <summary>The widgets that draw straight from the panel, in depth order.</summary>
    internal List<Widget> DrawOrder
    {
        get
        {
            SortIfNeeded();
            return drawOrder;
        }
    }

    internal void Add(Widget widget)
    {
        if (widget.Panel == this) return;
        widget.Panel?.Remove(widget);
        widget.Panel = this;
        widget.order = ++sequence;
        widgets.Add(widget);
        sortPending = true;
        index?.Came(widget);
    }

    internal void Remove(Widget widget)
    {
        if (widget.Panel != this) return;
        widgets.Remove(widget);
        widget.Panel = null;
        // Drawing and the index of places go by the sorted lists, which must not hold it any longer.
        sortPending = true;
    }

    /// <summary>Puts a widget in the panel nearest above it.</summary>
    internal static void Adopt(Widget widget, Panel? except = null) =>
        FindAbove(widget.SceneObject, except)?.Add(widget);

    /// <summary>The nearest enabled-or-not panel on the object or above it, skipping one being taken away.</summary>
    internal static Panel? FindAbove(SceneObject? start, Panel? except)
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            for (int c = 0, n = o.Components.Count; c < n; c++)
                if (o.Components[c] is Panel panel && panel != except && !panel.IsDestroyed) return panel;
        }
        return null;
    }

    protected override void OnEnable()
    {
        order = ++sequence;
        root = this as UiRoot ?? UiRoot.Find(SceneObject);
        root?.AddPanel(this);
        // Widgets already enabled below belong to this panel now, if it is the nearest one above them.
        foreach (var widget in SceneObject.GetComponentsInChildren<Widget>())
            if (widget.IsActiveAndEnabled && FindAbove(widget.SceneObject, null) == this) Add(widget);
    }

    protected override void OnDisable() => root?.RemovePanel(this);

    /// <summary>The widgets go to the next panel up, so they keep drawing.</summary>
    protected override void OnDestroy()
    {
        root?.RemovePanel(this);
        index?.Release();
        index = null;
        foreach (var widget in widgets.ToArray())
        {
            widget.Panel = null;
            Adopt(widget, this);
        }
        widgets.Clear();
    }
}
