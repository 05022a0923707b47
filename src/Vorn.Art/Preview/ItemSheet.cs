/*
 * Draws the items with ids 1 to GymItemArt.LastId into one image, ten to a row, each in its own
 * square cell with its own camera.
 */
using System.Numerics;
using Vorn.Art.Gyms;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Preview;

/// <summary>Every gym item on a sheet, each seen from the front and above, for telling them apart.</summary>
public static class ItemSheet
{
    public static Pixmap Items(int cell = 220)
    {
        const int columns = 10;
        var count = GymItemArt.LastId;
        // Rounds up, so 23 items take 3 rows.
        var rows = (count + columns - 1) / columns;
        var renderer = new SoftwareRenderer(columns * cell, rows * cell);
        renderer.Clear(Color32.FromHex(0x12161C));
        for (var id = 1; id <= count; id++)
        {
            var (w, d) = GymItemArt.Footprint(id);
            // Larger items move the camera further back: a 1 by 2 footprint no taller than 2 gives
            // 3.1.
            var reach = MathF.Max(MathF.Max(w, d), GymItemArt.Model(id).Bounds.Max.Y) * 1.25f + 0.6f;
            var eye = new Vector3(0.5f, 0.62f, 0.6f) * reach * 2.2f;
            var camera = Sheets.Camera(eye, new Vector3(0, 0.5f, 0), 30, 1);
            var viewport = ((id - 1) % columns * cell, (id - 1) / columns * cell, cell, cell);
            renderer.Draw(new DrawItem(GymItemArt.Model(id)), camera, viewport);
        }
        return renderer.Image;
    }
}
