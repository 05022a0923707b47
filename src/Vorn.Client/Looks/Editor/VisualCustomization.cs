/*
 * Runs the editing session around one wrapper, which holds the working design, while
 * originalFighter and originalFighterWrapper keep the state to compare with and revert to.
 * InitWithFighterInfo raises the opening question; SetNew, SetExisting or SetResume answers it,
 * and they meet in CommonSetup, which shows the model and the controls. From then on a change
 * handler writes to the wrapper first, then refreshes selection, price and model, and ends with
 * Store. The last touched switcher is shared state: it decides what the colour bar paints, which
 * lock is shown and what a single unlock buys.
 */
using System.Globalization;
using Vorn.Client.Assets;
using Vorn.Client.Fights.Selection;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Client.Shop.Prices;
using Vorn.Common.Enums;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Controls;
using Vorn.Ui.Layout;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Looks.Editor;

/// <summary>
/// The look editor: the player designs a new recruit or gives one of the gym's fighters a makeover on a live model,
/// slot by slot, with hair and beard colours, skin, sex, measurements and names. Every change is kept on the device
/// at once, so an interrupted design can be resumed; applying buys what the gym does not own and then recruits or
/// updates the fighter.
/// </summary>
public sealed partial class VisualCustomization : CharacterCustomization
{
    /// <summary>
    /// GoOn tells only EXISTING from the rest: both NEW values lead to recruiting.
    /// </summary>
    public enum CustomizationStatus
    {
        NEW_FRESH = 0,
        NEW_VETERAN = 1,
        EXISTING = 2,
    }

    public CustomizationStatus customizationStatus;
    public SceneObject? createEditCustomisationPopup;
    public SceneObject? createEditResumeCustomisationPopup;
    /// <summary>
    /// Moved by UpdateLastTouched and read by the colour bar, the lock display and UnlockSingle, so
    /// it must be set before those are refreshed.
    /// </summary>
    public CustomizationElement? lastTouchedElement;
    public Vorn.Ui.Widgets.Label? colourCaption;
    public MultiCurrencyDisplay? totalPriceDisplay;
    public SceneObject? lockedSmall;
    public SceneObject? revertRow;
    public TextInput? firstNameInput, lastNameInput;
    public Label? buttonLabel;
    public SceneObject? applyButton;
    public Slider? hairColorBar;
    public Sprite? hairColorIndicator;
    public MultiTweener? zoomer;
    public SceneObject? rightPanel;
    public SceneObject? nameCard;
    public TweenScale? skinSwitchTweener;
    /// <summary>
    /// Checked by SetNew alone; a makeover of an existing fighter needs no free place.
    /// </summary>
    public bool rosterFull;
    public SceneObject? lockedFull;
    /// <summary>
    /// Written by UpdateSelection; DisplayFullLocked opens the large panel only while it is true.
    /// </summary>
    public bool lockedItemActive;
    public CheckoutPanel? checkoutPanel;
    public MultiCurrencyDisplay? singlePriceDisplay;
    /// <summary>
    /// Keeps the tween from being started twice in the same direction, and also gates the colour
    /// bar, which does nothing while the view is zoomed out.
    /// </summary>
    public bool zoomedIn;
    public Label? fileNameLabel;
    /// <summary>
    /// Set when the player leaves for measurements or for the points step; ReturnTo reads it once
    /// and clears it.
    /// </summary>
    public bool wentToMeasurements;
    /// <summary>
    /// True while a name change is being handled, so a change raised from inside that handling is
    /// ignored.
    /// </summary>
    public bool inputChangeLatch;
    public bool cameFromFighterInfo;

    /// <summary>The screen's "state": 1 shows the large locked panel, 2 hides it, 3 plays the unlock.</summary>
    public Animator? stateAnimator;

    /// <summary>Holds the switchers; it goes back to its start whenever they are filled.</summary>
    public Vorn.Ui.Lists.ScrollView? switchersScroll;

    /// <summary>
    /// Only opens the session: the switchers and the model wait until the player has answered the
    /// opening question.
    /// </summary>
    public void InitWithFighterInfo(FighterInfo fighter, bool rosterFull)
    {
        base.InitWithFighterInfo(fighter);
        this.rosterFull = rosterFull;
        SetupOpeningPopup(true);
        totalPriceDisplay?.Init(Array.Empty<Vorn.Common.Types.ItemIdCount>(), false);
        // Behind the opening question the card already holds what the template shows.
        FitNameCard();
    }

