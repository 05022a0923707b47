/*
 * Tests the server from the client's end of the web socket: signing in, refusals, broken frames,
 * rooms, load, and what survives a restart or a kill. A test usually signs in through TestLink and
 * sends operations with OperateAsync; where it needs many calls under way or a malformed one, it
 * uses SendRawAsync and ReceiveAsync. On the wire, request 218 carries its operation code in
 * parameter 196, and request 226 joins the room named in parameter 255. The tests built on
 * ServerFixture can also reach into the server's clock, database and commands, while the kill test
 * runs the server as a separate process.
 */
using System.Net.WebSockets;
using Dapper;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Wire;
using Vorn.Common.Types;
using Vorn.Server.Hosting;
using Vorn.Server.Link;

namespace Vorn.Server.Tests;

/// <summary>
/// Covers one link's life from sign-in to close, and what an account keeps between links. A refused
/// operation leaves the link usable, while a refused sign-in or a broken frame ends it.
/// </summary>
public sealed class LinkTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// The id is boxed as a long, and unboxing it as another number type would throw.
    /// </summary>
    static long IdOf(WireMessage userInfo) => (long)userInfo.Parameters[2]!;

    [Fact]
    public async Task A_device_signs_in_joins_its_room_and_reads_its_profile_and_wallet()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "device-1");
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new Vorn.Common.Operations.Account.UserInfoRequest().ToDictionary());
        Assert.Equal(0, info.ReturnCode);
        // The answer repeats the operation code in parameter 196, as an int.
        Assert.Equal((int)ExtendedOperationCode.UserInfo, info.Parameters[196]);
        Assert.True(IdOf(info) > 0);
        var logins = Assert.IsType<List<ParameterTable>>(info.Parameters[4]);
        // A device seen for the first time has exactly one login, of the device kind, stored as a
        // byte.
        Assert.Equal((byte)LoginInfoKind.DeviceId, Assert.Single(logins)[2]);

        var wallet = await link.OperateAsync(ExtendedOperationCode.UserCountableItems);
        var items = Assert.IsType<List<ParameterTable>>(wallet.Parameters[1]);
        Assert.Contains(items, item => (short)item[1]! == 1000 && (int)item[2]! > 0);
    }

    [Fact]
    public async Task The_same_device_comes_back_to_the_same_account_after_a_restart_with_what_was_answered()
    {
        long id;
        // The block closes the first link before the server is restarted.
        await using (var link = await TestLink.SignedInAsync(fixture.Url, "device-2"))
        {
            id = IdOf(await link.OperateAsync(ExtendedOperationCode.UserInfo, new Vorn.Common.Operations.Account.UserInfoRequest().ToDictionary()));
            // A new account stands at arena 1, so reading 3 after the restart shows that the
            // change was stored.
            var changed = await link.OperateAsync(ExtendedOperationCode.ChangeArena, new ParameterTable { [1] = 3 });
            Assert.Equal(0, changed.ReturnCode);
        }
        await fixture.RestartAsync();
        // The address is read from the fixture again, after the restart.
        await using var again = await TestLink.SignedInAsync(fixture.Url, "device-2");
        var info = await again.OperateAsync(ExtendedOperationCode.UserInfo, new Vorn.Common.Operations.Account.UserInfoRequest().ToDictionary());
        Assert.Equal(id, IdOf(info));
        Assert.Equal(3, info.Parameters[9]);
    }

    [Fact]
    public async Task Bad_calls_are_refused_with_a_code_and_change_nothing()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "device-3");
        var unknown = await link.OperateAsync((ExtendedOperationCode)250);
        Assert.Equal((short)CustomErrorCode.InvalidOperationCode, unknown.ReturnCode);
        var missing = await link.OperateAsync(ExtendedOperationCode.ChangeArena);
        Assert.Equal((short)CustomErrorCode.ChangeArenaFailed, missing.ReturnCode);
        // A string holding a number is refused like a missing value, not converted.
        var mistyped = await link.OperateAsync(ExtendedOperationCode.ChangeArena, new ParameterTable { [1] = "3" });
        Assert.Equal((short)CustomErrorCode.ChangeArenaFailed, mistyped.ReturnCode);
        // Sent through CallAsync because OperateAsync takes an operation code, and this request
        // must have none.
        var noCode = await link.CallAsync(WireMessage.Request(218, []));
        Assert.Equal((short)CustomErrorCode.InvalidOperationCode, noCode.ReturnCode);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new Vorn.Common.Operations.Account.UserInfoRequest().ToDictionary());
        // Still the starting arena, so none of the refused calls wrote anything. That this call is
        // answered also shows the link outlived four refusals.
        Assert.Equal(1, info.Parameters[9]);
    }

    [Fact]
    public async Task Broken_links_are_closed_and_leave_the_other_players_alone()
    {
        // Signed in before the trouble starts and used again after it, so damage reaching beyond a
        // broken link would show in its answer.
        await using var bystander = await TestLink.SignedInAsync(fixture.Url, "bystander");

        await using (var early = await TestLink.ConnectAsync(fixture.Url))
        {
            // An operation sent before signing in gets no answer. ReceiveAsync gives null once the
            // server has closed the link, and the close status then tells why.
            await early.SendRawAsync(WireMessage.Request(218, new ParameterTable { [196] = 2 }).Encode());
            Assert.Null(await early.ReceiveAsync());
            Assert.Equal(WebSocketCloseStatus.PolicyViolation, early.CloseStatus);
        }
        await using (var garbled = await TestLink.SignedInAsync(fixture.Url, "garbled"))
        {
            // A frame that can't be read as a message closes the link, unlike a readable message
            // with bad content, which is answered with an error code.
            await garbled.SendRawAsync([1, 218, 0x7F, 0x7F, 0x7F]);
            Assert.Null(await garbled.ReceiveAsync());
            Assert.Equal(WebSocketCloseStatus.InvalidPayloadData, garbled.CloseStatus);
        }
        await using (var huge = await TestLink.SignedInAsync(fixture.Url, "huge"))
        {
            // The byte array alone is 10 bytes over the limit, so the frame is too big whatever
            // the encoding adds.
            var big = new ParameterTable { [1] = new byte[Link.LinkSession.MaxFrameBytes + 10], [196] = 2 };
            await huge.SendRawAsync(WireMessage.Request(218, big).Encode());
            Assert.Null(await huge.ReceiveAsync());
            Assert.Equal(WebSocketCloseStatus.MessageTooBig, huge.CloseStatus);
        }
        Assert.Equal(0, (await bystander.OperateAsync(ExtendedOperationCode.UserInfo, new Vorn.Common.Operations.Account.UserInfoRequest().ToDictionary())).ReturnCode);
    }

    /// <summary>
    /// The sign-in data is given as text so that malformed rows can be tried too. The rows cover an
    /// empty device id, too few fields, a login kind that isn't a number, and an outside identity
    /// whose token doesn't hold.
    /// </summary>
    public static TheoryData<string, CustomErrorCode> RefusedSignIns => new()
    {
        { new AuthData(LoginInfoKind.DeviceId, "", "", "", "empty", "empty").ToString(), CustomErrorCode.AppAuthFailedDeviceIdIsEmpty },
        { "4|x", CustomErrorCode.AppAuthFailedDataNotAvailable },
        { "nine|a|b|c|d|e", CustomErrorCode.AppAuthFailedDataNotAvailable },
        { new AuthData(LoginInfoKind.Facebook, "d", "someone", "a.b.c", "empty", "empty").ToString(), CustomErrorCode.CustomAuthenticationFailed },
    };

    [Theory]
    [MemberData(nameof(RefusedSignIns))]
    public async Task Sign_ins_that_prove_nothing_are_refused_and_the_link_ends(string auth, CustomErrorCode code)
    {
        await using var link = await TestLink.ConnectAsync(fixture.Url);
        var answer = await link.AuthenticateAsync(auth);
        Assert.Equal((short)code, answer.ReturnCode);
        // The refusal is sent first and the link closed after it, so a client learns the reason
        // but must connect again to retry.
        Assert.Null(await link.ReceiveAsync());
    }

    [Fact]
    public async Task A_banned_player_is_told_when_the_ban_ends_and_an_old_client_must_update()
    {
        long id;
        await using (var link = await TestLink.SignedInAsync(fixture.Url, "banned"))
            id = IdOf(await link.OperateAsync(ExtendedOperationCode.UserInfo, new Vorn.Common.Operations.Account.UserInfoRequest().ToDictionary()));
        // The command takes the ban's length in minutes and the account by its id, which is why
        // the player signs in once beforehand.
        Assert.Equal("ok", ServerCommands.Run(fixture.Server, $"ban {id} 60"));
        await using (var link = await TestLink.ConnectAsync(fixture.Url))
        {
            var answer = await link.AuthenticateAsync(TestLink.DeviceAuth("banned"));
            Assert.Equal((short)CustomErrorCode.AppAuthBanned, answer.ReturnCode);
            // Parameter 198 holds the end of the ban in seconds on the server's clock: 60 minutes
            // are 3,600 seconds. The comparison is exact, so the clock must read the same here as
            // when the ban was set.
            Assert.Equal(fixture.Server.Clock.Now + 3600, answer.Parameters[198]);
        }
        ServerCommands.Run(fixture.Server, "version force 2.0.0");
        await using var old = await TestLink.ConnectAsync(fixture.Url);
        Assert.Equal((short)CustomErrorCode.AppVersionFail, (await old.AuthenticateAsync(TestLink.DeviceAuth("other"), "1.9.9.0")).ReturnCode);
    }

    [Fact]
    public async Task A_linked_identity_moves_to_the_current_account_and_survives_a_reset()
    {
        // The server's own sign-in page issues a user id and token for this device, and both go
        // into the sign-in data below.
        using var signIn = await fixture.Http.PostAsync("Identity/Google/SignIn?device=phone", null);
        var issued = Newtonsoft.Json.Linq.JObject.Parse(await signIn.Content.ReadAsStringAsync());
        var google = new AuthData(LoginInfoKind.GooglePlay, "phone", (string)issued["userId"]!, (string)issued["token"]!, "empty", "empty").ToString();

        await using var link = await TestLink.SignedInAsync(fixture.Url, "phone");
        var id = IdOf(await link.OperateAsync(ExtendedOperationCode.UserInfo, new Vorn.Common.Operations.Account.UserInfoRequest().ToDictionary()));
        var none = await link.OperateAsync(ExtendedOperationCode.GetAccountInfo, new ParameterTable { [1] = google });
        // The identity is accepted but belongs to no account yet, which has its own error code.
        Assert.Equal((short)CustomErrorCode.AppAuthFailedNoUser, none.ReturnCode);

        // Ties the identity to the account signed in on this link, so the lookup that follows
        // finds that account's id.
        Assert.Equal(0, (await link.OperateAsync(ExtendedOperationCode.SyncAccount, new ParameterTable { [1] = google })).ReturnCode);
        var found = await link.OperateAsync(ExtendedOperationCode.GetAccountInfo, new ParameterTable { [1] = google });
        Assert.Equal(id, found.Parameters[1]);
        Assert.True((byte)found.Parameters[2]! >= 1);

        var reset = await link.OperateAsync(ExtendedOperationCode.ResetGameData);
        Assert.Equal(0, reset.ReturnCode);
        Assert.True(reset.Parameters.ContainsKey(195));
        // Ends the link before the player comes back. The await using above disposes it again at
        // the end of the test, so DisposeAsync must bear a second call.
        await link.DisposeAsync();

        await using var back = await TestLink.ConnectAsync(fixture.Url);
        // Signs in with the linked identity in place of the device, so the steps are taken one by
        // one: authenticate, join a room, then operate.
        Assert.Equal(0, (await back.AuthenticateAsync(google)).ReturnCode);
        Assert.Equal(0, (await back.CallAsync(WireMessage.Request(226, new ParameterTable { [255] = "room_phone_Engine" }))).ReturnCode);
        // The reset leaves the account id and the link to the identity in place.
        Assert.Equal(id, IdOf(await back.OperateAsync(ExtendedOperationCode.UserInfo, new Vorn.Common.Operations.Account.UserInfoRequest().ToDictionary())));
    }
}

