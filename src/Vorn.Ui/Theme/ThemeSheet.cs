/*
 * Composes sample screens as trees of nodes from the shared component builders, with literal texts
 * and figures where game data would stand. Training and Controls each stack a header, a thin line
 * and a two-column body in one outer column and return it unbuilt, so the caller has to build the
 * node before anything is laid out. Controls also hands out its scroll list without rows; the
 * caller adds the cards from SampleRows. Popup and PopupBody are separate in the same way, and the
 * caller joins them.
 */
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;
using static Vorn.Ui.Theme.Components;

namespace Vorn.Ui.Theme;

/// <summary>
/// Every component of the theme on two pages, for developers to judge the look at any window size: a training screen
/// and a page of controls. The texts are samples and never reach players.
/// </summary>
public static class ThemeSheet
{
    public static Node Training()
    {
        // The title is the one part that grows, so it takes the spare width and pushes the chips
        // and the cross to the far end.
        var header = Row(gap: 24).Size(height: 104).Pad(40, 0).With(
            Icon("ArrowLeft", 56),
            Title("Training").Grow(),
            Chip("Cash", Amount(12450)),
            Chip("Credits", "85", 200),
            Spacer(8),
            Icon("Cross", 56));
        // Held in a local because two calls need the same node: Badge attaches to it and TabBar
        // places it.
        var equipment = Tab("Equipment");
        Badge("2", on: equipment);
        var tabs = TabBar(1, Tab("Fighter"), Tab("Training"), Tab("Trainer"), equipment);
        var rows = Column(gap: 16);
        rows.With(
            FighterRow("Mara Okafor", "Lightweight · 12-3-0", 4, "Ready", Palette.Gain, selected: true),
            FighterRow("Ilya Brandt", "Middleweight · 8-5-1", 3, "Training 14m 20s", Palette.Action),
            FighterRow("Teo Valente", "Welterweight · 5-2-0", 2, "Resting 2m 05s", Palette.Calm),
            FighterRow("Jun Arakawa", "Flyweight · 1-0-0", 1, "Ready", Palette.Gain));
        // IsEnabled passes through to the inner Button, so this one shows the true disabled state.
        // LooksUnavailable would give similar colours but still take taps.
        var locked = QuietButton("Locked", width: 240);
        locked.Component.IsEnabled = false;
        var buttons = Row(gap: 24).Size(height: 88).With(MainButton("Confirm", width: 300), QuietButton("Cancel", width: 240), locked);
        // This column keeps 1010 units and the card beside it grows, so a change of window width
        // is taken up by the card. The bare Spacer inside holds the buttons and the note at the
        // foot.
        var left = Column(gap: 24).Size(width: 1010).With(
            tabs,
            rows,
            Spacer(),
            buttons,
            Text(TextStyle.Detail, "One orange action a screen. Blue is selection, gold is worth, green is gain, red is loss or alert."));
        var right = Card().Grow();
        // Here the card itself becomes the column, with its own padding and gap; the form card on
        // the controls page nests a Column inside instead.
        right.Direction = Direction.Column;
        right.Padding = new(24, 24, 24, 24);
        right.Gap = 18;
        right.With(
            Row(gap: 28, align: CrossAlign.Start).Size(height: 396).With(
                Picture(260).Size(height: 396),
                Column(gap: 14).Grow().With(
                    Text(TextStyle.Heading, "Mara Okafor"),
                    Text(TextStyle.Detail, "Level 7 · 24 years · 68 kg"),
                    Bar(0.62f, Palette.Worth),
                    Spacer(4),
                    Row(gap: 8).Size(height: 112).With(StatTile("7", "KO / TKO").Grow(), StatTile("3", "Submission").Grow(), StatTile("2", "Decision").Grow()),
                    Spacer(4),
                    Figure("Time", "45m"),
                    Figure("Fee", "320"))),
            SkillRow("Punches", 0.64f, 0.08f, "64", "+8"),
            SkillRow("Kicks", 0.48f, 0.05f, "48", "+5"),
            SkillRow("Takedowns", 0.31f, 0, "31", ""),
            SkillRow("Condition", 0.72f, 0.03f, "72", "+3"),
            Spacer(),
            Text(TextStyle.Detail, "Roboto: black italic capitals for headings and buttons, bold for names and figures, regular for the rest.", maxLines: 2).Size(height: 72),
            Swatches(34));
        // Stretch gives both columns the full height of the body; without that height their bare
        // spacers would have no room to push the last parts down.
        var body = Row(gap: 40, align: CrossAlign.Stretch).Grow().Pad(48, 0).With(left, right);
        var line = Box(Palette.Selection, null, 3, "Ui/Pill");
        // With no gap of its own, the column is spaced by the spacers alone. Header, line and
        // spacers take 104 + 3 + 24 + 32 = 163 units and the body grows into the rest: 917 on a
        // page 1080 high.
        return Column(gap: 0).With(header, line, Spacer(24), body, Spacer(32));
    }

