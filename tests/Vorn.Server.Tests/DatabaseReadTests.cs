/*
 * Exercises the split between Database.Read and Database.WriteAsync, and how opening copes with a
 * file that is not a database. A Store built with a null transaction may only read, while one
 * built inside WriteAsync may do both, and the tests compare what each sees. Account seeds wallets
 * by plain SQL, so the checks do not lean on the store's own writing. Each test gets its own
 * folder and database.
 */
using Dapper;
using Vorn.Server.Accounts;
using Vorn.Server.Data;

namespace Vorn.Server.Tests;

public sealed class DatabaseReadTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kvl-read-tests", Guid.NewGuid().ToString("N"));
    readonly Database db;

    /// <summary>
    /// The folder has to exist before the database file can be created in it.
    /// </summary>
    public DatabaseReadTests()
    {
        Directory.CreateDirectory(folder);
        db = new Database(Path.Combine(folder, "server.db"));
    }

    /// <summary>
    /// Inserts an account and its items in the order given, all in one transaction, and returns the
    /// new account's id. No items gives an empty wallet.
    /// </summary>
    Task<long> Account(params (short Item, int Count, int? Regenerated)[] wallet) => db.WriteAsync((c, tx) =>
    {
        var id = c.ExecuteScalar<long>("INSERT INTO accounts (created) VALUES (1) RETURNING id;", transaction: tx);
        foreach (var (item, count, regenerated) in wallet)
            c.Execute("INSERT INTO countable_items (account_id, item_id, count, regenerated_at) VALUES (@id, @item, @count, @regenerated);",
                new { id, item, count, regenerated }, tx);
        return id;
    });

    [Fact]
    public async Task A_file_that_is_no_database_is_set_aside_and_a_fresh_one_takes_its_place()
    {
        var path = Path.Combine(folder, "damaged", "server.db");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A repeatable pattern of 9000 bytes starting 3, 10, 17, which does not match the header a
        // SQLite file begins with.
        var garbage = Enumerable.Range(0, 9000).Select(i => (byte)(i * 7 + 3)).ToArray();
        await File.WriteAllBytesAsync(path, garbage);

        using var fresh = new Database(path);
        Assert.Equal(path + ".damaged", fresh.DamagedFileSetAside);
        Assert.Equal(garbage, await File.ReadAllBytesAsync(path + ".damaged"));
        // Execute returns the number of rows written, so 1 also proves that the new file already
        // has its accounts table.
        Assert.Equal(1, await fresh.WriteAsync((c, tx) => c.Execute("INSERT INTO accounts (created) VALUES (1);", transaction: tx)));

        // Opening the same path again must leave the healthy file in place, and the row written
        // above shows that it did.
        using var sound = new Database(path);
        Assert.Null(sound.DamagedFileSetAside);
        Assert.Equal(1, sound.Read(c => c.ExecuteScalar<int>("SELECT COUNT(*) FROM accounts;")));
    }

    [Fact]
    public async Task The_wallet_read_outside_a_transaction_is_the_wallet_read_inside_one()
    {
        // Item 1001 goes in first, yet the wallet is expected by item id, 1000 first. The item
        // with a count of 0 is expected too.
        var id = await Account((1001, 7, 1234), (1000, 5, null), (5000, 0, null));
        // A second account holding the same item shows that a wallet takes in only its own
        // account's rows.
        var other = await Account((1000, 99, null));
        var outside = db.Read(c => new Store(c, null).Accounts.Wallet(id));
        var inside = await db.WriteAsync((c, tx) => new Store(c, tx).Accounts.Wallet(id));
        Assert.Equal(inside, outside);
        Assert.Equal([new WalletItem(1000, 5), new WalletItem(1001, 7, 1234), new WalletItem(5000, 0)], outside);
        Assert.Equal([new WalletItem(1000, 99)], db.Read(c => new Store(c, null).Accounts.Wallet(other)));
    }

    [Fact]
    public async Task A_store_without_a_transaction_reads_but_refuses_to_write()
    {
        var id = await Account((1000, 5, null));

        var refused = Assert.Throws<InvalidOperationException>(() => db.Read(c =>
        {
            new Store(c, null).Accounts.Grant(id, 1000, 1);
            return 0;
        }));
        Assert.Equal("Operation is registered as a read", refused.Message);
        // Still 5, so the refused grant left no trace. The grant of 2 below then makes 7; had the
        // refused 1 slipped through, it would be 8.
        Assert.Equal([new WalletItem(1000, 5)], db.Read(c => new Store(c, null).Accounts.Wallet(id)));
        await db.WriteAsync((c, tx) =>
        {
            var store = new Store(c, tx);
            store.Accounts.Grant(id, 1000, 2);
            return store.Accounts.Wallet(id);
        });
        Assert.Equal([new WalletItem(1000, 7)], db.Read(c => new Store(c, null).Accounts.Wallet(id)));
    }

    [Fact]
    public async Task A_kept_reader_sees_each_commit_and_a_read_that_failed_leaves_the_next_one_sound()
    {
        var id = await Account((1000, 5, null));
        // Read once before the update, so that a connection kept from this read would be shown up
        // if it went on answering 5.
        Assert.Equal(5, db.Read(c => new Store(c, null).Accounts.Wallet(id))[0].Count);
        await db.WriteAsync((c, tx) => c.Execute("UPDATE countable_items SET count = 6 WHERE account_id = @id;", new { id }, tx));
        Assert.Equal(6, db.Read(c => new Store(c, null).Accounts.Wallet(id))[0].Count);

        // Breaks off with a result set partly read, the state most likely to leave a connection
        // unfit for reuse.
        Assert.Throws<InvalidOperationException>(() => db.Read<int>(c =>
        {
            using var reader = c.ExecuteReader("SELECT count FROM countable_items;");
            reader.Read();
            throw new InvalidOperationException("mid-read");
        }));
        // If the failed read had left its read transaction open, this write could be blocked or a
        // later read could still answer 6.
        await db.WriteAsync((c, tx) => c.Execute("UPDATE countable_items SET count = 7 WHERE account_id = @id;", new { id }, tx));
        // Several at once take several connections; each still reads the last commit.
        var counts = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => Task.Run(() => db.Read(c => new Store(c, null).Accounts.Wallet(id))[0].Count)));
        Assert.All(counts, count => Assert.Equal(7, count));
    }

    public void Dispose()
    {
        // Closed before the folder is deleted, since an open database file cannot be removed on
        // some systems.
        db.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
