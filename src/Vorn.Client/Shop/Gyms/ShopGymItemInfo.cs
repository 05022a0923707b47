/*
 * Shows one gym type in full and lets the player buy it or move into it. Build lays out the page
 * and keeps the changing parts in fields; Init has to follow, since refreshing and buying do
 * nothing until it has set gymItem. The turning picture comes from a routine that pictureAsked
 * keeps from being started twice. OnBuy sends a change request for an owned gym, and a buy request
 * followed by a change request for a new one. Success ends in ShowSuccess, whose popup leads
 * through OnSuccessConfirmed to the main screen.
 */
using System.Globalization;
using Assets.Scripts.Helper;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Shop.Prices;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Gyms;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Gyms;

/// <summary>
/// A gym's room turning in view, its facts, its price, and the button that buys it and moves in, or moves into it
/// when owned.
/// </summary>
public sealed class ShopGymItemInfo : KVLScreen
{
    public Label? ItemName;
    public Label? ItemDescription;
    public Label? maxMembersLabel;
    public Label? floorSpaceLabel;
    public Label? dailyRateLabel;
    public SceneObject? dailyRateObject;
    public Label? prestigeLabel;
    public Label? rosterSizeLabel;
    public Label? stashLimitLabel;
    public Label? PurchasedLabel;
    public UiTexture? ItemImage;
    public SceneObject? loadingWheel;
    public CurrencyPrice? priceItem;
    public SceneObject? priceAnchor;
    public SceneObject? confirmButton;
    public ThemeButton? confirmButtonTheme;

    /// <summary>
    /// Null until Init finds the id in the gym table; RefreshScreen, RequestPicture and OnBuy
    /// return early while it is null.
    /// </summary>
    public GymTypeGRSI? gymItem;
    public byte gymItemKey;
    public bool isOwned;
    public bool isCurrentGym;

    /// <summary>The gym the player was in when this screen was filled: the one a switch leaves.</summary>
    GymTypeGRSI? previousGym;

    /// <summary>
    /// Null when no network service is registered, and OnBuy then returns without sending anything.
    /// </summary>
    static INetworkService? Network => Service.TryGet<INetworkService>(out var network) ? network : null;

    [Template("GUI/Screens/Shop/Item/FacilityInfo")]
    public static Node Build()
    {
        var root = Stack();
        var screen = root.SceneObject.AddComponent<ShopGymItemInfo>();
        // The room is drawn on a card like the facts beside it: a picture's soft ground would stand as a lighter square
        // in it, and the render's clear ground lets the card show through.
        var picture = Components.Card(width: 820).Named("Picture").Grow();
        var wheel = Components.Spinner(72).Named("Loading").IntoObject(out screen.loadingWheel);
        var image = Picture(GymRenderSceneHelper.Size * 1.3f).Named("GymImage").Into(out screen.ItemImage);
        // The card is the picture's ground: a ground of its own would draw its soft edge as a faint frame on the card.
        if (image.SceneObject.GetComponent<Sprite>() is { } ground)
            ground.Enabled = false;
        picture.With(image, wheel);
        var facts = Column(gap: 4).Named("Facts").With(
            ShopLayout.Fact(ScriptLocalization.Screens_Shop_Gym.FloorSpace, out screen.floorSpaceLabel, "Design"),
            ShopLayout.Fact(ScriptLocalization.Screens_Shop_Gym.MaxMembers, out screen.maxMembersLabel, "Members"),
            Row(gap: 16).Size(height: 56).Named("DailyRate").With(Icon("Clock", ShopLayout.FactIconSize), Text(TextStyle.Detail, ScriptLocalization.Screens_Shop_Gym.RunningCost).Grow(),
                Text(TextStyle.Figure).Named("Rate").Size(width: 320).Into(out screen.dailyRateLabel)),
            ShopLayout.Fact(ScriptLocalization.Screens_Shop_Gym.PrestigeNeeded, out screen.prestigeLabel, "Prestige"),
            ShopLayout.Fact(ScriptLocalization.Screens_Shop_Gym.RosterSize, out screen.rosterSizeLabel, "Fighters"),
            ShopLayout.Fact(ScriptLocalization.Screens_Shop_Gym.StashLimit, out screen.stashLimitLabel, "Cash"));
        var priceSlot = CurrencyPriceTemplates.Slot(out screen.priceItem).Named("PriceAnchor").IntoObject(out screen.priceAnchor);
        var purchased = Text(TextStyle.Status, ScriptLocalization.Screens_Shop.Owned).Named("Purchased").Into(out screen.PurchasedLabel);
        var button = Components.MainButton(ScriptLocalization.Screens_Shop_Gym.Buy, screen.OnBuy, 400).Named("ConfirmButton").Into(out screen.confirmButtonTheme)
            .IntoObject(out screen.confirmButton);
        var action = Row(gap: 24).Size(height: 96).Named("Action").With(purchased, Spacer().Grow(), priceSlot, button);
        var details = Components.Card(padding: 40, direction: Direction.Column, gap: 16).Named("Details").Grow().With(
            Text(TextStyle.Heading).Named("Name").Into(out screen.ItemName),
            Text(TextStyle.Body, "", maxLines: 3).Named("Description").Into(out screen.ItemDescription),
            facts, Spacer().Grow(), action);
        var page = ShopLayout.Page("GymInfo", Row(gap: 32, align: CrossAlign.Stretch).With(picture, details));
        // Found by the name given to the row above, so the two strings must stay the same.
        // ShowRunningCost hides this whole row, not just its figure.
        screen.dailyRateObject = page.SceneObject.FindDescendant("DailyRate");
        return root.With(page);
    }

