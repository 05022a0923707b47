/*
 * Drives the gym camera through a running designer fixture: each test sets mouse state on the
 * headless platform or calls the camera directly, ticks a frame, then reads the camera back. Wheel
 * tests pass through the pointer position, so it is placed over the floor before the notches
 * arrive. Dragging needs both the pointer frames and an OnPressed call at each end, the second of
 * which returns the distance travelled. The fixture is rebuilt for each test case and disposed
 * after it.
 */
using System.Numerics;
using Vorn.Client.Gyms.Camera;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Input;

namespace Vorn.Client.Tests.Gyms;

[Collection(nameof(ClientState))]
public sealed class GymCameraTests : IDisposable
{
    readonly DesignerFixture gym = new();

    GymCameraManager Rig => gym.Design.CameraManager!;

    public void Dispose() => gym.Dispose();

    /// <summary>Turns the wheel over the middle of the floor for one frame per entry, then lets it rest a frame.</summary>
    void Wheel(params float[] notches)
    {
        var input = gym.World.Platform.Input;
        var centre = Rig.Camera!.WorldToScreenPoint(gym.Cell(4, 3));
        input.MousePixel = gym.World.Screen.LogicalToPixel(new Vector2(centre.X, centre.Y));
        foreach (var n in notches)
        {
            input.Wheel = n;
            gym.Tick();
        }
        // The closing frame without notches lets the zoom settle, which is why callers can expect
        // isZooming to be false afterwards.
        input.Wheel = 0;
        gym.Tick();
    }

    [Theory]
    [InlineData(2f, 0.2f)]
    [InlineData(100f, 0.99f)]
    [InlineData(-100f, 0.01f)]
    public void The_wheel_moves_the_zoom_by_a_tenth_a_notch_and_holds_it_within_range(float notches, float expected)
    {
        var before = Rig.CurrentZoomCoef;
        Wheel(notches);
        // The two limits are compared as absolute values, the rest as a change: 2 notches add 0.2
        // to the starting zoom, while 100 notches stop at 0.99.
        var want = expected is 0.99f or 0.01f ? expected : before + expected;
        Assert.Equal(want, Rig.CurrentZoomCoef, 3);
        Assert.False(Rig.isZooming);
    }

    [Fact]
    public void The_shadow_reach_is_told_while_a_zoom_runs_and_when_it_ends()
    {
        var shadows = Rig.SceneObject.AddComponent<Vorn.Client.Fights.Cameras.CameraShadowsDist>();
        Rig.shadowDistanceController = shadows;
        var input = gym.World.Platform.Input;
        var centre = Rig.Camera!.WorldToScreenPoint(gym.Cell(4, 3));
        input.MousePixel = gym.World.Screen.LogicalToPixel(new Vector2(centre.X, centre.Y));

        input.Wheel = 1;
        gym.Tick();
        Assert.True(shadows.zooming);
        input.Wheel = 0;
        gym.Tick();
        Assert.False(shadows.zooming);
    }

    [Fact]
    public void Zooming_in_brings_the_camera_down_its_slide_and_widens_the_pan_bounds()
    {
        // Sets a known earlier zoom, because the doubled bounds expected below belong to 0.5 and
        // not to the new 0.8.
        Rig.SetZoomCoef(0.5f);
        var height = Rig.SceneObject.Position.Y;
        Rig.SetZoomCoef(0.8f);
        Assert.True(Rig.SceneObject.Position.Y < height);
        // The bounds take the size of the zoom in force before the change.
        Assert.Equal(Rig.MovingRect.Size * 2, Rig.MovingZoomingRect.Size);
    }

    [Fact]
    public void Zoom_steps_hold_the_gesture_once_a_threshold_is_crossed_inward()
    {
        var stepped = new SceneObject(gym.World, "Stepped camera").AddComponent(new GymCameraManager { zoomSteps = 4 });
        gym.Tick();
        // Four steps give three thresholds, at 1/4, 2/4 and 3/4. The starting zoom of 0.3 lies
        // between the first two, hence step 1; 0.6 gives 2, but 0.8, past the last threshold,
        // gives 0 and not 3.
        Assert.Equal([0.25f, 0.5f, 0.75f], stepped.zoomAngleInerruptArray!);
        Assert.Equal(0.3f, stepped.CurrentZoomCoef, 3);
        Assert.Equal(1, stepped.CurrentZoomStep);
        Assert.Equal(0, stepped.StepOf(0.8f));
        Assert.Equal(2, stepped.StepOf(0.6f));

        var plain = new SceneObject(gym.World, "Plain camera").AddComponent(new GymCameraManager());
        gym.Tick();
        Assert.Null(plain.zoomAngleInerruptArray);
        Assert.Equal(0, plain.StepOf(0.8f));
    }

    [Fact]
    public void A_drag_over_the_floor_pans_and_reports_how_far_it_went_even_when_it_comes_back()
    {
        var start = Rig.SceneObject.Position;
        var from = gym.Cell(4, 3);
        gym.Pointer(from, pressed: true);
        Assert.Equal(Vector2.Zero, Rig.OnPressed(true));
        gym.Pointer(from + new Vector3(1, 0, 0), pressed: true);
        var panned = Rig.SceneObject.Position;
        // Back at the starting point the net shift is nil, so a result above 0.5 proves that
        // travel is summed along the way.
        gym.Pointer(from, pressed: true);
        Assert.True(Rig.isMoving);
        var moved = Rig.OnPressed(false);

        Assert.NotEqual(start, panned);
        Assert.Equal(start.Y, panned.Y, 3);
        Assert.True(moved.X + moved.Y > 0.5f, $"moved {moved}");
        Assert.False(Rig.isMoving);
        Assert.False(Rig.isInput);
    }

    [Fact]
    public void A_press_that_does_not_start_over_the_gym_world_neither_drags_nor_zooms()
    {
        var input = gym.World.Platform.Input;
        // The pointer must be outside before the button goes down, as it is the start of the press
        // that decides whether input is accepted.
        input.MousePixel = new Vector2(-500, -500);
        input.Buttons = MouseButtons.Left;
        gym.Tick();
        Rig.OnPressed(true);
        Assert.False(Rig.isInput);
        var before = Rig.CurrentZoomCoef;
        input.Wheel = 5;
        gym.Tick();
        Assert.Equal(before, Rig.CurrentZoomCoef);
    }

    [Fact]
    public void Subscribers_hear_of_every_zoom()
    {
        var heard = 0;
        ChangeCameraNotifier notifier = Rig;
        notifier.SubscribeCameraChange(() => heard++);
        Wheel(1, 1);
        // Wheel runs three frames here, two with a notch and one at rest, and the resting frame
        // must not notify.
        Assert.Equal(2, heard);
    }
}
