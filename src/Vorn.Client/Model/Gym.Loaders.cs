/*
 * Sends fighter requests through the network service and puts the answers into FighterInfo
 * objects, either the gym's own or ones the caller passes or receives. A load with nothing to ask
 * for answers at once without a request. Callers may be gone by the time an answer comes, so the
 * list and additional loaders ask Liveness.CanRun before calling back. Single additional loads for
 * the same fighter share one request through additionalWaiters, while the batch loads send their
 * own. Records for fighters held in AllFighters are written into the existing objects, so screens
 * that hold them see the new data.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fighters;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Model;

// The fighter loaders: simple and additional records of the player's and other managers' fighters.
public sealed partial class Gym
{
    static INetworkService Network => Service.Get<INetworkService>();

    /// <summary>Hands a failure to a caller that still exists, after logging it when asked.</summary>
    static FailCallback Failed(FailCallback? onFail, bool log = true) => code =>
    {
        if (log)
            OperationErrorHandler.OnlyWriteLogs(code);
        if (Liveness.CanRun(onFail))
            onFail!(code);
    };

    /// <summary>
    /// The null-forgiving call relies on Liveness.CanRun answering false for a null callback.
    /// </summary>
    static void Complete(Action? complete)
    {
        if (Liveness.CanRun(complete))
            complete!();
    }

    /// <summary>
    /// The record goes through UpdateOrAddFighter, so an unknown fighter joins AllFighters and
    /// OnFighterUpdated is raised before the callback. An answer without a record still calls back
    /// with whatever AllFighters holds for the id, or null.
    /// </summary>
    public void RefreshSimpleDTO(long fighterId, Action<FighterInfo?>? callback, FailCallback? onFail) =>
        Network.SendOperationRequest(CustomNetwork.Operations.FighterSimpleOp, new FighterSimpleRequest(fighterId), response =>
        {
            if (FighterSimpleResponseExt.GetFighter(response) is { } record)
                UpdateOrAddFighter(record, true);
            callback?.Invoke(AllFighters.GetValueOrDefault(fighterId));
        }, code => onFail?.Invoke(code));

    /// <summary>Both records of other managers' fighters; an answer that cannot be read fails rather than leaving the caller waiting.</summary>
    public void CompleteFighterFromIDs(long[]? ids, Action<List<FighterInfo>>? complete, FailCallback? onFail)
    {
        if (ids is not { Length: > 0 })
        {
            if (Liveness.CanRun(complete))
                complete!([]);
            return;
        }
        Network.SendOperationRequest(CustomNetwork.Operations.FighterFullOp, new FighterFullRequest(ids), response =>
        {
            // Checked before the conversion, so a caller that is gone costs no mapping work and
            // hears neither success nor failure.
            if (!Liveness.CanRun(complete))
                return;
            List<FighterFullDTO>? records;
            try
            {
                // Spreading into a list runs the conversion inside the try. A lazy sequence kept
                // past this point could throw later, where nothing catches it.
                records = response.Fighters is null ? null : [.. BaseDTOExt.ToDTOEnumerable<FighterFullDTO>(response.Fighters)];
            }
            catch (OperationMappingException)
            {
                // A mapping error ends as null, just like an answer without fighters, so both take
                // the single failure path below. Other exceptions are not caught here.
                records = null;
            }
            if (records is null)
            {
                Log.e("Conversion of FighterFullResponse returned null");
                if (Liveness.CanRun(onFail))
                    onFail!((short)CustomErrorCode.FighterFullFailed);
                return;
            }
            complete!(CompleteFighters(ids, records));
        }, Failed(onFail, log: false));
    }

    /// <summary>
    /// Follows the order of the ids, and leaves out an id whose record is missing or does not
    /// convert: ids 5, 7, 9 with records for 9 and 5 give fighters 5, 9. Callers must therefore
    /// match by fighter id, not by index.
    /// </summary>
    internal List<FighterInfo> CompleteFighters(long[] ids, List<FighterFullDTO> records)
    {
        var fighters = new List<FighterInfo>();
        foreach (var id in ids)
        {
            if (records.Find(r => r.Id == id) is not { } record)
            {
                // The server leaves out a fighter who no longer exists, such as an old opponent since let go.
                Log.w($"Unable to find FighterFullDTO with id of {id}");
                continue;
            }
            var simple = record.SimpleInfo is { } s ? BaseDTOExt.ToDTO<FighterSimpleDTO>(s) : null;
            var additional = record.AdditionalInfo is { } a ? BaseDTOExt.ToDTO<FighterAdditionalDTO>(a) : null;
            if (simple is null)
            {
                Log.e("Unable to convert SimpleInfo to FighterSimpleDTO. Null or bad conversion.");
                continue;
            }
            if (additional is null)
            {
                Log.e("Unable to convert AdditionalInfo to FighterAdditionalDTO. Null or bad conversion.");
                continue;
            }
            var fighter = new FighterInfo(simple, additional);
            // A fighter the gym already holds is updated in place and returned instead of the new
            // object. Others get a fresh FighterInfo that is not added to AllFighters.
            if (AllFighters.TryGetValue(id, out var own))
            {
                own.fighterSimpleDTO = simple;
                own.fighterAdditionalDTO = additional;
                fighter = own;
            }
            fighters.Add(fighter);
        }
        return fighters;
    }

    /// <summary>
    /// Holds the callers of requests still under way, by fighter id. The presence of a key is what
    /// marks a request as running, so both success and failure must remove it or later callers
    /// would wait forever.
    /// </summary>
    readonly Dictionary<long, List<(Action? Complete, FailCallback? Fail)>> additionalWaiters = [];

    /// <summary>
    /// Loads a fighter's additional record once; callers that ask while it is on its way are told with the first,
    /// since a second request of the operation would take the answer from the first.
    /// </summary>
    public void LoadSingleAdditionalDTO(FighterInfo fighter, Action? complete, FailCallback? onFail)
    {
        if (fighter.fighterAdditionalDTO is not null)
        {
            Complete(complete);
            return;
        }
        if (additionalWaiters.TryGetValue(fighter.ID, out var waiting))
        {
            waiting.Add((complete, onFail));
            return;
        }
        // Entered before sending, so the answer finds its waiters however soon it comes.
        additionalWaiters[fighter.ID] = [(complete, onFail)];
        Network.SendOperationRequest(CustomNetwork.Operations.FighterAdditionalOp, new FighterAdditionalRequest(fighter.ID), response =>
        {
            fighter.fighterAdditionalDTO = FighterAdditionalResponseExt.GetFighter(response);
            // The entry is gone before the first callback runs, so a callback that loads again
            // does not join a finished request.
            foreach (var (done, _) in TakeWaiters(fighter.ID))
                Complete(done);
        }, code =>
        {
            var waiters = TakeWaiters(fighter.ID);
            // One failed request is logged once however many wait: three waiters give one log line
            // and three failure calls.
            for (var i = 0; i < waiters.Count; i++)
                Failed(waiters[i].Fail, log: i == 0)(code);
        });
    }

    List<(Action? Complete, FailCallback? Fail)> TakeWaiters(long fighterId)
    {
        additionalWaiters.Remove(fighterId, out var waiters);
        return waiters ?? [];
    }

    public void BatchLoadFightersSimpleData(long[]? ids, Action<List<FighterInfo>>? complete, FailCallback? onFail)
    {
        if (ids is not { Length: > 0 })
        {
            if (Liveness.CanRun(complete))
                complete!([]);
            return;
        }
        Network.SendOperationRequest(CustomNetwork.Operations.FighterSimpleOp, new FighterSimpleRequest(ids), response =>
        {
            if (!Liveness.CanRun(complete))
                return;
            var records = FighterSimpleResponseExt.GetFighters(response);
            // Yields one entry per id in the order asked, with a blank FighterInfo where no record
            // came, so result[i] belongs to ids[i]. AllFighters is neither read nor changed.
            complete!([.. ids.Select(id => records.Find(r => r.Id == id) is { } record ? new FighterInfo(record) : new FighterInfo())]);
        }, Failed(onFail));
    }

    public void BatchLoadAdditionals(ICollection<KeyValuePair<long, FighterInfo>> fighters, Action? complete, FailCallback? onFail, bool forceUpdate = false)
    {
        // Without forceUpdate just the fighters lacking an additional record are requested: of
        // three with one loaded, two ids are sent.
        var ids = fighters.Where(p => forceUpdate || p.Value.fighterAdditionalDTO is null).Select(p => p.Key).ToList();
        if (ids.Count == 0)
        {
            Complete(complete);
            return;
        }
        Network.SendOperationRequest(CustomNetwork.Operations.FighterAdditionalOp, new FighterAdditionalRequest(ids), response =>
        {
            var records = FighterAdditionalResponseExt.GetFighters(response);
            // Walks the caller's collection when the answer arrives, not when the request is sent,
            // so the collection must not be changed during this loop. Fighters without a record in
            // the answer keep what they had.
            foreach (var (id, fighter) in fighters)
            {
                if (records.Find(r => r.Id == id) is { } record)
                    fighter.fighterAdditionalDTO = record;
            }
            Complete(complete);
        }, Failed(onFail));
    }

    /// <summary>
    /// OwnedFighters is a new dictionary, but its values are the gym's own FighterInfo objects, so
    /// the loaded records reach AllFighters too.
    /// </summary>
    public void LoadAllAdditionalsInGym(Action? complete, FailCallback? fail) => BatchLoadAdditionals(OwnedFighters, complete, fail);
}
