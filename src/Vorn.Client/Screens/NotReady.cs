using Vorn.Client.Globalization;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens;

/// <summary>The stand-in of a place that is not there yet: it says so, hides the title bar meanwhile, and its close goes back.</summary>
public sealed class NotReady : KVLScreen
{
    [Template("GUI/Screens/NotReady")]
    public static Node Build()
    {
        var root = Stack().Named("NotReady");
        var screen = root.SceneObject.AddComponent<NotReady>();
        var column = Column(gap: 40, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            Icon("Info", 96, Palette.Quiet),
            Text(TextStyle.Body, ScriptLocalization.Screens_Popup.featureNotAvailable).Named("NotReadyText"),
            Components.MainButton(ScriptLocalization.Screens_Popup.common_ok, screen.OnClose, 300).Named("NotReadyClose"));
        // The message stands on a card of its own, as every other message does, not on the bare ground.
        var card = Components.Card(440, 880, padding: 48).Named("NotReadyCard").With(column);
        return root.With(Box(Palette.Background), card.At(Pivot.Center));
    }

    public override void Open(bool shouldAnimate)
    {
        if (ScreensManager.Instance is { CurrentNavigationPanel: not null } screens)
            screens.CloseCurrentNavigationPanel(false, false);
        base.Open(false);
    }

    public void OnClose()
    {
        if (ScreensManager.Instance is not { } screens)
            return;
        if (screens.CurrentNavigationPanel is not null)
            screens.OpenCurrentNavigationPanel();
        screens.OpenPreviousBundleScreen(true);
    }

    public override void OnBack() => OnClose();
}
