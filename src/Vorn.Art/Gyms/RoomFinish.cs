/*
 * Generates 256 by 256 pixel textures for gym floors, walls and the street outside, and keeps them
 * for reuse. A public call builds a name and asks the cache; only on a miss does a painter run,
 * choosing a pattern by the room's finish and evaluating it once per pixel. Pattern functions
 * derive colour from pixel position alone, layering tints, noise and grooves through a shared
 * blend. Patterns must repeat over the texture's width and height, so block sizes, wave counts and
 * noise lattices are chosen to fit them, or a groove or fade covers the break.
 */
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Gyms;

/// <summary>What a room's floor is laid with.</summary>
public enum FloorFinish { Concrete, PaintedConcrete, OldPlanks, Parquet, RubberTiles, Planks, Stone }

/// <summary>What a room's walls are built or clad with.</summary>
public enum WallFinish { Blocks, Corrugated, Bricks, Plaster, Panels, Ashlar }

/// <summary>
/// The textures of the rooms, painted once by code: each tiles a square of <see cref="TileUnits"/> floor cells or wall
/// metres, so the pattern runs on across cells and walls without a seam. Colours come from the room's look.
/// </summary>
public static class RoomFinish
{
    /// <summary>How many cells (or metres of wall) one texture covers along each side.</summary>
    public const float TileUnits = 2;

    const int Size = 256;
    /// <summary>
    /// 256 / 2 gives 128 pixels per cell or metre; the patterns below state their sizes in those
    /// units and multiply by this.
    /// </summary>
    const float PixelsPerUnit = Size / TileUnits;

    /// <summary>
    /// Keyed by room name plus surface and kept in a static field, so two looks sharing a name
    /// share textures, and changing a look's colours under the same name does not repaint it.
    /// </summary>
    static readonly Dictionary<string, Texture> cache = [];

    /// <summary>The floor texture of a room; the street outside is <see cref="Pavement"/>.</summary>
    public static Texture Floor(GymRoomLook room) => Cached(room.Name + " floor", () => PaintFloor(room));

    public static Texture Wall(GymRoomLook room) => Cached(room.Name + " wall", () => PaintWall(room));

    /// <summary>Grey paving slabs for the strip of street in front of every room.</summary>
    public static Texture Pavement() => Cached("Pavement", () => Paint((x, y) =>
    {
        // Half a cell is 64 pixels, so four slabs fit across. With width 1.5 the groove is 1 at
        // pixel 0, 0.33 at pixels 1 and 63, and 0 from pixel 2.
        var slab = Joint(x, y, 0.5f * PixelsPerUnit, 1.5f);
        var grit = Noise.Fractal(x, y, 8, Size) * 0.16f + Noise.Speck(x, y, 0.06f) * 0.1f;
        return Mix(Color32.FromHex(0x8A8C8E), Color32.FromHex(0x5C5E61), MathF.Max(slab, grit));
    }));

    static Texture Cached(string name, Func<Pixmap> paint)
    {
        if (cache.TryGetValue(name, out var texture))
            return texture;
        // Stored only after painting succeeds, so an exception in the painter leaves no entry and
        // the next call tries again.
        texture = paint().ToTexture(name);
        texture.Wrap = TextureWrap.Repeat;
        texture.ReleasePixelsOnUpload = true;
        return cache[name] = texture;
    }

    static Pixmap Paint(Func<int, int, Color32> colour)
    {
        var map = new Pixmap(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
                map[x, y] = colour(x, y);
        }
        return map;
    }

    /// <summary>
    /// The fallback arm paints Stone and would also take an enum value added without an arm of its
    /// own.
    /// </summary>
    static Pixmap PaintFloor(GymRoomLook room)
    {
        var (a, b) = (room.Floor, room.FloorAlt);
        return room.FloorFinish switch
        {
            FloorFinish.Concrete => Paint((x, y) => WornConcrete(x, y, a, b)),
            FloorFinish.PaintedConcrete => Paint((x, y) =>
            {
                var scuff = Noise.Fractal(x, y, 6, Size) * 0.35f + Noise.Speck(x, y, 0.03f) * 0.15f;
                // Only noise above 0.62 chips the paint: 0.72 gives 0.4, and the blend is capped
                // at 0.7. The offsets sample another part of the noise, so chips do not follow the
                // scuffs.
                var chipped = MathF.Max(0, Noise.Fractal(x + 23, y + 61, 5, Size) - 0.62f) * 4;
                return Mix(Mix(a, b, scuff), Color32.FromHex(0x55585B), MathF.Min(0.7f, chipped));
            }),
            FloorFinish.OldPlanks => Paint((x, y) => Plank(x, y, a, b, 0.25f, 0.35f)),
            FloorFinish.Planks => Paint((x, y) => Plank(x, y, a, b, 0.2f, 0.15f)),
            FloorFinish.Parquet => Paint((x, y) => Parquet(x, y, a, b)),
            FloorFinish.RubberTiles => Paint((x, y) => Rubber(x, y, a, b)),
            _ => Paint((x, y) => StoneTile(x, y, a, b)),
        };
    }

