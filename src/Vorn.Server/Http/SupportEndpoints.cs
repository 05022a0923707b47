/*
 * Answers a small JSON help-desk API whose rows live in the server's database. Map binds the
 * routes to their handlers. A caller first gets a token from Anonymous; the ticket handlers pass
 * it through Requester, which turns it back into the stored hash, and that hash is the owner key
 * of ticket rows. JSON input runs through Body, which caps the size, and Json, which turns
 * unparsable text into null, so a handler meets both as missing fields. Upload works without a
 * requester and hands out a token of its own, which a later Comment names to tie the file to a
 * ticket.
 */
using System.Security.Cryptography;
using System.Text;
using Dapper;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vorn.Server.Hosting;

namespace Vorn.Server.Http;

/// <summary>
/// The stand-in of the customer-support site: a player's anonymous identity, their tickets, comments on them and
/// uploaded files. A requester proves who they are with the secret their identity was given, kept here only as a
/// hash; an upload's file name is a label and never a path.
/// </summary>
public static class SupportEndpoints
{
    /// <summary>
    /// 1,048,576. Body holds this against the declared length in bytes first, then against the
    /// decoded characters.
    /// </summary>
    public const int UploadLimit = 1 << 20;
    const int TextLimit = 16 * 1024;

    public static void Map(WebApplication app, GameServer server)
    {
        app.MapPost("/api/v2/users/anonymous", (HttpRequest request) => Anonymous(request, server));
        app.MapPost("/api/v2/requests.json", (HttpRequest request) => CreateTicket(request, server));
        app.MapGet("/api/v2/requests.json", (HttpRequest request) => ListTickets(request, server));
        // The long constraint keeps an id that is not a whole number from matching this route, so
        // Comment gets a parsed id. PUT and POST do the same thing here.
        app.MapMethods("/api/v2/requests/{id:long}.json", ["PUT", "POST"], (long id, HttpRequest request) => Comment(id, request, server));
        app.MapPost("/api/v2/uploads.json", (HttpRequest request) => Upload(request, server));
    }

    /// <summary>
    /// Gives the body as text, or null when it passes the limit; an empty body gives an empty
    /// string, so callers must keep null and empty apart where it matters, as Upload does.
    /// </summary>
    static async Task<string?> Body(HttpRequest request, int limit)
    {
        // A declared length over the limit is refused before anything is read. A request without
        // Content-Length compares as null, which is never greater, and goes on to the count below.
        if (request.ContentLength > limit)
            return null;
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        // The one extra character tells a body that just fits from one that is too long: with a
        // limit of 16,384 a longer text fills all 16,385 places, and reading stops there.
        var buffer = new char[limit + 1];
        var read = await reader.ReadBlockAsync(buffer, request.HttpContext.RequestAborted).ConfigureAwait(false);
        return read > limit ? null : new string(buffer, 0, read);
    }

