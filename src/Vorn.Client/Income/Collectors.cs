/*
 * Decides, for prestige, the tutorial's pick-up, the gym's cash and finished trainings, when an
 * income icon has something to offer and what a collection then does. A CollectorsContainer sorts
 * the collectors by GetWeight and polls them, so a lighter one gets the first chance at its
 * owner's single icon place. HasItemsToCollect answers whether there is income, and TryCollect
 * plays the sound and the icon's effects and reports back through callbacks. Prestige talks to the
 * server itself, cash goes through GoldStashManager and trainings through
 * TrainingCollectingFunctions, while the tutorial's collector stays local and unregisters itself.
 */
using Assets.Scripts.Helper;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Timers;
using Vorn.Client.Sound;
using Vorn.Client.Training;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Gyms;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Income;

/// <summary>The prestige a piece of equipment has drawn, shown once it is worth about three minutes of the item's draw.</summary>
public sealed class PrestigeCollector : AbstractBoughtCollector
{
    public const string TemplatePath = "GUI/CollectIcon_Prefab_Popularity";

    /// <summary>
    /// Minus one means not yet worked out; Threshold never returns less than 1, so a computed value
    /// cannot be mistaken for it.
    /// </summary>
    int _showThreshold = -1;
    Action? onAdditionSuccess;
    CountDownTimer? failTimer;

    /// <summary>
    /// Looks the item's hourly draw up in the design data on first use and keeps the result for the
    /// collector's life. A draw of 200 gives 10, and a draw of 15 divides down to 0 and is raised
    /// to 1.
    /// </summary>
    public int ShowThreshold =>
        _showThreshold >= 0 ? _showThreshold : _showThreshold = Threshold(Storage.GetGrid<ItemGSI>().Get(_owner.ID).GeneratePopularity);

    /// <summary>A twentieth of the hourly draw, at least one.</summary>
    public static int Threshold(int popularityPerHour) => Math.Max(1, popularityPerHour / 20);

    /// <summary>
    /// Lighter than a finished training's 1000, so on the same item prestige is asked first and the
    /// training shows only when prestige does not.
    /// </summary>
    public override int GetWeight() => 500;

    protected override string GetPresentationTemplatePath() => TemplatePath;

    /// <summary>
    /// Strictly above the threshold: with a threshold of 10 the icon needs 11.
    /// </summary>
    public override bool HasItemsToCollect() => _owner.Popularity > ShowThreshold;

    protected override bool IsUpdateAllowed() => !_owner.IsBlocked && !IsDesignMode && !_owner.InUse;

    /// <summary>
    /// The button's event is static and outlives this collector, so UnSubscribe has to take the
    /// handler off again.
    /// </summary>
    protected override void Subscribe()
    {
        base.Subscribe();
        EquipmentInterface.CollectButtonClicked += OnCollectButtonClicked;
    }

    protected override void UnSubscribe()
    {
        base.UnSubscribe();
        EquipmentInterface.CollectButtonClicked -= OnCollectButtonClicked;
        failTimer?.StopTimer(false);
    }

    /// <summary>The equipment panel's collect button: collects this item at once, even below the show threshold.</summary>
    public void OnCollectButtonClicked(GymBoughtItem item, Action onSuccess)
    {
        // The event reaches every subscribed collector, so each one picks out its own item.
        if (item != _owner)
            return;
        // Stored before collecting, because the server's answer reads it from the field.
        onAdditionSuccess = onSuccess;
        // A collector that is not hidden takes the same path as a tap on its icon; a hidden one
        // sends the request directly, with no icon callback to run.
        if (State != CollectorState.Hidden)
            OnTryCollectAction();
        else
            Collect(null);
    }

    protected override void TryCollect(Action onSuccess, Action onFail) => Collect(onSuccess);

