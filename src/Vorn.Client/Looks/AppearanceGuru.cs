using System.Drawing;
using Vorn.Client.Foundation;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Looks;

/// <summary>Rules of looks: the colours a fighter record carries and the body model of a weight.</summary>
public static class AppearanceGuru
{
    /// <summary>The colour stored for one asset type in the record, white when there is none.</summary>
    public static Color GetAssetColor(FighterInfoDTO info, AssetEntryType type) =>
        info.AssetColors is { } colors && colors.TryGetValue((byte)type, out var packed) ? Util.IntToColor(packed) : Color.White;

    /// <summary>The body model of a weight, by its weight class: men are heavier from lower classes on than women.</summary>
    public static ModelWeight WeightToModelWeight(bool isMale, float weight) =>
        WeightclassToModelWeight(isMale, WeightClassGSIExt.GetWeightClassId(Storage.GetGrid<WeightClassGSI>(), weight));

    public static ModelWeight WeightclassToModelWeight(bool isMale, byte weightClass) => (isMale, weightClass) switch
    {
        (true, < 5) or (false, < 7) => ModelWeight.Light,
        (true, < 8) or (false, < 9) => ModelWeight.Medium,
        _ => ModelWeight.Heavy,
    };
}
