/*
 * Asks to start a training for one fighter, naming the training, gym item and trainer, and answers
 * with a response that adds no members.
 */
namespace Vorn.Common.Operations.Training;

public sealed class StartTrainingRequest : BaseRequest
{
    public StartTrainingRequest()
    {
    }

    public StartTrainingRequest(long fighterId, byte trainingId, long gymItemId, short trainerId, bool longTraining)
    {
        FighterId = fighterId;
        StorageTrainingId = trainingId;
        GymItemId = gymItemId;
        StorageTrainerId = trainerId;
        // The flag is stored as an int: true becomes 1 and false becomes 0.
        TrainingFlag = longTraining ? 1 : 0;
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
    /// <summary>
    /// Optional but not nullable, so an unset gym item reads as 0.
    /// </summary>
    [DataMember(Code = 2, IsOptional = true)] public long GymItemId { get; set; }
    [DataMember(Code = 3)] public int TrainingFlag { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public short StorageTrainerId { get; set; }
    [DataMember(Code = 5)] public byte StorageTrainingId { get; set; }
}

public sealed class StartTrainingResponse : BaseResponse;
