/*
 * Shows what a deal or chest contains in one popup that is made once and reused.
 * ShowIAPBundleContentScreen creates it from its template if needed, then Show stores the items
 * and the confirm action, fits the frame and fills the list. Each row takes its description and
 * icon from an IContentItemPresentation at once and its picture through a callback that may come
 * later. Show and Hide publish a pair of messages, which the bank bundle uses to stop and resume
 * swiping. The body must be built before anything is fitted, since its first measurements are the
 * base of every later fit.
 */
using System.Numerics;
using Vorn.Client.Assets;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Messaging;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Deals;

/// <summary>An item shown in a content list, with a description and a picture that may arrive later.</summary>
public interface IContentItemPresentation
{
    /// <summary>
    /// Holds the callback given to LoadThumbnail, for a picture that is delivered by another path
    /// later.
    /// </summary>
    Action<Texture?>? thumbnailLoaded { get; set; }

    /// <summary>
    /// The action may run at once or later, and may be given null when there is no picture, so the
    /// receiver has to cope with both.
    /// </summary>
    void LoadThumbnail(Action<Texture?> action);

    string GetDescription();

    /// <summary>The icon of the theme that stands for the item while it has no picture of its own.</summary>
    string IconName => "Info";
}

/// <summary>One item of a special deal or a chest: cash, credits, prestige, a gym item or a countable item.</summary>
public sealed class DTOItemPresentation(ZeroSpecialDealItemDTO? record) : IContentItemPresentation, Vorn.Client.Looks.Icons.ICanLoadResources
{
    /// <summary>
    /// For a gym item Amount carries the item's id rather than a quantity, so zero or less means
    /// there is nothing to picture.
    /// </summary>
    bool IsGymItem => Record is { Type: SpecialDealItemType.GymItem } && (short)Record.Amount > 0;

    /// <summary>
    /// Part of the icon queue's handling of this item: it asks for the one icon that
    /// OnResoursesLoaded fetches afterwards.
    /// </summary>
    public void RequestResources()
    {
        if (IsGymItem)
            Vorn.Client.Looks.Icons.IconManager.Instance?.PreloadSingleItemIcon((short)Record!.Amount);
    }

    /// <summary>
    /// Passes the finished icon to the callback that LoadThumbnail stored; a null icon leaves the
    /// row with its theme icon.
    /// </summary>
    public void OnResoursesLoaded()
    {
        if (Record is null)
            return;
        var icon = Vorn.Client.Looks.Icons.IconManager.Instance?.GetIcon(Vorn.Client.Looks.Icons.IconType.GymItem,
            ((short)Record.Amount).ToString(System.Globalization.CultureInfo.InvariantCulture));
        thumbnailLoaded?.Invoke(icon);
    }

    public ZeroSpecialDealItemDTO? Record { get; } = record;
    public Action<Texture?>? thumbnailLoaded { get; set; }

    /// <summary>
    /// ItemId wins when there is one, otherwise Amount is taken as the id: no ItemId and an Amount
    /// of 42 give 42.
    /// </summary>
    public int IconId => Record is null ? 0 : Record.ItemId ?? (int)Record.Amount;

    public void LoadThumbnail(Action<Texture?> action)
    {
        // Stored before anything is queued, because the queued path answers through this property
        // and not through the parameter.
        thumbnailLoaded = action;
        if (Record is null)
        {
            action(null);
            return;
        }
        // A piece of equipment is shown as the picture shot from its model, which the icon queue brings in turn.
        if (IsGymItem && Vorn.Client.Looks.Icons.IconManager.Instance is { } icons)
        {
            // No answer is given here; it comes through OnResoursesLoaded when the queue reaches
            // this item.
            icons.QueueRequest(this);
            return;
        }
        // Reached by everything but gym items, and by those too when there is no icon manager.
        AssetsDatabase.GetAsset<Texture>(IconId, null, (_, texture) => action(texture));
    }

