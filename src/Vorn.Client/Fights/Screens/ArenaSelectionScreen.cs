using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Cameras;
using Vorn.Client.Screens.Input;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Gyms;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// Every published arena in 3D behind the screen: step through them, buy an unlocked one and choose the one the
/// player's fights take place in. Leaving always ends in the gym, also while an arena is still loading.
/// </summary>
public sealed class ArenaSelectionScreen : KVLScreen
{
    public List<ArenaTypeInfoDTO> allArenas = [];
    public int selectionIndex;
    public int activeIndex = -1;
    public int maxIndex = -1;
    public UserArenaStatus availability;
    public bool switchSpamLock;
    public bool spamLock;
    public bool isExiting;
    Label? nameLabel, priceLabel, unlockingFighterLabel, selectButtonLabel;
    Widget? arenaCard, arenaPanel;
    ThemeButton? selectButton;
    TweenAlpha? selectionGlow;
    SwipeListener? swipeListener;
    Vorn.Engine.SceneObject? lockSprite;

    static INetworkService? Network => Service.TryGet<INetworkService>(out var network) ? network : null;

    [Template("GUI/Screens/Shop/ArenaSelection")]
    public static Node Build()
    {
        var root = Stack().Named("ArenaSelection");
        var screen = root.SceneObject.AddComponent<ArenaSelectionScreen>();
        // Presses anywhere over the arena can swipe to the next or previous one.
        var swipeArea = Stack().Named("SwipeArea").Grow();
        swipeArea.Widget.Collider = true;
        screen.swipeListener = swipeArea.SceneObject.AddComponent<SwipeListener>();
        var glow = Box(Palette.Action.WithAlpha(0.35f), 800, null, "Ui/Round16").Named("SelectionGlow");
        screen.selectionGlow = glow.SceneObject.AddComponent(new TweenAlpha { From = 0, To = 1, Duration = 0.25f });
        screen.selectionGlow.Enabled = false;
        screen.selectionGlow.Sample(0, true);
        var card = Components.Card(width: 760, padding: CardPadding).Named("ArenaCard");
        card.Direction = Direction.Column;
        card.Gap = CardGap;
        card.Cross = CrossAlign.Center;
        card.With(
            // The lock stands just before the name, the two together in the card's middle (see CentreName).
            Stack().Named("NameRow").Size(width: 696).With(
                Text(TextStyle.Heading.WithAlign(TextAlign.Center), "").Named("ArenaName").Size(width: 696 - LockSize - LockGap).Into(out screen.nameLabel),
                Icon("Lock", LockSize, Palette.Quiet).Named("Lock").Set(icon => screen.lockSprite = icon.SceneObject)),
            Text(TextStyle.Detail.WithAlign(TextAlign.Center), "").Named("Unlocking").Size(width: 696).Into(out screen.unlockingFighterLabel),
            Text(TextStyle.Figure.WithAlign(TextAlign.Center), "").Named("Price").Size(width: 696).Into(out screen.priceLabel),
            Row(gap: 24).With(
                Components.QuietButton("", screen.OnPreviousArena, 120).Named("Previous").With(Icon("ArrowLeft", 40)),
                Components.MainButton("", screen.OnSelect, 360).Named("Select").Into(out screen.selectButton),
                Components.QuietButton("", screen.OnNextArena, 120).Named("Next").With(Icon("ArrowRight", 40))));
        screen.selectButtonLabel = screen.selectButton?.Caption;
        // The bar shows no title here, so the screen names itself in the bar.
        var heading = TitleBand.Build(Components.Title(ScriptLocalization.Game_Common.Arenas).Named("ArenasTitle").Size(width: 900));
        var panel = Stack().Named("ArenaPanel").Size(800).With(glow, Column(padding: PanelPadding, align: CrossAlign.Center).With(card));
        (screen.arenaCard, screen.arenaPanel) = (card.Widget, panel.Widget);
        // The glow reaches past the card by the panel's padding, so the card itself keeps the screen's edge.
        return root.With(swipeArea, Column().With(heading, Spacer().Grow()),
            Column(padding: 48 - PanelPadding, align: CrossAlign.Center).Justify(MainAlign.End).With(panel));
    }

