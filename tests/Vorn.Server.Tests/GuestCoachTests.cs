/*
 * Checks that a gym can hire a guest coach, that the hire holds for an hour and that the coach
 * lifts one skill meanwhile. Each test signs in through GymAsync, which also writes two fighters
 * straight into the database, then sends hires through Hire and reads return codes and change
 * sets. Time moves only by advancing the fixture's clock, so expiry is tested without waiting.
 * Refused hires are checked in the store, and the skill bonus by calling the handler's own method.
 * The class belongs to the DesignReaders collection, whose tests xUnit does not run in parallel
 * with each other.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Training;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;
using Vorn.Server.Handlers;

namespace Vorn.Server.Tests;

/// <summary>Hiring guest coaches over the real socket, against the game's coach table.</summary>
[Collection(nameof(DesignReaders))]
public sealed class GuestCoachTests : IAsyncLifetime
{
    // Coach 1, Rosa Delgado, raises skill 2 by 20 % and cannot be changed for an hour; coach 3 raises skill 11 by 25 %.
    const byte rosa = 1, ayumi = 3;

    /// <summary>
    /// xUnit makes a new instance for each test and runs InitializeAsync before it, so the field is
    /// set when a test starts and no server state passes between tests.
    /// </summary>
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// The device name decides the account, so a test that needs two managers must pass two
    /// different names. The caller owns the returned link and has to dispose it.
    /// </summary>
    async Task<(TestLink Link, long[] Fighters)> GymAsync(string device)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var account = (long)(await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary())).Parameters[2]!;
        // Both fighters get skills 1 to 17 at 50. They are created in the store rather than by an
        // operation, which gives the test their ids directly.
        var fighters = await fixture.Server.Database.WriteAsync((db, tx) => Enumerable.Range(0, 2)
            .Select(_ => new Store(db, tx).Fighters.Create(account, Enumerable.Range(1, 17).ToDictionary(skill => (byte)skill, _ => 50), fixture.Server.Clock.Now))
            .ToArray());
        return (link, fighters);
    }

    static Task<WireMessage> Hire(TestLink link, long fighter, byte coach) =>
        link.OperateAsync(ExtendedOperationCode.HireGuestCoach, new HireGuestCoachRequest(coach, fighter).ToDictionary());

    [Fact]
    public async Task A_hired_coach_comes_back_in_the_change_set_and_stays_until_its_cool_down_is_over()
    {
        var (link, fighters) = await GymAsync("coach-hire");
        await using var _ = link;
        var hired = await Hire(link, fighters[0], rosa);
        Assert.Equal(0, hired.ReturnCode);
        var changes = Assert.IsType<ParameterTable>(hired.Parameters[(byte)CustomParameterCode.ChangedProperties]);
        var coach = Assert.Single(Assert.IsType<List<ParameterTable>>(changes[4]));
        // In a coach row key 3 is the fighter, key 4 the coach and key 1 the second at which the
        // cool-down ends, here one hour (3600 seconds) from now.
        Assert.Equal((fighters[0], rosa, fixture.Server.Clock.Now + 3600), ((long)coach[3]!, (byte)coach[4]!, (int)coach[1]!));

        // Within the cool-down the fighter keeps its coach, and the coach works for no second fighter of the gym.
        Assert.Equal((short)CustomErrorCode.HireGuestCoachFailed, (await Hire(link, fighters[0], ayumi)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.HireGuestCoachFailed, (await Hire(link, fighters[1], rosa)).ReturnCode);
        Assert.Equal(0, (await Hire(link, fighters[1], ayumi)).ReturnCode);

        var listed = await link.OperateAsync(ExtendedOperationCode.FighterGuestCoaches, new FighterGuestCoachesRequest().ToDictionary());
        // The list covers the whole gym, not one fighter, and the collection comparison also fixes
        // the order: rosa first, then ayumi.
        Assert.Equal([rosa, ayumi], Assert.IsType<List<ParameterTable>>(listed.Parameters[1]).Select(row => (byte)row[4]!));

        // Two hours are past the 3600 seconds, so the same fighter may take the same coach again.
        fixture.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(0, (await Hire(link, fighters[0], rosa)).ReturnCode);
    }

    [Fact]
    public async Task The_sign_in_tells_of_the_coaches_still_with_a_fighter_and_of_no_other()
    {
        var (link, fighters) = await GymAsync("coach-sign-in");
        await using var _ = link;
        Assert.Equal(0, (await Hire(link, fighters[0], rosa)).ReturnCode);

        var batch = await link.OperateAsync(ExtendedOperationCode.LoginBatch, new LoginBatchRequest().ToDictionary());
        Assert.Equal(0, batch.ReturnCode);
        var changes = Assert.IsType<ParameterTable>(batch.Parameters[(byte)CustomParameterCode.ChangedProperties]);
        var coach = Assert.Single(Assert.IsType<List<ParameterTable>>(changes[4]));
        Assert.Equal((fighters[0], rosa, fixture.Server.Clock.Now + 3600), ((long)coach[3]!, (byte)coach[4]!, (int)coach[1]!));

        fixture.Clock.Advance(TimeSpan.FromHours(2));
        batch = await link.OperateAsync(ExtendedOperationCode.LoginBatch, new LoginBatchRequest().ToDictionary());
        // Passes both when the answer has no change table and when it has one without key 4, since
        // other changes may still be reported.
        Assert.False(batch.Parameters.TryGetValue((byte)CustomParameterCode.ChangedProperties, out var later)
            && later is ParameterTable laterChanges && laterChanges.ContainsKey(4));
    }

    [Fact]
    public async Task Unknown_coaches_and_other_managers_fighters_are_refused_without_a_change()
    {
        var (link, fighters) = await GymAsync("coach-owner");
        await using var _ = link;
        var (other, theirs) = await GymAsync("coach-stranger");
        await using var __ = other;
        Assert.Equal((short)CustomErrorCode.HireGuestCoachFailed, (await Hire(link, fighters[0], 200)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.HireGuestCoachFailed, (await Hire(link, theirs[0], rosa)).ReturnCode);
        // A return code alone would not show that nothing was stored, so both fighters are looked
        // up and must have no coach.
        Assert.Null(fixture.Server.Database.Read(db => new Store(db, null).GuestCoaches.Of(theirs[0])));
        Assert.Null(fixture.Server.Database.Read(db => new Store(db, null).GuestCoaches.Of(fighters[0])));
    }

    [Fact]
    public async Task A_coach_raises_its_skill_by_its_efficiency_while_it_coaches()
    {
        var (link, fighters) = await GymAsync("coach-bouts");
        await using var _ = link;
        Assert.Equal(0, (await Hire(link, fighters[0], rosa)).ReturnCode);
        fixture.Server.Design.Enter();
        // Builds a skill array indexed by skill id with 50 everywhere, lets Coach change it in
        // place and returns it, so each call starts from unraised values.
        int[] Skills(long fighter) => fixture.Server.Database.Read(db =>
        {
            var skills = Enumerable.Repeat(50, 20).ToArray();
            GuestCoachHandlers.Coach(db, null, fixture.Server.Clock.Now, fighter, skills);
            return skills;
        });
        // 50 raised by 20 % is 60. Skill 11, which belongs to the other coach, and the fighter
        // without a coach both stay at 50.
        Assert.Equal(60, Skills(fighters[0])[2]);
        Assert.Equal(50, Skills(fighters[0])[11]);
        Assert.Equal(50, Skills(fighters[1])[2]);
        fixture.Clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(50, Skills(fighters[0])[2]);
    }
}
