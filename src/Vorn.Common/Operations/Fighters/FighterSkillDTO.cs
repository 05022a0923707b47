namespace Vorn.Common.Operations.Fighters;

public class FighterSkillDTO : BaseDTO
{
    [DataMember(Code = 1)] public byte SkillId { get; set; }
    [DataMember(Code = 2)] public int SkillPoints { get; set; }
}
