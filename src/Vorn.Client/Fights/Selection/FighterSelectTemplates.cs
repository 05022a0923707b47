using Vorn.Client.Globalization;
using Vorn.Client.Roster;
using Vorn.Client.Screens;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Selection;

/// <summary>The fighter lists: the fighters on the left, on the right what the choice is for and the way to recruit.</summary>
public static class FighterSelectTemplates
{
    [Template("GUI/Screens/Fight/Quick/FighterSelect")]
    public static Node Quick() => Build<FighterSelectQuick>("FighterSelectQuick", "Screens/FighterSelect/quickHint");

    [Template("GUI/Screens/Fight/Quick/FriendlyFighterSelect")]
    public static Node Friendly() => Build<FighterSelectFriendly>("FighterSelectFriendly", "Screens/FighterSelect/friendlyHint", "Screens/FighterSelect/friendlyHeading");

    [Template("GUI/Screens/Roster/Index")]
    public static Node Roster() => Build<FighterSelectRoster>("FighterSelectRoster", "Screens/FighterSelect/rosterHint");

    [Template("GUI/Screens/CampaignFighterSelect")]
    public static Node Campaign() => Build<FighterSelectCampaign>("FighterSelectCampaign", "Screens/FighterSelect/campaignHint");

    static Node Build<T>(string name, string hint, string heading = "Screens/FighterSelect/heading") where T : FighterSelect, new()
    {
        var root = Stack().Named(name);
        var screen = root.SceneObject.AddComponent<T>();
        var table = root.SceneObject.AddComponent<FightersTable>();
        screen.FightersTable = table;
        var (list, recruit) = FighterList(table, FighterInformationElements.RowHeight);
        recruit.SceneObject.AddComponent<Vorn.Client.Screens.Navigation.NavigationScreenElement>().screenNavigateTo = KVLScreen_Type.Roster_Recruit;
        var side = Components.Card(width: 620, padding: 40).Named("SideCard").With(
            Column(gap: FightersTable.SideGap).With(
                Text(TextStyle.Heading, Terms.Translate(heading)),
                Text(TextStyle.Body, Terms.Translate(hint), maxLines: 4).Named("SideHint"),
                Spacer(8),
                recruit));
        // The side card is as tall as what it holds, the recruit button under its words, rather than a band of empty card.
        return root.With(Row(gap: 32, padding: 48, align: CrossAlign.Stretch).With(
            Column().Grow().With(Spacer(104), Row(gap: 32, align: CrossAlign.Stretch).Grow().With(list, Column().With(side, Spacer().Grow())))));
    }

    /// <summary>
    /// The list of the gym's fighters with its loading wheel and its empty hint laid over it, and the recruit button,
    /// all handed to the table.
    /// </summary>
    internal static (Node List, Node Recruit) FighterList(FightersTable table, float rowHeight)
    {
        var list = Components.List(rowHeight + 16).Grow().Into(out table.fighterGrid);
        var wheel = Components.Spinner(72).IntoObject(out table.loadingWheel);
        wheel.Detached = true;
        wheel.Widget.SetAnchor(list.Widget, 0, 0, 0, 0);
        list.With(wheel);
        var empty = Components.EmptyState(ScriptLocalization.Screens_FighterSelect.noFighters).IntoObject(out table.noFightersLabel);
        empty.Detached = true;
        empty.Widget.SetAnchor(list.Widget, 0, 0, 0, 0);
        list.With(empty);
        var recruit = Components.QuietButton(ScriptLocalization.Screens_Recruit.recruit, table.OpenRecruitingScreen).Named("SideRecruit")
            .IntoObject(out table.recruitButton);
        return (list, recruit);
    }

    public static void Register(ResourceStore resources)
    {
    }
}
