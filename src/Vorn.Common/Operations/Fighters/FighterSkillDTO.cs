/*
 * Pairs a skill id with its points; FighterSkillFullDTO extends it with the fighter's id.
 */
namespace Vorn.Common.Operations.Fighters;

public class FighterSkillDTO : BaseDTO
{
    public FighterSkillDTO()
    {
    }

    public FighterSkillDTO(byte skillId, int skillPoints)
    {
        SkillId = skillId;
        SkillPoints = skillPoints;
    }

    [DataMember(Code = 1)] public byte SkillId { get; set; }
    [DataMember(Code = 2)] public int SkillPoints { get; set; }
}
