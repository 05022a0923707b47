namespace Vorn.Common.Operations.Training;

public sealed class CancelTrainingRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
}

public sealed class CancelTrainingResponse : BaseResponse;
