using System.Drawing;
using System.Numerics;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Engine;
using Vorn.Ui.Automation;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens;

/// <summary>
/// Finds where something laid over the current screen, such as the guide's bubble or a quest's progress, hides the
/// least of it: a text a little, a button more, what the guide lights up most. Places are centres in units from the
/// screen's middle with y up, as the interface root places its children.
/// </summary>
public static class FreeSpot
{
    /// <summary>Units kept free between what is placed and the screen's edge.</summary>
    public const float EdgeMargin = 48;

    /// <summary>What hiding a text, a button and a highlighted element costs.</summary>
    public const int TextWeight = 1, ButtonWeight = 4, HighlightWeight = 40;

    /// <summary>What hiding the top of a picture costs: where a portrait or a standing fighter has the face.</summary>
    public const int PictureWeight = 2;

    /// <summary>Opacity from which something over the whole screen puts what lies under it in the background.</summary>
    const float VeilAlpha = 0.3f;

    /// <summary>
    /// The first of the places that hides the least, each moved in to keep the margin off the edges and
    /// <paramref name="bottomMargin"/> off the bottom one.
    /// </summary>
    public static Vector2 Pick(IEnumerable<Vector2> candidates, Vector2 screen, Vector2 size, IReadOnlyList<(RectangleF Area, int Weight)> avoid,
        float bottomMargin = EdgeMargin) =>
        Best(candidates, screen, size, avoid, bottomMargin).Place;

