using Vorn.Art.Modelling;
using Vorn.Engine.Drawing;
using static Vorn.Art.Gyms.ItemShapes;

namespace Vorn.Art.Gyms;

/// <summary>
/// The small weights a fighter lifts while training on an item, made to be held: each is centred on its grip, whose
/// axis runs along z.
/// </summary>
public static class GymPropArt
{
    static readonly Color32 Iron = Color32.FromHex(0x202226), Chrome = Color32.FromHex(0x8D949C);
    static Mesh? dumbbell, kettlebell;

    /// <summary>A short chrome handle between two black plates.</summary>
    public static Mesh Dumbbell() => dumbbell ??= Made("Dumbbell", b =>
    {
        BarZ(b, 0, 0, 0, 0.018f, 0.3f, Chrome);
        foreach (var z in new[] { -0.1f, 0.1f })
            BarZ(b, 0, 0, z, 0.07f, 0.06f, Iron);
    });

    /// <summary>An iron ball hanging under its handle.</summary>
    public static Mesh Kettlebell() => kettlebell ??= Made("Kettlebell", b =>
    {
        BarZ(b, 0, 0, 0, 0.018f, 0.13f, Iron);
        foreach (var z in new[] { -0.065f, 0.065f })
            Box(b, 0, -0.09f, z, 0.03f, 0.09f, 0.03f, Iron);
        Ball(b, 0, -0.17f, 0, 0.1f, Iron);
    });

    static Mesh Made(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }
}
