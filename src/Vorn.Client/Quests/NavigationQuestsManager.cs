using Vorn.Client.Foundation.Singletons;

namespace Vorn.Client.Quests;

/// <summary>
/// Guides the player to where a quest's action is done. The main screen switches it off while the tutorial runs,
/// which has guidance of its own.
/// </summary>
public sealed class NavigationQuestsManager : Singleton<NavigationQuestsManager>
{
    public static void SetEnabled(bool enabled)
    {
        if (Instance is { } manager)
            manager.Enabled = enabled;
    }
}
