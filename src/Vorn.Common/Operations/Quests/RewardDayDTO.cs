/*
 * Pairs a day number with the items given on that day, which the constructor packs into nested
 * tables.
 */
using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Quests;

public sealed class RewardDayDTO : BaseDTO
{
    public RewardDayDTO()
    {
    }

    public RewardDayDTO(byte day, IEnumerable<CountableItemDTO> items)
    {
        Day = day;
        RewardList = BaseDTOExt.ToDictionaryList(items);
    }

    [DataMember(Code = 1)] public byte Day { get; set; }
    [DataMember(Code = 2)] public List<ParameterTable>? RewardList { get; set; }
}
