/*
 * Carries a knockout tournament from its first entry to its winner, driven by deadlines kept in
 * the database. Enter seats fighters, Fill completes the field and calls Start, and RunStage
 * fights what is due: it then schedules itself again for open brackets, passes a decided stage to
 * NextStage, or passes the last one to Finish. All state lives in the tournament, team, bracket
 * and fight rows. The records are changed as copies, so a change lasts only once its Update method
 * is called. Messages are gathered in the context's events.
 */
using System.Globalization;
using Dapper;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Rules;
using Vorn.Common.Types;
using Vorn.Server.Data;
using Vorn.Server.Handlers;

namespace Vorn.Server.Tournaments;

/// <summary>
/// A tournament's life on the server's clock: entrants take the first free place of the first round, computer-run
/// managers fill the field a minute after it opens, every stage is fought at its time and its winners meet in the next
/// stage's brackets, and the final decides the winner. Every change of a bracket is pushed to the human entrants.
/// </summary>
public static class TournamentRunner
{
    /// <summary>
    /// Both kinds are stored in the deadlines table and looked up again by Unschedule, so renaming
    /// one would leave stored deadlines unfound.
    /// </summary>
    public const string FillKind = "tournament-fill";
    public const string StageKind = "tournament-stage";

    /// <summary>How long a new tournament recruits before computer-run managers fill it.</summary>
    public const int FillDelay = 60;

    /// <summary>The time from the start, and from the end of a stage, to the next stage's fights.</summary>
    public const int StageGap = 300;

    /// <summary>The time between two fights of a bracket fought over several fights.</summary>
    public const int RoundGap = 180;

    /// <summary>The activity a fighter has while he is in a tournament: in a tournament, and locked.</summary>
    public const int EnteredState = (int)(ActivityStateType.Tournament | ActivityStateType.Locked);

    /// <summary>
    /// The most fights held in one go while each of them ends in a tie.
    /// </summary>
    const int maxTies = 3;

    /// <summary>The open level brackets: the lowest level to the highest level of each.</summary>
    public static readonly Dictionary<byte, byte> LevelBrackets = new() { [1] = 4, [5] = 8, [9] = 13 };

    /// <summary>
    /// The values after the tier are the number of participants, the prestige, the cash fee and the
    /// reward pool. They are built once and shared by all tournaments of the tier.
    /// </summary>
    static readonly Dictionary<TournamentTierType, TournamentPresetDTO> presets = new()
    {
        [TournamentTierType.Small] = Preset(TournamentTierType.Small, 16, 0, 500, [(CurrencyType.Cash, 30_000), (CurrencyType.Prestige, 600)]),
        [TournamentTierType.Big] = Preset(TournamentTierType.Big, 32, 500, 2500, [(CurrencyType.Cash, 150_000), (CurrencyType.Prestige, 2000)]),
        [TournamentTierType.Grand] = Preset(TournamentTierType.Grand, 32, 2000, 10_000,
            [(CurrencyType.Cash, 500_000), (CurrencyType.Credits, 200), (CurrencyType.Prestige, 5000)]),
    };

    public static IReadOnlyDictionary<TournamentTierType, TournamentPresetDTO> Presets => presets;

    static TournamentPresetDTO Preset(TournamentTierType tier, int participants, int prestige, int cashFee, (CurrencyType Item, int Count)[] pool)
    {
        // The ids stay apart between tiers for pools of up to ten rewards: a tier numbered 2 gives
        // 21, 22 and so on to 30, and the next begins at 31.
        var rewards = pool.Select((reward, i) => new TournamentPresetRewardDTO((int)tier * 10 + i + 1, (int)tier + 1, (short)reward.Item, reward.Count, 0, 0));
        var preset = new TournamentPresetDTO(rewards, tier, FightCategory.TournamentFighterVsFighter, participants, 0, 0, prestige, 0, 0, 0, 0,
            cashFee, 0, 0, 0);
        return TournamentHelper.GetAcceptedPresetFromRawSettings(preset);
    }

    /// <summary>
    /// Throws for a number that is no tier in the table.
    /// </summary>
    public static TournamentPresetDTO PresetOf(byte tier) => presets[(TournamentTierType)tier];

