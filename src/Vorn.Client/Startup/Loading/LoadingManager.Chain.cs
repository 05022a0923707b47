/*
 * Runs the loading of a signed-in player as numbered groups of steps. BeginChainExecution resets
 * the static table in ChainHelper and calls ExecuteChain, which starts the waiting steps of the
 * current group through Perform. A finished step reports to ChainHelper.Succeed, which moves to
 * the next group once the current one is done and calls ExecuteChain again; a failure normally
 * leads to SplashReloadGame. Results pass between groups through shared state such as
 * StorageGymTypeId and the current gym, so the group numbers express real dependencies.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Quests;
using Vorn.Client.Tutorial;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Quests;
using Vorn.Logger;

namespace Vorn.Client.Startup.Loading;

/// <summary>The chain of loading operations: ordered groups, each group's items in flight together.</summary>
public sealed partial class LoadingManager
{
    /// <summary>
    /// The numeric values say nothing about when a step runs; the order comes from the table built
    /// in ChainHelper.Reset.
    /// </summary>
    public enum ChainName
    {
        BuyGymOp = 0,
        GetClientDataOp = 1,
        GetGymsOp = 2,
        GetUserGymInfoOp = 3,
        LoadGymScene = 4,
        LoginBatchOp = 5,
        SetGym = 6,
        UpdateUserInfoOp = 7,
        UserCountableItemsOp = 8,
        UserInfoOp = 9,
        PreSceneLoad = 10,
    }

    /// <summary>
    /// A step goes from Idle to InOperation when ExecuteChain picks it, then to Success or Failed.
    /// Failed counts as waiting again, so a later pass over the same group restarts it.
    /// </summary>
    public enum ChainStatus
    {
        Idle = 0,
        InOperation = 1,
        Success = 2,
        Failed = 3,
    }

    public sealed class ChainItem(int order, ChainName name)
    {
        public int order { get; } = order;
        public ChainName name { get; } = name;
        public ChainStatus status { get; set; }
    }

    public static class ChainHelper
    {
        /// <summary>
        /// The group whose steps may start now. Between resets it only rises, and it does so when
        /// no step of a lower group is still open.
        /// </summary>
        public static int currentOrder { get; private set; }
        public static List<ChainItem> chains { get; private set; } = [];
        public static int maxChain { get; private set; }
        static Action? chainSuccess;
        static Action? chainFailed;

        public static void Init(Action? success, Action? failure)
        {
            Reset();
            chainSuccess = success;
            chainFailed = failure;
        }

        /// <summary>
        /// Steps with equal numbers run side by side, and a higher number waits for the lower ones.
        /// GetUserGymInfoOp at 3 has to precede BuyGymOp at 4, for example, because its response
        /// decides whether a gym is bought. The callbacks are left as they are; Init replaces them.
        /// </summary>
        public static void Reset()
        {
            currentOrder = 0;
            chains =
            [
                new(0, ChainName.UserInfoOp),
                new(1, ChainName.UserCountableItemsOp),
                new(1, ChainName.UpdateUserInfoOp),
                new(1, ChainName.GetGymsOp),
                new(2, ChainName.GetClientDataOp),
                new(3, ChainName.GetUserGymInfoOp),
                new(4, ChainName.BuyGymOp),
                new(5, ChainName.LoginBatchOp),
                new(6, ChainName.PreSceneLoad),
                new(7, ChainName.LoadGymScene),
            ];
            maxChain = chains.Max(item => item.order);
        }

        /// <summary>
        /// Throws when the table has no step of that name, so a name has to be listed in Reset
        /// before it is used here.
        /// </summary>
        public static ChainItem GetChainItem(ChainName name) => chains.First(item => item.name == name);

        public static IEnumerable<ChainItem> GetChainItemsWithOrder(int order) => chains.Where(item => item.order == order);

        public static bool IsChainItemWaiting(ChainName name)
        {
            var item = GetChainItem(name);
            // The pattern covers both statuses together with the order test, so a failed step of
            // another group is not waiting.
            return item.order == currentOrder && item.status is ChainStatus.Idle or ChainStatus.Failed;
        }

        /// <summary>
        /// False before the first Reset, when the table is empty. Afterwards, with currentOrder at
        /// 7, the lower groups are already done and only LoadGymScene is left to check.
        /// </summary>
        public static bool isCompleted =>
            chains.Count > 0 && maxChain > 0 && currentOrder >= maxChain
            && GetChainItemsWithOrder(maxChain).All(item => item.status == ChainStatus.Success);

        public static void Succeed(ChainName name)
        {
            // The status has to change before ChainSuccess runs, since the group number is worked
            // out from the steps that are still open.
            GetChainItem(name).status = ChainStatus.Success;
            ChainSuccess(name);
        }

        public static void Fail(ChainName name, short errorCode)
        {
            // A refused rename must not stop the loading, so these two codes count as success for
            // this step. With other codes, or other steps, the failure path below is taken.
            if (name == ChainName.UpdateUserInfoOp
                && errorCode is (short)CustomErrorCode.InsufficientFunds or (short)CustomErrorCode.ProfanityFaultyParameters)
            {
                Succeed(ChainName.UpdateUserInfoOp);
                Log.e(string.Format(CultureInfo.InvariantCulture,
                    "Update user info for id: {0} choosen gym name: {1} user name: {2}  with error code {3}",
                    AccountState.User?.Id.ToString(CultureInfo.InvariantCulture) ?? "", UserInfo.UpdateGymName,
                    UserInfo.UpdateUserName, (CustomErrorCode)errorCode));
                // Cleared only after the log line has read the names; with them empty, the next
                // loading skips the rename instead of repeating it.
                UserInfo.SetUpdateNames(null, null);
                return;
            }
            GetChainItem(name).status = ChainStatus.Failed;
            ChainFail(name, errorCode);
        }

        /// <summary>
        /// The group is advanced before the callback, so the ExecuteChain it calls already sees the
        /// new group. That call is synchronous, so following steps may have started, or even
        /// finished, by the time this returns.
        /// </summary>
        public static void ChainSuccess(ChainName name)
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, "Chain {0} was successful. Chain order: {1}", name,
                GetChainItem(name).order), LogGroup.Server);
            UpdateCurrentChainOrder();
            chainSuccess?.Invoke();
        }

        public static void ChainFail(ChainName name, short errorCode)
        {
            // The client ended the call itself; the item is sent again with its group's next pass.
            if (errorCode == (short)CustomErrorCode.ClientOperationCancelled)
                return;
            Log.e(string.Format(CultureInfo.InvariantCulture, "Chain {0} failed. Order: {1} Error code: {2}", name,
                GetChainItem(name).order, errorCode), LogGroup.Server);
            OperationErrorHandler.OnlyWriteLogs(errorCode);
            chainFailed?.Invoke();
        }

        public static void UpdateCurrentChainOrder()
        {
            var open = chains.Where(item => item.status != ChainStatus.Success).ToList();
            // Min throws on an empty sequence, so a fully finished chain leaves here and keeps its
            // last order number.
            if (open.Count == 0)
                return;
            var next = open.Min(item => item.order);
            // With two of the three steps of group 1 done, the lowest open order is still 1 and
            // nothing changes; when the third succeeds it becomes 2 and the chain moves on.
            if (next <= currentOrder)
                return;
            Log.i(string.Format(CultureInfo.InvariantCulture, "Chain order has changed. New order: {0}", next), LogGroup.Server);
            currentOrder = next;
        }
    }

    /// <summary>
    /// The sequence in which a pass looks at the steps. It matters only within a group:
    /// GetClientDataOp stands first here yet waits for group 2. A new step needs an entry here, one
    /// in ChainHelper.Reset and a case in Perform; left out here it would stay Idle and hold the
    /// chain at its group.
    /// </summary>
    static readonly ChainName[] executionOrder =
    [
        ChainName.GetClientDataOp, ChainName.UserInfoOp, ChainName.UserCountableItemsOp, ChainName.UpdateUserInfoOp,
        ChainName.GetGymsOp, ChainName.GetUserGymInfoOp, ChainName.BuyGymOp, ChainName.LoginBatchOp,
        ChainName.PreSceneLoad, ChainName.LoadGymScene,
    ];

    /// <summary>
    /// Null means that no gym type is known for the player, which makes the BuyGymOp step send a
    /// purchase.
    /// </summary>
    public byte? StorageGymTypeId { get; set; }
    /// <summary>
    /// Holds one tournament, so a later tap replaces an earlier one. The LoadGymScene step reads
    /// it, and the jump clears it so that the next loading opens normally.
    /// </summary>
    public long? queuedTournamentID { get; private set; }
    bool syncLoopRunning;
    Engine.Routines.Routine? shortSyncLoop;
    Engine.Routines.Routine? longSyncLoop;

    public static bool OperationsLoadChainCompleted => ChainHelper.isCompleted;

    public void QueueClickedTournamentPushNotification(long tournamentID) => queuedTournamentID = tournamentID;

    /// <summary>
    /// The end of a loading that a tapped tournament notification started: no gym scene is loaded, yet loading ends
    /// as after one, the splash going and the done callback running, and the tournament opens instead of the main screen.
    /// </summary>
    void JumpToQueuedTournament(ChainName name, long tournament)
    {
        LoadScene(true);
        ChainHelper.Succeed(name);
        queuedTournamentID = null;
        jumpingToTournament = true;
        doneLoadingCallback?.Invoke();
        DoneLoading = true;
        Screens.ScreensManager.Instance?.TeleportToTournament(tournament, false);
        Foundation.Services.Service.EnableScope(Foundation.Services.Scope.LoggedIn);
    }

    public void BeginChainExecution()
    {
        // Success re-enters ExecuteChain, which is what carries the loading from one group to the
        // next.
        ChainHelper.Init(ExecuteChain, SplashReloadGame);
        ExecuteChain();
    }

    public void RunSyncLoops()
    {
        // syncLoopRunning stays false on this exit, so the next ExecuteChain pass tries again.
        if (GameManager.Instance is not { } game)
            return;
        // Earlier loops are stopped first, so a repeated call does not leave two pairs of loops
        // checking the clock.
        StopRoutine(shortSyncLoop);
        StopRoutine(longSyncLoop);
        shortSyncLoop = StartRoutine(game.TimeSynchronizationLoop());
        longSyncLoop = StartRoutine(game.LongSyncTimeLoop());
        syncLoopRunning = true;
    }

    /// <summary>
    /// Can be entered again from within its own loop. In group 1 without new names,
    /// UpdateUserInfoOp succeeds at once, the nested pass sends GetGymsOp, and the outer loop then
    /// finds that step no longer waiting and skips it.
    /// </summary>
    public void ExecuteChain()
    {
        currentLoading = LoadingStep.dataLoad;
        if (!syncLoopRunning)
            RunSyncLoops();
        foreach (var name in executionOrder)
        {
            if (!ChainHelper.IsChainItemWaiting(name))
                continue;
            Log.i(string.Format(CultureInfo.InvariantCulture, "Performing chain call.  Chain Op: {0} Chain order: {1}", name,
                ChainHelper.currentOrder), LogGroup.Server);
            // Set before Perform, since a step that succeeds immediately starts a nested pass, and
            // that pass would send again any request not yet marked as in flight.
            ChainHelper.GetChainItem(name).status = ChainStatus.InOperation;
            Perform(name);
        }
    }

    static Gym? CurrentGym => GymManager.Existing?.Gym;

    /// <summary>
    /// The cast to a nullable byte makes an empty table give null; without it the result would be
    /// 0, which looks like a real type.
    /// </summary>
    static byte? FirstGymType() => Storage.GetGrid<GymTypeGSI>().InnerKeys.Cast<byte?>().FirstOrDefault();

    /// <summary>
    /// Ties a request to its step: an error goes to ChainHelper.Fail, and success is reported by
    /// the last callback. With successAfterResponse false nothing reports success here, so
    /// onResponse has to see that Succeed is called, or the group stays open.
    /// </summary>
    void Send<TRequest, TResponse>(ChainName name, Common.Operations.CustomOperations.CustomBaseOperation<TRequest, TResponse> operation,
        TRequest request, OperationResponseHandler<TResponse> onResponse, bool successAfterResponse = true)
        where TRequest : BaseRequest where TResponse : BaseResponse, new()
    {
        if (Network is not { } network)
        {
            // The cancelled code marks the step Failed without invoking the failure callback, so a
            // missing network does not itself trigger a reload.
            ChainHelper.Fail(name, (short)CustomErrorCode.ClientOperationCancelled);
            return;
        }
        network.SendOperationRequest(this, operation, request, onResponse, code => ChainHelper.Fail(name, code), null, null,
            successAfterResponse ? () => ChainHelper.Succeed(name) : null);
    }

    void Perform(ChainName name)
    {
        var operations = CustomNetwork.Operations;
        switch (name)
        {
            case ChainName.UserInfoOp:
                Splash.ChangeStatusText(ScriptLocalization.Screens_Splash.loading_gamedata, 1, false);
                RegisterFunnelLoadingEvent("loading_gamedata");
                Send(name, operations.UserInfoOp, new UserInfoRequest(LocalUserData.deviceID, 0, (byte)AccountState.CurrentPlatform,
                    LocalUserData.legacyGUIDToken), AccountState.UpdateUserInfo);
                break;
            case ChainName.UserCountableItemsOp:
                Send(name, operations.UserCountableItemsOp, new UserCountableItemsRequest(),
                    response => AccountState.User?.UpdateCountableItem(response));
                break;
            case ChainName.UpdateUserInfoOp:
                // Both names are needed for a rename; if either is empty the step is done without
                // a request.
                if (string.IsNullOrEmpty(UserInfo.UpdateUserName) || string.IsNullOrEmpty(UserInfo.UpdateGymName))
                    ChainHelper.Succeed(name);
                else
                    Send(name, operations.UpdateUserInfoOp, new UpdateUserInfoRequest(UserInfo.UpdateUserName, UserInfo.UpdateGymName),
                        OnUserNameResponse);
                break;
            case ChainName.GetGymsOp:
                Send(name, operations.GetGymsOp, new GetGymsRequest(), OnGetGymsOpResponse);
                break;
            case ChainName.GetClientDataOp:
                if (TutorialManager.Instance is { ShouldSyncWithServer: true })
                    Send(name, operations.GetClientDataOp, new GetClientDataRequest(), OnClientDataResponse, successAfterResponse: false);
                else
                    ChainHelper.Succeed(name);
                break;
            case ChainName.GetUserGymInfoOp:
                Splash.ChangeStatusText(ScriptLocalization.Screens_Splash.loading_user, 1, false);
                Send(name, operations.GetUserGymInfoOp, new GetUserGymInfoRequest(), OnUserGymsResponse);
                break;
            case ChainName.BuyGymOp:
                Splash.ChangeStatusText(ScriptLocalization.Screens_Splash.prepearing_gym, 1, false);
                RegisterFunnelLoadingEvent("prepearing_gym");
                if (StorageGymTypeId is { } known)
                {
                    // The gym type is already known, so nothing is bought, and the gym is touched
                    // only if its chosen type differs.
                    if (CurrentGym is { } gym && gym.ChossenGymId != known)
                        gym.SetChosenGym(known);
                    ChainHelper.Succeed(name);
                }
                else
                    Send(name, operations.BuyGymOp, new BuyGymRequest(FirstGymType() ?? 0), OnBuyGymResponse);
                break;
            case ChainName.LoginBatchOp:
                Send(name, operations.LoginBatchOp, new LoginBatchRequest(), OnLoginBatchResponse);
                break;
            case ChainName.PreSceneLoad:
                // Succeed runs the LoadGymScene step before it returns, so
                // RaiseGameLoadingComplete is called after that step, not before it.
                ChainHelper.Succeed(name);
                RaiseGameLoadingComplete();
                break;
            case ChainName.LoadGymScene:
                Splash.ChangeStatusText(ScriptLocalization.Screens_Splash.loading_gymScene, 1, false);
                RegisterFunnelLoadingEvent("loading_gymScene");
                currentLoading = LoadingStep.loadScene;
                if (queuedTournamentID is { } tournament)
                {
                    JumpToQueuedTournament(name, tournament);
                    break;
                }
                LoadScene(false);
                ChainHelper.Succeed(name);
                break;
        }
    }

    void OnClientDataResponse(GetClientDataResponse? response)
    {
        Log.i("GetClient data succeded.", LogGroup.Tutorial);
        var data = response?.ClientData;
        // The first byte of the stored client data is the tutorial step: data beginning with 3
        // gives step 3, and missing or empty data gives 0.
        var step = data is { Length: > 0 } ? data[0] : (byte)0;
        // Success is handed over as a callback, so the gym information is not requested until the
        // tutorial has called it.
        if (TutorialManager.Instance is { } tutorial)
            tutorial.UpdateServerTutorialStep(step, () => ChainHelper.Succeed(ChainName.GetClientDataOp));
        else
            ChainHelper.Succeed(ChainName.GetClientDataOp);
    }

    static void OnUserNameResponse(UpdateUserInfoResponse response)
    {
        // The name has to be copied to the user before the pending names are cleared on the next
        // line.
        AccountState.User?.SetManagerName(UserInfo.UpdateUserName);
        UserInfo.SetUpdateNames(null, null);
    }

    static void OnGetGymsOpResponse(GetGymsResponse response)
    {
        if (CurrentGym is not { } gym)
            return;
        // The response replaces the owned list as a whole. If it names no types, the first type of
        // the design data counts as owned.
        gym.OwnedGyms.Clear();
        if (response.GymTypes is { Length: > 0 } types)
            gym.OwnedGyms.AddRange(types);
        else if (FirstGymType() is { } first)
            gym.OwnedGyms.Add(first);
        else
            Log.e("GymTypeGSI is null");
    }

    void OnUserGymsResponse(GetUserGymInfoResponse response)
    {
        Log.i("OnUserGymsResponse success", LogGroup.Gym);
        // Null is stored as well, overwriting a type left from an earlier loading, so the next
        // step decides on this player's answer alone.
        StorageGymTypeId = response.StorageGymTypeId;
    }

    void OnBuyGymResponse(BuyGymResponse response)
    {
        // Uses the same lookup that chose the type for the purchase request, so the stored type
        // matches the one asked for.
        StorageGymTypeId = FirstGymType();
        if (StorageGymTypeId is { } type)
            CurrentGym?.SetChosenGym(type);
    }

    /// <summary>
    /// Once a run, before its first scene: cached faces and bodies of an older drawing of the figures are dropped, the
    /// owned fighters' faces are rendered into the cache, and past a type's limit the cached faces and bodies of
    /// fighters the gym no longer knows are deleted.
    /// </summary>
    static void KeepIconCacheAtFirstLogin(Gym gym)
    {
        if (Looks.Icons.IconManager.Instance is not { } icons)
            return;
        icons.DropPicturesOfOlderFigures();
        icons.PreloadFighterIcons(gym.OwnedFighters, isStand: false, saveToFile: true);
        // The set is built from all the fighters the gym knows, not just the owned ones, so
        // pictures of the others are kept too.
        icons.PruneCache(gym.AllFighters.Values.Select(fighter => fighter.IconID).ToHashSet(StringComparer.Ordinal));
    }

    /// <summary>
    /// Spreads one large response over the gym, the user, the achievements and the advertising
    /// services. Without a current gym only the feed is woken and the rest of the response is
    /// dropped.
    /// </summary>
    void OnLoginBatchResponse(LoginBatchResponse response)
    {
        Social.Feed.FeedManager.WakeUpAndStartListeningToEvents();
        if (CurrentGym is not { } gym)
            return;
        // Reset comes before the refreshes below, so it acts on the old state and not on what this
        // response brings.
        gym.Reset(false);
        gym.FullRefreshFighters(BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(response.Fighters));
        // Has to follow the fighter refresh, because the icon cache is filled and pruned from the
        // gym's fighter lists.
        if (!FirstSceneLoaded)
            KeepIconCacheAtFirstLogin(gym);
        MakeWalkersAhead(gym);
        GymManager.Existing?.StartSetData(BaseDTOExt.ToDTOEnumerable<GymItemDTO>(response.GymItems));
        gym.UpdateTrainers(BaseDTOExt.ToDTOEnumerable<GymTrainerDTO>(response.GymTrainers));
        gym.UpdateUnlockedAssets(response.UnlockedAssets ?? [], true);
        // Missing deal ids become an empty list, so the user's old ids are replaced instead of
        // surviving the reload.
        if (AccountState.User is { } user)
            user.ReplaceLoginBatchLists(response.PurchasedSpecialDealIds ?? [], BaseDTOExt.ToDTOEnumerable<UserChestDTO>(response.UserChests));
        AchievementManager.Instance?.SetQuests(BaseDTOExt.ToDTOEnumerable<UserQuestDTO>(response.UserQuests));
        // Unlike the lists above, absent daily rewards leave the earlier data in place.
        if (AchievementManager.Instance is { } achievements && response.DailyRewards is { } daily)
            achievements.daylyRewardsData = BaseDTOExt.ToDTO<UserDailyRewardDTO>(daily);
        if (!string.IsNullOrEmpty(response.ServerId) && Vorn.Client.Foundation.Services.Service.TryGet<Vorn.Advertising.IAdvertisingService>(out var ads))
            ads.SetCustomParameter(Vorn.Advertising.OfferwallCustomParameter.serverId, response.ServerId);
        // The commission queue is built by its first use: the commissions not consumed yet, even none.
        if (response.IronSourceOfferwallCommissionDTOs is { } commissions && Vorn.Client.Foundation.Services.Service.TryGet<Vorn.Advertising.IAdvertisingNotificationService>(out var offers))
            offers.AddAdResults(BaseDTOExt.ToDTOEnumerable<Vorn.Common.Operations.Items.IronSourceOfferwallCommissionDTO>(commissions));
    }
}
