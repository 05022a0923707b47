namespace Vorn.Common.Operations.Gyms;

public sealed class GetUserGymInfoRequest : BaseRequest;

public sealed class GetUserGymInfoResponse : BaseResponse
{
    [DataMember(Code = 1, IsOptional = true)] public byte? StorageGymTypeId { get; set; }
}
