/*
 * Builds the meshes of the gym decorations from boxes, posts, balls and cylinders with plain
 * colours. Decoration is the way in: it picks one private method by item id, and that method adds
 * its pieces to the caller's MeshBuilder, with no state kept between calls. Pieces are placed in
 * the item's own space, y up from the floor and the front toward +z. In the Box helper x and z are
 * the middle of the piece but y is its underside, so stacked pieces share a number: where one
 * ends, the next begins.
 */
using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;
using static Vorn.Art.Gyms.ItemPalette;
using static Vorn.Art.Gyms.ItemShapes;

namespace Vorn.Art.Gyms;

/// <summary>The decorations among the gym items: plants, seats, lockers, cabinets, machines and the champion's corner.</summary>
static class GymDecorationArt
{
    /// <summary>
    /// The id alone decides the shape. Only LuxuryLounge reads w and d; the other items have fixed
    /// sizes, so a changed footprint does not resize them.
    /// </summary>
    internal static void Decoration(MeshBuilder b, int id, int w, int d)
    {
        // There is no default case: an id outside 41 to 60 adds nothing and raises no error, so a
        // new decoration stays invisible until it has a case here.
        switch (id)
        {
            case 41: PottedPalm(b); break;
            case 42 or 53: PosterStand(b, id); break;
            case 43: WaterCooler(b); break;
            case 44: WoodenBench(b); break;
            case 45: Lockers(b); break;
            case 46: NeonSign(b); break;
            case 47: FlagWall(b); break;
            case 48: TrophyCabinet(b); break;
            case 49: VendingMachine(b); break;
            case 50: LeatherSofa(b); break;
            case 51: SoundSystem(b); break;
            case 52: WallClock(b); break;
            case 54: BronzeStatue(b); break;
            case 55: JuiceBar(b); break;
            case 56: HallOfFame(b); break;
            case 57: BeltDisplay(b); break;
            case 58: Aquarium(b); break;
            case 59: PhotoBooth(b); break;
            case 60: LuxuryLounge(b, w, d); break;
        }
    }

