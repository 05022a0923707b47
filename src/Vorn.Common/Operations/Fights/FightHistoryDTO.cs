using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Fights;

public sealed class FightHistoryDTO : FightSimpleDTO
{
    [DataMember(Code = 15)] public string? BlueName { get; set; }
    [DataMember(Code = 16)] public string? RedName { get; set; }
    [DataMember(Code = 17, IsOptional = true)] public string? OpponentManagerName { get; set; }
    [DataMember(Code = 18, IsOptional = true)] public long? OpponentUserId { get; set; }
    [DataMember(Code = 19)] public FightCategory FightCategory { get; set; }
    [DataMember(Code = 20, IsOptional = true)] public bool HasRecord { get; set; }
    [DataMember(Code = 21, IsOptional = true)] public ParameterTable? Score { get; set; }
    [DataMember(Code = 22, IsOptional = true)] public byte? WeightClass { get; set; }
    [DataMember(Code = 23)] public double RedRankDifference { get; set; }
    [DataMember(Code = 24)] public double BlueRankDifference { get; set; }
}
