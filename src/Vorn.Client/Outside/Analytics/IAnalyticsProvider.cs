using System.Globalization;
using Vorn.Client.Foundation.DeviceFeatures;
using Vorn.Client.Foundation.Services;
using Vorn.Logger;
using Feature = Vorn.Common.Shared.Enum.DeviceFeatures;

namespace Vorn.Analytics.Implementation;

/// <summary>One analytics backend as the service sees it.</summary>
public interface IAnalyticsProvider
{
    void EnableDataSending(Action? onSuccess, Action? onFailed);

    void DisableDataSending(Action? onSuccess, Action? onFailed);

    void SendUIEvent(string screen, UIEvent uiEventType, string? buttonName);

    void SendGameResourceEvent(IReadOnlyDictionary<string, object?> parameters);

    void SendTutorialEvent(string name, int stepNumber, string stepName);

    void SendCustomEvent(string name, IReadOnlyDictionary<string, object?>? parameters);

    void SetUserId(long id);

    void SetUserData(string key, object? value);
}

public abstract class AnalyticsProviderBase
{
    protected bool initialising;
    protected bool initialised;
    protected bool enabled;

    public virtual long? userId { get; set; }

    /// <summary>Whether the server blocks the backend on this device; logs it when it does.</summary>
    protected static bool IsBlocked(Feature feature)
    {
        if (!Service.TryGet<IDeviceFeatureService>(out var features) || !features.IsFeatureBlocked(feature))
            return false;
        Log.i(string.Format(CultureInfo.InvariantCulture, "{0} feature disabled", feature));
        return true;
    }

    /// <summary>A value as text, as backends that take text parameters receive it.</summary>
    protected static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
