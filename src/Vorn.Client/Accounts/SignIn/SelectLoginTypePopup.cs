using System.Numerics;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Globalization;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Accounts.SignIn;

/// <summary>
/// Asks how to sign in: as a guest (device id) or with a provider available here. One attempt at a time; a failure
/// shows its message, and confirming it lets the player choose again.
/// </summary>
public sealed class SelectLoginTypePopup : PopupPanel
{
    public const string TemplatePath = "GUI/Popups/SelectLoginTypePopup";
    // Title, explanation, the five ways and the note, with their gaps and the padding.
    const float DialogHeight = 920;
    const float ChoiceHeight = 88;
    const float ChoiceGap = 12;
    const string GroundName = "DialogGround";
    const string GapName = "DialogGap";

    bool loginButtonPressedSpamLock;
    Action<LoginInfoKind>? onSelected;
    Action? onClose;

    public SceneObject? guestButton;
    public SceneObject? googleButton;
    public SceneObject? appleSignInButton;
    public SceneObject? gameCenterButton;
    public SceneObject? facebookButton;
    public SceneObject? closeButton;

    /// <summary>Shows a failed login's message; its confirmation releases the lock.</summary>
    public Action<string, Action> ShowMessage { get; set; } =
        (term, confirm) => PopupSystem.ShowMessagePopup(Terms.Translate(term), confirm, false);

    /// <summary>The kinds whose buttons are offered, guest first.</summary>
    public IReadOnlyList<LoginInfoKind> OfferedButtons =>
    [
        .. new[]
        {
            (guestButton, LoginInfoKind.DeviceId), (googleButton, LoginInfoKind.GooglePlay), (gameCenterButton, LoginInfoKind.IosCircle),
            (appleSignInButton, LoginInfoKind.AppleSignIn), (facebookButton, LoginInfoKind.Facebook),
        }.Where(pair => pair.Item1 is { ActiveSelf: true }).Select(pair => pair.Item2),
    ];

    public bool CloseButtonShown => closeButton is { ActiveSelf: true };

    public bool Shown => IsActive;

    public void Show(Action<LoginInfoKind>? onSelected, Action? onClose)
    {
        loginButtonPressedSpamLock = false;
        guestButton ??= SceneObject.Find("MainDialog/ButtonList/GuestButton");
        googleButton ??= SceneObject.Find("MainDialog/ButtonList/GoogleButton");
        appleSignInButton ??= SceneObject.Find("MainDialog/ButtonList/AppleSignInButton");
        gameCenterButton ??= SceneObject.Find("MainDialog/ButtonList/AppleGameCenterButton");
        facebookButton ??= SceneObject.Find("MainDialog/ButtonList/FacebookButton");
        closeButton ??= SceneObject.Find("MainDialog/CloseButton");
        foreach (var button in new[] { googleButton, appleSignInButton, gameCenterButton, facebookButton })
            button?.SetActive(false);
        googleButton = Offer(googleButton, LoginInfoKind.GooglePlay);
        gameCenterButton = Offer(gameCenterButton, LoginInfoKind.IosCircle);
        appleSignInButton = Offer(appleSignInButton, LoginInfoKind.AppleSignIn);
        facebookButton = Offer(facebookButton, LoginInfoKind.Facebook);
        guestButton?.SetActive(true);
        Restack();
        FitDialog();
        closeButton?.SetActive(true);
        if (closeButton is not null && onClose is null)
        {
            closeButton.SetActive(false);
            closeButton = null;
        }
        this.onSelected = onSelected;
        this.onClose = onClose;
        Show();
    }

    /// <summary>Where each row of the list was laid out: its position and how its four sides are anchored.</summary>
    readonly record struct Slot(Vector3 Position, (bool IsSet, Widget? Target, float Relative, float Absolute)[] Sides);

    Slot[]? slots;
    float fittedShrink;

    static AnchorPoint[] Sides(Widget widget) => [widget.LeftAnchor, widget.RightAnchor, widget.BottomAnchor, widget.TopAnchor];

