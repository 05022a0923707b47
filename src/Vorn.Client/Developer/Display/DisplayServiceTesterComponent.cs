/*
 * Polls the wrapped display service once a frame and turns what it reads into events and a drawn
 * outline. Check copies the orientation and cut-outs as they come, runs the safe area through
 * SafeAreaOf, and compares each with its previous value to decide whether to raise an event. While
 * enabled, the component listens to its own onSafeAreaChanged, so the event that reaches
 * DisplayServiceTester also redraws the outline through UpdateSafeArea. DisplayServiceTester sets
 * displayService before adding the component and reads the current values back from its fields.
 */
using System.Drawing;
using System.Numerics;
using Vorn.Client.Screens.Cameras;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Display.Implementation;

/// <summary>
/// The tester's scene side: reads the wrapped display each frame, replaces or shifts its safe area as the flags say,
/// raises an event on each change, and draws the safe area as a green frame through a camera of its own on the
/// "Debug" layer.
/// </summary>
public sealed class DisplayServiceTesterComponent : Component
{
    public const string ObjectName = "DisplayServiceTesterComponent";
    public const float z = 0;

    /// <summary>
    /// When off, the wrapped safe area passes through untouched and the three fields below have no
    /// effect.
    /// </summary>
    public bool overrideScreenDefaults = true;
    public bool absoluteSafeAreaOverride;
    public RectangleF absoluteSafeArea;
    public RectangleF relativeSafeArea;

    public ScreenOrientation screenOrientation;
    public IReadOnlyList<RectangleF>? cutouts;
    public RectangleF safeArea;
    /// <summary>
    /// The previous values start at their defaults, so the first Check reports just what differs
    /// from those; a cut-out list, even an empty one, differs from null.
    /// </summary>
    public ScreenOrientation previousScreenOrientation;
    public IReadOnlyList<RectangleF>? previousCutouts;
    public RectangleF previousSafeArea;

    public Action<ScreenOrientation>? onScreenOrientationChanged;
    public Action? onSafeAreaChanged;
    public Action<IReadOnlyList<RectangleF>>? onCutoutsChanged;

    public IDisplayService? displayService;
    public Camera? safeAreaCamera;
    public LineRenderer? safeAreaLineRender;
    public int debugLayerId;
    public int debugLayerMask;

    protected override void OnCreate()
    {
        SceneObject.SurvivesSceneLoads = true;
        SceneObject.Name = ObjectName;
        var layer = Constant.Layer.Named("Debug") ?? Constant.Layer.debug;
        debugLayerId = layer.Id;
        debugLayerMask = layer.Mask;
        SceneObject.Layer = debugLayerId;
        var (w, h) = (displayService?.width ?? World.Screen.PixelWidth, displayService?.height ?? World.Screen.PixelHeight);
        // Leaves a margin of 100 on each side: 1920 by 1080 gives 1720 by 880 at (100, 100).
        // Worked out once, so a later change of display size does not move it.
        absoluteSafeArea = new RectangleF(100, 100, w - 200, h - 200);
    }

    protected override void OnStart()
    {
        var frame = new SceneObject("safeAreaVisualiser", SceneObject) { Layer = debugLayerId };
        safeAreaLineRender = frame.AddComponent<LineRenderer>();
        safeAreaLineRender.StartColor = safeAreaLineRender.EndColor = new Color32(0, 255, 0);
        safeAreaLineRender.StartWidth = safeAreaLineRender.EndWidth = 4;
        safeAreaLineRender.Loop = true;
        safeAreaLineRender.CastsShadows = false;
        safeAreaLineRender.ReceivesShadows = false;
        // UpdateSafeArea writes corners by index 0 to 3, so the four positions must exist before
        // it runs.
        safeAreaLineRender.SetPositions(new Vector3[4]);
        var cameraObject = new SceneObject("safeAreaCameraObject", SceneObject) { Layer = debugLayerId };
        cameraObject.LocalPosition = new Vector3(0, 0, -5);
        safeAreaCamera = cameraObject.AddComponent<Camera>();
        safeAreaCamera.Projection = Projection.Orthographic;
        safeAreaCamera.OrthographicSize = 1;
        safeAreaCamera.Depth = 99;
        safeAreaCamera.Clear = CameraClear.DepthOnly;
        safeAreaCamera.CullingMask = debugLayerMask;
        // UpdateSafeArea returns at once while there is no line renderer, so the outline can first
        // be drawn here.
        UpdateSafeArea();
    }

