/*
 * Wraps the four pickable parts of a training and works out which of them fit together. Trainers
 * and items carry the ids of the training types they serve, and TS_Guru matches those against a
 * training wrapper's own id. Whether a part is busy is not stored in the wrappers but read from
 * the trainer or the item's copies at each check. An item's copies are sorted by availability
 * first wherever a check looks only at the first copy, so those checks also reorder the item's
 * list.
 */
using Assets.Scripts.Helper;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Common.Data;

namespace Vorn.Client.Training;

/// <summary>Which of the four parts of a training a wrapper holds.</summary>
public enum TrainingComponentType
{
    FIGHTER = 0,
    TRAINING = 1,
    TRAINER = 2,
    ITEM = 3,
}

/// <summary>One pickable part of a training: its id, its kind and the training types it can serve.</summary>
public class TSWrapper(long i, TrainingComponentType tct)
{
    public long id = i;
    public TrainingComponentType componentType = tct;
    /// <summary>
    /// The constructors fill this for trainers and items only; for fighters and trainings it stays
    /// null unless set from outside, and then KnowsTraining answers false.
    /// </summary>
    public List<byte>? availableTrainings;

    public List<byte> GetAvailableTrainings() => availableTrainings ?? [];

    /// <summary>
    /// The training's id is narrowed to a byte to match the list, so training ids must lie within 0
    /// to 255.
    /// </summary>
    public bool KnowsTraining(TrainingWrapper? tw) =>
        tw is not null && availableTrainings is not null && availableTrainings.Contains((byte)tw.id);

    /// <summary>
    /// Compares kind as well as id, since a trainer and an item may share a number. It overloads
    /// object.Equals without overriding it, so hash sets and List.Contains still compare by
    /// reference.
    /// </summary>
    public bool Equals(TSWrapper? other) => other is not null && other.componentType == componentType && other.id == id;
}

public sealed class FighterWrapper(long i, FighterInfo f) : TSWrapper(i, TrainingComponentType.FIGHTER)
{
    public FighterInfo fighter = f;
}

public sealed class TrainingWrapper(long i, TrainingTypeGRSI grsi) : TSWrapper(i, TrainingComponentType.TRAINING)
{
    public TrainingTypeGRSI training = grsi;
}

public sealed class TrainerWrapper : TSWrapper
{
    public TrainerGRSIDetailed trainer;

    public TrainerWrapper(long i, TrainerGRSIDetailed t) : base(i, TrainingComponentType.TRAINER)
    {
        trainer = t;
        // Copies the ids into a list of its own, so changing it leaves the trainer's data alone;
        // missing ids become an empty list.
        availableTrainings = [.. t.trainerGRSI.TrainingTypeIds ?? []];
    }
}

/// <summary>All placed copies of one kind of gym item; the copies are what can be busy.</summary>
public sealed class ItemWrapper : TSWrapper
{
    public List<GymBoughtItem> instances;
    public ItemGRSI itemTemplate;

    public ItemWrapper(long i, ItemGRSI igr, List<GymBoughtItem> inst) : base(i, TrainingComponentType.ITEM)
    {
        itemTemplate = igr;
        instances = inst;
        availableTrainings = [.. igr.TrainingTypeIds ?? []];
    }

    /// <summary>Free copies first, unblocked before blocked, and among busy ones the one that finishes last.</summary>
    public void SortByCoolDown()
    {
        if (instances.Count < 2)
            return;
        var trainings = TrainingHelper.Current;
        // Each time is read once before sorting, so the comparison works on fixed values. Without
        // a training helper every copy gets -1 and only the blocked and in-use states decide.
        var pairs = instances.Select(item => new KeyValuePair<GymBoughtItem, int>(item, trainings?.GetTimeToItemFinish(item.BoughtID) ?? -1)).ToList();
        pairs.Sort(ItemSorting);
        // Assigns a new list, so the list handed to the constructor keeps its order.
        instances = [.. pairs.Select(pair => pair.Key)];
    }

    public GymBoughtItem? GetTopItem()
    {
        if (instances.Count == 0)
            return null;
        SortByCoolDown();
        return instances[0];
    }

    /// <summary>
    /// The blocked state is compared first, and only if both copies have a scene item; then in use,
    /// then time. An unblocked busy copy therefore precedes a blocked free one. For two busy copies
    /// with 30 and 90 left, the swapped CompareTo puts 90 first.
    /// </summary>
    public static int ItemSorting(KeyValuePair<GymBoughtItem, int> aComp, KeyValuePair<GymBoughtItem, int> bComp)
    {
        var a = aComp.Key;
        var b = bComp.Key;
        if (a.GymSceneItem is { } aScene && b.GymSceneItem is { } bScene && aScene.blocked != bScene.blocked)
            return aScene.blocked ? 1 : -1;
        if (a.InUse != b.InUse)
            return a.InUse ? 1 : -1;
        return bComp.Value.CompareTo(aComp.Value);
    }
}

