/*
 * Tests the Animator by stepping a TestWorld in fixed frames and reading back the pose, the
 * current state and the calls it makes. AnimatorTests uses a two-bone rig whose arm turns about z
 * at a steady rate, so the expected angle is simply the clip's degrees times the seconds played.
 * Turn makes such clips, Setup binds the rig to an animator, and ArmAngle reads the result.
 * ObjectAnimationTests covers an animator without a skeleton, whose tracks find scene objects by
 * name.
 */
using System.Numerics;
using Vorn.Engine.Animation;

namespace Vorn.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    static readonly Skeleton Rig = new([
        new Bone("Root", -1, Vector3.Zero, Quaternion.Identity),
        new Bone("Arm", 0, Vector3.UnitY, Quaternion.Identity),
    ]);

    /// <summary>A clip that turns the arm from 0 to <paramref name="degrees"/> about z over one second.</summary>
    static AnimationClip Turn(string name, float degrees, bool loop = false)
    {
        // The clip lasts exactly one second, so seconds and normalized time are the same number
        // throughout these tests.
        var clip = new AnimationClip(name, 1f, loop);
        var track = new BoneTrack();
        track.Rotations.Add(new Key<Quaternion>(0, Quaternion.Identity, Easing.Linear));
        track.Rotations.Add(new Key<Quaternion>(1, Rotations.FromEuler(0, 0, degrees), Easing.Linear));
        clip.Tracks["Arm"] = track;
        return clip;
    }

    /// <summary>
    /// The bone objects must exist before Bind and before the arm is looked up by name. The caller
    /// disposes the returned world.
    /// </summary>
    static (TestWorld Test, Animator Animator, SceneObject Arm) Setup(AnimatorController controller, float frameSeconds = 0.1f)
    {
        var test = new TestWorld(frameSeconds);
        var root = new SceneObject("Figure");
        BoneRig.Create(Rig, root);
        var animator = root.AddComponent(new Animator { Controller = controller });
        animator.Bind(Rig, root);
        return (test, animator, root.FindDescendant("Arm")!);
    }

    /// <summary>
    /// The angle about z in degrees, the only axis the clips turn.
    /// </summary>
    static float ArmAngle(SceneObject arm) => Rotations.ToEuler(arm.LocalRotation).Z;

    [Fact]
    public void Plays_a_state_by_name_at_a_speed_where_zero_freezes()
    {
        var (test, animator, arm) = Setup(AnimatorController.Of("c", Turn("Idle", 10), Turn("Raise,High", 90)));
        using var _ = test;

        animator.Play("Raise,High");
        test.Frames(5);
        // Five frames of 0.1 s bring the 90 degree clip to 45. The last argument is a tolerance in
        // degrees.
        Assert.Equal(45f, ArmAngle(arm), 1f);
        Assert.True(animator.GetCurrentState().IsName("Raise,High"));
        Assert.Equal(0.5f, animator.GetCurrentState().NormalizedTime, 0.01f);

        // At speed zero three more frames must leave the arm where it was.
        animator.Speed = 0;
        test.Frames(3);
        Assert.Equal(45f, ArmAngle(arm), 1f);
    }

    [Fact]
    public void A_cross_fade_blends_into_the_target_and_can_be_interrupted()
    {
        var (test, animator, arm) = Setup(AnimatorController.Of("c", Turn("Low", 0), Turn("High", 80), Turn("Mid", 40)));
        using var _ = test;

        animator.Play("Low");
        test.Frame();
        animator.CrossFade("High", 0.4f);
        test.Frames(2);
        Assert.True(animator.IsInTransition());
        var during = ArmAngle(arm);
        // Two frames into a 0.4 s fade the weight is a half and "High" stands at 16 degrees, so
        // the blend with "Low" at 0 is about 8. The range shuts out both clips' unblended angles.
        Assert.InRange(during, 1f, 15f);

        animator.CrossFade("Mid", 0.2f);
        // The interrupted fade's target already counts as the current state, before another frame
        // has run.
        Assert.True(animator.GetCurrentState().IsName("High"));
        test.Frame();
        // Half-way from the pose held at the interruption to "Mid" a tenth of a second in (4 degrees); jumping to
        // "High" first would start from its own 24 degrees instead.
        Assert.Equal((during + 4f) / 2f, ArmAngle(arm), 0.5f);
        // Three frames in all exceed the 0.2 s fade, so "Mid" must have taken over completely.
        test.Frames(2);
        Assert.False(animator.IsInTransition());
        Assert.True(animator.GetCurrentState().IsName("Mid"));
    }

    [Fact]
    public void A_culled_animator_waiting_on_a_condition_allocates_nothing_from_frame_to_frame()
    {
        var controller = new AnimatorController("c");
        controller.AddParameter("go", ParameterKind.Bool);
        var layer = controller.AddLayer("Base");
        // The parameter "go" is never set, so the condition is checked without the transition ever
        // being taken.
        layer.Add("Idle", Turn("Idle", 30, loop: true)).Transitions.Add(new Transition("Walk", 0f, Conditions: [new Condition("go", ConditionMode.If)]));
        layer.Add("Walk", Turn("Walk", 60, loop: true));
        var (test, animator, arm) = Setup(controller);
        using var _ = test;
        animator.Culling = AnimatorCulling.CullCompletely;
        // A renderer on the arm gives the culling something to go by.
        arm.AddComponent(new Vorn.Engine.Drawing.MeshRenderer());
        // Frames run before measuring, so that what is allocated once at the start is not counted.
        test.Frames(3);

        Assert.Equal(0, Allocations.Least(() => test.Frames(10)));
        Assert.True(animator.GetCurrentState().IsName("Idle"));
    }

    [Fact]
    public void Triggers_take_transitions_once_and_layers_lay_their_pose_by_weight()
    {
        var controller = new AnimatorController("c");
        controller.AddParameter("hit", ParameterKind.Trigger);
        var layer = controller.AddLayer("Base");
        layer.Add("Idle", Turn("Idle", 0, loop: true)).Transitions.Add(new Transition("Flinch", 0f, Conditions: [new Condition("hit", ConditionMode.If)]));
        layer.Add("Flinch", Turn("Flinch", 60));
        var upper = controller.AddLayer("Upper", weight: 0f);
        upper.Add("Wave", Turn("Wave", 90, loop: true));
        var (test, animator, arm) = Setup(controller);
        using var _ = test;

        // With a fade of zero the transition completes within the frame, and taking it resets the
        // trigger.
        animator.SetTrigger("hit");
        test.Frame();
        Assert.True(animator.GetCurrentState().IsName("Flinch"));
        Assert.False(animator.GetBool("hit"));

        animator.Play("Idle");
        animator.SetLayerWeight(1, 0.5f);
        test.Frames(5);
        // Read from the layer's own time rather than assumed; the remainder is there because the
        // clip loops. At time 0.6 the wave stands at 54 degrees, and half weight over an idle pose
        // of 0 gives 27.
        var wave = animator.GetCurrentState(1).NormalizedTime % 1f * 90f;
        // Keeps the next check from passing on a wave that is hardly turned.
        Assert.InRange(wave, 10f, 80f);
        Assert.Equal(wave * 0.5f, ArmAngle(arm), 1.5f);
        // Still idle after five frames, so the spent trigger did not fire the transition again.
        Assert.True(animator.GetCurrentState().IsName("Idle"));
    }

    [Fact]
    public void Clip_events_call_bound_handlers_and_nothing_happens_without_one()
    {
        var clip = Turn("Press", 10);
        clip.Events.Add(new AnimationEvent(0.5f, "ButtonReleased"));
        var (test, animator, _) = Setup(AnimatorController.Of("c", clip));
        using var __ = test;
        var released = 0;

        // Eight frames pass the event at 0.5 with no handler bound, which must do no harm.
        test.Frames(8);
        Assert.Equal(0, released);

        animator.BindEvent("ButtonReleased", () => released++);
        // Playing the state anew starts it from zero, so the event is passed once more, this time
        // with a handler.
        animator.Play("Press");
        test.Frames(8);
        Assert.Equal(1, released);
    }

    [Fact]
    public void Deactivating_restarts_it_with_default_layer_weights()
    {
        var controller = AnimatorController.Of("c", Turn("Idle", 10), Turn("Other", 20));
        controller.AddLayer("Upper", weight: 0.25f).Add("Wave", Turn("Wave", 90));
        var (test, animator, _) = Setup(controller);
        using var _ = test;
        animator.Play("Other");
        animator.SetLayerWeight(1, 1f);
        test.Frames(3);

        // No frame runs between switching off and the checks, so the reset must be complete as
        // soon as the object is active again.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);

        Assert.True(animator.GetCurrentState().IsName("Idle"));
        Assert.Equal(0.25f, animator.GetLayerWeight(1));
        Assert.Equal(0f, animator.GetCurrentState().NormalizedTime);
    }

    /// <summary>
    /// Writes down each entry and step with the state's time to one decimal, so that order and
    /// timing can be compared as plain text.
    /// </summary>
    sealed class Recorder : StateBehaviour
    {
        public readonly List<string> Calls = [];

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => Calls.Add("enter " + state.Name);

        public override void OnStateMove(Animator animator, AnimatorStateInfo state, int layer) =>
            Calls.Add($"move {state.Name} {state.NormalizedTime:0.0}");
    }

    [Fact]
    public void A_states_behaviours_are_each_animators_own_and_hear_every_entry_and_step()
    {
        var controller = AnimatorController.Of("c", Turn("Idle", 10, loop: true), Turn("Wave", 90));
        var made = new List<Recorder>();
        // The state holds a factory, not an instance; the list collects what it makes, one
        // recorder for each animator that enters the state.
        controller.Layers[0].States["Wave"].Behaviours.Add(() =>
        {
            var recorder = new Recorder();
            made.Add(recorder);
            return recorder;
        });
        var (test, first, _) = Setup(controller);
        using var _ = test;
        var body = new SceneObject("Other");
        BoneRig.Create(Rig, body);
        var second = body.AddComponent(new Animator { Controller = controller });

        test.Frame();
        // Running in "Idle" makes no recorder: the factory waits until "Wave" is entered.
        Assert.Empty(made);
        first.Play("Wave");
        test.Frames(2);
        // A fade into the state is an entry too, and the state's steps are heard while it fades in.
        first.Play("Idle");
        first.CrossFade("Wave", 0.5f);
        test.Frame();
        // The second entry reused the first recorder, and its steps count from zero again.
        Assert.Single(made);
        Assert.Equal(["enter Wave", "move Wave 0.1", "move Wave 0.2", "enter Wave", "move Wave 0.1"], made[0].Calls);

        // Play enters the state at once, so the second animator's recorder exists and has heard
        // its entry without a frame being run.
        second.Play("Wave");
        Assert.Equal(2, made.Count);
        Assert.Equal(["enter Wave"], made[1].Calls);
    }
}

