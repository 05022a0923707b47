using System.Runtime.CompilerServices;
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Wire;
using Vorn.Common.Types;

namespace Vorn.Server.Fights;

/// <summary>A fighter as the opponent search sees it: owner, weight class, skill total and rating.</summary>
public sealed record OpponentEntry
{
    public long Id { get; init; }
    public long AccountId { get; init; }
    public int WeightClass { get; init; }
    public int SkillTotal { get; init; }
    public double Rating { get; init; }
}

/// <summary>
/// Finds opponents of about a fighter's level through the fighters' index on weight class and skill total, so a
/// search reads a few index entries on either side of the fighter whatever the number of fighters. Ranks come from a
/// sorted copy of the ratings that is renewed every few minutes of server time.
/// </summary>
public static class OpponentIndex
{
    /// <summary>Candidates read on either side of the fighter's skill total.</summary>
    public const int Reach = 6;

    /// <summary>Seconds of server time a copy of the ratings serves before it is read again.</summary>
    public const int RankingLifetime = 300;

    /// <summary>The change of rating a ranked bout can bring at most.</summary>
    public const double RatingStep = 32;

    const string columns = "id AS Id, account_id AS AccountId, weight_class AS WeightClass, skill_total AS SkillTotal, rating AS Rating";

    sealed class Ranking(double[] descending, int taken)
    {
        public double[] Descending { get; } = descending;
        public int Taken { get; } = taken;
    }

    static readonly ConditionalWeakTable<object, Ranking> rankings = [];

    public static OpponentEntry? Entry(SqliteConnection db, long fighterId, SqliteTransaction? tx = null) =>
        db.QuerySingleOrDefault<OpponentEntry>($"SELECT {columns} FROM fighters WHERE id = @fighterId;", new { fighterId }, tx);

    /// <summary>
    /// Puts the weight classes of the design tables in the database, where the fighters' triggers read them, and
    /// places every fighter again when they changed.
    /// </summary>
    public static void SyncWeightClasses(SqliteConnection db, SqliteTransaction tx)
    {
        var wanted = Storage.GetGrid<WeightClassGSI>().Values.Select(pair => (Id: (long)pair.Key, Max: (double)pair.Value.MaxWeight))
            .OrderBy(row => row.Id).ToList();
        var stored = db.Query<(long Id, double Max)>("SELECT id, max_weight FROM weight_classes ORDER BY id;", transaction: tx).ToList();
        if (wanted.SequenceEqual(stored))
            return;
        db.Execute("DELETE FROM weight_classes;", transaction: tx);
        db.Execute("INSERT INTO weight_classes (id, max_weight) VALUES (@Id, @Max);", wanted.Select(row => new { row.Id, row.Max }), tx);
        db.Execute("""
            UPDATE fighters SET weight_class = COALESCE(
                (SELECT id FROM weight_classes WHERE max_weight >= fighters.weight ORDER BY max_weight LIMIT 1), 0);
            """, transaction: tx);
    }

    /// <summary>
    /// The fighters nearest to <paramref name="fighter"/> in skill total, of other managers, in its weight class
    /// when <paramref name="weightClass"/> is set, nearest first.
    /// </summary>
    public static IReadOnlyList<OpponentEntry> Nearest(SqliteConnection db, SqliteTransaction? tx, OpponentEntry fighter, bool weightClass)
    {
        var filter = weightClass ? "weight_class = @WeightClass AND " : "";
        var sql = $"""
            SELECT * FROM (SELECT {columns} FROM fighters WHERE {filter}skill_total >= @SkillTotal AND account_id <> @AccountId AND campaign_tier = 0 AND recruited = 1
                ORDER BY skill_total LIMIT @Reach)
            UNION ALL
            SELECT * FROM (SELECT {columns} FROM fighters WHERE {filter}skill_total < @SkillTotal AND account_id <> @AccountId AND campaign_tier = 0 AND recruited = 1
                ORDER BY skill_total DESC LIMIT @Reach);
            """;
        return [.. db.Query<OpponentEntry>(sql, new { fighter.WeightClass, fighter.SkillTotal, fighter.AccountId, Reach }, tx)
            .OrderBy(entry => Math.Abs(entry.SkillTotal - fighter.SkillTotal)).ThenBy(entry => entry.Id)];
    }

