using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Quests;

public sealed class UserDailyRewardDTO : BaseDTO
{
    [DataMember(Code = 1)] public byte Day { get; set; }
    [DataMember(Code = 2)] public int NextRewardTime { get; set; }
    [DataMember(Code = 3)] public List<ParameterTable>? CountableItems { get; set; }
    [DataMember(Code = 4)] public List<ParameterTable>? RewardList { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="UserDailyRewardDTO"/>.</summary>
public static class UserDailyRewardDTOExt
{
    public static IEnumerable<CountableItemDTO> GetCountableItems(UserDailyRewardDTO record) => BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(record.CountableItems);

    public static IEnumerable<RewardDayDTO> GetRewardList(UserDailyRewardDTO record) => BaseDTOExt.ToDTOEnumerable<RewardDayDTO>(record.RewardList);
}