    /// <summary>The lowest level of the bracket that holds the level; none when no bracket does.</summary>
    public static byte? LevelBracketOf(int level) =>
        LevelBrackets.Where(pair => level >= pair.Key && level <= pair.Value).Select(pair => (byte?)pair.Key).FirstOrDefault();

    // ---- entering and leaving

    /// <summary>Puts the fighter into the first free place of the first round, making the bracket when it is new.</summary>
    public static void Enter(OperationContext context, TournamentRow tournament, long accountId, long fighterId)
    {
        // The team row is written before a place is known, because it is read back below to
        // receive its bracket.
        context.Store.Tournaments.AddTeam(tournament.Id, accountId, fighterId);
        // Keyed by seed, so that a missing key means a bracket not yet made.
        var firstRound = context.Store.Tournaments.Brackets(tournament.Id).Where(b => b.Stage == 1).ToDictionary(b => b.Seed);
        BracketRow? placed = null;
        // Sixteen participants give seeds 0 to 7. Places fill from the lowest seed, first side
        // before second, so the first two entrants meet, and a place left by Withdraw is taken
        // before a new bracket is made.
        for (var seed = 0; seed < tournament.Participants / 2 && placed is null; seed++)
        {
            if (!firstRound.TryGetValue(seed, out var bracket))
            {
                var row = new BracketRow
                {
                    TournamentId = tournament.Id, Stage = 1, Seed = seed, FirstFighter = fighterId, FirstManager = accountId,
                    TotalRounds = RoundsOf(tournament, 1), Created = context.Now, Changed = context.Now,
                };
                // Takes the id from the insert, since the team row has to point at this bracket.
                placed = row with { Id = context.Store.Tournaments.AddBracket(row) };
            }
            else if (bracket.FirstFighter is null)
                placed = bracket with { FirstFighter = fighterId, FirstManager = accountId, Changed = context.Now };
            else if (bracket.SecondFighter is null)
                placed = bracket with { SecondFighter = fighterId, SecondManager = accountId, Changed = context.Now };
            // A bracket made just now is already stored; only one that existed before needs the
            // update.
            if (placed is not null && bracket is not null)
                context.Store.Tournaments.UpdateBracket(placed);
        }
        // Reached when both sides of every first round bracket are taken.
        if (placed is null)
            throw new RefusedException(CustomErrorCode.JoinTournamentFailed);
        var team = context.Store.Tournaments.Team(tournament.Id, accountId)!;
        context.Store.Tournaments.UpdateTeam(team with { BracketId = placed.Id, PlacementStage = 1 });
        SetActivity(context, accountId, fighterId, true);
        var changed = tournament with { Changed = context.Now };
        context.Store.Tournaments.Update(changed);
        // Comes after the team was added, so the new entrant is among those told.
        Push(context, changed, placed);
    }

    /// <summary>Takes the manager's entry out of a recruiting tournament; an emptied tournament is closed.</summary>
    public static void Withdraw(OperationContext context, TournamentRow tournament, TeamRow team)
    {
        // Goes before the count below, so that the last manager to leave is seen to empty the
        // tournament.
        context.Store.Tournaments.RemoveTeam(tournament.Id, team.AccountId);
        SetActivity(context, team.AccountId, team.FighterId, false);
        if (context.Store.Tournaments.Teams(tournament.Id).Count == 0)
        {
            // The deadline goes with the tournament, or it would fall due for one that no longer
            // exists.
            Unschedule(context, tournament.Id);
            context.Store.Tournaments.Delete(tournament.Id);
            return;
        }
        var changed = tournament with { Changed = context.Now };
        context.Store.Tournaments.Update(changed);
        // Without a bracket there is no place to clear.
        if (context.Store.Tournaments.Bracket(team.BracketId) is not { } bracket)
            return;
        // Only the fighter's side is emptied; the bracket row stays, and Enter gives the place to
        // the next entrant.
        var emptied = bracket.FirstFighter == team.FighterId
            ? bracket with { FirstFighter = null, FirstManager = null, Changed = context.Now }
            : bracket with { SecondFighter = null, SecondManager = null, Changed = context.Now };
        context.Store.Tournaments.UpdateBracket(emptied);
        Push(context, changed, emptied);
    }

    // ---- the field, the start and the stages

