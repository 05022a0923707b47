/*
 * Checks what a push message makes the game do: go to a tournament, open the offerwall or nothing.
 * FirebaseNotificationService is static and reaches the offerwall through the registered
 * advertising service, so the constructor registers a fake one and replaces the tournament jump
 * with a list. Tests pass message data to Act, raise the availability event by hand and look at
 * what was recorded. Dispose clears the hook and the services again.
 */
using Vorn.Advertising;
using Vorn.Client.Foundation.Services;
using Vorn.Common.Shared.Enum;
using Vorn.Notification;

namespace Vorn.Client.Tests.Outside;

[Collection(nameof(Foundation.ClientState))]
public sealed class PushMessageTests : IDisposable
{
    sealed class FakeAds : IAdvertisingService, IServiceBase
    {
        public int offerwalls;
        public string CurrentIOSIDFA => "";
        public string IronSourceUserIdentifier => "";
        public event Action<bool>? OnVideoAdAvailabilityStateChanged { add { } remove { } }
        public event Action<bool>? OnOfferwallAvailabilityStateChanged;
        public bool IsVideoAdsAvailable(VideoAdType adType) => false;
        public void ShowVideoAd(VideoAdType adType, Action<bool>? onComplete) { }
        /// <summary>
        /// Says available throughout, yet the offerwall test expects no opening until the
        /// availability event reports true.
        /// </summary>
        public bool IsOfferwallAvailable => true;
        public void ShowOfferwall(IronSourceOfferwallPlacement placement) => offerwalls++;
        public void RequestIOSIDFAConsent(ConsentShowPlace showPlace) { }
        public void SetUserID(string id) { }
        public void SetCustomParameter(OfferwallCustomParameter key, string value) { }
        public void Initialise() { }
        /// <summary>
        /// Stands for the provider reporting a change; without a subscriber it does nothing.
        /// </summary>
        public void Availability(bool available) => OnOfferwallAvailabilityStateChanged?.Invoke(available);
    }

    readonly FakeAds ads = new();
    readonly List<long> tournaments = [];
    readonly Vorn.Engine.World world = new(new Vorn.Engine.Platform.HeadlessPlatform(), new Microsoft.Extensions.Time.Testing.FakeTimeProvider());

    public PushMessageTests()
    {
        world.MakeCurrent();
        Service.Clear();
        Service.Register<IAdvertisingService>(() => ads);
        // Keeps only the id, so an empty list means that no jump was made.
        FirebaseNotificationService.TeleportToTournament = (id, _) => tournaments.Add(id);
    }

    public void Dispose()
    {
        FirebaseNotificationService.TeleportToTournament = null;
        Service.Clear();
        world.Dispose();
    }

    [Fact]
    public void The_registration_token_is_logged_only_by_its_last_characters()
    {
        // Sixteen characters become twelve stars and the last four. A token too short to spare
        // four, such as "abc", is starred completely.
        Assert.Equal("************cdef", FirebaseNotificationService.Mask("0123456789abcdef"));
        Assert.Equal("***", FirebaseNotificationService.Mask("abc"));
    }

    [Fact]
    public void A_tournament_id_decides_alone_and_a_broken_one_does_nothing()
    {
        // "x7" is not a number, so there is no jump, and the valid-looking placement beside it is
        // not used instead: the presence of a tournament id settles what the message is about.
        FirebaseNotificationService.Act(new Dictionary<string, string> { ["TournamentId"] = "x7", ["OfferwallPlacement"] = "CreditsOfferwall" });
        FirebaseNotificationService.Act(new Dictionary<string, string> { ["OfferwallPlacement"] = " " });
        // Would open the offerwall if either message had left a request waiting, so the zero below
        // covers delayed openings too.
        ads.Availability(true);
        Assert.Empty(tournaments);
        Assert.Equal(0, ads.offerwalls);
    }

    [Fact]
    public void An_offerwall_message_during_loading_opens_the_offerwall_once_it_is_available_and_only_once()
    {
        // The placement is given here as a number in text form, and the request has to wait for
        // the event.
        FirebaseNotificationService.Act(new Dictionary<string, string> { ["OfferwallPlacement"] = "0" });
        ads.Availability(false);
        Assert.Equal(0, ads.offerwalls);
        ads.Availability(true);
        // The first true uses up the request, so a repeated report must not open the offerwall a
        // second time.
        ads.Availability(true);
        Assert.Equal(1, ads.offerwalls);
    }

    [Fact]
    public void An_inbox_message_reads_its_notification_and_data()
    {
        var message = InboxMessagingSdk.Parse("""{"id":"m1","notification":{"title":"Bout tonight","body":"Your fighter is up"},"data":{"TournamentId":"42"}}""", "file");
        Assert.NotNull(message);
        Assert.Equal(("m1", "Bout tonight", "42"), (message.MessageId, message.Title, message.Data["TournamentId"]));
        // Broken JSON gives null and no exception, so one bad message does not stop its reader.
        Assert.Null(InboxMessagingSdk.Parse("{", "file"));
    }
}
