/*
 * Asks to consume one offerwall commission, identified by its string id; the response adds no data
 * of its own to BaseResponse.
 */
namespace Vorn.Common.Operations.Items;

public sealed class ConsumeIronSourceOfferwallCommissionRequest : BaseRequest
{
    public ConsumeIronSourceOfferwallCommissionRequest()
    {
    }

    public ConsumeIronSourceOfferwallCommissionRequest(string commissionId)
    {
        CommissionId = commissionId;
    }

    [DataMember(Code = 1)] public string? CommissionId { get; set; }
}

public sealed class ConsumeIronSourceOfferwallCommissionResponse : BaseResponse;
