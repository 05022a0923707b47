using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Logger;
using Vorn.Server.Hosting;

namespace Vorn.Server.Handlers;

/// <summary>A timed thing that has come due, as its handler sees it.</summary>
public sealed record Deadline
{
    public long Id { get; init; }
    public long? AccountId { get; init; }
    public string Kind { get; init; } = "";
    public int Due { get; init; }
    public string Payload { get; init; } = "";
}

/// <summary>What a feature does when one of its deadlines comes due, inside the transaction that removes it, on the served design rows.</summary>
public delegate void DeadlineHandler(Deadline deadline, SqliteConnection db, SqliteTransaction tx, List<PendingEvent> events);

/// <summary>
/// Timed things are stored as deadlines, so a server that was down catches up when it starts: every due deadline
/// runs once, in the order of its time, in a transaction of its own, and is gone when it has run. Between deadlines
/// the server sleeps: its one timer is set for the earliest deadline that a feature handles.
/// </summary>
public sealed class Deadlines(GameServer server) : IDisposable
{
    readonly Dictionary<string, DeadlineHandler> handlers = new(StringComparer.Ordinal);
    readonly SemaphoreSlim running = new(1, 1);
    bool lookAgain;
    ITimer? timer;

    public void Register(string kind, DeadlineHandler handler)
    {
        handlers.Add(kind, handler);
        Wake();
    }

    public static long Schedule(SqliteConnection db, SqliteTransaction tx, long? accountId, string kind, int due, string payload = "") =>
        db.ExecuteScalar<long>("INSERT INTO deadlines (account_id, kind, due, payload) VALUES (@accountId, @kind, @due, @payload) RETURNING id;",
            new { accountId, kind, due, payload }, tx);

    /// <summary>Runs at once what fell due while the server was down, then sleeps until the next deadline.</summary>
    public void Start()
    {
        timer = server.Clock.Time.CreateTimer(_ => _ = RunDueAsync(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _ = RunDueAsync();
    }

    /// <summary>Sets the timer for the earliest handled deadline; called after every committed write and every run.</summary>
    public void Wake()
    {
        if (timer is null || handlers.Count == 0)
            return;
        var next = server.Database.Read(db => db.ExecuteScalar<int?>("SELECT MIN(due) FROM deadlines WHERE kind IN @kinds;",
            new { kinds = handlers.Keys.ToArray() }));
        // A deadline that failed stays due; waiting a second between tries keeps it from spinning.
        var wait = next is { } due ? TimeSpan.FromSeconds(Math.Max(1, due - server.Clock.Now)) : Timeout.InfiniteTimeSpan;
        timer.Change(wait, Timeout.InfiniteTimeSpan);
    }

    /// <summary>
    /// Runs every deadline due by now; the number that ran. A call that comes while a run is under way (the timer
    /// firing meanwhile) makes that run look again once it is through, so a deadline that fell due in between is not
    /// left waiting for the next wake.
    /// </summary>
    public async Task<int> RunDueAsync()
    {
        if (!await running.WaitAsync(0).ConfigureAwait(false))
        {
            Volatile.Write(ref lookAgain, true);
            return 0;
        }
        try
        {
            var ran = 0;
            do
            {
                Volatile.Write(ref lookAgain, false);
                // Handlers may read the design rows, which a server that has just started may not have in place yet.
                await server.Design.ReadyAsync().ConfigureAwait(false);
                var due = server.Database.Read(db => db.Query<Deadline>(
                    "SELECT id AS Id, account_id AS AccountId, kind AS Kind, due AS Due, payload AS Payload FROM deadlines WHERE due <= @now ORDER BY due, id;",
                    new { now = server.Clock.Now }).ToList());
                foreach (var deadline in due)
                {
                    // A kind that no feature handles yet stays stored until one does.
                    if (handlers.TryGetValue(deadline.Kind, out var handler))
                        ran += await RunAsync(deadline, handler).ConfigureAwait(false) ? 1 : 0;
                }
            }
            while (Volatile.Read(ref lookAgain));
            return ran;
        }
        finally
        {
            running.Release();
            Wake();
        }
    }

    async Task<bool> RunAsync(Deadline deadline, DeadlineHandler handler)
    {
        var events = new List<PendingEvent>();
        try
        {
            await server.Database.WriteAsync((db, tx) =>
            {
                // Handlers read the design rows, whose cache takes one reader at a time, as operations do.
                lock (OperationDispatcher.DesignReaders)
                {
                    server.Design.Enter();
                    handler(deadline, db, tx, events);
                }
                return db.Execute("DELETE FROM deadlines WHERE id = @Id;", new { deadline.Id }, tx);
            }).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            Log.ex($"Deadline {deadline.Kind} failed", exception, LogGroup.Server);
            return false;
        }
        foreach (var pending in events)
            server.Links.Send(pending.AccountId, pending.Code, pending.Parameters);
        return true;
    }

    public void Dispose()
    {
        timer?.Dispose();
        running.Dispose();
    }
}
