/*
 * Tests how a gym walker breaks its idle with a variation, on a real walker and on a small
 * controller built by hand. GymIdleStateMachine sits on the idle state, draws a blend value late
 * in the clip and sets a parameter that starts the variation; GymAnimationManager can start one on
 * request. Walker supplies a spawned member's animator, and the tests then play a state and tick
 * the fixture, since states and parameters change as time passes. Variations are drawn at random,
 * so the checks use ranges and sets of state names instead of one expected result.
 */
using Vorn.Art.Motion;
using Vorn.Client.Gyms.Walkers;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Animation;

namespace Vorn.Client.Tests.Gyms;

[Collection(nameof(ClientState))]
public sealed class WalkerIdleTests : IDisposable
{
    readonly DesignerFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The gym is given an item and spawned before a member is asked for. The new member is taken
    /// from the end of the list, which relies on members being appended.
    /// </summary>
    Animator Walker()
    {
        f.Buy(1, 1, 5);
        f.Spawn();
        var members = f.Gym.GymMembersManager!;
        Assert.True(members.SpawnNewMember(fromEntrance: false));
        return members.GetGymMembers()[^1].theAnimator!;
    }

    [Fact]
    public void A_walker_that_stands_idle_turns_to_a_variation_late_in_the_idle_and_comes_back_to_idle()
    {
        var animator = Walker();
        Assert.True(animator.HasParameter(GymWalkerAnimators.IdleBlend));
        // Playing from time 0 gives a known start, without which the check against 0.65 of the
        // clip would mean nothing.
        animator.Play(GymWalkerAnimators.IdleState, 0);
        var seen = new HashSet<string>();
        var blends = new List<float>();
        var early = true;
        // Stops once a variation and the return to idle are both recorded, or after 1800 ticks, so
        // a walker that never leaves the idle fails instead of hanging the run.
        for (var i = 0; i < 60 * 30 && seen.Count < 2; i++)
        {
            f.Tick();
            var state = animator.GetCurrentState();
            // This holds for the first idle alone; once a variation has been seen, the flag may
            // still be changing as the walker comes back.
            if (state.Name == GymWalkerAnimators.IdleState && early && state.NormalizedTime < 0.65f)
                Assert.False(animator.GetBool(GymWalkerAnimators.IdleBlend));
            if (state.Name != GymWalkerAnimators.IdleState)
            {
                early = false;
                // Add is true for a name not seen before, so the blend is read on the first tick
                // seen in that state and not again on later ones.
                if (seen.Add(state.Name))
                    blends.Add(animator.GetFloat(GymWalkerAnimators.Blend));
            }
            else if (!early && seen.Count > 0)
                seen.Add("back");
        }
        Assert.Contains("back", seen);
        Assert.Contains(seen.First(), new[] { GymWalkerAnimators.IdleLeftState, GymWalkerAnimators.IdleRightState, GymWalkerAnimators.IdleUpState });
        Assert.All(blends, blend => Assert.InRange(blend, 0, 1));
    }

    [Fact]
    public void The_idle_panel_starts_a_variation_only_from_the_idle()
    {
        var animator = Walker();
        var panel = animator.SceneObject.AddComponent(new GymAnimationManager { fighterAnimationController = animator });
        // Walking is not an idle, so the request must be refused: one error is logged and the
        // parameter that starts a variation stays off.
        animator.Play(GymWalkerAnimators.WalkState, 0);
        f.Tick();
        var refused = new List<string>();
        void Listen(Vorn.Logger.LogEntry entry) => refused.Add(entry.message);
        Vorn.Logger.Log.Callbacks.error += Listen;
        try
        {
            panel.StartSomeAnimation();
        }
        finally
        {
            // The callback is static, so a listener left behind would go on collecting errors from
            // later tests.
            Vorn.Logger.Log.Callbacks.error -= Listen;
        }
        Assert.Equal(["Animation is not in a valid state"], refused);
        Assert.False(animator.GetBool(GymWalkerAnimators.IdleBlend));

        animator.Play(GymWalkerAnimators.IdleState, 0);
        f.Tick();
        panel.StartSomeAnimation();
        Assert.InRange(animator.GetFloat(GymWalkerAnimators.Blend), 0, 0.6f);
        // A variation plays for a while and hands back to the idle, so watch for it rather than sample one frame.
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 60; frame++)
        {
            f.Frames(1);
            seen.Add(animator.GetCurrentState().Name);
        }
        Assert.Contains(seen, name => name is GymWalkerAnimators.IdleLeftState or GymWalkerAnimators.IdleRightState or GymWalkerAnimators.IdleUpState);
    }

    [Fact]
    public void The_machine_fires_once_an_entry_within_its_range_and_is_put_on_a_controller_only_once()
    {
        var controller = new AnimatorController("c");
        controller.AddParameter("back", ParameterKind.Trigger);
        controller.AddParameter("mix", ParameterKind.Float);
        var layer = controller.AddLayer("Base");
        var idle = layer.Add(GymWalkerAnimators.IdleState, new AnimationClip("idle", 1f, true));
        layer.Add("Other", new AnimationClip("other", 1f, true));
        // The default is the other state, so the idle is entered by the Play call below and not by
        // the controller starting up.
        layer.DefaultState = "Other";
        var machine = new GymIdleStateMachine { revertTriggerName = "back", blendFloatName = "mix", blendMaxValue = 0.6f };
        // The list takes a function that makes the behaviour. Returning the same object each time
        // lets the test read the machine's fields.
        idle.Behaviours.Add(() => machine);
        var body = new SceneObject(f.World, "Body");
        var animator = body.AddComponent(new Animator { Controller = controller });

        animator.Play(GymWalkerAnimators.IdleState);
        for (var i = 0; i < 40; i++)
            f.Tick();
        // The clip lasts 1 second. After 40 ticks the machine is still armed, and by tick 48 it
        // has fired, so its moment lies between the two.
        Assert.False(animator.GetBool("back"));
        Assert.True(machine.isBlendCaneExecute);
        for (var i = 0; i < 8; i++)
            f.Tick();
        // No transition in this controller uses up the trigger, so it stays set and can be read.
        Assert.True(animator.GetBool("back"));
        Assert.False(machine.isBlendCaneExecute);
        Assert.InRange(animator.GetFloat("mix"), 0, 0.6f);
        Assert.Equal(machine.blendValue, animator.GetFloat("mix"));

        // A second pass of the loop fires nothing; entering again clears the trigger and arms the machine.
        animator.SetFloat("mix", -1);
        for (var i = 0; i < 60; i++)
            f.Tick();
        // -1 lies outside the 0 to 0.6 the machine can draw, so finding it unchanged proves that
        // nothing was drawn on the second pass.
        Assert.Equal(-1, animator.GetFloat("mix"));
        animator.Play(GymWalkerAnimators.IdleState);
        // No tick runs between Play and these checks: entering the state resets the machine at
        // once.
        Assert.False(animator.GetBool("back"));
        Assert.True(machine.isBlendCaneExecute);
        Assert.InRange(machine.GetBlendValue(0.1f), 0, 0.1f);

        var walker = new AnimatorController("w");
        walker.AddLayer("Base").Add(GymWalkerAnimators.IdleState, null);
        GymIdleStateMachine.AttachTo(walker);
        // Attaching again must find the machine already there. With two on one state, each would
        // draw its own blend value and the later one would overwrite the first.
        GymIdleStateMachine.AttachTo(walker);
        Assert.Single(walker.Layers[0].States[GymWalkerAnimators.IdleState].Behaviours);
    }
}
