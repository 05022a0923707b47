using System.Numerics;
using Vorn.Ui.Drawing;

namespace Vorn.Ui.Sprites;

/// <summary>
/// A sprite packed at one scale: its atlas page and texture rectangle, its own size in units and, for sliced
/// sprites, the widths of its fixed borders in units (left, bottom, right, top).
/// </summary>
public sealed record SpriteImage(string Name, AtlasPage Page, UvRect Uv, Vector2 NativeSize, Vector4 Border, bool Missing)
{
    public bool HasBorder => Border != Vector4.Zero;
}
