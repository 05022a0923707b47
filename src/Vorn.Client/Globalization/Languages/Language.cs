/*
 * Works out from a language code all that the game shows and stores for it: names, a flag sprite
 * name, a storage code, fonts and a first region. The constructor does this once, and afterwards
 * only the region can be replaced. A code that the platform does not know still gives a language,
 * but without an English name or region and shown by its code. Two languages are equal when their
 * codes match exactly, whatever their regions.
 */
using System.Globalization;
using Vorn.Client.Foundation.Services;

namespace Vorn.Globalization;

/// <summary>One language the player can pick, with what follows from its code.</summary>
public sealed class Language : IEquatable<Language>
{
    /// <summary>
    /// The hyphen is part of each prefix, so only codes with a second part are cut down to two
    /// letters.
    /// </summary>
    static readonly string[] twoLetterPrefixes =
        ["IT-", "DE-", "FR-", "PT-", "ZH-", "EN-", "ES-", "RU-", "UK-", "SV-", "TR-"];

    /// <summary>
    /// Keys match exactly, case included. A code without an entry gets the bare name "flag-of-".
    /// </summary>
    static readonly Dictionary<string, string> flagCountries = new(StringComparer.Ordinal)
    {
        ["en"] = "United-Kingdom",
        ["en-AU"] = "United-Kingdom",
        ["en-US"] = "USA",
        ["pt-BR"] = "Brazil",
        ["es"] = "Spain",
        ["it"] = "Italy",
        ["tr"] = "Turkey",
        ["ru"] = "Russia",
        ["sv"] = "Sweden",
        ["fr"] = "France",
        ["de"] = "Germany",
        ["uk"] = "Ukraine",
    };

    public Language(string languageCode)
    {
        this.languageCode = languageCode;
        var culture = CultureOf(languageCode);
        englishLanguage = culture?.EnglishName;
        region = culture is null ? null : new Region(culture.IetfLanguageTag);
        storageCode = StorageCodeOf(languageCode);
        // The exact test for "en-US" has to come first, because that code also starts with "en".
        displayLanguage = languageCode == "en-US" ? "English (Imperial)"
            : languageCode.StartsWith("en", StringComparison.Ordinal) ? "English (Metric)"
            : culture?.NativeName ?? languageCode;
        flagSpriteName = "flag-of-" + (flagCountries.TryGetValue(languageCode, out var country) ? country : "");
        // Looked up only here, so a language made before the service is registered keeps null
        // fonts.
        fontCollection = Service.TryGet<IGlobalizationService>(out var globalization)
            ? globalization.GetFontCollection(languageCode)
            : null;
    }

    public string? englishLanguage { get; }
    public string languageCode { get; }
    public string displayLanguage { get; }
    public FontCollection? fontCollection { get; }
    public string flagSpriteName { get; }
    public string storageCode { get; }

    /// <summary>The language's region; a region chosen by the player replaces it until the next language change.</summary>
    public Region? region { get; set; }

    public static string StorageCodeOf(string languageCode)
    {
        var upper = languageCode.ToUpperInvariant();
        // These four must be matched before the prefixes, which would cut "PT-BR" to "PT" and both
        // Chinese codes to "ZH".
        switch (upper)
        {
            case "PT-BR": return "BR";
            case "PT-PT": return "PT";
            case "ZH-CN": return "CN";
            case "ZH-TW": return "TW";
        }
        // "de-AT" becomes "DE", while "pl-PL" has no prefix here and stays "PL-PL".
        foreach (var prefix in twoLetterPrefixes)
            if (upper.StartsWith(prefix, StringComparison.Ordinal))
                return upper[..2];
        return upper;
    }

    internal static CultureInfo? CultureOf(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    public bool Equals(Language? other) => other is not null && string.Equals(languageCode, other.languageCode, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is Language other && Equals(other);

    /// <summary>
    /// Leaves the region out, as Equals does, so replacing it does not lose the language in a hash
    /// table.
    /// </summary>
    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(languageCode);

    public override string ToString() => languageCode;
}

/// <summary>Names a culture by code, language and sub-culture.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public sealed class CultureAttribute : Attribute
{
    public CultureAttribute(string code, string language, string subCulture)
    {
        this.code = code;
        this.language = language;
        this.subCulture = subCulture;
        // "Portuguese" with "Brazil" gives "Portuguese - Brazil"; a blank sub-culture leaves the
        // language alone.
        culture = string.IsNullOrWhiteSpace(subCulture) ? language : language + " - " + subCulture;
    }

    public string code { get; }
    public string culture { get; }
    public string language { get; }
    public string subCulture { get; }
}
