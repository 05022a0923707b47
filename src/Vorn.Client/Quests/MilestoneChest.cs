/*
 * Holds the milestone chests of the event bar, their pictures, and the panel that lists a chest's
 * contents and claims it. MilestoneChest works out its status from the claimed milestones and the
 * user's star coins, then passes it to ChestIcon, which picks sprite and extras. The panel's Init
 * copies the status as it is at opening, while OnClaim reads it again from the chest. Neither
 * chest nor panel talks to the server or closes itself: both report through callbacks given to
 * Setup and Init. When a claim succeeds, the owner calls PlayClaimingAnimation and waits for its
 * callback.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Shop.Deals;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Quests;

/// <summary>
/// UNINITIALIZED stands for a chest whose status was never worked out. It keeps a chest that is
/// already unlocked from popping when it is first set up.
/// </summary>
public enum MilestoneStatus
{
    UNINITIALIZED = 0,
    LOCKED = 1,
    UNLOCKED = 2,
    OPENED = 3,
}

/// <summary>A chest on the event's star-coin bar: locked until the coins reach it, then opened once.</summary>
public sealed class MilestoneChest : Component
{
    public const string TemplatePath = "GUI/IntroEvent/MilestoneChest";

    /// <summary>
    /// Written by RefreshStatus alone, so it can lag behind the user's coins until that is called.
    /// </summary>
    public MilestoneStatus currentStatus { get; private set; } = MilestoneStatus.UNINITIALIZED;
    public ChestType milestoneID { get; private set; }
    public int requiredStarCoins { get; private set; }
    public bool goldenChest { get; private set; }
    /// <summary>
    /// The milestone's data row, from which the panel lists the rewards.
    /// </summary>
    public ChestGRSI? StorageData { get; private set; }
    public SceneObject? redFlag;
    public ChestIcon? chestIcon;
    public Label? stepLabel;
    /// <summary>
    /// Swings the picture's size while the chest waits to be opened.
    /// </summary>
    public TweenScale? chestBobber;
    public Action<MilestoneChest>? OnClickCallback;
    /// <summary>
    /// A single burst on the holder around the picture, played when the chest unlocks.
    /// </summary>
    public TweenScale? popFX;

    /// <summary>How often the chest popped since it was set up, for the effects' checks.</summary>
    public int Pops { get; private set; }

    /// <summary>
    /// Builds the chest with its two scale effects at rest. They sit on different objects, the bob
    /// on the picture and the pop on the holder around it, so both can run at once without
    /// overwriting each other's scale.
    /// </summary>
    [Template(TemplatePath, Width = 120, Height = 150)]
    public static Node<MilestoneChest> Build()
    {
        var root = Column(gap: 4, align: CrossAlign.Center).Named("MilestoneChest").Size(120, 150);
        var chest = root.SceneObject.AddComponent<MilestoneChest>();
        var picture = ChestIcon.Build(96).Named("ChestPicture").Into(out chest.chestIcon);
        var flag = Box(Palette.Loss, 22, 22, "Ui/Circle").Named("RedFlag").Size(22, 22).IntoObject(out chest.redFlag);
        var holder = Stack().Named("ChestHolder").Size(110, 104).With(picture.At(Pivot.Center), Stack(padding: 4).With(flag.At(Pivot.TopRight)));
        holder.Widget.Collider = true;
        root.With(holder.OnClick(chest.OnClickChest), Text(TextStyle.Name.WithColor(Palette.Worth) with { Align = Vorn.Ui.Typography.TextAlign.Center })
            .Named("Step").Size(width: 110).Into(out chest.stepLabel));
        var bob = picture.SceneObject.AddComponent<TweenScale>();
        bob.From = System.Numerics.Vector3.One;
        bob.To = new System.Numerics.Vector3(1.08f, 1.08f, 1);
        bob.Style = TweenStyle.PingPong;
        bob.Duration = 0.6f;
        bob.Enabled = false;
        chest.chestBobber = bob;
        var pop = holder.SceneObject.AddComponent<TweenScale>();
        // Runs from large to normal, so the holder ends at its resting size and needs no reset
        // afterwards.
        pop.From = new System.Numerics.Vector3(1.3f, 1.3f, 1);
        pop.To = System.Numerics.Vector3.One;
        pop.Duration = 0.3f;
        pop.Curve = Easing.Back;
        pop.Enabled = false;
        chest.popFX = pop;
        return root.As(chest);
    }

    /// <summary>
    /// Takes over the milestone's data. The type and the price have to be set before RefreshStatus,
    /// which compares both.
    /// </summary>
    public void Setup((ChestType Type, ChestGRSI Row) milestone, bool golden, Action<MilestoneChest> onClick)
    {
        StorageData = milestone.Row;
        milestoneID = milestone.Type;
        goldenChest = golden;
        OnClickCallback = onClick;
        // Only the first requirement counts as the price. With a null or empty list the price is
        // 0, and the chest is unlocked from the start unless it was already claimed.
        requiredStarCoins = milestone.Row.RequiredItemIdCount is [var first, ..] ? first.Count : 0;
        RefreshStatus();
    }

    /// <summary>
    /// A claimed milestone is OPENED whatever the coins say; otherwise coins below the price mean
    /// LOCKED, and coins equal to it are enough. With a price of 50, 49 coins stay locked and 50
    /// unlock.
    /// </summary>
    public void RefreshStatus()
    {
        var previous = currentStatus;
        if (AchievementManager.ClaimedMilestones().Contains(milestoneID))
            currentStatus = MilestoneStatus.OPENED;
        else if ((AccountState.User?.StarCoins.Count ?? 0) < requiredStarCoins)
            currentStatus = MilestoneStatus.LOCKED;
        else
        {
            currentStatus = MilestoneStatus.UNLOCKED;
            // Pops only on a real change. A chest that was UNLOCKED before does not pop again at
            // each refresh, and one that is UNINITIALIZED unlocks quietly.
            if (previous is MilestoneStatus.LOCKED or MilestoneStatus.OPENED)
                PopFX();
        }
        RefreshVisuals();
    }

    public void PopFX()
    {
        Pops++;
        // Rewound first, so that a second pop starts from the large size again.
        popFX?.ResetToBeginning();
        popFX?.PlayForward();
    }

    /// <summary>
    /// Brings flag, bob, picture and price into line with currentStatus, without working the status
    /// out again.
    /// </summary>
    public void RefreshVisuals()
    {
        var unlocked = currentStatus == MilestoneStatus.UNLOCKED;
        redFlag?.SetActive(unlocked);
        if (chestBobber is not null)
        {
            chestBobber.Enabled = unlocked;
            // Switching the bob off would leave the picture at whatever size it had reached, up to
            // 1.08, so it is set back to its start of 1.
            if (!unlocked)
                chestBobber.Sample(0, false);
        }
        chestIcon?.Init(currentStatus, goldenChest);
        if (stepLabel is not null)
            stepLabel.Text = requiredStarCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reports the click in every state; what follows is left to the owner.
    /// </summary>
    public void OnClickChest() => OnClickCallback?.Invoke(this);
}

/// <summary>The picture of a milestone chest for its state: grey, outlined, open, or the golden last one.</summary>
public sealed class ChestIcon : Component
{
    public Sprite? icon;
    public SceneObject? lockedExtras;
    /// <summary>
    /// The extras are optional, and a missing one is skipped. Build fills this one, the glow shown
    /// while the chest waits to be opened.
    /// </summary>
    public SceneObject? unlockedExtras;
    public SceneObject? openedExtras;
    public SceneObject? goldenExtras;
    public string lockedSpriteName = "Chest_grey";
    public string unlockedSpriteName = "Chest_grey_outline";
    public string openedSpriteName = "Chest_grey_open";
    public string goldenSpriteName = "Gold_chest";
    public string openedGoldenSpriteName = "Gold_chest---open";

    public static Node<ChestIcon> Build(float size)
    {
        var root = Stack().Named("ChestIcon").Size(size, size);
        var view = root.SceneObject.AddComponent<ChestIcon>();
        var glow = Box(Palette.Worth.WithAlpha(0.35f), size, size, "Ui/Circle").Named("UnlockedGlow").IntoObject(out view.unlockedExtras);
        var picture = Image("Chest_grey", size).Named("Chest").Into(out view.icon);
        root.With(glow.At(Pivot.Center), picture.At(Pivot.Center));
        return root.As(view);
    }

    /// <summary>
    /// Clears what an earlier status switched on, so that Init only has to switch on what the new
    /// one needs.
    /// </summary>
    public void DeactivateExtras()
    {
        foreach (var extra in new[] { lockedExtras, unlockedExtras, openedExtras, goldenExtras })
            extra?.SetActive(false);
    }

    /// <summary>
    /// Shows the picture for a status and can be called again for each change.
    /// </summary>
    public void Init(MilestoneStatus status, bool golden)
    {
        DeactivateExtras();
        // The golden chest looks the same locked and unlocked, so the glow is what tells these two
        // apart. UNINITIALIZED gives null, which leaves the present sprite in place.
        var sprite = (status, golden) switch
        {
            (MilestoneStatus.LOCKED, false) => "Chest_grey",
            (MilestoneStatus.LOCKED, true) => "Gold_chest",
            (MilestoneStatus.UNLOCKED, false) => "Chest_grey_outline",
            (MilestoneStatus.UNLOCKED, true) => "Gold_chest",
            (MilestoneStatus.OPENED, false) => "Chest_grey_open",
            (MilestoneStatus.OPENED, true) => "Gold_chest---open",
            _ => null,
        };
        switch (status)
        {
            case MilestoneStatus.LOCKED:
                (golden ? goldenExtras : lockedExtras)?.SetActive(true);
                break;
            case MilestoneStatus.UNLOCKED:
                // An unlocked golden chest shows both its golden extras and the glow, while the
                // other two states show a single set.
                if (golden)
                    goldenExtras?.SetActive(true);
                unlockedExtras?.SetActive(true);
                break;
            case MilestoneStatus.OPENED:
                (golden ? goldenExtras : openedExtras)?.SetActive(true);
                break;
        }
        if (sprite is not null && icon is not null)
            icon.SpriteName = sprite;
    }
}

/// <summary>A chest's contents: what it holds, what it needs, and the claim that turns its rows golden one by one.</summary>
public sealed class MilestoneContentsDisplay : Component
{
    public const string ContentElementPath = "GUI/ScreenElements/MilestoneChestContentElement";

    /// <summary>
    /// The rows in the order shown; the claiming animation walks through them.
    /// </summary>
    public List<PackageContentListItem>? contentListElements;
    public ScrollList? contentListGrid;
    public TweenAlpha? panelTweener;
    public SceneObject? completedHeader;
    public SceneObject? lockedHeader;
    public Label? requiredStarcoinsLabel;
    public Label? buttonActionLabel;
    public ChestIcon? chestIcon;
    public Action<MilestoneChest>? OnClaimCallback;
    public Action? OnCloseCallback;
    public MilestoneChest? chestData;
    /// <summary>
    /// Not null while the rows are turning golden. OnClose reads it to tell a skipped animation
    /// from a plain close.
    /// </summary>
    public Routine? claimingAnimation;
    public float waitTimeBetweenClaimingElements = 0.2f;
    /// <summary>
    /// What to do once the animation has ended or was skipped. ClaimingDone clears it, so it runs
    /// once per claim.
    /// </summary>
    public Action? claimingAnimationComplete;

    /// <summary>
    /// Builds the dimmed background, the frame and the list. The panel shows no chest until Init is
    /// called.
    /// </summary>
    public static Node<MilestoneContentsDisplay> Build()
    {
        var root = Stack().Named("ChestContents");
        root.SceneObject.AddComponent<Panel>().Depth = 60;
        var display = root.SceneObject.AddComponent<MilestoneContentsDisplay>();
        var dim = Box(UiColor.Black.WithAlpha(0.55f)).Named("ChestContentsDim").OnClick(display.OnClose);
        dim.Widget.Collider = true;
        var frame = Box(Palette.Panel, 900, 760, "Ui/Round16").Named("ChestContentsFrame").Flow(Direction.Column, 20).Pad(40, top: 32, bottom: 36)
            .Into<Sprite, Widget>(out display.frame);
        // The frame takes clicks itself, so that a click inside it does not reach the dimmed
        // background, which would close the panel.
        frame.Widget.Collider = true;
        var headers = Stack().Size(height: 64).With(
            Components.Title(ScriptLocalization.Screens_IntroEvent.ChestReady).Named("CompletedHeader").IntoObject(out display.completedHeader),
            Components.Title(ScriptLocalization.Screens_IntroEvent.ChestLocked).Named("LockedHeader").IntoObject(out display.lockedHeader));
        var picture = ChestIcon.Build(120).Named("ContentsChest").Into(out display.chestIcon);
        var need = Row(gap: 12).With(Icon("StarCoins", 40), Text(TextStyle.BigFigure.WithColor(Palette.Worth).WithAlign(TextAlign.Left)).Named("Required").Size(width: 200)
            .Into(out display.requiredStarcoinsLabel));
        var action = Components.MainButton(ScriptLocalization.Game_Common.claim, display.OnClaim, 360).Named("ChestAction");
        display.buttonActionLabel = action.Component.Caption;
        frame.With(headers, Row(gap: 24).With(picture, need), Components.List(104).Named("ChestContentList").Grow().Into(out display.contentListGrid),
            Row(gap: 0).With(Spacer().Grow(), action, Spacer().Grow()));
        // The list draws in a panel of its own, which must stand above this one.
        display.contentListGrid!.Panel.Depth = 61;
        var fade = root.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.2f;
        display.panelTweener = fade;
        return root.With(dim, frame.At(Pivot.Center)).As(display);
    }

    /// <summary>
    /// Fills the panel for one chest and fades it in. The rows of the chest shown before are
    /// removed first, so the panel can be used again and again.
    /// </summary>
    public void Init(MilestoneChest chest, Action<MilestoneChest> onClaim, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(chest);
        OnClaimCallback = onClaim;
        OnCloseCallback = onClose;
        chestData = chest;
        var locked = chest.currentStatus == MilestoneStatus.LOCKED;
        // An opened chest shows the same header as an unlocked one; only LOCKED shows the other.
        completedHeader?.SetActive(!locked);
        lockedHeader?.SetActive(locked);
        // The one button claims an unlocked chest and merely closes the panel otherwise, as
        // OnClaim decides by the same status.
        if (buttonActionLabel is not null)
            buttonActionLabel.Text = chest.currentStatus == MilestoneStatus.UNLOCKED ? ScriptLocalization.Game_Common.claim : ScriptLocalization.Screens_Popup.common_ok;
        if (requiredStarcoinsLabel is not null)
            requiredStarcoinsLabel.Text = chest.requiredStarCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        chestIcon?.Init(chest.currentStatus, chest.goldenChest);
        contentListElements ??= [];
        contentListGrid?.Clear();
        contentListElements.Clear();
        foreach (var presentation in Contents(chest.StorageData))
        {
            if (contentListGrid is null)
                break;
            var row = contentListGrid.Add(PackageContentListItem.Build()).SceneObject.GetComponent<PackageContentListItem>()!;
            row.Init(presentation, !chest.goldenChest, true);
            contentListElements.Add(row);
        }
        FitToRows();
        StartRoutine(RepeatedRepositioning());
        panelTweener?.ResetToBeginning();
        panelTweener?.PlayForward();
    }

    Widget? frame;
    /// <summary>
    /// Heights of the frame and the list as built, measured at the first fit; 0 means not measured
    /// yet.
    /// </summary>
    int fullHeight;
    int fullListHeight;

    /// <summary>Rows shown before the list scrolls.</summary>
    const int MostRowsShown = 5;

    /// <summary>The frame is as tall as the chest's rows need, up to a few before the list scrolls, so CLAIM follows them.</summary>
    void FitToRows()
    {
        if (frame is null || contentListGrid is null)
            return;
        // Measured once, because the frame is resized below. Measuring again would take the
        // shrunken frame as the full one.
        if (fullHeight == 0)
            (fullHeight, fullListHeight) = (frame.Height, contentListGrid.Frame.Height);
        // An empty chest still gets the room of one row.
        var rows = Math.Clamp(contentListElements?.Count ?? 0, 1, MostRowsShown);
        // A row's height includes its gap, and the last row needs none. With a row height of 116
        // and a gap of 12, three rows take 3 * 116 - 12 = 336.
        var listHeight = (int)(rows * contentListGrid.RowHeight - contentListGrid.Gap);
        // The frame loses what the list does not use: with 760 in full and a list of 500, a need
        // of 336 gives 760 - 164 = 596. The lower bound of 0 keeps the frame from growing past its
        // full height.
        PopupFrame.FitHeight(frame, fullHeight - Math.Max(0, fullListHeight - listHeight));
        contentListGrid.Arrange();
    }

    /// <summary>The chest's countable rewards, then its customization items, as deal items.</summary>
    public static IEnumerable<DTOItemPresentation> Contents(ChestGRSI? row)
    {
        // A null row, or one without rewards, yields nothing.
        foreach (var entry in row?.RewardCountableItems ?? [])
            yield return new DTOItemPresentation(new ZeroSpecialDealItemDTO { Amount = entry.Count, Type = Util.ToSpecialDealItemType(entry.ItemId) });
        // For a customization item, Amount carries the item's id and not a number of pieces.
        foreach (var id in row?.RewardCustomizationItems ?? [])
            yield return new DTOItemPresentation(new ZeroSpecialDealItemDTO { Amount = id, Type = SpecialDealItemType.Customization });
    }

    /// <summary>
    /// Places the rows again at the end of three frames in a row, and once more after that, so that
    /// sizes which settle only after Init still count.
    /// </summary>
    public IEnumerator<Wait> RepeatedRepositioning()
    {
        for (var i = 0; i < 3; i++)
        {
            yield return Wait.EndOfFrame;
            contentListGrid?.Grid.Reposition();
        }
        contentListGrid?.Grid.Reposition();
    }

    /// <summary>
    /// Reads the status at the click. A chest that is not UNLOCKED just closes the panel; otherwise
    /// the panel stays open until the owner reports the result.
    /// </summary>
    public void OnClaim()
    {
        if (chestData is not { currentStatus: MilestoneStatus.UNLOCKED } chest)
        {
            Hide();
            return;
        }
        OnClaimCallback?.Invoke(chest);
    }

    /// <summary>
    /// Rewinds the fade for the next opening and asks the owner to close; the panel does not switch
    /// itself off.
    /// </summary>
    public void Hide()
    {
        panelTweener?.ResetToBeginning();
        OnCloseCallback?.Invoke();
    }

    /// <summary>
    /// If an animation is already running, it is not started again; only the callback is replaced.
    /// </summary>
    public void PlayClaimingAnimation(Action callbackWhenDone)
    {
        claimingAnimationComplete = callbackWhenDone;
        claimingAnimation ??= StartRoutine(Claiming());
    }

    /// <summary>
    /// Turns the rows golden one by one, each shrinking from 1.1 to its normal size. Five rows at
    /// 0.2 seconds take about one second before the callback runs.
    /// </summary>
    IEnumerator<Wait> Claiming()
    {
        foreach (var row in contentListElements ?? [])
        {
            row.SetGolden();
            TweenScale.Begin(row.SceneObject, 0.2f, System.Numerics.Vector3.One).From = new System.Numerics.Vector3(1.1f, 1.1f, 1);
            yield return Wait.ForSeconds(waitTimeBetweenClaimingElements);
        }
        // Cleared before the callback, so that a close from there on counts as a plain one.
        claimingAnimation = null;
        ClaimingDone();
    }

    public void ClaimingDone()
    {
        if (claimingAnimationComplete is not { } done || !done.CheckIfExecutable())
            return;
        // Cleared before it is called, so that a second call finds nothing left to do.
        claimingAnimationComplete = null;
        panelTweener?.ResetToBeginning();
        done();
    }

    /// <summary>
    /// During the animation, closing skips the rest of it but still runs the callback, so the owner
    /// can finish the claim. Without one running, it simply hides the panel.
    /// </summary>
    public void OnClose()
    {
        if (claimingAnimation is null)
        {
            Hide();
            return;
        }
        StopRoutine(claimingAnimation);
        claimingAnimation = null;
        ClaimingDone();
    }
}
