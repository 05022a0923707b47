using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.Fights;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Items;
using Vorn.Common.Rules;
using Vorn.Common.Types;
using Vorn.Server.Fighters;
using Vorn.Server.Fights;

namespace Vorn.Server.Handlers;

/// <summary>
/// Fights: the caller's free fighter, in the red corner, against another manager's fighter. The server decides the
/// whole bout, stores it and pays once; a refused fight charges nothing and a replay of a stored fight pays nothing.
/// </summary>
public static class FightHandlers
{
    static readonly Lazy<BoutSimulator> simulator = new(() => new BoutSimulator(FightCatalogue.Installed));

    /// <summary>The currencies that the result screen lists, one entry each.</summary>
    static readonly short[] rewardItems = [(short)CurrencyType.Cash, (short)CurrencyType.Credits, (short)CurrencyType.Prestige];

    public static void Register(OperationRegistry registry)
    {
        registry.Write(FightOperation.Declaration, Fight);
        registry.Read(FightDataOperation.Declaration, FightData);
        registry.Read(FightHistoryOperation.Declaration, FightHistory);
    }

    static FightResponse Fight(OperationContext context, FightRequest request)
    {
        var refused = CustomErrorCode.FightFailed;
        var fighter = FighterHandlers.OwnedFighter(context, request.FighterId, refused);
        EnsureFree(context, fighter);
        var opponent = request.OpponentId is > 0 and <= int.MaxValue
            && context.Store.Fighters.Find(request.OpponentId) is { } found && found.AccountId != context.AccountId
                ? found
                : throw new RefusedException(refused);

        if (request.QuickFightType > (byte)QuickFightType.Unranked)
            throw new RefusedException(refused);
        var friendly = request.Dificulty == (byte)FightDifficultyType.Friendly;
        if (!Storage.GetGrid<QuickFightGSI>().Values.TryGetValue(FeeRow(request.Dificulty), out var kind))
            throw new RefusedException(refused);
        foreach (var price in kind.Price)
            if (!context.Store.Accounts.Spend(context.AccountId, price.ItemId, price.Count))
                throw new RefusedException(CustomErrorCode.InsufficientFunds);

        var fight = Bout(context, fighter, opponent, request.Tactics, context.Now, QuickCategory(friendly, (QuickFightType)request.QuickFightType));

        var won = fight.FightResult == FightResult.RedWinner;
        var cash = friendly ? FriendlyWinCash : RankedWinCash(context.Store.Fighters.Skills(fighter.Id).Values.Sum());
        var reward = rewardItems.Select(item => new CountableItemDTO(item, !won ? 0
            : item == (short)CurrencyType.Cash ? cash
            : kind.Reward.Where(entry => entry.ItemId == item).Sum(entry => entry.Count))).ToList();
        foreach (var entry in reward.Where(entry => entry.Count > 0))
            context.Store.Accounts.Grant(context.AccountId, entry.BaseItemId, entry.Count);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        if (won)
            QuestHandlers.CountWin(context, (FightResultTypesEnum)fight.WinTypeId, friendly);
        if (!friendly)
            Rate(context, fighter.Id, opponent.Id, fight.FightResult);
        // The fighter's record and rating now count this bout, and the result screen and roster show them. So do its
        // move statistics: the screens before the bout read its additional record, which the game keeps.
        context.Changes.Fighter(RosterReads.Simple(context, fighter.Id));
        foreach (var move in RosterReads.MoveStatistics(context, fighter.Id))
            context.Changes.MoveStatistic(move);

        var arena = context.Store.Accounts.Get(context.AccountId)?.ArenaId ?? 1;
        return new FightResponse(fight, reward, arena, redIsHomeFighter: true, 0, 0);
    }

    /// <summary>The cash a won friendly fight pays.</summary>
    public const int FriendlyWinCash = 50;

    /// <summary>The cash a won ranked fight pays: level × 200 + 250.</summary>
    public static int RankedWinCash(int skillTotal) => FighterSkillHelper.GetFighterLevel(skillTotal) * 200 + 250;

    /// <summary>The quick-fight row whose price is the fee: 1 for a friendly fight, 6 for a rematch, 2 for a ranked one.</summary>
    public static byte FeeRow(byte difficulty) => difficulty switch
    {
        (byte)FightDifficultyType.Friendly => 1,
        (byte)FightDifficultyType.QuickFightRematch => 6,
        _ => 2,
    };

