/*
 * Exercises the small visual parts that screens share: tier stars, the tutorial hole, highlights,
 * large tiles, progress tweens and badges. A second class covers the unlock rules, the shop order
 * and the routine that fills a grid with fight kinds. The visual tests build their parts under the
 * fixture's root, run frames where a change needs time, and read the widgets back. The hole is
 * held in static state by ScreenElementsHelper, so its test removes it again before ending.
 */
using System.Numerics;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Screens.Widgets.Progress;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Engine;
using Vorn.Ui.Controls;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class ScreenElementTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    SceneObject Anchor(string name = "Anchor") => new(name, game.Root.SceneObject);

    /// <summary>
    /// An item tier shows one star per step, while a fighter tier counts in halves: tier 4 gives
    /// one full star and one half, so two sprites are shown and the last is the half.
    /// </summary>
    [Theory]
    [InlineData(5, true, 5, false)]
    [InlineData(3, true, 3, false)]
    [InlineData(2, false, 1, false)]
    [InlineData(4, false, 2, true)]
    [InlineData(0, true, 0, false)]
    public void Tier_stars_show_halves_of_the_tier(int tier, bool isItem, int shown, bool lastIsHalf)
    {
        var stars = ScreenElementsHelper.GetStarsObject(tier, Anchor(), isItem, 1, centered: false);
        Assert.Equal(shown, stars.ShownStars);
        // With no stars shown there is no last star, and the index shown - 1 would be -1.
        if (shown > 0)
            Assert.Equal(lastIsHalf ? TierStars.HalfStar : TierStars.FullStar, stars.Stars[shown - 1].SpriteName);
    }

    [Fact]
    public void After_a_fighter_tier_an_item_tier_counts_out_of_13_too()
    {
        var stars = ScreenElementsHelper.GetStarsObject(2, Anchor(), isItem: false, 1, centered: true);
        // The same item tier 5 shows five stars on a row made for an item, but two on this row,
        // which was made for a fighter and counts out of 13.
        stars.Set(5, isItem: true);
        Assert.Equal(13, stars.maxTier);
        Assert.Equal(2, stars.ShownStars);
    }

    [Fact]
    public void A_hole_takes_the_widget_size_with_padding_and_a_second_replaces_the_first()
    {
        var target = Anchor("Target").AddComponent<Sprite>();
        target.SetSize(100, 50);
        target.SceneObject.LocalPosition = new Vector3(200, -100, 0);
        // Padding is added once to each dimension, not once per side: 100 + 20 = 120 and 50 + 10 =
        // 60. The rim must sit on the target's own position, to one decimal place.
        var first = ScreenElementsHelper.CreateHole(target, 0, 0, 20, 10);
        Assert.Equal(new Vector2(120, 60), first.HoleSize);
        var rim = first.rim!.SceneObject.Position;
        Assert.Equal(target.SceneObject.Position.X, rim.X, 1);
        Assert.Equal(target.SceneObject.Position.Y, rim.Y, 1);

        // Only one hole exists at a time, so making the second destroys the first, which is
        // checked a frame later.
        var second = ScreenElementsHelper.CreateHole(target, 0, 0, 0, 0);
        game.Frames(1);
        Assert.True(first.IsDestroyed);
        Assert.Same(second, ScreenElementsHelper.CurrentHole);
        ScreenElementsHelper.DestroyHole();
        // The second call finds no hole left and must do nothing.
        ScreenElementsHelper.DestroyHole();
        game.Frames(1);
        Assert.Null(ScreenElementsHelper.CurrentHole);
    }

    [Fact]
    public void The_highlight_fits_around_its_widget_and_goes_with_it()
    {
        var target = Anchor("Target").AddComponent<Sprite>();
        target.SetSize(300, 100);
        // The frame is the widget plus the padding, 300 + 20 by 100 + 10, and the zoom effect
        // leaves exactly one tweener, which must be running.
        var highlight = ScreenElementsHelper.GetWidgetHighlight(target, 20, 10, zoomEffect: true);
        game.Frames(2);
        Assert.Equal(320, highlight.frame!.Width);
        Assert.Equal(110, highlight.frame.Height);
        Assert.True(Assert.Single(highlight.zoomEffectTweeners).Enabled);
        // The highlight has no owner to remove it here; it has to notice within two frames that
        // its target is gone.
        target.SceneObject.Destroy();
        game.Frames(2);
        Assert.True(highlight.IsDestroyed);
    }

    [Fact]
    public void A_large_tile_is_named_gated_badged_and_acts_once_after_its_release()
    {
        var tile = BigSelectTemplates.Tile().Instantiate(game.Root.SceneObject).GetComponent<GIBigSelect>()!;
        var runs = 0;
        // No icon is passed, so the tile falls back to MissingIcon, and its name is built from the
        // given one.
        tile.Initialize("Shop", () => runs++);
        Assert.Equal("BigSelect_Shop", tile.Name);
        Assert.Equal(GIBigSelect.MissingIcon, tile.icon!.SpriteName);
        Assert.Null(tile.SceneObject.GetComponent<Vorn.Client.Screens.Navigation.NavigationScreenElement>());
        game.Frames(2);

        var widget = tile.SceneObject.GetComponent<Widget>()!;
        Pointer.Tap(game, widget);
        // The action waits for the release animation, so the tap needs these frames before the
        // count is read.
        game.Frames(40);
        Assert.Equal(1, runs);
        // A repeated end of the release, with no new tap before it, must not run the action again.
        tile.AnimationFinished("ButtonReleased");
        game.Frames(20);
        Assert.Equal(1, runs);

        // The badge caps 150 at 99, and a count of 0 removes it, leaving ncs null at once.
        NotificationManager.Instance!.Notifications[NotificationTypes.SHOP] = 150;
        tile.SetNotificationType(NotificationTypes.SHOP).RefreshNotifications();
        Assert.Equal("99", tile.ncs!.label!.Text);
        NotificationManager.Instance.Notifications[NotificationTypes.SHOP] = 0;
        tile.RefreshNotifications();
        Assert.Null(tile.ncs);
    }

    [Fact]
    public void The_icon_takes_its_native_size_times_the_scale_cut_to_whole_units()
    {
        var tile = BigSelectTemplates.Tile().Instantiate(game.Root.SceneObject).GetComponent<GIBigSelect>()!;
        tile.SetSpriteIcon(GIBigSelect.MissingIcon, null, 0.77f, false);
        // 160 * 0.77 = 123.2, which the cast cuts to 123.
        Assert.Equal((int)(160 * 0.77f), tile.icon!.Width);
    }

    [Fact]
    public void The_bar_tweener_eases_to_its_end_and_drops_a_replaced_callback()
    {
        var o = Anchor("Bar");
        var bar = o.AddComponent<ProgressBar>();
        var tweener = o.AddComponent<ProgressBarTweener>();
        var first = 0;
        var second = 0;
        // Thirty frames are about half of this one second tween, so the value should be near the
        // midpoint of 0.2 and 0.8, which is 0.5.
        tweener.TweenToValue(0.2f, 0.8f, 1, () => first++);
        game.Frames(30);
        Assert.InRange(bar.Value, 0.45f, 0.55f);
        // Starting a new tween drops the first one's callback, so only the second counter rises
        // once 40 frames have passed its half second.
        tweener.TweenToValue(0, 1, 0.5f, () => second++);
        game.Frames(40);
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(1, bar.Value, 3);

        // The owner is destroyed before the short tween ends. No assertion follows: the test
        // passes if the frames run without an exception.
        var gone = new SceneObject("Owner").AddComponent<TierStars>();
        tweener.TweenToValue(0, 1, 0.1f, () => gone.maxTier++);
        gone.SceneObject.DestroyImmediate();
        game.Frames(20);
    }

    [Fact]
    public void Small_components_do_their_one_job()
    {
        var wheel = Anchor("Wheel");
        wheel.AddComponent<Sprite>();
        var animator = wheel.AddComponent<SpriteAnimator>();
        var names = new HashSet<string>();
        // The set keeps distinct names, so 200 frames must pass through all 35 pictures of the
        // loop.
        for (var i = 0; i < 200; i++)
        {
            game.Frames(1);
            names.Add(wheel.GetComponent<Sprite>()!.SpriteName!);
        }
        Assert.Equal(35, names.Count);
        Assert.Contains("TruckWheel_loop 6.102", names);
        // Read through the double negative, this demands that the atlas has each collected name.
        Assert.All(names, n => Assert.False(wheel.GetComponent<Sprite>()!.Atlas.Has(n) == false, n));

        var centred = Anchor("Centred");
        centred.AddComponent<Sprite>();
        var sizer = new SceneObject("Sizer", centred);
        centred.AddComponent<CenterSizeAlpha>().sizer = sizer;
        game.Frames(2);
        Assert.Equal(1, sizer.LocalScale.X);

        var a = Anchor("A").AddComponent<Sprite>();
        var batcher = a.SceneObject.AddComponent<DepthBatcher>();
        batcher.widgets = [a];
        batcher.offset = 5;
        batcher.MoveUp();
        // A repeated MoveUp adds nothing, so the depth is 5 and not 10, and one MoveDown brings it
        // back to 0.
        batcher.MoveUp();
        Assert.Equal(5, a.Depth);
        batcher.MoveDown();
        Assert.Equal(0, a.Depth);
        _ = animator;
    }

    [Fact]
    public void The_badge_shows_at_most_99()
    {
        var badge = BigSelectTemplates.Badge().Instantiate(game.Root.SceneObject).GetComponent<NewContentSquare>()!;
        badge.DisplayNumber(150);
        Assert.Equal("99", badge.label!.Text);
    }
}

