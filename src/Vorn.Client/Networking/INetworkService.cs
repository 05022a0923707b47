/*
 * Lets the game drive one connection: Connect starts the sequence, and State with
 * CurrentStateChanged shows how far it has come. Operations may be sent before the room is joined;
 * they wait in the order asked until ConnectionReadyForOps is true. IsOperationInQueue counts
 * waiting requests as well as unanswered ones, and the unique sends rely on that.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Shared.Enum;

namespace Vorn.Networking;

/// <summary>The game's connection: its state, the connect sequence and every game operation sent through it.</summary>
public interface INetworkService : IServiceBase
{
    NetworkStatus State { get; set; }
    void CheckReachability(Action<NetworkReachability>? onComplete);
    float LoadingStorageProgress { get; }
    int MaintenanceTimeLeft { get; }
    /// <summary>
    /// Handlers get the previous state first, then the new one; setting the state it already has
    /// raises nothing.
    /// </summary>
    event Action<NetworkStatus, NetworkStatus>? CurrentStateChanged;

    /// <summary>
    /// With no sender given, the answer callbacks run whether or not their owner is still alive.
    /// </summary>
    void SendOperationRequest<TRequest, TResponse>(CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new();

    /// <summary>
    /// Once the sender is no longer alive its answer callbacks are skipped, though the request
    /// still goes out.
    /// </summary>
    void SendOperationRequest<TRequest, TResponse>(object? sender, CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new();

    /// <summary>
    /// Does nothing, and calls nothing back, while a request with the same operation code is
    /// waiting or unanswered.
    /// </summary>
    void SendUniqueOperationRequest<TRequest, TResponse>(CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new();

    void SendUniqueOperationRequest<TRequest, TResponse>(object? sender, CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        OperationResponseHandler<TResponse>? onResponse = null, FailCallback? onFail = null, Action? preSendAction = null,
        Func<bool>? isSendPossibleAction = null, Action? onSuccess = null)
        where TRequest : BaseRequest where TResponse : BaseResponse, new();

    void ExecuteWhenConnected(Action action);
    void Connect();
    void Disconnect(Action? onDisconnected);
    /// <summary>Whether the game room is joined and takes operations.</summary>
    bool ConnectionReadyForOps { get; }

    /// <summary>
    /// Looks the code up in OperationClasses, not in the counts that IsOperationInQueue reads.
    /// </summary>
    bool IsOperationCodeBusy(BaseOperation operation);
    bool IsOperationInQueue(BaseOperation operation);
    bool IsOperationInQueue(int code);
    Branch? CurrentServerBranch { get; }
    event Action? OnDisconnected;
}
