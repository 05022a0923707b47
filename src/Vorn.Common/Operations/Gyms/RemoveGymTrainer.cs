/*
 * Asks to remove the trainer with the given storage id; the response adds no data of its own to
 * BaseResponse.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class RemoveGymTrainerRequest : BaseRequest
{
    public RemoveGymTrainerRequest()
    {
    }

    public RemoveGymTrainerRequest(short storageTrainerId)
    {
        StorageTrainerId = storageTrainerId;
    }

    [DataMember(Code = 1)] public short StorageTrainerId { get; set; }
}

public sealed class RemoveGymTrainerResponse : BaseResponse;
