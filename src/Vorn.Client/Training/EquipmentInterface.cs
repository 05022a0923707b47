/*
 * Builds and drives the bottom panel for one selected gym item, and pulses that item while it is
 * selected. The selection is a single id, GymBoughtItemID, and myItem looks the item up from it on
 * each use, so clearing the id turns most refreshes into no-ops. Display is the way in: it opens,
 * switches or closes depending on what is selected, then HighlightItem sets the buttons, the
 * entrance warning and the floating label. The flag onCD swallows taps that come too soon, and
 * waitingForCancel holds the train button back while a cancel request is out. Training updates
 * come back through RefreshTrainButton, and during a tutorial the button methods for info, train
 * and collect call the tutorial's actions instead of their own.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.Helper;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Training.TrainingScreen;
using Vorn.Client.Tutorial;
using Vorn.Common.Operations.Training;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Training;

/// <summary>
/// The panel that slides in over the gym when the player taps an item on the main screen: its name and tier, and the
/// item's actions: information, train (or finish early, or collect), collect the popularity, and cancel the training.
/// </summary>
public sealed class EquipmentInterface : Component
{
    public const string TemplatePath = "GUI/EquipmentInterface";
    /// <summary>
    /// Seconds for which further taps are ignored. It equals the duration of the slide set in
    /// Build, so a tap cannot turn the panel round halfway.
    /// </summary>
    const float Cooldown = 0.2f;
    const float ButtonGap = 20;

    public SceneObject? TrainTutorial;
    public SceneObject? InfoTutorial;
    public Action? onTrainClick;
    public Action? onCollectClick;
    public Action? onInfoClick;
    /// <summary>
    /// Cleared in OnDestroy. Training updates and the action handed to the collect event can arrive
    /// later than that, so the methods they reach check this before touching a button.
    /// </summary>
    bool isAlive = true;
    public string infoTemplate = ItemInfoWidget.TemplatePath;
    public Widget? collectButton;
    public Sprite? collectIcon;
    public Widget? trainButton;
    public Widget? infoButton;
    public Widget? cancelButton;
    public Widget? grid;
    public ItemInfoWidget? activeInfoWidget;
    /// <summary>
    /// The selected item, or null when nothing is selected. Display sets it, while LowLightItem and
    /// CloseScreen clear it.
    /// </summary>
    public long? GymBoughtItemID;
    public Label? finishFasterLabel;
    public SceneObject? finishFasterCashIcon;
    public SceneObject? nceSection;
    public Widget? nceBG;
    public Label? nceLabel;
    public SceneObject? nceChain;
    public Widget? nceGrid;
    public SceneObject? collectButtonGO;
    public SceneObject? trainButtonGO;
    public SceneObject? cancelButtonGO;
    public SceneObject? infoButtonGO;
    public TweenPosition? slide;
    SceneObject? actionsRow;
    SceneObject? mainRow;
    /// <summary>
    /// The widths before any narrowing. Each highlight computes from these and not from the current
    /// widths, otherwise the warning would shrink further with every selection.
    /// </summary>
    public int collectButtonStartWidth;
    public int trainButtonStartWidth;
    public int nceBGStartWidth;
    public int nceLabelStartWidth;
    bool onCD;
    bool isUp;
    /// <summary>
    /// True from the player's confirmation of a cancel until the server answers or fails. Display
    /// also clears it, even for a tap that the cooldown then ignores.
    /// </summary>
    bool waitingForCancel;

    /// <summary>Raised by the collect button with the item and what to run once its popularity was collected.</summary>
    public static event Action<GymBoughtItem, Action>? CollectButtonClicked;

    public bool IsUp => isUp;

    /// <summary>
    /// Null when nothing is selected, when there is no gym, or when the gym does not find the id.
    /// It is looked up afresh each time, so callers take it into a local before doing anything that
    /// clears the selection.
    /// </summary>
    GymBoughtItem? myItem => GymBoughtItemID is { } id ? GymManager.Existing?.Gym?.GetBoughtItem(id) : null;

    static TrainingHelper? Trainings => TrainingHelper.Current;

    /// <summary>
    /// Made under the same path that Create loads. The out arguments fill the panel's fields while
    /// the tree is built, so a button left out here leaves its field null.
    /// </summary>
    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack().Named("EquipmentInterface");
        var panel = root.SceneObject.AddComponent<EquipmentInterface>();
        // The height of 152 is counted again in the holder below, where 152 + 12 + 64 makes room
        // for the card, the gap and the warning. Change them together.
        var card = Components.Card(width: 1120, height: 152, padding: 28, direction: Direction.Column, gap: 16).Named("Panel");
        // The main screen's FIGHT stays the one orange action beside the panel.
        var train = Components.QuietButton(ScriptLocalization.Game_Training.train, panel.Train, 300).Named("Train")
            .IntoObject(out panel.trainButtonGO).IntoWidget(out panel.trainButton);
        var cash = Icon("Cash", 40).Named("CashIcon").IntoObject(out panel.finishFasterCashIcon);
        var collect = Components.QuietButton(ScriptLocalization.Game_Common.collect, panel.Collect, 300).Named("Collect")
            .Pad(62, 0, 24, 0).IntoObject(out panel.collectButtonGO).IntoWidget(out panel.collectButton);
        // The icon before the caption says what is collected: the prestige the item has drawn. The caption keeps to
        // the room right of it, however long its word.
        var collectIcon = Image("Popularity_Icon_Outline", 34).Named("CollectIcon").Into(out panel.collectIcon);
        // Detached takes the icon out of the button's own layout, so the anchor alone places it.
        // In a button 300 wide, 16 from the left and 250 from the right leave 34, the icon's size,
        // and the left padding of 62 starts the caption 12 after it.
        collectIcon.Detached = true;
        collect.With(collectIcon);
        collectIcon.Widget.SetAnchor(collect.Widget, 16, 27, -250, -27);
        // Info, collect and cancel keep to the left and the train button to the right; each side closes up over the
        // buttons it hides, so a hidden one leaves no room behind.
        var actions = Row(gap: ButtonGap).Named("Actions").Grow().IntoObject(out panel.actionsRow).With(
            Components.QuietButton(ScriptLocalization.Game_Common.info, panel.Info, 200).Named("Info")
                .IntoObject(out panel.infoButtonGO).IntoWidget(out panel.infoButton),
            collect,
            Components.QuietButton(ScriptLocalization.Game_Common.cancel, panel.Cancel, 220).Named("Cancel")
                .IntoObject(out panel.cancelButtonGO).IntoWidget(out panel.cancelButton));
        // 360 is the cash icon's 40, the gap of 20 and the train button's 300, so the row fits
        // exactly when both are shown.
        var main = Row(gap: ButtonGap).Named("Main").Size(width: 360).IntoObject(out panel.mainRow).With(cash, train);
        var buttons = Row(gap: ButtonGap).Named("Buttons").Into(out panel.grid).With(actions, main);
        var warningGround = Box(Palette.Raised, 1120, 64, "Ui/Round12").Named("EntranceBG").Into<Sprite, Widget>(out panel.nceBG);
        var warning = Stack().Named("Entrance").Size(height: 64).IntoObject(out panel.nceSection).With(warningGround,
            Row(gap: 12).Pad(16, 0).Named("EntranceGrid").Into(out panel.nceGrid).With(
                Icon("Lock", 32, Palette.Loss).Named("Chain").IntoObject(out panel.nceChain),
                Text(TextStyle.Detail.WithColor(Palette.Loss), "").Named("EntranceText").Size(width: 960).Into(out panel.nceLabel)));
        card.With(buttons);
        // Above the main screen's row of places, which stays pressable beside the panel.
        // The warning stands under the buttons, outside their card, so a panel without it has no empty band.
        var holder = Stack().Pad(48, top: 48, bottom: 232).Named("Holder").With(
            Column(gap: 12).Size(width: 1120, height: 152 + 12 + 64).At(Pivot.Bottom).With(card, warning));
        root.With(holder);
        // The caption is a part of the theme button, a property that a template cannot hand out.
        panel.finishFasterLabel = train.Component.Caption;
        train.SceneObject.AddComponent<NavigationScreenElement>().screenNavigateTo = KVLScreen_Type.Training_TrainingScreen;
        panel.slide = holder.SceneObject.AddComponent<TweenPosition>();
        panel.slide.From = new Vector3(0, -420, 0);
        panel.slide.To = Vector3.Zero;
        panel.slide.Duration = 0.2f;
        // Left off so that the tween does not run by itself. PlayForward turns it on when the
        // first item is chosen.
        panel.slide.Enabled = false;
        return root;
    }

    /// <summary>The panel of a screen, made under it the first time.</summary>
    public static EquipmentInterface? Create(SceneObject parent)
    {
        if (parent.World.Resources.Load<Template>(TemplatePath) is not { } template)
            return null;
        var panel = template.Instantiate(parent).GetComponent<EquipmentInterface>();
        // The template stands at its shown place, so a new panel is put at the tween's start
        // without animation. Without this it would be visible before any item was tapped.
        panel?.SlideOutNow();
        return panel;
    }

    void SlideOutNow()
    {
        if (slide is null)
            return;
        slide.SceneObject.LocalPosition = slide.From;
        isUp = false;
    }

    protected override void OnStart() => SetStartWidth();

    protected override void OnDestroy()
    {
        isAlive = false;
        // The label hangs under the gym's world interface and not under this panel, so it does not
        // go away with the panel and has to be destroyed here.
        DestroyInfoWidget();
    }

    /// <summary>The widths the template laid out, which the entrance warning narrows from.</summary>
    public void SetStartWidth()
    {
        // Read at start, before any highlight resizes the warning. Until this has run the widths
        // are zero, and EntranceWarningWidths would give zero for both parts.
        collectButtonStartWidth = collectButton?.Width ?? 0;
        trainButtonStartWidth = trainButton?.Width ?? 0;
        nceBGStartWidth = nceBG?.Width ?? 0;
        nceLabelStartWidth = nceLabel?.Width ?? 0;
    }

    void DestroyInfoWidget()
    {
        // The label can already be gone together with the gym's world interface, so only a living
        // one is destroyed. The field is cleared in both cases.
        if (activeInfoWidget is { IsDestroyed: false } widget)
            widget.SceneObject.Destroy();
        activeInfoWidget = null;
    }

    /// <summary>
    /// Takes the bought item's id. With nothing selected it opens the panel, with the same item
    /// selected it closes it, and with another selected it moves the selection over while the panel
    /// stays up.
    /// </summary>
    public void Display(long _i)
    {
        if (Trainings is { } trainings)
        {
            // Removing before adding keeps one subscription however often Display runs. Adding
            // alone would refresh the buttons once more per tap on each update.
            trainings.TrainingUpdated -= RefreshTrainButton;
            trainings.TrainingUpdated += RefreshTrainButton;
        }
        waitingForCancel = false;
        if (onCD)
            return;
        // Also true when an item is selected but has no object in the gym. LowLightItem would do
        // nothing for such an item, so the new id simply replaces it.
        if (myItem is not { GymSceneItem: not null })
        {
            GymBoughtItemID = _i;
            HighlightItem();
            if (!isUp)
                PlayForward();
        }
        else if (_i == myItem.BoughtID)
            HideInterface();
        else
        {
            // LowLightItem works on the current selection and clears it, so it has to run before
            // the new id is set.
            LowLightItem();
            GymBoughtItemID = _i;
            HighlightItem();
        }
        // After a close myItem is null, so the warning keeps its state while the panel slides
        // away.
        if (myItem is { GymSceneItem: { } scene })
            nceSection?.SetActive(scene.blocked);
        ToggleFinishTrainLabel();
        // An inactive panel starts no routine here. LowLightItem and HideInterface drop the
        // cooldown outright in that case.
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(SelectCD());
    }

    /// <summary>
    /// Closes without asking about cooldown or tutorial, unlike HideInterface, and stops listening
    /// to training updates until the next Display.
    /// </summary>
    public void CloseScreen()
    {
        if (Trainings is { } trainings)
            trainings.TrainingUpdated -= RefreshTrainButton;
        LowLightItem();
        // LowLightItem clears the id only for an item that has an object in the gym, so it is
        // cleared here for the rest.
        GymBoughtItemID = null;
        isUp = false;
        slide?.PlayReverse();
        DestroyInfoWidget();
    }

    /// <summary>
    /// Ends the cooldown early, so that a Display called straight after it takes effect. The
    /// selection is kept: displaying the item already selected still closes the panel.
    /// </summary>
    public void Reset() => onCD = false;

    void HighlightItem()
    {
        if (myItem is not { } item)
            return;
        trainButtonGO?.SetActive(item.AllowedTrainingTypes.Count > 0);
        if (item.GymSceneItem is { } scene)
        {
            // One blinker per item. A second would take the already pulsing scale as its base and
            // leave the item at the wrong size when stopped.
            if (scene.SceneObject.GetComponent<SelectionBlinker>() is null)
                scene.SceneObject.AddComponent<SelectionBlinker>();
            ShowInfoWidget(item, scene);
        }
        RefreshCollectButton();
        ToggleFinishTrainLabel();
        RefreshCancelButton();
        // Read only after the train and collect buttons were set above. ActiveSelf is the button's
        // own flag, so a hidden parent does not make a shown button count as hidden.
        var collectHidden = collectButtonGO is { ActiveSelf: false };
        var trainHidden = trainButtonGO is { ActiveSelf: false };
        var (background, label) = EntranceWarningWidths(nceBGStartWidth, nceLabelStartWidth, collectHidden ? collectButtonStartWidth : 0,
            trainHidden ? trainButtonStartWidth : 0);
        nceBG?.SetSize(background, nceBG.Height);
        nceLabel?.SetSize(label, nceLabel.Height);
        // With both buttons hidden the lock goes too, and the text says that the path is blocked
        // instead of naming the item's entrance.
        nceChain?.SetActive(!(collectHidden && trainHidden));
        if (nceLabel is not null)
            nceLabel.Text = (collectHidden && trainHidden ? ScriptLocalization.Screens_Popup.pathBlocked : ScriptLocalization.Screens_Popup.itemBlockedEntrance);
        // The info button is offered only if its screen can be loaded. The layout call that
        // follows closes the gap it may leave.
        infoButtonGO?.SetActive(World.Resources.Exists(KVLScreen_Type.Shop_Item_EquipmentInfo.ResourcePath()));
        RepositionGrid();
    }

    /// <summary>Lays the shown buttons out again: the template placed them all, the hidden ones too.</summary>
    void RepositionGrid()
    {
        ShownRow.Left(actionsRow, ButtonGap);
        ShownRow.Right(mainRow, ButtonGap);
    }

    /// <summary>
    /// The entrance warning narrows by the width of each hidden button: the background by the button's width, the
    /// label by that and a margin of 30.
    /// </summary>
    public static (int Background, int Label) EntranceWarningWidths(int backgroundStart, int labelStart, int hiddenCollect, int hiddenTrain)
    {
        var background = backgroundStart;
        var label = labelStart;
        if (hiddenCollect > 0)
        {
            background -= hiddenCollect;
            label -= hiddenCollect + 30;
        }
        if (hiddenTrain > 0)
        {
            background -= hiddenTrain;
            label -= hiddenTrain + 30;
        }
        return (Math.Max(0, background), Math.Max(0, label));
    }

    /// <summary>The floating label over the item, made once under the gym's world interface and moved to this item.</summary>
    void ShowInfoWidget(GymBoughtItem item, Gyms.GymItem scene)
    {
        if (GymDesignManager.Instance?.WorldUiRoot is not { } root)
            return;
        // LowLightItem destroys the label, so a switch between two items in the gym makes a new
        // one. A living label is reused only when the earlier selection was replaced without that
        // step.
        if (activeInfoWidget is not { IsDestroyed: false })
        {
            if (World.Resources.Load<Template>(infoTemplate) is not { } template)
                return;
            activeInfoWidget = template.Instantiate(root).GetComponent<ItemInfoWidget>();
        }
        if (activeInfoWidget is null)
            return;
        activeInfoWidget.SceneObject.SetActive(true);
        activeInfoWidget.Init(item.DisplayName, string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Item.tier, item.Tier));
        activeInfoWidget.SetTarget(scene.positionAdjuster ?? scene.SceneObject);
    }

    void LowLightItem()
    {
        if (myItem is not { GymSceneItem: { } scene })
            return;
        scene.SceneObject.GetComponent<SelectionBlinker>()?.Stop();
        DestroyInfoWidget();
        // From here on myItem is null. A caller that moves to another item must set the new id
        // after this call.
        GymBoughtItemID = null;
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(SelectCD());
        else
            onCD = false;
    }

    void HideInterface()
    {
        // In a tutorial a second tap on the item leaves the panel open. HideTutorial is the way to
        // close it then.
        if (TutorialManager.IsTutorialNow || onCD || !isUp)
            return;
        LowLightItem();
        slide?.PlayReverse();
        isUp = false;
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(SelectCD());
        else
            onCD = false;
    }

    void PlayForward()
    {
        // Without a tween nothing moves, and isUp stays false so that the closing methods do not
        // act on a panel that never came up.
        if (slide is null)
            return;
        slide.Enabled = true;
        slide.PlayForward();
        isUp = true;
    }

    /// <summary>
    /// Several of these can run at once, as when LowLightItem and Display each start one for the
    /// same tap. The first to finish ends the cooldown.
    /// </summary>
    IEnumerator<Wait> SelectCD()
    {
        onCD = true;
        yield return Wait.ForSeconds(Cooldown);
        onCD = false;
    }

    /// <summary>
    /// An item in use turns the train button into the finish button and shows the cash icon, which
    /// changes the row's width, so the buttons are laid out again.
    /// </summary>
    void ToggleFinishTrainLabel()
    {
        if (!isAlive || myItem is not { } item)
            return;
        if (finishFasterLabel is not null)
            finishFasterLabel.Text = (item.InUse ? ScriptLocalization.Game_Common.finish : ScriptLocalization.Game_Training.train);
        finishFasterCashIcon?.SetActive(item.InUse);
        RepositionGrid();
    }

    void RefreshCollectButton()
    {
        if (myItem is not { } item)
            return;
        // An item in use hides the button even if it has popularity to collect, and so does a
        // popularity of 0.
        SetCollectButtonActive(!item.InUse && item.Popularity > 0);
    }

    public void SetCollectButtonActive(bool active)
    {
        if (!isAlive || collectButtonGO is null)
            return;
        collectButtonGO.SetActive(active);
        ToggleFinishTrainLabel();
    }

    public void RefreshTrainButton()
    {
        ToggleFinishTrainLabel();
        RefreshCancelButton();
    }

    void RefreshCancelButton()
    {
        if (!isAlive)
            return;
        // Needs a training that still has time left. A finished one that was not yet collected
        // leaves the item in use with 0 remaining, and then there is nothing to cancel. Missing
        // training data counts as 0 too.
        cancelButtonGO?.SetActive(myItem is { InUse: true } item && (Trainings?.GetTimeToItemFinish(item.BoughtID) ?? 0) > 0);
        RepositionGrid();
    }

    public void Info()
    {
        if (myItem is not { } item)
            return;
        if (TutorialManager.IsTutorialNow)
        {
            onInfoClick?.Invoke();
            return;
        }
        var name = item.DisplayName;
        var bought = item.BoughtID;
        (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Shop_Item_EquipmentInfo, true, true, true, true) as Shop.Equipment.ShopEquipmentItemInfo)
            ?.InitFromBought(bought);
        NavigationPanelHelper.ChangeCrossPanelTitle(name, false, true);
        CloseScreen();
        HideGym();
    }

    static void HideGym()
    {
        if (GymDesignManager.Instance is not { } design)
            return;
        design.CameraManager?.ToggleCameras(false);
        design.CurrentGym?.Hide();
        design.WorldUiRoot?.SetActive(false);
    }

    /// <summary>
    /// Chooses by the item's state: a free one opens the training screen, one with time left asks
    /// to finish early at a cost, and one whose time is up shows the completed training.
    /// </summary>
    public void Train()
    {
        if (myItem is not { } item || waitingForCancel)
            return;
        if (TutorialManager.IsTutorialNow)
        {
            onTrainClick?.Invoke();
            return;
        }
        if (!item.InUse)
        {
            OpenTrainingScreen(item);
            return;
        }
        if ((Trainings?.GetTimeToItemFinish(item.BoughtID) ?? 0) > 0)
        {
            PopupSystem.ShowConfirmationPopupWithCost(ScriptLocalization.Screens_Popup.fighters_occupiedTraining, QuickFinishTraining, null,
                TrainingCollectingFunctions.CalculateItemInterruptCost(item.BoughtID), false, false);
            return;
        }
        var training = Trainings?.GetTraining(TrainingComponent.ITEM, item.BoughtID) ?? default;
        TrainingCollectingFunctions.ShowCompletedTraining(training.FighterId, _ => { });
    }

    void OpenTrainingScreen(GymBoughtItem item)
    {
        if (ScreensManager.Instance is not { } screens)
            return;
        if (screens.OpenNewBundleScreen(KVLScreen_Type.Training_TrainingScreen, false, false, true, true) is TrainingFighterScreen screen)
        {
            // The screen gets its tab and item before it is brought forward. The item comes in as
            // a parameter because CloseScreen below clears the selection.
            screen.Init(TrainingTabsEnum.FIGHTER, item, null);
            screens.OpenNextScreen(KVLScreen_Type.Training_TrainingScreen, true, false);
        }
        CloseScreen();
        NavigationPanelHelper.GetOrCreateTitleWithCross();
        HideGym();
    }

    void QuickFinishTraining()
    {
        // Runs from the confirmation popup, and the selection may have been cleared while that was
        // open, so the item is looked up again.
        if (myItem is not { } item)
            return;
        PopupSystem.ShowLoadingAnimation();
        var training = Trainings?.GetTraining(TrainingComponent.ITEM, item.BoughtID) ?? default;
        // The fighter is null when the gym or the training's fighter is not found. The loading
        // animation stays up until the callback is called.
        TrainingCollectingFunctions.EarlyRecoverFighter(GymManager.Existing?.Gym?.AllFighters.GetValueOrDefault(training.FighterId), EarlyRecoverCallback);
    }

    void EarlyRecoverCallback(bool success)
    {
        _ = success;
        // Hidden for success and failure alike, since nothing else here takes the animation away.
        PopupSystem.HideLoadingAnimation();
    }

    public void Cancel()
    {
        if (myItem is not { } item || Trainings is not { } trainings)
            return;
        var training = trainings.GetTraining(TrainingComponent.ITEM, item.BoughtID);
        // Makes sure that the training found belongs to this item, since its fighter id is what
        // the cancel request sends.
        if (training.GymItemId != item.BoughtID)
            return;
        // The time may have run out since the button was last refreshed. The message then hands
        // over RefreshCancelButton to bring the button up to date.
        if (trainings.GetTimeToItemFinish(item.BoughtID) < 1)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.CancelTrainingFailed, RefreshCancelButton, false);
            return;
        }
        PopupSystem.ShowDestructiveConfirmationPopup(ScriptLocalization.Screens_Popup.CancelTrainingPrompt, () =>
        {
            // Set only after the player confirms, so dismissing the popup leaves the train button
            // working. The training was captured before the popup opened, so the request names the
            // same fighter even if the selection has changed since.
            waitingForCancel = true;
            Service.Get<INetworkService>().SendOperationRequest(CustomNetwork.Operations.CancelTrainingOp, new CancelTrainingRequest(training.FighterId), _ =>
            {
                waitingForCancel = false;
                TrainingHelper.Current?.DeleteTraining(training.FighterId, false);
            }, code =>
            {
                waitingForCancel = false;
                OperationErrorHandler.SimpleMessageShowPopup(code, null, 0);
            });
        }, null, true);
    }

    public void Collect()
    {
        if (TutorialManager.IsTutorialNow)
        {
            onCollectClick?.Invoke();
            return;
        }
        // The panel collects nothing itself. A subscriber to the event does that and runs the
        // given action afterwards to hide the button.
        if (myItem is { } item)
            CollectButtonClicked?.Invoke(item, () => SetCollectButtonActive(false));
    }

    public void OnActivateTutorial(Action? onTrain, Action? onCollect, Action? onInfo)
    {
        // Old highlights go first, since the fields hold just one for each button and an
        // overwritten one could no longer be destroyed. One button is lit, train before info.
        // Collect gets its action but no highlight, and three nulls only clear.
        DeactivateAll();
        onTrainClick = onTrain;
        onCollectClick = onCollect;
        onInfoClick = onInfo;
        if (onTrain is not null)
            ActivateTrainLight();
        else if (onInfo is not null)
            ActivateInfoLight();
    }

    public void ActivateTrainLight()
    {
        TrainTutorial = Light(trainButton);
        ShowCollectHolder();
    }

    public void ActivateInfoLight()
    {
        InfoTutorial = Light(infoButton);
        ShowCollectHolder();
    }

    static SceneObject? Light(Widget? button) =>
        button is null ? null : Screens.Widgets.ScreenElementsHelper.GetWidgetHighlight(button, 0, 0, true).SceneObject;

    void ShowCollectHolder()
    {
        // The holder is the row around info, collect and cancel. It is made fully opaque so that
        // its buttons can be seen during the tutorial step.
        if (collectButtonGO?.Parent?.GetComponent<Widget>() is { } holder)
            holder.Alpha = 1;
    }

    public void DeactivateAll()
    {
        foreach (var light in new[] { TrainTutorial, InfoTutorial })
        {
            if (light is { IsDestroyed: false })
                light.Destroy();
        }
        TrainTutorial = null;
        InfoTutorial = null;
    }

    /// <summary>
    /// Like HideInterface but without the tutorial check, so it can close the panel while a
    /// tutorial runs. A call during the cooldown is ignored.
    /// </summary>
    public void HideTutorial()
    {
        if (onCD || !isUp)
            return;
        LowLightItem();
        slide?.PlayReverse();
        isUp = false;
    }
}

/// <summary>A soft pulse on a gym item the player has chosen.</summary>
public sealed class SelectionBlinker : Component
{
    float time;
    Vector3 baseScale;

    protected override void OnStart() => baseScale = SceneObject.LocalScale;

    protected override void OnFrame()
    {
        time += Time.DeltaTime;
        // One full pulse for each second, 3 percent either way: the factor is 1.03 at 0.25 and
        // 0.97 at 0.75. It multiplies the stored base and not the current scale, so the size does
        // not drift.
        SceneObject.LocalScale = baseScale * (1 + 0.03f * MathF.Sin(time * MathF.PI * 2));
    }

    public void Stop()
    {
        // The scale is put back before the component goes, otherwise the item would keep whatever
        // size the pulse had reached.
        SceneObject.LocalScale = baseScale;
        SceneObject.RemoveComponent(this);
    }
}
