namespace Vorn.Common.Operations.Gyms;

public sealed class GymItemGenerateRequest : BaseRequest
{
    [DataMember(Code = 1)] public long GymItemId { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long[]? GymItemsCollected { get; set; }
}

public sealed class GymItemGenerateResponse : BaseResponse
{
    [DataMember(Code = 1, IsOptional = true)] public long[]? GymItemsCollected { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long[]? GymItemsFailedCollection { get; set; }
}
