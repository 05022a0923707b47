using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Networking;
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.Quests;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Quests;

/// <summary>
/// The player's quests on the client: the server's records joined to their design rows, the seven-day chain, the
/// onboarding chain and how far the player has come along it. Every change of state comes from the server; the
/// client only asks for rewards.
/// </summary>
public sealed partial class AchievementManager : Singleton<AchievementManager>
{
    const string seenQuestPrefix = "QuestIDmarkedAsSeen_";
    const short autoClaimedQuestId = 3;

    static readonly QuestAction[] singularQuestActions =
    [
        QuestAction.BeatCampaignTierX,
        QuestAction.BuyGymX,
        QuestAction.BuyItemX,
        QuestAction.ComeBackOnDayX,
        QuestAction.WriteChatMessage,
        QuestAction.ConnectAccount,
    ];

    readonly List<UserQuest> _userQuests = [];
    List<short>? _onBoardingStorageQuestIDs;
    short _lastOnboardingStorageQuestID = -1;

    /// <summary>The quest of the last guided navigation that the player finished; -1 before any.</summary>
    public short lastLocalNavigationCompleteStorageID = -1;

    /// <summary>Quests whose progress pop-up is held back until pop-ups may show again.</summary>
    public List<UserQuest>? waitingUpdatedQuests;

    public event Action? OnQuestsSet;

    /// <summary>The player's daily reward record, kept for the daily reward screen.</summary>
    public UserDailyRewardDTO? daylyRewardsData { get; set; }

    /// <summary>The quest list, sorted on every read.</summary>
    public List<UserQuest> UserQuests
    {
        get
        {
            _userQuests.Sort(QuestGuru.CompareQuests);
            return _userQuests;
        }
    }

    static INetworkService Network => Service.Get<INetworkService>();

    protected override void OnEnable() => PhotonPeerListener.Instance.GymModelChanges += OnChanges;

    protected override void OnDisable() => PhotonPeerListener.Instance.GymModelChanges -= OnChanges;

    void OnChanges(ChangePropertiesDTO changes)
    {
        if (changes.ChangedUserQuests is not null)
            UpdateQuests(ChangePropertiesDTOExt.GetChangedUserQuests(changes));
    }

    /// <summary>Replaces the quest list and the chain with the login batch's records.</summary>
    public void SetQuests(IEnumerable<UserQuestDTO> quests)
    {
        _onBoardingStorageQuestIDs = null;
        _userQuests.Clear();
        ClearChainQuests();
        var records = new Dictionary<short, UserQuestDTO>();
        foreach (var record in quests)
            records.TryAdd(record.StorageQuestId, record);
        foreach (var (id, row) in QuestTables.All())
        {
            var record = records.GetValueOrDefault(id);
            if (!string.IsNullOrEmpty(row.Series))
                AddChainQuest(record ?? new UserQuestDTO(id, (byte)QuestStatus.Rewarded, 0, 0, 0), row);
            else if (record is not null)
                _userQuests.Add(new UserQuest(record, row));
        }
        CheckChainExpiration();
        OnQuestsSet?.Invoke();
    }

    /// <summary>
    /// Merges changed records from a change set, holds back the progress of quests while pop-ups may not show, offers
    /// what can be claimed, and moves the guidance on when an onboarding quest was completed. Reports whether one was.
    /// </summary>
    public bool UpdateQuests(IEnumerable<UserQuestDTO> quests)
    {
        var popups = PopupSystem.Instance;
        var blocked = popups is not null && (popups.waitingForResponsePopup || popups.ArePopupsBlockingQuest() || popups.successPopupOpen);
        var screenType = QuestGuru.CurrentScreenType;
        var updated = new List<UserQuest>();
        var onboardingCompleted = false;
        foreach (var record in quests)
        {
            if (GetQuestData(record.StorageQuestId) is { } known)
            {
                known.Update(record);
                updated.Add(known);
            }
            else if (!UpdateChainQuest(record))
            {
                AddNewQuest(record, updated);
                if (onboardingCompleted)
                    AfterOnboardingCompleted(screenType);
            }
            if (record.QuestStatus == (byte)QuestStatus.Complete)
            {
                onboardingCompleted |= IsOnboarding(record.StorageQuestId);
                if (record.StorageQuestId == autoClaimedQuestId)
                    ClaimAtOnce(record.StorageQuestId);
            }
            HoldBackIfNeeded(blocked, updated);
        }
        HoldBackIfNeeded(blocked, updated);
        if (screenType == KVLScreen_Type.Main)
        {
            (ScreensManager.Instance?.CurrentScreen as MainScreen)?.CheckNavigationQuests();
            NotificationManager.Instance?.RefreshNotifications();
        }
        if (waitingUpdatedQuests is not { Count: > 0 })
            ShowStandardAchievementPinger(null);
        if (onboardingCompleted)
            AfterOnboardingCompleted(screenType);
        return onboardingCompleted;
    }