    /// <summary>Fills every free place with fighters of computer-run managers of the tournament's level bracket, then starts it.</summary>
    public static void Fill(OperationContext context, TournamentRow tournament)
    {
        // A second call, or one after the start, does nothing.
        if (tournament.State != (byte)TournamentState.Recruitment)
            return;
        var (db, tx) = (context.Db, context.Tx);
        OpponentHandlers.Prepare(context);
        // With 16 participants and 3 teams entered, 13 places are missing.
        var missing = tournament.Participants - context.Store.Tournaments.Teams(tournament.Id).Count;
        var (low, high) = SkillRange(tournament.LevelLow);
        // The same field on every server for the same tournament: a fixed shuffle of the eligible fighters.
        var candidates = db.Query<(long Fighter, long Account)>("""
            SELECT f.id, f.account_id FROM fighters f JOIN accounts a ON a.id = f.account_id
            WHERE a.is_computer = 1 AND f.activity_state = 0 AND f.recruited = 1 AND f.campaign_tier = 0
                AND f.skill_total >= @low AND f.skill_total <= @high
                AND NOT EXISTS (SELECT 1 FROM tournament_teams e WHERE e.tournament_id = @id AND e.account_id = f.account_id)
            ORDER BY (f.id * 7919 + @id * 104729) % 1000003;
            """, new { low, high, id = tournament.Id }, tx).ToList();
        // Allows one fighter for each manager, the first in the shuffled order. Managers who had
        // already entered are left out by the query.
        var managers = new HashSet<long>();
        foreach (var (fighter, account) in candidates)
        {
            if (missing <= 0)
                break;
            if (!managers.Add(account))
                continue;
            // Read again for each entry, because Enter stores a changed tournament row every time.
            Enter(context, context.Store.Tournaments.Get(tournament.Id)!, account, fighter);
            missing--;
        }
        // Starts even when there were too few candidates; a bracket with one side empty is then
        // decided without a fight.
        Start(context, context.Store.Tournaments.Get(tournament.Id)!, context.Now + StageGap);
    }

    /// <summary>The tournament begins: its first stage is fought at <paramref name="firstStage"/>.</summary>
    public static void Start(OperationContext context, TournamentRow tournament, int firstStage)
    {
        if (tournament.State != (byte)TournamentState.Recruitment)
            return;
        var started = tournament with { State = (byte)TournamentState.Ongoing, CurrentStage = 1, NextStage = firstStage, Changed = context.Now };
        context.Store.Tournaments.Update(started);
        // Only first stage brackets exist at this point, so all of them get the same time.
        foreach (var bracket in context.Store.Tournaments.Brackets(tournament.Id))
        {
            var due = bracket with { NextRound = firstStage, Changed = context.Now };
            context.Store.Tournaments.UpdateBracket(due);
            Push(context, started, due);
        }
        // Also removes the fill deadline, since Schedule clears both kinds first.
        Schedule(context, StageKind, tournament.Id, firstStage);
    }

    /// <summary>Moves the coming stage to <paramref name="at"/>, as staff ask.</summary>
    public static void Proceed(OperationContext context, TournamentRow tournament, int at)
    {
        if (tournament.State != (byte)TournamentState.Ongoing)
            return;
        var moved = tournament with { NextStage = at, Changed = context.Now };
        context.Store.Tournaments.Update(moved);
        // Decided brackets are left out, because their next round is null and must stay so.
        foreach (var bracket in context.Store.Tournaments.Brackets(tournament.Id)
            .Where(b => b.Stage == tournament.CurrentStage && b.WinnerManager is null))
        {
            var due = bracket with { NextRound = at, Changed = context.Now };
            context.Store.Tournaments.UpdateBracket(due);
            Push(context, moved, due);
        }
        // Replaces the stage's earlier deadline, so the stage cannot also run at the old time.
        Schedule(context, StageKind, tournament.Id, at);
    }

