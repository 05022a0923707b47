namespace Vorn.Common.Operations.Fighters;

public sealed class FighterSkillFullDTO : FighterSkillDTO
{
    [DataMember(Code = 3)] public long FighterId { get; set; }
}
