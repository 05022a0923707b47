using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Gyms;

namespace Vorn.Server.Handlers;

/// <summary>A look into another manager's gym: its type, the items that stand in it and its recruited fighters.</summary>
public static class VisitHandlers
{
    public static void Register(OperationRegistry registry) =>
        registry.Read(GymInfoOperation.Declaration, GymInfo);

    static GymInfoResponse GymInfo(OperationContext context, GymInfoRequest request)
    {
        var userId = request.UserId;
        var host = context.Store.Accounts.Get(userId) ?? throw new RefusedException(CustomErrorCode.GymInfoFailed);
        // A visitor sees what stands on the floor; stored items and the host's timers stay the host's own.
        var items = context.Store.Gyms.Items(userId).Where(item => item.Placed).Select(GymHandlers.ToDTO);
        var fighters = context.Store.Fighters.OfAccount(userId).Select(fighter => GymLoadingHandlers.Fighter(context, fighter))
            .Where(fighter => fighter.IsRecruited);
        return new GymInfoResponse(host.GymType, fighters, items, [], Array.Empty<TrainingDTO>(), [], null);
    }
}
