/*
 * Holds what makes up a fighter's drawn figure and turns it into copies, comparisons and a texture
 * key. Constructors look asset ids up in AssetsDatabase and file the entries by asset type, one
 * per slot; the id properties read and write that same table. FetchAllAssets requests the textures
 * of the filled slots, and OnAssetReceived counts the answers down until the stored callback can
 * run. The fields stay mutable, so appearanceUID, Equals and GetHashCode reflect the state at the
 * moment of the call.
 */
using System.Drawing;
using System.Globalization;
using Vorn.Client.Assets;
using Vorn.Client.Foundation;
using Vorn.Client.Looks;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Shared.Enum;
using Vorn.Engine.Drawing;
using Vorn.Logger;

namespace Vorn.Client.Model;

/// <summary>
/// The look of one fighter or gym member: skin, build, sex, hair and beard colours, a belt and one asset per body
/// slot. <see cref="appearanceUID"/> names the cached textures of a look, so looks that render alike share it.
/// </summary>
public sealed class AppearanceData
{
    public delegate string VariantResolver();

    public SkinTypes skinType = SkinTypes.AsianStern;
    public ModelWeight modelWeight;
    public bool isMale;
    public Color hairColor;
    public Color beardColor;
    public int? beltID;
    Dictionary<AssetEntryType, AssetEntry>? _assets;
    Dictionary<AssetEntryType, VariantResolver>? assetTypeVariants;
    /// <summary>
    /// One id per outstanding request. Two slots with the same id put it in twice, and an answer
    /// takes out one of them.
    /// </summary>
    readonly List<int> waitingDownloadAssets = [];
    Action? onFinishedGettingAssets;

    public AppearanceData()
    {
    }

    public AppearanceData(FighterInfoDTO info)
        : this(info.SkinType, info.Weight, FighterInfoDTOExt.isMale(info), AppearanceGuru.GetAssetColor(info, AssetEntryType.Hair),
            AppearanceGuru.GetAssetColor(info, AssetEntryType.Beard), info.AssetIds)
    {
    }

    public AppearanceData(byte skin, float weight, bool male, Color hairColor, Color beardColor, int[]? assets)
    {
        skinType = CheckSkin(skin);
        modelWeight = AppearanceGuru.WeightToModelWeight(male, weight);
        isMale = male;
        this.hairColor = hairColor;
        this.beardColor = beardColor;
        // A null array leaves the slots empty. Ids the database does not know are skipped, and of
        // two ids with the same asset type the later one takes the slot.
        foreach (var id in assets ?? [])
        {
            if (AssetsDatabase.GetAssetEntry(id) is { } entry)
                this.assets[entry.AssetType] = entry;
        }
    }

    public AppearanceData(byte skin, ModelWeight modelWeight, bool male, Color hairColor, Color beardColor,
        Dictionary<AssetEntryType, AssetEntry> assets, int? belt)
    {
        skinType = CheckSkin(skin);
        this.modelWeight = modelWeight;
        isMale = male;
        this.hairColor = hairColor;
        this.beardColor = beardColor;
        // The caller's table is taken over, not copied, so later slot changes show on both sides.
        // Clone passes a fresh one, which keeps its copy independent.
        _assets = assets;
        beltID = belt;
    }

    public AppearanceData(AppearanceData other) => Update(other);

    static SkinTypes CheckSkin(byte skin)
    {
        // A byte outside the enum is logged and replaced instead of throwing, so the look still
        // gets built.
        if (Enum.IsDefined((SkinTypes)skin))
            return (SkinTypes)skin;
        Log.e(string.Format(CultureInfo.InvariantCulture, "Can't convert to skin type {0}. Using default skin", skin));
        return SkinTypes.AsianHappy;
    }

    public Dictionary<AssetEntryType, AssetEntry> assets => _assets ??= [];

    public int? hairID { get => GetAssetEntryID(AssetEntryType.Hair); set => AddOrUpdateDic(AssetEntryType.Hair, value); }

    public int? beardID { get => GetAssetEntryID(AssetEntryType.Beard); set => AddOrUpdateDic(AssetEntryType.Beard, value); }

    public int? pantsID { get => GetAssetEntryID(AssetEntryType.Pants); set => AddOrUpdateDic(AssetEntryType.Pants, value); }

    public int? glovesID { get => GetAssetEntryID(AssetEntryType.Gloves); set => AddOrUpdateDic(AssetEntryType.Gloves, value); }

    public int? shirtID { get => GetAssetEntryID(AssetEntryType.Shirt); set => AddOrUpdateDic(AssetEntryType.Shirt, value); }

    public int? tattoo1ID { get => GetAssetEntryID(AssetEntryType.Tattoo1); set => AddOrUpdateDic(AssetEntryType.Tattoo1, value); }

    /// <summary>
    /// The resolver reads isMale when it is called, so a later change of sex changes the variant.
    /// Update and Clone leave this table out: a copied resolver would go on reading the source's
    /// isMale.
    /// </summary>
    public Dictionary<AssetEntryType, VariantResolver> AssetTypeVariants =>
        assetTypeVariants ??= new() { [AssetEntryType.Tattoo1] = () => isMale ? "male" : "female" };

