/*
 * Serves two write operations, a first proposal and a redraw, which differ in the error they
 * refuse with, the charge and the redraw flag handed to OpponentIndex. Both go through Propose,
 * which validates the request, prepares the stored opponents, takes any charge, then picks and
 * rates one; each handler copies the resulting Proposal into its own response type. Preparation
 * has to precede the index lookups, which read the caller's entry, the candidate and the ranks.
 * Refusals are thrown, so the dispatcher rolls back the seeding and the charge with everything
 * else.
 */
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fights;
using Vorn.Server.Accounts;
using Vorn.Server.Fights;

namespace Vorn.Server.Handlers;

/// <summary>
/// Quick-fight opponents: another manager's fighter of about the level of the caller's, in its weight class when
/// asked, with both ratings, both ranks and the two fighters' record against each other. A redraw costs its price.
/// </summary>
public static class OpponentHandlers
{
    public static void Register(OperationRegistry registry)
    {
        // Both are registered as writes because Propose uses context.Tx, which throws in an
        // operation registered as a read.
        registry.Write(GetFighterOpponentOperation.Declaration, GetFighterOpponent);
        registry.Write(NextFighterOpponentOperation.Declaration, NextFighterOpponent);
    }

    /// <summary>Makes sure the computer-run managers exist and the fighters stand in the current weight classes.</summary>
    public static void Prepare(OperationContext context)
    {
        // The weight classes are synced only when EnsureSeeded returns false.
        if (!ComputerManagers.EnsureSeeded(context.Db, context.Tx, context.Now))
            OpponentIndex.SyncWeightClasses(context.Db, context.Tx);
    }

    static GetFighterOpponentResponse GetFighterOpponent(OperationContext context, GetFighterOpponentRequest request)
    {
        var (opponent, rank, selfRank, total, opponentRating, selfRating, score, owner, win, lose) =
            Propose(context, request, CustomErrorCode.GetFighterOpponentFailed, redraw: false);
        return new(opponent, rank, selfRank, total, opponentRating, selfRating, score, owner?.ManagerName, owner?.GymName,
            owner?.NationalityId ?? 0, win, lose);
    }

    static NextFighterOpponentResponse NextFighterOpponent(OperationContext context, NextFighterOpponentRequest request)
    {
        var (opponent, rank, selfRank, total, opponentRating, selfRating, score, owner, win, lose) =
            Propose(context, request, CustomErrorCode.NextFighterOpponentFailed, redraw: true);
        return new(opponent, rank, selfRank, total, opponentRating, selfRating, score, owner?.ManagerName, owner?.GymName,
            owner?.NationalityId ?? 0, win, lose);
    }

    static Proposal Propose(OperationContext context, FighterOpponentRequest request, CustomErrorCode refused, bool redraw)
    {
        if (request.QuickFightType is not ((byte)QuickFightType.Open or (byte)QuickFightType.WeightClass))
            throw new RefusedException(refused);
        // Called for its check alone; the result is not used.
        FighterHandlers.OwnedFighter(context, request.FighterId, refused);
        Prepare(context);
        // The price is taken before the search, so a redraw that finds nobody still costs it,
        // while a refusal further down undoes it.
        if (redraw)
            ChargeRedraw(context);
        var own = OpponentIndex.Entry(context.Db, request.FighterId, context.Tx) ?? throw new RefusedException(refused);
        var chosen = OpponentIndex.Propose(context.Db, context.Tx, own, request.QuickFightType == (byte)QuickFightType.WeightClass, redraw);
        // Ranked before the null check because the answer without an opponent carries the caller's
        // rank and the total too.
        var (selfRank, total) = OpponentIndex.Rank(context.Server, context.Db, context.Tx, own.Rating, context.Now);
        // Finding nobody is a normal answer, not a refusal: the opponent is null and its rank and
        // rating are 0.
        if (chosen is null)
            return Answer(null, 0, selfRank, total, 0, own.Rating, null, null);
        var opponent = context.Store.Fighters.Find(chosen.Id) ?? throw new RefusedException(refused);
        var owner = context.Store.Accounts.Get(chosen.AccountId);
        var simple = GymLoadingHandlers.Fighter(context, opponent);
        simple.Association = owner?.GymName;
        var (rank, _) = OpponentIndex.Rank(context.Server, context.Db, context.Tx, chosen.Rating, context.Now);
        var score = OpponentIndex.Score(context.Db, context.Tx, own.Id, chosen.Id);
        return Answer(simple, rank, selfRank, total, chosen.Rating, own.Rating, score, owner);
    }

    static void ChargeRedraw(OperationContext context)
    {
        // Prices are spent one after another; if the second cannot be paid, the exception also
        // rolls back the first. A null price list makes the redraw free.
        foreach (var price in Storage.GetGrid<QuickFightGSI>().NextOpponentPrice ?? [])
            if (!context.Store.Accounts.Spend(context.AccountId, price.ItemId, price.Count))
                throw new RefusedException(CustomErrorCode.InsufficientFunds);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
    }

    static Proposal Answer(Common.Operations.Fighters.FighterSimpleDTO? opponent, long rank, long selfRank, long total,
        double opponentRating, double selfRating, FightScoreDTO? score, Account? owner)
    {
        // With no opponent the rating passed in is only a placeholder 0, so both changes are set
        // to 0 instead of being computed from it.
        var (win, lose) = opponent is null ? (0d, 0d) : Changes(selfRating, opponentRating);
        return new(opponent, rank, selfRank, total, opponentRating, selfRating, score, owner, win, lose);
    }

    /// <summary>The opponent proposed, with both ranks and what a win or a defeat would change; both proposals answer it.</summary>
    sealed record Proposal(Common.Operations.Fighters.FighterSimpleDTO? Opponent, long Rank, long SelfRank, long Total,
        double OpponentRating, double SelfRating, FightScoreDTO? Score, Account? Owner, double Win, double Lose);

    /// <summary>What the caller's rating would gain by a win and lose by a defeat.</summary>
    static (double Win, double Lose) Changes(double self, double opponent)
    {
        // The last argument is the caller's result, 1 for a win and 0 for a defeat. Lose is a
        // positive amount when the rating drops: from 1500, a new rating of 1512 or 1490 would
        // give Win 12 and Lose 10.
        var (won, _) = OpponentIndex.Rated(self, opponent, 1);
        var (lost, _) = OpponentIndex.Rated(self, opponent, 0);
        return (won - self, self - lost);
    }
}
