using System.Globalization;
using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Shared;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Items;
using Vorn.Common.Operations.Quests;
using Vorn.Common.Rules;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Quests;

/// <summary>
/// The cycle of daily rewards over the main screen: the days with their rewards, the past ones claimed and today's
/// being granted, a countdown to the next; when it runs out the claim plays and the screen makes way for the next overlay.
/// </summary>
public sealed class DailyRewardScreen : KVLScreen
{
    /// <summary>The countdown never starts below this many seconds.</summary>
    public const int ShortestCountdown = 30;

    public SceneObject? grid;
    public Label? nextRewardDate;
    public byte nextRewardDay;
    public int seconsLeft;
    public TweenScale? claimTween;
    bool claiming;
    readonly List<DailyRewardElement> elements = [];

    public IReadOnlyList<DailyRewardElement> Elements => elements;

    [Template("GUI/Screens/DailyReward")]
    public static Node Build()
    {
        var root = Stack().Named("DailyReward");
        var screen = root.SceneObject.AddComponent<DailyRewardScreen>();
        var days = Row(gap: 24).Named("RewardDays").Size(height: 360).IntoObject(out screen.grid);
        // Today's reward is the one granted now, so CLAIM stands under the days; the wait for tomorrow's comes after it.
        // The wait reads as one line and the column keeps the room of the button row that shows dimmed behind it.
        var content = Column(gap: 32, align: CrossAlign.Center).Justify(MainAlign.Center).Pad(0, 0, 160).With(
            Components.Title(ScriptLocalization.Screens_DailyRewardScreen.Title),
            days,
            Components.MainButton(ScriptLocalization.Game_Common.claim, screen.Claim, 320).Named("ClaimButton"),
            Row(gap: 12, align: CrossAlign.Center).With(
                Text(TextStyle.Detail, ScriptLocalization.Screens_DailyRewardScreen.NextReward).Named("NextRewardCaption"),
                Text(TextStyle.Figure.WithColor(Palette.Quiet)).Named("NextRewardIn").Into(out screen.nextRewardDate)));
        // The main screen stays behind, dimmed and out of reach, until the reward is claimed.
        var veil = Box(Palette.Background.WithAlpha(0.92f)).Named("Veil");
        veil.Widget.Collider = true;
        var claim = days.SceneObject.AddComponent<TweenScale>();
        claim.From = Vector3.One;
        claim.To = new Vector3(1.06f, 1.06f, 1);
        claim.Duration = 0.3f;
        claim.Style = TweenStyle.Once;
        claim.Enabled = false;
        claim.OnFinished.Add(new Vorn.Ui.Events.EventDelegate(screen.ClaimAnimDone));
        screen.claimTween = claim;
        return root.With(veil, content);
    }

    /// <summary>Whether the sign-in's record brings a reward given just now, which the screen then presents.</summary>
    public static bool IsGrantedNow(UserDailyRewardDTO? record) => record?.CountableItems is { Count: > 0 };

