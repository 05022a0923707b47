using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;

namespace Vorn.Client.Training;

/// <summary>Which trainings the hired trainers teach, and which trainers could be hired for given trainings.</summary>
public static class TrainerHelper
{
    static Gym? Gym => GymManager.Existing?.Gym;

    public static HashSet<short> GetAllGymTrainingTypes() => GetAllGymTrainingTypes(Gym);

    public static HashSet<short> GetAllGymTrainingTypes(Gym? gym) =>
        [.. (gym?.HiredTrainers ?? []).SelectMany(trainer => trainer.TrainingTypeIds).Select(type => (short)type)];

    public static IEnumerable<short> GetTrainerIds(IEnumerable<short> trainingTypes) => GetTrainerIds(Gym, trainingTypes);

    /// <summary>The trainers not hired yet who teach one of the given trainings, read when walked.</summary>
    public static IEnumerable<short> GetTrainerIds(Gym? gym, IEnumerable<short> trainingTypes)
    {
        var hired = gym?.HiredTrainersDetailed;
        foreach (var (id, trainer) in Storage.GetGrid<TrainerGSI>().Values)
        {
            if (hired?.ContainsKey(id) == true)
                continue;
            if (trainingTypes.Any(type => trainer.TrainingTypeIds.Contains((byte)type)))
                yield return id;
        }
    }

    /// <summary>The trainer's trainings that the table holds, in the trainer's order.</summary>
    public static List<TrainingTypeData> GetTrainingTypes(TrainerGRSI? selectedTrainer)
    {
        if (selectedTrainer is null)
            return [];
        var types = Storage.GetGrid<TrainingTypeGSI>().Values;
        return [.. selectedTrainer.TrainingTypeIds.Where(types.ContainsKey)
            .Select(id => new TrainingTypeData(id, types[id].Name, types[id].DurationInMinutes))];
    }
}
