using Vorn.Client.Globalization;
using Vorn.Client.Screens.Navigation;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Skills;

/// <summary>The skills page: the standing fighter, the fight skills in their order, and the attributes with the total.</summary>
public static class FighterSkillsTemplate
{
    /// <summary>The room at the foot of the page for the bundle's page dots and their margin.</summary>
    const float PageDotsRoom = 100;

    [Template("GUI/Screens/Fighter/Skills")]
    public static Node Build()
    {
        var root = Stack().Named("FighterSkills");
        var screen = root.SceneObject.AddComponent<FighterSkills>();

        // The standing picture is square, with room at its sides; the tall card shows its middle from head to foot.
        var portrait = Picture(380);
        portrait.FixedHeight = null;
        portrait.Component.Cover = true;
        var left = Components.Card(width: 380).With(portrait);

        var fightRows = Make<Widget>("FightSkills").Grow();
        var empty = Components.EmptyState(ScriptLocalization.Screens_Fighter.noSkills);
        var middle = Components.Card().Grow();
        middle.Direction = Direction.Column;
        middle.Padding = new(24, 20, 24, 20);
        middle.Gap = 12;
        middle.With(Text(TextStyle.Tab.WithAlign(Vorn.Ui.Typography.TextAlign.Left), ScriptLocalization.Screens_Titles.skills), Stack().Grow().With(fightRows, empty));

        var baseRows = Make<Widget>("BaseSkills").Size(height: 4 * (SkillsListItem.Height + 2));
        var total = Text(TextStyle.BigFigure, "0");
        var bar = SkillsProgressBar.Build<SkillsProgressBar>(400, 20);
        var train = Components.MainButton(ScriptLocalization.Game_Training.train, screen.TrainPressed).Named("TrainButton");
        var help = Components.QuietButton(ScriptLocalization.Game_Common.Info, screen.HelpPressed).Named("HelpButton");
        var coach = Components.QuietButton(ScriptLocalization.Screens_Fighter.guestCoach, screen.CoachPressed).Named("GuestCoachButton");
        var right = Components.Card().Size(width: 560);
        right.Direction = Direction.Column;
        right.Padding = new(24, 24, 24, 20);
        right.Gap = 16;
        right.With(
            Text(TextStyle.Tab.WithAlign(Vorn.Ui.Typography.TextAlign.Left), ScriptLocalization.Screens_Fighter.attributes),
            baseRows,
            Spacer(8),
            Text(TextStyle.Caption, ScriptLocalization.Screens_Fighter.totalSkillPoints),
            total,
            Row().Size(height: 24).With(Spacer(), bar, Spacer()),
            Spacer(),
            Row(gap: 16).Size(height: 88).With(help.Size(width: 176), train.Grow()),
            coach.Size(height: 88));

        var body = Row(gap: 32, align: CrossAlign.Stretch).Pad(48, 0).Grow().With(left, middle, right);
        // The bundle's page dots stand below the cards, not over the last skill row.
        root.With(Column().With(Spacer(TitleWithCross.BarHeight + 24), body, Spacer(PageDotsRoom)));

        screen.portrait = portrait.Component;
        screen.FighterSkillsDataGrid = fightRows.Widget;
        screen.SkillsDataGrid = baseRows.Widget;
        screen.noSkillsLabel = empty.SceneObject;
        empty.SceneObject.SetActive(false);
        screen.totalSkillpointsLabel = total.Component;
        screen.pointsBar = bar.Component;
        screen.trainButton = train.SceneObject;
        screen.helpButton = help.SceneObject;
        screen.coachButton = coach.SceneObject;
        return root;
    }
}
