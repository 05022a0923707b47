/*
 * Queues edited tactics by fighter and saves them through the injected TacticsSender.
 * TacticChanged stores the edit and starts SavingLoop if none is running; the loop waits, sends
 * one candidate and waits again until the queue is empty. An answer arrives in OnSaved or
 * OnSaveFailed, and a lost connection in OnConnectionLost; the request number and requestIsSent
 * decide whether it still counts. Separately, fighters registered here have their activity changes
 * forwarded to the subscribers of their id.
 */
using System.Globalization;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fighters;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Model;

/// <summary>One tactic being edited: its id, the chosen priority and its design row.</summary>
public sealed class TacticData(byte id, byte currentValue, Vorn.Common.Data.TacticGRSI? storageData = null)
{
    public byte id = id;
    public byte currentValue = currentValue;
    public Vorn.Common.Data.TacticGRSI? storageData = storageData;

    /// <summary>
    /// Inside methods the name means the field, which hides the constructor parameter, so the edit
    /// is visible to whoever reads currentValue.
    /// </summary>
    public void ModifyValue(byte value) => currentValue = value;
}

public interface IFighterService : IServiceBase
{
    List<TacticData>? GetActiveCandidateForFighter(long fighterID);
    void RegisterFighterForActivityListenining(FighterInfo fighter);
    void SubscribeToFighterActivity(long fighterID, Action subscriber);
    void UnsubscribeFromFighterActivity(long fighterID, Action subscriber);
    void SubscribeToSavingFailed(Action<long> subscriber);
    void UnsubscribeToSavingFailed(Action<long> subscriber);
    void SubscribeToSavingSucceeded(Action<long> subscriber);
    void UnsubscribeToSavingSucceeded(Action<long> subscriber);
    void TacticChanged(long fighterID, List<TacticData> tacticsCandidate);
    bool DoTacticsNeedToReload();
    void DontReloadTactics();
}

/// <summary>Sends one fighter's tactics to the server, calling back once with the outcome.</summary>
public delegate void TacticsSender(long fighterId, Dictionary<byte, byte> tactics, Action onSuccess, FailCallback onFail);

/// <summary>
/// Collects tactic edits per fighter and saves them one fighter at a time, a little after the last edit, never with
/// two saves in flight; tells subscribers how each save went and passes fighter activity changes on.
/// </summary>
public sealed class FighterService(TacticsSender send, Func<long, string>? fighterName = null) : IFighterService, IServiceScope
{
    public const float SavingCooldown = 2f;
    public const float tacticsSavingCooldown = 1f;

    bool requestIsSent;
    bool tacticsNeedReloading;
    Routine? savingRoutine;
    IEnumerator<Wait>? savingLoop;
    long lastRequestedFighterID;
    /// <summary>
    /// Grows with each send, so an answer can be matched to the save it belongs to.
    /// </summary>
    int requestNumber;
    /// <summary>
    /// Edits not yet sent, one list per fighter.
    /// </summary>
    readonly Dictionary<long, List<TacticData>> candidates = [];
    readonly List<Action<long>> OnFailCallbacks = [];
    readonly List<Action<long>> OnSuccessCallbacks = [];
    readonly Dictionary<long, List<Action>> subscriptions = [];

    /// <summary>What a failed save shows when nobody listens for failures.</summary>
    public event Action<string>? SavingFailedMessage;

    public bool RequestIsSent => requestIsSent;

    /// <summary>The service of the game: saves go out as the UpdateFighterTactic operation, and a lost connection fails the save in flight.</summary>
    public static FighterService OverNetwork()
    {
        var service = new FighterService(SendOverNetwork, id => GymManager.Existing?.Gym?.AllFighters.GetValueOrDefault(id)?.GetFullName() ?? "");
        // The network service must be registered before this runs; otherwise a lost connection is
        // not reported to the new service.
        if (Service.TryGet<INetworkService>(out var network))
            network.OnDisconnected += service.OnConnectionLost;
        return service;
    }

    static void SendOverNetwork(long fighterId, Dictionary<byte, byte> tactics, Action onSuccess, FailCallback onFail)
    {
        var table = new ParameterTable(tactics.Count);
        foreach (var (tactic, priority) in tactics)
            table[tactic] = priority;
        Service.Get<INetworkService>().SendOperationRequest(CustomNetwork.Operations.UpdateFighterTacticOp,
            new UpdateFighterTacticRequest { FighterId = fighterId, Tactics = table }, _ => onSuccess(), onFail);
    }

    public void Initialise()
    {
    }

    public void Enable()
    {
    }

    public void Disable()
    {
    }

    public List<TacticData>? GetActiveCandidateForFighter(long fighterID) => candidates.GetValueOrDefault(fighterID);

    /// <summary>
    /// Each call adds another handler, so registering the same fighter object twice makes its
    /// subscribers run twice per change.
    /// </summary>
    public void RegisterFighterForActivityListenining(FighterInfo fighter) => fighter.ActivityChanged += OnActivityChanged;

    public void SubscribeToFighterActivity(long fighterID, Action subscriber)
    {
        if (!subscriptions.TryGetValue(fighterID, out var list))
            subscriptions[fighterID] = list = [];
        // The same method on the same object is added once, so a screen may subscribe repeatedly
        // and still be called once.
        if (!list.Contains(subscriber))
            list.Add(subscriber);
    }

