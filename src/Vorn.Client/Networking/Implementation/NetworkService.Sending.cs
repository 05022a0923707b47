using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Engine;
using Vorn.Logger;

namespace Vorn.Networking.Implementation;

public sealed partial class NetworkService : INetworkService
{
    readonly Dictionary<int, int> _operationsInQueue = [];
    readonly List<SendRecord> sentRecords = [];
    readonly List<Action> waitingForConnection = [];
    bool connectingIconShown;

    public void Initialise()
    {
        // A scripted run keeps its clock still while an answer is awaited, so a slow server trips no time-out.
        Vorn.Engine.Automation.ScriptSteps.AddBusyCheck(() => RequestsInFlight, "answers to operations");
        // A call that a later one of its operation replaced is still answered, and its answer still changes the model.
        Vorn.Engine.Automation.ScriptSteps.AddBusyCheck(AnswersComing, "answers to replaced calls");
    }

    static bool AnswersComing()
    {
        foreach (var operation in Vorn.Client.Networking.CustomNetwork.Operations.All)
        {
            if (operation.UnansweredCalls > 0)
                return true;
        }
        return false;
    }

    /// <summary>Whether a request has gone out whose answer has not been handled yet.</summary>
    public bool RequestsInFlight => sentRecords.Exists(record => record.Sent);