    /// <summary>
    /// A description in the record takes precedence. Next, a countable item with an id is written
    /// as its count and name, so 3 of item 1010 becomes the figure 3 and the matching form of the
    /// key's name. The rest is worded by type and amount.
    /// </summary>
    public string GetDescription()
    {
        if (Record is null)
            return "";
        if (!string.IsNullOrWhiteSpace(Record.Description))
            return Record.Description;
        if (Record.Type == SpecialDealItemType.CountableItem && Record.ItemId is { } item)
            return Util.NumberToString((int)Record.Amount) + " " + CountableName(item, (int)Record.Amount);
        return Util.GetDescription(Record.Type, (int)Record.Amount);
    }

    /// <summary>
    /// Only item 1010 has words of its own, in a form picked by the count; other items show their
    /// id as the name.
    /// </summary>
    static string CountableName(short item, int count) => item == 1010
        ? CountForms.Pick(count, ScriptLocalization.Screens_Shop_Deals.Key, ScriptLocalization.Screens_Shop_Deals.KeysFew,
            ScriptLocalization.Screens_Shop_Deals.Keys)
        : item.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Must name an icon for each type, since it stands in until a picture arrives. Countable items
    /// other than 1010, and a missing record, fall through to "Info".
    /// </summary>
    public string IconName => Record?.Type switch
    {
        SpecialDealItemType.Cash => "Cash",
        SpecialDealItemType.Credits => "Credits",
        SpecialDealItemType.Prestige => "Prestige",
        SpecialDealItemType.CountableItem when Record.ItemId == 1010 => "Keys",
        SpecialDealItemType.GymItem => "Star",
        _ => "Info",
    };
}

/// <summary>A cosmetic of the asset database shown in a content list.</summary>
public sealed class AssetEntryItemPresentation(AssetEntry? entry) : IContentItemPresentation
{
    public Action<Texture?>? thumbnailLoaded { get; set; }

    public void LoadThumbnail(Action<Texture?> action)
    {
        thumbnailLoaded = action;
        if (entry is null)
            action(null);
        else
            AssetsDatabase.GetAsset<Texture>(entry.Id, null, (_, texture) => action(texture));
    }

    public string GetDescription() => entry?.AssetName ?? "";
}

/// <summary>One row of a content list: the item's picture, or its icon, and its description.</summary>
public class PackageContentListItem : Component
{
    public Label? contentNameLabel;
    public UiTexture? contentThumbnailTexture;
    public Sprite? contentIcon;
    /// <summary>The golden name style is the theme's worth: a reward's name in gold, read on the panel without an outline.</summary>
    public UiColor goldenBase = Palette.Worth;
    public IContentItemPresentation? contentPresentation;

    [Template(Quests.MilestoneContentsDisplay.ContentElementPath, Width = 800, Height = 96)]
    public static Node<Card> Build() => Build<PackageContentListItem>();

    /// <summary>A row of the given kind: a picture or icon, then the description.</summary>
    public static Node<Card> Build<T>() where T : PackageContentListItem, new()
    {
        var card = Components.Card(96, padding: 16, direction: Direction.Row, gap: 24).Align(CrossAlign.Center).Named("ContentRow");
        // Typed as the base class so that the out arguments below can fill the fields declared
        // there, whatever kind of row T is.
        PackageContentListItem row = card.SceneObject.AddComponent<T>();
        var picture = Stack().Size(64, 64).With(Icon("Info", 56).Named("Icon").Into(out row.contentIcon));
        var texture = Picture(64).Named("Thumbnail").Into(out row.contentThumbnailTexture);
        texture.Detached = true;
        picture.With(texture);
        return card.With(picture, Text(TextStyle.Name).Named("Name").Into(out row.contentNameLabel).Grow());
    }

