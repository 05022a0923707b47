using System.Globalization;
using Vorn.Client.Developer;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Messaging;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Timers;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Deals;

/// <summary>A tab of the bank bundle that lists special deals as cards, at most three, and opens a card's contents.</summary>
public abstract class IAPStoreSpecialDealsScreen : KVLScreen
{
    public SceneObject? grid;
    public SceneObject? noContentLabel;
    public int maxDealsToDisplay = 3;
    public readonly List<SpecialDealBundlePresentation> specialDealItemsList = [];
    public SpecialDealBundlePresentation? selectedDealBundlePresentation;

    protected abstract bool TimedCards { get; }

    protected abstract List<SpecialDealBundle>? Query(ISpecialDealHandler catalogue);

    protected static Node Page(IAPStoreSpecialDealsScreen screen, string name, params Node[] extra)
    {
        var cards = Row(gap: 40).Named("Cards").Justify(MainAlign.Center).IntoObject(out screen.grid);
        var empty = Components.EmptyState(ScriptLocalization.Screens_Shop_Deals.NoDeals).Named("NoContent").IntoObject(out screen.noContentLabel);
        empty.Detached = true;
        var holder = Stack().Named("Holder").Grow().With(cards, empty);
        var column = Column(gap: 24).With(holder);
        foreach (var node in extra)
            column.With(node);
        return ShopLayout.Page(name, column);
    }

    public void InitDeals(List<SpecialDealBundle>? bundles)
    {
        ClearList();
        PopulateItems(bundles ?? []);
    }

    public void ClearList()
    {
        foreach (var card in specialDealItemsList)
            card.SceneObject.Destroy();
        specialDealItemsList.Clear();
        selectedDealBundlePresentation = null;
    }

    public void PopulateItems(List<SpecialDealBundle> bundles)
    {
        ArgumentNullException.ThrowIfNull(bundles);
        var shown = bundles.Take(maxDealsToDisplay).ToList();
        noContentLabel?.SetActive(shown.Count == 0 && !HasOtherContent);
        if (shown.Count == 0 || grid?.GetComponent<Widget>() is not { } holder)
            return;
        foreach (var bundle in shown)
        {
            var node = SpecialDealBundlePresentation.Build(TimedCards);
            node.Build(holder.SceneObject, SpecialDealBundlePresentation.Width, SpecialDealBundlePresentation.Height);
            var card = node.SceneObject.GetComponent<SpecialDealBundlePresentation>()!;
            card.Init(bundle);
            specialDealItemsList.Add(card);
        }
        Invoke(RepositionCards, 0.1f);
    }

    /// <summary>A screen with the chest beside its cards never reads as empty.</summary>
    protected virtual bool HasOtherContent => false;

    /// <summary>Lays the cards out side by side, centred, in list order.</summary>
    public void RepositionCards()
    {
        if (grid is null)
            return;
        var items = grid.Children.Where(child => !child.IsDestroyed && child.ActiveSelf).ToList();
        var step = SpecialDealBundlePresentation.Width + 40;
        var x = -(items.Count - 1) * step / 2f;
        foreach (var item in items)
        {
            item.GetComponent<Widget>()?.ResetAnchors();
            item.LocalPosition = new System.Numerics.Vector3(x, 0, 0);
            x += step;
        }
    }

    protected override void OnStart()
    {
        if (SpecialDealHandler.Current is { } catalogue)
            InitDeals(Query(catalogue));
        AfterStart();
    }

    protected virtual void AfterStart()
    {
    }

    protected override void OnEnable()
    {
        Subscribe<TinyIAPBundleSelected>(OnBundlePressed);
        Subscribe<TinyMessageSpecialDealTimeFinished>(_ => Refresh());
    }

    void Refresh()
    {
        if (SpecialDealHandler.Current is { } catalogue)
            InitDeals(Query(catalogue));
        RepositionCards();
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        var bar = NavigationPanelHelper.GetOrCreateTitleWithCross();
        bar?.SetNoTitleMode();
        bar?.SetCurrencyState(true, false);
        bar?.RefreshCurrencyPrice();
    }

