/*
 * Records a player's purchases and unlocks, one table for each kind, inside the caller's
 * transaction. Purchases are inserted so that repeating one does no harm, and chests count their
 * openings instead. Prices and the wallet are not touched here.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Server.Data;

namespace Vorn.Server.Shop;

/// <summary>What a player bought in the shop beyond the wallet: gyms, special deals, opened chests and cosmetics.</summary>
public sealed class ShopStore(SqliteConnection db, SqliteTransaction? tx)
{
    SqliteTransaction Writing => Store.Writing(tx);

    /// <summary>The gyms the player owns, in key order; the gym the player is in always counts as owned.</summary>
    public IReadOnlyList<byte> OwnedGyms(long accountId) =>
        [.. db.Query<byte>("""
            SELECT gym_type FROM owned_gyms WHERE account_id = @accountId
            UNION SELECT gym_type FROM accounts WHERE id = @accountId AND gym_type > 0
            ORDER BY 1;
            """, new { accountId }, tx)];

    /// <summary>
    /// A gym already owned is skipped without an error.
    /// </summary>
    public void AddGym(long accountId, byte gymType) =>
        db.Execute("INSERT OR IGNORE INTO owned_gyms (account_id, gym_type) VALUES (@accountId, @gymType);",
            new { accountId, gymType = (int)gymType }, Writing);

    /// <summary>
    /// Changes the account only. OwnedGyms adds the current gym by itself, but after the next move
    /// the gym stays owned only if AddGym recorded it.
    /// </summary>
    public void SetCurrentGym(long accountId, byte gymType) =>
        db.Execute("UPDATE accounts SET gym_type = @gymType WHERE id = @accountId;", new { accountId, gymType = (int)gymType }, Writing);

    public IReadOnlyList<int> PurchasedDeals(long accountId) =>
        [.. db.Query<int>("SELECT deal_id FROM purchased_deals WHERE account_id = @accountId ORDER BY deal_id;", new { accountId }, tx)];

    /// <summary>Records a deal as the player's; false when it already was.</summary>
    public bool AddDeal(long accountId, int dealId) =>
        db.Execute("INSERT OR IGNORE INTO purchased_deals (account_id, deal_id) VALUES (@accountId, @dealId);",
            new { accountId, dealId }, Writing) == 1;

    /// <summary>
    /// A chest never opened has no row, which reads as null and becomes 0.
    /// </summary>
    public int ChestClaims(long accountId, byte chestType) =>
        db.ExecuteScalar<int?>("SELECT times FROM opened_chests WHERE account_id = @accountId AND chest_type = @chestType;",
            new { accountId, chestType = (int)chestType }, tx) ?? 0;

    /// <summary>
    /// The tuple is filled by position, so the columns must stay in the order type, times, last
    /// time.
    /// </summary>
    public IReadOnlyList<(byte ChestType, int Times, int LastAt)> Chests(long accountId) =>
        [.. db.Query<(byte, int, int)>("SELECT chest_type, times, last_at FROM opened_chests WHERE account_id = @accountId ORDER BY chest_type;",
            new { accountId }, tx)];

    /// <summary>
    /// The first claim inserts a count of 1; a later one adds one to the stored count and replaces
    /// the time, so a third claim leaves 3.
    /// </summary>
    public void ClaimChest(long accountId, byte chestType, int now) =>
        db.Execute("""
            INSERT INTO opened_chests (account_id, chest_type, times, last_at) VALUES (@accountId, @chestType, 1, @now)
            ON CONFLICT (account_id, chest_type) DO UPDATE SET times = times + 1, last_at = excluded.last_at;
            """, new { accountId, chestType = (int)chestType, now }, Writing);

    public IReadOnlyList<int> UnlockedAssets(long accountId) =>
        [.. db.Query<int>("SELECT asset_id FROM unlocked_assets WHERE account_id = @accountId ORDER BY asset_id;", new { accountId }, tx)];

    /// <summary>
    /// Runs one insert for each id. Assets already unlocked are skipped, so overlapping sets can be
    /// given, and an empty set writes nothing.
    /// </summary>
    public void UnlockAssets(long accountId, IEnumerable<int> assetIds) =>
        db.Execute("INSERT OR IGNORE INTO unlocked_assets (account_id, asset_id) VALUES (@accountId, @assetId);",
            assetIds.Select(assetId => new { accountId, assetId }), Writing);
}
