/*
 * Builds the widget tree of the profile page and hands its parts to the FighterProfile component
 * on the root. The page is a row of three: portrait card, fighter information, and a card with
 * rankings and manager. Labels are captured while they are built, and the portrait, level anchor
 * and faders are assigned at the end. Both rankings start invisible, and
 * FighterProfile.ToggleWeightClass decides which one fades in, so the page shows no ranking until
 * that runs.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Roster.Information;
using Vorn.Client.Screens.Navigation;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Profile;

/// <summary>The profile page: the live fighter and level, who it is, and its rankings and manager.</summary>
public static class FighterProfileTemplate
{
    [Template("GUI/Screens/Fighter/Profile")]
    public static Node Build()
    {
        var root = Stack().Named("FighterProfile");
        var screen = root.SceneObject.AddComponent<FighterProfile>();
        screen.live = root.SceneObject.AddComponent<LiveRender>();

        var left = FighterPortraitCard.Build(out var portrait, out var levelAnchor);

        // The width of 512 is the card's 560 less its padding of 24 on either side; change them
        // together.
        var info = FighterInformationUI.Build(512).Into(out screen.informationData);
        var middle = Components.Card().Size(width: 560).Pad(24, 24).With(info);

        var header = Text(TextStyle.Heading, ScriptLocalization.Screens_Highscore.anyWeight).Into(out screen.divisionHeader);
        var toggle = Components.QuietButton(ScriptLocalization.Screens_Fighter.switchRanking).Named("DivisionSwitch");
        var openRank = RankFigure(ScriptLocalization.Screens_Fighter.rank).Into(out screen.openRankLabel);
        var openTrophies = RankFigure(ScriptLocalization.Screens_Fighter.trophies).Into(out screen.openTrophiesLabel);
        // The best trophies stand under the trophies, at the figures' edge.
        var openBest = Text(TextStyle.Detail.WithAlign(TextAlign.Right), "").Into(out screen.openMaxTrophiesLabel);
        // Both ranking panels have the same fixed height and lie on top of each other in the stack
        // below, so switching doesn't move the button under them.
        var openPanel = Column(gap: 8).Size(height: 150).With(openRank, openTrophies, openBest).Named("OpenRanking");
        var weightRank = RankFigure(ScriptLocalization.Screens_Fighter.rank).Into(out screen.restrictedRankLabel);
        var weightTrophies = RankFigure(ScriptLocalization.Screens_Fighter.trophies).Into(out screen.restrictedTrophiesLabel);
        var weightBest = Text(TextStyle.Detail.WithAlign(TextAlign.Right), "").Into(out screen.restrictedMaxTrophiesLabel);
        var weightPanel = Column(gap: 8).Size(height: 150).With(weightRank, weightTrophies, weightBest).Named("WeightRanking");
        var rankings = Stack().Size(height: 150).With(openPanel, weightPanel);
        // The flag is only a placeholder until UpdateInformation sets the manager's own.
        var flag = Image("flag-of-USA", 44).Size(66, 44).Into(out screen.managerFlag);
        var manager = Text(TextStyle.Name, "").Grow().Into(out screen.managerNameLabel);
        var gym = Text(TextStyle.Detail, "").Into(out screen.gymNameLabel);
        var right = Components.Card(direction: Direction.Column, gap: 20).Pad(32, 28).Grow().With(header, rankings, toggle, Spacer(12), Text(TextStyle.Caption.WithAlign(TextAlign.Left), ScriptLocalization.Screens_Titles.manager),
            ManagerButton(screen, flag, manager, gym), Spacer());

        var body = Row(gap: 32, align: CrossAlign.Stretch).Pad(48, 0).Grow().With(left, middle, right);
        // The top spacer leaves room for the title bar plus a gap of 24, so the cards start below
        // it.
        root.With(Column().With(Spacer(TitleWithCross.BarHeight + 24), body, Spacer(40)));

        toggle.Component.Button.OnClick.Add(new Vorn.Ui.Events.EventDelegate(screen.ToggleWeightClass));
        screen.portrait = portrait;
        screen.levelBarAnchor = levelAnchor;
        // Each tweener drives one panel, and ToggleWeightClass plays them in opposite directions;
        // swapping the two would show the ranking that doesn't match the header.
        screen.openRankTweener = Fade(openPanel);
        screen.restrictedRankTweener = Fade(weightPanel);
        return root;
    }

    /// <summary>A name on the left and its figure right-aligned in a fixed width, so a long number stays inside the card.</summary>
    static Node<Label> RankFigure(string name)
    {
        var value = Text(TextStyle.Figure, "").Size(240).Set(label => label.Alignment = TextAlign.Right);
        // The node is the whole row, but its component is the figure's label, so Into at the call
        // site captures the label to fill and not the name beside it.
        return Row(gap: 16).With(Text(TextStyle.Body with { Color = Palette.Quiet }, name).Grow(), value).As(value.Component);
    }

    /// <summary>The manager's flag, name and gym on a tile that opens the manager's profile.</summary>
    static Node ManagerButton(FighterProfile screen, Node flag, Node manager, Node gym)
    {
        // The text column grows to take up the free width, which pushes the arrow to the tile's
        // right edge.
        var tile = Components.Tile(null, 128).Named("ManagerButton").Flow(Direction.Row, 16).Pad(20, 12).Align(CrossAlign.Center).With(Column(gap: 8, align: CrossAlign.Start).Grow().With(Row(gap: 16).Size(height: 48).With(flag, manager), gym),
            Icon("ArrowRight", 36, Palette.Quiet));
        return tile.OnClick(screen.ManagerPressed);
    }

    static TweenAlpha Fade(Node panel)
    {
        var fade = panel.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.2f;
        // Applies the start value at once, so the panel is transparent before any tween plays.
        // Played in reverse from here it simply stays hidden, which the first toggle relies on.
        fade.Sample(0, true);
        return fade;
    }
}
