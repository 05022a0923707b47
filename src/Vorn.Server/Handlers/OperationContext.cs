using Microsoft.Data.Sqlite;
using Vorn.Common.Operations;
using Vorn.Server.Hosting;

namespace Vorn.Server.Handlers;

/// <summary>A request that names a member wrongly: missing, or of another type than the operation declares.</summary>
public sealed class BadRequestException(string message) : Exception(message);

/// <summary>A refusal that the handler decided on: the answer carries this code and nothing is committed.</summary>
public sealed class RefusedException(CustomErrorCode code) : Exception(code.ToString())
{
    public CustomErrorCode Code { get; } = code;
}

/// <summary>An event for one account, sent after the operation's commit.</summary>
public sealed record PendingEvent(long AccountId, CustomEventCode Code, ParameterTable Parameters);

/// <summary>Everything one operation sees: its caller, its request, its transaction and its change set.</summary>
public sealed class OperationContext(GameServer server, long accountId, string deviceId, ParameterTable request,
    SqliteConnection db, SqliteTransaction? transaction)
{
    public GameServer Server { get; } = server;
    public long AccountId { get; } = accountId;
    public string DeviceId { get; } = deviceId;
    public ParameterTable Request { get; } = request;
    public SqliteConnection Db { get; } = db;
    public SqliteTransaction? Transaction { get; } = transaction;
    public ChangeSet Changes { get; } = new();

    /// <summary>Events to push once the transaction has committed.</summary>
    public List<PendingEvent> Events { get; } = [];
    public int Now => Server.Clock.Now;

    /// <summary>The write transaction; a reading operation that asks for it is a fault of the server.</summary>
    public SqliteTransaction Tx => Transaction ?? throw new InvalidOperationException("Operation is registered as a read");

    /// <summary>The request as its record; a missing or mistyped member refuses the call.</summary>
    public T Read<T>() where T : BaseRequest, new()
    {
        try
        {
            return ServerOperationMapper.Get<T>(Request);
        }
        catch (OperationMappingException exception)
        {
            throw new BadRequestException(exception.Message);
        }
    }

    /// <summary>A required member of exactly type <typeparamref name="T"/>.</summary>
    public T Required<T>(byte code) =>
        Request.TryGetValue(code, out var value) && value is T typed
            ? typed
            : throw new BadRequestException($"Member {code} must be {typeof(T).Name}");

    /// <summary>An optional member: absent or null gives none, another type is refused.</summary>
    public T? Optional<T>(byte code) where T : struct =>
        !Request.TryGetValue(code, out var value) || value is null ? null
        : value is T typed ? typed
        : throw new BadRequestException($"Member {code} must be {typeof(T).Name}");

    public string? OptionalText(byte code) =>
        !Request.TryGetValue(code, out var value) || value is null ? null
        : value as string ?? throw new BadRequestException($"Member {code} must be text");
}
