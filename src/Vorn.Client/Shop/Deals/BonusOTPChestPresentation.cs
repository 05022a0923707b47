/*
 * Shows the bonus chest as a card with the player's keys against its price, and exchanges the keys
 * for its contents. On start LoadData turns the chest's storage row into content items and
 * SetupKeyLabels writes the key count. A tap opens the shared content popup, which gets
 * ConfirmPressed as its action only when there are enough keys. A successful reply closes that
 * popup and shows a message whose callback unlocks the cosmetics and publishes
 * TinyIAPChestPurchased, on which the bank bundle drops its one-time tab.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Assets;
using Vorn.Client.Foundation.Messaging;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Items;
using Vorn.Common.Shared.DTO;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Deals;

/// <summary>The bonus chest beside the one-time deals: the keys held out of three, its contents, and the exchange.</summary>
public sealed class BonusOTPChestPresentation : Component
{
    /// <summary>
    /// Serves both the label and the test in OnTap, so what is shown and what is required stay
    /// equal.
    /// </summary>
    public const int CHEST_PRICE = 3;
    public const float Width = 760;

    public Label? keysText;
    public ChestGRSI? chestData;
    public readonly List<IContentItemPresentation> items = [];

    /// <summary>
    /// Read from the account on each use; without a user it counts as 0, which leaves the chest
    /// viewable but not exchangeable.
    /// </summary>
    static int keysCount => AccountState.User?.Keys.Count ?? 0;

    public static Node<Card> Build()
    {
        var card = Components.Card(200, Width, 24, Direction.Row, 24).Align(CrossAlign.Center).Named("BonusChest");
        var chest = card.SceneObject.AddComponent<BonusOTPChestPresentation>();
        card.OnClick(chest.OnTap);
        card.With(
            Image("SpecialDeals/BonusChest", 152).Named("ChestPicture"),
            Column(gap: 8, align: CrossAlign.Start).Grow().Justify(MainAlign.Center).With(
                Text(TextStyle.Heading, ScriptLocalization.Screens_IAPs.BonusPackageContents).Named("ChestTitle"),
                Row(gap: 12).With(Icon("Keys", 40), Text(TextStyle.Figure.WithColor(Palette.Worth)).Named("Keys").Size(width: 160).Into(out chest.keysText))));
        return card;
    }

    protected override void OnStart()
    {
        LoadData();
        SetupKeyLabels();
    }

    public void LoadData()
    {
        // Cleared first, so that loading again does not list the rewards twice.
        items.Clear();
        var table = Storage.GetGrid<ChestGSI>();
        // Without a row for this chest the content list stays empty and chestData is left as it
        // was.
        if (!table.Values.TryGetValue(ChestType.IAPBonusChest, out var row))
            return;
        chestData = row;
        foreach (var pair in row.RewardCountableItems ?? [])
            items.Add(new DTOItemPresentation(GetCountableDTO(pair)));
        foreach (var id in row.RewardCustomizationItems ?? [])
            items.Add(new AssetEntryItemPresentation(AssetsDatabase.GetAssetEntry(id)));
    }

    public static ZeroSpecialDealItemDTO GetCountableDTO(ItemIdCount pair) =>
        new() { Amount = pair.Count, ItemId = pair.ItemId, Type = GetItemTypeFromID(pair.ItemId) };

    /// <summary>
    /// Cash and credits are recognised by their currency ids; any other id is taken as a countable
    /// item, which keeps its id for the name and icon.
    /// </summary>
    public static SpecialDealItemType GetItemTypeFromID(short itemId) => itemId switch
    {
        (short)CurrencyType.Cash => SpecialDealItemType.Cash,
        (short)CurrencyType.Credits => SpecialDealItemType.Credits,
        _ => SpecialDealItemType.CountableItem,
    };

    public void SetupKeyLabels()
    {
        if (keysText is not null)
            keysText.Text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", keysCount, CHEST_PRICE);
    }

    /// <summary>
    /// Three keys or more pass the confirm action; with two, null is passed and the popup opens
    /// without its button. The items are copied into a new list, so a later LoadData does not
    /// change what the popup holds.
    /// </summary>
    public void OnTap() =>
        BundleContentScreen.ShowIAPBundleContentScreen(ScriptLocalization.Screens_IAPs.BonusPackageContents, "", [.. items],
            keysCount > CHEST_PRICE - 1 ? ConfirmPressed : null);

    public void ConfirmPressed(string text)
    {
        if (!Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(CustomNetwork.Operations.ExchangeSpecialDealChestOp,
            new ExchangeSpecialDealChestRequest((int)ChestType.IAPBonusChest), _ => OnSuccess(), OnFail);
    }

    public void OnFail(short returnCode)
    {
        Log.e("Chest Request Failed");
        PopupSystem.ShowMessagePopup(ScriptLocalization.ErrorMessages_Popup.OTPChestFailed, null, false);
    }

    public void OnSuccess()
    {
        // The content popup goes first, so that the message does not appear together with a
        // confirm button for keys already spent.
        BundleContentScreen.HideIAPBundleContentScreen();
        PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.OTPChestPrompt, () =>
        {
            // Unlocking precedes the message, so its subscribers run after the gym has been told
            // of the new assets.
            UnlockAssetEntry();
            SingletonComponent<IMessengerHub>.Instance?.Publish(new TinyIAPChestPurchased(this));
        }, false);
    }

    public void UnlockAssetEntry()
    {
        // Ids that resolve to no asset entry drop out at OfType, and an empty result skips the gym
        // update.
        var ids = (chestData?.RewardCustomizationItems ?? []).Select(AssetsDatabase.GetAssetEntry).OfType<AssetEntry>().Select(entry => entry.Id).ToArray();
        if (ids.Length > 0)
            GymManager.Existing?.Gym?.UpdateUnlockedAssets(ids, false);
    }
}
