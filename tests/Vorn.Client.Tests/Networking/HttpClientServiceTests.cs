/*
 * Runs HttpClientService against a real loopback socket to check its headers, status handling,
 * time outs and in-flight flag. ServeOnceAsync starts a server that gives one raw answer and hands
 * back its port and the request text it read. The client posts its callbacks to a MainLoop, so
 * nothing reaches a test's outcome list until that loop is pumped; RunAsync wraps this for the
 * simple cases. Tests that need a slow server pass a hold task and complete it themselves.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Networking.Http;
using Vorn.Common.Shared.Files;

namespace Vorn.Client.Tests.Networking;

/// <summary>The HTTP client against a one-shot server on a loopback port that answers as each test scripts.</summary>
public sealed class HttpClientServiceTests
{
    /// <summary>Answers one request; with <paramref name="hold"/>, only once the test lets it, whatever the machine's pace.</summary>
    static async Task<(int Port, Task<string> Request)> ServeOnceAsync(string answer, Task? hold = null)
    {
        // Port 0 lets the system pick a free port, which can be read only after Start. Listening
        // begins before the method returns, so a client may connect straight away.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var request = Task.Run(async () =>
        {
            using var _ = listener;
            using var socket = await listener.AcceptTcpClientAsync();
            var stream = socket.GetStream();
            var buffer = new byte[8192];
            // A single read: the returned text is what arrived first, up to 8192 bytes.
            var read = await stream.ReadAsync(buffer);
            if (hold is not null)
                await hold;
            // A client that has timed out may have closed its end by now. The failed write is
            // swallowed so that the request task still completes.
            try
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes(answer));
            }
            catch (IOException)
            {
            }
            listener.Stop();
            return Encoding.ASCII.GetString(buffer, 0, read);
        });
        await Task.Yield();
        return (port, request);
    }

    static async Task<List<string>> RunAsync(Action<HttpClientService, List<string>> start)
    {
        var main = new MainLoop();
        var outcomes = new List<string>();
        start(new HttpClientService(main.Post), outcomes);
        await main.PumpUntilAsync(() => outcomes.Count > 0);
        // Pumping goes on after the first outcome so that a wrongly repeated callback would show
        // up as a second entry in the list.
        await main.PumpForAsync(50);
        return outcomes;
    }

    [Fact]
    public async Task A_json_body_goes_out_without_a_charset_and_later_changes_to_the_headers_do_not_reach_it()
    {
        var (port, request) = await ServeOnceAsync("HTTP/1.1 201 Created\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
        var headers = new Dictionary<string, string> { ["X-Test"] = "one" };
        var outcomes = await RunAsync((http, list) =>
        {
            http.PostString($"http://127.0.0.1:{port}/Log/UploadLog", MimeType.application_json, "{}", response => list.Add(response.statusCode + " " + response.text), null, headers);
            // Changed after PostString has returned but possibly before the request is written;
            // the server must still see "one", so the headers have to be taken during the call.
            headers["X-Test"] = "two";
        });
        var sent = await request;
        Assert.Equal(["Created_201 ok"], outcomes);
        // The line end directly after the media type is what proves that no charset was added.
        Assert.Contains("Content-Type: application/json\r\n", sent, StringComparison.Ordinal);
        Assert.Contains("X-Test: one", sent, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("HTTP/1.1 304 Not Modified\r\nConnection: close\r\n\r\n", "BadStatusCode NotModified_304")]
    [InlineData("HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", "BadStatusCode ServiceUnavailable_503")]
    public async Task A_final_status_outside_success_fails_with_that_status(string answer, string expected)
    {
        // Both a redirect-class 304 and a 503 must reach the failure callback, with the status
        // kept beside the BadStatusCode fail code.
        var (port, _) = await ServeOnceAsync(answer);
        var outcomes = await RunAsync((http, list) =>
            http.Get($"http://127.0.0.1:{port}/", _ => list.Add("success"), failure => list.Add(failure.failCode + " " + failure.statusCode)));
        Assert.Equal([expected], outcomes);
    }

    [Fact]
    public async Task No_headers_within_the_time_out_is_a_time_out_and_a_bad_address_fails_at_once()
    {
        var answer = new TaskCompletionSource();
        var (port, _) = await ServeOnceAsync("HTTP/1.1 200 OK\r\nContent-Length: 0\r\n\r\n", answer.Task);
        var outcomes = await RunAsync((http, list) =>
            http.Get($"http://127.0.0.1:{port}/", _ => list.Add("success"), failure => list.Add(failure.failCode.ToString()), timeout: 0.3f));
        Assert.Equal(["Timeout"], outcomes);
        // Releases the server once the time out has been seen, so its task can finish.
        answer.SetResult();

        var refused = new List<string>();
        // The post delegate throws, so the failure has to be reported inside Get itself. That is
        // why the list can be checked next without pumping.
        new HttpClientService(_ => throw new InvalidOperationException("nothing may reach the main thread"))
            .Get("relative/address", _ => refused.Add("success"), failure => refused.Add(failure.failCode.ToString()));
        Assert.Equal(["InvalidArguments"], refused);
    }

    [Fact]
    public async Task A_game_clock_that_stands_still_lets_a_slow_answer_outlive_its_time_out_on_the_wall()
    {
        var answer = new TaskCompletionSource();
        var (port, _) = await ServeOnceAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok", answer.Task);
        var main = new MainLoop();
        var outcomes = new List<string>();
        // The fake clock is never advanced, so the 0.3 time out cannot run out however long the
        // test really waits. Measured on the wall clock, "Timeout" would appear during the pumping
        // below.
        new HttpClientService(main.Post, new FakeTimeProvider())
            .Get($"http://127.0.0.1:{port}/", response => outcomes.Add(response.text ?? ""), failure => outcomes.Add(failure.failCode.ToString()), timeout: 0.3f);
        await main.PumpForAsync(1000);
        Assert.Empty(outcomes);
        answer.SetResult();
        await main.PumpUntilAsync(() => outcomes.Count > 0);
        Assert.Equal(["ok"], outcomes);
    }

    [Fact]
    public async Task Repeated_headers_are_joined_once_each()
    {
        // X-A has two different values and becomes "a b"; X-B repeats one value and stays "a". The
        // empty body gives a null text, shown as "none".
        var (port, _) = await ServeOnceAsync("HTTP/1.1 200 OK\r\nX-A: a\r\nX-A: b\r\nX-B: a\r\nX-B: a\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
        var outcomes = await RunAsync((http, list) =>
            http.Get($"http://127.0.0.1:{port}/", response => list.Add(response.headers["X-A"] + "|" + response.headers["X-B"] + "|" + (response.text ?? "none"))));
        Assert.Equal(["a b|a|none"], outcomes);
    }

    [Fact]
    public async Task A_request_counts_as_work_under_way_while_the_server_holds_its_answer()
    {
        var answer = new TaskCompletionSource();
        var (port, _) = await ServeOnceAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok", answer.Task);
        var main = new MainLoop();
        var http = new HttpClientService(main.Post);
        http.Initialise();
        var outcomes = new List<string>();
        Assert.False(http.RequestsInFlight);

        http.Get($"http://127.0.0.1:{port}/", response => outcomes.Add(response.text ?? ""));
        await main.PumpForAsync(150);
        Assert.Empty(outcomes);
        Assert.True(http.RequestsInFlight);
        // IsBusy is static, yet it has to reflect the request held by this instance.
        Assert.True(Vorn.Engine.Automation.ScriptSteps.IsBusy);

        answer.SetResult();
        // Waits for the flag as well as the callback, so the test does not depend on which of them
        // comes first.
        await main.PumpUntilAsync(() => outcomes.Count > 0 && !http.RequestsInFlight);
        Assert.Equal(["ok"], outcomes);
    }
}
