/*
 * Says when a fighter finishes resting; FighterStatusUpdatesDTO nests it and leaves it null when
 * there is none.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class RestingFighterDTO : BaseDTO
{
    public RestingFighterDTO()
    {
    }

    public RestingFighterDTO(long fighterId, int finishedAt)
    {
        FighterId = fighterId;
        FinishedAt = finishedAt;
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public int FinishedAt { get; set; }
}
