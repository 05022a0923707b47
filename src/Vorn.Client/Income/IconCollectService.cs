/*
 * Decides which income icon each gym item and the gym itself may show, and sends queued popularity
 * collections in batches. Enable builds containers for the items already in the gym and listens
 * for changes, then a one-shot timer calls UpdateAllCollectors, which starts it again after each
 * round. Each container walks its sorted collectors and lets one icon stand. CollectPrestiege
 * fills a queue that a second timer empties into one request, whose answer is matched back to each
 * entry's callbacks. Initialise resets the containers, so it belongs before Enable, and Disable
 * undoes what Enable set up.
 */
using System.Globalization;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Timers;
using Vorn.Client.Startup.Loading;
using Vorn.Client.Tutorial;
using Vorn.Common.Operations.Gyms;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Income;

/// <summary>What owns collectors: a bought gym item (its bought id) or the gym itself (minus its scene kind).</summary>
public interface IIdentifiedObject
{
    /// <summary>
    /// Items and gyms share one dictionary, and the minus sign is what keeps a gym's id apart from
    /// a positive bought id.
    /// </summary>
    int GetUniqueId();
}

public interface ICollectorOwner : IIdentifiedObject;

/// <summary>One popularity collection waiting for the next batch.</summary>
public sealed class PrestiegeCollectorInfo(long itemId, Action? onSuccess, Action? onFail)
{
    public long itemId { get; } = itemId;
    public Action? onSuccess { get; } = onSuccess;
    public Action? onFail { get; } = onFail;
}

/// <summary>The gym's income collectors: one container a gym item or gym, polled every few seconds.</summary>
public interface IIconCollectService : IServiceBase
{
    /// <summary>
    /// Makes a new collector on every call and does not look for one of the same type already
    /// there.
    /// </summary>
    TCollector RegisterCollector<TCollector, TOwner>(TOwner owner) where TCollector : AbstractCollector<TOwner>, new() where TOwner : class, ICollectorOwner;

    void UnregisterCollector(IAbstractCollector collector);

    /// <summary>
    /// Besides polling, this sets the timer for the next round.
    /// </summary>
    void UpdateAllCollectors();

    void CollectPrestiege(PrestiegeCollectorInfo? info);
}

public interface ICollectorsContainer
{
    /// <summary>
    /// Null as long as there is no world interface root to stand under.
    /// </summary>
    SceneObject? containerTransform { get; }
}

/// <summary>
/// Keeps one container of collectors for every owner and lets, every 3 seconds, the lightest collector of each that
/// has something to collect show its icon. Popularity collections queued within 0.3 s go to the server together.
/// </summary>
public sealed class IconCollectService : IIconCollectService, IServiceScope
{
    public const float UPDATE_COLLECTORS_INTERVAL = 3.0f;
    public const float FIRST_UPDATE_COLLECTORS_DELAY = 0.5f;
    public const float prestiegeCollectionWaitBeforeSending = 0.3f;

    Dictionary<long, CollectorsContainer> _allCollectorContainers = [];
    /// <summary>
    /// Made on the first collection; a batch drains it and leaves it in place for the next.
    /// </summary>
    Queue<PrestiegeCollectorInfo>? prestiegeQueuedForSending;
    CountDownTimer? _countDownTimer;
    CountDownTimer? delayPrestiegeCollectTimer;
    /// <summary>
    /// Remembers whether Enable took the subscriptions, since the tutorial's state can have changed
    /// by the time Disable runs.
    /// </summary>
    bool subscribed;

    public void Initialise()
    {
        _allCollectorContainers = [];
        delayPrestiegeCollectTimer = new CountDownTimer();
    }

    public void Enable()
    {
        // During the tutorial no item or gym collectors are made here; the polling still starts,
        // for collectors registered from elsewhere.
        if (!TutorialManager.IsTutorialNow)
        {
            if (GymManager.Existing?.Gym is { } gym)
                foreach (var item in gym.Items.Values)
                    OnGymItemUpdated(item);
            GymBoughtItem.GymBoughtItemUpdate += OnGymItemUpdated;
            GymDesignManager.CurrentGymUpdated += OnCurrentGymUpdated;
            if (GymDesignManager.Instance is { } design)
                design.StateChanged += OnDesignStateChanged;
            if (LoadingManager.Instance is { } loading)
                loading.OnGymSceneLoaded += OnGymSceneLoaded;
            subscribed = true;
        }
        StartProcessing();
    }

