/*
 * Drives a recycling list built from its template, first empty and then with 1000 items, by
 * turning the mouse wheel over it. Changes to itemDatas show only after RefreshLoopScrollView, and
 * scrolling needs frames to run between notches.
 */
using System.Numerics;
using Vorn.Client.Screens.Lists;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tests.Screens.Lists;

[Collection(nameof(Foundation.ClientState))]
public sealed class RecyclingListInputTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    static Node Row()
    {
        var card = Components.Card();
        card.SceneObject.AddComponent<ProbeRow>();
        return card.With(Text(TextStyle.Name, "row"));
    }

    [Fact]
    public void A_list_from_its_template_follows_the_wheel_both_ways_and_shows_words_when_empty()
    {
        var node = RecyclingLists.Vertical(Row, 136, "No fighters yet");
        node.Build(game.Root.SceneObject, 900, 800);
        var list = node.Component;
        list.RefreshLoopScrollView();
        Assert.True(list.emptyState!.ActiveSelf);

        for (var i = 0; i < 1000; i++)
            list.itemDatas.Add(i);
        list.RefreshLoopScrollView();
        Assert.False(list.emptyState.ActiveSelf);
        // 800 / 136 is just under 6, so 8 rows cover the view and are reused for all 1000 items.
        Assert.Equal(8, list.itemScripts.Count);
        game.Frames(2);

        var input = game.World.Platform.Input;
        // The wheel acts on what lies under the pointer, so it is put at the middle of the screen,
        // scaled to pixels.
        input.MousePixel = new Vector2(960, 540) * game.World.Screen.Scale;
        // A notch at a time, as a mouse turns.
        void Wheel(int notches)
        {
            for (var i = 0; i < Math.Abs(notches); i++)
            {
                input.Wheel = Math.Sign(notches);
                game.Frames(1);
                input.Wheel = 0;
                game.Frames(3);
            }
            game.Frames(120);
        }

        Wheel(-12);
        Assert.True(list.curMinDataIndex > 6, "min " + list.curMinDataIndex);
        // More notches back than the 12 forward, so the list must stop at item 0.
        Wheel(30);
        Assert.Equal(0, list.curMinDataIndex);
        // Recycled rows need not be stored in screen order, so the top one is found by its height.
        var first = list.itemScripts.OrderByDescending(r => r.SceneObject.Position.Y).First();
        Assert.Equal(0, first.curItemIndex);
    }
}