    public override void Init()
    {
        base.Init();
        Network?.SendOperationRequest(this, CustomNetwork.Operations.GetArenasOp, new GetArenasRequest(), OnArenas,
            code => OperationErrorHandler.MessagePopupWithScreenBack(code));
    }

    void OnArenas(GetArenasResponse response)
    {
        var rows = Storage.GetGrid<ArenaTypeGSI>().Values;
        allArenas = [.. GetArenasReponseExt.GetArenas(response).Where(arena => rows.TryGetValue(arena.TypeId, out var row) && row.Published)];
        maxIndex = allArenas.Count - 1;
        // Nothing to show is a failed answer; a current arena that is not offered leaves none active and shows the first.
        if (allArenas.Count == 0)
        {
            OperationErrorHandler.MessagePopupWithScreenBack((short)CustomErrorCode.GetArenasFailed);
            return;
        }
        activeIndex = allArenas.FindIndex(arena => arena.TypeId == (AccountState.User?.ArenaID ?? 0));
        selectionIndex = Math.Max(0, activeIndex);
        LoadInArena(true, selectionIndex);
    }

    public void OnNextArena() => Step(1);

    public void OnPreviousArena() => Step(-1);

    void Step(int by)
    {
        // Once the player has asked to leave, a step would black the screen out for an arena that is never loaded.
        if (switchSpamLock || isExiting || allArenas.Count == 0)
            return;
        switchSpamLock = true;
        var previous = selectionIndex;
        selectionIndex = (selectionIndex + by + allArenas.Count) % allArenas.Count;
        LoadInArena(false, previous);
    }

    void LoadInArena(bool initial, int previous)
    {
        void Load()
        {
            if (isExiting)
            {
                Log.i("Exiting from screen so not loading arena");
                // A leave asked for while the screen faded out for this step waited for the step, which loads
                // nothing now: the way back to the gym starts here.
                if (switchSpamLock)
                {
                    switchSpamLock = false;
                    isExiting = false;
                    ExitScreen();
                }
                return;
            }
            if (!Service.TryGet<ISceneService>(out var scenes))
            {
                switchSpamLock = false;
                return;
            }
            scenes.LoadFightArena(allArenas[selectionIndex].TypeId, () => Loaded(), () =>
            {
                // The arena on show is still the last one loaded, so the index goes back to it.
                selectionIndex = previous;
                CameraBlinder.Instance?.StopBlinding(1);
                switchSpamLock = false;
                if (isExiting)
                {
                    isExiting = false;
                    ExitScreen();
                }
            });
        }
        if (initial || CameraBlinder.Instance is not { } blinder)
            Load();
        else
            blinder.Blind(Load, UiColor.Hex("000000"), new CameraBlindWithWheelSetting(false));
    }

    void Loaded()
    {
        if (isExiting || IsDestroyed)
        {
            Log.e("Exiting screen right after arena loaded");
            isExiting = false;
            switchSpamLock = false;
            ExitScreen();
            CameraBlinder.Instance?.KillBlindsInstantly();
            return;
        }
        FightManager.Instance?.arenaCameraManager?.SwitchToCamera(ArenaCameras.AREA_PREVIEW, true);
        UpdateAvailability();
        FitCard();
        UpdateUI();
        CameraBlinder.Instance?.StopBlinding(1);
        switchSpamLock = false;
    }

    const float CardGap = 14, CardPadding = 32, LockSize = 40, LockGap = 16;
    const int PanelPadding = 20;

    ArenaTypeInfoDTO? Shown => selectionIndex >= 0 && selectionIndex < allArenas.Count ? allArenas[selectionIndex] : null;

    static ArenaTypeGRSI? ArenaRow(int typeId) => Storage.GetGrid<ArenaTypeGSI>().Values.TryGetValue(typeId, out var row) ? row : null;

