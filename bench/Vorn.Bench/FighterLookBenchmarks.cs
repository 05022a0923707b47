using BenchmarkDotNet.Attributes;
using Vorn.Art.Figures;
using Vorn.Art.Looks;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Bench;

/// <summary>
/// Dressing a fighter from a look once its body is built: the body and the look's models and layers come from their
/// caches, the texture is baked anew. Building a body from nothing is measured beside it for scale.
/// </summary>
[MemoryDiagnoser]
public class FighterLookBenchmarks
{
    Figure figure = null!;
    Texture target = null!;
    Pixmap dressed = null!;
    readonly FigureType figureType = new(true, BodyBuild.Medium, "White");

    [GlobalSetup]
    public void Setup()
    {
        figure = FigureCatalog.Build(figureType);
        target = figure.Texture.ToTexture("Body");
        dressed = figure.Texture.Clone();
        Dress(3);
    }

    [Benchmark]
    public Texture DressCachedBody() => Dress(3);

    [Benchmark]
    public Mesh BuildBodyFromNothing() =>
        BodyModel.Build(figure.Shape, SkinLook.Of(figureType.Skin), figure.Skeleton, Detail.Near);

    Texture Dress(int look)
    {
        var body = FigureCatalog.Build(figureType);
        _ = LookArt.Hair(body, look);
        _ = LookArt.Beard(body, look % 7);
        LookArt.DressInto(dressed, body.Texture, Overlays.Pants(look), Overlays.Gloves(look), Overlays.Shirt(look),
            Overlays.Tattoo(1 + look % Overlays.Count, Overlays.Male));
        dressed.CopyTo(target);
        return target;
    }
}
