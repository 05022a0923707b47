using System.Numerics;
using NameChanging;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Dialogues;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Widgets;
using Vorn.Common.Operations.Account;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tutorial.Naming;

/// <summary>
/// The paid renaming of the manager or the gym: a field with the former name, the price, and an apply button that
/// shows once the new name could pass. The server checks the name again and charges the price.
/// </summary>
public sealed class ChangeNamePopup : Component
{
    public TextInput? nameField;
    public Label? titleLabel;
    public ThemeButton? applyButton;
    public Label? priceLabel;
    public Sprite? priceIcon;
    public TweenScale? fieldTween;
    public Action? onSuccess;
    public Action? onFail;
    public bool changingManagerName = true;
    public string formerName = "";
    public bool shortNameShown;
    public bool startButtonShowing;
    public bool spamLock;

    /// <summary>The popup, to be placed over a panel and hidden there until it is asked for.</summary>
    public static Node Build(out ChangeNamePopup popup)
    {
        var root = Stack().Named("ChangeNamePopup");
        // Over everything of the screen it is opened on, so its veil dims every button behind it; the question and the
        // refusals it raises are popups, which stand over it in turn.
        root.SceneObject.AddComponent<Panel>().Depth = 90;
        var component = root.SceneObject.AddComponent<ChangeNamePopup>();
        popup = component;
        var card = Components.Card(width: 880, padding: 40, direction: Direction.Column, gap: 24).Named("RenameCard");
        var field = Components.Field(ScriptLocalization.Screens_Popup.welcome_chooseName).Named("RenameField").Into(out component.nameField);
        var tween = field.SceneObject.AddComponent<TweenScale>();
        // A refused name makes its field jump, then settle.
        tween.From = new Vector3(1.08f, 1.08f, 1);
        tween.To = Vector3.One;
        tween.Duration = 0.2f;
        tween.Style = TweenStyle.Once;
        tween.Enabled = false;
        component.fieldTween = tween;
        var price = Row(gap: 12).Named("RenamePrice").With(
            Icon("Credits", 40).Into(out component.priceIcon),
            Text(TextStyle.Figure, "").Named("RenamePriceLabel").Into(out component.priceLabel));
        card.With(
            Text(TextStyle.Title, "").Named("RenameTitle").Into(out component.titleLabel),
            field,
            // Cancel keeps the right edge: the apply button beside it only shows once the name could pass, and
            // leaves no hole at the card's edge while it is hidden.
            Row(gap: 24).With(
                price,
                Spacer().Grow(),
                Components.MainButton(ScriptLocalization.Game_Common.apply, component.Apply, 240).Named("RenameApply").Into(out component.applyButton),
                Components.QuietButton(ScriptLocalization.Game_Common.cancel, component.OnCancel, 240).Named("RenameCancel")));
        // The dimmed ground takes every touch meant for what lies under the popup.
        var ground = Box(Palette.Background.WithAlpha(0.7f)).Named("RenameBlocker");
        ground.Widget.Collider = true;
        root.With(ground, Column(padding: 48, align: CrossAlign.Center).Justify(MainAlign.Center).With(card));
        return root;
    }

    protected override void OnCreate()
    {
        if (nameField is not null)
            nameField.OnChange.Add(new EventDelegate(OnNameChange));
    }

    static string Trimmed(string text) => text.Trim(' ');

    string Text => Trimmed(nameField?.Value ?? "");

    public void Init(bool changingManagerName, string formerName, Action? onSuccess, Action? onFail)
    {
        this.changingManagerName = changingManagerName;
        this.formerName = Trimmed(formerName);
        this.onSuccess = onSuccess;
        this.onFail = onFail;
        shortNameShown = false;
        startButtonShowing = false;
        if (nameField is not null)
        {
            nameField.SetValidation(changingManagerName ? NameValidation.managerNameValidationType : NameValidation.gymNameValidationType);
            nameField.CharacterLimit = changingManagerName ? NameGuru.longestManagerName : NameGuru.longestGymName;
            nameField.Value = formerName;
        }
        if (titleLabel is not null)
            titleLabel.Text = FieldTitle;
        var cost = NameGuru.NameChangeCost();
        if (priceLabel is not null)
            priceLabel.Text = Util.NumberToString(cost.Count);
        if (priceIcon is not null)
            priceIcon.SpriteName = "Icons/" + (cost.ItemId == 1000 ? "Cash" : "Credits");
        applyButton?.SceneObject.SetActive(false);
    }

