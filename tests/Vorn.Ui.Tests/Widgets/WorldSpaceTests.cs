/*
 * Checks an interface placed in the scene: it is drawn where the camera projects it, is found by a
 * hit test at those same pixels, and is no longer drawn once it is behind the camera.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Widgets;

public sealed class WorldSpaceTests
{
    [Fact]
    public void A_world_space_interface_draws_where_the_camera_sees_it_and_takes_presses_there()
    {
        using var ui = new UiWorld();
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera", Position = new Vector3(0, 0, -5) };
        eye.LookAt(Vector3.Zero);
        eye.AddComponent(new Camera());
        // The scale turns the tag's 100 by 40 units into 1 by 0.4 in the scene, seen from a
        // distance of 5.
        var holder = new SceneObject("Name tag") { LocalScale = new Vector3(0.01f) };
        var root = holder.AddComponent<UiRoot>();
        root.WorldSpace = true;
        var tag = ui.Add<Sprite>("Tag", holder);
        tag.SpriteName = "Ui/Round12";
        tag.SetSize(100, 40);
        var clicks = 0;
        tag.SceneObject.AddComponent<Button>().OnClick.Add(new EventDelegate(() => clicks++));
        ui.Frames(2);
        var quads = ui.World.Drawing.Frame.Overlay.Quads.ToArray().Where(q => q.Tint.A > 0).ToArray();
        Assert.NotEmpty(quads);
        var centre = quads.Aggregate(Vector2.Zero, (sum, q) => sum + (q.TopLeft + q.BottomRight) / 2) / quads.Length;
        Assert.Equal(960, centre.X, 0);
        Assert.Equal(540, centre.Y, 0);
        var width = quads.Max(q => q.BottomRight.X) - quads.Min(q => q.TopLeft.X);
        Assert.InRange(width, 20, 400);
        Assert.Equal(tag.SceneObject, root.HitTest(new Vector2(960, 540)));
        // The tag reaches only half its width from the middle, so a full width to the right is
        // surely beside it.
        Assert.Null(root.HitTest(new Vector2(960 + width, 540)));

        // The camera stands at -5 and looks towards zero, so -10 is behind it.
        holder.Position = new Vector3(0, 0, -10);
        ui.Frame();
        Assert.DoesNotContain(ui.World.Drawing.Frame.Overlay.Quads.ToArray(), q => q.Tint.A > 0 && q.Texture != Texture.White);
    }
}