    /// <summary>Moves both fighters' ratings by the outcome of a ranked bout, the caller's fighter in the red corner.</summary>
    static void Rate(OperationContext context, long red, long blue, FightResult result)
    {
        if (OpponentIndex.Entry(context.Db, red, context.Tx) is not { } own || OpponentIndex.Entry(context.Db, blue, context.Tx) is not { } other)
            return;
        var score = result switch
        {
            FightResult.RedWinner => 1,
            FightResult.BlueWinner => 0,
            _ => 0.5,
        };
        var (redRating, blueRating) = OpponentIndex.Rated(own.Rating, other.Rating, score);
        OpponentIndex.SetRating(context.Db, context.Tx, red, redRating);
        OpponentIndex.SetRating(context.Db, context.Tx, blue, blueRating);
    }

    /// <summary>Decides a bout of two fighters, red first, and stores it under a new id dated <paramref name="date"/>.</summary>
    public static FightDTO Bout(OperationContext context, FighterRow red, FighterRow blue, ParameterTable? redTactics, int date,
        FightCategory category = FightCategory.QuickFightOpenWeightClass)
    {
        var id = context.Store.Fights.Reserve(red.Id, blue.Id, red.AccountId, blue.AccountId, date, category);
        var seed = context.Server.TakeBoutSeed() ?? unchecked((int)(id * 2654435761L) ^ date);
        var fight = simulator.Value.Fight(id, date, Corner(context, red, redTactics), Corner(context, blue, null), seed);
        context.Store.Fights.Save(fight);
        return fight;
    }

    /// <summary>The corner a fighter takes against its own equal: its skills as coached now, no game plan.</summary>
    public static BoutFighter SparringCorner(OperationContext context, FighterRow fighter) => Corner(context, fighter, null);

    /// <summary>A bout of the fighter against its own equal, decided under the fighter's own seed and not stored.</summary>
    public static FightDTO Sparring(OperationContext context, FighterRow fighter, int number) =>
        simulator.Value.Fight(0, context.Now, Corner(context, fighter, null), Corner(context, fighter, null),
            unchecked((int)(fighter.Id * 2654435761L) + number * 7919));

