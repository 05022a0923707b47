/*
 * Covers the path from SVG text to pixels on an atlas page: rasterising by scale, packing, opacity
 * lookup, loading from a folder, and what happens with missing or unreadable sprites. Most tests
 * make their own atlas or pool, so their counts and positions do not depend on other tests; the
 * icon test reads the shared atlas. Warnings come through a static event, so tests that listen to
 * it must unsubscribe in a finally block.
 */
using Vorn.Ui.Drawing;
using Vorn.Ui.Sprites;

namespace Vorn.Ui.Tests.Sprites;

public sealed class SpriteAtlasTests
{
    /// <summary>
    /// The four data-slice numbers come back as the sprite's Border in the same order, and the
    /// width and height as its NativeSize.
    /// </summary>
    private const string Square = """<svg xmlns="http://www.w3.org/2000/svg" width="32" height="16" viewBox="0 0 32 16" data-slice="4 2 6 3"><rect width="32" height="16" fill="#FF0000"/></svg>""";

    [Fact]
    public void Sprites_rasterise_at_the_scale_asked_and_equal_drawings_share_pixels()
    {
        var atlas = new SpriteAtlas("Test", new AtlasPool(256));
        Assert.True(atlas.Add("A", Square));
        Assert.True(atlas.Add("B", Square));
        var a = atlas.Get("A", 2f);
        var b = atlas.Get("B", 2f);
        Assert.Equal(a.Uv, b.Uv);
        Assert.Equal(new System.Numerics.Vector2(32, 16), a.NativeSize);
        Assert.Equal(new System.Numerics.Vector4(4, 2, 6, 3), a.Border);
        // UVs are fractions of the page, so multiplying by its width gives pixels: 32 units at
        // scale 2 make 64.
        var pixelWidth = (a.Uv.U1 - a.Uv.U0) * a.Page.Width;
        Assert.Equal(64, pixelWidth, 0);
        Assert.NotEqual(a.Uv, atlas.Get("A", 1f).Uv);
        // A scale a hair away from one already drawn returns the same sprite object, so tiny scale
        // changes do not fill the atlas with near copies.
        Assert.Same(a, atlas.Get("A", 2.01f));
    }

