using Vorn.Ui.Tests.Support;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Widgets;

public sealed class SpriteAndLabelTests
{
    private static List<System.Drawing.RectangleF> Quads(UiWorld ui)
    {
        ui.Frame();
        return [.. ui.World.Drawing.Frame.Overlay.Quads.ToArray().Select(q => System.Drawing.RectangleF.FromLTRB(q.TopLeft.X, q.TopLeft.Y, q.BottomRight.X, q.BottomRight.Y))];
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_its_middle()
    {
        using var ui = new UiWorld();
        var sprite = ui.Add<Sprite>("Card");
        sprite.SpriteName = "Ui/Round12";
        sprite.Type = SpriteType.Sliced;
        sprite.SetSize(400, 200);
        var quads = Quads(ui);
        Assert.Equal(9, quads.Count);
        Assert.Equal(16, quads[0].Width, 0);
        Assert.Equal(16, quads[0].Height, 0);
        Assert.Equal(400 - 32, quads[4].Width, 0);
        sprite.FillCenter = false;
        Assert.Equal(8, Quads(ui).Count);
    }

    [Theory]
    [InlineData(false, 0.25f, 760, 860)]
    [InlineData(true, 0.25f, 1060, 1160)]
    public void A_filled_sprite_shows_its_share_from_the_chosen_side(bool invert, float amount, float left, float right)
    {
        using var ui = new UiWorld();
        var sprite = ui.Add<Sprite>("Bar");
        sprite.SpriteName = "Ui/Round12";
        sprite.Type = SpriteType.Filled;
        sprite.InvertFill = invert;
        sprite.FillAmount = amount;
        sprite.SetSize(400, 40);
        var quad = Assert.Single(Quads(ui));
        Assert.Equal(left, quad.Left, 0);
        Assert.Equal(right, quad.Right, 0);
    }

    [Fact]
    public void Player_text_shows_its_brackets_and_markup_colours_only_when_on()
    {
        using var ui = new UiWorld();
        var label = ui.Add<Label>("Chat");
        label.SetSize(600, 40);
        label.Text = "[FF0000]hi[-]";
        Assert.Equal("hi", label.DisplayText);
        Assert.Equal(2, label.Layout.Glyphs.Count);
        label.Markup = false;
        Assert.Equal("[FF0000]hi[-]", label.DisplayText);
        Assert.Equal(13, label.Layout.Glyphs.Count);
    }

    [Fact]
    public void A_replaced_reference_font_changes_every_label_that_uses_it_and_capitals_follow_the_language()
    {
        using var ui = new UiWorld();
        var reference = new UiFont("Test", FontFace.Regular);
        var label = ui.Add<Label>("Name");
        label.SetSize(600, 60);
        label.Font = reference;
        label.Text = "Okafor";
        var regular = label.Layout.Width;
        reference.Replace(new UiFont("Wide", FontFace.BlackItalic));
        label.EnsureLayout();
        Assert.NotEqual(regular, label.Layout.Width);
        Assert.Equal(FontLibrary.Shared[FontFace.BlackItalic], label.Layout.Glyphs[0].Face);
        label.Capitals = true;
        Assert.Equal("OKAFOR", label.DisplayText);
    }

    [Fact]
    public void A_label_that_sizes_to_its_text_takes_the_texts_size()
    {
        using var ui = new UiWorld();
        var label = ui.Add<Label>("Figure");
        label.Overflow = TextOverflow.ResizeFreely;
        label.Text = "12,450";
        label.EnsureLayout();
        Assert.Equal((int)MathF.Ceiling(label.Layout.Width), label.Width);
        label.Text = "1";
        label.EnsureLayout();
        Assert.True(label.Width < 30);
    }
}
