/*
 * Declares what the game may ask of and change in its language and region settings, so callers
 * need not know the class behind it. Changes go in through ChangeLanguage and ChangeRegion and
 * come back through the two callbacks; the LocalizeTo methods then format by the current region,
 * or by the invariant one when the caller asks for it. Results are nullable because a region may
 * not be set yet.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Common.Shared.Enum;
using Vorn.Search;

namespace Vorn.Globalization;

/// <summary>The player's language and region, the fonts they need, and every number, date and casing of the game.</summary>
public interface IGlobalizationService : IServiceBase
{
    /// <summary>
    /// A plain delegate property, not an event: subscribe with += and leave with -=, since
    /// assigning with = would drop the handlers of all other subscribers.
    /// </summary>
    Action? onLanguageChanged { get; set; }
    /// <summary>
    /// Also raised as part of a language change when the new language has a region, after
    /// onLanguageChanged; a handler on both runs twice then.
    /// </summary>
    Action? onRegionChanged { get; set; }
    ISearchEngine<IRegionSearchData> searchEngine { get; }
    MeasuringSystem measuringSystem { get; }
    IReadOnlyList<Language> supportedLanguages { get; }
    /// <summary>
    /// Null until a language has been set, as is currentLanguage.
    /// </summary>
    Region? currentRegion { get; }
    Language? currentLanguage { get; }
    FontCollection? currentFontCollection { get; }
    /// <summary>
    /// Not nullable: it answers Latin while no font collection is chosen.
    /// </summary>
    FontScript currentFontScript { get; }
    FontCollection? GetFontCollection(FontScript fontScript);
    FontCollection? GetFontCollection(string languageCode);
    /// <summary>
    /// Looks through supportedLanguages and changes nothing; null means the code is not offered.
    /// </summary>
    Language? GetLanguage(string languageCode);
    Region GetRegion(string regionCode);
    void ChangeLanguage(Language language);
    /// <summary>
    /// An unsupported code does not throw but leads to the default language, so read
    /// currentLanguage afterwards to learn what was applied.
    /// </summary>
    void ChangeLanguage(string languageCode);
    void ChangeRegion(Region region);
    /// <summary>
    /// A code that the locale data rejects is logged and the region stays, so no callback follows.
    /// </summary>
    void ChangeRegion(string regionCode);
    /// <summary>
    /// Currency and percent have no integer overloads. An int converts to both float and decimal
    /// with neither preferred, so such a call is ambiguous and needs a cast.
    /// </summary>
    string? LocalizeToCurrency(decimal currency, bool useInvariantRegion);
    string? LocalizeToCurrency(double currency, bool useInvariantRegion);
    string? LocalizeToCurrency(float currency, bool useInvariantRegion);
    string? LocalizeToLongDate(DateTime dateTime, bool useInvariantRegion);
    string? LocalizeToLongDate(DateTimeOffset dateTime, bool useInvariantRegion);
    string? LocalizeToLongDateTime(DateTime dateTime, bool useInvariantRegion);
    string? LocalizeToLongDateTime(DateTimeOffset dateTime, bool useInvariantRegion);
    string? LocalizeToLongTime(DateTime dateTime, bool useInvariantRegion);
    string? LocalizeToLongTime(DateTimeOffset dateTime, bool useInvariantRegion);
    string? LocalizeToNumber(byte number, bool useInvariantRegion);
    /// <summary>
    /// Being unsigned, decimals cannot be negative; a signed variable has to be checked and cast by
    /// the caller.
    /// </summary>
    string? LocalizeToNumber(byte number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToNumber(decimal number, bool useInvariantRegion);
    string? LocalizeToNumber(decimal number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToNumber(double number, bool useInvariantRegion);
    string? LocalizeToNumber(double number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToNumber(float number, bool useInvariantRegion);
    string? LocalizeToNumber(float number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToNumber(int number, bool useInvariantRegion);
    string? LocalizeToNumber(int number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToNumber(long number, bool useInvariantRegion);
    string? LocalizeToNumber(long number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToNumber(sbyte number, bool useInvariantRegion);
    string? LocalizeToNumber(sbyte number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToNumber(short number, bool useInvariantRegion);
    string? LocalizeToNumber(short number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToNumber(uint number, bool useInvariantRegion);
    string? LocalizeToNumber(uint number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToNumber(ulong number, bool useInvariantRegion);
    string? LocalizeToNumber(ulong number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToNumber(ushort number, bool useInvariantRegion);
    string? LocalizeToNumber(ushort number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToPercent(decimal number, bool useInvariantRegion);
    string? LocalizeToPercent(decimal number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToPercent(double number, bool useInvariantRegion);
    string? LocalizeToPercent(double number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToPercent(float number, bool useInvariantRegion);
    string? LocalizeToPercent(float number, uint decimals, bool forceAdditionalZeros, bool useInvariantRegion);
    string? LocalizeToShortDate(DateTime dateTime, bool useInvariantRegion);
    string? LocalizeToShortDate(DateTimeOffset dateTime, bool useInvariantRegion);
    string? LocalizeToShortDateTime(DateTime dateTime, bool useInvariantRegion);
    string? LocalizeToShortDateTime(DateTimeOffset dateTime, bool useInvariantRegion);
    string? LocalizeToShortTime(DateTime dateTime, bool useInvariantRegion);
    string? LocalizeToShortTime(DateTimeOffset dateTime, bool useInvariantRegion);
    /// <summary>
    /// Works by the current language's casing rules and takes no region flag; an undefined rule
    /// returns the text unchanged.
    /// </summary>
    string? ChangeCase(string? text, CasingRule casingRule);
}
