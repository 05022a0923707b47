/*
 * Passes moves to the animation script on a menu fighter. DisplayMove and DisplayMoves first have
 * SwitchAnimatorType put the matching kind in place, then hand over the move or queue.
 * AnimatorGuru sets shouldBeSkinny before calling either.
 */
using Vorn.Engine;

namespace Vorn.Client.Looks.Animation;

/// <summary>The switch of a menu fighter's animation: it swaps between the looped and the queued script as asked.</summary>
public sealed class AnimatorCommunicator : Component
{
    /// <summary>Unset until a script is attached; true for the queued kind.</summary>
    public bool? loopingAnimatorMode;
    public UI_Fighter_Animation? fighterAnimatorScript;
    public bool shouldBeSkinny;

    public void DisplayMove(UI_Fighter_Moves move, bool rootMotion)
    {
        SwitchAnimatorType(false);
        (fighterAnimatorScript as FighterAnimatorLooped)?.DisplayMove(move, rootMotion);
    }

    public void DisplayMoves(UI_Fighter_Moves[] moves, bool rootMotion, bool repeat)
    {
        SwitchAnimatorType(true);
        (fighterAnimatorScript as FighterAnimatorQueued)?.SetNewQueue(moves, rootMotion, repeat);
    }

    public void SetSkinny(bool skinny) => shouldBeSkinny = skinny;

    /// <summary>
    /// Speed 100 makes the fade all but instant: a frame of 1/60 s gives p = 1.67, capped at 1, so
    /// its first step sets the full weight.
    /// </summary>
    public void RefreshLayerWeights() => fighterAnimatorScript?.SetLayerWeight(UI_Fighter_Animation.SkinnyLayer, shouldBeSkinny ? 1 : 0, 100);

    public void ToggleFighterAnimator(bool on)
    {
        if (fighterAnimatorScript is { IsDestroyed: false } script)
            script.Enabled = on;
    }

    void SwitchAnimatorType(bool queued)
    {
        // A null mode equals neither value, so the first call goes on to attach a script; a later
        // call for the same kind keeps the live one.
        if (loopingAnimatorMode == queued && fighterAnimatorScript is { IsDestroyed: false })
            return;
        if (fighterAnimatorScript is { } old)
            SceneObject.RemoveComponent(old);
        fighterAnimatorScript = GetAnimatorScript(queued);
        fighterAnimatorScript.Init();
    }

    UI_Fighter_Animation GetAnimatorScript(bool queued)
    {
        if (SceneObject.GetComponent<UI_Fighter_Animation>() is { IsDestroyed: false } existing)
            return existing;
        UI_Fighter_Animation script = queued ? SceneObject.AddComponent<FighterAnimatorQueued>() : SceneObject.AddComponent<FighterAnimatorLooped>();
        loopingAnimatorMode = queued;
        // Must come before Init, which weighs the skinny layer from it.
        script.shouldBeSkinny = shouldBeSkinny;
        return script;
    }
}
