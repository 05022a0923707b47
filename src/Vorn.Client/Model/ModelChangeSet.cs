/*
 * Applies one server change set to a Gym and to whichever training, resting and guest-coach
 * helpers exist at that moment. Apply walks the set from items and trainers through trainings and
 * fighters to the gym type, and absent parts are skipped. Fighters are refreshed before the
 * tactics, talents, skills and statistics that refer to them. The gym type comes last, so a scene
 * reload starts with the rest of the set already in the model. GymManager.Init is what connects
 * this to the peer listener and supplies the reload callback.
 */
using System.Globalization;
using Assets.Scripts.Helper;
using Vorn.Common.Operations;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Logger;

namespace Vorn.Client.Model;

/// <summary>Brings the gym model up to date from the change set of an answer or a pushed event, part by part in a fixed order.</summary>
public static class ModelChangeSet
{
    public static void Apply(Gym gym, ChangePropertiesDTO set, Action<byte>? reloadGymScene = null)
    {
        // Deletions run before the updates, so an item id found in both lists ends up present.
        foreach (var id in set.DeletedGymItemIds ?? [])
            gym.DeleteItem(id);
        foreach (var item in ChangePropertiesDTOExt.GetChangedGymItems(set))
            gym.UpdateOrAddItem(item);
        foreach (var trainer in ChangePropertiesDTOExt.GetChangedGymTrainers(set))
            gym.UpdateTrainers(trainer);
        foreach (var training in ChangePropertiesDTOExt.GetChangedTrainings(set))
        {
            // The gym's own objects are marked even when no TrainingHelper exists to record the
            // training.
            StartTraining(gym, training);
            TrainingHelper.Current?.AddOrUpdateTraining(training);
        }
        foreach (var fighterId in set.DeletedTrainingFighterIds ?? [])
            TrainingHelper.Current?.DeleteTraining(fighterId, true);
        if (set.AddedRestingFighters is not null && RestingHelper.Current is { } resting)
        {
            foreach (var rest in BaseDTOExt.ToDTOEnumerable<RestingFighterDTO>(set.AddedRestingFighters))
                resting.SetNewFighterDTO(rest);
            // Runs once after the whole list is in, and also for a list that is present but empty.
            resting.UpdateFighterStatus();
        }
        // Without a manager the coach changes are dropped; nothing keeps them for later.
        if (Training.GuestCoaches.GuestCoachManager.Current is { } coaches)
        {
            foreach (var coach in ChangePropertiesDTOExt.GetChangedFighterGuestCoaches(set))
                coaches.SetGuestCoach(coach);
        }
        if (set.ChangedFighters is not null)
            gym.RefreshFighters(ChangePropertiesDTOExt.GetChangedFighters(set));
        // Here deletion follows the refresh, the reverse of the items, so a fighter in both lists
        // ends up deleted.
        foreach (var id in set.DeletedFighterIds ?? [])
            gym.DeleteFighter(id);
        foreach (var tactic in ChangePropertiesDTOExt.GetChangedFighterTactics(set))
            gym.UpdateTactic(tactic);
        foreach (var talent in ChangePropertiesDTOExt.GetChangedFighterTalents(set))
            gym.UpdateTalent(talent);
        foreach (var skill in ChangePropertiesDTOExt.GetChangedFighterSkills(set))
            gym.UpdateSkill(skill);
        foreach (var move in ChangePropertiesDTOExt.GetChangedFighterMoveStatistics(set))
            gym.UpdateMoveStatistic(move);
        foreach (var statistic in ChangePropertiesDTOExt.GetChangedFighterStatistics(set))
        {
            // An unknown fighter is logged and the loop goes on to the next. A known fighter
            // without a fighterSimpleDTO is passed over silently.
            if (!gym.AllFighters.TryGetValue(statistic.FighterId, out var fighter))
                Log.e(string.Format(CultureInfo.InvariantCulture, "Can't find the fighter with id {0} for update statistics", statistic.FighterId));
            else if (fighter.fighterSimpleDTO is { } simple)
                FighterSimpleDTOExt.UpdateResultStatistics(simple, statistic);
        }
        if (set.DeletedGymTrainerIds is { } trainers)
            gym.RemoveTrainers(trainers);
        if (set.ChangedGym is { } gymType)
        {
            // The chosen gym is set before the row is read, so that the limits copied are those of
            // the new gym. The reload follows, once both are in place.
            gym.SetChosenGym(gymType);
            // The gym moved into names itself and sets its limits now, not only from the next login.
            if (gym.CurrentGymTypeGRSI is { } row)
                gym.Player.GymData.CopyFrom(row);
            reloadGymScene?.Invoke(gymType);
        }
    }

    /// <summary>Marks the item, the fighter and the trainer of a running training; a part the gym does not hold is passed over.</summary>
    public static void StartTraining(Gym gym, TrainingDTO training)
    {
        gym.GetBoughtItem(training.GymItemId)?.StartTraining();
        if (gym.AllFighters.TryGetValue(training.FighterId, out var fighter))
        {
            fighter.IsTraining = true;
            fighter.SetTrainingDTO(training);
        }
        // The trainer raises ActivityChanged on each call, even when it was already training.
        if (gym.HiredTrainersDetailed.TryGetValue(training.StorageTrainerId, out var trainer))
            trainer.StartTraining();
    }
}
