/*
 * Lets the player go from equipment categories to the items of one category and on to a single
 * item's details. A tile press runs through its EquipmentCategoryItemElement to
 * OnEquipmentCategoryClicked, which opens ShopEquipments and then calls its Init with the category
 * key. Init drops the cached ids, refills the list data and refreshes, and the recycled rows show
 * their item through UpdateData. Guided steps travel the same way: the list screen keeps the
 * wanted item ids, hands them to its rows, and a refresh makes the rows mark or dim themselves.
 * Lock state everywhere comes from comparing an item's tier with the highest gym tier, taken as 0
 * while there is no gym.
 */
using System.Globalization;
using Vorn.Client.Assets;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Shop.Hub;
using Vorn.Client.Shop.Prices;
using Vorn.Client.Training;
using Vorn.Common.Data;
using Vorn.Common.Enums;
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
    /// <summary>
    /// Filtered out in Categories, from which both the tiles and their elements are made, so
    /// leaving it out cannot shift one against the other.
    /// </summary>
    const byte NeverListed = 6;

    /// <summary>The value of <see cref="categoryId"/> while no category is focused.</summary>
    public const int NoCategory = int.MinValue;

    /// <summary>
    /// Holds the key of the pressed category, not the index of its tile.
    /// </summary>
    public int clickedElement;
    public readonly List<EquipmentCategoryItemElement> equipmentCategoryItemElementList = [];
    /// <summary>
    /// Kept together with categoryAction so that a focus asked for before the elements exist can be
    /// applied once they do.
    /// </summary>
    public int categoryId = NoCategory;
    public Action? categoryAction;
    public ShopEquipments? shopEquipments;

    /// <summary>
    /// Sorted by key because tiles and elements are paired by position. With keys 8, 6 and 2 the
    /// result is 2, 8: tile 0 stands for category 2 and tile 1 for category 8.
    /// </summary>
    static IEnumerable<KeyValuePair<byte, ItemCategorieGRSI>> Categories =>
        Storage.GetGrid<ItemCategorieGSI>().Values.Where(pair => pair.Key != NeverListed).OrderBy(pair => pair.Key);

    /// <summary>
    /// Built anew on each read. The picture name comes from the key, so category 3 uses
    /// "category_3", and the press looks its element up by key when it happens, so the tiles can be
    /// described before any element exists.
    /// </summary>
    public override IReadOnlyList<ShopTileInfo> Tiles =>
        [.. Categories.Select(pair => new ShopTileInfo(pair.Value.Name, "category_" + pair.Key.ToString(CultureInfo.InvariantCulture), 0.8f,
            KVLScreen_Type.Shop_Equipments, unchecked((short)0x8000), () => OnTileClicked(pair.Key)))];

    public override string TileName(int index) => "ShopCategory_" + Tiles[index].Label;

    protected override string TitleText => ScriptLocalization.Screens_Titles.equipment;

    public override void Init()
    {
        // Later calls keep the existing elements, and with them any guided focus already set on
        // them.
        if (!isInited)
            FillEquipmentCategories();
        isInited = true;
    }

    /// <summary>Gives every tile its category; a category focused before the tiles were made is focused on them.</summary>
    public void FillEquipmentCategories()
    {
        // Comes before the loop, which fetches the tiles by index.
        FillShopTypes();
        equipmentCategoryItemElementList.Clear();
        var index = 0;
        foreach (var pair in Categories)
        {
            // The index moves on even when a tile is missing, so the categories after it still
            // meet their own tiles.
            if (Tile(index++) is not { } tile)
                continue;
            // An element already on the tile is reused, so filling again does not stack a second
            // one on it.
            var element = tile.GetComponent<EquipmentCategoryItemElement>() ?? tile.AddComponent<EquipmentCategoryItemElement>();
            element.Init(pair.Key, OnEquipmentCategoryClicked);
            equipmentCategoryItemElementList.Add(element);
        }
        // Must follow the loop: Init gives each element its click action back, which would undo
        // the disabling of the unfocused tiles.
        if (categoryId != NoCategory)
            UpdateForTutorialElement(categoryId, categoryAction);
    }

    /// <summary>
    /// Goes through the element rather than straight to the opening of the screen, so a tile whose
    /// click action was cleared opens nothing.
    /// </summary>
    void OnTileClicked(byte key) => equipmentCategoryItemElementList.FirstOrDefault(element => element.categoryData == key)?.OnClickItem();

    public override void RefreshScreen() => NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.equipment, false, true);

    public void OnEquipmentCategoryClicked(byte key)
    {
        // Recorded first so that GetNavNextScreenObject can find the pressed tile again by its
        // key.
        clickedElement = key;
        shopEquipments = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_Equipments, true, false, true, true) as ShopEquipments;
        // The category is handed over after opening, and the call is skipped when no screen of the
        // expected type came back.
        shopEquipments?.Init(key);
    }

    public override SceneObject? GetNavNextScreenObject() =>
        equipmentCategoryItemElementList.FirstOrDefault(element => element.categoryData == clickedElement)?.SceneObject;

    /// <summary>Focuses one category for a guided step: only its tile reacts, and it runs the step's action too.</summary>
    public void UpdateForTutorialElement(int category, Action? onClick)
    {
        // Remembered even when the list is still empty; FillEquipmentCategories then applies it.
        categoryId = category;
        categoryAction = onClick;
        foreach (var element in equipmentCategoryItemElementList)
        {
            if (element.categoryData == category)
                element.UpdateItemForTutorial(onClick);
            else
                element.DisableActionForItem();
        }
    }

    /// <summary>
    /// Frames each category that holds an item the guide asks for and the gyms allow; during onboarding the others
    /// are dimmed and do not react.
    /// </summary>
    public override void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        // Without a gym this is 0, so just the items of tier 0 pass the test below.
        var highest = GymManager.Existing?.Gym?.HighestGymTier ?? 0;
        var items = Storage.GetGrid<ItemGSI>().Values;
        foreach (var element in equipmentCategoryItemElementList)
        {
            // Null or empty ids mean that any allowed item will do. With highest tier 3 and ids
            // holding only 12, a category whose item 12 has tier 4 is not framed, even if it holds
            // other items of tier 1.
            var holds = items.Any(pair => pair.Value.ItemCategoryId == element.categoryData && pair.Value.Tier <= highest
                && (ids is not { Length: > 0 } || ids.Contains(pair.Key)));
            // Outside onboarding a category without a match is left as it is.
            if (holds)
                navigationMarks.Mark(element.SceneObject);
            else if (isOnboarding)
                ShopLayout.Disable(element.SceneObject);
        }
    }

    [Template("GUI/Screens/Shop/EquipmentCategories")]
    public static Node CategoriesTemplate() => Make<ShopEquipmentsCategories>();
}

