/*
 * Asks to hire the trainer with the given storage id; the response adds no data of its own to
 * BaseResponse.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class HireGymTrainerRequest : BaseRequest
{
    public HireGymTrainerRequest()
    {
    }

    public HireGymTrainerRequest(short storageTrainerId)
    {
        StorageTrainerId = storageTrainerId;
    }

    [DataMember(Code = 1)] public short StorageTrainerId { get; set; }
}

public sealed class HireGymTrainerResponse : BaseResponse;
