using System.Globalization;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Gyms.Scene;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Logger;

namespace Assets.Scripts.Helper;

/// <summary>Which id of a training a lookup compares.</summary>
public enum TrainingComponent
{
    FIGHTER = 0,
    TRAINER = 1,
    ITEM = 2,
}

/// <summary>
/// One active training as the client mirrors it. Two records are the same training when fighter, gym item and
/// trainer agree; the empty record stands for no training.
/// </summary>
public readonly struct TimingModel : IEquatable<TimingModel>
{
    public int FinishesAt { get; init; }
    public int Created { get; init; }
    public long FighterId { get; init; }
    public byte StorageTrainingId { get; init; }
    public long GymItemId { get; init; }
    public short StorageTrainerId { get; init; }
    public bool IsLongTraining { get; init; }

    public static TimingModel From(TrainingDTO training) => new()
    {
        FighterId = training.FighterId,
        StorageTrainingId = training.StorageTrainingId,
        StorageTrainerId = training.StorageTrainerId,
        GymItemId = training.GymItemId,
        Created = training.Created,
        FinishesAt = training.FinishesAt,
        IsLongTraining = training.TrainingFlag == 1,
    };

    public bool Equals(TimingModel other) =>
        FighterId == other.FighterId && GymItemId == other.GymItemId && StorageTrainerId == other.StorageTrainerId;

    public override bool Equals(object? obj) =>
        obj is TimingModel other ? Equals(other) : throw new ArgumentException("A timing model compares only with a timing model", nameof(obj));

    public override int GetHashCode() => HashCode.Combine(FighterId, GymItemId, StorageTrainerId);

    public static bool operator ==(TimingModel left, TimingModel right) => left.Equals(right);

    public static bool operator !=(TimingModel left, TimingModel right) => !left.Equals(right);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "FighterId: {0} StorageTrainingId: {1} StorageTrainerId: {2} GymItemId: {3}. Created: {4} FinishesAt: {5}",
        FighterId, StorageTrainingId, StorageTrainerId, GymItemId, Created, FinishesAt);
}

/// <summary>
/// The player's active trainings as the server last told them: which fighter, trainer and gym item train and for
/// how much longer. A finished training stays until the server deletes it or it is collected.
/// </summary>
public sealed class TrainingHelper : Singleton<TrainingHelper>
{
    public delegate void TrainingCollectingFinishedHandler(TimingModel timingModel, bool repeat);

    public event TrainingCollectingFinishedHandler? TrainingCollectingFinished;
    public event Action? TrainingUpdated;

    public List<TimingModel> ActiveTrainings { get; set; } = [];

    /// <summary>The instance of the running world; none where no world runs, so the model works without one.</summary>
    public static TrainingHelper? Current => World.CurrentOrNone is null ? null : Instance;

    static Gym? Gym => GymManager.Existing?.Gym;

    public bool HasActiveTrainings => ActiveTrainings.Count > 0;

    public TimingModel GetTraining(TrainingComponent trainingComponent, long lookupID)
    {
        foreach (var training in ActiveTrainings)
        {
            var id = trainingComponent switch
            {
                TrainingComponent.FIGHTER => training.FighterId,
                TrainingComponent.TRAINER => training.StorageTrainerId,
                TrainingComponent.ITEM => training.GymItemId,
                _ => (long?)null,
            };
            if (id is null)
                return default;
            if (id == lookupID)
                return training;
        }
        return default;
    }

    public bool isOnTraining(TrainingComponent component, long id) => GetTraining(component, id) != default;

    /// <summary>Seconds left, zero or below once over and not yet collected; -1 without a training.</summary>
    public int GetTimeToFinish(TrainingComponent component, long id)
    {
        var training = GetTraining(component, id);
        return training == default ? -1 : training.FinishesAt - CustomDate.Now;
    }

    public int GetTimeToFinish(long fighterId) => GetTimeToFinish(TrainingComponent.FIGHTER, fighterId);

    public int GetTimeToItemFinish(long itemId) => GetTimeToFinish(TrainingComponent.ITEM, itemId);

