/*
 * Checks that a detached node takes its size from its anchors on an axis that has them, and from
 * the size given to Box on an axis that has none.
 */
using Vorn.Ui.Layout;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Ui.Tests.Layout;

public sealed class DetachedNodeTests
{
    [Fact]
    public void A_detached_element_keeps_the_size_it_was_made_with_on_each_axis_its_anchors_leave_free()
    {
        using var ui = new UiWorld();
        var badge = Box(Palette.Text, 140, 60);
        badge.Detached = true;
        var strip = Box(Palette.Text, 30, 12);
        strip.Detached = true;
        var card = Stack().Size(400, 300).With(badge, strip);
        // The two anchors sit 10 inside the card's left and right edges, so the strip's own width
        // of 30 gives way to 400 - 10 - 10 = 380, while its height of 12 stays.
        strip.Widget.LeftAnchor.Set(card.Widget, 0, 10);
        strip.Widget.RightAnchor.Set(card.Widget, 1, -10);

        card.Build(ui.RootObject, 400, 300);

        Assert.Equal((140, 60), (badge.Widget.Width, badge.Widget.Height));
        Assert.Equal((380, 12), (strip.Widget.Width, strip.Widget.Height));
    }
}
