/*
 * Creates the two fighter objects for the arena and moves its light shafts. The outfitter replaces
 * its pair on each call, so references taken earlier point to destroyed objects. The light effect
 * works apart from it: OnFrame adds a short swing, started by Trigger after a delay, to a constant
 * slow sway.
 */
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

    /// <summary>
    /// Both old fighters are removed before either new one is built, so two pairs do not stand in
    /// the arena together.
    /// </summary>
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

/// <summary>
/// The slow sweep of the arena's light shafts; triggered, the shafts swing across the ring once and, at the height
/// of the swing, run the action they were given.
/// </summary>
public sealed class LightShaftEffect : Component
{
    public const float KeyFrameSeconds = 0.6f;
    public SceneObject? shafts;
    public Action? triggerAction;
    bool running = true;
    float time;
    /// <summary>
    /// Seconds since the swing began, up to twice KeyFrameSeconds; -1 while no swing runs.
    /// </summary>
    float swing = -1;

    public void Trigger(Action? triggerAction, float delay)
    {
        this.triggerAction = triggerAction;
        Invoke(TriggerDelayed, delay, nameof(TriggerDelayed));
    }

    /// <summary>
    /// Called directly, it also drops a delayed call still waiting, so the swing is not restarted
    /// by it.
    /// </summary>
    public void TriggerDelayed()
    {
        CancelInvoke();
        swing = 0;
    }

    public void OnAction() => triggerAction?.Invoke();

    /// <summary>
    /// Stills the shafts and drops a waiting trigger. A swing already begun is still counted in
    /// OnFrame and runs its action.
    /// </summary>
    public void Stop()
    {
        if (IsDestroyed)
            return;
        CancelInvoke();
        running = false;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (swing >= 0)
        {
            var before = swing;
            swing += dt;
            // Comparing both sides of the step runs the action once per swing, even when a frame
            // jumps from 0.59 to 0.63.
            if (before < KeyFrameSeconds && swing >= KeyFrameSeconds)
                OnAction();
            if (swing >= 2 * KeyFrameSeconds)
                swing = -1;
        }
        if (!running || shafts is null)
            return;
        time += dt;
        // Half a sine wave over 1.2 s, highest at 0.6 s with 25 degrees, the moment of the action.
        var sweep = swing >= 0 ? MathF.Sin(swing / (2 * KeyFrameSeconds) * MathF.PI) * 25 : 0;
        shafts.LocalEulerAngles = new System.Numerics.Vector3(0, MathF.Sin(time * 0.25f) * 6 + sweep, 0);
    }
}
