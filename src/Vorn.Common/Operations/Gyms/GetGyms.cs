namespace Vorn.Common.Operations.Gyms;

public sealed class GetGymsRequest : BaseRequest;

public sealed class GetGymsResponse : BaseResponse
{
    [DataMember(Code = 1)] public byte[]? GymTypes { get; set; }
}
