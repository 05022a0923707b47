using Vorn.Client.Globalization;
using Vorn.Client.Settings;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Accounts.SignIn;

/// <summary>The guide to taking the gym to another device, one view at a time, with a way back.</summary>
public sealed class LinkDevicePopup : Component
{
    public LinkDevice guide = new();
    public SceneObject?[] viewObjects = new SceneObject?[7];
    public SceneObject? backButton;

    public void Open()
    {
        guide = new LinkDevice();
        guide.NotLoggedIn();
        SceneObject.SetActive(true);
        Show();
    }

    void Act(Action<LinkDevice> step)
    {
        step(guide);
        if (guide.Closed)
        {
            SceneObject.SetActive(false);
            return;
        }
        Show();
    }

    void Show()
    {
        for (var index = 0; index < viewObjects.Length; index++)
            viewObjects[index]?.SetActive(index == guide.index);
        backButton?.SetActive(guide.backButtonShown);
    }

    public static Node<LinkDevicePopup> Build()
    {
        LinkDevicePopup? popup = null;
        void On(Action<LinkDevice> step) => popup?.Act(step);
        Node View(LinkDevice.LinkViews view, string text, params Node[] buttons) =>
            Column(gap: 32).Named("LinkView_" + view).With(Text(TextStyle.Body, text, maxLines: 5), Spacer(), Row(gap: 24).Justify(MainAlign.Center).With(buttons));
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
        var back = Components.QuietButton(ScriptLocalization.Screens_LinkDevice.back, () => On(g => g.ClickBack())).Named("LinkBackButton");
        var content = Column(gap: 16).With(Stack().Grow().With(nodes), Row().With(back, Spacer()));
        var dialog = SettingsLayout.Dialog("LinkDevicePanel", ScriptLocalization.Screens_Settings.linkDevice, 1100, 620, content,
            () => On(g => g.ClickClose()), depth: 210);
        popup = dialog.SceneObject.AddComponent<LinkDevicePopup>();
        for (var index = 0; index < nodes.Length; index++)
            popup.viewObjects[index] = nodes[index].SceneObject;
        popup.backButton = back.SceneObject;
        return dialog.As(popup);
    }
}
