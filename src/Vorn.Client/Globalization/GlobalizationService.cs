/*
 * Holds the current language and passes each change of it on to the term tables, storage, fonts,
 * casing and culture. Initialise must run first: it builds the supported list, then picks a
 * starting code from the stored setting, the device language or the system culture. Each path ends
 * in ChangeLanguage(Language), which updates the state, saves the code, raises onLanguageChanged
 * and then moves on to ChangeRegion. The region lives inside the current language object, and the
 * LocalizeTo methods hand their value to that region or to the invariant one. The nested binding
 * classes map codes to scripts and scripts to fonts.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Device;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Globalization;
using Vorn.Common.GridStorage;
using Vorn.Common.Shared.Enum;
using Vorn.Logger;
using Vorn.Search;
using Vorn.Ui.Typography;

namespace Vorn.Globalization.Implementation;

/// <summary>
/// Owns the player's language and region and carries a change across everything that hangs on it: the term
/// tables, the design data's text language, the fonts, casing, the stored choice and the formatting culture.
/// </summary>
public sealed class GlobalizationService : IGlobalizationService
{
    /// <summary>
    /// The fallback for a refused code. It has to stay in both supportedLanguageCodes and
    /// FontScriptBindings, or ChangeLanguage(string) has nothing to fall back to and leaves the
    /// language as it was.
    /// </summary>
    public const string defaultLanguageCode = "en-AU";
    /// <summary>
    /// Initialise deletes the value under this key without reading it, so a choice stored there is
    /// not carried over to languageKey.
    /// </summary>
    const string oldLanguageKey = "CurrentLanguagev2";
    const string languageKey = "CurrentLanguagev3";
    const string measuringSystemKey = "CurrentMeasuringSystem";

    /// <summary>
    /// Matched exactly, case included, by ChangeLanguage(string). A new code also needs an entry in
    /// FontScriptBindings, since both are checked.
    /// </summary>
    static readonly string[] supportedLanguageCodes = ["en-US", "en-AU", "pt-BR", "ru", "es", "tr", "fr", "de", "it"];

    /// <summary>
    /// Turns the device's language name into a code without a region; FirstLanguageCode adds the
    /// region where one is needed. A name missing here falls back to the system culture's
    /// two-letter code.
    /// </summary>
    static readonly Dictionary<string, string> engineLanguageCodeBindings = new(StringComparer.Ordinal)
    {
        ["English"] = "en",
        ["Portuguese"] = "pt",
        ["Russian"] = "ru",
        ["Spanish"] = "es",
        ["Turkish"] = "tr",
        ["French"] = "fr",
        ["German"] = "de",
        ["Italian"] = "it",
    };

    StringPlayerSetting playerSettingLanguage = new(languageKey);
    /// <summary>
    /// The collection ApplyFonts last chose. It starts as Latin, so it is not null even before a
    /// language is set.
    /// </summary>
    FontCollection fontCollection = FontBindings.Default;
    CultureInfo casingCulture = CultureInfo.InvariantCulture;
    Region invariantRegion = new(CultureInfo.InvariantCulture);
    /// <summary>
    /// Null until Initialise adds the first language; supportedLanguages shows an empty list until
    /// then.
    /// </summary>
    List<Language>? languages;
    SearchEngine<IRegionSearchData> engine = new();

    public Action? onLanguageChanged { get; set; }
    public Action? onRegionChanged { get; set; }
    public ISearchEngine<IRegionSearchData> searchEngine => engine;
    public MeasuringSystem measuringSystem { get; private set; }
    public IReadOnlyList<Language> supportedLanguages => languages ?? [];
    /// <summary>
    /// Read through the current language, so it is null before the first language change and
    /// follows the language when that is replaced.
    /// </summary>
    public Region? currentRegion => currentLanguage?.region;
    public Language? currentLanguage { get; private set; }
    public FontCollection? currentFontCollection { get; private set; }
    public FontScript currentFontScript => currentFontCollection?.fontScript ?? FontScript.Latin;

    /// <summary>The three fonts that labels name; each draws through the current language's font of its style.</summary>
    public UiFont referenceFontRegular => FontResources.ReferenceFor(FontStyle.Regular);
    public UiFont referenceFontBold => FontResources.ReferenceFor(FontStyle.Bold);
    public UiFont referenceFontItalic => FontResources.ReferenceFor(FontStyle.Italic);

    /// <summary>
    /// The setting and the supported list are prepared before ChangeLanguage, because
    /// FirstLanguageCode reads the setting and listeners may read the list.
    /// </summary>
    public void Initialise()
    {
        invariantRegion = new Region(CultureInfo.InvariantCulture);
        engine = new SearchEngine<IRegionSearchData> { dataSource = new RegionSearchProcessor() };
        var oldSetting = new StringPlayerSetting(oldLanguageKey);
        if (oldSetting.exists)
            oldSetting.Remove();
        playerSettingLanguage = new StringPlayerSetting(languageKey);

        Log.i("Processing supported language information", LogGroup.Globalization);
        // One try surrounds the whole loop: a code that throws ends it, the languages added before
        // it stay listed, and startup still goes on to choose a language.
        try
        {
            foreach (var code in supportedLanguageCodes)
                (languages ??= []).Add(new Language(code));
            Log.i(string.Format(CultureInfo.InvariantCulture, "Languages finished processing. Processed {0} languages.",
                supportedLanguageCodes.Length), LogGroup.Globalization);
        }
        catch (Exception failure)
        {
            Util.SendLog(Log.ex("Unable to load supported language due to exception.", failure));
        }
        // Goes through the string overload on purpose: the code may be an old stored value or an
        // unsupported device language, and that overload replaces such a code by the default.
        ChangeLanguage(FirstLanguageCode());
    }

    /// <summary>
    /// A stored choice wins over the device language, which wins over the system culture. The
    /// result is a candidate, not yet checked against the supported list.
    /// </summary>
    string FirstLanguageCode()
    {
        if (playerSettingLanguage.exists && playerSettingLanguage.value is { } stored)
            return stored;
        var culture = CultureInfo.CurrentCulture;
        var code = engineLanguageCodeBindings.TryGetValue(DeviceInfo.SystemLanguage, out var bound)
            ? bound
            : culture.TwoLetterISOLanguageName;
        // The three prefixes exclude one another, so at most one Filter call answers; for other
        // codes all three give null and the code passes unchanged. "ru" stays "ru", while "en"
        // becomes "en-US" under an en-US culture and "en-AU" under en-GB.
        return Filter(code, "pt", "pt-BR", "pt-PT") ?? Filter(code, "zh", "zh-CN", "zh-HK") ??
            Filter(code, "en", "en-AU", "en-US") ?? code;

        // Gives null when the candidate is not of this language, which lets the ?? chain try the
        // next one; otherwise gives one of its two regional codes.
        string? Filter(string candidate, string prefix, string first, string second)
        {
            if (!candidate.StartsWith(prefix, StringComparison.Ordinal))
                return null;
            if (candidate == first || candidate == second)
                return candidate;
            // The region comes from the system culture even when the language came from the
            // device: "pt" under an en-US culture matches neither tag and gives the first,
            // "pt-BR".
            var tag = culture.IetfLanguageTag;
            return tag == first || tag == second ? tag : first;
        }
    }

    /// <summary>
    /// Null for FontScript.Unknown, which has no collection.
    /// </summary>
    public FontCollection? GetFontCollection(FontScript fontScript) => FontBindings.GetFontCollection(fontScript);

    /// <summary>
    /// An unknown or null code counts as Latin here, so unlike the script overload it yields the
    /// Latin collection instead of null.
    /// </summary>
    public FontCollection? GetFontCollection(string languageCode) =>
        FontBindings.GetFontCollection(FontScriptBindings.GetFontScript(languageCode));

    /// <summary>
    /// Ignores case, unlike ChangeLanguage(string): "EN-us" finds the en-US entry here but would be
    /// refused there. Null when nothing matches.
    /// </summary>
    public Language? GetLanguage(string languageCode) =>
        supportedLanguages.FirstOrDefault(language =>
            string.Equals(language.languageCode, languageCode, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Makes a new region per call and does not become current. An exception from the constructor
    /// reaches the caller, where ChangeRegion(string) would log it.
    /// </summary>
    public Region GetRegion(string regionCode) => new(regionCode);

    /// <summary>
    /// Validates the code, then hands a Language to the other overload. Null is treated as an empty
    /// code.
    /// </summary>
    public void ChangeLanguage(string languageCode)
    {
        languageCode ??= "";
        // Both tables must know the code. "fr-FR" has a script but is not in the supported list,
        // so it is refused and the default is used, while "fr" is accepted.
        var accepted = Array.IndexOf(supportedLanguageCodes, languageCode) >= 0 &&
                       FontScriptBindings.IsValidLanguageCode(languageCode);
        // When the refused code is the default itself there is no further fallback, so the method
        // stops and the current language stays.
        if (!accepted && languageCode == defaultLanguageCode)
        {
            Util.SendLog(Log.e("Unable to change language to language code " + languageCode +
                " as that language is not supported. This happens to also be the default language. Unable to change language.",
                LogGroup.Globalization));
            return;
        }
        if (!accepted)
        {
            Log.i("Unable to change language to language code " + languageCode +
                " as that language is not supported. Defaulting to English (Metric)", LogGroup.Globalization);
            languageCode = defaultLanguageCode;
        }
        // A new object rather than the entry in supportedLanguages: ChangeRegion later writes into
        // the current language, and the listed entry keeps its own region.
        ChangeLanguage(new Language(languageCode));
    }

    /// <summary>
    /// Takes the language as given, without the check against the supported list. The object is
    /// kept, not copied, and a later region change modifies it.
    /// </summary>
    public void ChangeLanguage(Language language)
    {
        ArgumentNullException.ThrowIfNull(language);
        // Choosing the equal language again does nothing at all: nothing is saved, no event is
        // raised, and a region picked since then is not reset.
        if (currentLanguage is not null && currentLanguage.Equals(language))
            return;
        Log.i("Changing language to " + language.languageCode + " - " + language.englishLanguage, LogGroup.Globalization);
        // State, terms, fonts and casing are all set before onLanguageChanged, so that listeners
        // which rebuild their texts read the new values.
        currentLanguage = language;
        currentFontCollection = language.fontCollection ?? FontBindings.Default;
        Storage.Language = language.storageCode;

        // Without a term table both the term language and its code stay as they were, but the rest
        // of the change still goes through, including fonts, the stored code and the events.
        if (Terms.HasLanguage(language.englishLanguage))
        {
            Terms.SetLanguage(language.englishLanguage!);
            Terms.CurrentLanguageCode = language.languageCode;
        }
        else
        {
            Log.e("Unable to find a term table for language code " + language.languageCode + " (" +
                language.englishLanguage + "); texts stay in " + Terms.CurrentLanguage);
        }

        ApplyFonts(language);
        // The setter saves at once. After a fallback this writes the default, so an unsupported
        // stored code is replaced and the next start reads a valid one.
        playerSettingLanguage.value = language.languageCode;
        // Follows the language alone; a later change of region does not alter the casing.
        casingCulture = Language.CultureOf(language.languageCode) ?? CultureInfo.InvariantCulture;
        // At this moment currentRegion already belongs to the new language, but the thread culture
        // and measuring system are still the earlier ones. Code that depends on those should
        // listen to onRegionChanged.
        onLanguageChanged?.Invoke();
        // A language without a region leaves culture and measuring system untouched and raises no
        // onRegionChanged.
        if (language.region is { } region)
            ChangeRegion(region);
    }

    /// <summary>
    /// Points the three shared reference fonts at the language's fonts, so labels that name them
    /// change without being visited.
    /// </summary>
    void ApplyFonts(Language language)
    {
        if (language.fontCollection is { } collection)
        {
            fontCollection = collection;
        }
        else
        {
            Log.e("Unable to locate font collection for language code " + language.languageCode +
                ". Setting font collection to default latin script.");
            fontCollection = FontBindings.Default;
        }
        // Each style is loaded on its own, so one missing face does not hold back the other two.
        // For a script other than Latin or Cyrillic no face exists and all three stay.
        foreach (var style in (FontStyle[])[FontStyle.Regular, FontStyle.Italic, FontStyle.Bold])
        {
            // A font that fails to load leaves the reference font drawing as it did.
            if (FontResources.Load(fontCollection[style]) is { } font)
                FontResources.ReferenceFor(style).Replace(font);
        }
    }

    /// <summary>A code the locale data does not know is logged and changes nothing, so a bad choice never stops the game.</summary>
    public void ChangeRegion(string regionCode)
    {
        Region region;
        try
        {
            // The constructor serves as the validity check. It stands alone in the try, so that an
            // exception thrown by an onRegionChanged listener is not mistaken for a bad code.
            region = new Region(regionCode);
        }
        catch (Exception failure) when (failure is CultureNotFoundException or ArgumentException)
        {
            Util.SendLog(Log.ex("Unable to change region to " + regionCode + " as the locale data does not know it", failure,
                LogGroup.Globalization));
            return;
        }
        ChangeRegion(region);
    }

    /// <summary>
    /// Has no test for an equal region, so each call rewrites the state and raises onRegionChanged.
    /// The region itself is not stored by this class; at the next start it comes from the language
    /// again.
    /// </summary>
    public void ChangeRegion(Region region)
    {
        ArgumentNullException.ThrowIfNull(region);
        Log.i("Changing region to " + region.regionCode + " - " + region.englishRegionName, LogGroup.Globalization);
        // With no current language there is nowhere to keep the region: culture and measuring
        // system change, but currentRegion stays null.
        if (currentLanguage is not null)
            currentLanguage.region = region;
        // Makes formatting calls that name no culture follow the region on the calling thread. A
        // region without culture data keeps the previous culture.
        if (region.cultureInfo is { } culture)
            CultureInfo.CurrentCulture = culture;
        Terms.CurrentRegionCode = region.regionCode ?? "";
        // Only the exact code "en-US" gives Imperial; "en-GB" gives Metric. This replaces a system
        // set earlier through ChangeMeasuringSystem, so a player's own choice must be applied
        // after the region.
        ChangeMeasuringSystem(region.regionCode == "en-US" ? MeasuringSystem.Imperial : MeasuringSystem.Metric);
        onRegionChanged?.Invoke();
    }

    /// <summary>
    /// Saves the enum's number at once, so renumbering MeasuringSystem would change what stored
    /// values mean. No event is raised here; ChangeRegion raises its own afterwards.
    /// </summary>
    public void ChangeMeasuringSystem(MeasuringSystem system)
    {
        measuringSystem = system;
        new IntPlayerSetting(measuringSystemKey).value = (int)system;
    }

    public string? ChangeCase(string? text, CasingRule casingRule)
    {
        // Catches a number cast to CasingRule that names no member; the text comes back unchanged
        // instead of the call failing.
        if (!Enum.IsDefined(casingRule))
        {
            Util.SendLog(Log.e("Unable to change case as CasingRule." + casingRule + " is unsupported"));
            return text;
        }
        // Passes the language's culture, not the region's, because casing depends on the language:
        // Turkish, for example, pairs i with a dotted capital.
        return Casing.Apply(text, casingRule, casingCulture);
    }

    /// <summary>
    /// Null when the current region is wanted but no language is set or it has no region. The
    /// LocalizeTo methods then return null through ?. rather than throw; the invariant region is
    /// there from construction on.
    /// </summary>
    Region? Pick(bool useInvariantRegion) => useInvariantRegion ? invariantRegion : currentRegion;

    public string? LocalizeToCurrency(decimal currency, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToCurrency(currency);
    public string? LocalizeToCurrency(double currency, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToCurrency(currency);
    public string? LocalizeToCurrency(float currency, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToCurrency(currency);
    /// <summary>
    /// The date is handed on as it is; no time zone conversion happens in this class.
    /// </summary>
    public string? LocalizeToLongDate(DateTime dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToLongDate(dateTime);
    public string? LocalizeToLongDate(DateTimeOffset dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToLongDate(dateTime);
    public string? LocalizeToLongDateTime(DateTime dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToLongDateTime(dateTime);
    public string? LocalizeToLongDateTime(DateTimeOffset dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToLongDateTime(dateTime);
    public string? LocalizeToLongTime(DateTime dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToLongTime(dateTime);
    public string? LocalizeToLongTime(DateTimeOffset dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToLongTime(dateTime);
    public string? LocalizeToShortDate(DateTime dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToShortDate(dateTime);
    public string? LocalizeToShortDate(DateTimeOffset dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToShortDate(dateTime);
    public string? LocalizeToShortDateTime(DateTime dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToShortDateTime(dateTime);
    public string? LocalizeToShortDateTime(DateTimeOffset dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToShortDateTime(dateTime);
    public string? LocalizeToShortTime(DateTime dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToShortTime(dateTime);
    public string? LocalizeToShortTime(DateTimeOffset dateTime, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToShortTime(dateTime);
    /// <summary>
    /// One overload per numeric type lets a decimal or a large ulong arrive exact, where a single
    /// double parameter would round it.
    /// </summary>
    public string? LocalizeToNumber(byte number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number);
    public string? LocalizeToNumber(decimal number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number);
    public string? LocalizeToNumber(double number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number);
    public string? LocalizeToNumber(float number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number);
    public string? LocalizeToNumber(int number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number);
    public string? LocalizeToNumber(long number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number);
    public string? LocalizeToNumber(sbyte number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number);
    public string? LocalizeToNumber(short number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number);
    public string? LocalizeToNumber(uint number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number);
    public string? LocalizeToNumber(ulong number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number);
    public string? LocalizeToNumber(ushort number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number);
    /// <summary>
    /// In the long forms useInvariantRegion comes last, after the two digit options. In
    /// LocalizeToNumber(5, true) the flag therefore selects the invariant region and does not force
    /// zeros.
    /// </summary>
    public string? LocalizeToNumber(byte number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number, decimals, forceAdditionalZeros);
    public string? LocalizeToNumber(decimal number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number, decimals, forceAdditionalZeros);
    public string? LocalizeToNumber(double number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number, decimals, forceAdditionalZeros);
    public string? LocalizeToNumber(float number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number, decimals, forceAdditionalZeros);
    public string? LocalizeToNumber(int number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number, decimals, forceAdditionalZeros);
    public string? LocalizeToNumber(long number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number, decimals, forceAdditionalZeros);
    public string? LocalizeToNumber(sbyte number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number, decimals, forceAdditionalZeros);
    public string? LocalizeToNumber(short number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number, decimals, forceAdditionalZeros);
    public string? LocalizeToNumber(uint number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number, decimals, forceAdditionalZeros);
    public string? LocalizeToNumber(ulong number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number, decimals, forceAdditionalZeros);
    public string? LocalizeToNumber(ushort number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToNumber(number, decimals, forceAdditionalZeros);
    public string? LocalizeToPercent(decimal number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToPercent(number);
    public string? LocalizeToPercent(double number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToPercent(number);
    public string? LocalizeToPercent(float number, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToPercent(number);
    public string? LocalizeToPercent(decimal number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToPercent(number, decimals, forceAdditionalZeros);
    public string? LocalizeToPercent(double number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToPercent(number, decimals, forceAdditionalZeros);
    public string? LocalizeToPercent(float number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion) => Pick(useInvariantRegion)?.LocalizeToPercent(number, decimals, forceAdditionalZeros);

    /// <summary>The font collection of every script, with resource paths made from the script and style names.</summary>
    public static class FontBindings
    {
        /// <summary>
        /// Built once, for each script but Unknown, whether or not the game has a face for it; a
        /// missing face shows up later, when FontResources.Load gives null. Latin with Bold gives
        /// the path Fonts\Interface\LatinBold, which must match the keys FontResources builds with
        /// the same Path method.
        /// </summary>
        static readonly Dictionary<FontScript, FontCollection> collections = Enum.GetValues<FontScript>()
            .Where(script => script != FontScript.Unknown)
            .ToDictionary(script => script, script => new FontCollection(
                new Font(FontResources.Path(script, FontStyle.Regular), FontStyle.Regular),
                new Font(FontResources.Path(script, FontStyle.Italic), FontStyle.Italic),
                new Font(FontResources.Path(script, FontStyle.Bold), FontStyle.Bold),
                script));

        /// <summary>
        /// The indexer would throw on a missing key, but Latin is present because the filter leaves
        /// out Unknown alone.
        /// </summary>
        public static FontCollection Default => collections[FontScript.Latin];

        public static FontCollection? GetFontCollection(FontScript fontScript) =>
            collections.TryGetValue(fontScript, out var collection) ? collection : null;
    }

    /// <summary>The script each language code is written in.</summary>
    public static class FontScriptBindings
    {
        /// <summary>
        /// Serves two purposes: choosing the script and deciding which codes are valid. The Latin
        /// entries therefore matter, even though GetFontScript would answer Latin without them.
        /// Codes are matched with case.
        /// </summary>
        static readonly Dictionary<string, FontScript> scripts = new(StringComparer.Ordinal)
        {
            ["ru"] = FontScript.Cyrillic,
            ["en-AU"] = FontScript.Latin,
            ["en-US"] = FontScript.Latin,
            ["pt-BR"] = FontScript.Latin,
            ["fr-FR"] = FontScript.Latin,
            ["de-DE"] = FontScript.Latin,
            ["it-IT"] = FontScript.Latin,
            ["es"] = FontScript.Latin,
            ["tr"] = FontScript.Latin,
            ["en"] = FontScript.Latin,
            ["fr"] = FontScript.Latin,
            ["de"] = FontScript.Latin,
            ["it"] = FontScript.Latin,
        };

        /// <summary>
        /// Falls back to Latin for a null or unknown code, so the answer does not tell whether the
        /// code is known; IsValidLanguageCode does.
        /// </summary>
        public static FontScript GetFontScript(string languageCode) =>
            languageCode is not null && scripts.TryGetValue(languageCode, out var script) ? script : FontScript.Latin;

        public static bool IsValidLanguageCode(string languageCode) =>
            languageCode is not null && scripts.ContainsKey(languageCode);
    }
}