    void HoldBackIfNeeded(bool blocked, List<UserQuest> updated)
    {
        if (!blocked && QuestGuru.LegalToShow())
            return;
        HoldBack(updated);
        if (PopupSystem.Instance is { } popups)
            popups.OnCloseCallback = () => ShowStandardAchievementPinger(null);
    }

    /// <summary>The guidance of a finished onboarding quest ends; the next one starts here, or from the main screen.</summary>
    void AfterOnboardingCompleted(KVLScreen_Type? screenType)
    {
        NavigationQuestsManager.Instance?.DeactivateNavigation();
        if (ScreensManager.Instance?.CurrentScreen is { } current)
            NavigationQuestsManager.DisableGatingElements(current, true);
        if (ShouldOpenMainScreen(screenType))
        {
            ScreensManager.Instance?.OpenMainScreen(null, true, false);
            return;
        }
        // With the last onboarding quest done there is no next guide to start, which is no failure.
        if (NavigationQuestsManager.Instance is { } navigation && ScreensManager.Instance?.CurrentScreen is { } screen
            && !navigation.ActivateOnboardingIfNeeded(screen) && !IsLastOnboardingCompleted())
        {
            Util.SendLog(Log.e("ActivateOnboardingIfNeeded failed", LogGroup.Navigation));
        }
    }

    /// <summary>
    /// Offers every claimable quest in the claim pop-up, then shows the held-back progress of quests still going,
    /// unless the claim pop-up came up or pop-ups may not show here.
    /// </summary>
    public void ShowStandardAchievementPinger(Action? additionalOnClaimCallback)
    {
        // A quest claimed in the pop-up stays complete until its answer; it is not offered a second time meanwhile.
        var claimable = GetClaimableAchievements().Where(quest => !claimsOnTheirWay.Contains(quest.StorageQuestId)).ToList();
        var claimShown = false;
        if (claimable.Count > 0 && QuestGuru.LegalToShow())
        {
            if (popper is not { IsDestroyed: false, IsFinished: false })
            {
                popper = MakePopup<AchievementPopper>(AchievementPopper.TemplatePath);
                popper?.PopAchievement(claimable, additionalOnClaimCallback);
            }
            else
                popper.AddDataToQueue(claimable, additionalOnClaimCallback);
            claimShown = popper is not null;
        }
        if (waitingUpdatedQuests is { } waiting)
        {
            var legal = QuestGuru.LegalToShow();
            foreach (var quest in waiting.ToList())
            {
                if (!quest.IsInProgress)
                    continue;
                if (claimShown || !legal)
                    continue;
                waiting.Remove(quest);
                ShowProgressPopup(quest);
            }
            waiting.RemoveAll(quest => !quest.IsInProgress);
            if (waiting.Count == 0)
                waitingUpdatedQuests = null;
        }
        NotificationManager.Instance?.RefreshNotifications();
    }

    /// <summary>Shows how a quest moved on; over the main screen it waits its turn in the overlay queue.</summary>
    public void ShowProgressPopup(UserQuest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        var onMain = QuestGuru.CurrentScreenType == KVLScreen_Type.Main;
        if (!QuestGuru.IsQuest(quest) || quest.Progress < 1 || quest.IsCompleted || (!quest.IsInProgress && onMain))
            return;
        if (onMain && ScreensManager.Instance?.CurrentScreen is MainScreen main)
        {
            main.QueueOverlay((OverlayType.QUESTPROGRESS, () => PresentProgress(quest)));
            return;
        }
        PresentProgress(quest);
    }

    void PresentProgress(UserQuest quest)
    {
        // A pop-up that has begun to vanish would drop the quest; a new one shows it.
        if (activeProgressPopup is not { IsDestroyed: false, IsVanishing: false })
            activeProgressPopup = MakePopup<QuestProgressPopup>(QuestProgressPopup.TemplatePath);
        activeProgressPopup?.Init(quest, quest.Row);
    }

    static T? MakePopup<T>(string path) where T : Component
    {
        if (ScreensManager.Instance?.uiRoot is not { } root || root.World.Resources.Load<Template>(path) is not { } template)
            return null;
        return ScreensManager.AddUIObjectScaled(template, root).GetComponent<T>();
    }

    /// <summary>Takes a daily quest's reset and answers the manager's quest of that id.</summary>
    public UserQuest? AssumeQuestWasReset(UserQuestDTO dto)
    {
        UpdateQuests([dto]);
        return GetQuestData(dto.StorageQuestId);
    }

