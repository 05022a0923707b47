/*
 * Checks the features that would otherwise depend on outside services: paid videos and offer
 * commissions over the game link, and reports, support requests and help pages over HTTP. The game
 * tests follow the player's balance in countable_items, while the HTTP tests go by status codes
 * and the content returned. Several also run an "expect" command, which answers "ok" when the
 * server itself has recorded the event. Support calls need a token from RequesterAsync first,
 * which AsRequester then sends along.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Dapper;
using Newtonsoft.Json.Linq;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Items;
using Vorn.Server.Hosting;

namespace Vorn.Server.Tests;

/// <summary>The stand-ins of outside services that the local server offers, and the game operations behind them.</summary>
[Collection(nameof(DesignReaders))]
public sealed class OutsideServicesTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    async Task<(TestLink Link, long Account)> PlayerAsync(string device)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        return (link, (long)info.Parameters[2]!);
    }

    /// <summary>
    /// A missing row makes the inner SELECT give NULL, which COALESCE turns into 0. Item 1000 is
    /// read unless the caller names another; the commission test passes 1001.
    /// </summary>
    int Cash(long account, short item = 1000) => fixture.Server.Database.Read(db =>
        db.ExecuteScalar<int>("SELECT COALESCE((SELECT count FROM countable_items WHERE account_id = @account AND item_id = @item), 0);", new { account, item }));

    Task<WireMessageAnswer> Impression(TestLink link, string unit) => Answer(link.OperateAsync(ExtendedOperationCode.RegisterAdImpression,
        new RegisterAdImpressionRequest(unit).ToDictionary()));

    /// <summary>
    /// Cuts the reply down to its return code, the only part the video test compares.
    /// </summary>
    static async Task<WireMessageAnswer> Answer(Task<Vorn.Common.Operations.Wire.WireMessage> call) => new((await call).ReturnCode);

    sealed record WireMessageAnswer(short ReturnCode);

    [Fact]
    public async Task A_video_pays_its_placement_up_to_its_daily_cap_and_nothing_else_pays()
    {
        var (link, account) = await PlayerAsync("ads-video");
        await using var _ = link;
        // The payments are measured against this balance, so the test doesn't depend on what a new
        // account is given.
        var before = Cash(account);
        Assert.Equal(0, (await Impression(link, "GymScreen_Money")).ReturnCode);
        Assert.Equal(before + 500, Cash(account));
        // The refused placements must neither pay nor use up the daily allowance: four more views
        // are still paid after them, and the final balance would show any stray payment.
        foreach (var unit in new[] { "GymStash_Boost", "Unknown", "" })
            Assert.Equal((short)CustomErrorCode.RegisterAdImpressionFailed, (await Impression(link, unit)).ReturnCode);
        // Counting starts at 1 because one view is already paid. Four more make five, the daily
        // cap, so the sixth is refused and the total is 5 * 500 = 2500.
        for (var view = 1; view < 5; view++)
            Assert.Equal(0, (await Impression(link, "GymScreen_Money")).ReturnCode);
        Assert.Equal((short)CustomErrorCode.RegisterAdImpressionFailed, (await Impression(link, "GymScreen_Money")).ReturnCode);
        Assert.Equal(before + 5 * 500, Cash(account));
        Assert.Equal("ok", await ServerCommands.RunAsync(fixture.Server, "expect ad GymScreen_Money"));
    }

    [Fact]
    public async Task A_commission_comes_again_until_consumed_and_pays_once_only_its_own_player()
    {
        var (link, account) = await PlayerAsync("ads-offer");
        var (other, _) = await PlayerAsync("ads-offer-other");
        await using var __ = link;
        await using var ___ = other;
        // The commission, 7 of item 1001 for this account, is written directly to the database,
        // and its id is kept for the requests that follow.
        var commission = await fixture.Server.Database.WriteAsync((db, tx) =>
            Handlers.AdHandlers.AddCommission(db, tx, account, fixture.Server.Clock.Now, 1001, 7));
        var batch = await link.OperateAsync(ExtendedOperationCode.LoginBatch, new LoginBatchRequest().ToDictionary());
        var response = BaseDTOExt.ToDTO<LoginBatchResponse>(batch.Parameters)!;
        Assert.Equal("local", response.ServerId);
        Assert.Equal(commission.Id, Assert.Single(BaseDTOExt.ToDTOEnumerable<IronSourceOfferwallCommissionDTO>(response.IronSourceOfferwallCommissionDTOs)).Id);

        // The other player tries first, with the very request the owner sends next. If that
        // attempt used the commission up, the owner's would then fail as well.
        var consume = new ConsumeIronSourceOfferwallCommissionRequest(commission.Id!).ToDictionary();
        Assert.Equal((short)CustomErrorCode.ConsumeIronSourceOfferwallCommissionFailed,
            (await other.OperateAsync(ExtendedOperationCode.ConsumeIronSourceOfferwallCommission, consume)).ReturnCode);
        var credits = Cash(account, 1001);
        Assert.Equal(0, (await link.OperateAsync(ExtendedOperationCode.ConsumeIronSourceOfferwallCommission, consume)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.ConsumeIronSourceOfferwallCommissionFailed,
            (await link.OperateAsync(ExtendedOperationCode.ConsumeIronSourceOfferwallCommission, consume)).ReturnCode);
        // Three attempts to consume must add 7 just once.
        Assert.Equal(credits + 7, Cash(account, 1001));
        // Once consumed, the commission must be gone from the login batch, or the client would be
        // offered it again at the next login.
        batch = await link.OperateAsync(ExtendedOperationCode.LoginBatch, new LoginBatchRequest().ToDictionary());
        Assert.Empty(BaseDTOExt.ToDTOEnumerable<IronSourceOfferwallCommissionDTO>(BaseDTOExt.ToDTO<LoginBatchResponse>(batch.Parameters)!.IronSourceOfferwallCommissionDTOs));
    }

    [Fact]
    public async Task A_report_is_kept_and_a_broken_or_oversized_one_is_refused()
    {
        var record = """{"Level":3,"Platform":{"Type":2,"Version":"Linux"},"Version":{"MajorVersion":1,"MinorVersion":0,"PatchVersion":0,"BuildNumber":1},"Date":"2026-01-01T00:00:00Z","Text":"#BugRep: from Ana (7):  the bell rings twice","DeviceName":"desk","Branch":2}""";
        var sent = await fixture.Http.PostAsync("Log/UploadLog", new StringContent(record, Encoding.UTF8, "application/json"));
        Assert.True(sent.IsSuccessStatusCode);
        // The command is given only the end of the report's text, so the lead-in with the player's
        // name doesn't have to be repeated.
        Assert.Equal("ok", await ServerCommands.RunAsync(fixture.Server, "expect report the bell rings twice"));
        // A lone brace is JSON that breaks off, which must be answered as a bad request.
        Assert.Equal(HttpStatusCode.BadRequest, (await fixture.Http.PostAsync("Log/UploadLog", new StringContent("{", Encoding.UTF8, "application/json"))).StatusCode);
        // Each x is one byte in UTF-8, so the body is a single byte over 1 MiB (1,048,576 bytes).
        // It isn't JSON either, so the expected status shows that the size is judged before the
        // content.
        var huge = new StringContent(new string('x', (1 << 20) + 1), Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await fixture.Http.PostAsync("Log/UploadLog", huge)).StatusCode);
    }

    /// <summary>
    /// Registers an anonymous user and returns its token, which is what tells one requester from
    /// another in the later calls.
    /// </summary>
    async Task<string> RequesterAsync(string name)
    {
        var answer = await fixture.Http.PostAsync("api/v2/users/anonymous", Json(new { user = new { name } }));
        return (string)JObject.Parse(await answer.Content.ReadAsStringAsync())["token"]!;
    }

    static StringContent Json(object value) => new(Newtonsoft.Json.JsonConvert.SerializeObject(value), Encoding.UTF8, "application/json");

    /// <summary>
    /// The token is set on the single request and not on the shared HTTP client, so the two
    /// requesters can't mix and the uploads go out without one. A null body leaves the request
    /// without content.
    /// </summary>
    async Task<HttpResponseMessage> AsRequester(string token, HttpMethod method, string path, object? body = null)
    {
        using var request = new HttpRequestMessage(method, path) { Content = body is null ? null : Json(body) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return await fixture.Http.SendAsync(request);
    }

    [Fact]
    public async Task Support_keeps_each_players_tickets_apart_and_attaches_an_upload_by_its_token()
    {
        var ana = await RequesterAsync("Ana (7)");
        var bo = await RequesterAsync("Bo (8)");
        var created = await AsRequester(ana, HttpMethod.Post, "api/v2/requests.json",
            new { request = new { subject = "KVL Game Bug", comment = new { body = "The bell rings twice" }, tags = new[] { "KVL-Android" } } });
        var id = (long)JObject.Parse(await created.Content.ReadAsStringAsync())["request"]!["id"]!;
        var mine = JObject.Parse(await (await AsRequester(ana, HttpMethod.Get, "api/v2/requests.json")).Content.ReadAsStringAsync());
        var ticket = Assert.Single(mine["requests"]!);
        Assert.Equal(id, (long)ticket["id"]!);
        // The time of the last update must arrive as a JSON number and not as a date string.
        Assert.Equal(JTokenType.Integer, ticket["updatedAt"]!.Type);
        Assert.Empty(JObject.Parse(await (await AsRequester(bo, HttpMethod.Get, "api/v2/requests.json")).Content.ReadAsStringAsync())["requests"]!);
        // A token that was never issued is unauthorized, whereas Bo's real token is accepted and
        // simply shows an empty list.
        Assert.Equal(HttpStatusCode.Unauthorized, (await AsRequester("forged", HttpMethod.Get, "api/v2/requests.json")).StatusCode);

        // A name with slashes is a label: nothing is written where it points.
        var upload = await fixture.Http.PostAsync("api/v2/uploads.json?filename=KVL-7--12/31/26.log", new StringContent("log ✓ Ünïcode", Encoding.UTF8, "text/plain"));
        var token = (string)JObject.Parse(await upload.Content.ReadAsStringAsync())["upload"]!["token"]!;
        // An upload is stored on its own first and joins a request only when a comment lists its
        // token.
        var comment = new { request = new { comment = new { body = "KVL Automatically Generated Bug File Data Message", uploads = new[] { token } } } };
        // Bo is a known requester, yet Ana's request must look to him as if it didn't exist, hence
        // not found and not unauthorized.
        Assert.Equal(HttpStatusCode.NotFound, (await AsRequester(bo, HttpMethod.Put, $"api/v2/requests/{id}.json", comment)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await AsRequester(ana, HttpMethod.Put, $"api/v2/requests/{id}.json", comment)).StatusCode);
        Assert.Equal("ok", await ServerCommands.RunAsync(fixture.Server, "expect ticket The bell rings twice"));
        // The tick and the accented letters show that the UTF-8 text reaches the database
        // unchanged.
        Assert.Equal("log ✓ Ünïcode", fixture.Server.Database.Read(db => db.ExecuteScalar<string>("SELECT content FROM support_uploads WHERE token = @token;", new { token })));
        // Had the slashes in the file name been taken as a path, its first part would have become
        // this folder.
        Assert.False(Directory.Exists(Path.Combine(fixture.DataDirectory, "KVL-7--12")));
        var huge = new StringContent(new string('x', SupportLimit + 1), Encoding.UTF8, "text/plain");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await fixture.Http.PostAsync("api/v2/uploads.json?filename=big.log", huge)).StatusCode);
    }

    /// <summary>
    /// Taken from the endpoint itself, so the oversized upload stays one byte over the limit when
    /// the limit changes.
    /// </summary>
    const int SupportLimit = Http.SupportEndpoints.UploadLimit;

    [Fact]
    public async Task The_help_wiki_is_made_from_the_help_tables_and_knows_only_its_languages()
    {
        var page = await fixture.Http.GetStringAsync("Help/en/");
        Assert.Contains("<h2>Training</h2>", page, StringComparison.Ordinal);
        Assert.Contains("<h2>Money</h2>", page, StringComparison.Ordinal);
        // The page is HTML, so the apostrophe in the table's text must appear in its escaped form.
        Assert.Contains("In the shop&#39;s bank you can change credits into cash", page, StringComparison.Ordinal);
        // The encoded slash keeps the whole text in the one path segment where a language is
        // expected. It must be answered like the unknown language fr, and not with a file.
        Assert.Equal(HttpStatusCode.NotFound, (await fixture.Http.GetAsync("Help/..%2Fsettings.json/")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await fixture.Http.GetAsync("Help/fr/")).StatusCode);
    }
}
