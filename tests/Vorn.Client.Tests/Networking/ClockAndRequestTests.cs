/*
 * Tests the clock offset, the login server addresses, the request queue and the login server
 * diagnostics without a network. Scripted HTTP answers, a fake clock and a dispatcher that runs
 * actions at once let most results be asserted right after the call. The diagnostics report
 * through the static HTTPDiagnosticsHelper.Register; tests that swap it put the old one back in a
 * finally block.
 */
using System.Buffers.Binary;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Diagnostics;
using Vorn.Client.Networking.Http;
using Vorn.Client.Networking.Time;
using Vorn.Networking;
using Vorn.Networking.Implementation;

namespace Vorn.Client.Tests.Networking;

public sealed class ClockAndRequestTests
{
    /// <summary>
    /// Builds a 48-byte NTP answer with nothing but the whole seconds of the transmit timestamp,
    /// big-endian at byte 40 and counted from 1900. For 2026 that is about 3.98 billion, which
    /// still fits a uint.
    /// </summary>
    static byte[] Answer(DateTime at)
    {
        var bytes = new byte[48];
        var since = at - new DateTime(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(40), (uint)since.TotalSeconds);
        return bytes;
    }

    [Fact]
    public void A_time_answer_gives_the_device_lead_and_a_short_or_unstamped_one_is_a_failure()
    {
        var device = new DateTimeOffset(2026, 3, 1, 12, 1, 0, TimeSpan.Zero);
        // The device reads 12:01 when the server says 12:00, so the offset is +60: positive means
        // that the device is ahead.
        Assert.Equal(60f, AccurateTimeService.NTPClient.Offset(Answer(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)), device), 3);
        // Forty bytes end just where the timestamp would begin; 48 zero bytes have room for it but
        // carry no time.
        Assert.Throws<FormatException>(() => AccurateTimeService.NTPClient.Offset(new byte[40], device));
        Assert.Throws<FormatException>(() => AccurateTimeService.NTPClient.Offset(new byte[48], device));
    }

    [Fact]
    public void A_failed_time_query_names_its_kind_of_failure()
    {
        static string Text(Exception exception) => AccurateTimeService.NTPClient.FailureText("time.test", exception);
        var socket = new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.TimedOut);
        // The number is read from the exception because the native code of a socket error can
        // differ between platforms.
        Assert.Equal($"There was a socket exception when querying NTP server time.test. Code: {socket.ErrorCode} TimedOut", Text(socket));
        Assert.Equal("NTP request thread for host time.test has timed out", Text(new TimeoutException()));
        Assert.Equal("NTP Request was canceled for host time.test becuase the task was canceled", Text(new TaskCanceledException()));
        Assert.Equal("NTP Request failed due to unhandled exception", Text(new FormatException()));
    }

    [Fact]
    public void The_offset_is_the_mean_of_the_samples()
    {
        var service = new AccurateTimeService(ScriptedHttp.Silent, new FakeTimeProvider(), action => action(), [], []);
        service.AddClockOffset(2.5f);
        service.AddClockOffset(3.5f);
        // (2.5 + 3.5) / 2 = 3.0; keeping only the latest sample would give 3.5.
        Assert.Equal(3.0f, service.clockOffsetSeconds);
    }

    /// <summary>
    /// With no user the parameter is left out altogether. Escaping turns &amp; into %26 and = into
    /// %3D, so "1&amp;admin=1" stays one value instead of becoming a second parameter.
    /// </summary>
    [Theory]
    [InlineData("", "tok", "https://login.example/Facebook/UserInfo?accessToken=tok")]
    [InlineData("42", "a&b=c", "https://login.example/Facebook/UserInfo?user=42&accessToken=a%26b%3Dc")]
    [InlineData("1&admin=1", "t", "https://login.example/Facebook/UserInfo?user=1%26admin%3D1&accessToken=t")]
    public void Relay_addresses_escape_the_user_and_the_token(string user, string token, string expected)
    {
        // The base address is static and ends in a slash, since the path is appended to it
        // directly.
        RequestHelper.LoginServerBaseAddress = "https://login.example/";
        Assert.Equal(expected, RequestHelper.GetApiURLString("UserInfo", user, token));
    }

    [Fact]
    public void A_request_waiting_for_the_room_shows_the_connecting_sign_and_a_reload_drops_it_unanswered()
    {
        // The service gets a delegate over this local, so setting it later changes what the next
        // frame sees.
        var reloading = false;
        var signs = new List<bool>();
        var network = new NetworkService(ScriptedHttp.Silent, new TestHost("http://x/"), new IdleConnection(), new FakeTimeProvider(), action => action())
        {
            IsGameReloading = () => reloading,
            ShowConnectingIcon = signs.Add,
        };
        var called = false;
        // The callbacks share one flag, so the last assertion shows that none of them ran.
        network.SendUniqueOperationRequest(CustomNetwork.Operations.UserInfoOp, new Vorn.Common.Operations.Account.UserInfoRequest(),
            _ => called = true, _ => called = true, null, null, () => called = true);

        // Two frames must give a single entry: the sign is reported when it changes, not on every
        // frame.
        network.Frame();
        network.Frame();
        Assert.Equal([true], signs);
        Assert.True(network.IsOperationInQueue(CustomNetwork.Operations.UserInfoOp));

        reloading = true;
        // One frame under reload both hides the sign and empties the queue, without telling the
        // caller.
        network.Frame();
        Assert.Equal([true, false], signs);
        Assert.False(network.IsOperationInQueue(CustomNetwork.Operations.UserInfoOp));
        Assert.False(called);
    }

    /// <summary>
    /// Reachability is decided before the HTTP code: the first row is scripted with BadStatusCode
    /// yet reports "No network".
    /// </summary>
    [Theory]
    [InlineData(false, HttpFailCode.BadStatusCode, "No network")]
    [InlineData(true, HttpFailCode.BadStatusCode, "BadStatusCode")]
    [InlineData(true, HttpFailCode.Timeout, "Timeout")]
    public void A_failed_check_says_so(bool reachable, HttpFailCode code, string error)
    {
        var network = new NetworkService(ScriptedHttp.Silent, new TestHost("http://x/"), new IdleConnection(), new FakeTimeProvider(), action => action());
        var diagnostics = new ConnectionDiagnostics(network,
            [new LoginServerDiagnostics(ScriptedHttp.Failing(code), () => reachable, () => "http://x/Server/Status/", new FakeTimeProvider(), action => action())]);
        DiagnosticResult? result = null;
        diagnostics.Finished += finished => result = finished;
        diagnostics.Initialise();
        // This counter is separate from the result because a second run would overwrite the result
        // unnoticed.
        var runs = 0;
        diagnostics.Finished += _ => runs++;
        // Each pass looks like a failed connect, LoginServerConnecting falling back to None. Two
        // in a row must still run the check once.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            network.State = NetworkStatus.LoginServerConnecting;
            network.State = NetworkStatus.None;
        }
        Assert.Equal(1, runs);
        Assert.NotNull(result);
        Assert.False(result.isSucceed);
        Assert.Equal(error, result.errorMessage);
        Assert.Contains("Succeed: False", result.ToString(), StringComparison.Ordinal);
    }
    /// <summary>A check of the login server that fails as scripted, with what it logged and what it told analytics.</summary>
    static (DiagnosticResult? Result, List<Dictionary<string, object?>> Events) Check(bool reachable,
        Action<Action<IHttpSuccessfulResponse>, Action<IHttpFailedResponse>?> answer)
    {
        var events = new List<Dictionary<string, object?>>();
        // The hook is static, so the old one is kept and put back even when an assertion throws.
        var register = HTTPDiagnosticsHelper.Register;
        HTTPDiagnosticsHelper.Register = (name, parameters) =>
        {
            Assert.Equal("LoginServerDiagnostics", name);
            // Copied, so the list keeps the parameters as they were at the call.
            events.Add(new Dictionary<string, object?>(parameters));
        };
        try
        {
            // The script answers during StartDiagnostics, so the result is already set when that
            // call returns; it stays null if the check never finishes.
            var http = new ScriptedHttp((_, success, fail) => answer(success, fail));
            var runner = new LoginServerDiagnostics(http, () => reachable, () => "http://x/Server/Status/?v=1", new FakeTimeProvider(), action => action());
            DiagnosticResult? result = null;
            runner.StartDiagnostics(finished => result = finished);
            return (result, events);
        }
        finally
        {
            HTTPDiagnosticsHelper.Register = register;
        }
    }

    [Fact]
    public void A_503_gives_three_lines_and_one_event_with_the_fail_code_and_the_status()
    {
        var (result, events) = Check(true, (_, fail) => fail?.Invoke(new HttpFailedResponse(HttpFailCode.BadStatusCode, 503)));
        // The whole list is compared, so an extra or reordered log line fails too.
        Assert.Equal(["Connecting to login server: http://x/Server/Status/?v=1",
            "LoginServer Fail response status code: ServiceUnavailable_503 with fail code: BadStatusCode",
            "Login server ip addresses returned empty"], result!.logs);
        var sent = Assert.Single(events);
        Assert.Equal("BadStatusCode", sent["HTTPFailCode"]);
        Assert.Equal("ServiceUnavailable_503", sent["HTTPStatusCode"]);
        Assert.False(result.isTimedOut);
    }

    [Theory]
    [InlineData(HttpFailCode.Timeout, "LoginServer Fail response status code:  with fail code: Timeout", "Timeout")]
    public void A_failure_without_a_status_leaves_it_out_of_the_line_and_the_event(HttpFailCode code, string line, string failCode)
    {
        var (result, events) = Check(true, (_, fail) => fail?.Invoke(new HttpFailedResponse(code)));
        // With no status the line keeps the blank where the status would stand, hence the two
        // spaces before "with".
        Assert.Equal(line, result!.logs[1]);
        // Comparing the whole dictionary proves that HTTPStatusCode is absent, not merely empty.
        Assert.Equal(new Dictionary<string, object?> { ["HTTPFailCode"] = failCode }, Assert.Single(events));
    }

    [Fact]
    public void An_unreadable_answer_is_a_failure_reported_as_a_self_diagnosis_and_offline_sends_nothing()
    {
        // The server answers 200, but the body is not the expected format, so the success callback
        // itself leads to a failed result with its own fail code.
        var (result, events) = Check(true, (success, _) => success(new HttpSuccessfulResponse(200, [], "<html>"u8.ToArray())));
        Assert.StartsWith("LoginServer Response Exception: ", result!.logs[1], StringComparison.Ordinal);
        Assert.False(result.isSucceed);
        Assert.Equal(new Dictionary<string, object?> { ["HTTPFailCode"] = "SelfDiagnosticsError" }, Assert.Single(events));

        (result, events) = Check(false, (_, _) => Assert.Fail("asked the server while offline"));
        // The script fails the test if it is asked at all, so this result must come from the
        // reachability check alone.
        Assert.Equal(["Internet current on unreachable state"], result!.logs);
        Assert.False(result.isTimedOut);
        Assert.Empty(events);
    }

    [Fact]
    public void A_check_that_times_out_finishes_once_and_a_late_answer_only_adds_its_line()
    {
        // Holds the failure callback back, so the test chooses when the server answers.
        Action<IHttpFailedResponse>? answerLater = null;
        var events = new List<string>();
        var register = HTTPDiagnosticsHelper.Register;
        HTTPDiagnosticsHelper.Register = (name, _) => events.Add(name);
        try
        {
            var clock = new FakeTimeProvider();
            var runner = new LoginServerDiagnostics(new ScriptedHttp((_, _, fail) => answerLater = fail), () => true, () => "http://x/", clock,
                action => action());
            var finished = new List<DiagnosticResult>();
            runner.StartDiagnostics(finished.Add);
            // Due timers fire inside Advance, so the timeout has been handled when it returns.
            clock.Advance(TimeSpan.FromSeconds(10));
            var result = Assert.Single(finished);
            Assert.True(result.isTimedOut);
            Assert.False(result.isSucceed);
            // The late answer appends its line to the result already handed out, which then has
            // two, but neither finishes the check again nor registers a second event.
            answerLater!(new HttpFailedResponse(HttpFailCode.Timeout));
            Assert.Single(finished);
            Assert.Equal(2, result.logs.Count);
            Assert.Single(events);
        }
        finally
        {
            HTTPDiagnosticsHelper.Register = register;
        }
    }

    [Fact]
    public void The_status_address_carries_the_build_and_the_branch_when_one_is_set()
    {
        // A null branch leaves the parameter out; a set one comes last in the address, as EndsWith
        // checks below.
        var address = LoginServerDiagnostics.StatusAddress("http://login/", null);
        Assert.StartsWith("http://login/Server/Status/?majorVersion=", address, StringComparison.Ordinal);
        Assert.Contains("&buildNumber=" + Vorn.Client.Startup.ApplicationInfo.BuildNumber + "&platform=", address, StringComparison.Ordinal);
        Assert.DoesNotContain("branch", address, StringComparison.Ordinal);
        Assert.EndsWith("&branch=Beta", LoginServerDiagnostics.StatusAddress("http://login/", Vorn.Common.Shared.Enum.Branch.Beta), StringComparison.Ordinal);
        Assert.Contains("Network Reachability: ", ConnectionDiagnostics.GatherDeviceInformation(), StringComparison.Ordinal);
    }
}
