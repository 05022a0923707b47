/*
 * Edits origin, weight, height and age on the wrapper that the caller passes to Init, which keeps
 * a copy so that backing out can undo the edits. Height and age go into the wrapper as their
 * sliders move, while country, city and weight are held here until Apply hands them to the look
 * editor. Sliders hold a fraction from 0 to 1, which SetSlider and SliderValue convert to and from
 * real units. A move into another weight class also changes the model's body.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Reporting;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Client.Roster;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Widgets;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Logger;
using Vorn.Ui.Controls;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Looks.Editor;

/// <summary>
/// The measurements of a fighter under design: country and city, body weight, height and age, beside the live model
/// in the body of the chosen weight class. It works on the caller's own working copy; backing out restores it.
/// </summary>
public sealed class Measurements : CharacterCustomization
{
    public DropDownGrid? countryDropdown, cityDropdown;
    public Label? totalPriceLabel;
    public Label? countryLabel, cityLabel;
    public Sprite? flag;
    public Slider? weightSlider, heightSlider;
    public Slider? reachSlider;
    public Slider? ageSlider;
    public Label? heightLabel, ageLabel;
    public byte selectedCountry;
    public short selectedCity;
    public CustomizationWrapper? originWrapper;
    public Label? weightLabel, weightclassLabel;

    /// <summary>
    /// Chooses the weight slider's range; a missing wrapper counts as male.
    /// </summary>
    bool IsMale => wrapper?.appearanceData.isMale ?? true;

    public void Init(CustomizationWrapper customizationWrapper, FighterInfo unedited, int currentTotalCost)
    {
        ArgumentNullException.ThrowIfNull(customizationWrapper);
        // Copied before any control is filled, because the change handlers write straight into the
        // caller's wrapper. The back action copies these values back before it leaves the screen.
        originWrapper = new CustomizationWrapper(customizationWrapper);
        ScreensManager.Instance?.GetCurrentTitleWithCross()?.SetCustomBackAction(() =>
        {
            customizationWrapper.Update(originWrapper);
            OnBack();
        });
        // Has to come before the weight slider is set, since IsMale reads the wrapper to choose
        // the range.
        SetWrapper(customizationWrapper);
        SetMaxValues();
        LoadInFighter();
        originalFighter = unedited;
        if (totalPriceLabel is not null)
            totalPriceLabel.Text = Util.NumberToString(currentTotalCost);
        countryDropdown?.Init(GetCountries(), OnCountryChanged, null, false);
        // On a new screen selectedCountry is still 0, so this list starts empty; SetOrigin below
        // fills it once the country is known.
        cityDropdown?.Init(GetCities(), OnCityChanged, null, false);
        if (countryDropdown is not null)
            countryDropdown.markedDirty = true;
        if (currencyPriceAnchor is not null && AccountState.User is { } user)
            ScreenElementsHelper.GetCurrencyPriceObject(user.Gold.Count, user.Tokens.Count, currencyPriceAnchor, Vorn.Ui.Drawing.UiColor.White, true, 1,
                Pivot.Right, false, false);
        SetOrigin(customizationWrapper.countryID, customizationWrapper.cityID);
        SetSlider(weightSlider, customizationWrapper.weight, AppearanceGuru.WeightRange(IsMale));
        SetSlider(heightSlider, customizationWrapper.height, AppearanceGuru.HeightRange());
        SetSlider(ageSlider, customizationWrapper.age, AppearanceGuru.AgeRange());
        // Run directly as well, so the labels and wrapper are filled whether or not setting a
        // slider raised its change event.
        WeightChanged();
        HeightChanged();
        AgeChanged();
    }

    /// <summary>
    /// Turns a real value into the slider's fraction and clamps whatever lies outside the range.
    /// With a range of 18 to 38, 23 becomes 5 / 20 = 0.25 and 50 becomes 1. Max must be above Min.
    /// </summary>
    static void SetSlider(Slider? slider, float value, (int Min, int Max) range) =>
        slider?.Set(Math.Clamp((value - range.Min) / (range.Max - range.Min), 0, 1), notify: true);

    /// <summary>
    /// The inverse of SetSlider, rounded to a whole number with halves going to the even one: with
    /// a range of 18 to 38, a fraction of 0.125 gives 20.5 and so 20. A missing slider yields Min,
    /// and the range has to fit in a byte.
    /// </summary>
    static byte SliderValue(Slider? slider, (int Min, int Max) range) =>
        (byte)Math.Round(range.Min + (slider?.Value ?? 0) * (range.Max - range.Min), MidpointRounding.ToEven);

    static List<DropDownItemData> GetCountries()
    {
        var table = Storage.GetGrid<NationalityGSI>();
        // Ids without a row in the table are dropped before their names are looked up.
        return [.. FighterInfo.GetAvailableNationalities().Where(table.ContainsInnerKey).Select(id => new DropDownItemData(id, table.Get(id).Name))];
    }

    List<DropDownItemData> GetCities()
    {
        // Country 0 means none is chosen, so there are no cities to offer.
        if (selectedCountry == 0)
            return [];
        var table = Storage.GetGrid<CityGSI>();
        return [.. FighterInfo.GetAvailableCities(selectedCountry).Where(table.ContainsInnerKey).Select(id => new DropDownItemData(id, table.Get(id).Name))];
    }

    void SetOrigin(byte country, short city)
    {
        // Set before the city list is rebuilt, because GetCities reads this field. The city is
        // stored and selected last, when the list for its country is in place.
        selectedCountry = country;
        if (flag is not null && FighterHelper.Instance is { } helper)
            flag.SpriteName = helper.GetFlagSpriteName(country);
        cityDropdown?.UpdateContent(GetCities(), false);
        countryDropdown?.ExternalSelection(country.ToString(CultureInfo.InvariantCulture));
        selectedCity = city;
        cityDropdown?.ExternalSelection(city.ToString(CultureInfo.InvariantCulture));
        var nations = Storage.GetGrid<NationalityGSI>();
        // An id missing from the table stays selected; its label keeps the earlier text and the
        // miss is logged.
        if (nations.ContainsInnerKey(country))
            countryLabel?.Text = nations.Get(country).Name;
        else
            Log.e(string.Format(CultureInfo.InvariantCulture, "Cannot locate key in storage table NationalityGSI: {0}", country));
        var cities = Storage.GetGrid<CityGSI>();
        if (cities.ContainsInnerKey(city))
            cityLabel?.Text = cities.Get(city).Name;
        else
            Log.e(string.Format(CultureInfo.InvariantCulture, "Cannot locate key in storage table CityGSI: {0}", city));
    }

    public void OnCountryChanged(DropDownItemData? entry, bool reload)
    {
        // NumberStyles.None takes plain digits only, so a null entry, a sign, a space or a number
        // above 255 all give 0, which in turn empties the city list.
        selectedCountry = byte.TryParse(entry?.id, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : (byte)0;
        countryLabel?.Text = entry?.text ?? "";
        if (flag is not null && FighterHelper.Instance is { } helper)
            flag.SpriteName = helper.GetFlagSpriteName(selectedCountry);
        if (cityDropdown is null)
            return;
        cityDropdown.markedDirty = true;
        cityDropdown.UpdateContent(GetCities(), false);
    }

    public void OnCityChanged(DropDownItemData? entry, bool reload)
    {
        selectedCity = short.TryParse(entry?.id, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : (short)0;
        cityLabel?.Text = entry?.text ?? "";
    }

    /// <summary>
    /// Read afresh from the slider at each use and always a whole number; the wrapper's own weight
    /// is not written here.
    /// </summary>
    public override float AdjustedWeight => SliderValue(weightSlider, AppearanceGuru.WeightRange(IsMale));

    public void WeightChanged()
    {
        if (wrapper?.appearanceData is not { } look)
            return;
        var (classId, row) = WeightClassGSIExt.GetWeightClassPair(Storage.GetGrid<WeightClassGSI>(), AdjustedWeight);
        currentWeightclass = row;
        // Compares row references, so the body is rebuilt and the design saved only when the
        // slider enters another class, not at each step within one. The labels below are updated
        // either way.
        if (currentWeightclass is not null && !ReferenceEquals(currentWeightclass, latestWeightclass))
        {
            latestWeightclass = currentWeightclass;
            // Held across the refresh and put back before the save, so that the saved design
            // carries the chosen skin.
            var skin = look.skinType;
            look.modelWeight = AppearanceGuru.WeightclassToModelWeight(look.isMale, classId);
            RefreshFullAppearance();
            look.skinType = skin;
            CustomFighterSaveData.Save(originalFighter, wrapper);
        }
        weightLabel?.Text = FighterHelper.Instance?.GetWeightString(AdjustedWeight) ?? "";
        weightclassLabel?.Text = currentWeightclass?.Name ?? "";
    }

    public void HeightChanged()
    {
        if (wrapper is null)
            return;
        // Written to the wrapper first, since both the label and the save read it from there.
        wrapper.height = SliderValue(heightSlider, AppearanceGuru.HeightRange());
        heightLabel?.Text = FighterHelper.Instance?.GetHeightString(wrapper.height) ?? "";
        CustomFighterSaveData.Save(originalFighter, wrapper);
    }

    public void AgeChanged()
    {
        if (wrapper is null)
            return;
        wrapper.age = SliderValue(ageSlider, AppearanceGuru.AgeRange());
        ageLabel?.Text = Util.NumberToString(wrapper.age);
        CustomFighterSaveData.Save(originalFighter, wrapper);
    }

    /// <summary>
    /// Takes the origin from the unedited wrapper and the slider values from the unedited fighter's
    /// info. Without that info the sliders stay where they are and only the appearance is
    /// refreshed. The wrapper's height and age follow through the sliders' change handlers.
    /// </summary>
    public void ResetMeasurements()
    {
        try
        {
            if (originalFighterWrapper is { } unedited)
                SetOrigin(unedited.countryID, unedited.cityID);
            var info = originalFighter?.fighterSimpleDTO?.Info is { } table ? FighterSimpleDTOExt.GetFighterInfo(table) : null;
            var male = originalFighter?.GetAppearanceData().isMale ?? IsMale;
            if (info is not null)
            {
                SetSlider(weightSlider, info.Weight, AppearanceGuru.WeightRange(male));
                SetSlider(heightSlider, info.Height, AppearanceGuru.HeightRange());
                SetSlider(ageSlider, info.Age, AppearanceGuru.AgeRange());
            }
            RefreshFullAppearance();
        }
        catch (Exception exception)
        {
            // Fetched again because the variable inside the try block is out of scope here.
            var info = originalFighter?.fighterSimpleDTO?.Info is { } table ? FighterSimpleDTOExt.GetFighterInfo(table) : null;
            Log.i(string.Format(CultureInfo.InvariantCulture,
                "An Exception occured resetting measurements! Original fighter: {0}, figtherInfoDTO: {1} appearanceData: {2}  weightSlider alive: {3}",
                originalFighter, info, originalFighter?.GetAppearanceData(), weightSlider is { IsDestroyed: false }));
            var entry = Log.ex("An Exception occured resetting measurements! See log for more information", exception);
            if (Service.TryGet<ILogServerService>(out var logs))
                logs.SendLog(entry);
        }
    }

    public void Apply()
    {
        // Leaves this step first, because only then is the current screen checked for being the
        // look editor.
        OnBack();
        var screens = ScreensManager.Instance;
        // Drops the back action set in Init, which would otherwise still restore the old values
        // over the accepted ones.
        screens?.GetCurrentTitleWithCross()?.ResetBackAction();
        // Height and age are already in the shared wrapper, so only these three values are passed
        // on. If another screen is current, they are not handed over.
        if (screens?.CurrentScreen is VisualCustomization editor)
            editor.DataFromMeasurements(selectedCountry, selectedCity, AdjustedWeight);
    }
}
