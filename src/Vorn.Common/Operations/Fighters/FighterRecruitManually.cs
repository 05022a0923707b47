namespace Vorn.Common.Operations.Fighters;

public sealed class FighterRecruitManuallyRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public ParameterTable? Skills { get; set; }
}

public sealed class FighterRecruitManuallyResponse : BaseResponse;