    /// <summary>
    /// Masonry sizes must divide the 2 metre tile into whole blocks and an even number of courses:
    /// Blocks give 5 by 10, Bricks 8 by 32, Ashlar 4 by 8. Plaster falls to the last arm.
    /// </summary>
    static Pixmap PaintWall(GymRoomLook room)
    {
        var c = room.Wall;
        var dark = ItemShapes.Shade(c, 0.72f);
        return room.WallFinish switch
        {
            WallFinish.Blocks => Paint((x, y) => Masonry(x, y, 0.4f, 0.2f, c, ItemShapes.Shade(c, 0.62f), 0.2f, stains: true)),
            WallFinish.Bricks => Paint((x, y) => Masonry(x, y, 0.25f, 0.0625f, c, Color32.FromHex(0xB5ADA0), 0.25f, stains: false)),
            WallFinish.Ashlar => Paint((x, y) => Masonry(x, y, 0.5f, 0.25f, c, ItemShapes.Shade(c, 0.8f), 0.06f, stains: false)),
            WallFinish.Corrugated => Paint((x, y) =>
            {
                // Eight ribs per metre make 16 whole waves across the texture, so the ribs meet at
                // the wrap.
                var rib = 0.5f + 0.5f * MathF.Sin(x / PixelsPerUnit * MathF.Tau * 8);
                var rust = MathF.Max(0, Noise.Fractal(x, y, 5, Size) - 0.55f) * 2.5f;
                return Mix(Mix(dark, c, rib), Color32.FromHex(0x8A5A3A), rust * 0.6f);
            }),
            WallFinish.Panels => Paint((x, y) =>
            {
                var seam = Joint(x, y, PixelsPerUnit, 1.2f);
                var sheen = Noise.Fractal(x, y, 4, Size) * 0.05f + y / (float)Size * 0.05f;
                return Mix(c, ItemShapes.Shade(c, 0.7f), MathF.Max(seam, sheen));
            }),
            _ => Paint((x, y) => Mix(c, dark, Noise.Fractal(x, y, 8, Size) * 0.12f + Noise.Speck(x, y, 0.02f) * 0.06f)),
        };
    }

    static Color32 WornConcrete(int x, int y, Color32 a, Color32 b)
    {
        var cloud = Noise.Fractal(x, y, 4, Size);
        // Noise below 0.58 leaves no stain; above it the strength climbs three times as fast, up
        // to the 0.55 cap applied below.
        var stain = MathF.Max(0, Noise.Fractal(x + 91, y + 37, 3, Size) - 0.58f) * 3f;
        var crack = Crack(x, y);
        var joint = Joint(x, y, PixelsPerUnit, 1.5f) * 0.7f;
        var colour = Mix(a, b, cloud * 0.6f + Noise.Speck(x, y, 0.05f) * 0.2f);
        colour = Mix(colour, Color32.FromHex(0x3C3630), MathF.Min(0.55f, stain));
        // Taking the larger of crack and joint keeps their crossing from darkening twice.
        return Mix(colour, Color32.FromHex(0x2A2622), MathF.Max(crack, joint));
    }

    /// <summary>A thin meandering crack across the middle of the tile.</summary>
    static float Crack(int x, int y)
    {
        // The sine terms do not repeat over 256 pixels, so the crack's height differs at the left
        // and right edges.
        var course = Size * 0.35f + MathF.Sin(x * 0.045f) * 14 + MathF.Sin(x * 0.13f) * 5 + Noise.Fractal(x, 0, 4, Size) * 10;
        // Hides that mismatch: the fade is 0 for about the first 15 and last 15 columns and
        // reaches 1 toward the middle.
        var fade = Math.Clamp(MathF.Sin(x / (float)Size * MathF.PI) * 1.6f - 0.3f, 0, 1);
        return Math.Clamp(1.2f - MathF.Abs(y - course), 0, 1) * fade;
    }

