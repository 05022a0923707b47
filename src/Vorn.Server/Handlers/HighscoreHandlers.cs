/*
 * Answers two requests: a page of a high-score table, and the player's own places in the prestige
 * and trophy tables. Both handlers first call Prepare, which may seed computer-run managers and
 * their scores, and then read in the request's transaction. The request's filters become a Filter,
 * SQL text with its parameters, which the page and rank queries share so that both count over the
 * same rows. The queries also share one order, score descending and then lowest id, so a counted
 * rank agrees with the position in an unscoped page. Changing the order or a filter in one query
 * means changing it in its counterpart.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Social;
using Vorn.Server.Accounts;
using Vorn.Server.Fighters;

namespace Vorn.Server.Handlers;

/// <summary>
/// The high-score tables: fighters by rating, gyms by prestige and managers by trophies, a page at a time, each read
/// along an index in the table's order so that a page costs about the same however many entries stand before it.
/// </summary>
public static class HighscoreHandlers
{
    /// <summary>
    /// The currency's enum value serves directly as item_id in countable_items, where an account's
    /// scores are stored as counts.
    /// </summary>
    const short prestige = (short)CurrencyType.Prestige;
    const short trophies = (short)CurrencyType.Trophies;
    const int maxPage = 50;
    /// <summary>
    /// The number of computer accounts is appended to form the marker in server_seeds, for example
    /// computer-scores-40 for forty of them.
    /// </summary>
    const string scoresSeed = "computer-scores";

    public static void Register(OperationRegistry registry)
    {
        // Both are registered as writes although they answer questions, because Prepare may insert
        // rows before the tables are read.
        registry.Write(GetHighscoresOperation.Declaration, Highscores);
        registry.Write(GetHighscoreRanksOperation.Declaration, Ranks);
    }

    /// <summary>The filters of one request, turned into SQL over the fighters (f) or the accounts (a).</summary>
    sealed record Filter(string Sql, DynamicParameters Parameters);

    /// <summary>
    /// The accounts must exist before the scores: EnsureScores counts the computer accounts and
    /// derives their scores from the rows it finds.
    /// </summary>
    public static void Prepare(OperationContext context)
    {
        ComputerManagers.EnsureSeeded(context.Db, context.Tx, context.Now);
        EnsureScores(context.Db, context.Tx);
    }

    /// <summary>
    /// Gives each computer-run manager its prestige, members and trophies once, so that a lone player finds the tables
    /// filled; the numbers follow the manager's gym so that larger gyms stand higher.
    /// </summary>
    public static void EnsureScores(SqliteConnection db, SqliteTransaction tx)
    {
        // The count is part of the marker's name, so a changed number of computer managers lets
        // the seeding run again. That rerun fills newcomers and leaves existing non-zero scores
        // alone, because the upserts only replace a count of 0.
        var computers = db.ExecuteScalar<long>("SELECT COUNT(*) FROM accounts WHERE is_computer = 1;", transaction: tx);
        var name = scoresSeed + "-" + computers;
        if (db.ExecuteScalar<long>("SELECT COUNT(*) FROM server_seeds WHERE name = @name;", new { name }, tx) > 0)
            return;
        // The remainders spread managers of one gym type by id without randomness: gym type 3 and
        // id 10 give 2700 + 79190 % 1700 = 3690 prestige. The maximum trophies are built on the
        // stored trophies, so that statement must follow the trophies one. The marker is inserted
        // last in the same transaction, so scores and marker are committed or rolled back
        // together.
        db.Execute("""
            INSERT INTO countable_items (account_id, item_id, count)
            SELECT id, @prestige, gym_type * 900 + (id * 7919) % 1700 FROM accounts WHERE is_computer = 1
            ON CONFLICT (account_id, item_id) DO UPDATE SET count = excluded.count WHERE countable_items.count = 0;
            INSERT INTO countable_items (account_id, item_id, count)
            SELECT id, @members, 8 + gym_type * 6 + (id * 31) % 11 FROM accounts WHERE is_computer = 1
            ON CONFLICT (account_id, item_id) DO UPDATE SET count = excluded.count WHERE countable_items.count = 0;
            INSERT INTO countable_items (account_id, item_id, count)
            SELECT id, @trophies, gym_type * 140 + (id * 104729) % 420 FROM accounts WHERE is_computer = 1
            ON CONFLICT (account_id, item_id) DO UPDATE SET count = excluded.count WHERE countable_items.count = 0;
            INSERT INTO countable_items (account_id, item_id, count)
            SELECT a.id, @maxTrophies, t.count + (a.id * 13) % 90 FROM accounts a
            JOIN countable_items t ON t.account_id = a.id AND t.item_id = @trophies WHERE a.is_computer = 1
            ON CONFLICT (account_id, item_id) DO UPDATE SET count = excluded.count WHERE countable_items.count = 0;
            INSERT INTO server_seeds (name) VALUES (@name);
            """, new { prestige, members = (short)CurrencyType.Members, trophies, maxTrophies = (short)CurrencyType.MaxTrophies, name }, tx);
    }

    /// <summary>
    /// Gender, weight class and MyOnly affect the fighter table alone; the two manager tables use
    /// region, nationality and friends.
    /// </summary>
    static GetHighscoresResponse Highscores(OperationContext context, GetHighscoresRequest request)
    {
        Prepare(context);
        // A negative skip starts at the first entry, and a page holds between 0 and 50 entries
        // whatever the client asks for. The cap also bounds the extra queries made for each
        // fighter.
        var skip = Math.Max(0, request.SkipIndex);
        var take = Math.Clamp((int)request.TakeCount, 0, maxPage);
        var list = (HighscoreType)request.Type switch
        {
            HighscoreType.TopFighters => Fighters(context, request, skip, take),
            HighscoreType.TopGyms => Managers(context, request, prestige, skip, take),
            HighscoreType.TopManagers => Managers(context, request, trophies, skip, take),
            _ => throw new RefusedException(CustomErrorCode.GetHighscoresFailed),
        };
        return new GetHighscoresResponse(list);
    }

    /// <summary>The nationalities of a region, or only the one asked for; none of either means every nationality.</summary>
    static byte[]? Nationalities(byte? region, byte? nationality)
    {
        // A nationality wins over a region when both are given; the region is then not checked
        // against it.
        if (nationality is { } only)
            return [only];
        if (region is not { } wanted)
            return null;
        // A region without nationalities gives an empty array, not null. Callers treat null as no
        // filter, whereas Dapper expands an empty list to a condition that matches nothing.
        return [.. Storage.GetGrid<NationalityGSI>().EnumerableValues.Where(pair => pair.Value.RegionId == wanted).Select(pair => pair.Key)];
    }

    /// <summary>
    /// The text relies on the alias f for fighters, and both FighterPage and FighterRank insert it
    /// after their WHERE. Request values travel as parameters, never as part of the text.
    /// </summary>
    static Filter FighterFilter(GetHighscoresRequest request)
    {
        var parameters = new DynamicParameters();
        var sql = "f.recruited = 1 AND f.campaign_tier = 0";
        if (Nationalities(request.Region, request.Nationality) is { } nationalities)
        {
            sql += " AND f.nationality_id IN @nationalities";
            // The bytes are widened to ints because Dapper binds a byte array as a single blob
            // instead of expanding it into the IN list.
            parameters.Add("nationalities", nationalities.Select(n => (int)n).ToArray());
        }
        if (request.Gender is { } gender)
        {
            sql += " AND f.gender = @gender";
            parameters.Add("gender", (int)gender);
        }
        if (request.WeightClass is { } weightClass)
        {
            sql += " AND f.weight_class = @weightClass";
            parameters.Add("weightClass", (int)weightClass);
        }
        return new Filter(sql, parameters);
    }

    /// <summary>
    /// Dapper fills the properties by name from the column aliases in fighterColumns, so the two
    /// must be renamed together.
    /// </summary>
    sealed class FighterEntry
    {
        public long Id { get; init; }
        public long AccountId { get; init; }
        public string FirstName { get; init; } = "";
        public string LastName { get; init; } = "";
        public byte NationalityId { get; init; }
        public double Rating { get; init; }
        public string ManagerName { get; init; } = "";
    }

    /// <summary>
    /// Here f is the subquery in FighterPage, already cut to one page, not the fighters table
    /// itself. The outer query sorts again because a join does not promise to keep the subquery's
    /// order.
    /// </summary>
    const string fighterColumns = """
        SELECT f.id AS Id, f.account_id AS AccountId, f.first_name AS FirstName, f.last_name AS LastName,
               f.nationality_id AS NationalityId, f.rating AS Rating, a.manager_name AS ManagerName
        """;

    /// <summary>A page of fighters read along the rating index first, and only then joined to their managers.</summary>
    static string FighterPage(string where) =>
        fighterColumns + " FROM (SELECT * FROM fighters f WHERE " + where + " ORDER BY f.rating DESC, f.id LIMIT @take OFFSET @skip) f"
        + " JOIN accounts a ON a.id = f.account_id ORDER BY f.rating DESC, f.id;";

    /// <summary>
    /// MyOnly takes precedence over Friends. Own fighters get their rank among all fighters
    /// matching the filter, while a friends page numbers its entries within the circle.
    /// </summary>
    static List<HighscoreDTO> Fighters(OperationContext context, GetHighscoresRequest request, int skip, int take)
    {
        var (db, tx) = (context.Db, context.Transaction);
        var filter = FighterFilter(request);
        filter.Parameters.Add("skip", skip);
        filter.Parameters.Add("take", take);
        filter.Parameters.Add("me", context.AccountId);
        if (request.MyOnly == true)
        {
            // The account condition goes into the page query but not into filter.Sql, since
            // FighterRank reuses that text and would otherwise count only the player's own
            // fighters.
            var own = db.Query<FighterEntry>(FighterPage(filter.Sql + " AND f.account_id = @me"), filter.Parameters, tx).ToList();
            return [.. own.Select(entry => Fighter(context, entry, FighterRank(db, tx, filter, entry)))];
        }
        var scope = "";
        if (request.Friends)
        {
            scope = " AND f.account_id IN @circle";
            // The player is added to the friends, so they appear in the list too and the circle is
            // never empty.
            filter.Parameters.Add("circle", FriendHandlers.FriendIds(db, context.AccountId, tx).Append(context.AccountId).ToArray());
        }
        var page = db.Query<FighterEntry>(FighterPage(filter.Sql + scope), filter.Parameters, tx).ToList();
        // The rank is the position in the sorted list: with a skip of 50 the first entry is 51.
        return [.. page.Select((entry, i) => Fighter(context, entry, skip + i + 1))];
    }

    /// <summary>
    /// Counts the fighters that stand before this one. With ratings 1500 (id 4), 1500 (id 9) and
    /// 1400, id 9 has one ahead of it and ranks 2.
    /// </summary>
    static int FighterRank(SqliteConnection db, SqliteTransaction? tx, Filter filter, FighterEntry entry)
    {
        // Adding a parameter again under the same name replaces its value, which lets one filter
        // serve each own fighter in turn.
        filter.Parameters.Add("rating", entry.Rating);
        filter.Parameters.Add("id", entry.Id);
        return 1 + db.ExecuteScalar<int>("SELECT COUNT(*) FROM fighters f WHERE " + filter.Sql
            + " AND (f.rating > @rating OR (f.rating = @rating AND f.id < @id));", filter.Parameters, tx);
    }

    /// <summary>A fighter's line: wins, losses and draws under keys 0, 1 and 2, its earlier career included.</summary>
    static HighscoreDTO Fighter(OperationContext context, FighterEntry entry, int rank)
    {
        // A winner of 0 marks a draw, and what is neither won nor drawn counts as lost: 10 results
        // with 6 wins and 1 draw add 3 losses.
        var results = context.Store.Fights.Results(entry.Id);
        var earlier = EarlierRecords.Of(context.Db, entry.Id, context.Transaction);
        var wins = results.Count(result => result.Winner == entry.Id);
        var draws = results.Count(result => result.Winner == 0);
        var stats = new Dictionary<byte, int>
        {
            [0] = earlier.Wins + wins, [1] = earlier.Losses + results.Count - wins - draws, [2] = earlier.Draws + draws,
        };
        // The rating is rounded for display only; ranking uses the exact value, so two entries can
        // show the same number at different ranks.
        return new HighscoreDTO(entry.Id, entry.ManagerName, (entry.FirstName + " " + entry.LastName).Trim(), entry.NationalityId, rank,
            (int)Math.Round(entry.Rating), stats);
    }

    sealed class ManagerEntry
    {
        public long Id { get; init; }
        public string ManagerName { get; init; } = "";
        public string GymName { get; init; } = "";
        public byte NationalityId { get; init; }
        public int Score { get; init; }
    }

    /// <summary>
    /// The caller must add the item parameter. The text expects countable_items as c and accounts
    /// as a, joined.
    /// </summary>
    static Filter AccountFilter(byte? region, byte? nationality)
    {
        var parameters = new DynamicParameters();
        var sql = "c.item_id = @item";
        if (Nationalities(region, nationality) is { } nationalities)
        {
            sql += " AND a.nationality_id IN @nationalities";
            parameters.Add("nationalities", nationalities.Select(n => (int)n).ToArray());
        }
        return new Filter(sql, parameters);
    }

    /// <summary>
    /// Only accounts with a stored row for the item are listed, though a count of 0 is enough.
    /// </summary>
    static List<HighscoreDTO> Managers(OperationContext context, GetHighscoresRequest request, short item, int skip, int take)
    {
        var filter = AccountFilter(request.Region, request.Nationality);
        filter.Parameters.Add("item", item);
        filter.Parameters.Add("skip", skip);
        filter.Parameters.Add("take", take);
        var scope = "";
        if (request.Friends)
        {
            scope = " AND c.account_id IN @circle";
            filter.Parameters.Add("circle", FriendHandlers.FriendIds(context.Db, context.AccountId, context.Transaction).Append(context.AccountId).ToArray());
        }
        // The raw string ends right after WHERE without a line break, so the added space keeps it
        // apart from the filter.
        var page = context.Db.Query<ManagerEntry>("""
            SELECT a.id AS Id, a.manager_name AS ManagerName, a.gym_name AS GymName, a.nationality_id AS NationalityId, c.count AS Score
            FROM countable_items c JOIN accounts a ON a.id = c.account_id
            WHERE
            """ + " " + filter.Sql + scope + " ORDER BY c.count DESC, c.account_id LIMIT @take OFFSET @skip;", filter.Parameters, context.Transaction);
        return [.. page.Select((entry, i) => new HighscoreDTO(entry.Id, entry.ManagerName, entry.GymName, entry.NationalityId, skip + i + 1, entry.Score,
            new Dictionary<byte, int>()))];
    }

    static GetHighscoreRanksResponse Ranks(OperationContext context, GetHighscoreRanksRequest request)
    {
        Prepare(context);
        var account = context.Store.Accounts.Get(context.AccountId) ?? throw new RefusedException(CustomErrorCode.GetHighscoreRanksFailed);
        var nationality = account.NationalityId;
        // A nationality missing from the grid leaves the region null, and both regional ranks are
        // then reported as 0.
        byte? region = Storage.GetGrid<NationalityGSI>().ContainsInnerKey(nationality) ? Storage.GetGrid<NationalityGSI>().Get(nationality).RegionId : null;
        long Rank(short item, byte? inRegion, byte? inNationality) => AccountRank(context, item, inRegion, inNationality);
        // The arguments are positional, prestige before trophies in each pair: everywhere, then
        // the region, then the nationality.
        return new GetHighscoreRanksResponse(
            Rank(prestige, null, null), Rank(trophies, null, null),
            region is null ? 0 : Rank(prestige, region, null), region is null ? 0 : Rank(trophies, region, null),
            Rank(prestige, null, nationality), Rank(trophies, null, nationality));
    }

    /// <summary>The account's place in a table as its pages list it; 0 when the account has no score there.</summary>
    static long AccountRank(OperationContext context, short item, byte? region, byte? nationality)
    {
        var (db, tx, me) = (context.Db, context.Transaction, context.AccountId);
        var filter = AccountFilter(region, nationality);
        filter.Parameters.Add("item", item);
        filter.Parameters.Add("me", me);
        // A nullable result tells a missing row from a count of 0: the first gives rank 0, the
        // second is still ranked.
        var mine = db.ExecuteScalar<int?>("SELECT c.count FROM countable_items c JOIN accounts a ON a.id = c.account_id WHERE " + filter.Sql + " AND c.account_id = @me;",
            filter.Parameters, tx);
        if (mine is not { } score)
            return 0;
        filter.Parameters.Add("score", score);
        // Ties go to the lower account id, as in Managers. With 900, 700 (id 3) and 700 (id 8),
        // account 8 has two ahead and ranks 3.
        return 1 + db.ExecuteScalar<long>("SELECT COUNT(*) FROM countable_items c JOIN accounts a ON a.id = c.account_id WHERE " + filter.Sql
            + " AND (c.count > @score OR (c.count = @score AND c.account_id < @me));", filter.Parameters, tx);
    }
}