    AchievementPopper? popper;

    /// <summary>The quests whose claim was made in the pop-up and whose answer has not come yet.</summary>
    public readonly HashSet<short> claimsOnTheirWay = [];
    QuestProgressPopup? activeProgressPopup;

    void HoldBack(List<UserQuest> updated)
    {
        waitingUpdatedQuests ??= [];
        foreach (var quest in updated.Where(quest => !waitingUpdatedQuests.Contains(quest)))
            waitingUpdatedQuests.Add(quest);
    }

    void AddNewQuest(UserQuestDTO record, List<UserQuest> updated)
    {
        if (QuestTables.Find(record.StorageQuestId) is not { } row)
            return;
        if (string.IsNullOrEmpty(row.Series))
        {
            var quest = new UserQuest(record, row);
            _userQuests.Add(quest);
            updated.Add(quest);
        }
        else if (HasValidQuestChain())
            AddChainQuest(record, row);
    }

    void ClaimAtOnce(short questId) =>
        Network.SendOperationRequest(this, CustomNetwork.Operations.CollectQuestRewardOp, new CollectQuestRewardRequest(questId),
            onFail: code => Log.e("Autoreward quest failed with error code: " + code.ToString(CultureInfo.InvariantCulture)),
            onSuccess: () => Log.i(string.Format(CultureInfo.InvariantCulture, "Autoreward quest succeed with storage id: {0}", questId)));

    public UserQuest? GetQuestData(short storageQuestID)
    {
        // Asked by buttons on every frame, so it looks without a query.
        foreach (var quest in _userQuests)
        {
            if (quest.StorageQuestId == storageQuestID)
                return quest;
        }
        return null;
    }

    public List<UserQuest> GetClaimableAchievements() =>
        [.. _userQuests.Where(quest => quest.StorageQuestId <= 9999 && quest.IsCompleted)];

    public List<UserQuest> GetShowableQuests(bool markAsSeen)
    {
        var showable = UserQuests.Where(quest => quest.IsValidQuest()).ToList();
        if (markAsSeen)
            showable.ForEach(quest => MarkAsSeen(quest.StorageQuestId));
        return showable;
    }

    public List<UserQuest> GetAllAchievements() =>
        [.. UserQuests.Where(quest => quest.StorageQuestId <= 9999 && !QuestGuru.IsQuest(quest))];

    public int GetAmountOfUnseenQuests() =>
        _userQuests.Count(quest => quest.IsInProgress && quest.StorageQuestId < 10001 && QuestGuru.IsQuest(quest)
            && !IsOnboarding(quest) && quest.StorageQuestId != 4 && !IsMarkedAsSeen(quest.StorageQuestId));

    public bool NewQuestAvailable() =>
        GetShowableQuests(false).Any(quest => quest.IsInProgress && quest.Progress == 0 && !IsMarkedAsSeen(quest.StorageQuestId));

    public bool GotQuestsInProgress() => _userQuests.Any(quest => QuestGuru.IsQuest(quest) && quest.IsInProgress);

    public static void MarkAsSeen(short id) => SeenSetting(id).value = 1;

    public static bool IsMarkedAsSeen(short id) => SeenSetting(id).value > 0;

    static IntPlayerSetting SeenSetting(short id) => new(seenQuestPrefix + id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The item ids that one-time quests of this action guide to; none when one of them guides nowhere.</summary>
    public List<short>? GetProgressQuestItemIDs(QuestAction questAction)
    {
        var table = Storage.GetGrid<QuestGSI>();
        var items = new List<short>();
        foreach (var quest in UserQuests.Where(quest => quest.IsInProgress && quest.StorageQuestId < 10001))
        {
            if (!table.ContainsInnerKey(quest.StorageQuestId))
                continue;
            var row = table.Get(quest.StorageQuestId);
            if (row.Type != QuestType.OneTime || row.Action != questAction)
                continue;
            if (row.NavigationValues is not { Length: > 0 } values)
                return null;
            items.AddRange(values);
        }
        return items;
    }

    public static bool HasSingularProgress(IQuest grsi) => singularQuestActions.Contains((QuestAction)grsi.GetActionCode());

    public static bool ShouldOpenMainScreen(KVLScreen_Type? screenType) =>
        screenType is not (KVLScreen_Type.Main or KVLScreen_Type.Design_Inventory or KVLScreen_Type.LoadingScene);

    public void ClaimDayQuest(short storageQuestId, Action? onSuccess) =>
        Network.SendOperationRequest(this, CustomNetwork.Operations.CollectQuestRewardOp, new CollectQuestRewardRequest(storageQuestId),
            onResponse: _ => { }, onFail: _ => { }, onSuccess: onSuccess);
}