public sealed class DeadlineTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Schedules two deadlines, restarts, then moves the clock past one at a time. The deadlines
    /// are rows in the database and come through the restart, while the code that runs them has to
    /// be registered again.
    /// </summary>
    [Fact]
    public async Task A_deadline_that_fell_due_while_the_server_was_down_runs_once_after_the_restart()
    {
        var ran = new List<string>();
        // Due after 60 and 7,200 seconds, far enough apart for the clock to pass the first without
        // reaching the second.
        await fixture.Server.Database.WriteAsync((db, tx) =>
            Handlers.Deadlines.Schedule(db, tx, null, "test", fixture.Server.Clock.Now + 60, "first"));
        await fixture.Server.Database.WriteAsync((db, tx) =>
            Handlers.Deadlines.Schedule(db, tx, null, "test", fixture.Server.Clock.Now + 7200, "later"));
        await fixture.RestartAsync();
        // Registered before the clock moves, so that a handler for the kind is there when the
        // first deadline falls due.
        fixture.Server.Deadlines.Register("test", (deadline, _, _, _) => ran.Add(deadline.Payload));
        // Moving the clock fires the server's own check, on a worker; once it has run, nothing is left to do.
        async Task Ran(int count)
        {
            // Measured in real time, since the fixture's clock moves only when told to. Both loops
            // share the 30 seconds, and running out doesn't throw: the assertions afterwards fail
            // instead.
            var until = DateTime.UtcNow.AddSeconds(30);
            while (ran.Count < count && DateTime.UtcNow < until)
                await Task.Delay(10);
            // A run may still be under way on the worker: wait until no deadline of the test is left.
            while (fixture.Server.Database.Read(db => db.ExecuteScalar<long>("SELECT COUNT(*) FROM deadlines WHERE kind = 'test' AND due <= @now;",
                new { now = fixture.Server.Clock.Now })) > 0 && DateTime.UtcNow < until)
                await Task.Delay(10);
            // RunDueAsync gives the number of deadlines it ran, so 0 means that the server's own
            // check had already dealt with what was due.
            Assert.Equal(0, await fixture.Server.Deadlines.RunDueAsync());
        }
        // Five minutes are 300 seconds: past the first deadline, short of the second.
        fixture.Clock.Advance(TimeSpan.FromMinutes(5));
        await Ran(1);
        // Comparing the whole list also catches a deadline that ran twice.
        Assert.Equal(["first"], ran);
        // The clock now stands 7,500 seconds past the start, beyond the second deadline at 7,200.
        fixture.Clock.Advance(TimeSpan.FromHours(2));
        await Ran(2);
        Assert.Equal(["first", "later"], ran);
    }
}