    /// <summary>A gym's floor space as a count of tiles, the noun in the form the count wants.</summary>
    public static string FloorSpaceText(int tiles) => string.Format(CultureInfo.CurrentCulture, CountForms.Pick(tiles,
        ScriptLocalization.Game_Common.FloorUnitsOne, ScriptLocalization.Game_Common.FloorUnitsFew, ScriptLocalization.Game_Common.FloorUnits), tiles);

    /// <summary>
    /// Fills the screen for one gym and may be called again for another. The caller decides
    /// ownership and whether the gym is the current one; for the current gym the confirm button is
    /// hidden.
    /// </summary>
    public void Init(byte gymItemId, bool isOwned, bool isChoosen)
    {
        // Compares with the id of the last fill, so it must run before gymItemKey is overwritten.
        // Filling again with the same gym keeps the picture that is already turning.
        if (gymItemId != gymItemKey && ItemImage?.Texture is not null)
            ForgetPicture();
        gymItemKey = gymItemId;
        this.isOwned = isOwned;
        isCurrentGym = isChoosen;
        // Read before any request goes out, because after a switch the manager reports the new gym
        // and OnSuccessConfirmed needs the old one as well.
        previousGym = GymManager.Existing?.Gym?.CurrentGymTypeGRSI;
        confirmButton?.SetActive(!isChoosen);
        var table = Storage.GetGrid<GymTypeGSI>();
        // An id the table lacks ends the fill here, before any label is touched.
        if (!table.ContainsInnerKey(gymItemId))
            return;
        var row = gymItem = table.Get(gymItemId);
        ItemName?.Text = row.Name;
        ItemDescription?.Text = row.Description;
        floorSpaceLabel?.Text = FloorSpaceText(row.SpaceLimit);
        maxMembersLabel?.Text = Util.NumberToString(row.MembersLimit);
        ShowRunningCost(row.CostPerMemberPerMinute);
        if (dailyRateLabel is not null)
            dailyRateLabel.Alignment = Vorn.Ui.Typography.TextAlign.Right;
        // The count of the first requirement is shown as the prestige needed; a null or empty
        // requirement list reads 0.
        prestigeLabel?.Text = Util.NumberToString(row.Required is { Length: > 0 } required ? required[0].Count : 0);
        rosterSizeLabel?.Text = Util.NumberToString(row.MaxRoster);
        stashLimitLabel?.Text = Util.NumberToString(row.GoldStashLimit);
        RequestPicture();
        PurchasedLabel?.SceneObject.SetActive(isOwned);
        priceItem?.SceneObject.SetActive(!isOwned);
        if (confirmButtonTheme is not null)
            confirmButtonTheme.Text = isOwned ? ScriptLocalization.Screens_Shop_Gym.MoveIn : ScriptLocalization.Screens_Shop_Gym.Buy;
        // An owned gym has its price hidden above, so the price is filled only for a gym that can
        // still be bought.
        if (!isOwned && priceItem is not null)
        {
            priceItem.DetachFromUserCurrency();
            priceItem.Init(Util.WhatToGetFromProduct(row.Price, 1000), Util.WhatToGetFromProduct(row.Price, 1001), 1.5f, Palette.Worth, false, Pivot.Right, false);
        }
        // Sets the title from the gym just stored. It also asks for the picture again, which does
        // nothing here because the call above has already set pictureAsked or found a texture.
        RefreshScreen();
    }

