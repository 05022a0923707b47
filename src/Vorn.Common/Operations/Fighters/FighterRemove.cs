namespace Vorn.Common.Operations.Fighters;

public sealed class FighterRemoveRequest : BaseRequest
{
    [DataMember(Code = 1)] public int FighterId { get; set; }
}

public sealed class FighterRemoveResponse : BaseResponse;
