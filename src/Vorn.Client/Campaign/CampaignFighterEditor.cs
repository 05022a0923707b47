/*
 * Loads the campaign's opponents, lets one be changed on a working copy and sends the result to
 * the server. RefreshFighters fetches the list and ReloadFighter puts the opponent at fighterIndex
 * into the inherited wrapper, whose looks the switchers then change through Switched.
 * originalFighter keeps the loaded looks for the reverts. SaveFighterAppearance checks the names,
 * copies them into the wrapper and sends the request; after success the list is fetched and loaded
 * anew. lastTouchedElement and zoomedIn tie the one colour bar to either hair or beard.
 */
using System.Globalization;
using Vorn.Client.Assets;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Editor;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Client.Shop.Prices;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Networking;
using Vorn.Ui.Controls;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Campaign;

/// <summary>
/// The staff's editor of the campaign's opponents: one opponent at a time by its index, shown live with the look
/// switchers, its names and hair colour, the details of the item last switched, and the save that the server keeps.
/// </summary>
public sealed class CampaignFighterEditor : CharacterCustomization
{
    public enum CustomizationStatus
    {
        NEW_FRESH = 0,
        NEW_VETERAN = 1,
        EXISTING = 2,
    }

    public CustomizationStatus customizationStatus;
    public List<CampaignFighterSimpleDTO> campaignFighters = [];
    /// <summary>
    /// Kept across refreshes, so the same place in the list is loaded again after a save. It can
    /// lie outside the list after typing, which ReloadFighter and the save check.
    /// </summary>
    public int fighterIndex;
    /// <summary>
    /// The last valid index; −1 for an empty list, which makes ReloadFighter refuse index 0 as
    /// well.
    /// </summary>
    public int maxFighterIndex;
    public TextInput? indexInput;
    /// <summary>
    /// Decides whether a move of the colour bar changes the hair or the beard.
    /// </summary>
    public CustomizationElement? lastTouchedElement;
    public MultiTweener? zoomer;
    /// <summary>
    /// True only while the hair or beard last touched is really worn; the colour bar works only
    /// then.
    /// </summary>
    public bool zoomedIn;
    public Slider? hairColorBar;
    public Sprite? hairColorIndicator;
    public TextInput? firstNameInput;
    public TextInput? lastNameInput;
    /// <summary>
    /// The names as ResetNames last put them into the fields. NameStatus compares against them to
    /// tell whether something was typed.
    /// </summary>
    public string presetFirst = "";
    public string presetLast = "";
    /// <summary>
    /// True for a fighter that already exists: the fields then start with his own names instead of
    /// the placeholders.
    /// </summary>
    public bool recruitedFighterMode;
    public Label? fileNameLabel;
    public MultiCurrencyDisplay? totalPriceDisplay;
    public Label? buttonLabel;
    public SceneObject? oldNewPopup;
    /// <summary>
    /// Spares the next return from showing the popup; ReturnTo clears it, so it counts once.
    /// </summary>
    public bool wentToMeasurements;
    public Ui.Tweens.TweenScale? skinSwitchTweener;
    public bool rosterFull;

    static INetworkService Network => Service.Get<INetworkService>();

    /// <summary>
    /// The index is shown at once, while the opponent itself appears only when the server's answer
    /// is in.
    /// </summary>
    public override void Init()
    {
        base.Init();
        rosterFull = false;
        fileNameLabel?.SceneObject.SetActive(false);
        RefreshFighters();
        ShowIndex();
    }

