using Vorn.Engine.Resources;

namespace Vorn.Client.Social;

/// <summary>Every template of chat, friends, profiles, news and the high scores, registered once with the game's resources.</summary>
public static class SocialTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Gyms.Main.MainScreen.ShowNewsPopup = News.NewsPopup.ShowIfAny;
    }
}
