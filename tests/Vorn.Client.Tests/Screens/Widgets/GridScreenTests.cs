/*
 * Covers the grid and paging screens: tile sizing and reveal, delayed tile actions, the page
 * indicator, page requests and the snap to a page. Two small screens stand in for real data
 * sources, log the requests they receive and answer within the call, so paging can be followed
 * without a server. The list or table manager has to be assigned before Init, because Init asks
 * for the first page. The two kinds of screen end differently: the grid version goes on until a
 * page brings nothing, while the table version stops at a page shorter than it asked for.
 */
using System.Numerics;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Client.Tests.Screens.Lists;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tests.Screens.Widgets;

/// <summary>A paged screen over a source of a given length that answers at once, as a screen of server pages would.</summary>
public sealed class SourceScreen : InfiniteGridScreen
{
    public int Source { get; set; } = 45;
    /// <summary>
    /// The largest int means no known total; a smaller value cuts the size of the request, as the
    /// test with 12 shows.
    /// </summary>
    public int Limit { get; set; } = int.MaxValue;
    public List<(int Start, int Count)> Asked { get; } = [];

    public override int ScrollDataCount => Limit;

    public override void GetData(int startPlace, int count, Action<IReadOnlyList<object?>> receivedCallback)
    {
        // Leaving before the log keeps calls made after the end out of Asked, so the list holds
        // just the requests that were answered.
        if (gotAllTheData)
            return;
        base.GetData(startPlace, count, receivedCallback);
        // Logged before answering, because the answer runs inside this call and may itself lead to
        // the next request, which would otherwise be listed first.
        Asked.Add((startPlace, count));
        // Cuts the page to what the source still has: from 40 with 45 entries it hands out 5, from
        // 45 none. The lower bound of 0 matters past the end, where Enumerable.Range would throw
        // on a negative count.
        receivedCallback([.. Enumerable.Range(startPlace, Math.Max(0, Math.Min(count, Source - startPlace))).Cast<object?>()]);
    }
}

/// <summary>A table screen that answers each page with what the test hands it.</summary>
public sealed class PagedTableScreen : InfiniteTableScreen
{
    public List<(int Start, int Count)> Asked { get; } = [];
    /// <summary>
    /// Used up one per request. With the queue empty a request is logged but gets no answer, which
    /// lets a test look at the request alone.
    /// </summary>
    public Queue<(int Entries, bool Late)> Answers { get; } = [];

    public override void GetData(int startPlace, int count, Action<IReadOnlyList<object?>, bool> receivedCallback)
    {
        Asked.Add((startPlace, count));
        if (Answers.TryDequeue(out var answer))
            receivedCallback([.. Enumerable.Range(startPlace, answer.Entries).Cast<object?>()], answer.Late);
    }
}

