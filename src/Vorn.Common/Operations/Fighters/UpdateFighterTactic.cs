/*
 * Carries a fighter id and a nullable tactics table to the operation that updates a fighter's
 * tactic; the answer adds nothing to BaseResponse.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class UpdateFighterTacticRequest : BaseRequest
{
    public UpdateFighterTacticRequest()
    {
    }

    public UpdateFighterTacticRequest(long fighterId, ParameterTable? tactics)
    {
        FighterId = fighterId;
        Tactics = tactics;
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public ParameterTable? Tactics { get; set; }
}

public sealed class UpdateFighterTacticResponse : BaseResponse;
