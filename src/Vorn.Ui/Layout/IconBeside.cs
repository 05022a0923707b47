using Vorn.Ui.Widgets;

namespace Vorn.Ui.Layout;

/// <summary>
/// Keeps a currency icon just before the text of a figure, so that the icon stays with its figure whatever the
/// figure's length, rather than at the far end of the figure's box.
/// </summary>
public static class IconBeside
{
    /// <summary>The icon moves to the text of a figure aligned to the right of a wider box.</summary>
    public static void Figure(Widget? icon, Label? figure, float gap = 10)
    {
        if (icon is null || figure is null || icon.SceneObject.Parent != figure.SceneObject.Parent)
            return;
        var right = figure.SceneObject.LocalPosition.X + figure.Width * (1 - figure.Pivot.Fraction().X);
        var textLeft = right - MathF.Ceiling(figure.Layout.Width);
        icon.ResetAnchors();
        var position = icon.SceneObject.LocalPosition;
        icon.SceneObject.LocalPosition = position with { X = MathF.Round(textLeft - gap - icon.Width * (1 - icon.Pivot.Fraction().X)) };
    }

    /// <summary>
    /// Stands an icon and the text after it together in the middle of their parent, so the pair keeps centred whatever
    /// the text's length; the text may be aligned anywhere in its own box, and asking again lays them out anew.
    /// </summary>
    public static void Centred(Widget? icon, Label? text, float gap = 10)
    {
        if (icon is null || text is null || icon.SceneObject.Parent is not { } parent || text.SceneObject.Parent != parent
            || parent.GetComponent<Widget>() is not { } row)
            return;
        var rect = row.LocalRect;
        var middle = (rect.X + rect.Z) / 2;
        var textWidth = MathF.Ceiling(text.Layout.Width);
        var left = MathF.Round(middle - (icon.Width + gap + textWidth) / 2);
        // Where the text's ink starts within its own box.
        var inset = text.Alignment switch
        {
            Typography.TextAlign.Center => (text.Width - textWidth) / 2,
            Typography.TextAlign.Right => text.Width - textWidth,
            _ => 0,
        };
        icon.ResetAnchors();
        text.ResetAnchors();
        icon.SceneObject.LocalPosition = icon.SceneObject.LocalPosition with { X = left + icon.Width * icon.Pivot.Fraction().X };
        text.SceneObject.LocalPosition = text.SceneObject.LocalPosition with
        {
            X = MathF.Round(left + icon.Width + gap - inset + text.Width * text.Pivot.Fraction().X),
        };
    }
}
