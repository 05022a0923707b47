using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Quests;

public sealed class RewardDayDTO : BaseDTO
{
    [DataMember(Code = 1)] public byte Day { get; set; }
    [DataMember(Code = 2)] public List<ParameterTable>? RewardList { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="RewardDayDTO"/>.</summary>
public static class RewardDayDTOExt
{
    public static IEnumerable<CountableItemDTO> GetRewardList(RewardDayDTO record) => BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(record.RewardList);
}