/// <summary>One category tile: its name and picture, what a press does, and the focus of a guided step.</summary>
public sealed class EquipmentCategoryItemElement : Component
{
    public Label? nameLabel;
    public Sprite? iconDisplay;
    /// <summary>
    /// The highlight made for a guided step, owned by this element until a press destroys it.
    /// </summary>
    public SceneObject? tutorialBoarder;
    public Action<byte>? ClickAction;
    public Action? tutorialAction;
    public byte categoryData;

    /// <summary>
    /// Sets the data and the click action but leaves a guided action and its frame alone. The label
    /// and picture are found by name and stay null when the tile has none.
    /// </summary>
    public void Init(byte category, Action<byte> clickAction)
    {
        categoryData = category;
        ClickAction = clickAction;
        nameLabel = SceneObject.FindDescendant("Label")?.GetComponent<Label>();
        iconDisplay = SceneObject.FindDescendant("Icon")?.GetComponent<Sprite>();
    }

    public void OnClickItem()
    {
        // The frame may already have been destroyed elsewhere, so its state is checked before
        // destroying it.
        if (tutorialBoarder is { IsDestroyed: false } border)
            border.Destroy();
        tutorialBoarder = null;
        // The category screen is opened first, so the guided action runs with that screen already
        // asked for.
        ClickAction?.Invoke(categoryData);
        tutorialAction?.Invoke();
    }

