/*
 * Checks how fighters are loaded and tactics saved over the network, with FakeNetwork in place of
 * the real service. The constructor registers the fake in the global Service registry, so Gym and
 * FighterService pick it up without being handed it. A test starts a load or a save, inspects the
 * recorded request, answers it by hand and looks at what the callbacks received.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fighters;
using Vorn.Networking;

namespace Vorn.Client.Tests.Model;

[Collection(nameof(ClientState))]
public sealed class FighterLoadingTests : IDisposable
{
    readonly ModelFixture fixture = new();
    readonly FakeNetwork network = new();
    readonly Gym gym = new();

    public FighterLoadingTests()
    {
        // The registry is static, so entries left by earlier tests are removed before the fake
        // goes in. The factory returns the same instance on each lookup, which lets the tests read
        // its Requests.
        Service.Clear();
        Service.Register<INetworkService>(() => network);
    }

    public void Dispose()
    {
        Service.Clear();
        fixture.Dispose();
    }

    /// <summary>
    /// Passing false for additional builds an answer with the simple part only, which the loader
    /// treats as incomplete.
    /// </summary>
    static FighterFullDTO Full(long id, bool additional = true) => new()
    {
        Id = id,
        SimpleInfo = ModelFixture.Fighter(id, recruited: false).ToDictionary(),
        AdditionalInfo = additional ? ModelFixture.Additional(id).ToDictionary() : null,
    };

    [Fact]
    public void Other_managers_fighters_come_in_the_order_asked_and_known_ones_are_the_models_own()
    {
        gym.FullRefreshFighters([ModelFixture.Fighter(9)]);
        var own = gym.AllFighters[9];
        List<FighterInfo>? result = null;
        gym.CompleteFighterFromIDs([5, 9, 7], list => result = list, _ => Assert.Fail("no failure"));
        // The answer lacks 5 entirely and has 7 without its additional record, so both drop out.
        // Fighter 9 is already in the gym, so the model's own object is returned and gains the
        // additional record from the answer.
        network.Requests[0].Respond(new FighterFullResponse([Full(9), Full(7, additional: false)]));
        Assert.Same(own, Assert.Single(result!));
        Assert.NotNull(own.fighterAdditionalDTO);
    }

    [Fact]
    public void An_answer_that_cannot_be_read_fails_instead_of_leaving_the_caller_waiting()
    {
        short? failed = null;
        gym.CompleteFighterFromIDs([5], _ => Assert.Fail("no list"), code => failed = code);
        // A response built without a fighter list cannot be used, and the caller hears
        // FighterFullFailed through the failure callback.
        network.Requests[0].Respond(new FighterFullResponse());
        Assert.Equal((short)CustomErrorCode.FighterFullFailed, failed);
    }

    [Fact]
    public void Nothing_is_sent_for_no_ids_or_when_every_additional_record_is_there()
    {
        // Each of the next three loads completes inside its own call: an empty id list, a null
        // list, and a roster whose additional record is already there.
        var done = 0;
        gym.CompleteFighterFromIDs([], _ => done++, null);
        gym.BatchLoadFightersSimpleData(null, _ => done++, null);
        gym.FullRefreshFighters([ModelFixture.Fighter(1)]);
        gym.AllFighters[1].fighterAdditionalDTO = ModelFixture.Additional(1);
        gym.BatchLoadAdditionals(gym.AllFighters, () => done++, null);
        Assert.Equal(3, done);
        Assert.Empty(network.Requests);

        // With forceUpdate the record that is already present is asked for again, so a request
        // goes out for fighter 1.
        gym.BatchLoadAdditionals(gym.AllFighters, () => done++, null, forceUpdate: true);
        Assert.Equal([1L], ((FighterAdditionalRequest)Assert.Single(network.Requests).Request).FighterIds!);
    }

    [Fact]
    public void A_simple_batch_answers_every_id_without_touching_the_model()
    {
        List<FighterInfo>? result = null;
        gym.BatchLoadFightersSimpleData([3, 4], list => result = list, null);
        network.Requests[0].Respond(new FighterSimpleResponse([ModelFixture.Fighter(4)]));
        // Id 3 is missing from the answer, so its slot holds a placeholder with ID 0. The result
        // therefore stays aligned with the ids asked for.
        Assert.Equal([0L, 4L], result!.Select(f => f.ID));
        Assert.Empty(gym.AllFighters);
    }

    [Fact]
    public void A_lost_connection_fails_the_tactic_save_in_flight()
    {
        var service = FighterService.OverNetwork();
        var failed = new List<long>();
        service.SubscribeToSavingFailed(failed.Add);
        service.TacticChanged(3, [new TacticData(1, 50)]);
        // Stepping the loop by hand ignores how long its wait would last; after two steps the save
        // has been sent.
        service.SavingLoopForTests!.MoveNext();
        service.SavingLoopForTests!.MoveNext();
        var sent = Assert.Single(network.Requests);
        Assert.Equal((byte)50, ((UpdateFighterTacticRequest)sent.Request).Tactics![1]);
        network.Drop();
        // The drop has already failed the save, so the cancellation arriving afterwards must not
        // report fighter 3 a second time.
        sent.Fail((short)CustomErrorCode.ClientOperationCancelled);
        Assert.Equal([3L], failed);
    }
}
