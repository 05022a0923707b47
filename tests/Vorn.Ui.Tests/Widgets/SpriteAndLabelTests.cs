/*
 * Checks the quads and text layouts that sprites, labels and texture widgets produce. A test adds
 * a widget to a fresh world, sets its properties, runs a frame and reads the overlay's quads,
 * whose positions are screen pixels with y growing downwards. Changes to a sprite reach the quads
 * with the next frame, so a frame has to run between a change and the reading. Label tests that
 * look only at text and layout run no frame and ask the label directly.
 */
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Widgets;

public sealed class SpriteAndLabelTests
{
    /// <summary>
    /// Runs a frame first, so each call shows the widgets as they are now. The rectangles come from
    /// two opposite corners, which suits upright quads only; the round fill test reads all four
    /// corners itself.
    /// </summary>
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
        // Three rows of three cells, with index 4 in the middle. The corners stay 16 wide, which
        // leaves 400 - 32 = 368 for the middle; without the centre, eight cells remain.
        Assert.Equal(9, quads.Count);
        Assert.Equal(16, quads[0].Width, 0);
        Assert.Equal(16, quads[0].Height, 0);
        Assert.Equal(400 - 32, quads[4].Width, 0);
        sprite.FillCenter = false;
        Assert.Equal(8, Quads(ui).Count);
    }

    /// <summary>
    /// A small drawing shown large is rasterised about as large as it is shown, so it is not a blurred enlargement; one
    /// shown at its own size keeps its own, and a sliced one keeps its borders' pixels.
    /// </summary>
    [Theory]
    [InlineData(SpriteType.Simple, 64, 64, 64)]
    [InlineData(SpriteType.Simple, 220, 224, 256)]
    [InlineData(SpriteType.Simple, 1000, 256, 256)]
    [InlineData(SpriteType.Sliced, 220, 64, 64)]
    public void A_sprite_shown_larger_than_drawn_is_rasterised_larger(SpriteType type, int shown, float least, float most)
    {
        using var ui = new UiWorld();
        var sprite = ui.Add<Sprite>("Round");
        sprite.SpriteName = "Ui/Circle";
        sprite.Type = type;
        sprite.SetSize(shown, shown);
        ui.Frame();
        var quads = ui.World.Drawing.Frame.Overlay.Quads.ToArray();
        // Each quad's share of its texture times the texture's width gives the texels it uses. At
        // 220 shown the sum must lie between 223 and 257, and at 1000 it still may not pass 257,
        // so the enlarging has a limit.
        var pixels = quads.Sum(q => (q.UvMax.X - q.UvMin.X) * q.Texture.Width);
        Assert.InRange(pixels, least - 1, most + 1);
    }

    /// <summary>
    /// The bar is 400 wide and centred at 960, so it spans 760 to 1160. A quarter of it is 100: 760
    /// to 860 from the left, or 1060 to 1160 when inverted.
    /// </summary>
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
        // With markup off each character gets a glyph: 8 for the opening tag, 2 for the word and 3
        // for the closing tag.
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
        // The label keeps the same font object and is not assigned another, so the new width and
        // face can only come through the replaced reference.
        reference.Replace(new UiFont("Wide", FontFace.BlackItalic));
        label.EnsureLayout();
        Assert.NotEqual(regular, label.Layout.Width);
        Assert.Equal(FontLibrary.Shared[FontFace.BlackItalic], label.Layout.Glyphs[0].Face);
        label.Capitals = true;
        Assert.Equal("OKAFOR", label.DisplayText);
        label.Text = "Heiße Angebote";
        // The sharp s becomes two letters, so the shown text is one character longer than the text
        // set. Raising character by character would leave it as it is.
        Assert.Equal("HEISSE ANGEBOTE", label.DisplayText);
    }

    [Fact]
    public void A_label_that_sizes_to_its_text_takes_the_texts_size()
    {
        using var ui = new UiWorld();
        var label = ui.Add<Label>("Figure");
        label.Overflow = TextOverflow.ResizeFreely;
        label.Text = "12,450";
        label.EnsureLayout();
        // The width is a whole number, so it is rounded up; rounding down would make the label
        // narrower than its text.
        Assert.Equal((int)MathF.Ceiling(label.Layout.Width), label.Width);
        label.Text = "1";
        label.EnsureLayout();
        // The second, shorter text shows that the label also shrinks again and does not keep its
        // widest size.
        Assert.True(label.Width < 30);
    }

    /// <summary>
    /// Each quarter that the sweep enters gives one piece: an eighth and a quarter both need one, a
    /// half two and the full turn four.
    /// </summary>
    [Theory]
    [InlineData(0.125f, true, 1)]
    [InlineData(0.25f, true, 1)]
    [InlineData(0.25f, false, 1)]
    [InlineData(0.5f, true, 2)]
    [InlineData(1f, false, 4)]
    public void A_round_fill_sweeps_its_share_of_the_square_from_the_top_in_the_chosen_sense(float amount, bool clockwise, int pieces)
    {
        using var ui = new UiWorld();
        var ring = ui.Add<Sprite>("Ring");
        ring.SpriteName = "Ui/Round12";
        ring.Type = SpriteType.Filled;
        ring.FillDirection = FillDirection.Radial360;
        ring.FillClockwise = clockwise;
        ring.FillAmount = amount;
        ring.SetSize(200, 200);
        ui.Frame();
        var quads = ui.World.Drawing.Frame.Overlay.Quads.ToArray();
        Assert.Equal(pieces, quads.Length);
        Assert.All(quads, q => Assert.NotNull(q.Detail));

        // The shoelace formula, since a piece need not be a rectangle. A square of 100 by 100 sums
        // to 20000 in twice and gives 10000; the absolute value makes the order of the corners
        // irrelevant.
        static float Area(Engine.Drawing.Quad q)
        {
            System.Numerics.Vector2[] p = [q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft];
            var twice = 0f;
            for (var i = 0; i < 4; i++) twice += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
            return MathF.Abs(twice) / 2;
        }
        // An eighth of the 200 by 200 square is 5000, half of one 100 by 100 quarter.
        Assert.Equal(amount * 200 * 200, quads.Sum(Area), 1);

        // The first quarter lies above the middle, to its right when the sweep runs with the clock.
        var first = quads[0];
        // A piece has its top left corner at the middle of the ring and its bottom right one
        // across from it, so these names do not tell where the corners lie on screen.
        var centre = first.TopLeft;
        var far = first.BottomRight;
        Assert.True(far.Y < centre.Y);
        // The slack of 0.01 admits a corner exactly on the vertical through the middle. One corner
        // clearly to the left makes the right side false, as a counter-clockwise sweep must.
        Assert.Equal(clockwise, first.TopRight.X > centre.X - 0.01f && far.X >= centre.X - 0.01f);
    }

    [Fact]
    public void A_gradient_runs_from_the_colour_at_the_top_to_its_bottom_colour_across_the_whole_sprite()
    {
        using var ui = new UiWorld();
        var bar = ui.Add<Sprite>("Bar");
        bar.SpriteName = "Ui/Round12";
        bar.Type = SpriteType.Sliced;
        bar.Color = new Drawing.UiColor(1, 1, 1);
        bar.GradientBottom = new Drawing.UiColor(0, 0, 0);
        bar.SetSize(400, 200);
        ui.Frame();
        var quads = ui.World.Drawing.Frame.Overlay.Quads.ToArray();
        Assert.Equal(9, quads.Length);
        // Cells come from the bottom row up: the first starts at the bottom colour, the last ends at the top colour.
        Assert.Equal(0, quads[0].Detail!.BottomLeft.R);
        Assert.Equal(255, quads[8].Detail!.TopLeft.R);
        // The middle cell spans from 16 to 184 of the 200 units, so its edges take those shares of the way up.
        Assert.InRange(quads[4].Detail!.BottomLeft.R, 18, 22);
        // 16 / 200 of 255 is 20.4 and 184 / 200 is 234.6, and both ranges leave about two steps
        // for rounding.
        Assert.InRange(quads[4].Detail!.TopLeft.R, 233, 237);
        // Taking the gradient away must also drop the corner colours, so no quad keeps a detail
        // from the earlier frame.
        bar.GradientBottom = null;
        ui.Frame();
        Assert.All(ui.World.Drawing.Frame.Overlay.Quads.ToArray(), q => Assert.Null(q.Detail));
    }

    [Fact]
    public void An_outlined_text_fades_its_outline_with_it()
    {
        using var ui = new UiWorld();
        var figure = ui.Add<Label>("Figure");
        figure.Text = "2";
        figure.SetSize(100, 60);
        figure.Outline = new Drawing.UiColor(0.07f, 0.09f, 0.11f);
        figure.Alpha = 0.25f;
        ui.Frame();
        var alphas = ui.World.Drawing.Frame.Overlay.Quads.ToArray().Select(quad => quad.Tint.A).Distinct().ToArray();
        // Eight outline copies and the glyph itself, all at the text's own fade: no dark outline left standing alone.
        Assert.Equal(9, ui.World.Drawing.Frame.Overlay.Quads.Length);
        // A quarter of 255 is 63.75, so 60 to 68 allows for rounding, while an outline left
        // unfaded would fall far outside.
        Assert.All(alphas, alpha => Assert.InRange(alpha, 60, 68));
    }

    [Fact]
    public void A_texture_widget_draws_with_its_shaders_blend_and_leaves_the_others_blended_by_alpha()
    {
        using var ui = new UiWorld();
        var cover = ui.Add<UiTexture>("Cover");
        cover.Texture = Engine.Drawing.Texture.White;
        cover.SetSize(400, 200);
        var plain = ui.Add<Sprite>("Plain");
        plain.SpriteName = "Ui/Round12";
        plain.SetSize(100, 100);

        // The same widget goes through all three shaders, so each change has to reach one already
        // drawn. Comparing the whole sequence also fixes the order, cover before sprite, with one
        // quad each.
        foreach (var (shader, blend) in new[]
        {
            ("Unlit/Additive", Engine.Drawing.BlendMode.Additive),
            ("Unlit/Multiply", Engine.Drawing.BlendMode.Multiply),
            ("Unlit/Transparent", Engine.Drawing.BlendMode.Alpha),
        })
        {
            cover.Shader = Engine.Drawing.Shader.Find(shader);
            ui.Frame();
            var quads = ui.World.Drawing.Frame.Overlay.Quads.ToArray();
            Assert.Equal([blend, Engine.Drawing.BlendMode.Alpha], quads.Select(q => q.Blend));
        }
    }
}
