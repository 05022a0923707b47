using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Gyms.Design;

/// <summary>
/// One entry of the designer's strip: a kind of item with its picture, name, tier and the number of free copies. A
/// press selects it; from there a drag onto the gym or a tap on the floor takes a copy out.
/// </summary>
public sealed class InventoryItem : Component, IPressHandler, ICanLoadResources
{
    public const float EntryWidth = 240, EntryHeight = 232;

    /// <summary>The trigger of the entry's little jump when a copy comes back.</summary>
    public const string CountGrowsTrigger = "wobPop";

    public Card? background;
    public UiTexture? iconDisplay;
    public Label? copyLabel;
    public Label? nameLabel;
    public StarRating? tierStars;
    public Sprite? guidingArrow;
    public Action<InventoryItem>? OnPressAction;
    public InventoryItemData? itemData;
    long? gymBoughtItemID;
    int oldCount;
    float popTime;

    /// <summary>The trigger last fired, for those who watch the entry; the jump itself is drawn here.</summary>
    public string? LastTrigger { get; private set; }

    static Gym? PlayerGym => GymManager.Existing?.Gym;

    public static Node<InventoryItem> Build()
    {
        var card = Components.Card(height: EntryHeight, width: EntryWidth, padding: 12, direction: Direction.Column, gap: 4).Named("InventoryItem")
            .Align(CrossAlign.Center);
        var entry = card.SceneObject.AddComponent<InventoryItem>();
        // The entry sits on its own card, made before it.
        entry.background = card.Component;
        card.Component.Color = Palette.Raised;
        card.Widget.Collider = true;
        var picture = Picture(104).Into(out entry.iconDisplay);
        // Two lines, so that an item's longer name (another language's) wraps rather than being cut.
        var name = Text(TextStyle.Body, "", maxLines: 2).Into(out entry.nameLabel);
        name.FixedWidth = EntryWidth - 24;
        name.Component.Alignment = TextAlign.Center;
        name.Component.Overflow = TextOverflow.Shrink;
        var stars = Components.Stars(0, 5, 22).Into(out entry.tierStars);
        var copies = Text(TextStyle.Figure.WithColor(Palette.Worth), "").Into(out entry.copyLabel);
        copies.Detached = true;
        copies.Component.Alignment = TextAlign.Right;
        copies.Component.Depth = 6;
        copies.Widget.SetSize(96, 40);
        copies.Widget.RightAnchor.Set(card.Widget, 1, -12);
        copies.Widget.TopAnchor.Set(card.Widget, 1, -8);
        copies.Widget.LeftAnchor.Set(card.Widget, 1, -108);
        copies.Widget.BottomAnchor.Set(card.Widget, 1, -48);
        var arrow = Icon("ArrowDown", 40, Palette.Action).Into(out entry.guidingArrow);
        arrow.Detached = true;
        arrow.Widget.SetSize(40, 40);
        arrow.Widget.LeftAnchor.Set(card.Widget, 0.5f, -20);
        arrow.Widget.RightAnchor.Set(card.Widget, 0.5f, 20);
        arrow.Widget.BottomAnchor.Set(card.Widget, 1, 4);
        arrow.Widget.TopAnchor.Set(card.Widget, 1, 44);
        card.With(picture, name, stars, copies, arrow);
        return card.As(entry);
    }

    protected override void OnStart() => guidingArrow?.SceneObject.SetActive(false);

    public void OnPress(bool isPressed)
    {
        if (isPressed)
            OnPressItem();
    }

    public void OnPressItem() => OnPressAction?.Invoke(this);

    public void SetCallback(Action<InventoryItem>? action) => OnPressAction = action;

