/*
 * Keeps tournaments in four SQLite tables: the tournaments, the accounts' entries, the bracket
 * pairings and the fights of each pairing. Dapper fills the row records from the selects, and the
 * store takes such records or plain values back for its inserts and updates. A run goes from
 * Create and AddTeam to AddBracket, whose returned id ties entries and fights to a pairing, and on
 * to the updates that record winners and placements. The store commits and caches nothing, so a
 * row already read does not follow later changes in the database.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Server.Data;

namespace Vorn.Server.Tournaments;

/// <summary>One tournament as the server keeps it; times are game seconds.</summary>
public sealed record TournamentRow
{
    public long Id { get; init; }
    public byte Tier { get; init; }
    /// <summary>
    /// Recruiting compares this for equality, so a search needs the bracket's own lower level: 13
    /// does not find a tournament stored with 10.
    /// </summary>
    public byte LevelLow { get; init; }
    /// <summary>
    /// 0 while recruiting, as Create writes it; IsEntered takes every value below 3 as still
    /// running.
    /// </summary>
    public byte State { get; init; }
    public int Participants { get; init; }
    public short TotalStages { get; init; }
    public short CurrentStage { get; init; }
    public int? NextStage { get; init; }
    public long? Winner { get; init; }
    public int Created { get; init; }
    public int Changed { get; init; }
}

/// <summary>One manager's entry in a tournament: the fighter, the newest bracket and how the run ended.</summary>
public sealed record TeamRow
{
    public long TournamentId { get; init; }
    public long AccountId { get; init; }
    public long FighterId { get; init; }
    public long BracketId { get; init; }
    /// <summary>
    /// 1 is a win to TierResults, whatever the other columns say. Three entries of one fighter in
    /// tier 2, one placed 1 and two eliminated, give (2, 1, 2).
    /// </summary>
    public short Placement { get; init; }
    public short PlacementStage { get; init; }
    /// <summary>
    /// Stored as 0 or 1, which lets TierResults sum the column to count losses and IsEntered
    /// compare it with 0.
    /// </summary>
    public bool Eliminated { get; init; }
    public bool Claimed { get; init; }
}

/// <summary>One pairing of a stage; the seed is the node number of the bracket tree, counted from 0.</summary>
public sealed record BracketRow
{
    public long Id { get; init; }
    public long TournamentId { get; init; }
    public short Stage { get; init; }
    public int Seed { get; init; }
    public long? FirstFighter { get; init; }
    public long? SecondFighter { get; init; }
    public long? FirstManager { get; init; }
    public long? SecondManager { get; init; }
    /// <summary>
    /// AddBracket does not write the winners, Technical or Finished; they reach the table only
    /// through UpdateBracket.
    /// </summary>
    public long? WinnerFighter { get; init; }
    public long? WinnerManager { get; init; }
    public byte TotalRounds { get; init; }
    public int? NextRound { get; init; }
    public bool Technical { get; init; }
    public int Created { get; init; }
    public int Changed { get; init; }
    public int? Finished { get; init; }
}

/// <summary>A fight of a bracket, as the bracket lists it.</summary>
public sealed record BracketFightRow
{
    public long BracketId { get; init; }
    public long FightId { get; init; }
    public int Date { get; init; }
    public byte Result { get; init; }
    public byte WinType { get; init; }
}

/// <summary>Reads and writes tournaments, their entries, brackets and fights inside the caller's transaction.</summary>
public sealed class TournamentStore(SqliteConnection db, SqliteTransaction? tx)
{
    /// <summary>
    /// The writes and Recruiting take their transaction from here, while the other reads pass tx as
    /// it is, null included.
    /// </summary>
    SqliteTransaction Writing => Store.Writing(tx);

    /// <summary>
    /// Dapper matches columns to properties by name, so each alias must equal its property; a
    /// mismatch raises no error and leaves the property at its default. The names carry no table
    /// prefix, so a query that joins a table with a column of the same name would have to qualify
    /// them.
    /// </summary>
    const string tournamentColumns = """
        id AS Id, tier AS Tier, level_low AS LevelLow, state AS State, participants AS Participants,
        total_stages AS TotalStages, current_stage AS CurrentStage, next_stage AS NextStage, winner AS Winner,
        created AS Created, changed AS Changed
        """;

    const string teamColumns = """
        tournament_id AS TournamentId, account_id AS AccountId, fighter_id AS FighterId, bracket_id AS BracketId,
        placement AS Placement, placement_stage AS PlacementStage, eliminated AS Eliminated, claimed AS Claimed
        """;

    const string bracketColumns = """
        id AS Id, tournament_id AS TournamentId, stage AS Stage, seed AS Seed, first_fighter AS FirstFighter,
        second_fighter AS SecondFighter, first_manager AS FirstManager, second_manager AS SecondManager,
        winner_fighter AS WinnerFighter, winner_manager AS WinnerManager, total_rounds AS TotalRounds,
        next_round AS NextRound, technical AS Technical, created AS Created, changed AS Changed, finished AS Finished
        """;

    /// <summary>
    /// Gives null when no row has the id. Passing tx matters even for a read: Microsoft.Data.Sqlite
    /// refuses a command without the transaction while one is pending on the connection.
    /// </summary>
    public TournamentRow? Get(long id) =>
        db.QuerySingleOrDefault<TournamentRow>($"SELECT {tournamentColumns} FROM tournaments WHERE id = @id;", new { id }, tx);

    /// <summary>A recruiting tournament of the tier and level bracket that the account has not entered yet.</summary>
    public TournamentRow? Recruiting(byte tier, byte levelLow, long accountId) =>
        db.QueryFirstOrDefault<TournamentRow>($"""
            SELECT {tournamentColumns} FROM tournaments t WHERE state = 0 AND tier = @tier AND level_low = @levelLow
                AND NOT EXISTS (SELECT 1 FROM tournament_teams WHERE tournament_id = t.id AND account_id = @accountId)
            ORDER BY id LIMIT 1;
            """, new { tier = (int)tier, levelLow = (int)levelLow, accountId }, Writing);

    /// <summary>
    /// State 0 makes the new tournament visible to Recruiting, and both times start at now. The
    /// columns not listed, such as current_stage, take the table's defaults. RETURNING hands back
    /// the new id from the insert itself, without a second query.
    /// </summary>
    public long Create(byte tier, byte levelLow, int participants, short stages, int now) =>
        db.ExecuteScalar<long>("""
            INSERT INTO tournaments (tier, level_low, state, participants, total_stages, created, changed)
            VALUES (@tier, @levelLow, 0, @participants, @stages, @now, @now) RETURNING id;
            """, new { tier = (int)tier, levelLow = (int)levelLow, participants, stages = (int)stages, now }, Writing);

    /// <summary>
    /// Tier, level, participants, stage count and creation time stay as Create wrote them, even if
    /// the row passed in differs. A null NextStage or Winner clears the column, and an unknown id
    /// changes nothing and raises no error.
    /// </summary>
    public void Update(TournamentRow row) =>
        db.Execute("""
            UPDATE tournaments SET state = @State, current_stage = @CurrentStage, next_stage = @NextStage, winner = @Winner,
                changed = @Changed WHERE id = @Id;
            """, new { State = (int)row.State, CurrentStage = (int)row.CurrentStage, row.NextStage, row.Winner, row.Changed, row.Id }, Writing);

    public void Delete(long id) =>
        db.Execute("DELETE FROM tournaments WHERE id = @id;", new { id }, Writing);

    /// <summary>
    /// New rowids normally rise, so entries come back in the order AddTeam made them; the table
    /// must keep its rowid for this. No entries give an empty list.
    /// </summary>
    public IReadOnlyList<TeamRow> Teams(long tournamentId) =>
        [.. db.Query<TeamRow>($"SELECT {teamColumns} FROM tournament_teams WHERE tournament_id = @tournamentId ORDER BY rowid;", new { tournamentId }, tx)];

    /// <summary>
    /// Finished and claimed entries are included, so a caller that wants only running ones has to
    /// filter.
    /// </summary>
    public IReadOnlyList<TeamRow> TeamsOf(long accountId) =>
        [.. db.Query<TeamRow>($"SELECT {teamColumns} FROM tournament_teams WHERE account_id = @accountId ORDER BY tournament_id;", new { accountId }, tx)];

    /// <summary>
    /// At most one row may exist for a tournament and account: a second one would make
    /// QuerySingleOrDefault throw.
    /// </summary>
    public TeamRow? Team(long tournamentId, long accountId) =>
        db.QuerySingleOrDefault<TeamRow>($"SELECT {teamColumns} FROM tournament_teams WHERE tournament_id = @tournamentId AND account_id = @accountId;",
            new { tournamentId, accountId }, tx);

    /// <summary>Whether the fighter sits in a tournament that is not over for him.</summary>
    public bool IsEntered(long fighterId) =>
        db.ExecuteScalar<long>("""
            SELECT COUNT(*) FROM tournament_teams e JOIN tournaments t ON t.id = e.tournament_id
            WHERE e.fighter_id = @fighterId AND e.eliminated = 0 AND t.state < 3;
            """, new { fighterId }, tx) > 0;

    /// <summary>
    /// Bracket, placement and flags start at the table's defaults. From here on Recruiting no
    /// longer offers this tournament to the account.
    /// </summary>
    public void AddTeam(long tournamentId, long accountId, long fighterId) =>
        db.Execute("INSERT INTO tournament_teams (tournament_id, account_id, fighter_id) VALUES (@tournamentId, @accountId, @fighterId);",
            new { tournamentId, accountId, fighterId }, Writing);

    /// <summary>
    /// Overwrites all five columns at once, so start from a row that was read and change it using
    /// "with". A fresh TeamRow holding only the keys and Placement 1 would also write bracket 0 and
    /// Claimed false. The fighter of an entry is not updated.
    /// </summary>
    public void UpdateTeam(TeamRow team) =>
        db.Execute("""
            UPDATE tournament_teams SET bracket_id = @BracketId, placement = @Placement, placement_stage = @PlacementStage,
                eliminated = @Eliminated, claimed = @Claimed WHERE tournament_id = @TournamentId AND account_id = @AccountId;
            """, new
        {
            team.BracketId, Placement = (int)team.Placement, PlacementStage = (int)team.PlacementStage, team.Eliminated, team.Claimed,
            team.TournamentId, team.AccountId
        }, Writing);

    /// <summary>
    /// While the tournament is still in state 0, Recruiting can offer it to the account again
    /// afterwards.
    /// </summary>
    public void RemoveTeam(long tournamentId, long accountId) =>
        db.Execute("DELETE FROM tournament_teams WHERE tournament_id = @tournamentId AND account_id = @accountId;", new { tournamentId, accountId }, Writing);

    /// <summary>
    /// Holds the pairings of all stages in one list, ordered by node number and not by stage.
    /// </summary>
    public IReadOnlyList<BracketRow> Brackets(long tournamentId) =>
        [.. db.Query<BracketRow>($"SELECT {bracketColumns} FROM tournament_brackets WHERE tournament_id = @tournamentId ORDER BY seed;", new { tournamentId }, tx)];

    public BracketRow? Bracket(long id) =>
        db.QuerySingleOrDefault<BracketRow>($"SELECT {bracketColumns} FROM tournament_brackets WHERE id = @id;", new { id }, tx);

    /// <summary>
    /// The row's own Id is ignored; the database assigns one and the caller gets it back, to be
    /// used in TeamRow.BracketId and for AddFight.
    /// </summary>
    public long AddBracket(BracketRow row) =>
        db.ExecuteScalar<long>("""
            INSERT INTO tournament_brackets (tournament_id, stage, seed, first_fighter, second_fighter, first_manager, second_manager,
                total_rounds, next_round, created, changed)
            VALUES (@TournamentId, @Stage, @Seed, @FirstFighter, @SecondFighter, @FirstManager, @SecondManager, @TotalRounds, @NextRound,
                @Created, @Changed) RETURNING id;
            """, new
        {
            row.TournamentId, Stage = (int)row.Stage, row.Seed, row.FirstFighter, row.SecondFighter, row.FirstManager, row.SecondManager,
            TotalRounds = (int)row.TotalRounds, row.NextRound, row.Created, row.Changed,
        }, Writing);

    /// <summary>
    /// Stage, seed, total rounds and creation time are fixed once added. Everything else is
    /// replaced, nulls included, so pass a complete row.
    /// </summary>
    public void UpdateBracket(BracketRow row) =>
        db.Execute("""
            UPDATE tournament_brackets SET first_fighter = @FirstFighter, second_fighter = @SecondFighter, first_manager = @FirstManager,
                second_manager = @SecondManager, winner_fighter = @WinnerFighter, winner_manager = @WinnerManager, next_round = @NextRound,
                technical = @Technical, changed = @Changed, finished = @Finished WHERE id = @Id;
            """, new
        {
            row.FirstFighter, row.SecondFighter, row.FirstManager, row.SecondManager, row.WinnerFighter, row.WinnerManager, row.NextRound,
            row.Technical, row.Changed, row.Finished, row.Id,
        }, Writing);

    /// <summary>
    /// The fight id settles equal dates, which keeps the order stable: fights 7 and 5 at date 100
    /// and fight 9 at date 90 come out as 9, 5, 7.
    /// </summary>
    public IReadOnlyList<BracketFightRow> Fights(long bracketId) =>
        [.. db.Query<BracketFightRow>("""
            SELECT bracket_id AS BracketId, fight_id AS FightId, date AS Date, result AS Result, win_type AS WinType
            FROM tournament_fights WHERE bracket_id = @bracketId ORDER BY date, fight_id;
            """, new { bracketId }, tx)];

    /// <summary>
    /// Only the fight is recorded; the bracket's winner and next round change through a separate
    /// UpdateBracket call.
    /// </summary>
    public void AddFight(BracketFightRow row) =>
        db.Execute("""
            INSERT INTO tournament_fights (bracket_id, fight_id, date, result, win_type) VALUES (@BracketId, @FightId, @Date, @Result, @WinType);
            """, new { row.BracketId, row.FightId, row.Date, Result = (int)row.Result, WinType = (int)row.WinType }, Writing);

    /// <summary>Tournaments won and lost by a fighter, per tier.</summary>
    public IReadOnlyList<(byte Tier, int Wins, int Losses)> TierResults(long fighterId) =>
        [.. db.Query<(long, long, long)>("""
            SELECT t.tier, SUM(CASE WHEN e.placement = 1 THEN 1 ELSE 0 END), SUM(e.eliminated)
            FROM tournament_teams e JOIN tournaments t ON t.id = e.tournament_id
            WHERE e.fighter_id = @fighterId AND (e.eliminated = 1 OR e.placement = 1) GROUP BY t.tier ORDER BY t.tier;
            """, new { fighterId }, tx).Select(row => ((byte)row.Item1, (int)row.Item2, (int)row.Item3))];
}
