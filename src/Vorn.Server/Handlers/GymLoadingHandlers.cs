/*
 * Answers the requests that load a manager's gym and sign-in state, and builds the fighter summary
 * that the gym list and the match events share. Register binds the handlers to their operations.
 * LoginBatch first lets the roster, income, quest and guest coach handlers bring the account up to
 * date, then reads the store into one response. Fighter assembles a single fighter from its
 * profile, look, skills, recruit state and gym name, and calls Record, which adds the stored fight
 * results to the fighter's earlier career.
 */
using Dapper;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Quests;
using Vorn.Server.Accounts;
using Vorn.Server.Fighters;

namespace Vorn.Server.Handlers;

/// <summary>What the client loads on every start: its gyms, its stored client data and the login batch.</summary>
public static class GymLoadingHandlers
{
    /// <summary>The most client data kept for one player; the client stores a few bytes of progress.</summary>
    public const int MaxClientDataBytes = 4096;

    public static void Register(OperationRegistry registry)
    {
        registry.Read(GetGymsOperation.Declaration, GetGyms);
        registry.Read(GetUserGymInfoOperation.Declaration, GetUserGymInfo);
        registry.Read(GetClientDataOperation.Declaration, GetClientData);
        registry.Write(SetClientDataOperation.Declaration, SetClientData);
        // Signing in is a write although it answers with data, since candidates, income, quests
        // and daily rewards are brought forward while the batch is built.
        registry.Write(LoginBatchOperation.Declaration, LoginBatch);
    }

    /// <summary>
    /// Turns a missing account into the refusal code of the calling operation. GetGyms and
    /// LoginBatch drop the returned account and call this for the check alone.
    /// </summary>
    static Account Caller(OperationContext context, CustomErrorCode error) =>
        context.Store.Accounts.Get(context.AccountId) ?? throw new RefusedException(error);

    static GetGymsResponse GetGyms(OperationContext context, GetGymsRequest request)
    {
        Caller(context, CustomErrorCode.GetGymsFailed);
        return new GetGymsResponse([.. context.Store.Shop.OwnedGyms(context.AccountId)]);
    }

    static GetUserGymInfoResponse GetUserGymInfo(OperationContext context, GetUserGymInfoRequest request)
    {
        var account = Caller(context, CustomErrorCode.GetUserGymInfoFailed);
        // A gym type of zero or below goes out as null, so the client sees no gym type instead of
        // a number.
        return new GetUserGymInfoResponse(account.GymType > 0 ? account.GymType : null);
    }

    static GetClientDataResponse GetClientData(OperationContext context, GetClientDataRequest request)
    {
        var data = context.Db.QuerySingleOrDefault<byte[]>("SELECT data FROM client_data WHERE account_id = @id;",
            new { id = context.AccountId }, context.Transaction);
        // An account without a row yields null from the query and is answered with an empty array,
        // the same as one that stored zero bytes.
        return new GetClientDataResponse(data ?? []);
    }

    static SetClientDataResponse SetClientData(OperationContext context, SetClientDataRequest request)
    {
        // Null counts as empty data and still replaces what was held. The limit is inclusive: 4096
        // bytes are stored, 4097 are refused before the database is touched.
        var data = request.ClientData ?? [];
        if (data.Length > MaxClientDataBytes)
            throw new RefusedException(CustomErrorCode.SetClientDataFailed);
        // The upsert keeps one row per account and needs a unique account_id in the table, or the
        // conflict clause has nothing to match.
        context.Db.Execute("""
            INSERT INTO client_data (account_id, data) VALUES (@id, @data)
            ON CONFLICT(account_id) DO UPDATE SET data = excluded.data;
            """, new { id = context.AccountId, data }, context.Tx);
        // The check value is the one that came with the bytes, now held beside them.
        return new SetClientDataResponse(request.Hash);
    }

