using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Server.Data;

namespace Vorn.Server.Gyms;

/// <summary>
/// The largest gym filled to the brim, for staff and tests that measure it: the city hall with two hundred items
/// standing in pairs of rows between walkways, and members enough for thirty walkers.
/// </summary>
public static class FullGym
{
    public const byte GymType = 13;
    public const int Items = 200;
    public const int Members = 300;

    // The city hall's free floor is x 1..20 and y 1..15, entered at (19, 0) over the walkway cell (19, 1).
    const int Width = 22, Depth = 17, Aisle = 19;

    // Items of one cell each, so the rows stay whole.
    static readonly short[] kinds = [4, 5, 7, 8, 9, 10, 19, 20, 31, 41, 43, 44, 46, 52, 53, 57];

    public static void Furnish(SqliteConnection db, SqliteTransaction tx, long accountId)
    {
        var store = new Store(db, tx);
        store.Shop.AddGym(accountId, GymType);
        store.Shop.SetCurrentGym(accountId, GymType);
        foreach (var item in store.Gyms.Items(accountId))
            store.Gyms.Delete(item.Id);
        foreach (var (kind, x, y) in Layout())
            store.Gyms.Put(store.Gyms.AddItem(accountId, kind, placed: false), (byte)x, (byte)y, 0, true);
        var members = db.ExecuteScalar<long>("SELECT COALESCE(MAX(count), 0) FROM countable_items WHERE account_id = @accountId AND item_id = 1003;",
            new { accountId }, tx);
        if (members < Members)
            store.Accounts.Grant(accountId, 1003, (int)(Members - members));
    }

    /// <summary>
    /// The items and their cells. Walkways run across the room in every third row (2, 5, 8, 11 and 14) from x = 2 to
    /// the aisle that leads back from the entrance, so every item stands beside one (a corner is enough) and every
    /// walkway is reached from the door.
    /// </summary>
    public static IEnumerable<(short Kind, int X, int Y)> Layout() =>
        Cells().Take(Items).Select((cell, i) => (kinds[i % kinds.Length], cell.X, cell.Y));

    static IEnumerable<(int X, int Y)> Cells()
    {
        for (var y = 1; y < Depth - 1; y++)
        {
            for (var x = 1; x < Width - 1; x++)
            {
                if (!IsWalkway(x, y))
                    yield return (x, y);
            }
        }
    }

    static bool IsWalkway(int x, int y) => x == Aisle ? y < Depth - 2 : y % 3 == 2 && x is > 1 and < Aisle;
}
