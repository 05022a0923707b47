/*
 * Checks the arena list by answering its server request by hand and then choosing when each arena
 * load succeeds or fails. Open builds the screen, whose Init sends the request at once, and
 * replies with the arenas a test lists. The fake scene service only records each load with its
 * callbacks, so a test can look at the screen while a load is still pending. The user's current
 * arena is static account state and has to be set before Open, since the answer is matched against
 * it.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Accounts;
using Vorn.Client.Fights.Screens;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Shop;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Gyms;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Networking;

namespace Vorn.Client.Tests.Fights;

/// <summary>The arena list against the game's tables: what is shown first, and a failed load that leaves the arena on show.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class ArenaSelectionTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly FakeNetwork network = new();
    readonly Scenes scenes = new();

    /// <summary>
    /// Holds on to the callbacks and never calls them itself, so the test decides the outcome of
    /// each load. Loading the tutorial or user arena throws, which makes a wrong choice of scene
    /// fail loudly.
    /// </summary>
    sealed class Scenes : ISceneService
    {
        public List<(int Arena, Action? Loaded, Action? Failed)> Loads { get; } = [];
        public SceneType currentSceneType => SceneType.FightArena;
        public void Initialise()
        {
        }
        public void LoadFightArena(int arenaId, Action? onSuccess, Action? onFail) => Loads.Add((arenaId, onSuccess, onFail));
        public void LoadTutorialArena(Action? onSuccess, Action? onFail) => throw new NotSupportedException();
        public void LoadUserArena(Action? onSuccess, Action? onFail) => throw new NotSupportedException();
    }

    public ArenaSelectionTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        DesignTables.Install();
        Service.Clear();
        Service.Register<INetworkService>(() => network);
        Service.Register<ISceneService>(() => scenes);
        AccountState.UpdateUserInfo(new Vorn.Common.Operations.Account.UserInfoResponse { ArenaId = 4 });
    }

    /// <summary>
    /// Account state is static like the registry, so arena 4 would otherwise carry over into the
    /// next test.
    /// </summary>
    public void Dispose()
    {
        AccountState.Reset();
        world.Dispose();
        Service.Clear();
    }

    ArenaSelectionScreen Open(params (int Arena, UserArenaStatus Status)[] arenas)
    {
        var screen = new SceneObject(world, "Screen").AddComponent<ArenaSelectionScreen>();
        screen.Init();
        network.Requests[0].Respond(new GetArenasResponse(arenas.Select(a => new ArenaTypeInfoDTO(a.Arena, (int)a.Status, null, null))));
        return screen;
    }

    [Fact]
    public void A_current_arena_that_is_not_offered_shows_the_first_and_none_active_and_unpublished_ones_are_left_out()
    {
        // Arena 3 is left out by the design tables and not by its status, for arena 2 with the
        // same status is kept in the next test. The user's arena 4 is not in the list, so the
        // active index is -1 and the selection falls back to 0, loading arena 1.
        var screen = Open((3, UserArenaStatus.Available), (1, UserArenaStatus.Purchased), (6, UserArenaStatus.Unavailable));
        Assert.Equal([1, 6], screen.allArenas.Select(a => a.TypeId));
        Assert.Equal((0, -1), (screen.selectionIndex, screen.activeIndex));
        Assert.Equal(1, Assert.Single(scenes.Loads).Arena);
    }

    [Fact]
    public void A_failed_arena_load_puts_the_index_back_on_the_arena_still_on_show()
    {
        AccountState.User!.ArenaID = 6;
        var screen = Open((1, UserArenaStatus.Purchased), (2, UserArenaStatus.Available), (6, UserArenaStatus.Purchased));
        Assert.Equal((2, 2), (screen.selectionIndex, screen.activeIndex));
        scenes.Loads[0].Loaded!();
        // The list is 1, 2, 6 and the selection stands on index 2, so the next step wraps round to
        // 0.
        screen.OnNextArena();
        Assert.Equal(0, screen.selectionIndex);
        // The failure restores index 2 and releases the lock. Stepping back from there asks for
        // arena 2; from a stale index 0 it would have wrapped to arena 6.
        scenes.Loads[1].Failed!();
        Assert.Equal(2, screen.selectionIndex);
        Assert.False(screen.switchSpamLock);
        screen.OnPreviousArena();
        Assert.Equal(2, scenes.Loads[2].Arena);
    }

    [Fact]
    public void Once_the_player_leaves_the_arrows_step_no_more()
    {
        var screen = Open((1, UserArenaStatus.Purchased), (2, UserArenaStatus.Available));
        scenes.Loads[0].Loaded!();
        // The first load has already succeeded, so no pending load explains why the arrows do
        // nothing: leaving the screen does.
        screen.ExitScreen();
        screen.OnNextArena();
        screen.OnPreviousArena();
        Assert.Equal(0, screen.selectionIndex);
        Assert.False(screen.switchSpamLock);
        Assert.Single(scenes.Loads);
    }

    [Fact]
    public void No_arena_at_all_loads_nothing()
    {
        var screen = Open();
        Assert.Empty(scenes.Loads);
        // The highest index is one below the count, so an empty list gives -1.
        Assert.Equal(-1, screen.maxIndex);
    }
}
