using System.Globalization;
using Assets.Scripts.Helper;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Quests;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Shop.Prices;
using Vorn.Client.Training;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Rules;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Networking;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Trainers;

/// <summary>One skill cap of a staff member, against the compared fighter's skill when one is chosen.</summary>
public sealed class TrainerStatItem : Component
{
    public const int MaxShown = 4;

    public byte SkillID;
    public Label? trainerName;
    public Label? value;
    public MeterBar? bar;

    public static Node Build()
    {
        var row = Row(gap: 12).Size(height: 34).Named("Stat");
        var stat = row.SceneObject.AddComponent<TrainerStatItem>();
        row.With(
            Text(TextStyle.Detail).Named("SkillName").Size(width: 150).Into(out stat.trainerName),
            Components.Bar(0, height: 12).Named("Bar").Into(out stat.bar).Grow(),
            Text(TextStyle.Figure).Named("Value").Size(width: 180).Into(out stat.value));
        stat.value!.Markup = true;
        stat.value.Alignment = Vorn.Ui.Typography.TextAlign.Right;
        return row;
    }

    public void Init(byte nameID, int _value, int _compareValue)
    {
        SkillID = nameID;
        if (trainerName is not null)
            trainerName.Text = (Storage.GetGrid<SkillGSI>().Values.TryGetValue(nameID, out var skill) ? skill.ShortName : "") + ":";
        SetValues(_value, _compareValue);
    }

    public void SetValues(int _value, int _compareValue)
    {
        var most = ConfigHelper.Get(ConfigTypes.maximum_individual_skills);
        if (value is not null)
            value.Text = ValueText(_value, _compareValue);
        if (bar is null)
            return;
        if (_compareValue < 0)
        {
            bar.Set(_value / most, notify: false);
            bar.Gain = 0;
            return;
        }
        bar.Set(Math.Min(_compareValue, _value) / most, notify: false);
        bar.Gain = Math.Max(0, _value - _compareValue) / most;
    }

    /// <summary>On the white row of the staff member the guide gives away the names read black.</summary>
    public void SetFree(bool free)
    {
        if (trainerName is not null)
            trainerName.Color = free ? Palette.Ink : Palette.Quiet;
    }

    /// <summary>A cap alone, or the difference to the fighter's skill in green or red before the cap.</summary>
    public static string ValueText(int cap, int compare) => compare < 0
        ? cap.ToString(CultureInfo.CurrentCulture)
        : string.Format(CultureInfo.CurrentCulture, "{0}{1}) [-] {2}", compare < cap ? "[63C372](+" : "[C36265](-", Math.Abs(compare - cap), cap);
}

/// <summary>A staff member's information, from which they are hired, or dismissed for a tenth of their price.</summary>
public sealed class ShopStaffItemInfo : KVLScreen
{
    public const float trainerSellPriceMultiplier = 0.1f;

    public short trainerId;
    public bool owned;
    public Label? TrainerName;
    public Label? TrainingDurationValue;
    public Label? TrainingDurationTitle;
    public Label? actionButtonLabel;
    public SceneObject? TierStarsAnchor;
    public SceneObject? CostTrainingAnchor;
    public SceneObject? CostPurchaseAnchor;
    public Label? description;
    public Label? trainerPoints;
    public Label? discipline;
    public TrainingTypeTags? TrainingsAlowedGrid;
    public SceneObject? trainingAllowedHighlightContainer;
    public SceneObject? trainingPointsHighlightContainer;
    public StarRating? tierStars;
    Sprite? picture;
    public CurrencyPrice? currencyPrice;
    public CurrencyPrice? trainingCostPrice;
    public ThemeButton? hireButton;
    public SceneObject? priceRow;

    /// <summary>The frames of the guided hire.</summary>
    public readonly NavigationMarks navigationMarks = new();

    static INetworkService? Network => Service.TryGet<INetworkService>(out var network) ? network : null;

    TrainerGRSI? Row => Storage.GetGrid<TrainerGSI>().Values.TryGetValue(trainerId, out var row) ? row : null;

