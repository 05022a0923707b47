/*
 * Carries a client time in both directions, under code 1 in the request and in the response.
 */
namespace Vorn.Common.Operations.Account;

public sealed class TimeRequest : BaseRequest
{
    public TimeRequest()
    {
    }

    public TimeRequest(int clientTime) => ClientTime = clientTime;

    [DataMember(Code = 1)] public int ClientTime { get; set; }
}

public sealed class TimeResponse : BaseResponse
{
    public TimeResponse()
    {
    }

    public TimeResponse(int clientTime) => ClientTime = clientTime;

    /// <summary>
    /// The only time in the response; it has no field for a server time.
    /// </summary>
    [DataMember(Code = 1)] public int ClientTime { get; set; }
}
