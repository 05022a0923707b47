using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Drawing;

namespace Vorn.Ui.Widgets;

/// <summary>
/// A rectangle of the interface: an integer size about a pivot, a colour whose alpha multiplies down the tree,
/// a depth that orders it within its panel, and optionally a collider fitted to it that takes presses.
/// A plain widget draws nothing; it holds children and anchors them.
/// </summary>
public class Widget : Component
{
    private int width = 100;
    private int height = 100;
    private Pivot pivot = Pivot.Center;
    private UiColor color = UiColor.White;
    private int depth;
    private float aspectRatio = 1;
    private AspectRatioSource keepAspect;
    private readonly Geometry geometry = new();
    private bool geometryDirty = true;
    private float builtScale;
    private int builtGeneration;

    internal long order;
    internal bool anchorsDone;

    // Its place in its panel's drawing order, and in the panel's index of places (-1 when not in it).
    internal int drawSlot;
    internal int indexSlot = -1;
    internal PanelIndex? indexOwner;
    private Widget? cullOwner;
    private bool cullOwnerKnown;
    internal int culledFrame = -1;
    internal readonly List<Widget> parts = [];
    internal bool culled;

    /// <summary>
    /// When this widget lies outside its panel's clip, it and every widget below it are skipped without a look at each:
    /// rows of long lists set it, so scrolling does not visit every row's parts. Its parts then draw right after it, in
    /// their depth order, so they should not overlap other widgets of the panel.
    /// </summary>
    public bool CullsChildren { get; set; }

    /// <summary>The nearest widget above that culls its children, looked up once.</summary>
    internal Widget? CullOwner
    {
        get
        {
            if (cullOwnerKnown) return cullOwner;
            cullOwnerKnown = true;
            cullOwner = null;
            for (var p = SceneObject.Parent; p is not null; p = p.Parent)
            {
                var components = p.Components;
                for (var c = 0; c < components.Count; c++)
                    if (components[c] is Widget { CullsChildren: true } owner)
                    {
                        cullOwner = owner;
                        return owner;
                    }
            }
            return null;
        }
    }

    public AnchorPoint LeftAnchor { get; } = new();
    public AnchorPoint RightAnchor { get; } = new();
    public AnchorPoint BottomAnchor { get; } = new();
    public AnchorPoint TopAnchor { get; } = new();
    private AnchorUpdate updateAnchors = AnchorUpdate.OnEnable;

    public AnchorUpdate UpdateAnchors
    {
        get => updateAnchors;
        set
        {
            updateAnchors = value;
            if (IsActiveAndEnabled) UiRoot.Find(SceneObject)?.FollowAnchors(this, value == AnchorUpdate.OnFrame);
        }
    }

    /// <summary>The panel that draws this widget: the nearest one above it.</summary>
    public Panel? Panel { get; internal set; }

    /// <summary>When set, presses inside the widget's rectangle reach the components of its object.</summary>
    public bool Collider { get; set; }

    /// <summary>Left out when the bounds of a group of widgets are measured.</summary>
    public bool OutOfBounds { get; set; }

    /// <summary>The name by which the layout check and the driver know this widget's text or role.</summary>
    public virtual string? DisplayText => null;

    public int Width
    {
        get => width;
        set => SetSize(value, keepAspect == AspectRatioSource.BasedOnWidth ? (int)MathF.Round(value / aspectRatio) : height);
    }

    public int Height
    {
        get => height;
        set => SetSize(keepAspect == AspectRatioSource.BasedOnHeight ? (int)MathF.Round(value * aspectRatio) : width, value);
    }

    public Vector2 Size => new(width, height);

    public void SetSize(int newWidth, int newHeight)
    {
        newWidth = Math.Max(0, newWidth);
        newHeight = Math.Max(0, newHeight);
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        Panel?.Reshaped(this);
        OnResized();
        MarkAsChanged();
    }

    public AspectRatioSource KeepAspectRatio
    {
        get => keepAspect;
        set
        {
            keepAspect = value;
            if (value != AspectRatioSource.Free && height > 0) aspectRatio = (float)width / height;
        }
    }

    public Pivot Pivot
    {
        get => pivot;
        set
        {
            if (pivot == value) return;
            pivot = value;
            Panel?.Reshaped(this);
            MarkAsChanged();
        }
    }