    /// <summary>The first of the places that hides the least, with what it hides.</summary>
    public static (Vector2 Place, int Cost) Best(IEnumerable<Vector2> candidates, Vector2 screen, Vector2 size, IReadOnlyList<(RectangleF Area, int Weight)> avoid,
        float bottomMargin = EdgeMargin)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        var best = (Place: Vector2.Zero, Cost: int.MaxValue);
        foreach (var place in candidates)
        {
            var candidate = KeepOnScreen(place, screen, size, bottomMargin);
            var cost = Cost(Area(candidate, screen, size), avoid);
            if (cost >= best.Cost)
                continue;
            best = (candidate, cost);
            if (cost == 0)
                break;
        }
        return best;
    }

    /// <summary>
    /// Places for a banner or card shown over the current screen for a while: under the title bar's band, the middle,
    /// the bottom. Under the band it keeps a clear step from whatever stands on the band's line, such as a row of
    /// buttons in a screen's top margin.
    /// </summary>
    public static IEnumerable<Vector2> OverlayPlaces(Vector2 screen, Vector2 size)
    {
        yield return new Vector2(0, screen.Y / 2 - Navigation.TitleWithCross.BarHeight - 32 - size.Y / 2);
        yield return Vector2.Zero;
        yield return new Vector2(0, -(screen.Y / 2 - EdgeMargin - size.Y / 2));
    }

    /// <summary>
    /// Moves a card laid out centred in a full-screen overlay to the overlay place that hides the least of the screen
    /// under it, so it stays off the title bar and, where it can, off the tabs and buttons.
    /// </summary>
    public static void PlaceOverlay(Widget card, SceneObject overlay)
    {
        if (OverlayRoot(card, overlay) is not { } root)
            return;
        var screen = root.ScreenSize;
        var size = new Vector2(card.Width, card.Height);
        MoveCard(card, Pick(OverlayPlaces(screen, size), screen, size, Obstacles(root, overlay)), size);
    }

    /// <summary>
    /// Moves an overlay's card that already shows when what lies under it has changed (another screen opened, a popup
    /// came or went) so that another overlay place now hides less.
    /// </summary>
    public static void KeepOverlayClear(Widget card, SceneObject overlay)
    {
        if (OverlayRoot(card, overlay) is not { } root)
            return;
        var screen = root.ScreenSize;
        var size = new Vector2(card.Width, card.Height);
        var avoid = Obstacles(root, overlay);
        var current = new Vector2(card.LeftAnchor.Absolute + size.X / 2, card.BottomAnchor.Absolute + size.Y / 2);
        var now = Cost(Area(current, screen, size), avoid);
        if (now == 0)
            return;
        var best = Best(OverlayPlaces(screen, size), screen, size, avoid);
        if (best.Cost >= now)
            return;
        MoveCard(card, best.Place, size);
    }

    /// <summary>The interface an overlay's card is placed in, when it is a screen's and the card hangs by its anchors.</summary>
    static UiRoot? OverlayRoot(Widget card, SceneObject overlay)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(overlay);
        return UiRoot.Find(overlay) is { WorldSpace: false } root && card.LeftAnchor.IsSet && card.BottomAnchor.IsSet ? root : null;
    }

    static void MoveCard(Widget card, Vector2 centre, Vector2 size)
    {
        card.LeftAnchor.Absolute = centre.X - size.X / 2;
        card.BottomAnchor.Absolute = centre.Y - size.Y / 2;
        card.UpdateAnchorsNow();
    }

    /// <summary>A place moved in as far as it takes to keep the margin off every edge, and the bottom one's off the bottom.</summary>
    public static Vector2 KeepOnScreen(Vector2 place, Vector2 screen, Vector2 size, float bottomMargin = EdgeMargin)
    {
        var x = Math.Max(0, screen.X / 2 - EdgeMargin - size.X / 2);
        var top = Math.Max(0, screen.Y / 2 - EdgeMargin - size.Y / 2);
        var bottom = Math.Min(top, -(screen.Y / 2 - bottomMargin - size.Y / 2));
        return new Vector2(Math.Clamp(place.X, -x, x), Math.Clamp(place.Y, bottom, top));
    }

    /// <summary>
    /// The margin to keep off the screen's bottom edge: above the page dots while a page indicator shows more than
    /// one page, as they tell the player where a swipe leads; else the screen's margin.
    /// </summary>
    public static float BottomMargin(UiRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var margin = EdgeMargin;
        foreach (var indicator in root.World.FindAll<Grids.IndicatorGrid>())
        {
            if (!indicator.IsActiveAndEnabled || indicator.Indicators.Count(dot => dot.IsActiveAndEnabled) < 2)
                continue;
            foreach (var dot in indicator.Indicators)
                if (dot.IsActiveAndEnabled)
                    margin = Math.Max(margin, root.ScreenSize.Y - UiInspector.ScreenRect(root, dot).Top + DotsGap);
        }
        return margin;
    }

    /// <summary>The room kept between what stands along the bottom and the page dots under it.</summary>
    const float DotsGap = 16;

    /// <summary>The rectangle at a place, in units from the screen's top left.</summary>
    public static RectangleF Area(Vector2 place, Vector2 screen, Vector2 size) =>
        new(screen.X / 2 + place.X - size.X / 2, screen.Y / 2 - place.Y - size.Y / 2, size.X, size.Y);

    /// <summary>How much laying something over an area would hide.</summary>
    public static int Cost(RectangleF area, IReadOnlyList<(RectangleF Area, int Weight)> avoid)
    {
        ArgumentNullException.ThrowIfNull(avoid);
        var cost = 0;
        foreach (var (thing, weight) in avoid)
            if (weight >= HighlightWeight ? Touches(area, thing) : Hides(area, thing))
                cost += weight;
        return cost;
    }

    /// <summary>
    /// What the guide lights up is the one thing the player is asked to find: laying anything over even its edge
    /// counts, so its frame shows whole.
    /// </summary>
    static bool Touches(RectangleF over, RectangleF thing)
    {
        var shared = RectangleF.Intersect(over, thing);
        return shared.Width > 2 && shared.Height > 2;
    }

    /// <summary>An area hides a thing when it lies over its middle or over a quarter of it.</summary>
    static bool Hides(RectangleF over, RectangleF thing)
    {
        var middle = new PointF(thing.X + thing.Width / 2, thing.Y + thing.Height / 2);
        if (over.Contains(middle))
            return true;
        var shared = RectangleF.Intersect(over, thing);
        return shared.Width * shared.Height >= thing.Width * thing.Height / 4;
    }

    /// <summary>
    /// What the player sees of the current screen and must not lose: what the guide lights up, and the texts and
    /// buttons in front of the last thing that covers the whole screen, with the cards and panels they stand on when
    /// <paramref name="cards"/> is set. Things standing over the 3D scene and what lies under the object being placed
    /// do not count.
    /// </summary>
    /// <param name="pictures">The heads of the pictures shown count too, so that the guide's bubble keeps off a fighter's face.</param>
    public static List<(RectangleF Area, int Weight)> Obstacles(UiRoot root, SceneObject except, bool highlights = true, bool cards = false,
        bool pictures = false)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(except);
        var result = new List<(RectangleF, int)>();
        foreach (var highlight in highlights ? root.World.FindAll<TutorialHighlight>() : [])
            if (highlight.IsActiveAndEnabled && highlight.Target is { IsActiveAndEnabled: true } target)
                result.Add((UiInspector.ScreenRect(root, target), HighlightWeight));
        var screen = new RectangleF(1, 1, root.ScreenSize.X - 2, root.ScreenSize.Y - 2);
        var front = new List<(RectangleF, int)>();
        foreach (var panel in root.Panels)
        {
            if (!panel.IsActiveAndEnabled || panel.FinalAlpha <= 0.01f || panel.FollowsScene || IsWithin(panel.SceneObject, except))
                continue;
            foreach (var widget in panel.Widgets)
            {
                if (!widget.IsActiveAndEnabled)
                    continue;
                var area = UiInspector.ScreenRect(root, widget);
                if (area.Width <= 0 || area.Height <= 0)
                    continue;
                if (area.Contains(screen))
                {
                    if (widget.Collider || (widget.HasContent && widget.FinalAlpha * panel.FinalAlpha >= VeilAlpha && UiInspector.Solid(widget, root.PixelScale)))
                        front.Clear();
                    continue;
                }
                if (widget is Label { HasContent: true } label && label.FinalAlpha > 0.01f)
                    front.Add((area, TextWeight));
                else if (pictures && widget is UiTexture { HasContent: true } picture && picture.FinalAlpha > 0.01f)
                    front.Add((Head(area), PictureWeight));
                else if (widget.Collider && (widget.SceneObject.GetComponent<IClickHandler>() is not null || widget.SceneObject.GetComponent<IPressHandler>() is not null))
                    front.Add((area, ButtonWeight));
                else if (cards && widget.HasContent && widget.FinalAlpha * panel.FinalAlpha >= VeilAlpha && UiInspector.Solid(widget, root.PixelScale))
                    front.Add((area, TextWeight));
            }
        }
        result.AddRange(front);
        return result;
    }

    /// <summary>The upper third of a picture, where a fighter's head is.</summary>
    static RectangleF Head(RectangleF picture) => new(picture.X, picture.Y, picture.Width, picture.Height / 3);

    static bool IsWithin(SceneObject candidate, SceneObject ancestor)
    {
        for (var o = candidate; o is not null; o = o.Parent)
            if (o == ancestor)
                return true;
        return false;
    }
}
