using System.Globalization;
using System.Numerics;
using Vorn.Analytics;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Networking;
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Sound;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Quests;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Quests;

/// <summary>
/// The completed quests, offered one after the other: each waits for its claim, which is sent at once while the
/// card dissolves and the next one pops in. Once the last is claimed the pop-up reports its overlay done and goes.
/// </summary>
public sealed class AchievementPopper : Component
{
    public const string TemplatePath = "GUI/AchievementPopper";

    public Widget? scrollview;
    public SceneObject? grid;
    public Func<Node<CompletedAchievementElement>> achievementTemplate = CompletedAchievementElement.Build;
    public List<UserQuest> achievementQueue = [];
    public List<CompletedAchievementElement> instanceQueue = [];
    public Routine? playingQueueCoroutine;
    public Action? AchievmentClaimCallback;
    public bool next;
    public int amountOfAchievs;
    public SceneObject? body;

    public bool IsPresenting => playingQueueCoroutine is { IsRunning: true };

    public void PopAchievement(List<UserQuest> theList, Action? achievmentClaimCallback)
    {
        ArgumentNullException.ThrowIfNull(theList);
        if (achievmentClaimCallback is not null)
            AchievmentClaimCallback = achievmentClaimCallback;
        achievementQueue = [.. theList];
        foreach (var element in instanceQueue.Where(element => element is { IsDestroyed: false }))
            element.SceneObject.Destroy();
        instanceQueue.Clear();
        foreach (var quest in achievementQueue)
            AddElement(quest);
        if (!IsPresenting)
            playingQueueCoroutine = StartRoutine(PlayQueue());
    }

    /// <summary>
    /// Appends the quests not queued yet. A call without a callback keeps the one set before, so a screen that asked
    /// for its refresh still gets it after every claim while it is open.
    /// </summary>
    public void AddDataToQueue(List<UserQuest> achievs, Action? customCallback)
    {
        ArgumentNullException.ThrowIfNull(achievs);
        if (customCallback is not null)
            AchievmentClaimCallback = customCallback;
        foreach (var quest in achievs.Where(quest => achievementQueue.All(queued => queued.StorageQuestId != quest.StorageQuestId)))
        {
            achievementQueue.Add(quest);
            AddElement(quest);
        }
        amountOfAchievs = instanceQueue.Count;
        if (!IsPresenting)
            playingQueueCoroutine = StartRoutine(PlayQueue());
    }

    void AddElement(UserQuest quest)
    {
        if (grid is null)
            return;
        var node = achievementTemplate();
        node.Build(grid, 1000, CompletedAchievementElement.CardHeight).SceneObject.SetActive(false);
        var element = node.Component;
        element.Init(quest, ElementClaimed);
        instanceQueue.Add(element);
    }

    IEnumerator<Wait> PlayQueue()
    {
        amountOfAchievs = instanceQueue.Count;
        for (var i = 0; i < amountOfAchievs; i++)
        {
            var element = instanceQueue[i];
            if (element is not { IsDestroyed: false })
                continue;
            CancelInvoke();
            element.SceneObject.SetActive(true);
            element.Pop();
            Invoke(RefreshDelayed, 0.05f);
            while (!next)
                yield return Wait.NextFrame;
            next = false;
        }
        FinishOverlay();
    }

    public void ElementClaimed(CompletedAchievementElement cae)
    {
        ArgumentNullException.ThrowIfNull(cae);
        pendingClaims.Enqueue(cae.questData!.StorageQuestId);
        AchievementManager.Instance?.claimsOnTheirWay.Add(cae.questData.StorageQuestId);
        sendingClaims ??= StartRoutine(SendClaims());
        cae.Dissolve();
        next = true;
    }

    readonly Queue<short> pendingClaims = new();
    Routine? sendingClaims;

    static INetworkService? Network => Service.TryGet<INetworkService>(out var found) ? found : null;

    static bool ClaimInFlight => Network?.IsOperationInQueue(CustomNetwork.Operations.CollectQuestRewardOp) == true;

