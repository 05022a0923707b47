namespace Vorn.Common.Operations.Fighters;

public sealed class UnlockCustomizationItemsRequest : BaseRequest
{
    [DataMember(Code = 1)] public int[]? AssetIds { get; set; }
}

public sealed class UnlockCustomizationItemsResponse : BaseResponse;
