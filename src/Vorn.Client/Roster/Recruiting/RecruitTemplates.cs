/*
 * Builds the node trees of two screens, the recruit carousel and the spreading of points, on a
 * canvas of 1920 by 1080 units. Each method adds the screen component and its LiveRender to the
 * root first, then writes the widgets into the screen's fields as it makes them. The screen has to
 * exist before the rest because the buttons are bound to its methods. Neither method loads any
 * data; texts such as the pool's "0" and the empty skill title are only starting values.
 */
using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Screens.Navigation;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Recruiting;

/// <summary>The recruit carousel and the spreading of points.</summary>
public static class RecruitTemplates
{
    /// <summary>
    /// Units between two cards. A cell is 440 + 40 = 480 wide, so the 1920 units of the clip region
    /// hold four cells.
    /// </summary>
    public const float CardGap = 40;

    [Template("GUI/Screens/Roster/Recruit")]
    public static Node Recruit()
    {
        var root = Stack().Named("Recruit");
        var screen = root.SceneObject.AddComponent<Recruit>();
        screen.live = root.SceneObject.AddComponent<LiveRender>();
        var top = TitleWithCross.BarHeight + 24;
        var viewObject = new SceneObject("Candidates", root.SceneObject);
        // The origin is the middle of the screen, so 540 is its upper edge. Taking off the bar's
        // space, half a card and 8 more puts the cards' upper edge 8 units under that space.
        viewObject.LocalPosition = new Vector3(0, 540 - top - RecruitFighterInformation.Height / 2 - 8, 0);
        var panel = viewObject.AddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        // The extra 40 leave 20 units above and below the cards, enough for the glow, which stands
        // out by 8.
        panel.BaseClipRegion = new Vector4(0, 0, 1920, RecruitFighterInformation.Height + 40);
        panel.Depth = 2;
        var view = viewObject.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Horizontal;
        // Without momentum a released drag does not coast on, and CenterOnChild settles the cards.
        view.MomentumAmount = 0;
        var content = new SceneObject("Cards", viewObject);
        var grid = content.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.CellWidth = RecruitFighterInformation.Width + CardGap;
        grid.CellHeight = RecruitFighterInformation.Height;
        grid.Pivot = Pivot.Left;
        var centre = content.AddComponent<CenterOnChild>();
        centre.SpringStrength = 14;
        centre.NextPageThreshold = 60;

        var recruit = Components.MainButton(ScriptLocalization.Screens_Recruit.recruit, screen.GoToDistribution, 420).Named("RecruitButton").Into(out screen.recruitBtn);
        var refresh = Components.QuietButton(ScriptLocalization.Screens_Recruit.refresh, screen.RefreshQueueClicked, 360).Named("RefreshButton");
        // The type is written with its namespace because the plain name would mean the method
        // Recruit in this expression. The number follows the player's culture.
        var price = Components.Chip("Credits", Vorn.Client.Roster.Recruiting.Recruit.RefreshCost.Count.ToString(System.Globalization.CultureInfo.CurrentCulture), 150);
        // The price goes with its button: both stay hidden while a guided quest runs.
        var refreshGroup = Row(gap: 24).Size(width: 360 + 24 + 150, height: 88).Named("Refresh").IntoObject(out screen.refreshButton).With(refresh, price);
        var none = Components.EmptyState(ScriptLocalization.Screens_Recruit.noRecruits, "Members").IntoObject(out screen.noRecruitsLabel);
        // The recruit button stands under the centred candidate, whom it recruits, whether or not refreshing is offered.
        var bar = Stack().Size(height: 88).Pad(48, 0).With(recruit.At(Pivot.Center), refreshGroup.At(Pivot.Right));
        // The spacer takes what the bar of 88 and the foot of 40 leave of 1080, which is 952, so
        // the bar always ends 40 units above the lower edge.
        root.With(Column().With(Spacer(1080 - 88 - 40), bar, Spacer(40)), none.Size(height: 300).At(Pivot.Center));
        screen.scrollView = view;
        screen.cardGrid = grid;
        screen.centring = centre;
        recruit.SceneObject.AddComponent<NavigationScreenElement>().screenNavigateTo = Screens.KVLScreen_Type.Roster_PointsDistribution;
        // The empty notice and the refresh group start hidden; the screen reaches them through
        // noRecruitsLabel and refreshButton.
        none.SceneObject.SetActive(false);
        refreshGroup.SceneObject.SetActive(false);
        return root;
    }

    [Template("GUI/Screens/Roster/PointsDistribution")]
    public static Node PointsDistribution()
    {
        var root = Stack().Named("PointsDistribution");
        var screen = root.SceneObject.AddComponent<PointsDistribution>();
        screen.live = root.SceneObject.AddComponent<LiveRender>();
        // The 6 units added to the element's height are the gap between two rows.
        var list = Components.List(rowHeight: PointsDistElement.Height + 6).Grow().Into(out screen.grid);
        var rows = Components.Card().Grow().Pad(24, 20).With(list);
        var render = Picture(476).Into(out screen.portrait);
        var caption = Text(TextStyle.Caption, ScriptLocalization.Screens_Recruit.pointsLeft);
        var pool = Text(TextStyle.BigFigure.WithColor(Palette.Worth), "0").Size(width: 160).Into(out screen.poolLabel);
        var name = Text(TextStyle.Heading, "").Into(out screen.skillTitleLabel);
        var description = Text(TextStyle.Body, "", maxLines: 3).Size(height: 110).Into(out screen.skillDescLabel);
        var accept = Components.MainButton(ScriptLocalization.Game_Common.accept, screen.AcceptPressed, 420).Named("AcceptButton").Into(out screen.acceptButton);
        var right = Components.Card(direction: Direction.Column, gap: 12).Size(width: 620).Align(CrossAlign.Center).Pad(32, 24).With(render, Row(gap: 16).Size(height: 64).With(caption, pool), name, description, Spacer(), accept);
        var body = Row(gap: 32, align: CrossAlign.Stretch).Pad(48, 0).Grow().With(rows, right);
        // The bar shows no title while points are given out, so the step names itself in the bar.
        var heading = TitleBand.Build(Components.Title(ScriptLocalization.Screens_Titles.recruit).Named("PointsTitle").Size(width: 900));
        root.With(Column().With(heading, Spacer(24), body, Spacer(40)));
        return root;
    }
}
