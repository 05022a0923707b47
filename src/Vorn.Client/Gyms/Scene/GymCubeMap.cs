using System.Numerics;
using Vorn.Client.Looks.Decorations;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Gyms.Scene;

/// <summary>
/// One reflection zone of a gym floor: its cube map and the line segments along which it applies. The zone's box is
/// centred on its object and as large as the object's scale.
/// </summary>
public sealed class GymCubeMap : Component
{
    public CubeTexture? Cubemap;
    public bool CacheBounds;
    public List<SwitchCubemap.Line> lines = [];
    public Bounds? bounds;

    public Vector3 Sizes => SceneObject.LocalScale;

    public Bounds Bounds
    {
        get
        {
            if (CacheBounds && bounds is { } cached)
                return cached;
            var half = Sizes * 0.5f;
            var centre = SceneObject.Position;
            var box = new Bounds(centre - half, centre + half);
            if (CacheBounds)
                bounds = box;
            return box;
        }
    }
}
