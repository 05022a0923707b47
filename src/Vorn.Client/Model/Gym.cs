/*
 * Applies server records to in-memory collections keyed by id, changing known fighters, items and
 * trainers in place so that references held elsewhere stay valid. AllFighters mixes own fighters
 * and recruits; IsRecruited separates them, and the roster views are filtered and sorted anew on
 * each read. Listeners learn of fighter, skill and item deletion changes through the three events,
 * while GymManager is told by dirty flags. Items hook into the engine's frame loop, so they must
 * leave through DeleteItem or ItemsClear, which dispose them. Reset leaves fighters, owned gyms,
 * unlocked looks and friend relations as they are.
 */
using System.Globalization;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Looks;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Social;
using Vorn.Common.Rules;
using Vorn.Logger;
using RestingHelper = Assets.Scripts.Helper.RestingHelper;
using TrainingHelper = Assets.Scripts.Helper.TrainingHelper;

namespace Vorn.Client.Model;

/// <summary>
/// The player's gym as the client knows it: every fighter (own and recruitable), the bought items, the hired
/// trainers, the owned gym types, the unlocked looks, the friend relations and the opponents met. Logins refill it
/// and change sets keep it current; it never fails on an id it does not hold.
/// </summary>
public sealed partial class Gym
{
    public delegate void FighterChanged();
    public delegate void SkillsChanged(FighterSkillFullDTO skill);
    public delegate void ItemDeletedResponse(long storageItemId);

    readonly HashSet<int> unlockedAssets = [];
    /// <summary>
    /// Buffer behind PairedItems, refilled on each read.
    /// </summary>
    readonly Dictionary<short, List<long>> pairedItems = [];

    public event FighterChanged? OnFighterUpdated;
    public event SkillsChanged? OnChangedSkills;
    public event ItemDeletedResponse? OnItemDeletedReceivedResponse;

    public PlayerData Player { get; set; } = new();
    /// <summary>
    /// Insertion order matters: a new fighter goes to the end, and RefreshRecruits replaces the
    /// whole dictionary with a sorted one, so a kept reference to the old one goes stale.
    /// </summary>
    public OrderedDictionary<long, FighterInfo> AllFighters { get; set; } = [];
    public Dictionary<long, GymBoughtItem> Items { get; set; } = [];
    public Dictionary<short, TrainerGRSIDetailed> HiredTrainersDetailed { get; set; } = [];
    public List<byte> OwnedGyms { get; set; } = [];
    public List<FriendRelationDTO>? FriendsRelations { get; set; } = [];
    public Dictionary<long, FighterInfo> FightersOpponent { get; set; } = [];

    /// <summary>
    /// Stored in the player's gym data with no copy here, so assigning a new Player also changes
    /// the chosen gym.
    /// </summary>
    public byte ChossenGymId
    {
        get => Player.GymData.ChosenGymId;
        set => Player.GymData.ChosenGymId = value;
    }

    /// <summary>Higher level first, then more skill points; equal fighters keep their order.</summary>
    static IEnumerable<KeyValuePair<long, FighterInfo>> InFighterOrder(IEnumerable<KeyValuePair<long, FighterInfo>> fighters)
    {
        // The caps are read once for the whole sort. A fighter without a simple record counts as 0
        // skill points.
        var caps = FighterSkillHelper.LevelCaps();
        return fighters.OrderByDescending(pair => FighterSkillHelper.GetFighterLevel(pair.Value.fighterSimpleDTO?.Skills ?? 0, caps))
            .ThenByDescending(pair => pair.Value.fighterSimpleDTO?.Skills ?? 0);
    }

    /// <summary>
    /// Does nothing while no GymManager exists.
    /// </summary>
    static void MarkRosterDirty() => GymManager.Existing?.rosterCountDirty = true;

    // Fighters

    public void UpdateOrAddFighter(FighterSimpleDTO record, bool shouldUpdate)
    {
        // Swaps the record inside the known FighterInfo, which keeps its additional record and its
        // place in the order.
        if (AllFighters.TryGetValue(record.Id, out var known))
            known.fighterSimpleDTO = record;
        else
        {
            var fighter = new FighterInfo(record);
            // A new fighter is registered for activity tracking just once, on being added. Without
            // the fighter service it is still stored.
            if (Service.TryGet<IFighterService>(out var fighters))
                fighters.RegisterFighterForActivityListenining(fighter);
            AllFighters[record.Id] = fighter;
            MarkRosterDirty();
        }
        // Callers that apply many records pass false and raise the event once themselves.
        if (shouldUpdate)
            OnFighterUpdated?.Invoke();
    }

