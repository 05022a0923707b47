using Vorn.Client.Globalization;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Navigation;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Skills;

/// <summary>The skills page: the standing fighter, the fight skills in their order, and the attributes with the total.</summary>
public static class FighterSkillsTemplate
{
    [Template("GUI/Screens/Fighter/Skills")]
    public static Node Build()
    {
        var root = Stack().Named("FighterSkills");
        var screen = root.SceneObject.AddComponent<FighterSkills>();

        // The standing picture is square, with room at its sides; the tall card shows its middle from head to foot.
        var left = Components.Card(width: 380).With(
            Picture(380).FreeHeight().Set(picture => picture.Cover = true).Into(out screen.portrait));
        var empty = Components.EmptyState(ScriptLocalization.Screens_Fighter.noSkills).IntoObject(out screen.noSkillsLabel);
        var middle = Components.Card(direction: Direction.Column, gap: 12).Pad(24, 20).Grow().With(
            Text(TextStyle.Tab.WithAlign(Vorn.Ui.Typography.TextAlign.Left), ScriptLocalization.Screens_Titles.skills),
            Stack().Grow().With(Make<Widget>("FightSkills").Grow().Into(out screen.FighterSkillsDataGrid), empty));
        empty.SceneObject.SetActive(false);
        // Wide enough that the attributes' bars read as bars beside the skills' (the rows keep room for their names).
        var right = Components.Card(width: 640, direction: Direction.Column, gap: 16).Pad(24, top: 20, bottom: 24).With(
            Text(TextStyle.Tab.WithAlign(Vorn.Ui.Typography.TextAlign.Left), ScriptLocalization.Screens_Fighter.attributes),
            Make<Widget>("BaseSkills").Size(height: FighterSkills.BaseRows * (SkillsListItem.Height + 2)).Into(out screen.SkillsDataGrid),
            // The total stands in the middle of the room between the attributes and the buttons.
            Spacer(),
            Text(TextStyle.Caption, ScriptLocalization.Screens_Fighter.totalSkillPoints),
            Text(TextStyle.BigFigure, "0").Into(out screen.totalSkillpointsLabel),
            Row().Size(height: 24).With(Spacer(), SkillsProgressBar.Build<SkillsProgressBar>(400, 20).Into(out screen.pointsBar), Spacer()),
            Spacer(),
            Row(gap: 16).Size(height: 88).With(
                Components.QuietButton(ScriptLocalization.Game_Common.Info, screen.HelpPressed).Named("HelpButton").Size(width: 176).IntoObject(out screen.helpButton),
                Components.MainButton(ScriptLocalization.Game_Training.train, screen.TrainPressed).Named("TrainButton").Grow().IntoObject(out screen.trainButton)),
            Components.QuietButton(ScriptLocalization.Screens_Fighter.guestCoach, screen.CoachPressed).Named("GuestCoachButton").Size(height: 88)
                .IntoObject(out screen.coachButton));

        var body = Row(gap: 32, align: CrossAlign.Stretch).Pad(48, 0).Grow().With(left, middle, right);
        // The bundle's page dots stand below the cards, not over the last skill row.
        root.With(Column().With(Spacer(TitleWithCross.BarHeight + 24), body, Spacer(IndicatorTemplates.PageFootRoom)));
        return root;
    }
}