    public void UnsubscribeFromFighterActivity(long fighterID, Action subscriber)
    {
        if (subscriptions.TryGetValue(fighterID, out var list))
            list.Remove(subscriber);
    }

    public void SubscribeToSavingFailed(Action<long> subscriber) => OnFailCallbacks.Add(subscriber);

    public void UnsubscribeToSavingFailed(Action<long> subscriber) => OnFailCallbacks.Remove(subscriber);

    public void SubscribeToSavingSucceeded(Action<long> subscriber) => OnSuccessCallbacks.Add(subscriber);

    public void UnsubscribeToSavingSucceeded(Action<long> subscriber) => OnSuccessCallbacks.Remove(subscriber);

    public void TacticChanged(long fighterID, List<TacticData> tacticsCandidate)
    {
        // A newer edit replaces the waiting one without restarting the wait: edits at 0 and 1
        // seconds go out together at about 2. The list is kept by reference and converted when
        // sent, so changes made to it until then are included.
        candidates[fighterID] = tacticsCandidate;
        if (savingLoop is not null)
            return;
        savingLoop = SavingLoop();
        // Without an engine hook no routine runs, and a host has to step the loop itself.
        savingRoutine = Service.TryGet<IEngineHookService>(out var hook) ? hook.StartRoutine(savingLoop) : null;
    }

    /// <summary>
    /// Reading the flag also clears it, so one caller gets true per reload request.
    /// </summary>
    public bool DoTacticsNeedToReload()
    {
        var reload = tacticsNeedReloading;
        tacticsNeedReloading = false;
        return reload;
    }

    public void DontReloadTactics() => tacticsNeedReloading = false;

    /// <summary>The running saving loop, for a host that steps it itself.</summary>
    internal IEnumerator<Wait>? SavingLoopForTests => savingLoop;

    IEnumerator<Wait> SavingLoop()
    {
        // Two fighters edited together are sent one after the other: the first after 2 seconds,
        // the second at 5, after the 1 second pause and another 2, or later if the first answer is
        // still missing.
        while (candidates.Count > 0)
        {
            yield return Wait.ForSeconds(SavingCooldown);
            while (requestIsSent)
                yield return Wait.NextFrame;
            if (candidates.Count > 0)
                SendFirstCandidate();
            yield return Wait.ForSeconds(tacticsSavingCooldown);
        }
        // Clearing the loop lets the next TacticChanged start a new one.
        savingLoop = null;
        savingRoutine = null;
    }

    void SendFirstCandidate()
    {
        var (fighterId, list) = candidates.First();
        // All state is set before send, because an answer given inside the call must already find
        // the matching number and flag. The candidate leaves the queue first too, so an edit made
        // while the save is in flight queues anew and is not removed with the old one.
        requestIsSent = true;
        lastRequestedFighterID = fighterId;
        candidates.Remove(fighterId);
        var request = ++requestNumber;
        send(fighterId, Foundation.Util.ConvertToOperationDictionary(list), () => OnSaved(request), code => OnSaveFailed(request, code));
    }

    void OnSaved(int request)
    {
        // Ignores answers that no longer count: if save 4 was failed by a lost connection, its
        // late answer finds either no save in flight or number 5.
        if (request != requestNumber || !requestIsSent)
            return;
        requestIsSent = false;
        tacticsNeedReloading = true;
        // Iterates over a copy, so a subscriber may unsubscribe itself while being called.
        foreach (var subscriber in OnSuccessCallbacks.ToList())
        {
            if (Liveness.CanRun(subscriber))
                subscriber(lastRequestedFighterID);
        }
        // Reset after the loop, since the subscribers are given this id.
        lastRequestedFighterID = 0;
    }

    void OnSaveFailed(int request, short code)
    {
        if (request != requestNumber || !requestIsSent)
            return;
        Fail();
    }

    /// <summary>A save that the connection lost, or a reload dropped, counts as failed; its late answer is ignored.</summary>
    public void OnConnectionLost()
    {
        if (requestIsSent)
            Fail();
    }

    void Fail()
    {
        var fighterId = lastRequestedFighterID;
        var live = OnFailCallbacks.Where(Liveness.CanRun).ToList();
        // Runnable listeners take over the reaction entirely; the reload flag, the log entry and
        // the message are used only when there are none.
        if (live.Count > 0)
        {
            foreach (var subscriber in live)
                subscriber(fighterId);
        }
        else
        {
            tacticsNeedReloading = true;
            var text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.TacticSavingFailedGeneric, fighterName?.Invoke(fighterId) ?? "");
            Log.w(text);
            if (OperationErrorHandler.Popups is { } popups)
                popups.ShowMessage(text, null);
            SavingFailedMessage?.Invoke(text);
        }
        requestIsSent = false;
        lastRequestedFighterID = 0;
        // The loop is dropped with the failed save. Edits of other fighters stay queued, and the
        // next TacticChanged starts a new loop that sends them.
        if (savingRoutine is not null && Service.TryGet<IEngineHookService>(out var hook))
            hook.StopRoutine(savingRoutine);
        savingRoutine = null;
        savingLoop = null;
    }

    void OnActivityChanged(FighterInfo fighter)
    {
        if (!subscriptions.TryGetValue(fighter.ID, out var list))
            return;
        // Works on a copy, so subscribers can add or remove subscriptions during the call.
        foreach (var subscriber in list.ToList())
            subscriber?.Invoke();
    }
}
