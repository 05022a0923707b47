/*
 * Plays the campaign as a client would: PlayerAsync signs in a device and gives it a fighter,
 * Ladder fetches the opponents in order, and CampaignFight requests are sent against them. Cash
 * and a few direct store calls look behind the socket to check payment or to set up a resting
 * fighter. Each test has its own server, because xUnit builds a new instance of the class, and so
 * a new fixture, for each one. Opponents are addressed by the ids the ladder returns, so a test
 * fetches the ladder before it fights or edits.
 */
using Dapper;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Rules;
using Vorn.Server.Data;

namespace Vorn.Server.Tests;

/// <summary>The campaign's crews and bouts over the real socket, against the game's design tables.</summary>
[Collection(nameof(DesignReaders))]
public sealed class CampaignTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// The account id is read from parameter 2 of the UserInfo answer. The fighter is then created
    /// directly in the store with skill ids 1 to 18 all at the given level, so 400 makes a strong
    /// fighter and 10 a weak one. The caller has to dispose the link.
    /// </summary>
    async Task<(TestLink Link, long Account, long Fighter)> PlayerAsync(string device, int skill)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        var account = (long)info.Parameters[2]!;
        var fighter = await fixture.Server.Database.WriteAsync((db, tx) =>
            new Store(db, tx).Fighters.Create(account, Enumerable.Range(1, 18).ToDictionary(id => (byte)id, _ => skill), fixture.Server.Clock.Now));
        return (link, account, fighter);
    }

    static async Task<List<CampaignFighterSimpleDTO>> Ladder(TestLink link)
    {
        var reply = await link.OperateAsync(ExtendedOperationCode.GetCampaignFighters, new GetCampaignFightersRequest().ToDictionary());
        Assert.Equal(0, reply.ReturnCode);
        return [.. GetCampaignFightersResponseExt.GetFighters(BaseDTOExt.ToDTO<GetCampaignFightersResponse>(reply.Parameters))];
    }

    /// <summary>
    /// Sums the account's rows for item 1000; COALESCE turns the NULL that SUM gives for no rows
    /// into 0, so an account without cash still yields a number to compare.
    /// </summary>
    Task<int> Cash(long account) => fixture.Server.Database.WriteAsync((db, tx) =>
        db.ExecuteScalar<int>("SELECT COALESCE(SUM(count), 0) FROM countable_items WHERE account_id = @account AND item_id = 1000;", new { account }, tx));

    [Fact]
    public async Task Five_crews_rise_in_strength_each_with_a_reward_and_the_last_of_a_crew_opens_its_arena()
    {
        var (link, _, _) = await PlayerAsync("campaign-list", 10);
        // A deconstructed variable cannot itself be declared with await using, so a second name
        // takes over closing the link.
        await using var _link = link;
        var ladder = await Ladder(link);
        // GroupBy keeps the ladder's order both between and inside the groups, so crews[1].Last()
        // further down really is the final opponent of the second crew.
        var crews = ladder.GroupBy(opponent => opponent.CampaignTier).ToList();
        Assert.True(crews.Count >= 5);
        // OrderBy is stable, so opponents of equal strength keep their ladder order and do not
        // break the comparison.
        Assert.Equal(ladder.OrderBy(opponent => opponent.Skills).Select(opponent => opponent.Id), ladder.Select(opponent => opponent.Id));
        Assert.All(ladder, opponent => Assert.False(opponent.Defeated));
        Assert.All(ladder, opponent => Assert.NotEmpty(CampaignHelper.ReadRewardData(opponent.RewardBytes)));
        // All but the last opponent of each crew must unlock nothing. Of the last ones only the
        // second crew's is checked, which opens arena 2.
        Assert.All(crews, crew => Assert.All(crew.SkipLast(1), opponent => Assert.Null(opponent.UnlocksArena)));
        Assert.Equal(2, crews[1].Last().UnlocksArena);
        Assert.True(ladder[0].Skills < 150);
    }

    [Fact]
    public async Task A_first_win_is_stored_and_paid_once_opens_the_next_opponent_and_a_repeat_pays_nothing()
    {
        var (link, account, fighter) = await PlayerAsync("campaign-win", 400);
        await using var _link = link;
        var ladder = await Ladder(link);
        // The second opponent is tried while the first is still unbeaten, so the refusal shows
        // that the ladder must be climbed in order.
        var locked = await link.OperateAsync(ExtendedOperationCode.CampaignFight, new CampaignFightRequest(fighter, ladder[1].Id, null).ToDictionary());
        Assert.Equal((short)CustomErrorCode.CampaignFightFailed, locked.ReturnCode);

        // Measured just before the first win, so both later checks are relative to it: 3000 more
        // after the win, and still 3000 more, not 6000, after the repeat.
        var before = await Cash(account);
        var first = await link.OperateAsync(ExtendedOperationCode.CampaignFight, new CampaignFightRequest(fighter, ladder[0].Id, null).ToDictionary());
        Assert.Equal(0, first.ReturnCode);
        var fight = BaseDTOExt.ToDTO<FightDTO>(Assert.IsType<ParameterTable>(first.Parameters[2]));
        // The player's fighter stands in the red corner. The checks below on pay, on the defeated
        // mark and on the next opponent all need this bout to be won, hence the skill of 400.
        Assert.Equal(Vorn.Common.Types.FightResult.RedWinner, fight.FightResult);
        Assert.Equal(before + 3000, await Cash(account));
        var after = await Ladder(link);
        Assert.True(after[0].Defeated);
        Assert.False(after[1].Defeated);

        var again = await link.OperateAsync(ExtendedOperationCode.CampaignFight, new CampaignFightRequest(fighter, ladder[0].Id, null).ToDictionary());
        Assert.Equal(0, again.ReturnCode);
        Assert.Equal(before + 3000, await Cash(account));
        // The very request that was refused at the start is now accepted; only its acceptance is
        // checked, not who wins.
        var open = await link.OperateAsync(ExtendedOperationCode.CampaignFight, new CampaignFightRequest(fighter, ladder[1].Id, null).ToDictionary());
        Assert.Equal(0, open.ReturnCode);
    }

    [Fact]
    public async Task A_foreign_busy_or_unknown_fighter_and_a_quick_fight_opponent_are_refused()
    {
        var (link, account, fighter) = await PlayerAsync("campaign-refuse", 100);
        var (other, _, foreign) = await PlayerAsync("campaign-other", 100);
        await using var _link = link;
        await using var _other = other;
        var ladder = await Ladder(link);
        // Rests the fighter until 600 seconds past the server's clock, long enough to cover the
        // cases below.
        await fixture.Server.Database.WriteAsync((db, tx) => { new Store(db, tx).Fighters.StartRest(account, fighter, fixture.Server.Clock.Now + 600); return 0; });
        (long Fighter, long Opponent, CustomErrorCode Error)[] cases =
        [
            (foreign, ladder[0].Id, CustomErrorCode.CampaignFightFailed),
            (fighter, ladder[0].Id, CustomErrorCode.FighterIsResting),
            (fighter, 999_999, CustomErrorCode.FighterIsResting),
        ];
        // The last case pairs a resting fighter with an opponent id that does not exist and still
        // expects FighterIsResting, so the rest check has to come before the opponent lookup.
        foreach (var (who, opponent, error) in cases)
            Assert.Equal((short)error, (await link.OperateAsync(ExtendedOperationCode.CampaignFight, new CampaignFightRequest(who, opponent, null).ToDictionary())).ReturnCode);
        // Ends the rest first, otherwise the next call would be refused for resting and would say
        // nothing about the opponent. That opponent is another player's real fighter, which is not
        // part of the campaign.
        await fixture.Server.Database.WriteAsync((db, tx) => { new Store(db, tx).Fighters.EndRest(fighter); return 0; });
        Assert.Equal((short)CustomErrorCode.CampaignFightFailed,
            (await link.OperateAsync(ExtendedOperationCode.CampaignFight, new CampaignFightRequest(fighter, foreign, null).ToDictionary())).ReturnCode);
    }

    [Fact]
    public async Task Every_opponent_wears_a_look_and_only_staff_above_admin_may_change_one_which_the_next_list_shows()
    {
        var (link, account, fighter) = await PlayerAsync("campaign-editor", 100);
        await using var _link = link;
        var ladder = await Ladder(link);
        Assert.All(ladder, opponent => Assert.NotEmpty(FighterInfo(opponent).AssetIds!));
        Assert.All(ladder, opponent => Assert.True(FighterInfo(opponent).AssetColors!.ContainsKey(4)));
        var target = ladder[1];
        // Borrowed from what another opponent already wears, so the id is one the server knows,
        // unlike the 999999 tried below.
        var keptAsset = FighterInfo(ladder[0]).AssetIds![0];
        // Builds a request that is acceptable apart from what the caller varies. The colour
        // 0xFFF58C00 is larger than int.MaxValue, so the constant needs unchecked to become an
        // int. Colour key 9 is sent on purpose, to see it dropped at the end.
        UpdateFighterCustomizationRequest Change(long id, string first = "Rico") =>
            new(id, 3, 1, first, "Vargas", 70, [keptAsset], new Dictionary<byte, int> { [4] = unchecked((int)0xFFF58C00), [9] = 1 });
        async Task<short> Send(UpdateFighterCustomizationRequest request) =>
            (await link.OperateAsync(ExtendedOperationCode.UpdateFighterCustomization, request.ToDictionary())).ReturnCode;
        var refused = (short)CustomErrorCode.UpdateFighterCustomizationFailed;

        Assert.Equal(refused, await Send(Change(target.Id)));
        // Level 2 is still too low and level 3 is enough, so the same request is sent at no level,
        // at 2 and at 3. The refusals after the second grant therefore come from the content of
        // the request, such as the player's own fighter as target, and not from missing rights.
        Assert.Equal("ok", Hosting.ServerCommands.Run(fixture.Server, $"grant {account} 2"));
        Assert.Equal(refused, await Send(Change(target.Id)));
        Assert.Equal("ok", Hosting.ServerCommands.Run(fixture.Server, $"grant {account} 3"));
        Assert.Equal(refused, await Send(Change(fighter)));
        Assert.Equal(refused, await Send(Change(target.Id, first: "")));
        Assert.Equal(refused, await Send(new(target.Id, 3, 1, "Rico", "Vargas", 70, [999_999], null)));
        Assert.Equal(0, await Send(Change(target.Id)));

        // Fetches the ladder again and finds the opponent by id, so what is compared is what the
        // server now hands out rather than what was sent.
        var changed = FighterInfo((await Ladder(link)).Single(opponent => opponent.Id == target.Id));
        Assert.Equal(("Rico", "Vargas", (byte)3), (changed.FirstName, changed.LastName, changed.SkinType));
        Assert.Equal([keptAsset], changed.AssetIds!);
        // Keys 4 and 9 were sent and only 4 is kept.
        Assert.Equal([(byte)4], changed.AssetColors!.Keys);
    }

    static Vorn.Common.Operations.Fighters.FighterInfoDTO FighterInfo(CampaignFighterSimpleDTO opponent) =>
        Vorn.Common.Operations.Fighters.DataTransferObjects.FighterSimpleDTOExt.FighterInfo(opponent);
}
