namespace Vorn.Common.Operations.Items;

public sealed class RegisterAdImpressionRequest : BaseRequest
{
    [DataMember(Code = 1)] public string? AdUnitId { get; set; }
}

public sealed class RegisterAdImpressionResponse : BaseResponse;
