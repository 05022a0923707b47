/*
 * Joins the game to the ads SDK for rewarded videos and the offerwall. Enable hooks up the SDK's
 * events, restores the stored player parameters and follows the profile; each parameter that is
 * set calls TryInit, which starts the SDK once both ids are there. ShowVideoAd keeps one pending
 * callback, and the SDK's events settle it through Answer: true on a reward, false on a close or a
 * failure. A reward also goes to the server through RewardAd, and its popup shows once the server
 * accepts. The offerwall is only opened here and has no callback.
 */
using System.Globalization;
using Vorn.Analytics;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Developer;
using Vorn.Client.Foundation.DeviceFeatures;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Sound;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Items;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Types;
using Vorn.Engine.Settings;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Advertising.Implementation;

/// <summary>
/// Rewarded videos and the offerwall over the ads provider's SDK. The SDK starts once both values that name the
/// player are known; a rewarded video is told to the server, which pays it, and its reward is shown.
/// </summary>
public sealed class AdvertisingService(IAdsSdk sdk, SDKSettings? sdkSettings = null) : IAdvertisingService, IServiceBase, IServiceScope
{
    public const string userIDCustomParameterKey = "gameUserId";

    /// <summary>
    /// Set once start-up is over, and also on a platform without an app key, where sdk.Init is
    /// never called. Disable leaves it set, so enabling again does not start the SDK a second time.
    /// </summary>
    public bool pluginInitalised;
    /// <summary>
    /// Covers the time between TryInit and the callback of FacebookLoader.Init, during which
    /// another parameter may arrive and call TryInit again.
    /// </summary>
    public bool isPluginInitializing;
    public bool enabled;
    /// <summary>
    /// Stays set after the video ends, because the reward and the analytics read it when their
    /// events come in.
    /// </summary>
    public VideoAdType currentShowingAd;
    /// <summary>
    /// Not null means that a video is pending, and ShowVideoAd refuses another until Answer clears
    /// it.
    /// </summary>
    public Action<bool>? showRewardCompleteCallback;
    /// <summary>
    /// Keyed by the names of the OfferwallCustomParameter values, which are also the keys in the
    /// player settings.
    /// </summary>
    public readonly Dictionary<string, string> currentIronsourceCustomParameters = new(StringComparer.Ordinal);
    public int trackingAuthorizationStatusBeforeRequestIOS = -1;
    public ConsentShowPlace showingConsentPlaceBeforeRequest;

    /// <summary>Where the reward of a video is shown; the popup layer's reward popup unless a test replaces it.</summary>
    public Action<ItemIdCount[]> ShowVideoReward { get; set; } = items => AdRewardPopup.ShowVideoAdsReward(items, null);

    /// <summary>The standard error popup of a refused impression.</summary>
    public Action<short> ShowError { get; set; } = code => OperationErrorHandler.SimpleMessageShowPopup(code);

    public event Action<bool>? OnVideoAdAvailabilityStateChanged;
    public event Action<bool>? OnOfferwallAvailabilityStateChanged;

    SDKSettings? settings = sdkSettings;

    /// <summary>The settings asset, loaded once on first use.</summary>
    SDKSettings Settings => settings ??= Vorn.Engine.World.Current.Resources.Load<SDKSettings>(SDKSettings.ResourcePath) ?? new SDKSettings();

    public string CurrentIOSIDFA => "";

    public string IronSourceUserIdentifier => pluginInitalised && enabled ? sdk.AdvertiserId : "";

    public void Initialise()
    {
    }

