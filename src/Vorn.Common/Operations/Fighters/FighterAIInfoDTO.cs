namespace Vorn.Common.Operations.Fighters;

public sealed class FighterAIInfoDTO : BaseDTO
{
    [DataMember(Code = 1)] public int LastFight { get; set; }
    [DataMember(Code = 2)] public int OrderNumber { get; set; }
    [DataMember(Code = 3)] public int RewardGold { get; set; }
    [DataMember(Code = 4)] public int RewardPopularity { get; set; }
    [DataMember(Code = 5)] public int RewardToken { get; set; }
}
