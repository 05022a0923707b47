/*
 * Runs the cash stash forward locally and carries out its collection. Every two minutes Estimate
 * lets MemberHelper advance the totals and stores the difference from the server's counts in the
 * user's fake fields, which CurrentGoldStash adds back on. GoldCollector asks EnoughToCollectGold
 * whether to show its icon and calls CollectGoldStash when it is tapped. That either sends at once
 * or first offers a video boost, and both ways end in Send, whose success clears the estimates.
 */
using Vorn.Advertising;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Tutorial;
using Vorn.Common.Operations.Items;
using Vorn.Common.Rules;
using Vorn.Common.Timing;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Income;

/// <summary>
/// The gym's cash stash between the server's updates: it estimates what the members have paid in, says when the
/// stash is worth showing, and collects it, plainly or boosted after a rewarded video when one is offered.
/// </summary>
public sealed class GoldStashManager : Singleton<GoldStashManager>
{
    /// <summary>
    /// Only shown in the popup; the boosted amount itself comes from CollectableHelper.
    /// </summary>
    public const int storageBoostPercent = 50;
    public const float stashFillTresholdToShow = 0.1f;
    public const string boostPopupSnoozeSettingString = "CashStashBoostSnoozed";
    /// <summary>
    /// One day in seconds.
    /// </summary>
    public const int boostSnoozeSeconds = 86400;
    const float estimatePeriod = 120;

    /// <summary>
    /// The time the estimate has reached. Null makes the next estimate start from the server's own
    /// RegeneratedAt.
    /// </summary>
    public int? lastCalculation;
    public float time;

    static IAdvertisingService? Ads => Service.TryGet<IAdvertisingService>(out var ads) ? ads : null;

    static IntPlayerSetting SnoozeSetting => new(boostPopupSnoozeSettingString);

    static UserInfo? User => AccountState.User;

    /// <summary>
    /// The server's last count plus the local estimate on top of it, or 0 without a user.
    /// </summary>
    public int CurrentGoldStash => (User?.GoldStash.Count ?? 0) + (User?.FakeGoldStash ?? 0);

    public int BoostedGoldStash => CollectableHelper.GetBoostedGymCashAmount(CurrentGoldStash);

    public bool EnoughToCollectGold()
    {
        if (GymManager.Existing?.Gym?.CurrentGymTypeGRSI is not { } gymType || User is null)
            return false;
        // A tenth of the gym's limit, but at least 1, and the stash must exceed it. A limit of
        // 5000 needs 501; a limit of 5 gives 0.5, raised to 1, so it needs 2.
        var threshold = Math.Max(1.0f, gymType.GoldStashLimit * stashFillTresholdToShow);
        return CurrentGoldStash > threshold && !TutorialManager.IsTutorialNow;
    }

    protected override void OnLateFrame()
    {
        time += Time.DeltaTime;
        if (time <= estimatePeriod)
            return;
        time = 0;
        Estimate();
    }

    /// <summary>Runs the gym's members on from the last estimate, as the server will when it next looks.</summary>
    public void Estimate()
    {
        if (User is not { } user || GymManager.Existing?.Gym is not { } gym)
            return;
        var last = lastCalculation ?? user.GoldStash.RegeneratedAt;
        // Without a real start time there is nothing to run on from.
        if (last < 1)
            return;
        var popularity = user.Popularity.Count + user.FakePopularity;
        var stash = user.GoldStash.Count + user.FakeGoldStash;
        var members = user.Members.Count;
        // Works on local copies passed by reference, so when it returns false the user's figures
        // stay as they were.
        if (!MemberHelper.Calculate(gym.ChossenGymId, ref last, ref popularity, ref stash, ref members))
            return;
        lastCalculation = last;
        user.FakePopularity = popularity - user.Popularity.Count;
        // Only the part above the server's count is kept: with 200 from the server and a new total
        // of 260, the fake stash becomes 60. It replaces the old estimate, which the total already
        // included.
        user.FakeGoldStash = stash - user.GoldStash.Count;
        // Members have no fake counterpart, so the new number overwrites the count itself.
        user.Members.Count = members;
        user.UpdateCurrencyItemsNotifier?.Invoke();
    }

    public void CollectGoldStash(Action? onSuccess, Action? onFail, Action<int>? onShowUIEffect)
    {
        var now = CustomDate.Now;
        // A declined offer stored in the future means the clock went back; the day of silence starts from now.
        if (SnoozeSetting.value > now)
            SnoozeSetting.value = now;
        // An offer needs a ready video and a full day since the last snooze: in whole seconds, a
        // difference of 86400 passes and 86399 does not.
        var offered = Ads?.IsVideoAdsAvailable(VideoAdType.GymStash_Boost) == true && now - SnoozeSetting.value > boostSnoozeSeconds - 1;
        if (!offered)
        {
            Send(false, onSuccess, onFail, onShowUIEffect);
            return;
        }
        PopupSystem.ShowCashCollectBoostPopup(CurrentGoldStash, storageBoostPercent,
            claimCallback: () =>
            {
                PopupSystem.HideCashCollectBoostPopup();
                Send(false, onSuccess, onFail, onShowUIEffect);
            },
            boostCallback: () =>
            {
                PopupSystem.HideCashCollectBoostPopup();
                // The service is looked up again, since the popup may have been open for a while.
                if (Ads is not { } ads)
                {
                    onFail?.Invoke();
                    return;
                }
                ads.ShowVideoAd(VideoAdType.GymStash_Boost, watched =>
                {
                    if (watched)
                        Send(true, onSuccess, onFail, onShowUIEffect);
                    else
                        // A video that was not watched to the end ends the collection, so the stash can be tapped again.
                        onFail?.Invoke();
                });
            },
            snoozeCallback: () => SnoozeSetting.value = CustomDate.Now,
            closeCallback: () => onFail?.Invoke());
    }

    void Send(bool isBoosted, Action? onSuccess, Action? onFail, Action<int>? onShowUIEffect)
    {
        // The amount is read before the request, because a success sets the estimates to zero. The
        // effect therefore plays even when the request then fails.
        onShowUIEffect?.Invoke(isBoosted ? BoostedGoldStash : CurrentGoldStash);
        if (!Service.TryGet<INetworkService>(out var network))
        {
            onFail?.Invoke();
            return;
        }
        network.SendOperationRequest(this, CustomNetwork.Operations.GetFromStashOp, new GetFromStashRequest(isBoosted),
            onFail: code =>
            {
                OperationErrorHandler.OnlyWriteLogs(code);
                onFail?.Invoke();
            },
            onSuccess: () =>
            {
                Log.i("CollectGoldStash succeeded", LogGroup.Gym);
                // The old estimate described the stash before it was emptied, so its time and both
                // fake amounts are dropped together.
                lastCalculation = null;
                if (User is { } user)
                {
                    user.FakePopularity = 0;
                    user.FakeGoldStash = 0;
                    user.UpdateCurrencyItemsNotifier?.Invoke();
                }
                // Called last, so the caller sees the cleared figures.
                onSuccess?.Invoke();
            });
    }
}
