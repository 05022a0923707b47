using System.Drawing;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Automation;

/// <summary>
/// What a player would call broken on a screen: text that is cut off or runs out of its box, texts that overlap,
/// and a pressable thing that lies partly off the screen.
/// </summary>
public static class LayoutCheck
{
    /// <summary>Units two texts may share before they count as overlapping.</summary>
    private const float Slack = 2f;

    public static List<string> Problems(World world)
    {
        var problems = new List<string>();
        var texts = UiInspector.Texts(world);
        foreach (var text in texts)
        {
            var layout = text.Label.Layout;
            if (layout.Truncated) problems.Add($"text is cut off: \"{text.Text}\" ({text.Label.SceneObject.Path})");
            else if (layout.Overflows) problems.Add($"text runs out of its box: \"{text.Text}\" ({text.Label.SceneObject.Path})");
            else if (PastButtonEdge(text) is { } button) problems.Add($"text runs past its button's edge: \"{text.Text}\" ({button.SceneObject.Path})");
        }
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                var a = texts[i];
                var b = texts[j];
                if (a.Label.Panel != b.Label.Panel || a.Text.Length == 0 || b.Text.Length == 0) continue;
                var shared = RectangleF.Intersect(a.Ink, b.Ink);
                if (shared.Width > Slack && shared.Height > Slack)
                    problems.Add($"texts overlap: \"{a.Text}\" and \"{b.Text}\"");
            }
        }
        foreach (var root in UiInspector.Roots(world))
        {
            var screen = new RectangleF(-1, -1, root.ScreenSize.X + 2, root.ScreenSize.Y + 2);
            foreach (var tappable in UiInspector.Tappables(world))
            {
                if (tappable.Target.GetComponent<Widget>() is not { } widget || InsideClip(widget)) continue;
                var area = UiInspector.ScreenRect(root, widget);
                // A catcher that covers the whole screen (taps beside an open list close it) is no button to reach.
                if (!screen.Contains(area) && !area.Contains(screen)) problems.Add($"button off screen: {tappable.Name} at {area}");
            }
        }
        return problems;
    }

    /// <summary>
    /// The button a text lies on when the text's ink reaches past that button's edge. A label laid out at its own width
    /// in a row too narrow for it fits its own box, so only the button's box shows that it is cut.
    /// </summary>
    private static Widget? PastButtonEdge(VisibleText text)
    {
        for (var o = text.Label.SceneObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Widget>() is not { } widget) continue;
            // A text on a ground of its own, such as a badge over a button's corner, lies on that ground instead.
            if (o.GetComponent<Vorn.Ui.Events.Button>() is null)
            {
                if (widget is Sprite) return null;
                continue;
            }
            var root = o.GetComponentInParent<UiRoot>();
            if (root is null) return null;
            var area = UiInspector.ScreenRect(root, widget);
            area.Inflate(Slack, Slack);
            return area.Contains(text.Ink) ? null : widget;
        }
        return null;
    }

    /// <summary>Things in clipping panels, such as the rows of a list, may lie partly outside by design.</summary>
    private static bool InsideClip(Widget widget)
    {
        for (var p = widget.Panel; p is not null; p = p.ParentPanel)
            if (p.Clips) return true;
        return false;
    }
}
