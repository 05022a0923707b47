using Vorn.Art.Motion;
using Vorn.Client.Foundation;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Routines;

namespace Vorn.Client.Looks.Animation;

/// <summary>The script that drives a menu fighter's animator: one move looped, or a queue of moves.</summary>
public abstract class UI_Fighter_Animation : Component
{
    public const int SkinnyLayer = 1;
    protected Animator? anim;
    public bool interrupt;
    public bool shouldBeSkinny;

    /// <summary>The controller this script plays: the looping one, or the queued one.</summary>
    protected virtual bool controllerResource => false;

    /// <summary>Binds the animator to this script's controller, at a slightly random speed so crowds do not march.</summary>
    public virtual void Init()
    {
        anim = SceneObject.GetComponent<Animator>();
        if (anim is null)
            return;
        if (SceneObject.GetComponent<CustomFighter>()?.Figure is { } figure)
            anim.Controller = MenuAnimators.Get(figure.Skeleton, figure.Shape.Height, figure.Type.Build == Art.Figures.BodyBuild.Light, controllerResource);
        anim.Speed = RandomSpeed(0.9f, 1.1f);
        anim.Rebind();
        SetLayerWeight(SkinnyLayer, shouldBeSkinny ? 1 : 0, 0);
    }

    protected static float RandomSpeed(float min, float max) => min + (float)CustomRandom.Value() * (max - min);

    public Animator? GetAnimatorController() => anim ??= SceneObject.GetComponent<Animator>();

    /// <summary>Sets a layer's weight at once (speed 0) or fades to it at that speed a second.</summary>
    public void SetLayerWeight(int layer, float weight, float speed)
    {
        if (GetAnimatorController() is not { } animator || layer >= animator.LayerCount)
            return;
        if (speed == 0)
            animator.SetLayerWeight(layer, weight);
        else
            StartRoutine(Fade(animator, layer, weight, speed));
    }

    IEnumerator<Wait> Fade(Animator animator, int layer, float weight, float speed)
    {
        var start = animator.GetLayerWeight(layer);
        var p = 0f;
        while (p <= 1)
        {
            p += speed * Time.DeltaTime;
            animator.SetLayerWeight(layer, start + (weight - start) * Math.Min(p, 1));
            yield return Wait.EndOfFrame;
        }
    }

    protected bool IsStanding => anim is { Controller: not null } animator && animator.GetCurrentState().IsTag(MenuAnimators.StandingTag);
}

/// <summary>Plays one move over and over.</summary>
public sealed class FighterAnimatorLooped : UI_Fighter_Animation
{
    protected override bool controllerResource => true;

    public void DisplayMove(UI_Fighter_Moves move, bool rootMotion)
    {
        if (IsDestroyed || anim is not { IsDestroyed: false } animator)
            return;
        animator.ApplyRootMotion = rootMotion;
        animator.Speed = RandomSpeed(0.95f, 1.05f);
        if (animator.GetInteger(MenuAnimators.Move) == (int)move)
            return;
        animator.SetTrigger(MenuAnimators.Interrupt);
        animator.SetInteger(MenuAnimators.Move, (int)move);
    }

    protected override void OnFrame()
    {
        if (IsStanding)
            Util.ResetTransform(anim!.SceneObject);
    }
}

/// <summary>
/// Plays a queue of moves: the first at once, each next one when the fighter stands again at least two seconds after
/// the last start; a repeating queue starts over, a single one keeps its last move with "repeatingLast" set.
/// </summary>
public sealed class FighterAnimatorQueued : UI_Fighter_Animation
{
    const float TriggerCooldown = 2f;
    public UI_Fighter_Moves[] queuedNames = [];
    public UI_Fighter_Moves activeName;
    public int index;
    public bool repeatQueue;
    public bool triggerOnCooldown;
    public bool readyCheck = true;

    public override void Init()
    {
        base.Init();
        activeName = queuedNames.Length > 0 ? queuedNames[0] : UI_Fighter_Moves.IDLE;
    }

    public void SetNewQueue(UI_Fighter_Moves[]? queue, bool rootMotion, bool repeat)
    {
        if (queue is null)
            return;
        if (rootMotion && GetAnimatorController() is { } animator)
            animator.ApplyRootMotion = true;
        interrupt = true;
        queuedNames = queue;
        index = 0;
        repeatQueue = repeat;
        anim?.SetBool(MenuAnimators.RepeatingLast, false);
    }

    protected override void OnFrame()
    {
        if (anim is not { IsDestroyed: false } animator || queuedNames.Length == 0)
            return;
        readyCheck = IsStanding && !triggerOnCooldown;
        if (interrupt)
        {
            interrupt = false;
            animator.SetBool(MenuAnimators.RepeatingLast, false);
            index = 0;
            animator.SetTrigger(MenuAnimators.Interrupt);
        }
        else if (readyCheck)
            Advance(animator);
        else
            return;
        activeName = queuedNames[index];
        animator.SetInteger(MenuAnimators.Move, (int)activeName);
        animator.SetTrigger(MenuAnimators.ReadyToDepart);
        CancelInvoke();
        triggerOnCooldown = true;
        Invoke(EndCooldown, TriggerCooldown);
    }

    void Advance(Animator animator)
    {
        if (index + 1 < queuedNames.Length)
            index++;
        else if (repeatQueue)
            index = 0;
        else
            animator.SetBool(MenuAnimators.RepeatingLast, true);
    }

    void EndCooldown()
    {
        anim?.ResetTrigger(MenuAnimators.ReadyToDepart);
        triggerOnCooldown = false;
    }
}