    /// <summary>The offered buttons close up from the top of the list, in the order they were laid out.</summary>
    void Restack()
    {
        if (SceneObject.Find("MainDialog/ButtonList") is not { } list)
            return;
        var rows = list.Children.Select(row => (Row: row, Widget: row.GetComponent<Widget>())).Where(row => row.Widget is not null).ToList();
        slots ??= [.. rows.Select(row => new Slot(row.Row.LocalPosition,
            [.. Sides(row.Widget!).Select(side => (side.IsSet, side.Target, side.Relative, side.Absolute))]))];
        var next = 0;
        foreach (var (row, widget) in rows.Where(row => row.Row.ActiveSelf))
        {
            var slot = slots[Math.Min(next++, slots.Length - 1)];
            var sides = Sides(widget!);
            for (var side = 0; side < sides.Length; side++)
            {
                var (isSet, target, relative, absolute) = slot.Sides[side];
                if (isSet)
                    sides[side].Set(target, relative, absolute);
                else
                    sides[side].Reset();
            }
            row.LocalPosition = slot.Position;
            widget!.UpdateAnchorsNow();
        }
    }

    /// <summary>
    /// The dialog is as tall as the buttons offered need: the rooms of the others go, the title staying under its top
    /// edge and the note over its bottom one.
    /// </summary>
    void FitDialog()
    {
        if (SceneObject.Find("MainDialog") is not { } dialogObject || dialogObject.GetComponent<Widget>() is not { } dialog
            || SceneObject.Find("MainDialog/ButtonList") is not { } list)
            return;
        var shrink = list.Children.Count(row => !row.ActiveSelf) * (ChoiceHeight + ChoiceGap);
        var step = (shrink - fittedShrink) / 2;
        fittedShrink = shrink;
        dialog.SetSize(dialog.Width, (int)(DialogHeight - shrink));
        // The dialog hangs from its bottom edge under the screen's centre; that edge rises by half of what it lost.
        if (dialog.BottomAnchor.IsSet)
            dialog.BottomAnchor.Absolute += step;
        dialog.UpdateAnchorsNow();
        // The dialog keeps its centre: what stands above the gap comes down with the top edge, the note goes up.
        var belowGap = false;
        foreach (var child in dialogObject.Children)
        {
            if (child.GetComponent<Widget>() is not { } widget)
                continue;
            if (child.Name is GroundName or "CloseButton")
            {
                widget.UpdateAnchorsNow();
                continue;
            }
            if (child.Name == GapName)
            {
                belowGap = true;
                continue;
            }
            widget.ResetAnchors();
            child.LocalPosition += new Vector3(0, belowGap ? step : -step, 0);
        }
    }

    /// <summary>A kind's button shows when its credential is there and available; otherwise it is forgotten.</summary>
    static SceneObject? Offer(SceneObject? button, LoginInfoKind kind)
    {
        if (CredentialsManager.GetCredentialKind(kind) is { IsAvailable: true })
        {
            button?.SetActive(true);
            return button;
        }
        return null;
    }

    public void OnGuestButtonClicked() => Pressed(guestButton, LoginInfoKind.DeviceId);
    public void OnGoogleButtonClicked() => Pressed(googleButton, LoginInfoKind.GooglePlay);
    public void OnAppleButtonClicked() => Pressed(appleSignInButton, LoginInfoKind.AppleSignIn);
    public void OnGameCenterClicked() => Pressed(gameCenterButton, LoginInfoKind.IosCircle);
    public void OnFacebookButtonClicked() => Pressed(facebookButton, LoginInfoKind.Facebook);

    public void OnCloseClicked()
    {
        if (loginButtonPressedSpamLock || closeButton is null)
            return;
        loginButtonPressedSpamLock = true;
        onClose?.Invoke();
        Hide();
    }

    /// <summary>A button that was not offered has no handler.</summary>
    void Pressed(SceneObject? button, LoginInfoKind kind)
    {
        if (button is not null && IsActive)
            LoginWithCredential(kind);
    }

