using Dapper;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Rules;

namespace Vorn.Server.Handlers;

/// <summary>
/// The gym's income: the prestige each placed item generates, and the cash stash that the members fill minute by
/// minute, by the same rules the client estimates them with. Both grow while the player is away and are paid once:
/// collecting moves the generation time to now, so nothing collected before can be collected again, and a clock
/// set back finds nothing new.
/// </summary>
public static class IncomeHandlers
{
    const short cash = 1000;
    const short prestige = 1002;
    const short members = 1003;
    const short stash = 5000;

    public static void Register(OperationRegistry registry)
    {
        registry.Write(GymItemGenerateOperation.Declaration, GymItemGenerate);
        registry.Write(GetFromStashOperation.Declaration, GetFromStash);
    }

    static GymItemGenerateResponse GymItemGenerate(OperationContext context, GymItemGenerateRequest request)
    {
        long[] asked = request.GymItemId == -1 ? [.. (request.GymItemsCollected ?? []).Distinct()] : [request.GymItemId];
        var collected = new List<long>();
        var failed = new List<long>();
        var gained = 0;
        foreach (var id in asked)
        {
            var amount = CollectItem(context, id);
            if (amount is null)
                failed.Add(id);
            else
            {
                collected.Add(id);
                gained += amount.Value;
            }
        }
        if (request.GymItemId != -1 && collected.Count == 0)
            throw new RefusedException(CustomErrorCode.GymItemGenerateFailed);
        if (gained > 0)
        {
            context.Store.Accounts.Grant(context.AccountId, prestige, gained);
            QuestHandlers.Count(context, QuestActionWithItems.Collect, prestige, gained);
        }
        QuestHandlers.Count(context, QuestAction.CollectPopularity, collected.Count);
        QuestHandlers.Count(context, QuestAction.CollectPrestigeIcon, collected.Count);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId).Where(item => item.ItemId == prestige));
        return new GymItemGenerateResponse([.. collected], [.. failed]);
    }

    /// <summary>The prestige a placed item of the player's holds, taken; none when the item is not the player's or not placed.</summary>
    static int? CollectItem(OperationContext context, long gymItemId)
    {
        var row = context.Db.QuerySingleOrDefault<(long Id, short ItemId, bool Placed, int Generated)?>(
            "SELECT id, item_id, placed, generated FROM gym_items WHERE id = @gymItemId AND account_id = @accountId;",
            new { gymItemId, accountId = context.AccountId }, context.Tx);
        if (row is not { Placed: true } item)
            return null;
        var items = Storage.GetGrid<ItemGSI>();
        if (!items.ContainsInnerKey(item.ItemId))
            return null;
        // A generation time ahead of the clock (the clock was set back) yields nothing until the clock passes it.
        var amount = Math.Max(0, ItemGRSIExt.Regenerate(items.Get(item.ItemId), item.Generated, context.Now));
        if (amount > 0)
            context.Db.Execute("UPDATE gym_items SET generated = @now WHERE id = @gymItemId;", new { now = context.Now, gymItemId }, context.Tx);
        context.Changes.GymItem(GymHandlers.ToDTO(context.Store.Gyms.OwnedItem(context.AccountId, gymItemId)!));
        return amount;
    }

    static GetFromStashResponse GetFromStash(OperationContext context, GetFromStashRequest request)
    {
        var boosted = request.IsBoosted == true;
        Advance(context);
        var wallet = context.Store.Accounts.Wallet(context.AccountId).ToDictionary(item => item.ItemId);
        var amount = wallet.TryGetValue(stash, out var held) ? held.Count : 0;
        if (amount < 1)
            throw new RefusedException(CustomErrorCode.GetFromStashFailed);
        var paid = boosted ? CollectableHelper.GetBoostedGymCashAmount(amount) : amount;
        SetItem(context, stash, 0, context.Now);
        context.Store.Accounts.Grant(context.AccountId, cash, paid);
        QuestHandlers.Count(context, QuestAction.CollectMembers);
        QuestHandlers.Count(context, QuestActionWithItems.Collect, cash, paid);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId)
            .Where(item => item.ItemId is cash or stash or prestige or members));
        return new GetFromStashResponse();
    }

    /// <summary>
    /// Runs the gym's members from the stash's last calculation to now: the stash fills, prestige is spent by the
    /// hour and members come and go. The changed counts go into the change set.
    /// </summary>
    public static void Advance(OperationContext context)
    {
        var account = context.Store.Accounts.Get(context.AccountId);
        var gyms = Storage.GetGrid<GymTypeGSI>();
        if (account is null || !gyms.ContainsInnerKey(Math.Max(account.GymType, (byte)1)))
            return;
        var wallet = context.Store.Accounts.Wallet(context.AccountId).ToDictionary(item => item.ItemId);
        if (!wallet.TryGetValue(stash, out var stashItem) || stashItem.RegeneratedAt is not { } last || last < 1)
        {
            // The first look starts the stash's clock; nothing was earned before it.
            SetItem(context, stash, stashItem?.Count ?? 0, context.Now);
            return;
        }
        if (last > context.Now)
        {
            // The clock was set back: the stash waits for it instead of paying the same minutes twice.
            return;
        }
        var popularity = wallet.TryGetValue(prestige, out var p) ? p.Count : 0;
        var stashCount = stashItem.Count;
        var memberCount = wallet.TryGetValue(members, out var m) ? m.Count : 0;
        if (!MemberHelper.Calculate(gyms.Get(Math.Max(account.GymType, (byte)1)), context.Now, ref last, ref popularity, ref stashCount, ref memberCount))
            return;
        SetItem(context, stash, stashCount, last);
        SetItem(context, prestige, Math.Max(0, popularity), null);
        SetItem(context, members, memberCount, null);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId)
            .Where(item => item.ItemId is stash or prestige or members));
    }

    static void SetItem(OperationContext context, short itemId, int count, int? regeneratedAt) =>
        context.Db.Execute("""
            INSERT INTO countable_items (account_id, item_id, count, regenerated_at) VALUES (@accountId, @itemId, @count, @regeneratedAt)
            ON CONFLICT (account_id, item_id) DO UPDATE SET count = excluded.count,
                regenerated_at = COALESCE(excluded.regenerated_at, countable_items.regenerated_at);
            """, new { accountId = context.AccountId, itemId, count, regeneratedAt }, context.Tx);

    /// <summary>Fills the stash, as though the members had paid in; for the test commands.</summary>
    public static void FillStash(Microsoft.Data.Sqlite.SqliteConnection db, Microsoft.Data.Sqlite.SqliteTransaction tx, long accountId, int count, int now) =>
        db.Execute("""
            INSERT INTO countable_items (account_id, item_id, count, regenerated_at) VALUES (@accountId, 5000, @count, @now)
            ON CONFLICT (account_id, item_id) DO UPDATE SET count = excluded.count, regenerated_at = excluded.regenerated_at;
            """, new { accountId, count, now }, tx);
}
