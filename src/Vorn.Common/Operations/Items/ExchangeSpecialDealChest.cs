/*
 * Asks to exchange a special deal chest; the chest type may be null, which stays distinct from
 * type 0.
 */
namespace Vorn.Common.Operations.Items;

public sealed class ExchangeSpecialDealChestRequest : BaseRequest
{
    public ExchangeSpecialDealChestRequest()
    {
    }

    public ExchangeSpecialDealChestRequest(int? chestType)
    {
        ChestType = chestType;
    }

    [DataMember(Code = 1, IsOptional = true)] public int? ChestType { get; set; }
}

public sealed class ExchangeSpecialDealChestResponse : BaseResponse;
