/*
 * Checks how AdvertisingService starts its provider, answers video requests and respects capped
 * placements, using an in-memory SDK. The service remembers the player's values in the static
 * PlayerSettings.Store, so each test begins with a new store. Once started, a test asks for a
 * video and then plays the provider's part by calling Reward or Close on the fake, and reads the
 * outcome from the callback and the list of shown placements.
 */
using Vorn.Advertising;
using Vorn.Advertising.Implementation;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Outside;

[Collection(nameof(Foundation.ClientState))]
public sealed class AdvertisingServiceTests : IDisposable
{
    readonly Vorn.Engine.World world = new(new Vorn.Engine.Platform.HeadlessPlatform(), new Microsoft.Extensions.Time.Testing.FakeTimeProvider());

    public AdvertisingServiceTests() => world.MakeCurrent();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Videos count as available from the moment Init is called. Only the closing and reward events
    /// can be raised; the others have empty accessors, so their subscribers are dropped and never
    /// hear anything.
    /// </summary>
    sealed class FakeSdk : IAdsSdk
    {
        public bool started;
        public List<string> shown = [];
        public HashSet<string> capped = [];
        public void Init(string appKey, IReadOnlyDictionary<string, string> offerwallParameters) => started = true;
        public void SetOfferwallCustomParameters(IReadOnlyDictionary<string, string> parameters) { }
        public void SetMetaData(string key, string value) { }
        public string AdvertiserId => "fake";
        public bool IsRewardedVideoAvailable => started;
        public bool IsRewardedVideoPlacementCapped(string placementName) => capped.Contains(placementName);
        public AdPlacementInfo? GetPlacementInfo(string placementName) => new(placementName, "Cash", 500);
        public void ShowRewardedVideo(string placementName) => shown.Add(placementName);
        public bool IsOfferwallAvailable => false;
        public void ShowOfferwall(string placementName) { }
        public void OnApplicationPause(bool paused) { }
        /// <summary>
        /// Raises the closing event alone. A test that wants a rewarded viewing must call Reward
        /// first, as a close without it means the video was abandoned.
        /// </summary>
        public void Close() => VideoClosed?.Invoke();
        public void Reward(string placement) => VideoRewarded?.Invoke(new AdPlacementInfo(placement, "Cash", 500));
        public event Action? VideoOpened { add { } remove { } }
        public event Action? VideoClosed;
        public event Action<bool>? VideoAvailabilityChanged { add { } remove { } }
        public event Action? VideoStarted { add { } remove { } }
        public event Action? VideoEnded { add { } remove { } }
        public event Action<AdPlacementInfo>? VideoRewarded;
        public event Action<int, string>? VideoShowFailed { add { } remove { } }
        public event Action<bool>? OfferwallAvailable { add { } remove { } }
        public event Action? OfferwallOpened { add { } remove { } }
        public event Action? OfferwallClosed { add { } remove { } }
        public event Action<int, string>? OfferwallShowFailed { add { } remove { } }
    }

    /// <summary>
    /// Gives a service whose provider is already running. The empty store comes first so that
    /// values saved by another test cannot start the provider early, and both parameters are set
    /// because the start waits for the two of them.
    /// </summary>
    static (AdvertisingService Service, FakeSdk Sdk) Started()
    {
        PlayerSettings.Store = new SettingsStore();
        var sdk = new FakeSdk();
        var service = new AdvertisingService(sdk, new SDKSettings());
        service.Enable();
        service.SetCustomParameter(OfferwallCustomParameter.gameUserId, "7");
        service.SetCustomParameter(OfferwallCustomParameter.serverId, "local");
        return (service, sdk);
    }

    [Fact]
    public void The_provider_starts_only_once_both_values_naming_the_player_are_known_and_keeps_them_for_the_next_run()
    {
        PlayerSettings.Store = new SettingsStore();
        var sdk = new FakeSdk();
        var service = new AdvertisingService(sdk, new SDKSettings());
        service.Enable();
        // This supplies one of the two values, so the provider must still be waiting; the server
        // id below completes the pair.
        service.SetUserID("7");
        Assert.False(sdk.started);
        service.SetCustomParameter(OfferwallCustomParameter.serverId, "local");
        Assert.True(sdk.started);

        var returning = new FakeSdk();
        // Nothing is set on this second service. It can start only from the values the first one
        // left in the shared store.
        new AdvertisingService(returning, new SDKSettings()).Enable();
        Assert.True(returning.started);
    }

    [Fact]
    public void A_video_closed_before_its_reward_answers_false_and_lets_the_next_one_play()
    {
        var (service, sdk) = Started();
        var answers = new List<bool>();
        service.ShowVideoAd(VideoAdType.GymStash_Boost, answers.Add);
        // The first video is still open, so this request is turned down at once. The single false
        // below belongs to it, and the first caller has heard nothing yet.
        service.ShowVideoAd(VideoAdType.GymStash_Boost, answers.Add);
        Assert.Equal([false], answers);
        // Closing without a reward now answers the first caller, which makes two refusals in the
        // list.
        sdk.Close();
        Assert.Equal([false, false], answers);

        service.ShowVideoAd(VideoAdType.GymStash_Boost, answers.Add);
        // Three requests were made but two reached the SDK, since the overlapping one was refused
        // before it got there.
        Assert.Equal(2, sdk.shown.Count);
        sdk.Reward("GymStash_Boost");
        // The close that follows a reward must not add another answer: the list grows by one true
        // and no extra false.
        sdk.Close();
        Assert.Equal([false, false, true], answers);
    }

    [Fact]
    public void A_capped_placement_is_not_offered_though_the_provider_has_a_video()
    {
        var (service, sdk) = Started();
        sdk.capped.Add("GymScreen_Credits");
        Assert.True(service.IsVideoAdsAvailable(VideoAdType.GymScreen_Money));
        Assert.False(service.IsVideoAdsAvailable(VideoAdType.GymScreen_Credits));
        // Starts as true so that the false below can come only from the callback having been
        // called.
        var answer = true;
        service.ShowVideoAd(VideoAdType.GymScreen_Credits, result => answer = result);
        Assert.False(answer);
        Assert.Empty(sdk.shown);
    }
}
