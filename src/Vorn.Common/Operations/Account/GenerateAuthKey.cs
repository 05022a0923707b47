/*
 * Pairs a request without members with a response whose single member, under code 1, is the key
 * text.
 */
namespace Vorn.Common.Operations.Account;

public sealed class GenerateAuthKeyRequest : BaseRequest;

public sealed class GenerateAuthKeyResponse : BaseResponse
{
    public GenerateAuthKeyResponse()
    {
    }

    public GenerateAuthKeyResponse(string authKey) => AuthKey = authKey;

    [DataMember(Code = 1)] public string? AuthKey { get; set; }
}
