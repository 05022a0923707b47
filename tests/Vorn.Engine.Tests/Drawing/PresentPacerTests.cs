/*
 * Checks when a PresentPacer lets a drawn frame go to the screen, with times passed in by hand
 * instead of read from a clock. Presents runs a frame, asks the pacer, and reports back only when
 * the answer is yes, so the pacer compares with the last picture shown and not the last one drawn.
 * xUnit makes a new instance for each test, so world, card and pacer start afresh.
 */
using System.Drawing;
using System.Numerics;
using Vorn.Engine.Drawing;

namespace Vorn.Engine.Tests.Drawing;

public sealed class PresentPacerTests
{
    sealed class Card(Texture texture) : IOverlay
    {
        /// <summary>
        /// Moves the quad that is drawn, which makes it the simplest way to change the picture.
        /// </summary>
        public float X { get; set; }
        public int OverlayOrder => 0;
        public void DrawOverlay(QuadBatch batch) => batch.Draw(texture, new RectangleF(X, 0, 100, 50), new Color32(255, 255, 255));
    }

    readonly TestWorld test = new();
    readonly Texture texture = new(4, 4, "card");
    readonly Card card;
    readonly PresentPacer pacer = new();
    long now;

    public PresentPacerTests()
    {
        card = new Card(texture);
        test.World.Drawing.AddOverlay(card);
        test.World.Drawing.SparePresents = true;
    }

    /// <summary>Runs a frame at <paramref name="at"/>; when the pacer presents it, the present takes 10 units.</summary>
    bool Presents(long at)
    {
        now = at;
        test.Frame();
        // A held frame is not reported as presented, so a change in it still counts as new when
        // the next one is asked about.
        if (!pacer.ShouldPresent(test.World.Drawing.Frame, now, out var signature))
            return false;
        pacer.Presented(signature, now, now + 10);
        return true;
    }

    [Fact]
    public void A_frame_that_shows_what_is_on_the_screen_is_held_and_any_change_to_it_is_presented()
    {
        Assert.True(Presents(0));
        Assert.False(Presents(100));

        card.X = 1;
        Assert.True(Presents(200));
        Assert.False(Presents(300));

        // New pixels in the same texture are a change too.
        texture.Apply();
        Assert.True(Presents(400));
    }

    [Fact]
    public void New_frames_wait_twice_as_long_after_a_present_as_it_took_and_the_last_of_them_is_presented()
    {
        Assert.True(Presents(0));
        card.X = 1;
        // The present ran from 0 to 10 and twice its length must pass after its end, so the next
        // may come at 30; 29 is too early.
        Assert.False(Presents(29));
        card.X = 2;
        // Shows X = 2; the picture with X = 1 never reaches the screen.
        Assert.True(Presents(30));
        Assert.False(Presents(35));
    }

    [Fact]
    public void Without_sparing_every_frame_is_presented_and_meshes_count_as_new()
    {
        test.World.Drawing.SparePresents = false;
        Assert.True(Presents(0));
        // Held on two counts if presents were spared: nothing has changed, and the first present
        // has not even ended.
        Assert.True(Presents(1));

        test.World.Drawing.SparePresents = true;
        new SceneObject("camera") { Position = new Vector3(0, 0, -5), Tag = "MainCamera" }.AddComponent(new Camera { FieldOfView = 60 });
        new SceneObject("box").AddComponent(new MeshRenderer { Mesh = DrawingTests.Quad(), SharedMaterial = new Material("Lit") });
        Assert.True(Presents(100));
        // A frame with a mesh in it has no signature to compare, so the pacer cannot tell it from
        // a new one and presents it.
        Assert.Null(test.World.Drawing.Frame.Signature());
        Assert.True(Presents(200));
    }
}
