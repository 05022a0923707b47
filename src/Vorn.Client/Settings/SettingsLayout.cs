using System.Numerics;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Settings;

/// <summary>The pieces the settings, the account dialogs and the support stand-in are made of.</summary>
public static class SettingsLayout
{
    /// <summary>
    /// A dialog over the screen: the screen dimmed and kept from presses behind it, a raised frame with its title, a
    /// close cross and its content. It starts hidden.
    /// </summary>
    public static Node<Widget> Dialog(string name, string title, float width, float height, Node content, Action onClose, int depth = 200)
    {
        var root = Stack().Named(name);
        root.SceneObject.AddComponent<Panel>().Depth = depth;
        var dim = Box(UiColor.Black.WithAlpha(0.62f), spriteName: "Ui/Round12");
        dim.Widget.Collider = true;
        var shadow = Box(UiColor.Black.WithAlpha(0.7f), width + 60, height + 70, "Ui/Shadow");
        var frame = Box(Palette.Panel, width, height, "Ui/Round16").Flow(Direction.Column, 24).Pad(40, top: 28, right: 32, bottom: 40);
        var close = Icon("Cross", 44, Palette.Text).Named(name + "Close");
        close.Widget.Collider = true;
        close.SceneObject.AddComponent<Button>().OnClick.Add(new EventDelegate(onClose));
        var header = Row(gap: 16).Size(height: 64).With(Components.Title(title).Grow(), close);
        frame.With(header, content.Grow());
        root.With(dim, shadow.At(Pivot.Center), frame.At(Pivot.Center));
        shadow.SceneObject.LocalPosition = new Vector3(0, -10, 0);
        return root;
    }

    /// <summary>A card with a heading over its rows.</summary>
    public static Node<Card> Section(string heading, params Node[] rows)
    {
        var card = Components.Card(direction: Direction.Column, gap: 20).Pad(32, 28).Grow();
        card.With(Text(TextStyle.Heading, heading));
        card.With(rows);
        if (!rows.Any(row => row.GrowFactor > 0))
            card.With(Spacer().Grow());
        return card;
    }

    /// <summary>A caption on the left and whatever sets it on the right.</summary>
    public static Node<Widget> Labelled(string caption, Node control, Node? figure = null, float captionWidth = 160)
    {
        var label = Text(TextStyle.Body, caption).Size(width: captionWidth);
        label.Component.Overflow = Vorn.Ui.Typography.TextOverflow.Shrink;
        var row = Row(gap: 24).Size(height: 64).With(label, control.Grow());
        return figure is null ? row.With(Spacer(8)) : row.With(figure);
    }

    /// <summary>A quiet button that fills its row.</summary>
    public static Node<ThemeButton> RowButton(string name, string text, Action onClick) =>
        Components.QuietButton(text, onClick).Named(name);
}
