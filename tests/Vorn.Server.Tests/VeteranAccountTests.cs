/*
 * Seeds a ready-made account on a live server and reads it back with the operations a client
 * sends. Each test gets a server of its own from InitializeAsync, seeds through
 * VeteranAccount.SeedAsync on the server object, then signs in under the same device name. The
 * seed has to come first, because a sign-in with an unknown device creates a plain account and a
 * later seed then returns false. Replies go through Answer, which checks the return code and
 * decodes the parameters. The closing theory works on VeteranAccount.Skills alone and sends
 * nothing over the socket.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Social;
using Vorn.Server.Accounts;

namespace Vorn.Server.Tests;

/// <summary>The seasoned account that staff seed for a device, as the client's loading reads it over the socket.</summary>
[Collection(nameof(DesignReaders))]
public sealed class VeteranAccountTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance for each test and awaits InitializeAsync before the body, so the
    /// null is gone by the time a test reads this.
    /// </summary>
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Sends one request and decodes the reply's parameters as T. A nonzero return code fails the
    /// test here, before the parameters are read as a type they may not hold, so callers need no
    /// check of their own.
    /// </summary>
    static async Task<T> Answer<T>(TestLink link, ExtendedOperationCode code, BaseRequest request) where T : BaseResponse, new()
    {
        var reply = await link.OperateAsync(code, request.ToDictionary());
        Assert.Equal(0, reply.ReturnCode);
        return BaseDTOExt.ToDTO<T>(reply.Parameters);
    }

    [Fact]
    public async Task A_seeded_device_signs_in_past_the_tutorial_to_a_furnished_gym_with_a_fought_roster()
    {
        Assert.True(await VeteranAccount.SeedAsync(fixture.Server, "veteran-device"));
        await using var link = await TestLink.SignedInAsync(fixture.Url, "veteran-device");

        var data = await Answer<GetClientDataResponse>(link, ExtendedOperationCode.GetClientData, new GetClientDataRequest());
        Assert.Equal(255, data.ClientData![0]);
        var gyms = await Answer<GetGymsResponse>(link, ExtendedOperationCode.GetGyms, new GetGymsRequest());
        // The comparison is ordered and complete: 1 to 4, then the seeded type, and nothing more.
        Assert.Equal([1, 2, 3, 4, VeteranAccount.GymType], gyms.GymTypes);

        var batch = await Answer<LoginBatchResponse>(link, ExtendedOperationCode.LoginBatch, new LoginBatchRequest());
        // The batch brings the candidates too, marked as not recruited.
        var fighters = BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(batch.Fighters).Where(fighter => fighter.IsRecruited).ToList();
        Assert.InRange(fighters.Count, 6, 8);
        var infos = fighters.Select(fighter => BaseDTOExt.ToDTO<FighterInfoDTO>(fighter.Info!)).ToList();
        // Sorting the distinct values makes the roster's own order irrelevant: both 1 and 2 must
        // occur, and no other value may.
        Assert.Equal([1, 2], infos.Select(info => (int)info.Gender).Distinct().Order());
        Assert.True(infos.Select(info => info.Weight).Distinct().Count() >= 5);
        Assert.True(fighters.Select(fighter => fighter.Skills).Distinct().Count() >= 5);
        Assert.All(infos, info => Assert.False(string.IsNullOrEmpty(info.FirstName)));
        foreach (var fighter in fighters)
        {
            var results = fighter.RecordsList.SelectMany(record => record.FighterResultList).ToList();
            // Adds up Value instead of counting entries, since one entry carries a number for its
            // type: a win entry of 2 counts the same as a win entry of 1 and a loss entry of 1.
            int Count(FightResultStatisticTypesEnum type) => results.Where(result => result.ResultType == (byte)type).Sum(result => result.Value);
            Assert.Equal(2, Count(FightResultStatisticTypesEnum.Win) + Count(FightResultStatisticTypesEnum.Draw) + Count(FightResultStatisticTypesEnum.Lose));
        }

        var items = BaseDTOExt.ToDTOEnumerable<GymItemDTO>(batch.GymItems).ToList();
        // A null PositionX marks an item without a place in the gym, so the seed must supply at
        // least ten placed items and at least one that is not.
        Assert.True(items.Count(item => item.PositionX is not null) >= 10);
        Assert.Contains(items, item => item.PositionX is null);
        Assert.Equal(3, BaseDTOExt.ToDTOEnumerable<GymTrainerDTO>(batch.GymTrainers).Count());

        var history = await Answer<FightHistoryResponse>(link, ExtendedOperationCode.FightHistory,
            new FightHistoryRequest(fighters[0].Id, 0, 10));
        // Two listed fights must agree with the wins, draws and losses that add up to two for each
        // fighter above.
        Assert.Equal(2, BaseDTOExt.ToDTOEnumerable<FightHistoryDTO>(history.Fights).Count());

        // The fighter's move statistics are those of the fights of his record: a try for every step he led.
        var additional = await Answer<FighterAdditionalResponse>(link, ExtendedOperationCode.FighterAdditional, new FighterAdditionalRequest(fighters[0].Id));
        var moves = FighterAdditionalDTOExt.GetFighterMoveStatistics(FighterAdditionalResponseExt.GetFighter(additional)!).ToList();
        var led = 0;
        foreach (var entry in BaseDTOExt.ToDTOEnumerable<FightHistoryDTO>(history.Fights))
        {
            var fight = FightResponseExt.GetFight(await Answer<FightResponse>(link, ExtendedOperationCode.FightData, new FightDataRequest(entry.Id)));
            // He may stand in either corner, so his side is worked out afresh for each fight. A
            // step is his when the corner with the initiative has his colour, and Any counts that
            // step once.
            var red = fight.RedId == fighters[0].Id;
            led += FightDTOExt.GetRounds(fight).SelectMany(FightRoundDTOExt.GetSteps)
                .Count(step => FightStepDTOExt.GetStats(step).Any(corner => corner.Initiative && corner.IsRed == red));
        }
        // Without this, a seed that stored neither steps nor statistics would pass the next
        // comparison as 0 against 0.
        Assert.True(led > 0);
        // A try is a success or a failure, so both are added. Defended rows are left out, because
        // only steps he led were counted.
        Assert.Equal(led, moves.Where(move => !move.IsDefended).Sum(move => move.Successes + move.Failures));
        Assert.Contains(moves, move => move.IsDefended && move.Successes > 0);

        // The friend of old has figures of his own.
        var found = await Answer<ManagerProfileInfoResponse>(link, ExtendedOperationCode.ManagerProfileInfo, new ManagerProfileInfoRequest(null, "Victor Hale"));
        var rival = ManagerProfileInfoResponseExt.GetDTOS(found).Single(profile => profile.ManagerName == "Victor Hale");
        // The three figures are compared as one tuple, so he may share one or two of them but not
        // all three.
        Assert.NotEqual((48500L, 960L, 24L), ((long)rival.Cash, (long)rival.Prestige, (long)rival.Members));
    }

    [Fact]
    public async Task The_friend_of_old_shows_the_same_trophies_on_his_profile_before_and_after_a_search()
    {
        Assert.True(await VeteranAccount.SeedAsync(fixture.Server, "veteran-device"));
        await using var link = await TestLink.SignedInAsync(fixture.Url, "veteran-device");
        var friends = await Answer<FriendsResponse>(link, ExtendedOperationCode.Friends, new FriendsRequest());
        // Single also requires that the seeded account has exactly one friend.
        var rivalId = FriendsResponseExt.GetList(friends).Single().UserId;

        // His profile is read first by his id, as the friends list opens it, before anything has filled the tables.
        var byId = await Answer<ManagerProfileInfoResponse>(link, ExtendedOperationCode.ManagerProfileInfo, new ManagerProfileInfoRequest(rivalId, null));
        var first = ManagerProfileInfoResponseExt.GetFirstDTO(byId)!;
        var found = await Answer<ManagerProfileInfoResponse>(link, ExtendedOperationCode.ManagerProfileInfo, new ManagerProfileInfoRequest(null, "Victor Hale"));
        // He is picked by id and not by name, so both readings surely concern the same account.
        var later = ManagerProfileInfoResponseExt.GetDTOS(found).Single(profile => profile.UserId == rivalId);

        Assert.Equal("Victor Hale", first.ManagerName);
        // Keeps the comparison below from being met by two empty profiles, 0 against 0.
        Assert.True(first.Trophies > 0);
        Assert.Equal((first.Trophies, first.MaxTrophies), (later.Trophies, later.MaxTrophies));
    }

    [Fact]
    public async Task Seeding_a_device_that_has_an_account_keeps_that_account_as_it_is()
    {
        // The inner block closes this link before the seed is tried, so the account exists but
        // this test holds no connection to it.
        await using (var first = await TestLink.SignedInAsync(fixture.Url, "known-device"))
        {
            var batch = await Answer<LoginBatchResponse>(first, ExtendedOperationCode.LoginBatch, new LoginBatchRequest());
            // Candidates may be in the batch, but none is recruited. The same must hold after the
            // refused seed, which is how the test sees that nothing was added.
            Assert.DoesNotContain(BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(batch.Fighters), fighter => fighter.IsRecruited);
        }
        // Three cases in turn: a device that signed in before is refused, an unknown one is
        // seeded, and seeding that one a second time is refused.
        Assert.False(await VeteranAccount.SeedAsync(fixture.Server, "known-device"));
        Assert.True(await VeteranAccount.SeedAsync(fixture.Server, "other-device"));
        Assert.False(await VeteranAccount.SeedAsync(fixture.Server, "other-device"));

        await using var link = await TestLink.SignedInAsync(fixture.Url, "known-device");
        var again = await Answer<LoginBatchResponse>(link, ExtendedOperationCode.LoginBatch, new LoginBatchRequest());
        Assert.DoesNotContain(BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(again.Fighters), fighter => fighter.IsRecruited);
        await using var seeded = await TestLink.SignedInAsync(fixture.Url, "other-device");
        var roster = await Answer<LoginBatchResponse>(seeded, ExtendedOperationCode.LoginBatch, new LoginBatchRequest());
        // Seven recruits, not fourteen: the refused second seed must not have added another
        // roster.
        Assert.Equal(7, BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(roster.Fighters).Count(fighter => fighter.IsRecruited));
    }

    /// <summary>
    /// No total here divides evenly by the 18 skills: 320 is 17 each with 14 left over, 3050 is 169
    /// each with 8 left over, and 17 is less than one point per skill. The remainder therefore has
    /// to be handed out without losing or adding a point.
    /// </summary>
    [Theory]
    [InlineData(320, 0)]
    [InlineData(3050, 4)]
    [InlineData(17, 2)]
    public void A_skill_total_is_spread_over_every_skill_to_the_point(int total, int style)
    {
        var skills = VeteranAccount.Skills(total, style);
        Assert.Equal(18, skills.Count);
        Assert.Equal(total, skills.Values.Sum());
        // The sum alone would also accept a correction that pushed one skill below zero to make
        // the total fit.
        Assert.All(skills.Values, points => Assert.True(points >= 0));
    }
}
