namespace Vorn.Common.Operations.Gyms;

public sealed class BuyArenaRequest : BaseRequest
{
    [DataMember(Code = 1)] public int StorageArenaTypeId { get; set; }
}

public sealed class BuyArenaResponse : BaseResponse;
