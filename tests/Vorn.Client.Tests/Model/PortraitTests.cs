/*
 * Checks how Compose stacks up to three textures into one portrait, with single-colour parts so
 * that one pixel tells which part lies there.
 */
using Vorn.Client.Roster;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Tests.Model;

public sealed class PortraitTests
{
    static Texture Filled(int width, int height, Color32 color)
    {
        var texture = new Texture(width, height);
        texture.Fill(color);
        return texture;
    }

    [Fact]
    public void A_portrait_stacks_bottom_middle_and_top_from_the_first_row()
    {
        var red = new Color32(255, 0, 0);
        var blue = new Color32(0, 0, 255);
        // Heights add up, 2 + 1 = 3, and the widest part sets the width, 4. The third argument
        // fills row 0 for x 0 to 2 only.
        var portrait = Fighter.PortraitData.Compose(Filled(4, 2, red), null, Filled(3, 1, blue))!;
        Assert.Equal((4, 3), (portrait.Width, portrait.Height));
        Assert.Equal(blue, portrait.GetPixel(2, 0));
        Assert.NotEqual(blue, portrait.GetPixel(3, 0));
        Assert.Equal(red, portrait.GetPixel(3, 2));
        Assert.Null(Fighter.PortraitData.Compose(null, null, Filled(1, 1, blue)));
        Assert.Null(new Fighter.PortraitData().PortraitTexture);
    }
}
