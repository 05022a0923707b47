using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Popups;

/// <summary>
/// A message with OK, or a question with Yes and No (or OK and Cancel). One popup of a kind exists; showing it again
/// overwrites its text, buttons and actions. A button first hides the popup, then runs its action.
/// </summary>
public class MessagePopup : PopupPanel
{
    public Label? textLabel;
    public ThemeButton? yesBtn;
    public ThemeButton? noBtn;
    public ThemeButton? okBtn;
    Action? onYes;
    Action? onNo;
    Action? onOk;

    public PopupSystem? Layer { get; set; }

    [Template("GUI/MessagePopup")]
    public static Node<MessagePopup> Build() => Build<MessagePopup>();

    /// <summary>The message popup's frame and buttons for a popup of its own kind.</summary>
    public static Node<T> Build<T>() where T : MessagePopup, new()
    {
        var frame = Components.Popup("", 1040, 520);
        var popup = frame.SceneObject.AddComponent<T>();
        frame.Component.CloseButton.SceneObject.SetActive(false);
        frame.Component.TitleLabel.SceneObject.SetActive(false);
        var text = Text(TextStyle.Body, "", maxLines: 6).Named("Text").Into(out popup.textLabel);
        popup.textLabel!.Alignment = TextAlign.Center;
        var buttons = Row(gap: 24).Named("Buttons").With(
            Components.QuietButton("", popup.NoBtnClicked, 300).Named("NoButton").Into(out popup.noBtn),
            Components.MainButton("", popup.YesBtnClicked, 300).Named("YesButton").Into(out popup.yesBtn),
            Components.MainButton("", popup.OkBtnClicked, 300).Named("OkButton").Into(out popup.okBtn));
        popup.body = Column(gap: 40, align: CrossAlign.Center).Justify(MainAlign.Center).With(text.Grow(), buttons);
        return frame.As(popup);
    }

    Node? body;

    /// <summary>Lays the text and buttons into the frame once the frame itself is built.</summary>
    public void BuildBody()
    {
        if (body is null || SceneObject.GetComponent<PopupFrame>() is not { } frame)
            return;
        body.BuildInto(frame.Body);
        body = null;
    }

    public string GetMessageText() => textLabel?.Text ?? "";

    public void Show(string text, Action? onConfirm, bool highLight, string? confirmText = null)
    {
        textLabel?.SceneObject.SetActive(true);
        yesBtn?.SceneObject.SetActive(false);
        noBtn?.SceneObject.SetActive(false);
        okBtn?.SceneObject.SetActive(true);
        SetText(text);
        onOk = onConfirm;
        if (okBtn is not null)
            okBtn.Text = confirmText ?? ScriptLocalization.Screens_Popup.common_ok;
        Show();
        _ = highLight;
    }

    public void Show(string text, Action? onConfirm, Action? onCancel, bool highLight, bool yesNo)
    {
        textLabel?.SceneObject.SetActive(true);
        yesBtn?.SceneObject.SetActive(true);
        noBtn?.SceneObject.SetActive(true);
        okBtn?.SceneObject.SetActive(false);
        if (yesBtn is not null)
            yesBtn.Text = yesNo ? ScriptLocalization.Screens_Popup.common_yes : ScriptLocalization.Screens_Popup.common_ok;
        if (noBtn is not null)
            noBtn.Text = yesNo ? ScriptLocalization.Screens_Popup.common_no : ScriptLocalization.Screens_Popup.common_cancel;
        SetText(text);
        onYes = onConfirm;
        onNo = onCancel;
        Show();
        _ = highLight;
    }

    void SetText(string text)
    {
        if (textLabel is not null)
            textLabel.Text = text;
    }

    public override void Hide()
    {
        base.Hide();
        Layer?.OnHidePopup();
    }

    public virtual void OkBtnClicked()
    {
        Hide();
        onOk?.Invoke();
    }

    public void YesBtnClicked()
    {
        Hide();
        onYes?.Invoke();
    }

    public void NoBtnClicked()
    {
        Hide();
        onNo?.Invoke();
    }
}