/// <summary>Which fighters, trainings, trainers and gym items can train together.</summary>
public static class TS_Guru
{
    static Gym? Gym => GymManager.Existing?.Gym;

    static bool HasFreeCopy(ItemWrapper item) => item.instances.Any(copy => !copy.InUse);

    /// <summary>
    /// Needs both a trainer who is not training and an item with a free copy; otherwise nothing
    /// fits. Trainer types 1, 2, 5 and item types 2, 5, 7 leave trainings 2 and 5, in the order of
    /// the given list.
    /// </summary>
    public static List<TrainingWrapper> ListOfCompatibleTrainings(List<TrainingWrapper> trainings, TrainerWrapper? trainer, ItemWrapper? item)
    {
        if (trainer is null || item is null || trainer.trainer.IsTraining || !HasFreeCopy(item))
            return [];
        var shared = trainer.GetAvailableTrainings().Intersect(item.GetAvailableTrainings()).ToHashSet();
        return [.. trainings.Where(training => shared.Contains((byte)training.id))];
    }

    public static List<TrainerWrapper> ListOfCompatibleTrainers(List<TrainerWrapper> trainers, TrainingWrapper tw) =>
        [.. trainers.Where(trainer => !trainer.trainer.IsTraining && trainer.KnowsTraining(tw))];

    /// <summary>Each item that knows the training, once for every free copy.</summary>
    public static List<ItemWrapper> ListOfCompatibleItems(List<ItemWrapper> items, TrainingWrapper tw)
    {
        var result = new List<ItemWrapper>();
        // The same wrapper is added repeatedly: three copies with one in use give two entries, and
        // an item with no free copy gives none.
        foreach (var item in items.Where(item => item.KnowsTraining(tw)))
            result.AddRange(item.instances.Where(copy => !copy.InUse).Select(_ => item));
        return result;
    }

    public static bool CanAnyTrainerTeach(List<TrainerWrapper> trainers, TrainingWrapper training) =>
        trainers.Any(trainer => !trainer.trainer.IsTraining && trainer.KnowsTraining(training));

    /// <summary>
    /// Asks the gym's hired trainers directly instead of wrappers. With takeAllTrainers set, those
    /// now training count too; a null type or a missing gym gives false.
    /// </summary>
    public static bool CanAnyTrainerTeach(byte? _ttd, bool takeAllTrainers)
    {
        if (_ttd is not { } type || Gym is not { } gym)
            return false;
        return gym.HiredTrainersDetailed.Values.Any(trainer =>
            (takeAllTrainers || !trainer.IsTraining) && (trainer.trainerGRSI.TrainingTypeIds ?? []).Contains(type));
    }

    public static bool CanItemTeach(ItemWrapper? item, TrainingWrapper training)
    {
        if (item is null)
            return false;
        item.SortByCoolDown();
        // Only the first copy after sorting is tested, so a blocked free copy standing behind an
        // unblocked busy one does not count here, though HasFreeCopy would accept it.
        return item.instances.Count > 0 && !item.instances[0].InUse && item.KnowsTraining(training);
    }

    public static bool CanAnyItemTeachInGym(List<ItemWrapper> allItems, TrainingWrapper? training)
    {
        if (training is null)
            return false;
        foreach (var item in allItems)
            item.SortByCoolDown();
        return allItems.Any(item => item.instances.Count > 0 && !item.instances[0].InUse && item.KnowsTraining(training));
    }

    /// <summary>
    /// Looks only at whether the gym has an item serving this type; copies in use count as well.
    /// </summary>
    public static bool CanAnyItemTeach(byte _ttd)
    {
        if (Gym is not { } gym)
            return false;
        var items = Vorn.Common.GridStorage.Storage.GetGrid<ItemGSI>();
        return gym.Items.Values.Any(item => (items.Get(item.ID).TrainingTypeIds ?? []).Contains(_ttd));
    }

    /// <summary>The picks still missing, in the order the player is told of them; empty when the selection is whole.</summary>
    public static OrderedDictionary<TrainingTabsEnum, string> GetMissingComponents(FighterWrapper? fighter, TrainerWrapper? selecterTrainer,
        ItemWrapper? selectedItem, TrainingWrapper? selectedtraining)
    {
        // Entries keep the order they are added in: fighter, trainer, item, training. This differs
        // from the tab order, where TRAINING is 1 and comes before TRAINER.
        var missing = new OrderedDictionary<TrainingTabsEnum, string>();
        if (fighter is null)
            missing[TrainingTabsEnum.FIGHTER] = ScriptLocalization.Game_Training.fighter;
        if (selecterTrainer is null)
            missing[TrainingTabsEnum.TRAINER] = ScriptLocalization.Game_Training.trainer;
        if (selectedItem is null)
            missing[TrainingTabsEnum.ITEM] = ScriptLocalization.Game_Training.item;
        if (selectedtraining is null)
            missing[TrainingTabsEnum.TRAINING] = ScriptLocalization.Screens_Titles.training;
        return missing;
    }
}
