using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;

namespace Vorn.Server.Hosting;

/// <summary>
/// The design tables as the server's rules read them: the store it serves to clients, so what a screen promises
/// from its copy is what the server grants. A process that already reads a store of its own (the game with its local
/// server) keeps it, since it holds the same records; a server without tables installs nothing.
/// </summary>
public sealed class DesignData(Task<StorageArchive> packing)
{
    static readonly object gate = new();

    /// <summary>The store a server of this process put in place, which a server started later replaces.</summary>
    static IStoragePersistence? installed;
    int version;

    /// <summary>Waits for the packing and puts the store in place; quick once done.</summary>
    public async Task ReadyAsync()
    {
        if (version != 0)
            return;
        StorageData current;
        try
        {
            current = (await packing.ConfigureAwait(false)).Current;
        }
        catch (TablePackException)
        {
            // Already logged where the store is served; the rules then find no rows.
            current = new StorageData();
        }
        lock (gate)
        {
            if (current.Storage.Count > 0 && (!Storage.IsInitialized || ReferenceEquals(Storage.Persistence, installed)))
            {
                installed = new StorageDataPersistence(new Dictionary<long, byte[]>(current.Storage));
                Storage.Init(new StorageInstanceCache(), installed);
            }
            version = Math.Max(current.Version, 1);
        }
    }

    /// <summary>The version of the tables served, once they are ready.</summary>
    public int Version => version;

    /// <summary>Makes the calling thread read the served version; call before reading rows.</summary>
    public void Enter()
    {
        if (version == 0)
            throw new InvalidOperationException("The design tables are not ready");
        if (Storage.Version == 0)
            Storage.Version = version;
    }
}
