/*
 * Goes through the quick-fight cycle as a client would: asking for an opponent, redrawing for cash
 * and fighting a ranked bout, with the answers checked against the database. PlayerAsync comes
 * first; it signs a device in and writes a fighter of chosen strength and weight straight into the
 * store. Ask then sends the first request or the redraw and brings both answers to one type. Cash
 * is read before and after a step to find what it cost. The last two tests call the rating and
 * ranking functions of OpponentIndex directly with fixed numbers.
 */
using Dapper;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Operations.Fights;
using Vorn.Server.Accounts;
using Vorn.Server.Data;
using Vorn.Server.Fighters;
using Vorn.Server.Fights;

namespace Vorn.Server.Tests;

/// <summary>The computer-run managers and the quick-fight opponents drawn from them, over the real socket.</summary>
[Collection(nameof(DesignReaders))]
public sealed class OpponentTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    sealed record Player(TestLink Link, long AccountId, long Fighter) : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => Link.DisposeAsync();
    }

    /// <summary>
    /// Skills 1 to 18 all get the same value, so the fighter's total is 18 times skill: 100 makes
    /// 1800. The tests derive their expected levels and opponent ranges from that total.
    /// </summary>
    async Task<Player> PlayerAsync(string device, int skill, float weight)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        var account = (long)info.Parameters[2]!;
        var fighter = await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            var store = new Store(db, tx);
            var id = store.Fighters.Create(account, Enumerable.Range(1, 18).ToDictionary(id => (byte)id, _ => skill), fixture.Server.Clock.Now);
            store.Fighters.SetProfile(id, new FighterProfile { FirstName = "Test", LastName = device, Gender = 1, Weight = weight });
            return id;
        });
        return new Player(link, account, fighter);
    }

    /// <summary>
    /// The two operations take the same arguments but have their own request and response types, so
    /// redraw must pick the matching pair on both the way out and the way back. A refusal gives its
    /// code with a null answer, so a caller may use the answer only when the code is 0.
    /// </summary>
    static async Task<(short Code, FighterOpponentResponse? Answer)> Ask(Player player, long fighter, QuickFightType kind, bool redraw)
    {
        var (code, request) = redraw
            ? (ExtendedOperationCode.NextFighterOpponent, new NextFighterOpponentRequest(2, fighter, (byte)kind).ToDictionary())
            : (ExtendedOperationCode.GetFighterOpponent, new GetFighterOpponentRequest(2, fighter, (byte)kind).ToDictionary());
        var reply = await player.Link.OperateAsync(code, request);
        if (reply.ReturnCode != 0)
            return (reply.ReturnCode, null);
        return (0, redraw ? BaseDTOExt.ToDTO<NextFighterOpponentResponse>(reply.Parameters) : BaseDTOExt.ToDTO<GetFighterOpponentResponse>(reply.Parameters));
    }

    /// <summary>
    /// SUM over no rows gives NULL, which COALESCE turns into 0, so an account without a cash row
    /// counts as having none.
    /// </summary>
    async Task<int> Cash(Player player) =>
        await fixture.Server.Database.WriteAsync((db, tx) =>
            db.ExecuteScalar<int>("SELECT COALESCE(SUM(count), 0) FROM countable_items WHERE account_id = @AccountId AND item_id = 1000;", player, tx));

    [Fact]
    public async Task The_computer_managers_are_seeded_once_the_same_with_every_level_weight_class_and_both_sexes()
    {
        await using var player = await PlayerAsync("seed-player", 60, 70);
        Assert.Equal(0, (await Ask(player, player.Fighter, QuickFightType.Open, false)).Code);
        // Asking again shows that the managers are seeded once: a second set would push the count
        // below past ComputerManagers.Count.
        Assert.Equal(0, (await Ask(player, player.Fighter, QuickFightType.Open, false)).Code);
        // The figures are gathered in one transaction and asserted afterwards. Bare counts the
        // managers with fewer than nine placed gym items, so it must come out as 0. Names joins
        // the first five managers by id into one string, to be compared with those of a second
        // server.
        var seeded = await fixture.Server.Database.WriteAsync((db, tx) => (
            Managers: db.ExecuteScalar<long>("SELECT COUNT(*) FROM accounts WHERE is_computer = 1;", transaction: tx),
            Totals: db.Query<long>("SELECT DISTINCT skill_total FROM fighters f JOIN accounts a ON a.id = f.account_id WHERE a.is_computer = 1;", transaction: tx).ToList(),
            Classes: db.ExecuteScalar<long>("SELECT COUNT(DISTINCT weight_class) FROM fighters f JOIN accounts a ON a.id = f.account_id WHERE a.is_computer = 1 AND weight_class > 0;", transaction: tx),
            Sexes: db.Query<(long Gender, long Count)>("SELECT gender, COUNT(*) FROM fighters f JOIN accounts a ON a.id = f.account_id WHERE a.is_computer = 1 GROUP BY gender;", transaction: tx).ToList(),
            Bare: db.ExecuteScalar<long>("SELECT COUNT(*) FROM accounts a WHERE is_computer = 1 AND (SELECT COUNT(*) FROM gym_items WHERE account_id = a.id AND placed = 1) < 9;", transaction: tx),
            Names: string.Join('|', db.Query<string>("SELECT manager_name || '/' || gym_name FROM accounts WHERE is_computer = 1 ORDER BY id LIMIT 5;", transaction: tx))));
        Assert.Equal(ComputerManagers.Count, seeded.Managers);
        // The level table is read on this thread, which must be set to read the served tables first.
        fixture.Server.Design.Enter();
        // Different skill totals can fall into the same level, so they are turned into levels
        // before the distinct ones are counted.
        Assert.Equal(13, seeded.Totals.Select(total => Vorn.Common.Rules.FighterSkillHelper.GetFighterLevel((int)total)).Distinct().Count());
        Assert.Equal(9, seeded.Classes);
        Assert.Equal([1L, 2L], seeded.Sexes.Select(row => row.Gender));
        Assert.All(seeded.Sexes, row => Assert.True(row.Count > 100));
        Assert.Equal(0, seeded.Bare);

        // The same steps on a second server must give the same first five managers and gyms, which
        // shows that the seeding doesn't vary from one server to the next.
        await using var second = await ServerFixture.StartAsync(design: true);
        await using var again = await TestLink.SignedInAsync(second.Url, "seed-player");
        var info = await again.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        var otherFighter = await second.Server.Database.WriteAsync((db, tx) =>
            new Store(db, tx).Fighters.Create((long)info.Parameters[2]!, new Dictionary<byte, int> { [1] = 100 }, second.Server.Clock.Now));
        // The answer isn't looked at. The request is made so that this server, like the first, has
        // been asked for an opponent before its managers are read.
        await again.OperateAsync(ExtendedOperationCode.GetFighterOpponent, new GetFighterOpponentRequest(2, otherFighter, 0).ToDictionary());
        var names = await second.Server.Database.WriteAsync((db, tx) =>
            string.Join('|', db.Query<string>("SELECT manager_name || '/' || gym_name FROM accounts WHERE is_computer = 1 ORDER BY id LIMIT 5;", transaction: tx)));
        Assert.Equal(seeded.Names, names);
    }

    [Fact]
    public async Task An_opponent_with_an_earlier_record_has_move_statistics_that_follow_its_bouts_the_same_at_every_read()
    {
        await using var player = await PlayerAsync("earlier-player", 100, 70);
        var opponent = FighterOpponentResponseExt.GetFightOpponent((await Ask(player, player.Fighter, QuickFightType.Open, false)).Answer!)!;
        var earlier = await fixture.Server.Database.WriteAsync((db, tx) => EarlierRecords.Of(db, opponent.Id, tx));
        // The three outcomes add up to the number of bouts, which scales the limits for the move
        // counts below. It must be above zero, or those limits would both be 0.
        var bouts = earlier.Wins + earlier.Draws + earlier.Losses;
        Assert.True(bouts > 0);

        // Each call is a full request over the link, so a repeated read passes through whatever
        // the server has kept. It also asserts the return code, so a failed read stops the test
        // here and not in a later comparison.
        async Task<List<FighterMoveStatisticDTO>> Read()
        {
            var answer = await player.Link.OperateAsync(ExtendedOperationCode.FighterAdditional, new FighterAdditionalRequest(opponent.Id).ToDictionary());
            Assert.Equal(0, answer.ReturnCode);
            return [.. FighterAdditionalDTOExt.GetFighterMoveStatistics(FighterAdditionalResponseExt.GetFighter(BaseDTOExt.ToDTO<FighterAdditionalResponse>(answer.Parameters))!)];
        }
        var moves = await Read();
        // Never fought here, it still has the tries of as many bouts as its record holds.
        Assert.NotEmpty(moves);
        // Successes and failures together are the tries. The limits allow from 3 to 500 tries a
        // bout on the whole, so a record of 10 bouts needs a sum between 30 and 5000. Defended
        // entries are left out here and checked on their own in the next assertion.
        Assert.InRange(moves.Where(move => !move.IsDefended).Sum(move => move.Successes + move.Failures), 3 * bouts, 500 * bouts);
        Assert.Contains(moves, move => move.IsDefended && move.Successes > 0);
        // The counter is noted after the first read, so that the later assertions can tell a
        // reused result from one worked out again. Equal numbers alone wouldn't show this, as a
        // fresh calculation could give the same ones.
        var decided = fixture.Server.EarlierBouts.Decided;
        // Turning each entry into a tuple compares the values field by field, and the two
        // sequences must agree in order as well as in content.
        Assert.Equal(moves.Select(move => (move.SkillId, move.SituationId, move.IsDefended, move.Successes, move.Failures)),
            (await Read()).Select(move => (move.SkillId, move.SituationId, move.IsDefended, move.Successes, move.Failures)));
        // The second read takes the counts kept from the first; once the fighter's skills change, they are decided anew.
        Assert.Equal(decided, fixture.Server.EarlierBouts.Decided);
        await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            new Store(db, tx).Fighters.AddSkills(opponent.Id, new Dictionary<byte, int> { [1] = 40, [2] = 40 });
            return true;
        });
        await Read();
        // Exactly one more: the change of skills makes the kept counts stale, and one read works
        // them out a single time.
        Assert.Equal(decided + 1, fixture.Server.EarlierBouts.Decided);
    }

    [Fact]
    public async Task An_opponent_is_of_another_manager_near_the_level_in_the_weight_class_when_asked_with_ranks_and_ratings()
    {
        await using var player = await PlayerAsync("near-player", 100, 66);
        var (code, open) = await Ask(player, player.Fighter, QuickFightType.Open, false);
        Assert.Equal(0, code);
        var opponent = FighterOpponentResponseExt.GetFightOpponent(open!)!;
        Assert.NotEqual(player.AccountId, opponent.UserId);
        // Eighteen skills of 100 make 1800, so the opponent's total must lie between 1400 and
        // 2200.
        Assert.InRange(opponent.Skills, 1800 - 400, 1800 + 400);
        // Ranks count from 1, so the best fighter has rank 1 and the lowest possible rank equals
        // the number of fighters.
        Assert.InRange(open!.SelfRank, 1, open.TotalFighters);
        Assert.InRange(open.FighterRank, 1, open.TotalFighters);
        Assert.True(open.TotalFighters > 400);
        Assert.True(open.OpponentMMR > 0 && open.SelfMMR > 0);
        Assert.False(string.IsNullOrEmpty(opponent.Association));

        // The player's 66 is the upper edge of its weight class. The accepted range starts just
        // above 61 and includes 66, so an opponent at exactly 61 would belong to the class below.
        var (_, classed) = await Ask(player, player.Fighter, QuickFightType.WeightClass, false);
        var weight = FighterSimpleDTOExt.FighterInfo(FighterOpponentResponseExt.GetFightOpponent(classed!)!).Weight;
        Assert.InRange(weight, 61.01f, 66f);
    }

    [Fact]
    public async Task A_redraw_shows_someone_else_and_charges_its_price_a_refused_one_charges_nothing()
    {
        await using var player = await PlayerAsync("redraw-player", 80, 77);
        // This second player is here only for its fighter, which the first player doesn't own and
        // must be refused for further down.
        await using var other = await PlayerAsync("redraw-other", 80, 77);
        var (_, first) = await Ask(player, player.Fighter, QuickFightType.Open, false);
        // The balance is read after the first request, so the difference found later is the price
        // of the redraw alone, which is 50.
        var before = await Cash(player);
        var (code, next) = await Ask(player, player.Fighter, QuickFightType.Open, true);
        Assert.Equal(0, code);
        Assert.NotEqual(FighterOpponentResponseExt.GetFightOpponent(first!)!.Id, FighterOpponentResponseExt.GetFightOpponent(next!)!.Id);
        Assert.Equal(before - 50, await Cash(player));

        // Ten is less than the price of 50, so the next redraw must be refused and leave all ten
        // in place.
        await fixture.Server.Database.WriteAsync((db, tx) => db.Execute("UPDATE countable_items SET count = 10 WHERE account_id = @AccountId AND item_id = 1000;", player, tx));
        Assert.Equal((short)CustomErrorCode.InsufficientFunds, (await Ask(player, player.Fighter, QuickFightType.Open, true)).Code);
        Assert.Equal(10, await Cash(player));
        (long Fighter, QuickFightType Kind)[] refused = [(other.Fighter, QuickFightType.Open), (999_999, QuickFightType.Open), (player.Fighter, (QuickFightType)7)];
        // The cases are another player's fighter, a made-up fighter id and a kind cast from the
        // number 7. They go out as first requests, and the code expected is not the one for
        // missing cash, so the low balance can't explain the refusals.
        foreach (var (fighter, kind) in refused)
            Assert.Equal((short)CustomErrorCode.GetFighterOpponentFailed, (await Ask(player, fighter, kind, false)).Code);
    }

    [Fact]
    public async Task A_ranked_fight_charges_the_fee_pays_the_level_reward_for_a_win_and_moves_both_ratings()
    {
        await using var player = await PlayerAsync("ranked-player", 200, 70);
        var (_, found) = await Ask(player, player.Fighter, QuickFightType.Open, false);
        var opponent = FighterOpponentResponseExt.GetFightOpponent(found!)!;
        var before = await Cash(player);
        var answer = await player.Link.OperateAsync(ExtendedOperationCode.Fight, new FightRequest(player.Fighter, 2, 0, opponent.Id, null).ToDictionary());
        Assert.Equal(0, answer.ReturnCode);
        var fight = BaseDTOExt.ToDTO<FightDTO>(Assert.IsType<ParameterTable>(answer.Parameters[2]));
        // The test doesn't fix who wins. It takes the outcome from the answer, with the player in
        // the red corner, and picks the expected amounts to match.
        var won = fight.FightResult == Vorn.Common.Types.FightResult.RedWinner;
        // An await may resume on another thread, so this is called again here, after the last
        // await before the level is looked up.
        fixture.Server.Design.Enter();
        var level = Vorn.Common.Rules.FighterSkillHelper.GetFighterLevel(200 * 18);
        // The fee of 100 is due whatever the result, and a win adds 200 for each level plus 250.
        // At level 5, for example, a win would leave 5 * 200 + 250 - 100 = 1150 more than before,
        // and any other result 100 less.
        Assert.Equal(before - 100 + (won ? level * 200 + 250 : 0), await Cash(player));
        var ratings = await fixture.Server.Database.WriteAsync((db, tx) =>
            (OpponentIndex.Entry(db, player.Fighter, tx)!.Rating, OpponentIndex.Entry(db, opponent.Id, tx)!.Rating));
        // A win must lift the player above its starting rating of 1000. After a draw or a loss
        // only the sum below is checked.
        if (won)
            Assert.True(ratings.Item1 > 1000);
        // What one side gains the other loses, so the sum of the ratings stays the same. If the
        // player goes from 1000 to 1016, the opponent must stand 16 below the OpponentMMR shown
        // before the fight. The comparison is to six decimals.
        Assert.Equal(found!.OpponentMMR + 1000 - ratings.Item1, ratings.Item2, 6);
    }

    /// <summary>
    /// The rows fit the Elo formula with a factor of 32: a side expects 1 / (1 + 10^((other - own)
    /// / 400)) and moves by 32 times the score less that. Equal ratings expect 0.5, so a win or a
    /// loss moves them by 16. At 1400 against 1000 the expectation is 10/11, so a win adds only
    /// 32/11, about 2.91.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 1, 1016)]
    [InlineData(1000, 1000, 0, 984)]
    [InlineData(1400, 1000, 1, 1400 + 32.0 / 11)]
    public void Ratings_move_by_the_unexpected_part_of_the_result(double red, double blue, double score, double after) =>
        Assert.Equal(after, OpponentIndex.Rated(red, blue, score).Red, 6);

    [Fact]
    public void A_rank_counts_the_ratings_strictly_above()
    {
        // The list runs from the highest rating down and holds 1200 twice. A rating of 1200 has
        // only 1500 above it, since equals don't count, while 950 has four above and 100 has all
        // five.
        double[] descending = [1500, 1200, 1200, 1000, 900];
        (double Rating, int Above)[] cases = [(1600, 0), (1500, 0), (1300, 1), (1200, 1), (950, 4), (100, 5)];
        Assert.All(cases, entry => Assert.Equal(entry.Above, OpponentIndex.Above(descending, entry.Rating)));
    }
}
