using System.Drawing;
using Vorn.Client.Screens.Cameras;
using Vorn.Engine;

namespace Vorn.Display.Implementation;

/// <summary>
/// A display service for trying the screens against safe areas, cut-outs and orientations that this machine lacks:
/// size and density come from the real service, the rest from a scene component a developer edits while playing.
/// Registered in place of the display service, with the real one to wrap.
/// </summary>
public sealed class DisplayServiceTester(IDisplayService? toTest) : IDisplayService
{
    public IDisplayService? displayServiceToTest = toTest;
    public DisplayServiceTesterComponent? displayServiceTester;

    public Action<ScreenOrientation>? onScreenOrientationChanged { get; set; }
    public Action? onSafeAreaChanged { get; set; }
    public Action<IReadOnlyList<RectangleF>>? onCutoutsChanged { get; set; }
    public Action? onShutdown { get; set; }

    public int width => displayServiceToTest?.width ?? 0;
    public int height => displayServiceToTest?.height ?? 0;
    public float dpi => displayServiceToTest?.dpi ?? 0;
    public RectangleF screenArea => displayServiceToTest?.screenArea ?? RectangleF.Empty;

    public ScreenOrientation screenOrientation => displayServiceTester?.screenOrientation ?? 0;
    public IReadOnlyList<RectangleF> cutouts => displayServiceTester?.cutouts ?? [];
    public RectangleF safeArea => displayServiceTester?.safeArea ?? RectangleF.Empty;

    public void Initialise()
    {
        if (displayServiceToTest is not { } wrapped)
            return;
        wrapped.Initialise();
        var holder = new SceneObject(World.Current, DisplayServiceTesterComponent.ObjectName);
        displayServiceTester = holder.AddComponent(new DisplayServiceTesterComponent { displayService = wrapped });
        displayServiceTester.onCutoutsChanged += onCutoutsChanged;
        displayServiceTester.onSafeAreaChanged += ForwardSafeArea;
        displayServiceTester.onScreenOrientationChanged += onScreenOrientationChanged;
    }

    // Safe-area subscribers are called whenever they were added; the other two holders pass on those of Initialise.
    void ForwardSafeArea() => onSafeAreaChanged?.Invoke();

    public void Shutdown()
    {
        if (displayServiceTester is { } component)
        {
            component.onCutoutsChanged -= onCutoutsChanged;
            component.onSafeAreaChanged -= ForwardSafeArea;
            component.onScreenOrientationChanged -= onScreenOrientationChanged;
            component.SceneObject.Destroy();
        }
        displayServiceToTest = null;
        displayServiceTester = null;
    }
}
