namespace Vorn.Common.Operations.Items;

public sealed class ConsumeIronSourceOfferwallCommissionRequest : BaseRequest
{
    [DataMember(Code = 1)] public string? CommissionId { get; set; }
}

public sealed class ConsumeIronSourceOfferwallCommissionResponse : BaseResponse;
