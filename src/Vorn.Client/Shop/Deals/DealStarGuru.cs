using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Shop.Deals;

/// <summary>Which badge template a kind of deal wears.</summary>
public static class DealStarGuru
{
    public const string DiscountStarPath = "GUI/SpecialDeals/DealStars/DiscountStar";
    public const string BestValueStarPath = "GUI/SpecialDeals/DealStars/BestValueStar";
    public const string MultiplierStarPath = "GUI/SpecialDeals/DealStars/MultiplierStar";

    /// <summary>The badge's template path; the empty text means no badge.</summary>
    public static string GetStarPath(SpecialDealType dealType) => dealType switch
    {
        SpecialDealType.Discount => DiscountStarPath,
        SpecialDealType.BestValue => BestValueStarPath,
        SpecialDealType.ValueMultiplied => MultiplierStarPath,
        _ => "",
    };
}