    static Color32 Plank(int x, int y, Color32 a, Color32 b, float width, float wear)
    {
        var w = width * PixelsPerUnit;
        var row = (int)(y / w);
        // Planks are 128 pixels long in even rows and 64 in odd ones. Both divide 256, so the
        // shifted row still closes on itself at the wrap.
        var length = PixelsPerUnit * (row % 2 == 0 ? 1f : 0.5f);
        var shift = Noise.Hash(row, 7) * length;
        var along = (x + shift) % Size;
        var plank = (int)(along / length);
        // A row holds at most 4 planks, fewer than 13, so each plank has its own hash input.
        var tint = Noise.Hash(row * 13 + plank, 3);
        // Sampling the noise at six times y squeezes it across the plank, which leaves streaks
        // running along x.
        var grain = 0.5f + 0.5f * MathF.Sin(y * 0.9f + Noise.Fractal(x, y * 6, 6, Size) * 9);
        var colour = Mix(a, b, tint * 0.8f);
        colour = Mix(colour, ItemShapes.Shade(colour, 0.8f), grain * 0.35f);
        // Noise tops out at 1, so wear is also the largest share of darkening this step can add.
        colour = Mix(colour, ItemShapes.Shade(colour, 0.75f), MathF.Max(0, Noise.Fractal(x + 40, y, 3, Size) - 0.5f) * wear * 2);
        var gap = MathF.Max(Edge(y % w, w, 1.2f), Edge(along % length, length, 1.2f));
        return Mix(colour, Color32.FromHex(0x2B2118), gap * 0.85f);
    }

    static Color32 Parquet(int x, int y, Color32 a, Color32 b)
    {
        // Basket weave: squares of half a cell, each of three slats, turned a quarter in every other square.
        var square = PixelsPerUnit / 2;
        // Squares are 64 pixels, four to a side; the even count keeps the alternation intact
        // across the wrap.
        var (sx, sy) = ((int)(x / square), (int)(y / square));
        var turned = (sx + sy) % 2 == 0;
        var (u, v) = (x % square, y % square);
        // Measures across the slats, which are 21.3 pixels wide. At x = 70, y = 10 the square is
        // (1, 0), not turned, so across is 10 and the slat is 0.
        var across = turned ? u : v;
        var slat = (int)(across / (square / 3));
        var tint = Noise.Hash(sx * 31 + sy * 7 + slat, 5);
        // The tint shifts the wave's phase, so the grain of neighbouring slats does not line up.
        var grain = 0.5f + 0.5f * MathF.Sin((turned ? v : u) * 0.35f + tint * 20);
        var colour = Mix(Mix(a, b, tint), ItemShapes.Shade(a, 0.85f), grain * 0.25f);
        var seam = MathF.Max(Edge(across % (square / 3), square / 3, 1f), MathF.Max(Edge(u, square, 1f), Edge(v, square, 1f)));
        return Mix(colour, ItemShapes.Shade(a, 0.55f), seam * 0.8f);
    }

    static Color32 Rubber(int x, int y, Color32 a, Color32 b)
    {
        var flecks = Noise.Speck(x, y, 0.08f);
        // The offset picks different pixels from the dark flecks. Where both hit, the light one is
        // blended last and lies on top.
        var light = Noise.Speck(x + 17, y + 5, 0.03f);
        var colour = Mix(a, b, Noise.Fractal(x, y, 8, Size) * 0.4f);
        colour = Mix(colour, ItemShapes.Shade(a, 0.6f), flecks * 0.5f);
        colour = Mix(colour, ItemShapes.Shade(a, 1.45f), light * 0.55f);
        return Mix(colour, ItemShapes.Shade(a, 0.45f), Joint(x, y, PixelsPerUnit, 1.3f));
    }

    static Color32 StoneTile(int x, int y, Color32 a, Color32 b)
    {
        var tile = (int)(x / PixelsPerUnit) + (int)(y / PixelsPerUnit);
        // Veins lie where the sine crosses zero, and the power of 12 thins them: a sine of 0.1
        // leaves only 0.28. The diagonal makes one full turn over the texture, so it wraps.
        var vein = MathF.Pow(1 - MathF.Abs(MathF.Sin((x + y) * MathF.Tau / Size + Noise.Fractal(x, y, 6, Size) * 6)), 12);
        var colour = Mix(tile % 2 == 0 ? a : b, ItemShapes.Shade(a, 1.12f), Noise.Fractal(x, y, 5, Size) * 0.35f);
        colour = Mix(colour, ItemShapes.Shade(a, 0.7f), vein * 0.35f);
        return Mix(colour, ItemShapes.Shade(a, 0.62f), Joint(x, y, PixelsPerUnit, 1f) * 0.8f);
    }

