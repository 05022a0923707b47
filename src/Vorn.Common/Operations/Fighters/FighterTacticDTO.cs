/*
 * Ties a tactic and its priority to a fighter; code 10 stays clear of the inherited 1 and 2.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterTacticDTO : TacticDTO
{
    public FighterTacticDTO()
    {
    }

    public FighterTacticDTO(long fighterId, byte tacticId, byte priority) : base(tacticId, priority) => FighterId = fighterId;

    [DataMember(Code = 10)] public long FighterId { get; set; }
}
