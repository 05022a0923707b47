/*
 * Checks how RealtimeClient.LinkUri picks the scheme of the realtime link from the game address
 * and the login server's URL.
 */
using Vorn.Client.Networking.Realtime;

namespace Vorn.Client.Tests.Networking;

public sealed class LinkAddressTests
{
    [Theory]
    [InlineData("127.0.0.1:5000", "http://127.0.0.1:5000/", "ws://127.0.0.1:5000/link")]
    [InlineData("localhost:5000", "http://localhost:5000/", "ws://localhost:5000/link")]
    [InlineData("[::1]:5000", "http://[::1]:5000/", "ws://[::1]:5000/link")]
    [InlineData("127.0.0.1:5443", "https://127.0.0.1:5443/", "wss://127.0.0.1:5443/link")]
    [InlineData("gym.example:5001", "https://gym.example:5001/", "wss://gym.example:5001/link")]
    [InlineData("10.1.2.3:5000", "http://10.1.2.3:5000/", "wss://10.1.2.3:5000/link")]
    public void The_link_goes_over_tls_unless_the_server_is_on_this_machine_and_was_reached_without(string address, string loginServer, string link) =>
        Assert.Equal(link, RealtimeClient.LinkUri(address, loginServer).ToString());
}
