using Vorn.Client.Looks;
using Vorn.Client.Model;
using Vorn.Engine;
using Vorn.Logger;

namespace Vorn.Client.Fights.Playback;

/// <summary>Builds the arena's two fighters from their looks; it holds one pair at a time.</summary>
public sealed class ArenaFighterOutfitter : Component
{
    SceneObject? playerFighterObject;
    SceneObject? opponentFighterObject;

    public SceneObject? PlayerFighterObject => playerFighterObject;
    public SceneObject? OpponentFighterObject => opponentFighterObject;

    public void OutfitFighters(AppearanceData _player, AppearanceData _opponent, InstantiationSituation instantiateSituation)
    {
        if (playerFighterObject is { IsDestroyed: false })
        {
            Log.e("Player fighter object is still alive. Destroying");
            playerFighterObject.DestroyImmediate();
        }
        if (opponentFighterObject is { IsDestroyed: false })
        {
            Log.e("Opponent fighter object is still alive. Destroying");
            opponentFighterObject.DestroyImmediate();
        }
        playerFighterObject = FighterBuilder.FighterMaterializer(_player, instantiateSituation, false);
        opponentFighterObject = FighterBuilder.FighterMaterializer(_opponent, instantiateSituation, false);
    }
}

/// <summary>Keeps the two fighters' materials in step with the arena's light; it is told the two fighters.</summary>
public sealed class FighterMaterialUpdate : Component
{
    public SceneObject? player, opponent;

    public void Init(SceneObject playerFighter, SceneObject opponentFighter) => (player, opponent) = (playerFighter, opponentFighter);
}

/// <summary>The slow sweep of the arena's light shafts.</summary>
public sealed class LightShaftEffect : Component
{
    public SceneObject? shafts;
    bool running = true;
    float time;

    public void Stop() => running = false;

    protected override void OnFrame()
    {
        if (!running || shafts is null)
            return;
        time += Time.DeltaTime;
        shafts.LocalEulerAngles = new System.Numerics.Vector3(0, MathF.Sin(time * 0.25f) * 6, 0);
    }
}