public sealed class KilledServerTests
{
    /// <summary>
    /// An answer is a promise that the change is stored. The test sends 60 changes without waiting,
    /// reads 25 answers, kills the process and checks that a new one on the same data has at least
    /// what was answered.
    /// </summary>
    [Fact]
    public async Task A_server_killed_mid_stream_restarts_with_everything_it_had_answered()
    {
        // A new folder for each run, so no earlier data can be taken for what this run stored.
        var data = Path.Combine(Path.GetTempPath(), "kvl-kill-tests", Guid.NewGuid().ToString("N"));
        var lastAnswered = 0;
        using (var first = await ServerProcess.StartAsync(data))
        {
            await using var link = await TestLink.SignedInAsync(first.Url, "killed");
            // The arena number equals the place of the request in the stream, so the stored arena
            // tells how far the server got.
            for (var arena = 1; arena <= 60; arena++)
                await link.SendRawAsync(WireMessage.Request(218, new ParameterTable { [1] = arena, [196] = (int)ExtendedOperationCode.ChangeArena }).Encode());
            // Stops well before the 60th answer, so that the kill comes while requests may still
            // be in progress.
            for (var answered = 1; answered <= 25; answered++)
            {
                var answer = await link.ReceiveAsync();
                Assert.Equal(0, answer!.ReturnCode);
                lastAnswered = answered;
            }
            // Killed with the link still open. The link is disposed after this, at the end of the
            // block, with nobody left at the other end.
            first.Kill();
        }
        using var second = await ServerProcess.StartAsync(data);
        await using var again = await TestLink.SignedInAsync(second.Url, "killed");
        var info = await again.OperateAsync(ExtendedOperationCode.UserInfo, new Vorn.Common.Operations.Account.UserInfoRequest().ToDictionary());
        // Below 25, an answered change would be lost. Anything up to 60 is right, because the
        // server may have stored changes whose answers were not read.
        Assert.InRange((int)info.Parameters[9]!, lastAnswered, 60);
    }

