/*
 * A BaseDTO type that CountableItemDTOExt produces from countable items.
 */
namespace Vorn.Common.Operations.Items;

public sealed class ItemIdCount : BaseDTO;
