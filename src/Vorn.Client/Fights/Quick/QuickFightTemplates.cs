/*
 * Builds the node trees of three quick-fight screens. Each building method first adds the screen
 * component to the root stack, because the rest of the tree is wired to it: Into and IntoObject
 * store widgets and objects in its fields, and the buttons take its methods as handlers. The trees
 * hold layout and fixed texts only; opponents, prices, names and pictures are left for the screen
 * components to fill.
 */
using Vorn.Client.Fights.Hub;
using Vorn.Client.Globalization;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Quick;

/// <summary>The quick fight's screens: the kinds of fight, the proposed opponent and the friend list.</summary>
public static class QuickFightTemplates
{
    [Template("GUI/Screens/Fight/Quick/FightOpponentTypeSelect")]
    public static Node OpponentTypeSelect()
    {
        var root = Stack().Named("FightOpponentTypeSelect");
        var screen = root.SceneObject.AddComponent<FightOpponentTypeSelect>();
        var list = Components.List(FightOpponentTypeElement.RowHeight).Size(1280).Into(out screen.grid);
        return root.With(Column(padding: 48, align: CrossAlign.Center).With(
            Spacer(104),
            Text(TextStyle.Detail, ScriptLocalization.Screens_QuickFight.chooseKind),
            Spacer(24),
            list.Grow()));
    }

    /// <summary>The height of the two fighters' tables: a face, the figures beside it and the row of wins under it.</summary>
    public const float TableHeight = 592;

    /// <summary>
    /// Shared by the next-opponent and fight buttons, so that they stay equally wide.
    /// </summary>
    const float ChoiceWidth = 560;

    [Template("GUI/Screens/Fight/Quick/Found")]
    public static Node Found()
    {
        var root = Stack().Named("FightOpponentFound");
        var screen = root.SceneObject.AddComponent<FightOpponentFound>();
        // The proposed opponent and the player's own fighter face each other, the record between them and the choice
        // under them.
        var tableAnchor = Stack().Named("OpponentTableAnchor").Grow().IntoObject(out screen.opponentTableAnchor);
        // Both anchors are empty stacks that grow, so they share equally the width left beside the
        // 96-wide column between them.
        var ownAnchor = Stack().Named("OwnTableAnchor").Grow().IntoObject(out screen.ownTableAnchor);
        var versus = Column(align: CrossAlign.Center).Justify(MainAlign.Center).Size(96).With(
            Text(TextStyle.Title.WithColor(Palette.Quiet), ScriptLocalization.Screens_GymVsGym.Versus));
        var headToHead = HeadToHeadInfo.Build().Size(width: 720).Into(out screen.headToHeadInfo);
        var disclaimer = TopDivisionDisclaimer.Build().IntoObject(out screen.topDivisionDisclaimer);
        // The two choices are one width, one over the other; the price of another opponent stands before its button.
        var next = Components.QuietButton(ScriptLocalization.Screens_QuickFight.nextOpponent, screen.NextOpponent, ChoiceWidth).Named("NextOpponent");
        var cost = Text(TextStyle.Figure).Size(96).Into(out screen.nextOpponentCost);
        // The screen gets the whole row as one object, so the label, icon, price and button can be
        // hidden together while the fight button stays.
        var section = Row(gap: 16).Named("NextOpponentSection").IntoObject(out screen.nextOpponentSection).With(
            Text(TextStyle.Detail, ScriptLocalization.Screens_QuickFight.changeFor), Icon("Cash", 36), cost, next);
        var fight = Components.MainButton(ScriptLocalization.Game_Fight.fight, screen.Fight, ChoiceWidth).Named("Fight");
        var choice = Column(gap: 24, align: CrossAlign.End).With(section, fight);
        // The record and the disclaimer start inactive. The disclaimer sits in a fixed 520 by 140
        // stack below, so the record under it keeps its place whether or not the disclaimer shows.
        headToHead.SceneObject.SetActive(false);
        disclaimer.SceneObject.SetActive(false);
        // The column adds its gap of 32 after the spacer, so the spacer is 32 shorter: 48 + 72 +
        // 32 = 152, the same top edge as 48 + 104 in the other two screens.
        return root.With(Column(padding: 48, gap: 32).With(
            Spacer(104 - 32),
            Row(gap: 24, align: CrossAlign.Stretch).Size(null, TableHeight).With(tableAnchor, versus, ownAnchor),
            Row(gap: 32, align: CrossAlign.End).Grow().With(
                Column(gap: 24, align: CrossAlign.Start).With(Stack().Size(520, 140).With(disclaimer), headToHead),
                Spacer().Grow(),
                choice)));
    }

    [Template("GUI/Screens/Fight/Quick/FriendsSelect")]
    public static Node FriendsSelect()
    {
        var root = Stack().Named("FightFriendsSelect");
        var screen = root.SceneObject.AddComponent<FightFriendsSelect>();
        // The 16 added to the row's height leaves a gap between rows.
        var list = Components.List(FriendFightSelectElement.RowHeight + 16).Grow().Into(out screen.list);
        var wheel = Components.Spinner(72).IntoObject(out screen.loadingAnimation);
        // Detached and anchored to the list's four edges at zero offset, the wheel covers the
        // list's area instead of taking a place among its rows.
        wheel.Detached = true;
        wheel.Widget.SetAnchor(list.Widget, 0, 0, 0, 0);
        var empty = Column(gap: 24, align: CrossAlign.Center).Justify(MainAlign.Center).Named("NoFriends").IntoObject(out screen.noFriendsSection).With(
            Text(TextStyle.Body.WithAlign(Vorn.Ui.Typography.TextAlign.Center), ScriptLocalization.Screens_FriendlyFight.noFriends, maxLines: 3).Size(760),
            Components.QuietButton(ScriptLocalization.Screens_FriendlyFight.addFriends, screen.GoToFriends, 360).Named("GoToFriends"));
        // The no-friends message covers the same area as the wheel, in the same way.
        empty.Detached = true;
        empty.Widget.SetAnchor(list.Widget, 0, 0, 0, 0);
        list.With(wheel, empty);
        // The row below stretches its children, so this card goes into a column of its own, where
        // a growing spacer takes up the spare height.
        var side = Components.Card(width: 480, padding: 40).With(
            Column(gap: 24, align: CrossAlign.Center).With(
                Text(TextStyle.Heading, ScriptLocalization.Screens_FriendlyFight.yourFighter),
                Picture(240).Into(out screen.portrait),
                Text(TextStyle.Name.WithAlign(Vorn.Ui.Typography.TextAlign.Center), "").Named("OwnFighterName").Size(width: 400)
                    .Into(out screen.ownName)));
        // The card is as tall as its fighter, at the top beside the list, as the roster's side card is.
        return root.With(Column(padding: 48).With(
            Spacer(104),
            Row(gap: 32, align: CrossAlign.Stretch).Grow().With(list, Column().With(side, Spacer().Grow()))));
    }

    public static void Register(ResourceStore resources)
    {
    }
}
