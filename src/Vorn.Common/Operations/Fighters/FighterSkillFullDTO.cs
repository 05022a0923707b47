/*
 * Adds the owning fighter to a skill entry, continuing at code 3 after the inherited 1 and 2.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterSkillFullDTO : FighterSkillDTO
{
    public FighterSkillFullDTO()
    {
    }

    public FighterSkillFullDTO(byte skillId, int skillPoints, long fighterId) : base(skillId, skillPoints) => FighterId = fighterId;

    [DataMember(Code = 3)] public long FighterId { get; set; }
}
