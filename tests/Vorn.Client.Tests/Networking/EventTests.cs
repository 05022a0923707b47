/*
 * Checks how network events, connection state and the connection overlay behave, without a server.
 * The first test passes an event straight to the shared PhotonPeerListener and records the order
 * in which handlers run. The other two build a NetworkService on doubles that never connect and
 * drive it by setting its State. CustomNetwork, the listener, PlayerSettings and the overlay panel
 * are reached through static members, so what a test leaves there can be seen by later ones.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Developer.Network;
using Vorn.Client.Networking;
using Vorn.Client.Networking.Realtime;
using Vorn.Common.Operations;
using Vorn.Engine.Settings;
using Vorn.Networking;
using Vorn.Networking.Implementation;

namespace Vorn.Client.Tests.Networking;

[Collection(nameof(ConnectionCollection))]
public sealed class EventTests
{
    [Fact]
    public void An_event_applies_its_change_set_first_and_reaches_each_subscription_in_order()
    {
        CustomNetwork.Initialise();
        var seen = new List<string>();
        void Gym(Vorn.Common.Operations.ChangeSets.ChangePropertiesDTO _) => seen.Add("changes");
        void First(ParameterTable _) => seen.Add("first");
        void Second(ParameterTable _) => seen.Add("second");
        PhotonPeerListener.Instance.GymModelChanges += Gym;
        CustomNetwork.AddEventSubscription(CustomEventCode.ChatMessage, First);
        CustomNetwork.AddEventSubscription(CustomEventCode.ChatMessage, Second);
        // First is added a second time on purpose: a subscription list keeps duplicates, so one
        // event must call it twice, in the positions where it was added.
        CustomNetwork.AddEventSubscription(CustomEventCode.ChatMessage, First);
        try
        {
            PhotonPeerListener.Instance.OnEvent(new LinkEvent(90, new ParameterTable { [195] = new ParameterTable() }));
            Assert.Equal(["changes", "first", "second", "first"], seen);
            // Each call takes away one registration, so First needs two. The code's entry must be
            // gone from EventCodes once the last handler leaves.
            CustomNetwork.UnsubscribeEvent(CustomEventCode.ChatMessage, First);
            CustomNetwork.UnsubscribeEvent(CustomEventCode.ChatMessage, First);
            CustomNetwork.UnsubscribeEvent(CustomEventCode.ChatMessage, Second);
            Assert.False(CustomNetwork.EventCodes.ContainsKey(CustomEventCode.ChatMessage));
        }
        finally
        {
            // The listener instance outlives the test, so a handler left on it would go on adding
            // to this list.
            PhotonPeerListener.Instance.GymModelChanges -= Gym;
        }
    }

    [Fact]
    public void A_dependency_registered_twice_is_told_once_per_joined_room()
    {
        // The last argument runs an action inline, so work handed to it is done before the next
        // statement.
        var service = new NetworkService(ScriptedHttp.Silent, new TestHost("http://x/"), new IdleConnection(), new FakeTimeProvider(), a => a());
        var registry = new PhotonEventLossManager(service);
        var dependency = new Counting();
        registry.RegisterDependency(dependency);
        registry.RegisterDependency(dependency);
        // The state enters GameServerConnected twice, with None between. Two registrations counted
        // separately would give 4 calls; the expected 2 means one per entry.
        service.State = NetworkStatus.GameServerConnected;
        service.State = NetworkStatus.None;
        service.State = NetworkStatus.GameServerConnected;
        Assert.Equal(2, dependency.Calls);
    }

    [Fact]
    public void The_overlay_names_the_state_and_remembers_whether_it_shows()
    {
        PlayerSettings.Store = new SettingsStore();
        var service = new NetworkService(ScriptedHttp.Silent, new TestHost("http://x/"), new IdleConnection(), new FakeTimeProvider(), a => a())
        {
            State = NetworkStatus.GameServerConnected,
        };
        var text = NetworkConnectionInfoPanel.GetConnectionText(service, null, true);
        // IdleConnection reports ConnectionReadyForOps as false, so this True cannot be a plain
        // copy of that property.
        Assert.Contains("connectionReadyForOps: True", text, StringComparison.Ordinal);
        Assert.Contains("isJoiningRoom: False", text, StringComparison.Ordinal);
        Assert.Contains("isConnectingToGameServer: False", text, StringComparison.Ordinal);
        var panel = NetworkConnectionInfoPanel.SharedPanel;
        var before = panel.panelShown;
        // Two toggles bring the panel back to where it began, whichever state that was, and the
        // stored number must match it: 1 for shown, 0 for hidden.
        panel.TogglePanel();
        panel.TogglePanel();
        Assert.Equal(before, panel.panelShown);
        Assert.Equal(before ? 1 : 0, PlayerSettings.Store.GetInt("ShowNetworkStats"));
    }

    sealed class Counting : IPhotonEventDependency
    {
        public int Calls { get; private set; }
        public void OnServerConnected() => Calls++;
    }
}