[Collection(nameof(Foundation.ClientState))]
public sealed class ScreenElementsManagerTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Difficulties_below_three_and_items_within_the_gym_tier_are_open()
    {
        // Difficulty 3 stays closed even with 10 as the second value, while 2 is open with 0. An
        // item is open when its tier equals the gym's, so 3 within 3 passes and 4 does not.
        Assert.False(Vorn.Client.Screens.ScreenElementsManager.DifficultyUnlocked(3, 10));
        Assert.True(Vorn.Client.Screens.ScreenElementsManager.DifficultyUnlocked(2, 0));
        Assert.True(Vorn.Client.Screens.ScreenElementsManager.ItemUnlocked(3, 3));
        Assert.False(Vorn.Client.Screens.ScreenElementsManager.ItemUnlocked(4, 3));
    }

    /// <summary>
    /// A positive sign puts A after B. Row one: tier 5 is open and 6 is not, so Zebra leads. Row
    /// two: both are above gym tier 1, and the lower tier 2 leads although Apple comes first by
    /// name. Row three: both are open and the name decides. Row four: equal names fall back to the
    /// tier.
    /// </summary>
    [Theory]
    [InlineData(5, "Zebra", 6, "Apple", 5, -1)]
    [InlineData(4, "Apple", 2, "Zebra", 1, 1)]
    [InlineData(1, "Bag", 2, "Apple", 5, 1)]
    [InlineData(2, "Bag", 1, "Bag", 5, 1)]
    public void Shop_items_sort_open_first_then_by_name_then_by_tier(byte tierA, string nameA, byte tierB, string nameB, byte gym, int sign)
    {
        Assert.Equal(sign, Math.Sign(Vorn.Client.Screens.ScreenElementsManager.SortItems(tierA, nameA, tierB, nameB, gym)));
    }

    [Fact]
    public void An_empty_list_of_fight_kinds_still_reports_the_end()
    {
        var grid = new SceneObject("Grid", game.Root.SceneObject).AddComponent<Vorn.Ui.Lists.Grid>();
        // A leftover child that the routine must clear even though it has nothing to add.
        new SceneObject("Old", grid.SceneObject);
        var finished = 0;
        var screen = new SceneObject("Screen", game.Root.SceneObject).AddComponent<Vorn.Client.Screens.KVLScreen>();
        screen.StartRoutine(Vorn.Client.Screens.ScreenElementsManager.PopulateFightTypeItems(screen, grid, () => Vorn.Ui.Layout.Nodes.Stack(),
            [], null, null, () => finished++));
        // Checked before any frame runs, so the clearing has to happen as soon as the routine
        // starts.
        Assert.Empty(grid.SceneObject.Children);
        game.Frames(10);
        Assert.Equal(1, finished);
    }
}