    /// <summary>
    /// Sends the claims one at a time: a second call while one is on its way would cancel the first on this side and
    /// drop its answer's callbacks.
    /// </summary>
    IEnumerator<Wait> SendClaims()
    {
        while (pendingClaims.Count > 0)
        {
            while (ClaimInFlight)
                yield return Wait.NextFrame;
            var questId = pendingClaims.Dequeue();
            Network?.SendOperationRequest(this, CustomNetwork.Operations.CollectQuestRewardOp, new CollectQuestRewardRequest(questId),
                onFail: code =>
                {
                    AchievementManager.Instance?.claimsOnTheirWay.Remove(questId);
                    Log.e(string.Format(CultureInfo.InvariantCulture, "Quests failed to load! Errorcode: {0}", (CustomErrorCode)code));
                    AchievmentClaimCallback?.Invoke();
                },
                onSuccess: () =>
                {
                    AchievementManager.Instance?.claimsOnTheirWay.Remove(questId);
                    AchievmentClaimCallback?.Invoke();
                    NotificationManager.Instance?.RefreshNotifications();
                });
            yield return Wait.NextFrame;
        }
        sendingClaims = null;
    }

    public void RefreshDelayed() => scrollview?.MarkAsChanged();

    public void FinishOverlay()
    {
        if (AchievementManager.Instance is { waitingUpdatedQuests.Count: > 0 } manager)
            manager.ShowStandardAchievementPinger(null);
        ScreensManager.Instance?.OverlayFinished(OverlayType.ACHIEVEMENTS);
        // The claim answers come to this pop-up; it stays, unseen, until the last of them has arrived.
        body?.SetActive(false);
        finished = true;
        StartRoutine(DestroyWhenAnswered());
    }

    bool finished;

    /// <summary>The pop-up has shown its last quest and only waits for its answers.</summary>
    public bool IsFinished => finished;

    IEnumerator<Wait> DestroyWhenAnswered()
    {
        for (var frames = 0; frames < answerWaitFrames && (pendingClaims.Count > 0 || ClaimInFlight); frames++)
            yield return Wait.NextFrame;
        SceneObject.Destroy();
    }

    /// <summary>How long a finished pop-up waits for its last claim's answer, in frames: a lost link gives up.</summary>
    const int answerWaitFrames = 1800;

    [Template(TemplatePath)]
    public static Node<AchievementPopper> Build()
    {
        var root = Stack().Named("AchievementPopper");
        // Over the screens and their title bars, so that its veil dims the bar too; under the quest toast and the guide.
        root.SceneObject.AddComponent<Panel>().Depth = NavigationPanel.PanelDepth + 50;
        var popper = root.SceneObject.AddComponent<AchievementPopper>();
        var dim = Box(UiColor.Black.WithAlpha(0.55f)).Named("Dim");
        dim.Widget.Collider = true;
        var header = Text(TextStyle.Title with { Align = Vorn.Ui.Typography.TextAlign.Center }, Globalization.ScriptLocalization.Game_Common.questCompleted)
            .Named("Header").Size(width: 1000);
        var holder = Stack().Named("Elements").Size(1000, CompletedAchievementElement.CardHeight).Into(out popper.scrollview).IntoObject(out popper.grid);
        // The heading stands on the pop-up's own card, above the quest it announces.
        var frame = Components.Card(padding: 40).Named("Frame").With(Column(gap: 24, align: CrossAlign.Center).With(header, holder));
        var column = Column(align: CrossAlign.Center).Justify(MainAlign.Center).With(frame);
        var body = Stack().Named("Body").With(dim, column).IntoObject(out popper.body);
        return root.With(body).As(popper);
    }
}

/// <summary>One completed quest of the claim pop-up: its name, description and reward, and the claim button.</summary>
public sealed class CompletedAchievementElement : Component
{
    public UserQuest? questData;
    public Action<CompletedAchievementElement>? callback;
    public TweenScale? popTween;
    public TweenAlpha? dissolveTween;
    public Label? titleLabel;
    public Label? descriptionLabel;

    /// <summary>The clipboard of a quest or the medal of an achievement, as their lists show them.</summary>
    public Sprite? icon;
    public RewardRow? multiCurrencyDisplay;
    public bool popped;
    public bool isClaimed;

    public void Init(UserQuest a, Action<CompletedAchievementElement> cb)
    {
        ArgumentNullException.ThrowIfNull(a);
        questData = a;
        callback = cb;
        if (titleLabel is not null)
            titleLabel.Text = QuestTexts.Name(a.Row);
        if (descriptionLabel is not null)
            descriptionLabel.Text = QuestTexts.Description(a.Row);
        if (icon is not null)
            icon.SpriteName = Achievements.IconOf(QuestGuru.IsQuest(a));
    }

