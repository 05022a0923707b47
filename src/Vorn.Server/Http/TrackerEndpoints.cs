/*
 * Answers a task-board API under /api/v1 for the organizations that have an account in the
 * server's settings. Map wraps the named routes in Guarded, which lets Organization check the
 * credentials and passes the organization's id on to the handler; the catch-all answers 404
 * without that check. Cards and attachments go to the database, but the board itself is stored
 * nowhere: Board and Collections compute it from the organization's id on each call. That is why
 * the ids IssueAccount writes into a tester's settings match those CreateCard later expects. An
 * account must be issued before any guarded call can succeed.
 */
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vorn.Server.Hosting;

namespace Vorn.Server.Http;

/// <summary>
/// The stand-in of the testers' task tracker: one defect board per organization, with its fields and tags, that takes
/// new cards and their attachments. Every call names its account with Basic credentials and its organization in a
/// header; the token is checked against its hash, and a card is reached only by its own organization. Every answer
/// is JSON.
/// </summary>
public static class TrackerEndpoints
{
    /// <summary>
    /// 16,777,216 bytes. Unlike the support site's limit, this one is counted in raw bytes all
    /// through, since attachments are not decoded.
    /// </summary>
    public const int AttachmentLimit = 16 << 20;
    const int CardLimit = 64 * 1024;
    const string Base = "/api/v1";

    /// <summary>The board's tags, as the testers' tracker account holds them.</summary>
    public static readonly string[] TagNames =
    [
        "0.35.4", "0.35.5", "0.37.0", "0.38.0", "0.39.0", "0.40.0", "0.41.0", "0.42.0", "0.43.0", "0.44.0", "0.45.0",
        "Editor", "Android", "iOS", "not_Editor", "not_Android", "not_iOS",
        "Low Priority", "Normal Priority", "High Priority", "Bug", "Major Issue", "Reopened", "Production",
    ];

    public static void Map(WebApplication app, GameServer server)
    {
        // The handler is given the organization that Guarded has proved, and should use that value
        // rather than read the header again.
        app.MapPost(Base + "/cards", (HttpRequest request) => Guarded(request, server, organization => CreateCard(request, server, organization)));
        app.MapPost(Base + "/cards/{id}/attachment", (string id, HttpRequest request) =>
            Guarded(request, server, organization => Attach(id, request, server, organization)));
        app.MapGet(Base + "/collections", (HttpRequest request) => Guarded(request, server, organization => Task.FromResult(Page(Collections(organization)))));
        app.MapGet(Base + "/widgets", (HttpRequest request) => Guarded(request, server, organization => Task.FromResult(Page([Board(organization).Widget]))));
        app.MapGet(Base + "/customfields", (HttpRequest request) => Guarded(request, server, organization => Task.FromResult(Page(Board(organization).Fields))));
        app.MapGet(Base + "/tags", (HttpRequest request) => Guarded(request, server, organization => Task.FromResult(Page(Board(organization).Tags))));
        // The catch-all ranks below the more specific routes above, so it takes only what they
        // leave, and keeps the answer to an unknown path in the same JSON form as other errors.
        app.Map(Base + "/{**rest}", () => Error(404, "No such resource"));
    }

    static IResult Error(int status, string message) => Results.Json(new { message }, statusCode: status);

    /// <summary>
    /// Wraps a list as the one and only page. The limit is a fixed figure and nothing is cut to it;
    /// the longest list here, the 24 tags, stays under 100. A list that could outgrow it would need
    /// real paging.
    /// </summary>
    static IResult Page(IEnumerable<object> entities) =>
        Results.Json(new { limit = 100, page = 0, pages = 1, requestId = Convert.ToHexString(RandomNumberGenerator.GetBytes(12)).ToLowerInvariant(), entities });

    /// <summary>
    /// The handler runs only after the account is found, so a refused call never has its body read
    /// by this code.
    /// </summary>
    static async Task<IResult> Guarded(HttpRequest request, GameServer server, Func<string, Task<IResult>> handle) =>
        Organization(request, server) is { } organization ? await handle(organization).ConfigureAwait(false) : Error(401, "Unknown account or organization");