    /// <summary>
    /// Merges without removing anyone. OnFighterUpdated is raised per record, the walkers are
    /// marked once at the end.
    /// </summary>
    public void RefreshFighters(IEnumerable<FighterSimpleDTO> records)
    {
        foreach (var record in records)
            UpdateOrAddFighter(record, true);
        GymManager.Existing?.walkersDirty = true;
    }

    /// <summary>
    /// Treats the records as the complete set: whoever is missing from them is dropped, recruits
    /// included.
    /// </summary>
    public void FullRefreshFighters(IEnumerable<FighterSimpleDTO> records)
    {
        // Listed first because the sequence is walked more than once.
        var list = records.ToList();
        RefreshFighters(list);
        // After the merge AllFighters holds each id of the list, so with distinct ids equal counts
        // mean nobody is left over. With 3 records and 5 fighters held, the 2 others are removed
        // below.
        if (list.Count >= AllFighters.Count)
            return;
        var ids = list.Select(r => r.Id).ToHashSet();
        // ToList finishes the query before the first removal, since removing while walking the
        // keys would break the enumeration.
        foreach (var id in AllFighters.Keys.Where(id => !ids.Contains(id)).ToList())
            AllFighters.Remove(id);
    }

    /// <summary>
    /// Sorting first makes new fighters enter AllFighters in display order, as it keeps insertion
    /// order; known ones stay where they are. The event is raised once, after the last record.
    /// </summary>
    public void RefreshFighters(UserFightersResponse answer)
    {
        var caps = FighterSkillHelper.LevelCaps();
        foreach (var record in IFightersResponseExt.GetFighters(answer).OrderByDescending(r => FighterSkillHelper.GetFighterLevel(r.Skills, caps)).ThenByDescending(r => r.Skills))
            UpdateOrAddFighter(record, false);
        OnFighterUpdated?.Invoke();
    }

    /// <summary>
    /// Replaces the recruits as a set: those held are removed, the candidates are added and the
    /// dictionary is rebuilt in order. The event is raised for each candidate before that rebuild,
    /// so handlers see the unsorted state.
    /// </summary>
    public void RefreshRecruits(IEnumerable<FighterSimpleDTO> candidates)
    {
        foreach (var id in AllFighters.Where(p => !p.Value.IsRecruited).Select(p => p.Key).ToList())
            AllFighters.Remove(id);
        foreach (var candidate in candidates)
            UpdateOrAddFighter(candidate, true);
        AllFighters = new(InFighterOrder(AllFighters));
    }