    /// <summary>The server as a program of its own, so that it can be killed outright.</summary>
    sealed class ServerProcess : IDisposable
    {
        readonly System.Diagnostics.Process process;

        /// <summary>
        /// Private, so an instance comes from StartAsync and its server is already listening.
        /// </summary>
        ServerProcess(System.Diagnostics.Process process, string url)
        {
            this.process = process;
            Url = url;
        }

        public string Url { get; }

        public static async Task<ServerProcess> StartAsync(string data)
        {
            int port;
            // Port 0 lets the system pick a free port. The probe is closed before the server
            // starts, since the server has to bind the same port.
            using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
            {
                probe.Start();
                port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
            }
            var url = "http://127.0.0.1:" + port;
            // The output is redirected so that the line announcing the server can be read, and
            // .NET allows that only without the shell.
            var start = new System.Diagnostics.ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // ArgumentList quotes each argument as needed, so a folder name with spaces stays one
            // argument.
            foreach (var argument in (string[])[Path.Combine(AppContext.BaseDirectory, "Vorn.Server.dll"), "--urls", url, "--data", data])
                start.ArgumentList.Add(argument);
            var process = System.Diagnostics.Process.Start(start)!;
            // Two ways to fail: after 30 seconds the read is cancelled and throws, and if the
            // program ends its output first, the loop finishes and the exception below is thrown.
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            while (await process.StandardOutput.ReadLineAsync(limit.Token) is { } line)
            {
                if (line.StartsWith("Listening on ", StringComparison.Ordinal))
                    return new ServerProcess(process, url);
            }
            throw new InvalidOperationException("The server did not start");
        }

