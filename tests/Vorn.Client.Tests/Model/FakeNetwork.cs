/*
 * Stands in for the network service in tests by recording each request and leaving the answer to
 * the test. All the send overloads end in the first SendOperationRequest, which wraps the caller's
 * callbacks in a Sent entry and appends it to Requests. Nothing is answered until the test invokes
 * Respond, Fail or Succeed on that entry, and Drop raises the disconnect event separately.
 * Connection state, readiness and busy codes are plain values that the test sets itself.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Shared.Enum;
using Vorn.Networking;

namespace Vorn.Client.Tests.Model;

/// <summary>Keeps every operation sent, so a test can answer it with a response or a failure code.</summary>
sealed class FakeNetwork : INetworkService
{
    /// <summary>
    /// The three callbacks are independent and can be invoked at any time and more than once:
    /// Respond does not trigger Succeed, so a test that needs both must call both.
    /// </summary>
    public sealed record Sent(BaseOperation Operation, BaseRequest Request, Action<BaseResponse> Respond, Action<short> Fail, Action Succeed);

    public List<Sent> Requests { get; } = [];

    public NetworkStatus State { get; set; }
    public float LoadingStorageProgress => 1;
    public int MaintenanceTimeLeft => 0;
    public Branch? CurrentServerBranch { get; set; }

    /// <summary>Runs each call's pre-send action as the real service does once the request goes out.</summary>
    public bool RunsPreSend { get; set; }
    /// <summary>
    /// The accessors discard subscribers, so setting State notifies nobody.
    /// </summary>
    public event Action<NetworkStatus, NetworkStatus>? CurrentStateChanged { add { } remove { } }
    public event Action? OnDisconnected;

    public void Initialise()
    {
    }

    /// <summary>
    /// Only raises the event. State stays as it was and recorded requests are not failed, so a test
    /// that wants a cancelled request must also call its Fail.
    /// </summary>
    public void Drop() => OnDisconnected?.Invoke();

    public void SendOperationRequest<TRequest, TResponse>(CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new()
    {
        // The pre-send action runs before the request is recorded, and only if the test opted in.
        // The isSendPossibleAction argument is not consulted, so a request is recorded whatever it
        // would return.
        if (RunsPreSend)
            preSendAction?.Invoke();
        // The cast restores the response type that the record erases. Answering with another
        // response type throws InvalidCastException when a response handler was given; a missing
        // callback makes its wrapper do nothing.
        Requests.Add(new Sent(operation, request, response => onResponse?.Invoke((TResponse)response), code => onFail?.Invoke(code), () => onSuccess?.Invoke()));
    }

    public void SendOperationRequest<TRequest, TResponse>(object? sender, CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new() =>
        SendOperationRequest(operation, request, onResponse, onFail, preSendAction, isSendPossibleAction, onSuccess);

    /// <summary>
    /// No uniqueness is enforced: two identical calls leave two entries in Requests, so a test can
    /// count what the caller really sent.
    /// </summary>
    public void SendUniqueOperationRequest<TRequest, TResponse>(CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new() =>
        SendOperationRequest(operation, request, onResponse, onFail, preSendAction, isSendPossibleAction, onSuccess);

    public void SendUniqueOperationRequest<TRequest, TResponse>(object? sender, CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new() =>
        SendOperationRequest(operation, request, onResponse, onFail, preSendAction, isSendPossibleAction, onSuccess);

    /// <summary>
    /// Members that throw here make a test fail loudly if the code under test reaches them.
    /// </summary>
    public void CheckReachability(Action<NetworkReachability>? onComplete) => throw new NotSupportedException();
    /// <summary>
    /// Runs the action at once, whatever State says.
    /// </summary>
    public void ExecuteWhenConnected(Action action) => action();
    public void Connect() => throw new NotSupportedException();
    public void Disconnect(Action? onDisconnected) => throw new NotSupportedException();
    public bool ConnectionReadyForOps { get; set; }
    /// <summary>The operations that count as still waiting for an answer of an earlier call.</summary>
    public HashSet<int> BusyCodes { get; } = [];
    /// <summary>
    /// Only codes the test put in BusyCodes count as busy, and a null operation is never busy.
    /// Recording a request does not mark its code.
    /// </summary>
    public bool IsOperationCodeBusy(BaseOperation operation) => operation is not null && BusyCodes.Contains(operation.Code);
    public bool IsOperationInQueue(BaseOperation operation) => false;
    public bool IsOperationInQueue(int code) => false;
}
