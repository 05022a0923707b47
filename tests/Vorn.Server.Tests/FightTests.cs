/*
 * Runs quick fights between two signed-in managers and checks the answer, the payment, the replay
 * and the history. ManagerAsync sets up a link, an account and a fighter; Fight sends the request,
 * and Wallet turns the items held into text that can be compared before and after. The manager who
 * asks for a fight gets the red corner, and the same stored fight is later fetched by both sides.
 * Fights pile up in the server's database, so the history test relies on its own three being the
 * only ones.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;
using Vorn.Server.Fighters;

namespace Vorn.Server.Tests;

/// <summary>Quick fights and replays over the real socket, against the game's design tables.</summary>
[Collection(nameof(DesignReaders))]
public sealed class FightTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Owns its link: disposing the manager closes the connection.
    /// </summary>
    sealed record Manager(TestLink Link, long AccountId, long Fighter) : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => Link.DisposeAsync();
    }

    /// <summary>
    /// Takes the account id from parameter 2 of the UserInfo answer and creates the fighter
    /// directly in the store, with skill ids 1 to 18 all at the given level.
    /// </summary>
    async Task<Manager> ManagerAsync(string device, int skill)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        var account = (long)info.Parameters[2]!;
        var fighter = await fixture.Server.Database.WriteAsync((db, tx) =>
            new Store(db, tx).Fighters.Create(account, Enumerable.Range(1, 18).ToDictionary(id => (byte)id, _ => skill), fixture.Server.Clock.Now));
        return new Manager(link, account, fighter);
    }

    /// <summary>
    /// The fighter is passed apart from the manager so that a test can send one the manager does
    /// not own. The kind defaults to 2, the one used for the fights that are meant to succeed.
    /// </summary>
    static Task<WireMessage> Fight(Manager manager, long fighter, long opponent, byte kind = 2) =>
        manager.Link.OperateAsync(ExtendedOperationCode.Fight, new FightRequest(fighter, 1, kind, opponent, null).ToDictionary());

    /// <summary>
    /// Gives text such as "1000:500 1001:7", item id and count in the order the server lists them,
    /// so one string comparison notices a change in any item.
    /// </summary>
    static async Task<string> Wallet(Manager manager)
    {
        var wallet = await manager.Link.OperateAsync(ExtendedOperationCode.UserCountableItems);
        return string.Join(' ', Assert.IsType<List<ParameterTable>>(wallet.Parameters[1]).Select(item => $"{item[1]}:{item[2]}"));
    }

    /// <summary>
    /// Puts the compared values into one string, so that two lists read from different answers are
    /// matched by content.
    /// </summary>
    static string Text(FighterMoveStatisticDTO move) => $"{move.SkillId}/{move.SituationId}/{move.IsDefended}: {move.Successes}+{move.Failures}";

    [Fact]
    public async Task A_fight_is_decided_stored_paid_once_and_replayed_unchanged_for_nothing()
    {
        await using var red = await ManagerAsync("fight-red", 400);
        await using var blue = await ManagerAsync("fight-blue", 100);
        var answer = await Fight(red, red.Fighter, blue.Fighter);
        Assert.Equal(0, answer.ReturnCode);
        var fight = BaseDTOExt.ToDTO<FightDTO>(Assert.IsType<ParameterTable>(answer.Parameters[2]));
        Assert.Equal((red.Fighter, blue.Fighter), (fight.RedId, fight.BlueId));
        // True for the manager who asked for the fight; the opponent who fetches the same fight at
        // the end gets false.
        Assert.True((bool)answer.Parameters[5]!);
        Assert.NotEmpty(FightDTOExt.GetRounds(fight));
        var reward = Assert.IsType<List<ParameterTable>>(answer.Parameters[1]);
        // Key 1 of each reward entry is the item id, and the order of the three is checked too.
        Assert.Equal([(short)1000, (short)1001, (short)1002], reward.Select(entry => (short)entry[1]!));
        Assert.Contains((byte)195, answer.Parameters.Keys);
        // The answer carries the fighter with this bout in its record, so the result screen shows it.
        var changes = BaseDTOExt.ToDTO<ChangePropertiesDTO>(Assert.IsType<ParameterTable>(answer.Parameters[(byte)CustomParameterCode.ChangedProperties]));
        var changed = Assert.Single(ChangePropertiesDTOExt.GetChangedFighters(changes));
        Assert.Equal(red.Fighter, changed.Id);
        // Wins, draws and losses are added up over all records, so the total is 1 for a new
        // fighter however the bout ended. Other result types are filtered out because they would
        // inflate the sum.
        var counts = BaseDTOExt.ToDTOEnumerable<FighterStatisticsSimpleDTO>(changed.Records).SelectMany(record => record.FighterResultList);
        Assert.Equal(1, counts.Where(count => count.ResultType is (byte)FightResultStatisticTypesEnum.Win or (byte)FightResultStatisticTypesEnum.Draw
            or (byte)FightResultStatisticTypesEnum.Lose).Sum(count => count.Value));
        // And its move statistics as they now stand, which the fighter's own record then reads alike.
        var moves = ChangePropertiesDTOExt.GetChangedFighterMoveStatistics(changes).ToList();
        Assert.NotEmpty(moves);
        Assert.All(moves, move => Assert.Equal(red.Fighter, move.FighterId));
        var read = await red.Link.OperateAsync(ExtendedOperationCode.FighterAdditional, new FighterAdditionalRequest(red.Fighter).ToDictionary());
        var stored = FighterAdditionalDTOExt.GetFighterMoveStatistics(
            FighterAdditionalResponseExt.GetFighter(BaseDTOExt.ToDTO<FighterAdditionalResponse>(read.Parameters))!);
        // The statistics sent with the fight and those read afterwards must agree in order as well
        // as in value.
        Assert.Equal(moves.Select(Text), stored.Select(Text));

        // Taken after the fight has been paid, so that any difference later could only come from
        // the replay.
        var paid = await Wallet(red);
        var replay = await red.Link.OperateAsync(ExtendedOperationCode.FightData, new FightDataRequest(fight.Id).ToDictionary());
        Assert.Equal(0, replay.ReturnCode);
        // Encoding both sides compares the whole fight, nested tables included, byte for byte.
        Assert.Equal(ParameterCodec.Encode(fight.ToDictionary()), ParameterCodec.Encode(Assert.IsType<ParameterTable>(replay.Parameters[2])));
        // Passes whether the reward entry is missing or present as null.
        Assert.Null(replay.Parameters.GetValueOrDefault((byte)1));
        Assert.False(replay.Parameters.ContainsKey(195));
        Assert.Equal(paid, await Wallet(red));

        var seen = await blue.Link.OperateAsync(ExtendedOperationCode.FightData, new FightDataRequest(fight.Id).ToDictionary());
        Assert.False((bool)seen.Parameters[5]!);
    }

    [Fact]
    public async Task Foreign_busy_or_missing_fighters_and_unknown_fights_are_refused_and_charge_nothing()
    {
        await using var red = await ManagerAsync("refuse-red", 200);
        await using var blue = await ManagerAsync("refuse-blue", 200);
        // A second fighter of the same account serves twice: as an opponent the manager may not
        // pick because it is their own, and, once resting, as a fighter that may not be sent.
        var second = await fixture.Server.Database.WriteAsync((db, tx) =>
            new Store(db, tx).Fighters.Create(red.AccountId, new Dictionary<byte, int> { [1] = 10 }, fixture.Server.Clock.Now));
        await fixture.Server.Database.WriteAsync((db, tx) => { new Store(db, tx).Fighters.StartRest(red.AccountId, second, fixture.Server.Clock.Now + 600); return 0; });
        var before = await Wallet(red);
        (long Fighter, long Opponent, byte Kind, CustomErrorCode Error)[] cases =
        [
            (blue.Fighter, red.Fighter, 2, CustomErrorCode.FightFailed),
            (red.Fighter, second, 2, CustomErrorCode.FightFailed),
            (red.Fighter, 0, 2, CustomErrorCode.FightFailed),
            (red.Fighter, 999_999, 2, CustomErrorCode.FightFailed),
            (red.Fighter, blue.Fighter, 99, CustomErrorCode.FightFailed),
            (second, blue.Fighter, 2, CustomErrorCode.FighterIsResting),
        ];
        // The resting fighter gives FightFailed as opponent and FighterIsResting as challenger, so
        // the error depends on which side it stands. Opponent ids 0 and 999999 and the kind 99
        // match nothing the server accepts.
        foreach (var (fighter, opponent, kind, error) in cases)
            Assert.Equal((short)error, (await Fight(red, fighter, opponent, kind)).ReturnCode);
        // Compared once after all cases, so a charge made by any one of them would show.
        Assert.Equal(before, await Wallet(red));
        var missing = await red.Link.OperateAsync(ExtendedOperationCode.FightData, new FightDataRequest(424242).ToDictionary());
        Assert.Equal((short)CustomErrorCode.FightDataFailed, missing.ReturnCode);
    }

    [Fact]
    public async Task The_history_pages_newest_first_with_the_managers_fighters_and_the_head_to_head_record()
    {
        await using var red = await ManagerAsync("history-red", 300);
        await using var blue = await ManagerAsync("history-blue", 300);
        // Gives both fighters names before they fight, because the history rows are checked for
        // them.
        await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            var store = new Store(db, tx);
            store.Fighters.SetProfile(red.Fighter, new FighterProfile { FirstName = "Ana", LastName = "Ruiz" });
            store.Fighters.SetProfile(blue.Fighter, new FighterProfile { FirstName = "Bo", LastName = "Lind" });
            return 0;
        });
        var ids = new List<long>();
        var redWins = 0;
        for (var i = 0; i < 3; i++)
        {
            var answer = await Fight(red, red.Fighter, blue.Fighter);
            var fight = BaseDTOExt.ToDTO<FightDTO>(Assert.IsType<ParameterTable>(answer.Parameters[2]));
            ids.Add(fight.Id);
            // Counts red's wins only; a draw or a loss adds 0. The outcome between equal fighters
            // is not fixed, so the expected score has to be tallied here.
            redWins += fight.FightResult == Vorn.Common.Types.FightResult.RedWinner ? 1 : 0;
        }
        // Asks for one page. A null fighter leaves the choice of fighter open, and a missing list
        // of own fighters is read as empty.
        async Task<(List<FightHistoryDTO> Fights, long[] Own)> History(Manager manager, long? fighter, short skip, byte take)
        {
            var answer = await manager.Link.OperateAsync(ExtendedOperationCode.FightHistory, new FightHistoryRequest(fighter, skip, take).ToDictionary());
            Assert.Equal(0, answer.ReturnCode);
            var response = BaseDTOExt.ToDTO<FightHistoryResponse>(answer.Parameters);
            return ([.. FightHistoryResponseExt.GetFights(response)], response.FighterIds ?? []);
        }

        // 255 is the largest value a byte holds, so all three fights fit on this page.
        var (all, own) = await History(red, red.Fighter, 0, 255);
        // AsEnumerable selects LINQ's Reverse, which returns a sequence; the list's own Reverse
        // works in place and returns nothing.
        Assert.Equal(ids.AsEnumerable().Reverse(), all.Select(entry => entry.Id));
        Assert.Equal([red.Fighter], own);
        Assert.All(all, entry => Assert.Equal(blue.AccountId, entry.OpponentUserId));
        // Each row names both corners and says what kind of fight it was: these were friendly fights.
        Assert.All(all, entry => Assert.Equal(("Ana Ruiz", "Bo Lind", FightCategory.QuickFightFriendly), (entry.RedName, entry.BlueName, entry.FightCategory)));
        // The newest row carries the score over all the fights between the two, so it must equal
        // the tally of all three.
        var score = FightHistoryDTOExt.GetFightScore(all[0])!;
        Assert.Equal(redWins, score.RedScore);

        // Newest first the rows are ids[2], ids[1], ids[0]; skipping one and taking one leaves
        // ids[1].
        var (page, _) = await History(red, red.Fighter, 1, 1);
        Assert.Equal(ids[1], Assert.Single(page).Id);
        // Blue started none of these fights and still finds all three, with red as the opponent:
        // the opponent is named from the view of whoever asks.
        var (theirs, theirOwn) = await History(blue, null, 0, 10);
        Assert.Equal(3, theirs.Count);
        Assert.Equal([blue.Fighter], theirOwn);
        Assert.All(theirs, entry => Assert.Equal(red.AccountId, entry.OpponentUserId));
    }
}
