/*
 * Plays gym matches from the queue through the offer, the choice of fighters and the bouts to the
 * result, with one or two managers on real sockets. Manager wraps a link: Call waits for a
 * response and stores the events that arrive before it, and Next takes events from that store or
 * from the socket. Advance moves the clock and runs the match deadlines until none is due, which
 * stands in for a manager who lets time run out. Since stored events wait until they are taken, a
 * test has to consume each MatchUpdate in step or it will later read an old state.
 */
using Dapper;
using Vorn.Common.Enums.Matchmaking;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Matchmaking;
using Vorn.Common.Operations.Wire;
using Vorn.Server.Data;
using Vorn.Server.Handlers;

namespace Vorn.Server.Tests;

/// <summary>Matches of gym against gym over the real socket: the queue, the offer, the rounds and the end.</summary>
[Collection(nameof(DesignReaders))]
public sealed class GymMatchTests : IAsyncLifetime
{
    /// <summary>
    /// Tests read the server through this field each time instead of keeping it in a local, because
    /// one of them restarts it midway.
    /// </summary>
    ServerFixture fixture = null!;

    public async Task InitializeAsync() => fixture = await ServerFixture.StartAsync(design: true);

    public async Task DisposeAsync() => await fixture.DisposeAsync();

    /// <summary>A manager with a team of seven; answers are read in turn and the events between them kept for later.</summary>
    sealed class Manager(TestLink link, long account, long[] team) : IAsyncDisposable
    {
        /// <summary>
        /// Events received but not yet asked for, in order of arrival. Next removes the one it
        /// returns; the others stay.
        /// </summary>
        readonly List<WireMessage> events = [];

        /// <summary>
        /// Can be replaced, because a manager who comes back after a restart needs a new link while
        /// his account and team stay the same. DisposeAsync closes whichever link is set at that
        /// time.
        /// </summary>
        public TestLink Link { get; set; } = link;
        public long Account { get; } = account;
        public long[] Team { get; } = team;

        /// <summary>
        /// Sends one operation and returns the first response that follows. Responses are not
        /// matched to their request, so a manager must have only one call under way at a time.
        /// </summary>
        public async Task<WireMessage> Call(ExtendedOperationCode code, BaseRequest request)
        {
            // The wire request has the same outer code for every operation; the operation wanted
            // travels inside the parameter table, where WithCode puts it.
            await Link.SendRawAsync(WireMessage.Request(218, WithCode(request.ToDictionary(), code)).Encode());
            while (true)
            {
                var frame = await Link.ReceiveAsync() ?? throw new InvalidOperationException("link closed");
                if (frame.Kind == WireMessageKind.Response)
                    return frame;
                // Events can arrive ahead of the response, for example a MatchUpdate caused by
                // this very call. Dropping them here would leave a later Next waiting for
                // something already received.
                events.Add(frame);
            }
        }

        static ParameterTable WithCode(ParameterTable table, ExtendedOperationCode code)
        {
            // Changes the table it is given, which is harmless to the request because ToDictionary
            // has just produced it for this call.
            table[(byte)CustomParameterCode.RealOperationCode] = (int)code;
            return table;
        }

        /// <summary>The next event of the code, skipping none of another code that came before it.</summary>
        public async Task<T> Next<T>(CustomEventCode code) where T : BaseDTO, new()
        {
            // Searches the stored events before reading the socket, as the one wanted may have
            // come in during a Call. Each frame read is stored first and found on the next pass,
            // so there is one path for both cases.
            while (true)
            {
                // Takes the oldest match. With two MatchUpdates stored, the first call returns the
                // earlier state and the second the later one.
                var index = events.FindIndex(frame => frame.Code == (byte)code);
                if (index >= 0)
                {
                    var frame = events[index];
                    events.RemoveAt(index);
                    Last = frame.Parameters;
                    return BaseDTOExt.ToDTO<T>(frame.Parameters);
                }
                var next = await Link.ReceiveAsync() ?? throw new InvalidOperationException("link closed");
                events.Add(next);
            }
        }

        /// <summary>The whole table of the event <see cref="Next{T}"/> returned last.</summary>
        public ParameterTable? Last { get; private set; }

        /// <summary>
        /// Looks only at events already stored and reads nothing from the socket. To show that an
        /// event did not come, make a Call first, so that frames sent before its response have been
        /// collected.
        /// </summary>
        public bool Has(CustomEventCode code) => events.Any(frame => frame.Code == (byte)code);

