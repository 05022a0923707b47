using System.Globalization;
using Vorn.Client.Assets;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Shop.Hub;
using Vorn.Client.Shop.Prices;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Equipment;

/// <summary>The categories of equipment, each a tile; the promotional category is never sold here.</summary>
public sealed class ShopEquipmentsCategories : ShopIndexFirst
{
    const byte NeverListed = 6;
    public int clickedElement;

    public override IReadOnlyList<ShopTileInfo> Tiles =>
        [.. Storage.GetGrid<ItemCategorieGSI>().Values.Where(pair => pair.Key != NeverListed).OrderBy(pair => pair.Key)
            .Select(pair => new ShopTileInfo(pair.Value.Name, "category_" + pair.Key.ToString(CultureInfo.InvariantCulture), 0.8f,
                KVLScreen_Type.Shop_Equipments, unchecked((short)0x8000), () => OnEquipmentCategoryClicked(pair.Key)))];

    protected override string TitleText => ScriptLocalization.Screens_Titles.equipment;

    public override void Init()
    {
        FillShopTypes();
        isInited = true;
    }

    public override void RefreshScreen() => NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.equipment, false, true);

    public void OnEquipmentCategoryClicked(byte key)
    {
        clickedElement = key;
        (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_Equipments, true, false, true, true) as ShopEquipments)?.Init(key);
    }

    [Template("GUI/Screens/Shop/EquipmentCategories")]
    public static Node CategoriesTemplate() => Make<ShopEquipmentsCategories>();
}

/// <summary>The data of one equipment row: the item, and whether rows are drawn disabled.</summary>
public readonly record struct ShopEquipmentElementData(short ItemID, bool IsDisabled);

/// <summary>The items of one category in a recycled list: the ones the player's gyms unlock first, by name.</summary>
public sealed class ShopEquipments : KVLScreen
{
    public byte currentCategory;
    List<short>? _itemIDlist;
    public readonly List<ShopEquipmentElements> elementsList = [];
    public ShopEquipmentElements? selectedEquipItemInfo;
    public LoopScrollViewManager? list;

    const short RowsGate = 2;

    [Template("GUI/Screens/Shop/Equipments")]
    public static Node Build()
    {
        var root = Stack();
        var screen = root.SceneObject.AddComponent<ShopEquipments>();
        var rows = RecyclingLists.Vertical(ShopEquipmentElements.Build, ShopEquipmentElements.Height + RecyclingLists.RowGap,
            ScriptLocalization.Screens_Shop_Equipment.NoItems).Named("EquipmentList").Into(out screen.list);
        screen.list!.OnItemObjectCreated = screen.TableCellCreated;
        return root.With(ShopLayout.Page("ShopEquipments", Column().With(rows)));
    }

    public void Init(byte category)
    {
        currentCategory = category;
        _itemIDlist = null;
        if (list is not null)
        {
            list.itemDatas.Clear();
            list.itemDatas.AddRange(GetData(0, ScrollDataCount).Cast<object?>());
            list.RefreshLoopScrollView();
        }
        isInited = true;
        RefreshScreen();
    }

    public IReadOnlyList<short> ItemIDlist => _itemIDlist ??= [.. SortItems(Storage.GetGrid<ItemGSI>().Values
        .Where(pair => pair.Value.ItemCategoryId == currentCategory && KVLBundleLoader.ItemTemplateExists(pair.Key)),
        GymManager.Existing?.Gym?.HighestGymTier ?? 0).Select(pair => pair.Key)];

    /// <summary>The shop's order: unlocked items by name then tier, then locked ones by tier.</summary>
    public static IEnumerable<KeyValuePair<short, ItemGRSI>> SortItems(IEnumerable<KeyValuePair<short, ItemGRSI>> items, byte highestGymTier)
    {
        var all = items.ToList();
        var unlocked = all.Where(pair => pair.Value.Tier <= highestGymTier)
            .OrderBy(pair => pair.Value.DisplayName, StringComparer.CurrentCulture).ThenBy(pair => pair.Value.Tier);
        var locked = all.Where(pair => pair.Value.Tier > highestGymTier).OrderBy(pair => pair.Value.Tier);
        return unlocked.Concat(locked);
    }

