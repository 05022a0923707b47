/*
 * Runs matches between two gyms as a chain of stages, Offered, Choosing and Preparing, held in the
 * store and moved on by requests or by deadlines. EnterQueue or PairDue leads to Pair, which
 * creates the offer; Respond opens the first round once both sides accept; AfterChoice prepares
 * the bout; Bout either opens the next round or calls Finish, which pays out and deletes the
 * match. Both entry paths wrap their connection, transaction and event list in a Scope, so the
 * same steps serve either. Deadlines carry a serial or an entry time, by which outdated ones are
 * recognised and dropped.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Vorn.Common.Enums;
using Vorn.Common.Enums.Matchmaking;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Matchmaking;
using Vorn.Common.Rules;
using Vorn.Common.Types;
using Vorn.Server.Accounts;
using Vorn.Server.Data;
using Vorn.Server.Hosting;
using Vorn.Server.Matches;

namespace Vorn.Server.Handlers;

/// <summary>
/// Gyms against gyms: the queue pairs a manager with another waiting one or, after a few seconds, with one of the
/// server's own gyms; both accept within the window; then round after round both choose a fighter before the
/// stage's deadline, the server fights the two and the loser is out, until one side has four wins. At three all
/// every fighter comes back for the ace round. Deadlines carry each stage, so an absent manager is chosen for, the
/// bout is fought without him, and a restarted server catches up.
/// </summary>
public static class GymMatchHandlers
{
    /// <summary>
    /// The two kind names link scheduled deadlines to the handlers set in RegisterDeadlines, so
    /// scheduling and registration must use the same constants.
    /// </summary>
    public const string PairKind = "gvg-pair";
    public const string StageKind = "gvg-stage";

    /// <summary>Seconds a lone manager waits before a computer-run gym takes the other side.</summary>
    public const int ComputerAfterSeconds = 6;

    /// <summary>The answer window; the client judges it at more than 20 seconds, so the server closes it at 21.</summary>
    public const int AnswerSeconds = 21;

    /// <summary>Seconds to choose a fighter, counted from when the round opens.</summary>
    public const int ChooseSeconds = 45;

    /// <summary>Seconds between both choices and the bout: the reveal and the pages before the fight.</summary>
    public const int PrepareSeconds = 25;

    /// <summary>
    /// The ace round is derived from this number too: it comes when both sides stand at one win
    /// less, 3 to 3 with the value 4.
    /// </summary>
    public const int WinsToTake = 4;

    /// <summary>
    /// EnterQueue demands exactly this many different fighters, and a computer-run opponent is
    /// looked up and fielded with the same number.
    /// </summary>
    static int TeamSize => BaseConstants.Fight_Gym_MaxFighters;

    /// <summary>What the playback of a bout takes at most, so that a round's choosing starts after it.</summary>
    public static int PlaybackSeconds(FightDTO fight) => 45 + 40 * FightDTOExt.GetRounds(fight).Count();

    /// <summary>
    /// Amounts per currency for the winner and for a loser who fought to the end. A side that
    /// concedes gets 0 of each, whatever the Loss column says.
    /// </summary>
    public static readonly (short Item, int Win, int Loss)[] Rewards =
    [
        ((short)CurrencyType.Cash, 1500, 300),
        ((short)CurrencyType.Credits, 5, 0),
        ((short)CurrencyType.Prestige, 60, 10),
    ];

    /// <summary>
    /// Finish adds these to the winner and takes the lost ones from the loser, capped at what the
    /// loser holds.
    /// </summary>
    public const int TrophiesWon = 25;
    public const int TrophiesLost = 12;

    /// <summary>Outcomes a scripted play has arranged on a server for an account's next bouts: true, that account wins.</summary>
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameServer, Dictionary<long, Queue<bool>>> arranged = [];

    /// <summary>Arranges the account's next bouts: "W" it wins, "L" it loses, in order; an empty text clears them.</summary>
    public static void Arrange(GameServer server, long accountId, string outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        // The table is keyed by server, so arrangements on one server don't reach another, and the
        // weak key lets them go with it. A new text replaces the account's queue, and characters
        // other than W and L are skipped: "WxL" gives one win, then one loss.
        var table = arranged.GetOrCreateValue(server);
        lock (table)
            table[accountId] = new Queue<bool>(outcomes.Where(c => c is 'W' or 'L').Select(c => c == 'W'));
    }

    /// <summary>
    /// States the arranged result from the red side's view, or null when neither side has one left.
    /// Red's queue goes first, and blue's is read and used up only if red's gave nothing. Blue's
    /// outcome is turned round: with nothing arranged for red and a "W" for blue, the result is
    /// false, so red loses.
    /// </summary>
    static bool? ArrangedRedWin(GameServer server, TeamRow red, TeamRow blue)
    {
        if (!arranged.TryGetValue(server, out var table))
            return null;
        lock (table)
        {
            if (table.TryGetValue(red.AccountId, out var redQueue) && redQueue.TryDequeue(out var redWins))
                return redWins;
            if (table.TryGetValue(blue.AccountId, out var blueQueue) && blueQueue.TryDequeue(out var blueWins))
                return !blueWins;
            return null;
        }
    }

    public static void Register(OperationRegistry registry)
    {
        registry.Read(ListUserGameMatchesOperation.Declaration, ListUserGameMatches);
        registry.Write(EnterMatchmakingQueueOperation.Declaration, EnterQueue);
        registry.Write(LeaveMatchmakingQueueOperation.Declaration, LeaveQueue);
        registry.Read(CheckMatchmakingQueueOperation.Declaration, CheckQueue);
        registry.Write(MatchmakingMatchOpponentActionOperation.Declaration, Answer);
        registry.Write(SelectNextGymVsGymFighterOperation.Declaration, Select);
        registry.Write(ReadyMatchmakingMatchOperation.Declaration, Ready);
        registry.Write(ConcedeMatchmakingMatchOperation.Declaration, Concede);
        registry.Write(AdminEnterMatchmakingQueueOperation.Declaration, AdminPair);
        registry.Write(AdminMatchmakingMatchOpponentActionOperation.Declaration, AdminAnswer);
    }

    /// <summary>
    /// Must run before deadlines of these kinds fall due, as it supplies their handlers. Each
    /// handler gets a Scope built from the deadline's own transaction and event list.
    /// </summary>
    public static void RegisterDeadlines(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        server.Deadlines.Register(PairKind, (deadline, db, tx, events) => PairDue(new(server, db, tx, events), deadline));
        server.Deadlines.Register(StageKind, (deadline, db, tx, events) => StageDue(new(server, db, tx, events), deadline));
    }

    /// <summary>Where a change to a match happens: an operation's transaction or a deadline's.</summary>
    sealed record Scope(GameServer Server, SqliteConnection Db, SqliteTransaction Tx, List<PendingEvent> Events)
    {
        public int Now => Server.Clock.Now;

        /// <summary>
        /// Built once on the scope's connection and transaction, so later reads through it see the
        /// writes made earlier in the same change.
        /// </summary>
        public Store Store { get; } = new(Db, Tx);

        public static Scope Of(OperationContext context) => new(context.Server, context.Db, context.Tx, context.Events);

        /// <summary>
        /// Appends to the list the operation or deadline handed in; nothing is sent from here.
        /// </summary>
        public void Push(long accountId, CustomEventCode code, BaseDTO record) => Events.Add(new PendingEvent(accountId, code, record.ToDictionary()));

        public void PushAll(IEnumerable<TeamRow> teams, CustomEventCode code, BaseDTO record)
        {
            foreach (var team in teams)
                Push(team.AccountId, code, record);
        }
    }

    // ---- reading

    static ListUserGameMatchesOperationResponse ListUserGameMatches(OperationContext context, ListUserGameMatchesOperationRequest request)
    {
        var match = context.Store.GymMatches.MatchOf(context.AccountId);
        // The pattern fails for null as well, so a manager with no match and one with a mere offer
        // both get an empty list.
        GymVsGymMatchmakingMatchDTO[] running = match is { Stage: not MatchStage.Offered }
            ? [Record(context.Db, context.Transaction, match)]
            : [];
        return new ListUserGameMatchesOperationResponse(running);
    }

    static CheckMatchmakingQueueResponse CheckQueue(OperationContext context, CheckMatchmakingQueueRequest request)
    {
        var queued = context.Store.GymMatches.Queued(context.AccountId);
        var asked = request.Queues ?? [];
        // The mode is reported if the manager is queued for it and asked about it; a null list
        // asks about none. The pairing time doesn't depend on what was asked and is 0 for a
        // manager who isn't queued.
        GameMode[] modes = queued is not null && asked.Contains((GameMode)queued.GameMode) ? [(GameMode)queued.GameMode] : [];
        return new CheckMatchmakingQueueResponse(modes, queued?.NextTime ?? 0);
    }

    /// <summary>The match as both sides see it: each team's fallen fighters, those left and its choice.</summary>
    static GymVsGymMatchmakingMatchDTO Record(SqliteConnection db, SqliteTransaction? tx, MatchRow match)
    {
        var store = new Store(db, tx);
        var fighters = store.GymMatches.Fighters(match.Id);
        var teams = store.GymMatches.Teams(match.Id).Select(team =>
        {
            // Splits the team by state, in the order of Place. The chosen fighter is left out of
            // those remaining because it travels in its own field.
            var own = fighters.Where(fighter => fighter.AccountId == team.AccountId).OrderBy(fighter => fighter.Place).ToList();
            return new GymVsGymTeamDTO(team.AccountId, team.Wins, team.GymType,
                own.Where(fighter => fighter.Eliminated).Select(fighter => fighter.FighterId),
                own.Where(fighter => !fighter.Eliminated && fighter.FighterId != team.CurrentFighter).Select(fighter => fighter.FighterId),
                team.CurrentFighter, team.Ready);
        });
        // During an offer the stage time is sent as 0; the client gets the match's creation time
        // in the offer event instead.
        return new GymVsGymMatchmakingMatchDTO
        {
            MatchId = match.Id,
            Created = match.Created,
            NextStagePeriod = match.Stage == MatchStage.Offered ? 0 : match.NextStage,
            IsAceRound = match.Ace,
            Teams = BaseDTOExt.ToDictionaryList(teams),
        };
    }

    // ---- the queue

    static EnterMatchmakingQueueResponse EnterQueue(OperationContext context, EnterMatchmakingQueueRequest request)
    {
        var refused = CustomErrorCode.EnterMatchmakingQueueFailed;
        // The length and the distinct count are both checked, since a list of the right length
        // could still name one fighter twice.
        if (request.GameMode != (int)GameMode.GymVsGym || request.FighterIds is not { } ids || ids.Length != TeamSize || ids.Distinct().Count() != TeamSize)
            throw new RefusedException(refused);
        var scope = Scope.Of(context);
        if (context.Store.GymMatches.MatchOf(context.AccountId) is { } current)
        {
            // A manager who queues again while offered a match gives that offer up; one in a running match may not.
            if (current.Stage != MatchStage.Offered)
                throw new RefusedException(refused);
            // Passing the caller as the leaver keeps CancelOffer from queueing him, which happens
            // further down with the new team. The other manager is queued again here and so may be
            // the one found waiting below.
            CancelOffer(scope, current, context.AccountId);
        }
        // The whole list is checked before the team is stored: each fighter must be the caller's,
        // recruited and free.
        foreach (var id in ids)
        {
            var fighter = FighterHandlers.OwnedFighter(context, id, refused);
            if (!context.Store.Roster.IsRecruited(fighter.Id))
                throw new RefusedException(refused);
            FightHandlers.EnsureFree(context, fighter);
        }
        // The team has to be stored before pairing, because Pair and Computer read it back from
        // the store and not from the request.
        context.Store.GymMatches.SetTeam(context.AccountId, ids);
        ComputerManagers.EnsureSeeded(context.Db, context.Tx, context.Now);
        foreach (var fighter in context.Store.Fighters.OfAccount(context.AccountId))
            context.Changes.Fighter(GymLoadingHandlers.Fighter(context, fighter));
        var next = Enqueue(scope, context.AccountId);
        QuestHandlers.Count(context, QuestAction.JoinGymVsGym);
        // A waiting manager is paired at once and takes side 0, the red corner; the caller becomes
        // side 1. Pair takes both out of the queue again, so the entry made just above is
        // short-lived in that case.
        if (context.Store.GymMatches.WaitingPlayer(context.AccountId, (int)GameMode.GymVsGym) is { } waiting)
            Pair(scope, waiting, context.AccountId, computer: false);
        return new EnterMatchmakingQueueResponse { NextMatchmakingTime = next };
    }

    /// <summary>Puts the manager in the queue with a deadline for a computer-run opponent; the time of that pairing.</summary>
    static int Enqueue(Scope scope, long accountId)
    {
        // The entry time travels as the deadline's payload. A manager who enters at 1000 gets a
        // deadline for 1006; if he leaves and enters again at 1003, the first one still fires at
        // 1006 with "1000", doesn't match 1003 and is ignored, and the second fires at 1009.
        var next = scope.Now + ComputerAfterSeconds;
        scope.Store.GymMatches.Enqueue(accountId, (int)GameMode.GymVsGym, scope.Now, next);
        Deadlines.Schedule(scope.Db, scope.Tx, accountId, PairKind, next, scope.Now.ToString(CultureInfo.InvariantCulture));
        return next;
    }

    static LeaveMatchmakingQueueResponse LeaveQueue(OperationContext context, LeaveMatchmakingQueueRequest request)
    {
        // Here a null list means whichever mode the manager is queued for, unlike in CheckQueue.
        // Leaving without being queued, or naming other modes, changes nothing and is no error.
        if (context.Store.GymMatches.Queued(context.AccountId) is { } queued
            && (request.GameModes is null || request.GameModes.Contains(queued.GameMode)))
            context.Store.GymMatches.Dequeue(context.AccountId);
        return new LeaveMatchmakingQueueResponse();
    }

    static void PairDue(Scope scope, Deadline deadline)
    {
        // Stops when the manager has left the queue, been paired, or entered again since this
        // deadline was set.
        if (deadline.AccountId is not { } account || scope.Store.GymMatches.Queued(account) is not { } queued
            || queued.Entered.ToString(CultureInfo.InvariantCulture) != deadline.Payload)
            return;
        // Another waiting manager is preferred to a computer-run gym. If neither is found, the
        // manager stays queued and can be met by the next one who enters.
        if (scope.Store.GymMatches.WaitingPlayer(account, queued.GameMode) is { } waiting)
            Pair(scope, account, waiting, computer: false);
        else if (Computer(scope, account) is { } computer)
            Pair(scope, account, computer, computer: true);
    }

    /// <summary>
    /// Picks by the skill of the account's stored team, so SetTeam must have run before. Null means
    /// no suitable gym was found.
    /// </summary>
    static long? Computer(Scope scope, long account) =>
        scope.Store.GymMatches.ComputerOpponent(TeamSize, scope.Store.GymMatches.SkillOf(scope.Store.GymMatches.Team(account)));

    /// <summary>Offers a match to <paramref name="first"/> and <paramref name="second"/>; a computer-run gym accepts at once.</summary>
    static void Pair(Scope scope, long first, long second, bool computer)
    {
        var (db, tx) = (scope.Db, scope.Tx);
        // Both leave the queue before the match is created, so that neither can be picked for a
        // second one.
        scope.Store.GymMatches.Dequeue(first);
        scope.Store.GymMatches.Dequeue(second);
        var matchId = scope.Store.GymMatches.Create(scope.Now, scope.Now + AnswerSeconds);
        var accounts = new[] { scope.Store.Accounts.Get(first)!, scope.Store.Accounts.Get(second)! };
        for (var side = 0; side < 2; side++)
        {
            var account = accounts[side];
            var isComputer = computer && side == 1;
            var fighters = isComputer ? scope.Store.GymMatches.StrongestFighters(account.Id, TeamSize) : scope.Store.GymMatches.Team(account.Id);
            // Acceptance has three values: null is unanswered, and a computer-run gym starts at
            // true. One yes from the manager facing it therefore opens the first round. Its
            // fighters are its strongest, while a manager brings the team he queued with.
            scope.Store.GymMatches.AddTeam(matchId, account.Id, side, isComputer ? true : null, account.GymType, fighters);
        }
        // StageDue drops a deadline whose serial differs from the match's, so the 1 must be the
        // serial a new match starts with.
        Deadlines.Schedule(db, tx, null, StageKind, scope.Now + AnswerSeconds, Payload(matchId, 1));
        for (var side = 0; side < 2; side++)
        {
            var (own, other) = (accounts[side], accounts[1 - side]);
            scope.Push(own.Id, CustomEventCode.GymVsGymMatchFound, new GymVsGymMatchmakingOpponentDTO
            {
                Opponent = new GymInfoDTO(other.Id, other.ManagerName, other.GymName, other.GymType, other.NationalityId).ToDictionary(),
                MatchId = matchId,
                MatchCreationTime = scope.Now,
                Trophies = Count(db, tx, other.Id, (short)CurrencyType.Trophies),
                Rank = 0,
            });
        }
        // Sent after the offer itself, so the client already knows the match when it hears that
        // the computer side, here the second account, has accepted.
        if (computer)
            scope.Push(first, CustomEventCode.MatchOpponentUpdate, new MatchmakingOpponentActionDTO(second, true));
    }

    /// <summary>
    /// Match 42 at serial 3 gives "42:3", which StageDue splits and parses again; both ends must
    /// keep the same form.
    /// </summary>
    static string Payload(long matchId, int serial) => string.Create(CultureInfo.InvariantCulture, $"{matchId}:{serial}");

    /// <summary>
    /// A wallet without an entry for the item counts as 0.
    /// </summary>
    static int Count(SqliteConnection db, SqliteTransaction tx, long account, short item) =>
        new Store(db, tx).Accounts.Wallet(account).FirstOrDefault(entry => entry.ItemId == item)?.Count ?? 0;

    // ---- answering the offer

    static (MatchRow Match, IReadOnlyList<TeamRow> Teams, TeamRow Own) Member(OperationContext context, long matchId)
    {
        // An unknown match and a match the caller has no part in are refused with the same code.
        // The returned teams are a snapshot, outdated once a handler writes.
        if (context.Store.GymMatches.Match(matchId) is not { } match)
            throw new RefusedException(CustomErrorCode.GameMatchNotFound);
        var teams = context.Store.GymMatches.Teams(match.Id);
        var own = teams.FirstOrDefault(team => team.AccountId == context.AccountId) ?? throw new RefusedException(CustomErrorCode.GameMatchNotFound);
        return (match, teams, own);
    }

    static MatchmakingMatchOpponentActionResponse Answer(OperationContext context, MatchmakingMatchOpponentActionRequest request)
    {
        var (match, teams, own) = Member(context, request.MatchId);
        // An answer is given once, and only while the offer stands.
        if (match.Stage != MatchStage.Offered || own.Accepted is not null)
            throw new RefusedException(CustomErrorCode.MatchmakingMatchOpponentActionFailed);
        Respond(Scope.Of(context), match, teams, own.AccountId, request.HasAccepted);
        return new MatchmakingMatchOpponentActionResponse();
    }

    /// <summary>
    /// The answering account is a parameter and not taken from a context, which lets AdminAnswer
    /// reply for the other side.
    /// </summary>
    static void Respond(Scope scope, MatchRow match, IReadOnlyList<TeamRow> teams, long account, bool accepted)
    {
        if (!accepted)
        {
            CancelOffer(scope, match, account);
            return;
        }
        scope.Store.GymMatches.Accept(match.Id, account, true);
        foreach (var other in teams.Where(team => team.AccountId != account))
            scope.Push(other.AccountId, CustomEventCode.MatchOpponentUpdate, new MatchmakingOpponentActionDTO(account, true));
        // The teams are read again because the list passed in dates from before this acceptance.
        if (scope.Store.GymMatches.Teams(match.Id).All(team => team.Accepted == true))
            OpenRound(scope, match.Id, scope.Now + ChooseSeconds);
    }

    /// <summary>
    /// The offer falls through: a manager who declined or left it is out, the other is told and queued again; when
    /// the window closed, whoever accepted goes back to the queue and whoever did not answer is out of it.
    /// </summary>
    static void CancelOffer(Scope scope, MatchRow match, long? leaver)
    {
        // Read before the delete, since the loop still needs the teams and their answers.
        var teams = scope.Store.GymMatches.Teams(match.Id);
        scope.Store.GymMatches.Delete(match.Id);
        // With a null leaver the comparison holds for every team, so a lapsed offer handles both
        // sides. With a leaver, the other side is queued again even if it hadn't answered yet.
        foreach (var team in teams.Where(team => team.AccountId != leaver))
        {
            if (scope.Store.Accounts.Get(team.AccountId) is not { IsComputer: false })
                continue;
            if (leaver is { } declined)
                scope.Push(team.AccountId, CustomEventCode.MatchOpponentUpdate, new MatchmakingOpponentActionDTO(declined, false));
            if (leaver is not null || team.Accepted == true)
            {
                var next = Enqueue(scope, team.AccountId);
                scope.Push(team.AccountId, CustomEventCode.UserRequeued, new UserRequeuedMatchmakingDTO(team.AccountId, GameMode.GymVsGym, next));
            }
            else
                scope.Push(team.AccountId, CustomEventCode.UserDequeued, new UserDequeuedMatchmakingDTO(team.AccountId, GameMode.GymVsGym, 0));
        }
    }

    // ---- rounds

    /// <summary>A round opens: both choose before <paramref name="deadline"/>; a computer-run gym chooses at once.</summary>
    static void OpenRound(Scope scope, long matchId, int deadline)
    {
        // The stage is set first because the computer's pick uses the new serial and AfterChoice
        // may already move on to the next stage.
        var match = Stage(scope, matchId, MatchStage.Choosing, deadline);
        var fighters = scope.Store.GymMatches.Fighters(matchId);
        foreach (var team in scope.Store.GymMatches.Teams(matchId))
        {
            if (scope.Store.Accounts.Get(team.AccountId) is not { IsComputer: true })
                continue;
            var left = fighters.Where(fighter => fighter.AccountId == team.AccountId && !fighter.Eliminated).ToList();
            // The seed comes from the match id and serial, so the same match at the same serial
            // picks the same place in the list: match 7 at serial 2 seeds with 7 * 31 + 2 = 219. A
            // computer side with nobody left makes no choice.
            if (left.Count > 0)
                scope.Store.GymMatches.Choose(matchId, team.AccountId, left[new Random(unchecked((int)matchId * 31 + match.Serial)).Next(left.Count)].FighterId);
        }
        // Called even if nobody has chosen yet, because it also tells both sides that the round is
        // open.
        AfterChoice(scope, matchId);
    }

    /// <summary>Moves the match to its next stage with a deadline of its own.</summary>
    static MatchRow Stage(Scope scope, long matchId, MatchStage stage, int deadline)
    {
        scope.Store.GymMatches.SetStage(matchId, stage, deadline);
        // Read again after the change so the deadline carries the serial the match now has. A
        // deadline left from another stage with another serial then does nothing when it fires.
        var match = scope.Store.GymMatches.Match(matchId)!;
        Deadlines.Schedule(scope.Db, scope.Tx, null, StageKind, deadline, Payload(matchId, match.Serial));
        return match;
    }

    /// <summary>Once both sides have chosen the bout is prepared; either way both sides hear the match as it stands.</summary>
    static void AfterChoice(Scope scope, long matchId)
    {
        var teams = scope.Store.GymMatches.Teams(matchId);
        // The stage changes before the update is sent, so the message for the second choice
        // already carries the bout's deadline.
        if (teams.All(team => team.CurrentFighter is not null))
            Stage(scope, matchId, MatchStage.Preparing, scope.Now + PrepareSeconds);
        Update(scope, matchId);
    }

    static void Update(Scope scope, long matchId)
    {
        var match = scope.Store.GymMatches.Match(matchId)!;
        scope.PushAll(scope.Store.GymMatches.Teams(matchId), CustomEventCode.MatchUpdate, Record(scope.Db, scope.Tx, match));
    }

    static SelectNextGymVsGymFighterResponse Select(OperationContext context, SelectNextGymVsGymFighterRequest request)
    {
        var (match, _, own) = Member(context, request.MatchId);
        var mine = context.Store.GymMatches.Fighters(match.Id).FirstOrDefault(fighter => fighter.AccountId == own.AccountId
            && fighter.FighterId == request.FighterId);
        // A choice is final for the round, and the fighter must be in the caller's own team for
        // this match and still standing.
        if (match.Stage != MatchStage.Choosing || own.CurrentFighter is not null || mine is null || mine.Eliminated)
            throw new RefusedException(CustomErrorCode.SelectNextGymVsGymFighterFailed);
        context.Store.GymMatches.Choose(match.Id, own.AccountId, mine.FighterId);
        AfterChoice(Scope.Of(context), match.Id);
        return new SelectNextGymVsGymFighterResponse();
    }

    static ReadyMatchmakingMatchResponse Ready(OperationContext context, ReadyMatchmakingMatchRequest request)
    {
        var (match, _, own) = Member(context, request.MatchId);
        if (match.Stage != MatchStage.Preparing || own.Ready)
            throw new RefusedException(CustomErrorCode.ReadyMatchmakingMatchFailed);
        context.Store.GymMatches.SetReady(match.Id, own.AccountId);
        var scope = Scope.Of(context);
        // Computer-run gyms are not waited for, as they don't send a ready. When the last manager
        // is ready, the bout is fought now instead of at the end of the preparation time.
        var waiting = context.Store.GymMatches.Teams(match.Id)
            .Any(team => !team.Ready && context.Store.Accounts.Get(team.AccountId) is { IsComputer: false });
        if (waiting)
            Update(scope, match.Id);
        else
            Bout(scope, match.Id);
        return new ReadyMatchmakingMatchResponse();
    }

    /// <summary>A stage's deadline: the offer lapses, an absent manager is chosen for, or the bout is fought.</summary>
    static void StageDue(Scope scope, Deadline deadline)
    {
        // A malformed payload, a deleted match or a different serial ends the call quietly: "42:3"
        // does nothing once match 42 is at serial 4.
        var parts = deadline.Payload.Split(':');
        if (parts.Length != 2 || !long.TryParse(parts[0], CultureInfo.InvariantCulture, out var matchId)
            || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var serial)
            || scope.Store.GymMatches.Match(matchId) is not { } match || match.Serial != serial)
            return;
        switch (match.Stage)
        {
            case MatchStage.Offered:
                CancelOffer(scope, match, null);
                break;
            case MatchStage.Choosing:
                var fighters = scope.Store.GymMatches.Fighters(matchId);
                foreach (var team in scope.Store.GymMatches.Teams(matchId).Where(team => team.CurrentFighter is null))
                {
                    // An absent manager gets the first fighter still standing, in the order the
                    // store returns them.
                    if (fighters.FirstOrDefault(fighter => fighter.AccountId == team.AccountId && !fighter.Eliminated) is { } first)
                        scope.Store.GymMatches.Choose(matchId, team.AccountId, first.FighterId);
                }
                // A side still without a choice has nobody left, so the match goes to the other
                // side, and not as a concession. This needs at least one side to have a fighter.
                if (scope.Store.GymMatches.Teams(matchId).Any(team => team.CurrentFighter is null))
                    Finish(scope, matchId, scope.Store.GymMatches.Teams(matchId).First(team => team.CurrentFighter is not null).AccountId, false);
                else
                    AfterChoice(scope, matchId);
                break;
            case MatchStage.Preparing:
                Bout(scope, matchId);
                break;
        }
    }

    /// <summary>Fights the two chosen fighters, the first side in the red corner, and moves the match on by the result.</summary>
    static void Bout(Scope scope, long matchId)
    {
        var (db, tx) = (scope.Db, scope.Tx);
        var match = scope.Store.GymMatches.Match(matchId)!;
        var teams = scope.Store.GymMatches.Teams(matchId);
        // Relies on the store returning the teams in side order. Both choices must be set by now,
        // which the Preparing stage ensures, or reading their values throws.
        var (red, blue) = (teams[0], teams[1]);
        var redFighter = scope.Store.Fighters.Find(red.CurrentFighter!.Value)!;
        var blueFighter = scope.Store.Fighters.Find(blue.CurrentFighter!.Value)!;
        var context = new OperationContext(scope.Server, red.AccountId, "", db, tx);
        var fight = FightHandlers.DecisiveBout(context, redFighter, blueFighter, scope.Now, ArrangedRedWin(scope.Server, red, blue));
        var redWon = fight.FightResult == FightResult.RedWinner;
        // A result other than a red win counts for blue, so this depends on the bout being
        // decisive.
        var (winner, loserFighter) = redWon ? (red, blueFighter.Id) : (blue, redFighter.Id);
        scope.Store.GymMatches.RecordBout(matchId, winner.AccountId, loserFighter);
        var bout = new GymVsGymFightDTO(fight.Id, fight.RedId, fight.BlueId, fight.WinTypeId, fight.FightResult, fight.Date,
            FightDTOExt.GetRounds(fight), 0);
        foreach (var team in teams)
        {
            // Each side's fighter comes with its new record, so the side's cards show the bout.
            var own = new OperationContext(scope.Server, team.AccountId, "", db, tx);
            // Each side has its own context because a change set belongs to one account: side 0 is
            // sent the red fighter, side 1 the blue one.
            own.Changes.Fighter(GymLoadingHandlers.Fighter(own, team.Side == 0 ? redFighter : blueFighter));
            var table = bout.ToDictionary();
            table[(byte)CustomParameterCode.ChangedProperties] = own.Changes.ToTable();
            scope.Events.Add(new PendingEvent(team.AccountId, CustomEventCode.MatchInfo, table));
        }
        // The earlier list doesn't include the win just recorded, so the teams are read again
        // before the score is judged.
        var after = scope.Store.GymMatches.Teams(matchId);
        if (after.Any(team => team.Wins >= WinsToTake))
        {
            Finish(scope, matchId, winner.AccountId, false);
            return;
        }
        // At 3 to 3 the ace flag is set once, and before the round opens, so that the choice is
        // made from the fighters brought back.
        if (!match.Ace && after.All(team => team.Wins == WinsToTake - 1))
            scope.Store.GymMatches.SetAce(matchId);
        // Choosing time is added after the playback. A bout of 3 rounds allows 45 + 40 * 3 = 165
        // seconds of playback plus 45 to choose, so the deadline lies 210 seconds ahead.
        OpenRound(scope, matchId, scope.Now + PlaybackSeconds(fight) + ChooseSeconds);
    }

    static ConcedeMatchmakingMatchResponse Concede(OperationContext context, ConcedeMatchmakingMatchRequest request)
    {
        var (match, teams, own) = Member(context, request.MatchId);
        // An offer can't be conceded; it is declined through Answer. From then on conceding works
        // in either stage and hands the win to the other side.
        if (match.Stage == MatchStage.Offered)
            throw new RefusedException(CustomErrorCode.ConcedeMatchmakingMatchFailed);
        Finish(Scope.Of(context), match.Id, teams.First(team => team.AccountId != own.AccountId).AccountId, true);
        return new ConcedeMatchmakingMatchResponse();
    }

    /// <summary>
    /// The match is over: both sides hear its last state, then the result with their rewards and trophy change, each
    /// paid once in this transaction; the match is gone after it.
    /// </summary>
    static void Finish(Scope scope, long matchId, long winner, bool conceded)
    {
        var (db, tx) = (scope.Db, scope.Tx);
        var match = scope.Store.GymMatches.Match(matchId)!;
        var teams = scope.Store.GymMatches.Teams(matchId);
        // The record is built while the match still exists, and its stage time is cleared because
        // no stage follows.
        var last = Record(db, tx, match);
        last.NextStagePeriod = 0;
        scope.PushAll(teams, CustomEventCode.MatchUpdate, last);
        foreach (var team in teams)
        {
            // Computer-run gyms, and accounts no longer found, get no rewards, trophies or result.
            if (scope.Store.Accounts.Get(team.AccountId) is not { IsComputer: false })
                continue;
            var won = team.AccountId == winner;
            // A loser who fought on gets 300 Cash, 0 Credits and 10 Prestige; one who conceded
            // gets 0 of each. Zero amounts stay in the list sent to the client but are not
            // granted.
            var rewards = Rewards.Select(reward => new CountableItemDTO(reward.Item, won ? reward.Win : conceded ? 0 : reward.Loss)).ToList();
            foreach (var reward in rewards.Where(reward => reward.Count > 0))
                scope.Store.Accounts.Grant(team.AccountId, reward.BaseItemId, reward.Count);
            var trophies = Count(db, tx, team.AccountId, (short)CurrencyType.Trophies);
            // The loss stops at what the manager holds: with 5 trophies he loses 5 and not 12, and
            // with none the change is 0 and neither branch below runs.
            var change = won ? TrophiesWon : -Math.Min(TrophiesLost, trophies);
            if (change > 0)
                scope.Store.Accounts.Grant(team.AccountId, (short)CurrencyType.Trophies, change);
            else if (change < 0)
                scope.Store.Accounts.Spend(team.AccountId, (short)CurrencyType.Trophies, -change);
            // The best is raised by the difference alone. With 90 trophies before a win and a best
            // of 100, the new total is 115 and 15 are granted. The sum uses the count read before
            // the change, so that read must stay above it.
            var best = Count(db, tx, team.AccountId, (short)CurrencyType.MaxTrophies);
            if (trophies + change > best)
                scope.Store.Accounts.Grant(team.AccountId, (short)CurrencyType.MaxTrophies, trophies + change - best);
            rewards.Add(new CountableItemDTO((short)CurrencyType.Trophies, change));
            var completed = new MatchmakingMatchCompletedDTO(matchId, winner, conceded, trophies + change, rewards).ToDictionary();
            // The manager's own view of what the match changed: the wallet and, for a win, the quests that count it.
            var own = new OperationContext(scope.Server, team.AccountId, "", db, tx);
            if (won)
                QuestHandlers.Count(own, QuestAction.WinGymVsGymMatches);
            // The wallet is read after the grants and the quest count, so the client gets the
            // final amounts.
            own.Changes.Wallet(scope.Store.Accounts.Wallet(team.AccountId));
            completed[(byte)CustomParameterCode.ChangedProperties] = own.Changes.ToTable();
            scope.Events.Add(new PendingEvent(team.AccountId, CustomEventCode.MatchCompleted, completed));
        }
        // Comes last, since the steps above read the match. A deadline still pending for it then
        // finds no match and does nothing.
        scope.Store.GymMatches.Delete(matchId);
    }

    // ---- staff

    static bool IsStaff(OperationContext context)
    {
        var staff = context.Server.Options.Developer;
        // Developer mode is enough by itself; otherwise the account must be listed among the staff
        // in the settings.
        context.Server.ReadSettings(settings => staff |= settings.Staff.ContainsKey(context.AccountId));
        return staff;
    }

    /// <summary>Pairs the queued caller with a computer-run gym at once.</summary>
    static EnterMatchmakingQueueResponse AdminPair(OperationContext context, AdminEnterMatchmakingQueueRequest request)
    {
        var scope = Scope.Of(context);
        // The caller must already be queued, because his stored team decides the opponent. Other
        // waiting managers are passed over, and the pending pair deadline finds no queue entry
        // later.
        if (!IsStaff(context) || context.Store.GymMatches.Queued(context.AccountId) is null
            || Computer(scope, context.AccountId) is not { } computer)
            throw new RefusedException(CustomErrorCode.AdminEnterMatchmakingQueueFailed);
        Pair(scope, context.AccountId, computer, computer: true);
        return new EnterMatchmakingQueueResponse { NextMatchmakingTime = context.Now };
    }

    /// <summary>Answers the caller's offer on the other side's behalf.</summary>
    static MatchmakingMatchOpponentActionResponse AdminAnswer(OperationContext context, MatchmakingMatchOpponentActionRequest request)
    {
        if (!IsStaff(context))
            throw new RefusedException(CustomErrorCode.AdminMatchmakingMatchOpponentActionFailed);
        var (match, teams, own) = Member(context, request.MatchId);
        // The caller must be one of the two sides. The pattern also fails when the other side has
        // already answered, which covers a computer-run gym, since it accepts on creation.
        if (match.Stage != MatchStage.Offered || teams.FirstOrDefault(team => team.AccountId != own.AccountId) is not { Accepted: null } other)
            throw new RefusedException(CustomErrorCode.AdminMatchmakingMatchOpponentActionFailed);
        Respond(Scope.Of(context), match, teams, other.AccountId, request.HasAccepted);
        return new MatchmakingMatchOpponentActionResponse();
    }
}
