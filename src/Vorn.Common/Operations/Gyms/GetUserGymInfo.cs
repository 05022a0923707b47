/*
 * Answers an empty request with one optional gym type id.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class GetUserGymInfoRequest : BaseRequest;

public sealed class GetUserGymInfoResponse : BaseResponse
{
    public GetUserGymInfoResponse()
    {
    }

    public GetUserGymInfoResponse(byte? storageGymTypeId)
    {
        // A null argument leaves the property null, which stays distinct from type id 0.
        if (storageGymTypeId is { } gymType)
            StorageGymTypeId = gymType;
    }

    [DataMember(Code = 1, IsOptional = true)] public byte? StorageGymTypeId { get; set; }
}
