/*
 * Builds the gym's training gear by appending coloured boxes, cylinders, posts, bars and balls to
 * the caller's MeshBuilder. GymItemArt.Build picks the methods for an item id, passing the
 * footprint size and tier where the shape depends on them, and GymItemArt.Model then turns the
 * builder into a cached mesh. Nothing is kept between calls, so several pieces can be layered into
 * one builder, as item 14 does with Mat and then Dummy. Coordinates are in cells, centred on the
 * footprint with the floor at y = 0 and the front towards +z. Thin details sit a few thousandths
 * off the surface behind them, so moving a surface means moving its details too.
 */
using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;
using static Vorn.Art.Gyms.ItemPalette;
using static Vorn.Art.Gyms.ItemShapes;

namespace Vorn.Art.Gyms;

/// <summary>The training equipment among the gym items: mirrors, bags, pads, dummies, mats, racks, rings and machines.</summary>
static class GymEquipmentArt
{
    /// <summary>
    /// The layers are stacked along z and depend on each other: the frame's front face lies at
    /// -0.42, the glass fills -0.42 to -0.40, and the streaks go at -0.395, just in front of it.
    /// Moving the glass forward without the streaks, or without the figure TrackingMirror draws at
    /// -0.394, would bury them.
    /// </summary>
    internal static void Mirror(MeshBuilder b, int width, int tier)
    {
        var frame = tier == 3 ? Black : tier == 2 ? DarkSteel : Wood;
        var glass = tier == 3 ? Color32.FromHex(0x2E4A63) : Glass;
        var (w, top) = (width - 0.3f, 2.0f);
        Box(b, 0, 0, -0.4f, width - 0.1f, 0.08f, 0.2f, frame);
        Box(b, 0, 0.08f, -0.45f, width - 0.1f, top, 0.06f, frame);
        Box(b, 0, 0.15f, -0.41f, w, top - 0.15f, 0.02f, glass);
        // Two bright streaks across the glass say mirror from any distance.
        var sheen = tier == 3 ? Shade(glass, 1.6f) : Color32.FromHex(0xE6F3FA);
        Streak(b, -w / 2 + 0.15f, 0.35f, top - 0.3f, 0.22f, -0.395f, sheen);
        Streak(b, -w / 2 + 0.55f, 0.35f, top - 0.3f, 0.08f, -0.395f, sheen);
        // A thin black floor strip from tier 2 up, kept 0.1 short of the footprint's edge on
        // either side.
        if (tier >= 2)
            Box(b, 0, 0, 0, width - 0.2f, 0.02f, 0.7f, Black);
        if (tier == 3)
            TrackingMirror(b, w, top);
    }

    /// <summary>A smart mirror: a camera bar on top and the tracked skeleton of a boxer glowing on the glass.</summary>
    static void TrackingMirror(MeshBuilder b, float w, float top)
    {
        var cyan = Color32.FromHex(0x5CE1E6);
        Box(b, 0, top + 0.08f, -0.42f, 0.7f, 0.1f, 0.12f, DarkSteel);
        // The two lenses: the bar's front face is at z = -0.36, and these reach from there to
        // -0.35, so they stand out from it.
        foreach (var x in new[] { -0.2f, 0.2f })
            Box(b, x, top + 0.1f, -0.355f, 0.06f, 0.06f, 0.01f, cyan);
        // Just in front of the glass, whose face is at -0.40, and of the streaks at -0.395.
        var z = -0.394f;
        // The order matters because the bones below refer to joints by index: 0 is the head, 1 the
        // neck, 2 and 3 the shoulders, 4 and 5 the elbows, 7 the hips, 8 and 9 the knees, 10 and
        // 11 the feet. Joint 6 is a hand; the other arm ends at joint 5, raised to 1.6. Inserting
        // a joint anywhere but at the end means renumbering the bones.
        Vector2[] joints =
        [
            new(0.05f, 1.7f), new(0.05f, 1.52f), new(-0.18f, 1.45f), new(0.28f, 1.45f), new(-0.3f, 1.22f), new(0.42f, 1.6f),
            new(-0.12f, 1.1f), new(0.05f, 0.95f), new(-0.12f, 0.55f), new(0.22f, 0.55f), new(-0.2f, 0.22f), new(0.3f, 0.22f),
        ];
        (int, int)[] bones = [(0, 1), (1, 2), (1, 3), (2, 4), (4, 6), (3, 5), (1, 7), (7, 8), (7, 9), (8, 10), (9, 11)];
        foreach (var (from, to) in bones)
            Stroke(b, joints[from], joints[to], z, 0.025f, Shade(cyan, 0.8f));
        // Drawn slightly in front of the bones so the joints show on top of them. Box takes the
        // height of its underside, so half the marker's 0.07 is subtracted to centre it on the
        // joint.
        foreach (var joint in joints)
            Box(b, joint.X, joint.Y - 0.035f, z + 0.002f, 0.07f, 0.07f, 0.01f, cyan);
        Box(b, w / 2 - 0.25f, 0.3f, z, 0.3f, 0.18f, 0.01f, Color32.FromHex(0x4CFF7A));
    }

