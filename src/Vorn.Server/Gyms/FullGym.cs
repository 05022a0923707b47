using Dapper;
using Microsoft.Data.Sqlite;

namespace Vorn.Server.Gyms;

/// <summary>
/// The largest gym filled to the brim, for staff and tests that measure it: the city hall with two hundred items
/// standing in pairs of columns along walkways from the entrance row, and members enough for thirty walkers.
/// </summary>
public static class FullGym
{
    public const byte GymType = 13;
    public const int Items = 200;
    public const int Members = 300;

    // The city hall's free floor is x 1..20 and y 1..15; row 1 and every third column are walkways.
    const int Width = 22, Depth = 17;

    // Items of one cell each, so the columns stay whole.
    static readonly short[] kinds = [4, 5, 7, 8, 9, 10, 19, 20, 31, 41, 43, 44, 46, 52, 53, 57];

    public static void Furnish(SqliteConnection db, SqliteTransaction tx, long accountId)
    {
        Shop.ShopStore.AddGym(db, tx, accountId, GymType);
        Shop.ShopStore.SetCurrentGym(db, tx, accountId, GymType);
        foreach (var item in GymStore.Items(db, accountId, tx))
            GymStore.Delete(db, tx, item.Id);
        var placed = 0;
        foreach (var (x, y) in Cells())
        {
            if (placed == Items)
                break;
            var id = GymStore.AddItem(db, tx, accountId, kinds[placed % kinds.Length], placed: false);
            GymStore.Put(db, tx, id, (byte)x, (byte)y, 0, true);
            placed++;
        }
        var members = db.ExecuteScalar<long>("SELECT COALESCE(MAX(count), 0) FROM countable_items WHERE account_id = @accountId AND item_id = 1003;",
            new { accountId }, tx);
        if (members < Members)
            Accounts.AccountStore.Grant(db, tx, accountId, 1003, (int)(Members - members));
    }

    /// <summary>Cells by walkway: first every cell beside one, then, for the last few items, walkway cells far inside.</summary>
    static IEnumerable<(int X, int Y)> Cells()
    {
        for (var x = 1; x < Width - 1; x++)
        {
            if (x % 3 == 1)
                continue;
            for (var y = 2; y < Depth - 1; y++)
                yield return (x, y);
        }
        for (var x = Width - 3; x >= 1; x -= 3)
        {
            for (var y = Depth - 2; y >= 9; y--)
                yield return (x, y);
        }
    }
}
