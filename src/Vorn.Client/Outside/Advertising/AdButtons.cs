using Vorn.Client.Foundation.Services;
using Vorn.Client.Quests;
using Vorn.Client.Tutorial;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Advertising;

/// <summary>
/// A button that offers a rewarded video of its placement: shown only when the video can be watched, never during
/// the tutorial nor before the last onboarding quest is done.
/// </summary>
public sealed class RewardedVideoAdButton : Component
{
    public VideoAdType videoAdPlacement;
    public event Action<VideoAdType>? OnAdComplete;
    IAdvertisingService? service;

    protected override void OnCreate()
    {
        if (Service.TryGet<IAdvertisingService>(out var found))
        {
            service = found;
            found.OnVideoAdAvailabilityStateChanged += UpdateButtonState;
        }
    }

    protected override void OnStart() => UpdateButtonState(true);

    protected override void OnFrame()
    {
        // The onboarding and the tutorial change without telling; the availability event alone would miss them.
        // While the design data is wiped and fetched again the button stays as it is.
        if (Common.GridStorage.Storage.Version == 0)
            return;
        var shown = Shown(true);
        if (SceneObject.Children.FirstOrDefault() is { } face && face.ActiveSelf != shown)
            face.SetActive(shown);
    }

    public void UpdateButtonState(bool available)
    {
        if (SceneObject.Children.FirstOrDefault() is { } face)
            face.SetActive(Shown(available));
    }

    bool Shown(bool available) =>
        available && service is not null && !TutorialManager.IsTutorialNow
        && AchievementManager.Instance?.IsLastOnboardingCompleted() == true && service.IsVideoAdsAvailable(videoAdPlacement);

    public void OnClick()
    {
        if (service is null || !service.IsVideoAdsAvailable(videoAdPlacement))
            return;
        service.ShowVideoAd(videoAdPlacement, rewarded =>
        {
            if (IsDestroyed)
                return;
            UpdateButtonState(true);
            if (rewarded)
                OnAdComplete?.Invoke(videoAdPlacement);
        });
    }

    protected override void OnDestroy()
    {
        if (service is not null)
            service.OnVideoAdAvailabilityStateChanged -= UpdateButtonState;
    }

    /// <summary>
    /// A video icon with the currency it pays in its corner. A screen that shows the video itself hands in its own
    /// click instead of the button's.
    /// </summary>
    public static Node<RewardedVideoAdButton> Build(VideoAdType placement, string currencyIcon, Action? onClick = null)
    {
        var root = Stack().Named("Video_" + placement).Size(64, 64);
        var button = root.SceneObject.AddComponent<RewardedVideoAdButton>();
        button.videoAdPlacement = placement;
        var face = Stack().Named("VideoFace").OnClick(onClick ?? button.OnClick).With(Icon("Video", 60), Icon(currencyIcon, 32).At(Pivot.BottomRight));
        return root.With(face).As(button);
    }
}

/// <summary>A button that opens the offerwall of its placement while the offerwall can be shown.</summary>
public sealed class OfferwallButton : Component
{
    public IronSourceOfferwallPlacement offerwallPlacement;
    IAdvertisingService? service;

    protected override void OnCreate()
    {
        if (Service.TryGet<IAdvertisingService>(out var found))
        {
            service = found;
            found.OnOfferwallAvailabilityStateChanged += UpdateState;
        }
        UpdateState(true);
    }

    public void UpdateState(bool available) =>
        SceneObject.SetActive(available && service is not null && !TutorialManager.IsTutorialNow
            && AchievementManager.Instance?.IsLastOnboardingCompleted() == true && service.IsOfferwallAvailable);

    public void OnClick()
    {
        if (service is null || !service.IsOfferwallAvailable)
            return;
        service.ShowOfferwall(offerwallPlacement);
    }

    protected override void OnDestroy()
    {
        if (service is not null)
            service.OnOfferwallAvailabilityStateChanged -= UpdateState;
    }
}
