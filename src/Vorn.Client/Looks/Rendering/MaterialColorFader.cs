/*
 * Moves a material's colour from fadeFrom to fadeTo over successive late frames, with progress
 * running from 0 to 1, and removes the component once the end colour is set.
 */
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Looks.Rendering;

/// <summary>Fades a renderer's colour from one to another at a pace, then removes itself, leaving the last colour.</summary>
public sealed class MaterialColorFader : Component
{
    public MeshRenderer? meshRenderer;
    public Color32 fadeFrom;
    public Color32 fadeTo;
    public float speed = 1;
    public float progress;

    protected override void OnLateFrame()
    {
        progress = Math.Min(1, progress + speed * Time.DeltaTime);
        if (meshRenderer is not null)
            meshRenderer.Material.Color = Lerp(fadeFrom, fadeTo, progress).ToVector4();
        if (progress >= 1)
            SceneObject.RemoveComponent(this);
    }

    /// <summary>
    /// Channels are subtracted as ints, so a falling one works too: 200 to 100 at 0.25 gives 175.
    /// </summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t) => new(
        (byte)MathF.Round(from.R + (to.R - from.R) * t), (byte)MathF.Round(from.G + (to.G - from.G) * t),
        (byte)MathF.Round(from.B + (to.B - from.B) * t), (byte)MathF.Round(from.A + (to.A - from.A) * t));
}
