/*
 * Shows the agreement popup and turns the player's answer into two lasting effects: the stored
 * acceptance and the state of the UserPrivacy service scope. Show builds the frame, then its body
 * and the hidden privacy window. Init has to follow, since it supplies the callbacks, the
 * agreement text and the visibility of the revoke button. The buttons lead to OnAccept, OnDeclined
 * or OnRevoke, which change the scope and the setting through the static methods before they call
 * back.
 */
using Vorn.Client.Assets;
using Vorn.Client.Foundation.Platform;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Startup.Agreement;

/// <summary>
/// Asks the player to accept the terms and the privacy text before the privacy-bound services start; acceptance is
/// remembered. The settings open it again with a revoke button.
/// </summary>
public sealed class UserAgreementPopup : Component
{
    public const string AgreementTextName = "LegalDocuments/GDPR_EN";

    static readonly BoolPlayerSetting accepted = new("UserAgreement");

    /// <summary>The pages opened by the two links; settings, on this machine by default.</summary>
    public static string TermsOfServiceUrl { get; set; } = "https://localhost/terms";
    public static string PrivacyPolicyUrl { get; set; } = "https://localhost/privacy";

    public Label? theLabel;
    public SceneObject? gdprWindow;
    public SceneObject? revokeButton;
    public Action? onSuccess;
    public Action? onDeclined;
    public Action? onRevoke;
    public bool spamlock;

    public static bool HasBeenAccepted
    {
        // A setting that was never stored, or was removed by a decline, counts as not accepted,
        // whatever its value reads as.
        get => accepted.exists && accepted.value;
        set => accepted.value = value;
    }

    public static Node<PopupFrame> Build(out UserAgreementPopup popup)
    {
        var frame = Components.Popup(ScriptLocalization.Screens_Agreement.title, 1180, 860);
        frame.Named("UserAgreementPopup");
        var component = popup = frame.SceneObject.AddComponent<UserAgreementPopup>();
        // The frame's own close button is hidden, so the popup offers no way out that skips the
        // choice between the answers.
        frame.Component.CloseButton.SceneObject.SetActive(false);
        var text = Text(TextStyle.Body, maxLines: 16).Named("AgreementText").Into(out component.theLabel);
        var links = Row(gap: 24).With(
            Components.QuietButton(ScriptLocalization.Screens_Agreement.terms, component.OpenTermsOfService),
            Components.QuietButton(ScriptLocalization.Screens_Agreement.privacy, component.ShowGDPR));
        // The object is kept in revokeButton so that Init can show or hide it according to its
        // callback.
        var revoke = Components.QuietButton(ScriptLocalization.Screens_Agreement.revoke, component.OnRevoke).Named("RevokeButton")
            .IntoObject(out component.revokeButton);
        var buttons = Row(gap: 24).Justify(MainAlign.End).With(
            revoke,
            Spacer(),
            Components.QuietButton(ScriptLocalization.Screens_Agreement.decline, component.OnDeclined).Named("DeclineButton"),
            Components.MainButton(ScriptLocalization.Game_Common.accept, component.OnAccept).Named("AcceptButton"));
        frame.Component.HoldBody(Column(gap: 28).With(text.Grow(), links, buttons));
        return frame;
    }

    /// <summary>Fills the popup's body once its frame is built, and the privacy window over it.</summary>
    public void BuildBody(PopupFrame frame)
    {
        // When the frame does not build its body, the privacy window is not made either;
        // gdprWindow stays null and ShowGDPR then does nothing.
        if (!frame.BuildBody())
            return;
        var window = Components.Popup(ScriptLocalization.Screens_Agreement.privacy, 1100, 800, HideGDPR);
        window.Named("GDPRWindow");
        var size = frame.Body.SceneObject.World.Screen.LogicalSize;
        // The window is built under this popup's own object but given the whole logical screen
        // size, so it is laid out against the screen and not against the popup's frame.
        window.Build(SceneObject, size.X, size.Y);
        window.Component.Body.SceneObject.Name = "GDPRBody";
        Column(gap: 24).With(
            Text(TextStyle.Body, ScriptLocalization.Screens_Agreement.privacy_summary, maxLines: 10),
            Components.QuietButton(ScriptLocalization.Screens_Agreement.open_page, OpenPrivacyPolicy)).BuildInto(window.Component.Body);
        gdprWindow = window.SceneObject;
        // Built once and kept inactive; ShowGDPR and HideGDPR only switch it on and off.
        gdprWindow.SetActive(false);
    }

    /// <summary>Builds the popup under the interface root and answers it.</summary>
    public static UserAgreementPopup Show(UiRoot root)
    {
        var size = root.ScreenSize;
        var node = Build(out var popup);
        node.Build(root.SceneObject, size.X, size.Y);
        popup.BuildBody(node.Component);
        return popup;
    }

    /// <summary>
    /// Passing null for onRevoke hides the revoke button, which suits the first question; the
    /// settings pass a callback to show it. A missing agreement text leaves the label empty.
    /// </summary>
    public void Init(Action? onSuccess, Action? onDeclined, Action? onRevoke)
    {
        this.onSuccess = onSuccess;
        this.onDeclined = onDeclined;
        this.onRevoke = onRevoke;
        revokeButton?.SetActive(onRevoke is not null);
        if (theLabel is not null)
            theLabel.Text = BuiltInText.Read(AgreementTextName)?.Trim() ?? "";
    }

    public void OnAccept()
    {
        if (spamlock)
            return;
        // Set before anything else happens, so a second press on accept returns at once and
        // onSuccess runs only once. Nothing in this class clears it.
        spamlock = true;
        AcceptAgreement();
        SceneObject.Destroy();
        // Called last, so the callback already finds the scope enabled and the acceptance stored.
        onSuccess?.Invoke();
    }

    public void OnDeclined()
    {
        DeclineAgreement();
        SceneObject.Destroy();
        onDeclined?.Invoke();
    }

    /// <summary>
    /// Unlike a decline, this leaves the popup standing and does not call onDeclined; what follows
    /// is up to the callback.
    /// </summary>
    public void OnRevoke()
    {
        DeclineAgreement();
        onRevoke?.Invoke();
    }

    public static void AcceptAgreement()
    {
        // The scope comes first: if enabling it throws, no acceptance is stored.
        Service.EnableScope(Scope.UserPrivacy);
        HasBeenAccepted = true;
    }

    public static void DeclineAgreement()
    {
        Service.DisableScope(Scope.UserPrivacy);
        // The stored value is removed instead of being set to false, which returns the setting to
        // the state of a player who was never asked.
        if (accepted.exists)
            accepted.Remove();
    }

    public void OpenTermsOfService() => AppBridge.OpenAddress(TermsOfServiceUrl);
    public void OpenPrivacyPolicy() => AppBridge.OpenAddress(PrivacyPolicyUrl);
    public void ShowGDPR() => gdprWindow?.SetActive(true);
    public void HideGDPR() => gdprWindow?.SetActive(false);
}