    /// <summary>
    /// A bout that must have a winner, as a round of a match between gyms: a drawn decision is fought again under
    /// another seed, and should every try be drawn the red corner takes it on points.
    /// </summary>
    public static FightDTO DecisiveBout(OperationContext context, FighterRow red, FighterRow blue, int date, bool? arrangedRedWin = null)
    {
        var id = context.Store.Fights.Reserve(red.Id, blue.Id, red.AccountId, blue.AccountId, date, FightCategory.GymVsGym);
        FightDTO fight = null!;
        bool Wanted(FightResult result) => result != FightResult.Tie && (arrangedRedWin is not { } redWin || (result == FightResult.RedWinner) == redWin);
        // An arranged outcome (a scripted play's) looks further for a seed that gives it.
        var attempts = arrangedRedWin is null ? 8 : 64;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            fight = simulator.Value.Fight(id, date, Corner(context, red, null), Corner(context, blue, null),
                unchecked((int)(id * 2654435761L) ^ date) + attempt * 7919);
            if (Wanted(fight.FightResult))
                break;
        }
        if (!Wanted(fight.FightResult))
        {
            fight.FightResult = arrangedRedWin == false ? FightResult.BlueWinner : FightResult.RedWinner;
            fight.WinTypeId = (byte)FightResultTypesEnum.Points;
        }
        context.Store.Fights.Save(fight);
        return fight;
    }

    /// <summary>A stored fight as it was decided; it is shown again, never paid again.</summary>
    static FightResponse FightData(OperationContext context, FightDataRequest request)
    {
        var fight = context.Store.Fights.Get(request.FightId) ?? throw new RefusedException(CustomErrorCode.FightDataFailed);
        var arena = context.Store.Accounts.Get(context.AccountId)?.ArenaId ?? 1;
        var redIsHome = context.Store.Fighters.Owned(context.AccountId, fight.RedId) is not null;
        return new FightResponse(fight, null, arena, redIsHome, 0, 0);
    }

    /// <summary>A page of fights, newest first, each with the head-to-head record of its two fighters.</summary>
    static FightHistoryResponse FightHistory(OperationContext context, FightHistoryRequest request)
    {
        if (request.SkipIndex < 0 || request.FighterId is <= 0)
            throw new RefusedException(CustomErrorCode.FightHistoryFailed);
        var page = context.Store.Fights.Page(request.FighterId, context.AccountId, request.SkipIndex, request.TakeCount);
        var entries = page.Select(entry => History(context, entry, request.FighterId)).ToList();
        var own = page.SelectMany(entry => new[] { (entry.Fight.RedId, entry.RedAccount), (entry.Fight.BlueId, entry.BlueAccount) })
            .Where(corner => corner.Item2 == context.AccountId).Select(corner => corner.Item1).Distinct().Order().ToArray();
        return new FightHistoryResponse(entries, own);
    }

    /// <summary>The kind of a quick fight, as the history shows it.</summary>
    public static FightCategory QuickCategory(bool friendly, QuickFightType type) => friendly ? FightCategory.QuickFightFriendly : type switch
    {
        QuickFightType.WeightClass => FightCategory.QuickFightRestrictedWeightClass,
        QuickFightType.Unranked => FightCategory.QuickFightUnranked,
        _ => FightCategory.QuickFightOpenWeightClass,
    };

    static FightHistoryDTO History(OperationContext context, FightStore.Entry entry, long? fighterId)
    {
        var fight = entry.Fight;
        var blueSide = fighterId is { } fighter ? fight.BlueId == fighter : entry.BlueAccount == context.AccountId && entry.RedAccount != context.AccountId;
        var opponent = context.Store.Accounts.Get(blueSide ? entry.RedAccount : entry.BlueAccount);
        return new FightHistoryDTO(fight.Id, fight.RedId, fight.BlueId, fight.WinTypeId, fight.FightResult, fight.Date,
            entry.Category, FighterName(context, fight.RedId), FighterName(context, fight.BlueId), opponent?.ManagerName,
            opponent is { IsComputer: false } ? opponent.Id : null, hasRecord: true, Score(context, fight), null, 0, 0);
    }

    /// <summary>A corner's full name; a fighter released since is shown without one.</summary>
    static string FighterName(OperationContext context, long fighterId)
    {
        if (context.Store.Fighters.Find(fighterId) is null)
            return "";
        var profile = context.Store.Fighters.Profile(fighterId);
        return $"{profile.FirstName} {profile.LastName}".Trim();
    }

    /// <summary>The head-to-head record of a fight's two fighters, counted from its own red and blue corners.</summary>
    static FightScoreDTO Score(OperationContext context, FightSimpleDTO fight)
    {
        var (red, blue, blueLast) = (0, 0, false);
        foreach (var earlier in context.Store.Fights.Between(fight.RedId, fight.BlueId))
        {
            var winner = earlier.FightResult switch
            {
                FightResult.RedWinner => earlier.RedId,
                FightResult.BlueWinner => earlier.BlueId,
                _ => 0,
            };
            if (winner == fight.RedId)
                (red, blueLast) = (red + 1, false);
            else if (winner == fight.BlueId)
                (blue, blueLast) = (blue + 1, true);
        }
        return new FightScoreDTO(blue, red, blueLast);
    }

    public static void EnsureFree(OperationContext context, FighterRow fighter)
    {
        if (context.Store.Fighters.Training(context.AccountId, fighter.Id) is not null
            || FighterActivityHelper.IsInTraining(fighter.ActivityState))
            throw new RefusedException(CustomErrorCode.FighterIsTraining);
        if (context.Store.Fighters.RestEnd(fighter.Id, context.Now) is not null)
            throw new RefusedException(CustomErrorCode.FighterIsResting);
        if (FighterActivityHelper.IsActivityLocked(fighter.ActivityState) || FighterActivityHelper.IsInAnyActivity(fighter.ActivityState))
            throw new RefusedException(CustomErrorCode.FighterIsActivityLocked);
    }

    /// <summary>A fighter as the bout sees it: its skills, the chosen tactics and what those tactics add.</summary>
    static BoutFighter Corner(OperationContext context, FighterRow fighter, ParameterTable? chosen)
    {
        var skills = new int[BoutFighter.SkillCount];
        foreach (var (skill, points) in context.Store.Fighters.Skills(fighter.Id))
            if (skill < skills.Length)
                skills[skill] = points;
        GuestCoachHandlers.Coach(context.Db, context.Transaction, context.Now, fighter.Id, skills);
        byte[] tactics = chosen is null ? [] : [.. chosen.Values.OfType<byte>().Where(tactic => tactic > 0).Distinct()];
        var effectTactics = Storage.GetGrid<EffectTacticGSI>().Values
            .ToDictionary(pair => (byte)pair.Key, pair => (IReadOnlyDictionary<byte, int>)pair.Value.TacticIdValue);
        var effects = BoutFighter.SumEffects([], tactics, new Dictionary<byte, IReadOnlyList<(byte, float)>>(), effectTactics);
        var configs = Storage.GetGrid<ConfigGSI>().Values;
        var health = configs.TryGetValue(ConfigTypes.fighters_health, out var healthRow) ? (int)healthRow.Value : 100;
        var energy = configs.TryGetValue(ConfigTypes.max_energy, out var energyRow) ? (int)energyRow.Value : 100;
        return new BoutFighter(fighter.Id, skills, tactics, effects, Math.Max(1, health), Math.Max(1, energy));
    }
}
