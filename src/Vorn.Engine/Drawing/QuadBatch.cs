using System.Drawing;
using System.Numerics;

namespace Vorn.Engine.Drawing;

/// <summary>
/// One textured, tinted quad of the 2D layer: corners in logical units from the top left of the screen (top left, top
/// right, bottom right, bottom left), texture coordinates from the top left of the texture, and a clip rectangle.
/// A quad whose corners take texture points or colours of their own (a slice of a round fill, a gradient) carries
/// them in <see cref="Detail"/>; its colours are then multiplied by <see cref="Tint"/>.
/// </summary>
public readonly record struct Quad(
    Texture Texture,
    Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft,
    Vector2 UvMin, Vector2 UvMax,
    Color32 Tint,
    RectangleF Clip,
    BlendMode Blend)
{
    public QuadDetail? Detail { get; init; }
}

/// <summary>
/// Texture points and colours for each corner of a quad, in the corner order of <see cref="Quad"/>. Made once when a
/// widget is laid out and shared by every frame that draws it.
/// </summary>
public sealed record QuadDetail(
    Vector2 UvTopLeft, Vector2 UvTopRight, Vector2 UvBottomRight, Vector2 UvBottomLeft,
    Color32 TopLeft, Color32 TopRight, Color32 BottomRight, Color32 BottomLeft);

/// <summary>
/// The 2D layer over the 3D scene, drawn in submission order: sprites, glyphs, particles of the interface. Coordinates
/// are logical units from the top left; the platform scales them to real pixels.
/// </summary>
public sealed class QuadBatch
{
    static readonly RectangleF NoClip = new(-1e7f, -1e7f, 2e7f, 2e7f);

    Quad[] quads = new Quad[1024];
    readonly Stack<RectangleF> clips = new();
    RectangleF clip = NoClip;

    public int Count { get; private set; }
    public ReadOnlySpan<Quad> Quads => quads.AsSpan(0, Count);
    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Quads after this are cut to <paramref name="rectangle"/>, within any clip already pushed.</summary>
    public void PushClip(RectangleF rectangle)
    {
        clips.Push(clip);
        clip = RectangleF.Intersect(clip, rectangle);
    }

    public void PopClip() => clip = clips.Count > 0 ? clips.Pop() : NoClip;

    public void Draw(Texture texture, RectangleF destination, Color32 tint) =>
        Draw(texture, destination, new RectangleF(0, 0, 1, 1), tint);

    /// <summary>Draws <paramref name="uv"/> (0 to 1, from the texture's top left) of a texture into a rectangle.</summary>
    public void Draw(Texture texture, RectangleF destination, RectangleF uv, Color32 tint)
    {
        if (destination.Width <= 0 || destination.Height <= 0 || tint.A == 0)
            return;
        var left = destination.Left;
        var top = destination.Top;
        var right = destination.Right;
        var bottom = destination.Bottom;
        Add(new Quad(texture, new(left, top), new(right, top), new(right, bottom), new(left, bottom),
            new(uv.Left, uv.Top), new(uv.Right, uv.Bottom), tint, clip, Blend));
    }

    /// <summary>Draws a rectangle of local size moved, turned and scaled by <paramref name="transform"/>.</summary>
    public void Draw(Texture texture, RectangleF local, RectangleF uv, Color32 tint, Matrix3x2 transform)
    {
        if (tint.A == 0)
            return;
        Vector2 P(float x, float y) => Vector2.Transform(new Vector2(x, y), transform);
        Add(new Quad(texture, P(local.Left, local.Top), P(local.Right, local.Top), P(local.Right, local.Bottom),
            P(local.Left, local.Bottom), new(uv.Left, uv.Top), new(uv.Right, uv.Bottom), tint, clip, Blend));
    }

    /// <summary>
    /// Draws a quad of local corners (top left, top right, bottom right, bottom left) moved by <paramref name="transform"/>,
    /// with the texture points and colours of <paramref name="detail"/>, multiplied by <paramref name="tint"/>.
    /// </summary>
    public void Draw(Texture texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        QuadDetail detail, Color32 tint, Matrix3x2 transform)
    {
        if (tint.A == 0)
            return;
        var quad = new Quad(texture, Vector2.Transform(topLeft, transform), Vector2.Transform(topRight, transform),
            Vector2.Transform(bottomRight, transform), Vector2.Transform(bottomLeft, transform),
            detail.UvTopLeft, detail.UvBottomRight, tint, clip, Blend);
        Add(quad with { Detail = detail });
    }

    public void Fill(RectangleF destination, Color32 color) => Draw(Texture.White, destination, color);

    void Add(in Quad quad)
    {
        if (Count == quads.Length)
            Array.Resize(ref quads, quads.Length * 2);
        quads[Count++] = quad;
    }

    internal void Clear()
    {
        Array.Clear(quads, 0, Count);
        Count = 0;
        clips.Clear();
        clip = NoClip;
        Blend = BlendMode.Alpha;
    }
}

/// <summary>Something that draws into the 2D layer every frame, such as the interface; lower orders draw first.</summary>
public interface IOverlay
{
    int OverlayOrder { get; }
    void DrawOverlay(QuadBatch batch);
}
