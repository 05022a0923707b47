using Dapper;
using Microsoft.Data.Sqlite;

namespace Vorn.Server.Shop;

/// <summary>What a player bought in the shop beyond the wallet: gyms, special deals, opened chests and cosmetics.</summary>
public static class ShopStore
{
    /// <summary>The gyms the player owns, in key order; the gym the player is in always counts as owned.</summary>
    public static IReadOnlyList<byte> OwnedGyms(SqliteConnection db, long accountId, SqliteTransaction? tx = null) =>
        [.. db.Query<byte>("""
            SELECT gym_type FROM owned_gyms WHERE account_id = @accountId
            UNION SELECT gym_type FROM accounts WHERE id = @accountId AND gym_type > 0
            ORDER BY 1;
            """, new { accountId }, tx)];

    public static void AddGym(SqliteConnection db, SqliteTransaction tx, long accountId, byte gymType) =>
        db.Execute("INSERT OR IGNORE INTO owned_gyms (account_id, gym_type) VALUES (@accountId, @gymType);",
            new { accountId, gymType = (int)gymType }, tx);

    public static void SetCurrentGym(SqliteConnection db, SqliteTransaction tx, long accountId, byte gymType) =>
        db.Execute("UPDATE accounts SET gym_type = @gymType WHERE id = @accountId;", new { accountId, gymType = (int)gymType }, tx);

    public static IReadOnlyList<int> PurchasedDeals(SqliteConnection db, long accountId, SqliteTransaction? tx = null) =>
        [.. db.Query<int>("SELECT deal_id FROM purchased_deals WHERE account_id = @accountId ORDER BY deal_id;", new { accountId }, tx)];

    /// <summary>Records a deal as the player's; false when it already was.</summary>
    public static bool AddDeal(SqliteConnection db, SqliteTransaction tx, long accountId, int dealId) =>
        db.Execute("INSERT OR IGNORE INTO purchased_deals (account_id, deal_id) VALUES (@accountId, @dealId);",
            new { accountId, dealId }, tx) == 1;

    public static int ChestClaims(SqliteConnection db, long accountId, byte chestType, SqliteTransaction? tx = null) =>
        db.ExecuteScalar<int?>("SELECT times FROM opened_chests WHERE account_id = @accountId AND chest_type = @chestType;",
            new { accountId, chestType = (int)chestType }, tx) ?? 0;

    public static IReadOnlyList<(byte ChestType, int Times, int LastAt)> Chests(SqliteConnection db, long accountId, SqliteTransaction? tx = null) =>
        [.. db.Query<(byte, int, int)>("SELECT chest_type, times, last_at FROM opened_chests WHERE account_id = @accountId ORDER BY chest_type;",
            new { accountId }, tx)];

    public static void ClaimChest(SqliteConnection db, SqliteTransaction tx, long accountId, byte chestType, int now) =>
        db.Execute("""
            INSERT INTO opened_chests (account_id, chest_type, times, last_at) VALUES (@accountId, @chestType, 1, @now)
            ON CONFLICT (account_id, chest_type) DO UPDATE SET times = times + 1, last_at = excluded.last_at;
            """, new { accountId, chestType = (int)chestType, now }, tx);

    public static IReadOnlyList<int> UnlockedAssets(SqliteConnection db, long accountId, SqliteTransaction? tx = null) =>
        [.. db.Query<int>("SELECT asset_id FROM unlocked_assets WHERE account_id = @accountId ORDER BY asset_id;", new { accountId }, tx)];

    public static void UnlockAssets(SqliteConnection db, SqliteTransaction tx, long accountId, IEnumerable<int> assetIds) =>
        db.Execute("INSERT OR IGNORE INTO unlocked_assets (account_id, asset_id) VALUES (@accountId, @assetId);",
            assetIds.Select(assetId => new { accountId, assetId }), tx);
}