    public void Update(AppearanceData other)
    {
        skinType = other.skinType;
        modelWeight = other.modelWeight;
        isMale = other.isMale;
        hairColor = other.hairColor;
        beardColor = other.beardColor;
        beltID = other.beltID;
        // A new table lets both looks change their slots independently, but it holds the same
        // entries; Clone clones those as well.
        _assets = new Dictionary<AssetEntryType, AssetEntry>(other.assets);
    }

    public AppearanceData Clone() => new((byte)skinType, modelWeight, isMale, hairColor, beardColor,
        assets.ToDictionary(pair => pair.Key, pair => pair.Value.Clone()), beltID);

    public AppearanceData GetNaked()
    {
        var naked = Clone();
        // Empties the clone's table, so this look keeps its slots. Hair and beard are slots too
        // and go with the clothes, while skin, build, colours and belt stay.
        naked.assets.Clear();
        return naked;
    }

    public bool IsSkinny() => modelWeight == ModelWeight.Light;

    public AssetEntry? GetAssetEntry(AssetEntryType type) => assets.GetValueOrDefault(type);

    public int? GetAssetEntryID(AssetEntryType type) => GetAssetEntry(type)?.Id;

    /// <summary>Fills a slot with the database's entry of the id; an unknown id, or none, leaves the slot empty.</summary>
    public void AddOrUpdateDic(AssetEntryType type, int? id)
    {
        if (id is { } value && AssetsDatabase.GetAssetEntry(value) is { } entry)
            assets[type] = entry;
        else
            assets.Remove(type);
    }

    public List<int> GetAllAssetEntryIDs() => [.. assets.Values.Select(entry => entry.Id)];

    public string? GetAssetVariantString(AssetEntryType type) => AssetTypeVariants.TryGetValue(type, out var resolve) ? resolve() : null;

    public void FetchAllAssets(Action? onFinished)
    {
        waitingDownloadAssets.Clear();
        foreach (var (type, entry) in assets.ToList())
        {
            // Recorded before the request, so an answer that arrives inside GetAsset finds its id.
            waitingDownloadAssets.Add(entry.Id);
            AssetsDatabase.GetAsset<Texture>(entry.Id, GetAssetVariantString(type), OnAssetReceived);
        }
        // The callback is stored after the loop because answers given inside GetAsset can empty
        // the list between two requests; stored earlier, it would run after the first texture.
        // With nothing outstanding it runs at once.
        if (waitingDownloadAssets.Count > 0)
            onFinishedGettingAssets = onFinished;
        else
            onFinished?.Invoke();
    }

    /// <summary>
    /// The texture itself is not used here: an answer carrying null counts as arrived too.
    /// </summary>
    public void OnAssetReceived(int id, Texture? texture)
    {
        waitingDownloadAssets.Remove(id);
        if (waitingDownloadAssets.Count > 0)
            return;
        var finished = onFinishedGettingAssets;
        // Cleared before the call, so a callback that starts another fetch does not get its new
        // callback wiped.
        onFinishedGettingAssets = null;
        finished?.Invoke();
    }

    static string Id(int? id) => id?.ToString(CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// An empty slot still leaves its place, so ids cannot shift into another slot's position: with
    /// hair 12, pants 40 and gloves 7 a key may read 3_1_1_12__255_255_40__7_. The belt is not part
    /// of it.
    /// </summary>
    public string appearanceUID => string.Join('_',
        ((int)skinType).ToString(CultureInfo.InvariantCulture), ((int)modelWeight).ToString(CultureInfo.InvariantCulture), isMale ? "1" : "0",
        Id(hairID), Id(beardID), Util.ColorToInt(hairColor).ToString(CultureInfo.InvariantCulture),
        Util.ColorToInt(beardColor).ToString(CultureInfo.InvariantCulture), Id(pantsID), Id(shirtID), Id(glovesID), Id(tattoo1ID));

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "SkinType :{0} ModelWeight:{1} IsMale: {2} HairID: {3} BeardID: {4} ShortsID: {5} ShirtID: {6} GlovesID: {7} Tattoo1: {8}",
        skinType, modelWeight, isMale ? "True" : "False", Id(hairID), Id(beardID), Id(pantsID), Id(shirtID), Id(glovesID), Id(tattoo1ID));

    public override bool Equals(object? obj)
    {
        if (obj is not AppearanceData other)
            return false;
        if (skinType != other.skinType || modelWeight != other.modelWeight || isMale != other.isMale
            || Util.ColorToInt(hairColor) != Util.ColorToInt(other.hairColor) || Util.ColorToInt(beardColor) != Util.ColorToInt(other.beardColor))
            return false;
        foreach (var (type, entry) in assets)
        {
            if (other.GetAssetEntryID(type) != entry.Id)
                return false;
        }
        // The loop finds slots that the other look lacks or fills differently; the count finds its
        // extra ones. Hair 5 against hair 5 plus beard 9 passes the loop and fails here, 1 against
        // 2.
        return assets.Count == other.assets.Count;
    }

    /// <summary>
    /// Equal looks have equal hair colours, so they hash alike. Changing hairColor while the look
    /// is a dictionary key would make it unfindable.
    /// </summary>
    public override int GetHashCode() => Util.ColorToInt(hairColor);
}
