using Vorn.Logger;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>
/// Starts the social network's sign-in once per run, keeps everyone who needs it waiting until it is ready, never
/// for more than 3 seconds, and runs the start step again each time the game resumes. Here the provider is the
/// local stand-in, which is ready as soon as it is asked.
/// </summary>
public static class FacebookLoader
{
    static Action? initFinished;
    static bool isInitializing;
    static bool isFinishedInitializing;
    static bool subscribedToResume;
    static ITimer? countdown;

    public static TimeProvider Time { get; set; } = TimeProvider.System;
    public static Action<Action> PostToMain { get; set; } = action => action();

    /// <summary>Subscribes a handler to the application's resume; set at start.</summary>
    public static Action<Action>? SubscribeToResume { get; set; }

    /// <summary>Whether the provider finished starting; the credential is unavailable until it has.</summary>
    public static bool IsInitialized { get; private set; }

    public static void Init(Action? onFinishedInit)
    {
        if (isFinishedInitializing)
        {
            onFinishedInit?.Invoke();
            return;
        }
        initFinished += onFinishedInit;
        if (isInitializing)
        {
            Log.w("Waiting for facebook initalization finished", LogGroup.Plugins);
            return;
        }
        if (!subscribedToResume && SubscribeToResume is { } subscribe)
        {
            subscribedToResume = true;
            subscribe(InitFacebook);
        }
        InitFacebook();
    }

    static void InitFacebook()
    {
        isInitializing = true;
        countdown?.Dispose();
        countdown = Time.CreateTimer(_ => PostToMain(FacebookInitializationFinished), null, TimeSpan.FromSeconds(3), Timeout.InfiniteTimeSpan);
        IsInitialized = true;
        FacebookInitializationFinished();
    }

    static void FacebookInitializationFinished()
    {
        isFinishedInitializing = true;
        isInitializing = false;
        countdown?.Dispose();
        countdown = null;
        var waiting = initFinished;
        initFinished = null;
        waiting?.Invoke();
    }

    /// <summary>Forgets the run's state; only tests start over.</summary>
    internal static void Reset()
    {
        initFinished = null;
        isInitializing = isFinishedInitializing = subscribedToResume = IsInitialized = false;
        countdown?.Dispose();
        countdown = null;
    }
}
