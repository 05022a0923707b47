using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fighters;
using Vorn.Server.Fighters;

namespace Vorn.Server.Handlers;

/// <summary>The fighters of a gym: who they are and letting one go.</summary>
public static class FighterHandlers
{
    public static void Register(OperationRegistry registry) =>
        registry.Write(FighterRemoveOperation.Declaration, FighterRemove);

    /// <summary>
    /// The caller's own fighter; an id that is not positive or does not fit 31 bits, and another manager's fighter,
    /// are refused with <paramref name="refused"/>.
    /// </summary>
    public static FighterRow OwnedFighter(OperationContext context, long fighterId, CustomErrorCode refused) =>
        fighterId is > 0 and <= int.MaxValue && context.Store.Fighters.Owned(context.AccountId, fighterId) is { } fighter
            ? fighter
            : throw new RefusedException(refused);

    /// <summary>Lets a fighter go; a training it was in ends, freeing its trainer and equipment.</summary>
    static FighterRemoveResponse FighterRemove(OperationContext context, FighterRemoveRequest request)
    {
        var fighter = OwnedFighter(context, request.FighterId, CustomErrorCode.FighterRemoveFailed);
        context.Store.Fighters.Remove(fighter.Id);
        context.Changes.FighterDeleted(fighter.Id);
        return new FighterRemoveResponse();
    }
}
