/*
 * Tests the static helper that opens the fighter pages before a fight: its loading lock, its
 * countdown and its page sets. The helper keeps fighters and loading state between calls, so it is
 * reset before and after each test. Callers hear through a callback whether their request was
 * accepted, and the fixture's record of screen changes shows whether the fight was started.
 */
using Vorn.Client.Fights;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fighters;

namespace Vorn.Client.Tests.Screens.Widgets;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which the helper's static state depends
/// on.
/// </summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class PreFightTests : IDisposable
{
    readonly ScreenFixture game = new(KVLScreen_Type.LoadingScene, KVLScreen_Type.Fighter_Information, KVLScreen_Type.Fighter_History,
        KVLScreen_Type.Fighter_Skills, KVLScreen_Type.Fighter_Tactics, KVLScreen_Type.Fighter_Talents);

    public PreFightTests() => NavigationBundlesHelper.Reset();

    public void Dispose()
    {
        // A test may end with a countdown or a fighter pair still set; this keeps it from reaching
        // the next one.
        NavigationBundlesHelper.Reset();
        game.Dispose();
    }

    static FighterInfo Fighter(long id) => new(new FighterSimpleDTO { Id = id });

    [Fact]
    public void A_request_while_another_loads_hears_false_at_once_and_changes_nothing()
    {
        var mine = Fighter(1);
        NavigationBundlesHelper.ManuallySetFighters(mine, Fighter(2));
        NavigationBundlesHelper.StartLoading();
        var heard = new List<bool>();
        // While loading is under way, the request returns null and reports false before it
        // returns. The fighters set earlier stay current, and the end of the loading adds no
        // second report.
        Assert.Null(NavigationBundlesHelper.OpenPreFightInfoBundleScreens(Fighter(3), Fighter(4), FightCategory.QuickFightOpenWeightClass,
            FightOpponentType.openWeight, true, 30, 0, heard.Add));
        Assert.Equal([false], heard);
        Assert.Same(mine, NavigationBundlesHelper.GetCurrentFighter());
        NavigationBundlesHelper.FinishLoading(true);
        Assert.Equal([false], heard);
    }

    [Fact]
    public void The_pre_fight_pages_open_under_a_countdown_and_its_end_starts_the_fight_once()
    {
        var heard = new List<bool>();
        var bar = NavigationBundlesHelper.OpenPreFightInfoBundleScreens(Fighter(1), Fighter(2), FightCategory.QuickFightOpenWeightClass,
            FightOpponentType.openWeight, true, 30, 0, heard.Add);
        Assert.NotNull(bar);
        Assert.Equal([true], heard);
        Assert.Equal(KVLScreen_Type.Fighter_Information, game.Manager.CurrentScreen!.ScreenType);
        Assert.Equal(5, game.Manager.Bundles.First().ScreensAll.Count);

        // The countdown's end is reported twice, but only the first report may open the loading
        // scene.
        NavigationBundlesHelper.TimeElapsed(true);
        NavigationBundlesHelper.TimeElapsed(false);
        game.Frames(2);
        // One opening of a bundle tells of the new screen twice.
        Assert.Equal(2, game.Changes.Count(type => type == KVLScreen_Type.LoadingScene));
    }

    /// <summary>
    /// The last row casts a number without a page set and expects an empty array, not an exception.
    /// </summary>
    [Theory]
    [InlineData(InfoBundleType.ROSTER, 5)]
    [InlineData(InfoBundleType.OPPONENT, 2)]
    [InlineData(InfoBundleType.TUTORIAL, 3)]
    [InlineData((InfoBundleType)9, 0)]
    public void Each_set_up_has_its_pages(InfoBundleType type, int pages) =>
        Assert.Equal(pages, NavigationBundlesHelper.GetScreensSetup(type).Length);
}
