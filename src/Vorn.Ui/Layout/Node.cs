using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Layout;

public enum Direction
{
    /// <summary>Children overlap, each filling the inside unless it has a size of its own.</summary>
    Stack,
    Row,
    Column,
}

/// <summary>Where children sit across a row or column.</summary>
public enum CrossAlign
{
    Stretch,
    Start,
    Center,
    End,
}

/// <summary>Where a row's or column's children sit along it when they do not fill it.</summary>
public enum MainAlign
{
    Start,
    Center,
    End,
    SpaceBetween,
}

/// <summary>
/// One element of a template: a scene object with its widget, made at once (so <c>Into</c> can hand it out) but
/// left inactive until the template is built. Rows and columns resolve to positions and anchors when built, since
/// game code moves widgets afterwards.
/// </summary>
public class Node
{
    private readonly List<Node> children = [];

    public Node(SceneObject sceneObject, Widget widget)
    {
        SceneObject = sceneObject;
        Widget = widget;
    }

    public SceneObject SceneObject { get; }
    public Widget Widget { get; }
    public IReadOnlyList<Node> Children => children;

    public Direction Direction { get; set; } = Direction.Stack;
    public float? FixedWidth { get; set; }
    public float? FixedHeight { get; set; }
    public float GrowFactor { get; set; }
    public float Gap { get; set; }
    public Vector4 Padding { get; set; } // left, bottom, right, top
    public CrossAlign Cross { get; set; } = CrossAlign.Stretch;
    public MainAlign Main { get; set; } = MainAlign.Start;

    /// <summary>Where a child with a size of its own sits in a stack.</summary>
    public Pivot Place { get; set; } = Pivot.Center;

    /// <summary>Kept out of its parent's layout; it is placed by anchors its maker set (shadows, badges, overlays).</summary>
    public bool Detached { get; set; }

    /// <summary>Measures a node with no fixed size: text, an image's own size. Null means nothing of its own.</summary>
    public Func<Vector2>? Measure { get; set; }

    /// <summary>The same element, typed by one of its components, so <c>Into</c> hands that out.</summary>
    public Node<T> As<T>(T component) where T : class
    {
        var typed = new Node<T>(SceneObject, Widget, component)
        {
            Direction = Direction, FixedWidth = FixedWidth, FixedHeight = FixedHeight, GrowFactor = GrowFactor, Gap = Gap,
            Padding = Padding, Cross = Cross, Main = Main, Place = Place, Measure = Measure, Detached = Detached,
        };
        typed.children.AddRange(children);
        return typed;
    }

    internal void AddChild(Node node)
    {
        node.SceneObject.SetParent(SceneObject, keepWorldPose: false);
        node.SceneObject.SetActive(true);
        children.Add(node);
    }

    /// <summary>Lays the template out in a box of the given size, puts it under a parent and switches it on.</summary>
    public T Build<T>(SceneObject parent, float width, float height) where T : Widget => (T)Build(parent, width, height);

    public Widget Build(SceneObject parent, float width, float height)
    {
        Resolve(width, height);
        SceneObject.SetParent(parent, keepWorldPose: false);
        SceneObject.LocalPosition = Vector3.Zero;
        UiTools.SetLayer(SceneObject, parent.Layer);
        SceneObject.SetActive(true);
        return Widget;
    }

    /// <summary>Lays the template out inside a parent widget, filling it and anchored to it.</summary>
    public Widget BuildInto(Widget parent)
    {
        Resolve(FixedWidth ?? parent.Width, FixedHeight ?? parent.Height);
        SceneObject.SetParent(parent.SceneObject, keepWorldPose: false);
        SceneObject.LocalPosition = Vector3.Zero;
        UiTools.SetLayer(SceneObject, parent.SceneObject.Layer);
        if (FixedWidth is null && FixedHeight is null) Widget.SetAnchor(parent, 0, 0, 0, 0);
        SceneObject.SetActive(true);
        return Widget;
    }

    // ---- layout

