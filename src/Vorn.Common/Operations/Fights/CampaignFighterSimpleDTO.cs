using Vorn.Common.Rules;
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Fights;

public sealed class CampaignFighterSimpleDTO : FighterSimpleDTO
{
    [DataMember(Code = 25)] public bool Defeated { get; set; }
    [DataMember(Code = 26)] public short OrderNumber { get; set; }
    [DataMember(Code = 27, IsOptional = true)] public byte[]? RewardBytes { get; set; }
    [DataMember(Code = 28)] public int CampaignTier { get; set; }
    [DataMember(Code = 29, IsOptional = true)] public int? UnlocksArena { get; set; }
}

public static class CampaignFighterSimpleDTOExt
{
    /// <summary>The opponent's reward, item id to count; none is an empty map.</summary>
    public static Dictionary<short, int> Reward(CampaignFighterSimpleDTO dto) => CampaignHelper.ReadRewardData(dto.RewardBytes);
}
