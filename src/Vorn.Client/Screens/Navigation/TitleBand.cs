using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Navigation;

/// <summary>
/// A screen's own heading laid in the title bar's band, for the screens whose bar shows no title of its own: the
/// heading's start keeps to where the bar's title would start (past the back button), its end to where the title
/// would end (before the wallet and the cross), and what stands in the middle to the middle of that room. So the
/// screen's title, its tabs or the action beside it read as the bar's own whatever the bar shows.
/// </summary>
public sealed class TitleBand : Component
{
    /// <summary>Drawn over the title bar's ground, under whatever opens over the screen and its bar, such as a claimed quest's veil.</summary>
    public const int PanelDepth = NavigationPanel.PanelDepth + 20;

    const float Gap = 24;

    public Widget? Start, Middle, End;
    (float Left, float Right) placedFor = (float.NaN, float.NaN);
    float startWidth = -1;

    /// <summary>
    /// The band's node, the height of the title bar, to stand at the very top of a full-width screen; any of the three
    /// parts may be left out.
    /// </summary>
    public static Node<TitleBand> Build(Node? start, Node? middle = null, Node? end = null)
    {
        var band = Stack().Named("TitleBand").Size(height: TitleWithCross.BarHeight);
        band.SceneObject.AddComponent<Panel>().Depth = PanelDepth;
        var component = band.SceneObject.AddComponent<TitleBand>();
        // Each part keeps the pivot it was laid out about, so that what it holds stays in its place as it moves.
        foreach (var part in new[] { start, middle, end })
            if (part is not null)
                band.With(part);
        (component.Start, component.Middle, component.End) = (start?.Widget, middle?.Widget, end?.Widget);
        return band.As(component);
    }

    protected override void OnLateFrame()
    {
        if (ScreensManager.Instance?.GetCurrentTitleWithCross() is not { } bar || bar.TitleRoom == placedFor)
            return;
        placedFor = bar.TitleRoom;
        if (startWidth < 0)
            startWidth = Start?.Width ?? 0;
        var (left, right) = placedFor;
        if (End is { } end)
        {
            Place(end, right - end.Width);
            right -= end.Width + Gap;
        }
        if (Middle is { } middle)
            Place(middle, (left + right - middle.Width) / 2f);
        if (Start is { } start)
        {
            // A long title gives way to what stands at the end rather than running under it; a row keeps the width
            // its parts were laid out in.
            if (start is Label)
                start.Width = (int)MathF.Max(0, MathF.Min(startWidth, right - left));
            Place(start, left);
        }
    }

    /// <summary>Stands a widget with its left edge at a place; its parts hang from its pivot, which it keeps.</summary>
    static void Place(Widget widget, float leftEdge)
    {
        widget.ResetAnchors();
        var x = leftEdge + widget.Width * widget.Pivot.Fraction().X;
        widget.SceneObject.LocalPosition = widget.SceneObject.LocalPosition with { X = MathF.Round(x) };
    }
}