    /// <summary>Frames the tile's background for a guided step, whose action a press then runs as well.</summary>
    public void UpdateItemForTutorial(Action? onClick)
    {
        tutorialAction = onClick;
        // A frame that is still alive is kept, so repeated guided calls do not pile up highlights.
        if (SceneObject.FindDescendant("Background")?.GetComponent<Widget>() is { } background && tutorialBoarder is not { IsDestroyed: false })
            tutorialBoarder = Screens.Widgets.ScreenElementsHelper.GetWidgetHighlight(background, 0, 0, false).SceneObject;
    }

    /// <summary>
    /// Init is what sets the action again.
    /// </summary>
    public void DisableActionForItem() => ClickAction = null;

    /// <summary>The text with its first letter in capitals.</summary>
    public static string UppercaseFirst(string? text) =>
        string.IsNullOrEmpty(text) ? "" : char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..];
}

/// <summary>The data of one equipment row: the item, and whether rows are drawn disabled.</summary>
public readonly record struct ShopEquipmentElementData(short ItemID, bool IsDisabled);

/// <summary>The items of one category in a recycled list: the ones the player's gyms unlock first, by name.</summary>
public sealed class ShopEquipments : KVLScreen
{
    public byte currentCategory;
    /// <summary>
    /// Filled on the first read of ItemIDlist and dropped by Init, so the order and the split by
    /// gym tier are those of that first read.
    /// </summary>
    List<short>? _itemIDlist;
    public readonly List<ShopEquipmentElements> elementsList = [];
    public ShopEquipmentElements? selectedEquipItemInfo;
    public LoopScrollViewManager? list;

    /// <summary>
    /// Passed to ShopLayout.IsOpen in GetData; while that gate is closed the rows are drawn
    /// disabled.
    /// </summary>
    const short RowsGate = 2;

    [Template("GUI/Screens/Shop/Equipments")]
    public static Node Build()
    {
        var root = Stack();
        var screen = root.SceneObject.AddComponent<ShopEquipments>();
        var rows = RecyclingLists.Vertical(ShopEquipmentElements.Build, ShopEquipmentElements.Height + RecyclingLists.RowGap,
            ScriptLocalization.Screens_Shop_Equipment.NoItems).Named("EquipmentList").Into(out screen.list);
        // New rows get their click action, guided ids and owning screen through this hook; without
        // it a press on a row would do nothing.
        screen.list!.OnItemObjectCreated = screen.TableCellCreated;
        return root.With(ShopLayout.Page("ShopEquipments", Column().With(rows)));
    }

    public void Init(byte category)
    {
        currentCategory = category;
        // Must be cleared before the data is read below, since both the count and the rows come
        // from this cache and would still show the previous category.
        _itemIDlist = null;
        if (list is not null)
        {
            list.itemDatas.Clear();
            list.itemDatas.AddRange(GetData(0, ScrollDataCount).Cast<object?>());
            list.RefreshLoopScrollView();
        }
        // From here on the navigation methods may refresh the list; before it they just store the
        // ids.
        isInited = true;
        RefreshScreen();
    }

    /// <summary>
    /// Items whose template the bundles lack are left out, so they count neither in the list length
    /// nor in its positions.
    /// </summary>
    public IReadOnlyList<short> ItemIDlist => _itemIDlist ??= [.. SortItems(Storage.GetGrid<ItemGSI>().Values
        .Where(pair => pair.Value.ItemCategoryId == currentCategory && KVLBundleLoader.ItemTemplateExists(pair.Key)),
        GymManager.Existing?.Gym?.HighestGymTier ?? 0).Select(pair => pair.Key)];

