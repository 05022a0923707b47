using Dapper;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Quests;
using Vorn.Server.Accounts;
using Vorn.Server.Gyms;
using Vorn.Server.Shop;

namespace Vorn.Server.Handlers;

/// <summary>What the client loads on every start: its gyms, its stored client data and the login batch.</summary>
public static class GymLoadingHandlers
{
    /// <summary>The most client data kept for one player; the client stores a few bytes of progress.</summary>
    public const int MaxClientDataBytes = 4096;

    public static void Register(OperationRegistry registry)
    {
        registry.Add(ExtendedOperationCode.GetGyms, CustomErrorCode.GetGymsFailed, Access.Read, GetGyms);
        registry.Add(ExtendedOperationCode.GetUserGymInfo, CustomErrorCode.GetUserGymInfoFailed, Access.Read, GetUserGymInfo);
        registry.Add(ExtendedOperationCode.GetClientData, CustomErrorCode.GetClientDataFailed, Access.Read, GetClientData);
        registry.Add(ExtendedOperationCode.SetClientData, CustomErrorCode.SetClientDataFailed, Access.Write, SetClientData);
        registry.Add(ExtendedOperationCode.LoginBatch, CustomErrorCode.LoginBatchFailed, Access.Write, LoginBatch);
    }

    static Account Caller(OperationContext context, CustomErrorCode error) =>
        AccountStore.Get(context.Db, context.AccountId) ?? throw new RefusedException(error);

    static ParameterTable GetGyms(OperationContext context)
    {
        context.Read<GetGymsRequest>();
        Caller(context, CustomErrorCode.GetGymsFailed);
        return new GetGymsResponse([.. ShopStore.OwnedGyms(context.Db, context.AccountId)]).ToDictionary();
    }

    static ParameterTable GetUserGymInfo(OperationContext context)
    {
        context.Read<GetUserGymInfoRequest>();
        var account = Caller(context, CustomErrorCode.GetUserGymInfoFailed);
        return new GetUserGymInfoResponse(account.GymType > 0 ? account.GymType : null).ToDictionary();
    }

    static ParameterTable GetClientData(OperationContext context)
    {
        context.Read<GetClientDataRequest>();
        var data = context.Db.QuerySingleOrDefault<byte[]>("SELECT data FROM client_data WHERE account_id = @id;",
            new { id = context.AccountId }, context.Transaction);
        return new GetClientDataResponse(data ?? []).ToDictionary();
    }

    static ParameterTable SetClientData(OperationContext context)
    {
        var data = context.Read<SetClientDataRequest>().ClientData ?? [];
        if (data.Length > MaxClientDataBytes)
            throw new RefusedException(CustomErrorCode.SetClientDataFailed);
        context.Db.Execute("""
            INSERT INTO client_data (account_id, data) VALUES (@id, @data)
            ON CONFLICT(account_id) DO UPDATE SET data = excluded.data;
            """, new { id = context.AccountId, data }, context.Tx);
        return new SetClientDataResponse().ToDictionary();
    }

    /// <summary>The player's gym at sign-in: hired trainers, quests, bought deals, opened chests and unlocked cosmetics. The stored fighters and items are not sent in it yet.</summary>
    static ParameterTable LoginBatch(OperationContext context)
    {
        context.Read<LoginBatchRequest>();
        Caller(context, CustomErrorCode.LoginBatchFailed);
        return new LoginBatchResponse
        {
            Fighters = [],
            GymItems = [],
            GymTrainers = BaseDTOExt.ToDictionaryList(GymStore.Trainers(context.Db, context.AccountId)
                .Select(trainer => new GymTrainerDTO(trainer.Created, trainer.TrainerId))),
            Trainings = [],
            RestingFighters = [],
            UserQuests = BaseDTOExt.ToDictionaryList(QuestHandlers.LoginBatchQuests(context)),
            DailyRewards = new ParameterTable(),
            FeedEvents = [],
            UnlockedAssets = [.. ShopStore.UnlockedAssets(context.Db, context.AccountId)],
            PurchasedSpecialDealIds = [.. ShopStore.PurchasedDeals(context.Db, context.AccountId)],
            UserChests = BaseDTOExt.ToDictionaryList(ShopStore.Chests(context.Db, context.AccountId)
                .Select(chest => new UserChestDTO { ChestType = (ChestType)chest.ChestType, NumTimesClaimed = chest.Times, LastClaimedAt = chest.LastAt })),
        }.ToDictionary();
    }
}