        /// <summary>
        /// Gives the process up to 10 seconds to be gone, so that the next server doesn't open the
        /// data while this one still holds it.
        /// </summary>
        public void Kill()
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }

        public void Dispose()
        {
            // After a deliberate kill there is nothing left to stop. If a test fails earlier, this
            // keeps the server from running on.
            if (!process.HasExited)
                Kill();
            process.Dispose();
        }
    }
}

public sealed class LoadTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Fifty players send ten requests each before reading an answer, so 500 answers must come back
    /// on the right links and in the order asked.
    /// </summary>
    [Fact]
    public async Task Many_players_at_once_each_get_every_answer_in_order()
    {
        var links = await Task.WhenAll(Enumerable.Range(0, 50).Select(n => TestLink.SignedInAsync(fixture.Url, "many-" + n)));
        var wrong = await Task.WhenAll(links.Select(async link =>
        {
            // The two operations take turns, so an answer out of step by one carries the wrong
            // code and is noticed.
            var codes = Enumerable.Range(0, 10).Select(n => n % 2 == 0 ? ExtendedOperationCode.ChangeArena : ExtendedOperationCode.UserCountableItems).ToList();
            for (var n = 0; n < codes.Count; n++)
            {
                // The empty brackets make a new table here, to which the next line adds the
                // operation code.
                var members = codes[n] == ExtendedOperationCode.ChangeArena ? new ParameterTable { [1] = n + 1 } : [];
                members[196] = (int)codes[n];
                await link.SendRawAsync(WireMessage.Request(218, members).Encode());
            }
            var misses = 0;
            foreach (var code in codes)
            {
                var answer = await link.ReceiveAsync();
                // A closed link gives null and counts as a miss for each answer still expected, so
                // the loop runs to its end.
                if (answer is null || answer.ReturnCode != 0 || answer.Parameters[196] is not int echoed || echoed != (int)code)
                    misses++;
            }
            return misses;
        }));
        foreach (var link in links)
            await link.DisposeAsync();
        // Checked after the links are closed, and as one sum, so a failure tells how many of the
        // 500 answers were wrong.
        Assert.Equal(0, wrong.Sum());
    }
}

