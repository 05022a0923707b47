using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Rules;
using Vorn.Server.Fighters;

namespace Vorn.Server.Handlers;

/// <summary>A gym's roster: its fighters' game plans and talents, and taking candidates into the gym.</summary>
public static class RosterHandlers
{
    public static void Register(OperationRegistry registry)
    {
        registry.Write(UpdateFighterTacticOperation.Declaration, UpdateFighterTactic);
        registry.Write(ChangeTalentOperation.Declaration, ChangeTalent);
        registry.Write(FighterRecruitOperation.Declaration, FighterRecruit);
        registry.Write(FighterRecruitManuallyOperation.Declaration, FighterRecruitManually);
        registry.Write(RefreshRecruitsOperation.Declaration, RefreshRecruits);
    }

    /// <summary>What a new set of candidates costs: 5 Credits.</summary>
    public const short RefreshCurrency = 1001;
    public const int RefreshPrice = 5;

    /// <summary>Gives an account its first candidates when it has none; the login does it, so every gym has people to recruit.</summary>
    public static void EnsureCandidates(OperationContext context)
    {
        if (context.Store.Roster.Candidates(context.AccountId).Count == 0)
            Candidates.Replace(context.Db, context.Tx, context.AccountId, unchecked((int)context.AccountId * 7919), context.Now);
    }

    /// <summary>Replaces the candidates for 5 Credits and answers the new ones.</summary>
    static RefreshRecruitsResponse RefreshRecruits(OperationContext context, RefreshRecruitsRequest request)
    {
        if (!context.Store.Accounts.Spend(context.AccountId, RefreshCurrency, RefreshPrice))
            throw new RefusedException(CustomErrorCode.InsufficientFunds);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        var made = Candidates.Replace(context.Db, context.Tx, context.AccountId, unchecked(context.Now * 31 + (int)context.AccountId), context.Now);
        return new RefreshRecruitsResponse(made.Select(id => RosterReads.Simple(context, id)));
    }

    /// <summary>The caller's fighter that has joined the gym; a candidate is refused like another manager's fighter.</summary>
    public static FighterRow RecruitedFighter(OperationContext context, long fighterId, CustomErrorCode refused)
    {
        var fighter = FighterHandlers.OwnedFighter(context, fighterId, refused);
        return context.Store.Roster.IsRecruited(fighter.Id) ? fighter : throw new RefusedException(refused);
    }

    /// <summary>The fighter's level from its fight skills.</summary>
    public static byte Level(OperationContext context, long fighterId) =>
        FighterSkillHelper.GetFighterLevel(context.Store.Fighters.Skills(fighterId)
            .Where(skill => TalentRules.IsFightSkill(skill.Key)).Sum(skill => skill.Value));

    /// <summary>Stores a whole game plan: every tactic of the table once, one choice in each group.</summary>
    static UpdateFighterTacticResponse UpdateFighterTactic(OperationContext context, UpdateFighterTacticRequest request)
    {
        var fighter = RecruitedFighter(context, request.FighterId, CustomErrorCode.UpdateFighterTacticFailed);
        var plan = new Dictionary<byte, byte>();
        foreach (var (key, value) in request.Tactics ?? [])
        {
            if (value is not byte chosen)
                throw new RefusedException(CustomErrorCode.UpdateFighterTacticFailed);
            plan[key] = chosen;
        }
        if (!RosterStore.IsValidPlan(plan))
            throw new RefusedException(CustomErrorCode.UpdateFighterTacticFailed);
        context.Store.Roster.SetTactics(fighter.Id, plan);
        foreach (var (tactic, value) in plan)
            context.Changes.Tactic(fighter.Id, tactic, value);
        return new UpdateFighterTacticResponse();
    }

