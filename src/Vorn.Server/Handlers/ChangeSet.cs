using Vorn.Common.Operations;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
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
    Dictionary<short, WalletItem>? items;
    Dictionary<(long Fighter, byte Skill), int>? skills;
    Dictionary<long, TrainingDTO>? trainings;
    SortedSet<long>? deletedTrainings;
    SortedSet<long>? deletedFighters;
    SortedDictionary<long, GymItemDTO>? gymItems;
    SortedSet<long>? deletedGymItems;
    SortedDictionary<short, GymTrainerDTO>? gymTrainers;
    SortedSet<short>? deletedGymTrainers;
    SortedDictionary<short, UserQuestDTO>? quests;
    SortedDictionary<(long Fighter, byte Tactic), byte>? tactics;
    SortedDictionary<long, FighterSimpleDTO>? fighters;
    SortedDictionary<(long Fighter, byte Slot), TalentDTO>? talents;
    SortedDictionary<long, FighterGuestCoachDTO>? guestCoaches;
    SortedDictionary<(long Fighter, byte Skill, byte Situation, bool Defended), FighterMoveStatisticDTO>? moveStatistics;
    byte? gym;

    // Each part is made when first written: most calls change nothing, or one part.
    public bool IsEmpty => None(items) && gym is null && None(gymItems) && None(deletedGymItems) && None(skills) && None(trainings)
        && None(deletedTrainings) && None(deletedFighters) && None(quests) && None(gymTrainers) && None(deletedGymTrainers)
        && None(tactics) && None(talents) && None(fighters) && None(guestCoaches) && None(moveStatistics);

    static bool None<T>(ICollection<T>? part) => part is null || part.Count == 0;

    static bool Any<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] ICollection<T>? part) => part is { Count: > 0 };

    public void Wallet(WalletItem item) => (items ??= [])[item.ItemId] = item;

    public void Wallet(IEnumerable<WalletItem> all)
    {
        foreach (var item in all)
            Wallet(item);
    }

    public void Gym(byte gymType) => gym = gymType;

    /// <summary>A skill's new total.</summary>
    public void Skill(long fighterId, byte skillId, int points) => (skills ??= [])[(fighterId, skillId)] = points;

    public void Training(TrainingDTO training) => (trainings ??= [])[training.FighterId] = training;

    /// <summary>A training that was collected; a cancelled one is not listed, the client drops it itself.</summary>
    public void TrainingCompleted(long fighterId) => (deletedTrainings ??= []).Add(fighterId);

    public void FighterDeleted(long fighterId) => (deletedFighters ??= []).Add(fighterId);

    public void GymItem(GymItemDTO item) => (gymItems ??= [])[item.Id] = item;

    public void GymItemDeleted(long gymItemId) => (deletedGymItems ??= []).Add(gymItemId);

    public void GymTrainer(GymTrainerDTO trainer)
    {
        deletedGymTrainers?.Remove(trainer.StorageTrainerId);
        (gymTrainers ??= [])[trainer.StorageTrainerId] = trainer;
    }

    public void GymTrainerDeleted(short trainerId)
    {
        gymTrainers?.Remove(trainerId);
        (deletedGymTrainers ??= []).Add(trainerId);
    }

    /// <summary>A quest's new state; a later change of the same quest replaces it.</summary>
    public void Quest(UserQuestDTO quest) => (quests ??= [])[quest.StorageQuestId] = new UserQuestDTO(quest.StorageQuestId, quest.QuestStatus, quest.Progress, quest.CompletedAt, quest.ResetsAt);

    /// <summary>A fighter whose record changed, or who joined the gym.</summary>
    public void Fighter(FighterSimpleDTO fighter) => (fighters ??= [])[fighter.Id] = fighter;

    /// <summary>A tactic's new value for a fighter.</summary>
    public void Tactic(long fighterId, byte tacticId, byte value) => (tactics ??= [])[(fighterId, tacticId)] = value;

    /// <summary>A talent slot's new state for a fighter.</summary>
    public void Talent(long fighterId, TalentDTO talent) => (talents ??= [])[(fighterId, talent.TalentSlot)] = talent;

    /// <summary>A fighter's newly hired guest coach.</summary>
    public void GuestCoach(FighterGuestCoachDTO coach) => (guestCoaches ??= [])[coach.FighterId] = coach;

    /// <summary>A fighter's count of one skill in one situation, in attack or defence, as it now stands.</summary>
    public void MoveStatistic(FighterMoveStatisticDTO move) =>
        (moveStatistics ??= [])[(move.FighterId, move.SkillId, move.SituationId, move.IsDefended)] = move;

    /// <summary>Only the parts that changed are present in the table.</summary>
    public ParameterTable ToTable()
    {
        var record = new ChangePropertiesDTO();
        if (Any(items))
            record.ChangedCountableItems = BaseDTOExt.ToDictionaryList(Tables.CountableItems(items.Values.OrderBy(item => item.ItemId)));
        record.ChangedGym = gym;
        if (Any(skills))
            record.ChangedFighterSkills = BaseDTOExt.ToDictionaryList(skills.OrderBy(pair => pair.Key)
                .Select(pair => new FighterSkillFullDTO(pair.Key.Skill, pair.Value, pair.Key.Fighter)));
        if (Any(trainings))
            record.ChangedTrainings = BaseDTOExt.ToDictionaryList(trainings.Values.OrderBy(training => training.FighterId));
        if (Any(deletedTrainings))
            record.DeletedTrainingFighterIds = [.. deletedTrainings];
        if (Any(deletedFighters))
            record.DeletedFighterIds = [.. deletedFighters];
        if (Any(gymItems))
            record.ChangedGymItems = BaseDTOExt.ToDictionaryList(gymItems.Values);
        if (Any(deletedGymItems))
            record.DeletedGymItemIds = [.. deletedGymItems];
        if (Any(gymTrainers))
            record.ChangedGymTrainers = BaseDTOExt.ToDictionaryList(gymTrainers.Values);
        if (Any(deletedGymTrainers))
            record.DeletedGymTrainerIds = [.. deletedGymTrainers];
        if (Any(quests))
            record.ChangedUserQuests = BaseDTOExt.ToDictionaryList(quests.Values);
        if (Any(fighters))
            record.ChangedFighters = BaseDTOExt.ToDictionaryList(fighters.Values);
        if (Any(tactics))
            record.ChangedFighterTactics = BaseDTOExt.ToDictionaryList(tactics.Select(pair => new FighterTacticDTO(pair.Key.Fighter, pair.Key.Tactic, pair.Value)));
        if (Any(talents))
            record.ChangedFighterTalents = BaseDTOExt.ToDictionaryList(talents.Select(pair =>
                new FighterTalentDTO(pair.Value.TalentId, pair.Value.TalentSlot, pair.Value.Active, pair.Key.Fighter)));
        if (Any(guestCoaches))
            record.ChangedFighterGuestCoaches = BaseDTOExt.ToDictionaryList(guestCoaches.Values);
        if (Any(moveStatistics))
            record.ChangedFighterMoveStatistics = BaseDTOExt.ToDictionaryList(moveStatistics.Values);
        var table = record.ToDictionary();
        foreach (var (key, value) in table.ToArray())
        {
            if (value is null)
                table.Remove(key);
        }
        return table;
    }
}
