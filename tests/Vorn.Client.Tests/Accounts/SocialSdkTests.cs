/*
 * Checks how the Facebook start, login and token refresh behave when the SDK answers late, badly
 * or not at all. A scripted SDK counts the calls and holds back the end of its start until a test
 * asks for it, while logins and refreshes are answered before the call returns. FacebookLoader
 * keeps its SDK, clock and logging switch in static members, so the constructor swaps them, and
 * Dispose restores the SDK and goes back to the system clock. The collection keeps these tests
 * from running beside others that belong to it.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Tests.Networking;
using Vorn.Logger;

namespace Vorn.Client.Tests.Accounts;

/// <summary>The social network's SDK as a script: it starts when told, and answers logins and refreshes as set.</summary>
sealed class ScriptedSocialSdk : ISocialSdk
{
    public int Inits, LogIns, Refreshes;
    /// <summary>
    /// Null until Init has run; a test calls it to end the start at the moment it chooses.
    /// </summary>
    public Action? CompleteInit;
    /// <summary>
    /// Read when CompleteInit runs, not when Init does, so a test may still change it in between.
    /// </summary>
    public bool StartsOnInit = true;
    public SocialRefreshResult? RefreshAnswer;

    public bool IsInitialized { get; set; }
    public bool IsLoggedIn { get; set; }
    public SocialAccessToken? CurrentAccessToken { get; set; }
    public bool LoggingEnabled { get; set; }

    /// <summary>
    /// Only counts and stores the ending, so a start stays open until the test closes it. A second
    /// Init would replace the stored ending, and onHideGame is never called.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        Inits++;
        CompleteInit = () =>
        {
            IsInitialized = StartsOnInit;
            onInitComplete();
        };
    }

    public void ActivateApp()
    {
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult?> onResult)
    {
        LogIns++;
        onResult(new SocialLoginResult(null, false, "{}"));
    }

    /// <summary>
    /// Hands over whatever RefreshAnswer holds at that moment, null included, which is how a
    /// missing answer is played.
    /// </summary>
    public void RefreshCurrentAccessToken(Action<SocialRefreshResult?> onResult)
    {
        Refreshes++;
        onResult(RefreshAnswer);
    }

    public void LogOut() => IsLoggedIn = false;
}

[Collection(nameof(ConnectionCollection))]
public sealed class SocialSdkTests : IDisposable
{
    readonly FakeTimeProvider time = new();
    readonly ScriptedSocialSdk sdk = new();
    readonly List<string> lines = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the SDK from before the
    /// swap.
    /// </summary>
    readonly ISocialSdk previous = FacebookLoader.Sdk;

    public SocialSdkTests()
    {
        FacebookLoader.Reset();
        FacebookLoader.Sdk = sdk;
        FacebookLoader.Time = time;
        FacebookLoader.DeviceLogging = () => true;
        Log.Callbacks.warning += Keep;
        Log.Callbacks.error += Keep;
    }

    /// <summary>
    /// A named method, so that Dispose can remove the same handler from the static log events.
    /// Warnings and errors land in one list.
    /// </summary>
    void Keep(LogEntry entry) => lines.Add(entry.message);

    public void Dispose()
    {
        Log.Callbacks.warning -= Keep;
        Log.Callbacks.error -= Keep;
        FacebookLoader.Reset();
        FacebookLoader.Sdk = previous;
        FacebookLoader.Time = TimeProvider.System;
    }

    [Fact]
    public void Callers_before_the_sdk_is_ready_wait_once_for_one_start_and_a_late_completion_runs_nobody_twice()
    {
        var called = new List<int>();
        for (var caller = 0; caller < 3; caller++)
        {
            // A for loop has a single variable for all its rounds, so without this copy each
            // callback would add 3.
            var number = caller;
            FacebookLoader.Init(() => called.Add(number));
        }
        Assert.Equal(1, sdk.Inits);
        Assert.True(sdk.LoggingEnabled);
        // Of the three callers the first starts the SDK, and the other two each log that they
        // wait.
        Assert.Equal(2, lines.Count(line => line == "Waiting for facebook initalization finished"));
        Assert.Empty(called);

        // The SDK never answers in time: after 3 seconds everyone goes on, and the late answer runs nobody again.
        time.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal([0, 1, 2], called);
        sdk.CompleteInit!();
        Assert.Equal([0, 1, 2], called);
        FacebookLoader.Init(() => called.Add(3));
        Assert.Equal([0, 1, 2, 3], called);
    }

    [Fact]
    public void A_start_that_fails_is_logged_releases_its_callers_and_leaves_the_credential_unavailable()
    {
        sdk.StartsOnInit = false;
        var credential = new FacebookCredential(sdk);
        var released = false;
        credential.Init(() => released = true);
        sdk.CompleteInit!();
        Assert.True(released);
        Assert.Contains("Failed to Initialize the Facebook SDK", lines);
        Assert.False(credential.IsAvailable);
    }

    [Fact]
    public void A_login_with_a_session_but_no_token_only_refreshes_and_a_refresh_without_answer_fails()
    {
        // CurrentAccessToken stays null, which makes this a session without a token: Login must
        // then refresh once and not log in.
        sdk.IsInitialized = sdk.IsLoggedIn = true;
        var credential = new FacebookCredential(sdk);
        sdk.RefreshAnswer = new SocialRefreshResult(null, "raw", new SocialAccessToken("tok", "u1", DateTimeOffset.UnixEpoch));
        bool? logged = null;
        credential.Login(ok => logged = ok);
        Assert.Equal((0, 1, true), (sdk.LogIns, sdk.Refreshes, logged));

        sdk.RefreshAnswer = null;
        bool? refreshed = null;
        credential.RegenerateToken(ok => refreshed = ok);
        Assert.False(refreshed);
        Assert.Contains("Facebook Token result is null", lines);

        // A refresh that fails but still carries a token logs its error alone.
        sdk.RefreshAnswer = new SocialRefreshResult("expired", "{\"token\":\"secret.token\"}", null);
        credential.RegenerateToken(ok => refreshed = ok);
        Assert.False(refreshed);
        // The token sits in the raw answer text, so a log line that quoted that text would show
        // it.
        Assert.DoesNotContain(lines, line => line.Contains("secret.token", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stand_in_logs_in_through_the_login_server_and_its_token_goes_to_the_server()
    {
        LocalSocialSdk.Reset();
        try
        {
            var provider = new StandInProvider(() => ScriptedHttp.Body("""{"userId":"u7","token":"signed.token"}"""), () => "http://x/", "Facebook");
            var standIn = new LocalSocialSdk(provider, time);
            // The loader and the credential must work on the same SDK, or the credential would ask
            // one that was not started.
            FacebookLoader.Sdk = standIn;
            var credential = new FacebookCredential(standIn);
            credential.Init(null);
            Assert.True(credential.IsAvailable);
            bool? logged = null;
            credential.Login(ok => logged = ok);
            Assert.True(logged);
            Assert.Equal(("u7", "signed.token"), (credential.Auth!.LoginId, credential.Auth.AccessToken));
            credential.Logout();
            Assert.False(credential.IsLoggedIn);
        }
        finally
        {
            LocalSocialSdk.Reset();
        }
    }
}
