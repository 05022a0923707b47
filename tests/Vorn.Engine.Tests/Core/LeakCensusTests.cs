/*
 * Checks that LeakCensus notices what stays behind after its owner is gone. The test takes a
 * baseline, creates objects, subscriptions and textures, takes another census, destroys or drops
 * them, and compares again. Some are left behind on purpose, through the static Told event and the
 * static kept list, and must show up as exact differences from the baseline.
 */
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Drawing;

namespace Vorn.Engine.Tests.Core;

// The census reads the whole process's textures and static state, so it runs with no other test beside it.
[CollectionDefinition("Census", DisableParallelization = true)]
public sealed class CensusCollection;

[Collection("Census")]
public sealed class LeakCensusTests
{
    static event Action? Told;

    static readonly List<Texture> kept = [];

    sealed class Listener : Component
    {
        /// <summary>
        /// Read only in OnDestroy, so it may be set after AddComponent, which has already run
        /// OnEnable and subscribed.
        /// </summary>
        public bool UnsubscribesWhenGone;

        protected override void OnEnable() => Told += Heard;

        protected override void OnDestroy()
        {
            if (UnsubscribesWhenGone) Told -= Heard;
        }

        void Heard() { }
    }

    sealed class Ticking : Component
    {
        protected override void OnEnable() => StartRoutine(Forever());

        static IEnumerator<Routines.Wait> Forever()
        {
            while (true) yield return Routines.Wait.ForSeconds(1);
        }
    }

    [Fact]
    public void It_counts_objects_subscriptions_and_textures_that_outlive_what_made_them()
    {
        using var test = new TestWorld();
        var world = test.World;
        // The result is dropped: whatever a first census itself brings into being is then already
        // part of the baseline.
        LeakCensus.Take(world);
        var before = LeakCensus.Take(world);

        var tidy = new SceneObject("Tidy").AddComponent<Listener>();
        tidy.UnsubscribesWhenGone = true;
        var careless = new SceneObject("Careless").AddComponent<Listener>();
        var ticking = new SceneObject("Ticking").AddComponent<Ticking>();
        Assert.Equal(2, Told?.GetInvocationList().Length);
        var held = LeakCensus.Take(world);
        Assert.Equal(before.Objects + 3, held.Objects);
        // Two of these are the Told handlers; the third comes with the object whose routine waits
        // without end.
        Assert.Equal(before.Subscriptions + 3, held.Subscriptions);

        tidy.SceneObject.DestroyImmediate();
        careless.SceneObject.DestroyImmediate();
        ticking.SceneObject.DestroyImmediate();
        kept.Add(new Texture(4, 4, "Kept"));
        kept.Add(new RenderTexture(4, 4, "Kept target"));
        var disposed = new Texture(4, 4, "Disposed");
        disposed.Dispose();
        MakeAndDrop();
        var after = LeakCensus.Take(world);
        Assert.Equal(before.Objects, after.Objects);
        // Only the careless listener's handler is left; the tidy one removed its own, and
        // destroying the ticking object released its routine.
        Assert.Equal(before.Subscriptions + 1, after.Subscriptions);
        Assert.Equal([(typeof(Listener).FullName + ".Heard", 1)], after.MoreSubscribersThan(before));
        // The two kept textures count, the disposed and the dropped one don't; a render texture
        // counts both here and among the render targets.
        Assert.Equal(before.Textures + 2, after.Textures);
        Assert.Equal(before.RenderTargets + 1, after.RenderTargets);

        // Static state outlives the test, so it is emptied here, which also shows that the counts
        // return to the baseline.
        foreach (var texture in kept) texture.Dispose();
        kept.Clear();
        Told = null;
        var cleared = LeakCensus.Take(world);
        Assert.Equal(before.Subscriptions, cleared.Subscriptions);
        Assert.Equal(before.Textures, cleared.Textures);
    }

    // Out of line, so that no local of the test keeps the texture from being collected.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void MakeAndDrop() => _ = new Texture(4, 4, "Dropped");
}