    public void Pop()
    {
        popped = true;
        // The reward lays itself out while shown, so it is filled when the card comes up.
        multiCurrencyDisplay?.Show(questData?.Row.Reward ?? []);
        popTween?.ResetToBeginning();
        popTween?.PlayForward();
    }

    public void ClaimClicked()
    {
        if (!popped || isClaimed || questData is null)
            return;
        AudioManager.Instance?.PlaySound(UISound.Popularity);
        Claim();
        RegisterFunnelQuestEvent("Quest");
        isClaimed = true;
    }

    public void Claim() => callback?.Invoke(this);

    public void RegisterFunnelQuestEvent(string eventName)
    {
        if (questData is not null && Service.TryGet<IAnalyticsService>(out var analytics))
            analytics.RegisterCustomEvent(eventName, new Dictionary<string, object?>
            {
                ["quest_step"] = questData.StorageQuestId.ToString(CultureInfo.InvariantCulture),
            });
    }

    /// <summary>Leaves the list, sliding up towards the manager's card as it fades; the end of the fade destroys it.</summary>
    public void Dissolve()
    {
        if (dissolveTween is null)
        {
            Destroy();
            return;
        }
        SlideToManager();
        dissolveTween.ResetToBeginning();
        dissolveTween.PlayForward();
    }

    /// <summary>The claimed reward heads for the manager's card at the top left of the main screen.</summary>
    public void SlideToManager()
    {
        var slide = slideTween ??= SceneObject.AddComponent<TweenPosition>();
        slide.From = SceneObject.LocalPosition;
        slide.To = SceneObject.LocalPosition + new Vector3(-480, 280, 0);
        slide.Duration = 0.2f;
        slide.Curve = Easing.EaseInOut;
        slide.ResetToBeginning();
        slide.PlayForward();
    }

    TweenPosition? slideTween;

    public void Destroy()
    {
        if (!IsDestroyed)
            SceneObject.Destroy();
    }

    /// <summary>Room for the icon, the name, two lines of description, the reward and the claim button.</summary>
    public const float CardHeight = 460;

    public static Node<CompletedAchievementElement> Build()
    {
        var card = Components.Card(CardHeight, 1000, 40, Direction.Column, gap: 20).Named("CompletedQuest").Justify(MainAlign.Center).Align(CrossAlign.Center);
        var element = card.SceneObject.AddComponent<CompletedAchievementElement>();
        card.With(
            Icon(Achievements.AchievementsIcon, 72).Named("Icon").Into(out element.icon),
            Text(TextStyle.Name with { Align = Vorn.Ui.Typography.TextAlign.Center }).Named("Title").Size(width: 900).Into(out element.titleLabel),
            Text(TextStyle.Detail with { Align = Vorn.Ui.Typography.TextAlign.Center }, maxLines: 2).Named("Description").Size(width: 900)
                .Into(out element.descriptionLabel),
            RewardRow.Build(centred: true).Named("Reward").Into(out element.multiCurrencyDisplay),
            Components.MainButton(Globalization.ScriptLocalization.Game_Common.claim, element.ClaimClicked, 320).Named("ClaimButton"));
        var pop = card.SceneObject.AddComponent<TweenScale>();
        pop.From = new Vector3(0.85f);
        pop.To = Vector3.One;
        pop.Duration = 0.2f;
        pop.Curve = Easing.Back;
        element.popTween = pop;
        var fade = card.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 1;
        fade.To = 0;
        fade.Duration = 0.2f;
        fade.Enabled = false;
        fade.OnFinished.Add(new Vorn.Ui.Events.EventDelegate(element.Destroy));
        element.dissolveTween = fade;
        return card.As(element);
    }
}

/// <summary>The texts of a quest row with its action count in place of "{0}".</summary>
public static class QuestTexts
{
    public static string Name(Common.Data.IQuest row) => Fill(row?.Name, row);

    public static string Description(Common.Data.IQuest row) => Fill(row?.Description, row);

    static string Fill(string? text, Common.Data.IQuest? row) =>
        (text ?? "").Replace("{0}", Util.NumberToString(row?.ActionCount ?? 0), StringComparison.Ordinal);
}
