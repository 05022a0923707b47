/*
 * Tests the engine hook, which passes on frame, focus and pause events and runs delayed actions,
 * and the singleton helpers beside it. Each test gets a headless world on a fake clock, made
 * current in the constructor because the hook and the singletons put their objects into the
 * current world. Time moves only when Frames advances the clock and runs a frame.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.EngineHook;
using Vorn.Client.Foundation.Singletons;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Foundation;

[Collection(nameof(ClientState))]
public sealed class EngineHookTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;

    public EngineHookTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The clock moves before the frame runs, so the frame sees the time as passed. At the default
    /// step, four calls make 0.4 seconds.
    /// </summary>
    void Frames(int count, double seconds = 0.1)
    {
        for (var n = 0; n < count; n++)
        {
            clock.Advance(TimeSpan.FromSeconds(seconds));
            world.Frame();
        }
    }

    /// <summary>
    /// Needs the current world to be set, since the hook's host object is created among its roots.
    /// </summary>
    static EngineHookService Hook()
    {
        var hook = new EngineHookService();
        hook.Initialise();
        return hook;
    }

    [Fact]
    public void Frame_subscribers_run_in_order_until_they_leave()
    {
        var hook = Hook();
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        hook.onFrame += first;
        hook.onFrame += () => calls.Add("second");

        Frames(1);
        // Leaving works only because the delegate was kept in a variable; a second lambda with the
        // same body would not match.
        hook.onFrame -= first;
        Frames(1);

        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void Focus_and_pause_call_only_their_own_side()
    {
        var hook = Hook();
        var calls = new List<string>();
        hook.onFocusGained += () => calls.Add("gained");
        hook.onFocusLost += () => calls.Add("lost");
        hook.onPaused += () => calls.Add("paused");
        hook.onResumed += () => calls.Add("resumed");
        Frames(1);

        world.SetFocus(true);
        world.SetPaused(true);
        world.SetPaused(false);

        // Gaining focus must not raise the lost event, so "lost" is missing from the list.
        Assert.Equal(["gained", "paused", "resumed"], calls);
    }

    [Fact]
    public void Delayed_actions_wait_game_time_and_never_run_in_the_calling_frame()
    {
        var hook = Hook();
        var ran = new List<string>();

        // Zero and negative delays run inside the call, before any frame.
        hook.DelayInvoke(0, () => ran.Add("now"));
        hook.DelayInvoke(-1, () => ran.Add("also now"));
        hook.DelayInvoke(0.5f, () => ran.Add("later"));
        // Scheduling a null action must not throw. Its two seconds are never reached here, since
        // only 0.6 seconds pass.
        hook.DelayInvoke(2, null);
        Assert.Equal(["now", "also now"], ran);

        // Four frames make 0.4 seconds, short of 0.5, and two more make 0.6. The checks step over
        // 0.5 itself, where rounding could decide.
        Frames(4);
        Assert.DoesNotContain("later", ran);
        Frames(2);
        Assert.Equal(["now", "also now", "later"], ran);
    }

    [Fact]
    public void Without_its_object_the_hook_starts_nothing_and_says_so()
    {
        var hook = Hook();
        var host = world.Roots.Single(root => root.GetComponent<EngineHookComponent>() is not null);
        // Destroying the host takes away the component that runs routines. StartRoutine must then
        // return null and log the reason instead of throwing.
        host.DestroyImmediate();

        Assert.Null(hook.StartRoutine(Enumerable.Empty<Vorn.Engine.Routines.Wait>().GetEnumerator()));
        Assert.Contains(Vorn.Logger.Log.GetAllLogs(), entry =>
            entry.message == "Unable to start routine as the routine component does not exist");
    }

    sealed class Manager : Singleton<Manager>;

    sealed class PlacedManager : Singleton<PlacedManager>;

    [Fact]
    public void A_singleton_is_made_once_and_found_when_placed_and_gone_for_good_once_destroyed()
    {
        var made = Manager.Instance;
        Assert.Same(made, Manager.Instance);
        // A singleton made on demand sits on a root object named after the full type name, which
        // lets the test count it.
        Assert.Single(world.Roots, root => root.Name == typeof(Manager).FullName);

        // This object has a name of its own, so a root with the type's full name would prove that
        // a second one had been made.
        var placed = new SceneObject(world, "Placed").AddComponent<PlacedManager>();
        Assert.Same(placed, PlacedManager.Instance);
        placed.SceneObject.DestroyImmediate();
        // Asking after destruction gives null and must not make a replacement.
        Assert.Null(PlacedManager.Instance);
        Assert.DoesNotContain(world.Roots, root => root.Name == typeof(PlacedManager).FullName);
    }

    [Fact]
    public void The_container_keeps_the_first_registration_and_preserved_ones()
    {
        // The container is static, so entries left by earlier tests are dropped first.
        SingletonContainer.RemoveAllReferences();
        SingletonContainer.RegisterSingleton<string>("first", preserveForever: true);
        // This registration is ignored together with its flag: "first" stays, and stays preserved
        // through the clearing below.
        SingletonContainer.RegisterSingleton<string>("second", preserveForever: false);
        SingletonContainer.RegisterSingleton<List<int>>(new List<int>(), preserveForever: false);

        Assert.Equal("first", SingletonContainer.GetInstance<string>());
        SingletonContainer.RemoveAllReferences();
        Assert.Equal("first", SingletonContainer.GetInstance<string>());
        Assert.Null(SingletonContainer.GetInstance<List<int>>());
        // A preserved entry survives RemoveAllReferences, so it is removed by type here; otherwise
        // it would stay for later tests.
        SingletonContainer.RemoveReference<string>();

        var unique = new UniqueTypeContainer();
        Assert.True(unique.AddItem(1));
        // Items are kept by type, so a second int is refused and the 1 remains.
        Assert.False(unique.AddItem(2));
        Assert.True(unique.TryGetItem<int>(out var kept));
        Assert.Equal(1, kept);
    }
}
