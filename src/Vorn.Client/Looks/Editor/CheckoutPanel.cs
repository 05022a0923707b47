/*
 * Shows a cart of unowned items as rows, totals it against the wallet and hands it over for
 * buying. Init takes the cart and the two callbacks, builds one CheckoutItem per entry and closes
 * the title bar; OnClose empties everything, hides the panel and brings a title bar back. A row's
 * cross reaches ItemRemoved through the callback given in CheckoutItem.Init, and dropping the last
 * item closes the panel. The price and canAfford are worked out again after each change to the
 * cart, and OnApply relies on that flag.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Assets;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Shop.Prices;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Looks.Editor;

/// <summary>
/// The items of a design that the gym does not own yet, each with its price and a way to drop it, and the way to
/// buy the rest at once when the wallet covers them.
/// </summary>
public sealed class CheckoutPanel : Component
{
    public const string ItemTemplate = "GUI/CheckoutItem";

    public Grid? grid;
    public MultiCurrencyDisplay? multiCurrencyDisplay;
    public Action<List<AssetEntry>>? buyCallback;
    public Action<AssetEntryType>? removeCallback;
    public List<AssetEntry> currentCart = [];
    public List<CheckoutItem> physicalItems = [];
    public bool canAfford;

    public void Init(List<AssetEntry> details, Action<List<AssetEntry>>? buy, Action<AssetEntryType>? remove)
    {
        buyCallback = buy;
        removeCallback = remove;
        // The caller's list is kept, not copied, so dropping items and OnClose change it for the
        // caller too.
        currentCart = details ?? [];
        // Only forgets the rows of an earlier opening; OnClose is what destroys them, so it
        // belongs between two calls of Init.
        physicalItems = [];
        foreach (var entry in currentCart)
        {
            // Without a grid or a usable template the entry gets no row, but it stays in the cart
            // and in the total.
            if (grid is null || World.Resources.Load<Template>(ItemTemplate)?.Instantiate(grid.SceneObject)?.GetComponent<CheckoutItem>() is not { } row)
                continue;
            row.Init(entry, ItemRemoved);
            physicalItems.Add(row);
            grid.Reposition();
        }
        Invoke(DelayedRepositioning, 0.1f);
        UpdatePrice();
        // The title bar leaves the screens' stack as it goes, so that closing the checkout finds none and brings one
        // back; a bar gone from sight but left on the stack would leave the screens after it with no way back.
        if (ScreensManager.Instance is { CurrentNavigationPanel: TitleWithCross } screens)
            screens.CloseCurrentNavigationPanel(true, false);
    }

    void DelayedRepositioning() => grid?.Reposition();

    void UpdatePrice()
    {
        var credits = currentCart.Sum(entry => entry.CreditPrice);
        var cash = currentCart.Sum(entry => entry.CashPrice);
        var prestige = currentCart.Sum(entry => entry.PrestigePrice);
        var user = AccountState.User;
        // All three currencies must cover their own sum, and an exact match is enough: 300 credits
        // need 300 Tokens. With no user signed in the answer is false.
        canAfford = user is not null && user.Tokens.Count >= credits && user.Gold.Count >= cash && user.Popularity.Count >= prestige;
        multiCurrencyDisplay?.Init(credits, cash, prestige);
    }

    void ItemRemoved(CheckoutItem row)
    {
        if (row.AssetEntry is { } entry)
        {
            // The screen is told the slot, not the item, and hears of it before the cart and the
            // price change.
            removeCallback?.Invoke(entry.AssetType);
            currentCart.Remove(entry);
        }
        // The row leaves the list before it is destroyed, so the OnClose below does not meet it
        // again.
        physicalItems.Remove(row);
        row.SceneObject.DestroyImmediate();
        if (currentCart.Count > 0)
            UpdatePrice();
        else
            OnClose();
        // Comes after the row is destroyed, so that the remaining rows close the gap.
        grid?.Reposition();
    }

    public void OnClose()
    {
        currentCart.Clear();
        foreach (var row in physicalItems.Where(row => !row.IsDestroyed))
            row.SceneObject.DestroyImmediate();
        physicalItems.Clear();
        SceneObject.SetActive(false);
        // A title bar is opened only when there is none, which undoes the closing in Init without
        // stacking a second one.
        if (ScreensManager.Instance is { CurrentTitleWithCross: null } screens)
            (screens.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false) as TitleWithCross)?.SetNoTitleMode();
    }

    public void OnApply()
    {
        // The flag is as UpdatePrice last set it, on opening or after an item was dropped.
        if (!canAfford)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_CharacterCustomization.CantAfford, null, false);
            return;
        }
        // The cart is swapped for an empty list before the callback, so that an OnClose made from
        // inside it clears the new list and not the one being bought. The panel does not hide
        // itself here; that is left to the callback.
        var taken = currentCart;
        currentCart = [];
        buyCallback?.Invoke(taken);
    }

    /// <summary>The panel: a heading, the rows, the total and the buy and close buttons.</summary>
    public static Node<CheckoutPanel> Build()
    {
        var card = Components.Card(height: 700, width: 760, padding: 32, direction: Direction.Column, gap: 20).Named("CheckoutPanel");
        // The component has to exist before the buttons are made, since they are bound to its
        // methods.
        var panel = card.SceneObject.AddComponent<CheckoutPanel>();
        var rows = Make<Widget>("CheckoutRows").Size(height: 360);
        panel.grid = rows.SceneObject.AddComponent<Grid>();
        // 696 is the card's 760 less the padding of 32 on both sides, the same width as a row; 104
        // is a row's 96 with 8 between rows. Change these together with the sizes in
        // CheckoutItem.Build.
        panel.grid.CellWidth = 696;
        panel.grid.CellHeight = 104;
        panel.grid.MaxPerLine = 1;
        panel.grid.Pivot = Pivot.Top;
        card.With(
            Text(TextStyle.Heading, ScriptLocalization.Screens_Customization.checkout),
            rows,
            Row(gap: 16).With(Text(TextStyle.Name, ScriptLocalization.Screens_Customization.total).Grow(), MultiCurrencyDisplay.Build().Size(width: 460).Into(out panel.multiCurrencyDisplay)),
            Row(gap: 16).With(Components.QuietButton(ScriptLocalization.Screens_Customization.keepEditing, panel.OnClose).Grow(),
                Components.MainButton(ScriptLocalization.Screens_Customization.buyAll, panel.OnApply).Named("BuyAll").Grow()));
        return card.As(panel);
    }
}

/// <summary>One item of the checkout: its slot's icon, its price and the cross that drops it.</summary>
public sealed class CheckoutItem : Component
{
    public Sprite? mySprite;
    public MultiCurrencyDisplay? multiCurrencyDispaly;
    public Action<CheckoutItem>? removeCallback;

    public AssetEntry? AssetEntry { get; private set; }

    public void Init(AssetEntry entry, Action<CheckoutItem>? callback)
    {
        ArgumentNullException.ThrowIfNull(entry);
        // The row does not remove itself: OnCross only passes it to this callback, and the panel
        // destroys it.
        removeCallback = callback;
        AssetEntry = entry;
        multiCurrencyDispaly?.Init(entry.CreditPrice, entry.CashPrice, entry.PrestigePrice);
        if (mySprite is not null)
        {
            mySprite.SpriteName = Foundation.Util.SpriteNameForAppearanceDetail(entry.AssetType);
            mySprite.MakePixelPerfect();
        }
    }

    public void OnCross() => removeCallback?.Invoke(this);

    [Template(ItemTemplateName, Width = 696, Height = 96)]
    public static Node Build()
    {
        var row = Components.Card(height: 96, width: 696, direction: Direction.Row, gap: 20).Pad(20, 0).Named("CheckoutItem");
        var item = row.SceneObject.AddComponent<CheckoutItem>();
        row.With(
            Image("", 64).Into(out item.mySprite),
            Spacer().Grow(),
            MultiCurrencyDisplay.Build(48).Size(width: 460).Into(out item.multiCurrencyDispaly),
            Components.QuietButton("×", item.OnCross, 72).Named("RemoveItem"));
        return row;
    }

    /// <summary>
    /// Taken from the panel's constant, so the path the template is registered under and the one
    /// Init loads stay the same. It must be a constant to be used in the attribute.
    /// </summary>
    const string ItemTemplateName = CheckoutPanel.ItemTemplate;
}
