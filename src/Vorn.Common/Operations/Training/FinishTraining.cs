namespace Vorn.Common.Operations.Training;

public sealed class FinishTrainingRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
}

public sealed class FinishTrainingResponse : BaseResponse
{
    [DataMember(Code = 1)] public ParameterTable? Fighter { get; set; }
}