    /// <summary>Fights what is due of the current stage; once the stage is decided, makes the next one or ends the tournament.</summary>
    public static void RunStage(OperationContext context, long tournamentId)
    {
        // A deadline for a deleted, unstarted or finished tournament ends here without effect.
        if (context.Store.Tournaments.Get(tournamentId) is not { State: (byte)TournamentState.Ongoing } tournament)
            return;
        var stage = context.Store.Tournaments.Brackets(tournamentId).Where(b => b.Stage == tournament.CurrentStage).ToList();
        // The due brackets are copied to a list first, because the loop replaces entries of the
        // stage with their new state. A bracket without a time compares as not due.
        foreach (var bracket in stage.Where(b => b.WinnerManager is null && b.NextRound <= context.Now).ToList())
            stage[stage.IndexOf(bracket)] = Fight(context, tournament, bracket);
        var open = stage.Where(b => b.WinnerManager is null).ToList();
        if (open.Count > 0)
        {
            // The earliest open bracket sets the next run: with brackets due in 60 and 180
            // seconds, the stage runs again in 60, and the other one waits for a later run.
            var next = open.Min(b => b.NextRound ?? context.Now + RoundGap);
            // The row is written only when the time really moves.
            if (tournament.NextStage != next)
                context.Store.Tournaments.Update(tournament = tournament with { NextStage = next, Changed = context.Now });
            Schedule(context, StageKind, tournamentId, next);
            return;
        }
        if (tournament.CurrentStage >= tournament.TotalStages)
        {
            // The last stage must consist of exactly one bracket; Single throws otherwise.
            Finish(context, tournament, stage.Single());
            return;
        }
        NextStage(context, tournament, stage);
    }

    static void NextStage(OperationContext context, TournamentRow tournament, List<BracketRow> decided)
    {
        var stage = (short)(tournament.CurrentStage + 1);
        var at = context.Now + StageGap;
        var advanced = tournament with { CurrentStage = stage, NextStage = at, Changed = context.Now };
        context.Store.Tournaments.Update(advanced);
        var baseSeed = TournamentHelper.GetFighterVsFighterBaseSeedForRound(tournament.CurrentStage, tournament.Participants);
        // Holds the new brackets by seed until both winners are in, so each is inserted once and
        // complete.
        var made = new Dictionary<int, BracketRow>();
        foreach (var bracket in decided.OrderBy(b => b.Seed))
        {
            // Two decided brackets that lead to the same seed meet in the next stage.
            var seed = TournamentHelper.GetNextBracketSeedForRoundAndType(FightCategory.TournamentFighterVsFighter, tournament.CurrentStage,
                bracket.Seed, tournament.Participants);
            // The second winner finds the row the first one made, and only the first creates it.
            var row = made.GetValueOrDefault(seed) ?? new BracketRow
            {
                TournamentId = tournament.Id, Stage = stage, Seed = seed, TotalRounds = RoundsOf(tournament, stage), NextRound = at,
                Created = context.Now, Changed = context.Now,
            };
            // The position within the stage picks the side, not the seed itself: with a base of 8,
            // the winner of seed 8 goes first and the winner of seed 9 second.
            made[seed] = (bracket.Seed - baseSeed) % 2 == 0
                ? row with { FirstFighter = bracket.WinnerFighter, FirstManager = bracket.WinnerManager }
                : row with { SecondFighter = bracket.WinnerFighter, SecondManager = bracket.WinnerManager };
        }
        foreach (var row in made.Values.OrderBy(r => r.Seed))
        {
            var saved = row with { Id = context.Store.Tournaments.AddBracket(row) };
            // OfType drops the null of a side that has nobody.
            foreach (var manager in new[] { saved.FirstManager, saved.SecondManager }.OfType<long>())
            {
                // Points each team at its new bracket, so that BracketId names the one it plays in
                // now.
                if (context.Store.Tournaments.Team(tournament.Id, manager) is { } team)
                    context.Store.Tournaments.UpdateTeam(team with { BracketId = saved.Id, PlacementStage = stage });
            }
            Push(context, advanced, saved);
        }
        Schedule(context, StageKind, tournament.Id, at);
    }