    /// <summary>The shop's order: unlocked items by name then tier, then locked ones by tier.</summary>
    public static IEnumerable<KeyValuePair<short, ItemGRSI>> SortItems(IEnumerable<KeyValuePair<short, ItemGRSI>> items, byte highestGymTier)
    {
        // Copied once because the two halves below each walk the items.
        var all = items.ToList();
        // With highest tier 2, Bike (2), Rack (4), Ball (1) and Mat (3) come out as Ball, Bike,
        // Mat, Rack.
        var unlocked = all.Where(pair => pair.Value.Tier <= highestGymTier)
            .OrderBy(pair => pair.Value.DisplayName, StringComparer.CurrentCulture).ThenBy(pair => pair.Value.Tier);
        // The sort is stable, so locked items of equal tier keep the order they came in.
        var locked = all.Where(pair => pair.Value.Tier > highestGymTier).OrderBy(pair => pair.Value.Tier);
        return unlocked.Concat(locked);
    }

    public int ScrollDataCount => ItemIDlist.Count;

    public List<ShopEquipmentElementData> GetData(int startPlace, int count)
    {
        // Read once for the whole batch, so its rows agree with one another.
        var disabled = !ShopLayout.IsOpen(RowsGate);
        // A range past the end is cut short: with 10 ids, start 8 and count 5 give two rows.
        return [.. ItemIDlist.Skip(startPlace).Take(count).Select(id => new ShopEquipmentElementData(id, disabled))];
    }

    /// <summary>The item ids the guided navigation named for this screen, if any.</summary>
    public short[]? navigationItemIds;

    public override void SetupNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        base.SetupNavigation(nextScreenType, questAction, ids, isOnboarding);
        // Stored for rows made later, which get the ids in TableCellCreated; the loop serves the
        // rows that already exist.
        navigationItemIds = ids;
        foreach (var element in elementsList)
            element.navigationIDs = ids;
    }

    /// <summary>The rows mark themselves by their own rule, so they are bound again.</summary>
    public override void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        SetupNavigation(nextScreenType, questAction, ids, isOnboarding);
        // Binding again runs UpdateNavigation in the rows, which is where the new ids take effect.
        if (isInited && list is not null)
            list.RefreshLoopScrollView();
    }

    public void TableCellCreated(SceneObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // A row object without the expected component is ignored rather than treated as an error.
        if (row.GetComponent<ShopEquipmentElements>() is not { } element)
            return;
        element.Init(OnClickEquipmentItem, navigationItemIds);
        // The row reads the screen's NavigationAction through this to decide whether its item is
        // given away.
        element.screen = this;
        elementsList.Add(element);
    }

    public void OnClickEquipmentItem(ShopEquipmentElements row)
    {
        ArgumentNullException.ThrowIfNull(row);
        selectedEquipItemInfo = row;
        var screen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_Item_EquipmentInfo, true, false, true, true) as ShopEquipmentItemInfo;
        // Passes the lock state as it was when the row was last bound.
        screen?.Init(row.itemID, row.isLocked);
    }

    public override SceneObject? GetNavNextScreenObject() => selectedEquipItemInfo?.SceneObject;

    /// <summary>The guide's marks go from every row, and the rows are bound again without them.</summary>
    public override void HideNavigations(bool stopShowing)
    {
        base.HideNavigations(stopShowing);
        // The ids must be gone before the refresh below, because a row still holding them would
        // mark itself again while the guide is active.
        navigationItemIds = null;
        foreach (var element in elementsList)
        {
            element.navigationIDs = null;
            element.highlight.Clear();
        }
        // Clearing the marks does not undo dimming or the free look; binding the rows again does.
        if (isInited && list is not null)
            list.RefreshLoopScrollView();
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        // Category 0 counts as not chosen yet, so the title stays untouched until Init has set
        // another one that the grid knows.
        if (currentCategory != 0 && Storage.GetGrid<ItemCategorieGSI>().Values.TryGetValue(currentCategory, out var category))
            NavigationPanelHelper.ChangeCrossPanelTitle(category.Name, true, true);
    }
}

