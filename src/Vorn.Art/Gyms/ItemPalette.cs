using Vorn.Engine.Drawing;

namespace Vorn.Art.Gyms;

/// <summary>The colours the gym items are painted in, so a ring's red is the bag's red.</summary>
static class ItemPalette
{
    public static readonly Color32 Steel = Color32.FromHex(0x8D949C), DarkSteel = Color32.FromHex(0x3B4148), Black = Color32.FromHex(0x202226);
    public static readonly Color32 Leather = Color32.FromHex(0x7A2E24), Red = Color32.FromHex(0xC23A2B), Blue = Color32.FromHex(0x2D5FA8);
    public static readonly Color32 Gold = Color32.FromHex(0xD8A93A), Wood = Color32.FromHex(0x9A6A3E), Canvas = Color32.FromHex(0xD9D4C6);
    public static readonly Color32 Glass = Color32.FromHex(0xA9CBE0), Green = Color32.FromHex(0x3E7D44), Foam = Color32.FromHex(0x2E6F8E);
    public static readonly Color32 White = Color32.FromHex(0xECECEC), Neon = Color32.FromHex(0xFF4FA3), Orange = Color32.FromHex(0xE07B2A);
}
