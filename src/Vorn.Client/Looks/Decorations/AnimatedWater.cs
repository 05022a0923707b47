using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Looks.Decorations;

/// <summary>Scrolls a water surface's texture one way and its second texture the other, so the surface seems to move.</summary>
public sealed class AnimatedWater : Component
{
    public int materialIndex;
    public Vector2 uvAnimationRate = new(1, 0);
    public string textureName = Material.MainTextureProperty;
    public MeshRenderer? myRenderer;
    public Vector2 uvOffset;

    protected override void OnStart() => myRenderer ??= SceneObject.GetComponent<MeshRenderer>();

    protected override void OnLateFrame()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        // A renderer holds one material; any other index names none.
        if (myRenderer is not { Enabled: true } renderer || materialIndex != 0)
            return;
        var material = renderer.Material;
        material.SetTextureOffset(textureName, uvOffset);
        material.SetTextureOffset(Material.SecondaryTextureProperty, -uvOffset);
    }
}