/// <summary>One item of the list: its picture, name, tier, price and what it does, or the gym that unlocks it.</summary>
public sealed class ShopEquipmentElements : LoopBaseItem, ICanLoadResources
{
    /// <summary>
    /// Also sets the list's row spacing and the portrait: 176 less twice the padding of 16 leaves a
    /// ground of 144, with a picture of 136 inside.
    /// </summary>
    public const float Height = 176;
    static readonly UiColor lockedTint = ShopLayout.Grey(160);

    public short itemID;
    public ItemGRSI? myItem;
    public bool isLocked;
    public Label? itemName;
    public Label? TimeReduction;
    public Label? requiredGymTypeLabel;
    public TrainingTypesDisplay? trainingTypesDisplay;
    public Widget? trainingTypesBackground;
    public SceneObject? TierStarsAnchor;
    public SceneObject? lockedParent;
    public SceneObject? unlockedParent;
    public Card? background;
    public Widget? portraitBackground;
    public UiTexture? icon;
    public Sprite? iconPlaceholder;
    public StarRating? tierStars;
    public CurrencyPrice? currency;
    public Action<ShopEquipmentElements>? OnEquipmentClickAction;
    public short[]? navigationIDs;
    public readonly NavigationMarks highlight = new();
    /// <summary>
    /// The look last applied by SetFreeState, which compares against it.
    /// </summary>
    public bool currentFreeState;
    public ShopEquipments? screen;
    /// <summary>
    /// The card's own colour before any tint; an alpha of 0 means it has not been captured yet.
    /// </summary>
    UiColor normalBackground;

    public static Node Build()
    {
        var card = Components.Card(Height, padding: 16, direction: Direction.Row, gap: 28).Named("EquipmentRow").Align(CrossAlign.Center);
        var row = card.SceneObject.AddComponent<ShopEquipmentElements>();
        // The handler reads the click action at the moment of the press, so it can be attached
        // here, before Init supplies that action.
        card.Into(out row.background).OnClick(row.OnClickItem);
        var portrait = Box(Palette.Well, Height - 32, Height - 32).Named("Portrait").Into<Sprite, Widget>(out row.portraitBackground);
        portrait.With(Picture(Height - 40).Named("Icon").Into(out row.icon), Image("category_1", 96).Named("Placeholder").Depth(4).Into(out row.iconPlaceholder));
        var identity = Column(gap: 8).Size(width: 520).Justify(MainAlign.Center).With(
            Text(TextStyle.Name).Named("Name").Into(out row.itemName),
            Components.Stars(0, 5, 30).Named("Tier").Into(out row.tierStars).IntoObject(out row.TierStarsAnchor));
        var types = Column(gap: 4).Named("TrainingTypesBackground").Grow().Justify(MainAlign.Center).Into(out row.trainingTypesBackground).With(
            Text(TextStyle.Caption with { Align = Vorn.Ui.Typography.TextAlign.Left }, ScriptLocalization.Screens_Shop_Staff.Trainings),
            ShopLayout.TrainingTypeStrip(out row.trainingTypesDisplay, perLine: 2));
        var unlocked = Row(gap: 24).Named("Unlocked").Grow().IntoObject(out row.unlockedParent).With(types,
            Column(gap: 4).Size(width: 340).Justify(MainAlign.Center).With(
                Text(TextStyle.Caption with { Align = Vorn.Ui.Typography.TextAlign.Left }, ScriptLocalization.Screens_Shop_Equipment.TimeReduction),
                Text(TextStyle.Figure.WithColor(Palette.Gain)).Named("TimeReduction").Into(out row.TimeReduction)),
            Spacer(200), CurrencyPriceTemplates.Slot(out row.currency, width: 0).Named("PriceAnchor"), Spacer(8));
        var locked = Row(gap: 16).Named("Locked").Grow().IntoObject(out row.lockedParent).With(Icon("Lock", 44, Palette.Quiet),
            Text(TextStyle.Detail).Named("RequiredGym").Into(out row.requiredGymTypeLabel).Grow());
        // Both states share one stack and lie over each other; ToggleLocked shows exactly one of
        // them.
        return card.With(portrait, identity, Stack().Grow().Named("States").With(unlocked, locked));
    }

