/*
 * Checks how fighters train and rest, from the start request to the collected points, with costs
 * and refusals. GymAsync prepares an account with a fighter, a placed mirror and two hired
 * trainers; Start and Collect send the requests, and Changes, Count, Trainings and Skills read
 * back what they did. Time passes only when a test moves the fixture's clock, so a training ends
 * exactly when the test says so. Numeric keys such as 13, 14 or 17 are members of the change set
 * that an answer carries.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Quests;
using Vorn.Common.Operations.Training;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;

namespace Vorn.Server.Tests;

/// <summary>
/// Servers of one process share the design store, whose row cache is not safe for parallel readers; the classes
/// that read rows run one after another.
/// </summary>
[CollectionDefinition(nameof(DesignReaders))]
public sealed class DesignReaders;

/// <summary>Trainings over the real socket, against the game's design tables.</summary>
[Collection(nameof(DesignReaders))]
public sealed class TrainingTests : IAsyncLifetime
{
    // Trainer 1 teaches Shadow Boxing (training 1: Punches and Elbows, one minute) for 15 Cash, 5 points a skill;
    // item 1 is the Wall Mirror, for Shadow Boxing only, and cuts no time. Trainer 2 and item 11 know other trainings.
    const short shadowTrainer = 1, otherTrainer = 2;
    /// <summary>
    /// Training 5 is used together with trainer 2, so that in that refusal case the mirror is the
    /// part that does not fit.
    /// </summary>
    const byte shadowBoxing = 1, otherTraining = 5;
    /// <summary>
    /// This is the kind of item, not the id of a placed one. AddItem returns the latter, and
    /// Gym.Item holds it.
    /// </summary>
    const short mirror = 1;
    // The achievements of training a fighter to level 5 and to level 8.
    const short contenders = 15, veteranCoach = 34;

    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>
    /// Disposing a gym only closes its link. The account, fighter and training stay in the
    /// database, which the restart test relies on.
    /// </summary>
    sealed record Gym(TestLink Link, long AccountId, long Fighter, long Item) : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => Link.DisposeAsync();
    }

    /// <summary>A signed-in manager with one fresh fighter (every skill at 10), a placed mirror and the shadow-boxing trainer.</summary>
    async Task<Gym> GymAsync(string device)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        var account = (long)info.Parameters[2]!;
        var (fighter, item) = await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            var store = new Store(db, tx);
            // Seventeen skills at 10 make 170 points, the base for the sums in the tests below.
            var fighter = store.Fighters.Create(account, Enumerable.Range(1, 17).ToDictionary(skill => (byte)skill, _ => 10), fixture.Server.Clock.Now);
            var item = store.Gyms.AddItem(account, mirror, placed: true);
            store.Gyms.HireTrainer(account, shadowTrainer);
            // The second trainer is hired too, so a refusal with it is about what it teaches and
            // not about a missing contract. Trainer 3 stays unhired for that other case.
            store.Gyms.HireTrainer(account, otherTrainer);
            return (fighter, item);
        });
        return new Gym(link, account, fighter, item);
    }

    /// <summary>
    /// Each argument left out falls back to the gym's valid value, so a test changes just the one
    /// it is about. An id of 0 is not null and is sent as given.
    /// </summary>
    static Task<WireMessage> Start(Gym gym, long? fighter = null, long? item = null, short trainer = shadowTrainer, byte training = shadowBoxing,
        bool isLong = false) =>
        gym.Link.OperateAsync(ExtendedOperationCode.StartTraining,
            new StartTrainingRequest(fighter ?? gym.Fighter, training, item ?? gym.Item, trainer, isLong).ToDictionary());

    /// <summary>
    /// Finishing, completing early and cancelling all take only the fighter's id in member 1, so
    /// the code alone decides which one is sent.
    /// </summary>
    static Task<WireMessage> Collect(Gym gym, ExtendedOperationCode code) =>
        gym.Link.OperateAsync(code, new ParameterTable { [1] = gym.Fighter });

    /// <summary>
    /// Also fails when the answer carries no change set, so calling it proves that one was sent.
    /// </summary>
    static ParameterTable Changes(WireMessage answer) => Assert.IsType<ParameterTable>(answer.Parameters[(byte)CustomParameterCode.ChangedProperties]);

    static async Task<int> Count(Gym gym, short itemId)
    {
        var wallet = await gym.Link.OperateAsync(ExtendedOperationCode.UserCountableItems);
        // Single throws if the item is missing or listed twice. Item 1000 is the Cash and 1001 the
        // Credits.
        return (int)Assert.IsType<List<ParameterTable>>(wallet.Parameters[1]).Single(item => (short)item[1]! == itemId)[2]!;
    }

    async Task<List<ParameterTable>> Trainings(Gym gym)
    {
        var answer = await gym.Link.OperateAsync(ExtendedOperationCode.Trainings);
        Assert.Equal(0, answer.ReturnCode);
        return Assert.IsType<List<ParameterTable>>(answer.Parameters[1]);
    }

    /// <summary>
    /// Reads the stored points straight from the database, so the checks do not depend on what an
    /// answer claims.
    /// </summary>
    Dictionary<byte, int> Skills(long fighter) => fixture.Server.Database.Read(db => new Store(db, null).Fighters.Skills(fighter));

    [Fact]
    public async Task A_training_runs_its_time_then_is_collected_once_with_the_trainers_points()
    {
        await using var gym = await GymAsync("train-1");
        var started = fixture.Server.Clock.Now;
        var start = await Start(gym);
        Assert.Equal(0, start.ReturnCode);
        var training = Assert.Single(Assert.IsType<List<ParameterTable>>(Changes(start)[13]));
        // The end time is in seconds on the server's clock: the start plus one minute.
        Assert.Equal(started + 60, (int)training[6]!);
        Assert.Equal(5000 - 15, await Count(gym, 1000));

        // The clock has not moved yet, so collecting is refused and the training goes on.
        Assert.Equal((short)CustomErrorCode.CanNotFinishTrainingInProgress, (await Collect(gym, ExtendedOperationCode.FinishTraining)).ReturnCode);
        // Exactly 60 seconds are enough: a training is over at its end time, not a second later.
        fixture.Clock.Advance(TimeSpan.FromSeconds(60));
        var finished = await Collect(gym, ExtendedOperationCode.FinishTraining);
        Assert.Equal(0, finished.ReturnCode);
        Assert.Equal([gym.Fighter], Assert.IsType<long[]>(Changes(finished)[17]));
        var skills = Skills(gym.Fighter);
        // Skills 2 and 3 gain five points each, 10 to 15, while skill 1 is not part of this
        // training and stays at 10.
        Assert.Equal((15, 15, 10), (skills[2], skills[3], skills[1]));
        var fighter = Assert.IsType<ParameterTable>(finished.Parameters[1]);
        Assert.Contains(Assert.IsType<List<ParameterTable>>(fighter[5]), skill => (byte)skill[1]! == 2 && (int)skill[2]! == 15);

        // The first collection removed the training, so a second one finds nothing and the skill
        // stays at 15 rather than rising to 20.
        Assert.Equal((short)CustomErrorCode.CanNotFindTraining, (await Collect(gym, ExtendedOperationCode.FinishTraining)).ReturnCode);
        Assert.Equal(15, Skills(gym.Fighter)[2]);
        Assert.Empty(await Trainings(gym));
        // A new start succeeds, which shows that fighter, trainer and item are free again.
        Assert.Equal(0, (await Start(gym)).ReturnCode);
    }

    [Fact]
    public async Task A_collected_training_completes_the_training_quest_and_opens_the_next_in_the_same_change_set()
    {
        await using var gym = await GymAsync("train-quest");
        await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            // These three quests are stored as already rewarded, so that the training quest, 3, is
            // the one the collection completes. Quest 112 then opens in the same answer.
            foreach (var done in new short[] { 1, 50, 2 })
                new Store(db, tx).Quests.Save(gym.AccountId, new UserQuestDTO(done, (byte)QuestStatus.Rewarded, 1, 1, 0));
            return 0;
        });
        Assert.Equal(0, (await Start(gym)).ReturnCode);
        fixture.Clock.Advance(TimeSpan.FromSeconds(60));
        var finished = await Collect(gym, ExtendedOperationCode.FinishTraining);

        // Member 4 of a quest is its id and member 3 its status. ToDictionary would throw if the
        // change set listed one quest twice.
        var quests = Assert.IsType<List<ParameterTable>>(Changes(finished)[14]).ToDictionary(quest => (short)quest[4]!, quest => (byte)quest[3]!);
        Assert.Equal((byte)QuestStatus.Complete, quests[3]);
        Assert.Equal((byte)QuestStatus.InProgress, quests[112]);
    }

    /// <summary>A training that takes a fighter over a level's cap counts towards training a fighter to that level.</summary>
    [Fact]
    public async Task A_training_that_takes_a_fighter_to_a_level_completes_the_quest_of_that_level()
    {
        await using var gym = await GymAsync("train-level");
        // 845 points, five short of level 5's 850: the training's ten take the fighter there.
        await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            // The points are added to the 10 each skill has: one skill reaches 45 and sixteen
            // reach 50, so 45 + 800 = 845.
            new Store(db, tx).Fighters.AddSkills(gym.Fighter, Enumerable.Range(1, 17).ToDictionary(skill => (byte)skill, skill => skill == 1 ? 35 : 40));
            return 0;
        });
        Assert.Equal(0, (await Start(gym)).ReturnCode);
        fixture.Clock.Advance(TimeSpan.FromSeconds(60));
        var finished = await Collect(gym, ExtendedOperationCode.FinishTraining);

        // The training adds five points to two skills, 845 + 10 = 855, which passes the 850 of
        // level 5.
        Assert.Equal(855, Skills(gym.Fighter).Values.Sum());
        var quests = Assert.IsType<List<ParameterTable>>(Changes(finished)[14]).ToDictionary(quest => (short)quest[4]!, quest => (byte)quest[3]!);
        Assert.Equal((byte)QuestStatus.Complete, quests[contenders]);
        // Only the quest of the level reached may be complete; the one for level 8 must not be.
        Assert.DoesNotContain(veteranCoach, quests.Where(quest => quest.Value == (byte)QuestStatus.Complete).Select(quest => quest.Key));
    }

    [Fact]
    public async Task Refused_starts_change_neither_the_wallet_nor_the_trainings()
    {
        await using var gym = await GymAsync("train-2");
        await using var other = await GymAsync("train-3");
        // The second fighter serves the busy cases further down, and the unplaced mirror serves
        // the case of an item in storage.
        var (second, unplaced) = await fixture.Server.Database.WriteAsync((db, tx) =>
            (new Store(db, tx).Fighters.Create(gym.AccountId, Enumerable.Range(1, 17).ToDictionary(skill => (byte)skill, _ => 10), 0),
             new Store(db, tx).Gyms.AddItem(gym.AccountId, mirror, placed: false)));

        // The calls are held as functions, so each request goes out only when the loop reaches it,
        // one at a time on the link. Each case departs from a valid start, and the plain start
        // after the loop succeeds, so the departure is what causes the refusal. The id raised by 1
        // << 32 has the same low 32 bits as the real fighter's, so it would pass if the server cut
        // it down to an int.
        var cases = new (string Case, Func<Task<WireMessage>> Call, CustomErrorCode Code)[]
        {
            ("another manager's fighter", () => Start(gym, fighter: other.Fighter), CustomErrorCode.StartTrainingFailed),
            ("fighter id 0", () => Start(gym, fighter: 0), CustomErrorCode.StartTrainingFailed),
            ("fighter id past 31 bits", () => Start(gym, fighter: gym.Fighter + (1L << 32)), CustomErrorCode.StartTrainingFailed),
            ("another manager's item", () => Start(gym, item: other.Item), CustomErrorCode.StartTrainingFailed),
            ("an item in storage", () => Start(gym, item: unplaced), CustomErrorCode.StartTrainingFailed),
            ("a trainer not hired", () => Start(gym, trainer: 3), CustomErrorCode.StartTrainingFailed),
            ("a trainer who does not teach it", () => Start(gym, trainer: otherTrainer), CustomErrorCode.StartTrainingFailed),
            ("an item not made for it", () => Start(gym, trainer: otherTrainer, training: otherTraining), CustomErrorCode.StartTrainingFailed),
            ("an unknown training", () => Start(gym, training: 200), CustomErrorCode.StartTrainingFailed),
        };
        foreach (var (name, call, code) in cases)
            Assert.True((short)code == (await call()).ReturnCode, name);
        Assert.Empty(await Trainings(gym));
        Assert.Equal(5000, await Count(gym, 1000));

        Assert.Equal(0, (await Start(gym)).ReturnCode);
        // The second fighter is idle, so its refusal comes from the mirror being in use.
        var busy = new (string Case, Func<Task<WireMessage>> Call, CustomErrorCode Code)[]
        {
            ("a fighter in training", () => Start(gym), CustomErrorCode.FighterIsTraining),
            ("an item in use", () => Start(gym, fighter: second), CustomErrorCode.StartTrainingFailed),
        };
        foreach (var (name, call, code) in busy)
            Assert.True((short)code == (await call()).ReturnCode, name);
        // With an idle fighter and a free mirror, only the trainer is still busy, and that alone
        // must stop the start.
        var freeItem = await fixture.Server.Database.WriteAsync((db, tx) => new Store(db, tx).Gyms.AddItem(gym.AccountId, mirror, placed: true));
        Assert.Equal((short)CustomErrorCode.StartTrainingFailed, (await Start(gym, fighter: second, item: freeItem)).ReturnCode);
        Assert.Single(await Trainings(gym));
        // One fee of 15 has been taken for the one training that started, and none for the
        // refusals.
        Assert.Equal(5000 - 15, await Count(gym, 1000));
        // The other manager has no training of its own to cancel. Naming the first manager's
        // fighter gives a different error and leaves that training running.
        Assert.Equal((short)CustomErrorCode.CanNotFindTraining, (await Collect(other, ExtendedOperationCode.CancelTraining)).ReturnCode);
        Assert.Equal((short)CustomErrorCode.CancelTrainingFailed,
            (await other.Link.OperateAsync(ExtendedOperationCode.CancelTraining, new ParameterTable { [1] = gym.Fighter })).ReturnCode);
        Assert.Single(await Trainings(gym));
    }

    [Fact]
    public async Task A_long_training_costs_four_fees_and_an_early_finish_costs_credits_by_the_time_left()
    {
        await using var gym = await GymAsync("train-4");
        var start = await Start(gym, isLong: true);
        Assert.Equal(0, start.ReturnCode);
        // Four fees of 15 make 60, which leaves 4940.
        Assert.Equal(5000 - 60, await Count(gym, 1000));
        // 481 minutes left, at about 0.09 Credits a minute, cost 43 of a new manager's 50 Credits.
        var early = await Collect(gym, ExtendedOperationCode.CompleteTraining);
        Assert.Equal(0, early.ReturnCode);
        Assert.Equal(50 - 43, await Count(gym, 1001));
        Assert.Equal([gym.Fighter], Assert.IsType<long[]>(Changes(early)[17]));
        var gained = Skills(gym.Fighter)[2];
        // The long training's gain is checked only as a rise; the value is kept to compare with
        // the second round.
        Assert.True(gained > 10);

        Assert.Equal(0, (await Start(gym, isLong: true)).ReturnCode);
        // Seven Credits are left and the full time costs 43, so the early finish is refused, but
        // the training continues and can be completed below.
        Assert.Equal((short)CustomErrorCode.InsufficientFunds, (await Collect(gym, ExtendedOperationCode.CompleteTraining)).ReturnCode);
        // This leaves 30 seconds of the 481 minutes. Even that part of a minute costs one Credit,
        // so 7 becomes 6.
        fixture.Clock.Advance(TimeSpan.FromMinutes(481) - TimeSpan.FromSeconds(30));
        Assert.Equal(0, (await Collect(gym, ExtendedOperationCode.CompleteTraining)).ReturnCode);
        Assert.Equal(7 - 1, await Count(gym, 1001));
        Assert.True(Skills(gym.Fighter)[2] > gained);
    }

    [Fact]
    public async Task Cancelling_or_letting_the_fighter_go_frees_trainer_and_item_without_gains()
    {
        await using var gym = await GymAsync("train-5");
        Assert.Equal(0, (await Start(gym)).ReturnCode);
        var cancelled = await Collect(gym, ExtendedOperationCode.CancelTraining);
        Assert.Equal(0, cancelled.ReturnCode);
        // Cancelling brings no gains, and its answer carries no change set at all.
        Assert.False(cancelled.Parameters.ContainsKey((byte)CustomParameterCode.ChangedProperties));
        Assert.Equal(10, Skills(gym.Fighter)[2]);
        Assert.Empty(await Trainings(gym));

        // The same fighter, trainer and mirror can start again at once, so the cancel has released
        // them.
        Assert.Equal(0, (await Start(gym)).ReturnCode);
        var removed = await gym.Link.OperateAsync(ExtendedOperationCode.FighterRemove, new FighterRemoveRequest((int)gym.Fighter).ToDictionary());
        Assert.Equal(0, removed.ReturnCode);
        // Member 15 of the change set lists the fighters that were removed.
        Assert.Equal([gym.Fighter], Assert.IsType<long[]>(Changes(removed)[15]));
        Assert.Empty(await Trainings(gym));
        // The first fighter is gone, so a new one is needed to show that its trainer and mirror
        // were released with it.
        var next = await fixture.Server.Database.WriteAsync((db, tx) =>
            new Store(db, tx).Fighters.Create(gym.AccountId, Enumerable.Range(1, 17).ToDictionary(skill => (byte)skill, _ => 10), 0));
        Assert.Equal(0, (await Start(gym, fighter: next)).ReturnCode);
    }

    [Fact]
    public async Task A_training_goes_on_while_the_server_is_down_and_is_collected_after()
    {
        // Declared outside the block because the gym, and with it the link, is disposed before the
        // server restarts.
        long fighter;
        await using (var gym = await GymAsync("train-6"))
        {
            fighter = gym.Fighter;
            Assert.Equal(0, (await Start(gym)).ReturnCode);
        }
        await fixture.RestartAsync();
        // Two hours are far beyond the one minute of training. Being overdue neither removes it
        // nor adds points.
        fixture.Clock.Advance(TimeSpan.FromHours(2));
        // The same device id leads back to the same account, and so to its training.
        await using var link = await TestLink.SignedInAsync(fixture.Url, "train-6");
        var trainings = await link.OperateAsync(ExtendedOperationCode.Trainings);
        // Member 2 of a listed training is the fighter's id. The training stays listed after its
        // time until it is collected.
        Assert.Equal(fighter, (long)Assert.Single(Assert.IsType<List<ParameterTable>>(trainings.Parameters[1]))[2]!);
        var finished = await link.OperateAsync(ExtendedOperationCode.FinishTraining, new ParameterTable { [1] = fighter });
        Assert.Equal(0, finished.ReturnCode);
        Assert.Equal(15, Skills(fighter)[2]);
    }

    [Fact]
    public async Task A_resting_fighter_cannot_train_until_its_rest_ends_or_is_bought_off_once()
    {
        await using var gym = await GymAsync("rest-1");
        await using var other = await GymAsync("rest-2");
        var now = fixture.Server.Clock.Now;
        await fixture.Server.Database.WriteAsync((db, tx) =>
        {
            var store = new Store(db, tx);
            // The rests are written directly to the store, ten minutes for one fighter and one
            // minute for the other, so no fight is needed.
            store.Fighters.StartRest(gym.AccountId, gym.Fighter, now + 600);
            store.Fighters.StartRest(other.AccountId, other.Fighter, now + 60);
            return 0;
        });
        var resting = await gym.Link.OperateAsync(ExtendedOperationCode.RestingFighters);
        var rest = Assert.Single(Assert.IsType<List<ParameterTable>>(resting.Parameters[1]));
        // Only the manager's own fighter is listed, though the other account has one resting too.
        Assert.Equal((gym.Fighter, now + 600), ((long)rest[1]!, (int)rest[2]!));
        Assert.Equal((short)CustomErrorCode.FighterIsResting, (await Start(gym)).ReturnCode);
        // A manager cannot buy off the rest of another manager's fighter.
        Assert.Equal((short)CustomErrorCode.CompleteRestingFailed,
            (await other.Link.OperateAsync(ExtendedOperationCode.CompleteResting, new CompleteRestingRequest(gym.Fighter).ToDictionary())).ReturnCode);

        var bought = await gym.Link.OperateAsync(ExtendedOperationCode.CompleteResting, new CompleteRestingRequest(gym.Fighter).ToDictionary());
        Assert.Equal(0, bought.ReturnCode);
        // Buying off the ten minutes costs 5 of the 50 Credits.
        Assert.Equal(50 - 5, await Count(gym, 1001));
        Assert.Equal((short)CustomErrorCode.CompleteRestingFailed,
            (await gym.Link.OperateAsync(ExtendedOperationCode.CompleteResting, new CompleteRestingRequest(gym.Fighter).ToDictionary())).ReturnCode);
        // The refused second purchase takes nothing, so 45 Credits remain.
        Assert.Equal(50 - 5, await Count(gym, 1001));
        Assert.Equal(0, (await Start(gym)).ReturnCode);

        // A rest that is over needs no buying off.
        fixture.Clock.Advance(TimeSpan.FromSeconds(60));
        // The clock now stands exactly at the end of the one-minute rest, which already counts as
        // over: the list is empty and training can start.
        Assert.Empty(Assert.IsType<List<ParameterTable>>((await other.Link.OperateAsync(ExtendedOperationCode.RestingFighters)).Parameters[1]));
        Assert.Equal(0, (await Start(other)).ReturnCode);
    }
}
