using System.Drawing;
using System.Globalization;
using Vorn.Client.Assets;
using Vorn.Client.Foundation;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Randomness;
using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Looks;

/// <summary>Rules of looks: body models and their stand-ins, measurements, random looks and stored colours.</summary>
public static class AppearanceGuru
{
    public const string BaseFighterPath = "Fight/Fighters/Prefabs/";
    public const string maleString = "Male";
    public const string femaleString = "Female";

    // Skin and build pairs that have no body model of their own borrow another skin's.
    static readonly Lazy<Dictionary<(SkinTypes, ModelWeight), SkinTypes>> maleReplacements = new(() => new()
    {
        [(SkinTypes.AsianHappy, ModelWeight.Light)] = SkinTypes.AsianStern,
        [(SkinTypes.BlackAfrican, ModelWeight.Light)] = SkinTypes.Black,
        [(SkinTypes.BlackAfrican, ModelWeight.Heavy)] = SkinTypes.Black,
        [(SkinTypes.WhiteGoodLooking, ModelWeight.Light)] = SkinTypes.White,
        [(SkinTypes.WhiteGoodLooking, ModelWeight.Heavy)] = SkinTypes.White,
        [(SkinTypes.WhiteScarred, ModelWeight.Light)] = SkinTypes.White,
        [(SkinTypes.WhiteScarred, ModelWeight.Heavy)] = SkinTypes.White,
        [(SkinTypes.Arabic, ModelWeight.Light)] = SkinTypes.Black,
        [(SkinTypes.Arabic, ModelWeight.Medium)] = SkinTypes.Black,
    });

    static readonly Lazy<Dictionary<(SkinTypes, ModelWeight), SkinTypes>> femaleReplacements = new(() =>
    {
        var table = new Dictionary<(SkinTypes, ModelWeight), SkinTypes>
        {
            [(SkinTypes.WhiteGoodLooking, ModelWeight.Light)] = SkinTypes.White,
            [(SkinTypes.WhiteGoodLooking, ModelWeight.Heavy)] = SkinTypes.White,
        };
        foreach (var weight in (ReadOnlySpan<ModelWeight>)[ModelWeight.Light, ModelWeight.Medium, ModelWeight.Heavy])
        {
            table[(SkinTypes.AsianHappy, weight)] = SkinTypes.AsianStern;
            table[(SkinTypes.WhiteScarred, weight)] = SkinTypes.White;
            table[(SkinTypes.Arabic, weight)] = SkinTypes.Black;
        }
        return table;
    });

    public static IReadOnlyDictionary<(SkinTypes, ModelWeight), SkinTypes> MaleReplacements => maleReplacements.Value;

    public static IReadOnlyDictionary<(SkinTypes, ModelWeight), SkinTypes> FemaleReplacements => femaleReplacements.Value;

    static IReadOnlyDictionary<(SkinTypes, ModelWeight), SkinTypes> Replacements(bool isMale) => isMale ? MaleReplacements : FemaleReplacements;

    /// <summary>The resource path of the body model that shows a look.</summary>
    public static string GetFighterModelPath(AppearanceData appearance)
    {
        var sex = appearance.isMale ? maleString : femaleString;
        var weight = appearance.modelWeight.ToString();
        var skin = SkinColorString(appearance.skinType, appearance.isMale, appearance.modelWeight);
        return BaseFighterPath + weight + "/" + sex + "/" + string.Format(CultureInfo.InvariantCulture, "Prefab_{0}_{1}_{2}", sex, weight, skin);
    }

    public static string SkinColorString(SkinTypes skin, bool isMale, ModelWeight weight) =>
        (Replacements(isMale).TryGetValue((skin, weight), out var stand) ? stand : skin).ToString();

    public static string SkinColorString(SkinTypes skin, bool isMale, byte weightClass) =>
        SkinColorString(skin, isMale, WeightclassToModelWeight(isMale, weightClass));

    /// <summary>Whether this skin's body model for the weight class would only repeat another skin's.</summary>
    public static bool WillBeReplaced(SkinTypes skin, bool isMale, byte weightClass) =>
        Replacements(isMale).ContainsKey((skin, WeightclassToModelWeight(isMale, weightClass)));

