namespace Vorn.Common.Operations.Account;

public sealed class SyncAccountRequest : BaseRequest
{
    [DataMember(Code = 1)] public string? ClientAuthenticationParams { get; set; }
}

public sealed class SyncAccountResponse : BaseResponse;
