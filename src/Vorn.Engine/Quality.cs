namespace Vorn.Engine;

/// <summary>
/// How much the machine draws: a level the game names, whether shadows are drawn, and the scale the 3D scene is
/// drawn at, which changes only its sharpness; the interface stays at the window's pixels.
/// </summary>
public sealed class Quality(World world)
{
    float renderScale = 1f;

    public int Level { get; set; } = 2;
    public bool Antialiasing { get; set; } = true;

    public bool Shadows
    {
        get => world.Drawing.Lighting.Shadows;
        set => world.Drawing.Lighting.Shadows = value;
    }

    /// <summary>The 3D scene's size against the window's, 0.25 to 1.</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.25f, 1f);
    }
}
