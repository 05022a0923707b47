namespace Vorn.Common.Operations.Gyms;

public sealed class SellGymItemRequest : BaseRequest
{
    [DataMember(Code = 1)] public long GymItemId { get; set; }
}

public sealed class SellGymItemResponse : BaseResponse;
