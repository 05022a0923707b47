/*
 * Drives KVLTutorialListener and TutorialTest by setting TutorialManager's indexes by hand instead
 * of playing the tutorial. On Update the listener compares those indexes and calls back for steps
 * that have started and for the end; the constructor's callbacks collect this in reported and
 * finished. The slider test goes one layer up, using the listener that the loop registers and a
 * real Slider. No test runs a world frame, so the tests call Update themselves.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Developer.Testing.Loops;
using Vorn.Client.Roster.Tactics;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tutorial;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Ui.Controls;

namespace Vorn.Client.Tests.Developer.Testing;

[Collection(nameof(Foundation.ClientState))]
public sealed class TutorialLoopTests : IDisposable
{
    readonly ModelFixture fixture = new();
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());
    readonly TutorialManager manager;
    readonly List<byte> reported = [];
    int finished;
    readonly KVLTutorialListener listener;

    public TutorialLoopTests()
    {
        world.MakeCurrent();
        manager = TutorialManager.Instance!;
        listener = new KVLTutorialListener(step => reported.Add(step.StepID), () => finished++);
    }

    public void Dispose()
    {
        // The world goes first, while the model that its objects may read is still there.
        world.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void A_step_is_reported_once_when_it_has_started()
    {
        manager.isTutorialCurrentlyRunning = true;
        manager.StartedIndexStep = 6;
        // The index is ahead of the last started step, so the listener has to hold the step back.
        manager.CurrentIndexStep = 7;
        listener.Update();
        Assert.Empty(reported);
        manager.StartedIndexStep = 7;
        listener.Update();
        listener.Update();
        // Indexes count from 0 and step ids from 1, so index 7 is told as 8. The second Update
        // adds nothing.
        Assert.Equal([(byte)8], reported);
        // A step that loads the next scene moves the index on itself: both are told once the next one starts.
        manager.CurrentIndexStep = 8;
        listener.Update();
        manager.CurrentIndexStep = 9;
        listener.Update();
        Assert.Equal([(byte)8], reported);
        manager.StartedIndexStep = 9;
        listener.Update();
        Assert.Equal([(byte)8, (byte)9, (byte)10], reported);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void The_end_is_the_finished_step_even_when_the_index_was_set_back()
    {
        manager.isTutorialCurrentlyRunning = true;
        manager.CurrentIndexStep = (byte)(manager.TotalStepsCount - 1);
        listener.Update();
        Assert.Equal(0, finished);
        // Standing on the last index is not the end; the end is read from localTutorialStep, and
        // the second Update must not tell it again.
        manager.localTutorialStep = TutorialManager.FinishedStep;
        listener.Update();
        listener.Update();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_loop_lets_go_of_each_slider_it_sets()
    {
        TestLoopBase.Clock = new FakeTimeProvider();
        // Five updates of 0.25 make 1.25 seconds of loop time for a step, without waiting.
        var loop = new TutorialTest { FrameTime = () => 0.25f };
        var holder = new SceneObject(world, "Loops");
        holder.AddComponent<KVLTestListenersManager>();
        loop.StartTest(new NoHarness(), 2, null);
        var track = new SceneObject(world, "Track");
        var slider = track.AddComponent<Slider>();
        var releases = new List<bool>();
        slider.PressChanged += (_, pressed) => releases.Add(pressed);
        new SceneObject("GhostSlider", track).AddComponent<GhostSlider>();
        // This local hides the field of the same name: it is the listener that StartTest
        // registered, and its callbacks lead into the loop.
        var listener = (KVLTutorialListener)TestListenerManager.Instance!.GetListener(KVLTutorialListener.ListenerId)!;
        // The wanted value flips from row to row, so a step that leaves the slider alone fails.
        foreach (var (index, value) in new[] { (13, 1f), (14, 0f), (16, 1f) })
        {
            manager.isTutorialCurrentlyRunning = true;
            manager.CurrentIndexStep = (byte)index;
            manager.StartedIndexStep = (byte)index;
            listener.Update();
            for (var i = 0; i < 5; i++)
                loop.Update();
            Assert.Equal(value, slider.Value);
            // One false and no true: the loop sets the value without a press event and lets go
            // exactly once. The list is cleared so that the next row counts afresh.
            Assert.Equal([false], releases);
            releases.Clear();
        }
    }

    [Fact]
    public void A_highlight_without_particles_keeps_them_off()
    {
        var highlight = new SceneObject(world, "Highlight").AddComponent<Vorn.Client.Tutorial.Guidance.TutorialHighlight>();
        highlight.particles = new SceneObject("Sparks", highlight.SceneObject).AddComponent<Vorn.Engine.Effects.ParticleSystem>();
        // This first toggle proves that the particles can start, so the false at the end is due to
        // NoParticles.
        highlight.ToggleParticles(true);
        Assert.True(highlight.particles.Emitting);
        highlight.NoParticles();
        highlight.ToggleParticles(true);
        Assert.False(highlight.particles.Emitting);
    }

    sealed class NoHarness : IDeviceTestHarness
    {
        public int ScenarioNumber => 2;

        public void WriteResults(string text)
        {
        }

        public void ScenarioComplete()
        {
        }
    }
}
