/*
 * Answers a sign-in with a queue position and, as optional members, a client time and a secret,
 * under the codes those two have in the request.
 */
namespace Vorn.Common.Operations.Account;

public sealed class AuthenticateResponse : BaseResponse
{
    public AuthenticateResponse()
    {
    }

    public AuthenticateResponse(int clientTime, int queuePosition, string? secret)
    {
        ClientTime = clientTime;
        QueuePosition = queuePosition;
        Secret = secret;
    }

    [DataMember(Code = 197, IsOptional = true)] public int ClientTime { get; set; }
    [DataMember(Code = 223)] public int QueuePosition { get; set; }
    [DataMember(Code = 221, IsOptional = true)] public string? Secret { get; set; }
}
