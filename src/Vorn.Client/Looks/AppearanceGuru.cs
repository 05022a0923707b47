using System.Drawing;
using Vorn.Client.Assets;
using Vorn.Client.Foundation;
using Vorn.Client.Model;
using Vorn.Common.Library;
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

    /// <summary>A value between the bounds, near the mean more often than far from it, rounded halves to even.</summary>
    public static int GetGausianRandomValue(int minimum, int maximum, int mean)
    {
        var g = RandomGaussian();
        var side = CustomRandom.RandomRange(0, 2) == 0 ? maximum : minimum;
        return (int)Math.Round(mean + g * (float)(side - mean), MidpointRounding.ToEven);
    }

    /// <summary>A number in [0, d] for a uniform d: small offsets are likelier than large ones.</summary>
    static double RandomGaussian()
    {
        var d = CustomRandom.Value();
        return CustomRandom.RandomRange(0, (int)(d * 10_000_000) + 1) / 10_000_000.0;
    }

    public static byte GetRandomAge() => (byte)GetGausianRandomValue(25, 35, 28);

    public static byte GetRandomHeight() => (byte)GetGausianRandomValue(160, 200, 175);

    public static float GetRandomWeight(bool isMale) => isMale ? GetGausianRandomValue(65, 150, 90) : GetGausianRandomValue(50, 120, 68);

    /// <summary>
    /// A random look: the given skin, sex and weight or random ones, the kept assets or a random hair (and beard for
    /// men) from the database's published looks, and random hair and beard colours.
    /// </summary>
    public static AppearanceData GetRandomAppearance(bool addMemberAsset, bool? isMale, SkinTypes? skin, float? weight,
        Dictionary<AssetEntryType, int>? keptAssets)
    {
        var skinType = skin ?? (SkinTypes)CustomRandom.RandomRange(1, 9);
        var male = isMale ?? CustomRandom.RandomRange(0, 2) == 1;
        var bodyWeight = weight ?? GetRandomWeight(male);
        var assets = new List<int>();
        if (keptAssets is not null)
            assets.AddRange(keptAssets.Values);
        else
        {
            if (CustomRandom.RandomRange(0, 10) >= 1 && RandomAsset(AssetEntryType.Hair) is { } hair)
                assets.Add(hair);
            if (male && CustomRandom.RandomRange(0, 10) >= 1 && RandomAsset(AssetEntryType.Beard) is { } beard)
                assets.Add(beard);
            if (addMemberAsset)
                assets.Add(memberAssetID);
        }
        var hairColor = HairColors.GetColor(CustomRandom.RandomRange(0, HairColors.Count));
        var beardColor = HairColors.GetColor(CustomRandom.RandomRange(0, HairColors.Count));
        return new AppearanceData((byte)skinType, bodyWeight, male, hairColor, beardColor, [.. assets]);
    }

    public const int memberAssetID = 489;

    static int? RandomAsset(AssetEntryType type)
    {
        var entries = AssetsDatabase.GetAssetEntries(type);
        return entries.Count == 0 ? null : entries[CustomRandom.RandomRange(0, entries.Count)].Id;
    }
}
