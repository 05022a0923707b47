using Vorn.Art.Motion;
using Vorn.Common.Randomness;
using Vorn.Engine.Animation;

namespace Vorn.Client.Gyms.Walkers;

/// <summary>
/// On a walker's idle: once the idle has played far enough, it draws a blend, hands it to the animator's float and
/// fires the trigger that leaves the idle for the variation the blend picks. Entering the idle again arms it anew.
/// </summary>
public sealed class GymIdleStateMachine : StateBehaviour
{
    public string revertTriggerName = "";
    public string blendFloatName = "";
    public float revertNormalizedTime = 0.7f;
    public float blendMaxValue = 1;
    public bool isBlendCaneExecute;
    public float blendValue;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        animator.ResetTrigger(revertTriggerName);
        isBlendCaneExecute = true;
    }

    public override void OnStateMove(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (!isBlendCaneExecute || state.NormalizedTime < revertNormalizedTime)
            return;
        isBlendCaneExecute = false;
        animator.SetFloat(blendFloatName, GetBlendValue(blendMaxValue));
        animator.SetTrigger(revertTriggerName);
    }

    /// <summary>Draws a new blend in 0 to the largest blend and answers it, kept within 0 to <paramref name="max"/>.</summary>
    public float GetBlendValue(float max)
    {
        blendValue = (float)CustomRandom.Value() * blendMaxValue;
        return Math.Clamp(blendValue, 0, Math.Max(0, max));
    }

    /// <summary>Puts the machine on the idle of a walker's controller, once for each controller.</summary>
    public static void AttachTo(AnimatorController controller)
    {
        if (controller.Layers.Count == 0 || !controller.Layers[0].States.TryGetValue(GymWalkerAnimators.IdleState, out var idle))
            return;
        lock (idle.Behaviours)
        {
            if (idle.Behaviours.Count > 0)
                return;
            idle.Behaviours.Add(() => new GymIdleStateMachine
            {
                revertTriggerName = GymWalkerAnimators.IdleBlend,
                blendFloatName = GymWalkerAnimators.Blend,
            });
        }
    }
}