    public int GetTimeToTrainerFinish(short trainerId) => GetTimeToFinish(TrainingComponent.TRAINER, trainerId);

    /// <summary>0 at the start, 1 from the end on. A training of no length counts as done.</summary>
    public static float Progress(int endtime, int startTime) =>
        endtime == startTime ? 1f : 1f - Math.Max(endtime - CustomDate.Now, 0) / (float)(endtime - startTime);

    public List<TimingModel> FindActiveTrainings(TrainingDTO trainingDTO, bool fullMatch) =>
        [.. ActiveTrainings.Where(training => fullMatch
            ? training.FighterId == trainingDTO.FighterId && training.GymItemId == trainingDTO.GymItemId && training.StorageTrainerId == trainingDTO.StorageTrainerId
            : training.FighterId == trainingDTO.FighterId || training.GymItemId == trainingDTO.GymItemId || training.StorageTrainerId == trainingDTO.StorageTrainerId)];

    /// <summary>A training the server sent replaces every stored one that shares its fighter, item or trainer.</summary>
    public void AddOrUpdateTraining(TrainingDTO trainingDTO)
    {
        var matches = FindActiveTrainings(trainingDTO, false);
        if (matches.Count == 0)
        {
            ActiveTrainings.Add(TimingModel.From(trainingDTO));
            ScreensManager.Instance?.UpdateTrainingElements();
            return;
        }
        if (matches.Count > 1)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Found {0} active trainings, which is more than 1. Cleaning up other trainings.", matches.Count));
            while (matches.Count > 1)
            {
                ActiveTrainings.Remove(matches[0]);
                matches.RemoveAt(0);
            }
        }
        var index = ActiveTrainings.IndexOf(matches[0]);
        ActiveTrainings[index] = TimingModel.From(trainingDTO);
        ScreensManager.Instance?.UpdateTrainingElements();
    }

    /// <summary>Frees the fighter's item, trainer and fighter; <paramref name="wasCompleted"/> when the training ended rather than was cancelled.</summary>
    public void DeleteTraining(long fighterId, bool wasCompleted)
    {
        var training = GetTraining(TrainingComponent.FIGHTER, fighterId);
        if (training == default)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Can't delete training because can't find training with fighter id {0}", fighterId));
            return;
        }
        ActiveTrainings.Remove(training);
        if (Gym is { } gym)
        {
            gym.GetBoughtItem(training.GymItemId)?.FinishTraining();
            if (gym.HiredTrainersDetailed.TryGetValue(training.StorageTrainerId, out var trainer))
                trainer.FinishTraining();
            if (gym.AllFighters.TryGetValue(training.FighterId, out var fighter))
            {
                fighter.IsTraining = false;
                if (GymDesignManager.Instance?.CurrentGym is not null)
                {
                    if (wasCompleted)
                        PopupSystem.ShowCompleteTrainingPopup(training, repeat => OnResultClosed(training, repeat));
                    GymDesignManager.Instance.UpdateItemAnimatedState(gym.GetBoughtItem(training.GymItemId), false);
                }
            }
        }
        if (GymDesignManager.Instance?.CurrentGym is not null)
            ScreensManager.Instance?.UpdateTrainingElements();
        TrainingUpdated?.Invoke();
    }

    void OnResultClosed(TimingModel training, bool repeat)
    {
        PopupSystem.HideCompleteTrainingPopup();
        CollectingFinished(training, repeat);
    }

    /// <summary>Stops the training animation of the record's gym item once its time is over.</summary>
    public void UpdateTimingModel(TimingModel timinigModel)
    {
        if (CurrentGym is not { } gymScene || !gymScene.ItemsInGym.Contains(timinigModel.GymItemId))
            return;
        if (Gym?.GetBoughtItem(timinigModel.GymItemId) is { GymSceneItem: not null } item)
            GymDesignManager.Instance?.UpdateItemAnimatedState(item, false);
    }

    public void TrainingReadyForPickup(TimingModel timinigModel) => UpdateTimingModel(timinigModel);

    GymType? currentGym;

    /// <summary>The gym scene object, looked up again when the one cached was destroyed.</summary>
    public GymType? CurrentGym
    {
        get
        {
            if (currentGym is { IsDestroyed: false })
                return currentGym;
            currentGym = GymDesignManager.Instance?.CurrentGym;
            return currentGym;
        }
    }

    float time;

    /// <summary>Once a second of frame time, the trainings that are over stop their items' animation; none is collected here.</summary>
    protected override void OnLateFrame()
    {
        time += Time.DeltaTime;
        if (time < 1f)
            return;
        time = 0;
        var now = CustomDate.Now;
        foreach (var training in ActiveTrainings.ToArray())
        {
            if (training.FinishesAt <= now)
                UpdateTimingModel(training);
        }
    }

    /// <summary>Tells those waiting that the result of a collected training was shown, and whether it is repeated.</summary>
    public void CollectingFinished(TimingModel training, bool repeat) => TrainingCollectingFinished?.Invoke(training, repeat);

    public void ClearTrainings() => ActiveTrainings.Clear();
}