    /// <summary>
    /// The posts stand at the back, at z = -0.3, while the bags hang at z = 0.15. The wider span of
    /// 1.7 for two bags still fits the two-cell footprint of item 6.
    /// </summary>
    internal static void HeavyBag(MeshBuilder b, int tier, int bags)
    {
        var bag = tier == 1 ? Shade(Leather, 0.8f) : tier == 2 ? Leather : Blue;
        var span = bags == 2 ? 1.7f : 0.8f;
        Post(b, -span / 2, -0.3f, 0.04f, 2.4f, DarkSteel);
        Post(b, span / 2, -0.3f, 0.04f, 2.4f, DarkSteel);
        Bar(b, 0, 2.4f, -0.3f, 0.04f, span + 0.1f, DarkSteel);
        Box(b, 0, 0, -0.3f, span + 0.2f, 0.05f, 0.5f, Black);
        for (var i = 0; i < bags; i++)
        {
            // One bag hangs in the middle; two hang at x = -0.45 and 0.45, from (0 - 0.5) * 0.9
            // and (1 - 0.5) * 0.9.
            var x = bags == 1 ? 0 : (i - 0.5f) * 0.9f;
            Post(b, x, 0.15f, 0.012f, 0.5f, Steel, 1.9f);
            // The chain hangs in front of the frame, from an arm that reaches out from the top bar.
            BarZ(b, x, 2.4f, -0.075f, 0.03f, 0.5f, DarkSteel);
            // The heights chain together: the bag runs from 0.7 to 1.9, where the chain begins,
            // and the chain's 0.5 ends at the arm's height of 2.4. Changing one length means
            // changing its neighbours.
            Post(b, x, 0.15f, 0.19f, 1.2f, bag, 0.7f);
            // The cap stands a little above the bag's top, or the two faces fight for the same depth.
            Post(b, x, 0.15f, 0.2f, 0.1f, Black, 1.82f);
        }
    }

    internal static void PadStation(MeshBuilder b, int tier)
    {
        Post(b, 0, 0, 0.3f, 0.12f, Black);
        Post(b, 0, 0, 0.05f, 1.5f, DarkSteel);
        // Tier 1 has a single pad, larger and a little lower; from tier 2 the pad moves up to 1.15
        // at normal size to make room for the second one at 0.62.
        Pad(b, 0, tier == 1 ? 1.05f : 1.15f, tier == 3 ? Blue : Red, tier == 1 ? 1.2f : 1);
        if (tier >= 2)
            Pad(b, 0, 0.62f, Red, 1);
        if (tier == 3)
        {
            Ball(b, 0, 1.55f, 0, 0.08f, Color32.FromHex(0x5CE1E6));
            Box(b, 0, 1.38f, 0.12f, 0.2f, 0.1f, 0.02f, Color32.FromHex(0x4CFF7A));
        }
    }

