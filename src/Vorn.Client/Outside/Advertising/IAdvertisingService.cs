using Vorn.Common.Shared.Enum;

namespace Vorn.Advertising;

/// <summary>The rewarded videos; the member name is also the placement's name and the ad unit told to the server.</summary>
public enum VideoAdType
{
    Unknown = 0,
    GymScreen_Money = 1,
    GymScreen_Credits = 2,
    GymStash_Boost = 3,
}

/// <summary>The two values that name the player to the ads provider; each is kept as a stored setting of its name.</summary>
public enum OfferwallCustomParameter
{
    serverId = 0,
    gameUserId = 1,
}

public enum ConsentShowPlace
{
    GameStart = 0,
    AdsShow = 1,
}

/// <summary>Rewarded videos by placement and the offerwall.</summary>
public interface IAdvertisingService
{
    string CurrentIOSIDFA { get; }
    string IronSourceUserIdentifier { get; }
    event Action<bool>? OnVideoAdAvailabilityStateChanged;
    event Action<bool>? OnOfferwallAvailabilityStateChanged;
    bool IsVideoAdsAvailable(VideoAdType adType);

    /// <summary>Shows a video; the answer is true after its reward and false when nothing could be shown or it was not earned.</summary>
    void ShowVideoAd(VideoAdType adType, Action<bool>? onComplete);

    bool IsOfferwallAvailable { get; }
    void ShowOfferwall(IronSourceOfferwallPlacement placement);
    void RequestIOSIDFAConsent(ConsentShowPlace showPlace);
    void SetUserID(string id);
    void SetCustomParameter(OfferwallCustomParameter key, string value);
}

/// <summary>
/// The settings asset of the ads provider: its app key per platform and one ad network's ids. The values are settings
/// of the build, never of the code; the local stand-in needs none.
/// </summary>
public sealed class SDKSettings
{
    public const string ResourcePath = "GameSettings/VornSDKSettings";

    public string ironSourceAndroidID { get; init; } = "";
    public string ironSourceIOSID { get; init; } = "";
    public string adMobAndroidID { get; init; } = "";
    public string adMobIOSID { get; init; } = "";
}
