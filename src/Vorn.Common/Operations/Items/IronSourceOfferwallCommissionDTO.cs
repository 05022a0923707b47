/*
 * Describes one offerwall commission by its string id, its placement and the items it rewards. The
 * constructor flattens the CountableItemDTO rewards into parameter tables, and the extension class
 * turns them back into typed records.
 */
using Vorn.Common.Shared.Enum;

namespace Vorn.Common.Operations.Items;

public sealed class IronSourceOfferwallCommissionDTO : BaseDTO
{
    public IronSourceOfferwallCommissionDTO()
    {
    }

    public IronSourceOfferwallCommissionDTO(string id, IronSourceOfferwallPlacement placement,
        IEnumerable<CountableItemDTO> rewards)
    {
        Id = id;
        OfferwallPlacement = placement;
        RewardedCountableItems = BaseDTOExt.ToDictionaryList(rewards);
    }

    [DataMember(Code = 1)] public string? Id { get; set; }
    [DataMember(Code = 2)] public IronSourceOfferwallPlacement OfferwallPlacement { get; set; }
    /// <summary>
    /// Null when the record is created without arguments and not filled in, so code that reads the
    /// tables directly must check for that.
    /// </summary>
    [DataMember(Code = 3, IsOptional = true)] public List<ParameterTable>? RewardedCountableItems { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="IronSourceOfferwallCommissionDTO"/>.</summary>
public static class IronSourceOfferwallCommissionDTOExt
{
    public static IEnumerable<CountableItemDTO> GetRewardedCountableItems(IronSourceOfferwallCommissionDTO record) =>
        BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(record.RewardedCountableItems);
}