    public static (int Min, int Max) WeightRange(bool isMale) => isMale ? (65, 150) : (50, 120);

    public static (int Min, int Max) HeightRange() => (160, 200);

    public static (int Min, int Max) AgeRange() => (25, 35);

    public static bool IsSkinny(ModelWeight weight) => weight == ModelWeight.Light;

    public static bool IsSkinny(byte weightClass, bool isMale) => IsSkinny(WeightclassToModelWeight(isMale, weightClass));

    /// <summary>
    /// A look from built-in data: byte 0 the skin, 3 and 4 the hair and beard colours as packed numbers, 5 the sex (1
    /// male), 6 the body weight in kg; the clothes are given apart. The belt is accepted and not worn.
    /// </summary>
    public static AppearanceData CreateAppearanceDataFromByteArray(byte[] data, byte? pants = null, byte? shirt = null,
        byte? gloves = null, byte? belt = null)
    {
        _ = belt;
        var assets = new List<int>();
        foreach (var id in (ReadOnlySpan<byte?>)[pants, shirt, gloves])
        {
            if (id is { } value)
                assets.Add(value);
        }
        return new AppearanceData(data[0], data[6], data[5] == 1, Util.IntToColor(data[3]), Util.IntToColor(data[4]), [.. assets]);
    }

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
    public static double GetGausianRandomValue(float minimum, float maximum, float mean)
    {
        var g = RandomGaussian();
        var side = CustomRandom.RandomRange(0, 2) == 0 ? maximum : minimum;
        return Math.Round(mean + g * (side - mean), MidpointRounding.ToEven);
    }

    /// <summary>A number in [0, d] for a uniform d: small offsets are likelier than large ones.</summary>
    public static double RandomGaussian()
    {
        var d = CustomRandom.Value();
        return CustomRandom.RandomRange(0, (int)(d * 10_000_000) + 1) / 10_000_000.0;
    }

    public static byte GetRandomAge() => (byte)GetGausianRandomValue(25, 35, 28);

    public static byte GetRandomHeight() => (byte)GetGausianRandomValue(160, 200, 175);

    public static float GetRandomWeight(bool isMale) => (float)(isMale ? GetGausianRandomValue(65, 150, 90) : GetGausianRandomValue(50, 120, 68));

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
            var skinByte = (byte)skinType;
            if (CustomRandom.RandomRange(0, 10) >= 1
                && RandomAsset(AssetEntryType.Hair, male ? maleHairGroup : femaleHairGroup, id => FighterBuilder.AllowedHair(skinByte, id)) is { } hair)
                assets.Add(hair);
            if (male && CustomRandom.RandomRange(0, 10) >= 1
                && RandomAsset(AssetEntryType.Beard, null, id => FighterBuilder.AllowedBeard(skinByte, id)) is { } beard)
                assets.Add(beard);
            if (addMemberAsset)
                assets.Add(memberAssetID);
        }
        var hairColor = HairColors.GetRandomColor();
        var beardColor = HairColors.GetRandomColor();
        return new AppearanceData((byte)skinType, bodyWeight, male, hairColor, beardColor, [.. assets]);
    }

    public const int memberAssetID = 489;

    const int maleHairGroup = 15;
    const int femaleHairGroup = 14;

    /// <summary>
    /// A random published entry of the slot (and group) that the skin allows, drawn again until one is allowed. Entries
    /// the skin forbids are left out before the draw, so a database without an allowed one gives none, not a hang.
    /// </summary>
    static int? RandomAsset(AssetEntryType type, int? group, Func<int, bool> allowed)
    {
        var entries = AssetsDatabase.GetAssetEntries(type)
            .Where(entry => (group is null || entry.AssetGroups.Exists(assetGroup => assetGroup.Id == group.Value)) && allowed(entry.Id)).ToList();
        return entries.Count == 0 ? null : entries[CustomRandom.RandomRange(0, entries.Count)].Id;
    }
}
