/*
 * Checks that a digest of a database depends on its rows and not on the order they were written
 * in, and that the commit journal records successful commits only. Every test works on real files
 * in a folder of its own, filled through Insert and compared through Digest.
 */
using Dapper;
using Vorn.Server.Data;

namespace Vorn.Server.Tests;

public sealed class DatabaseDigestTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kvl-digest-tests", Guid.NewGuid().ToString("N"));

    public DatabaseDigestTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// With a null journal the database is opened without a journal path.
    /// </summary>
    Database Make(string name, string? journal = null) => new(Path.Combine(folder, name)) { CommitJournal = journal };

    /// <summary>
    /// May be called repeatedly on one database: the table is created only if absent, and a row
    /// with a known id is replaced instead of failing.
    /// </summary>
    static Task Insert(Database db, params (long Id, string Name)[] rows) => db.WriteAsync((c, tx) =>
    {
        c.Execute("CREATE TABLE IF NOT EXISTS t (id INTEGER PRIMARY KEY, name TEXT, score REAL);", transaction: tx);
        foreach (var (id, name) in rows)
            c.Execute("INSERT OR REPLACE INTO t (id, name, score) VALUES (@id, @name, 1.5);", new { id, name }, tx);
        return 0;
    });

    static string Digest(Database db) => db.Read(c => DatabaseDigest.Compute(c));

    [Fact]
    public async Task The_same_rows_give_the_same_digest_whatever_their_order_and_one_changed_value_another()
    {
        using var first = Make("a.db");
        using var second = Make("b.db");
        await Insert(first, (1, "Kai"), (2, "Ana"));
        await Insert(second, (2, "Ana"), (1, "Kai"));
        Assert.Equal(Digest(first), Digest(second));

        // Replaces row 2, so both databases still hold two rows and differ in one name only.
        await Insert(second, (2, "Anna"));
        Assert.NotEqual(Digest(first), Digest(second));
    }

    [Fact]
    public async Task The_commit_journal_names_each_commit_before_and_after_and_a_failed_write_not_at_all()
    {
        var journal = Path.Combine(folder, "commits.journal");
        using var db = Make("j.db", journal);
        await Insert(db, (1, "Kai"));
        // The insert has already run when the exception is thrown, so it must be rolled back as
        // well as kept out of the journal.
        await Assert.ThrowsAsync<InvalidOperationException>(() => db.WriteAsync<int>((c, tx) =>
        {
            c.Execute("INSERT INTO t (id, name) VALUES (9, 'gone');", transaction: tx);
            throw new InvalidOperationException("refused");
        }));

        var lines = File.ReadAllLines(journal);
        // Both lines carry the digest of the database as it stands now. That holds only if the
        // intent already named the state about to be committed and the failed write changed
        // nothing.
        Assert.Equal(["intent " + Digest(db), "commit " + Digest(db)], lines);
    }

    public void Dispose()
    {
        // Pooled SQLite connections can keep the files open, which would make the delete fail on
        // some systems.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
