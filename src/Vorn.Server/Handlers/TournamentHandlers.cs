/*
 * Answers the players' tournament operations and ties the tournament deadlines to the runner. Join
 * checks the request, the fighter and the wallet against a preset, takes the fee, then enters the
 * fighter into a recruiting tournament or a new one. From there the deadline callbacks drive the
 * tournament through TournamentRunner, until a team's placement lets Claim pay out. The handlers
 * keep no state of their own: they read and write through the stores of the operation context, and
 * refuse by throwing RefusedException with an error code.
 */
using System.Globalization;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Rules;
using Vorn.Server.Data;
using Vorn.Server.Hosting;
using Vorn.Server.Tournaments;

namespace Vorn.Server.Handlers;

/// <summary>
/// Fighter-against-fighter tournaments: the presets by tier, joining and leaving, the player's entries, the brackets,
/// and the rewards; the staff's tools are with the other admin operations. The tournaments themselves run on deadlines (<see cref="TournamentRunner"/>).
/// </summary>
public static class TournamentHandlers
{
    /// <summary>
    /// A byte constant, because requests carry the type as a byte and the pattern in ListTeams
    /// accepts constants only.
    /// </summary>
    const byte fighterVsFighter = (byte)FightType.CompetitiveFighterVsFighter;

    public static void Register(OperationRegistry registry)
    {
        // Handlers that change the store are registered with Write, those that just look things up
        // with Read; a handler that starts to change rows has to move to Write.
        registry.Read(ListTournamentPresetsOperation.Declaration, ListPresets);
        registry.Write(JoinTournamentOperation.Declaration, Join);
        registry.Write(LeaveTournamentOperation.Declaration, Leave);
        registry.Read(ListTournamentTeamsOperation.Declaration, ListTeams);
        registry.Read(ListTournamentBracketsOperation.Declaration, ListBrackets);
        registry.Write(ClaimTournamentRewardsOperation.Declaration, Claim);
    }

