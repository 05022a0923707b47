/*
 * Exercises the manager's two records of progress: the step kept on the device and the step the
 * server is known to hold. The fake network only collects requests, so each test decides whether
 * and when one succeeds or fails. From there the tests follow what is sent, which record changes
 * and when the start-up callback runs.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Gyms;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tutorial;
using Vorn.Common.Operations.Account;
using Vorn.Engine.Settings;
using Vorn.Networking;

namespace Vorn.Client.Tests.Tutorial;

[Collection(nameof(ClientState))]
public sealed class TutorialManagerTests : IDisposable
{
    readonly ModelFixture fixture = new();
    readonly FakeNetwork network = new() { ConnectionReadyForOps = true };
    readonly TutorialManager manager = new();

    /// <summary>
    /// Field initialisers run before this body, so the manager exists before the network service is
    /// registered and has to look it up when it sends.
    /// </summary>
    public TutorialManagerTests()
    {
        Service.Clear();
        Service.Register<INetworkService>(() => network);
    }

    public void Dispose()
    {
        // The service registry is static; emptying it keeps this test's fake out of later tests.
        Service.Clear();
        fixture.Dispose();
    }

    [Fact]
    public void A_fresh_install_starts_at_step_one_and_asks_the_server()
    {
        Assert.Equal(1, manager.localTutorialStep);
        Assert.Equal(0, manager.syncedWithServerStep);
        Assert.True(manager.ShouldSyncWithServer);
        Assert.True(manager.isTutorial);
        Assert.Equal((byte)0, manager.CurrentIndexStep);
        Assert.Equal(GymModelType.SmallSuburban, manager.CurrentGymScene);

        // The switch is seen by a manager that already exists, without any change of step.
        PlayerSettings.Store.SetInt("skipTutorial", 1);
        Assert.True(manager.isTutorialPass);
    }

    /// <summary>
    /// Step 19 goes back to index 4 because steps 6 to 19 are not saved. 255, the finished mark, is
    /// accepted too and gives index 27.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 4)]
    [InlineData(19, 4)]
    [InlineData(21, 19)]
    [InlineData(27, 21)]
    [InlineData(255, 27)]
    public void A_restart_resumes_at_the_last_saved_step_at_or_before_the_stored_one(int step, int index) =>
        Assert.Equal((byte)index, manager.GetStepIndex((byte)step));

    /// <summary>
    /// A high number is not simply clamped to the end: 200 matches no step and gives index 0,
    /// unlike 255.
    /// </summary>
    [Fact]
    public void An_unknown_step_starts_over() => Assert.Equal((byte)0, manager.GetStepIndex(200));

    [Fact]
    public void A_local_step_ahead_of_the_server_is_sent_and_never_goes_back()
    {
        manager.UpdateLocalTutorialStep(20);
        var sent = Assert.Single(network.Requests);
        Assert.Equal([20, 0], ((SetClientDataRequest)sent.Request).ClientData);
        sent.Succeed();
        // The server record moves only once the request has succeeded.
        Assert.Equal(20, manager.syncedWithServerStep);
        Assert.False(manager.ShouldSyncWithServer);

        // A lower step is ignored altogether: the stored 20 stays and no second request goes out.
        manager.UpdateLocalTutorialStep(5);
        Assert.Equal(20, manager.localTutorialStep);
        Assert.Single(network.Requests);
        Assert.Equal(GymModelType.SmallSuburban, manager.CurrentGymScene);
    }

    [Fact]
    public void The_server_step_wins_when_it_is_ahead_and_finished_ends_the_tutorial()
    {
        var done = 0;
        manager.UpdateServerTutorialStep(255, () => done++);
        Assert.Equal(1, done);
        Assert.Empty(network.Requests);
        Assert.Equal(255, manager.localTutorialStep);
        Assert.True(manager.isTutorialPass);
    }

    [Fact]
    public void A_server_behind_the_device_is_told_and_start_up_goes_on_even_when_that_fails()
    {
        manager.localTutorialStep = 28;
        var done = 0;
        manager.UpdateServerTutorialStep(5, () => done++);
        var sent = Assert.Single(network.Requests);
        // The callback waits for the server's answer, whichever way it turns out.
        Assert.Equal(0, done);
        sent.Fail(1);
        Assert.Equal(1, done);
        // After the failed send the record stays at the server's own 5, while the gym below
        // follows the device's step 28.
        Assert.Equal(5, manager.syncedWithServerStep);
        Assert.Equal(GymModelType.TinyBasement, manager.CurrentGymScene);
    }

    [Fact]
    public void Clearing_progress_removes_the_switches_and_both_steps()
    {
        manager.localTutorialStep = 22;
        PlayerSettings.Store.SetInt("skipTutorial", 1);
        manager.ClearTutorialProgress();
        Assert.False(PlayerSettings.Store.HasKey("skipTutorial"));
        Assert.Equal(1, manager.localTutorialStep);
        Assert.True(manager.isTutorial);
    }
}