    public void Disable()
    {
        // Goes by the flag, so handlers are removed only if they were added.
        if (subscribed)
        {
            GymBoughtItem.GymBoughtItemUpdate -= OnGymItemUpdated;
            GymDesignManager.CurrentGymUpdated -= OnCurrentGymUpdated;
            if (GymDesignManager.Instance is { } design)
                design.StateChanged -= OnDesignStateChanged;
            if (LoadingManager.Instance is { } loading)
                loading.OnGymSceneLoaded -= OnGymSceneLoaded;
            subscribed = false;
        }
        StopProcessing();
    }

    public TCollector RegisterCollector<TCollector, TOwner>(TOwner owner) where TCollector : AbstractCollector<TOwner>, new() where TOwner : class, ICollectorOwner
    {
        ArgumentNullException.ThrowIfNull(owner);
        var id = (long)owner.GetUniqueId();
        // The first collector of an owner creates its container; later ones join it and compete
        // for the same place.
        if (!_allCollectorContainers.TryGetValue(id, out var container))
            _allCollectorContainers[id] = container = new CollectorsContainer(id.ToString(CultureInfo.InvariantCulture));
        return container.AddCollector<TCollector, TOwner>(owner);
    }

    public void UnregisterCollector(IAbstractCollector collector)
    {
        // The collector does not say where it lives, so each container is asked; those that do not
        // hold it do nothing.
        foreach (var container in _allCollectorContainers.Values)
            container.UnregisterCollector(collector);
    }

    public void UpdateAllCollectors()
    {
        // While the design data is wiped and fetched again it has no version; the collectors wait for the next round.
        if (Common.GridStorage.Storage.Version != 0)
            foreach (var container in _allCollectorContainers.Values)
                container.UpdateCollectors();
        // Started again even when the round was skipped, or polling would end with the first gap
        // in the design data.
        _countDownTimer?.Start(UPDATE_COLLECTORS_INTERVAL, UpdateAllCollectors, null);
    }

    void StartProcessing()
    {
        // There is no previous gym to remove here, as the null says, so this only adds the cash
        // collector for the current one.
        if (!TutorialManager.IsTutorialNow && GymManager.Existing?.Gym is not null && GymDesignManager.Instance?.CurrentGym is { } gym)
            OnCurrentGymUpdated(null, gym);
        _countDownTimer?.StopTimer(false);
        _countDownTimer?.Dispose();
        _countDownTimer = new CountDownTimer();
        // The first round comes after 0.5 s, and each later one 3 s after the round before it.
        _countDownTimer.Start(FIRST_UPDATE_COLLECTORS_DELAY, UpdateAllCollectors, null);
    }

    void StopProcessing()
    {
        // Read before the timer is stopped, as stopping would lose the fact that a batch was still
        // waiting. That batch is sent now instead of being dropped.
        var wasRunning = delayPrestiegeCollectTimer?.IsRunning == true;
        delayPrestiegeCollectTimer?.StopTimer(false);
        if (wasRunning)
            SendQueuedPrestiege();
        _countDownTimer?.StopTimer(false);
        DeactivateAll();
    }

    void DeactivateAll()
    {
        foreach (var container in _allCollectorContainers.Values)
            container.Deactivate();
        // Containers are not reused after a stop; their scene nodes are already gone.
        _allCollectorContainers.Clear();
    }

    void OnGymSceneLoaded()
    {
        // Clears the collectors of the scene before. StartProcessing then restores only the cash
        // collector; items get containers again through OnGymItemUpdated. In visit mode nothing is
        // restarted.
        StopProcessing();
        if (GymDesignManager.Instance?.VisitModeActive != true)
            StartProcessing();
    }

    /// <summary>
    /// Brings the container into line with the item: a known item off the gym loses it, a known one
    /// still there is polled at once, and a new one on the gym gets it. An unknown item off the gym
    /// needs nothing.
    /// </summary>
    void OnGymItemUpdated(GymBoughtItem item)
    {
        var id = (long)item.GetUniqueId();
        var known = _allCollectorContainers.TryGetValue(id, out var container);
        if (known && !item.isOnGym)
            UnregisterCollectorOwner(item);
        else if (known)
            container!.UpdateCollectors();
        else if (item.isOnGym)
            AddBoughtItemToCollection(item);
    }

