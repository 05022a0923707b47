namespace Vorn.Common.Operations.Fighters;

public sealed class FighterTalentDTO : TalentDTO
{
    [DataMember(Code = 15)] public long FighterId { get; set; }
}
