using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Layout;

/// <summary>The fluent setters of template nodes; each returns the node as typed, so <c>Into</c> can follow.</summary>
public static class NodeExtensions
{
    public static TNode With<TNode>(this TNode node, params Node[] nodes) where TNode : Node
    {
        foreach (var child in nodes) node.AddChild(child);
        return node;
    }

    /// <summary>Hands out the node's object, for a field that holds the object rather than one of its components.</summary>
    public static TNode IntoObject<TNode>(this TNode node, out SceneObject target) where TNode : Node
    {
        target = node.SceneObject;
        return node;
    }

    /// <summary>Hands out the node's widget, for a field that holds the widget of a node typed by another component.</summary>
    public static TNode IntoWidget<TNode>(this TNode node, out Widget target) where TNode : Node
    {
        target = node.Widget;
        return node;
    }

    /// <summary>Hands out the node's component as one of its base types, for a field typed by the base.</summary>
    public static Node<T> Into<T, TBase>(this Node<T> node, out TBase target) where T : class, TBase where TBase : class?
    {
        target = node.Component;
        return node;
    }

    public static TNode Grow<TNode>(this TNode node, float factor = 1) where TNode : Node
    {
        node.GrowFactor = factor;
        return node;
    }

    public static TNode Size<TNode>(this TNode node, float? width = null, float? height = null) where TNode : Node
    {
        if (width is not null) node.FixedWidth = width;
        if (height is not null) node.FixedHeight = height;
        return node;
    }

    public static TNode Named<TNode>(this TNode node, string name) where TNode : Node
    {
        node.SceneObject.Name = name;
        return node;
    }

    public static TNode Align<TNode>(this TNode node, CrossAlign cross) where TNode : Node
    {
        node.Cross = cross;
        return node;
    }

    public static TNode Justify<TNode>(this TNode node, MainAlign main) where TNode : Node
    {
        node.Main = main;
        return node;
    }

    public static TNode At<TNode>(this TNode node, Pivot place) where TNode : Node
    {
        node.Place = place;
        return node;
    }

    public static TNode Pad<TNode>(this TNode node, float horizontal, float vertical) where TNode : Node
    {
        node.Padding = new System.Numerics.Vector4(horizontal, vertical, horizontal, vertical);
        return node;
    }

    /// <summary>Room inside the node, the same at its left and right and its own at the top and the bottom.</summary>
    public static TNode Pad<TNode>(this TNode node, float horizontal, float top, float bottom) where TNode : Node
    {
        node.Padding = new System.Numerics.Vector4(horizontal, bottom, horizontal, top);
        return node;
    }

    /// <summary>Room inside the node, its own at each side.</summary>
    public static TNode Pad<TNode>(this TNode node, float left, float top, float right, float bottom) where TNode : Node
    {
        node.Padding = new System.Numerics.Vector4(left, bottom, right, top);
        return node;
    }

    /// <summary>Takes the height its parent gives, whatever height it was made with.</summary>
    public static TNode FreeHeight<TNode>(this TNode node) where TNode : Node
    {
        node.FixedHeight = null;
        return node;
    }

    /// <summary>Lays the node's children out along a row or a column, with a gap between them.</summary>
    public static TNode Flow<TNode>(this TNode node, Direction direction, float gap = 0) where TNode : Node
    {
        node.Direction = direction;
        node.Gap = gap;
        return node;
    }

    public static TNode Depth<TNode>(this TNode node, int depth) where TNode : Node
    {
        node.Widget.Depth = depth;
        return node;
    }

    /// <summary>Adds a component to the node's object, set up by the caller.</summary>
    public static TNode Add<TNode, T>(this TNode node, Action<T>? setUp = null) where TNode : Node where T : Component, new()
    {
        var component = node.SceneObject.AddComponent<T>();
        setUp?.Invoke(component);
        return node;
    }

    /// <summary>Presses on the node run the action; a sprite shows hover, pressed and disabled.</summary>
    public static TNode OnClick<TNode>(this TNode node, Action action) where TNode : Node
    {
        var button = node.SceneObject.GetComponent<Button>() ?? node.SceneObject.AddComponent<Button>();
        if (node.Widget is Theme.Card)
        {
            // A card lights up a little under the pointer and sinks when pressed.
            button.HoverColor = Drawing.UiColor.Hex("232A35");
            button.PressedColor = Drawing.UiColor.Hex("181D25");
        }
        button.OnClick.Add(new EventDelegate(action));
        node.Widget.Collider = true;
        return node;
    }
}
