/*
 * Asks to take one or more gym items out of placement.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class UnPutGymItemRequest : BaseRequest
{
    public UnPutGymItemRequest()
    {
    }

    /// <summary>
    /// Wraps the single id, so 7 is sent as an array holding only 7.
    /// </summary>
    public UnPutGymItemRequest(long gymItemId) => GymItemIds = [gymItemId];

    public UnPutGymItemRequest(long[] gymItemIds) => GymItemIds = gymItemIds;

    [DataMember(Code = 1)] public long[]? GymItemIds { get; set; }
}

public sealed class UnPutGymItemResponse : BaseResponse;