    public void Init(Action<ShopEquipmentElements> clickAction, short[]? navigationIds)
    {
        OnEquipmentClickAction = clickAction;
        navigationIDs = navigationIds;
    }

    public override void UpdateData(object? updateData)
    {
        // Data of another type or an item missing from the grid leaves the row as it was.
        if (updateData is not ShopEquipmentElementData data || !Storage.GetGrid<ItemGSI>().Values.TryGetValue(data.ItemID, out var row))
            return;
        // Worked out before itemID is overwritten. The null test covers the first binding, when an
        // item with id 0 would otherwise equal the field's default and never get its picture.
        var changed = data.ItemID != itemID || myItem is null;
        itemID = data.ItemID;
        myItem = row;
        // Named by the item's number, which reads the same in every language.
        SceneObject.Name = "Item_" + data.ItemID.ToString(CultureInfo.InvariantCulture);
        // Set before ToggleLocked, which reads it together with myItem. With highest tier 2, an
        // item of tier 2 is open and one of tier 3 is locked.
        isLocked = (GymManager.Existing?.Gym?.HighestGymTier ?? 0) < row.Tier;
        ToggleLocked();
        if (itemName is not null)
            itemName.Text = row.DisplayName;
        if (tierStars is not null)
            tierStars.Value = row.Tier;
        // Has to come before UpdateNavigation, which may replace the price with the free one; the
        // other way round the real price would overwrite it.
        ShowPrice(row.Price);
        if (TimeReduction is not null)
        {
            // The parent is the column that also holds the caption, so an item without a reduction
            // shows neither.
            TimeReduction.SceneObject.Parent?.SetActive(row.TrainingTimeReduce != 0);
            // The stored value is in whole percent: 15 is passed on as 0.15.
            TimeReduction.Text = Util.PercentToString(row.TrainingTimeReduce / 100f);
        }
        if (changed)
            ShowTrainingTypes(row);
        // UpdateNavigation follows and has the last word, so a guided row reacts even when its
        // data says disabled.
        ShopLayout.SetInteractable(SceneObject, !data.IsDisabled);
        UpdateNavigation();
        if (changed)
            IconManager.Instance?.QueueRequest(this);
    }

    /// <summary>The pills of the item's training types, on a ground that only shows when there is one.</summary>
    void ShowTrainingTypes(ItemGRSI row)
    {
        var types = Storage.GetGrid<TrainingTypeGSI>();
        // Unknown type ids are dropped and a missing list counts as empty. If 1 is in the grid and
        // 9 is not, the ids 1 and 9 leave one pill; with none left the ground is hidden.
        byte[] shown = [.. (row.TrainingTypeIds ?? []).Where(types.Values.ContainsKey)];
        trainingTypesDisplay?.DisplayTrainingTypes(shown);
        trainingTypesBackground?.SceneObject.SetActive(shown.Length > 0);
    }

