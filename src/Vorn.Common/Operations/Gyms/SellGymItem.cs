/*
 * Asks to sell one gym item by its long id; the response adds no data to BaseResponse.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class SellGymItemRequest : BaseRequest
{
    public SellGymItemRequest()
    {
    }

    public SellGymItemRequest(long gymItemId)
    {
        GymItemId = gymItemId;
    }

    [DataMember(Code = 1)] public long GymItemId { get; set; }
}

public sealed class SellGymItemResponse : BaseResponse;
