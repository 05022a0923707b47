/*
 * Checks that a picture cut into patches by Patchwork.From loses nothing visible and takes less
 * memory than the whole. Painted body layers are compared both when rebuilt to a full pixmap and
 * when overlaid on a skin. A small picture with lone dots tries the edges, and the last test tries
 * sizes that do not match.
 */
using Vorn.Art.Figures;
using Vorn.Art.Looks;
using Vorn.Art.Painting;
using Vorn.Engine.Drawing;

namespace Vorn.Art.Tests.Painting;

public sealed class PatchworkTests
{
    /// <summary>
    /// The fixed seed makes each call return the same noise, so two skins can be painted separately
    /// and compared. Alpha runs from 200 to 255, as the upper bound of Next is exclusive.
    /// </summary>
    static Pixmap Skin()
    {
        var skin = new Pixmap(TextureLayout.Size, TextureLayout.Size);
        var random = new Random(3);
        for (var i = 0; i < skin.Pixels.Length; i++)
            skin.Pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(200, 256));
        return skin;
    }

    /// <summary>
    /// Clothes start at index 0 and tattoos at 1. The member outfit has an index outside the loop
    /// and is added by itself, and tattoos alone are tried in both variants.
    /// </summary>
    public static TheoryData<LookKind, int, string> Layers()
    {
        var data = new TheoryData<LookKind, int, string>();
        for (var i = 0; i <= Overlays.Count; i++)
        {
            data.Add(LookKind.Pants, i, Overlays.Male);
            data.Add(LookKind.Gloves, i, Overlays.Male);
            data.Add(LookKind.Shirt, i, Overlays.Male);
        }
        data.Add(LookKind.Shirt, Overlays.MemberOutfit, Overlays.Male);
        for (var i = 1; i <= Overlays.Count; i++)
        {
            data.Add(LookKind.Tattoo, i, Overlays.Male);
            data.Add(LookKind.Tattoo, i, Overlays.Female);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_painted_layer_kept_as_patches_lays_the_same_pixels_as_the_whole_layer(LookKind kind, int index, string variant)
    {
        var whole = Overlays.Paint(kind, index, variant);
        var patches = Patchwork.From(whole);

        // Pixels of no alpha are clear whatever their colour, and come back as such.
        static Color32 Seen(Color32 p) => p.A == 0 ? default : p;
        Assert.Equal(whole.Pixels.Select(Seen), patches.ToPixmap().Pixels.Select(Seen));
        // Noise in every pixel brings out a blend that differs anywhere, which a plain ground
        // could hide.
        var (byWhole, byPatches) = (Skin(), Skin());
        byWhole.Overlay(whole);
        byPatches.Overlay(patches);
        Assert.Equal(byWhole.Pixels, byPatches.Pixels);
        // A layer covers a part of the body or a few, so most of the layout is left out.
        Assert.True(patches.Bytes <= whole.Pixels.Length * 4 / 2, $"{kind}/{index} keeps {patches.Bytes} bytes");
    }

    [Fact]
    public void Scattered_dots_at_the_edges_are_each_kept_and_clear_colour_is_not()
    {
        // Four dots sit in the corners, where a patch could run past the picture. The pair at (50,
        // 15) and (50, 16) lies in adjoining rows.
        var picture = new Pixmap(100, 70);
        (int X, int Y)[] dots = [(0, 0), (99, 0), (0, 69), (99, 69), (50, 15), (50, 16), (17, 33), (82, 33)];
        // Alpha follows the column, from 40 at x = 0 to 139 at x = 99, so no dot is clear and one
        // restored in a wrong column would show.
        foreach (var (x, y) in dots)
            picture[x, y] = new Color32(200, 10, 10, (byte)(40 + x));
        // Colour under zero alpha is clear: it is neither kept nor laid.
        picture[30, 50] = new Color32(255, 255, 255, 0);

        var patches = Patchwork.From(picture);

        var back = patches.ToPixmap();
        foreach (var (x, y) in dots)
            Assert.Equal(picture[x, y], back[x, y]);
        Assert.Equal(default, back[30, 50]);
        Assert.All(patches.Patches, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Pixels.Width <= 100 && p.Y + p.Pixels.Height <= 70));
        // The whole picture takes 28,000 bytes, so the patches for eight dots must stay under
        // 7,000.
        Assert.True(patches.Bytes < 100 * 70 * 4 / 4);
        // A picture with nothing painted gives no patches at all, not one empty patch.
        Assert.Empty(Patchwork.From(new Pixmap(64, 64)).Patches);
    }

    [Fact]
    public void A_patchwork_of_another_size_is_refused_and_pixels_must_match_the_size()
    {
        var patches = Patchwork.From(new Pixmap(8, 8));
        Assert.Throws<ArgumentException>(() => new Pixmap(16, 16).Overlay(patches));
        // A 4 by 4 picture needs 16 pixels, and 10 are given.
        Assert.Throws<ArgumentException>(() => Patchwork.From(new Color32[10], 4, 4));
    }
}
