using System.Drawing;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Automation;

/// <summary>
/// What a player would call broken on a screen: text that is cut off, runs out of its box or breaks a word in two
/// to fit, texts that overlap,
/// a text or a pressable thing that something drawn over it hides, a pressable thing that lies partly off the
/// screen, a marker over the 3D scene drawn over an open card or panel, a label pressed against its button's edge
/// and a title that leaves its title bar.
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
            else if (layout.SplitWord is { } word) problems.Add($"text breaks a word: \"{word}\" in \"{text.Text}\" ({text.Label.SceneObject.Path})");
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
        Covered(world, texts, problems);
        OverOpenCards(world, problems);
        AgainstButtonEdges(texts, problems);
        OutsideTheirCards(world, problems);
        IconsAwayFromFigures(world, texts, problems);
        TitlesOffTheirBars(world, texts, problems);
        MainActions(world, problems);
        OffScreen(world, problems);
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
            // A button wholly past the screen's edge lists as no tappable at all; one that no panel clips is then
            // out of the player's reach, not scrolled out of a list's view. Markers over the scene move with the camera
            // and may well stand beyond the view.
            root.RefreshHitOrder();
            foreach (var (widget, _) in root.HitOrder)
            {
                if (!widget.IsActiveAndEnabled || !Pressable(widget) || InsideClip(widget) || Sliding(widget) || widget.Panel is { FollowsScene: true }) continue;
                var area = UiInspector.ScreenRect(root, widget);
                if (area.Width > 0 && area.Height > 0 && !area.IntersectsWith(screen))
                    problems.Add($"button off screen: {widget.SceneObject.Name} at {area}");
            }
        }
        return problems;
    }

    /// <summary>
    /// Texts that reach past the screen's edge, such as a name or a number over a fighter near the side of the view,
    /// or that lie wholly beyond it, where the player never sees them. Rows of a list that clips them may peek in from
    /// past the edge, what is still sliding into place may lie outside for a moment, and markers over the scene move
    /// with the camera and may stand beyond the view.
    /// </summary>
    private static void OffScreen(World world, List<string> problems)
    {
        foreach (var root in UiInspector.Roots(world))
        {
            if (root.WorldSpace) continue;
            var screen = new RectangleF(-Slack, -Slack, root.ScreenSize.X + 2 * Slack, root.ScreenSize.Y + 2 * Slack);
            foreach (var panel in root.Panels)
            {
                if (!panel.IsActiveAndEnabled || panel.FinalAlpha <= 0.01f) continue;
                foreach (var widget in panel.Widgets)
                {
                    if (widget is not Label { IsActiveAndEnabled: true, HasContent: true } label || label.FinalAlpha <= 0.01f
                        || InList(label) || Sliding(label)) continue;
                    var ink = UiInspector.InkOf(root, label);
                    if (ink.Width <= 0 || ink.Height <= 0 || screen.Contains(ink)) continue;
                    if (!ink.IntersectsWith(screen) && panel.FollowsScene) continue;
                    problems.Add($"text off screen: \"{label.DisplayText}\" at {ink} ({label.SceneObject.Path})");
                }
            }
        }
    }

    /// <summary>Whether a clipping panel below the root's own holds the widget, as a list holds its rows.</summary>
    private static bool InList(Widget widget)
    {
        for (var p = widget.Panel; p?.ParentPanel is not null; p = p.ParentPanel)
            if (p.Clips) return true;
        return false;
    }

    /// <summary>Share of a text's ink that may lie under something drawn later before the text counts as hidden.</summary>
    private const float HiddenShare = 0.2f;

    /// <summary>Opacity from which a ground hides what lies under it.</summary>
    private const float OpaqueAlpha = 0.6f;

    /// <summary>
    /// Texts and pressable things that a ground of a panel drawn later lies over: a banner over a title bar, a bubble
    /// over the buttons it names. What lies below something that covers the whole screen (a screen's own ground, a
    /// popup's veil, the catcher behind an open list) is in the background by design and not looked at; a floating
    /// bubble or banner may lie over texts, but not over buttons.
    /// </summary>
    private static void Covered(World world, List<VisibleText> texts, List<string> problems)
    {
        foreach (var root in UiInspector.Roots(world))
        {
            if (root.WorldSpace) continue;
            var screen = new RectangleF(1, 1, root.ScreenSize.X - 2, root.ScreenSize.Y - 2);
            var order = new Dictionary<Panel, int>();
            var grounds = new List<(Widget Widget, RectangleF Area, int Panel)>();
            var background = -1;
            var panels = root.Panels;
            for (var i = 0; i < panels.Count; i++)
            {
                var panel = panels[i];
                if (!panel.IsActiveAndEnabled || panel.FinalAlpha <= 0.01f || panel.Diagnostic) continue;
                order[panel] = i;
                var clip = UiInspector.ClipOf(root, panel);
                foreach (var widget in panel.Widgets)
                {
                    if (!widget.IsActiveAndEnabled || widget is Label) continue;
                    var opaque = widget.HasContent && widget.FinalAlpha * panel.FinalAlpha >= OpaqueAlpha && UiInspector.Solid(widget, root.PixelScale);
                    if (!opaque && !widget.Collider) continue;
                    var area = RectangleF.Intersect(UiInspector.ScreenRect(root, widget), clip);
                    if (area.Width <= 0 || area.Height <= 0) continue;
                    if (area.Contains(screen))
                    {
                        if (opaque || widget.Collider) background = i;
                        continue;
                    }
                    if (opaque) grounds.Add((widget, area, i));
                }
            }
            foreach (var text in texts)
            {
                if (text.Label.Panel is not { } panel || !order.TryGetValue(panel, out var at) || at < background) continue;
                var ink = text.Ink;
                foreach (var ground in grounds)
                {
                    if (ground.Panel == at && IsAbove(ground.Widget.SceneObject, text.Label.SceneObject) && DrawsAfter(ground.Widget, text.Label)
                        && RectangleF.Intersect(ink, ground.Area) is { Width: > 0, Height: > 0 })
                    {
                        problems.Add($"text is hidden under its own ground: \"{text.Text}\" under {ground.Widget.SceneObject.Path}");
                        break;
                    }
                    if (ground.Panel <= at || IsAbove(ground.Widget.SceneObject, text.Label.SceneObject) || Behind(panel, ground.Widget)
                        || ground.Widget.Panel is { Floating: true }) continue;
                    var shared = RectangleF.Intersect(ink, ground.Area);
                    if (shared.Width * shared.Height <= ink.Width * ink.Height * HiddenShare) continue;
                    problems.Add($"text is covered: \"{text.Text}\" under {ground.Widget.SceneObject.Path}");
                    break;
                }
            }
            root.RefreshHitOrder();
            var hits = root.HitOrder;
            for (var k = 0; k < hits.Count; k++)
            {
                var (widget, clip) = hits[k];
                if (!widget.IsActiveAndEnabled || widget.Panel is not { } panel || !order.TryGetValue(panel, out var at) || at < background) continue;
                if (!Pressable(widget)) continue;
                var area = RectangleF.Intersect(UiInspector.ScreenRect(root, widget), clip);
                if (area.Width <= 0 || area.Height <= 0 || area.Contains(screen)) continue;
                var middle = new PointF(area.X + area.Width / 2, area.Y + area.Height / 2);
                if (Over(root, middle, at, widget, grounds, hits, k) is { } cover)
                    problems.Add($"button is covered: {widget.SceneObject.Name} under {cover.SceneObject.Path}");
            }
        }
    }

    /// <summary>
    /// Markers that stand over the 3D scene (the icons over the room, the cards over its items) drawn over a card or
    /// panel that is open on the screen: a marker keeps clear of what the player reads, or hides while it is open.
    /// Markers of one kind may crowd each other, and what lies under a veil is not open.
    /// </summary>
    private static void OverOpenCards(World world, List<string> problems)
    {
        foreach (var root in UiInspector.Roots(world))
        {
            if (root.WorldSpace) continue;
            var screen = new RectangleF(1, 1, root.ScreenSize.X - 2, root.ScreenSize.Y - 2);
            var cards = new List<(Widget Widget, RectangleF Area, int Panel)>();
            var markers = new List<(Widget Widget, RectangleF Area, int Panel)>();
            var background = -1;
            var panels = root.Panels;
            for (var i = 0; i < panels.Count; i++)
            {
                var panel = panels[i];
                if (!panel.IsActiveAndEnabled || panel.FinalAlpha <= 0.01f || panel.Diagnostic) continue;
                var clip = UiInspector.ClipOf(root, panel);
                foreach (var widget in panel.Widgets)
                {
                    if (!widget.IsActiveAndEnabled) continue;
                    var shown = widget.HasContent && widget.FinalAlpha * panel.FinalAlpha >= OpaqueAlpha;
                    var opaque = shown && widget is not Label && UiInspector.Solid(widget, root.PixelScale);
                    var area = RectangleF.Intersect(UiInspector.ScreenRect(root, widget), clip);
                    if (area.Width <= 0 || area.Height <= 0) continue;
                    if (area.Contains(screen))
                    {
                        if (!panel.FollowsScene && (opaque || widget.Collider)) background = i;
                        continue;
                    }
                    if (panel.FollowsScene && (opaque || (shown && widget is Label))) markers.Add((widget, area, i));
                    // Over the scene only a card (an item's tag, a training's card) is one to read; badges are markers.
                    if (opaque && (!panel.FollowsScene || widget is Theme.Card)) cards.Add((widget, area, i));
                }
            }
            foreach (var marker in markers)
            {
                if (marker.Panel < background) continue;
                foreach (var card in cards)
                {
                    if (card.Panel < background || card.Panel >= marker.Panel || SameKind(card.Widget, marker.Widget)) continue;
                    var shared = RectangleF.Intersect(marker.Area, card.Area);
                    if (shared.Width <= Slack || shared.Height <= Slack) continue;
                    problems.Add($"a marker over the scene lies over an open card: {marker.Widget.SceneObject.Path} over {card.Widget.SceneObject.Path}");
                    break;
                }
            }
        }
    }

    /// <summary>Whether two widgets stand over the scene in markers of one kind, as the icons over many items are.</summary>
    private static bool SameKind(Widget a, Widget b) =>
        a.Panel is { FollowsScene: true } first && b.Panel is { FollowsScene: true } second && first.SceneObject.Name == second.SceneObject.Name;

    /// <summary>Units a label keeps from the edges of the button it names.</summary>
    private const float ButtonMargin = 8;

    /// <summary>
    /// Labels within <see cref="ButtonMargin"/> of an edge of their button's ground, which reads as cramped or cut. A
    /// button without a ground of its own (a tap zone over a row) has no edge to keep from. Above and below, a label's
    /// box holds the room of its lines rather than their ink, which a single line fills with air of its own, so the
    /// top and bottom are measured for a caption of several lines.
    /// </summary>
    private static void AgainstButtonEdges(List<VisibleText> texts, List<string> problems)
    {
        foreach (var text in texts)
        {
            if (ButtonOf(text.Label) is not { } button || button.SceneObject.GetComponentInParent<UiRoot>() is not { } root) continue;
            var ground = button.SceneObject.GetComponent<Vorn.Ui.Events.Button>()?.TintTarget ?? button;
            if (!ground.IsActiveAndEnabled || !ground.HasContent || ground.FinalAlpha < OpaqueAlpha || !UiInspector.Solid(ground, root.PixelScale)) continue;
            var area = UiInspector.ScreenRect(root, ground);
            var sides = text.Ink.Left >= area.Left + ButtonMargin && text.Ink.Right <= area.Right - ButtonMargin;
            var ends = text.Label.Layout.LineCount < 2 || (text.Ink.Top >= area.Top + ButtonMargin && text.Ink.Bottom <= area.Bottom - ButtonMargin);
            if (sides && ends) continue;
            area.Inflate(Slack, Slack);
            // One that runs past the edge is reported as such.
            if (area.Contains(text.Ink))
                problems.Add($"text presses against its button's edge: \"{text.Text}\" ({button.SceneObject.Path})");
        }
    }

    /// <summary>
    /// What a card holds that reaches past its edge: a row run past the card's foot, a badge off its corner. Only what
    /// draws in the card's own panel counts, as far as that panel shows it (a list clips its rows, a popup hanging under
    /// a card draws on a panel of its own); a shadow spreads past its thing and a ring or halo round the card encloses it by design, and what still
    /// slides into place may stand outside for a moment.
    /// </summary>
    private static void OutsideTheirCards(World world, List<string> problems)
    {
        foreach (var root in UiInspector.Roots(world))
        {
            foreach (var panel in root.Panels)
            {
                if (!panel.IsActiveAndEnabled || panel.FinalAlpha <= 0.01f || panel.Diagnostic) continue;
                // What the panel clips away does not show past the card.
                var clip = UiInspector.ClipOf(root, panel);
                foreach (var widget in panel.Widgets)
                {
                    if (widget is not (Sprite or Label or UiTexture) || !widget.IsActiveAndEnabled || !widget.HasContent || widget.FinalAlpha <= 0.01f
                        || Spreads(widget) || CardOf(widget) is not { } card || card.Panel != panel || !card.IsActiveAndEnabled || card.FinalAlpha <= 0.01f
                        || Sliding(widget)) continue;
                    var edge = UiInspector.ScreenRect(root, card);
                    var whole = widget is Label label ? UiInspector.InkOf(root, label) : UiInspector.ScreenRect(root, widget);
                    var own = RectangleF.Intersect(whole, clip);
                    if (own.Width <= 0 || own.Height <= 0 || (widget is Sprite && whole.Contains(edge))) continue;
                    var room = edge;
                    room.Inflate(Slack, Slack);
                    if (!room.Contains(own))
                        problems.Add($"a widget reaches past its card: {widget.SceneObject.Path} at {own} in {card.SceneObject.Path} at {edge}");
                }
            }
        }
    }

    /// <summary>The nearest card above a widget.</summary>
    private static Theme.Card? CardOf(Widget widget)
    {
        for (var o = widget.SceneObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Theme.Card>() is { } card) return card;
        return null;
    }

    /// <summary>A soft shadow or glow, which spreads past the thing it lies under or around.</summary>
    private static bool Spreads(Widget widget) => widget is Sprite { SpriteName: "Ui/Shadow" or "Ui/Glow" };

    /// <summary>Units an icon may stand before the figure it names.</summary>
    private const float IconGap = 40;

    /// <summary>The theme's icons that name a figure after them: currencies, counts and times.</summary>
    private static readonly HashSet<string> FigureIcons = [.. new[] { "Cash", "Credits", "Prestige", "Trophies", "StarCoins", "Keys", "Members", "Fighters", "Clock" }
        .Select(icon => "Icons/" + icon)];

    /// <summary>
    /// Icons of a currency, a count or a time that stand far before the first text after them on their line within their
    /// own row or box: an icon whose figure sits at the far end of a wide box reads as two things.
    /// </summary>
    private static void IconsAwayFromFigures(World world, List<VisibleText> texts, List<string> problems)
    {
        foreach (var root in UiInspector.Roots(world))
        {
            foreach (var panel in root.Panels)
            {
                if (!panel.IsActiveAndEnabled || panel.FinalAlpha <= 0.01f || panel.Diagnostic) continue;
                foreach (var widget in panel.Widgets)
                {
                    if (widget is not Sprite { IsActiveAndEnabled: true, HasContent: true, SpriteName: { } name } icon || !FigureIcons.Contains(name)
                        || icon.FinalAlpha <= 0.01f || icon.SceneObject.Parent is not { } box || Pressable(icon) || Counter(box)) continue;
                    var area = UiInspector.ScreenRect(root, icon);
                    // The first text after the icon on its line, within the icon's own row; a button's caption is none.
                    var after = texts.Where(text => text.Text.Length > 0 && IsAbove(box, text.Label.SceneObject) && !InButton(text.Label, box)
                            && text.Ink.Top + text.Ink.Height / 2 is var middle && middle >= area.Top && middle <= area.Bottom
                            && text.Ink.Left >= area.Right - Slack)
                        .OrderBy(text => text.Ink.Left).ToList();
                    if (after.Count == 0) continue;
                    var gap = after[0].Ink.Left - area.Right;
                    if (gap > IconGap)
                        problems.Add($"an icon stands {gap:0} units before its figure: {name} before \"{after[0].Text}\" ({icon.SceneObject.Path})");
                }
            }
        }
    }

    /// <summary>
    /// A counter: an icon and its one figure on a pill of their own, the figure kept to the pill's far end so that it
    /// stays put as it counts.
    /// </summary>
    private static bool Counter(SceneObject box)
    {
        if (box.GetComponent<Widget>() is not Sprite { HasContent: true, SpriteName: not null }) return false;
        // A plus that leads to the bank may stand at its end.
        bool Own(Widget w) => w.IsActiveAndEnabled && w.SceneObject != box && !InButton(w, box);
        return box.GetComponentsInChildren<Label>().Count(Own) == 1 && box.GetComponentsInChildren<Sprite>().Count(Own) == 1;
    }

    /// <summary>Whether a widget belongs to something pressable below the given box.</summary>
    private static bool InButton(Widget widget, SceneObject box)
    {
        for (var o = widget.SceneObject; o is not null && o != box; o = o.Parent)
            if (o.GetComponent<Widget>() is { } w && Pressable(w)) return true;
        return false;
    }

    /// <summary>
    /// More than one button in the main action's orange on what the player sees: beneath the topmost veil or screen
    /// ground nothing counts, so a popup's own main action may stand over a screen's.
    /// </summary>
    private static void MainActions(World world, List<string> problems)
    {
        foreach (var root in UiInspector.Roots(world))
        {
            if (root.WorldSpace) continue;
            var screen = new RectangleF(1, 1, root.ScreenSize.X - 2, root.ScreenSize.Y - 2);
            var panels = root.Panels;
            var background = -1;
            var main = new List<(Widget Widget, int Panel)>();
            for (var i = 0; i < panels.Count; i++)
            {
                var panel = panels[i];
                if (!panel.IsActiveAndEnabled || panel.FinalAlpha <= 0.01f || panel.Diagnostic) continue;
                var clip = UiInspector.ClipOf(root, panel);
                foreach (var widget in panel.Widgets)
                {
                    if (!widget.IsActiveAndEnabled || widget is Label) continue;
                    var area = RectangleF.Intersect(UiInspector.ScreenRect(root, widget), clip);
                    if (area.Width <= 0 || area.Height <= 0) continue;
                    var opaque = widget.HasContent && widget.FinalAlpha * panel.FinalAlpha >= OpaqueAlpha && UiInspector.Solid(widget, root.PixelScale);
                    if (area.Contains(screen))
                    {
                        if (opaque || widget.Collider) background = i;
                        continue;
                    }
                    if (widget.SceneObject.GetComponent<Events.Button>() is { State: not Events.ButtonState.Disabled, NormalColor: { } colour } button
                        && colour == Theme.Palette.Action && (button.TintTarget ?? widget) is { IsActiveAndEnabled: true, HasContent: true } ground
                        && ground.FinalAlpha * panel.FinalAlpha >= OpaqueAlpha)
                        main.Add((widget, i));
                }
            }
            var shown = main.Where(m => m.Panel >= background).Select(m => m.Widget.SceneObject.Path).ToList();
            if (shown.Count > 1) problems.Add($"{shown.Count} main actions in orange: {string.Join(", ", shown)}");
        }
    }

    /// <summary>
    /// Titles of a screen's title bar that stand, wholly or in part, outside the bar's ground, and bars that hold
    /// nothing to read but their buttons and the wallet: a screen whose bar shows no title lays its own heading or tabs
    /// in the bar, not below it.
    /// </summary>
    private static void TitlesOffTheirBars(World world, List<VisibleText> texts, List<string> problems)
    {
        foreach (var bar in world.FindAll<Theme.TitleBar>())
        {
            if (!bar.IsActiveAndEnabled || bar.Ground is not { IsActiveAndEnabled: true } ground || bar.SceneObject.GetComponentInParent<UiRoot>() is not { } root)
                continue;
            var area = UiInspector.ScreenRect(root, ground);
            area.Inflate(Slack, Slack);
            var outside = texts.Where(text => text.Label == bar.Title && !area.Contains(text.Ink)).ToList();
            foreach (var text in outside)
                problems.Add($"a title stands outside its title bar: \"{text.Text}\" ({bar.SceneObject.Path})");
            if (outside.Count == 0 && !texts.Any(text => text.Text.Length > 0 && area.Contains(Middle(text.Ink)) && !bar.Aside.Any(aside => IsAbove(aside, text.Label.SceneObject))))
                problems.Add($"a title bar stands empty: nothing in it names the screen ({bar.SceneObject.Path})");
        }
    }

    private static PointF Middle(RectangleF area) => new(area.X + area.Width / 2, area.Y + area.Height / 2);

    /// <summary>A ground or a pressable thing of a later panel that lies over a point, other than the thing itself.</summary>
    private static Widget? Over(UiRoot root, PointF point, int panel, Widget self,
        List<(Widget Widget, RectangleF Area, int Panel)> grounds, IReadOnlyList<(Widget Widget, RectangleF Clip)> hits, int from)
    {
        foreach (var ground in grounds)
            if (ground.Panel > panel && ground.Area.Contains(point) && !Related(ground.Widget, self) && !Behind(self.Panel!, ground.Widget)) return ground.Widget;
        for (var m = from + 1; m < hits.Count; m++)
        {
            var (other, clip) = hits[m];
            if (!other.IsActiveAndEnabled || other.Panel is not { } p || p.Diagnostic || Related(other, self) || Behind(self.Panel!, other)) continue;
            if (!root.Panels.Contains(p) || IndexOf(root, p) <= panel) continue;
            var area = RectangleF.Intersect(UiInspector.ScreenRect(root, other), clip);
            if (area.Contains(point)) return other;
        }
        return null;
    }

    /// <summary>Whether a widget draws after another of the same panel: a higher depth, or the same and added later.</summary>
    private static bool DrawsAfter(Widget over, Widget under) =>
        over.Depth != under.Depth ? over.Depth > under.Depth : over.order > under.order;

    /// <summary>
    /// What stands over the scene lies under the screens' interface as the room does; and where the room is crowded,
    /// markers of one kind (the icons over many items) may crowd each other, though not over another kind of thing.
    /// </summary>
    private static bool Behind(Panel panel, Widget over) =>
        panel.FollowsScene && over.Panel is { } other && (!other.FollowsScene || other.SceneObject.Name == panel.SceneObject.Name);

    private static int IndexOf(UiRoot root, Panel panel)
    {
        var panels = root.Panels;
        for (var i = 0; i < panels.Count; i++)
            if (panels[i] == panel) return i;
        return -1;
    }

    private static bool Pressable(Widget widget) =>
        widget.SceneObject.GetComponent<Events.IClickHandler>() is not null || widget.SceneObject.GetComponent<Events.IPressHandler>() is not null;

    private static bool Related(Widget a, Widget b) => IsAbove(a.SceneObject, b.SceneObject) || IsAbove(b.SceneObject, a.SceneObject);

    /// <summary>Whether an object is the other one or one of its parents.</summary>
    private static bool IsAbove(SceneObject candidate, SceneObject of)
    {
        for (var o = of; o is not null; o = o.Parent)
            if (o == candidate) return true;
        return false;
    }

    /// <summary>
    /// The button a text lies on when the text's ink reaches past that button's edge. A label laid out at its own width
    /// in a row too narrow for it fits its own box, so only the button's box shows that it is cut.
    /// </summary>
    private static Widget? PastButtonEdge(VisibleText text)
    {
        if (ButtonOf(text.Label) is not { } button || button.SceneObject.GetComponentInParent<UiRoot>() is not { } root) return null;
        var area = UiInspector.ScreenRect(root, button);
        area.Inflate(Slack, Slack);
        return area.Contains(text.Ink) ? null : button;
    }

    /// <summary>The button a label names: the nearest above it, unless the label stands on a ground of its own first.</summary>
    private static Widget? ButtonOf(Label label)
    {
        for (var o = label.SceneObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Widget>() is not { } widget) continue;
            // A text on a ground of its own, such as a badge over a button's corner, lies on that ground instead.
            if (o.GetComponent<Vorn.Ui.Events.Button>() is null)
            {
                if (widget is Sprite) return null;
                continue;
            }
            return widget;
        }
        return null;
    }

    /// <summary>Whether the widget, or something it hangs under, is still sliding into its place.</summary>
    private static bool Sliding(Widget widget)
    {
        for (var at = widget.SceneObject; at is not null; at = at.Parent)
            if (at.GetComponent<Tweens.TweenPosition>() is { Enabled: true }) return true;
        return false;
    }

    /// <summary>Things in clipping panels, such as the rows of a list, may lie partly outside by design.</summary>
    private static bool InsideClip(Widget widget)
    {
        for (var p = widget.Panel; p is not null; p = p.ParentPanel)
            if (p.Clips) return true;
        return false;
    }
}