    public void OnBundlePressed(TinyIAPBundleSelected message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var card = message.bundleData;
        if (card.IsDestroyed || !specialDealItemsList.Contains(card))
            return;
        selectedDealBundlePresentation?.ToggleHighlight(false);
        selectedDealBundlePresentation = card;
        card.ToggleHighlight(true);
        BundleContentScreen.ShowIAPBundleContentScreen(card.Title, "", GetListOfPresentation(), null);
    }

    public List<IContentItemPresentation> GetListOfPresentation() =>
        selectedDealBundlePresentation?.GetBundleData() is { } bundle
            ? [.. bundle.GetSpecialDealItems().Select(item => (IContentItemPresentation)new DTOItemPresentation(item))]
            : [];
}

/// <summary>The timed deals tab: cards that count down to the end of their window.</summary>
public sealed class TimedSpecialDealScreen : IAPStoreSpecialDealsScreen
{
    public SceneObject? finishCycleBtn;

    protected override bool TimedCards => true;

    protected override List<SpecialDealBundle>? Query(ISpecialDealHandler catalogue) => catalogue.GetTimedSpecialDeal();

    [Template("GUI/Screens/IAPStore/SpecialDeals")]
    public static Node Build()
    {
        var root = Stack();
        var screen = root.SceneObject.AddComponent<TimedSpecialDealScreen>();
        var finish = Components.QuietButton(ScriptLocalization.Screens_Shop_Deals.FinishCycle, screen.FinishCycle, 360).Named("FinishCycle")
            .IntoObject(out screen.finishCycleBtn);
        root.With(Page(screen, "TimedDeals", Row().With(Spacer().Grow(), finish)));
        finish.SceneObject.SetActive(AdminTools.AdminToolsAllowed(AdminTools.AdminToolsType.TimedSpecialDealSpeedUp));
        return root;
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        RefreshScreen();
    }

    /// <summary>Ends the window that ends first, so that the next one shows.</summary>
    public void FinishCycle()
    {
        var first = specialDealItemsList.OrderBy(card => card.GetBundleData()?.endTime ?? DateTime.MinValue).FirstOrDefault();
        (first as TimedSpecialDealPresnetation)?.SpeedUpCycle();
    }
}

/// <summary>The one-time deals tab, with the bonus chest that their keys open.</summary>
public sealed class OneTimePurchaseScreen : IAPStoreSpecialDealsScreen
{
    public BonusOTPChestPresentation? chestPresentation;
    public SceneObject? chestAnchor;

    protected override bool TimedCards => false;

    protected override bool HasOtherContent => true;

    protected override List<SpecialDealBundle>? Query(ISpecialDealHandler catalogue) => catalogue.GetOneTimePurchaseSpecialDeal();

    [Template("GUI/Screens/Shop/OneTimePurchase")]
    public static Node Build()
    {
        var root = Stack();
        var screen = root.SceneObject.AddComponent<OneTimePurchaseScreen>();
        var chest = Row().Size(height: 200).Named("ChestAnchor").Justify(MainAlign.Center).IntoObject(out screen.chestAnchor);
        root.With(Page(screen, "OneTimeDeals", chest));
        return root;
    }

    protected override void AfterStart() => InitBonusChest();

    public void InitBonusChest()
    {
        if (chestPresentation is not null || chestAnchor?.GetComponent<Widget>() is not { } anchor)
            return;
        var node = BonusOTPChestPresentation.Build();
        node.Build(anchor.SceneObject, BonusOTPChestPresentation.Width, 200);
        chestPresentation = node.SceneObject.GetComponent<BonusOTPChestPresentation>();
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        RefreshScreen();
    }
}

/// <summary>A deal's card: its picture, badge and, for a deal the player owns, the owned mark.</summary>
public class SpecialDealBundlePresentation : Component
{
    public const float Width = 520;
    public const float Height = 620;
    const float PictureHeight = 300;
    const float ArtSize = PictureHeight - 20;
    const float StarSize = 150;
    const float StarInset = 8;

