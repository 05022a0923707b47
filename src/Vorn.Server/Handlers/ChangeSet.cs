using Vorn.Common.Operations;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Quests;
using Vorn.Server.Accounts;

namespace Vorn.Server.Handlers;

/// <summary>
/// What one operation or event changed in the player's state, collected while it runs and sent under key 195.
/// Wallet entries are the new totals, never differences.
/// </summary>
public sealed class ChangeSet
{
    readonly Dictionary<short, WalletItem> items = [];
    readonly Dictionary<(long Fighter, byte Skill), int> skills = [];
    readonly Dictionary<long, TrainingDTO> trainings = [];
    readonly SortedSet<long> deletedTrainings = [];
    readonly SortedSet<long> deletedFighters = [];
    readonly SortedDictionary<long, GymItemDTO> gymItems = [];
    readonly SortedSet<long> deletedGymItems = [];
    readonly SortedDictionary<short, GymTrainerDTO> gymTrainers = [];
    readonly SortedSet<short> deletedGymTrainers = [];
    readonly SortedDictionary<short, UserQuestDTO> quests = [];
    readonly SortedDictionary<(long Fighter, byte Tactic), byte> tactics = [];
    readonly SortedDictionary<long, FighterSimpleDTO> fighters = [];
    readonly SortedDictionary<(long Fighter, byte Slot), TalentDTO> talents = [];
    byte? gym;

    public bool IsEmpty => items.Count == 0 && gym is null && gymItems.Count == 0 && deletedGymItems.Count == 0 && skills.Count == 0 && trainings.Count == 0 && deletedTrainings.Count == 0
        && deletedFighters.Count == 0 && quests.Count == 0 && gymTrainers.Count == 0 && deletedGymTrainers.Count == 0
        && tactics.Count == 0 && talents.Count == 0 && fighters.Count == 0;

    public void Wallet(WalletItem item) => items[item.ItemId] = item;

    public void Wallet(IEnumerable<WalletItem> all)
    {
        foreach (var item in all)
            Wallet(item);
    }

    public void Gym(byte gymType) => gym = gymType;

    /// <summary>A skill's new total.</summary>
    public void Skill(long fighterId, byte skillId, int points) => skills[(fighterId, skillId)] = points;

    public void Training(TrainingDTO training) => trainings[training.FighterId] = training;

    /// <summary>A training that was collected; a cancelled one is not listed, the client drops it itself.</summary>
    public void TrainingCompleted(long fighterId) => deletedTrainings.Add(fighterId);

    public void FighterDeleted(long fighterId) => deletedFighters.Add(fighterId);

    public void GymItem(GymItemDTO item) => gymItems[item.Id] = item;

    public void GymItemDeleted(long gymItemId) => deletedGymItems.Add(gymItemId);

    public void GymTrainer(GymTrainerDTO trainer)
    {
        deletedGymTrainers.Remove(trainer.StorageTrainerId);
        gymTrainers[trainer.StorageTrainerId] = trainer;
    }

    public void GymTrainerDeleted(short trainerId)
    {
        gymTrainers.Remove(trainerId);
        deletedGymTrainers.Add(trainerId);
    }

    /// <summary>A quest's new state; a later change of the same quest replaces it.</summary>
    public void Quest(UserQuestDTO quest) => quests[quest.StorageQuestId] = new UserQuestDTO(quest.StorageQuestId, quest.QuestStatus, quest.Progress, quest.CompletedAt, quest.ResetsAt);

    /// <summary>A fighter whose record changed, or who joined the gym.</summary>
    public void Fighter(FighterSimpleDTO fighter) => fighters[fighter.Id] = fighter;

    /// <summary>A tactic's new value for a fighter.</summary>
    public void Tactic(long fighterId, byte tacticId, byte value) => tactics[(fighterId, tacticId)] = value;

    /// <summary>A talent slot's new state for a fighter.</summary>
    public void Talent(long fighterId, TalentDTO talent) => talents[(fighterId, talent.TalentSlot)] = talent;

    /// <summary>Only the parts that changed are present in the table.</summary>
    public ParameterTable ToTable()
    {
        var record = new ChangePropertiesDTO();
        if (items.Count > 0)
            record.ChangedCountableItems = BaseDTOExt.ToDictionaryList(Tables.CountableItems(items.Values.OrderBy(item => item.ItemId)));
        record.ChangedGym = gym;
        if (skills.Count > 0)
            record.ChangedFighterSkills = BaseDTOExt.ToDictionaryList(skills.OrderBy(pair => pair.Key)
                .Select(pair => new FighterSkillFullDTO(pair.Key.Skill, pair.Value, pair.Key.Fighter)));
        if (trainings.Count > 0)
            record.ChangedTrainings = BaseDTOExt.ToDictionaryList(trainings.Values.OrderBy(training => training.FighterId));
        if (deletedTrainings.Count > 0)
            record.DeletedTrainingFighterIds = [.. deletedTrainings];
        if (deletedFighters.Count > 0)
            record.DeletedFighterIds = [.. deletedFighters];
        if (gymItems.Count > 0)
            record.ChangedGymItems = BaseDTOExt.ToDictionaryList(gymItems.Values);
        if (deletedGymItems.Count > 0)
            record.DeletedGymItemIds = [.. deletedGymItems];
        if (gymTrainers.Count > 0)
            record.ChangedGymTrainers = BaseDTOExt.ToDictionaryList(gymTrainers.Values);
        if (deletedGymTrainers.Count > 0)
            record.DeletedGymTrainerIds = [.. deletedGymTrainers];
        if (quests.Count > 0)
            record.ChangedUserQuests = BaseDTOExt.ToDictionaryList(quests.Values);
        if (fighters.Count > 0)
            record.ChangedFighters = BaseDTOExt.ToDictionaryList(fighters.Values);
        if (tactics.Count > 0)
            record.ChangedFighterTactics = BaseDTOExt.ToDictionaryList(tactics.Select(pair => new FighterTacticDTO(pair.Key.Fighter, pair.Key.Tactic, pair.Value)));
        if (talents.Count > 0)
            record.ChangedFighterTalents = BaseDTOExt.ToDictionaryList(talents.Select(pair =>
                new FighterTalentDTO(pair.Value.TalentId, pair.Value.TalentSlot, pair.Value.Active, pair.Key.Fighter)));
        var table = record.ToDictionary();
        foreach (var (key, value) in table.ToArray())
        {
            if (value is null)
                table.Remove(key);
        }
        return table;
    }
}