    [Template("GUI/Screens/Shop/Item/StaffInfo")]
    public static Node Build()
    {
        var root = Stack();
        var screen = root.SceneObject.AddComponent<ShopStaffItemInfo>();
        // The trainer's portrait on a card of its own, as the details beside it stand on theirs.
        var portrait = Box(Palette.Panel, 640, null, "Ui/Round16").Named("Portrait").Grow();
        portrait.With(Image("BigSelect_GymTrainer", 400).Named("TrainerPicture").Into(out screen.picture));
        var points = ShopLayout.Fact(ScriptLocalization.Screens_Shop_Staff.TrainingPoints, out screen.trainerPoints, "Star").Named("TrainingPoints")
            .IntoObject(out screen.trainingPointsHighlightContainer);
        var facts = Column(gap: 4).With(
            ShopLayout.Fact(ScriptLocalization.Screens_Shop_Staff.ExtraTime, out screen.TrainingDurationValue, out screen.TrainingDurationTitle, "Clock"),
            points,
            // A price tag heads the fee as the clock and the star head the rows above; the figure carries its currency.
            Row(gap: 16).Size(height: 56).With(Icon("Fee", ShopLayout.FactIconSize), Text(TextStyle.Detail, ScriptLocalization.Screens_Shop_Staff.TrainingFee).Grow(),
                CurrencyPriceTemplates.Slot(out screen.trainingCostPrice).Named("FeeAnchor")));
        var price = CurrencyPriceTemplates.Slot(out screen.currencyPrice).Named("PriceAnchor").IntoObject(out screen.priceRow).IntoObject(out screen.CostPurchaseAnchor);
        var action = Row(gap: 24).Size(height: 96).With(price, Spacer().Grow(),
            Components.MainButton(ScriptLocalization.Game_Trainer.hire, screen.OnPurchase, 360).Named("HireButton").Into(out screen.hireButton));
        screen.CostTrainingAnchor = screen.trainingCostPrice!.SceneObject.Parent;
        screen.actionButtonLabel = screen.hireButton!.Caption;
        var details = Components.Card(padding: 40, direction: Direction.Column, gap: 16).Named("Details").Grow().With(
            Row(gap: 24).With(Text(TextStyle.Heading).Named("Name").Into(out screen.TrainerName).Grow(),
                Components.Stars(0, 5, 36).Into(out screen.tierStars).IntoObject(out screen.TierStarsAnchor)),
            Text(TextStyle.Detail).Named("Discipline").Into(out screen.discipline),
            Text(TextStyle.Body, "", maxLines: 3).Named("Biography").Into(out screen.description),
            Column(gap: 8).Named("TrainingsAllowed").IntoObject(out screen.trainingAllowedHighlightContainer).With(
                Text(TextStyle.Caption with { Align = Vorn.Ui.Typography.TextAlign.Left }, ScriptLocalization.Screens_Shop_Staff.Trainings),
                TrainingTypeTags.Build(out screen.TrainingsAlowedGrid)),
            facts, Spacer().Grow(), action);
        return root.With(ShopLayout.Page("StaffInfo", Row(gap: 32, align: CrossAlign.Stretch).With(portrait, details)));
    }

    public void Init(short trainerId, bool staffOverview)
    {
        this.trainerId = trainerId;
        owned = staffOverview;
        FillData();
        RefreshScreen();
    }

    void FillData()
    {
        if (Row is not { } row)
            return;
        if (actionButtonLabel is not null)
            actionButtonLabel.Text = owned ? ScriptLocalization.Screens_Shop_Staff.Fire : ScriptLocalization.Game_Trainer.hire;
        TrainerName?.Text = row.Name;
        // The trainer's own portrait, as the training screen shows him, rather than the shop's picture of all staff.
        if (picture is not null)
            picture.SpriteName = TrainerPortraits.SpriteName(trainerId);
        TrainingDurationValue?.Text = "+" + Util.IntToTimeString(row.AddDurationInMinutes * 60, 1000);
        description?.Text = row.Biography;
        trainerPoints?.Text = Util.NumberToString(row.TrainingPoints);
        discipline?.Text = Storage.GetGrid<DisciplineGSI>().Values.TryGetValue(row.DisciplineId, out var kind) ? kind.Name : "";
        TrainingsAlowedGrid?.Show(row.TrainingTypeIds, OnInfoItemPressed, OnInfoItemReleased);
        if (tierStars is not null)
            tierStars.Value = row.Tier;
        trainingCostPrice?.DetachFromUserCurrency();
        trainingCostPrice?.Init(Util.WhatToGetFromProduct(row.TrainingFee, 1000), -1, 1, Palette.Text, false, Pivot.Right, false);
        priceRow?.SetActive(!owned);
        if (!owned)
        {
            currencyPrice?.DetachFromUserCurrency();
            currencyPrice?.Init(Util.WhatToGetFromProduct(row.Price, 1000), Util.WhatToGetFromProduct(row.Price, 1001), 1.5f, Palette.Worth, false, Pivot.Left, false);
        }
    }

