using System.Numerics;
using Vorn.Engine.Drawing;
using Vorn.Ui.Drawing;

namespace Vorn.Ui.Widgets;

/// <summary>
/// One textured rectangle of a widget, in the widget's own units (y up), before tint and alpha. A slice of a round fill
/// gives its own four corners in <see cref="Corners"/> and keeps the widget's rectangle as its bounds; a gradient
/// gives the colour of the bottom edge in <see cref="BottomColor"/>, blended up to <see cref="Color"/> at the top of
/// the bounds.
/// </summary>
public readonly record struct UiQuad(AtlasPage? Page, Engine.Drawing.Texture? Texture, float X0, float Y0, float X1, float Y1, UvRect Uv, UiColor Color)
{
    public UiCorners? Corners { get; init; }
    public UiColor? BottomColor { get; init; }
}

/// <summary>Four corners of a quad in the widget's units (y up), in drawing order, each with its texture point.</summary>
public readonly record struct UiCorners(Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, Vector2 Uv0, Vector2 Uv1, Vector2 Uv2, Vector2 Uv3);

/// <summary>The rectangles a widget draws, rebuilt only when the widget changes.</summary>
public sealed class Geometry
{
    private readonly List<UiQuad> quads = [];
    private readonly List<QuadDetail?> details = [];

    /// <summary>The quads in place, for drawing without a copy of each.</summary>
    internal ReadOnlySpan<UiQuad> QuadSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(quads);
    public int Count => quads.Count;

    /// <summary>The corner points and colours of quad <paramref name="index"/>, made once per build; none for a plain one.</summary>
    internal QuadDetail? Detail(int index) => details[index];

    public void Clear()
    {
        quads.Clear();
        details.Clear();
    }

    public void Add(in UiQuad quad)
    {
        if (quad.X1 <= quad.X0 || quad.Y1 <= quad.Y0) return;
        quads.Add(quad);
        details.Add(quad.Corners is null && quad.BottomColor is null ? null : MakeDetail(quad));
    }

    public void Add(AtlasPage? page, float x0, float y0, float x1, float y1, UvRect uv, UiColor color) =>
        Add(new UiQuad(page, null, x0, y0, x1, y1, uv, color));

    /// <summary>Corners as the screen's quad takes them (y down, top left first), with their colours.</summary>
    private static QuadDetail MakeDetail(in UiQuad quad)
    {
        var corners = quad.Corners ?? new UiCorners(
            new(quad.X0, quad.Y1), new(quad.X1, quad.Y1), new(quad.X1, quad.Y0), new(quad.X0, quad.Y0),
            new(quad.Uv.U0, quad.Uv.V0), new(quad.Uv.U1, quad.Uv.V0), new(quad.Uv.U1, quad.Uv.V1), new(quad.Uv.U0, quad.Uv.V1));
        var top = quad.Color;
        var bottom = quad.BottomColor ?? top;
        var (y0, y1) = (quad.Y0, quad.Y1);
        Color32 At(Vector2 p)
        {
            var t = y1 > y0 ? Math.Clamp((p.Y - y0) / (y1 - y0), 0, 1) : 1;
            return ToColor32(new UiColor(
                bottom.R + (top.R - bottom.R) * t, bottom.G + (top.G - bottom.G) * t,
                bottom.B + (top.B - bottom.B) * t, bottom.A + (top.A - bottom.A) * t));
        }
        return new QuadDetail(corners.Uv0, corners.Uv1, corners.Uv2, corners.Uv3,
            At(corners.P0), At(corners.P1), At(corners.P2), At(corners.P3));
    }

    private static Color32 ToColor32(UiColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
