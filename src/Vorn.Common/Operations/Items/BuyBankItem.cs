namespace Vorn.Common.Operations.Items;

public sealed class BuyBankItemRequest : BaseRequest
{
    [DataMember(Code = 1)] public byte StorageBankItemId { get; set; }
}

public sealed class BuyBankItemResponse : BaseResponse;
