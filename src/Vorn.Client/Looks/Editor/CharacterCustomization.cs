/*
 * Holds the state and the steps that look-editing screens build on. InitWithFighterInfo makes the
 * working wrapper, whose appearanceData takes the edits, and sets the colour and skin limits.
 * LoadInFighter then builds the model from that wrapper, and the refresh methods dress the same
 * model again after a change. A skin change filters the switchers, checks hair and beard, redraws
 * and saves, in that order, because each step reads the ids the one before may have changed. While
 * the screen is enabled, finished downloads reach the model through AssetDownloaded. The steps
 * that need a look return quietly while there is no wrapper.
 */
using System.Globalization;
using System.Text;
using Vorn.Client.Assets;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Looks.Editor;

/// <summary>
/// What every look-editing screen shares: the working copy of the fighter under edit and the unedited one, the live
/// model, the six switchers of hair, beard, pants, gloves, shirt and tattoo, the skin cycling, the filters of what a
/// skin and sex may wear, the price of the items the gym does not own, the revert and the release of resources.
/// </summary>
public abstract class CharacterCustomization : KVLScreen
{
    public const int SkipsToCleanOut = 10;

    /// <summary>The layer the live model is drawn on: the one its picture's camera shows.</summary>
    protected int ModelLayer => model?.SceneObject.Layer ?? 0;

    public SceneObject? currencyPriceAnchor;

    /// <summary>The step's title, in the title bar's band.</summary>
    public Label? heading;
    public CustomFighter? model;
    public SceneObject? avatarAnchor;
    public SceneObject? revertButton;
    public CustomizationElement? hairSwitcher, beardSwitcher, shortsSwitcher, glovesSwitcher, shirtSwitcher, tattooSwitcher;
    public TweenAlpha? loadingWheelTweener;
    public byte hairColorMax, beardColorMax, skinColorMax;
    public int totalCreditCost, totalCashCost, totalPrestigeCost;
    FighterInfo? _originalFighter;
    public CustomizationWrapper? originalFighterWrapper;
    /// <summary>
    /// These do not follow the ids in the wrapper by themselves: SetDefaultSelects reads them all
    /// anew and SetSelected changes one slot. UpdateSelection prices these entries, not the ids, so
    /// both must be kept in step.
    /// </summary>
    public AssetEntry? selectedHair, selectedBeard, selectedShorts, selectedGloves, selectedShirt, selectedTattoo1;
    public WeightClassGRSI? latestWeightclass, currentWeightclass;
    public CustomizationWrapper? wrapper;
    public AnimatorCommunicator? avatarRemote;
    public float cleanOutDelay = 3;
    public int cleanOutSkippedCount;

    /// <summary>Where the live model is shown, and the object its picture is made for.</summary>
    public UiTexture? avatarPicture;
    public LiveRender? live;

    public FighterInfo? originalFighter
    {
        get => _originalFighter;
        // Each assignment also rebuilds the unedited wrapper, so the two cannot drift apart; null
        // clears both.
        set
        {
            _originalFighter = value;
            originalFighterWrapper = value is null ? null : GetNewWrapper(value);
        }
    }

    public virtual void InitWithFighterInfo(FighterInfo fighter)
    {
        originalFighter = fighter;
        // This is a second wrapper beside the one the setter has just made. Each clones the look,
        // so edits to the working copy leave originalFighterWrapper as it was.
        SetWrapper(GetNewWrapper(fighter));
        SetMaxValues();
    }

    public virtual void SetWrapper(CustomizationWrapper customizationWrapper)
    {
        // The wrapper has to be in place first, since the selections are looked up from its ids.
        wrapper = customizationWrapper;
        SetDefaultSelects();
    }

