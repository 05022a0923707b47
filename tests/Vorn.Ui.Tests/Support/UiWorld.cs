using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Engine;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Support;

/// <summary>A headless world with an interface root, a hand-moved clock and a mouse the test moves.</summary>
sealed class UiWorld : IDisposable
{
    /// <param name="painted">Keeps the textures' pixels as the window would, for <see cref="OverlayPainter"/>.</param>
    public UiWorld(int width = 1920, int height = 1080, bool painted = false)
    {
        Platform = new HeadlessPlatform(width, height) { KeepsCopies = painted };
        // Pages another world uploaded have let their pixels go; a painted world keeps every block of its own.
        if (painted)
            Vorn.Ui.Drawing.AtlasPool.Shared.Reset();
        World = new World(Platform, Clock);
        World.MakeCurrent();
        RootObject = new SceneObject("UI Root");
        Root = RootObject.AddComponent<UiRoot>();
        Frame();
    }

    public FakeTimeProvider Clock { get; } = new();
    public HeadlessPlatform Platform { get; }
    public World World { get; }
    public SceneObject RootObject { get; }
    public UiRoot Root { get; }
    public float FrameSeconds { get; set; } = 1f / 60f;

    public void Frame()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        World.Frame();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds - 0.001f);
        Frames(frames);
    }

    /// <summary>A point given from the screen's centre, y up, as the window's pixel.</summary>
    public Vector2 Pixel(Vector2 fromCentre)
    {
        var screen = World.Screen;
        var logical = fromCentre + screen.LogicalSize / 2;
        return screen.LogicalToPixel(logical);
    }

    public void MoveMouse(Vector2 fromCentre)
    {
        Platform.Input.MousePixel = Pixel(fromCentre);
        Frame();
    }

    public void Press(Vector2 fromCentre)
    {
        Platform.Input.MousePixel = Pixel(fromCentre);
        Platform.Input.Buttons |= MouseButtons.Left;
        Frame();
    }

    public void Release()
    {
        Platform.Input.Buttons &= ~MouseButtons.Left;
        Frame();
    }

    public void Tap(Vector2 fromCentre)
    {
        Press(fromCentre);
        Release();
    }

    /// <summary>Presses, moves in steps of a frame each, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 10)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveMouse(from + by * i / steps);
        Release();
    }

    public void Wheel(Vector2 at, float notches)
    {
        Platform.Input.MousePixel = Pixel(at);
        Platform.Input.Wheel = notches;
        Frame();
    }

    public T Add<T>(string name = "Widget", SceneObject? parent = null) where T : Component, new()
    {
        var holder = new SceneObject(name, parent ?? RootObject);
        return holder.AddComponent<T>();
    }

    public void Dispose() => World.Dispose();
}
