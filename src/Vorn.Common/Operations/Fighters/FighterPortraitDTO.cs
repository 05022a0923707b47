/*
 * Identifies a portrait by a background and three part ids.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterPortraitDTO : BaseDTO
{
    public FighterPortraitDTO()
    {
    }

    /// <summary>
    /// The parts are given from top to bottom, but their codes run bottom 2, middle 3, top 4, so
    /// the Code numbers are no guide to argument order.
    /// </summary>
    public FighterPortraitDTO(byte background, byte top, byte middle, byte bottom)
    {
        Background = background;
        PortraitTopId = top;
        PortraitMiddleId = middle;
        PortraitBottomId = bottom;
    }

    [DataMember(Code = 1)] public byte Background { get; set; }
    [DataMember(Code = 2)] public byte PortraitBottomId { get; set; }
    [DataMember(Code = 3)] public byte PortraitMiddleId { get; set; }
    [DataMember(Code = 4)] public byte PortraitTopId { get; set; }
}
