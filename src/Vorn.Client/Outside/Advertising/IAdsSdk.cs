namespace Vorn.Advertising.Implementation;

/// <summary>A placement as the ads provider configures it: what its video pays.</summary>
public sealed record AdPlacementInfo(string placementName, string rewardName, int rewardAmount);

/// <summary>What the game asks of the ads provider's SDK and hears from it; every event arrives on the main thread.</summary>
public interface IAdsSdk
{
    void Init(string appKey, IReadOnlyDictionary<string, string> offerwallParameters);
    void SetOfferwallCustomParameters(IReadOnlyDictionary<string, string> parameters);
    void SetMetaData(string key, string value);
    string AdvertiserId { get; }
    bool IsRewardedVideoAvailable { get; }
    bool IsRewardedVideoPlacementCapped(string placementName);
    AdPlacementInfo? GetPlacementInfo(string placementName);
    void ShowRewardedVideo(string placementName);
    bool IsOfferwallAvailable { get; }
    void ShowOfferwall(string placementName);
    void OnApplicationPause(bool paused);

    event Action? VideoOpened;
    event Action? VideoClosed;
    event Action<bool>? VideoAvailabilityChanged;
    event Action? VideoStarted;
    event Action? VideoEnded;
    event Action<AdPlacementInfo>? VideoRewarded;
    event Action<int, string>? VideoShowFailed;
    event Action<bool>? OfferwallAvailable;
    event Action? OfferwallOpened;
    event Action? OfferwallClosed;
    event Action<int, string>? OfferwallShowFailed;
}
