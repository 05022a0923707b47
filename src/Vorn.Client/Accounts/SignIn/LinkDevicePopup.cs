using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Settings;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Accounts.SignIn;

/// <summary>
/// The guide to taking the gym to another device, one view at a time, with a way back. Its opener makes it; it starts
/// on "not logged in" after a frame, and fades out and goes away when closed.
/// </summary>
public sealed class LinkDevicePopup : Component
{
    public const string TemplatePath = "GUI/Popups/LinkDevice";

    public LinkDevice guide = new();
    public SceneObject?[] viewObjects = new SceneObject?[7];
    public SceneObject? backButton;
    public TweenAlpha? fade;

    /// <summary>Makes the guide over the screens and starts it.</summary>
    public static LinkDevicePopup? Open()
    {
        if (ScreensManager.Instance?.uiRoot is not { } root
            || root.World.Resources.Load<Template>(TemplatePath)?.Instantiate<LinkDevicePopup>(root) is not { } popup)
            return null;
        popup.SceneObject.SetActive(true);
        popup.Show();
        if (popup.fade is { } fade)
        {
            fade.ResetToBeginning();
            fade.PlayForward();
        }
        popup.StartRoutine(popup.NotLoggedIn());
        return popup;
    }

    /// <summary>Goes to "not logged in" once the frame that made the guide is over.</summary>
    public IEnumerator<Wait> NotLoggedIn()
    {
        yield return Wait.EndOfFrame;
        Act(g => g.NotLoggedIn());
    }

    void Act(Action<LinkDevice> step)
    {
        step(guide);
        if (guide.Closed)
        {
            Close();
            return;
        }
        Show();
    }

    /// <summary>Fades out; the end of the fade takes the guide away.</summary>
    void Close()
    {
        if (fade is null)
        {
            TweenComplete();
            return;
        }
        fade.Toggle();
    }

    public void TweenComplete()
    {
        if (guide.Closed)
            SceneObject.Destroy();
    }

    void Show()
    {
        for (var index = 0; index < viewObjects.Length; index++)
            viewObjects[index]?.SetActive(index == guide.index);
        backButton?.SetActive(guide.backButtonShown);
    }

    [Template(TemplatePath)]
    public static Node<LinkDevicePopup> Build()
    {
        LinkDevicePopup? popup = null;
        void On(Action<LinkDevice> step) => popup?.Act(step);
        Node View(LinkDevice.LinkViews view, string text, params Node[] buttons) =>
            Column(gap: 32).Named("LinkView_" + view).With(Text(TextStyle.Body, text, maxLines: 3), Spacer(), Row(gap: 24).Justify(MainAlign.End).With(buttons));
        var nodes = new[]
        {
            View(LinkDevice.LinkViews.OLD_OR_NEW, ScriptLocalization.Screens_LinkDevice.oldOrNew,
                Components.QuietButton(ScriptLocalization.Screens_LinkDevice.oldDevice, () => On(g => g.ClickOldDevice())).Named("OldDeviceButton"),
                Components.QuietButton(ScriptLocalization.Screens_LinkDevice.newDevice, () => On(g => g.ClickNewDevice())).Named("NewDeviceButton")),
            View(LinkDevice.LinkViews.TYPE_OF_DEVICE, ScriptLocalization.Screens_LinkDevice.typeOfDevice,
                Components.QuietButton(ScriptLocalization.Screens_LinkDevice.android, () => On(g => g.ClickAndroidConnect())).Named("AndroidButton"),
                Components.QuietButton(ScriptLocalization.Screens_LinkDevice.other, () => On(g => g.ClickOtherConnect())).Named("OtherDeviceButton")),
            View(LinkDevice.LinkViews.SYNC_WITH_GOOGLE, ScriptLocalization.Screens_LinkDevice.syncWithGoogle,
                Components.MainButton(ScriptLocalization.Screens_LinkDevice.done, () => On(g => g.ClickClose()))),
            View(LinkDevice.LinkViews.SYNC_WITH_OTHER, ScriptLocalization.Screens_LinkDevice.syncWithOther,
                Components.MainButton(ScriptLocalization.Screens_LinkDevice.done, () => On(g => g.ClickClose()))),
            View(LinkDevice.LinkViews.ENTER_CODE, ScriptLocalization.Screens_LinkDevice.enterCode,
                Components.MainButton(ScriptLocalization.Screens_LinkDevice.done, () => On(g => g.ClickClose()))),
            View(LinkDevice.LinkViews.LOAD_PROGRESS, ScriptLocalization.Screens_LinkDevice.loadProgress,
                Components.MainButton(ScriptLocalization.Screens_LinkDevice.done, () => On(g => g.ClickClose()))),
            View(LinkDevice.LinkViews.NOT_LOGGED_IN, ScriptLocalization.Screens_LinkDevice.notLoggedIn,
                Components.QuietButton(ScriptLocalization.Screens_LinkDevice.oldDevice, () => On(g => g.ClickOldDevice())).Named("OldDeviceButton"),
                Components.QuietButton(ScriptLocalization.Screens_LinkDevice.newDevice, () => On(g => g.ClickNewDevice())).Named("NewDeviceButton")),
        };
        // Back stands at the left of the row and the view's answers at its right, so every view keeps one row of buttons.
        var back = Components.QuietButton(ScriptLocalization.Screens_LinkDevice.back, () => On(g => g.ClickBack()), 220).Named("LinkBackButton");
        var content = Stack().With(nodes).With(back.At(Pivot.BottomLeft));
        var dialog = SettingsLayout.Dialog("LinkDevicePanel", ScriptLocalization.Screens_Settings.linkDevice, 1100, 440, content,
            () => On(g => g.ClickClose()), depth: 9100);
        popup = dialog.SceneObject.AddComponent<LinkDevicePopup>();
        popup.fade = dialog.SceneObject.AddComponent<TweenAlpha>();
        popup.fade.From = 0;
        popup.fade.To = 1;
        popup.fade.Duration = 0.2f;
        popup.fade.OnFinished.Add(new EventDelegate(() => popup.TweenComplete()));
        // The popup sits on the dialog that is made around its views, so it takes them after them.
        for (var index = 0; index < nodes.Length; index++)
            popup.viewObjects[index] = nodes[index].SceneObject;
        popup.backButton = back.SceneObject;
        return dialog.As(popup);
    }
}
