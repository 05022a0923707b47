/*
 * Arranges test situations for one or more accounts. Each command resolves its target to account
 * ids and reads the clock once, then hands over a single write that covers all of them, so they
 * share one transaction and one time. The write is not awaited: "ok" means it was handed over, and
 * does not report its outcome.
 */
using Dapper;
using Vorn.Common.Operations.Quests;
using Vorn.Server.Data;
using Vorn.Server.Hosting;

namespace Vorn.Server.Quests;

/// <summary>The test commands that arrange a player's quests, age and gym income.</summary>
public static class QuestCommands
{
    public static string SetQuest(GameServer server, string target, int questId, int status, int progress)
    {
        ArgumentNullException.ThrowIfNull(server);
        var ids = ServerCommands.TargetsOf(server, target);
        var now = server.Clock.Now;
        _ = server.Database.WriteAsync((db, tx) =>
        {
            // Status 1 is saved with a completion time of 0, any other status with the present
            // time; the reset time is 0 in both cases.
            foreach (var id in ids)
                new Store(db, tx).Quests.Save(id, new UserQuestDTO((short)questId, (byte)status, progress, status == 1 ? 0 : now, 0));
            return ids.Length;
        });
        return "ok";
    }

    /// <summary>Moves the account's creation back to that many seconds ago.</summary>
    public static string Age(GameServer server, string target, int seconds)
    {
        ArgumentNullException.ThrowIfNull(server);
        var ids = ServerCommands.TargetsOf(server, target);
        // At clock time 1,000,000, an age of 86,400 seconds gives a creation time of 913,600.
        var created = server.Clock.Now - seconds;
        _ = server.Database.WriteAsync((db, tx) =>
        {
            foreach (var id in ids)
                db.Execute("UPDATE accounts SET created = @created WHERE id = @id;", new { created, id }, tx);
            return ids.Length;
        });
        return "ok";
    }

    public static string Stash(GameServer server, string target, int count)
    {
        ArgumentNullException.ThrowIfNull(server);
        var ids = ServerCommands.TargetsOf(server, target);
        var now = server.Clock.Now;
        _ = server.Database.WriteAsync((db, tx) =>
        {
            foreach (var id in ids)
                Handlers.IncomeHandlers.FillStash(db, tx, id, count, now);
            return ids.Length;
        });
        return "ok";
    }
}
