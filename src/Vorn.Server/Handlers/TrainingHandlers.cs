/*
 * Runs a fighter's training from start to collection or cancellation, and the rest that follows
 * it. StartTraining checks fighter, equipment and trainer, takes the fee and stores a training row
 * with a fixed end. FinishTraining, CompleteTraining and CancelTraining find that row through
 * Running; the first two hand it to Collect, which grants the gains and begins the rest. A
 * training shows in two places, its row and a bit in the fighter's activity state, and both must
 * be set and cleared together. Gains is the one way to the shared rule, used at the start and on
 * collecting.
 */
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Training;
using Vorn.Common.Rules;
using Vorn.Server.Fighters;

namespace Vorn.Server.Handlers;

/// <summary>
/// Trainings: started with a free fighter, trainer and piece of equipment of the caller's own gym; collected once
/// their time is over, or early for a fee; cancelled without gains. Rests, and ending one early. The gains are the shared training rule's, the
/// same the training screen shows before the start.
/// </summary>
public static class TrainingHandlers
{
    /// <summary>
    /// Multiplies the trainer's fee for a long training: a fee of 100 becomes 400.
    /// </summary>
    const int longFactor = 4;

    public static void Register(OperationRegistry registry)
    {
        registry.Read(TrainingsOperation.Declaration, Trainings);
        registry.Write(StartTrainingOperation.Declaration, StartTraining);
        registry.Write(FinishTrainingOperation.Declaration, FinishTraining);
        registry.Write(CompleteTrainingOperation.Declaration, CompleteTraining);
        registry.Write(CancelTrainingOperation.Declaration, CancelTraining);
        registry.Read(RestingFightersOperation.Declaration, RestingFighters);
        registry.Write(CompleteRestingOperation.Declaration, CompleteResting);
    }

    /// <summary>
    /// Serves both the list of trainings and the change reported by StartTraining, so the client
    /// gets the same shape from either.
    /// </summary>
    public static TrainingDTO ToDTO(TrainingRow row) =>
        new(row.FighterId, row.TrainingId, row.GymItemId, row.TrainerId, row.Created, row.TrainingFlag, row.FinishesAt);

    static TrainingsResponse Trainings(OperationContext context, TrainingsRequest request) =>
        new TrainingsResponse(context.Store.Fighters.Trainings(context.AccountId).Select(ToDTO));

    static StartTrainingResponse StartTraining(OperationContext context, StartTrainingRequest request)
    {
        var refused = CustomErrorCode.StartTrainingFailed;
        var fighter = FighterHandlers.OwnedFighter(context, request.FighterId, refused);
        // The row and the activity bit are both tested, and either one refuses. Training and
        // resting come before the general activity test, so the client receives the more precise
        // code.
        if (context.Store.Fighters.Training(context.AccountId, fighter.Id) is not null || FighterActivityHelper.IsInTraining(fighter.ActivityState))
            throw new RefusedException(CustomErrorCode.FighterIsTraining);
        // RestEnd gives null when the fighter has no rest running at this moment.
        if (context.Store.Fighters.RestEnd(fighter.Id, context.Now) is not null)
            throw new RefusedException(CustomErrorCode.FighterIsResting);
        if (FighterActivityHelper.IsActivityLocked(fighter.ActivityState) || FighterActivityHelper.IsInAnyActivity(fighter.ActivityState))
            throw new RefusedException(CustomErrorCode.FighterIsActivityLocked);
        // The pattern refuses an item the caller doesn't own, which comes back as null, as well as
        // one that isn't placed in the gym. A placed item must also not be in use.
        var item = context.Store.Gyms.OwnedItem(context.AccountId, request.GymItemId);
        if (item is not { Placed: true } || context.Store.Fighters.ItemBusy(item.Id))
            throw new RefusedException(refused);
        // The trainer has to belong to this account and be free within it, hence the account id in
        // both calls.
        if (!context.Store.Gyms.HasTrainer(context.AccountId, request.StorageTrainerId)
            || context.Store.Fighters.TrainerBusy(context.AccountId, request.StorageTrainerId))
            throw new RefusedException(refused);

        // Any flag other than 0 asks for a long training, and the row stores it as 1 or 0: a
        // request with 5 is saved as 1.
        var isLong = request.TrainingFlag != 0;
        var types = Storage.GetGrid<TrainingTypeGSI>();
        var trainers = Storage.GetGrid<TrainerGSI>();
        var items = Storage.GetGrid<ItemGSI>();
        // The ids must exist in the storage grids, and the trainer and the equipment must both
        // offer this type of training. Collect relies on this when it fetches the type and the
        // trainer by id without checking.
        if (!types.Values.TryGetValue(request.StorageTrainingId, out var type)
            || !trainers.Values.TryGetValue(request.StorageTrainerId, out var trainer)
            || !items.Values.TryGetValue(item.ItemId, out var itemRow)
            || !trainer.TrainingTypeIds.Contains(request.StorageTrainingId) || !itemRow.TrainingTypeIds.Contains(request.StorageTrainingId))
            throw new RefusedException(refused);
        // Computed here just to refuse a training that would bring nothing, before a fee is taken.
        // The result isn't stored: Collect works the gains out again from the row's start time and
        // flag.
        var gains = Gains(context.Store.Fighters.Skills(fighter.Id), trainer, type, fighter, context.Now, isLong, out _);
        if (gains.Count == 0)
            throw new RefusedException(refused);

        var fee = trainer.GetGold(trainer.TrainingFee) * (isLong ? longFactor : 1);
        if (!context.Store.Accounts.Spend(context.AccountId, (short)CurrencyType.Cash, fee))
            throw new RefusedException(CustomErrorCode.InsufficientFunds);
        // The end is settled now, from the type's duration, the equipment's reduction, the
        // trainer's addition and the long flag. Later handlers compare with the stored FinishesAt
        // and don't derive it again.
        var row = new TrainingRow
        {
            FighterId = fighter.Id,
            AccountId = context.AccountId,
            TrainingId = request.StorageTrainingId,
            GymItemId = item.Id,
            TrainerId = request.StorageTrainerId,
            Created = context.Now,
            TrainingFlag = isLong ? 1 : 0,
            FinishesAt = TrainingHelper.TrainingFinishAt(context.Now, type.DurationInMinutes, itemRow.TrainingTimeReduce,
                trainer.AddDurationInMinutes, isLong),
        };
        context.Store.Fighters.AddTraining(row);
        // The bit is added with "or" so that other bits of the activity state survive, because
        // SetActivity is given the whole value.
        context.Store.Fighters.SetActivity(fighter.Id, fighter.ActivityState | FighterStore.TrainingState);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        context.Changes.Training(ToDTO(row));
        return new StartTrainingResponse();
    }