    /// <summary>The controls page: inputs, switches, sliders, icons, chips, a list, an empty state, a wait and a popup.</summary>
    public static Node Controls(out ScrollList list)
    {
        var header = Row(gap: 24).Size(height: 104).Pad(40, 0).With(
            Icon("ArrowLeft", 56),
            Title("Components").Grow(),
            Chip("Prestige", "1,204", 200),
            Chip("StarCoins", "36", 180),
            Spacer(8),
            Icon("Cross", 56));
        string[] icons = ["Cash", "Credits", "Prestige", "Members", "Trophies", "Keys", "StarCoins", "ArrowLeft", "ArrowRight",
            "ArrowUp", "ArrowDown", "Cross", "Tick", "Lock", "Star", "Clock", "Info"];
        var iconRow = Row(gap: 18).Size(height: 56);
        // The match is on the whole name, so Star turns gold and StarCoins does not; a null colour
        // leaves the choice to Icon. Seventeen icons of 48 with sixteen gaps of 18 make the row
        // 1104 wide, and each further icon adds 66.
        foreach (var icon in icons) iconRow.With(Icon(icon, 48, icon is "Star" ? Palette.Worth : null));
        var chips = Row(gap: 16).Size(height: 56).With(
            Chip("Cash", Amount(1250000), 260), Chip("Credits", "85", 180), Chip("Members", "312", 180), Chip("Trophies", "2,480", 200), Chip("Keys", "3", 150));
        var form = Card().With(
            Column(gap: 20, padding: 28).With(
                Text(TextStyle.Heading, "Manager"),
                Row(gap: 20).Size(height: 80).With(Field("Gym name").Grow().Into(out var field), DropDown(["English", "Deutsch", "Русский", "Español"]).Size(width: 260)),
                Switch("Sounds", on: true),
                Switch("Notifications"),
                Row(gap: 20).Size(height: 56).With(Text(TextStyle.Body, "Music").Size(width: 140), SliderBar(0.65f).Grow()),
                Row(gap: 20).Size(height: 56).With(Text(TextStyle.Body, "Effects").Size(width: 140), SliderBar(0.3f, steps: 5).Grow()),
                Row(gap: 16).Size(height: 64).With(Stars(3), Spacer(8), Ring(0.9f, Palette.Gain), Ring(0.6f, Palette.Action, clockwise: false),
                    Ring(0.25f, Palette.Loss), Spacer(8), Golden("Champion"), Spacer(), Text(TextStyle.Status.WithColor(Palette.Loss), "Injured 2h")),
                Row(gap: 12).Size(height: 16).With(Bar(0.8f, Palette.Gain).Grow(), Bar(0.45f, Palette.Action).Grow(), Bar(0.2f, Palette.Loss).Grow(),
                    Fade(Palette.Worth, Palette.Loss).Grow())));
        // Into assigned this variable while the form expression above was being evaluated, so the
        // field already exists and can take its sample text before the page is built.
        field.SetSilently("Iron Temple Gym");
        // The out parameter is assigned here, before the page has a size. ScrollList.Add builds a
        // row at once from the frame's current width, so add rows only after the page is laid out.
        // With a RowHeight of 120 and the default Gap of 16, a row is built 104 high.
        var rows = List(rowHeight: 120).Grow().Into(out list);
        var empty = Card().With(EmptyState("No friends yet. Invite a manager from the high scores to train together.", "Members"));
        var waiting = Card().Size(height: 150).With(Row(gap: 24, padding: 28).With(Spinner(64), Text(TextStyle.Detail, "Finding an opponent…").Grow()));
        // The list is the only part here that grows: the cards below it keep 260 and 150, so a
        // shorter window shortens the list.
        var right = Column(gap: 24).Size(width: 620).With(
            Text(TextStyle.Tab.WithColor(Palette.Quiet).WithAlign(TextAlign.Left), "Roster"),
            rows,
            empty.Size(height: 260),
            waiting);
        var left = Column(gap: 24).Grow().With(iconRow, chips, form, Row(gap: 24).Size(height: 88).With(MainButton("Train"), QuietButton("Later")));
        var body = Row(gap: 40, align: CrossAlign.Stretch).Grow().Pad(48, 0).With(left, right);
        var line = Box(Palette.Selection, null, 3, "Ui/Pill");
        return Column().With(header, line, Spacer(24), body, Spacer(32));
    }

