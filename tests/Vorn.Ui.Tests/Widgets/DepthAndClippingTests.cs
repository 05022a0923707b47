/*
 * Checks what reaches the overlay's list of quads: their order, tint, alpha and clip rectangle,
 * and which object a press finds. Boxes are given different red values, and since red comes
 * through to the quad unchanged it identifies the box when the quads are read back. Changes to
 * depth, alpha or clipping are read from the quads only after another ui.Frame(), which the
 * helpers DrawnReds and Drawn run themselves. Clip regions are set in panel units around the
 * centre, while quads and hit tests use screen coordinates from the top left.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Widgets;

public sealed class DepthAndClippingTests
{
    private static Sprite Box(UiWorld ui, string name, SceneObject parent, UiColor color, int depth = 0, int size = 100)
    {
        var sprite = ui.Add<Sprite>(name, parent);
        sprite.SpriteName = "Ui/Round12";
        sprite.Color = color;
        sprite.Depth = depth;
        sprite.SetSize(size, size);
        return sprite;
    }

    /// <summary>
    /// Runs a frame, then lists the red of each quad in drawing order, so the last entry is the box
    /// on top.
    /// </summary>
    private static List<byte> DrawnReds(UiWorld ui)
    {
        ui.Frame();
        var list = new List<byte>();
        foreach (var quad in ui.World.Drawing.Frame.Overlay.Quads) list.Add(quad.Tint.R);
        return list;
    }

    private static UiColor Red(byte r) => UiColor.FromBytes(r, 0, 0);

    [Fact]
    public void Panels_draw_by_depth_and_widgets_by_depth_within_their_panel_whatever_the_tree_order()
    {
        using var ui = new UiWorld();
        var high = ui.Add<Panel>("High");
        high.Depth = 5;
        var low = ui.Add<Panel>("Low");
        low.Depth = 1;
        Box(ui, "h1", high.SceneObject, Red(10), depth: 2);
        Box(ui, "h0", high.SceneObject, Red(11), depth: 1);
        Box(ui, "l0", low.SceneObject, Red(20), depth: 100);
        // Box 20 has depth 100 but draws first, because its panel's depth of 1 is below 5: widget
        // depths are compared only within one panel.
        Assert.Equal([20, 11, 10], DrawnReds(ui));

        low.Depth = 9;
        Assert.Equal([11, 10, 20], DrawnReds(ui));
    }

    [Fact]
    public void Equal_depths_keep_the_order_they_came_in()
    {
        using var ui = new UiWorld();
        for (byte i = 1; i <= 5; i++) Box(ui, "b" + i, ui.RootObject, Red(i));
        Assert.Equal([1, 2, 3, 4, 5], DrawnReds(ui));
    }

    [Fact]
    public void Destroying_a_panel_hands_its_widgets_to_the_next_panel_up_and_a_disabled_panel_draws_nothing()
    {
        using var ui = new UiWorld();
        var panel = ui.Add<Panel>("Panel");
        var box = Box(ui, "b", panel.SceneObject, Red(30));
        Assert.Same(panel, box.Panel);
        panel.Enabled = false;
        Assert.Empty(DrawnReds(ui));
        panel.Enabled = true;
        Assert.Equal([30], DrawnReds(ui));
        // Only the component goes; its object and the box under it stay. A frame must pass before
        // the box is checked for its new panel.
        panel.SceneObject.RemoveComponent(panel);
        ui.Frame();
        Assert.Same(ui.Root, box.Panel);
        Assert.Equal([30], DrawnReds(ui));
    }

    [Fact]
    public void Alpha_multiplies_down_from_panels_through_widgets()
    {
        using var ui = new UiWorld();
        var panel = ui.Add<Panel>("Panel");
        panel.Alpha = 0.5f;
        var outer = Box(ui, "outer", panel.SceneObject, UiColor.White);
        outer.Alpha = 0.5f;
        var inner = Box(ui, "inner", outer.SceneObject, UiColor.White);
        ui.Frame();
        var alphas = ui.World.Drawing.Frame.Overlay.Quads.ToArray().Select(q => q.Tint.A).ToArray();
        // Panel and outer box multiply to 0.25, and 255 * 0.25 = 63.75 rounds to 64. The inner
        // box, at its own full alpha, gets the same.
        Assert.Equal([64, 64], alphas);
        Assert.Equal(0.25f, inner.FinalAlpha, 3);
    }

    [Fact]
    public void Each_frame_draws_with_the_alphas_above_as_they_are_then()
    {
        using var ui = new UiWorld();
        var panel = ui.Add<Panel>("Panel");
        var outer = Box(ui, "outer", panel.SceneObject, Red(1));
        var inner = Box(ui, "inner", outer.SceneObject, Red(2));
        Box(ui, "deep", inner.SceneObject, Red(3));
        Box(ui, "sibling", outer.SceneObject, Red(4));
        var sub = ui.Add<Panel>("Sub", inner.SceneObject);
        sub.Depth = 1;
        Box(ui, "in sub", sub.SceneObject, Red(5));
        var hidden = ui.Add<Sprite>("switched off", outer.SceneObject);
        hidden.Enabled = false;
        var underHidden = Box(ui, "under switched off", hidden.SceneObject, Red(6));

        // Maps each box's red to its drawn alpha. ToDictionary throws on a repeated key, so this
        // also requires every box to draw as a single quad.
        Dictionary<byte, byte> Drawn()
        {
            ui.Frame();
            return ui.World.Drawing.Frame.Overlay.Quads.ToArray().ToDictionary(q => q.Tint.R, q => q.Tint.A);
        }

        panel.Alpha = 0.5f;
        outer.Alpha = 0.5f;
        var first = Drawn();
        // A panel takes only the panels' alphas above it; a switched-off widget passes none down.
        Assert.Equal(new Dictionary<byte, byte> { [1] = 64, [2] = 64, [3] = 64, [4] = 64, [5] = 128, [6] = 64 }, first);

        inner.Alpha = 0.5f;
        panel.Alpha = 1;
        // The outer box's 0.5 alone gives 128 for 1, 4 and 6; the inner box's 0.5 on top of it
        // gives 64 for 2 and 3. Box 5 is back at 255, as its panel ignores the widgets' alphas
        // above it.
        Assert.Equal(new Dictionary<byte, byte> { [1] = 128, [2] = 64, [3] = 64, [4] = 128, [5] = 255, [6] = 128 }, Drawn());
        Assert.Equal(0.5f, underHidden.InheritedAlpha, 3);
    }

    [Fact]
    public void A_clipping_panel_cuts_drawing_and_presses_to_its_region_within_outer_clips()
    {
        using var ui = new UiWorld();
        var outer = ui.Add<Panel>("Outer");
        outer.Clipping = PanelClipping.Clip;
        outer.BaseClipRegion = new Vector4(0, 0, 400, 400);
        var inner = ui.Add<Panel>("Inner", outer.SceneObject);
        inner.Clipping = PanelClipping.Clip;
        // A region is centre X, centre Y, width, height: centred on 300 and 400 wide, this one
        // runs from 100 to 500.
        inner.BaseClipRegion = new Vector4(300, 0, 400, 200);
        inner.Depth = 1;
        // At 1000 units the box reaches beyond both regions, so only the clips decide what shows
        // and what can be pressed.
        var box = Box(ui, "b", inner.SceneObject, Red(40), size: 1000);
        box.Collider = true;
        ui.Frame();
        var quad = ui.World.Drawing.Frame.Overlay.Quads[0];
        // Screen coordinates from the top left: the inner region (100..500 x -100..100) cut by the outer (-200..200).
        Assert.Equal(new System.Drawing.RectangleF(960 + 100, 540 - 100, 100, 200), quad.Clip);
        // 150 lies in both regions and hits. 250 is inside the inner but past the outer's edge at
        // 200, and -150 is inside the outer but left of the inner, so both miss.
        Assert.Equal(box.SceneObject, ui.Root.HitTest(new Vector2(960 + 150, 540)));
        Assert.Null(ui.Root.HitTest(new Vector2(960 + 250, 540)));
        Assert.Null(ui.Root.HitTest(new Vector2(960 - 150, 540)));

        inner.ClipOffset = new Vector2(-150, 0);
        Assert.True(inner.IsVisible(box));
        ui.Frame();
        // The offset moves the inner region to -50..350, and the outer still cuts it at 200,
        // leaving a width of 250.
        Assert.Equal(new System.Drawing.RectangleF(960 - 50, 540 - 100, 250, 200), ui.World.Drawing.Frame.Overlay.Quads[0].Clip);
    }

    [Fact]
    public void A_panel_tells_the_offset_that_brings_content_back_inside()
    {
        using var ui = new UiWorld();
        var panel = ui.Add<Panel>("View");
        panel.Clipping = PanelClipping.Clip;
        panel.BaseClipRegion = new Vector4(0, 0, 200, 200);
        Assert.Equal(Vector2.Zero, panel.CalculateConstrainOffset(new Vector2(-50), new Vector2(50)));
        // The view runs from -100 to 100, so content ending at 150 must move left by 50, while its
        // height already fits.
        Assert.Equal(new Vector2(-50, 0), panel.CalculateConstrainOffset(new Vector2(0, -50), new Vector2(150, 50)));
        // Content taller than the view keeps its top at the view's top.
        Assert.Equal(new Vector2(0, 100), panel.CalculateConstrainOffset(new Vector2(-50, -1000), new Vector2(50, 0)));
    }

    [Fact]
    public void A_soft_clip_fades_what_comes_near_its_edge()
    {
        using var ui = new UiWorld();
        var panel = ui.Add<Panel>("Soft");
        panel.Clipping = PanelClipping.SoftClip;
        panel.BaseClipRegion = new Vector4(0, 0, 400, 400);
        // Softness is set per axis: X stays sharp, and Y fades over the last 40 units.
        panel.ClipSoftness = new Vector2(0, 40);
        var middle = Box(ui, "middle", panel.SceneObject, Red(1), size: 20);
        var edge = Box(ui, "edge", panel.SceneObject, Red(2), size: 20);
        edge.SceneObject.LocalPosition = new Vector3(0, 190, 0);
        ui.Frame();
        var alphas = ui.World.Drawing.Frame.Overlay.Quads.ToArray().ToDictionary(q => q.Tint.R, q => q.Tint.A);
        Assert.Equal(255, alphas[1]);
        // The box's centre at 190 is 10 units from the edge at 200, a quarter of the 40 unit fade,
        // so an alpha near 64 is expected.
        Assert.InRange(alphas[2], 50, 80);
    }
}