    /// <summary>A rounded striking pad on the post, strapped on with two black bands.</summary>
    static void Pad(MeshBuilder b, float x, float y, Color32 c, float size)
    {
        // The cylinder's axis is first turned from y to z so its round face looks forward. The
        // scale comes after the turn, so it stretches the face in x and y and leaves the 0.14
        // thickness alone; at size 1 the pad is about 0.42 wide and 0.54 high.
        Primitives.Cylinder(b, 0.2f, 0.14f, 12, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateScale(1.05f * size, 1.35f * size, 1) * Matrix4x4.CreateTranslation(x, y, 0.1f), c);
        foreach (var dy in new[] { -0.12f, 0.12f })
            Box(b, x, y + dy * size - 0.02f, 0.07f, 0.36f * size, 0.04f, 0.16f, Black);
        Box(b, x, y - 0.16f * size, 0.16f, 0.14f, 0.3f * size, 0.02f, Shade(c, 1.2f));
    }

    /// <summary>
    /// Places a dummy at x and z on the floor, so it can share a model with a mat or a pole frame.
    /// Lying, it stretches along x with its head towards +x.
    /// </summary>
    internal static void Dummy(MeshBuilder b, float x, float z, Color32 c, bool lying = false)
    {
        if (lying)
        {
            // Turning about z lays the cylinder along x, from x - 0.6 to x + 0.6. Its centre at
            // 0.25 with a radius of 0.2 puts its underside at 0.05, low enough to rest in a mat
            // whose top is at 0.07.
            Primitives.Cylinder(b, 0.2f, 1.2f, 10, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, 0.25f, z), c);
            Ball(b, x + 0.75f, 0.22f, z, 0.14f, c);
            return;
        }
        Post(b, x, z, 0.28f, 0.1f, Black);
        // The body covers 0.5 to 1.3 and the leg below it 0.1 to 0.55, so the two overlap by 0.05
        // and leave no gap.
        Post(b, x, z, 0.17f, 0.8f, c, 0.5f);
        Post(b, x, z, 0.1f, 0.45f, c, 0.1f);
        Bar(b, x, 1.15f, z, 0.06f, 0.8f, c);
        Ball(b, x, 1.45f, z, 0.13f, c);
    }

    internal static void PoleFrame(MeshBuilder b)
    {
        foreach (var x in new[] { -0.8f, 0.8f })
            Post(b, x, 0, 0.05f, 2.3f, DarkSteel);
        Bar(b, 0, 2.3f, 0, 0.05f, 1.7f, DarkSteel);
        // A rubber base plate, dark like the frame's feet, not the mats' blue foam that lights up bright.
        Box(b, 0, 0, 0, 1.9f, 0.04f, 0.8f, Black);
        // The pole hangs from the top bar: it starts at 0.9 and its length of 1.4 brings it to the
        // bar's height of 2.3.
        Post(b, 0, 0, 0.02f, 1.4f, Steel, 0.9f);
    }

    /// <summary>
    /// A plain mat is a darker base with a slightly smaller top, which leaves a dark rim; its
    /// surface ends at 0.07. The puzzle variant is built by PuzzleMat and gets no circle.
    /// </summary>
    internal static void Mat(MeshBuilder b, int w, int d, Color32 c, bool puzzle)
    {
        if (puzzle)
        {
            PuzzleMat(b, w, d, c);
            return;
        }
        Box(b, 0, 0, 0, w - 0.04f, 0.05f, d - 0.04f, Shade(c, 0.7f));
        Box(b, 0, 0.05f, 0, w - 0.12f, 0.02f, d - 0.12f, c);
        var r = MathF.Min(w, d) / 2 - 0.25f;
        // Only square mats of enough size carry the circle. A 2 by 2 mat gives r = 0.75 and
        // passes, a 1 by 1 mat gives 0.25 and stays plain, and the 3 by 2 mat of item 36 stays
        // plain because it is not square.
        if (w != d || r < 0.6f)
            return;
        // The wrestling circle: a band round the centre, its inside a shade lighter, a small disc in the middle.
        Disc(b, 0.071f, r, Shade(c, 1.25f));
        // Each layer lies 0.001 above the one before, starting just over the mat's top at 0.07, so
        // that faces do not share a depth and the later ones cover the earlier.
        Annulus(b, 0.072f, r - 0.16f, r, White);
        Disc(b, 0.073f, 0.28f, White);
        Disc(b, 0.074f, 0.22f, Shade(c, 1.25f));
    }

    /// <summary>Interlocking foam tiles of two shades, their teeth along every seam.</summary>
    static void PuzzleMat(MeshBuilder b, int w, int d, Color32 c)
    {
        for (var x = 0; x < w; x++)
            for (var z = 0; z < d; z++)
            {
                var tile = (x + z) % 2 == 0 ? c : Shade(c, 0.72f);
                // Centres the grid on the origin: with w = 2 the tiles lie at x = -0.5 and 0.5.
                var (cx, cz) = (x - (w - 1) / 2f, z - (d - 1) / 2f);
                Box(b, cx, 0, cz, 0.96f, 0.05f, 0.96f, tile);
                for (var t = 0; t < 4; t++)
                {
                    // Four tooth places along a side, at -0.36, -0.12, 0.12 and 0.36 from the
                    // tile's centre.
                    var along = -0.36f + t * 0.24f;
                    // Parity shares the places out: tile (0, 0) grows teeth towards +x at t = 0
                    // and 2 and towards +z at t = 1 and 3. A tile only reaches to higher
                    // neighbours, and the bounds checks below keep the mat's outer edge straight.
                    var grows = (t + x + z) % 2 == 0;
                    if (x + 1 < w && grows)
                        Box(b, cx + 0.5f, 0, cz + along, 0.1f, 0.05f, 0.1f, tile);
                    if (z + 1 < d && !grows)
                        Box(b, cx + along, 0, cz + 0.5f, 0.1f, 0.05f, 0.1f, tile);
                }
            }
    }

    /// <summary>Tatami for competition: green blocks ringed by a red safety border, the contest lines taped on.</summary>
    internal static void Tatami(MeshBuilder b, int w, int d)
    {
        var red = Color32.FromHex(0xB8332B);
        Box(b, 0, 0, 0, w - 0.04f, 0.06f, d - 0.04f, red);
        // One block fewer than the footprint each way, centred, so the red base shows round them.
        // With w = 4 the three blocks lie at -1, 0 and 1 and about half a unit of red is left on
        // either side.
        for (var x = 0; x < w - 1; x++)
            for (var z = 0; z < d - 1; z++)
                Box(b, x - (w - 2) / 2f, 0.06f, z - (d - 2) / 2f, 0.97f, 0.015f, 0.97f, (x + z) % 2 == 0 ? Green : Shade(Green, 0.88f));
        // The two starting lines lie at 0.075, exactly on top of the blocks, which is the base's
        // 0.06 plus 0.015.
        foreach (var x in new[] { -0.4f, 0.4f })
            Box(b, x, 0.075f, 0, 0.06f, 0.003f, 0.3f, White);
    }

    internal static void SlipBag(MeshBuilder b)
    {
        Post(b, 0, 0, 0.25f, 0.06f, Black);
        // The lower rod ends at 1.16, where the ball of radius 0.14 centred at 1.3 begins; the
        // upper rod takes over at the ball's top, 1.44, and reaches the crossbar at 1.84.
        Post(b, 0, 0, 0.01f, 1.1f, Steel, 0.06f);
        Ball(b, 0, 1.3f, 0, 0.14f, Red);
        Post(b, 0, 0, 0.01f, 0.4f, Steel, 1.44f);
        Box(b, 0, 1.84f, 0, 0.5f, 0.04f, 0.06f, DarkSteel);
    }

    internal static void ReflexBar(MeshBuilder b)
    {
        Post(b, 0, 0, 0.3f, 0.1f, Black);
        Post(b, 0, 0, 0.05f, 1.2f, DarkSteel);
        Bar(b, 0, 1.35f, 0, 0.035f, 0.9f, Red);
        Ball(b, -0.45f, 1.35f, 0, 0.07f, Black);
        Ball(b, 0.45f, 1.35f, 0, 0.07f, Black);
    }

    internal static void LightWall(MeshBuilder b)
    {
        Box(b, 0, 0, -0.3f, 1.8f, 2.0f, 0.12f, Black);
        // Three columns by four rows of lamps on the wall's front face at z = -0.24. The test on i
        // + j lights four of the twelve, scattered: (0, 0), (0, 3), (1, 2) and (2, 1).
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 4; j++)
                Box(b, -0.6f + i * 0.6f, 0.4f + j * 0.45f, -0.23f, 0.2f, 0.2f, 0.02f, (i + j) % 3 == 0 ? Color32.FromHex(0x4CFF7A) : Color32.FromHex(0x2C5F3A));
    }

    internal static void KettlebellRack(MeshBuilder b)
    {
        Box(b, 0, 0, -0.1f, 1.8f, 0.05f, 0.5f, DarkSteel);
        foreach (var y in new[] { 0.35f, 0.8f })
            Box(b, 0, y, -0.1f, 1.8f, 0.04f, 0.5f, Steel);
        foreach (var x in new[] { -0.88f, 0.88f })
            Box(b, x, 0, -0.1f, 0.05f, 0.85f, 0.5f, DarkSteel);
        for (var i = 0; i < 5; i++)
        {
            // The centre at 0.5 minus the radius of 0.11 gives 0.39, the top of the lower shelf,
            // so the ball rests on it.
            Ball(b, -0.7f + i * 0.35f, 0.5f, -0.1f, 0.11f, Black);
            Ball(b, -0.7f + i * 0.35f, 0.05f + 0.11f, -0.1f, 0.12f, Black);
        }
    }

    /// <summary>
    /// The offset ox shifts the whole rack along x, so item 36 can set it beside the bench on one
    /// mat.
    /// </summary>
    internal static void PowerRack(MeshBuilder b, float ox = 0)
    {
        foreach (var x in new[] { -0.65f, 0.65f })
            foreach (var z in new[] { -0.55f, 0.55f })
                Box(b, ox + x, 0, z, 0.08f, 2.3f, 0.08f, DarkSteel);
        foreach (var z in new[] { -0.55f, 0.55f })
            Box(b, ox, 2.26f, z, 1.4f, 0.08f, 0.08f, DarkSteel);
        Box(b, ox, 0, 0, 1.5f, 0.03f, 1.3f, Black);
        // The bar is longer than the frame is wide, so the plates at 0.85 hang outside the
        // uprights at 0.65.
        Bar(b, ox, 1.4f, 0, 0.025f, 2.0f, Steel);
        foreach (var x in new[] { -0.85f, 0.85f })
            Plate(b, ox + x, 1.4f, 0, 0.22f, 0.06f, Red);
    }

    internal static void Strongman(MeshBuilder b)
    {
        Box(b, 0, 0, 0, 2.9f, 0.03f, 2.9f, Color32.FromHex(0x5A5148));
        // A tyre standing on its tread: turned so its axis runs along x, with its centre as high
        // as its radius so it touches the floor. The stones below follow the same rule.
        Primitives.Cylinder(b, 0.55f, 0.3f, 16, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.7f, 0.55f, -0.6f), Black);
        Ball(b, 0.8f, 0.3f, -0.7f, 0.3f, Color32.FromHex(0x7D7A74));
        Ball(b, 0.8f, 0.22f, 0.2f, 0.22f, Color32.FromHex(0x7D7A74));
        Bar(b, 0, 0.3f, 0.8f, 0.03f, 2.0f, Steel);
        foreach (var x in new[] { -0.9f, 0.9f })
            Box(b, x, 0, 0.8f, 0.3f, 0.5f, 0.3f, Wood);
    }

    /// <summary>
    /// Lays out the lane in half-cell steps along x; the tier decides what stands on it: ladder
    /// rungs, hurdles or slalom poles.
    /// </summary>
    internal static void Track(MeshBuilder b, int w, int tier)
    {
        Box(b, 0, 0, 0, w - 0.1f, 0.02f, 0.8f, tier == 3 ? Color32.FromHex(0x9B3A2E) : Black);
        for (var i = 0; i < w * 2; i++)
        {
            // The centre of each half cell: for w = 3 the six places run from -1.25 to 1.25. Tier
            // 1 uses each one, tier 2 every second, so hurdles stand one unit apart, and tier 3
            // every third, so poles stand 1.5 apart.
            var x = -w / 2f + 0.25f + i * 0.5f;
            if (tier == 1)
                Box(b, x, 0.02f, 0, 0.04f, 0.01f, 0.7f, Color32.FromHex(0xF2D23A));
            else if (tier == 2 && i % 2 == 0)
            {
                Box(b, x, 0.02f, -0.3f, 0.03f, 0.35f, 0.03f, Orange);
                Box(b, x, 0.02f, 0.3f, 0.03f, 0.35f, 0.03f, Orange);
                Box(b, x, 0.35f, 0, 0.04f, 0.04f, 0.64f, Orange);
            }
            else if (tier == 3 && i % 3 == 0)
                Post(b, x, 0.45f, 0.04f, 0.6f, Color32.FromHex(0x4CFF7A));
        }
    }

    /// <summary>
    /// Draws either an eight-sided cage or a square roped ring, both sized from the footprint width
    /// w. The cage returns early, so ropesOnTwoSides only affects the roped ring.
    /// </summary>
    internal static void Ring(MeshBuilder b, int w, Color32 corner, bool cage, bool ropesOnTwoSides)
    {
        var half = w / 2f - 0.15f;
        var deck = cage ? 0.25f : 0.5f;
        if (cage)
        {
            Primitives.Cylinder(b, half, deck, 8, Matrix4x4.CreateRotationY(MathF.PI / 8) * Matrix4x4.CreateTranslation(0, deck / 2, 0), Black);
            Primitives.Cylinder(b, half - 0.05f, 0.02f, 8, Matrix4x4.CreateRotationY(MathF.PI / 8) * Matrix4x4.CreateTranslation(0, deck + 0.01f, 0), Canvas);
            for (var i = 0; i < 8; i++)
            {
                // Starting an eighth of pi round puts the posts at the corners of an octagon whose
                // flat sides face the x and z axes.
                var a = MathF.PI / 8 + i * MathF.Tau / 8;
                // The distance to a corner of an octagon whose sides lie half from the centre. For
                // w = 5, half is 2.35 and r about 2.54; the later factor of 0.97 draws the posts
                // and the fence slightly inwards.
                var r = half / MathF.Cos(MathF.PI / 8);
                var (x, z) = (MathF.Sin(a) * r, MathF.Cos(a) * r);
                Post(b, x * 0.97f, z * 0.97f, 0.05f, 1.8f, Black, deck);
                var next = a + MathF.Tau / 8;
                var (nx, nz) = (MathF.Sin(next) * r * 0.97f, MathF.Cos(next) * r * 0.97f);
                var mid = new Vector3((x * 0.97f + nx) / 2, 0, (z * 0.97f + nz) / 2);
                var length = Vector2.Distance(new(x * 0.97f, z * 0.97f), new(nx, nz));
                // The rails are boxes with their length along z. This angle turns +z towards the
                // next post, and the turn must come before the translation to the side's middle,
                // or the rail would swing round the ring's centre.
                var turn = Matrix4x4.CreateRotationY(MathF.Atan2(nx - x * 0.97f, nz - z * 0.97f));
                // A see-through fence: a few wires across and thin uprights between the posts.
                var fence = Color32.FromHex(0x5E6368);
                for (var wire = 0; wire < 5; wire++)
                    Primitives.Box(b, new Vector3(0.015f, 0.015f, length), turn * Matrix4x4.CreateTranslation(mid.X, deck + 0.25f + wire * 0.36f, mid.Z), fence);
                // Starts at 1 and stops before 4, because the posts already stand at both ends of
                // the side; the uprights fall at a quarter, a half and three quarters.
                for (var upright = 1; upright < 4; upright++)
                {
                    var t = upright / 4f;
                    var (ux, uz) = (x * 0.97f + (nx - x * 0.97f) * t, z * 0.97f + (nz - z * 0.97f) * t);
                    Box(b, ux, deck, uz, 0.015f, 1.75f, 0.015f, fence);
                }
                // Primitives.Box is centred on its transform, unlike Box, which stands on the
                // height it is given; so a kick board 0.2 high needs deck + 0.1 to rest on the
                // deck.
                Primitives.Box(b, new Vector3(0.04f, 0.2f, length), turn * Matrix4x4.CreateTranslation(mid.X, deck + 0.1f, mid.Z), Black);
                Primitives.Box(b, new Vector3(0.06f, 0.08f, length), turn * Matrix4x4.CreateTranslation(mid.X, deck + 1.8f, mid.Z), corner);
            }
            return;
        }
        Box(b, 0, 0, 0, 2 * half, deck, 2 * half, DarkSteel);
        Box(b, 0, deck, 0, 2 * half + 0.1f, 0.04f, 2 * half + 0.1f, Canvas);
        // The centre panel starts 0.001 above the canvas, which ends at deck + 0.04.
        Box(b, 0, deck + 0.041f, 0, half * 0.9f, 0.002f, half * 0.9f, Shade(corner, 1.1f));
        // Listed going round the ring, so even and odd indices are diagonal pairs: two opposite
        // posts take the corner colour and the other two are white.
        var posts = new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) };
        for (var i = 0; i < 4; i++)
        {
            var (px, pz) = posts[i];
            Post(b, px * half, pz * half, 0.06f, 1.4f, i % 2 == 0 ? corner : White, deck);
        }
        for (var r = 0; r < 3; r++)
        {
            var y = deck + 0.45f + r * 0.38f;
            var rope = r == 1 ? White : corner;
            Bar(b, 0, y, -half, 0.025f, 2 * half, rope);
            BarZ(b, -half, y, 0, 0.025f, 2 * half, rope);
            // Leaves out the ropes on the +x and +z sides, keeping the two at the back.
            if (ropesOnTwoSides)
                continue;
            Bar(b, 0, y, half, 0.025f, 2 * half, rope);
            BarZ(b, half, y, 0, 0.025f, 2 * half, rope);
        }
        Box(b, 0, 0, half + 0.3f, 0.6f, 0.25f, 0.35f, DarkSteel);
    }

    internal static void JumpRopeStand(MeshBuilder b)
    {
        Post(b, 0, -0.2f, 0.25f, 0.05f, Black);
        Post(b, 0, -0.2f, 0.03f, 1.7f, Wood);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3;
            Bar(b, MathF.Cos(a) * 0.12f, 1.55f, -0.2f + MathF.Sin(a) * 0.12f, 0.015f, 0.25f, Steel);
            // Each rope starts at 0.85 and is 0.7 long, so its top meets the hooks at 1.55. The
            // three are spaced a third of a turn apart round the post.
            Post(b, MathF.Cos(a) * 0.22f, -0.2f + MathF.Sin(a) * 0.22f, 0.01f, 0.7f, i == 0 ? Red : i == 1 ? Blue : Black, 0.85f);
        }
    }

    internal static void Bike(MeshBuilder b)
    {
        Box(b, 0, 0, 0, 0.5f, 0.08f, 1.5f, DarkSteel);
        Primitives.Cylinder(b, 0.4f, 0.18f, 16, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.55f, 0.5f), Black);
        // The seat tube leans back: turned by -0.4, its top comes to about y = 1.11 and z = -0.31,
        // under the saddle. The handlebar stem leans forward by 0.3 and ends near y = 1.33 and z =
        // 0.51, at the handlebar. Changing an angle or length means moving what it carries.
        Primitives.Box(b, new Vector3(0.1f, 1.1f, 0.1f), Matrix4x4.CreateRotationX(-0.4f) * Matrix4x4.CreateTranslation(0, 0.6f, -0.1f), Red);
        Box(b, 0, 1.05f, -0.35f, 0.25f, 0.08f, 0.35f, Black);
        Primitives.Box(b, new Vector3(0.06f, 1.1f, 0.06f), Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(0, 0.8f, 0.35f), Red);
        Bar(b, 0, 1.35f, 0.5f, 0.03f, 0.6f, Black);
    }

    internal static void Treadmill(MeshBuilder b)
    {
        Box(b, 0, 0, -0.1f, 0.8f, 0.22f, 1.7f, DarkSteel);
        Box(b, 0, 0.22f, -0.1f, 0.62f, 0.02f, 1.6f, Black);
        foreach (var x in new[] { -0.37f, 0.37f })
            Primitives.Box(b, new Vector3(0.06f, 1.3f, 0.06f), Matrix4x4.CreateRotationX(0.2f) * Matrix4x4.CreateTranslation(x, 0.75f, 0.75f), Steel);
        Box(b, 0, 1.3f, 0.82f, 0.8f, 0.25f, 0.2f, DarkSteel);
        Box(b, 0, 1.38f, 0.74f, 0.5f, 0.14f, 0.02f, Color32.FromHex(0x5CE1E6));
    }

    /// <summary>
    /// The bench stands left of ox and the dumbbell rack right of it, so ox moves both together
    /// when item 36 puts them next to the power rack.
    /// </summary>
    internal static void BenchAndDumbbells(MeshBuilder b, float ox = 0)
    {
        Box(b, ox - 0.3f, 0, 0, 0.3f, 0.42f, 1.2f, DarkSteel);
        Box(b, ox - 0.3f, 0.42f, 0, 0.34f, 0.08f, 1.25f, Black);
        Box(b, ox + 0.55f, 0, 0, 0.3f, 0.5f, 0.8f, Steel);
        for (var i = 0; i < 3; i++)
        {
            var z = -0.25f + i * 0.25f;
            Bar(b, ox + 0.55f, 0.58f, z, 0.02f, 0.35f, Steel);
            // The plates grow with i, with radii of 0.07, 0.08 and 0.09, and sit 0.15 either side
            // of the handle's centre.
            Plate(b, ox + 0.4f, 0.58f, z, 0.07f + i * 0.01f, 0.06f, Black);
            Plate(b, ox + 0.7f, 0.58f, z, 0.07f + i * 0.01f, 0.06f, Black);
        }
    }

    internal static void RecoveryCorner(MeshBuilder b)
    {
        Box(b, -0.3f, 0, 0, 0.8f, 0.6f, 1.8f, Wood);
        Box(b, -0.3f, 0.6f, 0, 0.85f, 0.1f, 1.85f, White);
        // Cylinders are centred on their transform, so the tub is raised by half its height of
        // 0.75 to stand on the floor.
        Primitives.Cylinder(b, 0.45f, 0.75f, 16, Matrix4x4.CreateTranslation(0.5f, 0.375f, 0.4f), Steel);
        Primitives.Cylinder(b, 0.4f, 0.02f, 16, Matrix4x4.CreateTranslation(0.5f, 0.74f, 0.4f), Color32.FromHex(0x8FD4FF));
        Post(b, 0.55f, -0.5f, 0.08f, 0.6f, Foam);
    }
}
