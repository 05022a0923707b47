/*
 * Sends a batch of gym item placements in one request.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class PutGymItemRequest : BaseRequest
{
    public PutGymItemRequest()
    {
    }

    /// <summary>
    /// A null list skips the conversion and leaves Items null.
    /// </summary>
    public PutGymItemRequest(List<PutGymItemDTO>? items) => Items = items is null ? null : BaseDTOExt.ToObjectArray(items);

    [DataMember(Code = 1, IsOptional = true)] public object[]? Items { get; set; }
}

public sealed class PutGymItemResponse : BaseResponse;
