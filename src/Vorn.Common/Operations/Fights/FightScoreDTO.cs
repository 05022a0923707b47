namespace Vorn.Common.Operations.Fights;

public sealed class FightScoreDTO : BaseDTO
{
    [DataMember(Code = 1, IsOptional = true)] public int BlueScore { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public int RedScore { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public bool IsBlueLastWinner { get; set; }
}
