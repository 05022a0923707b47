/*
 * Checks what textures cost on the device and in main memory, and when each side lets go. Drawing
 * is what uploads a texture, so most tests put one on a quad in front of a camera, run a frame,
 * and then read the platform's counts or the texture's own state. Pixels can be held, waiting to
 * be decoded or written, or released after the upload, and the tests walk textures from one state
 * to the next. A few work on a Texture alone, with no world.
 */
using System.Drawing;
using System.Numerics;
using System.Runtime.CompilerServices;
using Vorn.Engine.Drawing;

namespace Vorn.Engine.Tests.Drawing;

public sealed class TextureMemoryTests
{
    /// <summary>
    /// Stands at z 5, in front of an unturned camera at the origin, so the next frame draws the
    /// quad and uploads its texture.
    /// </summary>
    static MeshRenderer Shown(Texture texture, int layer = 0) =>
        new SceneObject("shown") { Position = new Vector3(0, 0, 5), Layer = layer }
            .AddComponent(new MeshRenderer { Mesh = DrawingTests.Quad(), SharedMaterial = new Material("Lit") { MainTexture = texture } });

    [Fact]
    public void Textures_drawn_are_held_at_four_bytes_a_texel_and_let_go_when_disposed()
    {
        using var test = new TestWorld();
        new SceneObject("camera").AddComponent(new Camera());
        var body = new Texture(64, 32, "body");
        var overlay = new Texture(16, 16, "overlay");
        Shown(body);
        test.Frame();
        var memory = test.Platform.Textures;
        Assert.Equal((1, 64L * 32 * 4), (memory.Textures, memory.TextureBytes));

        test.World.Drawing.AddOverlay(new Sticker(overlay));
        test.Frame();
        // A texture used only by an overlay counts like one on a mesh: 8192 + 1024 = 9216 bytes.
        Assert.Equal((2, (64L * 32 + 16 * 16) * 4), (memory.Textures, memory.TextureBytes));

        // The quad's material still names this texture, yet the next frame drops it from the count
        // and does not bring it back.
        body.Dispose();
        test.Frame();
        Assert.Equal((1, 16L * 16 * 4), (memory.Textures, memory.TextureBytes));
        // The same texture drawn again is not counted twice, even after new pixels.
        overlay.Fill(Color32.White);
        test.Frame();
        Assert.Equal((1, 16L * 16 * 4), (memory.Textures, memory.TextureBytes));
    }

    sealed class Sticker(Texture texture) : IOverlay
    {
        public int OverlayOrder => 0;

        public void DrawOverlay(QuadBatch batch) => batch.Draw(texture, new RectangleF(0, 0, 10, 10), Color32.White);
    }

    /// <summary>
    /// Kept out of line so that no reference to the new texture lingers in the caller's stack
    /// frame, where it could keep the texture alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void ShowThrowaway(Material material) => material.MainTexture = new Texture(128, 128, "throwaway");

    [Fact]
    public void A_texture_nobody_holds_any_more_is_let_go_at_the_next_sweep()
    {
        using var test = new TestWorld();
        new SceneObject("camera").AddComponent(new Camera());
        var renderer = Shown(new Texture(8, 8, "kept"));
        var material = renderer.SharedMaterial!;
        // Replaces the 8 by 8 texture before any frame has run, so that one is never uploaded and
        // the count below is of the new one alone.
        ShowThrowaway(material);
        test.Frame();
        Assert.Equal(128L * 128 * 4, test.Platform.Textures.TextureBytes);
        // The material held the last reference; without this line the collection would find the
        // texture still in use.
        material.MainTexture = null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The collection has to come first, since the sweep lets go only of what is already gone.
        // This many frames are sure to hold one sweep.
        test.Frames(TextureMemory.SweepFrames);
        Assert.Equal(0, test.Platform.Textures.Textures);
    }

    [Fact]
    public void A_render_texture_holds_colour_and_depth_and_counts_each_picture_drawn_and_read_back()
    {
        using var test = new TestWorld();
        var target = new RenderTexture(100, 50, "picture");
        var camera = new SceneObject("picture camera").AddComponent(new Camera { Target = target, RendersEveryFrame = false });
        var memory = test.Platform.Textures;
        test.Frame();
        // The camera draws only on request, and a target that has not been drawn to costs nothing
        // yet.
        Assert.Equal((0, 0L), (memory.Renders, memory.TargetBytes));

        camera.Render();
        test.Frame();
        target.ReadBack();
        // Eight bytes a pixel, for colour and depth together: 100 * 50 * 8 = 40000.
        Assert.Equal((1, 100L * 50 * 8, 1L, 1L), (memory.Targets, memory.TargetBytes, memory.Renders, memory.ReadBacks));
        // Only the colour is read back, at four bytes a pixel.
        Assert.Equal(100 * 50 * 4, target.Pixels.Length);

        camera.Render();
        test.Frame();
        // Drawing again does not read back by itself, so that count stays at 1.
        Assert.Equal((2L, 1L), (memory.Renders, memory.ReadBacks));
        target.Dispose();
        test.Frame();
        Assert.Equal((0, 0L), (memory.Targets, memory.Bytes));
    }

