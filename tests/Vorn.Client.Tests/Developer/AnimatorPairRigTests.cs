/*
 * Checks a rig that plays two paired animations on two fighters in slow motion, first with the
 * fighters' own controllers and then with the rig's test controllers. The world runs on a fake
 * clock that Run advances frame by frame, so half a minute of waiting costs no real time. Each
 * fighter reports the states it enters to one shared list, which the test clears before each phase
 * to see only what that phase caused.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Developer.Scenes;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Developer;

[Collection(nameof(ClientState))]
public sealed class AnimatorPairRigTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly List<string> entered = [];

    public AnimatorPairRigTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        // The world becomes the current one before a test builds objects, and Dispose ends it so
        // that it does not outlive the test.
        world.MakeCurrent();
    }

    public void Dispose() => world.Dispose();

    /// <summary>A controller that waits in "Idle" until the trigger takes it to the named state.</summary>
    static AnimatorController Pair(string trigger, string state)
    {
        // The state name also names the controller, and the trigger is both declared as a
        // parameter and used in the transition's condition; the two must match for the transition
        // to fire.
        var controller = new AnimatorController(state);
        controller.AddParameter(trigger, ParameterKind.Trigger);
        var layer = controller.AddLayer("Base");
        layer.Add("Idle", new AnimationClip("Idle", 1, loop: true)).Transitions
            .Add(new Transition(state, 0, null, [new Condition(trigger, ConditionMode.If)]));
        layer.Add(state, new AnimationClip(state, 1));
        layer.DefaultState = "Idle";
        return controller;
    }

    Animator Fighter(string name, SceneObject parent, AnimatorController controller)
    {
        var animator = new SceneObject(name, parent).AddComponent(new Animator { Controller = controller });
        // Entries have the form "One:First attack", so one list shows both who moved and in which
        // order.
        animator.StateEntered += (_, state) => entered.Add(name + ":" + state.Name);
        return animator;
    }

    void Run(float seconds)
    {
        // The argument counts clock seconds, not scaled game time. Run(0.2f) is about four frames
        // of 0.05 seconds.
        for (var t = 0f; t < seconds; t += 0.05f)
        {
            clock.Advance(TimeSpan.FromSeconds(0.05));
            world.Frame();
        }
    }

    [Fact]
    public void Applying_plays_the_first_pair_slowed_then_the_test_controllers_three_game_seconds_later()
    {
        // The stage stands away from the origin, so local positions differ from world positions
        // and the asserts below can tell them apart.
        var stage = new SceneObject(world, "Stage") { Position = new Vector3(10, 0, 0) };
        var rig = stage.AddComponent(new MyFakeAnimatorController
        {
            firstTestAnimator = Pair(MyFakeAnimatorController.FirstTrigger, "Second attack"),
            secondTestAnimator = Pair(MyFakeAnimatorController.SecondTrigger, "Second defence"),
        });
        rig.fighterOne = Fighter("One", stage, Pair(MyFakeAnimatorController.FirstTrigger, "First attack"));
        rig.fighterSecond = Fighter("Two", stage, Pair(MyFakeAnimatorController.SecondTrigger, "First defence"));
        Run(0.2f);
        // Drops the entries from start-up, such as Idle, leaving only what applying the animation
        // causes.
        entered.Clear();
        // Moves the fighter out of place so that the later position assert proves the rig puts it
        // back.
        rig.fighterOne.SceneObject.LocalPosition = new Vector3(5, 0, 5);

        // The flag works like a push button: the rig picks it up in a later frame and sets it back
        // to false.
        rig.applyAnimation = true;
        Run(0.2f);
        Assert.False(rig.applyAnimation);
        Assert.Equal(0.1f, world.Time.TimeScale);
        Assert.Equal(new Vector3(-1.5f, 0, 0), rig.fighterOne.SceneObject.LocalPosition);
        Assert.Equal(new Vector3(1.5f, 0, 0), rig.fighterSecond.SceneObject.LocalPosition);
        Assert.Equal(90f, rig.fighterOne.SceneObject.LocalEulerAngles.Y, 3);
        Assert.Equal(270f, rig.fighterSecond.SceneObject.LocalEulerAngles.Y, 3);
        Assert.Equal(["One:First attack", "Two:First defence"], entered);

        // Three seconds of game time at a tenth of the speed take thirty.
        entered.Clear();
        // At a time scale of 0.1, 25 seconds add 2.5 game seconds, short of the three needed. Six
        // more bring the total past 3.1, so the switch falls within the second run.
        Run(25);
        Assert.Empty(entered);
        Run(6);
        Assert.Same(rig.firstTestAnimator, rig.fighterOne.Controller);
        Assert.Same(rig.secondTestAnimator, rig.fighterSecond.Controller);
        Assert.Contains("One:Second attack", entered);
        Assert.Contains("Two:Second defence", entered);

        stage.Destroy();
        Run(0.1f);
        // The time scale belongs to the world and not to the rig, so destroying the rig must bring
        // it back to 1.
        Assert.Equal(1f, world.Time.TimeScale);
    }
}
