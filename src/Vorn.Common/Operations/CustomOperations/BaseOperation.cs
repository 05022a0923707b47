using Vorn.Logger;

namespace Vorn.Common.Operations.CustomOperations;

/// <summary>
/// One game operation. A single object serves every call of its operation and keeps the callbacks of the latest call;
/// the answer goes to them, the change set under key 195 goes to the change-set handler.
/// </summary>
public abstract class BaseOperation
{
    /// <summary>The link's operation that carries every game operation.</summary>
    public const byte ExtendedOperations = 218;

    /// <summary>The key of the game's operation code in every request and answer.</summary>
    public const byte OperationCodeKey = 196;

    /// <summary>The key of the change set in answers and events.</summary>
    public const byte ChangeSetKey = 195;

    /// <summary>Hands a table to the link as the given operation; false when nothing went out.</summary>
    public static Func<byte, ParameterTable, bool, bool>? RequestAction { get; set; }

    /// <summary>Hears the code of every call that went out; the test tools fail or cut off a chosen one with it.</summary>
    public static Action<int>? Sent { get; set; }

    /// <summary>Hears the code and the return code of every answer that arrives; the test tools keep a trace of them.</summary>
    public static Action<int, short>? Answered { get; set; }

    /// <summary>The code a call fails with when the link refuses to send it.</summary>
    public static short RequestSendErrorCode { get; set; } = (short)CustomErrorCode.OperationNotAllowedInCurrentState;

    /// <summary>Whether a callback's target still exists; the client answers for its scene objects.</summary>
    public static Func<object, bool>? IsTargetAlive { get; set; }

    /// <summary>The clock of the response times.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public long responseTimeMilliseconds;

    public FailCallback? OnFail;
    public Action? OnSuccess;
    protected OperationResponseHandler? _onResponseResponseHandler;

    /// <summary>Calls that went out and have not been answered; only the answer to the last of them reaches callbacks.</summary>
    int unansweredCalls;

    public abstract int Code { get; }

    public abstract string CodeName { get; }

    public abstract short ErrorCode { get; }

    public abstract string ErrorCodeName { get; }

    public virtual bool IsEncrypted => false;

    public int UnansweredCalls => unansweredCalls;

    /// <summary>Forgets the calls that went out: their answers will not come, or come to callbacks of no one.</summary>
    public void ResetUnansweredCalls() => unansweredCalls = 0;

    public void SendRequest(OperationResponseHandler? handler, BaseRequest request, FailCallback? onFail, Action? onSuccess)
    {
        // The name only: some requests carry a device secret or a sign-in token, which must not reach the log.
        Log.i(request.GetType().Name, LogGroup.Server);
        SendRequest(handler, request.ToDictionary(), onFail, onSuccess);
    }

    public virtual void SendRequest(OperationResponseHandler? handler, ParameterTable table, FailCallback? onFail, Action? onSuccess)
    {
        _onResponseResponseHandler = handler;
        OnFail = onFail;
        OnSuccess = onSuccess;
        table[OperationCodeKey] = Code;
        Transmit(table);
    }

    /// <summary>Sends the table; a refusal fails the call once, with the not-sent code, and frees the operation.</summary>
    protected void Transmit(ParameterTable table)
    {
        if (RequestAction?.Invoke(ExtendedOperations, table, IsEncrypted) == true)
        {
            unansweredCalls++;
            Sent?.Invoke(Code);
            return;
        }
        OperationClasses.RemoveOperationCodeFromCallingList(Code);
        var (_, fail, _) = TakeCallbacks();
        fail?.Invoke(RequestSendErrorCode);
    }