    public SpecialDealBundle? specialDealBundleData;
    public SceneObject? starAnchor;
    public Sprite? foregroundTexture;
    public TweenAlpha? foregroundFade;
    public TweenPosition? deniedShakeTweener;
    public SceneObject? alreadyBoughtOverlay;
    public SceneObject? loadingWheel;
    public SpecialDealStar? myStar;
    public Label? titleLabel;
    public Card? card;

    /// <summary>The deal's price and the way to its contents, shown while the player does not own it.</summary>
    public SceneObject? offerRow;
    SceneObject? ownedRow;
    public Label? priceLabel;

    public string Title => titleLabel?.Text ?? "";

    public static Node<Card> Build(bool timed)
    {
        var node = Components.Card(Height, Width, 24, Direction.Column, gap: 16).Named("DealCard").Align(CrossAlign.Center);
        SpecialDealBundlePresentation card = timed
            ? node.SceneObject.AddComponent<TimedSpecialDealPresnetation>()
            : node.SceneObject.AddComponent<OneTimeSpecialdDealPresentation>();
        node.Into(out card.card).OnClick(card.OnTap);
        // The deal's art carries its own rounded ground, so it stands on the card without a well round it.
        var picture = Stack().Size(Width - 48, PictureHeight).Named("Picture");
        var image = Image("SpecialDeals/FightNight", ArtSize).Named("Foreground").Into(out card.foregroundTexture);
        var wheel = Components.Spinner(64).Named("Loading").IntoObject(out card.loadingWheel);
        wheel.Detached = true;
        var star = Stack().Size(StarSize, StarSize).Named("StarAnchor").IntoObject(out card.starAnchor);
        star.Detached = true;
        var ownedMark = Text(TextStyle.Heading, ScriptLocalization.Screens_Shop_Deals.Owned).Size(ArtSize - 24, 80);
        ownedMark.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        ownedMark.Component.Overflow = Vorn.Ui.Typography.TextOverflow.Shrink;
        var owned = Box(Palette.Background.WithAlpha(0.7f), ArtSize, ArtSize, "Ui/Round16").Named("Owned").With(ownedMark)
            .Justify(MainAlign.Center).IntoObject(out card.alreadyBoughtOverlay);
        owned.Detached = true;
        picture.With(image, wheel, star, owned);
        var title = Text(TextStyle.Heading).Named("Title").Size(width: Width - 48).Into(out card.titleLabel);
        title.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        var price = Text(TextStyle.Name.WithColor(Palette.Worth).WithAlign(Vorn.Ui.Typography.TextAlign.Right)).Named("Price").Size(width: 160).Into(out card.priceLabel);
        var contents = Components.QuietButton(ScriptLocalization.Screens_Shop_Deals.Contents, card.OnTap, 240).Named("DealContents");
        var offer = Row(gap: 24).Named("Offer").Size(height: 88).Justify(MainAlign.Center).With(price, contents).IntoObject(out card.offerRow);
        // An owned deal says so where its price stood, rather than ending on an empty foot.
        var ownedLine = Text(TextStyle.Body.WithColor(Palette.Quiet), ScriptLocalization.Screens_Popup.PurchaseAlreadyOwned).Named("OwnedLine");
        var ownedRow = Row(gap: 12).Named("OwnedRow").Size(height: 88).Justify(MainAlign.Center).With(Icon("Tick", 36, Palette.Gain), ownedLine)
            .IntoObject(out card.ownedRow);
        ownedRow.Detached = true;
        ownedRow.Widget.SetAnchor(offer.Widget, 0, 0, 0, 0);
        offer.With(ownedRow);
        node.With(picture, title, card.Extra(), Spacer(), offer);
        card.foregroundFade = image.SceneObject.AddComponent<TweenAlpha>();
        card.foregroundFade.From = 0;
        card.foregroundFade.To = 1;
        card.foregroundFade.Duration = 0.25f;
        card.foregroundFade.Enabled = false;
        card.deniedShakeTweener = node.SceneObject.AddComponent<TweenPosition>();
        card.deniedShakeTweener.Duration = 0.3f;
        card.deniedShakeTweener.Curve = static t => MathF.Sin(t * MathF.PI * 6) * (1 - t);
        card.deniedShakeTweener.Enabled = false;
        return node;
    }

