using System.Globalization;
using System.Runtime;
using Vorn.Client.Foundation.Services;
using Vorn.Engine;
using Vorn.Logger;

namespace Vorn.Client.Assets;

public interface IResourceManagementService
{
    void RequestResourcesUnload();
}

/// <summary>
/// Asks the engine to let go of resources nothing uses any more: after enough requests from screens, after enough
/// low-memory signals, and whenever another scene replaces the current one, when the heap is also compacted.
/// </summary>
public sealed class ResourceManagementService(World world) : IResourceManagementService, IServiceBase
{
    public const int UnloadResourcesRequestThreshold = 20;

    string? lastLoadedScenePath;
    int lowMemoryCounter;
    int requestResourceCleanCounter;

    public void Initialise()
    {
        world.LowMemory += () => lowMemoryCounter++;
        world.Scenes.Loaded += OnSceneLoaded;
    }

    void OnSceneLoaded(string scene)
    {
        if (lastLoadedScenePath is not null && !string.Equals(lastLoadedScenePath, scene, StringComparison.Ordinal))
        {
            UnloadEngineResources();
            CompactHeap();
        }
        lastLoadedScenePath = scene;
    }

    /// <summary>
    /// Collects what the last scene held and packs the large objects left, once: its clips, skins and meshes leave
    /// holes among those that stay, which a collection alone leaves resident. The memory freed goes back to the system
    /// at once rather than staying committed for the heap to grow into.
    /// </summary>
    static void CompactHeap()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void RequestResourcesUnload()
    {
        requestResourceCleanCounter++;
        if (requestResourceCleanCounter > UnloadResourcesRequestThreshold || lowMemoryCounter > UnloadResourcesRequestThreshold)
            UnloadEngineResources();
    }

    public void UnloadEngineResources()
    {
        Log.w(string.Format(CultureInfo.InvariantCulture, "Unloading resources on with low memory calls count: {0} and requested clean resources {1}",
            lowMemoryCounter, requestResourceCleanCounter), LogGroup.None);
        world.Resources.UnloadUnused();
        lowMemoryCounter = 0;
        requestResourceCleanCounter = 0;
    }
}
