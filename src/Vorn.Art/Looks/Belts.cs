using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Looks;

/// <summary>
/// Championship belts, one a tournament tier (0 the small, 1 the big, 2 the grand): a leather band round the waist
/// with a metal plate in front, made for a body's own waist and hung under its belt anchor as it is.
/// </summary>
public static class Belts
{
    public const int Tiers = 3;

    public static Mesh Build(Figure figure, int tier)
    {
        if (tier is < 0 or >= Tiers)
            throw new ArgumentOutOfRangeException(nameof(tier), $"Belts come in {Tiers} tiers.");
        var b = figure.Shape;
        var h = b.Height;
        var belly = 1 + b.Belly * 0.45f;
        // Just outside the torso's outline at the anchor's height.
        var width = b.HipsWidth * 0.98f + 0.016f * h;
        var front = 0.055f * h * belly + 0.018f * h;
        var back = 0.062f * h + 0.014f * h;
        var band = 0.028f * h;
        var leather = tier == 2 ? new Color32(30, 28, 34) : new Color32(104, 66, 40);
        var metal = tier == 0 ? new Color32(196, 202, 210) : new Color32(229, 190, 92);
        var builder = new MeshBuilder();
        var section = new Section(width, width, front, back, 2.3f);
        new Loft
        {
            Stations =
            [
                new Station(new Vector3(0, -band / 2, 0), section, 0),
                new Station(new Vector3(0, band / 2, 0), section, 0),
            ],
            Segments = figure.Detail == Detail.Near ? 32 : 14, RingsPerSpan = 1, Color = leather,
        }.BuildInto(builder);
        var plateWidth = (0.07f + 0.015f * tier) * h;
        var plateAt = new Vector3(0, 0, front + 0.004f * h);
        Primitives.Box(builder, new Vector3(plateWidth, band * 1.9f, 0.012f * h), Matrix4x4.CreateTranslation(plateAt), metal);
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
        {
            var plate = Matrix4x4.CreateRotationY(side * 0.45f) * Matrix4x4.CreateTranslation(new Vector3(side * plateWidth * 0.75f, 0, front * 0.9f));
            Primitives.Box(builder, new Vector3(plateWidth * 0.42f, band * 1.35f, 0.01f * h), plate, metal);
        }
        var gem = tier == 2 ? new Color32(200, 30, 44) : tier == 1 ? new Color32(40, 40, 46) : new Color32(30, 90, 200);
        Primitives.Sphere(builder, 0.016f * h, 12,
            Matrix4x4.CreateScale(1, 1, 0.45f) * Matrix4x4.CreateTranslation(plateAt + new Vector3(0, 0, 0.008f * h)), gem);
        builder.RecalculateNormals();
        return builder.ToMesh("Fight/Belts/" + tier);
    }
}