    void UpdateAvailability()
    {
        var shown = Shown;
        availability = shown is null ? UserArenaStatus.Unavailable : (UserArenaStatus)shown.Status;
        lockSprite?.SetActive(availability == UserArenaStatus.Unavailable);
        unlockingFighterLabel?.SceneObject.SetActive(false);
        if (availability == UserArenaStatus.Purchased)
        {
            priceLabel?.SceneObject.SetActive(false);
            SetCaption(selectionIndex == activeIndex ? ScriptLocalization.Game_Common.Active : ScriptLocalization.Screens_GymVsGym.Select);
            return;
        }
        if (shown is not null && ArenaRow(shown.TypeId) is { } row && priceLabel is not null)
        {
            priceLabel.SceneObject.SetActive(true);
            priceLabel.Text = string.Join("   ", row.Price.Where(p => p.Count > 0).Select(p => PriceText(p.ItemId, p.Count)));
        }
        if (availability == UserArenaStatus.Unavailable && shown is { UnlockingFighterName: { Length: > 0 } } && unlockingFighterLabel is not null)
        {
            unlockingFighterLabel.SceneObject.SetActive(TierName(shown) is { Length: > 0 });
            unlockingFighterLabel.Text = TierName(shown) ?? "";
        }
        if (availability is UserArenaStatus.Available or UserArenaStatus.Unavailable)
            SetCaption(ScriptLocalization.Game_Item.purchase);
    }

    /// <summary>
    /// The card closes up over its hidden price and requirement lines, and its panel with the glow follows, standing
    /// on the screen's foot as before. The card is freed of the anchors it was laid out with, which hold its old
    /// height's offsets, and stands in the panel's middle.
    /// </summary>
    void FitCard()
    {
        if (arenaCard is null || arenaPanel is null)
            return;
        ShownColumn.Fit(arenaCard.SceneObject, CardGap, CardPadding);
        arenaCard.ResetAnchors();
        arenaPanel.SetSize(arenaPanel.Width, arenaCard.Height + 2 * PanelPadding);
        arenaPanel.UpdateAnchorsNow();
        foreach (var widget in arenaPanel.SceneObject.GetComponentsInChildren<Widget>(includeInactive: true))
        {
            if (widget != arenaPanel && widget.IsAnchored)
                widget.UpdateAnchorsNow();
        }
        var position = arenaCard.SceneObject.LocalPosition;
        arenaCard.SceneObject.LocalPosition = new System.Numerics.Vector3(position.X, 0, position.Z);
    }

    /// <summary>A locked arena's name moves right by half the lock and its gap, and the lock stands just before its text.</summary>
    void CentreName()
    {
        if (nameLabel is null || lockSprite?.GetComponent<Widget>() is not { } lockIcon)
            return;
        var shift = lockSprite.ActiveSelf ? (LockSize + LockGap) / 2 : 0;
        nameLabel.ResetAnchors();
        nameLabel.SceneObject.LocalPosition = nameLabel.SceneObject.LocalPosition with { X = shift };
        lockIcon.ResetAnchors();
        var textLeft = shift - MathF.Ceiling(nameLabel.Layout.Width) / 2;
        lockIcon.SceneObject.LocalPosition = lockIcon.SceneObject.LocalPosition with { X = MathF.Round(textLeft - LockGap - LockSize / 2) };
    }