    void AddBoughtItemToCollection(GymBoughtItem item)
    {
        var id = (long)item.GetUniqueId();
        var container = new CollectorsContainer(id.ToString(CultureInfo.InvariantCulture));
        _allCollectorContainers[id] = container;
        container.AddCollector<FinishTrainingCollector, GymBoughtItem>(item);
        // The order of adding does not matter: sorting by weight puts prestige at 500 before the
        // training at 1000.
        container.AddCollector<PrestigeCollector, GymBoughtItem>(item);
    }

    void UnregisterCollectorOwner(ICollectorOwner owner)
    {
        var id = (long)owner.GetUniqueId();
        // Taken out of the dictionary before it is deactivated, so a later update treats the owner
        // as new.
        if (!_allCollectorContainers.Remove(id, out var container))
            return;
        container.Deactivate();
    }

    void OnCurrentGymUpdated(GymType? previous, GymType? current)
    {
        // The old gym's container goes first, so its cash icon does not stay beside the new one.
        if (previous is not null)
            UnregisterCollectorOwner(previous);
        if (current is not null)
            RegisterCollector<GoldCollector, GymType>(current);
    }

    void OnDesignStateChanged(bool isOn)
    {
        // Walks a copy, so a collector that reacts by adding or removing a container does not
        // break the loop.
        foreach (var container in _allCollectorContainers.Values.ToList())
            container.SetDesignMode(isOn);
    }

    // ---- batched popularity

    readonly Dictionary<long, PrestiegeCollectorInfo> sentPrestiegeIds = [];

    /// <summary>
    /// Every new entry restarts the 0.3 s wait, so a quick run of collections becomes one request.
    /// Entries at 0, 0.2 and 0.4 s go out together at 0.7 s.
    /// </summary>
    public void CollectPrestiege(PrestiegeCollectorInfo? info)
    {
        if (info is null)
        {
            Log.e("Unable to queue prestiege collection because prestiegeCollectorInfo is null");
            return;
        }
        prestiegeQueuedForSending ??= new Queue<PrestiegeCollectorInfo>();
        prestiegeQueuedForSending.Enqueue(info);
        delayPrestiegeCollectTimer ??= new CountDownTimer();
        delayPrestiegeCollectTimer.StopTimer(false);
        delayPrestiegeCollectTimer.Start(prestiegeCollectionWaitBeforeSending, SendQueuedPrestiege, null);
    }

    /// <summary>
    /// Sends the queued batch. Each request keeps its own entries: a batch sent while another is on its way no longer
    /// takes the first one's entries from it.
    /// </summary>
    void SendQueuedPrestiege()
    {
        if (prestiegeQueuedForSending is not { Count: > 0 } queue)
            return;
        var sent = new Dictionary<long, PrestiegeCollectorInfo>();
        var ids = new List<long>();
        // The queue is emptied before sending, so whatever is queued during the request belongs to
        // the next batch.
        while (queue.Count > 0)
        {
            var info = queue.Dequeue();
            sent[info.itemId] = info;
            ids.Add(info.itemId);
        }
        foreach (var (id, info) in sent)
            sentPrestiegeIds[id] = info;
        if (!Service.TryGet<INetworkService>(out var network))
        {
            // Without a network the whole batch fails at once; the 0 is supplied here and is no
            // server code.
            OnBatchFailed(sent, 0);
            return;
        }
        // Both callbacks hold this batch's own dictionary, which is how an answer finds the right
        // entries.
        network.SendUniqueOperationRequest(CustomNetwork.Operations.GymItemGenerateOp, new GymItemGenerateRequest([.. ids]),
            response => OnBatchAnswered(sent, response), code => OnBatchFailed(sent, code));
    }