    /// <summary>
    /// An id not held still clears a matching saved custom fighter and raises the event; just the
    /// roster mark depends on a real removal.
    /// </summary>
    public void DeleteFighter(long fighterId)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "DeleteFighter id: {0}", fighterId), LogGroup.Gym);
        if (AllFighters.Remove(fighterId))
            MarkRosterDirty();
        // The locally saved custom fighter refers to a fighter by id, so it is deleted along with
        // that fighter.
        if (CustomFighterSaveData.Load() is { existingFighterId: { } saved } && saved == fighterId)
            CustomFighterSaveData.Delete();
        OnFighterUpdated?.Invoke();
    }

    public void UpdateTalent(FighterTalentDTO talent)
    {
        if (AllFighters.TryGetValue(talent.FighterId, out var fighter))
            fighter.UpdateTalents(talent);
        else
            Log.e($"Can't update talent. Can't find fighter with id: {talent.FighterId}");
    }

    /// <summary>
    /// The event is raised after the skill is applied, so handlers read the new value from the
    /// fighter. An unknown fighter logs an error and raises nothing.
    /// </summary>
    public void UpdateSkill(FighterSkillFullDTO skill)
    {
        if (!AllFighters.TryGetValue(skill.FighterId, out var fighter))
        {
            Log.e($"Can't update skill. Can't find fighter with id: {skill.FighterId}");
            return;
        }
        fighter.UpdateSkills(skill);
        OnChangedSkills?.Invoke(skill);
    }

    public void UpdateTactic(FighterTacticDTO tactic)
    {
        if (AllFighters.TryGetValue(tactic.FighterId, out var fighter))
            fighter.UpdateTactics(tactic.StorageTacticId, tactic.Priority);
        else
            Log.e($"Can't update tactics. Can't find fighter with id: {tactic.FighterId}");
    }

    /// <summary>
    /// Needs the additional record to be loaded already; without it the move is logged and dropped,
    /// not kept for later.
    /// </summary>
    public void UpdateMoveStatistic(Vorn.Common.Operations.Fights.FighterMoveStatisticDTO move)
    {
        if (!AllFighters.TryGetValue(move.FighterId, out var fighter))
            Log.e($"Can't update fighter statistics. Fighter id: {move.FighterId} ");
        else if (fighter.fighterAdditionalDTO is null)
            Log.e($"Can't update fighter statistics. Fighter with id: {move.FighterId} has no fighterAdditionalDTO");
        else
            fighter.UpdateStatistic(move);
    }

    /// <summary>
    /// The first FighterInfo stored for an opponent stays; meeting the same fighter again does not
    /// replace it.
    /// </summary>
    public void RefreshFightersOpponent(FighterInfo fighter) => FightersOpponent.TryAdd(fighter.ID, fighter);

    /// <summary>
    /// Applies to known opponents who are available; for others the record is ignored without a log
    /// line.
    /// </summary>
    public void RefreshFightersOpponent(FighterAdditionalDTO additional, long fighterId)
    {
        if (FightersOpponent.TryGetValue(fighterId, out var fighter) && FighterInfoExt.IsAvailable(fighter))
            fighter.fighterAdditionalDTO = additional;
    }

    /// <summary>
    /// Filters and sorts on each read, so take it once before a loop. Adding to or removing from
    /// the result does not touch AllFighters, but the FighterInfo values are shared.
    /// </summary>
    public OrderedDictionary<long, FighterInfo> OwnedFighters => new(InFighterOrder(AllFighters.Where(p => p.Value.IsRecruited)));

    public OrderedDictionary<long, FighterInfo> RecruitableFighters => new(InFighterOrder(AllFighters.Where(p => !p.Value.IsRecruited)));

    public List<long> OwnedFighterIDs => [.. OwnedFighters.Keys];

    /// <summary>
    /// A recruit gives null just as an unknown id does.
    /// </summary>
    public FighterInfo? GetOwnedFighter(long id) => AllFighters.TryGetValue(id, out var f) && f.IsRecruited ? f : null;

    public string GetProfessionalRecordOnID(long id) =>
        AllFighters.TryGetValue(id, out var fighter) && fighter.fighterSimpleDTO is { } simple
            ? Roster.FighterSimpleDTOExtensions.GetProfessionalRecordStringLocalised(simple)
            : "0";

    public bool IsFighterOwned(long id) => GetOwnedFighter(id) is not null;

    public int PlayerFightersLevelSum => OwnedFighters.Values.Sum(f => f.Level);

    /// <summary>
    /// DefaultIfEmpty yields 0 for a gym without fighters, where Max alone would throw.
    /// </summary>
    public int HighestFighterLevel => OwnedFighters.Values.Select(f => (int)f.Level).DefaultIfEmpty(0).Max();

    public List<KeyValuePair<long, FighterInfo>> GetTeamMembers => [.. OwnedFighters.Where(p => p.Value.fighterSimpleDTO?.GVGFighter == true)];

    public List<long> GetTeamMemberIDs => [.. GetTeamMembers.Select(p => p.Key)];

    /// <summary>
    /// Team members who cannot be used now, in the same order as GetTeamMembers.
    /// </summary>
    public List<KeyValuePair<long, FighterInfo>> GetOccupiedTeamMembers => [.. GetTeamMembers.Where(p => !FighterInfoExt.IsAvailable(p.Value))];

    // Items

    public void UpdateOrAddItem(GymItemDTO record)
    {
        if (!Items.TryGetValue(record.Id, out var item))
        {
            AddItem(record);
            return;
        }
        item.PositionX = record.PositionX;
        item.PositionY = record.PositionY;
        // Turns the no-cell marker into null: an item at column 4 that receives 255 stores 255
        // first, then null here, and from then on isOnGym is false.
        item.ResolveMaxPosition();
        item.Rotation = record.Rotation;
        item.HasEntranceConnection = record.HasEntranceConnection;
        item.changedTime = record.Changed;
        item.generationTime = record.Generated;
        // Comes last so the scene object is placed from the finished position and rotation. An
        // item without a scene object just keeps the values.
        item.GymSceneItem?.PlaceMe(true);
    }

    public GymBoughtItem? AddItem(GymItemDTO record) => AddItem(record.Id, record.StorageItemId, record.PositionX, record.PositionY, record.Rotation,
        record.HasEntranceConnection, record.Changed, record.Generated);

    /// <summary>An id without a design row is added with that row's defaults, after the storage's own error line.</summary>
    public GymBoughtItem? AddItem(long ID, short itemID, byte? x, byte? y, byte? rotation, bool? hasEntranceConnection, int changed, int generated)
    {
        var row = Storage.GetGrid<ItemGSI>().Get(itemID);
        // A duplicate id gives null and leaves the held item untouched.
        if (Items.ContainsKey(ID))
        {
            Log.e("Tried to add an item which already exists");
            return null;
        }
        // Created after the duplicate check, because the constructor hooks the item into the frame
        // loop and a discarded one would stay hooked.
        var item = new GymBoughtItem();
        Items.Add(ID, item);
        item.BoughtID = ID;
        item.PositionX = x;
        item.PositionY = y;
        item.ResolveMaxPosition();
        item.Rotation = rotation;
        item.HasEntranceConnection = hasEntranceConnection;
        item.ID = itemID;
        // Must follow the ID assignment, since FillFromRow builds the model name from it.
        item.FillFromRow(row);
        item.changedTime = changed;
        item.generationTime = generated;
        return item;
    }

    /// <summary>
    /// An unknown id is ignored without an event. The event carries the design id of the item, not
    /// the bought id passed in.
    /// </summary>
    public void DeleteItem(long targetItemId)
    {
        if (!Items.Remove(targetItemId, out var item))
            return;
        item.Dispose();
        OnItemDeletedReceivedResponse?.Invoke(item.ID);
    }

    /// <summary>
    /// Destroys the scene objects as well and raises no deletion event.
    /// </summary>
    public void ItemsClear()
    {
        foreach (var item in Items.Values)
        {
            item.GymSceneItem?.SceneObject.Destroy();
            item.Dispose();
        }
        Items.Clear();
    }

    public GymBoughtItem? GetBoughtItem(long boughtItemID) => Items.GetValueOrDefault(boughtItemID);

    public Gyms.GymItem? GetGymSceneItem(long boughtItemID) => GetBoughtItem(boughtItemID)?.GymSceneItem;

    public Dictionary<short, List<long>> PairedItems
    {
        // Groups bought ids by design id: items 11 and 12 of design 3 and item 15 of design 4 give
        // 3: [11, 12] and 4: [15]. Each read clears and refills the same dictionary, so copy the
        // result to keep it across reads.
        get
        {
            pairedItems.Clear();
            foreach (var (bought, item) in Items)
            {
                if (!pairedItems.TryGetValue(item.ID, out var list))
                    pairedItems[item.ID] = list = [];
                list.Add(bought);
            }
            return pairedItems;
        }
    }

    /// <summary>
    /// Results follow the order of Items, not of the argument, and ids not held are skipped.
    /// </summary>
    public IEnumerable<short> GetItemIds(List<long> boughtItemIDs) => Items.Where(p => boughtItemIDs.Contains(p.Key)).Select(p => p.Value.ID);

    /// <summary>
    /// Evaluated lazily, so a caller that adds items while walking it must take a list first.
    /// </summary>
    public IEnumerable<GymBoughtItem> GetBoughtItemId(short itemID) => Items.Values.Where(item => item.ID == itemID);

    // Trainers

    public void UpdateTrainers(GymTrainerDTO record)
    {
        if (HiredTrainersDetailed.TryGetValue(record.StorageTrainerId, out var known))
        {
            known.id = record.StorageTrainerId;
            known.dateCreated = record.Created;
            return;
        }
        Log.i("UpdateTrainers added new trainers", LogGroup.Gym);
        HiredTrainersDetailed[record.StorageTrainerId] = new TrainerGRSIDetailed(record.StorageTrainerId, record.Created);
    }

    public void UpdateTrainers(IEnumerable<GymTrainerDTO> records)
    {
        foreach (var record in records)
            UpdateTrainers(record);
    }

    /// <summary>
    /// An id that is not hired is logged and the remaining ones are still removed.
    /// </summary>
    public void RemoveTrainers(short[] storageTrainerIds)
    {
        foreach (var id in storageTrainerIds)
        {
            if (!HiredTrainersDetailed.Remove(id))
                Log.e($"Can't remove trainer with id {id}");
        }
    }

    /// <summary>
    /// Starts from the design table, as HiredTrainers does, so a hired id without a design row
    /// appears in neither.
    /// </summary>
    public IEnumerable<TrainerGRSI> AvailableTrainers =>
        Storage.GetGrid<TrainerGSI>().Values.Where(p => !HiredTrainersDetailed.ContainsKey(p.Key)).Select(p => p.Value);

    public IEnumerable<TrainerGRSI> HiredTrainers =>
        Storage.GetGrid<TrainerGSI>().Values.Where(p => HiredTrainersDetailed.ContainsKey(p.Key)).Select(p => p.Value);

    public TrainerGRSI GetStorageTrainer(short id) => Storage.GetGrid<TrainerGSI>().Get(id);

    // Gyms, looks and friends

    public void SetChosenGym(byte gymId)
    {
        // Choosing a gym also records it as owned and keeps the list ascending: with 1 and 3
        // owned, choosing 2 gives 1, 2, 3.
        ChossenGymId = gymId;
        if (OwnedGyms.Contains(gymId))
            return;
        OwnedGyms.Add(gymId);
        OwnedGyms.Sort();
    }

    /// <summary>The best gym type owned; 0 before any is owned.</summary>
    public byte HighestGymTier => OwnedGyms.DefaultIfEmpty((byte)0).Max();

    public GymTypeGRSI? CurrentGymTypeGRSI
    {
        get
        {
            var table = Storage.GetGrid<GymTypeGSI>();
            // The key is tested first, so a chosen id without a design row gives null.
            return table.ContainsInnerKey(ChossenGymId) ? table.Get(ChossenGymId) : null;
        }
    }

    /// <summary>
    /// With 1 and 2 unlocked, receiving 2 and 3 gives 1, 2, 3 when merging and 2, 3 when rewriting.
    /// </summary>
    public void UpdateUnlockedAssets(int[] assets, bool rewrite)
    {
        if (rewrite)
            unlockedAssets.Clear();
        unlockedAssets.UnionWith(assets);
    }

    /// <summary>
    /// No asset id counts as unlocked. Otherwise the asset's own AutoUnlock flag or the player's
    /// set decides.
    /// </summary>
    public bool IsUnlocked(int? assetId = null) =>
        assetId is not { } id || Assets.AssetsDatabase.GetAssetEntry(id) is { AutoUnlock: true } || unlockedAssets.Contains(id);

    /// <summary>
    /// The live set, not a copy: changes made to it count in IsUnlocked.
    /// </summary>
    public HashSet<int> UnlockedAssets => unlockedAssets;

    public void RefreshFriendRelations(IEnumerable<FriendRelationDTO> relations) => FriendsRelations = [.. relations];

    /// <summary>
    /// Keeps one entry per user: a known one takes just the new status, and a null list is created
    /// first.
    /// </summary>
    public void AddNewFriendRequest(FriendRelationDTO relation)
    {
        FriendsRelations ??= [];
        if (FriendsRelations.Find(r => r.UserId == relation.UserId) is { } known)
            known.Status = relation.Status;
        else
            FriendsRelations.Add(relation);
    }

    public void ClearFriendRequest(FriendRelationDTO relation) => FriendsRelations?.RemoveAll(r => r.UserId == relation.UserId);

    /// <summary>Forgets trainers and running trainings; a full reset also forgets opponents, items and baked looks.</summary>
    public void Reset(bool full)
    {
        if (full)
        {
            FightersOpponent.Clear();
            ItemsClear();
            FighterBuilder.ClearAllFigherTextures();
        }
        HiredTrainersDetailed.Clear();
        TrainingHelper.Current?.ClearTrainings();
        RestingHelper.Current?.FighterIds.Clear();
    }
}
