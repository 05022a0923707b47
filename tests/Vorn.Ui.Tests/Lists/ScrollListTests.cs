/*
 * Checks that a list's TopRoom leaves space above its first row for a glow that reaches past the
 * row, so that the clip does not cut it. GlowingList builds the list and returns the glow widgets,
 * and the tests compare the top of the first glow with the top of the list's clipping panel.
 */
using System.Numerics;
using Vorn.Ui.Layout;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Ui.Tests.Lists;

public sealed class ScrollListTests
{
    const float Reach = 20;

    /// <summary>A list 600 high of rows of 120 whose glow reaches <see cref="Reach"/> beyond each row's edge.</summary>
    static (ScrollList List, List<Widget> Glows) GlowingList(UiWorld ui, int rows, float topRoom)
    {
        var node = Components.List(120);
        node.Build(ui.RootObject, 800, 600);
        var list = node.Component;
        list.TopRoom = topRoom;
        var glows = new List<Widget>();
        for (var i = 0; i < rows; i++)
        {
            var row = Box(Palette.Raised).Named($"Row {i}");
            var glow = Box(Palette.Selection, spriteName: "Ui/GlowRing").Named("Glow");
            glow.Detached = true;
            // Negative offsets at the left and bottom and positive ones at the right and top push
            // the glow 20 out on each side. It is detached first, so the anchors and not the row's
            // layout place it.
            glow.Widget.SetAnchor(row.Widget, -Reach, -Reach, Reach, Reach);
            row.With(glow);
            list.Add(row);
            glows.Add(glow.Widget);
        }
        ui.Frames(3);
        return (list, glows);
    }

    static float Top(Widget widget) => widget.WorldCorners.Max(corner => corner.Y);

    /// <summary>
    /// Three rows take 360 of the 600 and need no scrolling, while twenty take 2400. The last case
    /// pulls the list down past its top, and the room must still be there once it has sprung back.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(20, false)]
    [InlineData(20, true)]
    public void The_room_above_the_first_row_keeps_its_glow_inside_the_clip(int rows, bool pulledAndLetGo)
    {
        using var ui = new UiWorld();
        var (list, glows) = GlowingList(ui, rows, Reach);
        if (pulledAndLetGo)
        {
            ui.Drag(Vector2.Zero, new Vector2(0, -200));
            ui.Frames(120);
        }
        var clipTop = list.Panel.WorldCorners.Max(corner => corner.Y);
        Assert.Equal(clipTop, Top(glows[0]), 1);
    }

    [Fact]
    public void Without_room_the_first_row_meets_the_top_and_its_glow_is_cut()
    {
        using var ui = new UiWorld();
        var (list, glows) = GlowingList(ui, 3, 0);
        var clipTop = list.Panel.WorldCorners.Max(corner => corner.Y);
        // With no room the row's own edge lies on the clip's top, so the whole reach of 20 stands
        // above it.
        Assert.Equal(clipTop + Reach, Top(glows[0]), 1);
    }
}
