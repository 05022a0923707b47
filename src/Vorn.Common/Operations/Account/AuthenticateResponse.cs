namespace Vorn.Common.Operations.Account;

public sealed class AuthenticateResponse : BaseResponse
{
    [DataMember(Code = 197, IsOptional = true)] public int ClientTime { get; set; }
    [DataMember(Code = 223)] public int QueuePosition { get; set; }
    [DataMember(Code = 221, IsOptional = true)] public string? Secret { get; set; }
}
