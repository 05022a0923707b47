/*
 * Checks a drop-down list built once per test: the constructor builds the node and keeps its
 * component, and Changed records what the list reports. The flag in a report tells a user's pick
 * (true) from a selection the list made itself (false). Init has to come before the other calls,
 * since it supplies the entries and the callback.
 */
using Vorn.Client.Screens.Widgets;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class DropDownTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly DropDownGrid list;
    readonly List<(string? Text, bool Picked)> changes = [];

    public DropDownTests()
    {
        var node = DropDownGrid.Build(360);
        node.Build(game.Root.SceneObject, 360, DropDownGrid.EntryHeight);
        list = node.Component;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Returns new objects on each call, out of alphabetical order, so sorted and unsorted results
    /// differ.
    /// </summary>
    static DropDownItemData[] Entries() => [new("b", "b"), new("a", "a"), new("c", "c")];

    void Changed(DropDownItemData? data, bool picked) => changes.Add((data?.text, picked));

    [Fact]
    public void Entries_sort_by_text_unless_told_and_the_first_is_reported_unpicked()
    {
        list.Init(Entries(), Changed, null, useCustomSorting: false);
        Assert.Equal(["a", "b", "c"], list.gridElements.Select(e => e.data!.text));
        Assert.Equal([("a", false)], changes);
        Assert.Equal("a", list.buttonLabel!.Text);

        list.UpdateContent(Entries(), useCustomSorting: true);
        Assert.Equal(["b", "a", "c"], list.gridElements.Select(e => e.data!.text));
        list.UpdateContent([], useCustomSorting: true);
        // The last report is still the one from the update before: emptying the list adds none of
        // its own.
        Assert.Equal(("b", false), changes[^1]);
    }

    [Fact]
    public void A_pick_reports_true_closes_the_list_and_is_highlighted_by_identity()
    {
        list.Init(Entries(), Changed, null, useCustomSorting: true);
        list.ToggleOpen();
        Assert.True(list.isUp);
        Assert.True(list.deselectionBlocker!.ActiveSelf);
        list.gridElements[2].GotClicked();
        Assert.Equal(("c", true), changes[^1]);
        Assert.False(list.isUp);
        Assert.Equal(0, list.theGrid!.SceneObject.LocalScale.Y);

        // This entry equals the listed one by id but is another object, so no row lights up.
        // Selecting by the string "a" below finds the list's own entry and highlights it. Neither
        // call is reported as a change.
        list.ExternalSelection(new DropDownItemData("a", "a"));
        list.ToggleOpen();
        Assert.All(list.gridElements, e => Assert.Equal("semiRoundPanelBlueGray", e.background!.SpriteName));
        list.ToggleOpen();
        list.ExternalSelection("a");
        list.ToggleOpen();
        Assert.Equal("whiteButton", list.gridElements[1].background!.SpriteName);
        Assert.Equal(("c", true), changes[^1]);
    }

    [Fact]
    public void Disabled_options_hide_at_the_next_opening_and_a_locked_list_never_opens()
    {
        list.Init(Entries(), Changed, null, useCustomSorting: true);
        list.ToggleOption("a", false);
        // Disabling the same option twice must leave one record, or enabling it once might not
        // bring it back.
        list.ToggleOption("a", false);
        Assert.Single(list.disabledOptions);
        list.ToggleOpen();
        Assert.False(list.gridElements[1].SceneObject.ActiveSelf);
        list.ToggleOpen();

        var locked = 0;
        list.lockedAction = () => locked++;
        list.ToggleLocked(true);
        // While locked, the toggle runs lockedAction in place of opening.
        list.ToggleOpen();
        Assert.Equal(1, locked);
        Assert.False(list.isUp);
        Assert.False(list.buttonObject!.ActiveSelf);
    }

    /// <summary>
    /// 300 and -1 lie outside a byte and must give null instead of wrapping round (300 would become
    /// 44). Spaces around a number are accepted. The 0 in the failing rows is not compared.
    /// </summary>
    [Theory]
    [InlineData("255", (byte)255, true)]
    [InlineData("300", (byte)0, false)]
    [InlineData("-1", (byte)0, false)]
    [InlineData(" 7 ", (byte)7, true)]
    public void Ids_parse_within_their_width(string id, byte value, bool parses)
    {
        var data = new DropDownItemData(id, "");
        Assert.Equal(parses ? value : null, data.IdAsNullableByte());
        Assert.Equal(-1, new DropDownItemData("-1", "").IdAsNullableInt());
        Assert.Null(new DropDownItemData((long?)null, "x").IdAsNullableLong());
        // Equality goes by the id, whether it came as a number or as text; the differing captions
        // do not matter.
        Assert.Equal(new DropDownItemData(12L, "x"), new DropDownItemData("12", "y"));
    }
}
