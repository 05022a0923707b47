namespace Vorn.Common.Operations.Fighters;

public sealed class ChangeTalentRequest : BaseRequest
{
    [DataMember(Code = 1)] public bool Active { get; set; }
    [DataMember(Code = 2)] public long FighterId { get; set; }
    [DataMember(Code = 3)] public byte Slot { get; set; }
}

public sealed class ChangeTalentResponse : BaseResponse;
