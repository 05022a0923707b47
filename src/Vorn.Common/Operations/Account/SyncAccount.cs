/*
 * Sends sign-in parameters as one string; the response adds no fields of its own.
 */
namespace Vorn.Common.Operations.Account;

public sealed class SyncAccountRequest : BaseRequest
{
    public SyncAccountRequest()
    {
    }

    public SyncAccountRequest(string clientAuthenticationParams) => ClientAuthenticationParams = clientAuthenticationParams;

    /// <summary>
    /// Held as plain text: nothing here splits or checks the fields that AuthData joins.
    /// </summary>
    [DataMember(Code = 1)] public string? ClientAuthenticationParams { get; set; }
}

public sealed class SyncAccountResponse : BaseResponse;
