/*
 * Fetches a block of client bytes; the filling constructor turns null into an empty array, while
 * the parameterless one leaves null.
 */
namespace Vorn.Common.Operations.Account;

public sealed class GetClientDataRequest : BaseRequest;

public sealed class GetClientDataResponse : BaseResponse
{
    public GetClientDataResponse()
    {
    }

    public GetClientDataResponse(byte[]? clientData) => ClientData = clientData ?? [];

    [DataMember(Code = 1, IsOptional = true)] public byte[]? ClientData { get; set; }
}