    /// <summary>The deadlines of the tournaments: filling the field and fighting the stages.</summary>
    public static void RegisterDeadlines(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        // The payload of both kinds of deadline is the tournament's id. Filling loads the
        // tournament first and does nothing when it no longer exists; the stage callback hands the
        // bare id to RunStage.
        server.Deadlines.Register(TournamentRunner.FillKind, (deadline, db, tx, events) => Run(server, deadline, db, tx, events, context =>
        {
            if (new Store(db, tx).Tournaments.Get(Id(deadline)) is { } tournament)
                TournamentRunner.Fill(context, tournament);
        }));
        server.Deadlines.Register(TournamentRunner.StageKind, (deadline, db, tx, events) =>
            Run(server, deadline, db, tx, events, context => TournamentRunner.RunStage(context, Id(deadline))));
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so "42" gives 42, while a sign, a space or an empty
    /// payload throws a FormatException.
    /// </summary>
    static long Id(Deadline deadline) => long.Parse(deadline.Payload, NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>A deadline works through the same stores as an operation, without a caller of its own.</summary>
    static void Run(GameServer server, Deadline deadline, Microsoft.Data.Sqlite.SqliteConnection db, Microsoft.Data.Sqlite.SqliteTransaction tx,
        List<PendingEvent> events, Action<OperationContext> work)
    {
        var context = new OperationContext(server, 0, "", db, tx);
        work(context);
        // Events gathered in the context reach the deadline's list after the work has returned; if
        // the work throws, none of them are added.
        events.AddRange(context.Events);
    }

    static ListTournamentPresetsResponse ListPresets(OperationContext context, ListTournamentPresetsRequest request)
    {
        // A request without a type passes this test and gets the presets; another type gets an
        // empty list, still with the level brackets, rather than a refusal.
        if (request.TournamentType is { } type && type != fighterVsFighter)
            return new ListTournamentPresetsResponse([], TournamentRunner.LevelBrackets);
        // Without a tier in the request the "is not" pattern is true for each preset, so all of
        // them are listed; with one, just the presets of that tier.
        var presets = TournamentRunner.Presets.Values.Where(p => request.TournamentTier is not { } tier || (byte)p.TournamentTier == tier);
        return new ListTournamentPresetsResponse(presets, TournamentRunner.LevelBrackets);
    }

    static JoinTournamentResponse Join(OperationContext context, JoinTournamentRequest request)
    {
        var refused = CustomErrorCode.JoinTournamentFailed;
        // The list pattern demands exactly one fighter: a null or empty list and a list of two are
        // all refused. The tier is bounded here, before it is used to look up a preset.
        if (request.TournamentType != fighterVsFighter || request.TournamentTier > (byte)TournamentTierType.Grand || request.FighterIds is not [var fighterId])
            throw new RefusedException(refused);
        var fighter = FighterHandlers.OwnedFighter(context, fighterId, refused);
        FightHandlers.EnsureFree(context, fighter);
        // A fighter already entered in a tournament is refused with its own code, so the client
        // can tell this from a failed requirement.
        if (context.Store.Tournaments.IsEntered(fighter.Id))
            throw new RefusedException(CustomErrorCode.FighterIsActivityLocked);
        var preset = TournamentRunner.PresetOf(request.TournamentTier);
        // The level comes from the sum of all the fighter's skill points, not from a stored level.
        // It must reach the preset's minimum and also fall into a level bracket; a null bracket
        // refuses the join.
        var level = FighterSkillHelper.GetFighterLevel(context.Store.Fighters.Skills(fighter.Id).Values.Sum());
        if (level < preset.MinimumSkillLevel || TournamentRunner.LevelBracketOf(level) is not { } bracket)
            throw new RefusedException(refused);
        var wallet = context.Store.Accounts.Wallet(context.AccountId);
        // A wallet without a prestige row counts as 0, which still passes a preset whose minimum
        // is 0. Prestige is compared here, not spent.
        if ((wallet.FirstOrDefault(item => item.ItemId == (short)CurrencyType.Prestige)?.Count ?? 0) < preset.MinimumPrestige)
            throw new RefusedException(refused);
        // Weight class 0 in the preset admits any fighter. For another value, a fighter without an
        // entry in the opponent index yields null, which differs from the class and is refused
        // too.
        if (preset.WeightClass != 0 && Fights.OpponentIndex.Entry(context.Db, fighter.Id, context.Tx)?.WeightClass != preset.WeightClass)
            throw new RefusedException(refused);
        // Fees are taken after the requirements have passed, and a fee of zero is left out. Spend
        // returns false when the wallet can't cover the amount.
        foreach (var fee in TournamentPresetDTOExt.GetFeeCollection(preset).Where(fee => fee.Count > 0))
            if (!context.Store.Accounts.Spend(context.AccountId, fee.BaseItemId, fee.Count))
                throw new RefusedException(CustomErrorCode.InsufficientFunds);

        // Looks for a tournament of this tier and level bracket that still recruits; null means
        // that a new one has to be opened.
        var tournament = context.Store.Tournaments.Recruiting(request.TournamentTier, bracket, context.AccountId);
        if (tournament is null)
        {
            var id = context.Store.Tournaments.Create(request.TournamentTier, bracket, preset.Participants, TournamentHelper.GetTotalTournamentStagesForParticipants(preset.Participants), context.Now);
            tournament = context.Store.Tournaments.Get(id)!;
            // The fill deadline is set just when the tournament is created; later entrants join
            // under the deadline that already exists.
            TournamentRunner.ScheduleFill(context, id);
        }
        TournamentRunner.Enter(context, tournament, context.AccountId, fighter.Id);
        // The wallet is read again, since the one loaded above predates the fees.
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        QuestHandlers.Count(context, QuestAction.JoinTournament);
        // The tournament is loaded once more so that the answer shows it as it stands after Enter.
        return new JoinTournamentResponse(TournamentRunner.TournamentDto(context.Store.Tournaments.Get(tournament.Id)!));
    }

    /// <summary>Leaving is for a tournament that still recruits; the entry fee stays paid.</summary>
    static LeaveTournamentResponse Leave(OperationContext context, LeaveTournamentRequest request)
    {
        var refused = CustomErrorCode.LeaveTournamentFailed;
        // Three conditions hold together: the tournament exists, it still recruits, and the caller
        // has a team in it. The client gets one code whichever fails.
        if (context.Store.Tournaments.Get(request.TournamentId) is not { } tournament
            || tournament.State != (byte)TournamentState.Recruitment
            || context.Store.Tournaments.Team(tournament.Id, context.AccountId) is not { } team)
            throw new RefusedException(refused);
        // Fighter ids are optional: null or an empty list skips the check. If given, they must
        // include the entered fighter, so [7, 9] is accepted for a team with fighter 9 and [7] is
        // not.
        if (request.FighterIds is { Length: > 0 } ids && !ids.Contains(team.FighterId))
            throw new RefusedException(refused);
        TournamentRunner.Withdraw(context, tournament, team);
        return new LeaveTournamentResponse();
    }

    static ListTournamentTeamsResponse ListTeams(OperationContext context, ListTournamentTeamsRequest request)
    {
        var teams = new List<TournamentTeamDTO>();
        if (request.TournamentType is null or fighterVsFighter)
        {
            foreach (var team in context.Store.Tournaments.TeamsOf(context.AccountId))
            {
                // "And" binds tighter than "or": a team is skipped when its tournament is gone, or
                // when a state was asked for and the tournament is in another.
                if (context.Store.Tournaments.Get(team.TournamentId) is not { } tournament
                    || request.TournamentState is { } state && tournament.State != state)
                    continue;
                teams.Add(TournamentRunner.TeamDto(tournament, team));
            }
        }
        return new ListTournamentTeamsResponse(teams);
    }

    /// <summary>One bracket by its id, or every bracket of a tournament in seed order.</summary>
    static ListTournamentBracketsResponse ListBrackets(OperationContext context, ListTournamentBracketsRequest request)
    {
        // The order of the arms matters: a bracket id wins over a tournament id. With both, the
        // bracket must belong to that tournament; a mismatch or an unknown bracket gives an empty
        // list, and a request with neither id is refused.
        IEnumerable<BracketRow> rows = request switch
        {
            { BracketId: { } id } => context.Store.Tournaments.Bracket(id) is { } row
                && (request.TournamentId is not { } owner || owner == row.TournamentId) ? [row] : [],
            { TournamentId: { } tournament } => context.Store.Tournaments.Brackets(tournament),
            _ => throw new RefusedException(CustomErrorCode.ListTournamentBracketsFailed),
        };
        return new ListTournamentBracketsResponse([.. rows.Select(row => TournamentRunner.BracketDto(context, row))]);
    }

    /// <summary>Pays the share of the entry's placement once, when its run is over.</summary>
    static ClaimTournamentRewardsResponse Claim(OperationContext context, ClaimTournamentRewardsRequest request)
    {
        var refused = CustomErrorCode.ClaimTournamentRewardsFailed;
        // The pattern rejects a missing team and one that has claimed already, which stops a
        // second payout. A placement below 1 means that the team has no final place yet.
        if (context.Store.Tournaments.Get(request.TournamentId) is not { } tournament
            || context.Store.Tournaments.Team(tournament.Id, context.AccountId) is not { Claimed: false } team
            || team.Placement < 1)
            throw new RefusedException(refused);
        var dto = TournamentRunner.TournamentDto(tournament);
        // Made into a list because it is used twice, for the grants and for the response. Entries
        // without a positive count are dropped.
        var rewards = TournamentHelper.GetRewardSetForTournament((TournamentTierType)tournament.Tier, TournamentDTOExt.GetRewards(dto), team.Placement)
            .Where(item => item.Count > 0).ToList();
        foreach (var item in rewards)
            context.Store.Accounts.Grant(context.AccountId, item.ItemId, item.Count);
        // The team is marked as claimed even if the reward list came out empty.
        context.Store.Tournaments.UpdateTeam(team with { Claimed = true });
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        // A win counts for three quests: any tournament, this fight type, and the tier. The last
        // arm takes each tier other than Small and Big.
        if (team.Placement == 1)
        {
            QuestHandlers.Count(context, QuestAction.WinTournaments);
            QuestHandlers.Count(context, QuestAction.WinFighterVsFighterTournaments);
            QuestHandlers.Count(context, (TournamentTierType)tournament.Tier switch
            {
                TournamentTierType.Small => QuestAction.WinSmallTournaments,
                TournamentTierType.Big => QuestAction.WinBigTournaments,
                _ => QuestAction.WinGrandTournaments,
            });
        }
        return new ClaimTournamentRewardsResponse(rewards.Select(item => new CountableItemDTO(item.ItemId, item.Count)));
    }

    /// <summary>The fighter's tournaments won and lost by tier, as the fighter's pages count belts.</summary>
    public static IEnumerable<FighterTournamentTierStatisticDTO> TierStatistics(OperationContext context, long fighterId) =>
        context.Store.Tournaments.TierResults(fighterId)
            .Select(result => new FighterTournamentTierStatisticDTO((TournamentTierType)result.Tier, result.Wins, result.Losses));
}
