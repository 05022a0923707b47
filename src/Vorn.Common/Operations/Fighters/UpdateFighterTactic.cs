namespace Vorn.Common.Operations.Fighters;

public sealed class UpdateFighterTacticRequest : BaseRequest
{
    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public ParameterTable? Tactics { get; set; }
}

public sealed class UpdateFighterTacticResponse : BaseResponse;
