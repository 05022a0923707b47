namespace Vorn.Common.Operations.Gyms;

public sealed class PutGymItemRequest : BaseRequest
{
    [DataMember(Code = 1, IsOptional = true)] public object[]? Items { get; set; }
}

public sealed class PutGymItemResponse : BaseResponse;
