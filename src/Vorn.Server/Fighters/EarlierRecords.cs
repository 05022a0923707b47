using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Enums;

namespace Vorn.Server.Fighters;

/// <summary>
/// The bouts a computer-run fighter had before this server's first day, so that a fighter rated near the top of the
/// tables does not stand there with no record. Its wins follow its rating; the bouts it fights here count on top.
/// </summary>
public static class EarlierRecords
{
    const string seedName = "computer-records";

    /// <summary>A record: wins by the way they ended (submission, knockout, technical knockout, points), draws and losses.</summary>
    public sealed record Record(int Submissions, int Knockouts, int TechnicalKnockouts, int Points, int Draws, int Losses)
    {
        public int Wins => Submissions + Knockouts + TechnicalKnockouts + Points;

        public static Record None { get; } = new(0, 0, 0, 0, 0, 0);

        /// <summary>The wins of one way of ending, by its number in the win types.</summary>
        public int WinsBy(byte winType) => (FightResultStatisticTypesEnum)winType switch
        {
            FightResultStatisticTypesEnum.Submission => Submissions,
            FightResultStatisticTypesEnum.KO => Knockouts,
            FightResultStatisticTypesEnum.TKO => TechnicalKnockouts,
            FightResultStatisticTypesEnum.Points => Points,
            _ => 0,
        };
    }

    /// <summary>Gives every computer-run fighter its earlier record once; a server that has them keeps them.</summary>
    public static void EnsureSeeded(SqliteConnection db, SqliteTransaction tx)
    {
        if (db.ExecuteScalar<long>("SELECT COUNT(*) FROM server_seeds WHERE name = @seedName;", new { seedName }, tx) > 0)
            return;
        var fighters = db.Query<(long Id, double Rating)>("""
            SELECT f.id, f.rating FROM fighters f JOIN accounts a ON a.id = f.account_id WHERE a.is_computer = 1 AND f.campaign_tier = 0;
            """, transaction: tx).ToList();
        foreach (var (id, rating) in fighters)
        {
            var record = For(id, rating);
            db.Execute("""
                INSERT OR IGNORE INTO earlier_records (fighter_id, draws, losses, submissions, knockouts, technical_knockouts, points)
                VALUES (@id, @Draws, @Losses, @Submissions, @Knockouts, @TechnicalKnockouts, @Points);
                """, new { id, record.Draws, record.Losses, record.Submissions, record.Knockouts, record.TechnicalKnockouts, record.Points }, tx);
        }
        db.Execute("INSERT INTO server_seeds (name) VALUES (@seedName);", new { seedName }, tx);
    }

    /// <summary>
    /// The earlier record of a fighter of that rating: the higher rated fought more and won more of it, from about a
    /// third of its bouts at the bottom to about four in five at the top.
    /// </summary>
    public static Record For(long fighterId, double rating)
    {
        var step = (int)Math.Clamp((rating - 860) / 70, 0, 20);
        var spread = (int)(fighterId * 2654435761L % 97);
        var bouts = 3 + step * 2 + spread % 5;
        var draws = bouts / 12 + (spread % 7 == 0 ? 1 : 0);
        var share = Math.Clamp(0.35 + step * 0.04 + (spread % 9 - 4) * 0.01, 0.25, 0.85);
        var wins = (int)Math.Round((bouts - draws) * share);
        var knockouts = wins * (30 + spread % 15) / 100;
        var technical = wins * (20 + spread % 11) / 100;
        var submissions = wins * (10 + spread % 13) / 100;
        return new Record(submissions, knockouts, technical, wins - knockouts - technical - submissions, draws, bouts - draws - wins);
    }

    public static Record Of(SqliteConnection db, long fighterId, SqliteTransaction? tx = null) =>
        db.Query<(long Submissions, long Knockouts, long TechnicalKnockouts, long Points, long Draws, long Losses)>("""
            SELECT submissions, knockouts, technical_knockouts, points, draws, losses FROM earlier_records WHERE fighter_id = @fighterId;
            """, new { fighterId }, tx).Select(row => new Record((int)row.Submissions, (int)row.Knockouts, (int)row.TechnicalKnockouts,
            (int)row.Points, (int)row.Draws, (int)row.Losses)).FirstOrDefault() ?? Record.None;
}
