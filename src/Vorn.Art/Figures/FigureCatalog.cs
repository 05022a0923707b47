using System.Collections.Concurrent;
using Vorn.Art.Painting;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Figures;

/// <summary>One body model: a sex, a build and the skin it is made for.</summary>
public sealed record FigureType(bool IsMale, BodyBuild Build, string Skin)
{
    public string Sex => IsMale ? "Male" : "Female";

    /// <summary>The resource path the game loads this body by.</summary>
    public string Path => $"Fight/Fighters/Prefabs/{Build}/{Sex}/Prefab_{Sex}_{Build}_{Skin}";
}

/// <summary>A built body: its skeleton, skin mesh and own texture.</summary>
public sealed record Figure(FigureType Type, Detail Detail, BodyShape Shape, Skeleton Skeleton, Mesh Mesh, Pixmap Texture, HeadModel Head)
{
    /// <summary>Gloved or bare fists: both bodies of a type share its skeleton, texture and all but the hands' skin.</summary>
    public Hands Hands { get; init; }

    public float HandSizeMultiplier => Shape.HandSize;

    /// <summary>Where a bone stands at rest, in the figure's space.</summary>
    public System.Numerics.Vector3 RestPosition(string bone) => BodyModel.RestWorld(Skeleton)[Skeleton.IndexOf(bone)];
}

/// <summary>
/// The body models of the game. Skins that share another skin's body for a build have no model of their own; the
/// remaining 28 (15 men, 13 women) are built here on first use and kept.
/// </summary>
public static class FigureCatalog
{
    static readonly (BodyBuild Build, string Skin)[] MaleWithoutModel =
    [
        (BodyBuild.Light, "AsianHappy"), (BodyBuild.Light, "BlackAfrican"), (BodyBuild.Heavy, "BlackAfrican"),
        (BodyBuild.Light, "WhiteGoodLooking"), (BodyBuild.Heavy, "WhiteGoodLooking"), (BodyBuild.Light, "WhiteScarred"),
        (BodyBuild.Heavy, "WhiteScarred"), (BodyBuild.Light, "Arabic"), (BodyBuild.Medium, "Arabic"),
    ];

    static readonly string[] FemaleSkinsWithoutModel = ["AsianHappy", "WhiteScarred", "Arabic"];
    static readonly (BodyBuild Build, string Skin)[] FemaleWithoutModel =
        [(BodyBuild.Light, "WhiteGoodLooking"), (BodyBuild.Heavy, "WhiteGoodLooking")];

    public static IReadOnlyList<FigureType> Bodies { get; } = List();

    static readonly ConcurrentDictionary<(FigureType, Detail, Hands), Lazy<Figure>> Built = new();
    static readonly ConcurrentDictionary<(bool, BodyBuild), Skeleton> Skeletons = new();
    static readonly ConcurrentDictionary<(bool, string), Pixmap> Textures = new();

    static List<FigureType> List()
    {
        var list = new List<FigureType>();
        foreach (var male in (ReadOnlySpan<bool>)[true, false])
        {
            foreach (var build in Enum.GetValues<BodyBuild>())
            {
                foreach (var skin in SkinLook.Names)
                {
                    var missing = male
                        ? MaleWithoutModel.Contains((build, skin))
                        : FemaleSkinsWithoutModel.Contains(skin) || FemaleWithoutModel.Contains((build, skin));
                    if (!missing)
                        list.Add(new FigureType(male, build, skin));
                }
            }
        }
        return list;
    }

    public static FigureType? ByPath(string path) => Bodies.FirstOrDefault(b => b.Path == path);

    /// <summary>The skeleton of a sex and build: all skins of it share one, so clips baked for it fit each.</summary>
    public static Skeleton SkeletonOf(bool male, BodyBuild build) =>
        Skeletons.GetOrAdd((male, build), key => HumanSkeleton.Build(BodyShape.For(key.Item1, key.Item2)));

    public static Figure Build(FigureType figureType, Detail detail = Detail.Near, Hands hands = Hands.Gloved) =>
        Built.GetOrAdd((figureType, detail, hands), key => new Lazy<Figure>(() => Make(key.Item1, key.Item2, key.Item3))).Value;

    static Figure Make(FigureType figureType, Detail detail, Hands hands)
    {
        var shape = BodyShape.For(figureType.IsMale, figureType.Build);
        var skeleton = SkeletonOf(figureType.IsMale, figureType.Build);
        var look = SkinLook.Of(figureType.Skin);
        var mesh = BodyModel.Build(shape, look, skeleton, detail, hands);
        var texture = Textures.GetOrAdd((figureType.IsMale, figureType.Skin), key => BodyPainter.Paint(key.Item1, SkinLook.Of(key.Item2)));
        return new Figure(figureType, detail, shape, skeleton, mesh, texture, new HeadModel(shape, look, BodyModel.ChinPoint(shape, skeleton))) { Hands = hands };
    }
}
