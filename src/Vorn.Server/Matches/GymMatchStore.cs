/*
 * Keeps the waiting queue, the chosen gym teams and the running matches, through Dapper on the
 * connection and transaction the caller hands in. A match is spread over gym_matches for its
 * stage, gym_match_teams for its sides and gym_match_fighters for their line-ups. Create comes
 * first, because the id it returns keys the rows AddTeam writes; the later methods change those
 * rows, and Delete clears all three tables. The methods store single steps, and the caller decides
 * their order.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Server.Data;

namespace Vorn.Server.Matches;

/// <summary>Where a match between two gyms stands: both must accept, then rounds of choosing and preparing.</summary>
public enum MatchStage
{
    /// <summary>
    /// The numbers are what gym_matches.stage holds, and Create writes a literal 0 for Offered, so
    /// renumbering a member changes the meaning of stored rows.
    /// </summary>
    Offered = 0,
    Choosing = 1,
    Preparing = 2,
}

/// <summary>A running match, or one offered and waiting for both managers' answers.</summary>
public sealed record MatchRow
{
    public long Id { get; init; }
    public int Created { get; init; }
    /// <summary>
    /// Dapper turns the stored integer back into the enum member with that number.
    /// </summary>
    public MatchStage Stage { get; init; }

    /// <summary>Counts the stages, so that a deadline of an earlier stage knows it has been overtaken.</summary>
    public int Serial { get; init; }
    /// <summary>
    /// SetStage writes it in the same statement as the stage, so the two always belong together.
    /// </summary>
    public int NextStage { get; init; }
    public bool Ace { get; init; }
}

/// <summary>One gym's side of a match.</summary>
public sealed record TeamRow
{
    public long MatchId { get; init; }
    public long AccountId { get; init; }
    public int Side { get; init; }
    /// <summary>
    /// Null while the side has not answered; false is a stored refusal, which is not the same.
    /// </summary>
    public bool? Accepted { get; init; }
    public int Wins { get; init; }
    public byte GymType { get; init; }
    /// <summary>
    /// Null until Choose names a fighter, and null again after RecordBout.
    /// </summary>
    public long? CurrentFighter { get; init; }
    public bool Ready { get; init; }
}

/// <summary>One fighter of a side, in the order the side shows them.</summary>
public sealed record MatchFighterRow
{
    public long AccountId { get; init; }
    public long FighterId { get; init; }
    /// <summary>
    /// Counts from 0, being the fighter's index in the list given to AddTeam.
    /// </summary>
    public int Place { get; init; }
    public bool Eliminated { get; init; }
}

/// <summary>The queue and the matches of gyms against gyms, read and written inside the caller's transaction.</summary>
public sealed class GymMatchStore(SqliteConnection db, SqliteTransaction? tx)
{
    /// <summary>
    /// Turns the optional transaction into the one a write needs. Reads that pass tx itself can
    /// also be made without a transaction.
    /// </summary>
    SqliteTransaction Writing => Store.Writing(tx);

    /// <summary>
    /// Dapper fills properties by column name, so each snake_case column needs its alias; without
    /// it a property such as NextStage would stay 0.
    /// </summary>
    const string matchColumns = "id AS Id, created AS Created, stage AS Stage, serial AS Serial, next_stage AS NextStage, ace AS Ace";

    const string teamColumns = """
        match_id AS MatchId, account_id AS AccountId, side AS Side, accepted AS Accepted, wins AS Wins, gym_type AS GymType,
        current_fighter AS CurrentFighter, ready AS Ready
        """;

    // ---- the queue

    public sealed record QueueRow
    {
        public long AccountId { get; init; }
        public int GameMode { get; init; }
        public int Entered { get; init; }
        public int NextTime { get; init; }
    }

    /// <summary>
    /// Null when the account is not queued. The conflict rule in Enqueue relies on account_id being
    /// unique, so a second row cannot turn up here.
    /// </summary>
    public QueueRow? Queued(long accountId) =>
        db.QuerySingleOrDefault<QueueRow>(
            "SELECT account_id AS AccountId, game_mode AS GameMode, entered AS Entered, next_time AS NextTime FROM match_queue WHERE account_id = @accountId;",
            new { accountId }, tx);

    /// <summary>
    /// An account has one place in the queue: entering again overwrites the mode and both times, so
    /// a later time also moves it back in WaitingPlayer's order.
    /// </summary>
    public void Enqueue(long accountId, int gameMode, int now, int nextTime) =>
        db.Execute("""
            INSERT INTO match_queue (account_id, game_mode, entered, next_time) VALUES (@accountId, @gameMode, @now, @nextTime)
            ON CONFLICT(account_id) DO UPDATE SET game_mode = excluded.game_mode, entered = excluded.entered, next_time = excluded.next_time;
            """, new { accountId, gameMode, now, nextTime }, Writing);

    /// <summary>
    /// True only when a row was removed, so a second call for the same account answers false.
    /// </summary>
    public bool Dequeue(long accountId) =>
        db.Execute("DELETE FROM match_queue WHERE account_id = @accountId;", new { accountId }, Writing) > 0;

    /// <summary>Another real manager waiting in the mode's queue, the longest waiting first.</summary>
    public long? WaitingPlayer(long except, int gameMode) =>
        db.ExecuteScalar<long?>("""
            SELECT q.account_id FROM match_queue q JOIN accounts a ON a.id = q.account_id
            WHERE q.account_id <> @except AND q.game_mode = @gameMode AND a.is_computer = 0
            ORDER BY q.entered, q.account_id LIMIT 1;
            """, new { except, gameMode }, Writing);

    // ---- the team of a gym

    public void SetTeam(long accountId, IReadOnlyCollection<long> fighterIds)
    {
        // The old marks go first, so that only the fighters in the new list stay marked; an empty
        // list leaves the gym without a team.
        db.Execute("UPDATE fighters SET gvg_fighter = 0 WHERE account_id = @accountId AND gvg_fighter <> 0;", new { accountId }, Writing);
        // Dapper runs the statement once for each id. The account condition means that an id from
        // another gym marks nothing.
        db.Execute("UPDATE fighters SET gvg_fighter = 1 WHERE account_id = @accountId AND id = @id;",
            fighterIds.Select(id => new { accountId, id }), Writing);
    }

    /// <summary>
    /// Comes in id order, not in the order the ids were given to SetTeam.
    /// </summary>
    public IReadOnlyList<long> Team(long accountId) =>
        [.. db.Query<long>("SELECT id FROM fighters WHERE account_id = @accountId AND gvg_fighter = 1 ORDER BY id;", new { accountId }, tx)];

    /// <summary>A computer gym with a full team, the one whose strongest fighters are nearest <paramref name="skill"/> in total.</summary>
    public long? ComputerOpponent(int teamSize, long skill) =>
        db.ExecuteScalar<long?>("""
            SELECT a.id FROM accounts a
            WHERE a.is_computer = 1 AND (SELECT COUNT(*) FROM fighters f WHERE f.account_id = a.id AND f.recruited = 1) >= @teamSize
            ORDER BY ABS((SELECT SUM(s) FROM (SELECT f.skill_total AS s FROM fighters f WHERE f.account_id = a.id AND f.recruited = 1
                ORDER BY f.skill_total DESC LIMIT @teamSize)) - @skill), a.id
            LIMIT 1;
            """, new { teamSize, skill }, Writing);

    /// <summary>
    /// Equal skill totals are settled by the lower id, so the choice is repeatable. A gym with
    /// fewer recruited fighters gives a shorter list.
    /// </summary>
    public IReadOnlyList<long> StrongestFighters(long accountId, int count) =>
        [.. db.Query<long>("SELECT id FROM fighters WHERE account_id = @accountId AND recruited = 1 ORDER BY skill_total DESC, id LIMIT @count;",
            new { accountId, count }, Writing)];

    /// <summary>
    /// Asks once for each id; an unknown id adds 0 and a repeated one counts twice.
    /// </summary>
    public long SkillOf(IEnumerable<long> fighterIds) =>
        fighterIds.Sum(id => db.ExecuteScalar<long>("SELECT skill_total FROM fighters WHERE id = @id;", new { id }, Writing));

    // ---- matches

    public long Create(int now, int nextStage) =>
        db.ExecuteScalar<long>("INSERT INTO gym_matches (created, stage, serial, next_stage) VALUES (@now, 0, 1, @nextStage) RETURNING id;",
            new { now, nextStage }, Writing);

    /// <summary>
    /// Call it once for each side. The list's order becomes the order shown: fighters 41, 17 and 30
    /// are stored at places 0, 1 and 2.
    /// </summary>
    public void AddTeam(long matchId, long accountId, int side, bool? accepted, byte gymType, IReadOnlyList<long> fighters)
    {
        db.Execute("""
            INSERT INTO gym_match_teams (match_id, account_id, side, accepted, gym_type) VALUES (@matchId, @accountId, @side, @accepted, @gymType);
            """, new { matchId, accountId, side, accepted, gymType = (int)gymType }, Writing);
        db.Execute("INSERT INTO gym_match_fighters (match_id, account_id, fighter_id, place) VALUES (@matchId, @accountId, @fighterId, @place);",
            fighters.Select((fighterId, place) => new { matchId, accountId, fighterId, place }), Writing);
    }

    public MatchRow? Match(long matchId) =>
        db.QuerySingleOrDefault<MatchRow>($"SELECT {matchColumns} FROM gym_matches WHERE id = @matchId;", new { matchId }, tx);

    /// <summary>The match the account plays in or has been offered, if any.</summary>
    public MatchRow? MatchOf(long accountId) =>
        db.QuerySingleOrDefault<MatchRow>($"""
            SELECT {matchColumns} FROM gym_matches WHERE id = (SELECT match_id FROM gym_match_teams WHERE account_id = @accountId LIMIT 1);
            """, new { accountId }, tx);

    public IReadOnlyList<TeamRow> Teams(long matchId) =>
        [.. db.Query<TeamRow>($"SELECT {teamColumns} FROM gym_match_teams WHERE match_id = @matchId ORDER BY side;", new { matchId }, tx)];

    /// <summary>
    /// Sorted by account and not by side, so rows are matched to a TeamRow through AccountId.
    /// </summary>
    public IReadOnlyList<MatchFighterRow> Fighters(long matchId) =>
        [.. db.Query<MatchFighterRow>(
            "SELECT account_id AS AccountId, fighter_id AS FighterId, place AS Place, eliminated AS Eliminated FROM gym_match_fighters WHERE match_id = @matchId ORDER BY account_id, place;",
            new { matchId }, tx)];

    /// <summary>
    /// Create starts the serial at 1 and each call adds one, even when the stage stays the same:
    /// after two calls it is 3, and a deadline noted at 2 no longer matches.
    /// </summary>
    public void SetStage(long matchId, MatchStage stage, int nextStage) =>
        db.Execute("UPDATE gym_matches SET stage = @stage, next_stage = @nextStage, serial = serial + 1 WHERE id = @matchId;",
            new { matchId, stage = (int)stage, nextStage }, Writing);

    /// <summary>
    /// Brings every fighter of both sides back for the ace round; the wins counted so far stay.
    /// </summary>
    public void SetAce(long matchId)
    {
        db.Execute("UPDATE gym_matches SET ace = 1 WHERE id = @matchId;", new { matchId }, Writing);
        db.Execute("UPDATE gym_match_fighters SET eliminated = 0 WHERE match_id = @matchId;", new { matchId }, Writing);
    }

    /// <summary>
    /// Stores the answer only; moving the match on to another stage is a separate SetStage call.
    /// </summary>
    public void Accept(long matchId, long accountId, bool accepted) =>
        db.Execute("UPDATE gym_match_teams SET accepted = @accepted WHERE match_id = @matchId AND account_id = @accountId;",
            new { matchId, accountId, accepted }, Writing);

    /// <summary>
    /// A later choice replaces the earlier one, and the ready mark is left as it is.
    /// </summary>
    public void Choose(long matchId, long accountId, long fighterId) =>
        db.Execute("UPDATE gym_match_teams SET current_fighter = @fighterId WHERE match_id = @matchId AND account_id = @accountId;",
            new { matchId, accountId, fighterId }, Writing);

    public void SetReady(long matchId, long accountId) =>
        db.Execute("UPDATE gym_match_teams SET ready = 1 WHERE match_id = @matchId AND account_id = @accountId;", new { matchId, accountId }, Writing);

    /// <summary>The bout's winner adds a win, its loser is out, and both sides choose again.</summary>
    public void RecordBout(long matchId, long winnerAccount, long loserFighter)
    {
        db.Execute("UPDATE gym_match_teams SET wins = wins + 1 WHERE match_id = @matchId AND account_id = @winnerAccount;", new { matchId, winnerAccount }, Writing);
        // Found by fighter alone, because the caller passes the loser's fighter but not his
        // account.
        db.Execute("UPDATE gym_match_fighters SET eliminated = 1 WHERE match_id = @matchId AND fighter_id = @loserFighter;", new { matchId, loserFighter }, Writing);
        // Has no account condition on purpose of resetting both sides: each must choose and report
        // ready again before the next bout.
        db.Execute("UPDATE gym_match_teams SET current_fighter = NULL, ready = 0 WHERE match_id = @matchId;", new { matchId }, Writing);
    }

    /// <summary>
    /// Rows that refer to the match go before the match itself, so no team or fighter row is left
    /// pointing at a missing one. An unknown id deletes nothing.
    /// </summary>
    public void Delete(long matchId) =>
        db.Execute("""
            DELETE FROM gym_match_fighters WHERE match_id = @matchId;
            DELETE FROM gym_match_teams WHERE match_id = @matchId;
            DELETE FROM gym_matches WHERE id = @matchId;
            """, new { matchId }, Writing);
}