    /// <summary>Switches a talent on or off: an open slot of a recruited fighter, with at most two talents working.</summary>
    static ChangeTalentResponse ChangeTalent(OperationContext context, ChangeTalentRequest request)
    {
        var fighter = RecruitedFighter(context, request.FighterId, CustomErrorCode.ChangeTalentFailed);
        var open = TalentRules.OpenSlots(Level(context, fighter.Id), TalentRules.SlotUnlockLevels());
        var talents = context.Store.Roster.Talents(fighter.Id);
        var talent = talents.Find(t => t.TalentSlot == request.Slot);
        if (talent is null || request.Slot >= open)
            throw new RefusedException(CustomErrorCode.ChangeTalentFailed);
        if (request.Active && !talent.Active && talents.Count(t => t.Active) >= TalentRules.MaxActive)
            throw new RefusedException(CustomErrorCode.ChangeTalentFailed);
        talent.Active = request.Active;
        context.Store.Roster.SetTalents(fighter.Id, talents);
        context.Changes.Talent(fighter.Id, talent);
        return new ChangeTalentResponse();
    }

    /// <summary>The caller's candidate, while the roster has room for one more.</summary>
    static FighterRow Candidate(OperationContext context, long fighterId, CustomErrorCode refused)
    {
        var fighter = FighterHandlers.OwnedFighter(context, fighterId, refused);
        if (context.Store.Roster.IsRecruited(fighter.Id))
            throw new RefusedException(refused);
        return HasRoom(context) ? fighter : throw new RefusedException(refused);
    }

    /// <summary>Whether the gym's roster takes one more fighter.</summary>
    public static bool HasRoom(OperationContext context)
    {
        var gymType = context.Store.Accounts.Get(context.AccountId)?.GymType ?? 1;
        var gyms = Storage.GetGrid<GymTypeGSI>();
        var maxRoster = gyms.ContainsInnerKey(gymType) ? gyms.Get(gymType).MaxRoster : 0;
        return context.Store.Roster.RecruitedCount(context.AccountId) < maxRoster;
    }

    static void Join(OperationContext context, FighterRow fighter)
    {
        context.Store.Roster.SetRecruited(fighter.Id, true);
        context.Changes.Fighter(RosterReads.Simple(context, fighter.Id));
        QuestHandlers.Count(context, QuestAction.RecruitFigher);
    }

    /// <summary>Takes a candidate that already has its skills into the gym.</summary>
    static FighterRecruitResponse FighterRecruit(OperationContext context, FighterRecruitRequest request)
    {
        var fighter = Candidate(context, request.FighterId, CustomErrorCode.FighterRecruitFailed);
        Join(context, fighter);
        return new FighterRecruitResponse();
    }

    /// <summary>
    /// Takes a candidate into the gym with the player's spread of skill points: every skill of the table once, none
    /// below where it stands, and the whole spread adding up to the configured pool.
    /// </summary>
    static FighterRecruitManuallyResponse FighterRecruitManually(OperationContext context, FighterRecruitManuallyRequest request)
    {
        var fighter = Candidate(context, request.FighterId, CustomErrorCode.FighterRecruitManuallyFailed);
        var spread = new Dictionary<byte, int>();
        foreach (var (key, value) in request.Skills ?? [])
        {
            if (value is not int points)
                throw new RefusedException(CustomErrorCode.FighterRecruitManuallyFailed);
            spread[key] = points;
        }
        var current = context.Store.Fighters.Skills(fighter.Id);
        var skillIds = Storage.GetGrid<SkillGSI>().Keys.Where(id => id != 18).ToHashSet();
        if (!spread.Keys.ToHashSet().SetEquals(skillIds)
            || spread.Any(pair => pair.Value < current.GetValueOrDefault(pair.Key))
            || spread.Values.Sum() != FighterSkillHelper.TotalSkillPointsForRecruitManually)
            throw new RefusedException(CustomErrorCode.FighterRecruitManuallyFailed);
        context.Store.Roster.SetSkills(fighter.Id, spread);
        Join(context, fighter);
        return new FighterRecruitManuallyResponse();
    }
}