public sealed class RoomTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Fills a room with four players, has a fifth refused, then empties it and checks on the
    /// fixture's clock that it goes neither too early nor never.
    /// </summary>
    [Fact]
    public async Task An_empty_room_is_kept_a_moment_and_a_full_one_refuses_a_fifth()
    {
        var links = new List<TestLink>();
        for (var n = 0; n < 4; n++)
        {
            var link = await TestLink.ConnectAsync(fixture.Url);
            await link.AuthenticateAsync(TestLink.DeviceAuth("shared-" + n));
            // Parameter 254 is the room's size, sent as a byte with each join.
            Assert.Equal(0, (await link.CallAsync(WireMessage.Request(226, new ParameterTable { [255] = "room_shared", [254] = (byte)4 }))).ReturnCode);
            links.Add(link);
        }
        await using (var fifth = await TestLink.ConnectAsync(fixture.Url))
        {
            await fifth.AuthenticateAsync(TestLink.DeviceAuth("shared-5"));
            var refused = await fifth.CallAsync(WireMessage.Request(226, new ParameterTable { [255] = "room_shared", [254] = (byte)4 }));
            Assert.Equal((short)CustomErrorCode.GameFull, refused.ReturnCode);
        }
        var hub = fixture.Server.Links;
        // Taken while the room is full and compared as a difference, so other rooms in the count
        // don't matter.
        var before = hub.RoomCount;
        foreach (var link in links)
            await link.DisposeAsync();
        // The moment is counted on the server's clock, so however long the links took to close, the room stands
        // until that clock has moved on.
        await UntilAsync(() => hub.OnlineCount == 0);
        // Half the lifetime has passed, so the room must still be there. The clock may move only
        // after the server has seen all four links close, or the room would not yet count as
        // empty.
        fixture.Clock.Advance(LinkHub.EmptyRoomTimeToLive / 2);
        // A short real wait gives the server the chance to remove the room too early, which the
        // next check would catch.
        await Task.Delay(50);
        Assert.Equal(before, hub.RoomCount);
        // One and a half lifetimes have now passed since the room emptied.
        fixture.Clock.Advance(LinkHub.EmptyRoomTimeToLive);
        await UntilAsync(() => hub.RoomCount == before - 1);
    }

    /// <summary>
    /// Asks every 10 ms and fails the test after 30 seconds. The stopwatch runs on real time, so
    /// advancing the fixture's clock doesn't shorten the wait.
    /// </summary>
    static async Task UntilAsync(Func<bool> condition)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the server did not get there within 30 s");
            await Task.Delay(10);
        }
    }
}

public sealed class CommandTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Runs server commands directly and watches their effect on a link that is already open.
    /// </summary>
    [Fact]
    public async Task An_arranged_failure_refuses_the_next_call_once_and_a_disconnect_ends_the_link()
    {
        await using var link = await TestLink.SignedInAsync(fixture.Url, "arranged");
        Assert.Equal("ok", ServerCommands.Run(fixture.Server, "fail ChangeArena InsufficientFunds"));
        var refused = await link.OperateAsync(ExtendedOperationCode.ChangeArena, new ParameterTable { [1] = 5 });
        Assert.Equal((short)CustomErrorCode.InsufficientFunds, refused.ReturnCode);
        // The same call now succeeds, so the arranged failure was used up by the first one.
        Assert.Equal(0, (await link.OperateAsync(ExtendedOperationCode.ChangeArena, new ParameterTable { [1] = 5 })).ReturnCode);
        // Names that can't be matched are reported in the returned text and not thrown.
        Assert.StartsWith("Bad command", ServerCommands.Run(fixture.Server, "fail Nothing Ok"), StringComparison.Ordinal);

        Assert.Equal("ok", ServerCommands.Run(fixture.Server, "disconnect online"));
        Assert.Null(await link.ReceiveAsync());
        // The server closes with its own status here, which sets a commanded disconnect apart from
        // the closes for broken frames.
        Assert.Equal(LinkSession.ServerLogic, link.CloseStatus);
    }
}