    [Fact]
    public void A_page_sends_each_image_as_a_block_and_remembers_only_where_it_is_opaque()
    {
        var page = new AtlasPage(64, 32, 2);
        // A 3 x 2 image whose alpha runs 0, 127, 128 along each row.
        var image = new byte[3 * 2 * 4];
        for (var i = 0; i < 6; i++)
            (image[i * 4], image[i * 4 + 3]) = (200, (i % 3) switch { 0 => 0, 1 => 127, _ => 128 });
        Assert.True(page.TryAdd(image, 3, 2, out var placed));
        var block = Assert.Single(page.Texture.PendingBlocks!);
        Assert.Equal((placed.X, placed.Y, 3, 2), (block.X, block.Y, block.Width, block.Height));
        Assert.Equal(image, block.Rgba);
        // The cut lies between 127 and 128: alpha 127 in column 1 counts as see-through, and just
        // column 2 is opaque.
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 3; x++)
                Assert.Equal(x == 2, page.IsOpaque(placed.X + x, placed.Y + y));
        // A spot beside the image and points off the page (-1, or 64 on a page 64 wide) answer
        // false instead of throwing.
        Assert.False(page.IsOpaque(placed.X + 3, placed.Y));
        Assert.False(page.IsOpaque(-1, 0));
        Assert.False(page.IsOpaque(64, 0));
        // At 70 pixels the image is wider than the 64 pixel page, so it is refused by the return
        // value, not by an exception.
        Assert.False(page.TryAdd(new byte[70 * 4], 70, 1, out _));
    }

    [Fact]
    public void A_missing_or_broken_sprite_shows_a_mark_and_is_told_once()
    {
        var told = new List<string>();
        void Listen(string message) => told.Add(message);
        UiDiagnostics.Warned += Listen;
        try
        {
            var atlas = new SpriteAtlas("Marks", new AtlasPool(256));
            Assert.False(atlas.Add("Broken", "<svg><rect"));
            var first = atlas.Get("Nowhere", 1);
            // The second request uses another scale, yet one warning is expected in total: a
            // missing name is reported once, whatever the scale.
            var second = atlas.Get("Nowhere", 1.5f);
            Assert.True(first.Missing && second.Missing);
            Assert.Single(told, m => m.Contains("Nowhere", StringComparison.Ordinal));
            Assert.Single(told, m => m.Contains("Broken", StringComparison.Ordinal));
        }
        finally
        {
            UiDiagnostics.Warned -= Listen;
        }
    }

    [Fact]
    public void The_games_icons_are_all_readable()
    {
        var atlas = SpriteAtlas.Shared;
        string[] icons = ["Cash", "Credits", "Prestige", "Members", "Trophies", "Keys", "StarCoins", "ArrowLeft", "ArrowRight",
            "ArrowUp", "ArrowDown", "Cross", "Tick", "Lock", "Star", "Clock", "Info"];
        foreach (var icon in icons)
        {
            Assert.True(atlas.Has("Icons/" + icon), icon);
            Assert.False(atlas.Get("Icons/" + icon, 1).Missing, icon);
        }
    }

    [Fact]
    public void The_warm_up_document_is_read_and_drawn() => Assert.True(SvgRasteriser.WarmUp());

    [Fact]
    public void Packing_fills_a_page_then_opens_another()
    {
        var pool = new AtlasPool(128);
        var block = new byte[30 * 30 * 4];
        // Bare blocks would fit sixteen to a page (4 x 30 = 120 of 128), so two pages for ten
        // blocks show that packing uses more room than the pixels alone. The same array is placed
        // ten times, so the count also relies on Place not merging equal images.
        var pages = Enumerable.Range(0, 10).Select(_ => pool.Place(block, 30, 30).Page).Distinct().Count();
        Assert.Equal(2, pages);
    }

    [Fact]
    public void A_folders_sprites_are_read_when_first_asked_for_and_a_broken_one_is_told_then()
    {
        var folder = Directory.CreateTempSubdirectory("kvl-sprites-");
        var told = new List<string>();
        void Listen(string message) => told.Add(message);
        UiDiagnostics.Warned += Listen;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Icons"));
            File.WriteAllText(Path.Combine(folder.FullName, "Icons", "Good.svg"), Square);
            File.WriteAllText(Path.Combine(folder.FullName, "Icons", "Broken.svg"), "<svg><rect");
            var atlas = SpriteAtlas.FromFolder("Folder", folder.FullName);
            // Broken.svg is already in the folder, so silence here shows that FromFolder has not
            // parsed it.
            Assert.Empty(told);
            Assert.True(atlas.Has("Icons/Good"));
            Assert.Equal(new System.Numerics.Vector2(32, 16), atlas.NativeSize("Icons/Good"));
            Assert.False(atlas.Get("Icons/Good", 1).Missing);
            Assert.False(atlas.Has("Icons/Broken"));
            Assert.True(atlas.Get("Icons/Broken", 1).Missing);
            // Has and Get both ran into the broken file, yet it is reported once.
            Assert.Single(told, m => m.Contains("Broken", StringComparison.Ordinal) && m.Contains("readable", StringComparison.Ordinal));
            // A sprite added by name replaces the folder's document before it was ever read.
            File.WriteAllText(Path.Combine(folder.FullName, "Icons", "Late.svg"), "<svg><rect");
            var replaced = SpriteAtlas.FromFolder("Replaced", folder.FullName);
            Assert.True(replaced.Add("Icons/Late", Square));
            Assert.True(replaced.Has("Icons/Late"));
        }
        finally
        {
            UiDiagnostics.Warned -= Listen;
            folder.Delete(recursive: true);
        }
    }
}
