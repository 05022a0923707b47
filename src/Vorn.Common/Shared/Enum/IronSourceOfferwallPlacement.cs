/*
 * Names the single offerwall placement, stored as a byte with value 0.
 */
namespace Vorn.Common.Shared.Enum;

/// <summary>Offerwall placements.</summary>
public enum IronSourceOfferwallPlacement : byte
{
    CreditsOfferwall = 0,
}
