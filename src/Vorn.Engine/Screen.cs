using System.Drawing;
using System.Numerics;

namespace Vorn.Engine;

public enum ScreenOrientation : byte { Landscape, Portrait }

/// <summary>
/// The window as the game sees it: 1920 x 1080 logical units fitted into the real pixels, the shorter side fixed and
/// the longer one grown, so content fills any shape of window. Positions are logical units from the bottom left.
/// </summary>
public sealed class Screen
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int PixelWidth { get; private set; } = (int)ReferenceWidth;
    public int PixelHeight { get; private set; } = (int)ReferenceHeight;
    /// <summary>Real pixels per logical unit.</summary>
    public float Scale { get; private set; } = 1f;
    public float LogicalWidth => PixelWidth / Scale;
    public float LogicalHeight => PixelHeight / Scale;
    public Vector2 LogicalSize => new(LogicalWidth, LogicalHeight);
    public float Dpi { get; set; } = 96f;
    public ScreenOrientation Orientation => PixelWidth >= PixelHeight ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>The part of the screen free of cut-outs, in logical units from the bottom left; all of it on a desktop.</summary>
    public RectangleF SafeArea => safeArea ?? new RectangleF(0, 0, LogicalWidth, LogicalHeight);
    RectangleF? safeArea;
    public IReadOnlyList<RectangleF> CutOuts { get; private set; } = [];

    /// <summary>Sets a safe area and cut-outs, as a phone would report them.</summary>
    public void SetSafeArea(RectangleF? area, IReadOnlyList<RectangleF>? cutOuts = null)
    {
        safeArea = area;
        CutOuts = cutOuts ?? [];
    }

    public event Action<Screen>? Resized;

    internal void Update(int pixelWidth, int pixelHeight)
    {
        pixelWidth = Math.Max(1, pixelWidth);
        pixelHeight = Math.Max(1, pixelHeight);
        if (pixelWidth == PixelWidth && pixelHeight == PixelHeight)
            return;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Scale = MathF.Min(pixelWidth / ReferenceWidth, pixelHeight / ReferenceHeight);
        Resized?.Invoke(this);
    }

    /// <summary>A window pixel (from the top left) as logical units from the bottom left.</summary>
    public Vector2 PixelToLogical(Vector2 pixel) => new(pixel.X / Scale, LogicalHeight - pixel.Y / Scale);

    /// <summary>Logical units from the bottom left as a window pixel from the top left.</summary>
    public Vector2 LogicalToPixel(Vector2 logical) => new(logical.X * Scale, (LogicalHeight - logical.Y) * Scale);
}
