namespace Vorn.Common.Operations.Training;

public sealed class CompleteTrainingRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
}

public sealed class CompleteTrainingResponse : BaseResponse
{
    [DataMember(Code = 1)] public ParameterTable? Fighter { get; set; }
}
