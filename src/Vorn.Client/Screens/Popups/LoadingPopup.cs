/*
 * Builds and drives the full-screen wait that PopupSystem shows during a request. PopupSystem
 * starts the fade through the tweener, then calls ShowLoadingAnimation to set the text and the
 * cancel action. Hide, reached from PopupSystem or the cancel button, switches the object off and
 * rewinds the fade for the next show.
 */
using Vorn.Client.Globalization;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Popups;

/// <summary>The sign of life while a request is under way: a turning wheel, a line of text and maybe a cancel button.</summary>
public sealed class LoadingPopup : PopupPanel
{
    public Label? loadingLabel;
    public ThemeButton? buttonAction;
    public Widget? loadingWheel;
    public TweenAlpha? tweener;
    Action? buttonActionDelegate;

    [Template("GUI/Popups/LoadingPopup")]
    public static Node<LoadingPopup> Build()
    {
        var root = Stack().Named("LoadingPopup");
        // Below the 10000 to 10002 that PopupSystem gives its message popups, so those draw over
        // the wheel.
        root.SceneObject.AddComponent<Panel>().Depth = 9000;
        var popup = root.SceneObject.AddComponent<LoadingPopup>();
        var dim = Box(UiColor.Black.WithAlpha(0.55f));
        dim.Widget.Collider = true;
        var wheel = Components.Spinner(96).IntoWidget(out popup.loadingWheel);
        // As wide as any waiting text, since the text changes after the layout was made.
        var label = Text(TextStyle.Name, ScriptLocalization.Game_Common.loading).Size(width: 1200).Into(out popup.loadingLabel);
        label.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        var cancel = Components.QuietButton(ScriptLocalization.Screens_Popup.common_cancel, popup.OnButtonPressed, 300)
            .Into(out popup.buttonAction);
        var column = Column(gap: 32, align: CrossAlign.Center).Justify(MainAlign.Center).With(wheel, label, cancel);
        popup.tweener = root.SceneObject.AddComponent<TweenAlpha>();
        popup.tweener.From = 0;
        popup.tweener.To = 1;
        popup.tweener.Duration = 0.2f;
        popup.tweener.Enabled = false;
        return root.With(dim, column).As(popup);
    }

    public void ShowLoadingAnimation(string text, Action? buttonAction)
    {
        SceneObject.SetActive(true);
        // Overwritten even with null, so a cancel action from an earlier wait can't run for this
        // one.
        buttonActionDelegate = buttonAction;
        this.buttonAction?.SceneObject.SetActive(buttonAction is not null);
        if (loadingLabel is not null)
            loadingLabel.Text = text;
        if (loadingWheel is not null)
        {
            loadingWheel.SceneObject.LocalPosition = System.Numerics.Vector3.Zero;
            loadingWheel.SceneObject.LocalRotation = System.Numerics.Quaternion.Identity;
        }
    }

    /// <summary>
    /// Leaves out the base call, so no notification sound plays.
    /// </summary>
    public override void Show() => SceneObject.SetActive(true);

    public void OnButtonPressed()
    {
        // Hidden first, so an action that shows the popup again isn't undone.
        Hide();
        buttonActionDelegate?.Invoke();
    }

    public override void Hide()
    {
        if (tweener is not null)
        {
            tweener.ResetToBeginning();
            tweener.Enabled = false;
            // PopupSystem plays the reverse fade only while this is above 0: an immediate hide
            // skips it, a delayed one still fades out.
            tweener.Value = 0;
        }
        SceneObject.SetActive(false);
    }
}