    /// <summary>The size this node asks for when nothing stretches it.</summary>
    public Vector2 Natural()
    {
        var own = Measure?.Invoke();
        float w, h;
        if (children.Count == 0 || own is not null)
        {
            w = own?.X ?? 0;
            h = own?.Y ?? 0;
        }
        else
        {
            w = h = 0;
            var first = true;
            foreach (var child in children)
            {
                if (child.Detached) continue;
                var size = child.Natural();
                switch (Direction)
                {
                    case Direction.Row:
                        w += size.X + (first ? 0 : Gap);
                        h = Math.Max(h, size.Y);
                        break;
                    case Direction.Column:
                        h += size.Y + (first ? 0 : Gap);
                        w = Math.Max(w, size.X);
                        break;
                    default:
                        w = Math.Max(w, size.X);
                        h = Math.Max(h, size.Y);
                        break;
                }
                first = false;
            }
            w += Padding.X + Padding.Z;
            h += Padding.Y + Padding.W;
        }
        return new Vector2(FixedWidth ?? w, FixedHeight ?? h);
    }

    /// <summary>Sizes this node and places its children, recursively.</summary>
    public void Resolve(float width, float height)
    {
        Widget.SetSize((int)MathF.Round(width), (int)MathF.Round(height));
        foreach (var child in children)
        {
            if (!child.Detached) continue;
            child.Widget.UpdateAnchorsNow();
            // An axis its anchors do not stretch keeps the size its maker gave it.
            var widget = child.Widget;
            var ownWidth = widget.LeftAnchor.IsSet || widget.RightAnchor.IsSet ? widget.Width : child.FixedWidth ?? widget.Width;
            var ownHeight = widget.BottomAnchor.IsSet || widget.TopAnchor.IsSet ? widget.Height : child.FixedHeight ?? widget.Height;
            child.Resolve(ownWidth, ownHeight);
        }
        if (children.Count == 0) return;
        var inner = new Vector4(-width / 2 + Padding.X, -height / 2 + Padding.Y, width / 2 - Padding.Z, height / 2 - Padding.W);
        switch (Direction)
        {
            case Direction.Row:
                Line(inner, horizontal: true);
                break;
            case Direction.Column:
                Line(inner, horizontal: false);
                break;
            default:
                foreach (var child in children)
                    if (!child.Detached) PlaceInStack(child, inner);
                break;
        }
    }

    private void PlaceInStack(Node child, Vector4 inner)
    {
        var w = child.FixedWidth ?? (inner.Z - inner.X);
        var h = child.FixedHeight ?? (inner.W - inner.Y);
        var f = child.Place.Fraction();
        var x = inner.X + (inner.Z - inner.X - w) * f.X + w / 2;
        var y = inner.Y + (inner.W - inner.Y - h) * f.Y + h / 2;
        Position(child, x, y, w, h, stretchX: child.FixedWidth is null, stretchY: child.FixedHeight is null);
    }

