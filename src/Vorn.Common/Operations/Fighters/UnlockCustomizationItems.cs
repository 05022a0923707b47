/*
 * Asks to unlock customisation items by their asset ids; the response adds no members of its own.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class UnlockCustomizationItemsRequest : BaseRequest
{
    public UnlockCustomizationItemsRequest()
    {
    }

    public UnlockCustomizationItemsRequest(int[]? assetIds)
    {
        AssetIds = assetIds;
    }

    [DataMember(Code = 1)] public int[]? AssetIds { get; set; }
}

public sealed class UnlockCustomizationItemsResponse : BaseResponse;