        public ValueTask DisposeAsync() => Link.DisposeAsync();
    }

    /// <summary>
    /// Signs the device in and gives its account seven fighters. All 18 skills of a fighter have
    /// the same value, rising by 5 per fighter: from 160 the team runs 160, 165 and so on up to
    /// 190.
    /// </summary>
    async Task<Manager> ManagerAsync(string device, int skill)
    {
        var link = await TestLink.SignedInAsync(fixture.Url, device);
        var info = await link.OperateAsync(ExtendedOperationCode.UserInfo, new UserInfoRequest().ToDictionary());
        var account = (long)info.Parameters[2]!;
        var team = new long[7];
        // The fighters are created one after another, so the team is in order of creation; the
        // entry test compares it with rows sorted by id.
        for (var i = 0; i < team.Length; i++)
            team[i] = await fixture.Server.Database.WriteAsync((db, tx) =>
                new Store(db, tx).Fighters.Create(account, Enumerable.Range(1, 18).ToDictionary(id => (byte)id, _ => skill + i * 5), fixture.Server.Clock.Now));
        return new Manager(link, account, team);
    }

    static Task<WireMessage> Enter(Manager manager) =>
        manager.Call(ExtendedOperationCode.EnterMatchmakingQueue, new EnterMatchmakingQueueRequest(GameMode.GymVsGym, manager.Team));

    /// <summary>Moves the clock on, which a restarted server keeps, and waits until every due deadline of a match has run.</summary>
    async Task Advance(int seconds)
    {
        fixture.Clock.Advance(TimeSpan.FromSeconds(seconds));
        // A deadline that runs may leave another one due, so the loop goes on until the table
        // holds no due gvg row. It gives up after 200 rounds with pauses of 10 ms, about two
        // seconds, so that a stuck deadline fails the test and does not hang it.
        for (var i = 0; i < 200; i++)
        {
            await fixture.Server.Deadlines.RunDueAsync();
            var due = fixture.Server.Database.Read(db => db.ExecuteScalar<int>(
                "SELECT COUNT(*) FROM deadlines WHERE due <= @now AND kind LIKE 'gvg-%';", new { now = fixture.Server.Clock.Now }));
            if (due == 0)
                return;
            await Task.Delay(10);
        }
        throw new TimeoutException("the match's deadlines did not run");
    }

    /// <summary>
    /// Reads the balance from the database, not from an event. COALESCE turns the null sum of an
    /// account without such a row into 0.
    /// </summary>
    Task<int> Trophies(long account) => fixture.Server.Database.WriteAsync((db, tx) =>
        db.ExecuteScalar<int>("SELECT COALESCE(SUM(count), 0) FROM countable_items WHERE account_id = @account AND item_id = 1005;", new { account }, tx));

    /// <summary>
    /// The last argument selects the side: false gives the team of the account, true its
    /// opponent's. It works on either manager's copy of the match, so blue's update can be asked
    /// for red's team.
    /// </summary>
    static GymVsGymTeamDTO Own(GymVsGymMatchmakingMatchDTO match, Manager manager) =>
        GymVsGymMatchmakingMatchDTOExt.GetTeamData(match, manager.Account, false)!;

    /// <summary>
    /// Taking the first remaining fighter keeps the choice valid each round, since fighters who
    /// have lost leave that list until the ace round.
    /// </summary>
    static long FirstLeft(GymVsGymMatchmakingMatchDTO match, Manager manager) => Own(match, manager).RemainingFighters![0];

