namespace Vorn.Common.Operations.Items;

public sealed class CountableItemDTO : BaseDTO
{
    [DataMember(Code = 1)] public short BaseItemId { get; set; }
    [DataMember(Code = 2)] public int Count { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public int? RegeneratedAt { get; set; }
}
