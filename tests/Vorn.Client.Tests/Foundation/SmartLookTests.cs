/*
 * Checks when SmartLookService records a session: the Android API level, a random draw, a time
 * budget kept in the player settings and the feature block list all have a say. The tests swap in
 * a local recorder and a fixed draw, then read the recorder's state and the stored keys. Time
 * passes only through Seconds, which moves the fake clock and runs world frames. The API level is
 * static, so Dispose puts back the value found before the test.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.Device;
using Vorn.Client.Foundation.DeviceFeatures;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Recording;
using Vorn.Client.Foundation.Services;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Feature = Vorn.Common.Shared.Enum.DeviceFeatures;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class SmartLookTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly int? apiLevel = DeviceInfo.AndroidApiLevel;
    readonly BlockList features = new();

    /// <summary>
    /// Stands in for the feature service: downloads complete at once, and a test blocks a feature
    /// by adding it to the set.
    /// </summary>
    sealed class BlockList : IDeviceFeatureService
    {
        public HashSet<Feature> Blocked { get; } = [];
        public void Initialise() { }
        public void DownloadFeatureList(Action? onCompleted) => onCompleted?.Invoke();
        public bool IsFeatureBlocked(Feature feature) => Blocked.Contains(feature);
    }

    public SmartLookTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        Service.Clear();
        Service.Register<IEngineHookService>(() => new EngineHookService());
        Service.Register<IDeviceFeatureService>(() => features);
    }

    public void Dispose()
    {
        world.Dispose();
        Service.Clear();
        DeviceInfo.AndroidApiLevel = apiLevel;
    }

    /// <summary>Frames of a quarter second each, as game time moves at most a third of a second per frame.</summary>
    void Seconds(double seconds)
    {
        // A quarter is exact in binary, so the sum does not drift: 300 seconds make exactly 1200
        // frames.
        for (var passed = 0.0; passed < seconds; passed += 0.25)
        {
            clock.Advance(TimeSpan.FromSeconds(0.25));
            world.Frame();
        }
    }

    (SmartLookService Service, LocalInteractionRecorder Recorder) Recording(double draw)
    {
        var recorder = new LocalInteractionRecorder();
        var service = new SmartLookService { Recorder = recorder, Draw = () => draw };
        return (service, recorder);
    }

    [Theory]
    [InlineData(0.05, 23, true)]
    [InlineData(0.5, 23, false)]
    [InlineData(0.05, 22, false)]
    [InlineData(0.05, null, false)]
    public void One_device_in_ten_from_api_23_records(double draw, int? level, bool records)
    {
        DeviceInfo.AndroidApiLevel = level;
        var (smartLook, recorder) = Recording(draw);

        smartLook.Enable();

        Assert.Equal(records, recorder.IsRecording);
        // The refusal is stored only when the draw was what decided it. At level 22 or null the
        // comparison is false, so the key must still read 0.
        Assert.Equal(level >= 23 && draw > 0.1 ? 1 : 0, PlayerSettings.Store.GetInt(SmartLookService.dontRecordThisUserKey));
    }

    [Fact]
    public void Pausing_saves_the_time_and_the_budget_carries_over_without_a_new_draw()
    {
        DeviceInfo.AndroidApiLevel = 30;
        var (smartLook, recorder) = Recording(0.05);
        // Time before Enable must not count: the stored value below is expected near 300, not 301.
        Seconds(1);
        smartLook.Enable();
        Seconds(300);

        world.SetPaused(true);
        Assert.False(recorder.IsRecording);
        Assert.InRange(PlayerSettings.Store.GetFloat(SmartLookService.timeAlreadyRecordedKey), 299.9f, 300.1f);
        // Resuming must go by what is already known. If the service drew again, this would throw.
        smartLook.Draw = () => throw new InvalidOperationException("no second draw");
        world.SetPaused(false);
        Assert.True(recorder.IsRecording);

        smartLook.Disable();
        Assert.False(recorder.IsRecording);
    }

    [Fact]
    public void A_spent_budget_or_a_block_records_nothing()
    {
        DeviceInfo.AndroidApiLevel = 30;
        // The stored time is in seconds. Level 30 and a draw of 0.05 would otherwise allow
        // recording, so only the spent 900 can stop it.
        PlayerSettings.Store.SetFloat(SmartLookService.timeAlreadyRecordedKey, 900);
        var (spent, spentRecorder) = Recording(0.05);
        spent.Enable();
        Assert.False(spentRecorder.IsRecording);

        // Gives the budget back, so that only the block can stop the second service.
        PlayerSettings.Store.SetFloat(SmartLookService.timeAlreadyRecordedKey, 0);
        features.Blocked.Add(Feature.Smartlook);
        var (blocked, blockedRecorder) = Recording(0.05);
        blocked.Enable();
        blocked.SendEvent("never");
        Assert.False(blockedRecorder.IsRecording);
        Assert.Empty(blockedRecorder.Events);
    }
}