    /// <summary>The band of what members cost the gym a minute; 0.1 and 0.2 themselves are medium.</summary>
    public static (string Term, UiColor Color)? RunningCostBand(float cost) => cost switch
    {
        <= 0 => null,
        < 0.1f => (ScriptLocalization.Game_Common.low_CAPS, new UiColor(31 / 255f, 186 / 255f, 31 / 255f)),
        <= 0.2f => (ScriptLocalization.Game_Common.medium_CAPS, new UiColor(1, 221 / 255f, 90 / 255f)),
        _ => (ScriptLocalization.Game_Common.high_CAPS, new UiColor(171 / 255f, 44 / 255f, 44 / 255f)),
    };

    /// <summary>
    /// Turns the cost into a coloured word. A cost of 0.05 shows the low term in green and 0.3 the
    /// high term in red, while 0 has no band and hides the row.
    /// </summary>
    void ShowRunningCost(float cost)
    {
        var band = RunningCostBand(cost);
        dailyRateObject?.SetActive(band is not null);
        if (band is not { } shown || dailyRateLabel is null)
            return;
        dailyRateLabel.Text = shown.Term;
        dailyRateLabel.Color = shown.Color;
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        if (gymItem is null)
            return;
        NavigationPanelHelper.ChangeCrossPanelTitle(gymItem.Name, true, true);
        RequestPicture();
    }

    /// <summary>Starts the room turning in view once, when the screen has a gym and no picture yet.</summary>
    void RequestPicture()
    {
        // The texture stays null while the routine is waiting, so the texture test alone would let
        // a refresh in that time start a second routine; pictureAsked closes that gap.
        if (gymItem is null || ItemImage is null || ItemImage.Texture is not null || pictureAsked)
            return;
        pictureAsked = true;
        StartRoutine(PictureRoutine());
    }

    /// <summary>
    /// Set when the picture routine is started and cleared together with the picture in
    /// ForgetPicture.
    /// </summary>
    bool pictureAsked;

    /// <summary>A screen filled again with another gym lets the last one's room go.</summary>
    void ForgetPicture()
    {
        // Rendering for this screen stops before its texture is let go. Clearing both the texture
        // and the flag is what lets the next RequestPicture start a new routine. Init calls this
        // only after seeing a texture, so ItemImage is not null here.
        GymRenderSceneHelper.Instance.StopRendering(this);
        ItemImage!.Texture = null;
        pictureAsked = false;
    }

    /// <summary>
    /// Shows the wheel, waits for the icon queue to empty, then puts the live texture into the
    /// picture.
    /// </summary>
    IEnumerator<Wait> PictureRoutine()
    {
        loadingWheel?.SetActive(true);
        // A frame first, so the wheel shows while the room is built.
        yield return Wait.NextFrame;
        // Without an icon manager the condition is false at once, so the wait ends and the texture
        // below is set to null.
        yield return Wait.While(() => IconManager.Instance is { } icons && !icons.IsRequestQueueEmpty());
        loadingWheel?.SetActive(false);
        // The key is read after the wait, not when the routine started, so if Init named another
        // gym in the meantime, that later gym is the one drawn.
        if (ItemImage is not null)
            ItemImage.Texture = IconManager.Instance?.GetRealTimeTextureByGym(this, gymItemKey, true);
    }

    /// <summary>
    /// The live room is rendered on behalf of this screen, so it is stopped here before the base
    /// class closes the screen.
    /// </summary>
    public override void Close()
    {
        InvokeRenderFinish();
        GymRenderSceneHelper.Instance.StopRendering(this);
        base.Close();
    }

    protected override void OnDestroy()
    {
        InvokeRenderFinish();
        base.OnDestroy();
    }

    public void OnCancel() => ScreensManager.Instance?.OpenPreviousBundleScreen(true);

