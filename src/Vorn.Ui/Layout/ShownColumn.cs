using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Layout;

/// <summary>
/// For cards whose rows are shown and hidden after the template is built: the hidden rows would leave their gaps, so
/// the shown ones are stacked again and the card fitted to them, about its centre.
/// </summary>
public static class ShownColumn
{
    /// <summary>
    /// Stacks the shown children of <paramref name="column"/> from its top, <paramref name="gap"/> apart, and makes its
    /// height theirs and <paramref name="padding"/> above and below, keeping its centre.
    /// </summary>
    public static void Fit(SceneObject? column, float gap, float padding)
    {
        if (column?.GetComponent<Widget>() is not { } card)
            return;
        var shown = new List<Widget>();
        foreach (var child in column.Children)
            if (child.ActiveSelf && child.GetComponent<Widget>() is { OutOfBounds: false } widget && !Covers(widget, card))
                shown.Add(widget);
        var total = shown.Sum(widget => widget.Height) + gap * Math.Max(0, shown.Count - 1);
        card.Height = (int)MathF.Round(total + 2 * padding);
        var top = card.Height / 2f - padding;
        foreach (var widget in shown)
        {
            // Free of its anchors, the row keeps this place when it is enabled again.
            widget.ResetAnchors();
            var position = widget.SceneObject.LocalPosition;
            widget.SceneObject.LocalPosition = new Vector3(position.X, MathF.Round(top - widget.Height / 2f), position.Z);
            top -= widget.Height + gap;
        }
    }

    /// <summary>
    /// Stacks the shown children of <paramref name="column"/> from its top, <paramref name="gap"/> apart, and leaves
    /// its size: a hidden row's room goes to the column's foot rather than standing as a hole between its neighbours.
    /// </summary>
    public static void Restack(SceneObject? column, float gap)
    {
        if (column?.GetComponent<Widget>() is not { } box)
            return;
        var top = box.LocalRect.W;
        foreach (var child in column.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<Widget>() is not { OutOfBounds: false } widget || Covers(widget, box))
                continue;
            widget.ResetAnchors();
            var position = child.LocalPosition;
            child.LocalPosition = new Vector3(position.X, MathF.Round(top - widget.Height / 2f), position.Z);
            top -= widget.Height + gap;
        }
    }

    /// <summary>A frame or ground hung over the whole card by its anchors follows the card, not the stack.</summary>
    static bool Covers(Widget widget, Widget card) =>
        widget.TopAnchor.Target == card && widget.BottomAnchor.Target == card;
}
