namespace Vorn.Art.Figures;

/// <summary>The three builds a body model comes in.</summary>
public enum BodyBuild { Light, Medium, Heavy }

/// <summary>
/// Measurements of one body, in metres: a height of about seven and a half heads and the girths that set men, women
/// and the three builds apart.
/// </summary>
public sealed record BodyShape
{
    public required bool IsMale { get; init; }
    public required BodyBuild Build { get; init; }
    public required float Height { get; init; }
    public float HeadHeight => Height / 7.5f;
    /// <summary>Half the distance between the shoulder joints.</summary>
    public required float ShoulderHalfWidth { get; init; }
    public required float HipHalfWidth { get; init; }
    public required float ChestWidth { get; init; }
    public required float ChestDepth { get; init; }
    public required float WaistWidth { get; init; }
    public required float WaistDepth { get; init; }
    public required float HipsWidth { get; init; }
    public required float Belly { get; init; }
    public required float Bust { get; init; }
    /// <summary>Scales the girth of arms, legs and neck.</summary>
    public required float Limbs { get; init; }
    /// <summary>How much the muscles stand out from the limb's line.</summary>
    public required float Muscle { get; init; }
    public required float HandSize { get; init; }

    public static BodyShape For(bool male, BodyBuild build)
    {
        var (height, girth, belly, muscle) = (male, build) switch
        {
            (true, BodyBuild.Light) => (1.76f, 0.85f, 0f, 0.7f),
            (true, BodyBuild.Medium) => (1.81f, 1.0f, 0.1f, 1.1f),
            (true, BodyBuild.Heavy) => (1.86f, 1.22f, 0.85f, 1.1f),
            (false, BodyBuild.Light) => (1.65f, 0.8f, 0f, 0.5f),
            (false, BodyBuild.Medium) => (1.69f, 1.04f, 0.05f, 0.9f),
            _ => (1.73f, 1.28f, 0.65f, 0.7f),
        };
        var h = height;
        return male
            ? new BodyShape
            {
                IsMale = true, Build = build, Height = h,
                ShoulderHalfWidth = h * 0.112f * float.Lerp(1, girth, 0.75f),
                HipHalfWidth = h * 0.05f,
                ChestWidth = h * 0.098f * girth, ChestDepth = h * 0.066f * girth,
                WaistWidth = h * 0.079f * girth * (1 + belly * 0.15f), WaistDepth = h * 0.05f * girth * (1 + belly * 0.35f),
                HipsWidth = h * 0.09f * girth,
                Belly = belly, Bust = 0, Limbs = girth, Muscle = muscle,
                HandSize = float.Lerp(1, girth, 0.5f),
            }
            : new BodyShape
            {
                IsMale = false, Build = build, Height = h,
                ShoulderHalfWidth = h * 0.094f * float.Lerp(1, girth, 0.5f),
                HipHalfWidth = h * 0.056f,
                ChestWidth = h * 0.087f * girth, ChestDepth = h * 0.058f * girth,
                WaistWidth = h * 0.066f * girth * (1 + belly * 0.12f), WaistDepth = h * 0.046f * girth * (1 + belly * 0.3f),
                HipsWidth = h * 0.108f * girth,
                Belly = belly, Bust = 1, Limbs = girth * 0.88f, Muscle = muscle,
                HandSize = 0.9f * float.Lerp(1, girth, 0.5f),
            };
    }
}
