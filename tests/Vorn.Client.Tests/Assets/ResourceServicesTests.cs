/*
 * Tests two services: one answers from a text list whether a resource exists, the other lets go of
 * loaded resources and free memory. The list is read by a background task, so Ready waits for it
 * before a test asks. The second service counts unload requests and follows scene changes, which
 * take effect when the world runs a frame; hence each LoadAsync is followed by Frame. The memory
 * tests read figures of the garbage collector's last run, so they collect once before the change
 * to get a starting value.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Art.Gyms;
using Vorn.Client.Assets;
using Vorn.Engine;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Assets;

[Collection(nameof(Foundation.ClientState))]
public sealed class ResourceServicesTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());

    public ResourceServicesTests() => world.MakeCurrent();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The list must not be blank: Initialise would then leave Processing null, with nothing to
    /// wait for.
    /// </summary>
    static AssetFilesService Ready(string list)
    {
        var service = new AssetFilesService { ReadList = () => list };
        service.Initialise();
        Assert.True(service.Processing!.Wait(TimeSpan.FromSeconds(60)), "the asset list was never read");
        return service;
    }

    /// <summary>The service running, with scene A loaded and scene B ready to replace it.</summary>
    void StartInSceneA()
    {
        new ResourceManagementService(world).Initialise();
        world.Scenes.Register("A", _ => { });
        world.Scenes.Register("B", _ => { });
        world.Scenes.LoadAsync("A");
        world.Frame();
    }

    [Fact]
    public void A_path_is_found_only_as_its_line_stands()
    {
        // The line ending goes, be it a full one or a lone carriage return at the very end, but a
        // trailing space stays part of the path, so Hair/3 is absent.
        var files = Ready("Items\\57\r\nHair/3 \nShirt/2\r");
        Assert.True(files.DoesResourceAssetExist("Items\\57"));
        Assert.True(files.DoesResourceAssetExist("Shirt/2"));
        Assert.False(files.DoesResourceAssetExist("items\\57"));
        Assert.False(files.DoesResourceAssetExist("Hair/3"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("  \n ")]
    public void Without_a_list_every_resource_counts_as_absent(string? list)
    {
        var files = new AssetFilesService { ReadList = () => list };
        files.Initialise();
        Assert.Null(files.Processing);
        Assert.False(files.DoesResourceAssetExist("Items\\1"));
    }

    [Fact]
    public void The_built_in_list_names_every_item_model_and_every_look_of_the_catalogue()
    {
        var files = Ready(BuiltInText.Read(AssetFilesService.FileListName)!);
        // LastId is itself an item, hence the + 1 in the count. Item paths are listed with a
        // backslash, looks with a forward slash.
        Assert.All(Enumerable.Range(0, GymItemArt.LastId + 1), id => Assert.True(files.DoesResourceAssetExist("Items\\" + id)));
        Assert.All(AssetsDatabase.ResourceLoadDatabase()!.AssetEntries, entry => Assert.True(files.DoesResourceAssetExist(entry.AssetLocation!)));
        Assert.All(new[] { "Beard/0", "Hair/0", "Gloves/0", "Shirt/0", "Pants/0" }, look => Assert.True(files.DoesResourceAssetExist(look)));
    }

    [Fact]
    public void Resources_are_let_go_after_twenty_requests_and_when_another_scene_replaces_the_current_one()
    {
        var resources = new ResourceManagementService(world);
        resources.Initialise();
        var loaded = 0;
        world.Resources.Register("Probe", () => new object());
        void Load()
        {
            world.Resources.Load<object>("Probe");
            loaded = world.Resources.LoadedCount;
        }
        Load();
        // Twenty requests leave the loaded count as it was; the next one, the 21st, lowers it.
        for (var i = 0; i < 20; i++)
            resources.RequestResourcesUnload();
        Assert.Equal(loaded, world.Resources.LoadedCount);
        resources.RequestResourcesUnload();
        Assert.True(world.Resources.LoadedCount < loaded);

        world.Scenes.Register("A", _ => { });
        world.Scenes.Register("B", _ => { });
        // Makes A the current scene before the probe is loaded again, so the load after that
        // replaces A by A and must keep the resources; the change to B lets them go.
        foreach (var scene in new[] { "A", "A" })
        {
            world.Scenes.LoadAsync(scene);
            world.Frame();
        }
        Load();
        world.Scenes.LoadAsync("A");
        world.Frame();
        Assert.Equal(loaded, world.Resources.LoadedCount);
        world.Scenes.LoadAsync("B");
        world.Frame();
        Assert.True(world.Resources.LoadedCount < loaded);
    }

    [Fact]
    public void Another_scene_packs_the_large_objects_that_the_last_one_left_holes_between()
    {
        StartInSceneA();
        // Every other one of sixteen large arrays kept: a collection alone leaves the holes between them.
        var kept = Enumerable.Range(0, 16).Select(_ => new byte[512 * 1024]).Where((_, i) => i % 2 == 0).ToArray();
        // Arrays of 512 KB lie on the large object heap, index 3 of GenerationInfo, which an
        // ordinary collection does not compact. Eight of the sixteen are dropped, which leaves up
        // to 4 MB of holes; the test asks for at least 1.5 MB.
        GC.Collect();
        var holes = GC.GetGCMemoryInfo(GCKind.FullBlocking).GenerationInfo[3].FragmentationAfterBytes;

        world.Scenes.LoadAsync("B");
        world.Frame();
        var packed = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        Assert.True(holes >= 3 * 512 * 1024, $"{holes} bytes of holes");
        Assert.True(packed.Compacted);
        Assert.True(packed.GenerationInfo[3].FragmentationAfterBytes < 512 * 1024, $"{packed.GenerationInfo[3].FragmentationAfterBytes} bytes of holes after");
        // Without this the kept arrays could be collected before the measurement, and there would
        // be no holes between them to close.
        GC.KeepAlive(kept);
    }

    [Fact]
    public void Another_scene_hands_back_the_memory_the_last_one_left_free()
    {
        StartInSceneA();
        // What a scene made while loading and dropped: a collection frees it, yet the heap keeps it committed.
        Drop();
        GC.Collect();
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;

        world.Scenes.LoadAsync("B");
        world.Frame();
        var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        // Of the 48 MB dropped at least 16 MB must go back; shifting by 20 bits turns bytes into
        // MB.
        Assert.True(before - after >= 16 << 20, $"committed {before >> 20} MB before, {after >> 20} MB after");

        // Inlined, the list could stay reachable from the test's own frame and survive the
        // collection.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        static void Drop()
        {
            var made = new List<byte[]>();
            for (var i = 0; i < 48; i++)
                made.Add(new byte[1 << 20]);
            GC.KeepAlive(made);
        }
    }

    [Fact]
    public void The_built_in_catalogue_lists_every_piece_of_look_art_once()
    {
        var locations = AssetsDatabase.ResourceLoadDatabase()!.AssetEntries.Select(entry => entry.AssetLocation).ToList();
        // Both sides are sorted but not made distinct, so a piece listed twice fails just like a
        // missing one.
        Assert.Equal(Vorn.Art.Looks.LookArt.Catalogue.Select(item => item.Resource).Order(StringComparer.Ordinal),
            locations.Order(StringComparer.Ordinal));
    }
}
