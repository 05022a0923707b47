/*
 * Checks that high-score and manager requests do not slow down too much as the fighter table grows
 * a hundredfold. For each size it starts a new server in a temporary folder, seeds the database
 * directly, and then times the requests over a signed-in link. Each request is reduced to a median
 * kept under its name, and the two sizes are compared name by name. The largest ratio alone
 * decides the exit code.
 */
using Dapper;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Social;
using Vorn.Common.Timing;
using Vorn.Server.Hosting;

namespace Vorn.Bench.Server;

/// <summary>
/// How the high-score pages and the manager search grow with the server: the same requests over a real link against
/// a thousand fighters and against a hundred thousand, each the median of many rounds, and the ratio of the two.
/// </summary>
static class SocialScaleCommand
{
    /// <summary>
    /// Timed calls per request; one untimed call comes before them.
    /// </summary>
    const int rounds = 40;

    public static async Task<int> RunAsync()
    {
        var small = await MeasureAsync(1_000);
        var large = await MeasureAsync(100_000);
        var worst = 0.0;
        foreach (var (name, time) in small)
        {
            // The floor of 0.001 ms prevents division by zero. A request taking 0.5 ms on the
            // small server and 1.2 ms on the large one gives x2.40.
            var ratio = large[name] / Math.Max(0.001, time);
            worst = Math.Max(worst, ratio);
            Console.WriteLine($"{name,-28} {time,8:F3} ms at 1,000   {large[name],8:F3} ms at 100,000   x{ratio:F2}");
        }
        Console.WriteLine($"worst ratio x{worst:F2} (the aim is at most x3)");
        // One request above x3 fails the command, however well the others do.
        return worst <= 3 ? 0 : 1;
    }

    public static async Task<Dictionary<string, double>> MeasureAsync(int fighters)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kvl-social-scale-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The seeding and timing sit in a method of their own so that its link and server are
            // disposed before the finally block deletes their folder. The await is needed for
            // that: returning the bare task would run the cleanup while the server still works.
            return await MeasureInAsync(folder, fighters);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    static async Task<Dictionary<string, double>> MeasureInAsync(string folder, int fighters)
    {
        await using var server = await GameServer.StartAsync(new ServerOptions { DataDirectory = folder, TablesDirectory = TablesFolder() });
        // Declared after the server and so disposed before it, which lets the link close against a
        // running host.
        await using var link = await BenchLink.SignedInAsync(server.Url, "scale");
        await link.CallAsync(BenchLink.UserInfo);
        await server.Database.WriteAsync((db, tx) =>
        {
            // Ten fighters to a manager, ratings and nations spread evenly, all in one transaction.
            var accounts = fighters / 10;
            for (var a = 0; a < accounts; a++)
            {
                // RETURNING hands back the new account's id, which the item and fighter rows below
                // refer to. Nations cycle through 1 to 24.
                var id = db.ExecuteScalar<long>("""
                    INSERT INTO accounts (manager_name, gym_name, nationality_id, gym_type, created, is_computer)
                    VALUES (@manager, @gym, @nation, 3, 0, 0) RETURNING id;
                    """, new { manager = "Manager " + a, gym = "Gym " + a, nation = 1 + a % 24 }, tx);
                // Multiplying before taking the remainder scatters the counts instead of letting
                // them rise with the account: a = 7 gives 5,433 and 4,103. The largest product,
                // for a = 9,999, is about 1.05 billion and still fits an int.
                db.Execute("INSERT INTO countable_items (account_id, item_id, count) VALUES (@id, 1002, @p), (@id, 1005, @t);",
                    new { id, p = (a * 7919) % 50_000, t = (a * 104_729) % 9_000 }, tx);
                // Ratings fall between 800 and 2,299: a = 1 and f = 2 give 800 + 1,985 % 1,500 =
                // 1,285. The last name is unique, as a = 12 and f = 3 give N123. Weight classes
                // run from 1 to 8, so class 3, which one request filters by, gets one fighter in
                // ten.
                for (var f = 0; f < 10; f++)
                    db.Execute("""
                        INSERT INTO fighters (account_id, first_name, last_name, nationality_id, gender, weight_class, rating, recruited)
                        VALUES (@id, 'F', @last, @nation, @gender, @weight, @rating, 1);
                        """, new { id, last = "N" + (a * 10 + f), nation = 1 + a % 24, gender = 1 + f % 2, weight = 1 + f % 8, rating = 800 + (a * 31 + f * 977) % 1500 }, tx);
            }
            // One manager whose name is met once, whatever the size of the server.
            db.Execute("INSERT INTO accounts (manager_name, gym_name, nationality_id, gym_type, created) VALUES ('Zelda Quarry', 'Quarry Gym', 1, 3, 0);", transaction: tx);
            return 0;
        });
        // The frames are encoded once, before any timing. The page at 500 still lies inside the
        // smaller set of 1,000 fighters.
        var requests = new (string Name, byte[] Bytes)[]
        {
            ("fighters, first page", Page(HighscoreType.TopFighters, 0, null, null, false)),
            ("fighters, page at 500", Page(HighscoreType.TopFighters, 500, null, null, false)),
            ("fighters of a region", Page(HighscoreType.TopFighters, 0, 1, null, false)),
            ("fighters, weight class", Page(HighscoreType.TopFighters, 0, null, 3, false)),
            ("gyms, first page", Page(HighscoreType.TopGyms, 0, null, null, false)),
            ("managers, first page", Page(HighscoreType.TopManagers, 0, null, null, false)),
            ("manager search", BenchLink.Operation(ExtendedOperationCode.ManagerProfileInfo, new ManagerProfileInfoRequest { Query = "Zelda" }.ToDictionary())),
        };
        var result = new Dictionary<string, double>();
        foreach (var (name, bytes) in requests)
        {
            // An untimed call first, so that one-time costs such as compiling code and filling
            // caches stay out of the median.
            await link.CallAsync(bytes);
            var times = new List<double>();
            for (var i = 0; i < rounds; i++)
            {
                var watch = MachineClock.StartWatch();
                var answer = await link.CallAsync(bytes);
                times.Add(watch.Elapsed.TotalMilliseconds);
                // A refusal stops the run, since a quickly refused request would otherwise pass
                // for a fast one.
                if (answer.ReturnCode != 0)
                    throw new InvalidOperationException(name + " was refused: " + answer.ReturnCode);
            }
            times.Sort();
            // With 40 sorted times this takes index 20, the upper of the two middle values; a few
            // slow outliers do not move it much.
            result[name] = times[times.Count / 2];
        }
        return result;
    }

    static string TablesFolder()
    {
        // Climbs from the program's own folder towards the root and takes the nearest match, so
        // the command works from a build output folder below content/tables and does not depend on
        // the current directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "tables");
            if (Directory.Exists(path))
                return path;
        }
        throw new DirectoryNotFoundException("content/tables");
    }

    /// <summary>
    /// A given weight class also sends 1 in the argument before the region; without one, both are
    /// null.
    /// </summary>
    static byte[] Page(HighscoreType type, int skip, byte? region, byte? weightClass, bool friends) =>
        BenchLink.Operation(ExtendedOperationCode.GetHighscores, new GetHighscoresRequest(type, skip, 20, null, weightClass is null ? null : (byte)1, region, null, false, weightClass, friends).ToDictionary());
}
