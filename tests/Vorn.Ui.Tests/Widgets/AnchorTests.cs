/*
 * Checks where widgets end up when their sides are anchored to a target, to the screen, or by the
 * Row and Column templates. An anchor is a fraction along its target plus an offset in units, and
 * positions are measured between centres, so the expected values add and subtract half sizes.
 * Anchors are applied by a frame, by UpdateAnchorsNow or by enabling the root, so a test must do
 * one of these before it reads a position.
 */
using System.Numerics;
using Vorn.Ui.Layout;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Ui.Tests.Widgets;

public sealed class AnchorTests
{
    [Fact]
    public void Anchored_sides_follow_their_target_when_it_changes()
    {
        using var ui = new UiWorld();
        var parent = ui.Add<Widget>("Parent");
        parent.SetSize(400, 200);
        var child = ui.Add<Widget>("Child", parent.SceneObject);
        child.UpdateAnchors = AnchorUpdate.OnFrame;
        child.LeftAnchor.Set(parent, 0, 10);
        child.RightAnchor.Set(parent, 1, -10);
        child.TopAnchor.Set(parent, 1, -5);
        child.SetSize(0, 50);
        ui.Frame();
        Assert.Equal(380, child.Width);
        // The parent's top is at 100; going down 5 for the offset and 25 for half the child's
        // height gives 70. The left and right offsets mirror each other, which leaves X at 0.
        Assert.Equal(new Vector3(0, 100 - 5 - 25, 0), child.SceneObject.LocalPosition);

        parent.SetSize(800, 400);
        ui.Frame();
        Assert.Equal(780, child.Width);
        Assert.Equal(200 - 5 - 25, child.SceneObject.LocalPosition.Y);
    }

    [Fact]
    public void A_side_without_a_target_ties_to_the_screen_and_re_enabling_the_root_puts_it_back()
    {
        using var ui = new UiWorld();
        var corner = ui.Add<Widget>("Corner");
        corner.SetSize(100, 100);
        corner.RightAnchor.Set(null, 1, -48);
        corner.TopAnchor.Set(null, 1, -48);
        corner.UpdateAnchorsNow();
        // The screen spans 960 by 540 units either side of its centre. The corner's right edge
        // lies 48 inside that, and its centre another 50, giving 862 and 442.
        Assert.Equal(new Vector3(960 - 48 - 50, 540 - 48 - 50, 0), corner.SceneObject.LocalPosition);
        // Moving the widget away by hand makes sure that the final position comes from enabling
        // the root and not from the earlier update.
        corner.SceneObject.LocalPosition = Vector3.Zero;
        ui.Root.Enabled = false;
        ui.Root.Enabled = true;
        Assert.Equal(new Vector3(960 - 98, 540 - 98, 0), corner.SceneObject.LocalPosition);
    }

    [Fact]
    public void Rows_and_columns_resolve_to_positions_and_anchors()
    {
        using var ui = new UiWorld();
        Widget? left = null, middle = null, right = null;
        var row = Row(gap: 10, padding: 20).With(
            Make<Widget>("A").Size(100, 50).Set(w => left = w),
            Make<Widget>("B").Grow().Set(w => middle = w),
            Make<Widget>("C").Size(60, 60).Set(w => right = w));
        var root = row.Build(ui.RootObject, 600, 100);
        ui.Frame();
        Assert.Equal(new Vector3(-300 + 20 + 50, 0, 0), left!.SceneObject.LocalPosition);
        // B takes what is left of 600 after both paddings (40), A (100), C (60) and two gaps (20),
        // which is 380. It has no height of its own and gets 100 less the padding, 60.
        Assert.Equal(600 - 40 - 100 - 60 - 20, middle!.Width);
        Assert.Equal(60, middle.Height);
        Assert.Equal(300 - 20 - 30, right!.SceneObject.LocalPosition.X);

        root.UpdateAnchors = AnchorUpdate.OnEnable;
        root.SetSize(1000, 100);
        // The row is resized before its children update, since they read its new edges; B then
        // grows to 780 while A and C keep their distance from the ends.
        foreach (var w in new[] { left, middle, right }) w.UpdateAnchorsNow();
        Assert.Equal(1000 - 40 - 100 - 60 - 20, middle.Width);
        Assert.Equal(500 - 20 - 30, right.SceneObject.LocalPosition.X);
        Assert.Equal(-500 + 20 + 50, left.SceneObject.LocalPosition.X);
    }

    [Fact]
    public void A_list_row_template_is_about_ten_lines_and_lays_out_inside_its_card()
    {
        using var ui = new UiWorld();
        Label? name = null;
        var card = Components.Card(height: 136).With(
            Row(gap: 24, padding: 16).With(
                Picture(112),
                Column().Grow().With(
                    Text(TextStyle.Name, "Mara Okafor").Into(out var nameLabel),
                    Text(TextStyle.Detail, "Lightweight · 12-3-0")),
                Components.Stars(4)));
        name = nameLabel;
        card.Build(ui.RootObject, 900, 136);
        ui.Frame();
        // The label's left edge is its position plus the start of its rectangle, whatever its
        // pivot. It should stand after the padding, picture and gap: -450 + 152 = -298.
        var nameLeft = name.SceneObject.Position.X + name.LocalRect.X;
        Assert.Equal(-450 + 16 + 112 + 24, nameLeft, 0);
        Assert.False(name.IsTruncated);
    }

    [Fact]
    public void A_child_takes_its_parents_layer_at_its_origin_and_a_built_template_its_parents_layer_throughout()
    {
        using var ui = new UiWorld();
        var parent = new Vorn.Engine.SceneObject("Parent", ui.RootObject) { Layer = 5, LocalScale = new Vector3(2) };
        var child = UiTools.AddChild(parent);
        // Only the layer is taken from the parent; the child's own scale stays 1 although the
        // parent's is 2.
        Assert.Equal((5, Vector3.Zero, Vector3.One), (child.Layer, child.LocalPosition, child.LocalScale));
        var row = Row().With(Text(TextStyle.Body, "deep"));
        row.Build(parent, 200, 50);
        Assert.All(row.SceneObject.GetComponentsInChildren<Widget>(), w => Assert.Equal(5, w.SceneObject.Layer));
    }
}
