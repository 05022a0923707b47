using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;

namespace Vorn.Client.Looks.Rendering;

/// <summary>
/// The reflections of places that have no room of their own to reflect: the shop's studio (icons and menus), the
/// bright and the dark arena, and the glow of the level-up. Painted once, when first asked for.
/// </summary>
public static class Cubemaps
{
    public const string Shop = "Cubemaps/shopCubemap";
    public const string BrightArena = "Cubemaps/BrightArena";
    public const string DarkArena = "Cubemaps/DarkArena";
    public const string LevelUp = "RendererTools/levelupcubemap";

    const int Size = 16;

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // Textures painted from their colours, not templates, so the attribute cannot register them.
        resources.Register(Shop, () => Paint("Shop reflections", 0xE8ECF0, 0x9AA3AD, 0x5B6470, 0x2C3138, lamps: 0));
        resources.Register(BrightArena, () => Paint("Bright arena reflections", 0xFFF1D6, 0x4A5360, 0x232A33, 0x1E5FA8, lamps: 5));
        resources.Register(DarkArena, () => Paint("Dark arena reflections", 0xC9B89A, 0x1A1E24, 0x0C0E11, 0x123A66, lamps: 3));
        resources.Register(LevelUp, () => Paint("Level-up reflections", 0xFFFFFF, 0xFFE2A8, 0xE5C89E, 0x8A6A3A, lamps: 0));
    }

    /// <summary>The arena map of an arena type; none for the types that have neither.</summary>
    public static string? ForArena(int arenaId) => arenaId switch
    {
        3 or 4 or 5 => BrightArena,
        1 or 2 or 6 => DarkArena,
        _ => null,
    };

    /// <summary>
    /// A place seen from its middle: the ceiling, the walls fading from <paramref name="upper"/> to
    /// <paramref name="lower"/> down their height with a row of lamps near the top, and the floor.
    /// </summary>
    static CubeTexture Paint(string name, uint ceiling, uint upper, uint lower, uint floor, int lamps)
    {
        var (top, high, low, bottom) = (Color32.FromHex(ceiling), Color32.FromHex(upper), Color32.FromHex(lower), Color32.FromHex(floor));
        var faces = new Texture[6];
        for (var i = 0; i < 6; i++)
        {
            var face = new Texture(Size, Size, name + " " + i);
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    // Rows run from the top of the view down: +y is the ceiling, -y the floor.
                    face.SetPixel(x, y, i switch
                    {
                        2 => top,
                        3 => bottom,
                        _ => Wall(x, y, high, low, top, lamps),
                    });
                }
            }
            face.Apply();
            faces[i] = face;
        }
        return new CubeTexture(faces);
    }

    static Color32 Wall(int x, int y, Color32 high, Color32 low, Color32 lamp, int lamps)
    {
        if (lamps > 0 && y == Size / 4 && x * lamps / Size != (x + 1) * lamps / Size)
            return lamp;
        var t = y / (float)(Size - 1);
        return new Color32((byte)(high.R + (low.R - high.R) * t), (byte)(high.G + (low.G - high.G) * t), (byte)(high.B + (low.B - high.B) * t));
    }
}
