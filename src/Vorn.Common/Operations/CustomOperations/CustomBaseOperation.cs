/*
 * Adds typed records to the callback handling of BaseOperation. A request record becomes a table,
 * gets the operation code under key 196 and goes out through Transmit. A successful answer comes
 * back through CallHandler, which maps it to TResponse, runs the response handler, applies the
 * change set and then reports success. The calling list in OperationClasses marks the operation as
 * busy from the send until an answer, a failure or a refused send.
 */
using Vorn.Common.Operations.ChangeSets;
using Vorn.Logger;

namespace Vorn.Common.Operations.CustomOperations;

/// <summary>The base of every game operation: its request and response records, its codes and the change set.</summary>
public abstract class CustomBaseOperation<TRequest, TResponse> : BaseOperation
    where TRequest : BaseRequest
    where TResponse : BaseResponse, new()
{
    long sentAt;

    public OperationResponseHandler<TResponse>? OnResponseHandler;
    public Action<ChangePropertiesDTO>? OnPostProcessHandler;

    /// <summary>
    /// The handler is read once, so one assigned to updatePropertiesHandler later does not reach
    /// operations already built.
    /// </summary>
    protected CustomBaseOperation() => OnPostProcessHandler = OperationClasses.updatePropertiesHandler;

    public abstract ExtendedOperationCode CodeType { get; }

    public abstract CustomErrorCode ErrorCodeType { get; }

    public sealed override int Code => (int)CodeType;

    public sealed override string CodeName => CodeType.ToString();

    public sealed override short ErrorCode => (short)ErrorCodeType;

    public sealed override string ErrorCodeName => ErrorCodeType.ToString();

    /// <summary>Sends a call; one still pending is cancelled first, failing with <c>ClientOperationCancelled</c>.</summary>
    public void SendRequest(OperationResponseHandler<TResponse>? handler, TRequest request, FailCallback? onFail, Action? onSuccess)
    {
        if (OperationClasses.ContainsOperationCode(Code))
        {
            OperationClasses.busyOperationErrorHandler?.Invoke(GetType().Name);
            // The empty table carries no change set, so PostProcess does nothing here. The
            // unanswered count stays as it is: with two calls out it is 2, and the first answer
            // only applies its change set.
            CallFailHandler((short)CustomErrorCode.ClientOperationCancelled, []);
        }
        // Must follow the cancellation, which takes this same code off the list.
        OperationClasses.AddOperationCodeToCallingList(Code);
        sentAt = Clock.GetTimestamp();
        SendRequest(handler, request.ToDictionary(), onFail, onSuccess);
    }

    public void SendRequest(OperationResponseHandler<TResponse>? handler, ParameterTable table, FailCallback? onFail, Action? onSuccess)
    {
        OnResponseHandler = handler;
        // Clears any untyped handler left by an earlier call, since CallHandler falls back to it
        // when there is no typed one.
        _onResponseResponseHandler = null;
        OnFail = onFail;
        OnSuccess = onSuccess;
        if (table.TryGetValue(OperationCodeKey, out var old) && old is int oldCode && oldCode != 0)
            Log.e($"Possible parameter clashing occurring, overwriting operation code parameter 196, old data: {oldCode}, operation: {CodeType}", LogGroup.Server);
        table[OperationCodeKey] = Code;
        Transmit(table);
    }

    public override void CallHandler(ParameterTable table)
    {
        responseTimeMilliseconds = (long)Clock.GetElapsedTime(sentAt).TotalMilliseconds;
        OperationClasses.RemoveOperationCodeFromCallingList(Code);
        // Saved before TakeCallbacks, whose override clears the field. With every field empty, a
        // callback can start the next call without losing its handlers.
        var typed = OnResponseHandler;
        OnResponseHandler = null;
        var (untyped, fail, success) = TakeCallbacks();
        typed = Alive(typed, "OnResponseHandler target is dead- ");
        success = Alive(success, "OnSuccess target is dead- ");

        if (typed is not null)
        {
            TResponse response;
            try
            {
                response = BaseDTOExt.ToDTO<TResponse>(table);
            }
            catch (OperationMappingException e)
            {
                // The server's answer does not fit its record: the caller hears of a failure instead of waiting forever.
                Log.ex($"{GetType().Name} answer does not map to {typeof(TResponse).Name}", e, LogGroup.Server);
                // The caller gets the operation's own error code and success is not reported, but
                // the change set is still applied.
                Alive(fail, "OnFail target is dead- ")?.Invoke(ErrorCode);
                PostProcess(table);
                return;
            }
            typed(response);
        }
        else
        {
            untyped?.Invoke(table);
        }
        PostProcess(table);
        // Runs last, so it sees the state with the change set already applied.
        success?.Invoke();
    }

    public override void CallFailHandler(short errorCode, ParameterTable table)
    {
        OnResponseHandler = null;
        base.CallFailHandler(errorCode, table);
    }

    protected override (OperationResponseHandler? Handler, FailCallback? Fail, Action? Success) TakeCallbacks()
    {
        OnResponseHandler = null;
        return base.TakeCallbacks();
    }

    public override void PostProcess(ParameterTable table)
    {
        // An answer without a change set is normal and leaves the handler uncalled.
        if (!table.TryGetValue(ChangeSetKey, out var value) || value is null)
            return;
        var changes = BaseDTOExt.ToDTO<ChangePropertiesDTO>((ParameterTable)value);
        OnPostProcessHandler?.Invoke(changes);
    }
}
