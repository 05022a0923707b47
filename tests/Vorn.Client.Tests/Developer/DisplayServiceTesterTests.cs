/*
 * Checks a debug wrapper around a display service that passes the display's values on or changes
 * the safe area it reports. Each test wraps a FakeDisplay, and Start creates the wrapper's
 * component, which takes the display's values over as frames run. A test then alters the fake or
 * the component, runs more frames and compares what the wrapper reports, so a change needs frames
 * before the wrapper is read.
 */
using System.Drawing;
using Vorn.Client.Screens.Cameras;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Screens;
using Vorn.Display.Implementation;
using Vorn.Engine;

namespace Vorn.Client.Tests.Developer;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, so tests that use the same client
/// state cannot disturb each other.
/// </summary>
[Collection(nameof(ClientState))]
public sealed class DisplayServiceTesterTests : IDisposable
{
    sealed class FakeDisplay : IDisplayService
    {
        public int width { get; set; } = 1080;
        public int height { get; set; } = 1920;
        public float dpi => 320;
        public RectangleF screenArea => new(0, 0, width, height);
        public IReadOnlyList<RectangleF> cutouts { get; set; } = [];
        public Action<IReadOnlyList<RectangleF>>? onCutoutsChanged { get; set; }
        public RectangleF safeArea { get; set; } = new(0, 80, 1080, 1800);
        public Action? onSafeAreaChanged { get; set; }
        public ScreenOrientation screenOrientation { get; set; } = ScreenOrientation.Portrait;
        public Action<ScreenOrientation>? onScreenOrientationChanged { get; set; }
        public int Initialised { get; private set; }
        public void Initialise() => Initialised++;
    }

    readonly ScreenFixture game = new();
    readonly FakeDisplay display = new();
    readonly DisplayServiceTester tester;

    public DisplayServiceTesterTests() => tester = new DisplayServiceTester(display);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Turns the overrides off so that a test begins with the wrapped display's own values, then
    /// runs two frames for the component to read them. A handler that must see the first values has
    /// to be attached before this call.
    /// </summary>
    DisplayServiceTesterComponent Start()
    {
        tester.Initialise();
        var component = tester.displayServiceTester!;
        component.overrideScreenDefaults = false;
        game.Frames(2);
        return component;
    }

    [Fact]
    public void Before_it_starts_the_tester_reports_nothing_of_its_own()
    {
        // No component exists yet to read the display, so these values are empty, while the width
        // already comes from the wrapped display.
        Assert.Equal((ScreenOrientation)0, tester.screenOrientation);
        Assert.Empty(tester.cutouts);
        Assert.Equal(RectangleF.Empty, tester.safeArea);
        Assert.Equal(1080, tester.width);
        // A null display is accepted; the check is that this does not throw.
        new DisplayServiceTester(null).Initialise();
    }

    [Fact]
    public void Without_overrides_it_reports_the_wrapped_display_and_raises_an_event_only_on_a_change()
    {
        var safeAreaEvents = 0;
        var turns = new List<ScreenOrientation>();
        // Attached before Start to catch the first change, from 0 to Portrait. The safe area
        // handler is attached after it and counts later changes only.
        tester.onScreenOrientationChanged += turns.Add;
        var component = Start();
        tester.onSafeAreaChanged += () => safeAreaEvents++;
        Assert.Equal(1, display.Initialised);
        Assert.Equal(display.safeArea, tester.safeArea);
        Assert.Equal(ScreenOrientation.Portrait, tester.screenOrientation);
        Assert.Equal([ScreenOrientation.Portrait], turns);
        game.Frames(3);
        Assert.Equal(0, safeAreaEvents);
        display.safeArea = new RectangleF(0, 100, 1080, 1700);
        display.cutouts = [new RectangleF(500, 0, 80, 60)];
        game.Frames(2);
        Assert.Equal(1, safeAreaEvents);
        Assert.Same(display.cutouts, tester.cutouts);
        Assert.Equal("DisplayServiceTesterComponent", component.SceneObject.Name);
    }

    [Fact]
    public void The_fixed_safe_area_and_the_relative_one_combine()
    {
        var component = Start();
        component.overrideScreenDefaults = true;
        // The fixed area is the 1080 by 1920 screen inset by 100 on each side: 1080 - 200 = 880
        // and 1920 - 200 = 1720.
        Assert.Equal(new RectangleF(100, 100, 880, 1720), component.absoluteSafeArea);
        component.absoluteSafeAreaOverride = true;
        component.relativeSafeArea = new RectangleF(10, 0, -20, 0);
        game.Frames(1);
        // The relative area is added part by part to the fixed one: 100 + 10 = 110 and 880 - 20 =
        // 860.
        Assert.Equal(new RectangleF(110, 100, 860, 1720), tester.safeArea);
        component.absoluteSafeAreaOverride = false;
        game.Frames(1);
        // With the fixed area off, the same offsets go onto the display's own area: 0 + 10 = 10
        // and 1080 - 20 = 1060.
        Assert.Equal(new RectangleF(10, 80, 1060, 1800), tester.safeArea);
    }

    [Fact]
    public void The_frame_is_drawn_on_the_debug_layer_by_its_own_camera_above_the_others()
    {
        var component = Start();
        Assert.Equal("Debug", Constant.Layer.debug.Name);
        Assert.Equal(Constant.Layer.debug.Id, component.safeAreaLineRender!.SceneObject.Layer);
        Assert.Equal(Constant.Layer.debug.Mask, component.safeAreaCamera!.CullingMask);
        Assert.Equal(99, component.safeAreaCamera.Depth);
        Assert.Equal(Vorn.Engine.Drawing.CameraClear.DepthOnly, component.safeAreaCamera.Clear);
        // The origin lies in the middle of the screen, so the corner at (0, 80) moves by half of
        // 1080 and half of 1920.
        Assert.Equal(new System.Numerics.Vector3(-540, -960 + 80, 0), component.safeAreaLineRender.Positions[0]);
        // The orthographic size is half the visible height, 1920 / 2, which makes one world unit
        // one pixel.
        Assert.Equal(960, component.safeAreaCamera.OrthographicSize);
        tester.Shutdown();
        // The component is checked one frame after the shutdown, when its destruction has taken
        // effect.
        game.Frames(1);
        Assert.True(component.IsDestroyed);
        Assert.Null(tester.displayServiceTester);
    }
}