    string FieldTitle => changingManagerName ? ScriptLocalization.Game_Common.ManagerName : ScriptLocalization.Game_Gym.gymName;

    public void OnNameChange()
    {
        var text = Text;
        if (!shortNameShown && text.Length < 3)
        {
            shortNameShown = true;
            if (titleLabel is not null)
                titleLabel.Text = changingManagerName ? ScriptLocalization.Screens_Popup.welcome_chooseManager : ScriptLocalization.Screens_Popup.welcome_chooseGymName;
        }
        else if (shortNameShown && text.Length > 2)
        {
            shortNameShown = false;
            if (titleLabel is not null)
                titleLabel.Text = FieldTitle;
        }
        CheckApplyButton();
    }

    /// <summary>Shows the apply button once the name passes the quick check; the unchanged former name never does.</summary>
    public void CheckApplyButton()
    {
        if (startButtonShowing || NameGuru.QuickValidCheck(Text, formerName) != NameStatus.FINE)
            return;
        startButtonShowing = true;
        applyButton?.SceneObject.SetActive(true);
    }

    public void Apply()
    {
        var text = Text;
        var status = NameGuru.FullValidCheck(text, formerName);
        if (status == NameStatus.FINE)
        {
            Go();
            return;
        }
        ShowPrompt(Refusal(text, formerName, status, changingManagerName));
        if (fieldTween is not null)
        {
            fieldTween.Enabled = true;
            fieldTween.ResetToBeginning();
            fieldTween.PlayForward();
        }
    }

    /// <summary>Why a name was refused, in the player's words.</summary>
    public static string Refusal(string text, string formerName, NameStatus status, bool managerName)
    {
        if (string.Equals(text, formerName, StringComparison.OrdinalIgnoreCase))
            return ScriptLocalization.Screens_Popup.SameName;
        if (status == NameStatus.TOOSHORT)
            return managerName ? ScriptLocalization.Screens_Popup.LongerManagerName : ScriptLocalization.Screens_Popup.LongerGymName;
        return managerName ? ScriptLocalization.Screens_Popup.InvalidManagerName : ScriptLocalization.Screens_Popup.InvalidGymName;
    }

    public static void ShowPrompt(string text)
    {
        if (!Service.TryGet<IDialogueService>(out var dialogues) || dialogues.IsActiveDialog)
            return;
        dialogues.Show(new DialogueData(text, new Vector2(0, -300), 5, DialogueAvatar.Player), null);
    }

    void Go()
    {
        if (spamLock)
            return;
        var name = Text;
        var prompt = changingManagerName ? ScriptLocalization.Screens_Popup.ChangeManagerNamePrompt : ScriptLocalization.Screens_Popup.ChangeGymNamePrompt;
        PopupSystem.ShowConfirmationPopupWithCost(prompt, () => Send(name), null, NameGuru.NameChangeCost(), false, false);
    }

    void Send(string name)
    {
        if (spamLock || IsDestroyed)
            return;
        spamLock = true;
        PopupSystem.ShowLoadingAnimation();
        var request = changingManagerName ? new UpdateUserInfoRequest(name, null) : new UpdateUserInfoRequest(null, name);
        var manager = changingManagerName;
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.UpdateUserInfoOp, request,
            onFail: code =>
            {
                spamLock = false;
                PopupSystem.HideLoadingAnimation();
                OperationErrorHandler.SimpleMessageShowPopup(code, onFail);
            },
            onSuccess: () =>
            {
                spamLock = false;
                Log.i("UpdateUserInfoRequest succeded. name: " + name, LogGroup.Gym);
                if (manager)
                    AccountState.User?.SetManagerName(name);
                else
                    AccountState.User?.SetGymName(name);
                PopupSystem.HideLoadingAnimation();
                onSuccess?.Invoke();
            });
    }

    public void OnCancel()
    {
        SceneObject.SetActive(false);
        onFail?.Invoke();
    }
}
