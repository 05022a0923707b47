/*
 * Joins the peer listener to the operation objects and to the subscribers of pushed events. The
 * static constructor does the wiring once, on first use of the class. Requests leave through
 * BaseOperation.RequestAction; answers arrive in OnOperationResponse, which finds the operation by
 * the game code among the parameters and lets it handle them. Pushed events arrive in OnEvent,
 * which hands over any change set and then calls the handlers kept in EventCodes.
 */
using Vorn.Analytics;
using Vorn.Common.Operations;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Logger;

namespace Vorn.Client.Networking;

/// <summary>
/// The catalogue of operation objects that every feature sends through, the routing of each answer to the
/// operation of its game code, and the subscriptions to pushed events by event code.
/// </summary>
public static class CustomNetwork
{
    public delegate void OnEventSubscriptionHandler(ParameterTable parameters);

    /// <summary>
    /// An explicit static constructor runs just before the first member is used, which is why
    /// calling the empty Initialise is enough to trigger it. An exception in here would leave the
    /// class unusable for the rest of the process.
    /// </summary>
    static CustomNetwork()
    {
        OperationClasses.updatePropertiesHandler = PhotonPeerListener.Instance.UpdateChangedProperties;
        Operations = new Operations();
        PhotonPeerListener.Instance.onResponse += OnOperationResponse;
        PhotonPeerListener.Instance.onEvent += OnEvent;
        BaseOperation.RequestAction = PhotonPeerListener.Instance.SendRequest;
        BaseOperation.RequestSendErrorCode = -2;
        BaseOperation.IsTargetAlive = Vorn.Engine.SceneObject.IsAliveTarget;
        EventCodes = [];
        OperationClasses.busyOperationErrorHandler += OnOperationBusy;
    }

    public static Operations Operations { get; }

    public static Dictionary<CustomEventCode, OnEventSubscriptionHandler> EventCodes { get; }

    /// <summary>Touches the class so that its wiring is in place before the first answer.</summary>
    public static void Initialise()
    {
    }

    /// <summary>
    /// Handlers of one code are chained and run in the order they were added. One added twice runs
    /// twice and needs two removals.
    /// </summary>
    public static void AddEventSubscription(CustomEventCode code, OnEventSubscriptionHandler triggerEvent) =>
        EventCodes[code] = EventCodes.TryGetValue(code, out var handlers) ? handlers + triggerEvent : triggerEvent;

    public static void UnsubscribeEvent(CustomEventCode code, OnEventSubscriptionHandler triggerEvent)
    {
        if (!EventCodes.TryGetValue(code, out var handlers))
            return;
        // Taking away the last handler yields null. The entry is then removed, so TriggerEvent
        // does not meet a null delegate.
        var left = handlers - triggerEvent;
        if (left is null)
            EventCodes.Remove(code);
        else
            EventCodes[code] = left;
    }

    public static void TriggerEvent(CustomEventCode code, ParameterTable parameters)
    {
        if (EventCodes.TryGetValue(code, out var handlers))
            handlers(parameters);
    }

    static void OnOperationResponse(CustomOperationResponse response)
    {
        // The cast makes negative codes large, so -2 becomes 65534 and is logged, while 0 and 1
        // stay quiet.
        if ((ushort)response.ReturnCode > 1)
            Log.i($"OnOperationResponse ReturnCode {(CustomErrorCode)response.ReturnCode}", LogGroup.Responses);
        if (response.OperationCode != BaseOperation.ExtendedOperations)
            return;
        // All game operations share one link-level code, so the real code travels as a parameter.
        // The pattern accepts only a boxed int; a missing value or another number type ends in the
        // error below.
        if (response.Parameters.GetValueOrDefault(BaseOperation.OperationCodeKey) is not int code)
        {
            Log.e($"Can't find RealOperationCodeParameter {BaseOperation.OperationCodeKey} for operation: {response}");
            return;
        }
        if (!Operations.TryGetOperation(code, out var operation))
        {
            Log.e("Response not identify with operation code: " + (CustomOperationCode)response.OperationCode);
            return;
        }
        // The operation handles its answer before a failure is reported. Any non-zero code counts
        // as a failure here, including the 1 that is not logged above.
        operation.OnOperationResponse(response);
        if (response.ReturnCode != 0 && Vorn.Client.Foundation.Services.Service.TryGet<IAnalyticsService>(out var analytics))
            ReportFailure(analytics, response, operation);
    }

    /// <summary>A failed answer's analytics event: the link operation's name with the call's last round trip, and the code.</summary>
    internal static void ReportFailure(IAnalyticsService analytics, CustomOperationResponse response, BaseOperation operation)
    {
        var name = Enum.IsDefined((CustomOperationCode)response.OperationCode)
            ? ((CustomOperationCode)response.OperationCode).ToString() : "UnknownOperation";
        analytics.RegisterCustomEvent("network_fail", new Dictionary<string, object?>
        {
            [name] = operation.responseTimeMilliseconds,
            ["fail_code"] = response.ReturnCode,
        });
    }

    static void OnEvent(CustomEventData eventData)
    {
        // The change set is handed over first, so subscribers run after that update.
        if (eventData.Parameters.GetValueOrDefault(BaseOperation.ChangeSetKey) is ParameterTable changes)
            PhotonPeerListener.Instance.UpdateChangedProperties(BaseDTOExt.ToDTO<ChangePropertiesDTO>(changes));
        TriggerEvent((CustomEventCode)eventData.Code, eventData.Parameters);
    }

    static void OnOperationBusy(string name)
    {
        // These two may be busy without a log line; any other name is reported as an error.
        if (name is "GymItemGenerateOperation" or "TimeOperation")
            return;
        Log.e(name + " busy");
    }
}