    static void PottedPalm(MeshBuilder b)
    {
        Post(b, 0, 0, 0.22f, 0.45f, Orange);
        // The trunk starts at 0.4, a little below the pot's rim at 0.45, and ends at 1.5, the
        // height at which the leaves are set.
        Post(b, 0, 0, 0.04f, 1.1f, Wood, 0.4f);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6;
            // System.Numerics applies these matrices from left to right: the leaf is tilted,
            // pushed out by 0.35 (half its 0.7 length), swung round by its angle and lifted to the
            // trunk's top. With the push after the swing, all six leaves would turn on one spot
            // beside the trunk instead of fanning out from it.
            Primitives.Box(b, new Vector3(0.16f, 0.03f, 0.7f),
                Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0, 0, 0.35f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0, 1.5f, 0), Green);
        }
    }

    /// <summary>Posters and banners hang on a stand at the back of the cell.</summary>
    static void PosterStand(MeshBuilder b, int id)
    {
        Box(b, 0, 0, -0.45f, 0.9f, 0.04f, 0.06f, DarkSteel);
        Box(b, -0.4f, 0, -0.45f, 0.04f, 2.0f, 0.04f, DarkSteel);
        Box(b, 0.4f, 0, -0.45f, 0.04f, 2.0f, 0.04f, DarkSteel);
        // Item 42 gets red with white and item 53 blue with gold. The inner panel sits 0.01
        // further forward than this one, so their faces do not share a plane and flicker.
        Box(b, 0, 0.8f, -0.43f, 0.75f, 1.1f, 0.02f, id == 42 ? Red : Blue);
        Box(b, 0, 1.3f, -0.42f, 0.5f, 0.3f, 0.02f, id == 42 ? White : Gold);
    }

    static void WaterCooler(MeshBuilder b)
    {
        Box(b, 0, 0, 0, 0.35f, 1.0f, 0.35f, White);
        // The last argument is the height of the post's foot: 1.0 stands the bottle on top of the
        // cabinet.
        Post(b, 0, 0, 0.15f, 0.45f, Color32.FromHex(0x6FB7E8), 1.0f);
    }

    static void WoodenBench(MeshBuilder b)
    {
        // The seat's underside at 0.42 equals the legs' height below, so the two change together.
        Box(b, 0, 0.42f, 0, 0.9f, 0.06f, 0.35f, Wood);
        foreach (var x in new[] { -0.38f, 0.38f })
            Box(b, x, 0, 0, 0.06f, 0.42f, 0.3f, Shade(Wood, 0.7f));
    }

    static void NeonSign(MeshBuilder b)
    {
        Box(b, 0, 0, -0.4f, 0.8f, 0.05f, 0.15f, Black);
        Box(b, 0, 0.05f, -0.4f, 0.05f, 1.2f, 0.05f, DarkSteel);
        Box(b, 0, 1.25f, -0.4f, 0.9f, 0.5f, 0.05f, Black);
        // The tubes' backs (-0.385) lie inside the board, whose front is at -0.375, and their
        // fronts reach -0.355, so they stand out by 0.02 without a gap.
        Box(b, 0, 1.35f, -0.37f, 0.7f, 0.06f, 0.03f, Neon);
        Box(b, 0, 1.55f, -0.37f, 0.7f, 0.06f, 0.03f, Color32.FromHex(0x4FD8FF));
    }

    static void FlagWall(MeshBuilder b)
    {
        Box(b, 0, 0, -0.4f, 1.9f, 0.05f, 0.15f, Black);
        for (var i = 0; i < 3; i++)
        {
            Box(b, -0.6f + i * 0.6f, 0, -0.4f, 0.03f, 2.1f, 0.03f, Steel);
            // Each flag's middle is 0.25 to the side of its pole, half the flag's 0.5 width, so
            // its edge meets the pole. The first runs from -0.6 to -0.1 and clears the next pole
            // at 0.
            Box(b, -0.35f + i * 0.6f, 1.4f, -0.4f, 0.5f, 0.35f, 0.01f, i == 0 ? Red : i == 1 ? White : Blue);
        }
    }

    static void LeatherSofa(MeshBuilder b)
    {
        Box(b, 0, 0, 0, 1.8f, 0.42f, 0.8f, Leather);
        Box(b, 0, 0.42f, -0.3f, 1.8f, 0.45f, 0.2f, Leather);
        // The arms' outer sides reach 0.925 while the seat ends at 0.9, which keeps the two side
        // faces out of one plane.
        Box(b, -0.85f, 0.42f, 0, 0.15f, 0.25f, 0.8f, Leather);
        Box(b, 0.85f, 0.42f, 0, 0.15f, 0.25f, 0.8f, Leather);
    }

    /// <summary>A speaker cabinet with its cones and an amplifier on top.</summary>
    static void SoundSystem(MeshBuilder b)
    {
        Box(b, 0, 0, 0, 0.5f, 1.1f, 0.45f, Black);
        // The quarter turn about x points the cylinder's axis from y to z, so its round face looks
        // out of the cabinet's front at 0.225. The black centre that follows is placed 0.01
        // further forward and is 0.01 thicker, so it shows before this disc.
        Primitives.Cylinder(b, 0.16f, 0.03f, 18, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.35f, 0.23f), Shade(Steel, 0.6f));
        Primitives.Cylinder(b, 0.06f, 0.04f, 12, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.35f, 0.24f), Black);
        Primitives.Cylinder(b, 0.08f, 0.03f, 14, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.8f, 0.23f), Shade(Steel, 0.6f));
        Box(b, 0, 1.1f, 0, 0.46f, 0.16f, 0.4f, DarkSteel);
        for (var i = 0; i < 3; i++)
            Box(b, -0.14f + i * 0.14f, 1.16f, 0.2f, 0.05f, 0.04f, 0.01f, i == 2 ? Red : Color32.FromHex(0x4CFF7A));
    }

    static void WallClock(MeshBuilder b)
    {
        Post(b, 0, -0.3f, 0.04f, 1.7f, DarkSteel);
        Primitives.Cylinder(b, 0.3f, 0.06f, 20, Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 1.8f, -0.26f), White);
        // This shorter hand runs sideways from the middle to x 0.14 and the next one runs up from
        // 1.78 to 2.0, so the clock reads three. Both stay inside the dial's radius of 0.3.
        Box(b, 0.06f, 1.78f, -0.22f, 0.16f, 0.03f, 0.01f, Black);
        Box(b, 0, 1.78f, -0.22f, 0.03f, 0.22f, 0.01f, Black);
    }

    static void BronzeStatue(MeshBuilder b)
    {
        Box(b, 0, 0, 0, 0.6f, 0.6f, 0.6f, Color32.FromHex(0x5B5B5B));
        var bronze = Color32.FromHex(0xA86B32);
        // The figure is stacked by foot height: legs from the plinth's top at 0.6 to 1.2, then the
        // trunk from 1.2 to 1.75. A change to one height moves everything above it.
        Post(b, -0.08f, 0, 0.07f, 0.6f, bronze, 0.6f);
        Post(b, 0.08f, 0, 0.07f, 0.6f, bronze, 0.6f);
        Post(b, 0, 0, 0.14f, 0.55f, bronze, 1.2f);
        Ball(b, 0, 1.9f, 0, 0.11f, bronze);
        // The raised arm: turned by 2.6 radians about its own middle, its lower end comes to about
        // (0.11, 1.69) by the top of the trunk and its upper end to about (0.37, 2.11), above the
        // head.
        Primitives.Box(b, new Vector3(0.07f, 0.5f, 0.07f), Matrix4x4.CreateRotationZ(2.6f) * Matrix4x4.CreateTranslation(0.24f, 1.9f, 0), bronze);
    }

    static void JuiceBar(MeshBuilder b)
    {
        Box(b, 0, 0, 0, 2.8f, 1.05f, 0.6f, Wood);
        Box(b, 0, 1.05f, 0, 2.9f, 0.05f, 0.7f, White);
        for (var i = 0; i < 4; i++)
            Post(b, -1.0f + i * 0.65f, 0.0f, 0.07f, 0.25f, i % 2 == 0 ? Orange : Green, 1.1f);
    }

    static void HallOfFame(MeshBuilder b)
    {
        Box(b, 0, 0, -0.4f, 2.9f, 2.2f, 0.12f, Shade(Wood, 0.6f));
        // Five frames 0.58 apart are centred on x 0, so index 2 is the middle one and gets the
        // gold. Their backs at -0.34 touch the board's front.
        for (var i = 0; i < 5; i++)
            Box(b, -1.16f + i * 0.58f, 1.1f, -0.33f, 0.42f, 0.55f, 0.02f, i == 2 ? Gold : Canvas);
        Box(b, 0, 1.8f, -0.33f, 2.0f, 0.2f, 0.02f, Gold);
    }

    static void LuxuryLounge(MeshBuilder b, int w, int d)
    {
        // Only the carpet follows the footprint, with 0.05 left free on each side. The furniture
        // is fixed and reaches x 1.4 and z -0.95, so it stays on the carpet only from a w of 2.9
        // and a d of 2.0 upward.
        Box(b, 0, 0, 0, w - 0.1f, 0.02f, d - 0.1f, Color32.FromHex(0x5A3F6B));
        Box(b, 0, 0, -0.6f, 2.4f, 0.42f, 0.7f, Leather);
        Box(b, 0, 0.42f, -0.85f, 2.4f, 0.45f, 0.2f, Leather);
        Post(b, 0, 0.35f, 0.35f, 0.4f, Gold);
        Post(b, 1.1f, 0.5f, 0.3f, 0.45f, Leather);
    }

    /// <summary>A row of steel lockers on a plinth, each door with its vents, handle and number, a bench in front.</summary>
    static void Lockers(MeshBuilder b)
    {
        var body = Color32.FromHex(0x3F6E9E);
        Box(b, 0, 0, -0.2f, 1.92f, 0.1f, 0.5f, Black);
        for (var i = 0; i < 4; i++)
        {
            // Lockers 0.47 wide at a pitch of 0.48 leave a 0.01 seam between neighbours, and the
            // row of four is 1.91 wide on the 1.92 plinth.
            var x = -0.72f + i * 0.48f;
            Box(b, x, 0.1f, -0.2f, 0.47f, 1.8f, 0.5f, Shade(body, 0.8f));
            Box(b, x, 0.14f, 0.055f, 0.42f, 1.72f, 0.02f, i % 2 == 0 ? body : Shade(body, 0.92f));
            // The vents' fronts reach 0.071 against the door's 0.065, just enough to stand clear
            // of its face.
            for (var v = 0; v < 3; v++)
                Box(b, x, 1.62f + v * 0.06f, 0.066f, 0.28f, 0.025f, 0.01f, Shade(body, 0.5f));
            Box(b, x + 0.15f, 0.95f, 0.07f, 0.03f, 0.18f, 0.03f, Steel);
            Box(b, x, 1.45f, 0.066f, 0.1f, 0.06f, 0.01f, White);
        }
        Box(b, 0, 1.9f, -0.2f, 1.94f, 0.04f, 0.52f, Shade(body, 0.7f));
        Box(b, 0, 0.38f, 0.33f, 1.6f, 0.05f, 0.26f, Wood);
        foreach (var x in new[] { -0.7f, 0.7f })
            Box(b, x, 0, 0.33f, 0.05f, 0.38f, 0.2f, DarkSteel);
    }

    /// <summary>A glazed wooden cabinet with three shelves of cups; the glass is only its frame, so the cups show.</summary>
    static void TrophyCabinet(MeshBuilder b)
    {
        Box(b, 0, 0, -0.4f, 1.8f, 1.9f, 0.06f, Shade(Wood, 0.6f));
        foreach (var x in new[] { -0.87f, 0.87f })
            Box(b, x, 0, -0.2f, 0.06f, 1.9f, 0.46f, Wood);
        Box(b, 0, 1.86f, -0.2f, 1.86f, 0.1f, 0.5f, Wood);
        Box(b, 0, 0, -0.2f, 1.74f, 0.25f, 0.46f, Wood);
        var silver = Color32.FromHex(0xC9CDD2);
        for (var shelf = 0; shelf < 3; shelf++)
        {
            var y = 0.25f + shelf * 0.55f;
            Box(b, 0, y, -0.2f, 1.74f, 0.03f, 0.44f, Glass);
            for (var i = 0; i < 4; i++)
            {
                // Adding the shelf number shifts the silver cups from row to row: places 0 and 3
                // on the lowest shelf, 2 on the next and 1 on the top.
                var metal = (i + shelf) % 3 == 0 ? silver : Gold;
                var x = -0.6f + i * 0.4f;
                // A cup is stacked from the shelf's upper face at y + 0.03: foot to 0.09, stem to
                // 0.21, bowl to 0.35. That fits under the next shelf, 0.55 higher; raising the
                // cups means checking this spacing.
                Box(b, x, y + 0.03f, -0.15f, 0.14f, 0.06f, 0.14f, Black);
                Post(b, x, -0.15f, 0.025f, 0.12f, metal, y + 0.09f);
                Post(b, x, -0.15f, 0.08f, 0.14f, metal, y + 0.21f);
                Ball(b, x, y + 0.2f, -0.15f, 0.075f, metal);
            }
        }
        Box(b, 0, 0.25f, 0.05f, 1.74f, 0.03f, 0.02f, Glass);
        Box(b, 0, 1.84f, 0.05f, 1.74f, 0.03f, 0.02f, Glass);
    }

    /// <summary>A drinks machine: cans in rows behind its window, a lit name board, the buttons and the drop.</summary>
    static void VendingMachine(MeshBuilder b)
    {
        Box(b, 0, 0, -0.1f, 1.0f, 1.9f, 0.75f, Red);
        Box(b, -0.12f, 0.55f, 0.27f, 0.62f, 1.15f, 0.02f, Color32.FromHex(0x1E2A36));
        Color32[] cans = [Color32.FromHex(0xE03A3A), Color32.FromHex(0x3A8FE0), Color32.FromHex(0xF2D23A), Color32.FromHex(0x4CC26C), Orange];
        for (var row = 0; row < 5; row++)
        {
            // Adding the row shifts the colours by one each time, so no can has its own colour
            // above it. With five colours and four cans, row 0 uses colours 0 to 3 and row 4 uses
            // 4, 0, 1, 2.
            for (var i = 0; i < 4; i++)
                Box(b, -0.34f + i * 0.145f, 0.62f + row * 0.21f, 0.285f, 0.09f, 0.15f, 0.02f, cans[(row + i) % cans.Length]);
            Box(b, -0.12f, 0.6f + row * 0.21f, 0.285f, 0.6f, 0.015f, 0.02f, Steel);
        }
        Box(b, 0, 1.75f, 0.27f, 0.9f, 0.12f, 0.02f, White);
        Box(b, 0.34f, 1.2f, 0.27f, 0.2f, 0.45f, 0.02f, Black);
        for (var i = 0; i < 3; i++)
            Box(b, 0.34f, 1.25f + i * 0.13f, 0.283f, 0.12f, 0.07f, 0.01f, Color32.FromHex(0x5CE1E6));
        Box(b, -0.12f, 0.18f, 0.27f, 0.6f, 0.2f, 0.02f, Black);
    }

    /// <summary>A champion's belt stood in a glass case on a black pedestal: the strap, its gold plate and side plates.</summary>
    static void BeltDisplay(MeshBuilder b)
    {
        Box(b, 0, 0, 0, 0.7f, 1.0f, 0.5f, Black);
        Box(b, 0, 0.92f, 0, 0.74f, 0.08f, 0.54f, Gold);
        // The corner posts run from the pedestal's top at 1.0 to 1.62, where the lid begins.
        foreach (var x in new[] { -0.3f, 0.3f })
            foreach (var z in new[] { -0.2f, 0.2f })
                Box(b, x, 1.0f, z, 0.025f, 0.62f, 0.025f, Glass);
        Box(b, 0, 1.62f, 0, 0.66f, 0.03f, 0.46f, Glass);
        Box(b, 0, 1.0f, -0.1f, 0.42f, 0.05f, 0.2f, DarkSteel);
        // The negative turn about x leans the strap's top backward. The gold plates below repeat
        // the same 0.25, so a new lean has to be set in all of them.
        Primitives.Box(b, new Vector3(0.56f, 0.13f, 0.03f), Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(0, 1.3f, -0.02f), Leather);
        // A quarter turn makes the disc face forward; taking 0.25 off gives it the strap's lean,
        // so it lies flat against the leather.
        Primitives.Cylinder(b, 0.12f, 0.04f, 10, Matrix4x4.CreateRotationX(MathF.PI / 2 - 0.25f) * Matrix4x4.CreateTranslation(0, 1.3f, 0.01f), Gold);
        foreach (var x in new[] { -0.2f, 0.2f })
            Primitives.Box(b, new Vector3(0.07f, 0.09f, 0.04f), Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(x, 1.3f, 0), Gold);
        Ball(b, 0, 1.3f, 0.03f, 0.05f, Red);
    }

    /// <summary>A tank on its stand, open to view: blue water behind, sand, weed and stones below, fish in between.</summary>
    static void Aquarium(MeshBuilder b)
    {
        var water = Color32.FromHex(0x2F86C0);
        Box(b, 0, 0, 0, 1.8f, 0.8f, 0.6f, Black);
        Box(b, 0, 0.8f, 0, 1.8f, 0.04f, 0.6f, Black);
        // The water is only a thin panel at the back. A full block would hide the weed and fish,
        // which stand in front of it.
        Box(b, 0, 0.84f, -0.26f, 1.74f, 0.78f, 0.04f, water);
        Box(b, 0, 0.84f, 0, 1.74f, 0.08f, 0.52f, Color32.FromHex(0xD8C48E));
        foreach (var x in new[] { -0.88f, 0.88f })
        {
            Box(b, x, 0.84f, 0, 0.04f, 0.8f, 0.6f, Shade(water, 1.25f));
            foreach (var z in new[] { -0.28f, 0.28f })
                Box(b, x, 0.84f, z, 0.04f, 0.8f, 0.04f, Black);
        }
        Box(b, 0, 1.62f, 0, 1.8f, 0.08f, 0.6f, Black);
        Box(b, 0, 1.6f, 0.05f, 1.5f, 0.02f, 0.1f, Color32.FromHex(0xFFF3C0));
        for (var i = 0; i < 5; i++)
        {
            var x = -0.7f + i * 0.33f;
            // The index varies the weeds: heights run 0.35, 0.45, 0.55, 0.35, 0.45, while the lean
            // and the depth alternate.
            Primitives.Box(b, new Vector3(0.04f, 0.35f + 0.1f * (i % 3), 0.02f), Matrix4x4.CreateRotationZ(0.15f * (i % 2 == 0 ? 1 : -1))
                * Matrix4x4.CreateTranslation(x, 1.1f, -0.15f + 0.05f * (i % 2)), Green);
        }
        // The stones' undersides (0.87 and 0.88) lie below the sand's surface at 0.92, so they
        // look bedded in.
        Ball(b, 0.5f, 0.95f, 0.05f, 0.08f, Color32.FromHex(0x7D7A74));
        Ball(b, -0.3f, 0.94f, 0.1f, 0.06f, Color32.FromHex(0x8A8680));
        for (var i = 0; i < 4; i++)
        {
            var (x, y, z) = (-0.55f + i * 0.38f, 1.15f + (i % 2) * 0.18f, -0.05f + i % 3 * 0.08f);
            var fish = i % 2 == 0 ? Orange : Color32.FromHex(0xF2D23A);
            // Scaling comes before the move, or it would stretch the position too. The ball
            // becomes 0.09 long to each side in x, and the tail, centred 0.1 behind, begins just
            // there, so the fish all face +x.
            Primitives.Sphere(b, 0.05f, 10, Matrix4x4.CreateScale(1.8f, 1, 0.6f) * Matrix4x4.CreateTranslation(x, y, z), fish);
            Primitives.Box(b, new Vector3(0.02f, 0.07f, 0.05f), Matrix4x4.CreateTranslation(x - 0.1f, y, z), fish);
        }
    }

    /// <summary>A photo booth: a white cabin with a red curtain in folds, a seat inside, a sign and the strip slot.</summary>
    static void PhotoBooth(MeshBuilder b)
    {
        var cabin = Color32.FromHex(0xE8E4DA);
        Box(b, 0, 0, -0.35f, 0.9f, 2.0f, 0.2f, cabin);
        foreach (var x in new[] { -0.42f, 0.42f })
            Box(b, x, 0, 0, 0.06f, 2.0f, 0.9f, cabin);
        Box(b, 0, 1.9f, 0, 0.9f, 0.1f, 0.9f, cabin);
        Box(b, 0, 2.0f, 0.1f, 0.8f, 0.28f, 0.1f, Black);
        for (var i = 0; i < 5; i++)
            Box(b, -0.28f + i * 0.14f, 2.06f, 0.16f, 0.09f, 0.14f, 0.01f, i % 2 == 0 ? Gold : Color32.FromHex(0xFF4FA3));
        Box(b, 0, 0.45f, -0.15f, 0.6f, 0.06f, 0.35f, Black);
        Box(b, 0, 1.15f, -0.24f, 0.3f, 0.25f, 0.04f, Black);
        Ball(b, 0, 1.27f, -0.21f, 0.05f, Color32.FromHex(0x5CE1E6));
        // Strips as wide as their spacing leave no gaps, and alternating depth and shade make the
        // folds. They cover x from about 0.01 to 0.39, so the other half stays open and shows the
        // seat.
        for (var i = 0; i < 5; i++)
            Box(b, 0.05f + i * 0.075f, 0.25f, 0.42f + (i % 2) * 0.03f, 0.075f, 1.62f, 0.04f, i % 2 == 0 ? Red : Shade(Red, 0.8f));
        Bar(b, 0, 1.88f, 0.44f, 0.015f, 0.84f, Steel);
        // The side wall's outer face is at 0.45, so this slot stands out from it by 0.005.
        Box(b, 0.45f, 0.9f, 0.2f, 0.01f, 0.3f, 0.08f, Black);
        Box(b, 0, 0, 0.5f, 0.8f, 0.06f, 0.3f, DarkSteel);
    }
}
