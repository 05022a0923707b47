using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Disk;

namespace Vorn.Server.Data;

/// <summary>
/// The server's one database file. Every operation runs in one transaction that is committed before the answer is
/// sent; writers take turns through one gate so that SQLite never has to refuse a second writer.
/// </summary>
public sealed class Database : IDisposable
{
    readonly string connectionString;
    readonly SemaphoreSlim writeGate = new(1, 1);

    public Database(string path)
    {
        Path = path;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            ForeignKeys = true,
            DefaultTimeout = 5,
        }.ToString();
        KeepPrivate(path);
        try
        {
            Prepare();
        }
        catch (SqliteException damaged) when (damaged.SqliteErrorCode is NotADatabase or Corrupt)
        {
            // What it still holds may be saved by hand, so it is kept beside a fresh one, never wiped.
            SqliteConnection.ClearAllPools();
            DamagedFileSetAside = SetAside(path);
            KeepPrivate(path);
            Prepare();
        }
    }

    /// <summary>
    /// The database holds identities, chat, tickets and reports, so it is its owner's alone; SQLite gives its journal
    /// files the database file's mode, so the file is made, or set, before SQLite opens it.
    /// </summary>
    static void KeepPrivate(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (!File.Exists(path))
        {
            DiskFile.CreateEmpty(path, ownerOnly: true);
            return;
        }
        foreach (var file in (ReadOnlySpan<string>)[path, path + "-wal", path + "-shm"])
        {
            if (File.Exists(file))
                File.SetUnixFileMode(file, ownerOnly);
        }
    }

    const int Corrupt = 11;
    const int NotADatabase = 26;

    void Prepare()
    {
        using var connection = Open();
        connection.Execute("PRAGMA journal_mode=WAL;");
        Migrations.Apply(connection);
    }

    /// <summary>Moves a file that is no database, with its journal files, to the first free "path.damaged" name.</summary>
    static string SetAside(string path)
    {
        var aside = path + ".damaged";
        for (var n = 2; File.Exists(aside); n++)
            aside = path + ".damaged" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.Move(path, aside);
        foreach (var journal in (ReadOnlySpan<string>)["-wal", "-shm"])
        {
            if (File.Exists(path + journal))
                File.Move(path + journal, aside + journal);
        }
        return aside;
    }

    public string Path { get; }

    /// <summary>Where a database file that could not be read was put when this one started afresh; none when it could.</summary>
    public string? DamagedFileSetAside { get; private set; }

    /// <summary>
    /// A file that gets the digest of every write's data twice: "intent" just before its commit and "commit" once it
    /// is durable, each line on disk before the next step. A test that kills the server compares it with what the
    /// database holds afterwards; none in play.
    /// </summary>
    public string? CommitJournal { get; init; }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    /// <summary>Runs <paramref name="work"/> in one write transaction and commits it; a failure rolls it back.</summary>
    public async Task<T> WriteAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        await writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            using var connection = Open();
            // FULL makes every commit durable before the answer leaves, so a killed server keeps what it answered.
            connection.Execute("PRAGMA synchronous=FULL;");
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = work(connection, transaction);
            if (CommitJournal is null)
            {
                transaction.Commit();
                return result;
            }
            var digest = DatabaseDigest.Compute(connection, transaction);
            Journal("intent " + digest);
            transaction.Commit();
            Journal("commit " + digest);
            return result;
        }
        finally
        {
            writeGate.Release();
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> in a write transaction and always rolls it back: a write is rehearsed, so that
    /// its code and statements are ready for the real one, and nothing of it is kept.
    /// </summary>
    public async Task<T> RehearseAsync<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        await writeGate.WaitAsync().ConfigureAwait(false);
        try
        {
            using var connection = Open();
            using var transaction = connection.BeginTransaction(deferred: false);
            try
            {
                return work(connection, transaction);
            }
            finally
            {
                transaction.Rollback();
            }
        }
        finally
        {
            writeGate.Release();
        }
    }

    void Journal(string line)
    {
        DiskFile.Append(CommitJournal!, System.Text.Encoding.ASCII.GetBytes(line + "\n"));
    }

    /// <summary>Reads without a write lock; WAL lets readers run beside the one writer.</summary>
    public T Read<T>(Func<SqliteConnection, T> work)
    {
        var connection = TakeReader();
        T result;
        try
        {
            result = work(connection);
        }
        catch
        {
            // Whatever the failure left behind on the connection goes with it.
            Forget(connection);
            throw;
        }
        GiveBack(connection);
        return result;
    }

    /// <summary>
    /// The statement <paramref name="sql"/> prepared once on a connection that <see cref="Read"/> keeps open, so a
    /// frequent read skips compiling it; none on any other connection, whose statements would die with it.
    /// </summary>
    public static SqliteCommand? Prepared(SqliteConnection db, string sql)
    {
        if (!statements.TryGetValue(db, out var prepared))
            return null;
        if (!prepared.TryGetValue(sql, out var command))
        {
            command = db.CreateCommand();
            command.CommandText = sql;
            prepared[sql] = command;
        }
        return command;
    }

    // Reads keep a few connections open, each with the statements prepared on it.
    const int KeptReaders = 8;
    readonly ConcurrentBag<SqliteConnection> readers = [];
    int keptReaders;
    bool disposed;
    static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> statements = [];

    SqliteConnection TakeReader()
    {
        if (readers.TryTake(out var kept))
        {
            Interlocked.Decrement(ref keptReaders);
            return kept;
        }
        var connection = Open();
        statements.Add(connection, new Dictionary<string, SqliteCommand>(StringComparer.Ordinal));
        return connection;
    }

    void GiveBack(SqliteConnection connection)
    {
        if (Volatile.Read(ref disposed) || Interlocked.Increment(ref keptReaders) > KeptReaders)
        {
            Interlocked.Decrement(ref keptReaders);
            Forget(connection);
            return;
        }
        readers.Add(connection);
    }

    static void Forget(SqliteConnection connection)
    {
        if (statements.TryGetValue(connection, out var prepared))
        {
            foreach (var command in prepared.Values)
                command.Dispose();
            statements.Remove(connection);
        }
        connection.Dispose();
    }

    public void Dispose()
    {
        Volatile.Write(ref disposed, true);
        while (readers.TryTake(out var connection))
            Forget(connection);
        writeGate.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
