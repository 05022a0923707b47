using System.Numerics;
using Vorn.Art.Motion;
using Vorn.Client.Fights.Animation;
using Vorn.Engine;
using Vorn.Engine.Animation;

namespace Vorn.Client.Developer.Scenes;

/// <summary>
/// The animator pair rig: two fighters face each other and play one pair of clips slowed to a tenth, each fired by
/// its trigger; three seconds of game time later both take the two test controllers and play theirs, so two ways
/// of animating one exchange can be watched one after the other.
/// </summary>
public sealed class MyFakeAnimatorController : Component
{
    public const string FirstTrigger = "Fihter-1";
    public const string SecondTrigger = "Fihter-2";
    public const float SlowMotion = 0.1f;
    public const float SecondPairDelay = 3f;

    public Animator? fighterOne;
    public Animator? fighterSecond;
    public bool applyAnimation;
    public float xValue = -1.5f;
    public AnimatorController? firstTestAnimator;
    public AnimatorController? secondTestAnimator;

    protected override void OnFrame()
    {
        if (!applyAnimation)
            return;
        applyAnimation = false;
        World.Time.TimeScale = SlowMotion;
        PlaceAndFire();
        CancelInvoke(nameof(ActivateSecondAnimator));
        Invoke(ActivateSecondAnimator, SecondPairDelay, nameof(ActivateSecondAnimator));
    }

    public void ActivateSecondAnimator()
    {
        if (fighterOne is not null && firstTestAnimator is not null)
            fighterOne.Controller = firstTestAnimator;
        if (fighterSecond is not null && secondTestAnimator is not null)
            fighterSecond.Controller = secondTestAnimator;
        PlaceAndFire();
    }

    void PlaceAndFire()
    {
        Place(fighterOne, xValue, 90);
        Place(fighterSecond, Math.Abs(xValue), -90);
        fighterOne?.SetTrigger(FirstTrigger);
        fighterSecond?.SetTrigger(SecondTrigger);
    }

    static void Place(Animator? fighter, float x, float turn)
    {
        if (fighter is null)
            return;
        fighter.SceneObject.LocalPosition = new Vector3(x, 0, 0);
        fighter.SceneObject.LocalEulerAngles = new Vector3(0, turn, 0);
    }

    // Leaving the rig must not leave the rest of the game running at a tenth of its speed.
    protected override void OnDestroy()
    {
        if (World.Time.TimeScale == SlowMotion)
            World.Time.TimeScale = 1;
    }

    /// <summary>
    /// A controller for one fighter of a pair: it stands in the idle until its trigger fires, then plays the clip once
    /// and goes back to the idle. False in <paramref name="found"/> when the move table has no such clip.
    /// </summary>
    public static AnimatorController PairController(Skeleton skeleton, float height, string clipName, string trigger, out bool found)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        var controller = new AnimatorController("Pair " + clipName);
        controller.AddParameter(trigger, ParameterKind.Trigger);
        var layer = controller.AddLayer("Base");
        var idle = layer.Add(FightClips.Idle, FightClips.Named(skeleton, height, FightClips.Idle));
        layer.DefaultState = FightClips.Idle;
        found = FightClipCatalogue.AddState(controller, skeleton, height, clipName);
        if (!found)
            return controller;
        idle.Transitions.Add(new Transition(clipName, 0.1f, null, [new Condition(trigger, ConditionMode.If)]));
        layer.States[clipName].Transitions.Add(new Transition(FightClips.Idle, 0.25f, 1f));
        return controller;
    }
}
