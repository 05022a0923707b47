/*
 * Asks for gyms with an empty request and answers with one byte array of gym types.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class GetGymsRequest : BaseRequest;

public sealed class GetGymsResponse : BaseResponse
{
    public GetGymsResponse()
    {
    }

    public GetGymsResponse(byte[]? gymTypes)
    {
        GymTypes = gymTypes;
    }

    [DataMember(Code = 1)] public byte[]? GymTypes { get; set; }
}
