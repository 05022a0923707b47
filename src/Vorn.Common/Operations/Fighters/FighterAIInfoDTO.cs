/*
 * Carries a fighter's last fight, order number and three rewards as integers under keys 1 to 5.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterAIInfoDTO : BaseDTO
{
    public FighterAIInfoDTO()
    {
    }

    /// <summary>
    /// All arguments are ints, so a swap still compiles: token comes before popularity here, but
    /// popularity has key 4 and token key 5.
    /// </summary>
    public FighterAIInfoDTO(int lastFight, int orderNumber, int rewardGold, int rewardToken, int rewardPopularity)
    {
        LastFight = lastFight;
        OrderNumber = orderNumber;
        RewardGold = rewardGold;
        RewardToken = rewardToken;
        RewardPopularity = rewardPopularity;
    }

    [DataMember(Code = 1)] public int LastFight { get; set; }
    [DataMember(Code = 2)] public int OrderNumber { get; set; }
    [DataMember(Code = 3)] public int RewardGold { get; set; }
    [DataMember(Code = 4)] public int RewardPopularity { get; set; }
    [DataMember(Code = 5)] public int RewardToken { get; set; }
}
