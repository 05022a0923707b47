/*
 * Answers the requests a player makes about their own account, and looks up the account behind
 * another sign-in. Register binds each operation to its handler, as a read or a write according to
 * whether the handler changes stored data. Handlers take the caller's id from the context, not
 * from the request, and work through the account store; a reset also reports its new state through
 * the context's changes. The two handlers that accept sign-in data pass it through Proven first,
 * and use only the identity key it returns. Refusals are thrown as RefusedException with a code
 * for the client.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Social;
using Vorn.Server.Identity;

namespace Vorn.Server.Handlers;

/// <summary>The account's own operations: profile, wallet, linked sign-ins, arena, reset and social friends.</summary>
public static class AccountHandlers
{
    public static void Register(OperationRegistry registry)
    {
        registry.Read(UserInfoOperation.Declaration, UserInfo);
        registry.Read(UserCountableItemsOperation.Declaration, (context, _) => new UserCountableItemsResponse(Tables.CountableItems(context.Store.Accounts.Wallet(context.AccountId))));
        registry.Read(GetAccountInfoOperation.Declaration, GetAccountInfo);
        registry.Write(SyncAccountOperation.Declaration, SyncAccount);
        registry.Write(ResetGameDataOperation.Declaration, ResetGameData);
        registry.Write(ChangeArenaOperation.Declaration, ChangeArena);
        registry.Read(TimeOperation.Declaration, Time);
        registry.Write(UpdateFriendsFromSocialOperation.Declaration, UpdateFriendsFromSocial);
    }

    static UserInfoResponse UserInfo(OperationContext context, UserInfoRequest request)
    {
        var account = context.Store.Accounts.Get(context.AccountId) ?? throw new RefusedException(CustomErrorCode.UserInfoFailed);
        return new UserInfoResponse
        {
            FirstName = account.FirstName,
            Id = account.Id,
            LastName = account.LastName,
            Logins = BaseDTOExt.ToDictionaryList(context.Store.Accounts.Logins(account.Id).Select(Tables.Login)),
            ManagerName = account.ManagerName,
            AuthorizationLevel = AuthorizationLevel(context, account.Id),
            NatonalityId = account.NationalityId,
            ArenaId = account.ArenaId,
            Created = account.Created,
        };
    }

    /// <summary>
    /// Asks the same server setting that AdminHandlers.Level checks, so the level shown to the
    /// client agrees with the one enforced on staff operations.
    /// </summary>
    static byte AuthorizationLevel(OperationContext context, long accountId) => context.Server.StaffLevel(accountId);

    /// <summary>The account that a sign-in belongs to, for the player to compare with their own.</summary>
    static GetAccountInfoResponse GetAccountInfo(OperationContext context, GetAccountInfoRequest request)
    {
        var key = Proven(request.ClientAuthenticationParams, context);
        // The owner comes from the proven key and may differ from the caller, so everything below,
        // the wallet included, is read for the owner and not for context.AccountId.
        var owner = context.Store.Accounts.FindByIdentity(key) ?? throw new RefusedException(CustomErrorCode.AppAuthFailedNoUser);
        var account = context.Store.Accounts.Get(owner)!;
        return new GetAccountInfoResponse
        {
            UserId = account.Id,
            StorageGymTypeId = Math.Max(account.GymType, (byte)1),
            CountableItems = BaseDTOExt.ToDictionaryList(Tables.CountableItems(context.Store.Accounts.Wallet(owner))),
            GymName = account.GymName,
            Fighters = 0,
        };
    }

    /// <summary>Moves a proven sign-in onto the caller's account.</summary>
    static SyncAccountResponse SyncAccount(OperationContext context, SyncAccountRequest request)
    {
        // Proof comes before the link: a refused sign-in throws here and leaves the stored links
        // untouched.
        var key = Proven(request.ClientAuthenticationParams, context);
        context.Store.Accounts.Link(key, context.AccountId);
        return new SyncAccountResponse();
    }

    static ResetGameDataResponse ResetGameData(OperationContext context, ResetGameDataRequest request)
    {
        context.Store.Accounts.Reset(context.AccountId, context.Now, context.Server.Tokens.Now, context.Server.Links.SignInTokenOf(context.AccountId));
        // Read after the reset, so the reported wallet is the one the reset left; read earlier, it
        // would show the old balances.
        context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
        context.Changes.Gym(1);
        return new ResetGameDataResponse();
    }

    /// <summary>The shift that brings the device's game time to the server's.</summary>
    static TimeResponse Time(OperationContext context, TimeRequest request) =>
        new TimeResponse(context.Now - request.ClientTime);

    static ChangeArenaResponse ChangeArena(OperationContext context, ChangeArenaRequest request)
    {
        var arena = request.StorageArenaTypeId;
        // Accepts 1 to 255: 0 and 256 are both refused before anything is stored.
        if (arena is < 1 or > byte.MaxValue)
            throw new RefusedException(CustomErrorCode.ChangeArenaFailed);
        context.Store.Accounts.SetArena(context.AccountId, arena);
        return new ChangeArenaResponse();
    }

    static UpdateFriendsFromSocialResponse UpdateFriendsFromSocial(OperationContext context, UpdateFriendsFromSocialRequest request)
    {
        // A request without a list counts as an empty one, so the store receives no null.
        context.Store.Accounts.ReplaceSocialFriends(context.AccountId, request.LoginInfoKind, request.SocialIds ?? []);
        return new UpdateFriendsFromSocialResponse();
    }

    /// <summary>
    /// Returns the identity key only after two checks: the sign-in text itself, whose failure
    /// passes on the check's own code, then the store's record of ended tokens.
    /// </summary>
    static IdentityKey Proven(string? authText, OperationContext context)
    {
        var result = new SignInCheck(context.Server.Tokens).Check(authText);
        if (!result.Ok)
            throw new RefusedException(result.Code);
        // A token can pass the first check and still have been ended for this key, which only the
        // store knows; such a sign-in is refused as expired.
        return context.Store.Accounts.TokenEnded(result.Key, result.Token)
            ? throw new RefusedException(CustomErrorCode.AppAuthSecretExpired)
            : result.Key;
    }
}
