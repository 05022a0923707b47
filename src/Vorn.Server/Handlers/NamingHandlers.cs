using Dapper;
using NameChanging;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.CustomOperations;

namespace Vorn.Server.Handlers;

/// <summary>
/// The manager's and the gym's names. The client checks them before it sends them; the server checks them again with
/// the same rules. The first naming is free, a renaming costs the configured price.
/// </summary>
public static class NamingHandlers
{
    public static void Register(OperationRegistry registry) =>
        registry.Write(UpdateUserInfoOperation.Declaration, UpdateUserInfo);

    static UpdateUserInfoResponse UpdateUserInfo(OperationContext context, UpdateUserInfoRequest request)
    {
        var account = context.Store.Accounts.Get(context.AccountId) ?? throw new RefusedException(CustomErrorCode.UpdateUserInfoFailed);
        if (request.ManagerName is null && request.GymName is null)
            throw new RefusedException(CustomErrorCode.UpdateUserInfoFailed);
        var manager = Checked(request.ManagerName, account.ManagerName, NameGuru.longestManagerName);
        var gym = Checked(request.GymName, account.GymName, NameGuru.longestGymName);
        // A player names both on the welcome screen; only a later change of a name already given is paid for.
        var renaming = (manager is not null && account.ManagerName.Length > 0) || (gym is not null && account.GymName.Length > 0);
        if (renaming)
            Pay(context);
        context.Db.Execute("""
            UPDATE accounts SET manager_name = COALESCE(@manager, manager_name), gym_name = COALESCE(@gym, gym_name) WHERE id = @id;
            """, new { id = context.AccountId, manager, gym }, context.Tx);
        return new UpdateUserInfoResponse();
    }

    /// <summary>The name to keep, or none when none was sent; a name the rules refuse refuses the whole change.</summary>
    static string? Checked(string? name, string former, int longest)
    {
        if (name is null)
            return null;
        if (name.Length > longest || !PlayerText.IsClean(name) || NameGuru.FullValidCheck(name, former) != NameStatus.FINE)
            throw new RefusedException(CustomErrorCode.ProfanityFaultyParameters);
        return name;
    }

    static void Pay(OperationContext context)
    {
        var cost = NameGuru.NameChangeCost();
        if (cost.Count <= 0)
            return;
        if (!context.Store.Accounts.Spend(context.AccountId, cost.ItemId, cost.Count))
            throw new RefusedException(CustomErrorCode.InsufficientFunds);
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId).Where(item => item.ItemId == cost.ItemId));
    }
}
