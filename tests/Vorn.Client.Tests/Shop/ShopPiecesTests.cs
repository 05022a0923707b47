/*
 * Checks three small shop pieces: the countdown of a timed deal card, the reading of a facility
 * record from JSON, and the texture path of a deal item. The constructor puts a fake clock into
 * the static CustomDate.Clock and Dispose puts the earlier one back, so every test here runs on a
 * fixed time. In the card test, At moves that clock and game.Frames then lets the card notice the
 * new time.
 */
using Newtonsoft.Json.Linq;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Messaging;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Shop.Deals;
using Vorn.Client.Shop.Gyms;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Timing;

namespace Vorn.Client.Tests.Shop;

/// <summary>
/// These tests replace static client state. xUnit runs the classes of one collection one after
/// another, so sharing the collection keeps another of its classes from seeing the fake clock.
/// </summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class ShopPiecesTests : IDisposable
{
    static readonly DateTime S = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    readonly Microsoft.Extensions.Time.Testing.FakeTimeProvider clock = new(S);
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock that was in
    /// place before the swap.
    /// </summary>
    readonly TimeProvider previous = CustomDate.Clock;
    readonly ScreenFixture game = new();

    public ShopPiecesTests() => CustomDate.Clock = clock;

    public void Dispose()
    {
        CustomDate.Clock = previous;
        game.Dispose();
    }

    void At(int seconds) => clock.SetUtcNow(S.AddSeconds(seconds));

    [Fact]
    public void A_timed_card_counts_to_five_seconds_past_its_window_and_then_asks_once_for_the_lists_again()
    {
        // With 60 seconds shown and none hidden, the first window runs from S to S+60. The card
        // adds five seconds to that, so its countdown ends at S+65.
        var deal = new ZeroSpecialDealDTO
        {
            Id = 1, DurationType = SpecialDealDurationType.TimedPurchase, NewPublished = true, StartTime = S, EndTime = S.AddYears(1),
            RefreshInterval = TimeSpan.FromSeconds(60), HiddenRefreshInterval = TimeSpan.Zero,
        };
        var finished = 0;
        // The hub has to be in the scene before the next line, which reads its singleton instance
        // to subscribe.
        new Vorn.Engine.SceneObject(game.World, "GameStart").AddComponent<MessageHub>();
        SingletonComponent<IMessengerHub>.Instance!.Subscribe<TinyMessageSpecialDealTimeFinished>(_ => finished++);
        var node = SpecialDealBundlePresentation.Build(timed: true);
        node.Build(game.Root.SceneObject, 480, 640);
        var card = node.SceneObject.GetComponent<TimedSpecialDealPresnetation>()!;
        At(50);
        card.Init(new SpecialDealBundle(deal, CustomDate.Now));
        game.Frames(2);

        // At S+50 the label shows 15 seconds: 60 + 5 - 50.
        Assert.Equal(ScriptLocalization.Screens_Shop.EndsIn.Replace("{0}", Util.IntToTimeString(15, 1000), StringComparison.Ordinal), card.timeLeftLabel!.Text);
        At(64);
        game.Frames(70);
        Assert.Equal(0, finished);
        // The end is reached at S+65. Many frames follow so that a card sending its message on
        // each frame would push the count above one.
        At(65);
        game.Frames(140);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_facility_reads_its_record_and_what_the_record_lacks_reads_minus_one_or_empty()
    {
        var full = new FacilityData(JObject.Parse("""
            {"id": 7, "tier": 2, "name": "Loft", "description": "High up", "cost_gold": 5000, "cost_tokens": 40,
             "min_popularity_required": 300, "members_limit": 60, "personnel_limit": 8, "space_limit": 120, "location": "Docks"}
            """));
        Assert.Equal((7, 2, "Loft", "High up", 5000, 40, 300, 60, 8, 120, "Docks", "7"),
            (full.ID, full.Tier, full.Name, full.Description, full.PriceGold, full.PriceToken, full.MinPopularityRequired,
                full.MembersLimit, full.PersonalLimit, full.SpaceLimit, full.Location, full.IconID));

        var empty = new FacilityData(new JObject());
        Assert.Equal((-1, -1, "", "", -1, -1, -1, -1, -1, -1, ""),
            (empty.ID, empty.Tier, empty.Name, empty.Description, empty.PriceGold, empty.PriceToken, empty.MinPopularityRequired,
                empty.MembersLimit, empty.PersonalLimit, empty.SpaceLimit, empty.Location));
        // IconID is made from the ID. The -1 of a missing ID therefore makes it throw when read,
        // while the other properties just return their fallback.
        Assert.Equal("Input cannot be less than 0", Assert.Throws<InvalidOperationException>(() => empty.IconID).Message);
    }

    [Theory]
    [InlineData("Deals", "Box", "Deals/Box")]
    [InlineData("Deals/", "Box", "Deals/Box")]
    public void A_deal_items_texture_path_joins_folder_and_name_with_one_slash(string folder, string name, string path) =>
        Assert.Equal(path, new SpecialDealItem { textureFolder = folder, textureName = name }.TexturePath);
}
