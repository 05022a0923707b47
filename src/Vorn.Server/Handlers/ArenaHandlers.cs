/*
 * Lists the arenas with a status and sells them, both resting on the same Status check. A list
 * request walks the published rows of the arena grid and passes no transaction, while a purchase
 * works on the write's transaction: it spends the price, stores a purchased_arenas row and reports
 * the wallet. The unlocked_arenas rows that Status reads are written by the campaign handler when
 * a crew's last opponent is first beaten.
 */
using Dapper;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Gyms;

namespace Vorn.Server.Handlers;

/// <summary>
/// The arenas a manager may fight in: every published one with its status, buying an available one for its price,
/// and which bought one is the manager's own.
/// </summary>
public static class ArenaHandlers
{
    public static void Register(OperationRegistry registry)
    {
        registry.Read(GetArenasOperation.Declaration, GetArenas);
        registry.Write(BuyArenaOperation.Declaration, BuyArena);
    }

    static GetArenasResponse GetArenas(OperationContext context, GetArenasRequest request)
    {
        var arenas = Storage.GetGrid<ArenaTypeGSI>().Values.Where(pair => pair.Value.Published)
            .Select(pair => new ArenaTypeInfoDTO(pair.Key, (int)Status(context, pair.Key, pair.Value, null), Tier(pair.Key), null));
        return new GetArenasResponse(arenas);
    }

    /// <summary>Bought, the manager's active one, or always owned; else open to buy once the campaign unlocked it.</summary>
    public static UserArenaStatus Status(OperationContext context, int arena, ArenaTypeGRSI row, Microsoft.Data.Sqlite.SqliteTransaction? tx)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(row);
        // With no account found, arena 1 counts as the active one and so reads as purchased.
        var active = context.Store.Accounts.Get(context.AccountId)?.ArenaId ?? 1;
        if (row.AlwaysPurchased || arena == active || Has(context, "purchased_arenas", arena, tx))
            return UserArenaStatus.Purchased;
        return row.AlwaysUnlocked || Has(context, "unlocked_arenas", arena, tx) ? UserArenaStatus.Available : UserArenaStatus.Unavailable;
    }

    /// <summary>
    /// The table name is spliced in because an SQL parameter cannot stand for an identifier, so
    /// pass only fixed names, as Status does.
    /// </summary>
    static bool Has(OperationContext context, string table, int arena, Microsoft.Data.Sqlite.SqliteTransaction? tx) =>
        context.Db.ExecuteScalar<long>($"SELECT COUNT(*) FROM {table} WHERE account_id = @AccountId AND arena_id = @arena;",
            new { context.AccountId, arena }, tx) > 0;

    /// <summary>The campaign tier whose last crew opens the arena, when one does.</summary>
    static int? Tier(int arena) =>
        Storage.GetGrid<CampaignTiersGSI>().Values.Where(pair => pair.Value.ArenaId == arena).Select(pair => (int?)pair.Key).FirstOrDefault();

    static BuyArenaResponse BuyArena(OperationContext context, BuyArenaRequest request)
    {
        var arena = request.StorageArenaTypeId;
        // Only Available passes, so an arena already owned is refused here and the plain INSERT
        // below is not reached for it.
        if (!Storage.GetGrid<ArenaTypeGSI>().Values.TryGetValue(arena, out var row) || !row.Published
            || Status(context, arena, row, context.Tx) != UserArenaStatus.Available)
            throw new RefusedException(CustomErrorCode.BuyArenaFailed);
        // Entries are spent one at a time, so a refusal at the second comes after the first was
        // taken. Entries with a count of zero or less are skipped, which makes such an arena free.
        foreach (var price in row.Price.Where(price => price.Count > 0))
            if (!context.Store.Accounts.Spend(context.AccountId, price.ItemId, price.Count))
                throw new RefusedException(CustomErrorCode.InsufficientFunds);
        context.Db.Execute("INSERT INTO purchased_arenas (account_id, arena_id) VALUES (@AccountId, @arena);",
            new { context.AccountId, arena }, context.Tx);
        // Read after spending, because the change set carries new totals and not differences.
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        return new BuyArenaResponse();
    }
}