    public int ScrollDataCount => ItemIDlist.Count;

    public List<ShopEquipmentElementData> GetData(int startPlace, int count)
    {
        var disabled = !ShopLayout.IsOpen(RowsGate);
        return [.. ItemIDlist.Skip(startPlace).Take(count).Select(id => new ShopEquipmentElementData(id, disabled))];
    }

    public void TableCellCreated(SceneObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.GetComponent<ShopEquipmentElements>() is not { } element)
            return;
        element.Init(OnClickEquipmentItem);
        elementsList.Add(element);
    }

    public void OnClickEquipmentItem(ShopEquipmentElements row)
    {
        ArgumentNullException.ThrowIfNull(row);
        selectedEquipItemInfo = row;
        var screen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_Item_EquipmentInfo, true, false, true, true) as ShopEquipmentItemInfo;
        screen?.Init(row.itemID, row.isLocked);
    }

    public override SceneObject? GetNavNextScreenObject() => selectedEquipItemInfo?.SceneObject;

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        if (currentCategory != 0 && Storage.GetGrid<ItemCategorieGSI>().Values.TryGetValue(currentCategory, out var category))
            NavigationPanelHelper.ChangeCrossPanelTitle(category.Name, true, true);
    }
}

/// <summary>One item of the list: its picture, name, tier, price and what it does, or the gym that unlocks it.</summary>
public sealed class ShopEquipmentElements : LoopBaseItem
{
    public const float Height = 176;
    static readonly UiColor lockedTint = ShopLayout.Grey(160);

    public short itemID;
    public ItemGRSI? myItem;
    public bool isLocked;
    public Label? itemName;
    public Label? TimeReduction;
    public Label? requiredGymTypeLabel;
    public Label? trainingTypesLabel;
    public SceneObject? lockedParent;
    public SceneObject? unlockedParent;
    public Card? background;
    public Widget? portraitBackground;
    public UiTexture? icon;
    public Sprite? iconPlaceholder;
    public StarRating? tierStars;
    public CurrencyPrice? currency;
    public Action<ShopEquipmentElements>? OnEquipmentClickAction;
    UiColor normalBackground;

    public static Node Build()
    {
        var card = Components.Card(Height, padding: 16).Named("EquipmentRow");
        card.Direction = Direction.Row;
        card.Gap = 28;
        card.Cross = CrossAlign.Center;
        var row = card.SceneObject.AddComponent<ShopEquipmentElements>();
        row.background = card.Component;
        card.OnClick(row.OnClickItem);
        var portrait = Box(Palette.Well, Height - 32, Height - 32).Named("Portrait");
        portrait.Direction = Direction.Stack;
        row.portraitBackground = portrait.Widget;
        portrait.With(Picture(Height - 40).Named("Icon").Into(out row.icon), Image("category_1", 96).Named("Placeholder").Depth(4).Into(out row.iconPlaceholder));
        var identity = Column(gap: 8).Size(width: 520).Justify(MainAlign.Center).With(
            Text(TextStyle.Name).Named("Name").Into(out row.itemName),
            Components.Stars(0, 5, 30).Named("Tier").Into(out row.tierStars));
        var unlocked = Row(gap: 24).Named("Unlocked").Grow().With(
            Column(gap: 4).Grow().Justify(MainAlign.Center).With(
                Text(TextStyle.Caption with { Align = Vorn.Ui.Typography.TextAlign.Left }, ScriptLocalization.Screens_Shop_Staff.Trainings),
                Text(TextStyle.Body, "", maxLines: 2).Named("TrainingTypes").Into(out row.trainingTypesLabel)),
            Column(gap: 4).Size(width: 240).Justify(MainAlign.Center).With(
                Text(TextStyle.Caption with { Align = Vorn.Ui.Typography.TextAlign.Left }, ScriptLocalization.Screens_Shop_Equipment.TimeReduction),
                Text(TextStyle.Figure.WithColor(Palette.Gain)).Named("TimeReduction").Into(out row.TimeReduction)),
            Spacer(300), CurrencyPriceTemplates.Slot(out row.currency, width: 0).Named("PriceAnchor"), Spacer(8));
        row.unlockedParent = unlocked.SceneObject;
        var locked = Row(gap: 16).Named("Locked").Grow().With(Icon("Lock", 44, Palette.Quiet),
            Text(TextStyle.Detail).Named("RequiredGym").Into(out row.requiredGymTypeLabel).Grow());
        row.lockedParent = locked.SceneObject;
        return card.With(portrait, identity, Stack().Grow().Named("States").With(unlocked, locked));
    }

