/*
 * Fits rectangles into rows without ever freeing space: TryPlace pads the size on each side, takes
 * the lowest row with room, opens another if that one is too tall, then moves the row's X on.
 */
namespace Vorn.Ui.Drawing;

/// <summary>Places rectangles on shelves of a fixed-size page, tallest first fitting best.</summary>
public sealed class ShelfPacker(int width, int height, int padding = 1)
{
    private readonly List<(int Y, int Height, int X)> shelves = [];
    private int nextShelfY;

    public int Width { get; } = width;
    public int Height { get; } = height;

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        var pw = w + padding * 2;
        var ph = h + padding * 2;
        if (pw > Width || ph > Height) return false;
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (shelf.Height < ph || shelf.X + pw > Width) continue;
            if (best < 0 || shelf.Height < shelves[best].Height) best = i;
        }
        // With padding 2, a 10-high image needs 14, so a shelf higher than 28 is passed over for a
        // new one, yet still used once the page has no height left.
        if (best < 0 || shelves[best].Height > ph * 2)
        {
            if (nextShelfY + ph > Height)
            {
                if (best < 0) return false;
            }
            else
            {
                shelves.Add((nextShelfY, ph, 0));
                best = shelves.Count - 1;
                nextShelfY += ph;
            }
        }
        var chosen = shelves[best];
        x = chosen.X + padding;
        y = chosen.Y + padding;
        shelves[best] = chosen with { X = chosen.X + pw };
        return true;
    }
}