    /// <summary>The overlay's action: the screen over the main screen with the sign-in's record, shown once.</summary>
    public static void Show()
    {
        if (AchievementManager.Instance?.daylyRewardsData is not { } record
            || ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.DailyReward, true, false, true, true) is not DailyRewardScreen screen)
        {
            ScreensManager.Instance?.OverlayFinished(OverlayType.DAILYREWARD);
            return;
        }
        record.CountableItems = null;
        screen.Init(record);
    }

    /// <summary>However the screen goes, by its claim or by the player, the next overlay may show.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        ScreensManager.Instance?.OverlayFinished(OverlayType.DAILYREWARD);
    }

    /// <summary>The seconds the countdown starts from: what is left, but never under half a minute.</summary>
    public static int CountdownFrom(int nextRewardTime, int now) => nextRewardTime - now > ShortestCountdown ? nextRewardTime - now : ShortestCountdown;

    /// <summary>A day's state: the days before the day granted now are claimed, the later ones to come.</summary>
    public static DailyRewardElement.RewardState StateOf(byte day, byte nextRewardDay) =>
        day < nextRewardDay - 1 ? DailyRewardElement.RewardState.claimed
        : day == nextRewardDay - 1 ? DailyRewardElement.RewardState.currentUnclaimed
        : DailyRewardElement.RewardState.future;

    public void Init(UserDailyRewardDTO rewardsData)
    {
        ArgumentNullException.ThrowIfNull(rewardsData);
        nextRewardDay = rewardsData.Day;
        seconsLeft = CountdownFrom(rewardsData.NextRewardTime, CustomDate.Now);
        UpdateTimer();
        CancelInvoke(nameof(UpdateTimer));
        InvokeRepeating(UpdateTimer, 1, 1, nameof(UpdateTimer));
        if (grid is null)
            return;
        var x = 0f;
        foreach (var day in BaseDTOExt.ToDTOEnumerable<RewardDayDTO>(rewardsData.RewardList ?? []))
        {
            var node = DailyRewardElement.Build();
            node.Build(grid, 220, 340);
            node.Component.Init(day, StateOf(day.Day, nextRewardDay), null);
            node.SceneObject.LocalPosition = new Vector3(x, 0, 0);
            x += 244;
            elements.Add(node.Component);
        }
        // The row stands centred under the title.
        foreach (var element in elements)
            element.SceneObject.LocalPosition -= new Vector3((x - 244) / 2, 0, 0);
    }

    public void UpdateTimer()
    {
        if (nextRewardDate is not null)
            nextRewardDate.Text = Util.IntToTimeString(seconsLeft, 5, true, true, true, true, true);
        seconsLeft--;
        if (seconsLeft >= 0)
            return;
        seconsLeft = 0;
        Claim();
    }

    /// <summary>Plays the claim once; the screen goes when it ends.</summary>
    public void Claim()
    {
        if (claiming)
            return;
        claiming = true;
        if (claimTween is null)
        {
            ClaimAnimDone();
            return;
        }
        claimTween.ResetToBeginning();
        claimTween.PlayForward();
    }

    /// <summary>With no title bar over the screen, Escape is its own: it claims the reward, as the button does.</summary>
    protected override void OnFrame()
    {
        if (!claiming && World.Input.GetKeyUp(Vorn.Engine.Input.Key.Escape) && PopupSystem.Instance is not { MessageShows: true })
            Claim();
    }

    /// <summary>Back and Escape claim the reward too; the screen goes once the claim has played.</summary>
    public override void OnBack()
    {
        if (!claiming)
        {
            Claim();
            return;
        }
        base.OnBack();
    }

    public void ClaimAnimDone()
    {
        CancelInvoke(nameof(UpdateTimer));
        OnBack();
        ScreensManager.Instance?.OverlayFinished(OverlayType.DAILYREWARD);
    }
}

/// <summary>One day of the daily reward cycle: its reward and how far the player has come.</summary>
public sealed class DailyRewardElement : Component, IRenderSceneExecutor
{
    public enum RewardState : byte
    {
        future = 0,
        claimed = 1,
        currentClaimed = 2,
        currentUnclaimed = 3,
    }

    public Label? rewardLabel;
    public Sprite? rewardSprite;
    public UiTexture? rewardTexture;
    public Label? dayLabel;
    public Sprite? glow;
    public TweenScale? pulse;
    public RewardState State { get; private set; }

    public event Action<IRenderSceneExecutor>? RenderFinished;

    /// <summary>The item picture with its frame, which would otherwise darken a currency's sprite beneath it.</summary>
    SceneObject? PictureFrame => rewardTexture?.SceneObject.Parent;

    public int GetId() => GetHashCode();

