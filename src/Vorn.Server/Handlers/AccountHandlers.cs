using Dapper;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Social;
using Vorn.Server.Accounts;
using Vorn.Server.Identity;

namespace Vorn.Server.Handlers;

/// <summary>The account's own operations: profile, wallet, linked sign-ins, arena, reset and social friends.</summary>
public static class AccountHandlers
{
    public static void Register(OperationRegistry registry)
    {
        registry.Add(ExtendedOperationCode.UserInfo, CustomErrorCode.UserInfoFailed, Access.Read, UserInfo);
        registry.Add(ExtendedOperationCode.UserCountableItems, CustomErrorCode.UserCountableItemsFailed, Access.Read,
            context => new UserCountableItemsResponse(Tables.CountableItems(AccountStore.Wallet(context.Db, context.AccountId))).ToDictionary());
        registry.Add(ExtendedOperationCode.GetAccountInfo, CustomErrorCode.GetAccountInfoFailed, Access.Read, GetAccountInfo);
        registry.Add(ExtendedOperationCode.SyncAccount, CustomErrorCode.SyncAccountFailed, Access.Write, SyncAccount);
        registry.Add(ExtendedOperationCode.ResetGameData, CustomErrorCode.ResetGameDataFailed, Access.Write, ResetGameData);
        registry.Add(ExtendedOperationCode.ChangeArena, CustomErrorCode.ChangeArenaFailed, Access.Write, ChangeArena);
        registry.Add(ExtendedOperationCode.Time, CustomErrorCode.TimeFailed, Access.Read, Time);
        registry.Add(ExtendedOperationCode.UpdateFriendsFromSocial, CustomErrorCode.UpdateFriendsFromSocialFailed, Access.Write,
            UpdateFriendsFromSocial);
    }

    static ParameterTable UserInfo(OperationContext context)
    {
        context.Read<UserInfoRequest>();
        var account = AccountStore.Get(context.Db, context.AccountId) ?? throw new RefusedException(CustomErrorCode.UserInfoFailed);
        return new UserInfoResponse
        {
            FirstName = account.FirstName,
            Id = account.Id,
            LastName = account.LastName,
            Logins = BaseDTOExt.ToDictionaryList(AccountStore.Logins(context.Db, account.Id).Select(Tables.Login)),
            ManagerName = account.ManagerName,
            AuthorizationLevel = AuthorizationLevel(context, account.Id),
            NatonalityId = account.NationalityId,
            ArenaId = account.ArenaId,
            Created = account.Created,
        }.ToDictionary();
    }

    static byte AuthorizationLevel(OperationContext context, long accountId) => context.Server.StaffLevel(accountId);

    /// <summary>The account that a sign-in belongs to, for the player to compare with their own.</summary>
    static ParameterTable GetAccountInfo(OperationContext context)
    {
        var key = Proven(context.Read<GetAccountInfoRequest>().ClientAuthenticationParams, context);
        var owner = AccountStore.FindByIdentity(context.Db, key) ?? throw new RefusedException(CustomErrorCode.AppAuthFailedNoUser);
        var account = AccountStore.Get(context.Db, owner)!;
        return new GetAccountInfoResponse
        {
            UserId = account.Id,
            StorageGymTypeId = Math.Max(account.GymType, (byte)1),
            CountableItems = BaseDTOExt.ToDictionaryList(Tables.CountableItems(AccountStore.Wallet(context.Db, owner))),
            GymName = account.GymName,
            Fighters = 0,
        }.ToDictionary();
    }

    /// <summary>Moves a proven sign-in onto the caller's account.</summary>
    static ParameterTable SyncAccount(OperationContext context)
    {
        var key = Proven(context.Read<SyncAccountRequest>().ClientAuthenticationParams, context);
        AccountStore.Link(context.Db, context.Tx, key, context.AccountId);
        return new SyncAccountResponse().ToDictionary();
    }

    static ParameterTable ResetGameData(OperationContext context)
    {
        context.Read<ResetGameDataRequest>();
        AccountStore.Reset(context.Db, context.Tx, context.AccountId, context.Now, context.Server.Tokens.Now,
            context.Server.Links.SignInTokenOf(context.AccountId));
        context.Changes.Wallet(AccountStore.Wallet(context.Db, context.AccountId, context.Tx));
        context.Changes.Gym(1);
        return new ResetGameDataResponse().ToDictionary();
    }

    /// <summary>The shift that brings the device's game time to the server's.</summary>
    static ParameterTable Time(OperationContext context) =>
        new TimeResponse(context.Now - context.Read<TimeRequest>().ClientTime).ToDictionary();

    static ParameterTable ChangeArena(OperationContext context)
    {
        var arena = context.Read<ChangeArenaRequest>().StorageArenaTypeId;
        if (arena is < 1 or > byte.MaxValue)
            throw new RefusedException(CustomErrorCode.ChangeArenaFailed);
        AccountStore.SetArena(context.Db, context.Tx, context.AccountId, arena);
        return new ChangeArenaResponse().ToDictionary();
    }

    static ParameterTable UpdateFriendsFromSocial(OperationContext context)
    {
        var request = context.Read<UpdateFriendsFromSocialRequest>();
        AccountStore.ReplaceSocialFriends(context.Db, context.Tx, context.AccountId, request.LoginInfoKind, request.SocialIds ?? []);
        return new UpdateFriendsFromSocialResponse().ToDictionary();
    }

    static IdentityKey Proven(string? authText, OperationContext context)
    {
        var result = new SignInCheck(context.Server.Tokens).Check(authText);
        if (!result.Ok)
            throw new RefusedException(result.Code);
        return AccountStore.TokenEnded(context.Db, result.Key, result.Token, context.Transaction)
            ? throw new RefusedException(CustomErrorCode.AppAuthSecretExpired)
            : result.Key;
    }
}
