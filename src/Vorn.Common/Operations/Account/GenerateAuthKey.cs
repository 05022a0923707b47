namespace Vorn.Common.Operations.Account;

public sealed class GenerateAuthKeyRequest : BaseRequest;

public sealed class GenerateAuthKeyResponse : BaseResponse
{
    [DataMember(Code = 1)] public string? AuthKey { get; set; }
}
