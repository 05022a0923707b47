using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Effects;

namespace Vorn.Client.Gyms;

/// <summary>The puff of dust where an item lands; larger items raise more of it. The puff goes once it has settled.</summary>
public sealed class PlacementDust : Component
{
    /// <summary>Items of this many cells or more raise the largest puff.</summary>
    const float FullCells = 36;

    public ParticleSystem? parts;
    public int emissionAmount = 30;
    float life = 1.5f;

    /// <summary>The puff's radius and particle count for an item of <paramref name="cells"/> cells.</summary>
    public static (float Radius, int Emission) Size(float templateRadius, int cells)
    {
        var share = Math.Min(1f, cells / FullCells);
        return (templateRadius + (4 * templateRadius - templateRadius) * share, (int)(15 + (90 - 15) * share));
    }

    public void Init(GymItem item)
    {
        parts = SceneObject.GetComponent<ParticleSystem>();
        var (w, h) = item.TurnedFootprint;
        if (parts is null)
            return;
        var (radius, emission) = Size(parts.ShapeSize.X, w * h);
        parts.ShapeSize = new Vector3(radius);
        emissionAmount = emission;
    }

    public void Emit() => parts?.Burst(emissionAmount);

    protected override void OnFrame()
    {
        life -= World.Time.DeltaTime;
        if (life <= 0)
            SceneObject.Destroy();
    }
}