    /// <summary>
    /// Settles every entry of the batch. With 7, 8 and 9 sent, 7 collected and 8 failed, 9 is left
    /// over after both lists and is logged and failed too, so no caller waits for ever. A missing
    /// list counts as empty.
    /// </summary>
    void OnBatchAnswered(Dictionary<long, PrestiegeCollectorInfo> sent, GymItemGenerateResponse response)
    {
        foreach (var id in response.GymItemsCollected ?? [])
            Resolve(sent, id, success: true);
        foreach (var id in response.GymItemsFailedCollection ?? [])
            Resolve(sent, id, success: false);
        foreach (var (id, info) in sent)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Prestiege collecter id was queued but operation did not send back the id. ID: {0}", id));
            sentPrestiegeIds.Remove(id);
            info.onFail?.Invoke();
        }
        sent.Clear();
    }

    void Resolve(Dictionary<long, PrestiegeCollectorInfo> sent, long id, bool success)
    {
        // Removing the entry marks it as answered, which keeps it out of the leftovers. An id that
        // is not in the batch, or was already settled, is logged and skipped.
        if (!sent.Remove(id, out var info))
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Prestiege collecter id was queued but no longer available. ID: {0}", id));
            return;
        }
        sentPrestiegeIds.Remove(id);
        (success ? info.onSuccess : info.onFail)?.Invoke();
    }

    /// <summary>
    /// A failed request says nothing about single items, so every entry still in the batch gets its
    /// failure callback.
    /// </summary>
    void OnBatchFailed(Dictionary<long, PrestiegeCollectorInfo> sent, short code)
    {
        Log.e(string.Format(CultureInfo.InvariantCulture, "Failed to process prestiege ids due to ops error. Error: {0}", code));
        foreach (var (id, info) in sent)
        {
            sentPrestiegeIds.Remove(id);
            info.onFail?.Invoke();
        }
        sent.Clear();
    }

    /// <summary>The collectors of one owner, lightest first, and the scene node their icons stand under.</summary>
    public sealed class CollectorsContainer(string identifierName) : ICollectorsContainer
    {
        /// <summary>
        /// Kept in ascending weight after every add; UpdateCollectors relies on that order.
        /// </summary>
        readonly List<IAbstractCollector> _collectors = [];
        readonly string _identifierName = identifierName;
        SceneObject? _container;

        public SceneObject? containerTransform
        {
            // Made on first use and made again if the scene has destroyed it. A missing root gives
            // null without storing anything, so a later read tries again.
            get
            {
                if (_container is { IsDestroyed: false })
                    return _container;
                if (GymDesignManager.Instance?.WorldUiRoot is not { } root)
                    return null;
                _container = new SceneObject(_identifierName + "_Collectors", root);
                // Zero offset and unit scale make the icons' local positions mean the same as
                // positions under the root.
                _container.LocalPosition = System.Numerics.Vector3.Zero;
                _container.LocalScale = System.Numerics.Vector3.One;
                return _container;
            }
        }

        public TCollector AddCollector<TCollector, TOwner>(TOwner owner) where TCollector : AbstractCollector<TOwner>, new() where TOwner : class, ICollectorOwner
        {
            var collector = new TCollector();
            // Given its owner and container before it joins the list, so polling never meets an
            // unprepared collector.
            collector.Init(owner, this);
            _collectors.Add(collector);
            // The sort does not promise to keep equal weights in the order they were added, so
            // collectors of one owner need different weights for a fixed order.
            if (_collectors.Count > 1)
                _collectors.Sort((a, b) => a.GetWeight().CompareTo(b.GetWeight()));
            return collector;
        }

        /// <summary>The lightest collector with something to collect shows; every one after it hides.</summary>
        public void UpdateCollectors()
        {
            var shown = false;
            foreach (var collector in _collectors)
            {
                if (shown)
                {
                    collector.Hide();
                    continue;
                }
                collector.Process();
                // Idle after processing means this collector holds the place. If prestige at 500
                // ends up in another state, the training at 1000 gets its turn; if prestige is
                // idle, the training is hidden.
                shown = collector.State == CollectorState.Idle;
            }
        }

        public void SetDesignMode(bool isOn)
        {
            foreach (var collector in _collectors)
                collector.SetDesignMode(isOn);
            // Polled only after all collectors know the mode, so the choice between them rests on
            // the same state.
            UpdateCollectors();
        }

        public void UnregisterCollector(IAbstractCollector collector)
        {
            // False for a collector of another container, which is what lets the service ask them
            // all.
            if (!_collectors.Remove(collector))
                return;
            collector.Deactivate();
        }

        public void Deactivate()
        {
            // The collectors let go first, while the node their icons stand under still exists.
            foreach (var collector in _collectors)
                collector.Deactivate();
            if (_container is { IsDestroyed: false })
                _container.Destroy();
            // Forgotten so that the property would build a new node instead of handing out the
            // destroyed one.
            _container = null;
        }
    }
}