    void ShowIndex() => indexInput?.SetSilently(fighterIndex.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Replaces the list and loads the opponent at the current index again, which discards unsaved
    /// changes.
    /// </summary>
    public void RefreshFighters() =>
        Network.SendOperationRequest(this, CustomNetwork.Operations.GetCampaignFightersOp, new GetCampaignFightersRequest(), response =>
        {
            // OrderBy is stable, so within a tier the opponents keep the server's order and an
            // index means the same opponent as long as the answer does not change.
            campaignFighters = [.. GetCampaignFightersResponseExt.GetFighters(response).OrderBy(fighter => fighter.CampaignTier)];
            maxFighterIndex = campaignFighters.Count - 1;
            ReloadFighter();
        }, code => OperationErrorHandler.SimpleMessageShowPopup(code));

    /// <summary>
    /// Wraps round: with 9 as the last index, 9 goes to 0. A typed index beyond the end also comes
    /// back to 0.
    /// </summary>
    public void IncreaseIndex()
    {
        fighterIndex = fighterIndex >= maxFighterIndex ? 0 : fighterIndex + 1;
        ShowIndex();
        ReloadFighter();
    }

    /// <summary>
    /// Wraps the other way: from 0, or from a typed negative index, to the last one.
    /// </summary>
    public void DecreaseIndex()
    {
        fighterIndex = fighterIndex <= 0 ? maxFighterIndex : fighterIndex - 1;
        ShowIndex();
        ReloadFighter();
    }

    /// <summary>Takes the typed index; a text that is not a whole number leaves the index as it was.</summary>
    public void SetIndex()
    {
        // Only the number is taken here. Its range is checked when ReloadFighter loads it, and the
        // opponent on show does not change before that.
        if (indexInput is not null && int.TryParse(indexInput.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var typed))
            fighterIndex = typed;
        else
            ShowIndex();
    }

    /// <summary>
    /// Order matters: the wrapper must be in place before CommonSetup, which reads the names and
    /// colours from it.
    /// </summary>
    public void ReloadFighter()
    {
        if (fighterIndex < 0 || fighterIndex > maxFighterIndex)
        {
            PopupSystem.ShowMessagePopup("No fighter on that index.", null, false);
            return;
        }
        var fighter = new FighterInfo(campaignFighters[fighterIndex]);
        InitWithFighterInfo(fighter);
        totalPriceDisplay?.SceneObject.SetActive(false);
        // The reverts read the looks from here, so nothing may write to this fighter's appearance
        // while he is being edited.
        originalFighter = fighter;
        // The working copy wears a clone of the looks, so the loaded opponent stays as it was for the reverts.
        var copy = GetNewWrapper(fighter);
        copy.appearanceData = fighter.GetAppearanceData().Clone();
        SetWrapper(copy);
        customizationStatus = CustomizationStatus.EXISTING;
        if (buttonLabel is not null)
            buttonLabel.Text = ScriptLocalization.Game_Common.apply;
        CommonSetup(false);
    }

    /// <summary>
    /// Gives each switcher its starting item, its callback and its choice of published assets. What
    /// Init returns goes back into the look; a missing switcher or a null result leaves the id as
    /// it was.
    /// </summary>
    public override void SetWrapper(CustomizationWrapper customizationWrapper)
    {
        base.SetWrapper(customizationWrapper);
        if (wrapper?.appearanceData is not { } look)
            return;
        // The skin rules out some hairs and beards, while the gender picks the group for hairs and
        // tattoos. Shorts, gloves and shirts have neither limit.
        var skin = (byte)look.skinType;
        look.hairID = hairSwitcher?.Init(look.hairID, HairSwitched, Published(AssetEntryType.Hair), FighterBuilder.GetExcludedHairIds(skin),
            look.isMale ? AssetGroupNameId.MaleHairs : AssetGroupNameId.FemaleHairs) ?? look.hairID;
        look.beardID = beardSwitcher?.Init(look.beardID, BeardSwitched, Published(AssetEntryType.Beard), FighterBuilder.GetExcludedBeardIds(skin), null) ?? look.beardID;
        look.pantsID = shortsSwitcher?.Init(look.pantsID, ShortsSwitched, Published(AssetEntryType.Pants), null, null) ?? look.pantsID;
        look.glovesID = glovesSwitcher?.Init(look.glovesID, GlovesSwitched, Published(AssetEntryType.Gloves), null, null) ?? look.glovesID;
        look.shirtID = shirtSwitcher?.Init(look.shirtID, ShirtSwitched, Published(AssetEntryType.Shirt), null, null) ?? look.shirtID;
        look.tattoo1ID = tattooSwitcher?.Init(look.tattoo1ID, TattooSwitched, Published(AssetEntryType.Tattoo1), null,
            look.isMale ? AssetGroupNameId.MaleTattoos : AssetGroupNameId.FemaleTattoos) ?? look.tattoo1ID;
    }

    static List<AssetEntry> Published(AssetEntryType type) => AssetsDatabase.GetAssetEntries(type, true);

    public AppearanceData? GetCurrentAppearanceData() => wrapper?.appearanceData;

    public override void LoadInFighter()
    {
        base.LoadInFighter();
        ResetNames();
    }

    /// <summary>
    /// recruitedFighterMode has to be set before LoadInFighter, because ResetNames runs inside it
    /// and chooses between the fighter's names and the placeholders.
    /// </summary>
    public void CommonSetup(bool newFighter)
    {
        oldNewPopup?.SetActive(false);
        NavigationPanelHelper.GetOrCreateTitleWithCross()?.SetNoTitleMode();
        recruitedFighterMode = !newFighter;
        UpdateSelection();
        LoadInFighter();
        if (wrapper is not { } working)
            return;
        // The look holds colours while the bar works with indexes, so the closest index is found
        // for each. GetCurrentColors reads the indexes, so a stored colour that lies between two
        // entries is saved as the nearer one even if the bar is not moved.
        working.beardColorID = HairColors.GetClosestColorIndex(working.appearanceData.beardColor);
        working.hairColorID = HairColors.GetClosestColorIndex(working.appearanceData.hairColor);
        // The swatch shows the hair's colour from the start, not the blank it was made with.
        InitColorBar(true);
    }

    /// <summary>
    /// Needs both fields; with either one missing, the presets stay as they were.
    /// </summary>
    public void ResetNames()
    {
        if (firstNameInput is null || lastNameInput is null)
            return;
        // Validation is off while the presets go in and is put back for typing. A stored name that
        // the rule changed on the way in would differ from its preset, and NameStatus would take
        // it for a typed one.
        firstNameInput.SetValidation(Validation.None);
        lastNameInput.SetValidation(Validation.None);
        presetFirst = recruitedFighterMode ? wrapper?.firstName ?? "" : "First";
        presetLast = recruitedFighterMode ? wrapper?.lastName ?? "" : "Last";
        firstNameInput.SetSilently(presetFirst);
        lastNameInput.SetSilently(presetLast);
        firstNameInput.SetValidation(Validation.SingleName);
        lastNameInput.SetValidation(Validation.SingleName);
    }

    // ---- the switchers

    public void HairSwitched(int? id) => Switched(id, AssetEntryType.Hair, hairSwitcher);

    public void BeardSwitched(int? id) => Switched(id, AssetEntryType.Beard, beardSwitcher);

    public void ShortsSwitched(int? id) => Switched(id, AssetEntryType.Pants, shortsSwitcher);

    public void GlovesSwitched(int? id) => Switched(id, AssetEntryType.Gloves, glovesSwitcher);

    public void ShirtSwitched(int? id) => Switched(id, AssetEntryType.Shirt, shirtSwitcher);

    public void TattooSwitched(int? id) => Switched(id, AssetEntryType.Tattoo1, tattooSwitcher);

    /// <summary>
    /// The common path of the six switchers: the selection and the look first, then the display,
    /// then the 3D model. A null id means that nothing is worn there.
    /// </summary>
    void Switched(int? id, AssetEntryType type, CustomizationElement? switcher)
    {
        if (wrapper?.appearanceData is not { } look)
            return;
        var entry = id is { } known ? AssetsDatabase.GetAssetEntry(known) : null;
        SetSelected(type, entry);
        // The look is written before UpdateLastTouched, which reads it to decide on the zoom. The
        // other way round, choosing a first beard would leave the camera away from the head.
        SetLookItem(look, type, id);
        if (switcher is not null)
            UpdateLastTouched(switcher);
        // The one colour bar is shared, so it has to take over the range and index of whichever
        // was switched.
        if (type is AssetEntryType.Hair or AssetEntryType.Beard)
            InitColorBar(type == AssetEntryType.Hair);
        UpdateSelection();
        // Hair and beard have their own models to exchange; the other items are applied as
        // textures on the body.
        if (type == AssetEntryType.Hair)
            ApplyHairModel();
        else if (type == AssetEntryType.Beard)
            ApplyBeardModel();
        else
            ApplyCurrentAppearanceTextures();
    }

    /// <summary>
    /// A type not listed here leaves the look unchanged.
    /// </summary>
    static void SetLookItem(AppearanceData look, AssetEntryType type, int? id)
    {
        switch (type)
        {
            case AssetEntryType.Hair: look.hairID = id; break;
            case AssetEntryType.Beard: look.beardID = id; break;
            case AssetEntryType.Pants: look.pantsID = id; break;
            case AssetEntryType.Gloves: look.glovesID = id; break;
            case AssetEntryType.Shirt: look.shirtID = id; break;
            case AssetEntryType.Tattoo1: look.tattoo1ID = id; break;
        }
    }

    /// <summary>
    /// Moves the glow, the zoom and the details to the switcher just used. The details are hidden
    /// if its item is empty or not in the database.
    /// </summary>
    public void UpdateLastTouched(CustomizationElement fresh)
    {
        ArgumentNullException.ThrowIfNull(fresh);
        lastTouchedElement = MoveGlow(lastTouchedElement, fresh);
        var look = wrapper?.appearanceData;
        // An empty choice does not count: switching the hair to none turns the camera away from
        // the head, and with that the colour bar goes dead.
        var onHead = (fresh == hairSwitcher && look?.hairID is not null) || (fresh == beardSwitcher && look?.beardID is not null);
        Zoom(onHead);
        if (fresh.GetCurrentID() is { } id && AssetsDatabase.GetAssetEntry(id) is { } entry && fileNameLabel is not null)
        {
            fileNameLabel.SceneObject.SetActive(true);
            fileNameLabel.Text = AssetDetails(entry);
        }
        else
        {
            fileNameLabel?.SceneObject.SetActive(false);
        }
    }

    void Zoom(bool toHead)
    {
        // Without this check, each further step through the hairs would start the same movement
        // again.
        if (toHead == zoomedIn)
            return;
        zoomedIn = toHead;
        if (toHead)
            zoomer?.TweenAllForward(true);
        else
            zoomer?.TweenAllReverse(true);
    }

    /// <summary>
    /// Only the zoom is undone; lastTouchedElement stays set.
    /// </summary>
    public void DeselectSwitchers()
    {
        if (zoomedIn)
            Zoom(false);
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        if (!wentToMeasurements)
            oldNewPopup?.SetActive(true);
        wentToMeasurements = false;
    }

    /// <summary>
    /// The selections are emptied before UpdateSelection, so that the display is worked out from
    /// the cleared state. The names go back to their presets as well.
    /// </summary>
    public override void RevertAll()
    {
        base.RevertAll();
        selectedHair = selectedBeard = selectedShorts = selectedGloves = selectedShirt = selectedTattoo1 = null;
        foreach (var switcher in new[] { hairSwitcher, beardSwitcher, shortsSwitcher, glovesSwitcher, shirtSwitcher, tattooSwitcher })
            switcher?.Revert();
        ResetNames();
        UpdateSelection();
        DeselectSwitchers();
    }

    /// <summary>
    /// The base method runs first, as the totals are read right after it; the price shows only if
    /// at least one of them adds something.
    /// </summary>
    public override void UpdateSelection()
    {
        base.UpdateSelection();
        var costs = totalCreditCost + totalCashCost + totalPrestigeCost > 0;
        totalPriceDisplay?.SceneObject.SetActive(costs);
        if (costs)
            totalPriceDisplay?.Init(totalCreditCost, totalCashCost, totalPrestigeCost);
    }

    // ---- hair and beard colour

    public void InitColorBar(bool hair)
    {
        if (wrapper is not { } working)
            return;
        var max = hair ? hairColorMax : beardColorMax;
        var id = hair ? working.hairColorID : working.beardColorID;
        if (hairColorBar is not null)
        {
            hairColorBar.NumberOfSteps = max + 1;
            // A single colour has a maximum of 0, and dividing by it would give NaN.
            hairColorBar.Value = max == 0 ? 0 : id / (float)max;
        }
        if (hairColorIndicator is not null)
            hairColorIndicator.Color = ToUi(HairColors.GetColor(id));
    }

    /// <summary>
    /// Anything but the hair switcher as the last one touched counts as the beard; ColorBarChanged
    /// ignores the move unless the camera is at the head.
    /// </summary>
    public void HairColorChanged() => ColorBarChanged(lastTouchedElement == hairSwitcher);

    public void ColorBarChanged(bool hair)
    {
        if (!zoomedIn || wrapper is not { } working || hairColorBar is null)
            return;
        var max = hair ? hairColorMax : beardColorMax;
        // Rounding undoes the division in InitColorBar: about 0.33 times 9 may come out just under
        // 3, which the cast alone would cut to 2.
        var id = (byte)Math.Round(hairColorBar.Value * max);
        var colour = HairColors.GetColor(id);
        if (hair)
        {
            // Both are kept in step: the index is what GetCurrentColors saves, the colour is what
            // the model is painted with.
            working.hairColorID = id;
            working.appearanceData.hairColor = colour;
        }
        else
        {
            working.beardColorID = id;
            working.appearanceData.beardColor = colour;
        }
        if (hairColorIndicator is not null)
            hairColorIndicator.Color = ToUi(colour);
        // The last argument is true for the beard and false for the hair.
        if (model is { IsDestroyed: false } fighter)
            FighterBuilder.ApplyHairBeardColor(fighter, working.appearanceData, !hair);
    }

    /// <summary>
    /// Turns channels of 0 to 255 into 0 to 1, so 51 becomes 0.2. The source's alpha is dropped and
    /// the swatch is always opaque.
    /// </summary>
    static Ui.Drawing.UiColor ToUi(System.Drawing.Color colour) => new(colour.R / 255f, colour.G / 255f, colour.B / 255f, 1);

    /// <summary>
    /// The whole appearance is refreshed after the exchange, not just the hair. Nothing happens
    /// while no living model is there.
    /// </summary>
    public void ApplyHairModel()
    {
        if (model is { IsDestroyed: false } fighter && wrapper?.appearanceData is { } look)
        {
            FighterBuilder.ApplyHair(fighter, look);
            RefreshFullAppearance();
        }
    }

    public void ApplyBeardModel()
    {
        if (model is { IsDestroyed: false } fighter && wrapper?.appearanceData is { } look)
        {
            FighterBuilder.ApplyBeard(fighter, look);
            RefreshFullAppearance();
        }
    }

    // ---- gender and single reverts

    public void ToggleGender()
    {
        if (wrapper is not { } working)
            return;
        var look = working.appearanceData;
        look.isMale = !look.isMale;
        var (min, max) = AppearanceGuru.WeightRange(look.isMale);
        // Cut to a whole number and held inside both the gender's range and that of a byte, so the
        // cast cannot wrap. With a range of 50 to 120, a weight of 130.7 becomes 120.
        working.weight = (byte)Math.Clamp(Math.Truncate(working.weight), Math.Max(0, min), Math.Min(255, max));
        look.modelWeight = AppearanceGuru.WeightToModelWeight(look.isMale, working.weight);
        var weightClass = WeightClassGSIExt.GetWeightClassId(Storage.GetGrid<WeightClassGSI>(), working.weight);
        if (AppearanceGuru.WillBeReplaced(look.skinType, look.isMale, weightClass))
        {
            skinSwitchTweener?.Toggle();
            SwitchSkinUp();
        }
        ApplyExcludeFilters();
        RefreshBeardOptions();
        RefreshFullAppearance();
    }

    /// <summary>
    /// The beard switcher is on for a male look only, and off when there is no wrapper.
    /// </summary>
    public override void RefreshBeardOptions()
    {
        base.RefreshBeardOptions();
        beardSwitcher?.ToggleSwitcher(wrapper?.appearanceData.isMale == true);
    }

    /// <summary>
    /// Puts one item back from originalFighter in the look, the selection and the switcher alike,
    /// then on the model. For a type without a switcher here, only the selection display is
    /// renewed.
    /// </summary>
    public void RevertIndividual(AssetEntryType entryType)
    {
        if (entryType is AssetEntryType.Tattoo1 or AssetEntryType.Beard or AssetEntryType.Hair or AssetEntryType.Shirt or AssetEntryType.Pants
            or AssetEntryType.Gloves && wrapper?.appearanceData is { } look && originalFighter is { } loaded)
        {
            var original = Item(loaded.GetAppearanceData(), entryType);
            SetLookItem(look, entryType, original);
            SetSelected(entryType, original is { } id ? AssetsDatabase.GetAssetEntry(id) : null);
            SwitcherOf(entryType)?.Revert();
            if (entryType == AssetEntryType.Hair)
                ApplyHairModel();
            else if (entryType == AssetEntryType.Beard)
                ApplyBeardModel();
            else
                ApplyCurrentAppearanceTextures();
        }
        UpdateSelection();
    }

    /// <summary>
    /// Any type not named falls to the tattoo, so callers must pass one of the six that
    /// RevertIndividual lets through. SwitcherOf has the same rule.
    /// </summary>
    static int? Item(AppearanceData look, AssetEntryType type) => type switch
    {
        AssetEntryType.Hair => look.hairID,
        AssetEntryType.Beard => look.beardID,
        AssetEntryType.Pants => look.pantsID,
        AssetEntryType.Gloves => look.glovesID,
        AssetEntryType.Shirt => look.shirtID,
        _ => look.tattoo1ID,
    };

    CustomizationElement? SwitcherOf(AssetEntryType type) => type switch
    {
        AssetEntryType.Hair => hairSwitcher,
        AssetEntryType.Beard => beardSwitcher,
        AssetEntryType.Pants => shortsSwitcher,
        AssetEntryType.Gloves => glovesSwitcher,
        AssetEntryType.Shirt => shirtSwitcher,
        _ => tattooSwitcher,
    };

    // ---- names and saving

    /// <summary>1: an existing fighter keeps both names; 2: a name was typed; 0: a new fighter still shows a placeholder.</summary>
    public int NameStatus()
    {
        var first = firstNameInput?.Value ?? "";
        var last = lastNameInput?.Value ?? "";
        // An existing fighter needs only one changed name to count as typed, whereas a new one
        // needs both changed: "First" left beside a typed last name still gives 0.
        if (recruitedFighterMode)
            return first == presetFirst && last == presetLast ? 1 : 2;
        return first == presetFirst || last == presetLast ? 0 : 2;
    }

    /// <summary>
    /// Names kept as they were pass without further checks, so an opponent whose stored name is
    /// short can still be saved with a new look. Typed names must each have two characters or more
    /// and contain no listed word.
    /// </summary>
    public bool ValidateName()
    {
        switch (NameStatus())
        {
            case 1:
                return true;
            case 0:
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_CharacterCustomization.chooseName, null, false);
                return false;
        }
        var first = firstNameInput?.Value ?? "";
        var last = lastNameInput?.Value ?? "";
        if (first.Length < 2 || last.Length < 2)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_CharacterCustomization.longerName, null, false);
            return false;
        }
        var lowerFirst = first.ToLower(CultureInfo.CurrentCulture);
        var lowerLast = last.ToLower(CultureInfo.CurrentCulture);
        // Empty rows are left out because every text contains the empty one, and each name would
        // be refused.
        foreach (var word in Storage.GetGrid<CurseWordGSI>().Values.Values.Select(row => row.Word).Where(word => word.Length > 0))
        {
            // A word counts anywhere in the name: a row "bad" refuses "Badger". Only the names are
            // put in lower case, so a row must be in lower case to match.
            if (lowerFirst.Contains(word, StringComparison.Ordinal) || lowerLast.Contains(word, StringComparison.Ordinal))
            {
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_CharacterCustomization.invalidName, null, false);
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// OfType drops the nulls, so a slot without a selection is simply missing from the list.
    /// </summary>
    public List<AssetEntry> AllSelectedUnlocked() =>
        [.. new[] { selectedHair, selectedBeard, selectedShorts, selectedGloves, selectedShirt, selectedTattoo1 }.OfType<AssetEntry>()];

    /// <summary>
    /// The names are checked before they are copied, so a refused name does not reach the working
    /// copy. The request then reads them from there.
    /// </summary>
    public void SaveFighterAppearance()
    {
        if (!ValidateName() || wrapper is not { } working)
            return;
        working.firstName = firstNameInput?.Value ?? working.firstName;
        working.lastName = lastNameInput?.Value ?? working.lastName;
        UpdateFighterCustomizationOp(AllSelectedUnlocked());
    }

    /// <summary>
    /// Takes the looks and names from the working copy, but the id, gender and weight from the list
    /// entry at fighterIndex. If the request fails, the working copy stays as it is and can be sent
    /// again.
    /// </summary>
    public void UpdateFighterCustomizationOp(List<AssetEntry> selection)
    {
        ArgumentNullException.ThrowIfNull(selection);
        if (wrapper is not { } working || fighterIndex < 0 || fighterIndex >= campaignFighters.Count)
            return;
        var opponent = campaignFighters[fighterIndex];
        // An opponent without stored details gets an empty record, so gender and weight are then
        // that record's defaults.
        var stored = opponent.Info is { } table ? FighterSimpleDTOExt.GetFighterInfo(table) : new FighterInfoDTO();
        var request = new UpdateFighterCustomizationRequest(opponent.Id, (byte)working.appearanceData.skinType,
            (byte)(FighterInfoDTOExt.isMale(stored) ? 1 : 2), working.firstName, working.lastName, stored.Weight,
            [.. selection.Select(entry => entry.Id)], GetCurrentColors());
        Network.SendOperationRequest(this, CustomNetwork.Operations.UpdateFighterCustomizationOp, request,
            _ => PopupSystem.ShowMessagePopup("Customization successful. Refreshing fighters.", RefreshFighters, false),
            code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    /// <summary>The hair and the beard colour, as the server keeps them, under their asset types.</summary>
    public Dictionary<byte, int> GetCurrentColors() => new()
    {
        [(byte)AssetEntryType.Hair] = Util.ColorToInt(HairColors.GetColor(wrapper?.hairColorID ?? 0)),
        [(byte)AssetEntryType.Beard] = Util.ColorToInt(HairColors.GetColor(wrapper?.beardColorID ?? 0)),
    };
}
