/*
 * Asks to buy the bank item with the given byte id; the response adds no data to BaseResponse.
 */
namespace Vorn.Common.Operations.Items;

public sealed class BuyBankItemRequest : BaseRequest
{
    public BuyBankItemRequest()
    {
    }

    public BuyBankItemRequest(byte storageBankItemId)
    {
        StorageBankItemId = storageBankItemId;
    }

    [DataMember(Code = 1)] public byte StorageBankItemId { get; set; }
}

public sealed class BuyBankItemResponse : BaseResponse;