    public static Node<DailyRewardElement> Build()
    {
        var card = Components.Card(340, 220, 20).Named("RewardDay");
        var element = card.SceneObject.AddComponent<DailyRewardElement>();
        // A frame rather than a fill, so that the day's picture and amount read through it at full strength.
        var glow = Box(Palette.Worth.WithAlpha(0.5f), 220, 340, "Ui/Frame12").Named("Glow").Into(out element.glow);
        var picture = Stack().Named("Picture").Size(160, 160).With(
            Image("Gold_Icon_Outline", 140).Named("RewardSprite").At(Pivot.Center).Into(out element.rewardSprite),
            Picture(160).Named("RewardTexture").At(Pivot.Center).Into(out element.rewardTexture));
        card.With(glow.At(Pivot.Center), Column(gap: 12, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            Text(TextStyle.Tab.WithColor(Palette.Text)).Named("Day").Into(out element.dayLabel),
            picture,
            Text(TextStyle.BigFigure).Named("Amount").Size(width: 190).Into(out element.rewardLabel)));
        var pulse = card.SceneObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.05f, 1.05f, 1);
        pulse.Style = TweenStyle.PingPong;
        pulse.Duration = 0.8f;
        pulse.Enabled = false;
        element.pulse = pulse;
        return card.As(element);
    }

    public void Init(RewardDayDTO rewardDay, RewardState status, Action<DailyRewardElement>? callback)
    {
        ArgumentNullException.ThrowIfNull(rewardDay);
        var items = BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(rewardDay.RewardList ?? []).ToList();
        if (items.Count == 0)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "Daily reword has no countable items for day {0}", rewardDay.Day));
            return;
        }
        Init(rewardDay.Day, status, callback, items[^1].BaseItemId, items[^1].Count);
    }

    public void Init(byte day, RewardState status, Action<DailyRewardElement>? callback, short itemId, int amount)
    {
        State = status;
        var currency = ItemHelper.GetItemType(itemId) == ItemType.Currency;
        if (currency)
        {
            rewardSprite?.SceneObject.SetActive(true);
            PictureFrame?.SetActive(false);
            if (rewardSprite is not null)
                rewardSprite.SpriteName = itemId == 1000 ? "Gold_Icon_Outline" : "Token_Icon_Outline";
        }
        else
        {
            rewardSprite?.SceneObject.SetActive(false);
            PictureFrame?.SetActive(true);
            rewardLabel?.SceneObject.SetActive(false);
            if (rewardTexture is not null)
                rewardTexture.Texture = IconManager.Instance?.GetRealTimeTextureByItem(this, unchecked((byte)itemId), true, 320, null);
        }
        var widget = SceneObject.GetComponent<Widget>();
        var yellow = UIstandardColors.Yellow().ToUi();
        switch (status)
        {
            case RewardState.future:
                if (widget is not null)
                    widget.Alpha = 0.6f;
                ShowAmount(amount, yellow);
                break;
            case RewardState.claimed:
                SceneObject.LocalScale = new Vector3(0.9f, 0.9f, 1);
                break;
            case RewardState.currentClaimed or RewardState.currentUnclaimed:
                if (rewardLabel is not null)
                    rewardLabel.Color = yellow;
                if (pulse is not null)
                    pulse.Enabled = true;
                if (status == RewardState.currentUnclaimed)
                    ShowAmount(amount, yellow);
                break;
        }
        if (glow is not null)
            glow.Alpha = Math.Min(1, (int)status * 0.5f);
        if (dayLabel is not null)
            dayLabel.Text = ScriptLocalization.Screens_DailyRewardScreen.day + " " + day.ToString(CultureInfo.CurrentCulture);
    }

    void ShowAmount(int amount, Vorn.Ui.Drawing.UiColor color)
    {
        if (rewardLabel is null || !rewardLabel.SceneObject.ActiveSelf)
            return;
        rewardLabel.Text = Util.NumberToString(amount);
        rewardLabel.Color = color;
    }

    protected override void OnDisable() => RenderFinished?.Invoke(this);
}
