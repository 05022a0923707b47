/*
 * Tests the limits and refusals of a server open to others: addresses and settings it will not
 * start with, connection and account caps, frame and text sizes, pruning of stored reports, file
 * permissions and expired tokens. Each test begins with a default server from InitializeAsync and,
 * where it needs other limits, calls RestartAsync, which changes the fixture's options and starts
 * again on the same data. Requests travel over real sockets or HTTP, and results are checked in
 * the answers, in the files and by SQL on the server's database.
 */
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using Dapper;
using Newtonsoft.Json.Linq;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Wire;
using Vorn.Common.Types;
using Vorn.Server.Hosting;

namespace Vorn.Server.Tests;

/// <summary>
/// A server shared with strangers: what it refuses and limits, over real sockets. The limits per address exempt this
/// machine unless a test says otherwise, as tests, like a proxy in front of the server, come from loopback.
/// </summary>
public sealed class SharedServerTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Replaces the fixture's option function, so the limits also hold for later restarts until it
    /// is set again. The with expression leaves folder, clock and tables as the fixture chose them.
    /// </summary>
    Task RestartAsync(ServerLimits limits, bool developer = false)
    {
        fixture.Configure = options => options with { Limits = limits, Developer = developer };
        return fixture.RestartAsync();
    }

    /// <summary>
    /// Base for the tests of limits per address, which would not count this machine's connections
    /// otherwise; each test adds its own numbers using with.
    /// </summary>
    static readonly ServerLimits Strict = new() { LoopbackExempt = false };

    static async Task<byte> StaffLevelAsync(string url, string device)
    {
        await using var link = await TestLink.SignedInAsync(url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        Assert.Equal(0, info.ReturnCode);
        return BaseDTOExt.ToDTO<UserInfoResponse>(info.Parameters)!.AuthorizationLevel;
    }

    /// <summary>
    /// The server sends the time back, so callers can use it to match an answer to its request.
    /// Padding serves only to set the size of the frame.
    /// </summary>
    static WireMessage Ping(int time, byte[]? padding = null)
    {
        var table = new ParameterTable { [(byte)CustomParameterCode.ClientTime] = time };
        if (padding is not null)
            table[1] = padding;
        return WireMessage.Request((byte)CustomOperationCode.Ping, table);
    }

    string SettingsPath => Path.Combine(fixture.DataDirectory, ServerSettings.FileName);

    [Fact]
    public async Task Staff_rights_of_a_development_start_end_with_it_even_after_the_settings_change()
    {
        await RestartAsync(new ServerLimits(), developer: true);
        Assert.Equal(3, await StaffLevelAsync(fixture.Url, "dev-start"));
        // Changing a setting makes the server write its settings file; the staff right given by
        // the development switch must not be written along with it, or it would outlive this
        // start.
        Assert.Equal("ok", ServerCommands.Run(fixture.Server, "maxplayers 50"));
        Assert.DoesNotContain("StaffForEveryone", await File.ReadAllTextAsync(SettingsPath));

        await RestartAsync(new ServerLimits());
        // The same device gets no rights now, though the development start already made its
        // account: the right belongs to the start and is not stored with the account.
        Assert.Equal(0, await StaffLevelAsync(fixture.Url, "dev-start"));
        await using var link = await TestLink.SignedInAsync(fixture.Url, "dev-start");
        Assert.Equal((short)CustomErrorCode.InsufficientUserPermissions, (await link.OperateAsync(ExtendedOperationCode.AdminAccount, new AdminAccountRequest(fixture.Server.Clock.Now - 100, false).ToDictionary())).ReturnCode);
    }

    [Fact]
    public async Task A_settings_file_granting_staff_to_everyone_is_refused_and_the_built_in_server_mends_its_own()
    {
        // Stopped first, so that the running server cannot use or rewrite the file during the
        // edit.
        await fixture.Server.DisposeAsync();
        var json = JObject.Parse(await File.ReadAllTextAsync(SettingsPath));
        json["StaffForEveryone"] = true;
        await File.WriteAllTextAsync(SettingsPath, json.ToString());
        var options = new ServerOptions { DataDirectory = fixture.DataDirectory, Time = fixture.Clock, TablesDirectory = Path.Combine(fixture.DataDirectory, "no-tables") };

        var refused = await Assert.ThrowsAsync<StartRefusedException>(() => GameServer.StartAsync(options));
        Assert.Contains(SettingsPath, refused.Message);
        Assert.Contains("\"StaffForEveryone\": true", refused.Message);

        // With Embedded set, the same file is mended instead of refused. The server was disposed
        // above, hence first: true, which skips disposing it again.
        fixture.Configure = given => given with { Embedded = true };
        await fixture.RestartAsync(first: true);
        Assert.DoesNotContain("StaffForEveryone", await File.ReadAllTextAsync(SettingsPath));
        Assert.Equal(0, await StaffLevelAsync(fixture.Url, "mended"));
    }

    [Theory]
    [InlineData("http://0.0.0.0:0", false, "plain HTTP off this machine")]
    [InlineData("http://192.0.2.10:5000", false, "plain HTTP off this machine")]
    [InlineData("http://*:5000", false, "plain HTTP off this machine")]
    [InlineData("https://0.0.0.0:5001", true, "--developer")]
    [InlineData("http://0.0.0.0:0", true, "--developer")]
    [InlineData("http://127.0.0.1:0", false, null)]
    [InlineData("http://[::1]:0", true, null)]
    [InlineData("http://localhost:5000", true, null)]
    [InlineData("https://0.0.0.0:5001", false, null)]
    public void Plain_HTTP_and_the_development_switch_are_taken_only_on_this_machine(string url, bool developer, string? refusal)
    {
        var said = ListenAddresses.Refusal([url], developer);
        if (refusal is null)
            Assert.Null(said);
        else
            Assert.Contains(refusal, said);
    }

    [Fact]
    public async Task A_refused_address_is_never_listened_on()
    {
        // A folder of its own, which must still be missing afterwards: the refusal has to come
        // before the server creates anything.
        var options = new ServerOptions { DataDirectory = fixture.DataDirectory + "-off", Urls = ["http://0.0.0.0:0"], Time = fixture.Clock };
        var refused = await Assert.ThrowsAsync<StartRefusedException>(() => GameServer.StartAsync(options));
        Assert.Contains("https://", refused.Message);
        Assert.False(Directory.Exists(options.DataDirectory));
    }

    [Fact]
    public async Task A_link_that_only_pings_is_closed_at_its_sign_in_deadline()
    {
        await RestartAsync(new ServerLimits { SignInWithin = TimeSpan.FromSeconds(1) });
        await using var link = await TestLink.ConnectAsync(fixture.Url);
        // Real time, as the fixture's clock stands still here and would never reach the deadline.
        var watch = Stopwatch.StartNew();
        var answered = 0;
        // Pings that kept the link open would keep this loop going: it gives up well past the deadline, which a busy
        // machine may pass late but not by that much.
        var latest = TimeSpan.FromSeconds(20);
        while (watch.Elapsed < latest)
        {
            try
            {
                await link.SendRawAsync(Ping(answered).Encode());
                if (await link.ReceiveAsync() is null)
                    break;
            }
            catch (WebSocketException)
            {
                break;
            }
            answered++;
            await Task.Delay(100);
        }
        // The status is null when the link broke before a close frame was read, which the
        // exception path allows for.
        Assert.Contains(link.CloseStatus, (WebSocketCloseStatus?[])[WebSocketCloseStatus.PolicyViolation, null]);
        // The lower bound sits a little under the limit of one second, as the watch starts only
        // after the connection is made.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.9, latest.TotalSeconds);
        Assert.True(answered >= 1, "no ping was answered before the deadline");

        // Signed in, the same pings keep the link open past that deadline.
        await using var player = await TestLink.SignedInAsync(fixture.Url, "pinging");
        // 15 pings with 100 ms between them take about 1.5 seconds, past the limit of one second.
        for (var n = 0; n < 15; n++)
        {
            Assert.Equal(0, (await player.CallAsync(Ping(n))).ReturnCode);
            await Task.Delay(100);
        }
    }

    [Fact]
    public async Task Frames_before_sign_in_are_small_and_large_ones_after_it_are_read_whole()
    {
        await using (var stranger = await TestLink.ConnectAsync(fixture.Url))
        {
            // 20,000 bytes are too many before sign-in, while the player below sends up to 900,000
            // on a link of its own.
            await stranger.SendRawAsync(Ping(1, new byte[20_000]).Encode());
            Assert.Null(await stranger.ReceiveAsync());
            Assert.Equal(WebSocketCloseStatus.MessageTooBig, stranger.CloseStatus);
        }
        await using var player = await TestLink.SignedInAsync(fixture.Url, "large-frames");
        // Sizes rise and fall on one link, so bytes or lengths left over from a large frame would
        // spoil the small one after it. Each size doubles as the time to be echoed, which ties the
        // answer to its frame.
        foreach (var size in (int[])[600_000, 10, 70_000, 900_000, 3])
        {
            var answer = await player.CallAsync(Ping(size, new byte[size]));
            Assert.Equal(size, answer.Parameters[(byte)CustomParameterCode.ClientTime]);
        }
    }

    [Fact]
    public async Task Sign_in_texts_with_an_overlong_field_are_refused()
    {
        var auth = new AuthData(LoginInfoKind.DeviceId, new string('d', 1500), "User", "secret", "empty", "empty").ToString();
        await using var link = await TestLink.ConnectAsync(fixture.Url);
        var answer = await link.AuthenticateAsync(auth);
        Assert.Equal((short)CustomErrorCode.AppAuthFailedDataNotAvailable, answer.ReturnCode);
        Assert.Null(await link.ReceiveAsync());
        // The refusal must come before any account row is created.
        Assert.Equal(0, fixture.Server.Database.Read(db => db.ExecuteScalar<int>("SELECT COUNT(*) FROM accounts;")));
    }

    [Fact]
    public async Task Connections_are_capped_per_address_and_for_the_whole_server()
    {
        await RestartAsync(Strict with { ConnectionsPerAddress = 3 });
        var links = new List<TestLink>();
        for (var n = 0; n < 3; n++)
            links.Add(await TestLink.ConnectAsync(fixture.Url));
        // The fourth connection fails in the handshake, so ConnectAsync throws and there is no
        // link to dispose.
        await Assert.ThrowsAnyAsync<WebSocketException>(() => TestLink.ConnectAsync(fixture.Url));
        await links[0].DisposeAsync();
        links[0] = await EventuallyConnectAsync();
        foreach (var link in links)
            await link.DisposeAsync();

        // The whole server's limit holds for this machine too.
        await RestartAsync(new ServerLimits { Connections = 2 });
        await using var first = await TestLink.SignedInAsync(fixture.Url, "first");
        // A link that has not signed in takes up a place too, so the third connection is one too
        // many.
        await using var second = await TestLink.ConnectAsync(fixture.Url);
        await Assert.ThrowsAnyAsync<WebSocketException>(() => TestLink.ConnectAsync(fixture.Url));
        Assert.Equal(0, (await first.CallAsync(Ping(7))).ReturnCode);
    }

    /// <summary>A link once the server has let go of a closed one, which it does a moment after the close.</summary>
    async Task<TestLink> EventuallyConnectAsync()
    {
        // Counted on the wall, not in attempts, and wide: a busy machine lets go late.
        var watch = Stopwatch.StartNew();
        // Past 30 seconds the filter no longer matches, so the last WebSocketException leaves the
        // method and fails the test instead of looping on.
        while (true)
        {
            try
            {
                return await TestLink.ConnectAsync(fixture.Url);
            }
            catch (WebSocketException) when (watch.Elapsed < TimeSpan.FromSeconds(30))
            {
                await Task.Delay(50);
            }
        }
    }

    /// <summary>
    /// The date is fixed at about two months before the fixture's clock, longer than the 30 days of
    /// the pruning test, yet its fresh reports are kept: age is not counted from this field.
    /// </summary>
    static StringContent Report(string text, string? fullLog = null) => new(new JObject
    {
        ["Level"] = 3,
        ["Platform"] = new JObject { ["Type"] = 2, ["Version"] = "Linux" },
        ["Version"] = new JObject { ["MajorVersion"] = 1, ["MinorVersion"] = 0, ["PatchVersion"] = 0, ["BuildNumber"] = 1 },
        ["Date"] = "2026-01-01T00:00:00Z",
        ["Text"] = text,
        ["DeviceName"] = "desk",
        ["Branch"] = 2,
        ["FullLogData"] = fullLog,
    }.ToString(), Encoding.UTF8, "application/json");

    [Fact]
    public async Task HTTP_writes_are_limited_per_address_and_reading_is_not()
    {
        await RestartAsync(Strict with { WritesPerMinute = 3 });
        var codes = new List<HttpStatusCode>();
        for (var n = 0; n < 4; n++)
            codes.Add((await fixture.Http.PostAsync("Log/UploadLog", Report("report " + n))).StatusCode);
        Assert.Equal("NoContent NoContent NoContent TooManyRequests", string.Join(' ', codes));
        // Uploads draw on the same allowance as reports: this is the first upload, and it is
        // already refused.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await fixture.Http.PostAsync("api/v2/uploads.json?filename=a.log", new StringContent("x"))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await fixture.Http.GetAsync("Server/Status/")).StatusCode);
        Assert.Equal(3, fixture.Server.Database.Read(db => db.ExecuteScalar<int>("SELECT COUNT(*) FROM log_reports;")));
    }

    [Fact]
    public async Task An_address_opens_only_so_many_accounts_and_the_known_ones_still_sign_in()
    {
        await RestartAsync(Strict with { AccountsPerHour = 2 });
        await using (await TestLink.SignedInAsync(fixture.Url, "new-1"))
        await using (await TestLink.SignedInAsync(fixture.Url, "new-2"))
        {
        }
        await using (var third = await TestLink.ConnectAsync(fixture.Url))
            Assert.Equal((short)CustomErrorCode.MaxCcuReached, (await third.AuthenticateAsync(TestLink.DeviceAuth("new-3"))).ReturnCode);
        // Signing in to an existing account opens none, so it works with the allowance spent and
        // the count stays at two.
        await using var known = await TestLink.SignedInAsync(fixture.Url, "new-1");
        Assert.Equal(2, fixture.Server.Database.Read(db => db.ExecuteScalar<int>("SELECT COUNT(*) FROM accounts;")));
    }

    [Fact]
    public async Task A_report_is_kept_once_with_its_text_cut_and_old_or_surplus_reports_and_uploads_are_pruned()
    {
        await RestartAsync(new ServerLimits { KeptBytes = 100_000, KeptFor = TimeSpan.FromDays(30) });
        var long_ = new string('t', 40_000);
        Assert.Equal(HttpStatusCode.NoContent, (await fixture.Http.PostAsync("Log/UploadLog", Report(long_, new string('l', 300_000)))).StatusCode);
        var (text, record) = fixture.Server.Database.Read(db => db.QuerySingle<(string, string)>("SELECT text, record FROM log_reports;"));
        // Of 40,000 characters the first 16,384 are kept in the text column, and the JSON record
        // does not hold them a second time.
        Assert.Equal(long_[..(16 * 1024)], text);
        var kept = JObject.Parse(record);
        Assert.Null(kept["Text"]);
        // The 300,000 characters of log are cut to 204,803, which is 200 * 1,024 and three more.
        Assert.Equal(204_803, ((string)kept["FullLogData"]!).Length);

        // Each report is about 30 KB: the store keeps the newest until they pass 100,000 bytes, the one passing them too.
        for (var n = 0; n < 5; n++)
            await fixture.Http.PostAsync("Log/UploadLog", Report("report " + n, new string('x', 30_000)));
        // Reports 4, 3 and 2 come to a little over 90,000 bytes and report 1 takes the sum past
        // 100,000, so it is the last one kept; report 0 and the long first report go.
        var reports = fixture.Server.Database.Read(db => db.Query<string>("SELECT text FROM log_reports ORDER BY id;").ToList());
        Assert.Equal(["report 1", "report 2", "report 3", "report 4"], reports);

        for (var n = 0; n < 5; n++)
            await fixture.Http.PostAsync($"api/v2/uploads.json?filename={n}.log", new StringContent(new string('u', 30_000)));
        // Uploads have a budget apart from the reports, which are already over theirs: three files
        // make 90,000 bytes, and the fourth, 1.log, passes the limit and stays.
        Assert.Equal(["1.log", "2.log", "3.log", "4.log"], fixture.Server.Database.Read(db => db.Query<string>("SELECT name FROM support_uploads ORDER BY rowid;").ToList()));

        // 31 days is one more than KeptFor. A new report and a new upload follow, after which the
        // older rows of both tables are gone.
        fixture.Clock.Advance(TimeSpan.FromDays(31));
        await fixture.Http.PostAsync("Log/UploadLog", Report("a month on"));
        await fixture.Http.PostAsync("api/v2/uploads.json?filename=later.log", new StringContent("u"));
        Assert.Equal(["a month on"], fixture.Server.Database.Read(db => db.Query<string>("SELECT text FROM log_reports;").ToList()));
        Assert.Equal(["later.log"], fixture.Server.Database.Read(db => db.Query<string>("SELECT name FROM support_uploads;").ToList()));
    }

    [Fact]
    public async Task The_database_and_its_folder_are_readable_by_their_owner_alone()
    {
        if (OperatingSystem.IsWindows())
            return;
        // A sign-in makes the database write, and the server keeps running, so the -wal and -shm
        // files beside it exist to be checked.
        await using (await TestLink.SignedInAsync(fixture.Url, "private"))
        {
        }
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var database = Path.Combine(fixture.DataDirectory, "server.db");
        foreach (var file in (string[])[database, database + "-wal", database + "-shm", SettingsPath])
            Assert.Equal(ownerOnly, File.GetUnixFileMode(file));
        // A folder also needs the execute bit, without which its owner could not open files in it.
        Assert.Equal(ownerOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(fixture.DataDirectory));

        // A database made by an earlier version, open to everyone, is closed at the next start.
        await fixture.Server.DisposeAsync();
        File.SetUnixFileMode(database, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        await fixture.RestartAsync(first: true);
        Assert.Equal(ownerOnly, File.GetUnixFileMode(database));
    }

    [Fact]
    public async Task Deleting_an_account_ends_the_tokens_issued_before_but_the_one_it_was_deleted_with()
    {
        // Signs in for the same tablet each time and builds the text a game would authenticate
        // with. The clock moves a second after each token, so the tokens and the later deletion
        // all have different times.
        async Task<string> TokenAsync()
        {
            using var signIn = await fixture.Http.PostAsync("Identity/Facebook/SignIn?device=tablet", null);
            var issued = JObject.Parse(await signIn.Content.ReadAsStringAsync());
            fixture.Clock.Advance(TimeSpan.FromSeconds(1));
            return new AuthData(LoginInfoKind.Facebook, "tablet", (string)issued["userId"]!, (string)issued["token"]!, "empty", "empty").ToString();
        }
        // Authenticates, then sends operation 226, and both must succeed before the link counts as
        // signed in. The caller disposes the link.
        async Task<TestLink> SignedInAsync(string auth)
        {
            var link = await TestLink.ConnectAsync(fixture.Url);
            Assert.Equal(0, (await link.AuthenticateAsync(auth)).ReturnCode);
            Assert.Equal(0, (await link.CallAsync(WireMessage.Request(226, new ParameterTable { [255] = "room_tablet_Engine" }))).ReturnCode);
            return link;
        }
        static async Task<long> IdAsync(TestLink link) =>
            (long)(await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary())).Parameters[2]!;

        // A copy of an earlier token, as one left on another machine or taken by someone else.
        var copy = await TokenAsync();
        // Both tokens are older than the deletion. What spares this one is that the deletion is
        // made on a link signed in with it.
        var own = await TokenAsync();
        long id;
        await using (var link = await SignedInAsync(own))
        {
            id = await IdAsync(link);
            Assert.Equal(0, (await link.OperateAsync(ExtendedOperationCode.ResetGameData)).ReturnCode);
        }

        await using (var stale = await TestLink.ConnectAsync(fixture.Url))
            Assert.Equal((short)CustomErrorCode.AppAuthSecretExpired, (await stale.AuthenticateAsync(copy)).ReturnCode);
        // The old token is no use as a parameter either: another signed-in player who passes it
        // gets the same refusal.
        await using (var device = await TestLink.SignedInAsync(fixture.Url, "tablet-device"))
            Assert.Equal((short)CustomErrorCode.AppAuthSecretExpired,
                (await device.OperateAsync(ExtendedOperationCode.GetAccountInfo, new ParameterTable { [1] = copy })).ReturnCode);
        // The game that deleted the account signs in again as it was; a new token does too.
        await using (var again = await SignedInAsync(own))
            Assert.Equal(id, await IdAsync(again));
        // Issued after the deletion, yet it leads to the same account id, so the reset keeps the
        // account's identity.
        await using var back = await SignedInAsync(await TokenAsync());
        Assert.Equal(id, await IdAsync(back));
    }
}
