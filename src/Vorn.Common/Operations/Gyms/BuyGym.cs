/*
 * Asks to buy a gym of the given storage type, whose id is a byte; the answer adds no members.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class BuyGymRequest : BaseRequest
{
    public BuyGymRequest()
    {
    }

    public BuyGymRequest(byte storageGymTypeId)
    {
        StorageGymTypeId = storageGymTypeId;
    }

    [DataMember(Code = 1)] public byte StorageGymTypeId { get; set; }
}

public sealed class BuyGymResponse : BaseResponse;
