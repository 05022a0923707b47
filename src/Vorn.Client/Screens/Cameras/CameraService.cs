/*
 * Keeps the interface inside the part of the screen that cut-outs leave free, without changing its
 * proportions. Initialise finds three cameras under a tagged container and listens to the display
 * service; each change of the safe area goes through Fit, and the resulting pixel rectangle is
 * handed to the cameras. The main camera turns it into a viewport, while the other two turn it
 * into a zoom and an offset. Shutdown ends the listening.
 */
using System.Drawing;
using System.Numerics;
using Vorn.Client.Foundation.Services;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Logger;

namespace Vorn.Client.Screens.Cameras;

/// <summary>Fits the interface cameras to the safe area.</summary>
public interface ICameraService : IServiceBase;

/// <summary>
/// Gives the main interface camera the largest viewport of the display's shape inside the safe area, and shifts and
/// zooms the background and foreground cameras to line up with it.
/// </summary>
public sealed class CameraService : ICameraService
{
    SafeAreaUICamera? safeAreaUICamera;
    ScaledUICamera? backgroundUICamera;
    ScaledUICamera? foregroundUICamera;
    IDisplayService? display;

    public event Action? onShutdown;

    public void Initialise()
    {
        var container = World.Current.FindWithTag(Constant.Tag.uiCameraContainer);
        if (container is not null)
        {
            safeAreaUICamera = Find(container, "SafeAreaUICamera")?.GetComponent<SafeAreaUICamera>();
            backgroundUICamera = Find(container, "BackgroundUICamera")?.GetComponent<ScaledUICamera>();
            foregroundUICamera = Find(container, "ForegroundUICamera")?.GetComponent<ScaledUICamera>();
        }
        // The display service must be registered by now; it is not looked up again later.
        if (Service.TryGet<IDisplayService>(out var found))
        {
            display = found;
            display.onSafeAreaChanged += OnSafeAreaChanged;
        }
        // The event tells only of changes, so the area known at this point is applied once by
        // hand.
        OnSafeAreaChanged();
    }

    static SceneObject? Find(SceneObject container, string name)
    {
        var child = container.FindChild(name);
        if (child is null)
            Log.e($"{container.Name} has no child {name}");
        return child;
    }

    public void OnSafeAreaChanged()
    {
        // Without the main camera nothing is fitted, even if the other two were found.
        if (safeAreaUICamera is null || display is null)
            return;
        var fitted = Fit(display.safeArea, World.Current.Screen.PixelWidth, World.Current.Screen.PixelHeight);
        safeAreaUICamera.UpdateCamera(fitted);
        backgroundUICamera?.UpdateCamera(fitted);
        foregroundUICamera?.UpdateCamera(fitted);
    }

    /// <summary>The largest rectangle of the display's shape inside the safe area, centred.</summary>
    public static RectangleF Fit(RectangleF s, int resolutionWidth, int resolutionHeight)
    {
        // Both ratios are height over width. On a 1000 by 2000 screen r is 2; a safe area of 1000
        // by 1800 has 1.8, so its height is the limit: the width becomes 900 and X moves in by 50.
        var r = resolutionHeight / (float)resolutionWidth;
        // The floor avoids a division by zero when the safe area has no width; the result then has
        // no size either.
        var ratio = s.Height / Math.Max(0.001f, s.Width);
        var f = s;
        if (r > ratio)
        {
            f.Width = s.Height / r;
            f.Height = s.Height;
            f.X = s.X + (s.Width - f.Width) * 0.5f;
        }
        else if (r < ratio)
        {
            // Here the width is the limit: on the same screen, 900 by 2000 becomes 900 by 1800 and
            // Y moves by 100.
            f.Width = s.Width;
            f.Height = r * s.Width;
            f.Y = s.Y + (s.Height - f.Height) * 0.5f;
        }
        return f;
    }

    public void Shutdown()
    {
        if (display is not null)
            display.onSafeAreaChanged -= OnSafeAreaChanged;
        onShutdown?.Invoke();
    }
}

/// <summary>The main interface camera, whose viewport is the fitted safe area.</summary>
public sealed class SafeAreaUICamera : Component
{
    public Camera? uiCamera;

    protected override void OnCreate() => uiCamera = SceneObject.GetComponent<Camera>();

    public void UpdateCamera(RectangleF safeArea)
    {
        uiCamera ??= SceneObject.GetComponent<Camera>();
        if (uiCamera is null)
            return;
        var screen = World.Screen;
        float w = screen.PixelWidth, h = screen.PixelHeight;
        // A viewport is given in fractions of the screen: 900 by 1800 pixels at (50, 0) on 1000 by
        // 2000 becomes 0.9 by 0.9 at (0.05, 0).
        var size = new Vector2(safeArea.Width / w, safeArea.Height / h);
        var centre = new Vector2((safeArea.X + safeArea.Width / 2) / w, (safeArea.Y + safeArea.Height / 2) / h);
        uiCamera.Viewport = new RectangleF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        if (SceneObject.GetComponentInParent<Vorn.Ui.Widgets.UiRoot>() is { } root)
        {
            // The root is switched off and on only after the viewport is set, so whatever it does
            // on being enabled meets the new one.
            root.SceneObject.SetActive(false);
            root.SceneObject.SetActive(true);
        }
    }
}

/// <summary>A background or foreground interface camera, shifted and zoomed to line up with the fitted safe area.</summary>
public sealed class ScaledUICamera : Component
{
    public Camera? uiCamera;

    protected override void OnCreate() => uiCamera = SceneObject.GetComponent<Camera>();

    public void UpdateCamera(RectangleF safeArea)
    {
        uiCamera ??= SceneObject.GetComponent<Camera>();
        if (uiCamera is null)
            return;
        // An area under one pixel high, such as the empty one before the first display check,
        // would make the zoom below blow up, so the camera goes to its neutral state.
        if (safeArea.Height < 1)
        {
            SceneObject.LocalPosition = Vector3.Zero;
            uiCamera.OrthographicSize = 1;
            return;
        }
        var screen = World.Screen;
        // A full-height area gives size 1. With 900 by 1800 at (50, 0) on 1000 by 2000, the size
        // is 1.11 and the offset (0, -100), from screen centre to area centre.
        uiCamera.OrthographicSize = screen.PixelHeight / safeArea.Height;
        SceneObject.LocalPosition = new Vector3(safeArea.X + safeArea.Width / 2 - screen.PixelWidth / 2, safeArea.Y + safeArea.Height / 2 - screen.PixelHeight / 2, 0);
    }

    /// <summary>
    /// Passing the whole screen as the safe area undoes the zoom, since the height divided by
    /// itself is 1.
    /// </summary>
    protected override void OnDisable() => UpdateCamera(new RectangleF(0, 0, World.Screen.PixelWidth, World.Screen.PixelHeight));
}
