using Vorn.Ui.Drawing;

namespace Vorn.Ui.Widgets;

/// <summary>One textured rectangle of a widget, in the widget's own units (y up), before tint and alpha.</summary>
public readonly record struct UiQuad(AtlasPage? Page, Engine.Drawing.Texture? Texture, float X0, float Y0, float X1, float Y1, UvRect Uv, UiColor Color);

/// <summary>The rectangles a widget draws, rebuilt only when the widget changes.</summary>
public sealed class Geometry
{
    private readonly List<UiQuad> quads = [];

    public IReadOnlyList<UiQuad> Quads => quads;
    public int Count => quads.Count;

    public void Clear() => quads.Clear();

    public void Add(in UiQuad quad)
    {
        if (quad.X1 <= quad.X0 || quad.Y1 <= quad.Y0) return;
        quads.Add(quad);
    }

    public void Add(AtlasPage? page, float x0, float y0, float x1, float y1, UvRect uv, UiColor color) =>
        Add(new UiQuad(page, null, x0, y0, x1, y1, uv, color));
}
