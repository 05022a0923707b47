namespace Vorn.Common.Operations.Fighters;

public sealed class FighterRecruitRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
}

public sealed class FighterRecruitResponse : BaseResponse;
