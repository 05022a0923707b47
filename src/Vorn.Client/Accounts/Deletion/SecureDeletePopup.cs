/*
 * Asks the player to type a code before a destructive action runs. Show draws a code and opens the
 * popup with the two callbacks of the caller. Yes compares the typed text with the code and either
 * runs the action or shows a message whose confirmation opens the popup again. That second opening
 * skips the draw, which is why the code stays the same. No and the Escape key share one path that
 * runs the cancel callback. Make builds the popup hidden under its parent, ready for Show.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Controls;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Accounts.Deletion;

/// <summary>
/// The general confirmation of a destructive action: it asks for a code typed back, in any case, before it runs
/// the action; a wrong code shows the no-match message and then this popup again with the same code.
/// </summary>
public sealed class SecureDeletePopup : PopupPanel
{
    public const string TemplatePath = "GUI/Popups/SecureDeletePopup";

    public Label? textLabel;
    public Label? secureLabel;
    public TextInput? input;
    public ThemeButton? yesBtn;
    public ThemeButton? noBtn;
    public ThemeButton? okBtn;
    /// <summary>
    /// The callbacks of the current opening, replaced each time the popup opens; either may be
    /// null, and then the answer only closes the popup.
    /// </summary>
    Action? onYes;
    Action? onNo;

    /// <summary>
    /// Changes only when a caller shows the popup, not when it reopens after a wrong code.
    /// </summary>
    public string secureString { get; private set; } = "";

    /// <summary>Draws the code; the game's own by default.</summary>
    public Random Random { get; set; } = Unseeded.Random;

    /// <summary>The no-match message; its confirmation shows the popup again.</summary>
    public Action<string, Action>? ShowMessage { get; set; }

    /// <summary>
    /// Reads as empty text when there is no field, and writes without raising the field's change
    /// event.
    /// </summary>
    public string Input
    {
        get => input?.Value ?? "";
        set => input?.SetSilently(value);
    }

    /// <summary>
    /// The entry point for callers; unlike the inherited Show without parameters, it draws a new
    /// code and stores the callbacks.
    /// </summary>
    public void Show(string text, Action? onConfirm, Action? onCancel)
    {
        secureString = ConfirmationCode.Digits(ConfirmationCode.Draw(Random));
        Open(text, onConfirm, onCancel);
    }

    /// <summary>
    /// Shared by the first opening and the retry, so it must not draw a code. It resets all that an
    /// earlier opening may have left: texts, buttons, input and callbacks.
    /// </summary>
    void Open(string text, Action? onConfirm, Action? onCancel)
    {
        textLabel?.Text = text;
        secureLabel?.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, ScriptLocalization.Screens_Popup.secureWord,
            "[FF8000FF]" + secureString + "[FFFFFFFF]");
        textLabel?.SceneObject.SetActive(true);
        yesBtn?.SceneObject.SetActive(true);
        noBtn?.SceneObject.SetActive(true);
        okBtn?.SceneObject.SetActive(false);
        Input = "";
        onYes = onConfirm;
        onNo = onCancel;
        Show();
    }

    public void YesBtnClicked()
    {
        Hide();
        // The input has to be compared before it is cleared below. Spaces are not removed, so "12
        // 34" does not match "1234"; the code is shown here without spaces.
        var matches = string.Equals(Input.ToLowerInvariant(), secureString.ToLowerInvariant(), StringComparison.Ordinal);
        // Copied to locals because the retry runs later, when the player confirms the message, and
        // opens the popup with the text and callbacks of this attempt.
        var (yes, no, text) = (onYes, onNo, textLabel?.Text ?? "");
        Input = "";
        if (matches)
        {
            yes?.Invoke();
            return;
        }
        var again = () => Open(text, yes, no);
        // The delegate receives the key of the message, while the standard popup receives the text
        // already translated.
        if (ShowMessage is { } show)
            show("Screens/Popup/game_noMatchKeyphrase", again);
        else
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.game_noMatchKeyphrase, again, false);
    }

    /// <summary>
    /// Hides before the callback runs, so the callback can open another popup or this one again
    /// without having it closed afterwards.
    /// </summary>
    public void NoBtnClicked()
    {
        Hide();
        onNo?.Invoke();
    }

    /// <summary>
    /// Closes without running either callback.
    /// </summary>
    public void OkBtnClicked() => Hide();

    protected override void OnFrame()
    {
        // Escape counts as No, so the cancel callback runs too. The check for an active popup
        // keeps a hidden one from answering the key.
        if (IsActive && World.Input.GetKeyUp(Engine.Input.Key.Escape))
            NoBtnClicked();
    }

    /// <summary>"secure-code": types the code that the open delete confirmation shows, as a player reads and types it.</summary>
    public static void TypeShownCode(Vorn.Engine.Automation.IScriptContext context, Vorn.Engine.Automation.ScriptStep step)
    {
        var popup = PopupSystem.Instance?.SecureDeletePopup;
        if (popup is not { IsActive: true } || popup.input is null)
            throw new Vorn.Engine.Automation.ScriptFailure($"line {step.Line}: the delete confirmation is not open");
        // The code is kept without spaces, so it can be typed as it stands.
        popup.input.Set(popup.secureString, notify: true);
        context.RunFrames(1);
    }

    public static Node<SecureDeletePopup> Build()
    {
        var frame = Components.Popup("", 1040, 600);
        // The component is added before the content is made, because the Into calls below write
        // the labels, field and buttons straight into its fields, and the buttons take its methods
        // as handlers.
        var popup = frame.SceneObject.AddComponent<SecureDeletePopup>();
        // With the close button hidden, the player answers through Yes, No or Escape, and each of
        // these runs the popup's own handling.
        frame.Component.CloseButton.SceneObject.SetActive(false);
        frame.Component.TitleLabel.SceneObject.SetActive(false);
        if (frame.SceneObject.GetComponent<Panel>() is { } panel)
            panel.Depth = 10000;
        var text = Text(TextStyle.Body, "", maxLines: 4).Named("Text").Into(out popup.textLabel);
        popup.textLabel!.Alignment = TextAlign.Center;
        var secure = Text(TextStyle.Body, "", maxLines: 2).Named("SecureText").Into(out popup.secureLabel);
        popup.secureLabel!.Alignment = TextAlign.Center;
        frame.Component.HoldBody(Column(gap: 28, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            text.Grow(), secure,
            Components.Field("", 360).Named("SecureInput").Into(out popup.input),
            Row(gap: 24).Named("Buttons").With(
                Components.QuietButton(ScriptLocalization.Screens_Popup.common_no, popup.NoBtnClicked, 300).Named("NoButton").Into(out popup.noBtn),
                // The OK button, which this popup never shows, takes the Yes button's place so the pair stays centred.
                Stack().With(
                    Components.MainButton(ScriptLocalization.Screens_Popup.common_yes, popup.YesBtnClicked, 300).Named("YesButton").Into(out popup.yesBtn),
                    Components.MainButton(ScriptLocalization.Screens_Popup.common_ok, popup.OkBtnClicked, 300).Named("OkButton").Into(out popup.okBtn)))));
        return frame.As(popup);
    }

    /// <summary>The popup laid out over the interface and kept hidden until it is shown.</summary>
    [Template(TemplatePath)]
    public static SceneObject Make(SceneObject? parent)
    {
        // A parent is required because its world gives the interface size and the popup is built
        // beneath it.
        if (parent is null)
            throw new InvalidOperationException("The delete confirmation is made under the popup layer");
        var size = ScreensManager.UISizes(parent.World);
        var node = Build();
        node.Build(parent, size.x, size.y);
        // The body handed to HoldBody is built in its own step after the frame; only then are the
        // OK button and the whole popup hidden.
        node.SceneObject.GetComponent<PopupFrame>()!.BuildBody();
        node.Component.okBtn?.SceneObject.SetActive(false);
        node.SceneObject.SetActive(false);
        return node.SceneObject;
    }
}
