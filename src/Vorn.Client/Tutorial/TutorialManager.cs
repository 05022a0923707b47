using Vorn.Client.Foundation.Singletons;

namespace Vorn.Client.Tutorial;

/// <summary>Runs the tutorial of a new player; until it is started, the game plays as past it.</summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    /// <summary>Whether the tutorial is running.</summary>
    public static bool isTutorial { get; set; }
}
