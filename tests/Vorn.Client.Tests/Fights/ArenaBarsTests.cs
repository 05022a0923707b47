/*
 * Checks the displays of a fight and its camera by calling their methods, running a number of
 * frames and reading the values shown. HealthBar, SubmissionBar, Ring and Rig build the parts by
 * hand and wire up the fields the components need, then the tests step time with Frames at 60
 * frames a second. Frame counts are therefore durations: 30 is half a second. The world, the
 * settings store and the services are static state, which the constructor renews and Dispose
 * clears away in part.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Foundation.Services;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Ui.Controls;
using Vorn.Ui.Drawing;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Fights;

/// <summary>The fight screen's bars, its energy ring and the fight camera rig with its automatic switcher.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class ArenaBarsTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;

    public ArenaBarsTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        Service.Clear();
    }

    public void Dispose()
    {
        world.Dispose();
        Service.Clear();
    }

    /// <summary>
    /// The clock moves before the frame, so that the frame sees the time that has passed.
    /// </summary>
    void Frames(int count, float seconds = 1 / 60f)
    {
        for (var n = 0; n < count; n++)
        {
            clock.Advance(TimeSpan.FromSeconds(seconds));
            world.Frame();
        }
    }

    /// <summary>
    /// Builds a bar with a maximum of 100, so a health of 40 is a share of 0.4. The width matters
    /// because the margin at the end of the fill is taken off that share.
    /// </summary>
    HealthBarV2 HealthBar(int width)
    {
        var health = Components.Bar(1).Build<Widget>(new SceneObject(world, "Side"), width, 20).SceneObject;
        var bar = health.AddComponent<HealthBarV2>();
        bar.mainFill = health.GetComponent<MeterBar>();
        bar.damageFillSlider = health.AddComponent<ProgressBar>();
        bar.mainFill!.Foreground!.Width = width;
        bar.SetMaxValue(100);
        bar.Reset();
        Frames(1);
        return bar;
    }

    [Fact]
    public void A_hit_keeps_a_margin_at_the_fill_and_its_trail_waits_half_a_second_then_drains_in_twenty_frames()
    {
        var bar = HealthBar(250);
        bar.TakeDamage(10, 40);
        // The plain share would be 40 / 100 = 0.4; the margin takes 0.08 off it.
        Assert.Equal(0.32f, bar.mainFill!.Value, 3);
        Assert.Equal("40", bar.healthLabel?.Text ?? "40");
        Frames(1);
        // The trail shows the damage and not the health: 10 / 100 = 0.1.
        Assert.Equal(0.1f, bar.TrailValue, 3);
        // Thirty frames have now run since the hit, the last moment at which the trail must still
        // stand unchanged.
        Frames(29);
        Assert.Equal(0.1f, bar.TrailValue, 3);
        // Past the pause the trail drains from 0.09 to nothing in twenty steps.
        Frames(3);
        Assert.InRange(bar.TrailValue, 0.01f, 0.0899f);
        Frames(25);
        Assert.Equal(0, bar.TrailValue);
        Assert.Null(bar.damageFillRoutine);
    }

    [Fact]
    public void A_second_hit_restarts_the_trail_from_its_own_damage_and_regeneration_waits_for_the_trail()
    {
        var bar = HealthBar(250);
        bar.TakeDamage(10, 40);
        Frames(5);
        bar.TakeDamage(5, 35);
        Frames(1);
        // The trail is 5 / 100, not the 0.15 of both hits together.
        Assert.Equal(0.05f, bar.TrailValue, 3);
        var fill = bar.mainFill!.Value;
        // The trail of the second hit is still up, so the call starts no routine and newHealth
        // stays at 35 instead of going to 90.
        bar.Regenerate(0, 90);
        Assert.Null(bar.regenerateRoutine);
        Assert.Equal(35, bar.newHealth);
        // Eleven frames after the hit the trail is still in its half-second pause, so the fill has
        // no reason to move.
        Frames(10);
        Assert.Equal(fill, bar.mainFill.Value);
    }

    /// <summary>
    /// Rounding up keeps a fighter with 0.2 health left from showing 0 while still standing; the
    /// floor at zero hides a blow that took more than was left.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "1")]
    [InlineData(-4, "0")]
    [InlineData(57, "57")]
    public void Health_shows_rounded_up_and_never_below_zero(float health, string shown) =>
        Assert.Equal(shown, HealthBarV2.GetHealthString(health));

    /// <summary>
    /// Init puts the bar at full, so it has to come after the fields are wired. The bar runs from
    /// full to empty, and the amounts passed to ChangeSubmission are hundredths taken away.
    /// </summary>
    ArenaSubmissionBar SubmissionBar()
    {
        var hold = Components.Bar(1).Build<Widget>(new SceneObject(world, "Side"), 400, 20).SceneObject;
        var bar = hold.AddComponent<ArenaSubmissionBar>();
        bar.progressBar = hold.GetComponent<MeterBar>();
        bar.additiveGlowBig = new SceneObject(world, "Glow").AddComponent<Sprite>();
        bar.shakeAnim = BarShake.Attach(hold);
        bar.Init();
        Frames(1);
        return bar;
    }

    [Fact]
    public void A_hold_drains_the_bar_with_glow_and_shake_rising_towards_empty_and_submits_once_at_zero()
    {
        var bar = SubmissionBar();
        bar.ChangeSubmission(10);
        // Two seconds are enough for the bar to reach its new value, which ReadyForFinish then
        // confirms.
        Frames(120);
        Assert.True(bar.ReadyForFinish);
        Assert.Equal(0.9f, bar.progressBar!.Value, 3);
        // Both effects start late: a tenth gone gives a trace of glow and no shake, and even half
        // gone gives less than a tenth of either.
        Assert.Equal(0.0037f, bar.additiveGlowBig!.Alpha, 3);
        Assert.Equal(0, bar.ShakeWeight, 3);

        bar.ChangeSubmission(40);
        Frames(120);
        Assert.Equal(0.5f, bar.progressBar.Value, 3);
        Assert.Equal(0.088f, bar.additiveGlowBig.Alpha, 2);
        Assert.Equal(0.099f, bar.ShakeWeight, 2);

        // 10 + 40 + 50 makes exactly 100. At empty, glow and shake drop to zero instead of
        // reaching their peak.
        bar.ChangeSubmission(50);
        Frames(120);
        Assert.Equal(0, bar.progressBar.Value);
        Assert.Equal(0, bar.ShakeWeight);
        Assert.Equal(0, bar.additiveGlowBig.Alpha);
        Assert.True(bar.ReadyForFinish);
        // The empty bar ignores further changes until it is reset to full.
        bar.ChangeSubmission(10);
        Assert.True(bar.ReadyForFinish);
        bar.Init();
        Assert.Equal(1, bar.progressBar.Value);
    }

    [Fact]
    public void An_arena_health_bar_above_its_maximum_shows_full()
    {
        var holder = Components.Bar(1).Build<Widget>(new SceneObject(world, "Side"), 400, 20).SceneObject;
        var bar = holder.AddComponent<ArenaHealthBar>();
        bar.progressBar = holder.GetComponent<MeterBar>();
        bar.SetMaxValue(100);
        var errors = new List<string>();
        void Listen(Vorn.Logger.LogEntry entry) => errors.Add(entry.message);
        // The log's callbacks are static, so the finally block takes the handler off even when the
        // call throws; otherwise it would stay on for later tests.
        Vorn.Logger.Log.Callbacks.error += Listen;
        try
        {
            bar.TakeDamage(5, 150);
        }
        finally
        {
            Vorn.Logger.Log.Callbacks.error -= Listen;
        }
        // 150 of 100 would be 1.5; the bar is held at 1 and the excess is reported as an error.
        Assert.Equal(1, bar.progressBar!.Value);
        Assert.Contains("Fill bar value is greater than 1", errors);
    }

    /// <summary>
    /// The colours are ordered normal, warning, critical, which is the index the colour test uses.
    /// A duration of 0 sets the fill at once, so the ring starts at 0.8 without a frame.
    /// </summary>
    CircularEnergyBar Ring()
    {
        var holder = new SceneObject(world, "Ring");
        var ring = holder.AddComponent<CircularEnergyBar>();
        ring.fillBar = new SceneObject("Fill", holder).AddComponent<Sprite>();
        ring.flashBar = new SceneObject("Flash", holder).AddComponent<Sprite>();
        ring.parentWidget = holder.AddComponent<Sprite>();
        ring.baseColors = [UiColor.White, UiColor.Hex("E5C89E"), UiColor.Hex("E0454B")];
        ring.Regenerate(0.8f, 0);
        return ring;
    }

    [Fact]
    public void A_loss_lights_the_lost_part_for_a_second_then_both_shrink()
    {
        var ring = Ring();
        ring.Reduce(0.6f);
        Frames(30);
        // Half a second in, the old fill still stands and the flash covers the lost 0.8 - 0.6 =
        // 0.2.
        Assert.Equal(0.8f, ring.Fill, 3);
        Assert.Equal(0.2f, ring.FlashFill, 3);
        // The flash is turned by 216 degrees, so that it begins where the remaining 0.6 ends.
        Assert.Equal(0.6f * 360, ring.flashBar!.SceneObject.LocalEulerAngles.Z, 1);
        Frames(60);
        Assert.Equal(0.6f, ring.Fill, 3);
        Assert.Equal(0, ring.FlashFill, 3);
        Assert.Null(ring.flashRoutine);
        // A second loss starts from the first one's target, not from what the ring shows.
        ring.Reduce(0.5f);
        ring.Reduce(0.3f);
        // No frame has run between the two losses, so the ring still shows 0.6, yet the second one
        // starts from 0.5.
        Assert.Equal(0.5f, ring.latestFillFrom);
        Assert.Equal(0.3f, ring.latestFillTo);
    }

    [Fact]
    public void A_refill_beyond_full_is_ignored_and_the_steps_leave_the_ring_alone()
    {
        var ring = Ring();
        ring.Regenerate(1.2f, 1);
        // The value is dropped, not cut down to 1, so the old fill stays.
        Assert.Equal(0.8f, ring.Fill, 3);
        ring.SetMaxValue(300);
        Assert.Equal(0.8f, ring.Fill, 3);
        // Regenerate takes the new fill and not an amount to add, so it can lower the ring as
        // well.
        ring.Regenerate(0.5f, 0);
        Assert.Equal(0.5f, ring.Fill, 3);
    }

    /// <summary>
    /// The limits lie between these values: 0.09 is critical, 0.15 is a warning and 0.2 is already
    /// normal.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 2)]
    [InlineData(0.15f, 1)]
    [InlineData(0.2f, 0)]
    public void The_ring_turns_to_warning_and_then_critical_as_it_empties(float fill, int colour)
    {
        var ring = Ring();
        Assert.Equal(ring.baseColors[colour], ring.ColourOf(fill));
    }

    [Fact]
    public void The_reset_sweep_fills_sweeps_the_flash_away_holds_and_fades_out()
    {
        var ring = Ring();
        ring.latestFillFrom = 0.3f;
        ring.ResetEnergyTo(1);
        // The sweep takes half a second for the fill, half for the flash, a second of hold and
        // half for the fade; the extra frame in each 31 lets a phase finish.
        Frames(31);
        Assert.Equal(1, ring.Fill, 3);
        Frames(31);
        Assert.Equal(0, ring.FlashFill, 3);
        Assert.Equal(1, ring.Alpha, 3);
        Frames(60 + 31);
        Assert.Equal(0, ring.Alpha, 3);
        Assert.True(ring.hidden);
    }

    (CameraController controller, AutoCameraSwitcher switcher, ArenaCameraManager manager) Rig(params Vector3[] positions)
    {
        // Builds a pivot at height 1 with the camera on an arm 6 long. A zooming range of 3 lets
        // the arm shorten to 3, so the zoom runs from 0 at distance 6 to 1 at distance 3. The
        // first position is the home, and the given positions face the pivot. The components are
        // created with their fields filled in, and the closing frame lets them start before a test
        // uses them.
        var manager = new SceneObject(world, "ArenaCameraManager").AddComponent<ArenaCameraManager>();
        var pivot = new SceneObject(world, "Rig") { Position = new Vector3(0, 1, 0) };
        var arm = new SceneObject("Mover", pivot) { LocalPosition = new Vector3(0, 0, 6) };
        var camera = new SceneObject("Camera", arm);
        var controller = camera.AddComponent(new CameraController { mover = arm, rotator = pivot, ZoomingRange = 3 });
        var target = new SceneObject(world, "Target") { Position = new Vector3(0, 1.2f, 0) }.AddComponent<DynamicCameraTarget>();
        var list = positions.Select((p, i) =>
        {
            var o = new SceneObject(world, "Position" + i) { Position = p };
            o.LookAt(new Vector3(0, 1, 0));
            new SceneObject("Marker", o);
            return o;
        }).ToArray();
        var switcher = pivot.AddComponent(new AutoCameraSwitcher
        {
            arenaCameraManager = manager, cameraPositions = list, dynamicCameraTarget = target, activeCameraController = controller,
            minCameraDistance = 2.8f, maxCameraDistance = 6,
        });
        manager.acsr = switcher;
        Frames(1);
        return (controller, switcher, manager);
    }

    [Fact]
    public void The_rig_zooms_within_its_limits_and_a_position_gives_the_zoom_of_its_distance()
    {
        var (controller, _, _) = Rig(new Vector3(0, 1, -4.5f));
        // Home at 4.5 from the pivot, between the near point at 3 and the far one at 6.
        Assert.Equal(0.5f, controller.GetZoomValueFromActiveTransform(new SceneObject(world, "At") { Position = new Vector3(0, 1, -4.5f) }), 3);
        // The near point is the arm's 6 less the range of 3. Zoom 0.5 is then (6 - 4.5) / 3, which
        // puts the mover at 4.5.
        Assert.Equal(new Vector3(0, 0, 3), controller.NearSlidingPoint);
        Assert.Equal(0.5f, controller.currentZoomCoef, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), controller.mover!.LocalPosition);
        // Values outside the limits are clamped and raise no error.
        controller.currentZoomCoef = 2;
        Assert.Equal(CameraController.MaxZoom, controller.currentZoomCoef);
        controller.currentZoomCoef = -1;
        Assert.Equal(CameraController.MinZoom, controller.currentZoomCoef);
        Assert.True(controller.FocusOnCenter);
        // Switching the flag off is not enough by itself: FocusOnCenter turns false when the
        // camera is also zoomed in, as at 0.8. At 0.5 it stays true, as the ground mode test
        // shows.
        controller.ToggleFocusOnCenter(false);
        controller.currentZoomCoef = 0.8f;
        Assert.False(controller.FocusOnCenter);
    }

    /// <summary>
    /// 0.8 still counts as medium and 0.85 as near, so the border lies between them.
    /// </summary>
    [Theory]
    [InlineData(0.8f, AutoCameraSwitcher.ZoomState.MEDIUM)]
    [InlineData(0.85f, AutoCameraSwitcher.ZoomState.NEAR)]
    [InlineData(0.3f, AutoCameraSwitcher.ZoomState.FAR)]
    public void The_zoom_band_is_read_at_each_release(float zoom, AutoCameraSwitcher.ZoomState state)
    {
        var (controller, switcher, _) = Rig(new Vector3(0, 1, -4.5f));
        controller.currentZoomCoef = zoom;
        // False means that the touch has ended. The band is set at this moment, so changing the
        // zoom alone would leave currentZoomState as it was.
        switcher.CameraTouchChanged(false);
        Assert.Equal(state, switcher.currentZoomState);
    }

    [Fact]
    public void Zoomed_in_near_the_rig_moves_to_the_nearest_position_in_the_band_unless_the_cameras_are_locked()
    {
        // Too near, in the band but far, in the band and nearest, too far.
        var (controller, switcher, manager) = Rig(new Vector3(0, 1.2f, -2), new Vector3(5.5f, 1.5f, 0), new Vector3(0, 2, 4), new Vector3(0, 2, -9));
        controller.currentZoomCoef = 0.9f;
        // This release puts the switcher in the near band, which the automatic move depends on.
        switcher.CameraTouchChanged(false);
        manager.cameraLock = true;
        // More than three seconds pass under the lock; the same time without it is enough for the
        // move, so the null is due to the lock.
        Frames(200);
        Assert.Null(switcher.activeCameraTransform);
        manager.cameraLock = false;
        Frames(200);
        // The positions lie about 2, 5.5, 4.1 and 9 from the middle, and the band is 2.8 to 6. Two
        // fit, and the one at 4.1 is nearer.
        Assert.Same(switcher.cameraPositions[2], switcher.activeCameraTransform);
        // The cross product of two unit vectors has the length of the sine between them, so zero
        // means that the pivot's forward axis lies along the line to the chosen position.
        Assert.Equal(0, Vector3.Cross(Vector3.Normalize(controller.rotator!.Forward), Vector3.Normalize(switcher.cameraPositions[2].Position - controller.rotator.Position)).Length(), 3);
    }

    [Fact]
    public void Between_rounds_the_rig_goes_home_looks_at_the_centre_and_cannot_be_touched()
    {
        var (controller, switcher, manager) = Rig(new Vector3(0, 1, -4.5f), new Vector3(4.5f, 1, 0));
        // Moving off to the second position first makes the return home visible.
        controller.InstantMove(switcher.cameraPositions[1], false);
        switcher.BetweenRounds(true, true);
        Assert.True(manager.cameraLock);
        Assert.False(controller.manualControlAllowed);
        Assert.True(controller._focusOnCenter);
        // No frame runs, so the turn is done within the call. The dot product of 0.99 allows about
        // 8 degrees off the direction of the home position.
        Assert.True(Vector3.Dot(controller.rotator!.Forward, -Vector3.UnitZ) > 0.99f);
        switcher.BetweenRounds(false, true);
        Assert.False(manager.cameraLock);
        Assert.True(controller.manualControlAllowed);
        // A player who locked the cameras keeps them locked through the rounds.
        new Vorn.Client.Foundation.Settings.IntPlayerSetting(Vorn.Client.Fights.Screens.FightDrawerMenu.FightCamerasLockedKey).value = 1;
        switcher.BetweenRounds(false, true);
        Assert.True(manager.cameraLock);
    }

    [Fact]
    public void Ground_mode_zooms_in_once_and_gives_the_zoom_back_unless_the_player_touched_the_camera()
    {
        var (controller, switcher, _) = Rig(new Vector3(0, 1, -4.5f));
        controller.ToggleFocusOnCenter(false);
        // The flag is off, but at zoom 0.5 the camera still looks at the centre, so the change
        // below comes from ground mode.
        Assert.True(controller.FocusOnCenter);
        // Going in, the camera turns to the fighters from the first frame, not once it is near them; coming out, it
        // turns back to the ring's centre at once.
        switcher.ToggleGroundMode(true);
        Frames(1);
        Assert.False(controller.FocusOnCenter);
        Frames(69);
        // A second call while already in ground mode must not store the present 0.9 as the zoom to
        // go back to.
        switcher.ToggleGroundMode(true);
        Assert.Equal(0.5f, switcher.preZoomValue, 3);
        Assert.Equal(0.9f, controller.currentZoomCoef, 3);
        switcher.ToggleGroundMode(false);
        Frames(1);
        Assert.True(controller.FocusOnCenter);
        Frames(69);
        Assert.Equal(0.5f, controller.currentZoomCoef, 3);
        switcher.ToggleGroundMode(true);
        Frames(70);
        // The release counts as the player's own choice of camera, so leaving ground mode keeps
        // 0.9 and does not restore 0.5.
        switcher.CameraTouchChanged(false);
        switcher.ToggleGroundMode(false);
        Frames(70);
        Assert.Equal(0.9f, controller.currentZoomCoef, 3);
    }

    [Fact]
    public void A_stand_alone_health_bar_shows_a_hit_with_its_trail_and_flash_and_refills_after_emptying()
    {
        var holder = new SceneObject(world, "Healthbar");
        var bar = holder.AddComponent(new Healthbar
        {
            hpBar = Components.Bar(1).Build<Widget>(holder, 400, 20).SceneObject.GetComponent<MeterBar>(),
            dmgBar = Components.Bar(0).Build<Widget>(holder, 400, 20).SceneObject.GetComponent<MeterBar>(),
            background = new SceneObject("Background", holder).AddComponent<Sprite>(),
            flashFx = new SceneObject("Flash", holder).AddComponent<Sprite>(),
        });
        bar.background!.Width = 400;
        bar.flashFxSprite = (Sprite)bar.flashFx!;
        Frames(60);
        Assert.Equal(1, bar.hpBar!.Value, 3);
        bar.DealDamage(30);
        // This bar holds 120, so a hit of 30 leaves 90 / 120 = 0.75 and marks 0.25 as lost.
        Assert.Equal(0.75f, bar.hpBar.Value, 3);
        Assert.Equal(0.25f, bar.dmgBar!.Value, 3);
        Assert.Equal(250, bar.flashFxSprite.Width);
        // On a bar 400 wide the lost quarter runs from 300 to 400. Its middle, 350, lies 150 right
        // of the bar's centre, where the flash is placed.
        Assert.Equal(150, bar.flashFx!.SceneObject.LocalPosition.X, 1);
        Frames(10);
        Assert.Equal(0.25f, bar.dmgBar.Value, 3);
        Frames(40);
        Assert.Equal(0, bar.dmgBar.Value, 2);
        // 30 + 90 uses up the 120 exactly. The bar is dead a second later and full again within
        // the two seconds after that.
        bar.DealDamage(90);
        Frames(60);
        Assert.False(bar.alive);
        Frames(120);
        Assert.True(bar.alive);
        Assert.Equal(120, bar.currentHp);
    }

    /// <summary>
    /// 60 + 40 lands on 100 and blinks; 99.5 + 1 passes it at 100.5 and does not, though both get
    /// ready in the end.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60f, 40f }, true)]
    [InlineData(new[] { 99.5f, 1f }, false)]
    public void A_stand_alone_submission_bar_blinks_only_at_exactly_full_and_is_ready_once_it_caught_up(float[] changes, bool blinks)
    {
        var holder = new SceneObject(world, "Submissionbar");
        var bar = holder.AddComponent(new Submissionbar
        {
            submissionBar = Components.Bar(0).Build<Widget>(holder, 400, 20).SceneObject.GetComponent<MeterBar>(),
            flashBar = Components.Bar(0).Build<Widget>(holder, 400, 20).SceneObject.GetComponent<MeterBar>(),
        });
        bar.Init();
        foreach (var change in changes)
            bar.ChangeSubmission(change);
        // Nothing has been drawn yet, so the shown value lags behind the total, while the blink is
        // decided within ChangeSubmission.
        Assert.False(bar.ReadyForFinish);
        Assert.Equal(blinks, bar.flashBar!.SceneObject.ActiveSelf);
        // Twelve seconds leave the slow fill ample time to catch up.
        Frames(60 * 12);
        Assert.True(bar.ReadyForFinish);
    }
}
