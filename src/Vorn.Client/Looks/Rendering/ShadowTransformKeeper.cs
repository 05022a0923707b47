using System.Numerics;
using Vorn.Engine;

namespace Vorn.Client.Looks.Rendering;

/// <summary>Keeps a shadow under an object: it follows the object's ground position at its own height.</summary>
public sealed class ShadowTransformKeeper : Component
{
    public SceneObject? StickObject;

    protected override void OnLateFrame()
    {
        if (StickObject is not { IsDestroyed: false } stick)
            return;
        var at = stick.Position;
        SceneObject.Position = new Vector3(at.X, SceneObject.Position.Y, at.Z);
    }
}

/// <summary>Marks an object of a scene as a light source; it does nothing by itself.</summary>
public sealed class LightSourceRenderEmissive : Component
{
}
