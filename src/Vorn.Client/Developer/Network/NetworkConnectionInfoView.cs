/*
 * Puts the shared panel's text on screen. Build makes the node tree and hands the label and the
 * box to the component, and OnLateFrame then shows or hides the box and refreshes the label from
 * the panel.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Engine;
using Vorn.Networking;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Network;

/// <summary>The connection overlay on screen: the shared panel's text at the top left, while the panel is shown.</summary>
public sealed class NetworkConnectionInfoView : Component
{
    public Label? label;
    public SceneObject? frame;

    [Template(NetworkConnectionInfoPanel.Template)]
    public static Node Build()
    {
        var root = Stack(padding: 48).Named("NetworkConnectionInfoPanel");
        var panel = root.SceneObject.AddComponent<Panel>();
        panel.Depth = 9600;
        panel.Diagnostic = true;
        var view = root.SceneObject.AddComponent<NetworkConnectionInfoView>();
        // The panel's text has 19 lines, which leaves room for long values to wrap.
        var text = Text(TextStyle.Body, "", maxLines: 26).Named(NetworkConnectionInfoPanel.LabelName).Into(out view.label);
        text.Component.Markup = false;
        var box = Box(UiColor.Black.WithAlpha(0.72f), 760, 700, "Ui/Round12").Pad(24, 16).With(text.Grow()).At(Pivot.TopLeft)
            .IntoObject(out view.frame);
        return root.With(box);
    }

    protected override void OnLateFrame()
    {
        var panel = NetworkConnectionInfoPanel.SharedPanel;
        // Switches off the box and not the root that carries this component, so OnLateFrame keeps
        // running and can show the box again.
        frame?.SetActive(panel.panelShown);
        if (!panel.panelShown)
            return;
        // A missing service is passed on as null and also makes the panel print NotReachable.
        var network = Service.TryGet<INetworkService>(out var service) ? service : null;
        panel.LateFrame(network, PhotonPeerListener.Instance.Client, reachable: network is not null);
        if (label is not null)
            label.Text = panel._statsDisplay;
    }
}
