using Vorn.Client.Globalization;
using Vorn.Client.Screens.Navigation;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.History;

/// <summary>The history page: one long list of fights under the title bar.</summary>
public static class FighterHistoryTemplate
{
    [Template("GUI/Screens/Fighter/History")]
    public static Node Build()
    {
        var root = Stack().Named("FighterHistory");
        var screen = root.SceneObject.AddComponent<FighterHistory>();
        // A page of the fighter's bundle: its card as wide as the others', the page dots under it.
        (screen.list, screen.noHistoryLabel, screen.loadingHistoryLabel) = FillHistoryPage(root, 48, Vorn.Client.Screens.Grids.IndicatorTemplates.PageFootRoom);
        return root;
    }

    /// <summary>
    /// Lays out a page of fights under the title bar: the list, and its empty and loading marks, both hidden at first.
    /// </summary>
    internal static (ScrollList List, SceneObject Empty, SceneObject Loading) FillHistoryPage(Node root, float margin = 240, float footRoom = 40)
    {
        var list = Components.List(rowHeight: FighterScheduleElements.Height + 16);
        var empty = Components.EmptyState(ScriptLocalization.Game_Fight.campaign_no_record, "Clock");
        var loading = Row(gap: 20).Size(height: 80).With(Spacer(), Components.Spinner(56), Text(TextStyle.Detail, ScriptLocalization.Game_Common.loading), Spacer());
        var body = Components.Card().Named("HistoryCard").Grow().Pad(24, 24).With(Stack().With(list, empty, loading.At(Pivot.Bottom)));
        root.With(Column().With(Spacer(TitleWithCross.BarHeight + 24), Row(align: CrossAlign.Stretch).Pad(margin, 0).Grow().With(body), Spacer(footRoom)));
        empty.SceneObject.SetActive(false);
        loading.SceneObject.SetActive(false);
        return (list.Component, empty.SceneObject, loading.SceneObject);
    }
}
