/*
 * Reports an ad impression by its ad unit id, which may be null; the response adds no data to
 * BaseResponse.
 */
namespace Vorn.Common.Operations.Items;

public sealed class RegisterAdImpressionRequest : BaseRequest
{
    public RegisterAdImpressionRequest()
    {
    }

    public RegisterAdImpressionRequest(string? adUnitId)
    {
        AdUnitId = adUnitId;
    }

    [DataMember(Code = 1)] public string? AdUnitId { get; set; }
}

public sealed class RegisterAdImpressionResponse : BaseResponse;