    /// <summary>
    /// The opponent to propose: on a first search the nearest, on each redraw the next of the nearest that is not the
    /// one shown, so that redraws go round the fighters of about the same level. None when nobody fits.
    /// </summary>
    public static OpponentEntry? Propose(SqliteConnection db, SqliteTransaction tx, OpponentEntry fighter, bool weightClass, bool redraw)
    {
        var candidates = Nearest(db, tx, fighter, weightClass);
        if (candidates.Count == 0)
            return null;
        var kind = weightClass ? 1 : 0;
        var last = db.QuerySingleOrDefault<(long Opponent, long Kind, long Draws)?>(
            "SELECT opponent_id, kind, draws FROM opponent_draws WHERE fighter_id = @Id;", new { fighter.Id }, tx);
        var draws = redraw && last is { } previous && previous.Kind == kind ? (int)previous.Draws + 1 : 0;
        var chosen = candidates[draws % candidates.Count];
        if (redraw && candidates.Count > 1 && last is { } shown && chosen.Id == shown.Opponent)
            chosen = candidates[++draws % candidates.Count];
        db.Execute("""
            INSERT INTO opponent_draws (fighter_id, opponent_id, kind, draws) VALUES (@fighter, @opponent, @kind, @draws)
            ON CONFLICT (fighter_id) DO UPDATE SET opponent_id = excluded.opponent_id, kind = excluded.kind, draws = excluded.draws;
            """, new { fighter = fighter.Id, opponent = chosen.Id, kind, draws }, tx);
        return chosen;
    }

    /// <summary>The place of a rating among all fighters' (1 for the best) and the number of fighters ranked.</summary>
    public static (long Rank, long Total) Rank(object owner, SqliteConnection db, SqliteTransaction? tx, double rating, int now)
    {
        var ranking = Ratings(owner, db, tx, now);
        return (1 + Above(ranking.Descending, rating), ranking.Descending.Length);
    }

    static Ranking Ratings(object owner, SqliteConnection db, SqliteTransaction? tx, int now)
    {
        if (rankings.TryGetValue(owner, out var kept) && now - kept.Taken < RankingLifetime && now >= kept.Taken)
            return kept;
        var fresh = new Ranking([.. db.Query<double>("SELECT rating FROM fighters WHERE recruited = 1 AND campaign_tier = 0 ORDER BY rating DESC;", transaction: tx)], now);
        rankings.AddOrUpdate(owner, fresh);
        return fresh;
    }

    /// <summary>How many ratings of a descending list are strictly above <paramref name="rating"/>.</summary>
    internal static int Above(double[] descending, double rating)
    {
        var (low, high) = (0, descending.Length);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (descending[middle] > rating)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    /// <summary>The head-to-head record of two fighters: blue is <paramref name="blue"/>'s wins, red <paramref name="red"/>'s.</summary>
    public static FightScoreDTO Score(SqliteConnection db, SqliteTransaction? tx, long red, long blue)
    {
        var records = db.Query<byte[]>("""
            SELECT record FROM fights WHERE ((red_id = @red AND blue_id = @blue) OR (red_id = @blue AND blue_id = @red))
            AND length(record) > 0 ORDER BY date, id;
            """, new { red, blue }, tx);
        var (redWins, blueWins, blueLast) = (0, 0, false);
        foreach (var fight in records.Select(record => BaseDTOExt.ToDTO<FightDTO>(ParameterCodec.Decode(record))))
        {
            var winner = fight.FightResult switch
            {
                FightResult.RedWinner => fight.RedId,
                FightResult.BlueWinner => fight.BlueId,
                _ => 0L,
            };
            if (winner == red)
                (redWins, blueLast) = (redWins + 1, false);
            else if (winner == blue)
                (blueWins, blueLast) = (blueWins + 1, true);
        }
        return new FightScoreDTO(blueWins, redWins, blueLast);
    }

    /// <summary>The ratings after a ranked bout: the winner takes from the loser what the expected score did not give.</summary>
    public static (double Red, double Blue) Rated(double red, double blue, double redScore)
    {
        var expected = 1 / (1 + Math.Pow(10, (blue - red) / 400));
        var change = RatingStep * (redScore - expected);
        return (red + change, blue - change);
    }

    public static void SetRating(SqliteConnection db, SqliteTransaction tx, long fighterId, double rating) =>
        db.Execute("UPDATE fighters SET rating = @rating WHERE id = @fighterId;", new { fighterId, rating }, tx);
}