    static Color32 Masonry(int x, int y, float blockWidth, float blockHeight, Color32 face, Color32 mortar, float variation, bool stains)
    {
        var (w, h) = (blockWidth * PixelsPerUnit, blockHeight * PixelsPerUnit);
        var course = (int)(y / h);
        // Odd courses move half a block. For bricks at x = 250 this gives 266, block 8, which
        // wraps to 0, the same block as at x = 0, so a brick cut by the texture edge keeps one
        // tint. Rounding the block count stops a float just under 5 from truncating to 4.
        var shifted = x + (course % 2 == 0 ? 0 : w / 2);
        // Whole blocks to a course and an even number of courses, so the bond runs on across the wrap.
        var block = (int)(shifted / w) % (int)MathF.Round(Size / w);
        // Centred on zero, so a variation of 0.2 scales the face between 0.9 and 1.1.
        var tint = Noise.Hash(course * 17 + block, 11) - 0.5f;
        var colour = ItemShapes.Shade(face, 1 + tint * variation);
        colour = Mix(colour, ItemShapes.Shade(face, 0.82f), Noise.Fractal(x, y, 10, Size) * 0.35f);
        if (stains)
            colour = Mix(colour, ItemShapes.Shade(face, 0.6f), MathF.Max(0, Noise.Fractal(x + 50, y, 3, Size) - 0.55f) * 1.8f);
        var joint = MathF.Max(Edge(y % h, h, 1.4f), Edge(shifted % w, w, 1.4f));
        return Mix(colour, mortar, joint);
    }

    /// <summary>A groove along the edges of squares of <paramref name="period"/> pixels.</summary>
    static float Joint(int x, int y, float period, float width) => MathF.Max(Edge(x % period, period, width), Edge(y % period, period, width));

    /// <summary>1 at the ends of a span, fading to 0 over <paramref name="width"/> pixels.</summary>
    static float Edge(float at, float span, float width) => Math.Clamp(1 - MathF.Min(at, span - at) / width, 0, 1);

    static Color32 Mix(Color32 a, Color32 b, float t)
    {
        // Callers add up layers without bounding them; unclamped, a share outside 0 to 1 could
        // push a channel out of byte range. The result is opaque whatever the alpha of the inputs.
        t = Math.Clamp(t, 0, 1);
        return new Color32((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);
    }

    /// <summary>Value noise that repeats over the texture, so the tiles meet without a seam.</summary>
    static class Noise
    {
        public static float Hash(int x, int y)
        {
            // Relies on integer overflow wrapping, so it must stay in an unchecked context. The
            // low 16 bits are scaled to 0 to 1, both ends included.
            var h = (uint)(x * 374761393) + (uint)(y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }

        /// <summary>Rare single bright pixels, the flecks of rubber or grit.</summary>
        public static float Speck(int x, int y, float share) => Hash(x % Size + 1000, y % Size + 2000) < share ? 1 : 0;

        /// <summary>Three octaves of smooth noise with <paramref name="cells"/> lattice cells across the period.</summary>
        public static float Fractal(int x, int y, int cells, int period)
        {
            var sum = 0f;
            var weight = 0.5f;
            for (var octave = 0; octave < 3; octave++, cells *= 2, weight *= 0.5f)
                sum += Smooth(x, y, cells, period) * weight;
            // The octave weights 0.5, 0.25 and 0.125 sum to 0.875; dividing by that restores the 0
            // to 1 range the thresholds above depend on.
            return sum / 0.875f;
        }

        static float Smooth(int x, int y, int cells, int period)
        {
            var (fx, fy) = ((float)x % period / period * cells, (float)y % period / period * cells);
            var (ix, iy) = ((int)fx, (int)fy);
            var (tx, ty) = (Fade(fx - ix), Fade(fy - iy));
            // Wrapping the lattice index makes the noise periodic: with 4 cells, the point right
            // of column 3 is column 0 again. Adding cells * 101 gives each octave different
            // values.
            float At(int i, int j) => Hash((i % cells + cells) % cells, (j % cells + cells) % cells + cells * 101);
            var top = At(ix, iy) + (At(ix + 1, iy) - At(ix, iy)) * tx;
            var bottom = At(ix, iy + 1) + (At(ix + 1, iy + 1) - At(ix, iy + 1)) * tx;
            return top + (bottom - top) * ty;
        }

        /// <summary>
        /// The slope is zero at 0 and 1, so neighbouring lattice cells join without a visible
        /// crease.
        /// </summary>
        static float Fade(float t) => t * t * (3 - 2 * t);
    }
}
