/*
 * Asks to recruit one fighter by id; the response adds no members of its own.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterRecruitRequest : BaseRequest
{
    public FighterRecruitRequest()
    {
    }

    /// <summary>
    /// The int argument widens to the long property without loss.
    /// </summary>
    public FighterRecruitRequest(int fighterId) => FighterId = fighterId;

    [DataMember(Code = 1)] public long FighterId { get; set; }
}

public sealed class FighterRecruitResponse : BaseResponse;
