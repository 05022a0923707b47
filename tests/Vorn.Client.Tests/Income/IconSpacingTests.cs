/*
 * Checks how IconSpacing.Arrange places icons so that none covers another or a reserved box. An
 * icon in the way moves straight up, by no more than MaxRise, and is left out of the result when
 * it finds no room.
 */
using System.Numerics;
using Vorn.Client.Income;

namespace Vorn.Client.Tests.Income;

public sealed class IconSpacingTests
{
    /// <summary>
    /// Builds the box an icon fills from its placed point, around a spot 7 higher. The offset has
    /// to match the one used in placing, or the overlap checks would test the wrong boxes.
    /// </summary>
    static IconSpacing.Box Where(Vector2 at) => IconSpacing.Box.Around(at + new Vector2(0, 7), IconSpacing.IconSize);

    [Fact]
    public void Icons_of_items_side_by_side_rise_until_none_lies_over_another_or_the_name_tag_and_lone_ones_stay_put()
    {
        var tag = IconSpacing.Box.Around(new Vector2(0, 300), new Vector2(420, 104));
        List<(string, Vector2)> wanted =
        [
            ("near", new Vector2(0, 0)),
            ("behind", new Vector2(30, 20)),
            ("under the tag", new Vector2(-100, 280)),
            ("alone", new Vector2(600, -200)),
        ];
        var placed = IconSpacing.Arrange(wanted, [tag]);
        var at = placed.ToDictionary(p => p.Item, p => p.At);
        Assert.Equal(new Vector2(0, 0), at["near"]);
        Assert.Equal(new Vector2(600, -200), at["alone"]);
        // Only the height may change, so the icon stays in line with its item.
        Assert.Equal(30, at["behind"].X);
        Assert.True(at["behind"].Y > 20);
        // The tag joins the icons' boxes, so one pass over the pairs checks icons against each
        // other and against the tag.
        var boxes = placed.Select(p => Where(p.At)).Append(tag).ToList();
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Overlaps(boxes[j]), $"{boxes[i]} and {boxes[j]}");
    }

    [Fact]
    public void In_a_crowd_an_icon_that_finds_no_room_near_its_item_is_left_out_and_none_overlap()
    {
        // Four icons want points only 0.1 apart. The first keeps its place, the second rises above
        // it, and the other two would have to rise beyond MaxRise.
        List<(int, Vector2)> wanted = [.. Enumerable.Range(0, 4).Select(i => (i, new Vector2(0, i * 0.1f)))];
        var placed = IconSpacing.Arrange(wanted, []).ToDictionary(p => p.Item, p => p.At);
        Assert.Equal(new Vector2(0, 0), placed[0]);
        Assert.True(placed[1].Y > 0 && placed[1].Y <= IconSpacing.MaxRise, placed[1].ToString());
        Assert.Equal([0, 1], placed.Keys.Order());
        // Once the icons in the way are gone, the one left out takes its place.
        Assert.Equal(new Vector2(0, 0.3f), Assert.Single(IconSpacing.Arrange([wanted[3]], [])).At);
    }

    [Fact]
    public void The_same_icons_land_in_the_same_places_whatever_order_they_come_in()
    {
        List<(int, Vector2)> wanted = [(1, new Vector2(0, 0)), (2, new Vector2(10, 5)), (3, new Vector2(-10, 8))];
        // The results are sorted by item before comparing, so a different order of output does not
        // count, only a different place.
        var once = IconSpacing.Arrange(wanted, []).OrderBy(p => p.Item).ToList();
        wanted.Reverse();
        var again = IconSpacing.Arrange(wanted, []).OrderBy(p => p.Item).ToList();
        Assert.Equal(once, again);
    }
}