/// <summary>The resting fighters and when each rest ends; a rest that is over ends here.</summary>
public sealed class RestingHelper : Singleton<RestingHelper>
{
    float time = 3;

    public Dictionary<long, RestingFighterDTO> FighterIds { get; } = [];

    /// <summary>The instance of the running world; none where no world runs.</summary>
    public static RestingHelper? Current => World.CurrentOrNone is null ? null : Instance;

    static Gym? Gym => GymManager.Existing?.Gym;

    public void SetNewFighterDTO(RestingFighterDTO restingFighter)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "SetNewFighterDTO fighterId: {0}.", restingFighter.FighterId), LogGroup.Gym);
        if (FighterIds.ContainsKey(restingFighter.FighterId))
            Log.w("SetNewFighterDTO fighter already added. Updating existing.", LogGroup.Gym);
        FighterIds[restingFighter.FighterId] = restingFighter;
    }

    public void SetNewFighterDTO(IEnumerable<RestingFighterDTO> restingFighters)
    {
        foreach (var restingFighter in restingFighters)
            SetNewFighterDTO(restingFighter);
        UpdateFighterStatus();
    }

    /// <summary>Marks the fighters whose rest runs and ends every rest that is over.</summary>
    public void UpdateFighterStatus()
    {
        var now = CustomDate.Now;
        foreach (var rest in FighterIds.Values)
        {
            if (rest.FinishedAt > now && Gym?.AllFighters.TryGetValue(rest.FighterId, out var fighter) == true)
                fighter!.IsResting = true;
        }
        foreach (var rest in FighterIds.Values.Where(rest => rest.FinishedAt <= now).ToList())
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "UpdateFighterStatus restingFighter remove fighter: {0}.", rest.FighterId), LogGroup.Gym);
            CompleteResting(rest);
        }
    }

    public void CompleteResting(RestingFighterDTO restingDTO)
    {
        Log.i("CompleteResting.", LogGroup.Gym);
        FighterIds.Remove(restingDTO.FighterId);
        if (Gym?.AllFighters.TryGetValue(restingDTO.FighterId, out var fighter) == true)
            fighter!.IsResting = false;
    }

    public void CompleteResting(long fighterId)
    {
        if (FighterIds.TryGetValue(fighterId, out var rest))
            CompleteResting(rest);
    }

    /// <summary>Seconds of rest left, negative once over; 0 for a fighter that is not resting.</summary>
    public int GetTimeToFinish(long fighterId) =>
        FighterIds.TryGetValue(fighterId, out var rest) ? rest.FinishedAt - CustomDate.Now : 0;

    /// <summary>Every 5 s of frame time, the first rest that is over ends; one a check.</summary>
    protected override void OnLateFrame()
    {
        time += Time.DeltaTime;
        if (time < 5f)
            return;
        time = 0;
        var now = CustomDate.Now;
        foreach (var rest in FighterIds.Values)
        {
            if (rest.FinishedAt <= now)
            {
                CompleteResting(rest);
                break;
            }
        }
    }
}
