using Vorn.Logger;

namespace Vorn.Client.Accounts.Credentials;

/// <summary>
/// Starts the social network's SDK once per run, keeps everyone who needs it waiting until it is ready, never for
/// more than 3 seconds, and runs the start step again each time the game resumes.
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

    /// <summary>The SDK of the run; the local stand-in unless the launch sets another.</summary>
    public static ISocialSdk Sdk { get; set; } = new LocalSocialSdk(null, TimeProvider.System);

    /// <summary>The developer tools' device-logging switch, which the SDK's own logging follows.</summary>
    public static Func<bool> DeviceLogging { get; set; } = () => Developer.DevTools.Logging.deviceLoggingEnabled;

    /// <summary>Subscribes a handler to the application's resume; set at start.</summary>
    public static Action<Action>? SubscribeToResume { get; set; }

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
        var sdk = Sdk;
        sdk.LoggingEnabled = DeviceLogging();
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            FacebookInitializationFinished();
            return;
        }
        sdk.Init(() =>
        {
            if (sdk.IsInitialized)
                sdk.ActivateApp();
            else
                Log.e("Failed to Initialize the Facebook SDK");
            FacebookInitializationFinished();
        }, shown => Log.i("Facebook hides the game: " + shown, LogGroup.Plugins));
    }

    /// <summary>Ends a step; the countdown and the SDK may both end the same one, and the waiting run once.</summary>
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
        isInitializing = isFinishedInitializing = subscribedToResume = false;
        countdown?.Dispose();
        countdown = null;
    }
}
