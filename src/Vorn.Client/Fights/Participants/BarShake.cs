/*
 * Animates the submission bar through curves that OnLateFrame copies onto the bar's transform.
 * Attach adds the animator and this component together, and the clips come from one controller
 * built on first use and shared by the bars. ArenaSubmissionBar drives it from outside by setting
 * the weight of the shake layer and firing "submit".
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Animation;

namespace Vorn.Client.Fights.Participants;

/// <summary>
/// The submission bar's small animator: its second layer trembles the bar as strongly as the layer's weight, and
/// the trigger "submit" plays the pop of a finished hold.
/// </summary>
public sealed class BarShake : Component
{
    public const string ControllerName = "SubmissionBarShake";
    const string X = "ShakeX", Y = "ShakeY", Scale = "Scale";
    static AnimatorController? controller;
    Animator? animator;
    Vector3? rest;

    public static AnimatorController Controller => controller ??= Make();

    public static Animator Attach(SceneObject bar)
    {
        ArgumentNullException.ThrowIfNull(bar);
        var animator = bar.AddComponent<Animator>();
        animator.Controller = Controller;
        // The shake starts silent; ArenaSubmissionBar raises this weight as the bar empties.
        animator.SetLayerWeight(ArenaSubmissionBar.ShakeLayer, 0);
        bar.AddComponent<BarShake>().animator = animator;
        return animator;
    }

    static AnimatorController Make()
    {
        var made = new AnimatorController(ControllerName);
        made.AddParameter("submit", ParameterKind.Trigger);
        var baseLayer = made.AddLayer("Base");
        baseLayer.DefaultState = "Idle";
        var idle = new AnimationClip("Idle", 0.1f, true);
        idle.Curves[Scale] = [new Key<float>(0, 1)];
        baseLayer.Add("Idle", idle);
        var submit = new AnimationClip("Submit", 0.35f, false);
        submit.Curves[Scale] = [new Key<float>(0, 1), new Key<float>(0.1f, 1.12f), new Key<float>(0.22f, 0.97f), new Key<float>(0.35f, 1)];
        // The exit time of 1 lets the pop play to its end before the layer falls back to Idle.
        baseLayer.Add("Submit", submit).Transitions.Add(new Transition("Idle", 0, ExitTime: 1));
        baseLayer.AnyState.Add(new Transition("Submit", 0, Conditions: [new Condition("submit", ConditionMode.If)]));
        var shakeLayer = made.AddLayer("Shake", 0);
        shakeLayer.DefaultState = "Shake";
        // Both curves start and end at 0, so the loop repeats without a jump.
        var shake = new AnimationClip("Shake", 0.24f, true);
        shake.Curves[X] = [new Key<float>(0, 0), new Key<float>(0.06f, 5), new Key<float>(0.12f, -4), new Key<float>(0.18f, 3), new Key<float>(0.24f, 0)];
        shake.Curves[Y] = [new Key<float>(0, 0), new Key<float>(0.04f, -2), new Key<float>(0.1f, 3), new Key<float>(0.17f, -2), new Key<float>(0.24f, 0)];
        shakeLayer.Add("Shake", shake);
        return made;
    }

    protected override void OnLateFrame()
    {
        if (animator is null)
            return;
        // The resting place is taken once, on the first late frame, and the offset is added to it
        // rather than to the current position, so the shake cannot drift. A later move of the bar
        // by other code is overwritten.
        rest ??= SceneObject.LocalPosition;
        var weight = animator.GetLayerWeight(ArenaSubmissionBar.ShakeLayer);
        // A curve value of 5 at weight 0.5 moves the bar 2.5 units; at weight 0 it sits at rest.
        var position = rest.Value + new Vector3(animator.GetCurve(X), animator.GetCurve(Y), 0) * weight;
        if (position != SceneObject.LocalPosition)
            SceneObject.LocalPosition = position;
        var curve = animator.GetCurve(Scale);
        // A curve that gives 0 or less counts as 1, which keeps the bar from collapsing to
        // nothing.
        var scale = new Vector3(curve <= 0 ? 1 : curve);
        if (scale != SceneObject.LocalScale)
            SceneObject.LocalScale = scale;
    }
}
