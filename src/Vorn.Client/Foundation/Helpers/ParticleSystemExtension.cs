using Vorn.Engine.Drawing;
using Vorn.Engine.Effects;

namespace Vorn.Client.Foundation;

/// <summary>Switching particle emitters and setting their rate and colour.</summary>
public static class ParticleSystemExtension
{
    public static void EnableEmission(this ParticleSystem particleSystem, bool enabled) => particleSystem.Emitting = enabled;

    public static float GetEmissionRate(this ParticleSystem particleSystem) => particleSystem.Rate;

    public static void SetEmissionRate(this ParticleSystem particleSystem, float emissionRate) => particleSystem.Rate = emissionRate;

    /// <summary>One constant start colour from 8-bit red, green, blue and alpha.</summary>
    public static void UpdateMainColor(this ParticleSystem particleSystem, Color32 color) => particleSystem.StartColor = color;
}
