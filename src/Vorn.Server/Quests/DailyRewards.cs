using Dapper;
using Newtonsoft.Json;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Quests;
using Vorn.Server.Handlers;

namespace Vorn.Server.Quests;

/// <summary>
/// The daily rewards: a player who signs in again a reward interval after the last reward, and before a second one
/// has passed, gets the next day of the cycle; one who stays away longer starts it again at its first day. The
/// first sign-in of an account only starts the clock. The cycle is the game's own data, shipped beside the asset
/// catalogue.
/// </summary>
public static class DailyRewards
{
    public const string FileName = "DailyRewards.json";
    const int DefaultInterval = 86400;

    sealed record Item(short ItemId, int Count);
    sealed record Day(byte Number, IReadOnlyList<Item> Items);
    sealed record Cycle(List<DayEntry>? Days);
    sealed record DayEntry(byte Day, List<Item>? Items);

    static readonly Lazy<IReadOnlyList<Day>> cycle = new(Load);

    static IReadOnlyList<Day> Load()
    {
        var path = Path.Combine(Path.GetDirectoryName(typeof(DailyRewards).Assembly.Location) ?? AppContext.BaseDirectory,
            "content", "text", FileName);
        var read = JsonConvert.DeserializeObject<Cycle>(File.ReadAllText(path));
        return [.. (read?.Days ?? []).OrderBy(day => day.Day).Select(day => new Day(day.Day, day.Items ?? []))];
    }

    sealed record Progress(long Day, long GrantedAt);

    /// <summary>
    /// At sign-in: grants the day that is due, if any, noting the wallet in the change set, and gives the player's
    /// record: the day of the next reward, when it comes, what was granted now and the whole cycle.
    /// </summary>
    public static UserDailyRewardDTO SignIn(OperationContext context)
    {
        var (db, tx, now) = (context.Db, context.Tx, context.Now);
        var days = cycle.Value;
        var interval = Interval();
        var last = db.QuerySingleOrDefault<Progress>("SELECT day AS Day, granted_at AS GrantedAt FROM daily_rewards WHERE account_id = @id;",
            new { id = context.AccountId }, tx);
        var day = (int)(last?.Day ?? 0);
        var grantedAt = (int)(last?.GrantedAt ?? now);
        IReadOnlyList<Item> granted = [];
        if (last is not null && days.Count > 0 && now - grantedAt >= interval)
        {
            day = now - grantedAt < 2 * interval && day < days.Count ? day + 1 : 1;
            grantedAt = now;
            granted = days[day - 1].Items;
            foreach (var item in granted)
                context.Store.Accounts.Grant(context.AccountId, item.ItemId, item.Count);
            context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId).Where(item => granted.Any(g => g.ItemId == item.ItemId)));
        }
        if (last is null || granted.Count > 0)
            db.Execute("""
                INSERT INTO daily_rewards (account_id, day, granted_at) VALUES (@id, @day, @grantedAt)
                ON CONFLICT (account_id) DO UPDATE SET day = excluded.day, granted_at = excluded.granted_at;
                """, new { id = context.AccountId, day, grantedAt }, tx);
        return new UserDailyRewardDTO((byte)(day + 1), grantedAt + interval, granted.Select(item => new CountableItemDTO(item.ItemId, item.Count)),
            days.Select(entry => new RewardDayDTO(entry.Number, entry.Items.Select(item => new CountableItemDTO(item.ItemId, item.Count)))));
    }

    static int Interval() =>
        Storage.GetGrid<ConfigGSI>().Values.TryGetValue(ConfigTypes.daily_rewards_time, out var row) && row.Value >= 1
            ? (int)row.Value
            : DefaultInterval;
}
