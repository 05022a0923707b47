using System.Globalization;
using Vorn.Client.Foundation.DeviceFeatures;
using Vorn.Client.Foundation.Services;
using Vorn.Logger;
using Feature = Vorn.Common.Shared.Enum.DeviceFeatures;

namespace Vorn.Analytics.Implementation;

/// <summary>The app platform's readiness, as its dependency check answers it.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdaterequired = 5,
    UnavailableUpdating = 6,
    UnavailableOther = 7,
}

/// <summary>
/// Asks the app platform once whether it can run and hands the answer to everyone who asked meanwhile. The local
/// platform's check answers on the next frame; a failing check is logged and answers false.
/// </summary>
public static class FirebaseApplication
{
    public static DependencyStatus? dependencyStatus { get; private set; }
    public static List<Action<bool>> CallbacksWaitingList { get; private set; } = [];

    /// <summary>The platform's dependency check; the local one finds everything it needs.</summary>
    public static Func<Task<DependencyStatus>> CheckAndFixDependencies { get; set; } = () => Task.FromResult(DependencyStatus.Available);

    public static void Activate(Action<bool> onComplete)
    {
        if (Service.TryGet<IDeviceFeatureService>(out var features) && features.IsFeatureBlocked(Feature.Firebase))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "{0} feature disabled", Feature.Firebase));
            onComplete(false);
            return;
        }
        if (dependencyStatus is { } known)
        {
            onComplete(known == DependencyStatus.Available);
            return;
        }
        CallbacksWaitingList.Add(onComplete);
        if (CallbacksWaitingList.Count > 1)
        {
            Log.i("There was another request being called for getting dependencies fixed, callback will trigger with that request");
            return;
        }
        _ = CheckAsync();
    }

    /// <summary>Awaits the check on the caller's context, so the answer is handled on the main thread.</summary>
    static async Task CheckAsync()
    {
        var task = CheckAndFixDependencies();
        var status = DependencyStatus.UnavailableOther;
        try
        {
            status = await task;
        }
        catch (Exception)
        {
            // The task's own outcome, logged below, says what went wrong.
        }
        LogTaskOutcome(task, "FirebaseDependenciesFix");
        dependencyStatus = status;
        var ready = status == DependencyStatus.Available;
        if (!ready)
            Log.e(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
        var waiting = CallbacksWaitingList;
        CallbacksWaitingList = [];
        foreach (var callback in waiting)
            callback(ready);
    }

    public static void LogTaskOutcome(Task task, string operation)
    {
        if (task.IsCanceled)
            Log.w("Firebase " + operation + " canceled.");
        else if (task.IsFaulted)
        {
            Log.e("Firebase " + operation + " encounted an error.");
            foreach (var inner in task.Exception?.InnerExceptions ?? [])
                Log.ex("Firebase " + operation + " exception", inner);
        }
        else
            Log.i("Firebase " + operation + " completed");
    }

    /// <summary>Forgets the answer, as a new run would.</summary>
    internal static void Reset()
    {
        dependencyStatus = null;
        CallbacksWaitingList = [];
    }
}
