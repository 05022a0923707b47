namespace Vorn.Common.Operations.Gyms;

public sealed class BuyGymRequest : BaseRequest
{
    [DataMember(Code = 1)] public byte StorageGymTypeId { get; set; }
}

public sealed class BuyGymResponse : BaseResponse;
