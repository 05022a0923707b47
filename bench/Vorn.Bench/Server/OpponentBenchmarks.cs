/*
 * Times the opponent search on a SQLite database filled with random fighters, without a server or
 * a link in between. Setup migrates an empty database, inserts weight classes, accounts and
 * fighters in one transaction, and then loads one fighter as the searcher. The benchmarks reuse
 * that fighter and connection. The one that proposes opponents rolls back, so repeated iterations
 * start from the same data.
 */
using BenchmarkDotNet.Attributes;
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Server.Data;
using Vorn.Server.Fights;

namespace Vorn.Bench.Server;

/// <summary>
/// A quick-fight opponent search among a thousand and among a hundred thousand fighters: through the index it reads
/// a few entries either side of the fighter, so both should cost about the same.
/// </summary>
[MemoryDiagnoser]
public class OpponentBenchmarks
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kvl-opponents-" + Guid.NewGuid().ToString("N"));
    SqliteConnection db = null!;
    OpponentEntry fighter = null!;

    /// <summary>
    /// Setup and cleanup run for each value, so each size gets a database of its own.
    /// </summary>
    [Params(1_000, 100_000)]
    public int Fighters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(folder);
        db = new SqliteConnection("Data Source=" + Path.Combine(folder, "opponents.db"));
        db.Open();
        // Creates the tables, so it must come before the inserts.
        Migrations.Apply(db);
        using (var tx = db.BeginTransaction())
        {
            (long Id, double Max)[] classes = [(1, 52), (2, 57), (3, 61), (4, 66), (5, 70), (6, 77), (7, 84), (8, 93), (9, 255)];
            // Fighters weigh from 48 to just under 118, so the last limit of 255 leaves none above
            // the classes.
            db.Execute("INSERT INTO weight_classes (id, max_weight) VALUES (@Id, @Max);", classes.Select(row => new { row.Id, row.Max }), tx);
            for (var account = 1; account <= Fighters / 5 + 1; account++)
                db.Execute("INSERT INTO accounts (id, created) VALUES (@account, 0);", new { account }, tx);
            // A fixed seed gives the same fighters in each run.
            var random = new Random(7);
            // One command serves all rows and only its parameter values change, which spares
            // building a command per fighter.
            using var insert = db.CreateCommand();
            insert.Transaction = tx;
            insert.CommandText = "INSERT INTO fighters (account_id, weight, skill_total, rating) VALUES ($account, $weight, $total, $rating);";
            var account_ = insert.Parameters.Add("$account", SqliteType.Integer);
            var weight = insert.Parameters.Add("$weight", SqliteType.Real);
            var total = insert.Parameters.Add("$total", SqliteType.Integer);
            var rating = insert.Parameters.Add("$rating", SqliteType.Real);
            for (var i = 0; i < Fighters; i++)
            {
                // Five fighters share an account: rows 0 to 4 go to account 1 and row 999 to
                // account 200, within the 201 accounts made for 1,000 fighters.
                account_.Value = 1 + i / 5;
                weight.Value = 48 + random.NextDouble() * 70;
                total.Value = random.Next(100, 8000);
                rating.Value = 800 + random.NextDouble() * 900;
                insert.ExecuteNonQuery();
            }
            tx.Commit();
        }
        // Needs a fighter with this id, 500 of 1,000; the entry is read after the commit, outside
        // any transaction.
        fighter = OpponentIndex.Entry(db, Fighters / 2)!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        db.Dispose();
        // Releases pooled file handles, so that the folder can be deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int NearestInWeightClass() => OpponentIndex.Nearest(db, null, fighter, weightClass: true).Count;

    [Benchmark]
    public int NearestAtOpenWeight() => OpponentIndex.Nearest(db, null, fighter, weightClass: false).Count;

    [Benchmark]
    public long ProposeAndRedraw()
    {
        // Whatever the two proposals write is undone by the rollback, so no iteration sees the
        // choices of an earlier one. The redraw runs in the same transaction and therefore sees
        // what the first proposal left.
        using var tx = db.BeginTransaction();
        var first = OpponentIndex.Propose(db, tx, fighter, weightClass: true, redraw: false);
        var next = OpponentIndex.Propose(db, tx, fighter, weightClass: true, redraw: true);
        tx.Rollback();
        // A search that finds nobody counts as 0.
        return (first?.Id ?? 0) + (next?.Id ?? 0);
    }
}