    /// <summary>One fight of the bracket; a side that is missing loses without a fight. Answers the bracket as it now stands.</summary>
    static BracketRow Fight(OperationContext context, TournamentRow tournament, BracketRow bracket)
    {
        // A side counts as missing both when its place is empty and when its fighter can no longer
        // be found.
        var red = bracket.FirstFighter is { } first ? context.Store.Fighters.Find(first) : null;
        var blue = bracket.SecondFighter is { } second ? context.Store.Fighters.Find(second) : null;
        if (red is null || blue is null)
        {
            // Red wins unless blue is the only one there.
            var redWins = red is not null || blue is null;
            return Decide(context, tournament, bracket, redWins, technical: true);
        }
        // Fights of earlier runs are loaded too, because the wins of a longer bracket add up over
        // several runs.
        var fights = context.Store.Tournaments.Fights(bracket.Id).ToList();
        var ties = 0;
        FightDTO fight;
        do
        {
            // Dated at its appointed time, so a bout comes out the same however late the server got to it.
            fight = FightHandlers.Bout(context, red, blue, null, bracket.NextRound ?? context.Now, FightCategory.TournamentFighterVsFighter);
            var row = new BracketFightRow { BracketId = bracket.Id, FightId = fight.Id, Date = fight.Date, Result = (byte)fight.FightResult, WinType = fight.WinTypeId };
            context.Store.Tournaments.AddFight(row);
            // Tied fights are stored and listed as well, but count as a win for neither side.
            fights.Add(row);
        }
        while (fight.FightResult == FightResult.Tie && ++ties < maxTies);
        // A majority of the rounds: 1 for one round, 2 for three, 3 for five.
        var needed = bracket.TotalRounds / 2 + 1;
        var redWon = fights.Count(f => f.Result == (byte)FightResult.RedWinner);
        var blueWon = fights.Count(f => f.Result == (byte)FightResult.BlueWinner);
        if (redWon >= needed || blueWon >= needed)
            return Decide(context, tournament, bracket, redWon >= needed, technical: false);
        // A bracket of one fight cannot wait for another, so after three ties red goes on and the
        // decision is marked technical. A longer bracket falls through and fights again later.
        if (fight.FightResult == FightResult.Tie && bracket.TotalRounds == 1)
            return Decide(context, tournament, bracket, true, technical: true);
        // Counted from now and not from the appointed time, so the gap keeps its full length after
        // a late run.
        var waiting = bracket with { NextRound = context.Now + RoundGap, Changed = context.Now };
        context.Store.Tournaments.UpdateBracket(waiting);
        Push(context, tournament, waiting);
        return waiting;
    }

    /// <summary>
    /// Closes a bracket for both fought and unfought decisions, and returns the new copy, which
    /// RunStage needs to see the stage as decided.
    /// </summary>
    static BracketRow Decide(OperationContext context, TournamentRow tournament, BracketRow bracket, bool redWins, bool technical)
    {
        var decided = bracket with
        {
            WinnerFighter = redWins ? bracket.FirstFighter : bracket.SecondFighter,
            WinnerManager = redWins ? bracket.FirstManager : bracket.SecondManager,
            NextRound = null,
            Technical = technical,
            Finished = context.Now,
            Changed = context.Now,
        };
        context.Store.Tournaments.UpdateBracket(decided);
        // An empty side has no loser to place, and nothing is done for a team that cannot be
        // found.
        if ((redWins ? bracket.SecondManager : bracket.FirstManager) is { } loser && context.Store.Tournaments.Team(tournament.Id, loser) is { } team)
        {
            // The place comes from the seed: among 16 participants, a loser at seed 5 is placed
            // 11th and one at seed 14 second.
            context.Store.Tournaments.UpdateTeam(team with
            {
                Eliminated = true,
                Placement = (short)(tournament.Participants - bracket.Seed),
                PlacementStage = bracket.Stage,
            });
            // The loser's fighter is free at once; the winner's stays locked for the next stage.
            SetActivity(context, loser, team.FighterId, false);
        }
        var changed = tournament with { Changed = context.Now };
        context.Store.Tournaments.Update(changed);
        Push(context, changed, decided);
        return decided;
    }

    static void Finish(OperationContext context, TournamentRow tournament, BracketRow final)
    {
        // The next stage is null and nothing is scheduled, which ends the chain of deadlines.
        var finished = tournament with { State = (byte)TournamentState.Finished, NextStage = null, Winner = final.WinnerManager, Changed = context.Now };
        context.Store.Tournaments.Update(finished);
        // Decide has already placed and freed the loser of the final, so only the winner is left.
        if (final.WinnerManager is { } winner && context.Store.Tournaments.Team(tournament.Id, winner) is { } team)
        {
            context.Store.Tournaments.UpdateTeam(team with { Placement = 1, PlacementStage = final.Stage });
            SetActivity(context, winner, team.FighterId, false);
        }
        Push(context, finished, final);
    }

