namespace Vorn.Common.Operations.Gyms;

public sealed class UnPutGymItemRequest : BaseRequest
{
    [DataMember(Code = 1)] public long[]? GymItemIds { get; set; }
}

public sealed class UnPutGymItemResponse : BaseResponse;
