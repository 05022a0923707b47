/*
 * Asks to remove one fighter, identified by an int id; the response adds no members of its own.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterRemoveRequest : BaseRequest
{
    public FighterRemoveRequest()
    {
    }

    public FighterRemoveRequest(int fighterId) => FighterId = fighterId;

    [DataMember(Code = 1)] public int FighterId { get; set; }
}

public sealed class FighterRemoveResponse : BaseResponse;
