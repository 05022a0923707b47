namespace Vorn.Common.Operations.Fighters;

public sealed class DistributeSkillPointsRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public Dictionary<byte, int>? SkillPoints { get; set; }
}

public sealed class DistributeSkillPointsResponse : BaseResponse;
