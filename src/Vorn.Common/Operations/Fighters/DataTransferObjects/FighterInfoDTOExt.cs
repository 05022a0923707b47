using System.Globalization;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;

namespace Vorn.Common.Operations.Fighters.DataTransferObjects;

/// <summary>What the screens show of a fighter's person: name, height, weight class.</summary>
public static class FighterInfoDTOExt
{
    const float KilogramsPerPound = 0.453592f;
    const float InchesPerCentimetre = 0.393701f;

    public static string GetFullname(FighterInfoDTO info) =>
        string.Format(CultureInfo.CurrentCulture, "{0} {1}", info.FirstName, info.LastName);

    /// <summary>Feet and inches, then the centimetres: 180 reads 5' 11" (180CM).</summary>
    public static string GetHeightString(FighterInfoDTO info)
    {
        var inches = (int)MathF.Round(info.Height * InchesPerCentimetre, MidpointRounding.ToEven);
        return string.Format(CultureInfo.CurrentCulture, "{0}' {1}\"  ({2}CM)", inches / 12, inches % 12, info.Height);
    }

    /// <summary>The localized name of the lightest class the fighter fits, or the empty text when none fits.</summary>
    public static string WeightClass(FighterInfoDTO info) =>
        WeightClassGSIExt.GetWeightClass(Storage.GetGrid<WeightClassGSI>(), info.Weight)?.Name ?? "";

    public static float WeightClassID(FighterInfoDTO info) =>
        WeightClassGSIExt.GetWeightClassId(Storage.GetGrid<WeightClassGSI>(), info.Weight);

    public static string GetWeightClassString(FighterInfoDTO info) =>
        string.Format(CultureInfo.CurrentCulture, "{0}: {1}lb ({2}kg)", WeightClass(info), info.Weight / KilogramsPerPound, info.Weight);

    public static string GetWeightClassSecondString(FighterInfoDTO info) =>
        string.Format(CultureInfo.CurrentCulture, "{0}lb ({1}kg)", info.Weight / KilogramsPerPound, info.Weight);

    public static bool isMale(FighterInfoDTO info) => info.Gender != (byte)GenderType.Female;
}
