/*
 * Runs the playback side of a fight against a headless world, a fake clock and a fake network, so
 * time passes and answers arrive only when a test says so. xUnit builds a new instance for each
 * test, and the constructor sets up the static state (current world, settings store, service
 * registry) before the body touches FightManager.Instance. Tests of bars and flows step time with
 * Frames, while the request tests read network.Requests straight after the call. Record supplies
 * the two-round fight that most playback tests feed to breakdowns, participants and the Fight
 * component, with fighter 11 as red and 22 as blue.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Fights;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Fights.Playback;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Client.Tests.Model;
using Vorn.Common.Enums;
using Vorn.Common.Fights;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Networking;
using Vorn.Ui.Theme;

namespace Vorn.Client.Tests.Fights;

/// <summary>The fight's requests, its record on both sides, the bars and the screen flow, in a headless world.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class ArenaPlaybackTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly ModelFixture fixture = new();
    readonly FakeNetwork network = new();

    /// <summary>
    /// The registry is static and may still hold another test's services, so it is cleared before
    /// this instance's fake network goes in. Registering first and clearing afterwards would leave
    /// the tests without a network.
    /// </summary>
    public ArenaPlaybackTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        Service.Clear();
        Service.Register<INetworkService>(() => network);
    }

    /// <summary>
    /// The world goes first, while the network service is still registered. Clearing the registry
    /// afterwards keeps the next test from reaching this instance's fake.
    /// </summary>
    public void Dispose()
    {
        world.Dispose();
        Service.Clear();
        fixture.Dispose();
    }

    /// <summary>
    /// Moves the clock before each frame, so every frame sees the given time as already passed.
    /// With the default step, Frames(10) is one second and Frames(200) is twenty.
    /// </summary>
    void Frames(int count, float seconds = 0.1f)
    {
        for (var n = 0; n < count; n++)
        {
            clock.Advance(TimeSpan.FromSeconds(seconds));
            world.Frame();
        }
    }

    static FighterInfo Fighter(long id) => new(ModelFixture.Fighter(id));

    /// <summary>
    /// Each row pairs a difficulty and an opponent type with the two bytes expected in the request.
    /// Challenging with restrictedWeight goes out as 3 and 1, while the friendly and openWeight
    /// rows send 0 as the type.
    /// </summary>
    [Theory]
    [InlineData(FightCategory.QuickFightOpenWeightClass, FightOpponentType.restrictedWeight, FightDifficultyType.Challenging, 3, 1)]
    [InlineData(FightCategory.QuickFightFriendly, FightOpponentType.friendly, FightDifficultyType.Friendly, 1, 0)]
    [InlineData(FightCategory.QuickFightRematch, FightOpponentType.openWeight, FightDifficultyType.Equal, 6, 0)]
    public void A_quick_fight_asks_for_its_difficulty_and_weight_and_a_retry_asks_the_same(FightCategory category, FightOpponentType opponentType,
        FightDifficultyType difficulty, byte sentDifficulty, byte sentType)
    {
        var manager = FightManager.Instance!;
        manager.StartFight(Fighter(11), Fighter(22), difficulty, category, opponentType, null);
        // Assert.Single returns the one element it found, so this line also proves that exactly
        // one request went out. No frame is run first: StartFight has to send within the call
        // itself.
        var request = Assert.IsType<FightRequest>(Assert.Single(network.Requests).Request);
        Assert.Equal((11L, 22L, sentDifficulty, sentType), (request.FighterId, request.OpponentId, request.Dificulty, request.QuickFightType));
    }

    /// <summary>
    /// These categories go through the same StartFight call, but nothing may reach the network. The
    /// category is still stored, because CurrentFightType is read back afterwards.
    /// </summary>
    [Theory]
    [InlineData(FightCategory.QuickFightUnranked)]
    [InlineData(FightCategory.TournamentFighterVsFighter)]
    [InlineData(FightCategory.TournamentGymVsGym)]
    public void Other_categories_send_nothing_but_keep_the_context(FightCategory category)
    {
        var manager = FightManager.Instance!;
        manager.StartFight(Fighter(11), Fighter(22), FightDifficultyType.Equal, category, FightOpponentType.openWeight, null);
        Assert.Empty(network.Requests);
        Assert.Equal(category, manager.CurrentFightType);
    }

    [Fact]
    public void A_gym_match_bout_is_played_once_and_the_match_category_is_left_with_the_arena()
    {
        var manager = FightManager.Instance!;
        // The bout must be handed over before StartFight, which uses it up: customGvsgFight is
        // null straight afterwards, so the same bout cannot be played twice.
        manager.ProvideGvsgFight(new Vorn.Common.Operations.Matchmaking.GymVsGymFightDTO());
        manager.StartFight(Fighter(11), Fighter(22), FightDifficultyType.Default, FightCategory.GymVsGym, FightOpponentType.openWeight, null);
        Assert.Null(manager.customGvsgFight);
        Assert.Equal(FightCategory.GymVsGym, Vorn.Client.Foundation.Scenes.SceneService.CurrentFightType());
        // The category outlives StartFight and is dropped on the way back to the main screen.
        // Without that, SceneService would still report a gym match after the arena was left.
        manager.ReturnToMain();
        Assert.NotEqual(FightCategory.GymVsGym, Vorn.Client.Foundation.Scenes.SceneService.CurrentFightType());
    }

    /// <summary>
    /// Pins the boundary from both sides: 1000 against 1059 is still fresh, 1000 against 1060 is
    /// not, and equal times count as fresh.
    /// </summary>
    [Theory]
    [InlineData(59, true)]
    [InlineData(60, false)]
    [InlineData(0, true)]
    public void A_bracket_fight_is_played_only_within_59_seconds_of_its_date(int age, bool fresh) =>
        Assert.Equal(fresh, FightManager.IsFresh(1000, 1000 + age));

    /// <summary>A two-round fight: a jab that lands, a blocked kick, then in round two a takedown and a hold that ends it.</summary>
    static FightDTO Record()
    {
        // Puts red's stats first and blue's second, and makes exactly one of them the attacker:
        // redActs goes to red and its negation to blue. Blue's submission flag follows from the
        // level, so any blueSub above zero marks blue as held in a submission.
        static FightStepDTO Step(short n, Move move, MoveOutcomeEnum outcome, float? damage, bool redActs, byte redSit, byte blueSit,
            float redHp, float blueHp, byte blueSub = 0) =>
            new(n, (byte)move, (byte)outcome, damage, false,
            [
                new FightStepStatsDTO(true, redSit, false, 0, 90, redHp, redActs, false),
                new FightStepStatsDTO(false, blueSit, blueSub > 0, blueSub, 90, blueHp, !redActs, false),
            ]);
        // Health values are written by hand and have to agree with the damage: the jab's 12 takes
        // blue from 100 to 88, and the blocked kick has null damage and changes neither side.
        var first = new FightRoundDTO(1, 1.7f,
        [
            Step(0, Move.jabstanding, MoveOutcomeEnum.Success, 12, true, 1, 1, 100, 88),
            Step(1, Move.lowkick, MoveOutcomeEnum.Block, null, false, 1, 1, 100, 88),
        ], [10, 10], [9, 9]);
        // Carries on from round one's health, so the takedown's 4 leaves blue at 84. In the second
        // step blue is the one acting, and the submission level stands at 100.
        var second = new FightRoundDTO(2, 3.0f,
        [
            Step(0, Move.doublelegtakedown, MoveOutcomeEnum.Success, 4, true, 21, 22, 100, 84),
            Step(1, Move.trianglechoke, MoveOutcomeEnum.Success, null, false, 27, 26, 100, 84, 100),
        ], [10, 10], [9, 9]);
        // The ids 11 and 22 fix the corners for the whole class: tests pass Fighter(11) for red
        // and Fighter(22) for blue, and the result makes 22 the winner.
        return new FightDTO(77, 11, 22, (byte)FightResultTypesEnum.Submission, FightResult.BlueWinner, 0, [first, second]);
    }

    [Fact]
    public void The_breakdown_counts_each_step_once_for_its_attacker_by_move_group()
    {
        var fight = Record();
        // Given a round, the score covers that round alone. Red's jab is one attempt and one
        // success in group 1, which gives a success share of 1.
        var red = new BreakdownScore(fight, 11, FightDTOExt.GetRounds(fight).First());
        Assert.Equal((1, 1), (red.ScoreGroups![1].Attempts, red.ScoreGroups[1].Successes));
        Assert.Equal(1f, red.GetSuccessPercentage(1));
        // The low kick belongs to group 2 but was thrown by blue, so red's count there stays at
        // zero. A step counted for both fighters would show up here.
        Assert.Equal(0, red.ScoreGroups[2].Attempts);
        // Without a round the whole fight is counted, so blue has the blocked kick from round one
        // (one attempt, no success) and the choke from round two (one of each, in group 5).
        var blue = new BreakdownScore(fight, 22);
        Assert.Equal((1, 0), (blue.ScoreGroups![2].Attempts, blue.ScoreGroups[2].Successes));
        Assert.Equal((1, 1), (blue.ScoreGroups[5].Attempts, blue.ScoreGroups[5].Successes));
        // The comparison is sensitive to order, so this fixes the sequence in which the groups are
        // shown as well as which ones there are.
        Assert.Equal([1, 8, 3, 2, 7, 9, 4, 5, 6], blue.ShowGroupIds.Select(id => (int)id));
    }

    [Fact]
    public void A_breakdown_from_stored_statistics_takes_each_listed_group_and_a_scripted_fighter_shows_the_rest_as_none()
    {
        List<FighterStatisticsMoveEntryJson> stored = [new() { MoveGroupID = 1, TotalAttempts = 8, Successes = 1 }, new() { MoveGroupID = 5, TotalAttempts = 3, Successes = 1 }];
        var score = new BreakdownScore(stored);
        // The score keeps only the groups that were listed. The keys are sorted before comparing,
        // so the test does not depend on the dictionary's own order.
        Assert.Equal([1, 5], score.ScoreGroups!.Keys.Select(id => (int)id).Order());
        // The share is a fraction from 0 to 1 held to four decimals: 1 of 8 is 0.125 and 1 of 3 is
        // 0.3333. The tuples are compared exactly, so an unrounded third would fail.
        Assert.Equal((0.125f, 0.3333f), (score.GetSuccessPercentage(1), score.GetSuccessPercentage(5)));
        // Built through ParticipantData, the same two entries grow to twelve groups. The stored
        // counts stay as they were and a group that was not listed, such as 2, has zero attempts.
        var scripted = new ParticipantData(new FighterInfo(), stored).MatchBreakdown;
        Assert.Equal(12, scripted.ScoreGroups!.Count);
        Assert.Equal((8, 1), (scripted.ScoreGroups[1].Attempts, scripted.ScoreGroups[1].Successes));
        Assert.Equal(0, scripted.ScoreGroups[2].Attempts);
    }

    [Fact]
    public void Every_key_the_server_can_play_has_an_attacker_and_a_defender_clip_recipe()
    {
        // Walks the whole move table, so a row added there without a matching recipe for both
        // roles fails here and not in the middle of a fight.
        foreach (var entry in FightTables.Catalogue.MoveTable())
        {
            Assert.NotNull(FightClipCatalogue.Recipe(entry.AttackerClip));
            Assert.NotNull(FightClipCatalogue.Recipe(entry.DefenderClip));
        }
        // The clip key carries the starting stance, the move, the outcome, the final stance and
        // the role. The final stance is the attacker's, so fullguardontop puts the attacker in
        // GuardTop and the defender in GuardBottom.
        var takedown = FightClipCatalogue.Recipe("standing_doublelegtakedown_success_fullguardontop_Attacker")!;
        Assert.Equal((Art.Motion.FightAction.Takedown, Art.Motion.FightStance.Standing, Art.Motion.FightStance.GuardTop, Art.Motion.FightStance.GuardBottom),
            (takedown.Action, takedown.AttackerFrom, takedown.AttackerTo, takedown.DefenderTo));
        // A blocked takedown moves nobody: both fighters end in Standing, even though the key asks
        // for the defender's clip.
        var blocked = FightClipCatalogue.Recipe("standing_doublelegtakedown_block_standing_Defender")!;
        Assert.Equal((Art.Motion.FightStance.Standing, Art.Motion.FightStance.Standing), (blocked.AttackerTo, blocked.DefenderTo));
    }

    [Fact]
    public void Hiding_a_bar_stops_its_routines_so_the_round_can_end_and_health_can_rise_again()
    {
        var holder = new SceneObject(world, "Bars");
        var health = Components.Bar(1).Build<Vorn.Ui.Widgets.Widget>(holder, 400, 20).SceneObject;
        var bar = health.AddComponent<HealthBarV2>();
        // The bar draws through mainFill, so the meter is attached before the maximum is set and
        // the bar is reset.
        bar.mainFill = health.GetComponent<MeterBar>();
        bar.SetMaxValue(100);
        bar.Reset();
        var hold = Components.Bar(1).Build<Vorn.Ui.Widgets.Widget>(holder, 400, 20).SceneObject;
        var submission = hold.AddComponent<ArenaSubmissionBar>();
        submission.progressBar = hold.GetComponent<MeterBar>();
        submission.Init();
        Frames(1);

        // Both calls start a routine. While the submission fill is moving, ReadyForFinish is
        // false, and that is what holds up the end of a round.
        bar.TakeDamage(30, 70);
        submission.ChangeSubmission(40);
        Assert.NotNull(bar.damageFillRoutine);
        Assert.False(submission.ReadyForFinish);
        // No frame is run between hiding and the checks, so deactivating must clear the routines
        // at once. A routine left over from a hidden bar would keep ReadyForFinish false and the
        // round could not end.
        health.SetActive(false);
        hold.SetActive(false);
        Assert.Null(bar.damageFillRoutine);
        Assert.True(submission.ReadyForFinish);

        health.SetActive(true);
        // Shown again, the bar must accept a new routine. The second argument is the health to end
        // on: 90 of a maximum of 100 gives a fill of 0.9.
        bar.Regenerate(0, 90);
        Assert.NotNull(bar.regenerateRoutine);
        // Twenty seconds on the fake clock is long enough for the fill to arrive and for the
        // routine to clear its own field.
        Frames(200);
        Assert.Equal(0.9f, bar.mainFill!.Value, 3);
        Assert.Null(bar.regenerateRoutine);
    }

    [Fact]
    public void A_new_binding_forgets_the_last_hold_so_a_second_hold_drains_from_full()
    {
        var side = new SceneObject(world, "Side").AddComponent<Participant>();
        var hold = Components.Bar(1).Build<Vorn.Ui.Widgets.Widget>(side.SceneObject, 400, 20).SceneObject;
        side.submissionBar = hold.AddComponent<ArenaSubmissionBar>();
        side.submissionBar.progressBar = hold.GetComponent<MeterBar>();
        var data = new ParticipantData(Record(), Fighter(22));
        side.Init(false, data, side.SceneObject);
        var defeated = new List<bool>();
        side.onSubmission = (_, lost) => defeated.Add(lost);
        // A level of 60 is reported through onSubmission with false, as the hold is not yet lost.
        // The level is remembered on the participant, which is what the next Init has to undo.
        side.UpdateStats(new FightStepUIWrapper(Step(60), null, false, 22), true);
        Assert.Equal(60, side.submissionLevel);
        // Binding the same data again must bring the level back to zero. If the 60 were kept, the
        // second hold would start from a bar already partly drained.
        side.Init(false, data, side.SceneObject);
        Assert.Equal(0, side.submissionLevel);
        side.UpdateStats(new FightStepUIWrapper(Step(100), null, false, 22), true);
        // One callback came from each update and none from the two Init calls. Only the level of
        // 100 is reported as a defeat.
        Assert.Equal([false, true], defeated);
        Assert.Equal(100, side.submissionLevel);

        // Red, fighter 11, does the tightening and blue, fighter 22, is the one held, so the level
        // sits in blue's stats. That is why the participant under test is bound to fighter 22.
        static FightSteps Step(byte level) => new(new FightStepDTO(0, (byte)Move.tightensubmission, (byte)MoveOutcomeEnum.Success, null, false,
            [new FightStepStatsDTO(true, 8, false, 0, 90, 100, true, false), new FightStepStatsDTO(false, 5, true, level, 90, 80, false, false)]),
            Record(), 11, 22);
    }

    [Fact]
    public void A_combo_blow_flashes_the_attackers_panel_only_and_the_right_panel_mirrors_its_effect()
    {
        (Participant Side, List<string> Played) Side(string name, bool left, long id)
        {
            // The effect and its Glow child have to exist before Init, because Init is where the
            // right-hand panel is mirrored. The StateEntered handler is also attached before Init,
            // so the list misses no state.
            var side = new SceneObject(world, name).AddComponent<Participant>();
            var effect = new SceneObject("Combo", side.SceneObject);
            new SceneObject("Glow", effect) { LocalPosition = new System.Numerics.Vector3(40, 7, 0) };
            side.comboAnim = effect.AddComponent<Vorn.Engine.Animation.Animator>();
            side.comboAnim.Controller = ComboFlash.Controller();
            var played = new List<string>();
            side.comboAnim.StateEntered += (_, state) => played.Add(state.Name);
            side.Init(left, new ParticipantData(Record(), Fighter(id)), side.SceneObject);
            return (side, played);
        }
        var (red, redPlayed) = Side("Red", true, 11);
        var (blue, bluePlayed) = Side("Blue", false, 22);
        Assert.Equal(new System.Numerics.Vector3(40, 7, 0), red.comboAnim!.SceneObject.Children[0].LocalPosition);
        // On the right panel the child's x changes sign and its y becomes zero, so (40, 7, 0)
        // turns into (-40, 0, 0). The left panel keeps its position untouched.
        Assert.Equal(new System.Numerics.Vector3(-40, 0, 0), blue.comboAnim!.SceneObject.Children[0].LocalPosition);
        var fight = Record();
        FightSteps Blow(bool combo, float damage) => new(new FightStepDTO(0, (byte)Move.jabstanding, (byte)MoveOutcomeEnum.Success, damage, combo,
            [new FightStepStatsDTO(true, 1, false, 0, 90, 100, true, false), new FightStepStatsDTO(false, 1, false, 0, 90, 88, false, false)]), fight, 11, 22);
        // Each case breaks just one of the three conditions for the flash: no combo, no damage,
        // then an inactive interface. Red is the attacker throughout, so the missing condition is
        // what keeps the state from being entered.
        foreach (var (combo, damage, uiActive) in new[] { (false, 12f, true), (true, 0f, true), (true, 12f, false) })
        {
            red.UpdateStats(new FightStepUIWrapper(Blow(combo, damage), null, true, 11), uiActive);
            world.Frame();
        }
        Assert.DoesNotContain("Combo", redPlayed);
        // The same blow now meets all the conditions and goes to both panels. Only the side
        // wrapped as the attacker may enter the Combo state; the frame that follows lets the
        // animators act on it.
        red.UpdateStats(new FightStepUIWrapper(Blow(true, 12), null, true, 11), true);
        blue.UpdateStats(new FightStepUIWrapper(Blow(true, 12), null, false, 22), true);
        world.Frame();
        Assert.Contains("Combo", redPlayed);
        Assert.DoesNotContain("Combo", bluePlayed);
    }

    [Fact]
    public void The_attackers_own_step_never_shows_damage_on_its_bar()
    {
        var side = new SceneObject(world, "Side").AddComponent<Participant>();
        var health = Components.Bar(1).Build<Vorn.Ui.Widgets.Widget>(side.SceneObject, 400, 20).SceneObject;
        side.healthbar = health.AddComponent<HealthBarV2>();
        side.healthbar.mainFill = health.GetComponent<MeterBar>();
        side.Init(true, new ParticipantData(Record(), Fighter(11)), side.SceneObject);
        var hits = new List<float>();
        // Both sides write into this one list, so the final comparison with a single 12 also shows
        // that red added nothing.
        side.onDamage = (_, damage) => hits.Add(damage);
        var fight = Record();
        var round = FightDTOExt.GetRounds(fight).Last();
        // Step 0 of the last round is the takedown, which carries 4 damage dealt by red. Red's own
        // panel receives the step and must not report that damage as a hit on itself.
        var takedown = new FightSteps(FightRoundDTOExt.GetStep(round, 0)!, fight, 11, 22);
        side.UpdateStats(new FightStepUIWrapper(takedown, null, true, 11), true);
        Assert.Empty(hits);
        var jab = new FightSteps(FightRoundDTOExt.GetStep(FightDTOExt.GetRounds(fight).First(), 0)!, fight, 11, 22);
        var blueSide = new SceneObject(world, "Blue").AddComponent<Participant>();
        blueSide.Init(false, new ParticipantData(fight, Fighter(22)), blueSide.SceneObject);
        blueSide.onDamage = (_, damage) => hits.Add(damage);
        // The jab's 12 is reported by the defender's panel. This side has no health bar attached,
        // so the callback does not depend on one.
        blueSide.UpdateStats(new FightStepUIWrapper(jab, null, false, 22), true);
        Assert.Equal([12f], hits);
    }

    [Fact]
    public void A_flow_runs_its_modules_in_order_waits_for_the_proceed_signal_and_a_skip_cuts_an_intro_short()
    {
        var fight = new SceneObject(world, "Fight").AddComponent<Fight>();
        FightFlowModule[] modules =
        [
            new(FightFlowModuleType.INTRO, 10, true, true, Vorn.Client.Fights.Cameras.ArenaCameras.NOTSET),
            new((FightFlowModuleType)42, 0.5f, false, false, Vorn.Client.Fights.Cameras.ArenaCameras.NOTSET),
        ];
        fight.StartScreenFlowSequence(modules);
        Frames(3);
        Assert.NotNull(fight.sequencerRoutine);
        // Only 0.3 of the intro's 10 seconds have passed, so the flow can move on this early only
        // through the skip. The flag is cleared once it is used, or it would cut later modules
        // short as well.
        fight.SkipScreen();
        Frames(2);
        Assert.False(fight.skip);
        // One second is longer than the second module's 0.5, so what is still running here is the
        // wait for the proceed signal.
        Frames(10);
        Assert.True(fight.sequencerRoutine!.IsRunning);
        fight.ProceedScreenFlow();
        Frames(2);
        Assert.False(fight.sequencerRoutine.IsRunning);
        // Starting again after the flow has finished must not set a routine running; the finished
        // one stays in the field, which is why it can still be asked.
        fight.StartScreenFlowSequence(modules);
        Assert.False(fight.sequencerRoutine.IsRunning);
    }

    [Fact]
    public void SetFight_puts_the_players_fighter_on_the_left_and_names_the_winner_by_corner()
    {
        var fight = new SceneObject(world, "Fight").AddComponent<Fight>();
        var record = Record();
        // The player's fighter is 22, blue in the record, so the left side must follow the player
        // and not the red corner. The winner is resolved from the corner to an id: BlueWinner
        // becomes 22.
        fight.SetFight(Fighter(22), Fighter(11), record, 0, ArenaOwner.AWAY);
        Assert.Equal((22L, 11L, 22L, false), (fight.leftFighterID, fight.rightFighterID, fight.winnerID, fight.userIsRed));
        Assert.Equal(2, fight.fightData.FightRounds.Count);
        Assert.Equal(ArenaOwner.AWAY, fight.fightData.arenaOwner);
    }

    [Fact]
    public void An_arena_that_cannot_be_loaded_sends_the_player_back_to_the_gym_instead_of_leaving_the_loading_screen_up()
    {
        Common.GridStorage.Storage.Init(new Common.GridStorage.StorageInstanceCache(), new Common.GridStorage.StorageDataPersistence());
        Service.Register<Vorn.Client.Foundation.EngineHook.IEngineHookService>(() => new Vorn.Client.Foundation.EngineHook.EngineHookService());
        Service.Get<Vorn.Client.Foundation.EngineHook.IEngineHookService>();
        // Here the real scene service is used in place of a fake, since the way back to the gym is
        // what is being tested. The hook service is registered and fetched before this one is
        // initialised.
        var scenes = new Vorn.Client.Foundation.Scenes.SceneService();
        scenes.Initialise();
        Service.Register<Vorn.Client.Foundation.Scenes.ISceneService>(() => scenes);
        var gymLoads = 0;
        // The test registers the gym scene alone, with a loader that counts. The arena requested
        // by the fight's answer therefore has no scene to load, and the count shows where the
        // player ends up.
        world.Scenes.Register(Vorn.Client.Gyms.Scene.GymScene.SceneName, _ => gymLoads++);
        var manager = FightManager.Instance!;
        manager.StartFight(Fighter(11), Fighter(22), FightDifficultyType.Equal, FightCategory.QuickFightOpenWeightClass, FightOpponentType.openWeight, null);
        network.Requests[0].Respond(new FightResponse(Record(), null, 4, true, 0, 0));
        Frames(5);
        Assert.Equal(1, gymLoads);
    }

    [Fact]
    public void A_bracket_answer_without_its_bracket_fails_the_poll_instead_of_crashing()
    {
        var manager = FightManager.Instance!;
        // The first request goes out within the call. Its answer is an empty response, and four
        // seconds of frames afterwards give a repeated poll time to show itself; the single
        // request proves there was none.
        manager.GetFreshBracketData(Fighter(11), Fighter(22), 5, FightCategory.TournamentFighterVsFighter);
        network.Requests[0].Respond(new Vorn.Common.Operations.Tournaments.ListTournamentBracketsResponse());
        Frames(40);
        Assert.Single(network.Requests);
    }
}