    /// <summary>Ends the tournament at once: fees back to those who paid and every fighter free again.</summary>
    public static void Disband(OperationContext context, TournamentRow tournament)
    {
        var (db, tx) = (context.Db, context.Tx);
        var preset = PresetOf(tournament.Tier);
        foreach (var team in context.Store.Tournaments.Teams(tournament.Id))
        {
            // Fighters who were eliminated, or whose tournament is finished, were freed earlier.
            // Freeing them again could clear the lock of another tournament they have since
            // entered.
            if (!team.Eliminated && tournament.State != (byte)TournamentState.Finished)
                SetActivity(context, team.AccountId, team.FighterId, false);
            // Computer-run managers, and accounts that cannot be found, get neither a refund nor a
            // message.
            if (context.Store.Accounts.Get(team.AccountId) is not { IsComputer: false })
                continue;
            Refund(db, tx, team.AccountId, preset);
            context.Events.Add(new PendingEvent(team.AccountId, CustomEventCode.TournamentDisbandment, new ParameterTable()));
        }
        // The deadline goes before the tournament, so that none is left for a deleted one.
        Unschedule(context, tournament.Id);
        context.Store.Tournaments.Delete(tournament.Id);
    }

    public static void Refund(Microsoft.Data.Sqlite.SqliteConnection db, Microsoft.Data.Sqlite.SqliteTransaction tx, long accountId, TournamentPresetDTO preset)
    {
        // Grants back each fee of the preset as its own item, passing over those of zero.
        foreach (var fee in TournamentPresetDTOExt.GetFeeCollection(preset).Where(fee => fee.Count > 0))
            new Store(db, tx).Accounts.Grant(accountId, fee.BaseItemId, fee.Count);
    }

    // ---- helpers

    static byte RoundsOf(TournamentRow tournament, short stage) =>
        (byte)TournamentHelper.GetFightingRoundsPerBracketByTournamentStageAndType(stage, tournament.Participants);

    /// <summary>The skill totals of the levels of a bracket, from the first level's start to the last level's end.</summary>
    static (int Low, int High) SkillRange(byte levelLow)
    {
        // The entry at index n is where level n + 1 begins, with 0 put in front for level 1. With
        // points of 100, 250, 450 and 700, the bracket of levels 1 to 4 reaches from 0 to 699 and
        // the next begins at 700.
        int[] starts = [0, .. Storage.GetGrid<FighterLevelGSI>().Values.Values.OrderBy(row => row.Level).Select(row => row.SkillPoints)];
        // A lowest level that is in no bracket counts as a bracket of that single level.
        var high = LevelBrackets.GetValueOrDefault(levelLow, levelLow);
        // The clamp keeps a level outside the table on its first or last entry.
        var low = starts[Math.Clamp(levelLow - 1, 0, starts.Length - 1)];
        // When the table has no start for the level after the bracket, the range is open at the
        // top.
        return (low, high < starts.Length ? starts[high] - 1 : int.MaxValue);
    }

    /// <summary>Locks or frees a fighter for the tournament and tells a human owner's game at once.</summary>
    static void SetActivity(OperationContext context, long accountId, long fighterId, bool entered)
    {
        // A fighter who no longer exists has nothing to lock or free.
        if (context.Store.Fighters.Find(fighterId) is not { } fighter)
            return;
        // Only the two tournament flags are set or cleared; other activity flags stay as they
        // were.
        var state = entered ? fighter.ActivityState | EnteredState : fighter.ActivityState & ~EnteredState;
        context.Store.Fighters.SetActivity(fighterId, state);
        // The account making the request gets the fighter in its change set, another human owner
        // gets an event, and a computer-run manager gets nothing.
        if (accountId == context.AccountId)
            context.Changes.Fighter(GymLoadingHandlers.Fighter(context, fighter with { ActivityState = state }));
        else if (context.Store.Accounts.Get(accountId) is { IsComputer: false })
            context.Events.Add(new PendingEvent(accountId, CustomEventCode.FighterStatusUpdateEvent,
                new FighterStatusUpdatesDTO(fighterId, state, null, null, null).ToDictionary()));
    }