    /// <summary>
    /// Gives out the live object that the switchers edit, so a caller that wants a snapshot has to
    /// clone it.
    /// </summary>
    public AppearanceData? GetCurrentAppearanceData() => wrapper?.appearanceData;

    /// <summary>
    /// Both popups are hidden first, so at most one is showing afterwards. The resume version needs
    /// a valid saved design as well as its popup; if either is missing, the plain one is shown.
    /// </summary>
    void SetupOpeningPopup(bool show)
    {
        createEditCustomisationPopup?.SetActive(false);
        createEditResumeCustomisationPopup?.SetActive(false);
        if (!show)
            return;
        if (CustomFighterSaveData.isValid && createEditResumeCustomisationPopup is { } resume)
            resume.SetActive(true);
        else
            createEditCustomisationPopup?.SetActive(true);
    }

    public void SetNew()
    {
        CustomFighterSaveData.Delete();
        // Returning here leaves the opening question on screen, because CommonSetup, which hides
        // it, has not run.
        if (rosterFull)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.roaster_full, null, false);
            return;
        }
        customizationStatus = CustomizationStatus.NEW_FRESH;
        if (buttonLabel is not null)
            buttonLabel.Text = ScriptLocalization.Game_Common.Proceed;
        CommonSetup(true);
    }

    /// <summary>
    /// Opens the roster as a picker: the override callback is set before Init and sends the choice
    /// to OnExistingPicked.
    /// </summary>
    public void SetExisting()
    {
        CustomFighterSaveData.Delete();
        SetupOpeningPopup(false);
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Roster_Index, true, false, true, true) is not FighterSelectRoster roster)
            return;
        roster.overrideCallback = OnExistingPicked;
        roster.Init(true, false);
    }

    void OnExistingPicked(FighterInfo? fighter)
    {
        // The roster is closed first, so that the message or the editor appears on the screen
        // beneath it.
        ScreensManager.Instance?.CurrentScreen?.OnBack();
        if (fighter is null)
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.game_errorRetry, null, false);
        else
            SetSelectedExisting(fighter);
    }

    public void SetSelectedExisting(FighterInfo fighter)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        SetupOpeningPopup(false);
        originalFighter = fighter;
        // Only a design saved for this same fighter is offered. One saved for another fighter or
        // for a new recruit fails the test, and FreshStart then deletes it.
        if (CustomFighterSaveData.Load() is { existingFighterId: { } id } design && id == fighter.ID)
        {
            PopupSystem.ShowConfirmationPopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Customization.FighterEditsExist, fighter.GetFullName()),
                () =>
                {
                    SetWrapper(GetNewWrapper(design));
                    CompleteExisting();
                },
                () => FreshStart(fighter), false, true);
            // The popup answers later through its two callbacks, so starting fresh here would
            // discard the design before the player has chosen.
            return;
        }
        FreshStart(fighter);
    }

    /// <summary>
    /// Refusing the saved design also comes here, so the old save is removed before a wrapper is
    /// built from the fighter as it is now.
    /// </summary>
    void FreshStart(FighterInfo fighter)
    {
        CustomFighterSaveData.Delete();
        SetWrapper(GetNewWrapper(fighter));
        CompleteExisting();
    }

    /// <summary>
    /// Expects originalFighter and the wrapper to be in place already, since the apply button is
    /// worked out from the wrapper.
    /// </summary>
    void CompleteExisting()
    {
        customizationStatus = CustomizationStatus.EXISTING;
        if (buttonLabel is not null)
            buttonLabel.Text = ScriptLocalization.Game_Common.apply;
        RefreshApplyAndCost();
        CommonSetup(false);
    }

    /// <summary>
    /// Has three ways on: no saved design starts a new one, a design without a fighter id continues
    /// as a recruit, and a design with an id first needs that fighter loaded.
    /// </summary>
    public void SetResume()
    {
        if (CustomFighterSaveData.Load() is not { } design)
        {
            SetNew();
            return;
        }
        if (design.existingFighterId is not { } id)
        {
            SetWrapper(GetNewWrapper(design));
            CommonSetup(true);
            return;
        }
        // The paths below must each hide this animation again, including the early return when
        // there is no gym.
        PopupSystem.ShowLoadingAnimation();
        if (GymManager.Existing?.Gym is not { } gym)
        {
            PopupSystem.HideLoadingAnimation();
            return;
        }
        gym.RefreshSimpleDTO(id, fighter =>
        {
            PopupSystem.HideLoadingAnimation();
            if (fighter is null)
            {
                Log.e(string.Format(CultureInfo.InvariantCulture, "Unable to resume existing customisation because fighter id {0} does not exist", id));
                CustomFighterSaveData.Delete();
                Close();
                return;
            }
            // Set before anything can call Store, which saves the design together with this
            // fighter; otherwise the next save would lose the link between them.
            originalFighter = fighter;
            SetWrapper(GetNewWrapper(design));
            CompleteExisting();
        }, _ =>
        {
            PopupSystem.HideLoadingAnimation();
            // If the fighter cannot be loaded, the player may keep the design as a new recruit.
            // Clearing the fighter id and calling SetResume again takes the branch without an id,
            // so this does not loop back to the same request.
            PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Customization.ResumeFighterNotFound, () =>
            {
                if (CustomFighterSaveData.Load() is { } again)
                {
                    again.existingFighterId = null;
                    again.Save();
                }
                SetResume();
            }, () =>
            {
                CustomFighterSaveData.Delete();
                Close();
            }, false, true);
        });
    }

    /// <summary>
    /// The wrapper should be set before this runs, as the selection, the model and the names are
    /// all drawn from it.
    /// </summary>
    void CommonSetup(bool newFighter)
    {
        SetupOpeningPopup(false);
        (ScreensManager.Instance?.GetCurrentTitleWithCross())?.SetNoTitleMode();
        if (heading is not null)
            heading.Text = newFighter ? ScriptLocalization.Screens_Titles.recruit : ScriptLocalization.Screens_Customization.title;
        if (currencyPriceAnchor is not null && Accounts.AccountState.User is { } user)
            ScreenElementsHelper.GetCurrencyPriceObject(user.Gold.Count, user.Tokens.Count, currencyPriceAnchor, Vorn.Ui.Drawing.UiColor.White, true, 1,
                Vorn.Ui.Widgets.Pivot.Right, false, false);
        UpdateSelection();
        // The right panel is for new recruits only; an existing fighter's update request sends
        // skin, sex and weight unchanged.
        rightPanel?.SetActive(newFighter);
        FitNameCard();
        LoadInFighter();
        if (wrapper?.appearanceData is { } look)
        {
            // The look stores a colour while the bar works with an index, so the nearest index is
            // looked up. Without this the bar could start at a place that does not match the
            // model.
            wrapper.beardColorID = HairColors.GetClosestColorIndex(look.beardColor);
            wrapper.hairColorID = HairColors.GetClosestColorIndex(look.hairColor);
            // The swatch shows the hair's colour from the start, not the blank it was made with.
            InitColorBar(true);
        }
    }

    /// <summary>The names' card ends under what it shows, its top where the columns beside it start.</summary>
    void FitNameCard()
    {
        if (nameCard?.GetComponent<Vorn.Ui.Widgets.Widget>() is not { } card)
            return;
        // The asset's details of a development build take room only while they say something.
        if (fileNameLabel is { Text.Length: 0 })
            fileNameLabel.SceneObject.SetActive(false);
        // The top edge is taken before Fit changes the height, then the centre is moved to keep
        // it. With the centre at 100 and a height of 80 the top is 140; if the height shrinks to
        // 60, the centre becomes 140 - 30 = 110.
        var top = nameCard.LocalPosition.Y + card.Height / 2f;
        Vorn.Ui.Layout.ShownColumn.Fit(nameCard, LookEditorTemplates.NameCardGap, LookEditorTemplates.NameCardPadding);
        card.ResetAnchors();
        nameCard.LocalPosition = nameCard.LocalPosition with { Y = MathF.Round(top - card.Height / 2f) };
    }

    /// <summary>
    /// Refills the switchers from the new design, so it has to run again whenever the wrapper is
    /// exchanged. It does not touch the model; LoadInFighter does that later.
    /// </summary>
    public override void SetWrapper(CustomizationWrapper customizationWrapper)
    {
        base.SetWrapper(customizationWrapper);
        var look = customizationWrapper.appearanceData;
        var skin = (byte)look.skinType;
        // Without a gym the list is empty, so the switchers are filled as if nothing had been
        // bought.
        var unlocked = GymManager.Existing?.Gym?.UnlockedAssets ?? [];
        List<AssetEntry> Candidates(AssetEntryType type) => AssetsDatabase.GetAssetEntries(type, unlocked, true);
        // Hair and beard also get the ids excluded for the current skin, and hair and tattoos get
        // a name group that depends on sex. These filters reflect the design at this moment, which
        // is why ToggleGender applies them anew.
        hairSwitcher?.Init(look.hairID, HairSwitched, Candidates(AssetEntryType.Hair), FighterBuilder.GetExcludedHairIds(skin),
            look.isMale ? AssetGroupNameId.MaleHairs : AssetGroupNameId.FemaleHairs);
        beardSwitcher?.Init(look.beardID, BeardSwitched, Candidates(AssetEntryType.Beard), FighterBuilder.GetExcludedBeardIds(skin), null);
        shortsSwitcher?.Init(look.pantsID, ShortsSwitched, Candidates(AssetEntryType.Pants), null, null);
        glovesSwitcher?.Init(look.glovesID, GlovesSwitched, Candidates(AssetEntryType.Gloves), null, null);
        shirtSwitcher?.Init(look.shirtID, ShirtSwitched, Candidates(AssetEntryType.Shirt), null, null);
        tattooSwitcher?.Init(look.tattoo1ID, Tatoo1Switched, Candidates(AssetEntryType.Tattoo1), null,
            look.isMale ? AssetGroupNameId.MaleTattoos : AssetGroupNameId.FemaleTattoos);
        switchersScroll?.ResetPosition();
    }

    public override void LoadInFighter()
    {
        base.LoadInFighter();
        UpdateNameInputs();
    }

    /// <summary>
    /// Uses the silent setter so that filling the fields is not taken for typing, which would run
    /// NameChanged and save again.
    /// </summary>
    void UpdateNameInputs()
    {
        if (wrapper is null)
            return;
        firstNameInput?.SetSilently(wrapper.firstName);
        lastNameInput?.SetSilently(wrapper.lastName);
    }

    public void OnNameInputChanged() => NameChanged(first: true);

    public void OnLastNameInputChanged() => NameChanged(first: false);

    /// <summary>
    /// Saves the text as typed, without validation, so a half-finished name survives an
    /// interruption; ValidateName judges it when the design is applied.
    /// </summary>
    void NameChanged(bool first)
    {
        if (inputChangeLatch || wrapper is null)
            return;
        inputChangeLatch = true;
        if (first)
            wrapper.firstName = firstNameInput?.Value ?? "";
        else
            wrapper.lastName = lastNameInput?.Value ?? "";
        RefreshApplyAndCost();
        Store();
        inputChangeLatch = false;
    }

    /// <summary>
    /// Called at the end of nearly every edit. The original fighter goes along with the design,
    /// which lets SetResume find out whose design it was.
    /// </summary>
    void Store()
    {
        if (wrapper is not null)
            CustomFighterSaveData.Save(originalFighter, wrapper);
    }

    /// <summary>
    /// Must run after the new id is in the look, because the zoom depends on it.
    /// </summary>
    void UpdateLastTouched(CustomizationElement? element)
    {
        lastTouchedElement = MoveGlow(lastTouchedElement, element);
        var look = wrapper?.appearanceData;
        // Only hair or a beard that is really there is worth a close view: choosing "none" gives a
        // null id and zooms back out, as does touching a clothing slot.
        var wantZoom = (element == hairSwitcher && look?.hairID is not null) || (element == beardSwitcher && look?.beardID is not null);
        if (wantZoom && !zoomedIn)
        {
            zoomer?.TweenAllForward(true);
            zoomedIn = true;
        }
        else if (!wantZoom && zoomedIn)
            DeselectSwitchers();
        // Production builds stop here, so the asset details below and the refit of the card belong
        // to development builds.
        if (Constant.Build.isProduction || fileNameLabel is null)
            return;
        if (element?.GetCurrentID() is { } id && AssetsDatabase.GetAssetEntry(id) is { } entry)
        {
            fileNameLabel.SceneObject.SetActive(true);
            fileNameLabel.Text = AssetDetails(entry);
        }
        else
            fileNameLabel.SceneObject.SetActive(false);
        FitNameCard();
    }

    public void HairSwitched(int? id) => HairOrBeardSwitched(id, beard: false);

    public void BeardSwitched(int? id) => HairOrBeardSwitched(id, beard: true);

    /// <summary>
    /// The selected entry feeds price and checkout while the id in the look feeds the model and the
    /// save, so both have to change together.
    /// </summary>
    void HairOrBeardSwitched(int? id, bool beard)
    {
        if (wrapper?.appearanceData is not { } look)
            return;
        if (beard)
        {
            selectedBeard = Entry(id);
            look.beardID = id;
        }
        else
        {
            selectedHair = Entry(id);
            look.hairID = id;
        }
        // Goes before UpdateSelection, which reads the last touched switcher to decide whether the
        // lock is shown.
        UpdateLastTouched(beard ? beardSwitcher : hairSwitcher);
        InitColorBar(!beard);
        UpdateSelection();
        ReattachHairOrBeard(beard);
        Store();
    }

    /// <summary>
    /// Replaces one part on the standing model instead of rebuilding the fighter. It does nothing
    /// when the model is missing or already destroyed.
    /// </summary>
    void ReattachHairOrBeard(bool beard)
    {
        if (model is not { IsDestroyed: false } fighter || wrapper?.appearanceData is not { } look)
            return;
        if (beard)
            FighterBuilder.ApplyBeard(fighter, look);
        else
            FighterBuilder.ApplyHair(fighter, look);
        fighter.UpdateHairBeardsNoCubemap(!beard, ModelLayer);
    }

    public void ShortsSwitched(int? id) => ClothingSwitched(id, AssetEntryType.Pants, shortsSwitcher);

    public void GlovesSwitched(int? id) => ClothingSwitched(id, AssetEntryType.Gloves, glovesSwitcher);

    public void ShirtSwitched(int? id) => ClothingSwitched(id, AssetEntryType.Shirt, shirtSwitcher);

    public void Tatoo1Switched(int? id) => ClothingSwitched(id, AssetEntryType.Tattoo1, tattooSwitcher);

    /// <summary>
    /// Follows the same order as hair and beard, but these slots are painted as textures, so the
    /// model needs new textures rather than a new part.
    /// </summary>
    void ClothingSwitched(int? id, AssetEntryType type, CustomizationElement? switcher)
    {
        if (wrapper?.appearanceData is not { } look)
            return;
        SetSelected(type, Entry(id));
        look.AddOrUpdateDic(type, id);
        UpdateLastTouched(switcher);
        UpdateSelection();
        ApplyCurrentAppearanceTextures();
        Store();
    }

    /// <summary>
    /// Sets the bar from the stored index; ColorBarChanged does the reverse.
    /// </summary>
    void InitColorBar(bool hair)
    {
        if (hairColorBar is null || wrapper is null)
            return;
        var max = hair ? hairColorMax : beardColorMax;
        var id = hair ? wrapper.hairColorID : wrapper.beardColorID;
        // The caption says which the bar paints, the hair or the beard, as the last switcher touched chose.
        if (colourCaption is not null)
            colourCaption.Text = hair ? ScriptLocalization.Screens_Customization.hairColour : ScriptLocalization.Screens_Customization.beardColour;
        // Indexes run from 0 to max, hence max + 1 steps. With max 4 there are 5 steps, and index
        // 3 puts the bar at 0.75.
        hairColorBar.NumberOfSteps = max + 1;
        // A max of 0 would divide zero by zero, so the bar is set to 0 directly. No notification
        // is sent, since this is not a choice by the player.
        hairColorBar.Set(max == 0 ? 0 : (float)id / max, notify: false);
        if (hairColorIndicator is not null)
            hairColorIndicator.Color = Tint(HairColors.GetColor(id));
    }

    /// <summary>
    /// Anything but the hair switcher counts as the beard. That holds because ColorBarChanged
    /// ignores the bar unless the view is zoomed in, which happens for hair and beard alone.
    /// </summary>
    public void HairColorChanged() => ColorBarChanged(lastTouchedElement == hairSwitcher);

    void ColorBarChanged(bool hair)
    {
        if (!zoomedIn || hairColorBar is null || wrapper?.appearanceData is not { } look || model is not { IsDestroyed: false } fighter)
            return;
        var max = hair ? hairColorMax : beardColorMax;
        // Adding 0.5 before the cast rounds to the nearest index: with max 4, a value of 0.6 gives
        // 2.4 + 0.5 = 2.9 and so index 2, while 0.75 gives 3.
        var id = (byte)(int)(hairColorBar.Value * max + 0.5f);
        var colour = HairColors.GetColor(id);
        if (hair)
        {
            // Index and colour are kept in step: the bar is restored from the index, and the model
            // is painted from the colour.
            wrapper.hairColorID = id;
            look.hairColor = colour;
        }
        else
        {
            wrapper.beardColorID = id;
            look.beardColor = colour;
        }
        if (hairColorIndicator is not null)
            hairColorIndicator.Color = Tint(colour);
        // The last argument is true for the beard, the opposite of this method's own flag.
        FighterBuilder.ApplyHairBeardColor(fighter, look, !hair);
        RefreshApplyAndCost();
        Store();
    }

    /// <summary>
    /// Weight limits, skins, hair groups and beards all depend on sex, so they are brought in line
    /// before the model is rebuilt and the design saved.
    /// </summary>
    public void ToggleGender()
    {
        if (wrapper?.appearanceData is not { } look)
            return;
        look.isMale = !look.isMale;
        var (min, max) = AppearanceGuru.WeightRange(look.isMale);
        // Keeps the weight within the new sex's range and drops any fraction: 70.6 inside the
        // range becomes 70. The model weight and weight class below must use this corrected value.
        wrapper.weight = (int)Math.Clamp(wrapper.weight, min, max);
        look.modelWeight = AppearanceGuru.WeightToModelWeight(look.isMale, wrapper.weight);
        var weightClass = Vorn.Common.Data.WeightClassGSIExt.GetWeightClassId(Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.WeightClassGSI>(), wrapper.weight);
        // Not all skins stay in use for the new combination of sex and weight class; when this one
        // would be replaced, the editor moves on to another at once.
        if (AppearanceGuru.WillBeReplaced(look.skinType, look.isMale, weightClass))
        {
            skinSwitchTweener?.Toggle();
            SwitchSkinUp();
        }
        ApplyExcludeFilters();
        RefreshBeardOptions();
        RefreshFullAppearance();
        Store();
    }

    /// <summary>
    /// The beard switcher is on only for a male design, and a missing wrapper turns it off.
    /// </summary>
    public override void RefreshBeardOptions()
    {
        base.RefreshBeardOptions();
        beardSwitcher?.ToggleSwitcher(wrapper?.appearanceData.isMale == true);
    }

    public void OnMeasurements()
    {
        if (wrapper is null || originalFighter is null)
            return;
        // Set before the screen opens, so that the return does not raise the opening question.
        wentToMeasurements = true;
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Roster_Measurements, true, false, true, false) is Measurements step)
            step.Init(wrapper, originalFighter, totalCreditCost);
    }

    /// <summary>
    /// Takes the results of the measurements step into the design and rebuilds the model, as the
    /// body shape follows the weight.
    /// </summary>
    public void DataFromMeasurements(byte country, short city, float weight)
    {
        if (wrapper?.appearanceData is not { } look)
            return;
        SetupOpeningPopup(false);
        wrapper.countryID = country;
        wrapper.cityID = city;
        wrapper.weight = weight;
        var weightClass = Vorn.Common.Data.WeightClassGSIExt.GetWeightClassId(Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.WeightClassGSI>(), weight);
        // The shape comes from the weight class here, so two weights in the same class give the
        // same model, unlike in ToggleGender, which uses the weight itself.
        look.modelWeight = AppearanceGuru.WeightclassToModelWeight(look.isMale, weightClass);
        Store();
        RefreshFullAppearance();
    }

    public override void UpdateSelection()
    {
        base.UpdateSelection();
        // The small lock speaks for the last touched switcher only; a locked item in another slot
        // still counts in the total and at the checkout.
        if (lastTouchedElement is { } touched && touched.SelectedIsLocked())
        {
            lockedSmall?.SetActive(true);
            lockedItemActive = true;
        }
        else
        {
            lockedSmall?.SetActive(false);
            lockedItemActive = false;
        }
        ShownRow.Centre(revertRow, 16);
        // Comes last so that button and price are drawn after the base class has updated the
        // selection.
        RefreshApplyAndCost();
    }

    void RefreshApplyAndCost()
    {
        // The button is shown only while the design differs from the unedited one, so reverting
        // everything hides it again.
        applyButton?.SetActive(wrapper is not null && !wrapper.Equals(originalFighterWrapper));
        if (totalPriceDisplay is null)
            return;
        // The three currencies are added only to see whether anything costs something: 0, 0 and 5
        // show the display, three zeros hide it. The sum itself is not a price.
        var show = totalCreditCost + totalCashCost + totalPrestigeCost >= 1;
        totalPriceDisplay.SceneObject.SetActive(show);
        if (show)
            totalPriceDisplay.Init(totalCreditCost, totalCashCost, totalPrestigeCost);
    }

    /// <summary>
    /// While zoomed in, a call just zooms out; the panel needs a second call, and then only opens
    /// if the touched item is locked and known to the database.
    /// </summary>
    public void DisplayFullLocked()
    {
        if (zoomedIn)
        {
            DeselectSwitchers();
            return;
        }
        if (!lockedItemActive || lastTouchedElement?.GetCurrentID() is not { } id || AssetsDatabase.GetAssetEntry(id) is not { } entry)
            return;
        lockedFull?.SetActive(true);
        stateAnimator?.SetInteger("state", 1);
        singlePriceDisplay?.Init(new Vorn.Common.Types.ItemIdCount[]
        {
            new(CurrencyType.Credits, entry.CreditPrice),
            new(CurrencyType.Cash, entry.CashPrice),
            new(CurrencyType.Prestige, entry.PrestigePrice),
        }, false);
    }

    public void HideFullLocked()
    {
        stateAnimator?.SetInteger("state", 2);
        lockedFull?.SetActive(false);
    }

    /// <summary>
    /// Despite its name it changes no selection: it only plays the zoom backwards, and does nothing
    /// when already zoomed out.
    /// </summary>
    public void DeselectSwitchers()
    {
        if (!zoomedIn)
            return;
        zoomer?.TweenAllReverse(true);
        zoomedIn = false;
    }

    /// <summary>
    /// Buys the last touched item directly, without the checkout and without applying the design.
    /// An item the gym already owns is not sent.
    /// </summary>
    public void UnlockSingle()
    {
        if (lastTouchedElement?.GetCurrentID() is not { } id || GymManager.Existing?.Gym is not { } gym || gym.IsUnlocked(id))
            return;
        Network.SendOperationRequest(this, CustomNetwork.Operations.UnlockCustomizationItemsOp, new Vorn.Common.Operations.Fighters.UnlockCustomizationItemsRequest([id]),
            onSuccess: () =>
            {
                // The gym is updated before the switcher reloads and the selection refreshes,
                // since both need the new ownership to drop the lock and the price.
                gym.UpdateUnlockedAssets([id], false);
                stateAnimator?.SetInteger("state", 3);
                lastTouchedElement?.Reload();
                UpdateSelection();
                UnlockAnimFinishedPlaying();
            },
            onFail: code => OperationErrorHandler.SimpleMessageShowPopup(code, null, 0));
    }

    public void UnlockAnimFinishedPlaying()
    {
        HideFullLocked();
        avatarRemote?.DisplayMoves([Animation.UI_Fighter_Moves.LOOKATSELF, Animation.UI_Fighter_Moves.IDLE], false, false);
    }

    /// <summary>Puts the unedited fighter's item back into one slot and its switcher back to its start, without the model.</summary>
    void RevertIndividualUIOnly(AssetEntryType type)
    {
        // Both designs are needed: without an unedited one there is nothing to go back to, and the
        // slot stays as it is.
        if (wrapper?.appearanceData is not { } look || originalFighterWrapper?.appearanceData is not { } unedited)
            return;
        switch (type)
        {
            case AssetEntryType.Tattoo1:
                look.tattoo1ID = unedited.tattoo1ID;
                selectedTattoo1 = Entry(look.tattoo1ID);
                tattooSwitcher?.Revert();
                break;
            case AssetEntryType.Beard:
                // Hair and beard bring their colour back along with the item, and the index is
                // derived again so that the bar agrees with it.
                look.beardID = unedited.beardID;
                look.beardColor = unedited.beardColor;
                wrapper.beardColorID = HairColors.GetClosestColorIndex(unedited.beardColor);
                selectedBeard = Entry(look.beardID);
                beardSwitcher?.Revert();
                break;
            case AssetEntryType.Hair:
                look.hairID = unedited.hairID;
                look.hairColor = unedited.hairColor;
                wrapper.hairColorID = HairColors.GetClosestColorIndex(unedited.hairColor);
                selectedHair = Entry(look.hairID);
                hairSwitcher?.Revert();
                break;
            case AssetEntryType.Shirt or AssetEntryType.Pants or AssetEntryType.Gloves:
                // These three slots go through the look's id table by type, so one case serves
                // them all; the selected entry is then read back from the look.
                look.AddOrUpdateDic(type, unedited.GetAssetEntryID(type));
                SetSelected(type, Entry(look.GetAssetEntryID(type)));
                (type switch { AssetEntryType.Shirt => shirtSwitcher, AssetEntryType.Pants => shortsSwitcher, _ => glovesSwitcher })?.Revert();
                break;
            default:
                // Other types have no slot here, so nothing has changed and there is nothing to
                // save.
                return;
        }
        Store();
    }

    /// <summary>
    /// Adds the model work that the UI-only revert leaves out, choosing textures or a reattached
    /// part by slot. The checkout calls this too, so the selection is refreshed to bring the total
    /// down.
    /// </summary>
    public void RevertIndividual(AssetEntryType type)
    {
        RevertIndividualUIOnly(type);
        switch (type)
        {
            case AssetEntryType.Tattoo1 or AssetEntryType.Shirt or AssetEntryType.Pants or AssetEntryType.Gloves:
                ApplyCurrentAppearanceTextures();
                break;
            case AssetEntryType.Beard:
                ReattachHairOrBeard(beard: true);
                break;
            case AssetEntryType.Hair:
                ReattachHairOrBeard(beard: false);
                break;
        }
        Store();
        UpdateSelection();
    }

    /// <summary>
    /// Nothing happens until the player confirms; the cancel action is null, so refusing keeps the
    /// design.
    /// </summary>
    public override void RevertAll() =>
        PopupSystem.ShowDestructiveConfirmationPopup(ScriptLocalization.Screens_Customization.RevertPrompt, () =>
        {
            base.RevertAll();
            // The UI-only version is used because updating the model six times, once per slot, is
            // not wanted here.
            foreach (var type in new[] { AssetEntryType.Hair, AssetEntryType.Beard, AssetEntryType.Pants, AssetEntryType.Gloves, AssetEntryType.Shirt, AssetEntryType.Tattoo1 })
                RevertIndividualUIOnly(type);
            ResetNames();
            RefreshBeardOptions();
            UpdateSelection();
            DeselectSwitchers();
        }, null, true);

    /// <summary>
    /// Restores wrapper and fields together, then saves, because the silent setter does not trigger
    /// the usual save on typing.
    /// </summary>
    void ResetNames()
    {
        if (wrapper is null || originalFighterWrapper is null)
            return;
        wrapper.firstName = originalFighterWrapper.firstName;
        wrapper.lastName = originalFighterWrapper.lastName;
        UpdateNameInputs();
        Store();
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        // The opening question returns only if the player did not leave for a later step. Clearing
        // the flag afterwards limits that exception to one return.
        SetupOpeningPopup(!wentToMeasurements);
        wentToMeasurements = false;
        avatarRemote?.RefreshLayerWeights();
    }

    static Vorn.Ui.Drawing.UiColor Tint(System.Drawing.Color colour) => Vorn.Ui.Drawing.UiColor.FromBytes(colour.R, colour.G, colour.B, colour.A);

    /// <summary>
    /// Looked up at each use rather than kept in a field, so a request goes to the service
    /// registered at that moment.
    /// </summary>
    static INetworkService Network => Foundation.Services.Service.Get<INetworkService>();
}
