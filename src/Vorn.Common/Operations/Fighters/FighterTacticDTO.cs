namespace Vorn.Common.Operations.Fighters;

public sealed class FighterTacticDTO : TacticDTO
{
    [DataMember(Code = 10)] public long FighterId { get; set; }
}
