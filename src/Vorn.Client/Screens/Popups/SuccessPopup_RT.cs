/*
 * Announces a gain in a framed popup with a picture and a text. Build creates the frame and
 * component but leaves the body empty; the first Init fills it, and later ones only replace
 * picture, text and callback. The frame's close button and the button in the body both lead to
 * Close, which reports to PopupSystem the end of what Init reported as opened.
 */
using System.Globalization;
using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Popups;

/// <summary>What a success popup celebrates.</summary>
public enum SuccessPopupActions
{
    RECRUIT = 1,
}

/// <summary>A popup that shows what was just gained, live, with its name; closing it runs the caller's action once.</summary>
public sealed class SuccessPopup_RT : Component
{
    public UiTexture? picture;
    public Label? title;
    Action<SuccessPopup_RT>? onClose;
    bool closed;

    public static Node<SuccessPopup_RT> Build()
    {
        var popup = Components.Popup(Terms.Translate("Game/Common/Success"), 900, 800);
        var success = popup.SceneObject.AddComponent<SuccessPopup_RT>();
        popup.Component.CloseButton.OnClick.Add(new Vorn.Ui.Events.EventDelegate(success.Close));
        success.frame = popup.Component;
        return popup.As(success);
    }

    /// <summary>
    /// Set by Build and cleared by the first Init, so non-null means the body has not been filled
    /// yet.
    /// </summary>
    PopupFrame? frame;

    public void Init(SuccessPopupActions action, Texture? texture, string item, Action<SuccessPopup_RT>? closeAction)
    {
        onClose = closeAction;
        if (frame is not null)
        {
            var shown = Picture(440);
            var text = Text(TextStyle.Heading, "", maxLines: 2).Size(height: 100);
            text.Component.Alignment = TextAlign.Center;
            var ok = Components.MainButton(Terms.Translate("Game/Common/close"), Close, 320);
            Column(gap: 24, align: CrossAlign.Center).With(shown, text, ok).BuildInto(frame.Body);
            picture = shown.Component;
            title = text.Component;
            frame = null;
        }
        if (picture is not null)
            picture.Texture = texture;
        // Any action other than RECRUIT shows the bare item name.
        if (title is not null)
            title.Text = action == SuccessPopupActions.RECRUIT
                ? string.Format(CultureInfo.CurrentCulture, Terms.Translate("Game/Popup/youRecruited"), item)
                : item;
        PopupSystem.Instance?.OpenSuccessPopup();
    }

    public void Close()
    {
        if (closed)
            return;
        // Set before the callback runs, so a callback that calls Close again returns at once.
        closed = true;
        PopupSystem.Instance?.CloseSuccessPopup();
        onClose?.Invoke(this);
        SceneObject.Destroy();
    }
}