    public void Init(Action<ShopEquipmentElements> clickAction) => OnEquipmentClickAction = clickAction;

    public override void UpdateData(object? updateData)
    {
        if (updateData is not ShopEquipmentElementData data || !Storage.GetGrid<ItemGSI>().Values.TryGetValue(data.ItemID, out var row))
            return;
        var changed = data.ItemID != itemID || myItem is null;
        itemID = data.ItemID;
        myItem = row;
        SceneObject.Name = "Item_" + row.DisplayName;
        isLocked = (GymManager.Existing?.Gym?.HighestGymTier ?? 0) < row.Tier;
        ToggleLocked();
        if (itemName is not null)
            itemName.Text = row.DisplayName;
        if (tierStars is not null)
            tierStars.Value = row.Tier;
        ShowPrice(row.Price);
        if (TimeReduction is not null)
        {
            TimeReduction.SceneObject.Parent?.SetActive(row.TrainingTimeReduce != 0);
            TimeReduction.Text = Util.PercentToString(row.TrainingTimeReduce / 100f);
        }
        var types = Storage.GetGrid<TrainingTypeGSI>();
        if (trainingTypesLabel is not null)
        {
            var names = (row.TrainingTypeIds ?? []).Where(types.Values.ContainsKey).Select(id => types.Get(id).ShortName).ToList();
            trainingTypesLabel.SceneObject.Parent?.SetActive(names.Count > 0);
            trainingTypesLabel.Text = string.Join(" · ", names);
        }
        ShopLayout.SetInteractable(SceneObject, !data.IsDisabled);
        if (changed)
            RequestResources();
    }

    bool priceMade;

    void ShowPrice(ItemIdCount[]? price)
    {
        if (currency is null)
            return;
        var cash = price?.FirstOrDefault(pair => pair.ItemId == 1000).Count ?? 0;
        var credits = price?.FirstOrDefault(pair => pair.ItemId == 1001).Count ?? 0;
        if (!priceMade)
        {
            priceMade = true;
            currency.DetachFromUserCurrency();
            currency.Init(cash, credits, 1, Palette.Worth, false, Pivot.Right, false);
            return;
        }
        currency.UpdateValues(cash, credits, true, true, true, false);
    }

    public void ToggleLocked()
    {
        lockedParent?.SetActive(isLocked);
        unlockedParent?.SetActive(!isLocked);
        if (requiredGymTypeLabel is not null && myItem is not null)
            requiredGymTypeLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Shop_Equipment.UnlocksWith,
                Storage.GetGrid<GymTypeGSI>().Values.TryGetValue(myItem.Tier, out var gym) ? gym.Name : "");
        if (background is not null)
        {
            if (normalBackground.A == 0)
                normalBackground = background.Color;
            background.Color = isLocked ? new UiColor(normalBackground.R * lockedTint.R, normalBackground.G * lockedTint.G, normalBackground.B * lockedTint.B) : normalBackground;
        }
    }

    /// <summary>Shows the item's picture, drawn once from its model and kept for the game.</summary>
    public void RequestResources()
    {
        if (icon is null)
            return;
        icon.Texture = Vorn.Client.Gyms.Design.ItemIcons.Get(World, itemID);
        iconPlaceholder?.SceneObject.SetActive(false);
    }

    public void OnClickItem() => OnEquipmentClickAction?.Invoke(this);
}
