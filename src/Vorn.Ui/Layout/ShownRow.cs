using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Layout;

/// <summary>
/// For rows whose items are shown and hidden after the template is built: building fixed every item's place, so a
/// hidden item would leave its gap and push the rest off centre or away from the edge.
/// </summary>
public static class ShownRow
{
    /// <summary>Lays the shown children of <paramref name="row"/> side by side, <paramref name="gap"/> apart, about its centre.</summary>
    public static void Centre(SceneObject? row, float gap) => Place(row, gap, 0.5f);

    /// <summary>Lays the shown children of <paramref name="row"/> side by side, <paramref name="gap"/> apart, from its left edge.</summary>
    public static void Left(SceneObject? row, float gap) => Place(row, gap, 0);

    /// <summary>
    /// Stands <paramref name="next"/> just after the text of a left-aligned label beside it, <paramref name="gap"/>
    /// apart, so the two read as one line whatever the text's length.
    /// </summary>
    public static void AfterText(Label? text, Widget? next, float gap)
    {
        if (text is null || next is null || text.SceneObject.Parent != next.SceneObject.Parent)
            return;
        var left = text.SceneObject.LocalPosition.X - text.Width * text.Pivot.Fraction().X;
        var end = left + MathF.Ceiling(text.Layout.Width);
        next.ResetAnchors();
        next.SceneObject.LocalPosition = next.SceneObject.LocalPosition with { X = MathF.Round(end + gap + next.Width * next.Pivot.Fraction().X) };
    }

    /// <summary>Lays the shown children of <paramref name="row"/> side by side, <paramref name="gap"/> apart, up to its right edge.</summary>
    public static void Right(SceneObject? row, float gap) => Place(row, gap, 1);

    static void Place(SceneObject? row, float gap, float spareBefore)
    {
        if (row is null)
            return;
        var shown = new List<Widget>();
        foreach (var child in row.Children)
            if (child.ActiveSelf && child.GetComponent<Widget>() is { } widget)
                shown.Add(widget);
        var total = shown.Sum(widget => widget.Width) + gap * Math.Max(0, shown.Count - 1);
        var width = row.GetComponent<Widget>()?.Width ?? total;
        var left = -width / 2f + (width - total) * spareBefore;
        foreach (var widget in shown)
        {
            // Free of its anchors, the item keeps this place when it is enabled again.
            widget.ResetAnchors();
            var position = widget.SceneObject.LocalPosition;
            widget.SceneObject.LocalPosition = new Vector3(MathF.Round(left + widget.Width / 2f), position.Y, position.Z);
            left += widget.Width + gap;
        }
    }
}