    /// <summary>What the kind of card shows under its title.</summary>
    protected virtual Node Extra() => Spacer();

    public virtual void Init(SpecialDealBundle bundle)
    {
        specialDealBundleData = bundle;
        // Named by the deal's number, which reads the same in every language.
        SceneObject.Name = "DealCard_" + bundle.Id.ToString(CultureInfo.InvariantCulture);
        InitaliseUI();
        UpdateAvailability();
    }

    public virtual void InitaliseUI()
    {
        if (specialDealBundleData is not { } bundle)
            return;
        if (titleLabel is not null)
            titleLabel.Text = DealTitle(bundle.Id);
        if (priceLabel is not null)
            priceLabel.Text = PriceText(bundle.dto.ReferencePriceInUSD);
        loadingWheel?.SetActive(true);
        if (foregroundTexture is not null)
        {
            foregroundTexture.SpriteName = bundle.dto.Foreground;
            OnForeGroundSpriteDownloadFinished();
        }
        var path = DealStarGuru.GetStarPath(bundle.dealType);
        if (path.Length == 0 || starAnchor is null || World.Resources.Load<Template>(path) is not { } template)
            return;
        // The badge sits in the picture's top right corner, its glow within the card, where it hides no part of the
        // picture's middle.
        starAnchor.LocalPosition = new System.Numerics.Vector3((Width - 48) / 2f - StarSize / 2f - StarInset, PictureHeight / 2f - StarSize / 2f - StarInset, 0);
        myStar = template.Instantiate(starAnchor).GetComponent<SpecialDealStar>();
        myStar?.Init(bundle.dealType, 20, [Util.NumberToString(bundle.dto.DealNumber, 1, false)]);
    }

    /// <summary>
    /// The reference price is in US dollars, so it is written as dollars, in the way the player's language writes an
    /// amount of money ("$9.99", "9,99 $").
    /// </summary>
    public static string PriceText(decimal dollars)
    {
        if (dollars <= 0)
            return "";
        var format = (NumberFormatInfo)CultureInfo.CurrentCulture.NumberFormat.Clone();
        format.CurrencySymbol = "$";
        return dollars.ToString("C", format);
    }

    /// <summary>The deal record carries no name of its own, so the deals that ship with the game have titles by id.</summary>
    public static string DealTitle(int id) => id switch
    {
        1 => ScriptLocalization.Screens_Shop_Deals.Title_1,
        2 => ScriptLocalization.Screens_Shop_Deals.Title_2,
        3 => ScriptLocalization.Screens_Shop_Deals.Title_3,
        4 => ScriptLocalization.Screens_Shop_Deals.Title_4,
        5 => ScriptLocalization.Screens_Shop_Deals.Title_5,
        _ => ScriptLocalization.Screens_Shop_Deals.Contents,
    };

    public virtual void OnForeGroundSpriteDownloadFinished()
    {
        if (IsDestroyed)
            return;
        loadingWheel?.SetActive(false);
        foregroundFade?.ResetToBeginning();
        foregroundFade?.PlayForward();
    }

    public virtual void UpdateAvailability() => CheckAlreadyPurchased();

    /// <summary>An owned deal shows the owned mark over its picture, and no longer its discount badge.</summary>
    public virtual void CheckAlreadyPurchased()
    {
        var owned = specialDealBundleData?.isPurchased == true;
        alreadyBoughtOverlay?.SetActive(owned);
        offerRow?.SetActive(true);
        foreach (var part in offerRow?.Children ?? [])
            part.SetActive(part == ownedRow ? owned : !owned);
        if (owned)
            starAnchor?.SetActive(false);
    }

    public void ToggleHighlight(bool active)
    {
        if (card is not null)
            card.Selected = active;
    }

    public SpecialDealBundle? GetBundleData() => specialDealBundleData;