    static string PriceText(short item, int count) => item switch
    {
        (short)CurrencyType.Cash => string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.cash, Components.Amount(count)),
        (short)CurrencyType.Credits => string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.credits, Components.Amount(count)),
        _ => Util.PrestigeAmount(Components.Amount(count), count),
    };

    static string? TierName(ArenaTypeInfoDTO arena) =>
        arena.StorageCampaignTierId is { } tier && Storage.GetGrid<CampaignTiersGSI>().Values.TryGetValue((byte)tier, out var row) ? row.Name : null;

    void SetCaption(string text)
    {
        if (selectButtonLabel is not null)
            selectButtonLabel.Text = text;
    }

    void UpdateUI()
    {
        if (Shown is { } shown && nameLabel is not null)
            nameLabel.Text = ArenaRow(shown.TypeId)?.Name ?? "";
        CentreName();
        if (selectButton is not null)
            selectButton.IsEnabled = selectionIndex != activeIndex;
        // The glow marks an arena that can be taken: neither the one in use nor a locked one.
        if (selectionGlow is not null)
        {
            if (selectionIndex != activeIndex && availability != UserArenaStatus.Unavailable)
                selectionGlow.PlayForward();
            else
                selectionGlow.PlayReverse();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        swipeListener?.StartListeningToSwipe(OnSwipe);
    }

    protected override void OnDisable()
    {
        swipeListener?.StopListeningToSwipe(OnSwipe);
        base.OnDisable();
    }

    void OnSwipe(bool right)
    {
        if (right)
            OnNextArena();
        else
            OnPreviousArena();
    }

    public void OnSelect()
    {
        if (Shown is not { } shown)
            return;
        switch (availability)
        {
            case UserArenaStatus.Unavailable:
                PopupSystem.ShowMessagePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Shop_Arenas.CampaignUnlockPrompt,
                    shown.UnlockingFighterName ?? "", TierName(shown) ?? ""), null, false);
                break;
            case UserArenaStatus.Available when !spamLock:
                spamLock = true;
                var index = selectionIndex;
                Network?.SendOperationRequest(this, CustomNetwork.Operations.BuyArenaOp, new BuyArenaRequest { StorageArenaTypeId = shown.TypeId }, _ =>
                {
                    spamLock = false;
                    // The answer's change set brings the wallet's new counts.
                    allArenas[index].Status = (int)UserArenaStatus.Purchased;
                    UpdateUI();
                    UpdateAvailability();
                    FitCard();
                    PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Shop_Arenas.ArenaBuySuccess, ChangeArena, null, false, true);
                }, code =>
                {
                    OperationErrorHandler.SimpleMessageShowPopup(code);
                    spamLock = false;
                });
                break;
            case UserArenaStatus.Purchased:
                ChangeArena();
                break;
            case UserArenaStatus.Available:
                break;
            default:
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Shop_Arenas.ArenaNotUnlocked, null, false);
                break;
        }
    }

    void ChangeArena()
    {
        if (spamLock || Shown is not { } shown || AccountState.User is not { } user || Network is not { } network)
            return;
        spamLock = true;
        var index = selectionIndex;
        user.ChangeArena(network, (byte)shown.TypeId, () =>
        {
            if (IsDestroyed)
                return;
            spamLock = false;
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Shop_Arenas.ArenaChangeSuccess, null, false);
            activeIndex = index;
            UpdateUI();
            SetCaption(ScriptLocalization.Game_Common.Active);
        }, code =>
        {
            spamLock = false;
            OperationErrorHandler.SimpleMessageShowPopup(code);
        });
    }

    /// <summary>Back to the gym; an arena still loading is let finish first, then the gym is loaded after it.</summary>
    public void ExitScreen()
    {
        if (isExiting)
        {
            Log.i("Currently busy exiting out of screen, so waiting for previous exit to finish");
            return;
        }
        isExiting = true;
        if (switchSpamLock)
            return;
        var type = Model.GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? Gyms.GymModelType.TinyBasement;
        Startup.Loading.LoadingManager.Instance?.LoadGymScene(type, () => ScreensManager.Instance?.OpenMainScreen(null, true, false));
    }

    public override void OnBack() => ExitScreen();

    /// <summary>The title bar stays, without a title, and its back leads out through the gym's loading.</summary>
    public override void RefreshScreen()
    {
        base.RefreshScreen();
        var bar = NavigationPanelHelper.GetOrCreateTitleWithCross();
        bar?.SetNoTitleMode();
        bar?.SetCustomBackAction(ExitScreen);
    }

    public override void Close()
    {
        CameraBlinder.Instance?.KillBlindsInstantly();
        ScreensManager.Instance?.CurrentTitleWithCross?.ResetBackAction();
        base.Close();
    }
}
