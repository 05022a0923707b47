/*
 * Checks that FreeOperation.SendWhenFree runs its send action at once for a free operation and
 * otherwise holds it until the code is no longer busy. FakeNetwork.BusyCodes stands for the
 * operations still awaiting an answer, and world.Frame() gives a waiting request its chance to
 * look again. The test framework builds a new instance for each test, so world, network and sent
 * start fresh.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Networking;
using Vorn.Client.Tests.Model;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Networking;

public sealed class FreeOperationTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());
    readonly FakeNetwork network = new();
    readonly List<string> sent = [];

    public void Dispose() => world.Dispose();

    sealed class Asker : Component;

    [Fact]
    public void A_request_goes_at_once_when_free_and_after_the_earlier_answer_when_busy()
    {
        var owner = new SceneObject(world, "Table").AddComponent<Asker>();
        var operation = CustomNetwork.Operations.GetHighscoresOp;

        FreeOperation.SendWhenFree(owner, network, operation, () => sent.Add("first"));
        // Marked busy only after the first send, so the second request alone has to wait, and two
        // frames must not release it.
        network.BusyCodes.Add(operation.Code);
        FreeOperation.SendWhenFree(owner, network, operation, () => sent.Add("second"));
        world.Frame();
        world.Frame();
        Assert.Equal(["first"], sent);

        network.BusyCodes.Clear();
        world.Frame();
        world.Frame();
        Assert.Equal(["first", "second"], sent);
    }

    [Fact]
    public void A_table_closed_while_it_waits_sends_nothing()
    {
        var table = new SceneObject(world, "Table");
        var owner = table.AddComponent<Asker>();
        var operation = CustomNetwork.Operations.GetHighscoreRanksOp;
        network.BusyCodes.Add(operation.Code);

        FreeOperation.SendWhenFree(owner, network, operation, () => sent.Add("ranks"));
        world.Frame();
        // The owner goes before the code is freed; in the other order the waiting request could be
        // sent legitimately.
        table.Destroy();
        network.BusyCodes.Clear();
        world.Frame();
        world.Frame();

        Assert.Empty(sent);
    }
}