    /// <summary>Collects a training whose time is over.</summary>
    static FinishTrainingResponse FinishTraining(OperationContext context, FinishTrainingRequest request)
    {
        var (fighter, training) = Running(context, request.FighterId, CustomErrorCode.FinishTrainingFailed);
        // The training counts as over from the very moment FinishesAt is reached, since equal
        // times pass.
        if (context.Now < training.FinishesAt)
            throw new RefusedException(CustomErrorCode.CanNotFinishTrainingInProgress);
        return new FinishTrainingResponse(Collect(context, fighter, training));
    }

    /// <summary>Collects a training before its time, for the early-finish fee of the time left.</summary>
    static CompleteTrainingResponse CompleteTraining(OperationContext context, CompleteTrainingRequest request)
    {
        var (fighter, training) = Running(context, request.FighterId, CustomErrorCode.CompleteTrainingFailed);
        // The fee depends on the time left, held at zero for a training already over: with an end
        // at 1000, a call at 900 leaves 100 and a call at 1060 leaves 0, not -60.
        var fee = TrainingHelper.GetTrainingSpendItem(Storage.GetGrid<TrainingTypeGSI>(), Math.Max(0, training.FinishesAt - context.Now));
        if (!context.Store.Accounts.Spend(context.AccountId, fee.ItemId, fee.Count))
            throw new RefusedException(CustomErrorCode.InsufficientFunds);
        // Reported before Collect, which records skill and training changes but not the wallet.
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        return new CompleteTrainingResponse(Collect(context, fighter, training));
    }

    /// <summary>Stops a training with no gains; the client drops the training itself.</summary>
    static CancelTrainingResponse CancelTraining(OperationContext context, CancelTrainingRequest request)
    {
        var (fighter, _) = Running(context, request.FighterId, CustomErrorCode.CancelTrainingFailed);
        // Removing the row and clearing the bit undo what the start set. The fee isn't granted
        // back, and no rest begins, because SetRested is called in Collect alone.
        context.Store.Fighters.RemoveTraining(fighter.Id);
        context.Store.Fighters.SetActivity(fighter.Id, fighter.ActivityState & ~FighterStore.TrainingState);
        return new CancelTrainingResponse();
    }

    static RestingFightersResponse RestingFighters(OperationContext context, RestingFightersRequest request) =>
        new RestingFightersResponse(context.Store.Fighters.Rests(context.AccountId, context.Now)
            .Select(rest => new RestingFighterDTO(rest.FighterId, rest.FinishesAt)));

    /// <summary>Ends a rest at once, for the quick-fight table's fee.</summary>
    static CompleteRestingResponse CompleteResting(OperationContext context, CompleteRestingRequest request)
    {
        var fighter = FighterHandlers.OwnedFighter(context, request.FighterId, CustomErrorCode.CompleteRestingFailed);
        // Refused before any fee is taken when there is no rest left to end.
        if (context.Store.Fighters.RestEnd(fighter.Id, context.Now) is null)
            throw new RefusedException(CustomErrorCode.CompleteRestingFailed);
        // The fee may consist of several items, and the rest ends after each of them has been
        // spent.
        foreach (var fee in RestingHelper.CompleteFee)
        {
            if (!context.Store.Accounts.Spend(context.AccountId, fee.ItemId, fee.Count))
                throw new RefusedException(CustomErrorCode.InsufficientFunds);
        }
        context.Store.Fighters.EndRest(fighter.Id);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        return new CompleteRestingResponse();
    }

