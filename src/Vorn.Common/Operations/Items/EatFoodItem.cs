/*
 * Asks to feed one food item, given by its storage id, to the fighter with the given id; the
 * response adds no data.
 */
namespace Vorn.Common.Operations.Items;

public sealed class EatFoodItemRequest : BaseRequest
{
    public EatFoodItemRequest()
    {
    }

    public EatFoodItemRequest(short storageFoodItemId, long fighterId)
    {
        StorageFoodItemId = storageFoodItemId;
        FighterId = fighterId;
    }

    [DataMember(Code = 1)] public short StorageFoodItemId { get; set; }
    [DataMember(Code = 2)] public long FighterId { get; set; }
}

public sealed class EatFoodItemResponse : BaseResponse;
