/*
 * Checks how SceneService turns arena requests into scene loads, and when it calls the success or
 * failure action. Each test runs on a headless World with a fake clock, so a load moves on only
 * when Frames advances the time and runs frames. The constructor makes that world current and
 * fills the static settings, design store and service registry before it initialises the scene
 * service, and Dispose takes the world and the registry down again.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class SceneServiceTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly SceneService scenes = new();

    public SceneServiceTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        // An empty design store: arenas without rows fall back to the one arena every build has.
        Storage.Init(new StorageInstanceCache(), new StorageDataPersistence());
        Service.Clear();
        Service.Register<IEngineHookService>(() => new EngineHookService());
        // Registering only stores the factory; this look-up builds the engine hook before the
        // scene service is initialised.
        Service.Get<IEngineHookService>();
        scenes.Initialise();
    }

    public void Dispose()
    {
        world.Dispose();
        Service.Clear();
    }

    void Frames(int count)
    {
        for (var n = 0; n < count; n++)
        {
            clock.Advance(TimeSpan.FromSeconds(0.1));
            world.Frame();
        }
    }

    [Fact]
    public void Requests_during_a_load_are_answered_by_it_in_order_after_it_finished()
    {
        var built = new List<string>();
        world.Scenes.Register("Arena1", _ => built.Add("Arena1"));
        var calls = new List<string>();

        scenes.LoadFightArena(3, () => calls.Add("three"), () => calls.Add("three failed"));
        // The second request arrives while the first load is pending. Arenas 3 and 5 have no rows,
        // so both come down to Arena1, which is built once and answers both callers.
        scenes.LoadFightArena(5, () => calls.Add("five"), () => calls.Add("five failed"));
        Assert.Empty(calls);
        Frames(3);

        Assert.Equal(["Arena1"], built);
        Assert.Equal(["three", "five"], calls);
        Assert.Equal(SceneType.FightArena, scenes.currentSceneType);
    }

    [Fact]
    public void An_arena_that_loaded_and_was_replaced_at_once_by_the_gym_has_still_loaded()
    {
        world.Scenes.Register("Arena1", _ => { });
        world.Scenes.Register("GymScene", _ => { });
        var calls = new List<string>();

        // The player leaves in the frame the arena starts loading: the gym's load is queued right behind it.
        scenes.LoadFightArena(1, () => calls.Add("loaded"), () => calls.Add("failed"));
        world.Scenes.LoadAsync("GymScene");
        Frames(3);

        Assert.Equal(["loaded"], calls);
        Assert.Equal(SceneType.Gym, scenes.currentSceneType);
    }

    [Fact]
    public void A_scene_that_cannot_load_reaches_every_failure_action_the_user_arena_included()
    {
        var calls = new List<string>();
        // No scene is registered in this test, so whichever arena the override of 4 leads to, the
        // load fails.
        new IntPlayerSetting(SceneService.FightArenaOverrideKey).value = 4;

        scenes.LoadUserArena(() => calls.Add("loaded"), () => calls.Add("failed"));
        Frames(3);

        Assert.Equal(["failed"], calls);
        Assert.Equal(SceneType.Unknown, scenes.currentSceneType);
    }
}