    /// <summary>
    /// Shared opening of finishing, completing and cancelling. The caller's code goes to the
    /// ownership check, while a fighter without a training gets CanNotFindTraining from all three.
    /// </summary>
    static (FighterRow Fighter, TrainingRow Training) Running(OperationContext context, long fighterId, CustomErrorCode refused)
    {
        var fighter = FighterHandlers.OwnedFighter(context, fighterId, refused);
        var training = context.Store.Fighters.Training(context.AccountId, fighter.Id)
            ?? throw new RefusedException(CustomErrorCode.CanNotFindTraining);
        return (fighter, training);
    }

    /// <summary>
    /// Grants the gains as the rule gave them when the training started, frees fighter, trainer and equipment and
    /// starts the fighter's rest from the moment the training ended.
    /// </summary>
    static FighterAdditionalDTO Collect(OperationContext context, FighterRow fighter, TrainingRow training)
    {
        var type = Storage.GetGrid<TrainingTypeGSI>().Get(training.TrainingId);
        var trainer = Storage.GetGrid<TrainerGSI>().Get(training.TrainerId);
        // Read before the gains are written: these points feed the rule and later serve as the
        // "before" total for the levels reached.
        var skills = context.Store.Fighters.Skills(fighter.Id);
        // The start time is passed instead of the present, so waiting to collect doesn't alter the
        // time the rule works with.
        var gains = Gains(skills, trainer, type, fighter, training.Created, training.TrainingFlag != 0, out var surplus);
        // Base and bonus are merged for storing: a base of 10 and a bonus of 3 add 13 points.
        var added = gains.ToDictionary(gain => gain.Key, gain => gain.Value.Base + gain.Value.Bonus);
        context.Store.Fighters.AddSkills(fighter.Id, added);
        context.Store.Fighters.RemoveTraining(fighter.Id);
        context.Store.Fighters.SetActivity(fighter.Id, fighter.ActivityState & ~FighterStore.TrainingState);
        // The rest begins at the earlier of now and the planned end. With an end at 1000,
        // collecting at 1500 starts it at 1000, so the waiting counts as rest; completing early at
        // 900 starts it at 900.
        context.Store.Fighters.SetRested(fighter.Id, surplus, Math.Min(context.Now, training.FinishesAt));
        var after = context.Store.Fighters.Skills(fighter.Id);
        // The client is told the new total of each trained skill, not the increase, hence the
        // second read after AddSkills.
        foreach (var skill in added.Keys)
            context.Changes.Skill(fighter.Id, skill, after[skill]);
        context.Changes.TrainingCompleted(fighter.Id);
        // One count for the training as a whole, then one for each skill that gained.
        QuestHandlers.Count(context, QuestAction.TrainFighter);
        foreach (var skill in added.Keys)
            QuestHandlers.Count(context, QuestActionWithSkills.Train, skill);
        CountLevelsReached(context, skills.Values.Sum(), after.Values.Sum());
        return new FighterAdditionalDTO(fighter.Id, [], [], after.Select(skill => new FighterSkillDTO(skill.Key, skill.Value)), [], []);
    }

    /// <summary>
    /// Counts every level a training took the fighter to, for the quests of training a fighter to that level; the
    /// level is the one the roster shows, from all the fighter's skill points.
    /// </summary>
    static void CountLevelsReached(OperationContext context, int before, int after)
    {
        // The caps are fetched once and used for both levels, so before and after are measured on
        // the same scale.
        var caps = FighterSkillHelper.LevelCaps();
        // Starts one above the old level and includes the new one: going from 3 to 5 counts 4 and
        // 5, and an unchanged level counts nothing.
        for (var level = FighterSkillHelper.GetFighterLevel(before, caps) + 1; level <= FighterSkillHelper.GetFighterLevel(after, caps); level++)
        {
            // Quest actions are reached by offset from TrainFightersLevel2, so level 5 is that
            // value plus 3. This needs the enum members for levels 2 to 11 to stay consecutive and
            // in order; levels outside that range are skipped.
            if (level is >= 2 and <= 11)
                QuestHandlers.Count(context, (QuestAction)((int)QuestAction.TrainFightersLevel2 + level - 2));
        }
    }

    /// <summary>
    /// Gathers the rule's inputs from the trainer, the training type, the configured skill maximum
    /// and the fighter's last training time and rested surplus. The result maps a skill id to its
    /// base and bonus points; the surplus comes out separately, for Collect to save with the rest.
    /// </summary>
    static Dictionary<byte, (int Base, int Bonus)> Gains(Dictionary<byte, int> skills, TrainerGRSI trainer, TrainingTypeGRSI type,
        FighterRow fighter, int at, bool isLong, out int surplus) =>
        TrainingHelper.GetTrainingSkillIncreases(skills, trainer.TrainingPoints, trainer.TrainingSkillIdPoint, type.TrainingSkills,
            [.. SkillGSIExt.FightSkills(Storage.GetGrid<SkillGSI>())], (int)ConfigHelper.Get(ConfigTypes.maximum_total_skills),
            FighterSkillHelper.LevelCaps(), at, fighter.LastTrainingTime, fighter.RestedSurplus, out surplus, isLong);
}
