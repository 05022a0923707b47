namespace Vorn.Client.Accounts.Credentials;

/// <summary>The social network's current sign-in: its token text, its user id and when it expires.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId, DateTimeOffset ExpirationTime);

/// <summary>What a log-in came back with.</summary>
public sealed record SocialLoginResult(string? Error, bool Cancelled, string? RawResult);

/// <summary>What a token refresh came back with; it may carry a new token even with an error.</summary>
public sealed record SocialRefreshResult(string? Error, string? RawResult, SocialAccessToken? AccessToken);

/// <summary>
/// The social network's sign-in SDK as the game uses it: starting it, its logging switch, logging in and out, and
/// refreshing the current token. Its state is the process's, as an SDK's is.
/// </summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    SocialAccessToken? CurrentAccessToken { get; }
    bool LoggingEnabled { get; set; }

    /// <summary>Starts the SDK; <paramref name="onHideGame"/> hears when the SDK hides or shows the game.</summary>
    void Init(Action onInitComplete, Action<bool> onHideGame);
    void ActivateApp();
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult?> onResult);
    void RefreshCurrentAccessToken(Action<SocialRefreshResult?> onResult);
    void LogOut();
}
