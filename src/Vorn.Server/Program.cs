/*
 * Packs the design tables, prints a database digest or runs the game server, depending on the
 * arguments. The first two are matched by exact word and count before the command line parser sees
 * them, so anything else, including a wrong number of arguments, goes to the parser. The server
 * runs until it is cancelled.
 */
using System.CommandLine;
using Vorn.Common.GridStorage.Packing;
using Vorn.Server.Hosting;

// The build packs the design tables with the same packer the server serves them with.
if (args is ["pack-storage", var tablesFolder, var storageFile])
    return StoragePacker.PackToFile(tablesFolder, storageFile);

// The digest of a data folder's database, as the commit journal writes it, for the test that kills the game.
if (args is ["digest", var dataFolder])
{
    using var database = new Vorn.Server.Data.Database(Path.Combine(dataFolder, "server.db"));
    Console.WriteLine(database.Read(db => Vorn.Server.Data.DatabaseDigest.Compute(db)));
    return 0;
}

var urls = new Option<string[]>("--urls") { Description = "Addresses to listen on", AllowMultipleArgumentsPerToken = true };
var data = new Option<string>("--data") { Description = "Folder of the database and the settings" };
var developer = new Option<bool>("--developer") { Description = "Grant staff rights to every player, for this start alone and only on this machine's addresses" };
var root = new RootCommand("The game's local server") { urls, data, developer };
root.SetAction(async (result, cancel) =>
{
    // An absent or empty list of addresses falls back to the local default, and so does an absent
    // data folder.
    var options = new ServerOptions
    {
        Urls = result.GetValue(urls) is { Length: > 0 } given ? given : ["http://127.0.0.1:5055"],
        DataDirectory = result.GetValue(data) ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "kvl-server"),
        Developer = result.GetValue(developer),
    };
    GameServer server;
    try
    {
        server = await GameServer.StartAsync(options);
    }
    catch (StartRefusedException refused)
    {
        // A refused start shows its message alone and ends with exit code 2, so a calling script
        // can tell it from a normal end.
        Console.Error.WriteLine(refused.Message);
        return 2;
    }
    // Disposes the server on every way out of the wait below.
    await using var running = server;
    Console.WriteLine("Listening on " + server.Url);
    try
    {
        // Waits without end; cancelling the token is the normal way to stop, so the exception is
        // swallowed and the exit code is 0.
        await Task.Delay(Timeout.Infinite, cancel);
    }
    catch (OperationCanceledException)
    {
    }
    return 0;
});
return await root.Parse(args).InvokeAsync();