    static void Schedule(OperationContext context, string kind, long tournamentId, int due)
    {
        // Removing the old deadline first leaves a tournament with at most one, whichever kind it
        // was.
        Unschedule(context, tournamentId);
        // The payload must be written exactly as Unschedule writes it, as the two are compared as
        // text; the invariant culture ensures that.
        Deadlines.Schedule(context.Db, context.Tx, null, kind, due, tournamentId.ToString(CultureInfo.InvariantCulture));
    }

    public static void ScheduleFill(OperationContext context, long tournamentId) =>
        Schedule(context, FillKind, tournamentId, context.Now + FillDelay);

    /// <summary>
    /// Clears both kinds, so callers need not know whether the tournament is recruiting or running.
    /// </summary>
    static void Unschedule(OperationContext context, long tournamentId) =>
        context.Db.Execute("DELETE FROM deadlines WHERE kind IN (@FillKind, @StageKind) AND payload = @payload;",
            new { FillKind, StageKind, payload = tournamentId.ToString(CultureInfo.InvariantCulture) }, context.Tx);

    /// <summary>Sends the bracket to every human manager of the tournament after the commit.</summary>
    static void Push(OperationContext context, TournamentRow tournament, BracketRow bracket)
    {
        // Built once, and the same table goes to every receiver.
        var table = BracketDto(context, bracket).ToDictionary();
        foreach (var team in context.Store.Tournaments.Teams(tournament.Id))
        {
            if (context.Store.Accounts.Get(team.AccountId) is { IsComputer: false })
                context.Events.Add(new PendingEvent(team.AccountId, CustomEventCode.TournamentEvent, table));
        }
    }

    // ---- the records the game reads

    public static TournamentDTO TournamentDto(TournamentRow row)
    {
        // Fees and rewards come from the tier's preset and not from the row, so changing a preset
        // also changes how existing tournaments are shown.
        var preset = PresetOf(row.Tier);
        var rewards = TournamentPresetDTOExt.GetPresetRewards(preset)
            .Select(reward => new TournamentRewardDTO(reward.Id, row.Id, reward.ItemId, reward.Count, reward.PlacementReservation, row.Created));
        return new TournamentDTO(preset, rewards, row.Id, (TournamentState)row.State, FightCategory.TournamentFighterVsFighter,
            (TournamentTierType)row.Tier, row.CurrentStage, row.NextStage, row.TotalStages, row.Winner, row.Created, row.Changed);
    }

    public static TournamentBracketDTO BracketDto(OperationContext context, BracketRow row)
    {
        // The fights take their fighters from the bracket, with 0 for an empty side, where the
        // bracket itself keeps null.
        var fights = context.Store.Tournaments.Fights(row.Id)
            .Select(fight => new FightSimpleDTO(fight.FightId, row.FirstFighter ?? 0, row.SecondFighter ?? 0, fight.WinType, (FightResult)fight.Result, fight.Date));
        return new TournamentBracketDTO(row.Id, row.TournamentId, TournamentBracketType.UpperBracket, row.FirstFighter, row.SecondFighter,
            Info(context, row.FirstFighter), Info(context, row.SecondFighter), row.FirstManager, row.SecondManager,
            GymName(context, row.FirstManager), GymName(context, row.SecondManager), row.WinnerFighter, row.WinnerManager, row.Stage, fights,
            row.TotalRounds, row.NextRound, row.Seed, row.Technical, row.Changed, row.Created, row.Finished);
    }

    public static TournamentTeamDTO TeamDto(TournamentRow tournament, TeamRow team) =>
        new(TournamentDto(tournament), [team.FighterId], team.BracketId, team.Placement, team.PlacementStage, team.Eliminated, team.Claimed);

    /// <summary>
    /// Null for an empty place, for a fighter who cannot be found, and for one without info, so a
    /// bracket can still be sent in each case.
    /// </summary>
    static FighterInfoDTO? Info(OperationContext context, long? fighterId) =>
        fighterId is { } id && context.Store.Fighters.Find(id) is { } fighter
            && GymLoadingHandlers.Fighter(context, fighter).Info is { } info
            ? BaseDTOExt.ToDTO<FighterInfoDTO>(info)
            : null;

    static string? GymName(OperationContext context, long? managerId) =>
        managerId is { } id ? context.Store.Accounts.Get(id)?.GymName : null;
}
