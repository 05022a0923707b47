using Microsoft.Data.Sqlite;
using Vorn.Common.Operations;
using Vorn.Server.Data;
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

/// <summary>Everything one operation sees: its caller, its transaction and its change set.</summary>
public sealed class OperationContext(GameServer server, long accountId, string deviceId, SqliteConnection db, SqliteTransaction? transaction)
{
    public GameServer Server { get; } = server;
    public long AccountId { get; } = accountId;
    public string DeviceId { get; } = deviceId;
    public SqliteConnection Db { get; } = db;
    public SqliteTransaction? Transaction { get; } = transaction;

    /// <summary>The feature stores over this operation's connection and transaction.</summary>
    public Store Store { get; } = new(db, transaction);
    public ChangeSet Changes { get; } = new();

    /// <summary>Events to push once the transaction has committed.</summary>
    public List<PendingEvent> Events { get; } = [];
    public int Now => Server.Clock.Now;

    /// <summary>The write transaction; a reading operation that asks for it is a fault of the server.</summary>
    public SqliteTransaction Tx => Transaction ?? throw new InvalidOperationException("Operation is registered as a read");
}
