/*
 * Lists the gym types of the shop and opens the info screen for the one pressed. Init fills the
 * list once, with one FacilityDataElement for each row of the gym table, and then marks the
 * player's chosen gym. Each tile works out in its own Init whether it is locked, and a locked tile
 * drops its clicks before they reach OnGymPressed. The tiles keep the ownership they were filled
 * with, while a press reads ownership and the chosen gym anew for the info screen.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Shop.Prices;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Gyms;

/// <summary>Every gym type in order: which the player owns, which is active, which is still locked by prestige.</summary>
public sealed class Shop_Gyms : KVLScreen
{
    public Label? popularityCount;
    public ScrollList? list;
    readonly List<FacilityDataElement> tiles = [];
    /// <summary>
    /// Keeps a second Init from adding the same gyms to the list again.
    /// </summary>
    bool filled;

    [Template("GUI/Screens/Shop/Gyms")]
    public static Node Build()
    {
        var root = Stack();
        var screen = root.SceneObject.AddComponent<Shop_Gyms>();
        // The caption reads with its figure, as one line: "Prestige", the shield and what the gym holds.
        var header = Row(gap: 16).Size(height: 64).Named("Header").With(
            Text(TextStyle.Detail, Util.UppercaseFirst(ScriptLocalization.Screens_Common.prestige) ?? ""),
            Icon("Prestige", 40),
            Text(TextStyle.Figure).Named("Prestige").Size(width: 200).Into(out screen.popularityCount),
            Spacer().Grow());
        // Each row is the tile's 208 plus 16 of space, 224 in all, so the row height follows when
        // the tile's Height changes.
        var rows = Components.List(FacilityDataElement.Height + 16).Named("GymList").Into(out screen.list).Grow();
        return root.With(ShopLayout.Page("ShopGyms", Column(gap: 16).With(header, rows)));
    }

    public override void Init()
    {
        OnResoursesLoaded();
        // Read at each Init, unlike the tiles, which are filled once. Without a user the label is
        // left as it is.
        if (popularityCount is not null && AccountState.User is { } user)
            popularityCount.Text = Util.NumberToString(user.Popularity.Count + user.FakePopularity);
        base.Init();
    }

    public void OnResoursesLoaded()
    {
        if (!filled)
        {
            filled = true;
            FillGymElements();
        }
        RefreshScreen();
    }

    void FillGymElements()
    {
        // Ownership and the chosen gym come from the loaded gym, so no tile can be made without
        // it.
        if (list is null || GymManager.Existing?.Gym is not { } gym)
            return;
        // The order shown comes from OrderNumber, not from the key. The key is the gym's id, used
        // for ownership, for the picture's name and for the info screen.
        foreach (var (key, row) in Storage.GetGrid<GymTypeGSI>().Values.OrderBy(pair => pair.Value.OrderNumber))
        {
            var node = FacilityDataElement.Build();
            list.Add(node);
            var tile = node.SceneObject.GetComponent<FacilityDataElement>()!;
            tile.Init(row, key, OnGymPressed, gym.OwnedGyms.Contains(key));
            tiles.Add(tile);
        }
        // Runs after the tiles are filled, because it compares the key that Init stored and Select
        // looks at the owned label that Init showed or hid.
        foreach (var tile in tiles)
        {
            if (tile.gymTypeGRSIkey == gym.ChossenGymId)
                tile.Select();
            else
                tile.Unselect();
        }
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Game_Common.Gyms, true, true);
    }

    /// <summary>
    /// Opens the info screen first and fills it afterwards. If there is no screen manager, or the
    /// opened screen is of another type, the cast gives null and nothing is filled.
    /// </summary>
    public void OnGymPressed(FacilityDataElement tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var gym = GymManager.Existing?.Gym;
        var screen = ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_Item_FacilityInfo, true, false, true, true) as ShopGymItemInfo;
        // With no gym loaded both comparisons come out false, so the gym is shown as neither owned
        // nor current.
        screen?.Init(tile.gymTypeGRSIkey, gym?.OwnedGyms.Contains(tile.gymTypeGRSIkey) == true, gym?.ChossenGymId == tile.gymTypeGRSIkey);
    }
}

/// <summary>One gym of the list: its picture, name, the owned or active mark, the price or the prestige it needs.</summary>
public sealed class FacilityDataElement : Component
{
    public const float Height = 208;
    /// <summary>A locked gym's grounds are darkened by this share of their colour.</summary>
    const float LockedShade = 100 / 255f;

    public GymTypeGRSI? gymData;
    public byte gymTypeGRSIkey;
    public Label? name;
    public Label? description;
    public Widget? background;
    public Widget? nameBackground;
    public Widget? splashImage;
    public Sprite? iconDisplay;
    public Sprite? ownedTick;
    public Label? ownedActiveLabel;
    public Label? lockedPrestigeRecuired;
    public SceneObject? lockedGroup;
    public MultiCurrencyDisplay? priceDisplay;
    public Action<FacilityDataElement>? ClickAction;
    /// <summary>
    /// Set by CheckLocked and read by OnClickItem to drop clicks.
    /// </summary>
    public bool isLocked;

    /// <summary>
    /// Makes the tile's nodes and stores in the component those that Init, CheckLocked and Select
    /// change later. The component comes first, since the out arguments and the click handler need
    /// it.
    /// </summary>
    public static Node<Card> Build()
    {
        var card = Components.Card(Height, padding: 16, direction: Direction.Row, gap: 24).Named("FacilityDataElement").Align(CrossAlign.Center);
        var element = card.SceneObject.AddComponent<FacilityDataElement>();
        card.OnClick(element.OnClickItem).Into<Card, Widget>(out element.background);
        // The well is the card's height less its padding of 16 above and below, 176.
        var picture = Box(Palette.Well, 300, Height - 32).Named("Splash").Into<Sprite, Widget>(out element.splashImage)
            .With(Image("GymPreRenders_1", Height - 24).Named("Picture").Into(out element.iconDisplay));
        var nameRow = Row(gap: 16).Named("NameRow").Into(out element.nameBackground).With(
            Text(TextStyle.Name).Named("Name").Into(out element.name).Grow(),
            Icon("Tick", 36, Palette.Gain).Named("OwnedTick").Into(out element.ownedTick),
            Text(TextStyle.Status).Named("OwnedActive").Size(width: 240).Into(out element.ownedActiveLabel));
        // What unlocks a gym stands where an owned gym says so, at the name's right, so the price keeps the foot.
        const float lockedWidth = 236;
        // The width is the sum of the parts: two icons of 36, the figure of 140 and two gaps of 12
        // make 236. Changing one of them means changing lockedWidth too.
        var locked = Row(gap: 12).Named("Locked").Size(lockedWidth, 40).With(Icon("Lock", 36, Palette.Quiet), Icon("Prestige", 36),
            Text(TextStyle.Figure).Named("PrestigeRequired").Size(width: 140).Into(out element.lockedPrestigeRecuired)).IntoObject(out element.lockedGroup);
        locked.Detached = true;
        // Both edges hang on the name row's right edge, the left one 236 before it, so the group
        // stays at the right end however wide the row grows.
        locked.Widget.LeftAnchor.Set(nameRow.Widget, 1, -lockedWidth);
        locked.Widget.RightAnchor.Set(nameRow.Widget, 1, 0);
        nameRow.With(locked);
        var price = MultiCurrencyDisplay.Build().Named("Price").Into(out element.priceDisplay);
        // What the gym is like, so that a gym already owned says more than its name.
        var description = Text(TextStyle.Detail, "", maxLines: 2).Named("Description").Into(out element.description);
        var info = Column(gap: 8).Grow().Justify(MainAlign.Center).With(nameRow, description, price);
        return card.With(picture, info);
    }

    /// <summary>
    /// Fills the tile from one row of the gym table. It has to run before Select or Unselect, which
    /// rely on the visibility set here.
    /// </summary>
    public void Init(GymTypeGRSI row, byte key, Action<FacilityDataElement> clickAction, bool owned)
    {
        ArgumentNullException.ThrowIfNull(row);
        gymData = row;
        gymTypeGRSIkey = key;
        ClickAction = clickAction;
        // Named by the gym type's number, which reads the same in every language.
        SceneObject.Name = "ShopGym_" + key.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (name is not null)
            name.Text = row.Name;
        if (description is not null)
            description.Text = row.Description;
        ownedActiveLabel?.SceneObject.SetActive(owned);
        // Hidden for owned gyms too; only Select shows the tick, on the active gym.
        ownedTick?.SceneObject.SetActive(false);
        priceDisplay?.SceneObject.SetActive(!owned);
        // The price of an owned gym is hidden, so it is not filled.
        if (!owned)
            priceDisplay?.Init(row.Price, false);
        // The pictures are named by the gym's key, so key 3 shows GymPreRenders_3.
        if (iconDisplay is not null)
            iconDisplay.SpriteName = "GymPreRenders_" + key.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Comes after the name is set, because a locked gym replaces its name with the word for
        // locked.
        CheckLocked(row.PrestigeToUnlock, owned);
    }

    /// <summary>
    /// Locks the tile when the gym is not owned and the player's prestige is below the need. With a
    /// need of 100, prestige 100 leaves it open and 99 locks it. A missing user counts as prestige
    /// 0, and an owned gym stays open whatever its need.
    /// </summary>
    public void CheckLocked(int prestigeRecuired, bool isFacilityOwned)
    {
        lockedGroup?.SetActive(false);
        var prestige = AccountState.User?.Popularity.Count ?? 0;
        if (isFacilityOwned || prestige >= prestigeRecuired)
            return;
        isLocked = true;
        if (name is not null)
            name.Text = ScriptLocalization.Game_Common.locked;
        // Scales the colour each ground has now by about 0.39, so a channel of 0.5 becomes about
        // 0.2, and sets the alpha to full. As it starts from the current colour, calling it again
        // would darken the tile further.
        foreach (var part in new[] { background, nameBackground, splashImage })
            part?.Color = new UiColor(part.Color.R * LockedShade, part.Color.G * LockedShade, part.Color.B * LockedShade, 1);
        if (lockedPrestigeRecuired is not null)
            lockedPrestigeRecuired.Text = Util.NumberToString(prestigeRecuired);
        lockedGroup?.SetActive(true);
    }

    public void Select()
    {
        if (ownedActiveLabel is not null)
            ownedActiveLabel.Text = ScriptLocalization.Game_Gym.active;
        // The tick follows the owned label, so a chosen gym that was not filled as owned gets no
        // tick.
        ownedTick?.SceneObject.SetActive(ownedActiveLabel?.SceneObject.ActiveSelf == true);
        // The field is typed as a plain widget, and the selected mark belongs to Card, hence the
        // type test.
        if (background is Card card)
            card.Selected = true;
    }

    /// <summary>
    /// Writes the owned text on tiles that are not owned as well; it stays unseen there because
    /// Init has hidden the label.
    /// </summary>
    public void Unselect()
    {
        if (ownedActiveLabel is not null)
            ownedActiveLabel.Text = ScriptLocalization.Game_Gym.owned;
        ownedTick?.SceneObject.SetActive(false);
    }

    public void OnClickItem()
    {
        // A locked card still receives the click, and it ends here without reaching the list.
        if (!isLocked)
            ClickAction?.Invoke(this);
    }
}
