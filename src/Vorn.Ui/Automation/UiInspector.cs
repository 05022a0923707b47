using System.Drawing;
using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Automation;

/// <summary>A text that shows, with where its ink lies on the screen (units from the top left).</summary>
public readonly record struct VisibleText(string Text, RectangleF Ink, Label Label);

/// <summary>Something a press would reach, with its visible rectangle and a name to call it by.</summary>
public readonly record struct Tappable(string Name, string? Caption, RectangleF Area, SceneObject Target);

/// <summary>Reads what the interface shows, as a player would see it: the texts and the things that can be pressed.</summary>
public static class UiInspector
{
    public static IReadOnlyList<UiRoot> Roots(World world) => world.FindAll<UiRoot>();

    /// <summary>Texts that draw this frame: on, not transparent, not fully clipped.</summary>
    public static List<VisibleText> Texts(World world)
    {
        var result = new List<VisibleText>();
        foreach (var root in Roots(world))
        {
            foreach (var panel in root.Panels)
            {
                if (!panel.IsActiveAndEnabled || panel.FinalAlpha <= 0.01f) continue;
                var clip = ClipOf(root, panel);
                foreach (var widget in panel.Widgets)
                {
                    if (widget is not Label { IsActiveAndEnabled: true, HasContent: true } label || label.FinalAlpha <= 0.01f) continue;
                    var ink = RectangleF.Intersect(InkOf(root, label), clip);
                    if (ink.Width <= 0 || ink.Height <= 0) continue;
                    result.Add(new VisibleText(label.DisplayText ?? "", ink, label));
                }
            }
        }
        return result;
    }

    /// <summary>Colliders whose object takes presses or clicks, in drawing order, where some part of them shows.</summary>
    public static List<Tappable> Tappables(World world)
    {
        var result = new List<Tappable>();
        var handlers = new List<IClickHandler>();
        var presses = new List<IPressHandler>();
        foreach (var root in Roots(world))
        {
            root.RefreshHitOrder();
            foreach (var (widget, clip) in root.HitOrder)
            {
                if (!widget.IsActiveAndEnabled) continue;
                handlers.Clear();
                presses.Clear();
                widget.SceneObject.GetComponents(handlers);
                widget.SceneObject.GetComponents(presses);
                if (handlers.Count == 0 && presses.Count == 0) continue;
                var area = RectangleF.Intersect(ScreenRect(root, widget), clip);
                if (area.Width <= 0 || area.Height <= 0) continue;
                var caption = widget.SceneObject.GetComponentInChildren<Label>()?.DisplayText;
                result.Add(new Tappable(widget.SceneObject.Name, caption, area, widget.SceneObject));
            }
        }
        return result;
    }

    /// <summary>
    /// The point a player would press for a target: a visible text, else an object's name. For a text inside
    /// something pressable, the middle of the text.
    /// </summary>
    public static Vector2? Locate(World world, string target)
    {
        if (Area(world, target) is { } area) return Middle(area);
        foreach (var locator in locators)
            if (locator(world, target) is { } point) return point;
        return null;
    }

    /// <summary>
    /// Where a target of the interface lies, in screen units from the top left: a visible text's ink, else a named
    /// object's rectangle (a label's ink). None when neither shows.
    /// </summary>
    public static RectangleF? Area(World world, string target)
    {
        foreach (var text in Texts(world))
            if (string.Equals(text.Text, target, StringComparison.Ordinal)) return text.Ink;
        foreach (var text in Texts(world))
            if (string.Equals(text.Text, target, StringComparison.OrdinalIgnoreCase)) return text.Ink;
        foreach (var text in Texts(world))
            if (SameInLanguageCase(text.Text, target)) return text.Ink;
        foreach (var tappable in Tappables(world))
            if (string.Equals(tappable.Name, target, StringComparison.Ordinal)) return tappable.Area;
        foreach (var root in Roots(world))
        {
            var found = target.Contains('/', StringComparison.Ordinal) ? FindPath(root.SceneObject, target) : FindShown(root.SceneObject, target);
            if (found?.GetComponent<Widget>() is { IsActiveAndEnabled: true } widget)
                return widget is Label { HasContent: true } label ? InkOf(root, label) : ScreenRect(root, widget);
        }
        return null;
    }

