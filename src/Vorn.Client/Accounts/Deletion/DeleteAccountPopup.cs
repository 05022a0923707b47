/*
 * Draws the account deletion dialog and passes what the player types to a DeleteAccountPanel,
 * which holds the code and the request to the server. Build lays out the dialog and connects its
 * parts. Show then has the panel draw a new code and copies the panel's view into the labels. Each
 * change of the field goes back to the panel, and its answer decides whether the confirm button is
 * visible. Confirming hides the dialog first and leaves the panel to send the request and report
 * the result.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Settings;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Networking;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Accounts.Deletion;

/// <summary>The deletion panel on screen: whose account it is, the code to type, and the confirmation once it matches.</summary>
public sealed class DeleteAccountPopup : Component
{
    public DeleteAccountPanel? panel;
    public Label? userIdLabel, managerLabel, gymLabel, codeLabel;
    public TextInput? codeInput;
    public SceneObject? confirmButton;
    /// <summary>The title over the gym's name, hidden with it when the gym has no fighter to name it.</summary>
    public SceneObject? gymNameTitle;

    /// <summary>
    /// Made on first use, so the network service is looked up only then, and a panel put in the
    /// field beforehand is used as it is. The panel hands over a message key, which is translated
    /// here before the popup shows it.
    /// </summary>
    DeleteAccountPanel Panel => panel ??= new DeleteAccountPanel(Service.Get<INetworkService>(), Unseeded.Random)
    {
        ShowMessage = (key, ok) => PopupSystem.ShowMessagePopup(Terms.Translate(key), ok, false),
        ReloadFromSplash = () => LoadingManager.Instance?.SplashReloadGame(),
    };

    public void Show(Gym? gym)
    {
        // This must come before the view is read: it draws the new code, empties the panel's input
        // and builds the view that the labels below copy.
        Panel.Show(gym);
        if (Panel.View is not { } view)
            return;
        SceneObject.SetActive(true);
        // The view carries the id as text, empty when no user is known; text that does not parse
        // is shown as id 0.
        userIdLabel?.Text = Settings.KVLSettingsScreen.PlayerIdText(ScriptLocalization.Screens_Settings.playerID, long.TryParse(view.UserId,
            System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0);
        managerLabel?.Text = view.ManagerName;
        gymLabel?.Text = view.GymName ?? "";
        gymLabel?.SceneObject.SetActive(view.GymName is not null);
        gymNameTitle?.SetActive(view.GymName is not null);
        codeLabel?.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.secureWord,
            "[FF8000]" + view.Code + "[-]");
        // The field is emptied silently and the handler is then called by hand, so the panel's
        // input and the confirm button match the empty field before the player types.
        codeInput?.SetSilently("");
        OnCodeInputValueChanged();
    }

    public void OnCodeInputValueChanged()
    {
        // The code is displayed with spaces but compared without them, so typing "12 34" counts as
        // "1234". The comparison is of text, so "42" does not match "0042".
        Panel.CodeInput = (codeInput?.Value ?? "").Replace(" ", "", StringComparison.Ordinal);
        confirmButton?.SetActive(Panel.ConfirmButtonShown);
    }

    public void OnConfirm()
    {
        // Only the scene object is hidden here. Calling Hide instead would clear the panel's view
        // and input, and the panel would then return without sending, because it checks both
        // again. The panel clears itself once the player confirms the message that follows the
        // answer.
        SceneObject.SetActive(false);
        Panel.OnConfirmAccountDeletion();
    }

    public void Hide()
    {
        Panel.Hide();
        SceneObject.SetActive(false);
    }

    /// <summary>"delete-code": types the code that the open deletion panel shows, as a player reads and types it.</summary>
    public static void TypeShownCode(Vorn.Engine.Automation.IScriptContext context, Vorn.Engine.Automation.ScriptStep step)
    {
        // Inactive popups are left out of the search, and the panel field is read rather than the
        // property, so a closed dialog fails the script step instead of creating a panel.
        var popup = Vorn.Client.Screens.ScreensManager.Instance?.uiRoot?.GetComponentsInChildren<DeleteAccountPopup>(includeInactive: false).FirstOrDefault();
        if (popup?.panel?.View is not { } view)
            throw new Vorn.Engine.Automation.ScriptFailure($"line {step.Line}: the deletion panel is not open");
        // Setting with notify raises the field's change event, so the confirm button appears
        // through the same handler as for a player's typing.
        popup.codeInput?.Set(view.Code.Replace(" ", "", StringComparison.Ordinal), notify: true);
        context.RunFrames(1);
    }

    public static Node<DeleteAccountPopup> Build()
    {
        // Declared before the component exists so that the handlers below can capture it; it is
        // assigned once the dialog is made, and until then they do nothing.
        DeleteAccountPopup? popup = null;
        var field = Components.Field(ScriptLocalization.Screens_Settings.deleteCodeHint, 520).Named("DeleteCodeInput");
        field.Component.OnChange.Add(new EventDelegate(() => popup?.OnCodeInputValueChanged()));
        var gymTitle = Text(TextStyle.Detail, ScriptLocalization.Game_Common.Gym + ":").Named("DeleteGymTitle");
        var gymName = Text(TextStyle.Detail).Named("DeleteGym");
        var confirm = Components.MainButton(ScriptLocalization.Screens_Settings.deleteAccount, () => popup?.OnConfirm()).Named("ConfirmDeleteButton");
        // The order of the labels matters: the code below picks them by position among the direct
        // children. The warning is 0, the user id 1, the manager 2 and the code 3. The two gym
        // labels sit inside a row, so they do not count. A label added or moved here shifts those
        // indexes.
        var content = Column(gap: 20).With(
            Text(TextStyle.Body, ScriptLocalization.Screens_Settings.deleteWarning, maxLines: 3),
            Text(TextStyle.Name).Named("DeleteUserId"), Text(TextStyle.Body).Named("DeleteManager"),
            Row(gap: 12).With(gymTitle, gymName),
            Text(TextStyle.Name).Named("DeleteCode"), field, Spacer(), Row().Justify(MainAlign.End).With(confirm));
        var dialog = SettingsLayout.Dialog("DeleteAccountPanel", ScriptLocalization.Screens_Settings.deleteAccount, 1000, 780, content,
            () => popup?.Hide(), depth: 210);
        popup = dialog.SceneObject.AddComponent<DeleteAccountPopup>();
        // The popup sits on the dialog that is made around its content, so it takes its parts after them.
        var labels = content.Children.OfType<Node<Label>>().ToArray();
        (popup.userIdLabel, popup.managerLabel, popup.codeLabel) = (labels[1].Component, labels[2].Component, labels[3].Component);
        (popup.gymNameTitle, popup.gymLabel) = (gymTitle.SceneObject, gymName.Component);
        popup.codeInput = field.Component;
        popup.confirmButton = confirm.SceneObject;
        return dialog.As(popup);
    }
}