    /// <summary>The player's state at sign-in: fighters with their records, equipment, trainers, trainings, rests and quests.</summary>
    static LoginBatchResponse LoginBatch(OperationContext context, LoginBatchRequest request)
    {
        Caller(context, CustomErrorCode.LoginBatchFailed);
        var id = context.AccountId;
        // These steps come before the response is built, so the reads below see what they changed.
        // TellRunning puts its news in the context's change set, not in the batch.
        RosterHandlers.EnsureCandidates(context);
        IncomeHandlers.Advance(context);
        QuestHandlers.CountSignIn(context);
        GuestCoachHandlers.TellRunning(context);
        return new LoginBatchResponse
        {
            Fighters = BaseDTOExt.ToDictionaryList(context.Store.Fighters.OfAccount(id).Select(fighter => Fighter(context, fighter))),
            GymItems = BaseDTOExt.ToDictionaryList(context.Store.Gyms.Items(id).Select(GymHandlers.ToDTO)),
            GymTrainers = BaseDTOExt.ToDictionaryList(context.Store.Gyms.Trainers(id)
                .Select(trainer => new GymTrainerDTO(trainer.Created, trainer.TrainerId))),
            Trainings = BaseDTOExt.ToDictionaryList(context.Store.Fighters.Trainings(id).Select(TrainingHandlers.ToDTO)),
            RestingFighters = BaseDTOExt.ToDictionaryList(context.Store.Fighters.Rests(id, context.Now)
                .Select(rest => new RestingFighterDTO(rest.FighterId, rest.FinishesAt))),
            UserQuests = BaseDTOExt.ToDictionaryList(QuestHandlers.LoginBatchQuests(context)),
            DailyRewards = Quests.DailyRewards.SignIn(context).ToDictionary(),
            FeedEvents = [],
            UnlockedAssets = [.. context.Store.Shop.UnlockedAssets(context.AccountId)],
            PurchasedSpecialDealIds = [.. context.Store.Shop.PurchasedDeals(context.AccountId)],
            UserChests = BaseDTOExt.ToDictionaryList(context.Store.Shop.Chests(context.AccountId)
                .Select(chest => new UserChestDTO { ChestType = (ChestType)chest.ChestType, NumTimesClaimed = chest.Times, LastClaimedAt = chest.LastAt })),
            ServerId = ServerIdOf(context.Server),
            IronSourceOfferwallCommissionDTOs = AdHandlers.OpenCommissions(context.Db, context.AccountId, context.Transaction),
        };
    }

    static string ServerIdOf(Hosting.GameServer server)
    {
        // The callback copies the id out through the captured local, which relies on ReadSettings
        // running it before returning.
        var id = "";
        server.ReadSettings(settings => id = settings.ServerId);
        return id;
    }

    /// <summary>A fighter as the gym's list shows it: who it is, its skill total and its professional record.</summary>
    public static FighterSimpleDTO Fighter(OperationContext context, FighterRow fighter)
    {
        var profile = context.Store.Fighters.Profile(fighter.Id);
        // A fighter may have no stored look; its assets and colours are then sent as null.
        var look = context.Store.Fighters.FindLook(fighter.Id);
        var info = new FighterInfoDTO(profile.FirstName, profile.LastName, profile.NationalityId, profile.EthnicityId, profile.CityId,
            profile.Gender, profile.Weight, profile.Height, profile.Age, profile.SkinType, look?.AssetIds, look?.Colours);
        var skills = context.Store.Fighters.Skills(fighter.Id).Values.Sum();
        var recruited = context.Store.Roster.IsRecruited(fighter.Id);
        // The fighter's association is the gym it fights for.
        var gym = context.Store.Accounts.Get(fighter.AccountId)?.GymName;
        // An empty gym name is sent as null, just like a missing account. The record list holds
        // the professional record alone.
        return new FighterSimpleDTO(fighter.Id, fighter.AccountId, string.IsNullOrEmpty(gym) ? null : gym, recruited, info, [Record(context, fighter.Id)], skills, 0, null, null,
            fighter.GvgFighter, fighter.ActivityState, fighter.LastTrainingTime, fighter.RestedSurplus);
    }

    /// <summary>Wins, draws and losses, and the wins by the way they ended, all professional, an earlier career included.</summary>
    static FighterStatisticsSimpleDTO Record(OperationContext context, long fighterId)
    {
        // A winner of 0 marks a draw, and what is neither a win nor a draw is a loss. With 2
        // earlier losses and 10 results, 6 won and 1 drawn, the losses are 2 + 10 - 6 - 1 = 5.
        var results = context.Store.Fights.Results(fighterId);
        var earlier = EarlierRecords.Of(context.Db, fighterId, context.Transaction);
        var wins = results.Where(result => result.Winner == fighterId).ToList();
        var draws = results.Count(result => result.Winner == 0);
        var counts = new List<FighterResultStatisticDTO>
        {
            Count(fighterId, FightResultStatisticTypesEnum.Win, earlier.Wins + wins.Count),
            Count(fighterId, FightResultStatisticTypesEnum.Draw, earlier.Draws + draws),
            Count(fighterId, FightResultStatisticTypesEnum.Lose, earlier.Losses + results.Count - wins.Count - draws),
        };
        // The win type number is cast straight to the statistic type, so values 1 to 4 of both
        // must keep the same meaning. Ways of winning with no wins are left out, while the win,
        // draw and loss totals are sent even at zero.
        for (byte winType = 1; winType <= 4; winType++)
        {
            var count = earlier.WinsBy(winType) + wins.Count(win => win.WinType == winType);
            if (count > 0)
                counts.Add(Count(fighterId, (FightResultStatisticTypesEnum)winType, count));
        }
        return new FighterStatisticsSimpleDTO(counts);
    }

    static FighterResultStatisticDTO Count(long fighterId, FightResultStatisticTypesEnum type, int value) =>
        new(fighterId, (byte)StatisticType.Professional, (byte)type, value);
}