    public void OnTap()
    {
        if (specialDealBundleData?.isPurchased == true)
        {
            if (deniedShakeTweener is not null)
            {
                var at = SceneObject.LocalPosition;
                deniedShakeTweener.From = at;
                deniedShakeTweener.To = at + new System.Numerics.Vector3(24, 0, 0);
                deniedShakeTweener.ResetToBeginning();
                deniedShakeTweener.PlayForward();
            }
            return;
        }
        SingletonComponent<IMessengerHub>.Instance?.Publish(new TinyIAPBundleSelected(this, this));
    }
}

/// <summary>A timed deal's card, counting down to a little after its window's end, when the lists refresh.</summary>
public sealed class TimedSpecialDealPresnetation : SpecialDealBundlePresentation
{
    /// <summary>The countdown ends this long after the window, so the next window has begun when the lists refresh.</summary>
    const int GraceSeconds = 5;

    public Label? timeLeftLabel;
    public RealtimeTimer? _realTimeTimer;
    Sprite? clock;

    /// <summary>The clock keeps beside the time left, the two under the deal's name, as the countdown's text grows and shrinks.</summary>
    protected override void OnLateFrame() => Vorn.Ui.Layout.IconBeside.Centred(clock, timeLeftLabel);

    protected override Node Extra()
    {
        var node = Row(gap: 12).Justify(MainAlign.Center).With(Icon("Clock", 36).Into(out clock),
            Text(TextStyle.Status.WithColor(Palette.Text).WithAlign(Vorn.Ui.Typography.TextAlign.Left)).Named("TimeLeft").Size(width: 380).Into(out timeLeftLabel));
        var timer = timeLeftLabel!.SceneObject.AddComponent<RealtimeTimer>();
        timer.timeLabel = timeLeftLabel;
        timer.format = TimerDisplayFormat.UNITS;
        timer.unitFormatUnitAmount = 1000;
        return node;
    }

    public override void Init(SpecialDealBundle bundle)
    {
        base.Init(bundle);
        _realTimeTimer = timeLeftLabel?.SceneObject.GetComponent<RealtimeTimer>();
        SetupTimer();
    }

    /// <summary>
    /// Counts down on the deal clock to a little past the window's end, so the next window has begun when the lists
    /// refresh; a deal without a window shows no time.
    /// </summary>
    public void SetupTimer()
    {
        var end = specialDealBundleData?.endTime;
        if (end is { } windowEnd && _realTimeTimer is not null)
            _realTimeTimer.StartupNewCountdown(SpecialDealBundle.Seconds(windowEnd) + GraceSeconds, ScriptLocalization.Screens_Shop.EndsIn, null);
        else
            timeLeftLabel?.SceneObject.Parent?.SetActive(false);
        if (_realTimeTimer is not null)
            _realTimeTimer.timeEnded = () => SingletonComponent<IMessengerHub>.Instance?.Publish(new TinyMessageSpecialDealTimeFinished(this));
    }

    /// <summary>Runs the deal clock to three seconds past this card's window, for testing the next window.</summary>
    public void SpeedUpCycle()
    {
        if (SpecialDealHandler.Current is not { } catalogue || specialDealBundleData?.endTime is not { } end)
            return;
        catalogue.speedTime = SpecialDealBundle.Seconds(end) - Vorn.Common.Timing.CustomDate.Now + 3;
    }
}

/// <summary>A one-time deal's card, with the key it brings while the player does not own it.</summary>
public sealed class OneTimeSpecialdDealPresentation : SpecialDealBundlePresentation
{
    public SceneObject? AvailableKey;

    protected override Node Extra()
    {
        var key = Row(gap: 12).Justify(MainAlign.Center).Named("Key").With(Icon("Keys", 40), Text(TextStyle.Status.WithColor(Palette.Worth), "+1"));
        AvailableKey = key.SceneObject;
        return key;
    }

    public override void CheckAlreadyPurchased()
    {
        base.CheckAlreadyPurchased();
        AvailableKey?.SetActive(specialDealBundleData?.isPurchased != true);
    }
}