    /// <summary>
    /// Whether a shown text is the target but for case, where the shown text's capitals follow the language's own
    /// rules (Turkish "iyi" shows as "İYİ"), which a comparison that ignores case does not know.
    /// </summary>
    public static bool SameInLanguageCase(string shown, string target)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        var lowered = shown.ToLower(culture);
        return string.Equals(lowered, target.ToLowerInvariant(), StringComparison.Ordinal)
            || string.Equals(lowered, target.ToLower(culture), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first object of the name below the root that is switched on, with all above it: names repeat across screens.
    /// A name ending in "*" stands for every name it begins, as rows named after what they show ("Trainer_*").
    /// </summary>
    private static SceneObject? FindShown(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.IsDestroyed || !child.ActiveSelf)
                continue;
            if (name.EndsWith('*') ? child.Name.StartsWith(name[..^1], StringComparison.Ordinal) : child.Name == name)
                return child;
            if (FindShown(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>
    /// An object by a slash path whose first name stands anywhere below the root, for names that repeat: the first
    /// whose whole path is switched on, as the page dots of the bundle in front rather than of one behind it.
    /// </summary>
    private static SceneObject? FindPath(SceneObject root, string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        return FindPath(root, path[..slash], path[(slash + 1)..]);
    }

    private static SceneObject? FindPath(SceneObject root, string first, string rest)
    {
        foreach (var child in root.Children)
        {
            if (child.IsDestroyed || !child.ActiveSelf)
                continue;
            if (child.Name == first && child.Find(rest) is { ActiveInHierarchy: true } found)
                return found;
            if (FindPath(child, first, rest) is { } deeper)
                return deeper;
        }
        return null;
    }

    static readonly List<Func<World, string, Vector2?>> locators = [];

    /// <summary>
    /// Adds a way to find targets that are not interface objects, such as objects of the 3D scene; it answers the
    /// point in screen units from the top left, or none. It is asked after the interface.
    /// </summary>
    public static void AddLocator(Func<World, string, Vector2?> locator)
    {
        if (!locators.Contains(locator)) locators.Add(locator);
    }

    /// <summary>Whether a text or a named object shows now.</summary>
    public static bool Shows(World world, string target) => Locate(world, target) is not null;

    /// <summary>The lines of the driver's tree: every visible text, then every pressable thing.</summary>
    public static List<string> Tree(World world)
    {
        var lines = new List<string>();
        foreach (var text in Texts(world).OrderBy(t => t.Ink.Top).ThenBy(t => t.Ink.Left))
            lines.Add($"text \"{text.Text}\" at {Describe(text.Ink)}");
        foreach (var tappable in Tappables(world).OrderBy(t => t.Area.Top).ThenBy(t => t.Area.Left))
            lines.Add(tappable.Caption is { Length: > 0 } caption
                ? $"tap {tappable.Name} \"{caption}\" at {Describe(tappable.Area)}"
                : $"tap {tappable.Name} at {Describe(tappable.Area)}");
        return lines;
    }

    private static string Describe(RectangleF r) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}");

    private static Vector2 Middle(RectangleF r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    /// <summary>
    /// Whether a widget hides what lies under its middle: pictures do, and sprites whose image is not see-through there
    /// (a frame or a ring round something does not hide it).
    /// </summary>
    public static bool Solid(Widget widget, float pixelScale)
    {
        if (widget is not Sprite sprite) return widget is UiTexture;
        if (sprite.SpriteName is null || sprite.IsMissing) return false;
        if (sprite.Type == SpriteType.Sliced && !sprite.FillCenter) return false;
        var image = sprite.Atlas.Get(sprite.SpriteName, pixelScale);
        var page = image.Page;
        var x = (int)((image.Uv.U0 + image.Uv.U1) / 2 * page.Width);
        var y = (int)((image.Uv.V0 + image.Uv.V1) / 2 * page.Height);
        return page.IsOpaque(x, y);
    }

    /// <summary>A widget's rectangle in screen units from the top left.</summary>
    public static RectangleF ScreenRect(UiRoot root, Widget widget)
    {
        var r = widget.LocalRect;
        return ToScreen(root, widget.SceneObject, new Vector2(r.X, r.Y), new Vector2(r.Z, r.W));
    }

    /// <summary>The inked part of a label in screen units from the top left.</summary>
    public static RectangleF InkOf(UiRoot root, Label label)
    {
        var layout = label.Layout;
        var r = label.LocalRect;
        var left = r.X + layout.InkLeft;
        var top = r.W - layout.InkTop;
        return ToScreen(root, label.SceneObject, new Vector2(left, top - layout.Height), new Vector2(left + layout.Width, top));
    }

    internal static RectangleF ClipOf(UiRoot root, Panel panel)
    {
        var size = root.ScreenSize;
        var result = new RectangleF(0, 0, size.X, size.Y);
        for (var p = panel; p is not null; p = p.ParentPanel)
        {
            if (!p.Clips) continue;
            var c = p.ClipRect();
            result = RectangleF.Intersect(result, ToScreen(root, p.SceneObject, new Vector2(c.X, c.Y), new Vector2(c.Z, c.W)));
        }
        return result;
    }

    private static RectangleF ToScreen(UiRoot root, SceneObject space, Vector2 min, Vector2 max)
    {
        var size = root.ScreenSize;
        var m = space.LocalToWorld * root.SceneObject.WorldToLocal;
        var a = Vector3.Transform(new Vector3(min, 0), m);
        var b = Vector3.Transform(new Vector3(max, 0), m);
        var x0 = Math.Min(a.X, b.X) + size.X / 2;
        var x1 = Math.Max(a.X, b.X) + size.X / 2;
        var y0 = size.Y / 2 - Math.Max(a.Y, b.Y);
        var y1 = size.Y / 2 - Math.Min(a.Y, b.Y);
        return RectangleF.FromLTRB(x0, y0, x1, y1);
    }
}
