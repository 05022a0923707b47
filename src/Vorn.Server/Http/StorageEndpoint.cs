using System.Globalization;
using Vorn.Common.ByteFormat;
using Vorn.Common.GridStorage;
using Vorn.Common.GridStorage.Packing;
using Vorn.Logger;

namespace Vorn.Server.Http;

/// <summary>
/// The storage server: the design tables packed into a versioned store, and each client's synchronisation
/// answered with nothing, the changed records, or the whole store, as its version asks.
/// </summary>
public sealed class StorageEndpoint(string tablesFolder, string archiveFolder)
{
    static readonly object libraryGate = new();
    Task<StorageArchive>? packing;

    /// <summary>The packing under way, once started: the store that the answers and the server's own rules read.</summary>
    public Task<StorageArchive> Packing => packing ?? throw new InvalidOperationException("Storage is not started");

    /// <summary>Packs in the background; the first answer waits for it.</summary>
    public void Start() => packing = Task.Run(() =>
    {
        lock (libraryGate)
        {
            if (!CustomLibrary.isInited)
                CustomLibrary.Init();
        }
        var archive = new StorageArchive(archiveFolder);
        if (!Directory.Exists(tablesFolder))
        {
            Log.e("No design tables at " + tablesFolder, LogGroup.Server);
            return archive;
        }
        try
        {
            archive.Update(tablesFolder, StoragePacker.TableTypes(typeof(StoragePacker).Assembly));
        }
        catch (TablePackException exception) when (archive.Current.Version != 0)
        {
            // A broken table leaves the last good store in service.
            Log.ex("The design tables do not pack; serving version " + archive.Current.Version, exception, LogGroup.Server);
        }
        return archive;
    });

    public void Map(WebApplication app) => app.MapGet(StorageUri.Path, async (HttpContext context, string? version) =>
    {
        var asked = int.TryParse(version, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
        StorageArchive archive;
        try
        {
            archive = await (packing ?? throw new InvalidOperationException("Storage is not started")).ConfigureAwait(false);
        }
        catch (TablePackException exception)
        {
            Log.ex("The design tables do not pack", exception, LogGroup.Server);
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            return;
        }
        var answer = StorageDelta.Answer(archive, asked);
        context.Response.Headers.ContentDisposition = answer.ContentDisposition;
        context.Response.ContentType = "application/octet-stream";
        await context.Response.Body.WriteAsync(answer.Body).ConfigureAwait(false);
    });

    /// <summary>The tables shipped beside the server's assembly.</summary>
    public static string DefaultTablesFolder =>
        Path.Combine(Path.GetDirectoryName(typeof(StorageEndpoint).Assembly.Location) ?? AppContext.BaseDirectory, "content", "tables");
}
