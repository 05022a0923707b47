using Vorn.Client.Screens;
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
            bundle.InitTabs([Globalization.ScriptLocalization.Screens_Titles.chat, Globalization.ScriptLocalization.Screens_Titles.communityNews,
                Globalization.ScriptLocalization.Screens_Titles.friends], null);
            bundle.ToggleIndicatorGrid(false);
            bundle.SetAdditionalScreenCenteredCallback(index => manager.lastViewedSocialTab = index);
        }
        return first;
    }

    /// <summary>The standard bundle; its tabs are made when it opens.</summary>
    [Template(BundlePath)]
    public static Node Build() => BundleTemplates.ScreensBundle();

    public static void Register(ResourceStore resources) => resources.Register(BundleTemplates.FullScreen(BundlePath, Build));
}
