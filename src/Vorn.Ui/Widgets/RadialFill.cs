using System.Numerics;
using Vorn.Ui.Drawing;

namespace Vorn.Ui.Widgets;

/// <summary>
/// A round fill: one quad for each quarter swept, the last cut where the sweep ends. Worked out in the unit square
/// around the middle and stretched to the rectangle, as a ring's picture is stretched.
/// </summary>
internal static class RadialFill
{
    // The four edge middles of the unit square, in the order of RadialOrigin.
    private static readonly Vector2[] Edges = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];

    public static void Add(Geometry into, AtlasPage? page, Engine.Drawing.Texture? texture, Vector4 r, UvRect uv, UiColor color,
        UiColor? bottom, float amount, RadialOrigin origin, bool clockwise)
    {
        var centre = new Vector2((r.X + r.Z) / 2, (r.Y + r.W) / 2);
        var half = new Vector2((r.Z - r.X) / 2, (r.W - r.Y) / 2);
        Vector2 At(Vector2 n) => centre + n * half;
        Vector2 UvAt(Vector2 n) => new(uv.U0 + (uv.U1 - uv.U0) * (n.X + 1) / 2, uv.V0 + (uv.V1 - uv.V0) * (1 - n.Y) / 2);
        var step = clockwise ? 3 : 1;
        var sweep = Math.Clamp(amount, 0, 1) * 4;
        for (var quarter = 0; quarter < 4; quarter++)
        {
            var t = Math.Clamp(sweep - quarter, 0, 1);
            if (t <= 0) break;
            var from = Edges[((int)origin + step * quarter) % 4];
            var to = Edges[((int)origin + step * (quarter + 1)) % 4];
            var corner = from + to;
            Vector2 third, last;
            if (t >= 1)
                (third, last) = (corner, to);
            else if (t <= 0.5f)
                third = last = from + to * MathF.Tan(t * MathF.PI / 2);
            else
                (third, last) = (corner, to + from * MathF.Tan((1 - t) * MathF.PI / 2));
            into.Add(new UiQuad(page, texture, r.X, r.Y, r.Z, r.W, uv, color)
            {
                Corners = new UiCorners(At(Vector2.Zero), At(from), At(third), At(last),
                    UvAt(Vector2.Zero), UvAt(from), UvAt(third), UvAt(last)),
                BottomColor = bottom,
            });
        }
    }
}
