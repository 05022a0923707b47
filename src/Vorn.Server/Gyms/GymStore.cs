using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Server.Data;

namespace Vorn.Server.Gyms;

/// <summary>A piece of equipment a gym owns, and whether it stands in the gym.</summary>
public sealed record GymItemRow
{
    public long Id { get; init; }
    public long AccountId { get; init; }
    public short ItemId { get; init; }
    public bool Placed { get; init; }
    public byte? PosX { get; init; }
    public byte? PosY { get; init; }
    public byte? Rotation { get; init; }
    public bool HasEntrance { get; init; }
    public int Generated { get; init; }
}

/// <summary>Reads and writes a gym's equipment and hired trainers inside the caller's transaction.</summary>
public sealed class GymStore(SqliteConnection db, SqliteTransaction? tx)
{
    SqliteTransaction Writing => Store.Writing(tx);

    public long AddItem(long accountId, short itemId, bool placed) =>
        db.ExecuteScalar<long>("INSERT INTO gym_items (account_id, item_id, placed) VALUES (@accountId, @itemId, @placed) RETURNING id;",
            new { accountId, itemId, placed }, Writing);

    /// <summary>The item when it belongs to <paramref name="accountId"/>.</summary>
    public GymItemRow? OwnedItem(long accountId, long gymItemId) =>
        db.QuerySingleOrDefault<GymItemRow>($"""
            SELECT {Columns} FROM gym_items WHERE id = @gymItemId AND account_id = @accountId;
            """, new { gymItemId, accountId }, tx);

    const string Columns = """
        id AS Id, account_id AS AccountId, item_id AS ItemId, placed AS Placed, pos_x AS PosX, pos_y AS PosY,
        rotation AS Rotation, has_entrance AS HasEntrance, generated AS Generated
        """;

    /// <summary>The item's prestige counts from now on.</summary>
    public void StartGenerating(long gymItemId, int now) =>
        db.Execute("UPDATE gym_items SET generated = @now WHERE id = @gymItemId;", new { gymItemId, now }, Writing);

    /// <summary>Every item of the gym, placed or stored, in the order they were bought.</summary>
    public IReadOnlyList<GymItemRow> Items(long accountId) =>
        db.Query<GymItemRow>($"SELECT {Columns} FROM gym_items WHERE account_id = @accountId ORDER BY id;", new { accountId }, tx).AsList();

    /// <summary>Stands the item on a cell, turned and with its way to the entrance as the player's designer saw it.</summary>
    public void Put(long gymItemId, byte x, byte y, byte rotation, bool hasEntrance) =>
        db.Execute("""
            UPDATE gym_items SET placed = 1, pos_x = @x, pos_y = @y, rotation = @rotation, has_entrance = @hasEntrance
            WHERE id = @gymItemId;
            """, new { gymItemId, x, y, rotation, hasEntrance }, Writing);

    /// <summary>Stores the item: it keeps no cell, turn or way.</summary>
    public void Unput(long gymItemId) =>
        db.Execute("UPDATE gym_items SET placed = 0, pos_x = NULL, pos_y = NULL, rotation = NULL, has_entrance = 0 WHERE id = @gymItemId;",
            new { gymItemId }, Writing);

    public void Delete(long gymItemId) =>
        db.Execute("DELETE FROM gym_items WHERE id = @gymItemId;", new { gymItemId }, Writing);

    public void HireTrainer(long accountId, short trainerId, int created = 0) =>
        db.Execute("INSERT OR IGNORE INTO gym_trainers (account_id, trainer_id, created) VALUES (@accountId, @trainerId, @created);",
            new { accountId, trainerId, created }, Writing);

    public void RemoveTrainer(long accountId, short trainerId) =>
        db.Execute("DELETE FROM gym_trainers WHERE account_id = @accountId AND trainer_id = @trainerId;", new { accountId, trainerId }, Writing);

    /// <summary>The hired trainers with the time each was hired, in hiring order.</summary>
    public IReadOnlyList<(short TrainerId, int Created)> Trainers(long accountId) =>
        [.. db.Query<(short, int)>("SELECT trainer_id, created FROM gym_trainers WHERE account_id = @accountId ORDER BY rowid;",
            new { accountId }, tx)];

    public bool HasTrainer(long accountId, short trainerId) =>
        db.ExecuteScalar<long>("SELECT COUNT(*) FROM gym_trainers WHERE account_id = @accountId AND trainer_id = @trainerId;",
            new { accountId, trainerId }, tx) > 0;
}
