/*
 * Sends one key to restore an account; the response adds no fields of its own.
 */
namespace Vorn.Common.Operations.Account;

public sealed class RestoreAccountRequest : BaseRequest
{
    public RestoreAccountRequest()
    {
    }

    public RestoreAccountRequest(string authKey) => AuthKey = authKey;

    /// <summary>
    /// Stored as given, without a check, and not marked optional.
    /// </summary>
    [DataMember(Code = 1)] public string? AuthKey { get; set; }
}

public sealed class RestoreAccountResponse : BaseResponse;
