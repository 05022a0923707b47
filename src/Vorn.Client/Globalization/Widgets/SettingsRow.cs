using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Globalization;

/// <summary>The tappable row the settings' language, region and search entries share.</summary>
static class SettingsRow
{
    /// <summary>A raised row, laid out left to right, that lights on hover and calls <paramref name="onClick"/>.</summary>
    public static Node<Sprite> Tappable(string name, float? width, float height, Action onClick)
    {
        var row = Components.Tile(width, height).Named(name).Flow(Direction.Row, 24).Pad(24, 0).Align(CrossAlign.Center);
        row.Widget.Collider = true;
        // The button tints the row it sits on.
        var button = row.SceneObject.AddComponent<Button>();
        button.TintTarget = row.Widget;
        button.HoverColor = Palette.Line;
        button.OnClick.Add(new EventDelegate(onClick));
        return row;
    }
}
