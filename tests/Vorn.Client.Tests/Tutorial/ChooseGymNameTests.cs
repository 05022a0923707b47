/*
 * Checks that applying the gym name screen sends one UpdateUserInfoRequest that carries only the
 * gym name, with a fake network service in place of the real one.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Screens;
using Vorn.Client.Tutorial.Naming;
using Vorn.Common.Operations.Account;
using Vorn.Networking;

namespace Vorn.Client.Tests.Tutorial;

[Collection(nameof(ClientState))]
public sealed class ChooseGymNameTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly FakeNetwork network = new();

    public ChooseGymNameTests() => Service.Register<INetworkService>(() => network);

    public void Dispose()
    {
        Service.Clear();
        game.Dispose();
    }

    [Fact]
    public void The_gym_name_alone_goes_to_the_server_as_typed()
    {
        var node = ChooseGymName.Build();
        node.Build(game.Root.SceneObject, 1920, 1080);
        var screen = node.SceneObject.GetComponent<ChooseGymName>()!;
        // The outer spaces are deliberate: they must arrive at the server, so trimming in the
        // screen would fail the test.
        screen.textField!.Value = " Iron Cellar ";

        screen.Apply();
        var request = Assert.IsType<UpdateUserInfoRequest>(Assert.Single(network.Requests).Request);
        // ManagerName stays null because this request type carries both names and only one is
        // being set here.
        Assert.Equal((null, " Iron Cellar "), (request.ManagerName, request.GymName));
    }
}
