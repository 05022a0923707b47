using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Gyms;

[Collection(nameof(ClientState))]
public sealed class MainScreenTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());
    readonly MainScreen screen;
    readonly List<string> shown = [];

    public MainScreenTests()
    {
        world.MakeCurrent();
        screen = new SceneObject(world, "Main").AddComponent<MainScreen>();
    }

    public void Dispose()
    {
        MainScreen.ShowNewsPopup = () => false;
        world.Dispose();
    }

    void News() => shown.Add("news");
    void Offers() => shown.Add("offers");

    [Fact]
    public void Overlays_show_one_at_a_time_in_the_order_they_were_queued()
    {
        var queue = screen.OverlayHandler;
        queue.QueueOverlay((OverlayType.NEWS, News));
        queue.QueueOverlay((OverlayType.OFFERS, Offers));
        queue.QueueOverlay((OverlayType.OFFERS, Offers));
        Assert.Equal(["news"], shown);
        Assert.Equal(2, queue.QueuedCount);

        queue.OverlayFinished(OverlayType.OFFERS);
        Assert.Equal(OverlayType.NEWS, queue.currentOverlay);

        queue.OverlayFinished(OverlayType.NEWS);
        Assert.Equal(["news", "offers"], shown);
        Assert.Equal(OverlayType.OFFERS, queue.currentOverlay);

        queue.OverlayFinished(OverlayType.OFFERS);
        Assert.Equal(OverlayType.NONE, queue.currentOverlay);
        queue.QueueOverlay((OverlayType.SKILLCHANGE, null));
        Assert.Equal(OverlayType.SKILLCHANGE, queue.currentOverlay);
    }

    [Fact]
    public void The_same_type_with_another_action_waits_behind_it()
    {
        var queue = screen.OverlayHandler;
        queue.QueueOverlay((OverlayType.LENS, News));
        queue.QueueOverlay((OverlayType.LENS, Offers));
        Assert.Equal(2, queue.QueuedCount);
        queue.OverlayFinished(OverlayType.LENS);
        Assert.Equal(["news", "offers"], shown);
    }

    [Fact]
    public void A_failing_news_check_is_logged_and_lets_later_overlays_through()
    {
        MainScreen.ShowNewsPopup = () => throw new InvalidOperationException("feed broken");
        screen.QueueOverlay((OverlayType.NEWS, screen.CheckNews));
        Assert.Equal(OverlayType.NONE, screen.OverlayHandler.currentOverlay);
        screen.QueueOverlay((OverlayType.OFFERS, Offers));
        Assert.Equal(["offers"], shown);
    }

    [Theory]
    [InlineData(5, 0, 1f)]
    [InlineData(150, 200, 0.75f)]
    [InlineData(900, 200, 1f)]
    public void Happiness_is_prestige_against_the_first_requirement(int prestige, int required, float happiness) =>
        Assert.Equal(happiness, MainScreen.Happiness(prestige, [required, 7], "Gym"));
}