    /// <summary>
    /// The item the guide asks for is framed and reacts, free when the guide gives it away during onboarding; during
    /// onboarding the other rows are dimmed. Any other row takes the normal look, whatever the row it showed before.
    /// </summary>
    public void UpdateNavigation()
    {
        var guided = NavigationMarks.GuideActive;
        // The onboarding flag counts only while a guide is active.
        var onboarding = guided && NavigationMarks.GuideOnboarding;
        if (guided && navigationIDs is { } ids && ids.Contains(itemID))
        {
            highlight.Mark(SceneObject, 50, 0);
            // Needs both onboarding and the screen's BuyFreeItem action; a guided item in any
            // other step keeps its price.
            var free = onboarding && screen?.NavigationAction == QuestAction.BuyFreeItem;
            if (free)
                MarkFree();
            SetFreeState(free);
            ShopLayout.SetInteractable(SceneObject, true);
            return;
        }
        // A recycled row may still carry the mark and the free look of the item it showed before.
        highlight.Clear();
        SetFreeState(false);
        // Outside onboarding the row keeps the interactability UpdateData gave it.
        if (guided && onboarding)
            ShopLayout.Disable(SceneObject);
    }

    public bool IsHighlighted => highlight.IsMarked(SceneObject);

    /// <summary>The price reads free.</summary>
    public void MarkFree() => currency?.SetFreePrice();

    /// <summary>The white look of the item given away, or the row's normal look.</summary>
    public void SetFreeState(bool free)
    {
        // The state starts as false, so a row that was never free keeps the colours it already
        // has, including the locked tint.
        if (free == currentFreeState)
            return;
        currentFreeState = free;
        if (background is not null)
        {
            background.SpriteName = free ? "whiteButton" : "semiRoundPanelBlueGray";
            // Falls back to the current colour when the normal one has not been captured yet.
            background.Color = free ? UiColor.White : normalBackground.A > 0 ? normalBackground : background.Color;
        }
        if (itemName is not null)
            itemName.Color = free ? Palette.Ink : Palette.Text;
        if (TimeReduction is not null)
            TimeReduction.Color = free ? Palette.Raised : Palette.Gain;
        currency?.ChangeColor(free ? Palette.Ink : Palette.Worth);
    }

    /// <summary>
    /// Tells the first call of ShowPrice, which sets the price display up, from the later ones,
    /// which just change its values.
    /// </summary>
    bool priceMade;

    void ShowPrice(ItemIdCount[]? price)
    {
        if (currency is null)
            return;
        var cash = Util.WhatToGetFromProduct(price, 1000);
        var credits = Util.WhatToGetFromProduct(price, 1001);
        if (!priceMade)
        {
            priceMade = true;
            // Detached before the amounts go in. Later bindings skip this branch, so it runs once
            // per row.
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
        // The item's tier doubles as the key of the gym type; a tier without a gym type gives an
        // empty name. The text is set for open items too, where its parent is hidden.
        if (requiredGymTypeLabel is not null && myItem is not null)
            requiredGymTypeLabel.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Shop_Equipment.UnlocksWith,
                Storage.GetGrid<GymTypeGSI>().Values.TryGetValue(myItem.Tier, out var gym) ? gym.Name : "");
        if (background is not null)
        {
            // Captured once, before the first tint. Taking it on each call would read back an
            // already tinted colour and darken the card further each time.
            if (normalBackground.A == 0)
                normalBackground = background.Color;
            // Each channel is multiplied from the captured colour, so switching between locked and
            // open returns to the same two colours.
            background.Color = isLocked ? new UiColor(normalBackground.R * lockedTint.R, normalBackground.G * lockedTint.G, normalBackground.B * lockedTint.B) : normalBackground;
        }
    }

    /// <summary>Asks for the item's picture, shot once from its model and kept in the icon cache.</summary>
    public void RequestResources() => IconManager.Instance?.PreloadSingleItemIcon(itemID);

    public void OnResoursesLoaded()
    {
        // While the cache has no picture for the current item, the method leaves the placeholder
        // as it is.
        if (icon is null || IconManager.Instance?.GetIcon(IconType.GymItem, itemID.ToString(CultureInfo.InvariantCulture)) is not { } texture)
            return;
        icon.Texture = texture;
        iconPlaceholder?.SceneObject.SetActive(false);
    }

    public void OnClickItem() => OnEquipmentClickAction?.Invoke(this);
}