    /// <summary>
    /// Handles the one button for both buying and moving in. The checks run from the cheapest
    /// refusal to the purchase itself, and each branch returns, so at most one of them sends a
    /// request.
    /// </summary>
    public void OnBuy()
    {
        if (gymItem is not { } row || Network is not { } network)
            return;
        // Stands before the branches below, so an active training blocks moving into an owned gym
        // as well as buying a new one.
        if (TrainingHelper.Current is { HasActiveTrainings: true })
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.gym_cantSwitch, null, false);
            return;
        }
        // The player is already in this gym, so there is nothing to ask the server and the success
        // popup is shown directly.
        if (isOwned && isCurrentGym)
        {
            ShowSuccess();
            return;
        }
        if (isOwned)
        {
            // An owned gym needs only the switch. This request is sent without the waiting popup
            // that the purchase below passes along.
            network.SendOperationRequest(this, CustomNetwork.Operations.ChangeGymOp, new ChangeGymRequest(gymItemKey),
                _ => ShowSuccess(), code => OperationErrorHandler.SimpleMessageShowPopup(code));
            return;
        }
        // Nothing is sent without a user or when the user's own check turns the price down.
        if (AccountState.User is not { } user || !user.CheckIfCanBuyWithPopup(row.Price))
            return;
        // Buying does not move the player in, so the change request is sent from the success
        // callback of the purchase. Each end of this chain, ShowSuccess, SwitchFailed or
        // BuyFailed, stops the waiting popup.
        network.SendOperationRequest(this, CustomNetwork.Operations.BuyGymOp, new BuyGymRequest(gymItemKey),
            _ =>
            {
                // Reported as soon as the purchase succeeds and before the switch is tried, so a
                // purchase counts even when the switch then fails.
                Vorn.Analytics.KVLAnalytics.SendBuyGymEvent(gymItemKey, row);
                network.SendOperationRequest(this, CustomNetwork.Operations.ChangeGymOp, new ChangeGymRequest(gymItemKey),
                    _ => ShowSuccess(), SwitchFailed);
            },
            BuyFailed, PopupSystem.ShowWaitingForAnswer);
    }

    /// <summary>
    /// Reached after a purchase that went through, when only the move into the new gym was refused.
    /// </summary>
    static void SwitchFailed(short code)
    {
        PopupSystem.StopWaitingForAnswer();
        OperationErrorHandler.SimpleMessageShowPopup(code);
    }

    /// <summary>
    /// The purchase itself was refused, so no change request has been sent.
    /// </summary>
    static void BuyFailed(short code)
    {
        PopupSystem.StopWaitingForAnswer();
        PopupSystem.HideLoadingAnimation();
        OperationErrorHandler.SimpleMessageShowPopup(code);
    }

    /// <summary>
    /// The common end of all three ways through OnBuy: already there, moved into an owned gym, or
    /// bought and moved. Leaving the screen waits until the player confirms the popup.
    /// </summary>
    void ShowSuccess()
    {
        PopupSystem.StopWaitingForAnswer();
        PopupSystem.HideLoadingAnimation();
        var name = gymItem?.Name ?? "";
        PopupSystem.ShowMessagePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.gym_changeSucceed, name), OnSuccessConfirmed, false);
    }

    void OnSuccessConfirmed()
    {
        // The gym left and the gym now current are passed side by side; the second is read only
        // now, after the switch has been answered.
        Outside.GameReviewRequest.PutOnPendingStoreReviewOnGymChange(previousGym, GymManager.Existing?.Gym?.CurrentGymTypeGRSI);
        OpenMainScreenLoop();
    }

    /// <summary>Opens the main screen once the new gym has loaded.</summary>
    public void OpenMainScreenLoop()
    {
        // Drops a retry that is still pending, so a direct call and a scheduled one do not both
        // open the main screen.
        CancelInvoke(nameof(OpenMainScreenLoop));
        if (LoadingManager.Instance is { isReloading: true })
        {
            // Schedules itself again while the reload lasts. If the reload ends after 0.25, the
            // checks at 0, 0.1 and 0.2 each retry and the one at 0.3 opens the screen.
            Invoke(OpenMainScreenLoop, 0.1f);
            return;
        }
        ScreensManager.Instance?.OpenMainScreen(null, true, false);
    }
}