    /// <summary>
    /// Fills the row from the presentation. A caller that passes startVisible as false leaves the
    /// widget's alpha untouched.
    /// </summary>
    public void Init(IContentItemPresentation presentation, bool golden, bool startVisible)
    {
        ArgumentNullException.ThrowIfNull(presentation);
        contentPresentation = presentation;
        if (contentNameLabel is not null)
            contentNameLabel.Text = presentation.GetDescription();
        if (contentIcon is not null)
            contentIcon.SpriteName = "Icons/" + presentation.IconName;
        // Hidden before the picture is asked for: LoadThumbnail may answer at once, and hiding
        // afterwards would cover a picture already set.
        contentThumbnailTexture?.SceneObject.Parent?.SetActive(false);
        presentation.LoadThumbnail(SetTexture);
        if (golden)
            SetGolden();
        if (startVisible && SceneObject.GetComponent<Widget>() is { } widget)
            widget.Alpha = 1;
    }

    public void SetGolden()
    {
        if (contentNameLabel is null)
            return;
        contentNameLabel.Color = goldenBase;
    }

    public void SetTexture(Texture? texture)
    {
        // A picture can arrive after the list was cleared and the row destroyed. A null texture
        // changes nothing, so the icon stays.
        if (IsDestroyed || contentThumbnailTexture is null || texture is null)
            return;
        contentThumbnailTexture.Texture = texture;
        contentThumbnailTexture.SceneObject.Parent?.SetActive(true);
        contentIcon?.SceneObject.SetActive(false);
    }
}

/// <summary>The row of the deal contents popup, as other content lists have rows of their own.</summary>
public sealed class SpecialDealItemElement : PackageContentListItem
{
}

/// <summary>The contents of a deal or a chest, with a confirm button when there is something to confirm.</summary>
public sealed class BundleContentScreen : PopupPanel
{
    public const string TemplatePath = "GUI/Popups/BundleContent";

    public Label? selectedDealItemLabel;
    public ScrollList? contentGrid;
    public SceneObject? BuyButton;
    public TweenAlpha? contentPanelTweener;
    public SceneObject? processingPopupTweener;
    /// <summary>
    /// Runs parallel to the rows in contentGrid; ClearElementList empties both together.
    /// </summary>
    public readonly List<PackageContentListItem> dealElements = [];
    List<IContentItemPresentation> _items = [];
    string bundleName = "";
    string commonId = "";
    Action<string>? onConfirm;
    /// <summary>
    /// Set by the first confirm press and released only by the next Show, so one opening confirms
    /// at most once.
    /// </summary>
    bool confirmButtonOnCooldown;

    /// <summary>
    /// The single popup, kept after Hide for reuse. It may have been destroyed since, which is why
    /// it is tested before being shown again.
    /// </summary>
    static BundleContentScreen? shown;

    /// <summary>The content popup once made, shown or not.</summary>
    public static BundleContentScreen? Current => shown is { IsDestroyed: false } ? shown : null;

    /// <summary>Shows the one content popup over the interface, making it the first time.</summary>
    public static BundleContentScreen? ShowIAPBundleContentScreen(string bundleName, string commonId, List<IContentItemPresentation> items,
        Action<string>? confirmAction)
    {
        if (shown is null || shown.IsDestroyed)
        {
            var root = ScreensManager.Instance?.uiRoot;
            // Without an interface root or the template nothing is shown and the caller gets null.
            if (root is null || root.World.Resources.Load<Template>(TemplatePath) is not { } template)
                return null;
            shown = ScreensManager.AddUIObjectScaled(template, root).GetComponent<BundleContentScreen>();
        }
        shown?.Show(bundleName, commonId, items, confirmAction);
        return shown;
    }

    public static void HideIAPBundleContentScreen() => shown?.Hide();

