/*
 * Drives the face-off, the ace and a mixer snapshot switch frame by frame on a fake clock, then
 * checks cameras, fog, flare and callbacks at chosen moments. The constructor makes a headless
 * world current, gives it new settings and registers the globalization service; the tests then
 * build a cinematic and let Seconds move time and run frames. Time stands still between those
 * calls, so a check sees the state the last frame left. Settings and services are static, which is
 * why the class joins a shared xUnit collection, whose tests don't run in parallel.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Fights.Cinematics;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Matchmaking;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Fights;

/// <summary>The face-off and the ace of gym matches, played on the arena's clock.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class ArenaCinematicsTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;

    public ArenaCinematicsTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        Service.Clear();
        Service.Register<Vorn.Globalization.IGlobalizationService>(() => new Vorn.Globalization.Implementation.GlobalizationService());
    }

    public void Dispose()
    {
        world.Dispose();
        Service.Clear();
    }

    void Seconds(float seconds, float step = 0.05f)
    {
        // The clock moves first, so the frame sees the new time. The 1e-4 of slack stops rounding
        // in the running sum from adding a frame: 1.5 s at 0.05 gives 30 frames, and zero seconds
        // gives none.
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            clock.Advance(TimeSpan.FromSeconds(step));
            world.Frame();
        }
    }

    [Fact]
    public void The_face_off_splits_the_screen_while_it_plays_and_calls_back_once_when_its_clip_ends()
    {
        var faceOff = MatchArenaStage.FaceOff(world);
        var red = faceOff.redCam!.GetComponent<Camera>()!;
        var blue = faceOff.blueCam!.GetComponent<Camera>()!;
        var calls = 0;
        faceOff.Init(() => calls++, "iron lions", "night owls");
        Seconds(1.5f);
        Assert.True(red.Enabled && blue.Enabled);
        Assert.Equal(0.5f, red.Viewport.Height, 2);
        Assert.Equal(0, red.Viewport.Y, 2);
        Assert.Equal(0.5f, blue.Viewport.Y, 2);
        Assert.Equal(0, calls);
        // This comes on top of the 1.5 s already played, so it runs well past the clip's end and a
        // repeated callback would show in the count.
        Seconds(FaceOffClips.FaceOffSeconds);
        Assert.Equal(1, calls);
        Assert.False(red.Enabled || blue.Enabled);
        faceOff.AnimOver();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_second_face_off_drops_the_first_ones_callback()
    {
        var faceOff = MatchArenaStage.FaceOff(world);
        var first = 0;
        var second = 0;
        faceOff.Init(() => first++, "a", "b");
        Seconds(1);
        faceOff.Init(() => second++, "c", "d");
        // The restart came after 1 s, so the first run's end also falls inside this wait; had its
        // callback survived, first would be 1 too.
        Seconds(FaceOffClips.FaceOffSeconds + 0.5f);
        Assert.Equal((0, 1), (first, second));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.6f, false)]
    [InlineData(2.5f, true)]
    public void The_ace_revives_the_teams_after_the_fog_and_the_flare_unless_cleared_first(float clearAfter, bool revived)
    {
        var ace = MatchArenaStage.Ace(world);
        var revivals = 0;
        ace.Init(() => revivals++);
        Seconds(0.5f);
        Assert.True(ace.theFog!.Emitting);
        // In the 0.5 case this waits for nothing and the clear follows at once; 1.6 still falls
        // before the revival and 2.5 after it.
        Seconds(clearAfter - 0.5f);
        ace.Clear();
        Seconds(4);
        Assert.Equal(revived ? 1 : 0, revivals);
    }

    [Fact]
    public void The_ace_plays_through_without_a_revival_and_killing_it_after_a_clear_still_hides_the_flare()
    {
        var ace = MatchArenaStage.Ace(world);
        ace.Init(null);
        Seconds(1.5f);
        Assert.False(ace.theFog!.Emitting);
        Assert.True(ace.aceObject!.ActiveSelf);
        Seconds(3);
        ace.Clear();
        ace.KillCompletely();
        Assert.False(ace.aceObject.ActiveSelf);
        Assert.False(ace.theFog.Emitting);
    }

    [Fact]
    public void A_cinematic_sets_its_mixer_snapshot_at_once_and_moves_on_after_its_delay_and_without_one_logs_and_removes_itself()
    {
        var mixer = new Vorn.Engine.Audio.AudioMixer("Fight");
        var quiet = mixer.AddSnapshot("Mute");
        var loud = mixer.AddSnapshot("Default");
        var cinematic = new SceneObject(world, "TutorialCinematic");
        cinematic.AddComponent(new SnapshotSwitcher { from = quiet, to = loud, startDelay = 1, duration = 0.5f });
        Seconds(0.5f);
        Assert.Same(quiet, mixer.CurrentSnapshot);
        // At 1.5 s the one-second delay and the half-second transition are both over.
        Seconds(1);
        Assert.Same(loud, mixer.CurrentSnapshot);

        var broken = new SceneObject(world, "Broken");
        broken.AddComponent(new SnapshotSwitcher { to = loud });
        Seconds(0.1f);
        Assert.Null(broken.GetComponent<SnapshotSwitcher>());
        // The text must match the logged one letter for letter, its spelling included.
        Assert.Contains(Vorn.Logger.Log.GetAllLogs(), entry => entry.message == "Null snaptshot transition from reference on gameobject Broken");
    }
}
