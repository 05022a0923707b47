namespace Vorn.Common.Operations.Gyms;

public sealed class RemoveGymTrainerRequest : BaseRequest
{
    [DataMember(Code = 1)] public short StorageTrainerId { get; set; }
}

public sealed class RemoveGymTrainerResponse : BaseResponse;
