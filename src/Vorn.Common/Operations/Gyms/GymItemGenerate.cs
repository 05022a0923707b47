/*
 * Asks to collect gym items and reports which ids were collected and which failed. The request has
 * two shapes: a single id with a null array, or an array with the single id set to -1.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class GymItemGenerateRequest : BaseRequest
{
    public GymItemGenerateRequest()
    {
    }

    /// <summary>Collects one item.</summary>
    public GymItemGenerateRequest(long gymItemId) => GymItemId = gymItemId;

    /// <summary>Collects several items at once; the single id is then -1.</summary>
    public GymItemGenerateRequest(long[] gymItemsCollected)
    {
        // Ids 4 and 9, for example, give GymItemId -1 and a GymItemsCollected array holding 4 and
        // 9.
        GymItemId = -1;
        GymItemsCollected = gymItemsCollected;
    }

    [DataMember(Code = 1)] public long GymItemId { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long[]? GymItemsCollected { get; set; }
}

public sealed class GymItemGenerateResponse : BaseResponse
{
    public GymItemGenerateResponse()
    {
    }

    public GymItemGenerateResponse(long[]? gymItemsCollected, long[]? gymItemsFailedCollection)
    {
        GymItemsCollected = gymItemsCollected;
        GymItemsFailedCollection = gymItemsFailedCollection;
    }

    [DataMember(Code = 1, IsOptional = true)] public long[]? GymItemsCollected { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long[]? GymItemsFailedCollection { get; set; }
}
