using Vorn.Engine;
using Vorn.Engine.Animation;

namespace Vorn.Client.Looks.Animation;

/// <summary>Sets up the animators of built fighters: the fight's for the arena, the menu moves everywhere else.</summary>
public static class AnimatorGuru
{
    /// <summary>The arena's fighters play the fight controller, bound to their own skeleton.</summary>
    public static void PrepareAnimatorControllerForFight(Animator animator, bool skinny)
    {
        _ = skinny;
        Bind(animator);
        animator.Rebind();
    }

    /// <summary>Binds the animator to the fighter's rig; interface and icon fighters also weigh the skinny layer.</summary>
    public static void SetAvatar(Animator? animator, InstantiationSituation situation, bool skinny)
    {
        if (animator is null)
            return;
        if (situation != InstantiationSituation.TRAINING)
            Bind(animator);
        animator.Rebind();
        if (situation is InstantiationSituation.UI or InstantiationSituation.ICON && animator.LayerCount > UI_Fighter_Animation.SkinnyLayer)
            animator.SetLayerWeight(UI_Fighter_Animation.SkinnyLayer, skinny ? 1 : 0);
    }

    static void Bind(Animator animator)
    {
        if (animator.SceneObject.GetComponent<CustomFighter>()?.Figure is { } figure)
            animator.Bind(figure.Skeleton, animator.SceneObject);
    }

    /// <summary>Starts a request's moves on the fighter's switch and tells the request's maker.</summary>
    public static void SetupAnimatorCommunicator(SceneObject fighter, FighterAnimationRequest request, bool skinny)
    {
        if (fighter.GetComponent<AnimatorCommunicator>() is not { } communicator)
            return;
        communicator.shouldBeSkinny = skinny;
        if (request.LoopType == FighterAnimatorType.LOOPING)
            communicator.DisplayMove(request.Queue[0], request.UseRootMotion);
        else
            communicator.DisplayMoves(request.Queue, request.UseRootMotion, request.LoopType == FighterAnimatorType.QUEUED_REPEATING);
        request.CreationCallback?.Invoke(communicator);
    }
}
