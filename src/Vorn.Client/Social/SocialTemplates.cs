using Vorn.Client.Screens;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;

namespace Vorn.Client.Social;

/// <summary>Every template of chat, friends, profiles, news and the high scores, registered once with the game's resources.</summary>
public static class SocialTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Screen(resources, KVLScreen_Type.Social_Chat, Chat.ChatScreen.Build);
        Screen(resources, KVLScreen_Type.Social_CommunityNews, News.CommunityNews.ListTemplate);
        Screen(resources, KVLScreen_Type.Social_Friends, Friends.FriendsIndex.Build);
        Screen(resources, KVLScreen_Type.Social_FriendsSearch, Friends.FriendsSearch.Build);
        Screen(resources, KVLScreen_Type.Social_Index, SocialIndex.Build);
        Screen(resources, KVLScreen_Type.Manager_Index, ManagerIndex.Build);
        Screen(resources, KVLScreen_Type.Manager_HighScore_Index, Highscores.HighScoreIndex.Build);
        Screen(resources, KVLScreen_Type.Manager_HighScore_TopFighter, Highscores.HighScoreFighter.Build);
        Screen(resources, KVLScreen_Type.Manager_HighScore_TopGym, Highscores.HighScoreGym.Build);
        Screen(resources, KVLScreen_Type.Manager_HighScore_TopManager, Highscores.HighScoreManager.Build);
        Profiles.ManagerProfile.Register(resources);
        SocialBundlesHelper.Register(resources);
        Feed.LiveEventNotifier.Register(resources);
        News.NewsPopup.Register(resources);
        Gyms.Main.MainScreen.ShowNewsPopup = News.NewsPopup.ShowIfAny;
    }

    static void Screen(ResourceStore resources, KVLScreen_Type type, Func<Node> build) =>
        resources.Register(BundleTemplates.FullScreen(type.ResourcePath(), build));
}
