using Vorn.Client.Globalization;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Popups;

/// <summary>
/// The one popup layer over every screen: a message with one button, and the blocking popup above the others. Each
/// kind is one popup at a time; showing it again replaces its text and action. Its flags tell the rest of the interface
/// what a popup holds back.
/// </summary>
public sealed class PopupSystem : Component
{
    static PopupSystem? live;

    /// <summary>The layer of the running game, made with the interface at launch; none before or after.</summary>
    public static PopupSystem? Instance => live is { IsDestroyed: false } ? live : null;

    protected override void OnCreate() => live = this;

    /// <summary>The loading popup is meant to be up: back and close are ignored meanwhile.</summary>
    public bool loadingActive;

    SceneObject? message;
    SceneObject? blocking;

    public static void ShowMessagePopup(string text, Action? onConfirm, bool highLight) =>
        Instance?.Show(ref Instance.message, "MessagePopup", text, ScriptLocalization.Screens_Popup.common_ok, onConfirm, highLight);

    public static void ShowBlockingGamePopup(string text) =>
        ShowBlockingGamePopup(text, ScriptLocalization.Screens_Popup.common_ok, null);

    public static void ShowBlockingGamePopup(string text, string buttonText, Action? onButton) =>
        Instance?.Show(ref Instance.blocking, "BlockingPopup", text, buttonText, onButton, true, depth: 120);

    /// <summary>A question with two answers: OK and Cancel, or Yes and No.</summary>
    public static void ShowConfirmationPopup(string text, Action? onConfirm, Action? onCancel, bool highLight, bool yesNo)
    {
        if (Instance is not { } system)
            return;
        system.Show(ref system.message, "ConfirmationPopup", text,
            yesNo ? ScriptLocalization.Screens_Popup.common_yes : ScriptLocalization.Screens_Popup.common_ok, onConfirm, highLight,
            secondText: yesNo ? ScriptLocalization.Screens_Popup.common_no : ScriptLocalization.Screens_Popup.common_cancel, onSecond: onCancel);
    }

    /// <summary>Hides every popup; the sign-in kind chooser stays when asked to.</summary>
    public static void HideAll(bool loginTypeStays)
    {
        if (Instance is not { } system)
            return;
        Close(ref system.message);
        Close(ref system.blocking);
    }

    public static void HideConnectionLostPopup()
    {
    }

    void Show(ref SceneObject? slot, string name, string text, string buttonText, Action? onButton, bool highLight, int depth = 100,
        string? secondText = null, Action? onSecond = null)
    {
        Close(ref slot);
        var root = World.FindFirst<UiRoot>();
        if (root is null)
            return;
        SceneObject? shown = null;
        void Dismiss(Action? then)
        {
            if (shown is { IsDestroyed: false })
                shown.Destroy();
            then?.Invoke();
        }
        var popup = Components.Popup("", 1000, 520);
        popup.Named(name);
        popup.Component.CloseButton.SceneObject.SetActive(false);
        var size = root.ScreenSize;
        popup.Build(root.SceneObject, size.X, size.Y);
        if (popup.SceneObject.GetComponent<Panel>() is { } panel)
            panel.Depth = depth;
        var label = Text(TextStyle.Body, text, maxLines: 6);
        label.Component.Alignment = TextAlign.Center;
        var buttons = Row(gap: 24);
        if (secondText is not null)
            buttons.With(Components.QuietButton(secondText, () => Dismiss(onSecond)));
        buttons.With(highLight ? Components.MainButton(buttonText, () => Dismiss(onButton)) : Components.QuietButton(buttonText, () => Dismiss(onButton)));
        Column(gap: 40, align: CrossAlign.Center).Justify(MainAlign.Center).With(label, buttons)
            .BuildInto(popup.Component.Body);
        shown = slot = popup.SceneObject;
    }

    static void Close(ref SceneObject? slot)
    {
        if (slot is { IsDestroyed: false })
            slot.Destroy();
        slot = null;
    }
}