    /// <summary>
    /// Makes the frame and hands it a body that is laid out later by BuildBody, once the popup has
    /// its size.
    /// </summary>
    public static Node<BundleContentScreen> Build()
    {
        var frame = Components.Popup("", 760, 760);
        var popup = frame.SceneObject.AddComponent<BundleContentScreen>();
        frame.Component.CloseButton.OnClick.Add(new Vorn.Ui.Events.EventDelegate(popup.Hide));
        frame.Component.CloseButton.SceneObject.Name = "ContentClose";
        // The frame's own title serves as the deal's name, so Show writes the bundle name there.
        popup.selectedDealItemLabel = frame.Component.TitleLabel;
        popup.contentPanelTweener = frame.SceneObject.AddComponent<TweenAlpha>();
        popup.contentPanelTweener.From = 0;
        popup.contentPanelTweener.To = 1;
        popup.contentPanelTweener.Duration = 0.2f;
        // Kept off until Show rewinds and plays it, so the fade does not run while the popup is
        // being made.
        popup.contentPanelTweener.Enabled = false;
        frame.Component.HoldBody(Column(gap: BodyGap).With(
            Components.List(112).Named("Contents").Into(out popup.contentGrid).Grow(),
            Row(gap: 24).Justify(MainAlign.Center).With(
                Components.Spinner(56).Named("Processing"),
                Components.MainButton(ScriptLocalization.Screens_Shop_Deals.Open, popup.ConfirmPressed, 360).Named("BuyButton"))));
        return frame.As(popup);
    }

    public void BuildBody()
    {
        // Called from both Make and Show. When the frame reports that it built nothing, the method
        // stops, so the measurements below are taken only by the call that built the body.
        if (SceneObject.GetComponent<PopupFrame>() is not { } frame || !frame.BuildBody())
            return;
        // Found by the names given in Build; renaming a node there means renaming it here as well.
        BuyButton = SceneObject.FindDescendant("BuyButton");
        processingPopupTweener = SceneObject.FindDescendant("Processing");
        // Taken while the frame and list still have their full size, because FitToContent changes
        // both afterwards.
        fullHeight = frame.Frame.Height;
        if (contentGrid?.Frame is { } list)
            (fullListHeight, fullListBottom) = (list.Height, list.BottomAnchor.Absolute);
    }

    /// <summary>
    /// Zero means that the body has not been measured yet, and FitToContent then does nothing.
    /// </summary>
    int fullHeight;
    int fullListHeight;
    float fullListBottom;

    /// <summary>Rows shown before the list scrolls.</summary>
    const int MostRowsShown = 5;

    /// <summary>
    /// The frame is as tall as the rows need, up to a few before the list scrolls; without a confirm button the list
    /// takes the button row's room as well.
    /// </summary>
    void FitToContent(bool confirm)
    {
        if (SceneObject.GetComponent<PopupFrame>() is not { } frame || contentGrid is null || fullHeight == 0
            || BuyButton?.Parent?.GetComponent<Vorn.Ui.Widgets.Widget>() is not { } buttons)
            return;
        // Without a confirm button the list gains the button row and the gap above it: for a row
        // 96 high that is 96 + 24 = 120.
        var buttonRoom = confirm ? 0 : buttons.Height + BodyGap;
        buttons.SceneObject.SetActive(confirm);
        // Counted from the stored full position and not from the current one, so repeated openings
        // do not add up.
        contentGrid.Frame.BottomAnchor.Absolute = fullListBottom - buttonRoom;
        // An empty list still gets the height of one row, and eight items get that of five and
        // scroll.
        var rows = Math.Clamp(_items.Count, 1, MostRowsShown);
        var listHeight = (int)(rows * contentGrid.RowHeight - contentGrid.Gap);
        // Shrinks the frame by the list height left over. With a frame of 760, a full list of 500,
        // 120 gained from the button row and two rows needing 208, the surplus is 620 - 208 = 412
        // and the frame becomes 348. Math.Max keeps it from growing past its full height.
        frame.FitHeight(fullHeight - Math.Max(0, fullListHeight + buttonRoom - listHeight));
        contentGrid.Arrange();
    }

    const int BodyGap = 24;

