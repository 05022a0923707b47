/*
 * Turns a room's look into SVG text by projecting room points with a fixed parallel camera. Svg
 * makes a new Drawing per call; its constructor works out the scale and offset, and At applies
 * them to each point. Draw then runs the steps, which append to one string builder through Line
 * and Polygon. SVG has no depth test, so the order of appending decides what covers what. In room
 * space y is height, and the camera stands high on the low z, high x side.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Vorn.Art.Gyms;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Preview;

/// <summary>
/// A gym's picture for its cards and lists: the room as the gym camera sees it, drawn flat as a vector image, with its
/// walls, windows and light, its floor, the street and doorway in front, and a ring, bags and a mat in it.
/// </summary>
public static class GymPicture
{
    const int Size = 256;
    const float Margin = 10;

    /// <summary>
    /// The camera looks down toward negative x and positive z, so only faces turned to high x, low
    /// z or up can be seen. Walls, FrontWalls and Box rely on these signs; turning the view means
    /// changing which faces they draw.
    /// </summary>
    static readonly Vector3 View = Vector3.Normalize(new Vector3(-0.55f, -0.78f, 0.62f));
    /// <summary>
    /// Points to negative x and negative z, so the x0 wall lies on the right of the picture.
    /// </summary>
    static readonly Vector3 Right = Vector3.Normalize(Vector3.Cross(View, Vector3.UnitY));
    static readonly Vector3 Up = Vector3.Cross(Right, View);

    /// <summary>The picture of a room as SVG text, 256 units square.</summary>
    public static string Svg(GymRoomLook room) => new Drawing(room).Draw();

    sealed class Drawing
    {
        readonly GymRoomLook room;
        readonly StringBuilder svg = new();
        readonly float scale;
        readonly Vector2 offset;
        /// <summary>
        /// The plan is centred on the origin: a width of 12 gives x0 = -6 and x1 = 6. The walled
        /// floor is smaller, from x0 to x1 - 1 and z0 + 1 to z1.
        /// </summary>
        readonly float x0, x1, z0, z1;

        public Drawing(GymRoomLook room)
        {
            this.room = room;
            (x0, x1, z0, z1) = (-room.Width / 2f, room.Width / 2f, -room.Depth / 2f, room.Depth / 2f);
            // The eight corners of a box around the room are enough to find the picture's extent,
            // since a linear projection puts a box's extremes at its corners.
            var corners = new List<Vector2>();
            foreach (var x in new[] { x0 - 0.4f, x1 + 0.2f })
                foreach (var z in new[] { z0 - 0.2f, z1 + 0.4f })
                    foreach (var y in new[] { -0.5f, room.WallHeight })
                        corners.Add(Flat(new Vector3(x, y, z)));
            var min = corners.Aggregate(Vector2.Min);
            var max = corners.Aggregate(Vector2.Max);
            // The longer side decides, so both fit and proportions hold: 256 less two margins
            // leaves 236, and a flat extent of 20 by 16 gives a scale of 11.8.
            scale = (Size - 2 * Margin) / MathF.Max(max.X - min.X, max.Y - min.Y);
            offset = new Vector2(Size / 2f) - (min + max) / 2 * scale;
        }

        /// <summary>
        /// Depth along the view is dropped, so distance doesn't shrink things. The second
        /// coordinate is negated because SVG's y grows downward.
        /// </summary>
        static Vector2 Flat(Vector3 p) => new(Vector3.Dot(p, Right), -Vector3.Dot(p, Up));

        Vector2 At(Vector3 p) => Flat(p) * scale + offset;

        /// <summary>
        /// Call once per instance: the builder is not cleared, so a second call would return the
        /// first picture followed by another.
        /// </summary>
        public string Draw()
        {
            svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Size}\" height=\"{Size}\" viewBox=\"0 0 {Size} {Size}\">\n");
            Slab();
            Walls();
            Floor();
            Shafts();
            Furniture();
            FrontWalls();
            svg.Append("</svg>\n");
            return svg.ToString();
        }

        void Slab()
        {
            var trim = ItemShapes.Shade(room.Trim, 0.6f);
            Box(new Vector3(x0 - 0.3f, -0.45f, z0 - 0.3f), new Vector3(x1 + 0.3f, -0.1f, z1 + 0.3f), trim);
            // An L-shaped strip one unit wide along the low z and high x sides, outside the walled
            // floor, drawn after the slab so it lies over it.
            Polygon([At(new(x0, -0.06f, z0)), At(new(x1, -0.06f, z0)), At(new(x1, -0.06f, z1)), At(new(x1 - 1, -0.06f, z1)),
                At(new(x1 - 1, -0.06f, z0 + 1)), At(new(x0, -0.06f, z0 + 1))], Color32.FromHex(0x9A9C9E));
        }

        void Walls()
        {
            var (h, t) = (room.WallHeight, GymRoomArt.WallThickness);
            var wall = room.Wall;
            Quad(new(x0, 0, z0 + 1), new(x0, 0, z1), new(x0, h, z1), new(x0, h, z0 + 1), ItemShapes.Shade(wall, 0.9f));
            Quad(new(x0, 0, z1), new(x1 - 1, 0, z1), new(x1 - 1, h, z1), new(x0, h, z1), wall);
            Quad(new(x0 - t, h, z0 + 1), new(x0, h, z0 + 1), new(x0, h, z1), new(x0 - t, h, z1 + t), room.Trim);
            Quad(new(x0 - t, h, z1 + t), new(x0, h, z1), new(x1 - 1, h, z1), new(x1 - 1, h, z1 + t), room.Trim);
            // Must come before the windows, whose panes then cover the lines that cross them.
            Courses(h);
            var sky = Color32.FromHex(0xCFE6F7);
            foreach (var (c, alongX) in Windows())
            {
                var (across, up) = (alongX ? Vector3.UnitX * WindowWidth / 2 : Vector3.UnitZ * WindowWidth / 2, Vector3.UnitY * WindowHeight / 2);
                Quad(c - across - up, c + across - up, c + across + up, c - across + up, sky, room.Trim);
                Line(c - up, c + up, room.Trim, 1.2f);
            }
        }

        /// <summary>
        /// Grows with the wall up to a cap: a height of 3 gives 1.8, and from about 4.33 it stays
        /// at 2.2.
        /// </summary>
        float WindowWidth => MathF.Min(2.2f, 0.9f + room.WallHeight * 0.3f);
        float WindowHeight => room.WallHeight * 0.42f;

        /// <summary>The windows' centres, as the room spaces them, and whether each lies in the back wall.</summary>
        IEnumerable<(Vector3 Centre, bool AlongX)> Windows()
        {
            // The sill is at 0.38 of the wall height and the top at 0.8: for height 3, from 1.14
            // to 2.4, centred on 1.77.
            var y = room.WallHeight * 0.38f + WindowHeight / 2;
            var backs = room.WindowsPerWall;
            var lefts = Math.Max(1, backs - 1);
            for (var i = 0; i < backs; i++)
                yield return (new Vector3(x0 + (x1 - x0) * (i + 0.5f) / backs, y, z1), true);
            for (var i = 0; i < lefts; i++)
                yield return (new Vector3(x0, y, z0 + (z1 - z0) * (i + 0.5f) / lefts), false);
        }

        void Shafts()
        {
            foreach (var (c, alongX) in Windows())
                Shaft(c, alongX, WindowWidth, WindowHeight);
        }

        /// <summary>A hint of what the walls are built of: courses of brick or block, ribs of metal, seams of panels.</summary>
        void Courses(float h)
        {
            var line = ItemShapes.Shade(room.Wall, 0.7f);
            var step = room.WallFinish switch
            {
                WallFinish.Bricks => 0.3f,
                WallFinish.Blocks => 0.4f,
                WallFinish.Ashlar => 0.6f,
                WallFinish.Panels => 1f,
                _ => 0f,
            };
            // Tested before the zero step, because this finish falls to the default 0 as well but
            // gets upright ribs.
            if (room.WallFinish == WallFinish.Corrugated)
            {
                for (var x = x0 + 0.5f; x < x1 - 1; x += 0.5f)
                    Line(new(x, 0, z1), new(x, h, z1), line, 0.6f);
                for (var z = z0 + 1.5f; z < z1; z += 0.5f)
                    Line(new(x0, 0, z), new(x0, h, z), line, 0.6f);
                return;
            }
            // The remaining finishes get one band of trim at a fifth of the wall height. The
            // return also keeps the loop below from running forever on a step of 0.
            if (step == 0)
            {
                Line(new(x0, h * 0.2f, z1), new(x1 - 1, h * 0.2f, z1), room.Trim, 1.4f);
                Line(new(x0, h * 0.2f, z0 + 1), new(x0, h * 0.2f, z1), room.Trim, 1.4f);
                return;
            }
            for (var y = step; y < h; y += step)
            {
                Line(new(x0, y, z1), new(x1 - 1, y, z1), line, 0.5f);
                Line(new(x0, y, z0 + 1), new(x0, y, z1), line, 0.5f);
            }
        }

        void Shaft(Vector3 window, bool alongX, float width, float height)
        {
            // The direction the light travels: 1.1 into the room and 0.35 sideways for each unit
            // it falls.
            var into = alongX ? new Vector3(0.35f, -1, -1.1f) : new Vector3(1.1f, -1, 0.35f);
            var across = alongX ? Vector3.UnitX * width / 2 : Vector3.UnitZ * width / 2;
            var top = window + Vector3.UnitY * height / 2;
            var bottom = window - Vector3.UnitY * height / 2;
            // Follows the light down to y = 0. With into.Y at -1, a window top at 2.4 in the back
            // wall lands 2.64 units into the room and 0.84 along it.
            var floorTop = top + into * (top.Y / -into.Y);
            var floorBottom = bottom + into * (bottom.Y / -into.Y);
            Polygon([At(floorBottom - across), At(floorBottom + across), At(floorTop + across), At(floorTop - across)], Color32.FromHex(0xFFF1D0), opacity: 0.14f);
        }

        void Floor()
        {
            Quad(new(x0, 0, z0 + 1), new(x1 - 1, 0, z0 + 1), new(x1 - 1, 0, z1), new(x0, 0, z1), room.Floor);
            var line = room.FloorAlt;
            var planks = room.FloorFinish is FloorFinish.Planks or FloorFinish.OldPlanks;
            // Planks have lines only along x, 0.25 apart. Their stepX is 0, which would never
            // advance the first loop, so the test below skips it. Concrete gets squares of 2 and
            // other floors squares of 1.
            var (stepX, stepZ) = planks ? (0f, 0.25f) : room.FloorFinish is FloorFinish.Concrete or FloorFinish.PaintedConcrete ? (2f, 2f) : (1f, 1f);
            if (stepX > 0)
            {
                for (var x = x0 + stepX; x < x1 - 1; x += stepX)
                    Line(new(x, 0, z0 + 1), new(x, 0, z1), line, 0.6f);
            }
            for (var z = z0 + 1 + stepZ; z < z1; z += stepZ)
                Line(new(x0, 0, z), new(x1 - 1, 0, z), line, planks ? 0.4f : 0.6f);
        }

        /// <summary>What every gym has: a ring at the back, bags on a frame, a mat, and more of them as rooms grow.</summary>
        void Furniture()
        {
            var (w, d) = (room.Width, room.Depth);
            var ringSize = w >= 15 ? 5f : w >= 12 ? 4f : 3f;
            Ring(new Vector3(x0 + 1.2f + ringSize / 2, 0, z1 - 0.5f - ringSize / 2), ringSize);
            Mat(new Vector3(x1 - 3.5f, 0, z1 - 2.5f), 2.5f, Color32.FromHex(0x2E6F8E));
            Bags(new Vector3(x0 + 2.5f, 0, z0 + 2.8f));
            if (w >= 14)
            {
                Bags(new Vector3(x0 + 5.5f, 0, z0 + 2.8f));
                Mat(new Vector3(x1 - 3.5f, 0, z0 + 3.2f), 2f, Color32.FromHex(0x3E7D44));
            }
            // Here ringSize is 5, so the first deck ends 6.05 units from x0 and this one runs from
            // 6.15 to 10.85, short of the back mat, which starts at 11 in a room 17 wide.
            if (w >= 17)
                Ring(new Vector3(x0 + ringSize + 3.5f, 0, z1 - 0.5f - ringSize / 2), ringSize);
        }

        void Ring(Vector3 centre, float size)
        {
            var half = size / 2 - 0.15f;
            var deck = 0.5f;
            var canvas = Color32.FromHex(0xD9D4C6);
            var corner = room.Trim;
            Box(centre + new Vector3(-half, 0, -half), centre + new Vector3(half, deck, half), Color32.FromHex(0x3B4148), canvas);
            Quad(centre + new Vector3(-half * 0.45f, deck + 0.01f, -half * 0.45f), centre + new Vector3(half * 0.45f, deck + 0.01f, -half * 0.45f),
                centre + new Vector3(half * 0.45f, deck + 0.01f, half * 0.45f), centre + new Vector3(-half * 0.45f, deck + 0.01f, half * 0.45f), ItemShapes.Shade(corner, 1.2f));
            // In order round the deck, so joining each to the next, with % 4 closing the loop,
            // gives the four sides and no diagonals.
            var posts = new[] { new Vector3(-half, 0, half), new Vector3(half, 0, half), new Vector3(half, 0, -half), new Vector3(-half, 0, -half) };
            for (var r = 0; r < 3; r++)
            {
                var y = deck + 0.45f + r * 0.38f;
                for (var i = 0; i < 4; i++)
                    Line(centre + posts[i] + Vector3.UnitY * y, centre + posts[(i + 1) % 4] + Vector3.UnitY * y, r == 1 ? Color32.FromHex(0xECECEC) : corner, 1.2f);
            }
            foreach (var p in posts)
                Line(centre + p + Vector3.UnitY * deck, centre + p + Vector3.UnitY * (deck + 1.4f), Color32.FromHex(0xECECEC), 2.2f);
        }

        void Mat(Vector3 centre, float half, Color32 colour)
        {
            Box(centre - new Vector3(half, 0, half), centre + new Vector3(half, 0.06f, half), ItemShapes.Shade(colour, 0.7f), colour);
            var ring = new List<Vector2>();
            for (var i = 0; i < 24; i++)
            {
                var (s, c) = MathF.SinCos(i * MathF.Tau / 24);
                ring.Add(At(centre + new Vector3(c * half * 0.7f, 0.07f, s * half * 0.7f)));
            }
            Polygon(ring, null, Color32.FromHex(0xECECEC), 1.4f);
        }

        void Bags(Vector3 at)
        {
            var steel = Color32.FromHex(0x3B4148);
            Line(at + new Vector3(-0.9f, 0, 0), at + new Vector3(-0.9f, 2.4f, 0), steel, 1.6f);
            Line(at + new Vector3(0.9f, 0, 0), at + new Vector3(0.9f, 2.4f, 0), steel, 1.6f);
            Line(at + new Vector3(-0.95f, 2.4f, 0), at + new Vector3(0.95f, 2.4f, 0), steel, 1.6f);
            foreach (var x in new[] { -0.45f, 0.45f })
            {
                Line(at + new Vector3(x, 2.4f, 0), at + new Vector3(x, 1.9f, 0), Color32.FromHex(0x8D949C), 0.8f);
                // Other strokes keep a fixed width in the picture; this one is the bag's body, so
                // it is multiplied by the scale to stay 0.38 room units thick. The round line ends
                // shape its top and bottom.
                Line(at + new Vector3(x, 1.9f, 0), at + new Vector3(x, 0.7f, 0), Color32.FromHex(0x7A2E24), 0.38f * scale);
            }
        }

        /// <summary>The low cut walls of the front and side, with the doorway and its frame.</summary>
        void FrontWalls()
        {
            var (h, t) = (GymRoomArt.CutWallHeight, GymRoomArt.WallThickness);
            var wall = ItemShapes.Shade(room.Wall, 0.8f);
            var top = ItemShapes.Shade(room.Trim, 0.55f);
            // The doorway is the unit from door to door + 1, which the two front walls below leave
            // open.
            var door = x0 + GymRoomArt.EntranceX(room);
            var front = z0 + 1;
            Box(new Vector3(x1 - 1, 0, front - t), new Vector3(x1 - 1 + t, h, z1), wall, top);
            Box(new Vector3(x0 - t, 0, front - t), new Vector3(door, h, front), wall, top);
            Box(new Vector3(door + 1, 0, front - t), new Vector3(x1 - 1 + t, h, front), wall, top);
            var frame = ItemShapes.Shade(room.Trim, 0.85f);
            // In low rooms the opening stops 0.2 under the full wall height: height 2.4 gives 2.2,
            // and from 2.5 it stays at 2.3.
            var lintel = MathF.Min(2.3f, room.WallHeight - 0.2f);
            Box(new Vector3(door - 0.1f, 0, front - t), new Vector3(door, lintel, front), frame);
            Box(new Vector3(door + 1, 0, front - t), new Vector3(door + 1.1f, lintel, front), frame);
            Box(new Vector3(door - 0.1f, lintel, front - t), new Vector3(door + 1.1f, lintel + 0.14f, front), frame);
        }

        /// <summary>An upright box as the camera sees it: its top and the two sides that face the camera.</summary>
        void Box(Vector3 min, Vector3 max, Color32 side, Color32? top = null)
        {
            // The high x side comes first, then the low z side a shade darker, then the top, which
            // takes the side colour unless given its own. min must be the lower corner on each
            // axis, or hidden faces would be drawn instead.
            Quad(new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), ItemShapes.Shade(side, 0.85f));
            Quad(new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z), ItemShapes.Shade(side, 0.7f));
            Quad(new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), top ?? side);
        }

        /// <summary>
        /// Corners must go round the edge in order, or the path crosses itself.
        /// </summary>
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color32 fill, Color32? stroke = null) =>
            Polygon([At(a), At(b), At(c), At(d)], fill, stroke, 1.2f);

        void Line(Vector3 a, Vector3 b, Color32 colour, float width)
        {
            var (p, q) = (At(a), At(b));
            // Invariant culture keeps the decimal point; a comma from the machine's culture would
            // break the numbers.
            svg.Append(CultureInfo.InvariantCulture,
                $"<line x1=\"{p.X:0.#}\" y1=\"{p.Y:0.#}\" x2=\"{q.X:0.#}\" y2=\"{q.Y:0.#}\" stroke=\"{Hex(colour)}\" stroke-width=\"{width:0.##}\" stroke-linecap=\"round\"/>\n");
        }

        void Polygon(IReadOnlyList<Vector2> points, Color32? fill, Color32? stroke = null, float strokeWidth = 1, float opacity = 1)
        {
            svg.Append("<path d=\"");
            for (var i = 0; i < points.Count; i++)
                svg.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? "M" : " L")}{points[i].X:0.#} {points[i].Y:0.#}");
            svg.Append(CultureInfo.InvariantCulture, $" Z\" fill=\"{(fill is { } f ? Hex(f) : "none")}\"");
            if (stroke is { } s)
                svg.Append(CultureInfo.InvariantCulture, $" stroke=\"{Hex(s)}\" stroke-width=\"{strokeWidth:0.##}\" stroke-linejoin=\"round\"");
            if (opacity < 1)
                svg.Append(CultureInfo.InvariantCulture, $" opacity=\"{opacity:0.##}\"");
            svg.Append("/>\n");
        }

        /// <summary>
        /// Alpha is left out; translucency goes through Polygon's opacity. Two digits per channel
        /// keep leading zeros: 1, 2, 255 gives #0102FF.
        /// </summary>
        static string Hex(Color32 c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
    }
}
