/*
 * Turns the engine's screen state into pixel values and tells listeners when it changes.
 * Initialise takes a first reading and hooks Update to the late frame event; Update then compares
 * the live screen with the stored values and raises a callback for each difference. Size, density
 * and screen area keep their values from Initialise, while orientation, cut-outs and safe area are
 * followed.
 */
using System.Drawing;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Engine;

namespace Vorn.Client.Screens.Cameras;

/// <summary>The screen's size, orientation, cut-outs and safe area, with an event when any of the last three changes.</summary>
public interface IDisplayService : IServiceBase
{
    int width { get; }
    float dpi { get; }
    int height { get; }
    RectangleF screenArea { get; }
    IReadOnlyList<RectangleF> cutouts { get; }
    /// <summary>
    /// The callbacks here are plain delegate properties, not events: subscribe with +=, because a
    /// bare = drops the other listeners.
    /// </summary>
    Action<IReadOnlyList<RectangleF>>? onCutoutsChanged { get; set; }
    RectangleF safeArea { get; }
    Action? onSafeAreaChanged { get; set; }
    ScreenOrientation screenOrientation { get; }
    Action<ScreenOrientation>? onScreenOrientationChanged { get; set; }
}

/// <summary>Watches the screen after every frame. Usage: <c>Service.Get&lt;IDisplayService&gt;().onSafeAreaChanged += Fit</c>.</summary>
public sealed class DisplayService : IDisplayService
{
    Screen? screen;

    public int width { get; private set; }
    public float dpi { get; private set; }
    public int height { get; private set; }
    public RectangleF screenArea { get; private set; }
    public IReadOnlyList<RectangleF> cutouts { get; private set; } = [];
    public Action<IReadOnlyList<RectangleF>>? onCutoutsChanged { get; set; }
    public RectangleF safeArea { get; private set; }
    public Action? onSafeAreaChanged { get; set; }
    public ScreenOrientation screenOrientation { get; private set; }
    public Action<ScreenOrientation>? onScreenOrientationChanged { get; set; }

    /// <summary>The platform's safe area at this moment, in screen pixels.</summary>
    public RectangleF deviceSafeArea => Pixels(screen?.SafeArea ?? RectangleF.Empty);

    public void Initialise()
    {
        // Set before the cut-outs are read, because Pixels takes its scale from this field.
        screen = World.Current.Screen;
        width = screen.PixelWidth;
        height = screen.PixelHeight;
        dpi = screen.Dpi;
        cutouts = [.. screen.CutOuts.Select(Pixels)];
        screenOrientation = screen.Orientation;
        screenArea = new RectangleF(0, 0, width, height);
        // Left empty on purpose of the comparison in Update: the first check that finds a real
        // area raises onSafeAreaChanged, also for those who subscribed after this call.
        safeArea = RectangleF.Empty;
        if (Service.TryGet<IEngineHookService>(out var hook))
            hook.onLateFrame += Update;
    }

    /// <summary>
    /// Logical units times the screen's scale: at scale 3, a height of 44 becomes 132 pixels.
    /// </summary>
    RectangleF Pixels(RectangleF logical)
    {
        var scale = screen?.Scale ?? 1;
        return new RectangleF(logical.X * scale, logical.Y * scale, logical.Width * scale, logical.Height * scale);
    }

    /// <summary>One check of the screen, as after every frame.</summary>
    // Asked every frame, so it compares in place rather than through a query.
    bool CutoutsChanged(IReadOnlyList<RectangleF> now)
    {
        // Equal counts let the loop index both lists by i. Cut-outs are compared by position, so a
        // new order counts as a change.
        if (cutouts.Count != now.Count)
            return true;
        for (var i = 0; i < now.Count; i++)
        {
            if (cutouts[i] != Pixels(now[i]))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Each value is stored before its callback runs, so a listener reads the new one. Orientation
    /// comes first, so its listeners still see the previous cut-outs and safe area.
    /// </summary>
    public void Update()
    {
        if (screen is null)
            return;
        if (screen.Orientation != screenOrientation)
        {
            screenOrientation = screen.Orientation;
            onScreenOrientationChanged?.Invoke(screenOrientation);
        }
        var now = screen.CutOuts;
        if (CutoutsChanged(now))
        {
            // A new list is made each time, so one handed out earlier keeps its contents.
            cutouts = [.. now.Select(Pixels)];
            onCutoutsChanged?.Invoke(cutouts);
        }
        var safe = deviceSafeArea;
        if (safe != safeArea)
        {
            safeArea = safe;
            onSafeAreaChanged?.Invoke();
        }
    }
}
