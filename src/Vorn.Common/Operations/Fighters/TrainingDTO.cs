/*
 * Describes one training of a fighter: which training, trainer and gym item, and when it was
 * created and finishes. FighterStatusUpdatesDTO nests it as a table. Two records that agree on
 * fighter, training, trainer and gym item are equal even if one was created at 100 and the other
 * at 200.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class TrainingDTO : BaseDTO
{
    public TrainingDTO()
    {
    }

    public TrainingDTO(long fighterId, byte trainingId, long gymItemId, short trainerId, int created,
        int trainingFlag, int finishesAt)
    {
        FighterId = fighterId;
        StorageTrainingId = trainingId;
        GymItemId = gymItemId;
        StorageTrainerId = trainerId;
        Created = created;
        TrainingFlag = trainingFlag;
        FinishesAt = finishesAt;
    }

    [DataMember(Code = 1)] public int Created { get; set; }
    [DataMember(Code = 2)] public long FighterId { get; set; }
    [DataMember(Code = 3)] public long GymItemId { get; set; }
    [DataMember(Code = 4)] public short StorageTrainerId { get; set; }
    [DataMember(Code = 5)] public byte StorageTrainingId { get; set; }
    [DataMember(Code = 6)] public int FinishesAt { get; set; }
    /// <summary>
    /// Left out of Equals, so trainings that differ only in this flag count as equal; compare it
    /// separately where it matters.
    /// </summary>
    [DataMember(Code = 7)] public int TrainingFlag { get; set; }

    /// <summary>The same training of the same fighter, whatever its times: fighter, training, trainer and gym item agree.</summary>
    public bool Equals(TrainingDTO? other) =>
        other is not null && FighterId == other.FighterId && StorageTrainingId == other.StorageTrainingId
        && StorageTrainerId == other.StorageTrainerId && GymItemId == other.GymItemId;
}
