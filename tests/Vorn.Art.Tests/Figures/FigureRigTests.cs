/*
 * Instantiates a built figure in a headless world and compares the result with the figure's own
 * data: bones, rest position, shadow plane and texture pixels.
 */
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;

namespace Vorn.Art.Tests.Figures;

public sealed class FigureRigTests
{
    [Fact]
    public void A_rigged_figure_binds_every_bone_and_stands_at_its_rest_pose()
    {
        using var world = new World(new HeadlessPlatform());
        var figure = FigureCatalog.Build(new FigureType(false, BodyBuild.Heavy, "Black"));
        var texture = figure.Texture.ToTexture("Body");
        var fighter = FigureRig.Instantiate(world, figure, "CustomizeableFighter", new Material("Lit") { MainTexture = texture });

        var renderer = fighter.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.All(renderer.Bones, Assert.NotNull);
        Assert.Equal("Root", fighter.GetChild(0).Name);
        // Bones are looked up by skeleton index, so the renderer's list must keep the skeleton's
        // order.
        var footL = renderer.Bones[figure.Skeleton.IndexOf("FootL")]!;
        // World position equals rest position only while the instantiated figure stays unmoved at
        // the origin; the tolerance absorbs rounding down the bone chain.
        Assert.True(Vector3.Distance(figure.RestPosition("FootL"), footL.Position) < 1e-4f);
        Assert.NotNull(renderer.Bones[figure.Skeleton.IndexOf("ShadowPlane")]!.GetComponent<MeshRenderer>());
        // The texture carries the body's pixels, byte for byte.
        Assert.Equal(figure.Texture.Pixels[1234], texture.GetPixel(1234 % texture.Width, 1234 / texture.Width));
    }
}
