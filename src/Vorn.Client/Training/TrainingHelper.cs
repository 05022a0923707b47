using Vorn.Common.Library;

namespace Vorn.Client.Training;

/// <summary>What takes part in a training.</summary>
public enum TrainingComponentKind
{
    Fighter,
    Item,
    Trainer,
}

/// <summary>The client's record of running trainings: when each fighter, item and trainer in one is done.</summary>
public static class TrainingHelper
{
    static readonly Dictionary<(TrainingComponentKind, long), int> finishTimes = [];

    public static void Track(TrainingComponentKind kind, long id, int finishTime) => finishTimes[(kind, id)] = finishTime;

    public static void Forget(TrainingComponentKind kind, long id) => finishTimes.Remove((kind, id));

    /// <summary>Drops every training, as a reset of the gym does.</summary>
    public static void Clear() => finishTimes.Clear();

    public static bool isOnTraining(TrainingComponentKind kind, long id) => finishTimes.ContainsKey((kind, id));

    /// <summary>The game time at which the training ends; 0 when none runs.</summary>
    public static int GetFinishTime(TrainingComponentKind kind, long id) => finishTimes.GetValueOrDefault((kind, id));

    public static int GetTimeLeft(TrainingComponentKind kind, long id) =>
        isOnTraining(kind, id) ? Math.Max(0, GetFinishTime(kind, id) - CustomDate.Now) : 0;
}

/// <summary>The client's record of resting fighters and when each rest ends.</summary>
public static class RestingHelper
{
    static readonly Dictionary<long, int> restEnds = [];

    public static void Track(long fighterId, int endTime) => restEnds[fighterId] = endTime;

    public static void Forget(long fighterId) => restEnds.Remove(fighterId);

    public static void Clear() => restEnds.Clear();

    /// <summary>Seconds of rest left; 0 for a fighter that is not resting.</summary>
    public static int GetTimeToFinish(long fighterId) =>
        restEnds.TryGetValue(fighterId, out var end) ? Math.Max(0, end - CustomDate.Now) : 0;
}
