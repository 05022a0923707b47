using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Server.Data;

namespace Vorn.Server.Fighters;

/// <summary>A fighter's guest coach: who, until when it cannot be changed, and until when it coaches.</summary>
public sealed record GuestCoachRow
{
    public long FighterId { get; init; }
    public byte CoachId { get; init; }
    public int ChangeCooldownEnd { get; init; }
    public int EndsAt { get; init; }
}

/// <summary>The guest coaches of fighters, one at most a fighter; a new hire replaces the last.</summary>
public sealed class GuestCoachStore(SqliteConnection db, SqliteTransaction? tx)
{
    SqliteTransaction Writing => Store.Writing(tx);

    const string Columns = "fighter_id AS FighterId, coach_id AS CoachId, change_cooldown_end AS ChangeCooldownEnd, ends_at AS EndsAt";

    public GuestCoachRow? Of(long fighterId) =>
        db.QuerySingleOrDefault<GuestCoachRow>($"SELECT {Columns} FROM fighter_guest_coaches WHERE fighter_id = @fighterId;",
            new { fighterId }, tx);

    /// <summary>The coaches of the account's fighters, in the order of the fighters.</summary>
    public IReadOnlyList<GuestCoachRow> OfAccount(long accountId) =>
        [.. db.Query<GuestCoachRow>($"""
            SELECT {Columns} FROM fighter_guest_coaches
            WHERE fighter_id IN (SELECT id FROM fighters WHERE account_id = @accountId) ORDER BY fighter_id;
            """, new { accountId }, tx)];

    public void Hire(GuestCoachRow row) =>
        db.Execute("""
            INSERT INTO fighter_guest_coaches (fighter_id, coach_id, change_cooldown_end, ends_at)
            VALUES (@FighterId, @CoachId, @ChangeCooldownEnd, @EndsAt)
            ON CONFLICT (fighter_id) DO UPDATE SET coach_id = excluded.coach_id,
                change_cooldown_end = excluded.change_cooldown_end, ends_at = excluded.ends_at;
            """, row, Writing);
}