    [Fact]
    public void A_texture_that_lets_its_pixels_go_is_still_drawn_and_new_pixels_bring_them_back()
    {
        using var test = new TestWorld();
        new SceneObject("camera").AddComponent(new Camera());
        var texture = new Texture(4, 4, "drawn only") { ReleasePixelsOnUpload = true };
        texture.Fill(new Color32(10, 20, 30, 255));
        var kept = new Texture(4, 4, "read too");
        Shown(texture);
        Shown(kept);
        test.Frame();

        Assert.True(texture.PixelsReleased);
        // The pixels are now on the device only, and with no way to make them again, reading or
        // copying them throws.
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
        Assert.Throws<InvalidOperationException>(() => texture.Copy());
        Assert.False(kept.PixelsReleased);
        // Letting the pixels go saves main memory only: the device holds both textures, 64 bytes
        // each.
        Assert.Equal(4L * 4 * 4 * 2, test.Platform.Textures.TextureBytes);

        // Fill sets every pixel and so needs none of the released ones.
        texture.Fill(Color32.White);
        Assert.Equal(Color32.White, texture.GetPixel(3, 3));
        test.Frame();
        Assert.True(texture.PixelsReleased);

        // One that can make its pixels again is read as if it had kept them, and lets them go at its next upload.
        var remade = new Texture(4, 4, "remade") { ReleasePixelsOnUpload = true };
        remade.Fill(new Color32(10, 20, 30, 255));
        // Fills with 7, unlike the colour set above, so the read below proves that the pixels came
        // from this callback.
        remade.RemakeWith(pixels => pixels.Fill(7));
        Shown(remade);
        test.Frame();
        Assert.True(remade.PixelsReleased);
        // Copy needs the pixels and so has them made again, after which the texture holds them
        // once more.
        Assert.Equal(new Color32(7, 7, 7, 7), remade.Copy().GetPixel(2, 1));
        Assert.False(remade.PixelsReleased);
        remade.SetPixel(0, 0, Color32.White);
        // Marks the edited pixels for upload, and that upload is what releases them again.
        remade.Apply();
        test.Frame();
        Assert.True(remade.PixelsReleased);
    }

