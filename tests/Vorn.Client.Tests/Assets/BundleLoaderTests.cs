/*
 * Checks what the bundle loader does when an item has no template of its own: it hands out item 0,
 * both directly and through a routine. The world made current here knows only Items/0; the folder
 * handler answers null for other items and counts the look-ups of item 57, which shows whether an
 * answer was remembered.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Assets;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Resources;

namespace Vorn.Client.Tests.Assets;

[Collection(nameof(Foundation.ClientState))]
public sealed class BundleLoaderTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());
    readonly Template itemZero = new("Items/0", parent => new SceneObject(World.Current, "Item 0"));
    int asked57;

    public BundleLoaderTests()
    {
        world.MakeCurrent();
        world.Resources.Register(itemZero);
        world.Resources.RegisterFolder("Items", path =>
        {
            if (path == "Items/57")
                asked57++;
            return null;
        });
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_missing_item_falls_back_to_item_zero_and_only_the_kept_answer_spares_a_second_look()
    {
        Assert.Same(itemZero, KVLBundleLoader.GetItem(57));
        // GetItem has looked as well, so the count starts afresh: two ContainsItem calls cost one
        // look-up together, two ItemTemplateExists calls cost one each, 1 + 2 = 3.
        asked57 = 0;
        Assert.False(KVLBundleLoader.ContainsItem(57));
        Assert.False(KVLBundleLoader.ContainsItem(57));
        Assert.Equal(1, asked57);
        Assert.False(KVLBundleLoader.ItemTemplateExists(57));
        Assert.False(KVLBundleLoader.ItemTemplateExists(57));
        Assert.Equal(3, asked57);
        Assert.True(KVLBundleLoader.ContainsItem(0));
        Assert.False(KVLBundleLoader.ContainsItem(300));
    }

    [Fact]
    public void A_background_load_of_a_missing_item_hands_over_the_request_of_item_zero()
    {
        ResourceRequest<Template>? handed = null;
        new SceneObject(world, "Loader").AddComponent<Probe>().StartRoutine(KVLBundleLoader.GetItemAsync(57, request => handed = request));
        // The routine advances with the frames; the limit of five makes a request that never comes
        // fail the assertion below instead of looping for good.
        for (var frame = 0; frame < 5 && handed is null; frame++)
            world.Frame();
        Assert.Equal("Items/0", handed?.Path);
        Assert.Same(itemZero, handed?.Asset);
    }

    sealed class Probe : Component;
}