[Collection(nameof(Foundation.ClientState))]
public sealed class GridScreenTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_grid_screen_sizes_its_cells_to_the_tile_and_reveals_tiles_one_after_another()
    {
        var o = new SceneObject("Screen", game.Root.SceneObject);
        var screen = o.AddComponent<GridScreen>();
        screen.Grid = new SceneObject("Grid", o).AddComponent<Grid>();
        screen.GridItemTemplate = () => BigSelectTemplates.TileNode<GIBigSelect>(200, 150);
        screen.sequenced = true;
        screen.frequency = 0.1f;
        screen.Init();
        // The cell is 24 larger than the 200 by 150 tile in both directions.
        Assert.Equal((224f, 174f), (screen.Grid.CellWidth, screen.Grid.CellHeight));

        var tiles = Enumerable.Range(0, 4).Select(_ => screen.CreateNewGridItem()!).ToList();
        // The second tile gets the disabler, making it the gated one whose successor is not made
        // to wait.
        tiles[1].AddComponent<InteractableDisabler>();
        Assert.All(tiles, t => Assert.False(t.GetComponent<Vorn.Engine.Animation.Animator>()!.Enabled));
        // Holds the first frame in which a tile's animator was on. Frames count from 1, so 0 can
        // mean not shown yet.
        var shownAt = new int[4];
        screen.PlaySequence(tiles);
        for (var frame = 1; frame <= 30; frame++)
        {
            game.Frames(1);
            for (var i = 0; i < 4; i++)
                if (shownAt[i] == 0 && tiles[i].GetComponent<Vorn.Engine.Animation.Animator>()!.Enabled)
                    shownAt[i] = frame;
        }
        // One frame runs the first step; the tile after the gated one follows it at once; 0.1 s is six frames.
        Assert.Equal(shownAt[1], shownAt[2]);
        // With six frames expected, the range allows one frame either way for where the 0.1 s step
        // falls.
        Assert.InRange(shownAt[1] - shownAt[0], 5, 7);
        Assert.InRange(shownAt[3] - shownAt[2], 5, 7);
        Assert.Equal(1, tiles[3].GetComponent<Widget>()!.Alpha);
    }

    [Fact]
    public void Tiles_side_by_side_share_one_caption_size_and_stand_their_pictures_level_whatever_their_captions_take()
    {
        var o = new SceneObject("Screen", game.Root.SceneObject);
        var screen = o.AddComponent<GridScreen>();
        screen.Grid = new SceneObject("Grid", o).AddComponent<Grid>();
        screen.GridItemTemplate = () => BigSelectTemplates.TileNode<GIBigSelect>(400, 480);
        screen.Init();
        // One caption on a line, one that wraps to two, one long word that must shrink to stay whole.
        var tiles = new[] { "Top fighters", "Лучшие менеджеры", "Sparringspartner" }
            .Select(caption => screen.CreateNewGridItem()!.GetComponent<GIBigSelect>()!.Initialize(caption, null)).ToList();
        // Runs after the captions are set, since the shared size depends on the longest word among
        // them and cannot be settled tile by tile.
        screen.RepositionGrid();

        var captions = tiles.Select(tile => tile.BottomLabel!).ToList();
        Assert.Equal(2, captions[1].Layout.LineCount);
        // The long word shrank, and its neighbours with it.
        Assert.Single(captions.Select(caption => caption.Layout.Size).Distinct());
        // The short caption would fit at full heading size, so a smaller size proves that it
        // follows its neighbour.
        Assert.True(captions[0].Layout.Size < TextStyle.Heading.Size, $"{captions[0].Layout.Size}");
        Assert.All(captions, caption => Assert.False(caption.IsTruncated || caption.Layout.SplitWord is not null, caption.Text));
        // The icon of each tile stands at one height in its tile.
        Assert.Single(tiles.Select(tile => tile.icon!.SceneObject.Position.Y - tile.SceneObject.Position.Y).Select(y => MathF.Round(y)).Distinct());
    }

    [Fact]
    public void A_tapped_tile_acts_after_its_animation_only_while_its_screen_still_shows()
    {
        // The same steps run twice, once with the screen left showing and once with it put away,
        // so the two outcomes differ by that alone.
        foreach (var leave in new[] { false, true })
        {
            var o = new SceneObject("Screen", game.Root.SceneObject);
            var screen = o.AddComponent<GridScreen>();
            screen.Grid = new SceneObject("Grid", o).AddComponent<Grid>();
            screen.GridItemTemplate = () => BigSelectTemplates.TileNode<GIBigSelect>(200, 150);
            screen.Init();
            var acted = 0;
            var tile = screen.CreateNewGridItem()!.GetComponent<GIBigSelect>()!.Initialize("Tournament", () => acted++);
            tile.Click();
            // Reports the end of the release animation by hand, so that what remains is GoDelay
            // and the frames below can be counted exactly.
            tile.AnimationFinished(ButtonAnimations.Released);
            // Back in the frame the tap's delay runs out: the screen is put away before the action is due.
            game.Frames((int)(GIBigSelect.GoDelay * 60) - 1);
            // This happens one frame before the delay is over; the three frames after it carry the
            // test past the due moment.
            o.SetActive(!leave);
            game.Frames(3);
            Assert.Equal(leave ? 0 : 1, acted);
            // The flag has to drop even when the action was skipped, or a tile could stay stuck as
            // clicked when its screen is shown again.
            Assert.False(tile.click);
            o.Destroy();
            game.Frames(1);
        }
    }

    [Fact]
    public void The_indicator_hides_for_one_page_moves_its_light_and_starts_on_the_given_page()
    {
        var indicator = IndicatorTemplates.Build().Build<Widget>(game.Root.SceneObject, 1920, 72).SceneObject.GetComponent<IndicatorGrid>()!;
        indicator.Init();
        indicator.SetIndicators(1);
        // The grid's parent is what gets hidden, so the dots vanish together with their holder.
        Assert.False(indicator.IndicatorsGrid!.SceneObject.Parent!.ActiveSelf);
        Assert.False(indicator.arrowsObject!.ActiveSelf);

        indicator.SetIndicators(3);
        indicator.UpdateIndicator(0);
        Assert.Equal(indicator.activeColor, indicator.Indicators[0].Color);
        indicator.UpdateIndicator(2);
        // A move between pages fades the colours over some frames, so the comparison below allows
        // a small difference.
        game.Frames(20);
        Assert.True(Near(indicator.activeColor, indicator.Indicators[2].Color));
        Assert.True(Near(indicator.passiveColor, indicator.Indicators[0].Color));
        // On the last of three pages the left arrow alone is on. The middle page, further down,
        // has both.
        Assert.True(indicator.leftSwipeArrow!.Enabled);
        Assert.False(indicator.rightSwipeArrow!.Enabled);

        // A reset jumps to its page without a fade: the colours are compared exactly and no frame
        // is stepped. It also has to store the page, so that the next move starts from 1.
        indicator.ResetIndicators(3, 1);
        Assert.Equal(indicator.activeColor, indicator.Indicators[1].Color);
        Assert.Equal(indicator.passiveColor, indicator.Indicators[0].Color);
        Assert.Equal(1, indicator.prevScrollActiveScreen);
        Assert.True(indicator.leftSwipeArrow.Enabled && indicator.rightSwipeArrow.Enabled);
    }

    /// <summary>
    /// Adds up the differences of the four channels, since a faded colour may miss its target by a
    /// rounding error.
    /// </summary>
    static bool Near(Vorn.Ui.Drawing.UiColor a, Vorn.Ui.Drawing.UiColor b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.001f;

    /// <summary>
    /// Returns the screen before Init, so a test can still set Limit or Source ahead of the first
    /// request.
    /// </summary>
    SourceScreen PagedScreen()
    {
        var node = RecyclingLists.Vertical(() => Components.Card().With(Text(TextStyle.Name, "row")).Add<Node<Vorn.Ui.Theme.Card>, ProbeRow>(), 100, "Nothing");
        var o = new SceneObject("Paged", game.Root.SceneObject);
        node.Build(o, 900, 600);
        var screen = o.AddComponent<SourceScreen>();
        screen.scrollViewManager = node.Component;
        return screen;
    }

    [Fact]
    public void Pages_are_asked_for_near_the_end_until_one_brings_nothing()
    {
        var screen = PagedScreen();
        screen.Init();
        Assert.Equal([(0, 20)], screen.Asked);
        var list = screen.scrollViewManager!;
        // Scrolls 40 a frame until the screen reports the end. The limit of 200 turns a screen
        // that never finishes into a failed assertion instead of an endless loop.
        for (var i = 0; i < 200 && !screen.gotAllTheData; i++)
        {
            list.mScrollView!.MoveRelative(new Vector2(0, 40));
            game.Frames(1);
        }
        // The third page brings 5 of the 20 asked for and does not end the paging. The next
        // request starts at 45, the number received, and its empty answer does.
        Assert.Equal([(0, 20), (20, 20), (40, 20), (45, 20)], screen.Asked);
        Assert.True(screen.gotAllTheData);
        Assert.Equal(45, list.itemDatas.Count);
        Assert.False(list.isLocked);
    }

    [Fact]
    public void A_known_total_limits_the_pages_and_an_empty_first_answer_after_a_reset_completes()
    {
        var screen = PagedScreen();
        screen.Limit = 12;
        screen.Init();
        Assert.Equal([(0, 12)], screen.Asked);
        // With the source emptied, the first page after the reset is already the one that brings
        // nothing.
        screen.Source = 0;
        screen.ResetData(getData: true);
        Assert.True(screen.gotAllTheData);
    }

    [Fact]
    public void A_table_screen_is_complete_at_a_short_page_puts_a_late_page_in_front_and_keeps_its_count_over_a_reset()
    {
        var node = RecyclingLists.Table(() => Components.Card().With(Text(TextStyle.Name, "row")).Add<Node<Vorn.Ui.Theme.Card>, ProbeRow>(), 100, "Nothing");
        var o = new SceneObject("PagedTable", game.Root.SceneObject);
        node.Build(o, 900, 600);
        var screen = o.AddComponent<PagedTableScreen>();
        screen.tableViewManager = node.Component;
        var updates = 0;
        screen.onTableUpdated = () => updates++;
        screen.Answers.Enqueue((20, false));
        screen.Init();
        // A full page of 20 says nothing about the end, so the screen must stay open for more.
        Assert.False(screen.gotAllTheData);
        var list = screen.tableViewManager!;

        // A late page of three goes in ahead of the rest, the last received first; fewer than a page completes.
        screen.TableDataReceived([100, 101, 102], lateData: true);
        Assert.Equal([102, 101, 100, 0, 1], list.itemDatas.Take(5).Cast<int>());
        Assert.True(screen.gotAllTheData);
        // One update for the page from Init and one for the late page.
        Assert.Equal(2, updates);

        // The count is kept over a reset, so a first page that brings the list back to it completes too.
        screen.TableDataReceived([7], lateData: false);
        // The list stays at 20 + 3 = 23, so this further answer added nothing.
        Assert.Equal(23, list.itemDatas.Count);
        screen.Answers.Enqueue((23, false));
        // Asking for 23 and getting 23 is a full page. It is therefore not the short-page rule
        // that completes the screen here, but the match with the count kept from before.
        screen.getDataCount = 23;
        screen.ResetData(getData: true);
        Assert.True(screen.gotAllTheData);

        screen.UpdateDataFromIndex(35);
        // Index 35 falls into the second page of 23, so the request starts at 23. It is made
        // although the data counts as complete, and the empty queue leaves it unanswered.
        Assert.Equal([(0, 20), (0, 23), (23, 23)], screen.Asked);
    }

    /// <summary>
    /// Four pages rest at 0, 1/3, 2/3 and 1, and 0.45 is nearest to 1/3. Three rest at 0, 0.5 and
    /// 1: 0.25 lies midway and goes to the lower page, 0.8 goes to 1.
    /// </summary>
    [Theory]
    [InlineData(4, 0.45f, 1f / 3)]
    [InlineData(3, 0.25f, 0f)]
    [InlineData(3, 0.8f, 1f)]
    public void A_paged_view_glides_to_the_nearest_page_the_lower_of_two(int pages, float at, float target)
    {
        var o = new SceneObject("Pages", game.Root.SceneObject);
        o.AddComponent<Panel>();
        var view = o.AddComponent<PageScrollView>();
        view.pagesCount = pages;
        Assert.Equal(target, view.GetTargetValue(at), 4);
    }
}
