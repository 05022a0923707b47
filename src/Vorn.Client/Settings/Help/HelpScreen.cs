/*
 * Turns the help element table into a browser of topics, submenus and pages. Init groups the
 * element ids by topic and submenu, builds one tab per topic and selects the first; a tab click
 * then refills the submenu list, and a submenu click replaces the page. Tabs and list items are
 * given their ids and a callback when built, so control comes back through OnTabClicked and
 * OnSubMenuClicked. The index has to be built before the tabs, because they hold its inner
 * dictionaries. Build lays out the scene and fills the fields that the other methods work on.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Settings.Help;

/// <summary>
/// The in-game help, made wholly from the help tables: topics are tabs, a topic's submenus a list, and a submenu's
/// page its elements in the order of the element table, each drawn by the component of its type.
/// </summary>
public sealed class HelpScreen : KVLScreen
{
    public const string ComponentsPath = "GUI/Screens/Help/Components/";

    /// <summary>An element's own template: this, then the name of its kind.</summary>
    public const string ComponentPathPrefix = "GUI/Screens/Help/Components/HelpComponent_";
    public const string ComponentBasePath = "GUI/Screens/Help/Components/HelpComponentBase";

    public Widget? tabGrid, subMenuGrid;
    public ScrollView? pageView;
    public Widget? pageParent;
    /// <summary>
    /// Topic id, then submenu id, then element ids in the order of the table's keys. Both levels
    /// are sorted, so tabs and list items appear by ascending id, whatever order the rows come in.
    /// </summary>
    public readonly SortedDictionary<byte, SortedDictionary<byte, List<byte>>> elements = [];
    public readonly List<HelpTopicTab> activeTabs = [];
    public HelpTopicTab? selectedTab;
    public readonly List<HelpListItem> activeSubMenus = [];
    public HelpListItem? selectedSub;
    public HelpPage? activePage;
    public SceneObject? pageHint;

    public override void Init()
    {
        BuildIndex();
        InitTabs();
        // An empty element table gives no tabs, and then there is nothing to select.
        if (activeTabs.Count > 0)
            activeTabs[0].OnSelect();
        base.Init();
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.help, false, true);
    }

    public void BuildIndex()
    {
        elements.Clear();
        var table = Storage.GetGrid<HelpElementsGSI>();
        foreach (var id in table.Keys)
        {
            var row = table.Get(id);
            // Each level is created when its first row turns up. Elements 5 and 9, both of topic 1
            // and submenu 2, end as elements[1][2] = [5, 9].
            if (!elements.TryGetValue(row.TopicId, out var submenus))
                elements[row.TopicId] = submenus = [];
            if (!submenus.TryGetValue(row.SubmenuId, out var list))
                submenus[row.SubmenuId] = list = [];
            list.Add(id);
        }
    }

    public void InitTabs()
    {
        if (tabGrid is null)
            return;
        var topics = Storage.GetGrid<HelpTopicsGSI>();
        foreach (var (topicId, submenus) in elements)
        {
            // A topic that has elements but no row of its own still gets a tab, with an empty
            // name.
            var name = topics.ContainsInnerKey(topicId) ? topics.Get(topicId).Name : "";
            var node = HelpTopicTab.Build(name);
            node.BuildInto(tabGrid);
            node.Component.Init(topicId, submenus, OnTabClicked);
            activeTabs.Add(node.Component);
        }
        // Tabs stand side by side from the left.
        var width = activeTabs.Count == 0 ? 0 : Math.Min(HelpTopicTab.Width, (tabGrid.Width - 16f * (activeTabs.Count - 1)) / activeTabs.Count);
        // Positions count from the grid's centre, and a tab is placed by its own centre. In a grid
        // 1000 wide, 4 tabs may take (1000 - 48) / 4 = 238 each; if that is below
        // HelpTopicTab.Width, they stand at -381, -127, 127 and 381.
        var x = -tabGrid.Width / 2f;
        foreach (var tab in activeTabs)
        {
            if (tab.SceneObject.GetComponent<Widget>() is { } widget)
                widget.SetSize((int)width, (int)HelpTopicTab.Height);
            tab.SceneObject.LocalPosition = new System.Numerics.Vector3(x + width / 2, 0, 0);
            x += width + 16;
        }
    }

    public void OnTabClicked(HelpTopicTab tab)
    {
        // The old tab goes off before the new one goes on, so clicking the selected tab again
        // leaves it on.
        selectedTab?.ToggleSelected(false);
        selectedTab = tab;
        tab.ToggleSelected(true);
        InitList(tab.topicID, tab.submenus);
    }

    public void InitList(byte topicID, SortedDictionary<byte, List<byte>>? submenus)
    {
        if (subMenuGrid is null)
            return;
        foreach (var item in activeSubMenus)
            item.SceneObject.Destroy();
        activeSubMenus.Clear();
        // The selected item was just destroyed, so the reference must go too. The open page is not
        // touched here and stays until a submenu is clicked.
        selectedSub = null;
        var names = Storage.GetGrid<HelpSubmenuGSI>();
        foreach (var (submenuId, ids) in submenus ?? [])
        {
            var node = HelpListItem.Build(names.ContainsInnerKey(submenuId) ? names.Get(submenuId).Name : "");
            node.BuildInto(subMenuGrid);
            node.Component.Init(topicID, submenuId, ids, OnSubMenuClicked);
            activeSubMenus.Add(node.Component);
        }
        // Items stand one under the other from the top; those just destroyed still count as children this frame.
        var y = subMenuGrid.Height / 2f;
        foreach (var item in activeSubMenus)
        {
            item.SceneObject.LocalPosition = new System.Numerics.Vector3(0, y - HelpListItem.Height / 2, 0);
            y -= HelpListItem.Height + 12;
        }
        subMenuGrid.SceneObject.SetActive(true);
    }

    public void OnSubMenuClicked(HelpListItem item)
    {
        selectedSub?.ToggleSelected(false);
        selectedSub = item;
        item.ToggleSelected(true);
        InitPage(item.topicID, item.submenuID);
    }

    public void InitPage(byte topicID, byte submenuID)
    {
        if (pageParent is null || pageView is null)
            return;
        // The old page is removed at once, not at the end of the frame, so it does not share the
        // parent with the new one.
        activePage?.SceneObject.DestroyImmediate();
        // An unknown topic or submenu gives an empty list, and so a page without elements.
        var ids = elements.TryGetValue(topicID, out var submenus) && submenus.TryGetValue(submenuID, out var list) ? list : [];
        pageHint?.SetActive(false);
        activePage = HelpPage.Make(pageView, pageParent);
        activePage.Init(ids);
        // The view is kept from page to page, so without this a new page would open at the old
        // one's scroll position.
        pageView.ResetPosition();
    }

    [Template("GUI/Screens/Help/HelpScreen")]
    public static Node Build()
    {
        var root = Stack().Named("HelpScreen");
        // The component is added first so that the layout calls below can write straight into its
        // fields.
        var screen = root.SceneObject.AddComponent<HelpScreen>();
        var tabs = Stack().Named("Tabs").Size(height: HelpTopicTab.Height).Into(out screen.tabGrid);
        var submenus = Stack().Named("Submenus").Into(out screen.subMenuGrid);
        var list = Components.Card().Size(width: 480).Pad(24, 24).With(submenus.Grow());
        var view = HelpPage.View().Named("Page").Into(out screen.pageView).IntoWidget(out screen.pageParent);
        var hint = Components.EmptyState(ScriptLocalization.Screens_Help.chooseSubject).Named("PageHint").IntoObject(out screen.pageHint);
        // The hint and the page view lie on top of each other in one stack, which is why InitPage
        // hides the hint.
        var body = Row(gap: 32, align: CrossAlign.Stretch).Grow().With(list, Components.Card().Grow().Pad(24, 24).With(Stack().Grow().With(hint, view)));
        root.With(Column(gap: 24).Pad(48, 0).With(Spacer(Screens.Navigation.TitleWithCross.BarHeight), tabs, body, Spacer(24)));
        return root;
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        HelpComponents.Register(resources);
    }
}