    public void OnOperationResponse(CustomOperationResponse response)
    {
        if (response.OperationCode != ExtendedOperations)
            Log.e($"Not extended operation: {response.OperationCode}", LogGroup.Server);
        var table = response.Parameters;
        var answered = table.TryGetValue(OperationCodeKey, out var value) && value is int code ? code : 0;
        if (answered != Code)
        {
            Log.e($"OnOperationResponse different operationCode: {answered} Code: {Code}", LogGroup.Server);
            return;
        }
        Answered?.Invoke(Code, response.ReturnCode);
        if (unansweredCalls > 1)
        {
            // The answer to a call that a later call replaced: its callers have moved on, but the state it changed stays changed.
            unansweredCalls--;
            PostProcess(table);
            return;
        }
        unansweredCalls = 0;
        if (response.ReturnCode == 0)
        {
            CallHandler(table);
            return;
        }
        LogFailure(response);
        CallFailHandler(response.ReturnCode, table);
    }

    /// <summary>A refusal that is one of the operation's ordinary answers, logged as information rather than as an error.</summary>
    protected virtual bool IsOrdinaryRefusal(short errorCode) => false;

    void LogFailure(CustomOperationResponse response)
    {
        if (IsOrdinaryRefusal(response.ReturnCode))
        {
            Log.i($"{CodeName} answered {(CustomErrorCode)response.ReturnCode}", LogGroup.Server);
            return;
        }
        if (response.OperationCode != ExtendedOperations)
        {
            Log.e($"OnOperationResponse code: {response.OperationCode} errorCode: {response.ReturnCode}", LogGroup.Server);
            return;
        }
        string parameters;
        try
        {
            parameters = Extentions.StringExt.ToDebugString(response.Parameters, "");
        }
        catch (Exception e)
        {
            Log.e($"OnOperationResponse code: {response.OperationCode} errorCode: {response.ReturnCode} Exception occurred when getting parameters: {e}", LogGroup.Server);
            return;
        }
        var code = response.Parameters[OperationCodeKey] is int c ? c : 0;
        Log.e($"Response Error! Operation: {(ExtendedOperationCode)code} ({code}) | Error Code: {(CustomErrorCode)response.ReturnCode} ({response.ReturnCode}) | Parameters: {parameters}", LogGroup.Server);
    }

    public void CallOperationHandler(CustomOperationResponse response) => CallHandler(response.Parameters);

    public void OnEvent(CustomEventData eventData)
    {
        if (eventData.Code != Code)
        {
            Log.e($"OnEvent different operationCode: {eventData.Code} Code: {Code}", LogGroup.Server);
            return;
        }
        Log.i($"OnEvent code: {eventData.Code}", LogGroup.Server);
        Answered?.Invoke(Code, -1);
        CallHandler(eventData.Parameters);
    }

    public void CallEventHandler(CustomEventData eventData) => CallHandler(eventData.Parameters);

    public virtual void CallFailHandler(short errorCode, ParameterTable table)
    {
        OperationClasses.RemoveOperationCodeFromCallingList(Code);
        var (_, fail, _) = TakeCallbacks();
        fail = Alive(fail, "OnFail target is dead- ");
        fail?.Invoke(errorCode);
        PostProcess(table);
    }

    public virtual void CallHandler(ParameterTable table)
    {
        var (handler, _, success) = TakeCallbacks();
        handler?.Invoke(table);
        PostProcess(table);
        success?.Invoke();
    }

    public abstract void PostProcess(ParameterTable table);

    /// <summary>
    /// Takes the latest call's callbacks and clears them before any runs, so a callback may start the next call.
    /// </summary>
    protected virtual (OperationResponseHandler? Handler, FailCallback? Fail, Action? Success) TakeCallbacks()
    {
        var taken = (_onResponseResponseHandler, OnFail, OnSuccess);
        _onResponseResponseHandler = null;
        OnFail = null;
        OnSuccess = null;
        return taken;
    }

    /// <summary>False for an absent target and for one that no longer exists.</summary>
    public static bool CheckIfAlive(object? target) => target is not null && (IsTargetAlive?.Invoke(target) ?? true);

    /// <summary>The callback, or null when it is bound to an object that is gone (logged).</summary>
    protected static T? Alive<T>(T? callback, string message) where T : Delegate
    {
        if (callback?.Target is not { } target || CheckIfAlive(target))
            return callback;
        Log.e(message + (callback.Method.DeclaringType?.FullName ?? "NullTargetType"), LogGroup.Server);
        return null;
    }
}
