namespace Vorn.Common.Operations.Gyms;

public sealed class HireGymTrainerRequest : BaseRequest
{
    [DataMember(Code = 1)] public short StorageTrainerId { get; set; }
}

public sealed class HireGymTrainerResponse : BaseResponse;
