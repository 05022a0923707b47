/*
 * Asks to buy one gym item by its storage id, a short; the answer has no members of its own.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class BuyGymItemRequest : BaseRequest
{
    public BuyGymItemRequest()
    {
    }

    public BuyGymItemRequest(short storageGymItemId)
    {
        StorageGymItemId = storageGymItemId;
    }

    [DataMember(Code = 1)] public short StorageGymItemId { get; set; }
}

public sealed class BuyGymItemResponse : BaseResponse;
