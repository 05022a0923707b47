using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;
using static Vorn.Art.Looks.HeadShell;

namespace Vorn.Art.Looks;

/// <summary>The beards: stubble as the default and six styles, tinted by the beard colour like the hair.</summary>
public static class BeardStyles
{
    public sealed record Style(int Index, string Name, Func<float, float, float> Thickness);

    public static readonly IReadOnlyList<Style> All =
    [
        new(0, "Stubble", (t, f) => Cover(t, f, top: 0.34f, mouth: true) * 0.007f),
        new(1, "Full beard", (t, f) => Cover(t, f, top: 0.36f, mouth: true) * (0.012f + 0.012f * Smooth(0.2f, -0.02f, f))),
        new(2, "Goatee", (t, f) => Chin(t, f, 0.35f) * (0.012f + 0.01f * Smooth(0.12f, -0.02f, f))),
        new(3, "Moustache", (t, f) => Moustache(t, f) * 0.022f),
        new(4, "Chin strap", (t, f) => Jawline(t, f) * 0.022f),
        new(5, "Long beard", (t, f) => Cover(t, f, top: 0.34f, mouth: true) * (0.016f + 0.06f * Smooth(0.16f, -0.02f, f) * MathF.Pow(MathF.Max(Front(t), 0), 2))),
        new(6, "Moustache and goatee", (t, f) => MathF.Max(Moustache(t, f), Chin(t, f, 0.3f)) * 0.02f),
    ];

    public static Mesh Build(Style style, HeadModel head, Vector3 anchor, Detail detail = Detail.Near)
    {
        var builder = new MeshBuilder();
        new HeadShell(head, anchor, detail).Build(builder, -0.02f, 0.5f,
            (t, f) =>
            {
                // The edge slopes gently into the skin, so it reads as a line of growth rather than a step.
                // Under the jaw the beard thins out onto the skin instead of hanging down as a block.
                var th = style.Thickness(t, f) * float.Lerp(0.25f, 1, Smooth(-0.02f, 0.07f, f));
                return th > 0.0015f ? th : float.Lerp(-0.03f, 0.0015f, th / 0.0015f);
            },
            (t, f) => Strands(t, f) * 0.9f, 34, 18);
        builder.RecalculateNormals();
        return builder.ToMesh("Beard/" + style.Index);
    }

    /// <summary>1 where a full beard grows: jaw, chin, cheeks below <paramref name="top"/>, not over the neck's back.</summary>
    static float Cover(float theta, float f, float top, bool mouth)
    {
        var front = Front(theta);
        var cheekTop = float.Lerp(top + 0.14f, top - 0.1f, Smooth(-0.1f, 0.98f, front)) + 0.04f * MathF.Sin(front * 3);
        var grows = Smooth(-0.35f, 0.05f, front) * Smooth(0.03f, -0.01f, f - cheekTop);
        if (mouth)
            grows *= 1 - Mouth(theta, f);
        return grows;
    }

    static float Mouth(float theta, float f)
    {
        var d = new Vector2((theta - MathF.PI / 2) / 0.25f, (f - HeadModel.MouthLine) / 0.055f).Length();
        return Smooth(1.1f, 0.8f, d);
    }

    static float Chin(float theta, float f, float width) =>
        Smooth(width, width * 0.7f, MathF.Abs(theta - MathF.PI / 2)) * Smooth(0.17f, 0.13f, f) * (1 - Mouth(theta, f));

    static float Moustache(float theta, float f) =>
        Smooth(0.42f, 0.32f, MathF.Abs(theta - MathF.PI / 2)) * Smooth(0.025f, 0.012f, MathF.Abs(f - (HeadModel.MouthLine + 0.055f)));

    static float Jawline(float theta, float f)
    {
        var front = Front(theta);
        var line = float.Lerp(0.42f, 0.03f, Smooth(-0.1f, 0.95f, front));
        return Smooth(-0.35f, -0.1f, front) * Smooth(0.05f, 0.025f, MathF.Abs(f - line));
    }
}
