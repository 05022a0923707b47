using Dapper;
using Microsoft.Data.Sqlite;

namespace Vorn.Server.Gyms;

/// <summary>A piece of equipment a gym owns, and whether it stands in the gym.</summary>
public sealed record GymItemRow
{
    public long Id { get; init; }
    public long AccountId { get; init; }
    public short ItemId { get; init; }
    public bool Placed { get; init; }
}

/// <summary>Reads and writes a gym's equipment and hired trainers inside the caller's transaction.</summary>
public static class GymStore
{
    public static long AddItem(SqliteConnection db, SqliteTransaction tx, long accountId, short itemId, bool placed) =>
        db.ExecuteScalar<long>("INSERT INTO gym_items (account_id, item_id, placed) VALUES (@accountId, @itemId, @placed) RETURNING id;",
            new { accountId, itemId, placed }, tx);

    /// <summary>The item when it belongs to <paramref name="accountId"/>.</summary>
    public static GymItemRow? OwnedItem(SqliteConnection db, long accountId, long gymItemId, SqliteTransaction? tx = null) =>
        db.QuerySingleOrDefault<GymItemRow>("""
            SELECT id AS Id, account_id AS AccountId, item_id AS ItemId, placed AS Placed FROM gym_items
            WHERE id = @gymItemId AND account_id = @accountId;
            """, new { gymItemId, accountId }, tx);

    public static void HireTrainer(SqliteConnection db, SqliteTransaction tx, long accountId, short trainerId) =>
        db.Execute("INSERT OR IGNORE INTO gym_trainers (account_id, trainer_id) VALUES (@accountId, @trainerId);",
            new { accountId, trainerId }, tx);

    public static bool HasTrainer(SqliteConnection db, long accountId, short trainerId, SqliteTransaction? tx = null) =>
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM gym_trainers WHERE account_id = @accountId AND trainer_id = @trainerId;",
            new { accountId, trainerId }, tx) > 0;
}
