/*
 * Asks to buy an arena, chosen by its storage type id; the answer adds nothing to BaseResponse.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class BuyArenaRequest : BaseRequest
{
    public BuyArenaRequest()
    {
    }

    public BuyArenaRequest(int storageArenaTypeId)
    {
        StorageArenaTypeId = storageArenaTypeId;
    }

    [DataMember(Code = 1)] public int StorageArenaTypeId { get; set; }
}

public sealed class BuyArenaResponse : BaseResponse;