    /// <summary>
    /// Resets all that an earlier opening left behind, since the same popup serves each deal. A
    /// null confirmAction means the contents can only be viewed.
    /// </summary>
    public void Show(string bundleName, string commonId, List<IContentItemPresentation> items, Action<string>? confirmAction)
    {
        ArgumentNullException.ThrowIfNull(items);
        // Comes first because it finds BuyButton and the spinner and takes the heights that the
        // steps below rely on.
        BuildBody();
        Show();
        confirmButtonOnCooldown = false;
        this.bundleName = bundleName;
        this.commonId = commonId;
        // Keeps the caller's list itself, so a caller that goes on changing its own list should
        // pass a copy.
        _items = items;
        onConfirm = confirmAction;
        if (selectedDealItemLabel is not null)
            selectedDealItemLabel.Text = bundleName;
        // Rewinding first makes a reused popup fade in from 0 again.
        contentPanelTweener?.ResetToBeginning();
        contentPanelTweener?.PlayForward();
        processingPopupTweener?.SetActive(false);
        BuyButton?.SetActive(confirmAction is not null);
        // Needs only the item count, so it can run before the rows exist, but it has to follow the
        // assignment of _items.
        FitToContent(confirmAction is not null);
        // Removes the previous deal's rows before the new ones are added.
        ClearElementList();
        CreateGridList();
        // Paired with the message that Hide publishes: the bank bundle stops swiping on this one
        // and resumes on the other.
        Hub()?.Publish(new TinyMessageContentPopupEnabled(this));
    }

    static IMessengerHub? Hub() => SingletonComponent<IMessengerHub>.Instance;

    public void CreateGridList()
    {
        if (_items.Count == 0 || contentGrid is null)
            return;
        foreach (var presentation in _items)
        {
            var node = PackageContentListItem.Build<SpecialDealItemElement>();
            contentGrid.Add(node);
            // The row was built as a SpecialDealItemElement, which this lookup finds through its
            // base type.
            var row = node.SceneObject.GetComponent<PackageContentListItem>()!;
            row.Init(presentation, golden: false, startVisible: true);
            dealElements.Add(row);
        }
    }

    public void ClearElementList()
    {
        contentGrid?.Clear();
        dealElements.Clear();
    }

    public void ConfirmPressed()
    {
        if (confirmButtonOnCooldown)
            return;
        // Set before the action is invoked, so a press that comes in during it is already ignored.
        confirmButtonOnCooldown = true;
        onConfirm?.Invoke(commonId);
        // The spinner is switched on from a callback that may run after the popup is gone, hence
        // the IsDestroyed test inside. The next Show switches it off.
        if (Service.TryGet<INetworkService>(out var network))
            network.ExecuteWhenConnected(() =>
            {
                if (!IsDestroyed)
                    processingPopupTweener?.SetActive(true);
            });
    }

    /// <summary>
    /// Leaves the popup in place for reuse and announces the closing, whether it came from the
    /// close button or from a caller.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        Hub()?.Publish(new TinyMessageContentPopupDisabled(this));
    }

    /// <summary>The popup laid out over the interface, its body built once it has its size.</summary>
    [Template(TemplatePath)]
    public static SceneObject Make(SceneObject? parent)
    {
        // The parent's world is needed to find the interface size, so there is nothing sensible to
        // build without it.
        if (parent is null)
            throw new InvalidOperationException("The content popup is made under the interface root");
        var size = ScreensManager.UISizes(parent.World);
        var node = Build();
        node.Build(parent, size.x, size.y);
        // Has to follow the Build call that gives the popup its size, since this is where the full
        // heights are measured.
        node.SceneObject.GetComponent<BundleContentScreen>()!.BuildBody();
        if (node.SceneObject.GetComponent<Panel>() is { } panel)
            panel.Depth = 5000;
        // The list's own clipping panel draws over the popup's frame.
        if (node.SceneObject.GetComponent<BundleContentScreen>()?.contentGrid is { } list)
            list.Panel.Depth = 5001;
        node.SceneObject.LocalPosition = new Vector3(0, 0, 0);
        return node.SceneObject;
    }
}
