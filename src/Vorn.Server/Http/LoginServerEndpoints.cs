using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Server.Handlers;
using Vorn.Server.Hosting;
using Vorn.Server.Identity;

namespace Vorn.Server.Http;

/// <summary>The login server's HTTP side: status, news feed, the social-graph relay and the stand-in providers.</summary>
public static class LoginServerEndpoints
{
    public static void Map(WebApplication app, GameServer server)
    {
        app.MapGet("/Server/Status/", (HttpRequest request) => Results.Json(Status(server, request)));
        NewsFeed.Map(app);
        app.MapGet("/Facebook/UserInfo", (string? user, string? accessToken) =>
            Relay(server, user, accessToken, claims => new { id = claims.Subject, name = claims.Name }));
        app.MapGet("/Facebook/UserProfilePicture", (string? user, string? accessToken) =>
            Relay(server, user, accessToken, claims => new { id = claims.Subject, picture = new { url = "" } }));
        app.MapPost("/DeviceFeatures/GetFeatureList", () =>
            Results.Json(new { BlockedFeatures = Array.Empty<int>(), AllowedFeatures = Array.Empty<int>() }));
        app.MapPost("/Log/UploadLog", (HttpRequest request) => UploadLog(request, server));
        StandInProviders.Map(app, server);
        HelpEndpoints.Map(app, server);
        SupportEndpoints.Map(app, server);
        TrackerEndpoints.Map(app, server);
    }

    const int UploadLimit = 1 << 20;

    /// <summary>The longest report text kept; a player's report is far shorter, and the full log has a field of its own.</summary>
    public const int ReportTextLimit = 16 * 1024;

    /// <summary>The longest full log kept: what the game itself sends at most, cut and marked.</summary>
    public const int FullLogLimit = 204_800 + 3;

    /// <summary>
    /// A client's log entry: read as a record, noted in the server's own log by its level and text, and kept once:
    /// its text, cut to a bound, beside the rest of the record.
    /// </summary>
    static async Task<IResult> UploadLog(HttpRequest request, GameServer server)
    {
        if (request.ContentLength > UploadLimit)
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        using var reader = new StreamReader(request.Body);
        var text = await reader.ReadToEndAsync(request.HttpContext.RequestAborted).ConfigureAwait(false);
        if (text.Length > UploadLimit)
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        LogEntryDTO? entry;
        JObject record;
        try
        {
            entry = JsonConvert.DeserializeObject<LogEntryDTO>(text);
            record = JObject.Parse(text);
        }
        catch (JsonException)
        {
            return Results.BadRequest();
        }
        if (entry is null)
            return Results.BadRequest();
        var reportText = Cut(entry.Text ?? "", ReportTextLimit);
        Vorn.Logger.Log.i($"Client log ({entry.Level}, {entry.Version}): {PlayerText.Strip(Cut(reportText, 500))}", Vorn.Logger.LogGroup.Server);
        record.Remove(nameof(LogEntryDTO.Text));
        if (entry.FullLogData is { Length: > FullLogLimit } full)
            record[nameof(LogEntryDTO.FullLogData)] = Cut(full, FullLogLimit);
        // Kept for staff to read; the user id is only what the client says and decides nothing.
        var now = server.Clock.Now;
        await server.Database.WriteAsync((db, tx) =>
        {
            Dapper.SqlMapper.Execute(db, """
                INSERT INTO log_reports (received, level, user_id, text, record) VALUES (@now, @level, @user, @text, @record);
                """, new { now, level = (int)entry.Level, user = entry.UserId, text = reportText, record = record.ToString(Formatting.None) }, tx);
            Retention.PruneReports(db, tx, server.Options.Limits, now);
            return 0;
        }).ConfigureAwait(false);
        return Results.NoContent();
    }

    static string Cut(string text, int limit) => text.Length <= limit ? text : text[..limit];

    /// <summary>The status answer: the branch asked for (else Beta), maintenance, the version verdict, addresses.</summary>
    public static Dictionary<string, object?> Status(GameServer server, HttpRequest request)
    {
        var query = request.Query;
        var branch = Enum.TryParse<Branch>(query["branch"], ignoreCase: true, out var asked)
                     && Enum.IsDefined(asked) ? asked : Branch.Beta;
        var version = $"{query["majorVersion"]}.{query["minorVersion"]}.{query["patchVersion"]}";
        var host = request.Host.Value ?? "";
        var answer = new Dictionary<string, object?>
        {
            ["Branch"] = (int)branch,
            ["Host"] = host,
            ["Servers"] = new[] { host },
        };
        server.ReadSettings(settings =>
        {
            answer["Status"] = (int)(settings.Maintenance ? ServerStatus.Maintenance : ServerStatus.Online);
            answer["VersionStatus"] = (int)VersionVerdict(settings, version);
            if (settings.Maintenance)
                answer["EstimateTime"] = (settings.MaintenanceEnd ?? server.Clock.UtcNow.AddMinutes(30))
                    .UtcDateTime.ToString("o", CultureInfo.InvariantCulture);
        });
        return answer;
    }

    public static VersionStatus VersionVerdict(ServerSettings settings, string version)
    {
        if (!ClientVersion.TryParse(version, out var client))
            return VersionStatus.Unspecified;
        if (ClientVersion.TryParse(settings.ForceUpdateBelow, out var force) && client < force)
            return VersionStatus.ForceUpdate;
        if (ClientVersion.TryParse(settings.NotifyUpdateBelow, out var notify) && client < notify)
            return VersionStatus.NotifyUpdate;
        return VersionStatus.Ok;
    }

    static IResult Relay(GameServer server, string? user, string? accessToken, Func<TokenClaims, object> answer)
    {
        if (server.Tokens.Check(accessToken, out var claims) != TokenCheck.Valid
            || claims!.Issuer != StandInProviders.FacebookIssuer)
            return Results.Json(new { error = new { message = "Invalid access token" } },
                statusCode: StatusCodes.Status401Unauthorized);
        // A friend's id in "user" asks about that friend; the stand-in knows only the token's owner by name.
        return Results.Json(string.IsNullOrEmpty(user) || user == claims.Subject
            ? answer(claims)
            : new { id = user, name = "" });
    }
}
