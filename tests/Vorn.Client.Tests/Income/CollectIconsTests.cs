/*
 * Pins the sums behind the collect icons and checks that hiding an icon cancels a showing still on
 * its way. The constructor makes the world current because the icon test creates its parent object
 * without naming a world.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Income;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Income;

[Collection(nameof(ClientState))]
public sealed class CollectIconsTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());

    public CollectIconsTests() => world.MakeCurrent();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// 100 an hour gives 5; 19 would give 0.95 and comes to 1, and even no draw at all keeps a
    /// threshold of 1.
    /// </summary>
    [Theory]
    [InlineData(19, 1)]
    [InlineData(100, 5)]
    [InlineData(0, 1)]
    public void An_items_prestige_shows_past_a_twentieth_of_its_hourly_draw(int perHour, int threshold) =>
        Assert.Equal(threshold, PrestigeCollector.Threshold(perHour));

    /// <summary>
    /// Nothing collected still bursts five dots, and from 1000 to 50000 the number stays at 60.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1000, 60)]
    [InlineData(50000, 60)]
    public void A_collection_bursts_more_for_more(int count, int dots) => Assert.Equal(dots, CollectIconBase.BurstFor(count));

    /// <summary>
    /// Half as much again of 333 is 499.5, and the fraction is dropped.
    /// </summary>
    [Fact]
    public void The_boost_offer_shows_half_as_much_again_in_whole_cash() => Assert.Equal(499, BoostCollectPopup.Boosted(333, 50));

    [Fact]
    public void A_hidden_cash_icon_does_not_come_up_when_its_delay_ends()
    {
        var parent = new SceneObject("Container");
        var node = CollectIconGold.Build();
        node.Build(parent, 128, 128);
        var icon = node.Component;

        icon.Show();
        Assert.True(icon.ShowPending);
        icon.Hide();
        // The timer is moved by hand past its delay, so Hide has to leave the timer object in
        // place while making its end harmless.
        icon._showTimer!.Advance(5);

        Assert.False(icon.ShowPending);
        Assert.False(icon.IsShown);
    }
}
