using Newtonsoft.Json;
using Vorn.Client.Networking;
using Vorn.Engine.IO;
using Vorn.Logger;

namespace Favro;

/// <summary>
/// The tracker account the testers file defect cards with: its address, credentials and the ids of its defect board,
/// fields and tags. It is the owner's secret, kept in the data folder readable by the owner alone; the build holds
/// none of it.
/// </summary>
public sealed class TrackerAccount
{
    public string apiURLBase { get; init; } = "";
    public string accountEmail { get; init; } = "";
    public string apiToken { get; init; } = "";
    public string organizationId { get; init; } = "";
    public string createBugWidgetID { get; init; } = "";
    public string foundInVersionID { get; init; } = "";
    public string platformsID { get; init; } = "";
    public string buildFieldID { get; init; } = "";

    /// <summary>Tag names to their ids in the account.</summary>
    public Dictionary<string, string> tags { get; init; } = new(StringComparer.Ordinal);
}

/// <summary>Where the tracker account is read from, and the API address, which defaults to the login server.</summary>
public static class TrackerSettings
{
    public const string FileName = "tracker.json";

    /// <summary>The account of the data folder, or none when it has not been set up or cannot be read.</summary>
    public static TrackerAccount? Load()
    {
        var path = DataFolder.Combine(FileName);
        if (!File.Exists(path))
            return null;
        try
        {
            return JsonConvert.DeserializeObject<TrackerAccount>(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.w("The tracker account in the data folder could not be read: " + exception.GetType().Name);
            return null;
        }
    }

    /// <summary>Keeps an account's settings, readable by the owner alone.</summary>
    public static void Save(string dataDirectory, string accountJson) =>
        AtomicFile.WriteAllBytes(Path.Combine(dataDirectory, FileName), System.Text.Encoding.UTF8.GetBytes(accountJson), ownerOnly: true);

    public static string ApiUrlBase =>
        Load() is { apiURLBase.Length: > 0 } account ? account.apiURLBase.TrimEnd('/') : RequestHelper.LoginServerBaseAddress.TrimEnd('/') + "/api/v1";
}