    void LoginWithCredential(LoginInfoKind kind)
    {
        if (loginButtonPressedSpamLock)
            return;
        loginButtonPressedSpamLock = true;
        CredentialsManager.Login(kind, success =>
        {
            if (success)
            {
                Hide();
                onSelected?.Invoke(kind);
                return;
            }
            ShowMessage(kind == LoginInfoKind.Facebook ? "Screens/Popup/game_fbConnectFail" : "ErrorMessages/AuthenticateFailed",
                () => loginButtonPressedSpamLock = false);
        }, activate: true);
    }

    [Template(TemplatePath)]
    public static Node<SelectLoginTypePopup> Build()
    {
        SelectLoginTypePopup? popup = null;
        void On(Action<SelectLoginTypePopup> act)
        {
            if (popup is not null)
                act(popup);
        }
        var root = Stack().Named("SelectLoginTypePopup");
        root.SceneObject.AddComponent<Panel>().Depth = 9800;
        var dim = Box(UiColor.Black.WithAlpha(0.7f), spriteName: "Ui/Round12");
        dim.Widget.Collider = true;
        // The buttons are found by their paths under the dialog, so the list and the cross stand right under it.
        var dialog = Column(gap: 24, padding: 40).Named("MainDialog").Size(1040, DialogHeight);
        var ground = Box(Palette.Panel, spriteName: "Ui/Round16").Named(GroundName);
        ground.Detached = true;
        ground.Widget.SetAnchor(dialog.Widget, 0, 0, 0, 0);
        var close = Icon("Cross", 44, Palette.Text).Named("CloseButton");
        close.Widget.Collider = true;
        close.SceneObject.AddComponent<Button>().OnClick.Add(new EventDelegate(() => On(p => p.OnCloseClicked())));
        close.Detached = true;
        close.Widget.LeftAnchor.Set(dialog.Widget, 1, -92);
        close.Widget.RightAnchor.Set(dialog.Widget, 1, -40);
        close.Widget.BottomAnchor.Set(dialog.Widget, 1, -96);
        close.Widget.TopAnchor.Set(dialog.Widget, 1, -44);
        var list = Column(gap: ChoiceGap).Named("ButtonList").With(
            Choice("GuestButton", ScriptLocalization.Screens_LoginType.guest, null, () => On(p => p.OnGuestButtonClicked())),
            Choice("GoogleButton", ScriptLocalization.Game_Connection.gpSignin, "googleIcon", () => On(p => p.OnGoogleButtonClicked())),
            Choice("AppleSignInButton", ScriptLocalization.Screens_Settings.apple, "appleIcon", () => On(p => p.OnAppleButtonClicked())),
            Choice("AppleGameCenterButton", ScriptLocalization.Game_Connection.gameCenterSignIn, "appleIcon", () => On(p => p.OnGameCenterClicked())),
            Choice("FacebookButton", ScriptLocalization.Screens_LoginType.facebook, "facebookIcon", () => On(p => p.OnFacebookButtonClicked())));
        dialog.With(ground,
            Components.Title(ScriptLocalization.Screens_LoginType.title),
            Text(TextStyle.Body, ScriptLocalization.Screens_LoginType.explain, maxLines: 3),
            list,
            Spacer().Grow().Named(GapName),
            Text(TextStyle.Detail, ScriptLocalization.Screens_LoginType.standIn, maxLines: 2),
            close);
        root.With(dim, dialog.At(Pivot.Center));
        popup = root.SceneObject.AddComponent<SelectLoginTypePopup>();
        return root.As(popup);
    }

    /// <summary>One way to sign in: its provider's icon and what it does, as one row to press.</summary>
    static Node Choice(string name, string caption, string? icon, Action onClick)
    {
        var row = SettingsRow.Tappable(name, null, ChoiceHeight, onClick);
        if (icon is not null)
            row.With(Image(icon, 48).Size(48, 48));
        else
            row.With(Icon("Person", 48, Palette.Text).Size(48, 48));
        return row.With(Text(TextStyle.Name, caption).Grow());
    }
}
