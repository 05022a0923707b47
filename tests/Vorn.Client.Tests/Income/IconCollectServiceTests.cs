/*
 * Tests how IconCollectService gathers single collections into batches, sends each batch as one
 * request and gives every collection its own answer. Queue adds a collection and Seconds moves a
 * fake clock and runs frames, so a batch leaves only when a test lets time pass. FakeNetwork holds
 * the requests until a test answers or fails them, and outcomes lists the callbacks in the order
 * they ran. Two further tests use a probe collector with nothing to collect, to see when
 * collectors are asked and what a tap then does.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Income;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Gyms;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Networking;

namespace Vorn.Client.Tests.Income;

[Collection(nameof(ClientState))]
public sealed class IconCollectServiceTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly FakeNetwork network = new();
    readonly IconCollectService service = new();
    readonly List<string> outcomes = [];

    public IconCollectServiceTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        // The service registry is static and outlives a test, so it is emptied before the fakes go
        // in. The world is already current, and Initialise comes last, once both services can be
        // found.
        Service.Clear();
        Service.Register<IEngineHookService>(() => new EngineHookService());
        Service.Register<INetworkService>(() => network);
        Service.Get<IEngineHookService>();
        service.Initialise();
    }

    public void Dispose()
    {
        Service.Clear();
        world.Dispose();
    }

    void Seconds(double seconds)
    {
        // Time moves in tenths with a frame after each, as one large jump would give the service a
        // single frame to act in. Seconds(0.5) runs five frames.
        for (var passed = 0.0; passed < seconds; passed += 0.1)
        {
            clock.Advance(TimeSpan.FromSeconds(0.1));
            world.Frame();
        }
    }

    void Queue(long item) =>
        service.CollectPrestiege(new PrestiegeCollectorInfo(item, () => outcomes.Add(item + " collected"), () => outcomes.Add(item + " failed")));

    /// <summary>
    /// A request without collected items reads as an empty list, so a comparison fails plainly
    /// instead of throwing.
    /// </summary>
    static long[] Ids(FakeNetwork.Sent sent) => ((GymItemGenerateRequest)sent.Request).GymItemsCollected ?? [];

    [Fact]
    public void Collections_close_together_go_out_as_one_request_and_a_later_one_alone()
    {
        // Item 2 comes 0.2 seconds after item 1 and shares its request. That batch has left by 0.7
        // seconds, when item 3 is queued, so item 3 goes alone.
        Queue(1);
        Seconds(0.2);
        Queue(2);
        Seconds(0.5);
        Queue(3);
        Seconds(0.5);

        Assert.Equal([[1L, 2L], [3L]], network.Requests.Select(Ids));
    }

    [Fact]
    public void Two_batches_on_their_way_each_answer_their_own_collections()
    {
        Queue(1);
        Seconds(0.5);
        Queue(2);
        Queue(3);
        Seconds(0.5);

        // The first request holds item 1 and the second holds items 2 and 3. The second answer
        // names 2 twice and leaves out 3, so 2 is collected just once and 3 fails.
        network.Requests[0].Respond(new GymItemGenerateResponse([1], null));
        network.Requests[1].Respond(new GymItemGenerateResponse([2, 2], null));

        Assert.Equal(["1 collected", "2 collected", "3 failed"], outcomes);
    }

    [Fact]
    public void A_failed_batch_fails_every_collection_in_it()
    {
        Queue(4);
        Queue(5);
        Seconds(0.5);

        // Single also proves that both collections went out in one request.
        network.Requests.Single().Fail(1);

        Assert.Equal(["4 failed", "5 failed"], outcomes);
    }

    [Fact]
    public void Collectors_are_not_asked_while_the_design_data_has_no_version_and_are_once_it_has_one()
    {
        // The version is static, so it is put back even when an assertion throws; other tests
        // would otherwise see the value set here.
        var previous = Storage.Version;
        try
        {
            var probe = service.RegisterCollector<ProbeCollector, ProbeOwner>(new ProbeOwner());
            Storage.Version = 0;
            service.UpdateAllCollectors();
            Assert.Equal(0, probe.Checks);

            Storage.Version = 1;
            service.UpdateAllCollectors();
            Assert.Equal(1, probe.Checks);
        }
        finally
        {
            Storage.Version = previous;
        }
    }

    [Fact]
    public void A_tap_on_an_icon_whose_income_has_gone_hides_it_and_collects_nothing()
    {
        var probe = service.RegisterCollector<ProbeCollector, ProbeOwner>(new ProbeOwner());
        var node = CollectIconPrestige.Build();
        node.Build(new SceneObject(world, "Icons"), 128, 128);
        var icon = node.Component;
        icon.Init(probe);
        icon.Show();
        var taps = 0;
        icon.TryCollectAction += () => taps++;

        // Called directly in place of a tap. The probe answers that it has nothing, so the icon
        // must hide without raising TryCollectAction.
        icon.ListenToClick();

        Assert.Equal((0, false), (taps, icon.IsShown));
        Assert.Equal(CollectorState.Hidden, probe.State);
    }

    sealed class ProbeOwner : ICollectorOwner
    {
        public int GetUniqueId() => 77;
    }

    /// <summary>
    /// Counts how often it is asked for income and always says there is none. A collection tried
    /// anyway would fail at once.
    /// </summary>
    sealed class ProbeCollector : AbstractCollector<ProbeOwner>
    {
        public int Checks { get; private set; }

        public override int GetWeight() => 1;

        protected override bool SetPresentationTarget() => true;

        public override bool HasItemsToCollect()
        {
            Checks++;
            return false;
        }

        protected override string GetPresentationTemplatePath() => string.Empty;

        protected override void TryCollect(Action onSuccess, Action onFail) => onFail();
    }
}
