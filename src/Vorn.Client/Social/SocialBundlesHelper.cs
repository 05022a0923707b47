using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;

namespace Vorn.Client.Social;

/// <summary>
/// The social bundle: chat, community news and friends side by side, swiped between or chosen from the tabs, opening
/// on the tab asked for and remembering the one centred last.
/// </summary>
public static class SocialBundlesHelper
{
    public const string BundlePath = "GUI/Screens/Social/SocialBundle";

    public static readonly KVLScreen_Type[] Screens = [KVLScreen_Type.Social_Chat, KVLScreen_Type.Social_CommunityNews, KVLScreen_Type.Social_Friends];

    public static KVLScreen? OpenSocialBundles(int startingTab)
    {
        if (ScreensManager.Instance is not { } manager)
            return null;
        var tab = Math.Clamp(startingTab, 0, Screens.Length - 1);
        var first = manager.OpenNewBundleScreens(Screens, BundlePath, true, false, true, false, null, true, false, tab);
        if (first?.BundleScreens is { } bundle)
        {
            bundle.ToggleIndicatorGrid(false);
            var tabs = bundle.SceneObject.GetComponent<SocialTabs>();
            tabs?.Choose(tab);
            bundle.SetAdditionalScreenCenteredCallback(index =>
            {
                manager.lastViewedSocialTab = index;
                tabs?.Choose(index);
            });
        }
        return first;
    }

    /// <summary>The standard bundle with a tab for each of the three screens under the title bar.</summary>
    [Template(BundlePath)]
    public static Node Build()
    {
        var node = BundleTemplates.ScreensBundle();
        var bundle = node.Component;
        bundle.tabsPanel = null;
        var tabs = node.SceneObject.AddComponent<SocialTabs>();
        var bar = Vorn.Ui.Theme.Components.TabBar(41,
            Vorn.Ui.Theme.Components.Tab(Globalization.ScriptLocalization.Screens_Titles.chat, () => tabs.Pressed(0)).Named("ChatTab").Into(out tabs.buttons[0]),
            Vorn.Ui.Theme.Components.Tab(Globalization.ScriptLocalization.Screens_Titles.communityNews, () => tabs.Pressed(1)).Named("NewsTab").Into(out tabs.buttons[1]),
            Vorn.Ui.Theme.Components.Tab(Globalization.ScriptLocalization.Screens_Titles.friends, () => tabs.Pressed(2)).Named("FriendsPageTab").Into(out tabs.buttons[2]));
        tabs.bundle = bundle;
        // The three tabs name the page, so they stand in the title bar, which shows no title of its own here.
        var holder = Vorn.Ui.Layout.Nodes.Stack().Named("SocialTabs").Add<Node<Vorn.Ui.Widgets.Widget>, Vorn.Ui.Widgets.Panel>(panel => panel.Depth = 940);
        holder.With(Vorn.Ui.Layout.Nodes.Column().With(TitleBand.Build(null, bar.Size(width: 1080)), Vorn.Ui.Layout.Nodes.Spacer().Grow()));
        foreach (var child in node.Children.Where(child => child.SceneObject.Name == "TabsContainer"))
            child.SceneObject.SetActive(false);
        return node.With(holder);
    }
}

/// <summary>The social bundle's tabs: a press pages the bundle, a page centred by a swipe chooses its tab.</summary>
public sealed class SocialTabs : Vorn.Engine.Component
{
    public Vorn.Ui.Theme.TabButton[] buttons = new Vorn.Ui.Theme.TabButton[3];
    public KVLBundleScreens? bundle;
    bool choosing;

    public void Pressed(int index)
    {
        if (!choosing && bundle is { IsDestroyed: false } && bundle.CurrentScreenIndex != index)
            bundle.TabPressed(index);
    }

    public void Choose(int index)
    {
        if (index < 0 || index >= buttons.Length || buttons[index] is not { } button || button.Toggle.Value)
            return;
        choosing = true;
        button.Toggle.Value = true;
        choosing = false;
    }
}