    protected override void OnEnable()
    {
        onSafeAreaChanged += UpdateSafeArea;
        // Changes raised while disabled did not reach the outline, so it is brought up to date
        // here.
        UpdateSafeArea();
    }

    protected override void OnDisable() => onSafeAreaChanged -= UpdateSafeArea;

    protected override void OnFrame() => Check();

    /// <summary>One look at the wrapped display, raising an event for each value that changed.</summary>
    public void Check()
    {
        if (displayService is not { } display)
            return;
        screenOrientation = display.screenOrientation;
        if (screenOrientation != previousScreenOrientation)
        {
            // Stored before the event goes out, so a handler that calls Check again does not raise
            // the same change twice.
            previousScreenOrientation = screenOrientation;
            onScreenOrientationChanged?.Invoke(screenOrientation);
        }
        cutouts = display.cutouts;
        // Compares the list object, not its contents: a new list with equal rectangles raises the
        // event, and a list edited in place does not.
        if (!ReferenceEquals(cutouts, previousCutouts))
        {
            previousCutouts = cutouts;
            onCutoutsChanged?.Invoke(cutouts);
        }
        safeArea = SafeAreaOf(display.safeArea);
        if (safeArea != previousSafeArea)
        {
            previousSafeArea = safeArea;
            onSafeAreaChanged?.Invoke();
        }
    }

    /// <summary>The wrapped safe area, or the fixed one, shifted and grown by the relative rectangle.</summary>
    public RectangleF SafeAreaOf(RectangleF wrapped)
    {
        if (!overrideScreenDefaults)
            return wrapped;
        // The relative rectangle is added field by field. A start of (0, 0, 1080, 1920) with (0,
        // 50, 0, -50) gives (0, 50, 1080, 1870), which moves the top edge and keeps the bottom
        // one.
        var start = absoluteSafeAreaOverride ? absoluteSafeArea : wrapped;
        return new RectangleF(start.X + relativeSafeArea.X, start.Y + relativeSafeArea.Y,
            start.Width + relativeSafeArea.Width, start.Height + relativeSafeArea.Height);
    }

    public void UpdateSafeArea()
    {
        if (safeAreaLineRender is null || displayService is not { } display)
            return;
        var (w2, h2) = (display.width / 2, display.height / 2);
        // Moves the origin from the display's corner to its middle: at 1920 by 1080, corner (100,
        // 100) is drawn at (-860, -440). The halves are whole numbers, so an odd size rounds down.
        var offset = new Vector3(-w2, -h2, z);
        safeAreaLineRender.SetPosition(0, new Vector3(safeArea.Left, safeArea.Top, z) + offset);
        safeAreaLineRender.SetPosition(1, new Vector3(safeArea.Right, safeArea.Top, z) + offset);
        safeAreaLineRender.SetPosition(2, new Vector3(safeArea.Right, safeArea.Bottom, z) + offset);
        safeAreaLineRender.SetPosition(3, new Vector3(safeArea.Left, safeArea.Bottom, z) + offset);
        if (safeAreaCamera is null)
            return;
        safeAreaCamera.OrthographicSize = h2;
        var wrapped = display.safeArea;
        // The camera follows the wrapped display's own safe area, so overrides move the outline
        // but not the camera. At 1920 by 1080, a wrapped area of (0, 60, 1920, 1020) has its
        // centre at (960, 570) and puts the camera at (0, -30).
        var centre = new Vector2(wrapped.X + wrapped.Width / 2, wrapped.Y + wrapped.Height / 2);
        var position = safeAreaCamera.SceneObject.LocalPosition;
        safeAreaCamera.SceneObject.LocalPosition = new Vector3(w2 - centre.X, h2 - centre.Y, position.Z);
    }
}
