using Vorn.Logger;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>
/// The local stand-in of the social network's SDK: it starts at once, and logs in through the login server's
/// stand-in provider, whose signed token the game server checks. Like a real SDK it keeps one state for the process.
/// </summary>
public sealed class LocalSocialSdk(StandInProvider? provider, TimeProvider time) : ISocialSdk
{
    /// <summary>How long the stand-in's tokens are good for, as its server issues them.</summary>
    static readonly TimeSpan tokenLifetime = TimeSpan.FromHours(12);

    static bool initialized;
    static SocialAccessToken? current;

    public bool IsInitialized => initialized;
    public bool IsLoggedIn => current is not null;
    public SocialAccessToken? CurrentAccessToken => current;
    public bool LoggingEnabled { get; set; }

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        initialized = true;
        onInitComplete();
    }

    public void ActivateApp()
    {
        if (LoggingEnabled)
            Log.d("The social network's stand-in counts the game as active", LogGroup.Plugins);
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult?> onResult)
    {
        if (provider is null)
        {
            onResult(new SocialLoginResult("No sign-in provider", false, null));
            return;
        }
        provider.SignIn(result =>
        {
            Take(result);
            onResult(new SocialLoginResult(result.Error, result.Cancelled, result.RawResult));
        });
    }

    public void RefreshCurrentAccessToken(Action<SocialRefreshResult?> onResult)
    {
        if (provider is null)
        {
            onResult(new SocialRefreshResult("No sign-in provider", null, null));
            return;
        }
        provider.SignIn(result =>
        {
            Take(result);
            var token = result.Token is { } text ? new SocialAccessToken(text, result.UserId ?? current?.UserId ?? "", time.GetUtcNow() + tokenLifetime) : null;
            onResult(new SocialRefreshResult(result.Error, result.RawResult, token));
        });
    }

    void Take(ProviderResult result)
    {
        if (result.Token is { } token && (result.UserId ?? current?.UserId) is { } user)
            current = new SocialAccessToken(token, user, time.GetUtcNow() + tokenLifetime);
    }

    public void LogOut()
    {
        current = null;
        provider?.SignOut();
    }

    /// <summary>Forgets the process's state; only tests start over.</summary>
    internal static void Reset()
    {
        initialized = false;
        current = null;
    }
}
