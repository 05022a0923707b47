/*
 * Turns the state of the network service, the realtime client and the peer listener into one block
 * of text, and holds the flag that says whether it is shown. NetworkConnectionInfoView calls
 * LateFrame on the shared instance while the flag is set, then copies _statsDisplay to its label.
 * GetConnectionText keeps no state of its own and accepts a missing service or client.
 */
using System.Globalization;
using System.Text;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Realtime;
using Vorn.Networking;

namespace Vorn.Client.Developer.Network;

/// <summary>
/// The developer overlay that prints the connection's state, refreshed every frame while shown; whether it is
/// shown survives restarts.
/// </summary>
public sealed class NetworkConnectionInfoPanel
{
    public const string Template = "GUI/Widgets/NetworkConnectionInfoPanel";
    public const string LabelName = "NetworkLabel";
    static NetworkConnectionInfoPanel? sharedPanel;

    readonly BoolPlayerSetting _showNetworkPanelPref = new("ShowNetworkStats");
    bool _showPanel;

    /// <summary>
    /// Goes through the property, so the value just read is also written back to the setting
    /// unchanged.
    /// </summary>
    NetworkConnectionInfoPanel() => panelShown = _showNetworkPanelPref.value;

    public static NetworkConnectionInfoPanel SharedPanel => sharedPanel ??= new NetworkConnectionInfoPanel();

    /// <summary>The text the overlay's label shows; refreshed by the frame while shown.</summary>
    public string _statsDisplay { get; private set; } = "";

    public bool panelShown
    {
        get => _showPanel;
        set
        {
            _showPanel = value;
            _showNetworkPanelPref.value = value;
        }
    }

    public void TogglePanel() => panelShown = !panelShown;

    public void LateFrame(INetworkService? network, RealtimeClient? client, bool reachable)
    {
        // While hidden no text is built, and _statsDisplay keeps what it last held.
        if (_showPanel)
            _statsDisplay = GetConnectionText(network, client, reachable);
    }

    public static string GetConnectionText(INetworkService? network, RealtimeClient? client, bool reachable)
    {
        const string indent = "        ";
        // Without a service the status is None, so the three comparisons below print False.
        var state = network?.State ?? NetworkStatus.None;
        var text = new StringBuilder("Connection:");
        // Placeholder 0 is the indent and 1 the value; a null value prints as nothing, which
        // leaves the line ending after its colon.
        void Line(string format, object? value) => text.AppendFormat(CultureInfo.InvariantCulture, format, indent, value);
        Line("\n{0}CurrentNetworkReachability: {1}", reachable ? "ReachableViaLocalAreaNetwork" : "NotReachable");
        Line("\n{0}isConnectingToGameServer: {1}", state == NetworkStatus.MasterServerConnecting);
        Line("\n{0}isJoiningRoom: {1}", state == NetworkStatus.GameServerConnecting);
        Line("\n{0}connectionReadyForOps: {1}", state == NetworkStatus.GameServerConnected);
        text.Append("\n\nPhotonNetwork:\n        address: ").Append(client?.ServerAddress);
        // With no client the comparison is null against Connecting, which is false, so the line
        // still prints False.
        Line("\n{0}connecting: {1}", client?.State == LinkState.Connecting);
        Line("\n{0}connected: {1}", client?.IsConnected ?? false);
        Line("\n{0}connectionState: {1}", client?.State);
        Line("\n{0}connectionStateDetailed: {1}", client?.DetailedState);
        Line("\n{0}connectedAndReady: {1}", client?.IsConnectedAndReady ?? false);
        Line("\n{0}networkingPeer.PeerState: {1}", client?.PeerState ?? "");
        Line("\n{0}RoundTripTime (ping): {1}", client?.RoundTripTime ?? 0);
        text.Append("\n        LastDebugError: ").Append(client?.LastError);
        text.Append("\n\nPhotonPeerListener:");
        Line("\n{0}currentStatus: {1}", PhotonPeerListener.Instance.currentStatus);
        return text.ToString();
    }
}
