/*
 * Turns the shared analytics calls into records for four local backends, one provider class each.
 * EnableDataSending fails when the device feature is blocked; otherwise it starts the class's
 * static LocalAnalyticsBackend and raises an enabled flag. The send methods that have a body check
 * that flag, so what is sent earlier is dropped, not queued. An empty body means that backend
 * takes no such call. Three of the classes allow one construction until Forget runs. Values are
 * converted on the way: to text for the app platform and attribution, to a few plain types for
 * game analytics.
 */
using Vorn.Client.Developer;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Logger;
using Feature = Vorn.Common.Shared.Enum.DeviceFeatures;

namespace Vorn.Analytics.Implementation;

/// <summary>The app platform's analytics: custom events and user properties.</summary>
public sealed class FirebaseAnalyticsProvider : AnalyticsProviderBase, IAnalyticsProvider
{
    public static readonly LocalAnalyticsBackend Backend = new("app-platform");
    bool isEnabled;

    public void EnableDataSending(Action? onSuccess, Action? onFailed)
    {
        if (isEnabled)
        {
            onSuccess?.Invoke();
            return;
        }
        if (IsBlocked(Feature.FirebaseAnalytics))
        {
            onFailed?.Invoke();
            return;
        }
        // The flag takes whatever the activation answers, so custom events sent before that answer
        // are dropped, and a refusal leaves the provider free to be enabled again later.
        FirebaseApplication.Activate(ready =>
        {
            isEnabled = ready;
            if (!ready)
            {
                onFailed?.Invoke();
                return;
            }
            // The backend must be started before the property is set, because it writes nothing
            // while stopped.
            Backend.Start();
            Backend.UserProperty("session_timeout_minutes", 30);
            onSuccess?.Invoke();
        });
    }

    public void DisableDataSending(Action? onSuccess, Action? onFailed)
    {
        Backend.Stop();
        isEnabled = false;
        onSuccess?.Invoke();
    }

    public void SendUIEvent(string screen, UIEvent uiEventType, string? buttonName) { }

    public void SendGameResourceEvent(IReadOnlyDictionary<string, object?> parameters) => SendCustomEvent("GameResource", parameters);

    public void SendTutorialEvent(string name, int stepNumber, string stepName) { }

    /// <summary>
    /// Resource events come through here too, so both kinds are recorded on Android alone. Values
    /// go out as text; a call without parameters stays without them.
    /// </summary>
    public void SendCustomEvent(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (!isEnabled || Constant.Platform.currentPlatform != Constant.Platform.TargetPlatform.Android)
            return;
        Backend.Event(name, parameters?.ToDictionary(p => p.Key, p => (object?)Text(p.Value)));
    }

    public void SetUserId(long id) { }

    public void SetUserData(string key, object? value)
    {
        // A value whose text is null or empty is skipped, so it does not overwrite the property
        // with a blank.
        if (isEnabled && Text(value) is { Length: > 0 } text)
            Backend.UserProperty(key, text);
    }
}

/// <summary>The social network's app events.</summary>
public sealed class FacebookAnalyticsProvider : AnalyticsProviderBase, IAnalyticsProvider
{
    public static readonly LocalAnalyticsBackend Backend = new("social");
    static bool instanceExists;
    bool isEnabled;

    /// <summary>
    /// The guard protects the static Backend from being driven by two instances: a second
    /// construction throws until Forget lowers the flag.
    /// </summary>
    public FacebookAnalyticsProvider()
    {
        if (instanceExists)
            throw new InvalidOperationException("There must only ever be one instance of FacebookAnalyticsProvider");
        instanceExists = true;
    }

    /// <summary>Lets a fresh service make its providers again, as a new run would.</summary>
    internal static void Forget() => instanceExists = false;

    public void EnableDataSending(Action? onSuccess, Action? onFailed)
    {
        if (isEnabled)
        {
            onSuccess?.Invoke();
            return;
        }
        if (IsBlocked(Feature.FacebookAnalytics))
        {
            onFailed?.Invoke();
            return;
        }
        // The local social SDK is ready at once; advertiser-id collection and automatic events go on with it.
        Backend.Start();
        isEnabled = true;
        onSuccess?.Invoke();
    }

    public void DisableDataSending(Action? onSuccess, Action? onFailed)
    {
        if (!isEnabled)
            return;
        Backend.Stop();
        onSuccess?.Invoke();
    }

    /// <summary>
    /// Packs the whole event into its name, with no parameters and a value of 1. Screen "BankShop",
    /// UINavigationCaller and button "Main" give "UI:BankShop:UINavigationCaller:Main"; a null
    /// button drops the last part, while an empty one still leaves its colon.
    /// </summary>
    public void SendUIEvent(string screen, UIEvent uiEventType, string? buttonName)
    {
        if (!isEnabled)
            return;
        var name = "UI:" + screen + ":" + uiEventType + (buttonName is null ? "" : ":" + buttonName);
        Backend.Event(name, null, 1.0);
    }

