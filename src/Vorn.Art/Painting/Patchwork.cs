using Vorn.Engine.Drawing;

namespace Vorn.Art.Painting;

/// <summary>One painted rectangle of a larger picture, at its offset from the picture's top left.</summary>
public sealed record Patch(int X, int Y, Pixmap Pixels);

/// <summary>
/// A picture that is clear over most of its size, such as a clothing layer of a whole body's texture layout, kept
/// as the rectangles where it is painted. Every pixel outside them is clear (alpha 0), so laying it over another
/// picture touches only the rectangles.
/// </summary>
public sealed class Patchwork
{
    /// <summary>The height of the bands a picture is cut into; each band's painted pixels become one rectangle or a few.</summary>
    const int Band = 16;

    /// <summary>A gap of clear columns at least this wide splits a band's rectangle in two.</summary>
    const int Gap = 16;

    Patchwork(int width, int height, IReadOnlyList<Patch> patches)
    {
        Width = width;
        Height = height;
        Patches = patches;
    }

    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<Patch> Patches { get; }

    /// <summary>The pixels it holds, four bytes each.</summary>
    public long Bytes => Patches.Sum(p => (long)p.Pixels.Pixels.Length * 4);

    /// <summary>
    /// Keeps the painted rectangles of a picture: the picture is cut into bands, each band's painted columns into runs
    /// split at wide clear gaps, each run trimmed to its painted rows, and runs of equal columns that meet from one band
    /// to the next joined.
    /// </summary>
    public static Patchwork From(Pixmap picture) => From(picture.Pixels, picture.Width, picture.Height);

    /// <summary>The same, of a picture's pixels given row by row from the top, such as a texture's.</summary>
    public static Patchwork From(ReadOnlySpan<Color32> picture, int width, int height)
    {
        if (picture.Length != width * height)
            throw new ArgumentException($"{width} x {height} needs {width * height} pixels, not {picture.Length}.", nameof(picture));
        var rects = new List<(int X0, int X1, int Y0, int Y1)>();
        for (var top = 0; top < height; top += Band)
        {
            var bottom = Math.Min(height, top + Band);
            foreach (var (x0, x1) in Runs(picture, width, top, bottom))
            {
                var (y0, y1) = Rows(picture, width, x0, x1, top, bottom);
                var joined = rects.FindIndex(r => r.X0 == x0 && r.X1 == x1 && r.Y1 == y0);
                if (joined >= 0)
                    rects[joined] = rects[joined] with { Y1 = y1 };
                else
                    rects.Add((x0, x1, y0, y1));
            }
        }
        var patches = new List<Patch>(rects.Count);
        foreach (var (x0, x1, y0, y1) in rects)
        {
            var pixels = new Pixmap(x1 - x0, y1 - y0);
            for (var y = y0; y < y1; y++)
                picture.Slice(y * width + x0, x1 - x0).CopyTo(pixels.Pixels.AsSpan((y - y0) * pixels.Width));
            patches.Add(new Patch(x0, y0, pixels));
        }
        return new Patchwork(width, height, patches);
    }

    /// <summary>The whole picture again, clear outside the rectangles.</summary>
    public Pixmap ToPixmap()
    {
        var picture = new Pixmap(Width, Height);
        foreach (var patch in Patches)
        {
            var p = patch.Pixels;
            for (var y = 0; y < p.Height; y++)
                p.Pixels.AsSpan(y * p.Width, p.Width).CopyTo(picture.Pixels.AsSpan((patch.Y + y) * Width + patch.X));
        }
        return picture;
    }

    /// <summary>The column runs of a band that hold painted pixels, split where at least <see cref="Gap"/> clear columns lie between.</summary>
    static List<(int X0, int X1)> Runs(ReadOnlySpan<Color32> picture, int width, int top, int bottom)
    {
        var runs = new List<(int, int)>();
        int start = -1, last = -1;
        for (var x = 0; x < width; x++)
        {
            if (!Painted(picture, width, x, top, bottom))
                continue;
            if (start >= 0 && x - last > Gap)
            {
                runs.Add((start, last + 1));
                start = -1;
            }
            if (start < 0)
                start = x;
            last = x;
        }
        if (start >= 0)
            runs.Add((start, last + 1));
        return runs;
    }

    static bool Painted(ReadOnlySpan<Color32> picture, int width, int x, int top, int bottom)
    {
        for (var y = top; y < bottom; y++)
            if (picture[y * width + x].A != 0)
                return true;
        return false;
    }

    /// <summary>The first and past-the-last painted row of a run within its band.</summary>
    static (int Y0, int Y1) Rows(ReadOnlySpan<Color32> picture, int width, int x0, int x1, int top, int bottom)
    {
        var y0 = top;
        while (!RowPainted(picture, width, x0, x1, y0))
            y0++;
        var y1 = bottom;
        while (!RowPainted(picture, width, x0, x1, y1 - 1))
            y1--;
        return (y0, y1);
    }

    static bool RowPainted(ReadOnlySpan<Color32> picture, int width, int x0, int x1, int y)
    {
        foreach (var pixel in picture.Slice(y * width + x0, x1 - x0))
            if (pixel.A != 0)
                return true;
        return false;
    }
}
