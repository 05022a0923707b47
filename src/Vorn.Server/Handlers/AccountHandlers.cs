using Dapper;
using Vorn.Common.Operations;
using Vorn.Server.Accounts;
using Vorn.Server.Identity;

namespace Vorn.Server.Handlers;

/// <summary>The account's own operations: profile, wallet, linked sign-ins, arena, reset and social friends.</summary>
public static class AccountHandlers
{
    const byte developerLevel = 3;

    public static void Register(OperationRegistry registry)
    {
        registry.Add(ExtendedOperationCode.UserInfo, CustomErrorCode.UserInfoFailed, Access.Read, UserInfo);
        registry.Add(ExtendedOperationCode.UserCountableItems, CustomErrorCode.UserCountableItemsFailed, Access.Read,
            context => new ParameterTable { [1] = Tables.CountableItems(AccountStore.Wallet(context.Db, context.AccountId)) });
        registry.Add(ExtendedOperationCode.GetAccountInfo, CustomErrorCode.GetAccountInfoFailed, Access.Read, GetAccountInfo);
        registry.Add(ExtendedOperationCode.SyncAccount, CustomErrorCode.SyncAccountFailed, Access.Write, SyncAccount);
        registry.Add(ExtendedOperationCode.ResetGameData, CustomErrorCode.ResetGameDataFailed, Access.Write, ResetGameData);
        registry.Add(ExtendedOperationCode.ChangeArena, CustomErrorCode.ChangeArenaFailed, Access.Write, ChangeArena);
        registry.Add(ExtendedOperationCode.ManagerProfileInfo, CustomErrorCode.ManagerProfileInfoFailed, Access.Read,
            ManagerProfileInfo);
        registry.Add(ExtendedOperationCode.UpdateFriendsFromSocial, CustomErrorCode.UpdateFriendsFromSocialFailed,
            Access.Write, UpdateFriendsFromSocial);
    }

    static ParameterTable UserInfo(OperationContext context)
    {
        var account = AccountStore.Get(context.Db, context.AccountId) ?? throw new RefusedException(CustomErrorCode.UserInfoFailed);
        return new ParameterTable
        {
            [1] = account.FirstName,
            [2] = account.Id,
            [3] = account.LastName,
            [4] = AccountStore.Logins(context.Db, account.Id).Select(Tables.Login).ToList(),
            [5] = account.ManagerName,
            [6] = AuthorizationLevel(context, account.Id),
            [8] = account.NationalityId,
            [9] = account.ArenaId,
            [10] = account.Created,
        };
    }

    static byte AuthorizationLevel(OperationContext context, long accountId)
    {
        byte level = 0;
        context.Server.ReadSettings(settings => level = settings.StaffForEveryone ? developerLevel
            : settings.Staff.GetValueOrDefault(accountId));
        return level;
    }

    /// <summary>The account that a sign-in belongs to, for the player to compare with their own.</summary>
    static ParameterTable GetAccountInfo(OperationContext context)
    {
        var key = Proven(context);
        var owner = AccountStore.FindByIdentity(context.Db, key) ?? throw new RefusedException(CustomErrorCode.AppAuthFailedNoUser);
        var account = AccountStore.Get(context.Db, owner)!;
        return new ParameterTable
        {
            [1] = account.Id,
            [2] = Math.Max(account.GymType, (byte)1),
            [3] = Tables.CountableItems(AccountStore.Wallet(context.Db, owner)),
            [4] = account.GymName,
            [5] = (byte)0,
        };
    }

    /// <summary>Moves a proven sign-in onto the caller's account.</summary>
    static ParameterTable SyncAccount(OperationContext context)
    {
        AccountStore.Link(context.Db, context.Tx, Proven(context), context.AccountId);
        return [];
    }

    static ParameterTable ResetGameData(OperationContext context)
    {
        AccountStore.Reset(context.Db, context.Tx, context.AccountId, context.Now);
        context.Changes.Wallet(AccountStore.Wallet(context.Db, context.AccountId, context.Tx));
        context.Changes.Gym(1);
        return [];
    }

    static ParameterTable ChangeArena(OperationContext context)
    {
        var arena = context.Required<int>(1);
        if (arena < 1 || arena > byte.MaxValue)
            throw new RefusedException(CustomErrorCode.ChangeArenaFailed);
        AccountStore.SetArena(context.Db, context.Tx, context.AccountId, arena);
        return [];
    }

    static ParameterTable ManagerProfileInfo(OperationContext context)
    {
        var userId = context.Optional<long>(1);
        var query = context.OptionalText(2);
        IEnumerable<long> ids = userId is { } id ? [id]
            : query is null ? []
            : context.Db.Query<long>("SELECT id FROM accounts WHERE manager_name LIKE @pattern ESCAPE '\\' LIMIT 20;",
                new { pattern = "%" + query.Replace("\\", "\\\\").Replace("%", "\\%").Replace("_", "\\_") + "%" });
        var profiles = ids.Select(id => Profile(context, id)).OfType<ParameterTable>().ToList();
        var answer = profiles.Count > 0 ? new ParameterTable(profiles[0]) : [];
        answer[100] = profiles;
        return answer;
    }

    static ParameterTable? Profile(OperationContext context, long id)
    {
        var account = AccountStore.Get(context.Db, id);
        if (account is null)
            return null;
        var wallet = AccountStore.Wallet(context.Db, id).ToDictionary(item => item.ItemId, item => item.Count);
        return new ParameterTable
        {
            [196] = (int)ExtendedOperationCode.ManagerProfileInfo,
            [1] = account.ManagerName,
            [2] = account.GymName,
            [3] = (short)account.NationalityId,
            [4] = wallet.GetValueOrDefault((short)1000),
            [5] = wallet.GetValueOrDefault((short)1002),
            [6] = wallet.GetValueOrDefault((short)1003),
            [7] = wallet.GetValueOrDefault((short)1005),
            [8] = wallet.GetValueOrDefault((short)1006),
            [9] = 0,
            [10] = Math.Max(account.GymType, (byte)1),
            [11] = AuthorizationLevel(context, id),
            [13] = 0,
            [14] = account.Id,
            [15] = account.Created,
        };
    }

    static ParameterTable UpdateFriendsFromSocial(OperationContext context)
    {
        var kind = context.Required<byte>(1);
        var ids = context.Required<string[]>(2);
        AccountStore.ReplaceSocialFriends(context.Db, context.Tx, context.AccountId, kind, ids);
        return [];
    }

    static IdentityKey Proven(OperationContext context)
    {
        var result = new SignInCheck(context.Server.Tokens).Check(context.Required<string>(1));
        return result.Ok ? result.Key : throw new RefusedException(result.Code);
    }
}