public sealed class ObjectAnimationTests
{
    [Fact]
    public void Without_a_skeleton_tracks_move_objects_of_their_names_and_curves_are_read_by_name()
    {
        using var test = new TestWorld(frameSeconds: 0.25f);
        var rig = new SceneObject("Camera rig");
        var camera = new SceneObject("Camera", rig);
        var clip = new AnimationClip("Dolly", 1f);
        var track = new BoneTrack();
        track.Positions.Add(new Key<Vector3>(0, Vector3.Zero, Easing.Linear));
        track.Positions.Add(new Key<Vector3>(1, new Vector3(0, 0, 4), Easing.Linear));
        clip.Tracks["Camera"] = track;
        clip.Curves["Alpha"] = [new Key<float>(0, 0, Easing.Linear), new Key<float>(1, 1, Easing.Linear)];
        // No Bind call here: the "Camera" track finds the child of that name under the animator's
        // object.
        var animator = rig.AddComponent(new Animator { Controller = AnimatorController.Of("c", clip) });

        test.Frames(2);

        // Two frames of 0.25 s reach the middle of the clip: z is half of 4, and the curve is at
        // 0.5. The integer argument is a number of decimals, not a tolerance.
        Assert.Equal(2f, camera.LocalPosition.Z, 2);
        Assert.Equal(0.5f, animator.GetCurve("Alpha"), 2);
    }
}