    /// <summary>Shows a kind; the entry already showing that kind only refreshes its count.</summary>
    public void UpdateData(InventoryItemData kind)
    {
        if (itemData?.storageID == kind.storageID)
        {
            UpdateItem();
            return;
        }
        ToggleArrow(false);
        itemData = kind;
        gymBoughtItemID = null;
        var items = Storage.GetGrid<ItemGSI>();
        var row = items.ContainsInnerKey(kind.storageID) ? items.Get(kind.storageID) : null;
        if (nameLabel is not null)
            nameLabel.Text = row?.DisplayName ?? "";
        if (tierStars is not null)
            tierStars.Value = row?.Tier ?? 0;
        if (iconDisplay is not null)
        {
            iconDisplay.Texture = null;
            IconManager.Instance?.QueueRequest(this);
        }
        oldCount = kind.GetAvailableCount();
        Unmark();
        UpdateItem();
    }

    public void RequestResources()
    {
        if (itemData is { } kind)
            IconManager.Instance?.PreloadSingleItemIcon(kind.storageID);
    }

    public void OnResoursesLoaded()
    {
        if (iconDisplay is not null && itemData is { } kind)
            iconDisplay.Texture = IconManager.Instance?.GetIcon(IconType.GymItem, kind.storageID.ToString(CultureInfo.InvariantCulture));
    }

    public bool IsEmpty => itemData is null || !itemData.HasAnythingAvailable();

    /// <summary>Refreshes the number of free copies; a number that grows makes the entry jump.</summary>
    public void UpdateItem()
    {
        if (itemData is null || copyLabel is null)
            return;
        if (itemData.GetAvailableCount() <= 1)
        {
            copyLabel.Text = "";
            return;
        }
        var n = 0;
        foreach (var id in itemData.boughtIDs)
        {
            if (PlayerGym?.GetBoughtItem(id) is not { } item)
                Log.e(string.Format(CultureInfo.InvariantCulture, "Can't find bought item with id {0}", id));
            else if (!item.isOnGym)
                n++;
        }
        if (oldCount < n)
        {
            LastTrigger = CountGrowsTrigger;
            popTime = 0.3f;
        }
        oldCount = n;
        copyLabel.Text = n < 2 ? "" : string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.XUnits, Util.NumberToString(n));
    }

    /// <summary>The selected entry: a blue frame on a lighter ground.</summary>
    public void Mark()
    {
        if (background is null)
            return;
        background.Selected = true;
        background.Color = Palette.Line;
    }

    public void Unmark()
    {
        if (background is not null)
        {
            background.Selected = false;
            background.Color = Palette.Raised;
        }
        ToggleArrow(false);
    }

    public void ToggleArrow(bool active) => guidingArrow?.SceneObject.SetActive(active);

    public short GetStorageID() => itemData?.storageID ?? 0;

    /// <summary>A free copy of the kind, cached once found; 0 when there is none.</summary>
    public long GymBoughtItemID
    {
        get
        {
            if (gymBoughtItemID is { } cached)
                return cached;
            long found = 0;
            foreach (var id in itemData?.boughtIDs ?? [])
            {
                if (PlayerGym?.GetBoughtItem(id) is { isOnGym: false })
                {
                    found = id;
                    break;
                }
            }
            gymBoughtItemID = found;
            return found;
        }
    }

    public void ClearCachedBoughtItem() => gymBoughtItemID = null;

    public GymBoughtItem? GetBoughtItem() => PlayerGym?.GetBoughtItem(GymBoughtItemID);

    public GymItem? GetItem() => GetBoughtItem()?.GymSceneItem;

    public GymBoughtItem? FindItem(GymItem sceneItem)
    {
        foreach (var id in itemData?.boughtIDs ?? [])
        {
            if (PlayerGym?.GetBoughtItem(id) is { } item && item.GymSceneItem == sceneItem)
            {
                gymBoughtItemID = id;
                return item;
            }
        }
        return null;
    }

    /// <summary>The jump of a count that grew: a quick, eased swell of the card.</summary>
    protected override void OnFrame()
    {
        if (popTime <= 0)
            return;
        popTime = Math.Max(0, popTime - World.Time.DeltaTime);
        var t = 1 - popTime / 0.3f;
        var swell = 1 + 0.12f * MathF.Sin(t * MathF.PI);
        SceneObject.LocalScale = new System.Numerics.Vector3(swell, swell, 1);
    }
}
