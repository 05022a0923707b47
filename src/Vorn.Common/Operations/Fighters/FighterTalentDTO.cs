/*
 * Ties a talent and its slot to a fighter; code 15 stays clear of the inherited 1 to 3.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterTalentDTO : TalentDTO
{
    public FighterTalentDTO()
    {
    }

    public FighterTalentDTO(short talentId, byte slot, bool active, long fighterId) : base(talentId, slot, active) => FighterId = fighterId;

    [DataMember(Code = 15)] public long FighterId { get; set; }
}
