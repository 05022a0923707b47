using Vorn.Client.Networking;

namespace Vorn.Client.Settings;

/// <summary>
/// Where the settings' help button leads: one help wiki per language, each a setting. By default they are the help
/// pages of the login server the game talks to, so nothing leaves the machine.
/// </summary>
public static class HelpAddresses
{
    /// <summary>Language codes to the wiki they read; codes are matched exactly, anything else reads the English one.</summary>
    public static readonly IReadOnlyDictionary<string, string> WikiOfLanguage = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["en"] = "en",
        ["en-AU"] = "en",
        ["en-US"] = "en",
        ["es"] = "es",
        ["ru"] = "ru",
        ["pt-BR"] = "pt",
        ["pt"] = "pt",
        ["tr"] = "tr",
        ["ar"] = "ar",
        ["zh"] = "zh",
    };

    /// <summary>Addresses set by the build or the player's data, by wiki; a wiki without one uses the login server's page.</summary>
    public static Dictionary<string, string> Overrides { get; } = new(StringComparer.Ordinal);

    /// <summary>The page of the store where the game can be rated.</summary>
    public static string? StorePage { get; set; }

    public static string WikiFor(string? languageCode) =>
        languageCode is not null && WikiOfLanguage.TryGetValue(languageCode, out var wiki) ? wiki : "en";

    public static string AddressFor(string? languageCode)
    {
        var wiki = WikiFor(languageCode);
        return Overrides.TryGetValue(wiki, out var address) ? address : RequestHelper.LoginServerBaseAddress + "Help/" + wiki + "/";
    }

    public static string StoreAddress => StorePage ?? RequestHelper.LoginServerBaseAddress + "Store/";
}