    /// <summary>The operations whose answers are awaited, by name, for a report of what a run waits on.</summary>
    public IEnumerable<string> OperationsInFlight => sentRecords.Where(record => record.Sent)
        .Select(record => Vorn.Client.Networking.CustomNetwork.Operations.TryGetOperation(record.Code, out var operation) ? operation.CodeName : record.Code.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SendOperationRequest<TRequest, TResponse>(CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new() =>
        Send(null, forceCallbacks: true, operation, request, onResponse, onFail, preSendAction, isSendPossibleAction, onSuccess);

    public void SendOperationRequest<TRequest, TResponse>(object? sender, CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new() =>
        Send(sender, forceCallbacks: false, operation, request, onResponse, onFail, preSendAction, isSendPossibleAction, onSuccess);

    public void SendUniqueOperationRequest<TRequest, TResponse>(CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new()
    {
        if (!IsOperationInQueue(operation))
            SendOperationRequest(operation, request, onResponse, onFail, preSendAction, isSendPossibleAction, onSuccess);
    }

    public void SendUniqueOperationRequest<TRequest, TResponse>(object? sender, CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new()
    {
        if (!IsOperationInQueue(operation))
            SendOperationRequest(sender, operation, request, onResponse, onFail, preSendAction, isSendPossibleAction, onSuccess);
    }

    public bool IsOperationCodeBusy(BaseOperation operation) => OperationClasses.ContainsOperationCode(operation.Code);

    public bool IsOperationInQueue(BaseOperation operation) => IsOperationInQueue(operation.Code);

    public bool IsOperationInQueue(int code) => _operationsInQueue.GetValueOrDefault(code) > 0;

    /// <summary>Runs <paramref name="action"/> once the game room is ready; dropped if the game reloads first.</summary>
    public void ExecuteWhenConnected(Action action)
    {
        if (_connection.ConnectionReadyForOps)
        {
            if (IsExecutable(action))
                action();
            return;
        }
        Log.i("Waiting for connectionReadyForOps to be true", LogGroup.Server);
        waitingForConnection.Add(action);
    }

    /// <summary>Whether the game is reloading from the splash: what still waits for the room is then dropped.</summary>
    public Func<bool> IsGameReloading { get; init; } = () => false;

    /// <summary>Shows or hides the sign that requests wait for the connection.</summary>
    public Action<bool> ShowConnectingIcon { get; init; } = _ => { };

    /// <summary>
    /// The per-frame check of the requests that wait for the room, in the order they asked: sent once it is ready,
    /// dropped when the game reloads first, with the connecting sign shown while they wait.
    /// </summary>
    public void Frame()
    {
        if (waitingForConnection.Count == 0)
            return;
        if (!_connection.ConnectionReadyForOps)
        {
            if (IsGameReloading())
                EndWait(DropWaitingRequests);
            else if (!connectingIconShown)
            {
                connectingIconShown = true;
                ShowConnectingIcon(true);
            }
            return;
        }
        Log.i("connectionReadyForOps is true. Queued ops will be sent and recieved.", LogGroup.Server);
        var ready = waitingForConnection.ToArray();
        EndWait(waitingForConnection.Clear);
        foreach (var action in ready.Where(IsExecutable))
            action();
    }

    void EndWait(Action end)
    {
        end();
        if (!connectingIconShown)
            return;
        connectingIconShown = false;
        ShowConnectingIcon(false);
    }

    /// <summary>
    /// The game reloads: requests still waiting for the room are dropped without a callback, and every count that
    /// no answer will take back any more is taken back, so unique sends of those codes are possible again.
    /// </summary>
    public void DropWaitingRequests()
    {
        Log.i("connectionReadyForOps is not true but the game is fully reloading, invalidating existing ops. Hiding reconnection icon and ending wait.", LogGroup.Server);
        waitingForConnection.Clear();
        foreach (var record in sentRecords.ToArray())
            record.Finish();
    }

    /// <summary>The requests that went out with a lost connection will never be answered: their counts come back.</summary>
    void ForgetSentRequests()
    {
        foreach (var record in sentRecords.Where(record => record.Sent).ToArray())
            record.Finish();
    }

    void Send<TRequest, TResponse>(object? sender, bool forceCallbacks, CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse, FailCallback? onFail, Action? preSendAction, Func<bool>? isSendPossibleAction,
        Action? onSuccess)
        where TRequest : BaseRequest where TResponse : BaseResponse, new()
    {
        var record = new SendRecord(this, operation.Code);
        sentRecords.Add(record);
        Count(operation.Code, +1);
        bool SenderAlive() => forceCallbacks || SceneObject.IsAliveTarget(sender);
        WaitForGameServerConnection(() =>
        {
            if (record.Finished)
                return;
            if (isSendPossibleAction is not null && SenderAlive() && !isSendPossibleAction())
            {
                record.Finish();
                return;
            }
            if (preSendAction is not null && IsExecutable(preSendAction))
                preSendAction();
            record.Sent = true;
            operation.SendRequest(
                response =>
                {
                    record.Finish();
                    if (onResponse is not null && SenderAlive())
                        onResponse(response);
                },
                request,
                code =>
                {
                    record.Finish();
                    if (onFail is not null && SenderAlive())
                        onFail(code);
                },
                () =>
                {
                    record.Finish();
                    if (onSuccess is not null && SenderAlive())
                        onSuccess();
                });
        });
    }

    /// <summary>Sends at once when the room is ready, else from the per-frame check, in the order the requests asked.</summary>
    void WaitForGameServerConnection(Action send)
    {
        if (_connection.ConnectionReadyForOps)
            send();
        else
            waitingForConnection.Add(send);
    }

    void Count(int code, int change)
    {
        var count = _operationsInQueue.GetValueOrDefault(code) + change;
        if (count < 1)
            _operationsInQueue.Remove(code);
        else
            _operationsInQueue[code] = count;
    }

    static bool IsExecutable(Delegate action) => action.Method.IsStatic || SceneObject.IsAliveTarget(action.Target);

    /// <summary>One request: its count is taken back exactly once, by whichever of its endings comes first.</summary>
    sealed class SendRecord(NetworkService service, int code)
    {
        public int Code => code;

        public bool Sent { get; set; }
        public bool Finished { get; private set; }

        public void Finish()
        {
            if (Finished)
                return;
            Finished = true;
            service.sentRecords.Remove(this);
            service.Count(code, -1);
        }
    }
}
