/*
 * Checks how a finished training is collected: ShowCompletedTraining looks up the fighter's record
 * in TrainingHelper, sends a FinishTrainingRequest and reports the outcome through a callback.
 * FakeNetwork holds each request until the test answers or fails it, which makes the time in
 * between visible. The answers list gathers the callbacks in the order they come. Clock, services
 * and current world are shared static state, so the constructor sets them up and Dispose puts them
 * back.
 */
using Assets.Scripts.Helper;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Client.Training;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Training;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Networking;

namespace Vorn.Client.Tests.Training;

[Collection(nameof(ClientState))]
public sealed class CollectingTests : IDisposable
{
    readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    readonly TimeProvider previousClock = CustomDate.Clock;
    readonly World world;
    readonly FakeNetwork network = new();
    readonly List<bool> answers = [];

    public CollectingTests()
    {
        // The fake clock goes in first, because the training below takes its start and end from
        // CustomDate.Now.
        CustomDate.Clock = clock;
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        Service.Clear();
        Service.Register<INetworkService>(() => network);
        // The clock never advances in these tests, so collects are sent while this record still
        // has 60 s to run: the client leaves that judgement to the server.
        TrainingHelper.Instance!.AddOrUpdateTraining(new TrainingDTO(7, 1, 30, 2, CustomDate.Now, 0, CustomDate.Now + 60));
    }

    public void Dispose()
    {
        Service.Clear();
        world.Dispose();
        CustomDate.Clock = previousClock;
    }

    [Fact]
    public void One_collect_travels_at_a_time_and_its_answer_reports_success()
    {
        TrainingCollectingFunctions.ShowCompletedTraining(7, answers.Add);
        // The second call is refused at once with false while the first still waits, so false
        // comes before true in the answers.
        TrainingCollectingFunctions.ShowCompletedTraining(7, answers.Add);
        var sent = Assert.Single(network.Requests);
        Assert.Equal(7, Assert.IsType<FinishTrainingRequest>(sent.Request).FighterId);
        Assert.Equal([false], answers);
        sent.Respond(new FinishTrainingResponse());
        Assert.Equal([false, true], answers);
        Assert.False(TrainingCollectingFunctions.CollectInFlight);
    }

    [Fact]
    public void A_collect_the_server_cannot_find_drops_the_training_and_one_without_a_training_sends_nothing()
    {
        TrainingCollectingFunctions.ShowCompletedTraining(99, answers.Add);
        Assert.Empty(network.Requests);
        Assert.Equal([false], answers);

        TrainingCollectingFunctions.ShowCompletedTraining(7, answers.Add);
        // This error means the server has no such training, so keeping the local record would
        // leave the fighter busy with nothing to collect.
        network.Requests[0].Fail((short)CustomErrorCode.CanNotFindTraining);
        Assert.Equal([false, false], answers);
        Assert.False(TrainingHelper.Instance!.isOnTraining(TrainingComponent.FIGHTER, 7));
        Assert.False(TrainingCollectingFunctions.CollectInFlight);
    }

    [Fact]
    public void Another_failure_keeps_the_training_for_a_later_collect()
    {
        TrainingCollectingFunctions.ShowCompletedTraining(7, answers.Add);
        network.Requests[0].Fail((short)CustomErrorCode.CanNotFinishTrainingInProgress);
        Assert.Equal([false], answers);
        Assert.True(TrainingHelper.Instance!.isOnTraining(TrainingComponent.FIGHTER, 7));
        // The failure must have cleared the in-flight state, or this call would be refused without
        // a second request.
        TrainingCollectingFunctions.ShowCompletedTraining(7, answers.Add);
        Assert.Equal(2, network.Requests.Count);
        network.Requests[1].Respond(new FinishTrainingResponse());
        Assert.Equal([false, true], answers);
    }
}