    /// <summary>An energy ring: a round fill from the top.</summary>
    private static Node<Sprite> Ring(float amount, UiColor color, bool clockwise = true)
    {
        var ring = Image("Ui/Ring", 64, color);
        // Radial360 draws the amount as a share of a full turn: 0.25 gives an arc of 90 degrees,
        // 0.9 one of 324. The clockwise flag only chooses which way the arc runs.
        ring.Component.Type = SpriteType.Filled;
        ring.Component.FillDirection = FillDirection.Radial360;
        ring.Component.FillClockwise = clockwise;
        ring.Component.FillAmount = amount;
        return ring;
    }

    /// <summary>A bar whose colour runs from its top to its bottom.</summary>
    private static Node<Sprite> Fade(UiColor top, UiColor bottom)
    {
        // The box's own colour serves as the top of the gradient; GradientBottom supplies the
        // other end.
        var bar = Box(top, null, 16, "Ui/Pill");
        bar.Component.GradientBottom = bottom;
        return bar;
    }

    /// <summary>A title in gold that darkens to its foot.</summary>
    private static Node<Label> Golden(string text)
    {
        // WithColor returns a copy of the record, so the shared Heading style keeps its colour for
        // the other headings.
        var label = Text(TextStyle.Heading.WithColor(Palette.Worth), text);
        label.Component.GradientBottom = new UiColor(0.55f, 0.3f, 0.1f);
        return label;
    }

    /// <summary>A popup over the page, as a confirmation would show.</summary>
    public static Node<PopupFrame> Popup(Action? onClose = null) => Components.Popup("Leave the gym?", 880, 460, onClose);

    /// <summary>Fills a popup's body with a question and its two answers.</summary>
    public static Node PopupBody() =>
        Column(gap: 28).With(
            Text(TextStyle.Body, "Your fighters keep training while you are away. Rewards wait for you in the inbox.", maxLines: 3).Size(height: 110),
            Spacer(),
            Row(gap: 24).Size(height: 88).Justify(MainAlign.End).With(QuietButton("Stay", width: 220), MainButton("Leave", width: 260)));

    /// <summary>Sample rows for the list of the controls page.</summary>
    public static IEnumerable<Node> SampleRows()
    {
        (string Name, string Detail, int Stars)[] fighters =
        [
            ("Mara Okafor", "Lightweight · 12-3-0", 4), ("Ilya Brandt", "Middleweight · 8-5-1", 3), ("Teo Valente", "Welterweight · 5-2-0", 2),
            ("Jun Arakawa", "Flyweight · 1-0-0", 1), ("Sofia Lindqvist", "Bantamweight · 9-1-0", 5), ("Dario Fontaine", "Heavyweight · 3-3-0", 2),
        ];
        // Being an iterator, this makes each card only when the caller asks for it, and a second
        // enumeration makes new cards instead of returning the first ones.
        foreach (var (name, detail, stars) in fighters)
            yield return Card().With(
                Row(gap: 20, padding: 12).With(
                    Picture(84),
                    Column().Grow().Justify(MainAlign.Center).With(Text(TextStyle.Name, name), Text(TextStyle.Detail, detail)),
                    Stars(stars, size: 26)));
    }

    private static Node FighterRow(string name, string detail, int stars, string status, UiColor statusColor, bool selected = false)
    {
        // The height follows from the content: a picture of 112 plus 12 of padding above and below
        // makes 136. Change one and the others have to follow.
        var card = Card(height: 136).With(
            Row(gap: 24, padding: 12).With(
                Picture(112),
                Column().Grow().Justify(MainAlign.Center).With(
                    Text(TextStyle.Name, name),
                    Text(TextStyle.Detail, detail)),
                Column(align: CrossAlign.End).Justify(MainAlign.Center).Size(width: 300).With(
                    Stars(stars),
                    Spacer(10),
                    Text(TextStyle.Status.WithColor(statusColor), status))));
        // Selected belongs to the card's component, which the plain Node return type no longer
        // exposes, so it is set before returning.
        card.Component.Selected = selected;
        return card;
    }

    /// <summary>
    /// The fractions drive the bar and the strings are only shown, so callers keep them in step:
    /// 0.64 with 0.08 goes with "64" and "+8". An empty plus still holds its 56 units, which keeps
    /// the bars of all rows equally long.
    /// </summary>
    private static Node SkillRow(string name, float value, float gain, string figure, string plus) =>
        Row(gap: 24).Size(height: 40).With(
            Text(TextStyle.Body, name).Size(width: 200),
            Bar(value, gain: gain).Grow(),
            Text(TextStyle.Figure, figure).Size(width: 56).Set(l => l.Alignment = TextAlign.Right),
            Text(TextStyle.Figure.WithColor(Palette.Gain), plus).Size(width: 56).Set(l => l.Alignment = TextAlign.Right));
}
