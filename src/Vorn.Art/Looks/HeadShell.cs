using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Looks;

/// <summary>
/// A closed surface that follows a head at a chosen distance: hair and beards. Where the thickness is negative the
/// shell lies inside the head and does not show, which is how hairlines, partings and the mouth are cut.
/// Positions are relative to an anchor (the head bone), so the model hangs under its anchor as it is.
/// </summary>
public sealed class HeadShell(HeadModel head, Vector3 anchor, Detail detail = Detail.Near)
{
    public HeadModel Head => head;
    public Vector3 Anchor => anchor;
    public float Unit => head.Unit;
    public Detail Detail => detail;

    /// <summary>Columns and rings for a shell of this detail, from the counts used close up.</summary>
    public (int Segments, int Rings) Resolution(int segments, int rings) =>
        detail == Detail.Near ? (segments, rings) : (Math.Max(segments * 2 / 5, 6), Math.Max(rings * 2 / 5, 3));

    /// <summary>How far inside the skin a cover's edge is tucked, in head units, so its rim never shows as a seam.</summary>
    const float Tuck = -0.012f;

    /// <summary>
    /// Lays a cover over the head between two heights that may change round it: hair from its hairline up over the
    /// crown (<paramref name="around"/>, all the way round, closed by the crown), or a beard over a stretch of angles.
    /// The edge follows the rows of the cover, tucked into the skin, so it is a smooth line at any detail, and the
    /// cover's thickness gives it a silhouette of its own.
    /// </summary>
    /// <param name="from">Angle of the first column (π/2 is the front); the columns run to <paramref name="to"/>.</param>
    /// <param name="low">Height fraction of the cover's lower edge at an angle.</param>
    /// <param name="high">Height fraction of its upper edge at an angle; ignored by a cover all the way round.</param>
    /// <param name="thickness">Distance from the skin in head units at an angle and height fraction.</param>
    /// <param name="shade">Strand shading, 0 to 1, multiplied into the white base so a tint colours it.</param>
    public void Cover(MeshBuilder builder, bool around, float from, float to, Func<float, float> low, Func<float, float> high,
        Func<float, float, float> thickness, Func<float, float, float>? shade, int columns, int rows)
    {
        (columns, rows) = Resolution(columns, rows);
        // A cap over the whole crown keeps four rows far off: with three, their chords cut into the skull.
        if (around)
            rows = Math.Max(rows, 4);
        var first = builder.VertexCount;
        var count = around ? columns : columns + 1;
        var grid = new int[rows + 1, count];
        for (var c = 0; c < count; c++)
        {
            var theta = float.Lerp(from, to, (float)c / columns);
            var (f0, f1) = (low(theta), around ? 0.997f : high(theta));
            for (var r = 0; r <= rows; r++)
            {
                // Rows crowd toward the lower edge, where the cover's outline is read.
                var k = (float)r / rows;
                var f = float.Lerp(f0, f1, around ? k * k * 0.6f + k * 0.4f : k);
                var rim = r == 0 || !around && (r == rows || c == 0 || c == count - 1);
                var depth = rim ? Tuck : thickness(theta, f) * (NextToRim(r, c, rows, count, around) ? 0.45f : 1);
                grid[r, c] = builder.AddVertex(Surface(theta, f, depth), default, BoneWeight.Single(0), Color32.White);
            }
        }
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var next = around ? (c + 1) % columns : c + 1;
                builder.AddQuad(grid[r, c], grid[r + 1, c], grid[r + 1, next], grid[r, next]);
            }
        }
        // The tucked rim closes on a point inside the head; a cover all round closes at the crown above its last row.
        var inside = builder.AddVertex(head.At(0.55f).Center - anchor, default, BoneWeight.Single(0), Color32.White);
        if (around)
        {
            var crown = builder.AddVertex(Surface(MathF.PI / 2, 1, thickness(MathF.PI / 2, 1) + 0.01f), default, BoneWeight.Single(0), Color32.White);
            for (var c = 0; c < columns; c++)
            {
                var next = (c + 1) % columns;
                builder.AddTriangle(inside, grid[0, c], grid[0, next]);
                builder.AddTriangle(crown, grid[rows, next], grid[rows, c]);
            }
        }
        else
        {
            foreach (var (a, b) in Rim(grid, rows, columns))
                builder.AddTriangle(inside, b, a);
        }
        if (shade is not null)
            Recolour(builder, first, shade);
    }

    static bool NextToRim(int r, int c, int rows, int count, bool around) =>
        r == 1 || !around && (r == rows - 1 || c == 1 || c == count - 2);

    /// <summary>The edges round a patch's border, each in the direction its quad runs.</summary>
    static IEnumerable<(int, int)> Rim(int[,] grid, int rows, int columns)
    {
        for (var c = 0; c < columns; c++)
            yield return (grid[0, c + 1], grid[0, c]);
        for (var r = 0; r < rows; r++)
            yield return (grid[r + 1, columns], grid[r, columns]);
        for (var c = 0; c < columns; c++)
            yield return (grid[rows, c], grid[rows, c + 1]);
        for (var r = 0; r < rows; r++)
            yield return (grid[r, 0], grid[r + 1, 0]);
    }

    /// <summary>
    /// A point on the head's surface at an angle and height fraction, raised by a depth in head units: outward from
    /// the middle of the skull, so a cover grows up over the crown and down under the chin as well as out at the sides.
    /// </summary>
    Vector3 Surface(float theta, float f, float depth)
    {
        var (center, section) = head.At(Math.Clamp(f, -0.02f, 1));
        var p = section.PointAt(theta);
        if (p.LengthSquared() > 0)
            p += Vector2.Normalize(p) * head.Features(theta, f);
        var skin = center + new Vector3(p.X, 0, p.Y);
        var outward = Vector3.Normalize(skin - head.At(0.55f).Center);
        return skin + outward * depth * Unit - anchor;
    }

    /// <summary>Rewrites the vertex colours of the vertices from <paramref name="first"/> on by their place on the head.</summary>
    void Recolour(MeshBuilder builder, int first, Func<float, float, float> shade) =>
        builder.Recolour(first, p =>
        {
            var local = p + anchor;
            var theta = MathF.Atan2(local.Z - head.At(0.6f).Center.Z, local.X);
            var f = (local.Y - head.At(0).Center.Y) / Unit;
            var s = Math.Clamp(shade(theta, f), 0, 1);
            var g = (byte)(120 + 135 * s);
            return new Color32(g, g, g);
        });

    /// <summary>Angle measures around the head: 1 at the front, −1 at the back.</summary>
    public static float Front(float theta) => MathF.Cos(theta - MathF.PI / 2);

    public static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Strands: fine stripes that run up the head, a little darker toward the roots.</summary>
    public static float Strands(float theta, float f) =>
        0.7f + 0.2f * MathF.Sin(theta * 37) * MathF.Sin(theta * 11 + f * 3) + 0.05f * MathF.Sin(theta * 90 + f * 20)
        + 0.12f * Smooth(0.4f, 0.9f, f);
}
