using Vorn.Common.Operations;
using Vorn.Logger;
using Vorn.Server.Hosting;

namespace Vorn.Server.Handlers;

/// <summary>The answer to one game operation, and the events it set off.</summary>
public sealed record DispatchResult(CustomErrorCode Code, ParameterTable Parameters, IReadOnlyList<PendingEvent> Events);

/// <summary>
/// Runs one game operation: finds its handler by the code under key 196, gives it a transaction when it writes and
/// commits before the answer is built. A refusal rolls back, so a refused call changes nothing.
/// </summary>
public sealed class OperationDispatcher(GameServer server, OperationRegistry registry)
{
    const byte operationCode = (byte)CustomParameterCode.RealOperationCode;
    const byte changedProperties = (byte)CustomParameterCode.ChangedProperties;

    readonly Dictionary<int, CustomErrorCode> failNext = [];

    /// <summary>The next call of <paramref name="code"/>, from anyone, is refused with <paramref name="error"/> and changes nothing.</summary>
    public void FailNext(ExtendedOperationCode code, CustomErrorCode error)
    {
        lock (failNext)
            failNext[(int)code] = error;
    }

    bool TakeFailure(int code, out CustomErrorCode error)
    {
        lock (failNext)
            return failNext.Remove(code, out error);
    }

    public async Task<DispatchResult> RunAsync(long accountId, string deviceId, bool inRoom, ParameterTable request)
    {
        if (request.GetValueOrDefault(operationCode) is not int code)
            return Refuse(CustomErrorCode.InvalidOperationCode, null);
        if (!registry.TryGet(code, out var entry))
            return Refuse(CustomErrorCode.InvalidOperationCode, code);
        if (!inRoom)
            return Refuse(CustomErrorCode.OperationNotAllowedInCurrentState, code);
        if (TakeFailure(code, out var arranged))
            return Refuse(arranged, code);
        try
        {
            await server.Design.ReadyAsync().ConfigureAwait(false);
            var context = entry.Access == Access.Write
                ? await server.Database.WriteAsync((db, tx) => Run(entry, new OperationContext(server, accountId, deviceId, db, tx), request)).ConfigureAwait(false)
                : server.Database.Read(db => Run(entry, new OperationContext(server, accountId, deviceId, db, null), request));
            if (entry.Access == Access.Write)
                server.Deadlines.Wake();
            return Answered(code, context);
        }
        catch (RefusedException refused)
        {
            return Refuse(refused.Code, code);
        }
        catch (BadRequestException bad)
        {
            Log.w($"Operation {entry.Code} refused: {bad.Message}", LogGroup.Server);
            return Refuse(entry.Error, code);
        }
        catch (Exception exception)
        {
            Log.ex($"Operation {entry.Code} failed", exception, LogGroup.Server);
            return Refuse(entry.Error, code);
        }
    }

    /// <summary>
    /// Runs one operation as <see cref="RunAsync"/> does, except that a write is rolled back and nothing is woken or
    /// counted against an arranged failure: the server warms its handlers on its own data without changing it. The
    /// events in the result were never sent.
    /// </summary>
    public async Task<DispatchResult> RehearseAsync(long accountId, string deviceId, ParameterTable request)
    {
        if (request.GetValueOrDefault(operationCode) is not int code || !registry.TryGet(code, out var entry))
            return Refuse(CustomErrorCode.InvalidOperationCode, null);
        try
        {
            await server.Design.ReadyAsync().ConfigureAwait(false);
            var context = entry.Access == Access.Write
                ? await server.Database.RehearseAsync((db, tx) => Run(entry, new OperationContext(server, accountId, deviceId, db, tx), request)).ConfigureAwait(false)
                : server.Database.Read(db => Run(entry, new OperationContext(server, accountId, deviceId, db, null), request));
            return Answered(code, context);
        }
        catch (Exception exception) when (exception is RefusedException or BadRequestException)
        {
            return Refuse(entry.Error, code);
        }
    }

    static DispatchResult Answered(int code, Ran context)
    {
        var answer = context.Answer;
        answer[operationCode] = code;
        if (!context.Changes.IsEmpty)
            answer[changedProperties] = context.Changes.ToTable();
        return new DispatchResult(CustomErrorCode.Ok, answer, context.Events);
    }

    /// <summary>The design rows' instance cache takes no lock, so one operation or deadline at a time may read them.</summary>
    public static readonly object DesignReaders = new();

    /// <summary>Reads the request into its record, runs the handler on the served design rows and writes its answer.</summary>
    Ran Run(OperationEntry entry, OperationContext context, ParameterTable request)
    {
        lock (DesignReaders)
        {
            server.Design.Enter();
            var answer = entry.Run(context, request);
            registry.OnAnswered(context);
            return new(answer, context.Changes, context.Events);
        }
    }

    static DispatchResult Refuse(CustomErrorCode error, int? code)
    {
        var answer = new ParameterTable();
        if (code is { } known)
            answer[operationCode] = known;
        return new DispatchResult(error, answer, []);
    }

    sealed record Ran(ParameterTable Answer, ChangeSet Changes, List<PendingEvent> Events);
}