    private void Line(Vector4 inner, bool horizontal)
    {
        var children = this.children.Where(c => !c.Detached).ToList();
        if (children.Count == 0) return;
        var length = horizontal ? inner.Z - inner.X : inner.W - inner.Y;
        var across = horizontal ? inner.W - inner.Y : inner.Z - inner.X;
        Span<float> sizes = stackalloc float[children.Count];
        var used = Gap * (children.Count - 1);
        var grow = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var natural = child.Natural();
            var fixedMain = horizontal ? child.FixedWidth : child.FixedHeight;
            sizes[i] = child.GrowFactor > 0 && fixedMain is null ? 0 : fixedMain ?? (horizontal ? natural.X : natural.Y);
            used += sizes[i];
            if (child.GrowFactor > 0 && fixedMain is null) grow += child.GrowFactor;
        }
        var spare = Math.Max(0, length - used);
        var gap = Gap;
        var start = horizontal ? inner.X : inner.W;
        if (grow > 0)
        {
            for (var i = 0; i < children.Count; i++)
                if (children[i].GrowFactor > 0 && (horizontal ? children[i].FixedWidth : children[i].FixedHeight) is null)
                    sizes[i] = spare * children[i].GrowFactor / grow;
        }
        else
        {
            var offset = Main switch
            {
                MainAlign.Center => spare / 2,
                MainAlign.End => spare,
                _ => 0f,
            };
            if (Main == MainAlign.SpaceBetween && children.Count > 1) gap += spare / (children.Count - 1);
            start += horizontal ? offset : -offset;
        }
        var cursor = start;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var natural = child.Natural();
            var fixedCross = horizontal ? child.FixedHeight : child.FixedWidth;
            var stretch = Cross == CrossAlign.Stretch && fixedCross is null;
            // Something with no size of its own across the line fills it, whatever the alignment.
            var naturalCross = horizontal ? natural.Y : natural.X;
            var crossSize = stretch || (fixedCross is null && naturalCross <= 0) ? across : Math.Min(across, fixedCross ?? naturalCross);
            var crossStart = horizontal ? inner.Y : inner.X;
            var crossOffset = Cross switch
            {
                CrossAlign.Start => horizontal ? across - crossSize : 0,
                CrossAlign.End => horizontal ? 0 : across - crossSize,
                CrossAlign.Stretch => (across - crossSize) / 2,
                _ => (across - crossSize) / 2,
            };
            var crossCentre = crossStart + crossOffset + crossSize / 2;
            var grows = child.GrowFactor > 0 && (horizontal ? child.FixedWidth : child.FixedHeight) is null;
            if (horizontal)
            {
                Position(child, cursor + sizes[i] / 2, crossCentre, sizes[i], crossSize, stretchX: grows, stretchY: stretch);
                cursor += sizes[i] + gap;
            }
            else
            {
                Position(child, crossCentre, cursor - sizes[i] / 2, crossSize, sizes[i], stretchX: stretch, stretchY: grows);
                cursor -= sizes[i] + gap;
            }
        }
    }

    /// <summary>Places a child and ties it to this node's widget, so it follows when the parent is resized later.</summary>
    private void Position(Node child, float x, float y, float w, float h, bool stretchX, bool stretchY)
    {
        child.SceneObject.LocalPosition = new Vector3(MathF.Round(x), MathF.Round(y), 0);
        child.Resolve(w, h);
        var pw = Widget.Width;
        var ph = Widget.Height;
        var cw = child.Widget;
        var f = cw.Pivot.Fraction();
        var left = x - w * f.X + pw / 2f;
        var bottom = y - h * f.Y + ph / 2f;
        var right = left + w - pw;
        var top = bottom + h - ph;
        if (stretchX)
        {
            cw.LeftAnchor.Set(Widget, 0, left);
            cw.RightAnchor.Set(Widget, 1, right);
        }
        else if (MathF.Abs(x) < 0.5f) cw.LeftAnchor.Set(Widget, 0.5f, x - w * f.X);
        else if (x < 0) cw.LeftAnchor.Set(Widget, 0, left);
        else cw.RightAnchor.Set(Widget, 1, right);
        if (stretchY)
        {
            cw.BottomAnchor.Set(Widget, 0, bottom);
            cw.TopAnchor.Set(Widget, 1, top);
        }
        else if (MathF.Abs(y) < 0.5f) cw.BottomAnchor.Set(Widget, 0.5f, y - h * f.Y);
        else if (y < 0) cw.BottomAnchor.Set(Widget, 0, bottom);
        else cw.TopAnchor.Set(Widget, 1, top);
    }
}

/// <summary>A node whose widget, or main component, is of a known type, so <see cref="Into"/> hands it out typed.</summary>
public sealed class Node<T>(SceneObject sceneObject, Widget widget, T component) : Node(sceneObject, widget) where T : class
{
    public T Component { get; } = component;

    public Node<T> Into(out T target)
    {
        target = Component;
        return this;
    }

    public Node<T> Set(Action<T> setUp)
    {
        setUp(Component);
        return this;
    }
}