    public void SendGameResourceEvent(IReadOnlyDictionary<string, object?> parameters) => Backend.EventIf(isEnabled, "resources_moved", parameters);

    /// <summary>
    /// Records two lines under the same name: one with the step name as key and the number as text,
    /// then one without parameters. The dictionary is built before the enabled check, so a null
    /// step name throws even while disabled.
    /// </summary>
    public void SendTutorialEvent(string name, int stepNumber, string stepName)
    {
        SendCustomEvent(name, new Dictionary<string, object?> { [stepName] = stepNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        Backend.EventIf(isEnabled, name, null);
    }

    public void SendCustomEvent(string name, IReadOnlyDictionary<string, object?>? parameters) => Backend.EventIf(isEnabled, name, parameters);

    public void SetUserId(long id)
    {
        if (isEnabled)
            userId = id;
    }

    public void SetUserData(string key, object? value) { }
}

/// <summary>The game-analytics backend: custom events, tutorial steps, user data and, when the server asks, errors.</summary>
public sealed class DevtodevAnalyticsProvider : AnalyticsProviderBase, IAnalyticsProvider
{
    public static readonly LocalAnalyticsBackend Backend = new("game-analytics");
    static bool instanceExists;
    /// <summary>
    /// Static, so the server's last choice outlives an instance; it is false until a storage update
    /// brings another value.
    /// </summary>
    static bool shouldSendLogs;
    bool subscribed;

    public DevtodevAnalyticsProvider()
    {
        if (instanceExists)
            throw new InvalidOperationException("There must only ever be one instance of DevtodevAnalyticsProvider");
        instanceExists = true;
    }

    /// <summary>
    /// Lowers the construction guard only; Backend and shouldSendLogs keep their state.
    /// </summary>
    internal static void Forget() => instanceExists = false;

    public void EnableDataSending(Action? onSuccess, Action? onFailed)
    {
        if (enabled)
        {
            onSuccess?.Invoke();
            return;
        }
        if (IsBlocked(Feature.Devtodev))
        {
            onFailed?.Invoke();
            return;
        }
        Backend.DebugLog = DevTools.Logging.deviceLoggingEnabled;
        Backend.Start();
        enabled = true;
        onSuccess?.Invoke();
        // Subscribed once, so one storage update does not run the handler several times.
        if (!subscribed)
        {
            Vorn.Client.Startup.StorageSync.StorageClient.OnUpdatedFromServer += OnStorageUpdated;
            subscribed = true;
        }
        // Applies a choice that is already known, without waiting for the next storage update.
        SetLogForwarding();
    }

    public void DisableDataSending(Action? onSuccess, Action? onFailed)
    {
        if (!enabled)
            return;
        Backend.Stop();
        onSuccess?.Invoke();
        Vorn.Client.Startup.StorageSync.StorageClient.OnUpdatedFromServer -= OnStorageUpdated;
        subscribed = false;
        Log.Callbacks.error -= Forward;
        Log.Callbacks.exception -= Forward;
    }

    /// <summary>
    /// Rereads the server's setting at each storage update, so error forwarding can be switched on
    /// or off during a run. The argument plays no part.
    /// </summary>
    void OnStorageUpdated(bool _)
    {
        shouldSendLogs = ClientStorageConfig.GetConfigValue<bool>(ClientConfigType.DevToDevSendErrors);
        SetLogForwarding();
    }

    /// <summary>
    /// Removes the handler before adding it, which does nothing if it was absent. Without that, two
    /// updates in a row that both say true would record each error twice.
    /// </summary>
    void SetLogForwarding()
    {
        Log.Callbacks.error -= Forward;
        Log.Callbacks.exception -= Forward;
        if (!shouldSendLogs)
            return;
        Log.Callbacks.error += Forward;
        Log.Callbacks.exception += Forward;
    }

    /// <summary>
    /// Names the event after the log category and leaves out an empty message or stack trace, so an
    /// entry with neither still gives an event with an empty parameter set.
    /// </summary>
    void Forward(LogEntry entry)
    {
        if (!enabled)
            return;
        var parameters = new Dictionary<string, object?>();
        if (!string.IsNullOrEmpty(entry.message))
            parameters["message"] = entry.message;
        if (!string.IsNullOrEmpty(entry.stackTrace))
            parameters["stackTrace"] = entry.stackTrace;
        Backend.Event(entry.logCategory.ToString(), parameters);
    }

    public void SendUIEvent(string screen, UIEvent uiEventType, string? buttonName)
    {
        var parameters = new Dictionary<string, object?> { ["Screen"] = screen, ["Type"] = uiEventType.ToString() };
        if (buttonName is not null)
            parameters["ButtonName"] = buttonName;
        Backend.EventIf(enabled, "UI", parameters);
    }

    /// <summary>
    /// Converted widens a float to double, so an amount of 1f goes on as 1.0, and drops a long, a
    /// bool or a null together with its key.
    /// </summary>
    public void SendGameResourceEvent(IReadOnlyDictionary<string, object?> parameters) => Backend.EventIf(enabled, "resources_moved", Converted(parameters));

    public void SendTutorialEvent(string name, int stepNumber, string stepName)
    {
        if (enabled)
            Backend.TutorialStep(stepNumber);
    }

    /// <summary>
    /// Null parameters stay null, which the backend leaves out of the line; an empty dictionary
    /// would be written as an empty object.
    /// </summary>
    public void SendCustomEvent(string name, IReadOnlyDictionary<string, object?>? parameters) =>
        Backend.EventIf(enabled, name, parameters is null ? null : Converted(parameters));

    /// <summary>
    /// An id given while disabled is not kept, so it has to be set after enabling.
    /// </summary>
    public void SetUserId(long id)
    {
        if (enabled)
            userId = id;
    }

    public void SetUserData(string key, object? value)
    {
        if (enabled)
            Backend.UserProperty(key, value);
    }

    /// <summary>Texts, whole numbers and floating values pass; anything else, and absent values, are dropped.</summary>
    internal static Dictionary<string, object?> Converted(IReadOnlyDictionary<string, object?> parameters) =>
        parameters.Where(p => p.Value is string or int or float or double)
            .ToDictionary(p => p.Key, p => p.Value is float f ? (double)f : p.Value);
}

/// <summary>The attribution backend: started once with its key and app id, then named events.</summary>
public sealed class AppsFlyerAnalyticsProvider : AnalyticsProviderBase, IAnalyticsProvider
{
    public static readonly LocalAnalyticsBackend Backend = new("attribution");
    static bool instanceExists;
    AppsFlyerListener? listener;
    bool isEnabled;
    long? keptUserId;

    /// <summary>The attribution developer key and the store app id: values of the build's configuration.</summary>
    public static string AppsFlyerDevKey { get; set; } = "";
    public static string AppsFlyerAppID { get; set; } = "";

    public AppsFlyerAnalyticsProvider()
    {
        if (instanceExists)
            throw new InvalidOperationException("There must only ever be one instance of AppsFlyerAnalyticsProvider");
        instanceExists = true;
    }

    internal static void Forget() => instanceExists = false;

    /// <summary>
    /// Overrides the base property so that the enabled check sits in the setter: SetUserId and a
    /// direct assignment follow the same rule. It reads null until an id is set while enabled.
    /// </summary>
    public override long? userId
    {
        get => keptUserId;
        set
        {
            if (isEnabled)
                keptUserId = value;
        }
    }

    /// <summary>
    /// A repeated call skips the setup and reports success, so no second listener is made.
    /// </summary>
    public void EnableDataSending(Action? onSuccess, Action? onFailed)
    {
        if (!isEnabled)
        {
            if (IsBlocked(Feature.Appsflyer))
            {
                onFailed?.Invoke();
                return;
            }
            Backend.DebugLog = DevTools.Logging.deviceLoggingEnabled;
            // The listener needs a world to live in; without one the backend starts all the same.
            // Surviving scene loads keeps it from going away with the scene that was open at the
            // start.
            if (World.CurrentOrNone is { } world)
                listener = new SceneObject(world, "AppsFlyerListener") { SurvivesSceneLoads = true }.AddComponent<AppsFlyerListener>();
            Backend.Start();
            isEnabled = true;
        }
        onSuccess?.Invoke();
    }

    /// <summary>
    /// Reports success even if the backend was never started; its Stop then writes no line.
    /// </summary>
    public void DisableDataSending(Action? onSuccess, Action? onFailed)
    {
        Backend.Stop();
        onSuccess?.Invoke();
    }

    public void SendUIEvent(string screen, UIEvent uiEventType, string? buttonName) { }

    public void SendGameResourceEvent(IReadOnlyDictionary<string, object?> parameters) { }

    public void SendTutorialEvent(string name, int stepNumber, string stepName) { }

    /// <summary>
    /// Each value is turned to text first, so unlike game analytics this backend keeps parameters
    /// of other types, such as a bool.
    /// </summary>
    public void SendCustomEvent(string name, IReadOnlyDictionary<string, object?>? parameters) =>
        Backend.EventIf(isEnabled, name, parameters?.ToDictionary(p => p.Key, p => (object?)Text(p.Value)));

    public void SetUserId(long id) => userId = id;

    public void SetUserData(string key, object? value) { }
}

/// <summary>Receives the attribution backend's answers; the game does nothing with them.</summary>
public sealed class AppsFlyerListener : Component
{
    public void onConversionDataSuccess(string conversionData) { }

    public void onConversionDataFail(string error) { }

    public void onAppOpenAttribution(string attributionData) { }

    public void onAppOpenAttributionFailure(string error) { }
}