    public static CustomizationWrapper GetNewWrapper(FighterInfo fighter)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        // A fighter without an info table still gets a wrapper, with origin, weight, age and
        // height at the defaults of a new FighterInfoDTO.
        var info = fighter.fighterSimpleDTO?.Info is { } table ? FighterSimpleDTOExt.GetFighterInfo(table) : new FighterInfoDTO();
        return new CustomizationWrapper(fighter.GetAppearanceData(), info.NatonalityId, info.CityId, info.Weight, fighter.GetFirstName(),
            fighter.GetLastName(), info.Age, info.Height);
    }

    public static CustomizationWrapper GetNewWrapper(CustomFighterSaveData design)
    {
        ArgumentNullException.ThrowIfNull(design);
        // A design may have no names, while the wrapper's names are not nullable, so null becomes
        // an empty string.
        return new CustomizationWrapper(design.GetAppearanceData(), design.countryID, design.cityID, design.weight, design.firstName ?? "",
            design.lastName ?? "", design.age, design.height);
    }

    public void SetMaxValues()
    {
        // The highest colour index, counted from 0: 12 colours give 11, and an empty list gives 0
        // instead of wrapping round to 255 in the cast.
        hairColorMax = beardColorMax = (byte)Math.Max(0, HairColors.GetAmount() - 1);
        // A count and not a last index, because SwitchSkin numbers the skins from 1 up to and
        // including this value.
        skinColorMax = (byte)Storage.GetGrid<SkinTypeGSI>().Count;
    }

    public void SetDefaultSelects()
    {
        if (wrapper?.appearanceData is not { } look)
            return;
        selectedHair = Entry(look.hairID);
        selectedBeard = Entry(look.beardID);
        selectedShorts = Entry(look.pantsID);
        selectedGloves = Entry(look.glovesID);
        selectedShirt = Entry(look.shirtID);
        selectedTattoo1 = Entry(look.tattoo1ID);
    }

    /// <summary>The database details of an item, which the editors show outside production: id, name, whether published and its groups.</summary>
    public static string AssetDetails(AssetEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        // Item 12 in groups 3 and 7 ends in "Groups: 3, 7, ": the separator follows each id, the
        // last one too.
        var text = new StringBuilder();
        text.Append(entry.Id.ToString(CultureInfo.InvariantCulture)).Append(": ").Append(entry.AssetName)
            .Append("\nPublished: ").Append(entry.Published ? "True" : "False").Append('\n').Append("Groups: ");
        foreach (var group in entry.AssetGroups)
            text.Append(group.Id.ToString(CultureInfo.InvariantCulture)).Append(", ");
        return text.ToString();
    }

    /// <summary>The glow leaves the switcher touched last for the one touched now, which it gives back.</summary>
    protected static CustomizationElement? MoveGlow(CustomizationElement? last, CustomizationElement? touched)
    {
        // The same switcher touched again keeps its glow without being toggled. The caller has to
        // store the result and pass it as last next time, or the old glow stays lit.
        if (touched == last)
            return last;
        last?.ToggleGlow(false);
        touched?.ToggleGlow(true);
        return touched;
    }

    /// <summary>The selected entry of one slot.</summary>
    protected void SetSelected(AssetEntryType type, AssetEntry? entry)
    {
        // A type without a case here is ignored and leaves the six selections as they are.
        switch (type)
        {
            case AssetEntryType.Hair: selectedHair = entry; break;
            case AssetEntryType.Beard: selectedBeard = entry; break;
            case AssetEntryType.Pants: selectedShorts = entry; break;
            case AssetEntryType.Gloves: selectedGloves = entry; break;
            case AssetEntryType.Shirt: selectedShirt = entry; break;
            case AssetEntryType.Tattoo1: selectedTattoo1 = entry; break;
        }
    }

    protected static AssetEntry? Entry(int? id) => id is { } known ? AssetsDatabase.GetAssetEntry(known) : null;

    /// <summary>Builds the live model of the working look and shows it.</summary>
    public virtual void LoadInFighter()
    {
        if (wrapper?.appearanceData is not { } look)
            return;
        // The old model goes first, so that a second call replaces it instead of leaving two
        // bodies in the scene.
        if (model is { IsDestroyed: false } old)
            old.SceneObject.Destroy();
        var body = FighterBuilder.FighterMaterializer(look, InstantiationSituation.UI, false);
        model = body.GetComponent<CustomFighter>();
        Animate(body, look);
        if (live is not null)
        {
            // The render helper gets the body before avatarAnchor is read, so the anchor is the
            // parent the body has after that call.
            var texture = BodyRenderSceneHelper.Instance.RealTimeRenderItem(new ImageRenderData { executor = live, itemGO = body });
            if (avatarPicture is not null)
                avatarPicture.Texture = texture;
            avatarAnchor = body.Parent;
        }
        RefreshBeardOptions();
        // May step a switcher, which calls back into the screen, so it waits until model and
        // avatarRemote have been dealt with above.
        ControlAllowed();
        // The render scene has put the model on its own layer, which its camera alone sees.
        model?.UpdateShaderValuesNoCubemap(body.Layer);
    }

    void Animate(SceneObject body, AppearanceData look)
    {
        AnimatorGuru.SetAvatar(body.GetComponent<Engine.Animation.Animator>(), InstantiationSituation.UI, look.IsSkinny());
        // The communicator arrives through the callback, and avatarRemote keeps its earlier value
        // until that has run.
        AnimatorGuru.SetupAnimatorCommunicator(body,
            new FighterAnimationRequest(FighterAnimatorType.QUEUED_SINGLE, communicator => avatarRemote = communicator, false, UI_Fighter_Moves.IDLE),
            look.IsSkinny());
    }

    public void RefreshFullAppearance()
    {
        if (model is not { IsDestroyed: false } fighter || wrapper?.appearanceData is not { } look)
            return;
        // Dresses the existing scene object again instead of building a new one, so the picture
        // and its camera stay as LoadInFighter set them up. The animation is set up anew because
        // the look may have changed between skinny and not.
        FighterBuilder.FighterCustomizer(fighter.SceneObject, look, InstantiationSituation.UI, false, false);
        Animate(fighter.SceneObject, look);
        fighter.UpdateShaderValuesNoCubemap(fighter.SceneObject.Layer);
        AutoCleanupResources();
    }

    public void ApplyCurrentAppearanceTextures()
    {
        if (model is not { IsDestroyed: false } fighter || wrapper?.appearanceData is not { } look)
            return;
        // False means that the textures are not all ready: the wheel plays forward, and
        // AssetDownloaded plays it back when an item of this look arrives.
        var ready = FighterBuilder.ApplyFighterTextures(fighter, look, false, false);
        if (ready)
            loadingWheelTweener?.PlayReverse();
        else
            loadingWheelTweener?.PlayForward();
        AutoCleanupResources();
    }

    /// <summary>Refilters the hair, beard and tattoo switchers for the skin and sex, writing back what they keep.</summary>
    public void ApplyExcludeFilters()
    {
        if (wrapper?.appearanceData is not { } look)
            return;
        var skin = (byte)look.skinType;
        // ApplyFilter answers null when the filters took the worn item out, and writing that back
        // takes it off the look as well. Without the assignment the look would keep an item that
        // its switcher no longer offers.
        if (hairSwitcher is not null)
            look.hairID = hairSwitcher.ApplyFilter(look.isMale ? AssetGroupNameId.MaleHairs : AssetGroupNameId.FemaleHairs, look.hairID, FighterBuilder.GetExcludedHairIds(skin));
        // No group is passed for beards, so only the exclusions by skin narrow them; hair and
        // tattoos are also split by sex.
        if (beardSwitcher is not null)
            look.beardID = beardSwitcher.ApplyFilter(null, look.beardID, FighterBuilder.GetExcludedBeardIds(skin));
        if (tattooSwitcher is not null)
            look.tattoo1ID = tattooSwitcher.ApplyFilter(look.isMale ? AssetGroupNameId.MaleTattoos : AssetGroupNameId.FemaleTattoos, look.tattoo1ID, null);
    }

    /// <summary>Moves the hair or beard switcher one step on when the skin does not allow what it shows.</summary>
    public void ControlAllowed()
    {
        // Stepping a switcher runs the screen's own callback, so an exception from there is caught
        // here, logged and sent to the log server if there is one. The caller then carries on with
        // its redraw.
        try
        {
            if (IsDestroyed || hairSwitcher is not { IsDestroyed: false } hair || beardSwitcher is not { IsDestroyed: false } beard
                || wrapper?.appearanceData is not { } look)
                return;
            var skin = (byte)look.skinType;
            // The step takes the same path as a touch on the right arrow, so the change reaches
            // the screen through the switcher's callback.
            if (!FighterBuilder.AllowedHair(skin, look.hairID))
                hair.OnRightButton();
            if (!FighterBuilder.AllowedBeard(skin, look.beardID))
                beard.OnRightButton();
        }
        catch (Exception exception)
        {
            var entry = Log.ex("Control allowed fail exception.", exception);
            if (Service.TryGet<ILogServerService>(out var logs))
                logs.SendLog(entry);
        }
    }

    public void SwitchSkinUp() => SwitchSkin(up: true, AdjustedWeight);

    public void SwitchSkinDown() => SwitchSkin(up: false, wrapper?.weight ?? 0);

    void SwitchSkin(bool up, float weight)
    {
        if (wrapper?.appearanceData is not { } look || skinColorMax == 0)
            return;
        // The weight class is worked out once, before the loop, as it is the same for each skin
        // tried.
        var weightClass = WeightClassGSIExt.GetWeightClassId(Storage.GetGrid<WeightClassGSI>(), weight);
        var skin = (int)look.skinType;
        // At most one full round. If every skin would be replaced, the last try lands on the skin
        // it started from, given that this was between 1 and skinColorMax, and the loop still
        // ends.
        for (var tries = 0; tries < skinColorMax; tries++)
        {
            // Wraps within 1 to skinColorMax. With 5 skins, up goes 4, 5, 1 and down goes 2, 1, 5.
            skin = up ? (skin < skinColorMax ? skin + 1 : 1) : (skin >= 2 ? skin - 1 : skinColorMax);
            if (!AppearanceGuru.WillBeReplaced((SkinTypes)skin, look.isMale, weightClass))
                break;
        }
        look.skinType = (SkinTypes)skin;
        // Needs the new skinType already in the look, since the exclusions are chosen by it.
        ApplyExcludeFilters();
        ControlAllowed();
        RefreshFullAppearance();
        // Saved last, so that the design holds the ids left after filtering and stepping.
        CustomFighterSaveData.Save(originalFighter, wrapper);
    }

    /// <summary>
    /// Without a wrapper the comparison gives false, and the beard is switched off as it is for a
    /// female look.
    /// </summary>
    public virtual void RefreshBeardOptions() => model?.EnableBeard(wrapper?.appearanceData.isMale == true);

    public virtual void RevertAll()
    {
        if (originalFighter is not { } fighter)
            return;
        // A fresh wrapper from the unedited fighter drops all edits at once. It must come before
        // the redraw, which reads the wrapper, and the saved design is deleted so that it does not
        // outlive the edits.
        SetWrapper(GetNewWrapper(fighter));
        RefreshFullAppearance();
        CustomFighterSaveData.Delete();
    }

    public virtual void UpdateSelection()
    {
        // Added up from zero on each call, so repeated calls do not pile up.
        totalCreditCost = totalCashCost = totalPrestigeCost = 0;
        var gym = GymManager.Existing?.Gym;
        foreach (var entry in new[] { selectedHair, selectedBeard, selectedShorts, selectedGloves, selectedShirt, selectedTattoo1 })
        {
            // Without a gym nothing counts as unlocked and each selected item is charged. Hair at
            // 100 credits and gloves at 50, with the gloves unlocked, give 100.
            if (entry is null || gym?.IsUnlocked(entry.Id) == true)
                continue;
            totalCreditCost += entry.CreditPrice;
            totalCashCost += entry.CashPrice;
            totalPrestigeCost += entry.PrestigePrice;
        }
    }

    public virtual float AdjustedWeight => wrapper?.weight ?? 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        AssetsDatabase.OnAssetDownloaded += AssetDownloaded;
    }

    protected override void OnDisable()
    {
        // The event is static and would keep a disabled screen alive and called, so each
        // subscription in OnEnable is undone here.
        AssetsDatabase.OnAssetDownloaded -= AssetDownloaded;
        base.OnDisable();
    }

    /// <summary>A look item of the fighter under edit has come down: the model is dressed again from what is present now.</summary>
    void AssetDownloaded(int assetId)
    {
        // Downloads for other looks raise the same event, so ids that this look does not use are
        // passed over.
        if (IsDestroyed || wrapper?.appearanceData is not { } look || !look.GetAllAssetEntryIDs().Contains(assetId))
            return;
        if (model is { IsDestroyed: false } fighter)
            FighterBuilder.ApplyFighterTextureFromLocalAssets(fighter, look);
        if (loadingWheelTweener is { IsDestroyed: false } wheel)
            wheel.PlayReverse();
    }

    /// <summary>Postpones the release of unused resources while changes come in bursts, but never more than ten times.</summary>
    public void AutoCleanupResources()
    {
        // Counts 0 to 10 restart the delay, so eleven calls in a row are put off and the twelfth,
        // at count 11, releases at once.
        if (cleanOutSkippedCount <= SkipsToCleanOut)
        {
            // Cancelling first leaves a single pending release, timed from the latest change.
            CancelInvoke(nameof(CleanUpResources));
            Invoke(CleanUpResources, cleanOutDelay);
        }
        else
            CleanUpResources();
        // This also runs after a release at once, which makes the next count 1, whereas a release
        // by the delay leaves it at 0.
        cleanOutSkippedCount++;
    }

    void CleanUpResources()
    {
        if (Service.TryGet<IResourceManagementService>(out var resources))
            resources.RequestResourcesUnload();
        cleanOutSkippedCount = 0;
    }

    public override void Close()
    {
        // The delayed release is cancelled and asked for now, so that it does not fire after the
        // screen has closed.
        CancelInvoke(nameof(CleanUpResources));
        if (Service.TryGet<IResourceManagementService>(out var resources))
            resources.RequestResourcesUnload();
        base.Close();
    }
}
