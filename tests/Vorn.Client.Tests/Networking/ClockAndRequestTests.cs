using System.Buffers.Binary;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Diagnostics;
using Vorn.Client.Networking.Http;
using Vorn.Client.Networking.Time;
using Vorn.Common.Shared.Files;
using Vorn.Networking;
using Vorn.Networking.Implementation;

namespace Vorn.Client.Tests.Networking;

public sealed class ClockAndRequestTests
{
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
        Assert.Equal(60f, AccurateTimeService.NTPClient.Offset(Answer(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)), device), 3);
        Assert.Throws<FormatException>(() => AccurateTimeService.NTPClient.Offset(new byte[40], device));
        Assert.Throws<FormatException>(() => AccurateTimeService.NTPClient.Offset(new byte[48], device));
    }

    [Fact]
    public void The_offset_is_the_mean_of_the_samples()
    {
        var service = new AccurateTimeService(ScriptedHttp.Silent, new FakeTimeProvider(), action => action(), [], []);
        service.AddClockOffset(2.5f);
        service.AddClockOffset(3.5f);
        Assert.Equal(3.0f, service.clockOffsetSeconds);
    }

    [Theory]
    [InlineData("", "tok", "https://login.example/Facebook/UserInfo?accessToken=tok")]
    [InlineData("42", "a&b=c", "https://login.example/Facebook/UserInfo?user=42&accessToken=a%26b%3Dc")]
    [InlineData("1&admin=1", "t", "https://login.example/Facebook/UserInfo?user=1%26admin%3D1&accessToken=t")]
    public void Relay_addresses_escape_the_user_and_the_token(string user, string token, string expected)
    {
        RequestHelper.LoginServerBaseAddress = "https://login.example/";
        Assert.Equal(expected, RequestHelper.GetApiURLString("UserInfo", user, token));
    }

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
        var runs = 0;
        diagnostics.Finished += _ => runs++;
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
}