    /// <summary>
    /// Null text, unparsable text and a JSON null all come back as null, so callers can chain
    /// ?[...] and test only the field they need.
    /// </summary>
    static JObject? Json(string? text)
    {
        try
        {
            return text is null ? null : JsonConvert.DeserializeObject<JObject>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Both the stored token_hash and the lookup in Requester come from here. The text is
    /// upper-case hex and is compared as text, so a change of encoding or case would cut existing
    /// requesters off from their tickets.
    /// </summary>
    static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    static IResult Error(int status, string message) => Results.Json(new { error = message }, statusCode: status);

    /// <summary>The requester of a call, from its bearer secret; none when it proves nothing.</summary>
    static string? Requester(HttpRequest request, GameServer server)
    {
        var header = request.Headers.Authorization.ToString();
        if (!header.StartsWith("Bearer ", StringComparison.Ordinal))
            return null;
        // The secret is hashed and looked up by that hash. The result is the hash itself, which
        // CreateTicket writes as the ticket's requester and the other handlers filter by.
        var hash = Hash(header["Bearer ".Length..].Trim());
        return server.Database.Read(db => db.ExecuteScalar<string?>("SELECT token_hash FROM support_requesters WHERE token_hash = @hash;", new { hash }));
    }

    static async Task<IResult> Anonymous(HttpRequest request, GameServer server)
    {
        var name = (string?)Json(await Body(request, TextLimit).ConfigureAwait(false))?["user"]?["name"];
        if (string.IsNullOrWhiteSpace(name) || name.Length > 200)
            return Error(400, "A name is needed");
        // 32 random bytes make 64 hex characters. The answer below is the only place the token
        // itself is given out, as the row holds just its hash; a player who loses it cannot be
        // given it again.
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        await server.Database.WriteAsync((db, tx) => db.Execute(
            "INSERT INTO support_requesters (token_hash, name, created) VALUES (@hash, @name, @now);",
            new { hash = Hash(token), name, now = server.Clock.Now }, tx)).ConfigureAwait(false);
        return Results.Json(new { user = new { name }, token });
    }

    static async Task<IResult> CreateTicket(HttpRequest request, GameServer server)
    {
        // The requester is settled before the body is read, so an unknown caller gets 401 whatever
        // they sent.
        if (Requester(request, server) is not { } requester)
            return Error(401, "Unknown requester");
        var ticket = Json(await Body(request, TextLimit).ConfigureAwait(false))?["request"];
        var subject = (string?)ticket?["subject"];
        var description = (string?)ticket?["comment"]?["body"];
        if (string.IsNullOrWhiteSpace(subject) || string.IsNullOrWhiteSpace(description))
            return Error(422, "A ticket needs a subject and a description");
        // Tags are kept as one text with spaces between them: "bug" and "shop" become "bug shop".
        // Blank tags are dropped, and a ticket without tags gets an empty text, not null.
        var tags = string.Join(' ', ticket?["tags"]?.Values<string>().Where(tag => !string.IsNullOrWhiteSpace(tag)) ?? []);
        var now = server.Clock.Now;
        var id = await server.Database.WriteAsync((db, tx) => db.ExecuteScalar<long>("""
            INSERT INTO support_tickets (requester, subject, description, tags, status, created, updated)
            VALUES (@requester, @subject, @description, @tags, 'new', @now, @now) RETURNING id;
            """, new { requester, subject, description, tags, now }, tx)).ConfigureAwait(false);
        return Results.Json(new { request = new { id, subject, status = "new", updatedAt = now } }, statusCode: 201);
    }

    static IResult ListTickets(HttpRequest request, GameServer server)
    {
        if (Requester(request, server) is not { } requester)
            return Error(401, "Unknown requester");
        // Dapper fills a value tuple by column position, not by name, so the SELECT must keep the
        // order id, subject, status, updated.
        var tickets = server.Database.Read(db => db.Query<(long Id, string Subject, string Status, long Updated)>(
            "SELECT id, subject, status, updated FROM support_tickets WHERE requester = @requester ORDER BY id;", new { requester }).ToList());
        return Results.Json(new { requests = tickets.Select(t => new { id = t.Id, subject = t.Subject, status = t.Status, updatedAt = t.Updated }) });
    }

    static async Task<IResult> Comment(long id, HttpRequest request, GameServer server)
    {
        if (Requester(request, server) is not { } requester)
            return Error(401, "Unknown requester");
        var comment = Json(await Body(request, TextLimit).ConfigureAwait(false))?["request"]?["comment"];
        var body = (string?)comment?["body"];
        var uploads = comment?["uploads"]?.Values<string>().Where(token => !string.IsNullOrEmpty(token)).ToList() ?? [];
        if (string.IsNullOrWhiteSpace(body))
            return Error(422, "A comment needs a body");
        var now = server.Clock.Now;
        // The callback reports its outcome as a word, "ticket", "upload" or empty for success, and
        // the switch after it turns that into an HTTP answer once the database work is over.
        var done = await server.Database.WriteAsync((db, tx) =>
        {
            // The owner is part of the condition, so another requester's ticket looks the same as
            // one that does not exist.
            if (db.ExecuteScalar<long?>("SELECT id FROM support_tickets WHERE id = @id AND requester = @requester;", new { id, requester }, tx) is null)
                return "ticket";
            // Every token is checked before the first insert, so one unknown upload leaves no
            // half-written comment behind. A token whose file Retention has since dropped is
            // unknown too.
            foreach (var token in uploads)
                if (db.ExecuteScalar<string?>("SELECT token FROM support_uploads WHERE token = @token;", new { token }, tx) is null)
                    return "upload";
            // One row is written per file, each repeating the body: two uploads give two rows.
            // DefaultIfEmpty yields a single null for an empty list, so a comment without files
            // still gets its one row, with no upload token.
            foreach (var token in uploads.DefaultIfEmpty())
                db.Execute("INSERT INTO support_comments (ticket_id, body, upload_token, created) VALUES (@id, @body, @token, @now);",
                    new { id, body, token, now }, tx);
            db.Execute("UPDATE support_tickets SET status = 'open', updated = @now WHERE id = @id;", new { id, now }, tx);
            return "";
        }).ConfigureAwait(false);
        return done switch
        {
            "ticket" => Error(404, "No such ticket"),
            "upload" => Error(422, "No such upload"),
            _ => Results.Json(new { request = new { id, status = "open", updatedAt = now } }),
        };
    }

    /// <summary>A plain-text file; its name is kept only as a label, whatever slashes it holds.</summary>
    static async Task<IResult> Upload(HttpRequest request, GameServer server)
    {
        var name = request.Query["filename"].ToString();
        if (string.IsNullOrWhiteSpace(name) || name.Length > 200)
            return Error(422, "A file name is needed");
        var content = await Body(request, UploadLimit).ConfigureAwait(false);
        // Only null means too large; an empty file passes and is stored with size 0.
        if (content is null)
            return Error(413, "The file is too large");
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var now = server.Clock.Now;
        await server.Database.WriteAsync((db, tx) =>
        {
            db.Execute("INSERT INTO support_uploads (token, requester, name, content, created) VALUES (@token, '', @name, @content, @now);",
                new { token, name, content, now }, tx);
            // Pruning comes after the insert, in the same transaction and with the same time, so
            // the new file counts as the newest entry and pushes older ones out.
            Retention.PruneUploads(db, tx, server.Options.Limits, now);
            return 0;
        }).ConfigureAwait(false);
        return Results.Json(new { upload = new { token, attachment = new { file_name = name, size = content.Length } } }, statusCode: 201);
    }
}
