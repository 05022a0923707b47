/*
 * Describes a user's daily reward: the current day, the next reward time, the items and the list
 * of reward days.
 */
using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Quests;

public sealed class UserDailyRewardDTO : BaseDTO
{
    public UserDailyRewardDTO()
    {
    }

    public UserDailyRewardDTO(byte day, int nextRewardTime, IEnumerable<CountableItemDTO> rewardItems,
        IEnumerable<RewardDayDTO> rewardDays)
    {
        Day = day;
        NextRewardTime = nextRewardTime;
        CountableItems = BaseDTOExt.ToDictionaryList(rewardItems);
        // Nests two levels deep: each day's table holds its own list of item tables, so a reader
        // must unpack both levels.
        RewardList = BaseDTOExt.ToDictionaryList(rewardDays);
    }

    [DataMember(Code = 1)] public byte Day { get; set; }
    [DataMember(Code = 2)] public int NextRewardTime { get; set; }
    [DataMember(Code = 3)] public List<ParameterTable>? CountableItems { get; set; }
    [DataMember(Code = 4)] public List<ParameterTable>? RewardList { get; set; }
}
