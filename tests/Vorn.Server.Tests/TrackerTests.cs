/*
 * Exercises the tracker's HTTP interface with accounts issued through a server command. IssueAsync
 * runs that command and keeps its JSON settings, Request builds a call signed with the account's
 * email, token and organization, and SendAsync returns the status with the parsed body. The ids in
 * the settings tie an account to its own board, so a card built by Card from one account's
 * settings belongs to that account only. Uploaded content is checked in the database and the data
 * directory as well as in the replies.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Dapper;
using Newtonsoft.Json.Linq;
using Vorn.Server.Hosting;

namespace Vorn.Server.Tests;

/// <summary>The task tracker's stand-in: its accounts, the defect board and the cards with their attachments.</summary>
public sealed class TrackerTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Settings keeps the command's whole JSON output, since the tests also need its widget, field
    /// and tag ids.
    /// </summary>
    sealed record Account(string Email, string Token, string Organization, JObject Settings);

    /// <summary>
    /// Calling this again for the same email gives a new token within the same organization, and
    /// the earlier token stops working.
    /// </summary>
    async Task<Account> IssueAsync(string email)
    {
        var settings = JObject.Parse(await ServerCommands.RunAsync(fixture.Server, "tracker-account " + email));
        return new Account(email, (string)settings["apiToken"]!, (string)settings["organizationId"]!, settings);
    }

    /// <summary>
    /// The optional token and organization replace the account's own to build bad calls. Only null
    /// falls back to the account, so an empty token is really sent as empty.
    /// </summary>
    HttpRequestMessage Request(HttpMethod method, string path, Account account, HttpContent? content = null, string? token = null, string? organization = null)
    {
        var request = new HttpRequestMessage(method, fixture.Url + "/api/v1" + path) { Content = content };
        // Basic authentication carries the email and the token, joined by a colon, in Base64.
        request.Headers.Authorization = new AuthenticationHeaderValue("Basic",
            Convert.ToBase64String(Encoding.ASCII.GetBytes(account.Email + ":" + (token ?? account.Token))));
        request.Headers.Add("organizationId", organization ?? account.Organization);
        return request;
    }

    async Task<(HttpStatusCode Status, JObject Body)> SendAsync(HttpRequestMessage request)
    {
        using var response = await fixture.Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // Error replies go through here too, so each call made this way must be answered with a
        // JSON object, even a 401 or a 404.
        Assert.False(string.IsNullOrEmpty(text));
        return (response.StatusCode, JObject.Parse(text));
    }

    /// <summary>
    /// The widget and field ids come from the given account's settings. Sending the card as someone
    /// else therefore names a board the sender does not own.
    /// </summary>
    static StringContent Card(Account account, string name) => new(new JObject
    {
        ["name"] = name,
        ["widgetCommonId"] = account.Settings["createBugWidgetID"],
        ["laneId"] = "",
        ["columnId"] = "",
        ["parentCardId"] = "",
        ["detailedDescription"] = "round two",
        ["tags"] = new JArray(),
        ["customFields"] = new JArray(new JObject { ["customFieldId"] = account.Settings["buildFieldID"], ["value"] = "#1234" }),
    }.ToString(), Encoding.UTF8, "application/json");

    static ByteArrayContent Attachment(byte[] bytes)
    {
        var content = new ByteArrayContent(bytes);
        // The header says multipart, yet the body is the bare bytes without a boundary. The server
        // has to store them exactly as sent.
        content.Headers.ContentType = new MediaTypeHeaderValue("multipart/form-data");
        return content;
    }

    [Fact]
    public async Task A_card_and_its_attachments_are_kept_for_their_organization_and_the_token_only_as_its_hash()
    {
        var account = await IssueAsync("tester@example.org");
        var (status, card) = await SendAsync(Request(HttpMethod.Post, "/cards", account, Card(account, "The bell rang twice")));
        Assert.Equal(HttpStatusCode.OK, status);
        var id = (string)card["cardId"]!;
        Assert.Equal(account.Organization, (string?)card["organizationId"]);
        Assert.Equal("The bell rang twice", (string?)card["name"]);

        // A name with slashes is a label only.
        (status, var shot) = await SendAsync(Request(HttpMethod.Post, $"/cards/{id}/attachment?filename=../../28/12/Screenshot.png", account, Attachment([1, 2, 3])));
        Assert.Equal(HttpStatusCode.OK, status);
        // The name comes back unchanged, slashes and dots included.
        Assert.Equal("../../28/12/Screenshot.png", (string?)shot["name"]);
        (status, _) = await SendAsync(Request(HttpMethod.Post, $"/cards/{id}/attachment?filename=DeviceLog.txt", account, Attachment("log line"u8.ToArray())));
        Assert.Equal(HttpStatusCode.OK, status);
        (status, _) = await SendAsync(Request(HttpMethod.Post, $"/cards/{id}/attachment?filename=Screenshot.png", account, Attachment([])));
        // An attachment of zero bytes is accepted as well.
        Assert.Equal(HttpStatusCode.OK, status);
        // The words after "expect card" are part of the card's name, "The bell rang twice", and
        // the command answers "ok".
        Assert.Equal("ok", await ServerCommands.RunAsync(fixture.Server, "expect card bell rang"));
        var stored = fixture.Server.Database.Read(db => db.Query<(string Name, byte[] Content)>(
            "SELECT name, content FROM tracker_attachments ORDER BY id;").ToList());
        // Ids follow the order of upload, so the first row is the three-byte screenshot.
        Assert.Equal([1, 2, 3], stored[0].Content);
        // The content is held in a database row, so no file with the attachment's name may turn up
        // anywhere under the data directory.
        Assert.False(Directory.EnumerateFiles(fixture.DataDirectory, "*Screenshot*", SearchOption.AllDirectories).Any());
        // The settings file must not contain the token in plain text.
        Assert.DoesNotContain(account.Token, await File.ReadAllTextAsync(Path.Combine(fixture.DataDirectory, ServerSettings.FileName)));
    }

    [Fact]
    public async Task Every_call_proves_its_account_and_organization_and_reaches_only_its_own_cards()
    {
        var account = await IssueAsync("one@example.org");
        var other = await IssueAsync("two@example.org");
        var (_, card) = await SendAsync(Request(HttpMethod.Post, "/cards", account, Card(account, "mine")));
        var id = (string)card["cardId"]!;
        // Four ways to fail the sign-in: a wrong token, an empty one, a valid token with another
        // organization's id, and a valid token under another account's email.
        foreach (var request in new[]
        {
            Request(HttpMethod.Get, "/tags", account, token: "wrong"),
            Request(HttpMethod.Get, "/tags", account, token: ""),
            Request(HttpMethod.Get, "/tags", account, organization: other.Organization),
            Request(HttpMethod.Post, "/cards", other, Card(account, "forged"), token: account.Token),
        })
            Assert.Equal(HttpStatusCode.Unauthorized, (await SendAsync(request)).Status);
        var (status, body) = await SendAsync(Request(HttpMethod.Post, $"/cards/{id}/attachment?filename=x.txt", other, Attachment([9])));
        // This caller is signed in correctly, but the card belongs to another organization, so it
        // gets the answer for a card that does not exist.
        Assert.Equal(HttpStatusCode.NotFound, status);
        Assert.Equal("No such card", (string?)body["message"]);
        // Valid credentials with another account's widget id end in 404, not 401.
        Assert.Equal(HttpStatusCode.NotFound, (await SendAsync(Request(HttpMethod.Post, "/cards", other, Card(account, "their board")))).Status);
        // The name is a number and the other members are missing, so the body is refused as
        // malformed.
        Assert.Equal(HttpStatusCode.BadRequest, (await SendAsync(Request(HttpMethod.Post, "/cards", account,
            new StringContent("{\"name\": 3}", Encoding.UTF8, "application/json")))).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await SendAsync(Request(HttpMethod.Get, "/boards", account))).Status);

        // A fresh token replaces the old one.
        var renewed = await IssueAsync("one@example.org");
        Assert.Equal(account.Organization, renewed.Organization);
        // The old token is refused as soon as the new one is issued, while the organization stays
        // the same.
        Assert.Equal(HttpStatusCode.Unauthorized, (await SendAsync(Request(HttpMethod.Get, "/tags", account))).Status);
        Assert.Equal(HttpStatusCode.OK, (await SendAsync(Request(HttpMethod.Get, "/tags", renewed))).Status);
    }

    [Fact]
    public async Task The_lists_are_one_page_of_the_boards_entities_whose_ids_match_the_account_settings()
    {
        var account = await IssueAsync("lists@example.org");
        var (_, tags) = await SendAsync(Request(HttpMethod.Get, "/tags", account));
        // Pages count from zero, so a single page is number 0 of 1.
        Assert.Equal((1, 0), ((int)tags["pages"]!, (int)tags["page"]!));
        // ToDictionary throws on a repeated key, so this also proves that the tag names are
        // unique.
        var byName = tags["entities"]!.ToDictionary(tag => (string)tag["name"]!, tag => (string)tag["tagId"]!);
        Assert.Equal(24, byName.Count);
        Assert.Equal((string?)account.Settings["tags"]!["Android"], byName["Android"]);
        Assert.Equal(17, byName["0.45.0"].Length);
        var (_, widgets) = await SendAsync(Request(HttpMethod.Get, "/widgets", account));
        // The bug widget has to come first in the list, whereas the platforms field below may
        // stand anywhere in its own.
        Assert.Equal((string?)account.Settings["createBugWidgetID"], (string?)widgets["entities"]![0]!["widgetCommonId"]);
        var (_, fields) = await SendAsync(Request(HttpMethod.Get, "/customfields", account));
        Assert.Contains((string?)account.Settings["platformsID"], fields["entities"]!.Select(field => (string?)field["customFieldId"]));
        var (_, collections) = await SendAsync(Request(HttpMethod.Get, "/collections", account));
        Assert.Single(collections["entities"]!);
    }
}
