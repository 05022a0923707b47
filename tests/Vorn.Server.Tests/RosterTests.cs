/*
 * Exercises how a manager recruits fighters and sets their tactics and talents, by sending
 * operations over a link and reading back either the answers or the store. ManagerAsync signs in a
 * device and learns its account id, and FighterAsync uses that id to write a fighter directly into
 * the database, so a test can pick skill points and recruited state freely. Additional, SavePlan,
 * Talent and Spread each wrap one operation. Several scenarios pair an accepted request with
 * refused ones that differ from it in a single respect, then check what was kept.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;

namespace Vorn.Server.Tests;

/// <summary>Game plans, talents and recruiting over the real socket, against the game's design tables.</summary>
[Collection(nameof(DesignReaders))]
public sealed class RosterTests : IAsyncLifetime
{
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Pairs a signed-in link with its account id, which store writes need. Disposing it closes the
    /// link only; the account and its fighters stay on the server.
    /// </summary>
    sealed record Manager(TestLink Link, long AccountId) : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => Link.DisposeAsync();
    }

    /// <summary>
    /// Signing in twice with one device name reaches the same account, also across a restart, which
    /// the game plan test relies on to read its fighter again.
    /// </summary>
    async Task<Manager> ManagerAsync(string device)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        return new Manager(link, (long)info.Parameters[2]!);
    }

    /// <summary>A fighter of the manager with every skill at <paramref name="points"/>; a candidate when not recruited.</summary>
    Task<long> FighterAsync(Manager manager, int points = 10, bool recruited = true) => fixture.Server.Database.WriteAsync((db, tx) =>
    {
        // Both steps run in one transaction, so a fighter is not stored without its recruited
        // flag. Skills 1 to 17 all get the same points, and no recruiting operation runs, so its
        // checks do not apply here.
        var store = new Store(db, tx);
        var id = store.Fighters.Create(manager.AccountId, Enumerable.Range(1, 17).ToDictionary(skill => (byte)skill, _ => points), 0);
        store.Roster.SetRecruited(id, recruited);
        return id;
    });

    /// <summary>
    /// Unpacks the nested table of changed properties, whose entries are keyed by kind: 8 for
    /// tactics, 9 for talents and 5 for fighters in the tests below.
    /// </summary>
    static ParameterTable Changes(WireMessage answer) => Assert.IsType<ParameterTable>(answer.Parameters[(byte)CustomParameterCode.ChangedProperties]);

    async Task<FighterAdditionalDTO> Additional(Manager manager, long fighter)
    {
        var answer = await manager.Link.OperateAsync(ExtendedOperationCode.FighterAdditional, new FighterAdditionalRequest(fighter).ToDictionary());
        Assert.Equal(0, answer.ReturnCode);
        return FighterAdditionalResponseExt.GetFighter(BaseDTOExt.ToDTO<FighterAdditionalResponse>(answer.Parameters))!;
    }

    static Dictionary<byte, byte> Plan(FighterAdditionalDTO additional) =>
        FighterAdditionalDTOExt.GetFighterTactics(additional).ToDictionary(t => t.StorageTacticId, t => t.Priority);

    /// <summary>
    /// Sends the plan whole, one entry for each tactic given, so leaving one out is itself a case
    /// the server has to judge.
    /// </summary>
    static Task<WireMessage> SavePlan(Manager manager, long fighter, IReadOnlyDictionary<byte, byte> plan)
    {
        var table = new ParameterTable();
        foreach (var (id, value) in plan)
            table[id] = value;
        return manager.Link.OperateAsync(ExtendedOperationCode.UpdateFighterTactic, new UpdateFighterTacticRequest(fighter, table).ToDictionary());
    }

    [Fact]
    public async Task A_game_plan_starts_with_one_choice_a_group_is_kept_over_a_restart_and_a_broken_plan_changes_nothing()
    {
        long fighter;
        await using (var manager = await ManagerAsync("plan-1"))
        {
            fighter = await FighterAsync(manager);
            var plan = Plan(await Additional(manager, fighter));
            Assert.Equal(24, plan.Count);
            Assert.Equal((1, 0, 0), (plan[1], plan[2], plan[3]));
            Assert.Equal(50, plan[14]);

            // Moves the choice of the group from tactic 1 to tactic 19, so the plan still has one
            // choice there, and raises the share to 80.
            plan[1] = 0;
            plan[19] = 1;
            plan[14] = 80;
            var saved = await SavePlan(manager, fighter, plan);
            Assert.Equal(0, saved.ReturnCode);
            Assert.Contains(Assert.IsType<List<ParameterTable>>(Changes(saved)[8]), t => (byte)t[2]! == 19 && (byte)t[1]! == 1);

            // Each case copies the accepted plan and changes one thing, so the refusal has one
            // cause. With 19 chosen, setting 2 as well gives two choices in the group, and
            // clearing 19 leaves none; 101 is the first value over the limit of 100.
            var broken = new (string Case, Dictionary<byte, byte> Plan)[]
            {
                ("two choices in a group", new(plan) { [2] = 1 }),
                ("no choice in a group", new(plan) { [19] = 0 }),
                ("a share over 100", new(plan) { [14] = 101 }),
                ("a tactic missing", plan.Where(p => p.Key != 24).ToDictionary()),
                ("a tactic not in the table", new(plan) { [99] = 1 }),
            };
            // The case name is passed as the failure message, since a bare comparison in a loop
            // would not tell which plan got through.
            foreach (var (name, wrong) in broken)
                Assert.True((short)CustomErrorCode.UpdateFighterTacticFailed == (await SavePlan(manager, fighter, wrong)).ReturnCode, name);
        }
        // The first link is closed by now and the restart keeps the data folder, so what is read
        // next comes from the database. A share of 80, not 101, also shows that the refused plans
        // left no trace.
        await fixture.RestartAsync();
        await using var again = await ManagerAsync("plan-1");
        var kept = Plan(await Additional(again, fighter));
        Assert.Equal((0, 1, 80), (kept[1], kept[19], kept[14]));
    }

    [Fact]
    public async Task Another_managers_fighter_and_a_candidate_keep_their_plan()
    {
        await using var owner = await ManagerAsync("plan-2");
        await using var stranger = await ManagerAsync("plan-3");
        var fighter = await FighterAsync(owner);
        var candidate = await FighterAsync(stranger, recruited: false);
        // A valid plan taken from the owner, so neither refusal can be blamed on its contents: the
        // first fails on ownership, the second on the fighter being a candidate.
        var plan = Plan(await Additional(owner, fighter));
        Assert.Equal((short)CustomErrorCode.UpdateFighterTacticFailed, (await SavePlan(stranger, fighter, plan)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.UpdateFighterTacticFailed, (await SavePlan(stranger, candidate, plan)).ReturnCode);
    }

    [Fact]
    public async Task A_profile_counts_the_same_skill_points_as_the_roster_so_both_show_one_level()
    {
        await using var owner = await ManagerAsync("profile-1");
        await using var stranger = await ManagerAsync("profile-2");
        var fighter = await FighterAsync(owner, points: 40);
        var simple = await stranger.Link.OperateAsync(ExtendedOperationCode.FighterSimple, new FighterSimpleRequest(fighter).ToDictionary());
        var profile = await stranger.Link.OperateAsync(ExtendedOperationCode.FighterProfileInfo, new FighterProfileInfoRequest(fighter).ToDictionary());
        var total = FighterSimpleResponseExt.GetFighter(BaseDTOExt.ToDTO<FighterSimpleResponse>(simple.Parameters))!.Skills;
        // 17 skills at 40 points make 680. Both answers are asked for by another manager, who may
        // read a fighter without owning it.
        Assert.Equal(17 * 40, total);
        Assert.Equal(total, BaseDTOExt.ToDTO<FighterProfileInfoResponse>(profile.Parameters).SkillPoints);
    }

    /// <summary>
    /// Slots count from 0, so slots 0, 1 and 2 are the ones that open at levels 1, 4 and 6.
    /// </summary>
    static Task<WireMessage> Talent(Manager manager, long fighter, byte slot, bool active) =>
        manager.Link.OperateAsync(ExtendedOperationCode.ChangeTalent, new ChangeTalentRequest(fighter, slot, active).ToDictionary());

    [Fact]
    public async Task Six_different_talents_at_most_two_working_and_only_in_open_slots()
    {
        await using var manager = await ManagerAsync("talent-1");
        // 13 fight skills at 100 make 1,300 points: level 6, which opens the slots of levels 1, 4 and 6.
        var fighter = await FighterAsync(manager, points: 100);
        var talents = FighterAdditionalDTOExt.GetFighterTalents(await Additional(manager, fighter)).ToList();
        Assert.Equal([0, 1, 2, 3, 4, 5], talents.Select(t => (int)t.TalentSlot));
        Assert.Equal(6, talents.Select(t => t.TalentId).Distinct().Count());

        var on = await Talent(manager, fighter, 0, true);
        Assert.Equal(0, on.ReturnCode);
        Assert.True((bool)Assert.Single(Assert.IsType<List<ParameterTable>>(Changes(on)[9]))[1]!);
        Assert.Equal(0, (await Talent(manager, fighter, 1, true)).ReturnCode);
        // Slot 2 is open, so this refusal comes from the two talents already working; the same
        // request succeeds once slot 0 is switched off.
        Assert.Equal((short)CustomErrorCode.ChangeTalentFailed, (await Talent(manager, fighter, 2, true)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.ChangeTalentFailed, (await Talent(manager, fighter, 5, true)).ReturnCode);
        Assert.Equal(0, (await Talent(manager, fighter, 0, false)).ReturnCode);
        Assert.Equal(0, (await Talent(manager, fighter, 2, true)).ReturnCode);

        var kept = FighterAdditionalDTOExt.GetFighterTalents(await Additional(manager, fighter)).ToList();
        // Slots 1 and 2 are left working, and the talent ids match the first read, so switching
        // changes the active flag and not the talent.
        Assert.Equal([false, true, true, false, false, false], kept.Select(t => t.Active));
        Assert.Equal(talents.Select(t => t.TalentId), kept.Select(t => t.TalentId));

        // Slot 0 opens at level 1, which leaves the missing recruitment as the reason for refusal.
        var candidate = await FighterAsync(manager, recruited: false);
        Assert.Equal((short)CustomErrorCode.ChangeTalentFailed, (await Talent(manager, candidate, 0, true)).ReturnCode);
    }

    [Fact]
    public async Task A_candidate_joins_while_the_roster_has_room_and_a_full_roster_refuses_the_next()
    {
        await using var manager = await ManagerAsync("recruit-1");
        // Three recruited fighters leave one place free, which the first candidate takes and the
        // second then finds gone.
        for (var i = 0; i < 3; i++)
            await FighterAsync(manager);
        var candidate = await FighterAsync(manager, recruited: false);
        var last = await FighterAsync(manager, recruited: false);

        var joined = await manager.Link.OperateAsync(ExtendedOperationCode.FighterRecruit, new FighterRecruitRequest { FighterId = candidate }.ToDictionary());
        Assert.Equal(0, joined.ReturnCode);
        var record = BaseDTOExt.ToDTO<FighterSimpleDTO>(Assert.Single(Assert.IsType<List<ParameterTable>>(Changes(joined)[5])));
        Assert.Equal((candidate, true), (record.Id, record.IsRecruited));

        // The first gym holds four fighters.
        var full = await manager.Link.OperateAsync(ExtendedOperationCode.FighterRecruit, new FighterRecruitRequest { FighterId = last }.ToDictionary());
        Assert.Equal((short)CustomErrorCode.FighterRecruitFailed, full.ReturnCode);
        Assert.False(fixture.Server.Database.Read(db => new Store(db, null).Roster.IsRecruited(last)));
        var again = await manager.Link.OperateAsync(ExtendedOperationCode.FighterRecruit, new FighterRecruitRequest { FighterId = candidate }.ToDictionary());
        Assert.Equal((short)CustomErrorCode.FighterRecruitFailed, again.ReturnCode);
    }

    /// <summary>
    /// Asks the function for a value for each skill id from 1 to 17 and sends all of them in one
    /// request.
    /// </summary>
    static Task<WireMessage> Spread(Manager manager, long fighter, Func<byte, int> points) =>
        manager.Link.OperateAsync(ExtendedOperationCode.FighterRecruitManually,
            new FighterRecruitManuallyRequest(fighter, [.. Enumerable.Range(1, 17).Select(id => new FighterSkillDTO((byte)id, points((byte)id)))]).ToDictionary());

    [Fact]
    public async Task A_spread_of_points_must_add_up_to_the_pool_without_taking_any_skill_below_its_start()
    {
        await using var manager = await ManagerAsync("recruit-2");
        var candidate = await FighterAsync(manager, points: 0, recruited: false);
        // The sums are 5 + 16 * 9 = 149, 7 + 16 * 9 = 151 and -2 + 17 + 15 * 9 = 150. The last
        // meets the pool exactly, so only the negative value can have it refused.
        var refused = new (string Case, Func<byte, int> Points)[]
        {
            ("one point short", id => id == 1 ? 5 : 9),
            ("one point over", id => id == 1 ? 7 : 9),
            ("a skill below its start", id => id == 1 ? -2 : id == 2 ? 17 : 9),
        };
        foreach (var (name, points) in refused)
            Assert.True((short)CustomErrorCode.FighterRecruitManuallyFailed == (await Spread(manager, candidate, points)).ReturnCode, name);
        Assert.False(fixture.Server.Database.Read(db => new Store(db, null).Roster.IsRecruited(candidate)));

        // 16 skills at 9 and one at 6: the pool of 150.
        Assert.Equal(0, (await Spread(manager, candidate, id => id == 1 ? 6 : 9)).ReturnCode);
        var skills = fixture.Server.Database.Read(db => new Store(db, null).Fighters.Skills(candidate));
        Assert.Equal((6, 9, 150), (skills[1], skills[2], skills.Values.Sum()));
        Assert.True(fixture.Server.Database.Read(db => new Store(db, null).Roster.IsRecruited(candidate)));
    }
}
