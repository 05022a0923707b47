using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;
using static Vorn.Art.Looks.HeadShell;

namespace Vorn.Art.Looks;

/// <summary>The beards: stubble as the default and six styles, tinted by the beard colour like the hair.</summary>
public static class BeardStyles
{
    public sealed record Style(int Index, string Name, Action<MeshBuilder, HeadShell> Build);

    public static readonly IReadOnlyList<Style> All =
    [
        new(0, "Stubble", (b, s) => { Full(b, s, (_, _) => 0.007f); Moustache(b, s, 0.007f); }),
        new(1, "Full beard", (b, s) => { Full(b, s, (_, f) => 0.03f + 0.035f * Smooth(0.2f, -0.02f, f)); Moustache(b, s, 0.03f); }),
        new(2, "Goatee", (b, s) => Goatee(b, s, 0.03f)),
        new(3, "Moustache", (b, s) => Moustache(b, s, 0.035f)),
        new(4, "Chin strap", (b, s) => Strap(b, s, 0.022f)),
        new(5, "Long beard", (b, s) =>
        {
            Full(b, s, (t, f) => 0.035f + 0.12f * Smooth(0.18f, -0.02f, f) * MathF.Pow(MathF.Max(Front(t), 0), 2));
            Moustache(b, s, 0.032f);
        }),
        new(6, "Moustache and goatee", (b, s) => { Moustache(b, s, 0.03f); Goatee(b, s, 0.028f); }),
    ];

    public static Mesh Build(Style style, HeadModel head, Vector3 anchor, Detail detail = Detail.Near)
    {
        var builder = new MeshBuilder();
        style.Build(builder, new HeadShell(head, anchor, detail));
        builder.RecalculateNormals();
        return builder.ToMesh("Beard/" + style.Index);
    }

    /// <summary>From just in front of one ear round the jaw to the other.</summary>
    const float Reach = 1.5f;

    static readonly Func<float, float, float> Shade = (t, f) => Strands(t, f) * 0.9f;

    /// <summary>Jaw, chin and cheeks up to a line that rises to the sideburns, leaving the mouth free.</summary>
    static void Full(MeshBuilder b, HeadShell s, Func<float, float, float> thickness)
    {
        static float Top(float theta)
        {
            var front = Front(theta);
            var cheek = float.Lerp(0.48f, 0.25f, Smooth(-0.1f, 0.98f, front)) + 0.03f * MathF.Sin(front * 3);
            return float.Lerp(cheek, HeadModel.MouthLine - 0.055f, Smooth(0.36f, 0.2f, MathF.Abs(theta - MathF.PI / 2)));
        }
        s.Cover(b, around: false, MathF.PI / 2 - Reach, MathF.PI / 2 + Reach, _ => -0.02f, Top, thickness, Shade, 22, 8);
    }

    /// <summary>Over the upper lip, its ends drooping to the corners of the mouth.</summary>
    static void Moustache(MeshBuilder b, HeadShell s, float thickness)
    {
        static float Out(float theta) => Smooth(0.22f, 0.45f, MathF.Abs(theta - MathF.PI / 2));
        s.Cover(b, around: false, MathF.PI / 2 - 0.46f, MathF.PI / 2 + 0.46f,
            t => HeadModel.MouthLine + 0.03f - 0.06f * Out(t), t => HeadModel.MouthLine + 0.09f - 0.03f * Out(t),
            (_, _) => thickness, Shade, 10, 3);
    }

    /// <summary>The chin below the lower lip.</summary>
    static void Goatee(MeshBuilder b, HeadShell s, float thickness) =>
        s.Cover(b, around: false, MathF.PI / 2 - 0.4f, MathF.PI / 2 + 0.4f, _ => -0.02f, _ => HeadModel.MouthLine - 0.05f,
            (_, f) => thickness + 0.025f * Smooth(0.12f, -0.02f, f), Shade, 10, 5);

    /// <summary>A narrow band along the jaw from ear to ear.</summary>
    static void Strap(MeshBuilder b, HeadShell s, float thickness)
    {
        static float Line(float theta) => float.Lerp(0.42f, 0.01f, Smooth(-0.1f, 0.95f, Front(theta)));
        s.Cover(b, around: false, MathF.PI / 2 - Reach, MathF.PI / 2 + Reach, t => Line(t) - 0.03f, t => Line(t) + 0.035f,
            (_, _) => thickness, Shade, 22, 3);
    }
}
