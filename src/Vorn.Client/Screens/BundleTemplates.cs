using Vorn.Client.Screens.Navigation;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens;

/// <summary>The standard bundle: a full-screen ground and the content object that holds and clips the pages.</summary>
public static class BundleTemplates
{
    [Template(ScreensManager.BundleScreensPath)]
    public static Node<KVLBundleScreens> ScreensBundle()
    {
        var root = Stack().Named("ScreensBundle");
        var bundle = root.SceneObject.AddComponent<KVLBundleScreens>();
        var ground = Box(Palette.Background).Named("Background").IntoObject(out bundle.background);
        var content = Stack().Named("BundleContent").Add<Node<Widget>, Panel>(panel => panel.Depth = 1);
        // The content is a property of the bundle, which a template cannot hand out.
        bundle.BundleContent = content.SceneObject;
        // The page dots stand at the bottom over the pages; the tabs, hidden until made, in the title bar, which shows
        // no title of its own over tabbed pages.
        var indicator = Grids.IndicatorTemplates.Build().Size(height: 72).Into(out bundle.IndicatorGrid);
        var tabs = Widgets.Tabs.TabsPanel.Bar(5, 300).Named("Tabs").Into(out bundle.tabsPanel);
        var tabsContainer = Stack().Named("TabsContainer").Add<Node<Widget>, Panel>(panel => panel.Depth = 940);
        tabsContainer.With(Column(padding: 0).With(TitleBand.Build(null, tabs), Spacer().Grow()));
        return root.With(ground, content, tabsContainer, Column().With(Spacer(), indicator, Spacer(24))).As(bundle);
    }

    /// <summary>A small turning wheel at the bottom right that fades in while the game waits for its connection.</summary>
    [Template(ScreensManager.ConnectingIconPath)]
    public static Node ConnectingIcon()
    {
        var root = Stack().Named("PhotonConnecting");
        root.SceneObject.AddComponent<Panel>().Depth = 9500;
        var wheel = Components.Spinner(72).At(Pivot.BottomRight);
        var fade = root.SceneObject.AddComponent<Vorn.Ui.Tweens.TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.25f;
        return root.With(Stack(padding: 48).With(wheel));
    }

    /// <summary>A template that lays a node out at the interface's size under the parent it is made for.</summary>
    public static Template FullScreen(string path, Func<Node> build) => Sized(path, build, null, null);

    /// <summary>A template laid out at a size of its own under its parent; a size not given is the interface's.</summary>
    public static Template Sized(string path, Func<Node> build, float? width, float? height) => new(path, parent =>
    {
        var node = build();
        if (parent is null)
            throw new InvalidOperationException(path + " is made under a parent");
        var size = ScreensManager.UISizes(parent.World);
        return node.Build(parent, width ?? size.x, height ?? size.y).SceneObject;
    });

}
