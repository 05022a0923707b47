namespace Vorn.Common.Operations.Account;

public sealed class TimeRequest : BaseRequest
{
    [DataMember(Code = 1)] public int ClientTime { get; set; }
}

public sealed class TimeResponse : BaseResponse
{
    [DataMember(Code = 1)] public int ClientTime { get; set; }
}