    [Fact]
    public async Task Two_managers_meet_in_the_queue_and_play_their_match_round_by_round_to_its_end()
    {
        await using var red = await ManagerAsync("gvg-red", 160);
        await using var blue = await ManagerAsync("gvg-blue", 150);
        // Three wins each, so the match goes to the ace round, which red takes.
        GymMatchHandlers.Arrange(fixture.Server, red.Account, "WLWLWLW");
        var aceSeen = false;
        Assert.Equal(0, (await Enter(red)).ReturnCode);
        Assert.Equal(0, (await Enter(blue)).ReturnCode);
        var found = await red.Next<GymVsGymMatchmakingOpponentDTO>(CustomEventCode.GymVsGymMatchFound);
        var foundBlue = await blue.Next<GymVsGymMatchmakingOpponentDTO>(CustomEventCode.GymVsGymMatchFound);
        // Both managers must be told of the same match, because all later calls from either side
        // use this one id.
        Assert.Equal(found.MatchId, foundBlue.MatchId);
        Assert.NotNull(found.Opponent);
        var matchId = found.MatchId;

        Assert.Equal(0, (await red.Call(ExtendedOperationCode.MatchmakingMatchOpponentAction, new MatchmakingMatchOpponentActionRequest(matchId, true))).ReturnCode);
        // Red's acceptance is passed on to blue at once, before blue has answered. A second answer
        // from red to the same offer is refused.
        Assert.True((await blue.Next<MatchmakingOpponentActionDTO>(CustomEventCode.MatchOpponentUpdate)).HasAcceptedTheMatch);
        var again = await red.Call(ExtendedOperationCode.MatchmakingMatchOpponentAction, new MatchmakingMatchOpponentActionRequest(matchId, true));
        Assert.Equal((short)CustomErrorCode.MatchmakingMatchOpponentActionFailed, again.ReturnCode);
        Assert.Equal(0, (await blue.Call(ExtendedOperationCode.MatchmakingMatchOpponentAction, new MatchmakingMatchOpponentActionRequest(matchId, true))).ReturnCode);

        // Once both have accepted, each manager gets the first state of the match. Blue's copy is
        // taken and thrown away so that his next MatchUpdate is the one after red's choice.
        var match = await red.Next<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate);
        await blue.Next<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate);
        Assert.True(match.NextStagePeriod > fixture.Server.Clock.Now);
        var listed = await red.Call(ExtendedOperationCode.ListUserGameMatches, new ListUserGameMatchesOperationRequest());
        Assert.Single(ListUserGameMatchesOperationResponseExt.GetGVSGMatches(BaseDTOExt.ToDTO<ListUserGameMatchesOperationResponse>(listed.Parameters)));
        // Being ready counts only after both have chosen, so this early call must fail.
        var early = await red.Call(ExtendedOperationCode.ReadyMatchmakingMatch, new ReadyMatchmakingMatchRequest(matchId));
        Assert.Equal((short)CustomErrorCode.ReadyMatchmakingMatchFailed, early.ReturnCode);

        var bouts = 0;
        MatchmakingMatchCompletedDTO? completed = null;
        // Each pass plays one bout. Both managers take four MatchUpdates in it: after red's
        // choice, after blue's choice, after red is ready and after the bout. A server change that
        // adds or removes one shifts all the checks that follow.
        while (completed is null)
        {
            var redChoice = FirstLeft(match, red);
            Assert.Equal(0, (await red.Call(ExtendedOperationCode.SelectNextGymVsGymFighter, new SelectNextGymVsGymFighterRequest(matchId, redChoice))).ReturnCode);
            // A choice is final for the round: even the same fighter cannot be sent again.
            var twice = await red.Call(ExtendedOperationCode.SelectNextGymVsGymFighter, new SelectNextGymVsGymFighterRequest(matchId, redChoice));
            Assert.Equal((short)CustomErrorCode.SelectNextGymVsGymFighterFailed, twice.ReturnCode);
            await red.Next<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate);
            var seen = await blue.Next<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate);
            // Blue sees whom red has picked before making his own choice.
            Assert.Equal(redChoice, Own(seen, red).CurrentFighter);
            Assert.Equal(0, (await blue.Call(ExtendedOperationCode.SelectNextGymVsGymFighter, new SelectNextGymVsGymFighterRequest(matchId, FirstLeft(seen, blue)))).ReturnCode);
            var chosen = await red.Next<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate);
            await blue.Next<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate);
            Assert.True(GymVsGymMatchmakingMatchDTOExt.BothTeamsHaveSelected(chosen, red.Account));

            Assert.Equal(0, (await red.Call(ExtendedOperationCode.ReadyMatchmakingMatch, new ReadyMatchmakingMatchRequest(matchId))).ReturnCode);
            Assert.True(Own(await blue.Next<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate), red).IsReady);
            await red.Next<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate);
            // The second manager to be ready starts the bout, so the next thing to take is the
            // fight itself, followed by the new match state.
            Assert.Equal(0, (await blue.Call(ExtendedOperationCode.ReadyMatchmakingMatch, new ReadyMatchmakingMatchRequest(matchId))).ReturnCode);
            var bout = await red.Next<GymVsGymFightDTO>(CustomEventCode.MatchInfo);
            // Last has to be read before another Next on red replaces it. The change set under key
            // 195 names red's own fighter alone, not the opponent's.
            var fought = BaseDTOExt.ToDTO<Vorn.Common.Operations.ChangeSets.ChangePropertiesDTO>((ParameterTable)red.Last![195]!);
            Assert.Equal([bout.RedId], Vorn.Common.Operations.ChangeSets.ChangePropertiesDTOExt.GetChangedFighters(fought).Select(fighter => fighter.Id));
            Assert.Equal(bout.Id, (await blue.Next<GymVsGymFightDTO>(CustomEventCode.MatchInfo)).Id);
            // A tie would give nobody a win, and the check below that wins add up to the bouts
            // played depends on there being none.
            Assert.NotEqual(Vorn.Common.Types.FightResult.Tie, bout.FightResult);
            bouts++;
            match = await red.Next<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate);
            await blue.Next<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate);
            // The choices are cleared after each bout, so the next round begins with neither side
            // having selected.
            Assert.False(GymVsGymMatchmakingMatchDTOExt.BothTeamsHaveSelected(match, red.Account));
            var wins = Own(match, red).Wins + Own(match, blue).Wins;
            Assert.Equal(bouts, wins);
            // Four wins end the match. Until then each loss costs a fighter, so red's eliminated
            // count is bouts minus red's wins: after two bouts at 1:1 it is 1.
            if (Own(match, red).Wins == 4 || Own(match, blue).Wins == 4)
            {
                // With no stage left to wait for, the next deadline is 0, and the completion event
                // follows this last update.
                Assert.Equal(0, match.NextStagePeriod);
                completed = await red.Next<MatchmakingMatchCompletedDTO>(CustomEventCode.MatchCompleted);
            }
            else if (Own(match, red).Wins == 3 && Own(match, blue).Wins == 3)
            {
                Assert.True(match.IsAceRound);
                aceSeen = true;
                // At 3:3 the eliminated fighters come back: red's list of them is empty and blue
                // has all seven to choose from again.
                Assert.Empty(Own(match, red).EliminatedFighters!);
                Assert.Equal(7, Own(match, blue).RemainingFighters!.Length);
            }
            else
                Assert.Equal(bouts - Own(match, red).Wins, Own(match, red).EliminatedFighters!.Length);
        }

        var blueCompleted = await blue.Next<MatchmakingMatchCompletedDTO>(CustomEventCode.MatchCompleted);
        Assert.Equal(7, bouts);
        Assert.True(aceSeen);
        Assert.Equal(red.Account, completed.Winner);
        Assert.Equal(completed.Winner, blueCompleted.Winner);
        Assert.False(completed.LoserHasConceded);
        // Each manager receives a completion record of his own, so the rewards must be read from
        // the winner's copy.
        var (winner, loser, winnerRecord) = completed.Winner == red.Account ? (red, blue, completed) : (blue, red, blueCompleted);
        var trophyChange = MatchMakingMatchCompletedDTOExt.GetRewards(winnerRecord).Single(reward => reward.BaseItemId == 1005).Count;
        Assert.Equal(GymMatchHandlers.TrophiesWon, trophyChange);
        // Both accounts start without this item, so the winner's balance equals the reward exactly
        // and the loser's remains 0.
        Assert.Equal(GymMatchHandlers.TrophiesWon, await Trophies(winner.Account));
        Assert.Equal(0, await Trophies(loser.Account));

        // A finished match is no longer found by its id, and the list below no longer shows it.
        // The error differs from the one for a choice made at the wrong time.
        var late = await loser.Call(ExtendedOperationCode.SelectNextGymVsGymFighter, new SelectNextGymVsGymFighterRequest(matchId, loser.Team[0]));
        Assert.Equal((short)CustomErrorCode.GameMatchNotFound, late.ReturnCode);
        var gone = await winner.Call(ExtendedOperationCode.ListUserGameMatches, new ListUserGameMatchesOperationRequest());
        Assert.Empty(ListUserGameMatchesOperationResponseExt.GetGVSGMatches(BaseDTOExt.ToDTO<ListUserGameMatchesOperationResponse>(gone.Parameters)));
    }

    [Fact]
    public async Task A_lone_manager_meets_a_computer_gym_is_played_for_while_away_and_a_restart_catches_up()
    {
        await using var player = await ManagerAsync("gvg-lone", 200);
        Assert.Equal(0, (await Enter(player)).ReturnCode);
        var queue = await player.Call(ExtendedOperationCode.CheckMatchmakingQueue, new CheckMatchmakingQueueRequest([GameMode.GymVsGym]));
        Assert.Equal([GameMode.GymVsGym], BaseDTOExt.ToDTO<CheckMatchmakingQueueResponse>(queue.Parameters).Queues);
        // No second manager is in the queue, so the wait has to run out before the computer gym is
        // offered.
        await Advance(GymMatchHandlers.ComputerAfterSeconds);
        var found = await player.Next<GymVsGymMatchmakingOpponentDTO>(CustomEventCode.GymVsGymMatchFound);
        // The computer side accepts by itself, but the match still needs the player's own
        // acceptance.
        Assert.True((await player.Next<MatchmakingOpponentActionDTO>(CustomEventCode.MatchOpponentUpdate)).HasAcceptedTheMatch);
        Assert.Equal(0, (await player.Call(ExtendedOperationCode.MatchmakingMatchOpponentAction, new MatchmakingMatchOpponentActionRequest(found.MatchId, true))).ReturnCode);
        var match = await player.Next<GymVsGymMatchmakingMatchDTO>(CustomEventCode.MatchUpdate);
        // The computer's fighter is already chosen in the first state of the match, while the
        // player's is still open.
        Assert.NotNull(GymVsGymMatchmakingMatchDTOExt.GetTeamData(match, player.Account, true)!.CurrentFighter);
        Assert.Null(Own(match, player).CurrentFighter);

        // Away: the server chooses, and once the stage runs out it fights without him, even across a restart.
        await player.DisposeAsync();
        // The order follows the stages. The choosing time runs out first and the server picks for
        // the player; the restart then falls within the preparation, whose deadline must still be
        // carried out afterwards.
        await Advance(GymMatchHandlers.ChooseSeconds);
        await fixture.RestartAsync();
        await Advance(GymMatchHandlers.PrepareSeconds);
        // Signing in with the same device name leads back to the same account, which the checks
        // below rely on through player.Account.
        player.Link = await TestLink.SignedInAsync(fixture.Url, "gvg-lone");
        var listed = await player.Call(ExtendedOperationCode.ListUserGameMatches, new ListUserGameMatchesOperationRequest());
        var running = Assert.Single(ListUserGameMatchesOperationResponseExt.GetGVSGMatches(BaseDTOExt.ToDTO<ListUserGameMatchesOperationResponse>(listed.Parameters)));
        // The wins of both sides add up to 1, so exactly one bout was fought in his absence,
        // whoever won it.
        Assert.Equal(1, Own(running, player).Wins + GymVsGymMatchmakingMatchDTOExt.GetTeamData(running, player.Account, true)!.Wins);
        // A period other than 0 shows that the match is still running and can be conceded.
        Assert.NotEqual(0, running.NextStagePeriod);

        var conceded = await player.Call(ExtendedOperationCode.ConcedeMatchmakingMatch, new ConcedeMatchmakingMatchRequest(found.MatchId));
        Assert.Equal(0, conceded.ReturnCode);
        var completed = await player.Next<MatchmakingMatchCompletedDTO>(CustomEventCode.MatchCompleted);
        Assert.True(completed.LoserHasConceded);
        Assert.NotEqual(player.Account, completed.Winner);
        // The one who concedes gets nothing of any other item. Item 1005 is left out of the check
        // because its count may differ from 0.
        Assert.All(MatchMakingMatchCompletedDTOExt.GetRewards(completed).Where(reward => reward.BaseItemId != 1005), reward => Assert.Equal(0, reward.Count));
    }

    [Fact]
    public async Task An_offer_that_falls_through_queues_again_whoever_accepted_and_drops_whoever_did_not_answer()
    {
        await using var first = await ManagerAsync("gvg-first", 150);
        await using var second = await ManagerAsync("gvg-second", 150);
        // Both enter before any offer is answered, and only the first will accept, which gives the
        // two different outcomes when the answer time ends.
        await Enter(first);
        await Enter(second);
        var offer = await first.Next<GymVsGymMatchmakingOpponentDTO>(CustomEventCode.GymVsGymMatchFound);
        await second.Next<GymVsGymMatchmakingOpponentDTO>(CustomEventCode.GymVsGymMatchFound);
        await first.Call(ExtendedOperationCode.MatchmakingMatchOpponentAction, new MatchmakingMatchOpponentActionRequest(offer.MatchId, true));
        await Advance(GymMatchHandlers.AnswerSeconds);
        Assert.Equal(GameMode.GymVsGym, (await first.Next<UserRequeuedMatchmakingDTO>(CustomEventCode.UserRequeued)).GameMode);
        await second.Next<UserDequeuedMatchmakingDTO>(CustomEventCode.UserDequeued);
        // Once the offer has lapsed, its match is gone, so a late acceptance cannot bring it back.
        var late = await second.Call(ExtendedOperationCode.MatchmakingMatchOpponentAction, new MatchmakingMatchOpponentActionRequest(offer.MatchId, true));
        Assert.Equal((short)CustomErrorCode.GameMatchNotFound, late.ReturnCode);

        // Queued again, the second meets the first once more and declines: the first hears it and waits on.
        await Enter(second);
        // The first never entered again himself; that he is met here shows the requeue really put
        // him back in the queue.
        var next = await second.Next<GymVsGymMatchmakingOpponentDTO>(CustomEventCode.GymVsGymMatchFound);
        await first.Next<GymVsGymMatchmakingOpponentDTO>(CustomEventCode.GymVsGymMatchFound);
        // Declining ends the offer at once, so no clock advance is needed before the first is told
        // and requeued.
        await second.Call(ExtendedOperationCode.MatchmakingMatchOpponentAction, new MatchmakingMatchOpponentActionRequest(next.MatchId, false));
        Assert.False((await first.Next<MatchmakingOpponentActionDTO>(CustomEventCode.MatchOpponentUpdate)).HasAcceptedTheMatch);
        await first.Next<UserRequeuedMatchmakingDTO>(CustomEventCode.UserRequeued);
        var queues = await first.Call(ExtendedOperationCode.CheckMatchmakingQueue, new CheckMatchmakingQueueRequest([GameMode.GymVsGym]));
        Assert.Equal([GameMode.GymVsGym], BaseDTOExt.ToDTO<CheckMatchmakingQueueResponse>(queues.Parameters).Queues);
    }

    [Fact]
    public async Task Entering_takes_seven_free_fighters_of_the_caller_and_flags_them_as_the_team()
    {
        await using var manager = await ManagerAsync("gvg-enter", 100);
        await using var other = await ManagerAsync("gvg-enter-other", 100);
        // Three teams that must fail: six fighters only, seven entries with one fighter twice, and
        // six of his own with one of another manager. The middle case has the right length, so a
        // check of the count alone would let it pass.
        long[][] refused = [manager.Team[..6], [.. manager.Team[..6], manager.Team[0]], [.. manager.Team[..6], other.Team[0]]];
        foreach (var team in refused)
        {
            var answer = await manager.Call(ExtendedOperationCode.EnterMatchmakingQueue, new EnterMatchmakingQueueRequest(GameMode.GymVsGym, team));
            Assert.Equal((short)CustomErrorCode.EnterMatchmakingQueueFailed, answer.ReturnCode);
        }
        var entered = await Enter(manager);
        Assert.Equal(0, entered.ReturnCode);
        var changes = BaseDTOExt.ToDTO<Vorn.Common.Operations.ChangeSets.ChangePropertiesDTO>((ParameterTable)entered.Parameters[195]!);
        Assert.NotNull(changes);
        var flagged = await fixture.Server.Database.WriteAsync((db, tx) =>
            db.Query<long>("SELECT id FROM fighters WHERE account_id = @Account AND gvg_fighter = 1 ORDER BY id;", new { manager.Account }, tx).ToArray());
        // The flagged rows must be exactly the entered team, and since none were flagged for the
        // refused teams, no stray fighter shows up here.
        Assert.Equal(manager.Team, flagged);
        await manager.Call(ExtendedOperationCode.LeaveMatchmakingQueue, new LeaveMatchmakingQueueRequest((int)GameMode.GymVsGym));
        // Had the entry survived leaving, this wait would have brought a computer opponent.
        await Advance(GymMatchHandlers.ComputerAfterSeconds);
        // Besides reading the queue, this call collects any event sent before its response, which
        // the Has check at the end needs.
        var queue = await manager.Call(ExtendedOperationCode.CheckMatchmakingQueue, new CheckMatchmakingQueueRequest([GameMode.GymVsGym]));
        Assert.Empty(BaseDTOExt.ToDTO<CheckMatchmakingQueueResponse>(queue.Parameters).Queues!);
        Assert.False(manager.Has(CustomEventCode.GymVsGymMatchFound));
    }
}