    /// <summary>The organization a call may act for: its Basic credentials must match an account of that organization.</summary>
    internal static string? Organization(HttpRequest request, GameServer server)
    {
        var header = request.Headers.Authorization.ToString();
        if (!header.StartsWith("Basic ", StringComparison.Ordinal))
            return null;
        string pair;
        try
        {
            // Text that is not Base64 throws FormatException, which is answered like any other
            // failed sign-in rather than as a server error.
            pair = Encoding.ASCII.GetString(Convert.FromBase64String(header["Basic ".Length..].Trim()));
        }
        catch (FormatException)
        {
            return null;
        }
        // The first colon splits the pair, so a token may hold colons and an e-mail may not:
        // "a@b:c:d" gives "a@b" and "c:d". The test below refuses both a missing colon (-1) and an
        // empty e-mail (0).
        var colon = pair.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0)
            return null;
        var (email, token) = (pair[..colon], pair[(colon + 1)..]);
        var organization = request.Headers["organizationId"].ToString();
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(token));
        var found = false;
        // The result leaves the callback through the captured variable. E-mail and organization
        // must match exactly, case included, before the hashes are compared. FixedTimeEquals takes
        // a time that does not depend on where the bytes differ. TokenHash must be valid hex, as
        // IssueAccount writes it, or FromHexString throws.
        server.ReadSettings(settings => found = settings.TrackerAccounts.Any(account =>
            account.Email == email && account.OrganizationId == organization
            && CryptographicOperations.FixedTimeEquals(Convert.FromHexString(account.TokenHash), hash)));
        return found ? organization : null;
    }

    /// <summary>A board's ids follow from its organization, so the stand-in keeps no layout of its own.</summary>
    public sealed record BoardLayout(object Widget, object[] Fields, object[] Tags, string WidgetId, string BuildFieldId,
        string FoundInVersionFieldId, string PlatformsFieldId, Dictionary<string, string> TagIds);

    /// <summary>
    /// Takes the first characters of the lower-case hex SHA-256 of "organization|what", so the same
    /// pair gives the same id on every call and after every restart. The length can be at most 64,
    /// the digits of the whole hash. Changing the separator, a label or a length changes ids that
    /// testers' settings already hold.
    /// </summary>
    static string Id(string organization, string what, int length) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(organization + "|" + what)))[..length].ToLowerInvariant();

    /// <summary>
    /// Builds the whole layout afresh on each call. Labels carry a prefix such as "field|" or
    /// "tag|", so a tag named "build" would still get another id than the build field.
    /// </summary>
    public static BoardLayout Board(string organization)
    {
        var widget = Id(organization, "widget", 24);
        var (build, version, platforms) = (Id(organization, "field|build", 17), Id(organization, "field|version", 17), Id(organization, "field|platforms", 17));
        // Tag ids hang on the tag's name: renaming one in TagNames gives it a new id, while
        // reordering them changes none. A name listed twice would make ToDictionary throw.
        var tags = TagNames.ToDictionary(name => name, name => Id(organization, "tag|" + name, 17), StringComparer.Ordinal);
        // The four ids after the arrays are all strings, so the compiler would not notice two of
        // them swapped; they must follow the record's order of widget, build, version, platforms.
        return new BoardLayout(
            new
            {
                widgetCommonId = widget, organizationId = organization, collectionIds = new[] { Id(organization, "collection", 24) }, name = "Defects",
                type = "board", color = "red", ownerRole = "fullAccess", editRole = "fullAccess", archived = false
            },
            [
                new { customFieldId = build, type = "Text", organizationId = organization, name = "Build", enabled = true },
                new { customFieldId = version, type = "Tags", organizationId = organization, name = "Found in version", enabled = true },
                new { customFieldId = platforms, type = "Tags", organizationId = organization, name = "Platforms", enabled = true },
            ],
            [.. TagNames.Select(name => (object)new { tagId = tags[name], organizationId = organization, name, color = "" })],
            widget, build, version, platforms, tags);
    }

    /// <summary>
    /// The label "collection" and the length 24 must stay the same as in Board, where the widget
    /// names this collection in its collectionIds.
    /// </summary>
    static object[] Collections(string organization) =>
        [new { collectionId = Id(organization, "collection", 24), organizationId = organization, name = "Testing", publicSharing = "organization",
            background = "purple", archived = false, widgetCommonId = false }];

    /// <summary>
    /// Gives the raw bytes, or null when they pass the limit. An empty body gives an empty array,
    /// which CreateCard then refuses for want of a name and Attach stores as an empty file.
    /// </summary>
    static async Task<byte[]?> Body(HttpRequest request, int limit)
    {
        if (request.ContentLength > limit)
            return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, request.HttpContext.RequestAborted).ConfigureAwait(false)) > 0)
        {
            // Tested before the chunk is written, so the buffer never grows past the limit even
            // when the request declares no length. A body of exactly the limit is still accepted.
            if (buffer.Length + read > limit)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Checks run from size (413) over a usable name (400) to the board (404), and nothing is
    /// written until all have passed.
    /// </summary>
    static async Task<IResult> CreateCard(HttpRequest request, GameServer server, string organization)
    {
        if (await Body(request, CardLimit).ConfigureAwait(false) is not { } bytes)
            return Error(413, "The card is too large");
        JObject? card;
        try
        {
            card = JsonConvert.DeserializeObject<JObject>(Encoding.UTF8.GetString(bytes));
        }
        catch (JsonException)
        {
            card = null;
        }
        // The name must be a JSON string: a number such as 5 is refused, though the cast used
        // later would turn it into text.
        if (card is null || card["name"]?.Type != JTokenType.String || string.IsNullOrEmpty((string?)card["name"]))
            return Error(400, "A card needs a name");
        var board = Board(organization);
        // The expected widget id is worked out from the caller's own organization, so a card aimed
        // at another organization's board finds no widget.
        if ((string?)card["widgetCommonId"] != board.WidgetId)
            return Error(404, "No such widget");
        // The parsed card is written out again as compact JSON, including the fields this method
        // never looks at, so the stored record keeps them without a column for each.
        var record = card.ToString(Formatting.None);
        var id = await server.Database.WriteAsync((db, tx) => db.ExecuteScalar<long>(
            "INSERT INTO tracker_cards (record, created, organization_id) VALUES (@record, @now, @organization) RETURNING id;",
            new { record, now = server.Clock.Now, organization }, tx)).ConfigureAwait(false);
        return Results.Json(new
        {
            cardId = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            organizationId = organization,
            widgetCommonId = board.WidgetId,
            columnId = (string?)card["columnId"] ?? "",
            name = (string?)card["name"],
            archived = false,
        });
    }

    /// <summary>The file name is only a label, whatever it holds; the body is kept as it came.</summary>
    static async Task<IResult> Attach(string id, HttpRequest request, GameServer server, string organization)
    {
        var name = request.Query["filename"].ToString();
        if (string.IsNullOrWhiteSpace(name) || name.Length > 200)
            return Error(422, "A file name is needed");
        // NumberStyles.None allows digits only: "12" passes, while "-1", "+1" and " 1" get the
        // same 404 as a card that does not exist.
        if (!long.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var cardId))
            return Error(404, "No such card");
        // The upload is read in full before the write begins, so a slow sender does not hold the
        // transaction open. It also means that an oversized file gets 413 even when the card is
        // unknown.
        if (await Body(request, AttachmentLimit).ConfigureAwait(false) is not { } content)
            return Error(413, "The file is too large");
        var attachment = await server.Database.WriteAsync((db, tx) =>
        {
            // The card and its owner are checked in the transaction that inserts the attachment. A
            // card of another organization gives null, and so the same 404 as a missing one.
            if (db.ExecuteScalar<long?>("SELECT id FROM tracker_cards WHERE id = @cardId AND organization_id = @organization;",
                    new { cardId, organization }, tx) is null)
                return (long?)null;
            return db.ExecuteScalar<long>("INSERT INTO tracker_attachments (card_id, name, content, created) VALUES (@cardId, @name, @content, @now) RETURNING id;",
                new { cardId, name, content, now = server.Clock.Now }, tx);
        }).ConfigureAwait(false);
        if (attachment is not { } attached)
            return Error(404, "No such card");
        // The address repeats the scheme and host the caller used. Card 7 with attachment 3 ends
        // in /api/v1/cards/7/attachments/3.
        var url = request.Scheme + "://" + request.Host + Base + "/cards/" + cardId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "/attachments/" + attached.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Results.Json(new { name, fileURL = url });
    }

    /// <summary>
    /// Makes a tracker account for an e-mail, or gives an existing one a fresh token, and answers the settings a
    /// tester's game needs, the token among them. Only the hash of the token stays here.
    /// </summary>
    public static string IssueAccount(GameServer server, string email)
    {
        // 24 random bytes make 48 hex characters. The token leaves only in the returned text, so
        // the caller must pass it on; calling again makes a new one instead of showing the old.
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(24)).ToLowerInvariant();
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
        var organization = "";
        server.ChangeSettings(settings =>
        {
            // Finding, adding and changing the account happen in one ChangeSettings call. The
            // e-mail is matched exactly, so another spelling in upper or lower case makes a second
            // account.
            var account = settings.TrackerAccounts.FirstOrDefault(a => a.Email == email);
            if (account is null)
            {
                // A new account gets an organization of its own, 24 hex characters. An existing
                // account keeps its organization, and with it its board ids and access to its
                // cards.
                account = new TrackerAccountSetting { Email = email, OrganizationId = Convert.ToHexString(RandomNumberGenerator.GetBytes(12)).ToLowerInvariant() };
                settings.TrackerAccounts.Add(account);
            }
            // Overwriting the hash ends the earlier token at once, as an account holds only one.
            account.TokenHash = hash;
            organization = account.OrganizationId;
        });
        // Works out the same ids that CreateCard and the list routes will use for this
        // organization, so the settings handed out need no lookup later.
        var board = Board(organization);
        return JsonConvert.SerializeObject(new
        {
            accountEmail = email,
            apiToken = token,
            organizationId = organization,
            createBugWidgetID = board.WidgetId,
            foundInVersionID = board.FoundInVersionFieldId,
            platformsID = board.PlatformsFieldId,
            buildFieldID = board.BuildFieldId,
            tags = board.TagIds,
        }, Formatting.Indented);
    }
}
