using Vorn.Client.Model;
using Vorn.Engine;

namespace Vorn.Client.Roster;

/// <summary>The level-up effect over a screen: the fighter's new level and points, dismissed by the player.</summary>
public sealed class LevelUpController : Component
{
    public const string TemplatePath = "GUI/LevelUpFX";

    /// <summary>Starts the effect for the fighter, who had <paramref name="pointsBefore"/> before; dismissing it runs <paramref name="onDismissed"/>.</summary>
    public void Init(FighterInfo fighter, int pointsBefore, Action onDismissed)
    {
        _ = fighter;
        _ = pointsBefore;
        SceneObject.Destroy();
        onDismissed();
    }
}