    /// <summary>Holding a training's tag shows the skills it trains.</summary>
    public void OnInfoItemPressed(TrainingTypeItem item) => TrainingsAlowedGrid?.ShowTooltip(item);

    public void OnInfoItemReleased(TrainingTypeItem item) => TrainingsAlowedGrid?.HideTooltip();

    public override void RefreshScreen()
    {
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.information, true, true);
        base.RefreshScreen();
    }

    /// <summary>What dismissing gives back: a tenth of each price pair, cut toward zero.</summary>
    public static ItemIdCount[] Refund(ItemIdCount[]? price) =>
        [.. (price ?? []).Select(pair => new ItemIdCount(pair.ItemId, (int)(pair.Count * trainerSellPriceMultiplier)))];

    public void OnPurchase()
    {
        if (Row is not { } row)
            return;
        if (owned)
        {
            Dismiss(row);
            return;
        }
        if (AccountState.User is not { } user || !user.CheckIfCanBuyWithPopup(row.Price))
            return;
        PopupSystem.ShowConfirmationPopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.purchase_trainerConfirm, row.Name),
            OnPurchaseConfirmed, null, showingNavigation, true);
    }

    /// <summary>The hire; a guided one ends the guide's step once the answer's changes are in the model.</summary>
    public void OnPurchaseConfirmed()
    {
        var guided = showingNavigation;
        var onboarding = guided && NavigationMarks.GuideOnboarding;
        Network?.SendOperationRequest(this, CustomNetwork.Operations.HireGymTrainerOp, new HireGymTrainerRequest(trainerId), null, OnFailed, PopupSystem.ShowWaitingForAnswer,
            onSuccess: () =>
            {
                if (onboarding)
                {
                    PopupSystem.HideLoadingAnimation();
                    PopupSystem.StopWaitingForAnswer();
                    navigationMarks.Clear();
                    CompleteGuideStep();
                    // The staff member is hired, so his page has nothing left to offer: the next guide starts on the main screen.
                    ScreensManager.Instance?.OpenMainScreen(null, true, false);
                    return;
                }
                if (Row is { } row)
                    Vorn.Analytics.KVLAnalytics.SendTrainerHireEvent(trainerId, row);
                OnHired(guided);
            });
    }

    /// <summary>The waiting flag is cleared on every path, the guided one included, once the answer's changes are in.</summary>
    void OnHired(bool guided)
    {
        PopupSystem.HideLoadingAnimation();
        PopupSystem.StopWaitingForAnswer();
        var name = Row?.Name ?? "";
        PopupSystem.ShowMessagePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.purchase_trainerSucceed, name), () =>
        {
            if (!guided)
            {
                BackToList();
                return;
            }
            navigationMarks.Clear();
            CompleteGuideStep();
            ScreensManager.Instance?.OpenMainScreen(null, true, false);
        }, false);
    }

    /// <summary>Ends the guide's step here, unless the quest the hire completed has ended the guide already.</summary>
    void CompleteGuideStep()
    {
        if (NavigationMarks.GuideActive)
            NavigationQuestsManager.Instance?.MarkCompleted(this, false);
    }

    /// <summary>A hire that could not be made: the error's text in the game's error message.</summary>
    public void OnTrainerPurchaseError(string error, string message)
    {
        _ = message;
        PopupSystem.HideLoadingAnimation();
        PopupSystem.ShowMessagePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.game_error, error), null, false);
    }

    // ---- the guided hire

    bool showingNavigation;

    /// <summary>
    /// Leads through the hire: during onboarding the price reads free, and the trainings and the points are explained
    /// before the hire button is framed; a guide for other staff is switched off here.
    /// </summary>
    public override void ShowNavigation(KVLScreen_Type nextScreenType, QuestAction questAction, short[]? ids, bool isOnboarding)
    {
        if (ids is { Length: > 0 } && !ids.Contains(trainerId))
        {
            NavigationQuestsManager.Instance?.DeactivateNavigation();
            return;
        }
        showingNavigation = true;
        if (!isOnboarding)
        {
            navigationMarks.Mark(hireButton?.SceneObject);
            return;
        }
        currencyPrice?.SetFreePrice();
        if (NavigationQuestsManager.Instance is not { } guide)
        {
            navigationMarks.Clear();
            navigationMarks.Mark(hireButton?.SceneObject);
            return;
        }
        navigationMarks.Explain(guide, this, (trainingAllowedHighlightContainer, 7), (trainingPointsHighlightContainer, 8), hireButton?.SceneObject);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        navigationMarks.Clear();
    }

    public override void HideNavigations(bool stopShowing)
    {
        base.HideNavigations(stopShowing);
        navigationMarks.Clear();
    }

    void OnFailed(short code)
    {
        PopupSystem.HideLoadingAnimation();
        PopupSystem.StopWaitingForAnswer();
        OperationErrorHandler.SimpleMessageShowPopup(code, () => GymManager.Existing?.UpdateData());
    }

    void BackToList()
    {
        GymManager.Existing?.UpdateData();
        var coach = Row is { } row && TrainerGRSIExt.IsCoach(row);
        ScreensManager.Instance?.OpenPreviousBundleScreen(true);
        if (ScreensManager.Instance?.CurrentScreen is ShopTrainers list)
        {
            if (list.staffOverview)
                list.InitOverview();
            else
                list.Init(coach);
        }
    }

    void Dismiss(TrainerGRSI row)
    {
        // A staff member busy with a training cannot go; the server refuses it too.
        if (GymManager.Existing?.Gym?.HiredTrainersDetailed.TryGetValue(trainerId, out var hired) == true && hired.IsTraining)
        {
            FreeFromTraining();
            return;
        }
        ConfirmDismissal(row);
    }

    void ConfirmDismissal(TrainerGRSI row)
    {
        var refund = Refund(row.Price);
        var shown = refund.FirstOrDefault(pair => pair.Count > 0);
        if (shown.ItemId == 0)
            shown = new ItemIdCount(1000, 0);
        PopupSystem.ShowConfirmationPopupWithCost(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.sellTrainerConfirm, row.Name),
            OnSellConfirmed, null, shown, false, true);
    }

    /// <summary>
    /// A staff member still at a training is freed first: one with time left by finishing the training early at its
    /// cost, one whose training is done by collecting it, after which the dismissal is asked for.
    /// </summary>
    void FreeFromTraining()
    {
        if (global::Assets.Scripts.Helper.TrainingHelper.Current is not { } trainings)
            return;
        var training = trainings.GetTraining(TrainingComponent.TRAINER, trainerId);
        if (trainings.GetTimeToTrainerFinish(trainerId) > 0)
        {
            PopupSystem.ShowConfirmationPopupWithCost(ScriptLocalization.Screens_Popup.fighters_occupiedTraining, () =>
            {
                PopupSystem.ShowLoadingAnimation();
                TrainingCollectingFunctions.EarlyRecoverFighter(GymManager.Existing?.Gym?.AllFighters.GetValueOrDefault(training.FighterId),
                    _ => PopupSystem.HideLoadingAnimation());
            }, null, TrainingCollectingFunctions.CalculateTrainerInterruptCost(trainerId), false, false);
            return;
        }
        PopupSystem.ShowLoadingAnimation();
        TrainingCollectingFunctions.ShowCompletedTraining(training.FighterId, success =>
        {
            PopupSystem.HideLoadingAnimation();
            if (!success || IsDestroyed)
                return;
            trainings.DeleteTraining(training.FighterId, false);
            if (Row is { } row)
                ConfirmDismissal(row);
        });
    }

    public void OnSellConfirmed()
    {
        PopupSystem.ShowWaitingForAnswer();
        Network?.SendOperationRequest(this, CustomNetwork.Operations.RemoveGymTrainerOp, new RemoveGymTrainerRequest(trainerId), _ =>
        {
            PopupSystem.HideLoadingAnimation();
            PopupSystem.StopWaitingForAnswer();
            PopupSystem.ShowMessagePopup(string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.sellTrainerSuccess, Row?.Name ?? ""), BackToList, false);
        }, OnFailed);
    }
}
