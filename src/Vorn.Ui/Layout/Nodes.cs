using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Layout;

/// <summary>The building blocks of templates: rows, columns, stacks, text, pictures and plain boxes.</summary>
public static class Nodes
{
    /// <summary>A new inactive object with a widget, ready to become part of a template.</summary>
    public static Node<T> Make<T>(string name) where T : Widget, new()
    {
        var sceneObject = new SceneObject(name);
        sceneObject.SetActive(false);
        var widget = sceneObject.AddComponent<T>();
        return new Node<T>(sceneObject, widget, widget);
    }

    /// <summary>Children side by side, left to right.</summary>
    public static Node<Widget> Row(float gap = 0, float padding = 0, CrossAlign align = CrossAlign.Center) =>
        Container("Row", Direction.Row, gap, padding, align);

    /// <summary>Children one under another, top to bottom.</summary>
    public static Node<Widget> Column(float gap = 0, float padding = 0, CrossAlign align = CrossAlign.Stretch) =>
        Container("Column", Direction.Column, gap, padding, align);

    /// <summary>Children over each other, each filling it unless sized.</summary>
    public static Node<Widget> Stack(float padding = 0) => Container("Stack", Direction.Stack, 0, padding, CrossAlign.Stretch);

    /// <summary>Room that grows, pushing its neighbours apart.</summary>
    public static Node<Widget> Spacer(float size = 0)
    {
        var node = Make<Widget>("Spacer");
        if (size > 0) node.FixedWidth = node.FixedHeight = size;
        else node.GrowFactor = 1;
        return node;
    }

    private static Node<Widget> Container(string name, Direction direction, float gap, float padding, CrossAlign align)
    {
        var node = Make<Widget>(name);
        node.Direction = direction;
        node.Gap = gap;
        node.Padding = new Vector4(padding);
        node.Cross = align;
        return node;
    }

    /// <summary>A label in a theme style. Without a width it takes its text's; one line unless told otherwise.</summary>
    public static Node<Label> Text(TextStyle style, string text = "", int maxLines = 1)
    {
        var node = Make<Label>("Label");
        var label = node.Component;
        label.Apply(style);
        label.MaxLines = maxLines;
        label.Text = text;
        var lineHeight = LineHeight(style);
        node.Measure = () =>
        {
            var layout = TextShaper.Shared.Layout(new TextRequest(label.DisplayText ?? "", style.Face, style.Size, 0, 0, TextOverflow.ResizeFreely, Markup: false));
            return new Vector2(MathF.Ceiling(layout.Width), lineHeight * Math.Max(1, maxLines));
        };
        return node;
    }

    /// <summary>The height of one line of a style, in units.</summary>
    public static float LineHeight(TextStyle style)
    {
        var face = FontLibrary.Shared[style.Face];
        return MathF.Ceiling((face.Ascent + face.Descent) * style.Size * 1.15f);
    }

    /// <summary>A sprite by name at its own size or a given one.</summary>
    public static Node<Sprite> Image(string spriteName, float? size = null, UiColor? color = null)
    {
        var node = Make<Sprite>(spriteName[(spriteName.LastIndexOf('/') + 1)..]);
        var sprite = node.Component;
        sprite.SpriteName = spriteName;
        sprite.PreserveAspect = true;
        if (color is { } c) sprite.Color = c;
        // A picture of a given size needs no look at its document until it is drawn; one that is never shown never reads it.
        node.Measure = size is { } s ? () => new Vector2(s) : () => sprite.NativeSize;
        if (size is { } fixedSize) node.FixedWidth = node.FixedHeight = fixedSize;
        return node;
    }

    /// <summary>An icon of the theme's set ("Cash", "Star", ...), square.</summary>
    public static Node<Sprite> Icon(string name, float size = 40, UiColor? color = null) => Image("Icons/" + name, size, color);

    /// <summary>A square picture: a portrait or an item, on a soft ground until something is shown in it.</summary>
    public static Node<UiTexture> Picture(float size)
    {
        var frame = Make<Sprite>("Picture");
        frame.Component.SpriteName = "Ui/Vignette";
        frame.Component.Type = SpriteType.Sliced;
        frame.FixedWidth = frame.FixedHeight = size;
        var holder = new SceneObject("Texture", frame.SceneObject);
        var texture = holder.AddComponent<UiTexture>();
        texture.SetAnchor(frame.Widget, 0, 0, 0, 0);
        texture.Depth = 1;
        return frame.As(texture);
    }

    /// <summary>A plain coloured box with rounded corners, sliced so it takes any size.</summary>
    public static Node<Sprite> Box(UiColor color, float? width = null, float? height = null, string spriteName = "Ui/Round12")
    {
        var node = Make<Sprite>("Box");
        node.Component.SpriteName = spriteName;
        node.Component.Type = SpriteType.Sliced;
        node.Component.Color = color;
        node.FixedWidth = width;
        node.FixedHeight = height;
        return node;
    }
}