    /// <summary>
    /// Gives four bytes a pixel in the order R, G, B, A, the exact length WriteBlock asks for.
    /// </summary>
    static byte[] Solid(int width, int height, Color32 color)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (color.R, color.G, color.B, color.A);
        return rgba;
    }

    [Fact]
    public void A_texture_made_of_blocks_never_holds_its_picture_and_keeps_each_block_only_until_it_is_uploaded()
    {
        using var test = new TestWorld();
        new SceneObject("camera").AddComponent(new Camera());
        var red = new Color32(255, 0, 0, 255);
        var page = Texture.Blocks(16, 8, "page");
        page.WriteBlock(2, 1, 3, 2, Solid(3, 2, red));
        Assert.True(page.StartsClear);
        // Arrays are equal only when they are the same object, so the comparer looks at the bytes
        // themselves.
        Assert.Equal([new TextureBlock(2, 1, 3, 2, Solid(3, 2, red))], page.PendingBlocks!, (a, b) => a.X == b.X && a.Y == b.Y && a.Rgba.SequenceEqual(b.Rgba));
        Shown(page);
        test.Frame();
        // Released without ReleasePixelsOnUpload being set: a texture made of blocks has no whole
        // picture to keep.
        Assert.Equal((true, false, 0), (page.PixelsReleased, page.StartsClear, page.PendingBlocks!.Count));
        // The device holds the full 16 by 8 picture, though only a 3 by 2 block was written.
        Assert.Equal(16L * 8 * 4, test.Platform.Textures.TextureBytes);

        // A block written later is all that goes at the next upload.
        var revision = page.Revision;
        page.WriteBlock(10, 4, 2, 2, Solid(2, 2, Color32.White));
        Assert.Equal((revision + 1, 1), (page.Revision, page.PendingBlocks!.Count));
        test.Frame();
        Assert.Empty(page.PendingBlocks!);
        Assert.Throws<InvalidOperationException>(() => page.GetPixel(10, 4));

        // Read before its first upload, it is clear but for its blocks, and then holds its pixels like any other.
        var read = Texture.Blocks(4, 4, "read");
        read.WriteBlock(1, 1, 1, 2, Solid(1, 2, red));
        // The block is one wide and two high from (1, 1), so it covers (1, 1) and (1, 2) and
        // leaves (0, 0) clear.
        Assert.Equal((red, red, default(Color32)), (read.GetPixel(1, 1), read.GetPixel(1, 2), read.GetPixel(0, 0)));
        // Null and not empty: the texture no longer gathers blocks, and the next one goes straight
        // into its pixels.
        Assert.Null(read.PendingBlocks);
        read.WriteBlock(0, 0, 1, 1, Solid(1, 1, Color32.White));
        Assert.Equal(Color32.White, read.GetPixel(0, 0));

        // Starting at x 3 with a width of 2, the block would reach 5 in a texture 4 wide.
        Assert.Throws<ArgumentOutOfRangeException>(() => read.WriteBlock(3, 3, 2, 1, Solid(2, 1, red)));
        // A 2 by 2 block needs 16 bytes and gets 4.
        Assert.Throws<ArgumentException>(() => read.WriteBlock(0, 0, 2, 2, Solid(1, 1, red)));
    }

    [Fact]
    public void A_picture_decoded_later_holds_its_file_until_its_pixels_are_wanted_and_then_has_the_pixels_of_the_file()
    {
        var source = new Texture(5, 3);
        source.SetPixel(4, 2, new Color32(10, 20, 30, 40));
        source.SetPixel(0, 0, Color32.White);
        var png = source.EncodePng();

        var later = Texture.DecodeLater(png, "later")!;
        Assert.True(later.PixelsPending);
        // The size is known while the pixels are still pending, so asking for it decodes nothing.
        Assert.Equal((5, 3), (later.Width, later.Height));
        // The first read of the pixels decodes the file, which ends the pending state.
        Assert.Equal(source.Pixels.ToArray(), later.Pixels.ToArray());
        Assert.False(later.PixelsPending);
        Assert.Null(Texture.DecodeLater([1, 2, 3]));

        // Pixels set whole take the place of the file's, which is never decoded.
        var overwritten = Texture.DecodeLater(png)!;
        overwritten.Fill(new Color32(1, 2, 3, 4));
        Assert.False(overwritten.PixelsPending);
        Assert.Equal(new Color32(1, 2, 3, 4), overwritten.GetPixel(4, 2));

        // Drawn and let go: neither the file nor the pixels stay, and the device holds the picture.
        using var test = new TestWorld();
        new SceneObject("camera").AddComponent(new Camera());
        var shown = Texture.DecodeLater(png, "shown")!;
        shown.ReleasePixelsOnUpload = true;
        Shown(shown);
        test.Frame();
        Assert.True(shown.PixelsReleased);
        Assert.False(shown.PixelsPending);
        Assert.Equal(5L * 3 * 4, test.Platform.Textures.TextureBytes);
    }

    [Fact]
    public void A_texture_over_an_array_draws_that_array_itself()
    {
        var pixels = new byte[2 * 2 * 4];
        var texture = Texture.Over(2, 2, pixels, "page");
        // Written after the texture was made and still seen by it, so the array was not copied.
        // Byte 4 is the red of the second pixel, (1, 0).
        pixels[4] = 200;
        Assert.Equal(200, texture.GetPixel(1, 0).R);
        // 3 by 2 pixels need 24 bytes and the array has 16.
        Assert.Throws<ArgumentException>(() => Texture.Over(3, 2, pixels));
    }

    [Fact]
    public void A_texture_over_shared_memory_keeps_it_when_drawn_and_changes_only_a_copy_of_it()
    {
        using var test = new TestWorld();
        new SceneObject("camera").AddComponent(new Camera());
        var painted = new byte[4 * 4 * 4];
        painted[0] = 90;
        // Passed as memory, not as an array, which makes it shared: the texture may read it but
        // must not write to it.
        var texture = Texture.Over(4, 4, painted.AsMemory(), "painted");
        texture.ReleasePixelsOnUpload = true;
        Shown(texture);
        test.Frame();
        // The release asked for does not happen, as the pixels belong to someone else.
        Assert.False(texture.PixelsReleased);
        Assert.Equal(90, texture.GetPixel(0, 0).R);

        // The first write moves the texture to a copy of its own, which still has the 90 while the
        // shared bytes stay as they were.
        texture.SetPixel(1, 0, Color32.White);
        Assert.Equal((90, 255), (texture.GetPixel(0, 0).R, texture.GetPixel(1, 0).R));
        Assert.Equal(0, painted[4]);
    }
}