    /// <summary>A failed collection hides the icon after a while instead of handing the failure back.</summary>
    void Collect(Action? onSuccess)
    {
        AudioManager.Instance?.PlaySound(UISound.Popularity);
        // The celebration runs before the request goes out, so the player sees it without waiting
        // for the answer.
        UIPresentation?.PlaySuccessCollectEffects(_owner.Popularity);
        if (!Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(CustomNetwork.Operations.GymItemGenerateOp, new GymItemGenerateRequest(_owner.BoughtID),
            _ =>
            {
                if (UIPresentation is not null)
                    onSuccess?.Invoke();
                // The panel's continuation runs on every success, whether or not an icon was ever made.
                var addition = onAdditionSuccess;
                // Cleared before it is called, so it runs once and a callback that starts another
                // collection can set a new one.
                onAdditionSuccess = null;
                addition?.Invoke();
            },
            _ =>
            {
                if (UIPresentation is null)
                    return;
                failTimer ??= new CountDownTimer();
                // Two seconds is also how long CelebrateAndHide leaves the celebration up.
                failTimer.Start(2, () => State = CollectorState.Hidden, null);
            });
    }
}

/// <summary>The first run's prestige pick-up: always there, collected without the server, then gone.</summary>
public sealed class TutorialPrestigeCollector : AbstractBoughtCollector
{
    public const string TemplatePath = "GUI/CollectIcon_Prefab_Popularity_Tutorial";

    public bool _isCollected;

    public static event Action<TutorialPrestigeCollector>? TutorialPopularityCollected;

    public override int GetWeight() => 600;

    protected override string GetPresentationTemplatePath() => TemplatePath;

    /// <summary>
    /// There is always something to collect here, so it is the unregistering in TryCollect that
    /// ends the offer.
    /// </summary>
    public override bool HasItemsToCollect() => true;

    protected override bool IsConnectionNecessary() => false;

    protected override void TryCollect(Action onSuccess, Action onFail)
    {
        AudioManager.Instance?.PlaySound(UISound.Popularity);
        UIPresentation?.PlaySuccessCollectEffects(10);
        _isCollected = true;
        // Listeners are told while the collector is still registered; the next step removes it
        // from its container and deactivates it.
        TutorialPopularityCollected?.Invoke(this);
        if (Service.TryGet<IIconCollectService>(out var service))
            service.UnregisterCollector(this);
    }
}

/// <summary>The gym's cash stash, collected at the gym's entrance.</summary>
public sealed class GoldCollector : AbstractCollector<GymType>
{
    public const string TemplatePath = "GUI/CollectIcon_Prefab_Gold";

    public override int GetWeight() => 750;

    protected override string GetPresentationTemplatePath() => TemplatePath;

    /// <summary>
    /// Returns false while the gym has no living stash location to stand the icon over. Otherwise
    /// it sets the target and processes at once instead of leaving that to the next polling round.
    /// </summary>
    protected override bool SetPresentationTarget()
    {
        if (_owner.goldStashLocation is not { IsDestroyed: false } location)
            return false;
        UIPresentation?.SetTarget(location);
        Process();
        return true;
    }

    public override bool HasItemsToCollect() => GoldStashManager.Instance?.EnoughToCollectGold() == true;

    protected override bool IsUpdateAllowed() => !IsDesignMode;

    protected override void TryCollect(Action onSuccess, Action onFail)
    {
        Log.i("Collecting gold...", LogGroup.Gym);
        if (GoldStashManager.Instance is not { } stash)
        {
            onFail();
            return;
        }
        // The count callback runs first, before the server answers, with the plain or boosted
        // amount. On failure the outcome is handed back before the icon is hidden.
        stash.CollectGoldStash(onSuccess, () =>
        {
            onFail();
            Hide();
        }, count =>
        {
            AudioManager.Instance?.PlaySound(UISound.Gold);
            UIPresentation?.PlaySuccessCollectEffects(count);
        });
    }
}

/// <summary>A training that has finished on a piece of equipment and waits for its gains to be collected.</summary>
public sealed class FinishTrainingCollector : AbstractBoughtCollector
{
    public const string TemplatePath = "GUI/CollectIcon_Prefab_FinishTraining";

    public override int GetWeight() => 1000;

    protected override string GetPresentationTemplatePath() => TemplatePath;

    public override bool HasItemsToCollect() => _owner.HasFinishedTraining;

    protected override void TryCollect(Action onSuccess, Action onFail)
    {
        var training = TrainingHelper.Current?.GetTraining(TrainingComponent.ITEM, _owner.BoughtID) ?? default;
        // The default value stands both for no training helper and for no training found on this
        // item; either way the collection fails before any sound or effect.
        if (training == default)
        {
            onFail();
            return;
        }
        AudioManager.Instance?.PlaySound(UISound.Training);
        // The training icon shows no amount, so the count is 0. This starts its two-second hide,
        // which PlayFailCollectEffects stops.
        UIPresentation?.PlaySuccessCollectEffects(0);
        TrainingCollectingFunctions.ShowCompletedTraining(training, done =>
        {
            if (done)
                onSuccess();
            else
                onFail();
        });
    }
}