    public UiColor Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            MarkAsChanged();
        }
    }

    public float Alpha
    {
        get => color.A;
        set => Color = color with { A = Math.Clamp(value, 0, 1) };
    }

    /// <summary>Orders the widget among the others of its panel; higher draws on top. Ties keep their order.</summary>
    public int Depth
    {
        get => depth;
        set
        {
            if (depth == value) return;
            depth = value;
            Panel?.SortLater();
        }
    }

    /// <summary>The rectangle about the pivot in the widget's own units: left, bottom, right, top.</summary>
    public Vector4 LocalRect
    {
        get
        {
            var f = pivot.Fraction();
            var x0 = -f.X * width;
            var y0 = -f.Y * height;
            return new Vector4(x0, y0, x0 + width, y0 + height);
        }
    }

    /// <summary>Corners in the widget's space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] LocalCorners
    {
        get
        {
            var r = LocalRect;
            return [new(r.X, r.Y, 0), new(r.X, r.W, 0), new(r.Z, r.W, 0), new(r.Z, r.Y, 0)];
        }
    }

    /// <summary>Corners in world space, in the order of <see cref="LocalCorners"/>.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var corners = LocalCorners;
            var toWorld = SceneObject.LocalToWorld;
            for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], toWorld);
            return corners;
        }
    }

    /// <summary>Asks for the widget's rectangles to be built again before it next draws.</summary>
    public void MarkAsChanged() => geometryDirty = true;

    /// <summary>Builds what the widget draws; called only after a change or a new pixel scale.</summary>
    protected virtual void OnFill(Geometry into, float pixelScale) { }

    protected virtual void OnResized() { }

    /// <summary>Whether the widget has anything to draw this frame.</summary>
    public virtual bool HasContent => color.A > 0.001f;

    /// <summary>How the widget's pictures mix with what lies under them; blended by their alpha unless a shader says otherwise.</summary>
    internal virtual Engine.Drawing.BlendMode DrawBlend => Engine.Drawing.BlendMode.Alpha;

    internal Geometry Build(float pixelScale)
    {
        if (!NeedsBuild(pixelScale)) return geometry;
        geometry.Clear();
        OnFill(geometry, pixelScale);
        geometryDirty = false;
        builtScale = pixelScale;
        builtGeneration = AtlasPool.Shared.Generation;
        return geometry;
    }

    internal bool NeedsBuild(float pixelScale) =>
        geometryDirty || builtScale != pixelScale || builtGeneration != AtlasPool.Shared.Generation;

    /// <summary>Alpha multiplied by every widget above it within the same panel, and by the panel's.</summary>
    public float FinalAlpha => color.A * InheritedAlpha;

    /// <summary>The alpha of everything above the widget: widgets up to its panel, and the panels.</summary>
    public float InheritedAlpha => AlphaAbove(0);

    // What the alpha above came to in one drawing pass: widgets share their ancestors, so a pass works each out once.
    private int alphaPass;
    private float alphaAbove;

    /// <summary>
    /// The alpha above the widget, kept for the drawing pass <paramref name="pass"/> (0 keeps nothing): nothing
    /// changes an alpha while a pass walks the widgets.
    /// </summary>
    internal float AlphaAbove(int pass)
    {
        if (pass != 0 && alphaPass == pass) return alphaAbove;
        var alpha = 1f;
        for (var p = SceneObject.Parent; p is not null; p = p.Parent)
        {
            var components = p.Components;
            for (int c = 0, n = components.Count; c < n; c++)
            {
                var component = components[c];
                if (component is Panel panel)
                    return Keep(pass, alpha * panel.AlphaInPass(pass));
                if (component is Widget widget && widget.IsActiveAndEnabled)
                    return Keep(pass, alpha * widget.color.A * widget.AlphaAbove(pass));
            }
        }
        return Keep(pass, alpha);
    }

    private float Keep(int pass, float alpha)
    {
        alphaPass = pass;
        alphaAbove = alpha;
        return alpha;
    }

    // ---- anchors

    public bool IsAnchored => LeftAnchor.IsSet || RightAnchor.IsSet || BottomAnchor.IsSet || TopAnchor.IsSet;

    /// <summary>Ties all four sides to a target with offsets from its matching sides.</summary>
    public void SetAnchor(Widget? target, float left, float bottom, float right, float top)
    {
        LeftAnchor.Set(target, 0, left);
        BottomAnchor.Set(target, 0, bottom);
        RightAnchor.Set(target, 1, right);
        TopAnchor.Set(target, 1, top);
        anchorsDone = false;
    }

    public void ResetAnchors()
    {
        LeftAnchor.Reset();
        RightAnchor.Reset();
        BottomAnchor.Reset();
        TopAnchor.Reset();
    }

    /// <summary>Moves and sizes the widget to its anchors now.</summary>
    public void UpdateAnchorsNow()
    {
        anchorsDone = true;
        if (!IsAnchored) return;
        var parent = SceneObject.Parent;
        float Side(AnchorPoint anchor, bool horizontal)
        {
            var (low, high) = TargetSpan(anchor.Target, parent, horizontal);
            return low + (high - low) * anchor.Relative + anchor.Absolute;
        }
        var position = SceneObject.LocalPosition;
        var f = pivot.Fraction();
        var newWidth = width;
        var newHeight = height;
        if (LeftAnchor.IsSet || RightAnchor.IsSet)
        {
            if (LeftAnchor.IsSet && RightAnchor.IsSet)
            {
                var l = Side(LeftAnchor, true);
                var r = Side(RightAnchor, true);
                newWidth = Math.Max(0, (int)MathF.Round(r - l));
                position.X = l + f.X * (r - l);
            }
            else if (LeftAnchor.IsSet) position.X = Side(LeftAnchor, true) + f.X * width;
            else position.X = Side(RightAnchor, true) - (1 - f.X) * width;
        }
        if (BottomAnchor.IsSet || TopAnchor.IsSet)
        {
            if (BottomAnchor.IsSet && TopAnchor.IsSet)
            {
                var b = Side(BottomAnchor, false);
                var t = Side(TopAnchor, false);
                newHeight = Math.Max(0, (int)MathF.Round(t - b));
                position.Y = b + f.Y * (t - b);
            }
            else if (BottomAnchor.IsSet) position.Y = Side(BottomAnchor, false) + f.Y * height;
            else position.Y = Side(TopAnchor, false) - (1 - f.Y) * height;
        }
        SceneObject.LocalPosition = position;
        SetSize(newWidth, newHeight);
    }

    /// <summary>The target's extent along one axis, in the space of this widget's parent.</summary>
    private (float Low, float High) TargetSpan(Widget? target, SceneObject? parent, bool horizontal)
    {
        Vector4 rect;
        Matrix4x4 toWorld;
        if (target is null || target.IsDestroyed)
        {
            var root = UiRoot.Find(SceneObject);
            var size = root?.ScreenSize ?? new Vector2(1920, 1080);
            rect = new Vector4(-size.X / 2, -size.Y / 2, size.X / 2, size.Y / 2);
            toWorld = root?.SceneObject.LocalToWorld ?? Matrix4x4.Identity;
        }
        else
        {
            if (!target.anchorsDone && target.IsAnchored) target.UpdateAnchorsNow();
            rect = target.LocalRect;
            toWorld = target.SceneObject.LocalToWorld;
        }
        var toParent = parent is null ? Matrix4x4.Identity : parent.WorldToLocal;
        var transform = toWorld * toParent;
        var a = Vector3.Transform(new Vector3(rect.X, rect.Y, 0), transform);
        var b = Vector3.Transform(new Vector3(rect.Z, rect.W, 0), transform);
        return horizontal ? (Math.Min(a.X, b.X), Math.Max(a.X, b.X)) : (Math.Min(a.Y, b.Y), Math.Max(a.Y, b.Y));
    }

    // ---- life cycle

    protected override void OnEnable()
    {
        cullOwnerKnown = false;
        Panel.Adopt(this);
        if (UpdateAnchors == AnchorUpdate.OnEnable) UpdateAnchorsNow();
        if (UpdateAnchors == AnchorUpdate.OnFrame) UiRoot.Find(SceneObject)?.FollowAnchors(this, true);
    }

    protected override void OnStart()
    {
        if (UpdateAnchors == AnchorUpdate.OnStart) UpdateAnchorsNow();
    }

    protected override void OnDisable()
    {
        Panel?.Remove(this);
        UiRoot.Find(SceneObject)?.FollowAnchors(this, false);
    }

    protected override void OnDestroy() => Panel?.Remove(this);

    /// <summary>Whether a point in world space lies inside the widget's rectangle.</summary>
    public bool Contains(Vector2 world)
    {
        var local = Vector3.Transform(new Vector3(world, 0), SceneObject.WorldToLocal);
        var r = LocalRect;
        return local.X >= r.X && local.X <= r.Z && local.Y >= r.Y && local.Y <= r.W;
    }
}
