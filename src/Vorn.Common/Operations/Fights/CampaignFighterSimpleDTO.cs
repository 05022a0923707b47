using Vorn.Common.Enums;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Rules;

namespace Vorn.Common.Operations.Fights;

public sealed class CampaignFighterSimpleDTO : FighterSimpleDTO
{
    public CampaignFighterSimpleDTO()
    {
    }

    /// <summary>
    /// A campaign opponent; the fighter part has no association, no maximum energy, no gym-against-gym set-up, is free
    /// and has never trained.
    /// </summary>
    public CampaignFighterSimpleDTO(long id, long? userId, bool isRecruited, FighterInfoDTO info,
        IEnumerable<FighterStatisticsSimpleDTO>? records, int skills, int unusedSkillPoints, bool defeated, short orderNumber,
        byte[]? rewardBytes, int? maxHealth, int campaignTier, int? unlocksArena)
        : base(id, userId, null, isRecruited, info, records, skills, unusedSkillPoints, maxHealth, null, false,
            (int)ActivityStateType.Free, 0, 0)
    {
        Defeated = defeated;
        OrderNumber = orderNumber;
        RewardBytes = rewardBytes;
        CampaignTier = campaignTier;
        UnlocksArena = unlocksArena;
    }

    [DataMember(Code = 25)] public bool Defeated { get; set; }
    [DataMember(Code = 26)] public short OrderNumber { get; set; }
    [DataMember(Code = 27, IsOptional = true)] public byte[]? RewardBytes { get; set; }
    [DataMember(Code = 28)] public int CampaignTier { get; set; }
    [DataMember(Code = 29, IsOptional = true)] public int? UnlocksArena { get; set; }
}

public static class CampaignFighterSimpleDTOExt
{
    /// <summary>The opponent's reward, item id to count; none is an empty map.</summary>
    public static Dictionary<short, int> Reward(CampaignFighterSimpleDTO dto) =>
        CampaignHelper.ReadRewardData(dto.RewardBytes);
}
