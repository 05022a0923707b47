using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Items;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Types;

namespace Vorn.Server.Handlers;

/// <summary>
/// Rewarded videos and the offerwall. A watched video pays what its placement's row of the ads table says, at most
/// as often a day as the row allows; an offer's commission is paid once, when its own player consumes it.
/// </summary>
public static class AdHandlers
{
    const int SecondsADay = 24 * 60 * 60;

    public static void Register(OperationRegistry registry)
    {
        registry.Write(RegisterAdImpressionOperation.Declaration, RegisterAdImpression);
        registry.Write(ConsumeIronSourceOfferwallCommissionOperation.Declaration, ConsumeCommission);
    }

    static RegisterAdImpressionResponse RegisterAdImpression(OperationContext context, RegisterAdImpressionRequest request)
    {
        var unit = request.AdUnitId;
        var table = Storage.GetGrid<AdsGSI>();
        // Only a placement that pays on its own is told to the server; the stash boost is granted by the stash.
        var row = table.Keys.Select(key => table.Get(key)).FirstOrDefault(ad => ad.IronSourceId == unit && !ad.PerformCustomReward);
        if (row is null || row.Rewards.Length == 0)
            throw new RefusedException(CustomErrorCode.RegisterAdImpressionFailed);
        var day = context.Now / SecondsADay;
        var seen = context.Db.ExecuteScalar<int?>(
            "SELECT count FROM ad_impressions WHERE account_id = @id AND placement = @unit AND day = @day;",
            new { id = context.AccountId, unit, day }, context.Tx) ?? 0;
        if (row.MaxViewings > 0 && seen >= row.MaxViewings)
            throw new RefusedException(CustomErrorCode.RegisterAdImpressionFailed);
        context.Db.Execute("""
            INSERT INTO ad_impressions (account_id, placement, day, count) VALUES (@id, @unit, @day, 1)
            ON CONFLICT(account_id, placement, day) DO UPDATE SET count = count + 1;
            """, new { id = context.AccountId, unit, day }, context.Tx);
        Pay(context, row.Rewards);
        return new RegisterAdImpressionResponse();
    }

    static ConsumeIronSourceOfferwallCommissionResponse ConsumeCommission(OperationContext context, ConsumeIronSourceOfferwallCommissionRequest request)
    {
        var id = request.CommissionId;
        var commission = context.Db.QuerySingleOrDefault<CommissionRow>(
            "SELECT id AS Id, item_id AS ItemId, count AS Count FROM offerwall_commissions WHERE id = @id AND account_id = @account AND consumed IS NULL;",
            new { id, account = context.AccountId }, context.Tx);
        if (commission is null)
            throw new RefusedException(CustomErrorCode.ConsumeIronSourceOfferwallCommissionFailed);
        context.Db.Execute("UPDATE offerwall_commissions SET consumed = @now WHERE id = @id;", new { now = context.Now, id }, context.Tx);
        Pay(context, [new ItemIdCount(commission.ItemId, commission.Count)]);
        return new ConsumeIronSourceOfferwallCommissionResponse();
    }

    static void Pay(OperationContext context, IEnumerable<ItemIdCount> rewards)
    {
        var ids = new HashSet<short>();
        foreach (var reward in rewards.Where(reward => reward.Count > 0))
        {
            context.Store.Accounts.Grant(context.AccountId, reward.ItemId, reward.Count);
            ids.Add(reward.ItemId);
        }
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId).Where(item => ids.Contains(item.ItemId)));
    }

    /// <summary>The commissions of the player not yet consumed, as the login batch hands them over again.</summary>
    public static List<ParameterTable> OpenCommissions(SqliteConnection db, long accountId, SqliteTransaction? tx) =>
        BaseDTOExt.ToDictionaryList(db.Query<CommissionRow>(
                "SELECT id AS Id, placement AS Placement, item_id AS ItemId, count AS Count FROM offerwall_commissions WHERE account_id = @accountId AND consumed IS NULL ORDER BY created, id;",
                new { accountId }, tx)
            .Select(row => row.ToDTO()));

    /// <summary>Notes a completed offer for a player, as the offerwall provider's callback would; the player hears of it at once.</summary>
    public static IronSourceOfferwallCommissionDTO AddCommission(SqliteConnection db, SqliteTransaction tx, long accountId, int now, short itemId, int count)
    {
        var row = new CommissionRow { Id = Guid.NewGuid().ToString("N"), Placement = (int)IronSourceOfferwallPlacement.CreditsOfferwall, ItemId = itemId, Count = count };
        db.Execute("""
            INSERT INTO offerwall_commissions (id, account_id, placement, item_id, count, created)
            VALUES (@Id, @accountId, @Placement, @ItemId, @Count, @now);
            """, new { row.Id, accountId, row.Placement, row.ItemId, row.Count, now }, tx);
        return row.ToDTO();
    }

    sealed class CommissionRow
    {
        public string Id { get; set; } = "";
        public int Placement { get; set; }
        public short ItemId { get; set; }
        public int Count { get; set; }

        public IronSourceOfferwallCommissionDTO ToDTO() =>
            new(Id, (IronSourceOfferwallPlacement)Placement, [new CountableItemDTO(ItemId, Count)]);
    }
}
