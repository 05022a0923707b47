/*
 * Carries the sign-in details of a client as coded members, of which the application version alone
 * is not marked optional. ClientTime and Secret use the same codes, 197 and 221, as in
 * AuthenticateResponse, so a change of either code concerns both classes.
 */
namespace Vorn.Common.Operations.Account;

public sealed class AuthenticateRequest : BaseRequest
{
    public AuthenticateRequest()
    {
    }

    /// <summary>
    /// Leaves ClientAuthenticationData null and ClientAuthenticationType and StorageVersion at 0; a
    /// caller that needs them sets the properties afterwards.
    /// </summary>
    public AuthenticateRequest(string? applicationId, string applicationVersion, string? secret, string? userId,
        string? clientAuthenticationParams, int clientTime)
    {
        ApplicationId = applicationId;
        ApplicationVersion = applicationVersion;
        Secret = secret;
        UserId = userId;
        ClientAuthenticationParams = clientAuthenticationParams;
        ClientTime = clientTime;
    }

    [DataMember(Code = 224, IsOptional = true)] public string? ApplicationId { get; set; }
    [DataMember(Code = 220)] public string? ApplicationVersion { get; set; }
    [DataMember(Code = 214, IsOptional = true)] public object? ClientAuthenticationData { get; set; }
    [DataMember(Code = 216, IsOptional = true)] public string? ClientAuthenticationParams { get; set; }
    [DataMember(Code = 217, IsOptional = true)] public byte ClientAuthenticationType { get; set; }
    [DataMember(Code = 197, IsOptional = true)] public int ClientTime { get; set; }
    [DataMember(Code = 221, IsOptional = true)] public string? Secret { get; set; }
    [DataMember(Code = 199, IsOptional = true)] public int StorageVersion { get; set; }
    [DataMember(Code = 225, IsOptional = true)] public string? UserId { get; set; }
}