    public void Enable()
    {
        // Leaves before anything is subscribed and with enabled still false, so TryInit, the
        // availability checks and both show methods refuse from then on.
        if (Service.TryGet<IDeviceFeatureService>(out var features) && features.IsFeatureBlocked(DeviceFeatures.Advertisements))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "{0} feature disabled", DeviceFeatures.Advertisements), LogGroup.Advertising);
            return;
        }
        // Has to be set before the profile is handled below, because TryInit does nothing while it
        // is false.
        enabled = true;
        sdk.VideoOpened += OnVideoOpened;
        sdk.VideoClosed += OnVideoClosed;
        sdk.VideoAvailabilityChanged += OnVideoAvailabilityChanged;
        sdk.VideoStarted += OnVideoStarted;
        sdk.VideoEnded += OnVideoEnded;
        sdk.VideoRewarded += OnVideoRewarded;
        sdk.VideoShowFailed += OnVideoShowFailed;
        sdk.OfferwallAvailable += OnOfferwallAvailable;
        sdk.OfferwallOpened += OnOfferwallOpened;
        sdk.OfferwallClosed += OnOfferwallClosed;
        sdk.OfferwallShowFailed += OnOfferwallShowFailed;
        if (Service.TryGet<IEngineHookService>(out var hook))
        {
            hook.onPaused += OnPaused;
            hook.onResumed += OnResumed;
        }
        // Values stored by an earlier run let the SDK start without waiting for them to be set
        // again.
        foreach (var key in new[] { OfferwallCustomParameter.serverId, OfferwallCustomParameter.gameUserId })
        {
            var stored = PlayerSettings.Store.GetString(key.ToString(), "");
            if (!string.IsNullOrEmpty(stored))
                currentIronsourceCustomParameters[key.ToString()] = stored;
        }
        // The event tells of updates from now on; a user who is already known is handled directly
        // on the next lines.
        Vorn.Client.Accounts.AccountState.ProfileUpdated += OnProfile;
        if (Vorn.Client.Accounts.AccountState.User is { } user)
            OnProfile(user);
        // Needed when no user is known yet but both ids were stored. If OnProfile has already
        // started the SDK, the guards in TryInit make this call do nothing.
        TryInit();
    }

    void OnProfile(Vorn.Client.Accounts.UserInfo user) => SetUserID(user.Id.ToString(CultureInfo.InvariantCulture));

    public void Disable()
    {
        enabled = false;
        Vorn.Client.Accounts.AccountState.ProfileUpdated -= OnProfile;
        sdk.VideoOpened -= OnVideoOpened;
        sdk.VideoClosed -= OnVideoClosed;
        sdk.VideoAvailabilityChanged -= OnVideoAvailabilityChanged;
        sdk.VideoStarted -= OnVideoStarted;
        sdk.VideoEnded -= OnVideoEnded;
        sdk.VideoRewarded -= OnVideoRewarded;
        sdk.VideoShowFailed -= OnVideoShowFailed;
        sdk.OfferwallAvailable -= OnOfferwallAvailable;
        sdk.OfferwallOpened -= OnOfferwallOpened;
        sdk.OfferwallClosed -= OnOfferwallClosed;
        sdk.OfferwallShowFailed -= OnOfferwallShowFailed;
        if (Service.TryGet<IEngineHookService>(out var hook))
        {
            hook.onPaused -= OnPaused;
            hook.onResumed -= OnResumed;
        }
    }

    public void SetUserID(string id) => SetCustomParameter(OfferwallCustomParameter.gameUserId, id);

    public void SetCustomParameter(OfferwallCustomParameter key, string value)
    {
        // A value that changes after the start does not restart the SDK, but it is kept here, and
        // ShowOfferwall hands the whole set over again.
        currentIronsourceCustomParameters[key.ToString()] = value;
        PlayerSettings.Store.SetString(key.ToString(), value);
        PlayerSettings.Store.Save();
        TryInit();
    }

    public void RequestIOSIDFAConsent(ConsentShowPlace showPlace)
    {
    }

    void TryInit()
    {
        // Both ids are needed, in either order: with only gameUserId set this returns, and the
        // later SetCustomParameter for serverId gets through.
        if (!enabled || pluginInitalised || isPluginInitializing
            || !currentIronsourceCustomParameters.ContainsKey(nameof(OfferwallCustomParameter.gameUserId))
            || !currentIronsourceCustomParameters.ContainsKey(nameof(OfferwallCustomParameter.serverId)))
            return;
        isPluginInitializing = true;
        string appKey;
        switch (Vorn.Constant.Platform.currentPlatform)
        {
            case Vorn.Constant.Platform.TargetPlatform.Android:
                appKey = Settings.ironSourceAndroidID;
                break;
            case Vorn.Constant.Platform.TargetPlatform.iOS:
                appKey = Settings.ironSourceIOSID;
                break;
            default:
                Log.i("Current platform not supported", LogGroup.Advertising);
                // Marked as initialised although the SDK was not started, so that later parameters
                // do not come back here and log again.
                pluginInitalised = true;
                isPluginInitializing = false;
                return;
        }
        FacebookLoader.Init(() =>
        {
            // The metadata and the custom parameters are set before sdk.Init, so that they are in
            // place when the SDK starts.
            sdk.SetMetaData("AdColony_COPPA", "true");
            sdk.SetMetaData("AdMob_TFCD", "true");
            sdk.SetMetaData("AdMob_TFUA", "true");
            const bool tracking = true;
            sdk.SetOfferwallCustomParameters(currentIronsourceCustomParameters);
            sdk.SetMetaData("is_test_suite_debug", DevTools.Logging.deviceLoggingEnabled ? "true" : "false");
            sdk.Init(appKey, currentIronsourceCustomParameters);
            isPluginInitializing = false;
            pluginInitalised = true;
            Log.i(string.Format(CultureInfo.InvariantCulture, "MobileAds enabled with advertising tracking state: {0}", tracking), LogGroup.Advertising);
        });
    }

    /// <summary>
    /// The cap is checked per placement, so a capped placement is refused while the others can
    /// still be offered.
    /// </summary>
    public bool IsVideoAdsAvailable(VideoAdType adType) =>
        pluginInitalised && enabled && sdk.IsRewardedVideoAvailable && !sdk.IsRewardedVideoPlacementCapped(PlacementName(adType));

    /// <summary>
    /// RewardedVideoAdButton asks for availability on its frames, so the names are kept here to
    /// avoid making the same string each time.
    /// </summary>
    static readonly Dictionary<VideoAdType, string> placementNames = [];

    /// <summary>The placement's name as the provider knows it, made once per placement.</summary>
    static string PlacementName(VideoAdType adType)
    {
        if (!placementNames.TryGetValue(adType, out var name))
            placementNames[adType] = name = adType.ToString();
        return name;
    }

    public bool IsOfferwallAvailable => pluginInitalised && enabled && sdk.IsOfferwallAvailable;

    public void ShowVideoAd(VideoAdType adType, Action<bool>? onComplete)
    {
        if (showRewardCompleteCallback is not null)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Waiting for previous ad complets: {0}", currentShowingAd), LogGroup.Advertising);
            // The refused caller gets its answer at once, and the callback of the video already
            // pending is left alone.
            onComplete?.Invoke(false);
            return;
        }
        if (!IsVideoAdsAvailable(adType))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "AdvertisingService adds not available for placement: {0}", adType), LogGroup.Advertising);
            onComplete?.Invoke(false);
            return;
        }
        // This and the callback are set before the SDK is called, because its events read both and
        // one may come while the call is still running.
        currentShowingAd = adType;
        // A caller without a callback gets an empty one, since null would mean that no video is
        // pending.
        showRewardCompleteCallback = onComplete ?? (_ => { });
        sdk.ShowRewardedVideo(adType.ToString());
    }

    public void ShowOfferwall(IronSourceOfferwallPlacement placement)
    {
        if (!pluginInitalised || !enabled || !sdk.IsOfferwallAvailable)
        {
            Log.i("Rewarded offerwall not available.", LogGroup.Advertising);
            return;
        }
        // Handed over before each opening, so parameters changed since the start are included.
        sdk.SetOfferwallCustomParameters(currentIronsourceCustomParameters);
        sdk.ShowOfferwall(placement.ToString());
        Analytics("ad_offerwall", placement.ToString());
    }

    void OnVideoOpened()
    {
        Log.i("Rewards ad video open event", LogGroup.Advertising);
        AudioManager.Instance?.Mute();
    }

    /// <summary>
    /// A video closed before its reward answers false and frees the next video; one rewarded first was answered
    /// already, so nothing is pending any more.
    /// </summary>
    void OnVideoClosed()
    {
        Log.i("Rewards ad video closed event", LogGroup.Advertising);
        AudioManager.Instance?.Unmute();
        Answer(false);
    }

    void OnVideoAvailabilityChanged(bool available)
    {
        // Changes reported before start-up is over are not passed on; IsVideoAdsAvailable asks the
        // SDK itself and so gives the current state at any time.
        if (!pluginInitalised || !enabled)
            return;
        Log.i(string.Format(CultureInfo.InvariantCulture, "Rewarded video available with state: {0}", available), LogGroup.Advertising);
        OnVideoAdAvailabilityStateChanged?.Invoke(available);
    }

    void OnVideoStarted()
    {
        Log.i("Rewards ad video started event", LogGroup.Advertising);
        Analytics("ad_video", currentShowingAd.ToString());
    }

    void OnVideoEnded() => Log.i("Rewards ad video ended event", LogGroup.Advertising);

    void OnVideoRewarded(AdPlacementInfo placement)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "Ads rewarded for placement: {0} RewardName: {1} Amount: {2} ForCurrentPlacementType: {3}",
            placement.placementName, placement.rewardName, placement.rewardAmount, currentShowingAd), LogGroup.Advertising);
        Analytics("ad_completed", currentShowingAd.ToString());
        // Uses the placement that was asked for, while the one the SDK reports is only logged. The
        // callback below is answered without waiting for the server's reply.
        RewardAd(currentShowingAd);
        Answer(true);
    }

    void OnVideoShowFailed(int code, string description)
    {
        Log.e(string.Format(CultureInfo.InvariantCulture, "Video show failed: code: {0} Discription: {1}", code, description), LogGroup.Advertising);
        // The video will not play, so the caller is told false and the next video can be asked
        // for.
        Answer(false);
    }

    void Answer(bool rewarded)
    {
        var callback = showRewardCompleteCallback;
        // Cleared before the call, so that a callback which shows another video at once is not
        // refused and its new callback is not wiped. A second answer for the same video finds null
        // and does nothing.
        showRewardCompleteCallback = null;
        callback?.Invoke(rewarded);
    }

    void OnOfferwallAvailable(bool available)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "Offerwall available: {0}", available), LogGroup.Advertising);
        // Passed on without checking the start-up state, so a listener should also ask
        // IsOfferwallAvailable, as OfferwallButton does.
        OnOfferwallAvailabilityStateChanged?.Invoke(available);
    }

    void OnOfferwallOpened()
    {
        Log.i("Offerwall opened", LogGroup.Advertising);
        AudioManager.Instance?.Mute();
    }

    void OnOfferwallClosed()
    {
        Log.i("Offerwall closed", LogGroup.Advertising);
        AudioManager.Instance?.Unmute();
    }

    void OnOfferwallShowFailed(int code, string description) =>
        Log.e(string.Format(CultureInfo.InvariantCulture, "Offerwall show failed with error code: {0} and description: {1}", code, description), LogGroup.Advertising);

    void OnPaused() => sdk.OnApplicationPause(true);

    void OnResumed() => sdk.OnApplicationPause(false);

    /// <summary>The server pays the video; the boost of the gold stash is granted by its own code instead.</summary>
    public void RewardAd(VideoAdType adType)
    {
        if (adType == VideoAdType.GymStash_Boost || !Service.TryGet<INetworkService>(out var network))
            return;
        // The request and its reply use the adType argument, so another video started in the
        // meantime does not change which reward is shown.
        network.SendOperationRequest(CustomNetwork.Operations.RegisterAdImpressionOp, new RegisterAdImpressionRequest(adType.ToString()),
            onSuccess: () =>
            {
                // Without placement info there is no amount to show, so the accepted request ends
                // without a popup.
                if (sdk.GetPlacementInfo(adType.ToString()) is not { } placement)
                    return;
                // GymScreen_Credits shows credits and the other placements show cash: an amount of
                // 5 there becomes 5 credits. The enum's number serves as the item id, and the
                // popup sums only ids 1000 and 1001.
                var item = adType == VideoAdType.GymScreen_Credits ? CurrencyType.Credits : CurrencyType.Cash;
                ShowVideoReward([new ItemIdCount((short)item, placement.rewardAmount)]);
            },
            onFail: code => ShowError(code));
    }

    static void Analytics(string name, string placement)
    {
        // Without an analytics service the event is dropped, and the ad itself goes on as usual.
        if (Service.TryGet<IAnalyticsService>(out var analytics))
            analytics.RegisterCustomEvent(name, new Dictionary<string, object?> { ["placement"] = placement });
    }
}
